namespace Quavelane;

/// <summary>The best games of one song, of everybody or of the player's friends, a difficulty at a time.</summary>
public sealed class ToplistScreen : TweenAnimatedScreen
{
    public static ToplistScreen Current { get; private set; } = null!;

    public required ToplistContainer Container { get; init; }

    /// <summary>Turns while the lists load, and stands still in red when they could not.</summary>
    public required LoadingRotation ToplistLoading { get; init; }

    /// <summary>Its best difficulty is shown first.</summary>
    public HighscoreTrack Track { get; set; } = null!;

    /// <summary>The player around whom a long global list is cut.</summary>
    public IPlayerProfile Profile { get; set; } = null!;

    /// <summary>Comes before each opening.</summary>
    public void Init(HighscoreTrack track, IPlayerProfile profile) => (Track, Profile) = (track, profile);

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null!;

    protected override void HandleOpen()
    {
        MenuManager.Current.BlockInput(true);
        LongestTween.OnFinished.Add(ReleaseInput, oneShot: true);
        base.HandleOpen();
        Container.Init(Track);
    }

    protected override void HandleClose()
    {
        LongestTween.OnFinished.Add(Container.ResetFields, oneShot: true);
        base.HandleClose();
    }

    private void ReleaseInput()
    {
        Container.CollidersLocked = false;
        MenuManager.Current.BlockInput(false);
    }
}
