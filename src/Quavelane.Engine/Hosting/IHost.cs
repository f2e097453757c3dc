namespace Quavelane.Engine;

/// <summary>What the engine needs of the machine it runs on: a real window, or nothing but a manual clock.</summary>
/// <remarks>
/// The host drives: it feeds <see cref="Input"/> and <see cref="Display"/>, calls <see cref="Runtime.Tick"/> once a
/// frame, shows the <see cref="DrawList"/> and pulls sound.
/// </remarks>
public interface IHost
{
    TimeProvider Clock { get; }

    int RandomSeed { get; }

    /// <summary>The shipped art, text and music.</summary>
    string ContentFolder { get; }

    /// <summary>Where the player's things are stored.</summary>
    string DataFolder { get; }

    string ClipboardText { get; }

    IGlyphSource Glyphs { get; }

    IImageLoader Images { get; }

    /// <summary>The system's language, such as "de-AT".</summary>
    string LanguageTag => System.Globalization.CultureInfo.CurrentUICulture.Name;

    void OpenInBrowser(Uri address);

    void KeepScreenAwake(bool awake);

    /// <summary>While on, typing arrives as text.</summary>
    void AcceptTyping(bool accept);

    /// <summary>Shows the system's own message box and waits for it.</summary>
    /// <returns>The index of the button pressed, or -1 when the box was dismissed.</returns>
    int ShowMessageBox(string title, string message, params string[] buttons);
}
