/*
 * Follows the processing of the current song and gates the start button on it. OnScreenOpen either
 * shows the finished track at once or enables the component, whose OnUpdate then polls the song
 * each frame. Finish and ReportFailure both end the polling by disabling it. The outline is drawn
 * by ShowProjection, after the indicator's fade if there was one.
 */
namespace Quavelane;

/// <summary>Shows how far the current song's track has come, and then the track itself.</summary>
/// <remarks>It is enabled only while there is progress to follow.</remarks>
public sealed class MusicProgress : Component
{
    private const float OutlineScale = 0.7f;
    private const int AdChancePercent = 0;

    public required SceneObject IndicatorObject { get; init; }

    /// <summary>Holds the <see cref="Projection2"/> that draws the outline.</summary>
    public required SceneObject Shadow { get; init; }

    public required Figure ProgressFill { get; init; }

    /// <summary>Forward fades the indicator away.</summary>
    public required AlphaTween ProgressTween1 { get; init; }

    public required ScaleTween ProgressTween2 { get; init; }

    public required Label ProgressLabel { get; init; }

    public required StartGameButton StartButton { get; init; }

    private Projection2 Outline => Shadow.GetInChildren<Projection2>(includeInactive: true)!;

    public void OnScreenOpen()
    {
        IndicatorObject.Active = Enabled = MusicData.Current.Progress < 1;
        if (!Enabled)
        {
            StartButton.Enable();
            ShowProjection();
            return;
        }

        StartButton.Disable();
        // Finish leaves both tweens played forward, with the indicator faded, so they are sampled
        // at their start before it is shown again.
        ProgressTween1.ActuallyResetToBeginning(sample: true);
        ProgressTween2.ActuallyResetToBeginning(sample: true);
        Show(MusicData.Current.Progress);
    }

    public void OnScreenClose() => Outline.CurrentProjection?.Destroy();

    public void ShowProjection()
    {
        // The fade can end after the screen has been hidden, and then nothing should be drawn.
        if (!SceneObject.IsActiveInScene)
            return;

        Outline.GetProjectionFromTrackData();
        Outline.DrawProjection(Vector3.Zero, toFront: false);
        Outline.CurrentProjection?.Scaled(OutlineScale);
        AdManager.Current.MaybeShowVideo(AdChancePercent);
    }

    protected override void OnUpdate()
    {
        var song = MusicData.Current;
        Show(song.Progress);
        // Finish waits for exactly 1, while the rounded label already reads 100% at 0.996. A
        // failure met while another screen is active is not dropped: the component stays enabled
        // and asks again next frame.
        if (song.Progress == 1)
            Finish();
        else if (song.HasFailed && Require<MenuScreen>().IsActiveScreen)
            ReportFailure();
    }

    private void Show(float progress)
    {
        ProgressFill.Fill = progress;
        ProgressLabel.SetNumber(Maths.RoundToInt(progress * 100), "0'%'");
    }

    private void Finish()
    {
        // Stops OnUpdate, which would otherwise call Finish again on the next frame.
        Enabled = false;
        StartButton.Enable();
        ProgressTween1.OnFinished.Add(ShowProjection);
        ProgressTween1.Play();
        ProgressTween2.Play();
    }

    private void ReportFailure()
    {
        // Disabling first keeps OnUpdate from opening another popup each frame. Closing the popup
        // leads back to the picker.
        IndicatorObject.Active = Enabled = false;
        PopupBinder.Create("*SongUnreadableTitle*", "*SongUnreadable*").OnPopupClosed +=
            (_, _) => MenuManager.Current.GoTo(MenuManager.Current.Screens.Picker);
    }
}
