namespace Quavelane;

/// <summary>The medal of the run, which climbs through the bands below it as its ring fills.</summary>
public sealed class EndGameRank : EndGameCounter
{
    /// <summary>Followed by the band, from 1, the name of its picture.</summary>
    public const string URL = "Textures/EndGameScreen/Ranks/R";

    public required Sprite RankTexture { get; init; }

    /// <summary>Filled to the band's share of the nine.</summary>
    public required Figure RankIndicator { get; init; }

    public required Label RankLabel { get; init; }
    public required Label RankNameLabel { get; init; }

    private static int Band => IngameInfo.Current.Rating.First;

    public void StartAnimation()
    {
        Duration = Screen!.AnimationDuration;
        RankIndicator.Fill = 0;
        this.DoWork(SpinUp(Show));
        Fader.Play();
    }

    public void FinishAnimations()
    {
        Fader.JumpTo(1);
        RankIndicator.Fill = Band / 9f;
        ShowBand(Band);
    }

    private void Show(float share)
    {
        var (band, fill) = (Band, Maths.Lerp(0, Band / 9f, share));
        RankIndicator.Fill = fill;
        ShowBand(Math.Min(ProgressionData.GetMedalForScorePercentage(fill) + 1, band));
    }

    private void ShowBand(int band)
    {
        RankTexture.Art = Resources.Require<string>(URL + band);
        RankTexture.SceneObject.Glowing(16, Medals.Colors[band - 1].WithAlpha(0.7f));
        RankLabel.Text = $"{Localization.Get("*Rank*").ToUpperInvariant()} {band}";
        RankNameLabel.Text = Localization.Get(ProgressionData.MedalSpriteNamesKey[band - 1]);
        RankNameLabel.Color = Medals.Colors[band - 1];
    }
}
