/*
 * Compares the score's share at the start and the end of a waiting period and plays the clip for
 * better or for worse, over and over until the component is destroyed. OnStart starts this loop
 * only when the tutorial has been flown; before that it switches the object off. When not on the
 * screen, the object is instead moved along the track ahead of the ship.
 */
namespace Quavelane;

/// <summary>Every few seconds of an ordinary run, tells the player whether the run is going better or worse.</summary>
public sealed class PerfoamnceFeedback : Component
{
    /// <summary>
    /// Started with Work.Do, which does not bind it to this component, so OnDestroy has to cancel
    /// it.
    /// </summary>
    private Work? _scoreAnimation;

    /// <summary>Played when the score's share has held or grown since the last look.</summary>
    public required ClipPlayer Positive { get; init; }

    public required ClipPlayer Negative { get; init; }

    public Label label1 { get; private set; } = null!;

    public Label label2 { get; private set; } = null!;

    public required Panel Panel { get; init; }

    public List<Widget> widgets { get; private set; } = [];

    /// <summary>On the screen; otherwise placed on the track ahead of the ship.</summary>
    public bool twoD { get; init; } = true;

    /// <summary>Units of track ahead of the ship.</summary>
    public float zoffset { get; init; }

    public float UpOffset { get; init; }

    /// <summary>
    /// The share at the start of the current round, overwritten each round and so not a maximum; -1
    /// until the first.
    /// </summary>
    public float bestPercentage { get; private set; } = -1;

    /// <summary>Seconds.</summary>
    public float WaitTime { get; init; } = 5;

    /// <summary>
    /// The track index found last, handed back to the next lookup.
    /// </summary>
    public float lastDistance { get; private set; }

    protected override void OnStart()
    {
        if (!Settings.Tutorial.TutorialQuest)
        {
            SceneObject.Active = false;
            return;
        }
        (label1, label2) = (Positive.Get<Label>() ?? Positive.SceneObject.GetInChildren<Label>()!,
            Negative.Get<Label>() ?? Negative.SceneObject.GetInChildren<Label>()!);
        widgets = SceneObject.GetAllInChildren<Widget>(includeInactive: true);
        _scoreAnimation = Work.Do(Feedback());
    }

    protected override void OnDestroy() => _scoreAnimation?.Cancel();

    private static float CurrentPercentage => ScoreManager.Current.CurrentPercentage;

    private IEnumerable<Step> Feedback()
    {
        yield return Work.Delay(WaitTime);
        while (true)
        {
            bestPercentage = CurrentPercentage;
            yield return Work.Delay(WaitTime);
            // While control is not updating, the verdict is put off by whole waits and the earlier
            // share stays the one to compare with.
            while (!(Control.Current.Exists() && Control.ShouldUpdate))
                yield return Work.Delay(WaitTime);

            if (!twoD)
            {
                PlaceAhead();
                continue;
            }

            var shown = CurrentPercentage >= bestPercentage ? Positive : Negative;
            shown.Play();
            Utils.Printfd("PERFOAMNCEFEEDBACK: Feedback title is: {0}", (shown == Positive ? label1 : label2).Text);
            // The next wait counts from the end of the clip, so two verdicts never overlap.
            while (Positive.IsPlaying || Negative.IsPlaying)
                yield return Work.NextFrame;
            yield return Work.Delay(WaitTime);
        }
    }

    private void PlaceAhead()
    {
        var track = MusicData.Current.Palya;
        lastDistance = track.Distance2IndexFast(Ship.Current.Distance + zoffset, lastDistance);
        Transform.Rotation = track.Index2Rotation(lastDistance);
        Transform.Position = track.Index2Position(lastDistance, upOffset: UpOffset);
    }
}
