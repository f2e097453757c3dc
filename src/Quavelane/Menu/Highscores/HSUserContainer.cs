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
        List<PositionTween> slides = [];
        for (var i = 0; i < Math.Clamp(MaxVisibleRows, 0, Rows.Length); i++)
        {
            if (Rows[i].SceneObject.Active)
                slides.Add(PrepareSlide(Rows[i], i, -HighlightSprite.Width, toX: 0));
        }
        if (slides is [.., var last])
        {
            last.OnFinished.Add(HandleOnTweenIn, oneShot: true);
            slides.ForEach(slide => slide.Play());
        }
        else
        {
            HandleOnTweenIn();
        }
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

    protected override void OnCreate()
    {
        Current = this;
        RowClicked += SelectElement;
    }

    protected override void OnDestroy() => Current = null!;
}
