namespace Quavelane;

/// <summary>Presses one side for the ship: by the pointer on its half of the screen, or by that side's keys.</summary>
public sealed class InputScript : Component, IPressListener
{
    private static readonly Key[] LeftKeys = [Key.Left, Key.A];
    private static readonly Key[] RightKeys = [Key.Right, Key.D];

    public bool Left { get; init; }

    // Before the ship, so that a press steers in its own frame.
    protected override int UpdateOrder => -1;

    public static bool IsKeyHeld(bool left) => Array.Exists(KeysOf(left), Input.IsHeld);

    public void OnPress(bool pressed)
    {
        if (Left)
            Ship.Current.LeftSidePressed = pressed;
        else
            Ship.Current.RightSidePressed = pressed;
    }

    protected override void OnUpdate()
    {
        if (Array.Exists(KeysOf(Left), Input.WasPressed))
            OnPress(true);
        else if (Array.Exists(KeysOf(Left), Input.WasReleased) && !IsKeyHeld(Left))
            OnPress(false);
    }

    private static Key[] KeysOf(bool left) => left ? LeftKeys : RightKeys;
}
