using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using TagLib;
using TagLib.Id3v2;

namespace Quavelane.Platform;

/// <summary>Reads what the library shows of a file, without decoding it.</summary>
public static class SongTags
{
    /// <exception cref="InvalidDataException">The file holds nothing that we could play.</exception>
    public static MusicItem Read(string path)
    {
        using var file = SoundFile.OpenStream(path);
        var format = SoundFile.Identify(file);
        if (SoundFile.NeedsFfmpeg(format))
            FfmpegReader.RequireProgram();

        var measured = MeasureSeconds(file, format);
        using var tags = OpenTags(file, format, measured is null ? ReadStyle.Average : ReadStyle.None);
        var seconds = measured ?? tags?.Properties?.Duration.TotalSeconds ?? 0;
        if (seconds <= 0)
            throw new InvalidDataException("The file holds no sound.");

        return new MusicItem(
            Artist: OneLine(FirstArtist(tags, "TPE1", tag => tag.FirstPerformer)) ??
                OneLine(FirstArtist(tags, "TPE2", tag => tag.FirstAlbumArtist)) ?? "",
            Title: OneLine(FirstTitle(tags)) ?? Path.GetFileNameWithoutExtension(path),
            path,
            Duration: (long)Math.Round(seconds * 1000),
            Id: BinaryPrimitives.ReadInt64LittleEndian(SHA256.HashData(Encoding.UTF8.GetBytes(path))) & long.MaxValue);
    }

    /// <summary>For the formats whose length the tag library only guesses, at times wrong by half.</summary>
    private static double? MeasureSeconds(Stream file, SoundFormat format) => format switch
    {
        SoundFormat.Mp3 => new Mp3Stream(file).MeasureSeconds(),
        SoundFormat.Wav => new WavReader(file).SecondsLeft,
        SoundFormat.Aac => AacFrames.CountSeconds(file),
        _ => null,
    };

    private static TagLib.File? OpenTags(FileStream file, SoundFormat format, ReadStyle style)
    {
        var source = new OpenFile(file);
        style |= ReadStyle.PictureLazy;
        try
        {
            return format switch
            {
                SoundFormat.Mp3 => new TagLib.Mpeg.AudioFile(source, style),
                SoundFormat.Wav => new TagLib.Riff.File(source, style),
                SoundFormat.Flac => new TagLib.Flac.File(source, style),
                SoundFormat.Mp4 => new TagLib.Mpeg4.File(source, style),
                SoundFormat.Aac => new TagLib.Aac.File(source, style),
                _ => new TagLib.Ogg.File(source, style),
            };
        }
        catch (Exception exception) when (exception is not IOException)
        {
            // Damaged tags fail in every manner, and the sound behind them may be fine.
            return null;
        }
    }

    // A field may hold several values, or a file two fields of one kind: the title and the artist both show the first.
    private static string? FirstTitle(TagLib.File? tags) =>
        Id3Tag(tags) is { } id3 && TextInformationFrame.Get(id3, "TIT2", false) is { Text: [var first, ..] }
            ? first
            : tags?.Tag.Title;

    // The older frame separates its values by slashes, which band names hold too: its text stays as it was written.
    private static string? FirstArtist(TagLib.File? tags, string frameId, Func<TagLib.Tag, string?> first) =>
        Id3Tag(tags) is { Version: < 4 } id3 && TextInformationFrame.Get(id3, frameId, false) is { } frame
            ? string.Join('/', frame.Text)
            : tags is null ? null : first(tags.Tag);

    private static TagLib.Id3v2.Tag? Id3Tag(TagLib.File? tags) => tags?.GetTag(TagTypes.Id3v2) as TagLib.Id3v2.Tag;

    private static string? OneLine(string? text) =>
        string.Concat((text ?? "").Select(letter => char.IsControl(letter) ? ' ' : letter)).Trim()
            is { Length: > 0 } line ? line : null;

    private sealed class OpenFile(FileStream file) : TagLib.File.IFileAbstraction
    {
        public string Name => file.Name;

        public Stream ReadStream => file;

        public Stream WriteStream => throw new NotSupportedException();

        public void CloseStream(Stream stream) { }
    }
}
