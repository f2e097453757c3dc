namespace Quavelane;

/// <summary>Says that nobody has played the difficulty, sliding in and out beside the rows.</summary>
public sealed class NoResultTween : Component
{
    public required PositionTween Tween { get; init; }

    public required Label L { get; init; }

    /// <summary>Its width is the room that the label slides across.</summary>
    public required Widget Widget { get; init; }

    /// <param name="phase">0 enters from the right, 1 leaves to the left, 2 leaves to the right, 3 enters from the left.</param>
    public void Play(int phase, Action? action)
    {
        L.Text = "*nogamediff*".Localize();
        var a = (int)L.Width / 2 + (int)Widget.Width / 2;
        Tween.Factor = 0;
        (Tween.From, Tween.To) = phase switch
        {
            1 => (Vector3.Zero, new Vector3(-a, 0, 0)),
            2 => (Vector3.Zero, new Vector3(a, 0, 0)),
            3 => (new Vector3(-a, 0, 0), Vector3.Zero),
            _ => (new Vector3(a, 0, 0), Vector3.Zero),
        };
        if (action is not null)
            Tween.OnFinished.Add(action, oneShot: true);
        Tween.Sample(0);
        Tween.Play();
    }
}
