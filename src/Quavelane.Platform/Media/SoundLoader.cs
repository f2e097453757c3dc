using System.Collections.Concurrent;
using Quavelane.Engine;

namespace Quavelane.Platform;

/// <summary>Turns the Ogg files of the content folder into clips, each only once.</summary>
public static class SoundLoader
{
    /// <summary>Anything longer is decoded in the background, far faster than it plays.</summary>
    private const double LongestImmediateSeconds = 4;

    private const int ChunkFrames = 8192;

    // Lazy, so that a clip asked for while another thread decodes it is waited for rather than decoded twice.
    private static readonly ConcurrentDictionary<string, Lazy<SoundClip>> Clips = new();

    /// <param name="path">Within the content folder, such as "sounds/ClickSound.ogg".</param>
    public static SoundClip Load(string path) =>
        Clips.GetOrAdd(Runtime.ContentPath(path), static full => new(() => Open(full))).Value;

    private static SoundClip Open(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        var reader = SoundFile.Open(path) as VorbisReader
            ?? throw new InvalidDataException($"{path} is not Ogg Vorbis.");
        var frames = (int)reader.CountFrames();
        if (frames > LongestImmediateSeconds * reader.SampleRate)
            return SoundClip.Loading(name, frames, reader.ChannelCount, reader.SampleRate, Chunks(reader));

        using (reader)
        {
            var samples = new float[frames * reader.ChannelCount];
            reader.Fill(samples);
            return SoundClip.FromSamples(name, samples, reader.ChannelCount, reader.SampleRate);
        }
    }

    private static IEnumerable<ReadOnlyMemory<float>> Chunks(VorbisReader reader)
    {
        using (reader)
        {
            var chunk = new float[ChunkFrames * reader.ChannelCount];
            while (reader.Read(chunk) is > 0 and var count)
                yield return chunk.AsMemory(0, count);
        }
    }
}
