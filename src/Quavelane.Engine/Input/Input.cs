namespace Quavelane.Engine;

/// <summary>The keys and the pointer as they stand in this frame.</summary>
public static class Input
{
    private static readonly Queue<InputEvent> Waiting = new();
    private static readonly List<InputEvent> Applied = [];
    private static readonly HashSet<Key> Held = [];
    private static readonly HashSet<Key> Pressed = [];
    private static readonly HashSet<Key> Released = [];

    /// <summary>Pixels from the display's lower left corner.</summary>
    public static Vector2 PointerPosition { get; private set; } = new(-1, -1);

    public static bool PointerHasMoved { get; private set; }

    /// <summary>
    /// False once the pointer has left the window. <see cref="PointerPosition"/> keeps where it left, which steering
    /// by the pointer's distance from the centre goes on using.
    /// </summary>
    public static bool PointerIsInWindow { get; private set; }

    /// <summary>Notches turned in this frame, positive away from the player.</summary>
    public static float Wheel { get; private set; }

    /// <summary>This frame's events in order, for whoever edits text.</summary>
    public static IReadOnlyList<InputEvent> Events => Applied;

    public static bool IsHeld(Key key) => Held.Contains(key);

    public static bool WasPressed(Key key) => Pressed.Contains(key);

    public static bool WasReleased(Key key) => Released.Contains(key);

    public static void Post(InputEvent inputEvent) => Waiting.Enqueue(inputEvent);

    internal static void BeginFrame()
    {
        Applied.Clear();
        Pressed.Clear();
        Released.Clear();
        (Wheel, PointerHasMoved) = (0, false);
        while (Waiting.TryPeek(out var next) && !WouldHideAnother(next))
            Apply(Waiting.Dequeue());
    }

    // A key changes once a frame, and a click happens where it happened: the rest waits for the next frame.
    private static bool WouldHideAnother(InputEvent next) => next switch
    {
        KeyDown down => HasChanged(down.Key),
        KeyUp up => HasChanged(up.Key),
        PointerMoved or PointerLeft => HasChanged(Key.Pointer),
        _ => false,
    };

    private static bool HasChanged(Key key) => WasPressed(key) || WasReleased(key);

    private static void Apply(InputEvent inputEvent)
    {
        Applied.Add(inputEvent);
        switch (inputEvent)
        {
            case KeyDown { IsRepeat: false } down when Held.Add(down.Key):
                Pressed.Add(down.Key);
                break;
            case KeyUp up when Held.Remove(up.Key):
                Released.Add(up.Key);
                break;
            case PointerMoved moved:
                (PointerPosition, PointerHasMoved, PointerIsInWindow) = (moved.Position, true, true);
                break;
            case PointerLeft:
                PointerIsInWindow = false;
                break;
            case WheelTurned turned:
                Wheel += turned.Notches;
                break;
        }
    }
}
