using System.Diagnostics;

namespace Quavelane.Harness;

/// <summary>Makes real sound files of every format to try the game with.</summary>
public static class Ffmpeg
{
    /// <param name="path">Its extension picks the format.</param>
    /// <param name="source">A filter graph that generates the sound, such as "sine=440:d=3".</param>
    /// <param name="options">Output options, separated by spaces.</param>
    /// <returns>The path.</returns>
    public static string Encode(string path, string source, string options = "")
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string[] arguments =
        [
            "-nostdin", "-y", "-loglevel", "error", "-f", "lavfi", "-i", source,
            .. options.Split(' ', StringSplitOptions.RemoveEmptyEntries), path,
        ];
        using var ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg", arguments) { RedirectStandardError = true })!;
        var complaints = ffmpeg.StandardError.ReadToEnd();
        ffmpeg.WaitForExit();
        return ffmpeg.ExitCode == 0 ? path : throw new InvalidOperationException(complaints);
    }
}
