namespace Quavelane;

/// <summary>The player's friends, of whom the one chosen has their songs shown beside.</summary>
public sealed class HSUserContainer : Container
{
    public static HSUserContainer Current { get; private set; } = null!;

    /// <summary>Marks the chosen friend.</summary>
    public required Widget HighlightSprite { get; init; }

    /// <summary>Moves <see cref="HighlightSprite"/>.</summary>
    public required Spring Highlighter { get; init; }

    /// <summary>Stands in the list while it is known to be empty.</summary>
    public SceneObject? NoFriendsNote { get; init; }

    public override void Fill()
    {
        base.Fill();
        NoFriendsNote?.Active = CurrentList is { Count: 0 };
        TweenIn();
    }

    public void TweenIn()
    {
        if (Rows.Length == 0 || Count == 0)
            return;

        MenuManager.Current.BlockInput(true);
        var slides = PrepareSlides(RowsInSight, _ => (-HighlightSprite.Width, 0), allArrived: HandleOnTweenIn);
        if (slides.Count == 0)
            HandleOnTweenIn();
        Play(slides);
    }

    /// <summary>Slides the friends out to the side from which they came, and holds the menu still meanwhile.</summary>
    public void TweenOut()
    {
        MenuManager.Current.BlockInput(true);
        var slides = PrepareSlides(RowsInSight, _ => (0, -HighlightSprite.Width), allArrived: HandleOnTweenIn);
        if (slides.Count == 0)
            HandleOnTweenIn();
        Play(slides);
    }

    public void HandleOnTweenIn()
    {
        if (!HSTrackContainer.Current.IsTweening)
            MenuManager.Current.BlockInput(false);
    }

    public void SelectElement(object? sender, RowScriptClickedEventArgs e)
    {
        var loading = HighscoresScreen.Current!.TracksLoading;
        loading.ShowAndPlay();
        SelectedItem = e.TransferedData;
        HSTrackContainer.Current.GetPlayedTracksFor((IPlayerProfile)e.TransferedData!, false);
    }

    private IEnumerable<RowScript> RowsInSight =>
        Rows[..Math.Clamp(MaxVisibleRows, 0, Rows.Length)].Where(row => row.SceneObject.Active);

    protected override void OnCreate()
    {
        Current = this;
        RowClicked += SelectElement;
    }

    protected override void OnDestroy() => Current = null!;
}
