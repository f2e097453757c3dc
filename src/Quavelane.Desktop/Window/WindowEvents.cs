/*
 * Drains SDL's event queue once a frame and turns each event into an engine call: input goes to
 * Input.Post, while quitting and pausing go to Runtime. Pump hands every event to Handle, then
 * passes the window's pixel size to Display, changed or not. Mouse motion alone is held back in a
 * field, and ReportPointer posts it before whatever depends on the position, or at the end of the
 * pump. WindowHost pumps before it ticks the engine, so a tick sees the input of its own frame.
 */
using SDL;
using static SDL.SDL_EventType;
using static SDL.SDL_Keycode;

namespace Quavelane.Desktop;

/// <summary>Passes what happens to the window on to the engine.</summary>
internal sealed unsafe class WindowEvents(GameWindow window)
{
    // A mouse reports up to a thousand times a second; only where it is at a click or at the frame's start matters.
    private Vector2? _unreportedPointer;

    /// <summary>
    /// Set only by a press that is no repeat, so the release names the key that first went down: A
    /// held, then Control pressed, still ends in KeyUp(Key.A).
    /// </summary>
    private Key _aWentDownAs = Key.A;

    public void Pump()
    {
        SDL_Event next;
        while (SDL3.SDL_PollEvent(&next))
            Handle(next);
        // Posts motion that no click, wheel turn or leave has flushed; without it a plain move
        // would wait for a later frame.
        ReportPointer();

        var (width, height) = window.SizeInPixels;
        Display.Resize(width, height);
    }

    /// <summary>
    /// Null keeps the key from being posted. The guarded arm for A must precede the plain one, or
    /// Control+A would never select all.
    /// </summary>
    private static Key? KeyFor(in SDL_KeyboardEvent press) => press.key switch
    {
        SDLK_LEFT => Key.Left,
        SDLK_RIGHT => Key.Right,
        SDLK_UP => Key.Up,
        SDLK_DOWN => Key.Down,
        SDLK_A when press.down && (press.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0 => Key.SelectAll,
        SDLK_A => Key.A,
        SDLK_D => Key.D,
        SDLK_F => Key.F,
        SDLK_SPACE => Key.Space,
        SDLK_ESCAPE => Key.Escape,
        SDLK_RETURN or SDLK_KP_ENTER => Key.Enter,
        SDLK_BACKSPACE => Key.Backspace,
        SDLK_DELETE => Key.Delete,
        SDLK_HOME => Key.Home,
        SDLK_END => Key.End,

        // Control may be let go before V is.
        SDLK_V when !press.down || (press.mod & (SDL_Keymod.SDL_KMOD_CTRL | SDL_Keymod.SDL_KMOD_GUI)) != 0 => Key.Paste,
        _ => null,
    };

    private static bool TogglesFullscreen(in SDL_KeyboardEvent press) =>
        press.key == SDLK_F11 || press.key == SDLK_RETURN && (press.mod & SDL_Keymod.SDL_KMOD_ALT) != 0;

    private void Handle(in SDL_Event happening)
    {
        switch (happening.Type)
        {
            case SDL_EVENT_QUIT:
                Runtime.Quit();
                break;
            case SDL_EVENT_WINDOW_MINIMIZED:
                Runtime.SetPaused(true);
                break;
            case SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                Runtime.SetPaused(false);
                break;
            case SDL_EVENT_KEY_DOWN when TogglesFullscreen(happening.key):
                // A repeat XORs with false and changes nothing, so holding the keys toggles once.
                window.IsFullscreen ^= !happening.key.repeat;
                break;
            // Control may be let go before A is, or pressed while A is held to steer.
            case SDL_EVENT_KEY_UP when happening.key.key == SDLK_A:
                Input.Post(new KeyUp(_aWentDownAs));
                break;
            case SDL_EVENT_KEY_DOWN or SDL_EVENT_KEY_UP when KeyFor(happening.key) is { } key:
                if (key is Key.A or Key.SelectAll && !happening.key.repeat)
                    _aWentDownAs = key;
                Input.Post(happening.key.down ? new KeyDown(key, happening.key.repeat) : new KeyUp(key));
                break;
            case SDL_EVENT_TEXT_INPUT when happening.text.GetText() is { } text:
                Input.Post(new TextTyped(text));
                break;
            case SDL_EVENT_MOUSE_MOTION:
                _unreportedPointer = window.ToPixels(happening.motion.x, happening.motion.y);
                break;
            case SDL_EVENT_WINDOW_MOUSE_LEAVE:
                // The held move must go first, or it would follow PointerLeft and seem to bring
                // the pointer back.
                ReportPointer();
                Input.Post(new PointerLeft());
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP
                when happening.button.Button == SDLButton.SDL_BUTTON_LEFT:
                ReportPointer();
                Input.Post(happening.button.down ? new KeyDown(Key.Pointer) : new KeyUp(Key.Pointer));
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                ReportPointer();
                // Vertical turning wins; a purely sideways turn of x = 1 is posted as -1.
                Input.Post(new WheelTurned(happening.wheel.y != 0 ? happening.wheel.y : -happening.wheel.x));
                break;
        }
    }

    private void ReportPointer()
    {
        if (_unreportedPointer is { } position)
            Input.Post(new PointerMoved(position));
        // Cleared so that one position is posted once.
        _unreportedPointer = null;
    }
}
