/*
 * Turns the run's rating into a medal and a gauge level. SetRanksState swaps the medal when the
 * band changes and sets a glide, which OnUpdate then advances.
 */
namespace Quavelane;

/// <summary>The medal gauge: the band that the score has reached, and how far it is to the next.</summary>
public sealed class HUDRightBarScript : HUDSideBar
{
    private const int Partition = 1;
    private const float FillSpeed = 0.75f;

    public void SetRanksState()
    {
        var (band, position) = IngameInfo.Current.Rating;
        // Bands count from 1 and medals from 0: band 3 is medal 2.
        if (band - 1 != MedalChange.LastRank)
        {
            // Must come before GlideTo, which starts from CurrentLevel.
            CurrentLevel = 0;
            PlayAudio.Current?.Play(Sound.RankChangedSound);
            Flash();
            ShowMedal(band - 1);
        }
        GlideTo(position, FillSpeed);
    }

    /// <summary>
    /// LastRank is static and outlives the scene, so each run sets it back.
    /// </summary>
    protected override void OnStart() => ShowMedal(0);

    protected override void OnUpdate()
    {
        var frames = FrameScheduler.Instance;
        if (frames.ShouldRun(partitioned: true, Partition))
            Advance(Time.Delta * frames.FramePartitions);
    }

    private void ShowMedal(int index)
    {
        MedalChange.Current.SetRank(index);
        Gauge.Background.Color = EndGameScreenManager.Current!.MedalBackgroundColors[index];
    }
}
