namespace Quavelane;

/// <summary>Slides in when the chosen player has played nothing, and out to the left when another is chosen.</summary>
public sealed class NoGamesFound : Component
{
    private const float EntryDelaySeconds = 0.5f;

    public required Label NoGameLabel { get; init; }

    public required PositionTween LabelTween { get; init; }

    public bool isEnabled { get; private set; }

    private static float Offside => UiRoot.ScreenSize.X / 2;

    public void EnableNoGamesFound()
    {
        HSTrackContainer.Current.IsTweening = true;
        isEnabled = true;
        SceneObject.Active = true;
        NoGameLabel.Text = "*nogameuser*".Localize();
        var start = new Vector3(NoGameLabel.Width + Offside, 0, 0);
        LabelTween.Transform.LocalPosition = start;
        (LabelTween.Delay, LabelTween.From, LabelTween.To) = (EntryDelaySeconds, start, Vector3.Zero);
        LabelTween.JumpTo(0);
        LabelTween.Play();
    }

    public void DisableNoGamesFound()
    {
        isEnabled = false;
        (LabelTween.Delay, LabelTween.To, LabelTween.From) = (0, Vector3.Zero, new Vector3(-Offside - NoGameLabel.Width, 0, 0));
        LabelTween.JumpTo(1);
        LabelTween.PlayBackward();
        LabelTween.OnFinished.Add(() => SceneObject.Active = isEnabled, oneShot: true);
    }

    // The players' list leaves the input blocked while the message moves, so its end is where the input comes back.
    protected override void OnStart() => LabelTween.OnFinished.Add(() =>
    {
        HSTrackContainer.Current.IsTweening = false;
        if (MenuManager.Current.NextScreen is null)
            MenuManager.Current.BlockInput(false);
    });
}
