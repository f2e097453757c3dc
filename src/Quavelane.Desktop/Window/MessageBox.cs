/*
 * Shows a message box through SDL, with one button for each text, and waits for the answer. The
 * local function Native copies each string to unmanaged memory and notes it in a list, which is
 * freed once the box has closed.
 */
using System.Runtime.InteropServices;
using SDL;
using static SDL.SDL3;

namespace Quavelane.Desktop;

/// <summary>The system's own message box.</summary>
internal static unsafe class MessageBox
{
    /// <returns>The index of the button pressed, or -1 when the box was dismissed or could not be shown.</returns>
    public static int Show(SDL_Window* parent, string title, string message, string[] buttons)
    {
        List<nint> texts = [];
        var buttonData = stackalloc SDL_MessageBoxButtonData[buttons.Length];
        // The index doubles as the button's ID, so what SDL reports as pressed is already an index
        // into the array.
        for (var i = 0; i < buttons.Length; i++)
            buttonData[i] = new SDL_MessageBoxButtonData { buttonID = i, text = Native(buttons[i]) };

        var box = new SDL_MessageBoxData
        {
            flags = SDL_MessageBoxFlags.SDL_MESSAGEBOX_INFORMATION |
                SDL_MessageBoxFlags.SDL_MESSAGEBOX_BUTTONS_LEFT_TO_RIGHT,
            window = parent,
            title = Native(title),
            message = Native(message),
            numbuttons = buttons.Length,
            buttons = buttonData,
        };
        var pressed = -1;
        if (!SDL_ShowMessageBox(&box, &pressed))
            Log.Warning($"Could not show \"{message}\": {SDL_GetError()}");
        // SDL reads the texts through raw pointers while the box is open, so they may go only
        // after the call has returned.
        texts.ForEach(Marshal.FreeCoTaskMem);
        return pressed;

        byte* Native(string text)
        {
            texts.Add(Marshal.StringToCoTaskMemUTF8(text));
            return (byte*)texts[^1];
        }
    }
}
