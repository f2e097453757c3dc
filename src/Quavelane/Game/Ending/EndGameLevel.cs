/*
 * Plays the run's experience as a chain of bar fillings, each waiting for the one before.
 * StartAnimation works out the figures and starts SpinUpLevel, which fills whole levels and hands
 * over to SpinUpXp for the remainder and the booster's preview. With an active booster,
 * ShowBoostedXp then carries the front bar on to the boosted total. Both ways end in Finish, which
 * starts the screen's next stage. The level field is shared by all these steps and moves only
 * between fillings.
 */
namespace Quavelane;

/// <summary>
/// The experience bar, which fills level by level up to the run's gain, and beyond it to what a booster gives.
/// </summary>
public sealed class EndGameLevel : EndGameCounter
{
    private const float BoosterFactor = 2.5f;
    private const float BoostPauseSeconds = 0.5f;

    private int oldXp;
    private int level;
    private int gainedXp;
    private bool booster;
    private string lvlLabel = "";

    public required Figure LevelProgress { get; init; }

    /// <summary>Behind <see cref="LevelProgress"/>: the total with a booster.</summary>
    public required Figure BoosterProgress { get; init; }

    public required Label LeftLvlLabel { get; init; }
    public required Label RightLvlLabel { get; init; }

    public required Color BoostedColor { get; init; }
    public required Label BoostedCoinLabel { get; init; }
    public required Widget BoostedIcon { get; init; }

    private int BoostedXp => oldXp + (int)(gainedXp * BoosterFactor);

    private static int[] Levels => ProgressionData.XPForLevels;

    public void StartAnimation()
    {
        var screen = Screen!;
        (oldXp, booster) = (screen.Xp, screen.BoosterWasActive);
        level = ProgressionData.GetLevelForXP(oldXp);
        // The screen's gain already includes an active booster, so it is divided out here and
        // BoostedXp multiplies it back in: 250 becomes 100, and then 250 again.
        gainedXp = booster ? (int)MathF.Round(screen.GainedXp / BoosterFactor) : screen.GainedXp;
        if (booster)
            (BoostedCoinLabel.Color, BoostedIcon.Color) = (BoostedColor, BoostedColor);

        lvlLabel = Localization.Get("*LevelShort*").ToUpperInvariant() + " ";
        // One filling for each level up to the boosted total, one for the plain remainder and one
        // for the preview; an active booster adds a last one for the front bar. From level 3 to a
        // boosted level 5 without a booster that makes 4, so each takes a quarter of the screen's
        // time.
        var bars = ProgressionData.GetLevelForXP(BoostedXp) - level + 2 + (booster ? 1 : 0);
        Duration = screen.AnimationDuration / bars;
        BoosterProgress.Fill = 0;
        LevelProgress.Fill = ShareOfLevel(oldXp, level);
        LevelUpAnimation();
        this.DoWork(SpinUpLevel());
        Fader.Play();
    }

    public void FinishAnimations()
    {
        Fader.JumpTo(1);
        // Taken from the user's own total rather than from the old one plus the gain; both bars
        // are then measured within that total's level.
        var xp = QuaveLocalUser.LocalUser.XP;
        level = ProgressionData.GetLevelForXP(xp);
        LevelUpAnimation();
        LevelProgress.Fill = ShareOfLevel(xp, level);
        BoosterProgress.Fill = ShareOfLevel(BoostedXp, level);
    }

    /// <summary>Labels the bar for <see cref="level"/>.</summary>
    public void LevelUpAnimation()
    {
        LeftLvlLabel.Text = lvlLabel + level;
        RightLvlLabel.Text = lvlLabel + Math.Min(level + 1, Levels.Length - 1);
    }

    public IEnumerable<Step> SpinUpLevel()
    {
        var from = LevelProgress.Fill;
        var required = ProgressionData.GetLevelForXP(oldXp + gainedXp);
        while (level < required && IsCounting)
        {
            yield return this.DoWork(SpinUpProgression(from, 1, LevelProgress));
            NextLevel();
            from = 0;
        }
        yield return this.DoWork(SpinUpXp());
    }

    public IEnumerable<Step> SpinUpXp()
    {
        yield return this.DoWork(SpinUpProgression(0, ShareOfLevel(oldXp + gainedXp, level), LevelProgress));
        yield return this.DoWork(SpinUpProgression(LevelProgress.Fill, ShareOfLevel(BoostedXp, level), BoosterProgress));
        if (booster)
            yield return this.DoWork(ShowBoostedXp());
        else
            Finish();
    }

    public IEnumerable<Step> ShowBoostedXp()
    {
        yield return Work.Delay(BoostPauseSeconds);
        var from = LevelProgress.Fill;
        var required = ProgressionData.GetLevelForXP(BoostedXp);
        while (level < required && IsCounting)
        {
            // The boosted total lies beyond this level, so the bar behind stays full while the
            // front one catches up.
            BoosterProgress.Fill = 1;
            yield return this.DoWork(SpinUpProgression(from, 1, LevelProgress));
            NextLevel();
            BoosterProgress.Fill = 0;
            from = 0;
        }

        var end = ShareOfLevel(BoostedXp, level);
        BoosterProgress.Fill = end;
        yield return this.DoWork(SpinUpProgression(LevelProgress.Fill, end, LevelProgress));
        Finish();
    }

    public IEnumerable<Step> SpinUpProgression(float from, float to, Figure progress) =>
        SpinUp(share => progress.Fill = Maths.Lerp(from, to, share));

    private bool IsCounting => Screen is { EndGameSkip: false } && this.Exists();

    /// <summary>
    /// A level starts at the entry before its own index and ends at that index. If the entries were
    /// 0, 100 and 300, 150 points at level 2 would give 50 of 200, or 0.25. The upper index is held
    /// at the last entry so that the top level does not read past the array.
    /// </summary>
    private static float ShareOfLevel(int xp, int level) =>
        Maths.InverseLerp(Levels[level - 1], Levels[Math.Min(level, Levels.Length - 1)], xp);

    private void NextLevel()
    {
        level++;
        LevelUpAnimation();
        LevelProgress.Fill = 0;
    }

    private void Finish()
    {
        // A skip ends the fillings early but not the steps after them, so this is still reached.
        // The work is started on the screen, not on this display.
        if (Screen is { } screen)
            screen.DoWork(screen.OnFinishedAnimations());
    }
}
