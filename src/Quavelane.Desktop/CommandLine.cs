/*
 * Turns the argument array into a DesktopOptions and hands it to the play callback, whose result
 * becomes the exit code. Run declares the options, and their custom parsers go through Folders,
 * WebAddress and WindowSize.Parse. A parser that can't use a value calls Refuse, which records an
 * error on the parse result, and Invoke then prints the errors instead of calling play.
 */
using System.CommandLine;
using System.CommandLine.Parsing;

namespace Quavelane.Desktop;

/// <summary>Reads the program's arguments, and answers --help and mistakes itself.</summary>
public static class CommandLine
{
    /// <returns>The exit code: that of <paramref name="play"/> when it was called.</returns>
    public static int Run(string[] arguments, Func<DesktopOptions, int> play)
    {
        // Supplies the defaults below, so that DesktopOptions stays the one place where they are
        // set.
        var defaults = new DesktopOptions();
        var dataFolder = new Option<string>("--data-dir")
        {
            HelpName = "folder",
            Description = "Where settings, scores and the log are kept",
            DefaultValueFactory = _ => defaults.DataFolder,
            CustomParser = result => Folders(result).FirstOrDefault(),
        };
        var musicFolders = new Option<string[]>("--music-dir")
        {
            HelpName = "folder",
            Description = "Where your music is; repeat it for several folders",
            DefaultValueFactory = _ => [.. defaults.MusicFolders],
            CustomParser = Folders,
        };
        // It has no default, so leaving it out gives a null Server, which selects the built-in
        // one.
        var server = new Option<Uri?>("--server")
        {
            HelpName = "address",
            Description = "Play on this game server instead of the one built in",
            CustomParser = result => WebAddress(result.Tokens[0].Value) ??
                Refuse<Uri>(result, "an address like https://example.org:8470"),
        };
        var window = new Option<WindowSize>("--window")
        {
            HelpName = "WxH",
            Description = "The window's size",
            DefaultValueFactory = _ => defaults.Window,
            CustomParser = result => WindowSize.Parse(result.Tokens[0].Value) ??
                Refuse<WindowSize>(result, "a size like 1280x720"),
        };
        var fullscreen =
            new Option<bool>("--fullscreen") { Description = "Fill the screen; F11 switches while playing" };

        var command = new RootCommand("Quavelane turns any song into a track, and you fly it in time with the music.")
        {
            dataFolder, musicFolders, server, window, fullscreen,
        };
        command.SetAction(given => play(new DesktopOptions
        {
            DataFolder = given.GetRequiredValue(dataFolder),
            MusicFolders = given.GetRequiredValue(musicFolders),
            Server = given.GetValue(server),
            Window = given.GetValue(window),
            Fullscreen = given.GetValue(fullscreen),
        }));
        return command.Parse(arguments).Invoke();
    }

    /// <summary>
    /// The check for an empty value comes first because Path.GetFullPath throws on one. Relative
    /// folders are resolved here against the current directory, so a later change of directory
    /// can't move them.
    /// </summary>
    private static string[] Folders(ArgumentResult result) => result.Tokens.Any(token => token.Value == "")
        ? Refuse<string[]>(result, "a folder") ?? []
        : [.. result.Tokens.Select(token => Path.GetFullPath(token.Value))];

    /// <summary>
    /// The scheme has to be tested too: localhost:8470 parses as an absolute address whose scheme
    /// is localhost.
    /// </summary>
    private static Uri? WebAddress(string text) =>
        Uri.TryCreate(text, UriKind.Absolute, out var address) && address.Scheme is "http" or "https" ? address : null;

    private static T? Refuse<T>(ArgumentResult result, string wanted)
    {
        result.AddError($"{result.Argument.Name} needs {wanted}, not \"{result.Tokens[0].Value}\".");
        return default;
    }
}
