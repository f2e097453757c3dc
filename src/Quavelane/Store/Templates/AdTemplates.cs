/*
 * Builds the ad manager and the tip card in code. Register supplies the default configuration as a
 * resource, Policy gives both providers TipCard.Present as their way to show something, and Card
 * puts together the window with its countdown, tip and progress bar.
 */
namespace Quavelane;

/// <summary>The ad policy with its providers, and the card that they show.</summary>
public static class AdTemplates
{
    private const int TipCount = 8;
    private const float TextWidth = 560;

    /// <summary>Above every scene's own interface.</summary>
    private const int CardOrder = UiRoot.DefaultOrder + 900;

    /// <summary>
    /// The file is read when the resource's function runs, not at registration, so a missing file
    /// shows up only then.
    /// </summary>
    public static void Register() => Resources.Register(
        AdManager.DefaultConfigurationPath, () => File.ReadAllText(Runtime.ContentPath("tuning/DefaultAdConf.json")));

    public static SceneObject Policy()
    {
        AdProvider[] providers =
        [
            new AdProviderAerServ(TipCard.Present) { Name = "Interstitials" },
            new AdProviderEngine(TipCard.Present) { Name = "Videos" },
        ];
        return new SceneObject("Ads", providers).With(new AdManager { Providers = providers });
    }

    public static TipCard Card()
    {
        // The tips' keys count from 1, hence the 1 added to the draw: a 0 gives *AdTip1*.
        var window = Dialog(680, 400).With(
            Caption("*AdCardTitle*").Tinted(Palette.Accent).At(Anchor.TopLeft, 40, 36),
            Hexagon(56, Palette.Accent).At(Anchor.TopRight, -40, 22).With(Digits().Out(out Label countdown)),
            Strong($"*AdTip{Chance.Range(0, TipCount) + 1}*", 28).Wrapped(TextWidth).Aligned(Anchor.Center).At(0, 30),
            ProgressBar(600, 6, out var bar).At(Anchor.Bottom, 0, 112),
            Note("*AdCardNote*").Wrapped(380).At(Anchor.BottomLeft, 40, 38),
            SecondaryButton("*AdCardLeave*", 200, 52).At(Anchor.BottomRight, -40, 34).Out(out var leave));

        var card = Ui(CardOrder)
            .Named("Tip card")
            .With(Group("Card", Scrim(0.92f), window).Fades(out var fade))
            .Add(new TipCard { Countdown = countdown, Bar = bar });
        // The button is built before the card whose Skip it calls, so the two can be joined only
        // now.
        leave.OnClick(card.Skip);
        fade.Play();
        return card;
    }
}
