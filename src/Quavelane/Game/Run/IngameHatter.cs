namespace Quavelane;

/// <summary>The cover that the game scene fades in from and out to.</summary>
/// <remarks>It shows the loading scene's dark sky: white is that sky untinted, and never a white screen.</remarks>
public sealed class IngameHatter : Component
{
    /// <summary>Null outside the game scene.</summary>
    public static IngameHatter Current { get; private set; } = null!;

    /// <summary>Forward lifts the cover.</summary>
    public required AlphaTween Tween { get; init; }

    public Widget[] Images { get; init; } = [];

    public EventList onFinished => Tween.OnFinished;

    public void SetColor(Color color)
    {
        foreach (var image in Images)
            image.Color = color;
    }

    /// <summary>While it comes down, the cover keeps the pointer from everything under it.</summary>
    public void Play(bool forward)
    {
        Require<HitArea>().Enabled = !forward;
        Tween.Play(forward);
    }

    public void Close(Color tint, Action whenClosed)
    {
        SetColor(tint);
        Play(forward: false);
        onFinished.Add(whenClosed, oneShot: true);
    }

    protected override void OnCreate() => Current = this;

    protected override void OnStart()
    {
        SetColor(movingscript.PreviousLevel == Scene.Game ? Color.Black : Color.White);
        Play(forward: true);
    }

    protected override void OnDestroy() => Current = null!;
}
