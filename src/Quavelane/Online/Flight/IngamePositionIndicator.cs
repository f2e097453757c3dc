namespace Quavelane;

/// <summary>Shows the place in the song's toplist that the run would reach if it went on as well as it has.</summary>
public sealed class IngamePositionIndicator : Component
{
    private IngamePositionData[]? _ingameFeedback;
    private Work? _getServerData;
    private int _lastI;

    /// <summary>Null outside the game scene.</summary>
    public static IngamePositionIndicator Current { get; private set; } = null!;

    /// <summary>Must start out showing the first place.</summary>
    public required Label PositionLabel { get; init; }

    /// <summary>Fades the indicator in, once there are scores to compare with.</summary>
    public required AlphaTween Tweener { get; init; }

    public required ScaleTween Scaler { get; init; }

    /// <summary>A caption over the place, both at the right edge of a box that is yet to be pinned.</summary>
    public static SceneObject Template()
    {
        var pop = new ScaleTween(from: 1.35f) { Duration = 0.3f };
        return Area(180, 64).Named("Place")
            .With(
                Caption("*Place*").At(Anchor.TopRight),
                Digits("1", 34).Shrunk(180).Aligned(Anchor.Right).Pivoted(Anchor.Right).At(Anchor.BottomRight)
                    .With(pop)
                    .Out(out Label place))
            .Fades(out var fade, seconds: 0.6f)
            .With(new IngamePositionIndicator { PositionLabel = place, Tweener = fade, Scaler = pop });
    }

    public void RecalculatePlace() => ShowPlaceFor(ScoreManager.Current.CurrentPercentage);

    internal void ShowPlaceFor(float share)
    {
        if (_ingameFeedback is not { } places)
            return;

        var i = 0;
        while (i < places.Length - 1 && !(places[i].Percentage <= share))
            i++;
        if (i == _lastI)
            return;

        Scaler.Restart();
        (_lastI, PositionLabel.Text) = (i, places[i].Key);
    }

    protected override void OnCreate()
    {
        Current = this;
        if (Settings.Tutorial.TutorialQuest)
            NetworkController.SubsribeMethod(NetworkStatus.Online, StartLoading, oneShot: true);
    }

    protected override void OnDestroy()
    {
        Current = null!;
        _getServerData?.Cancel();
    }

    private void StartLoading() => _getServerData = Work.Do(Load());

    private IEnumerable<Step> Load()
    {
        var song = MusicData.Current.Track;
        while (!song.IsVerified)
            yield return Work.NextFrame;
        if (!song.Found)
            yield break;

        var places = Cache3.GetIngameFeedback(song, (int)DifficultyLevel.CurrentDifficulty);
        yield return places;
        if (places is not { Succeeded: true, Result.Length: > 1 })
            yield break;

        _ingameFeedback = places.Result;
        Tweener.Play();
    }
}
