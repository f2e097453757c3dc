namespace Quavelane.Engine;

/// <summary>
/// Keeps a point of its object's widget on the same point of the <see cref="UiLayout.FrameOf">frame</see>.
/// </summary>
/// <remarks>
/// It moves the object only by as much as that place moves, so tweens and code may move the object too.
/// </remarks>
public sealed class Pin : Component
{
    public Anchor Anchor { get; set; }

    /// <summary>Units to the right and up.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>A further offset, in shares of the frame's size.</summary>
    public Vector2 RelativeOffset { get; set; }

    /// <summary>A widget anywhere on the screen to use as the frame.</summary>
    public Widget? Target { get; set; }

    /// <summary>The local position that the pin gives the object while nothing else moves it.</summary>
    public Vector2 Home { get; private set; }

    /// <summary>Lays the object out now; that happens anyway before every frame is drawn.</summary>
    public void Apply()
    {
        var frame = UiLayout.FrameOf(SceneObject, Target);
        var own = Get<Widget>()?.Rect ?? default;
        MoveHome(Anchor.On(frame) + Offset + RelativeOffset * frame.Size - Anchor.On(own));
    }

    internal void MoveHome(Vector2 home)
    {
        if (home == Home)
            return;
        Transform.LocalPosition = (Transform.LocalPosition.XY - Home + home).WithZ(Transform.LocalPosition.Z);
        Home = home;
    }

    protected override void OnEnable() => Apply();
}
