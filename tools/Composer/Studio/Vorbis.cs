using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quavelane.Composer;

/// <summary>Writes tagged Ogg Vorbis files through ffmpeg.</summary>
static class Vorbis
{
    const string Artist = "Tarnwick Sound";

    public static void Write(string path, Frame[] audio, string title)
    {
        path = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string[] arguments =
        [
            "-loglevel", "error", "-y",
            "-f", "f32le", "-ar", $"{SampleRate}", "-ac", "2", "-i", "pipe:0",
            "-codec:a", "libvorbis", "-q:a", "4.5",
            "-metadata", $"title={title}", "-metadata", $"artist={Artist}",
            // Otherwise every run draws a new stream serial number, and an unchanged piece makes a changed file.
            "-fflags", "+bitexact", "-flags:a", "+bitexact",
            path,
        ];

        using var ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg", arguments) { RedirectStandardInput = true })!;
        using (var input = ffmpeg.StandardInput.BaseStream) input.Write(MemoryMarshal.AsBytes(audio.AsSpan()));
        ffmpeg.WaitForExit();
        if (ffmpeg.ExitCode != 0) throw new IOException($"ffmpeg could not write {path}.");
    }
}
