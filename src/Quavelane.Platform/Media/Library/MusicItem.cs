namespace Quavelane.Platform;

/// <summary>One song of the player's music folders.</summary>
/// <param name="Artist">Empty when the file names none.</param>
/// <param name="Title">The file's name when it has no title.</param>
/// <param name="Duration">In milliseconds.</param>
/// <param name="Id">Never negative, and the same for the same path on every run.</param>
public sealed record MusicItem(string Artist, string Title, string Path, long Duration, long Id);
