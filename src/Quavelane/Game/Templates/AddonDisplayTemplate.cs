/*
 * Builds the scene objects of the add-on panel and the trigger buttons, and wires their components
 * together. Display joins the two halves. The add-on's name is read once, while the panel is
 * built, so the active add-on has to be chosen before that. Ship shows or hides the panel and
 * fills its ammunition bars through AddonIndicator.Current.
 */
namespace Quavelane;

/// <summary>The add-on's corner of the display, and its two trigger buttons.</summary>
public static class AddonDisplayTemplate
{
    private const int BarCount = 10;
    private const float BarPitch = 19;
    /// <summary>
    /// The last bar needs no gap of 4 after it: 10 * 19 - 4 = 186, and the padding makes the panel
    /// 222 wide.
    /// </summary>
    private const float Width = BarCount * BarPitch - 4;
    private const float Padding = 18;
    private const float TriggerHeight = 150;

    public static SceneObject Display() => Group("Add-on", Indicator(), Triggers());

    private static SceneObject Indicator()
    {
        var bars = new Figure[BarCount];
        var panel = Panel(Width + 2 * Padding, 92).Named("Indicator").At(Anchor.BottomLeft, ScreenMargin, 24).With(
            Caption(size: 15).Shrunk(Width).Aligned(Anchor.Left).At(Anchor.TopLeft, Padding, 11).Out(out Label name),
            ProgressBar(Width, 4, out var limit).At(Anchor.Bottom, 0, 46),
            ProgressBar(Width, 4, out var remaining).At(Anchor.Bottom, 0, 38));
        for (var i = 0; i < BarCount; i++)
        {
            // Runs from right to left, so index 0 is the rightmost bar. The tenth is at -18 - 9 *
            // 19 = -189 and 15 wide, which leaves 18 on the left too.
            panel.Add(ProgressBar(BarPitch - 4, 14, out var bar).At(Anchor.BottomRight, -Padding - i * BarPitch, 16));
            bars[i] = bar;
        }

        (name.Text, limit.Fill, remaining.Fill) = (AssetManager.ActiveAddon?.Name ?? "", 0, 0);
        var ammo = new AmmoChargeRepresentation
        {
            RepresentationBars = bars,
            LotsOfAmmoPercentage = 0.15f,
            LittleAmmoPercentage = 0.05f,
            LotsOfAmmoColor = Palette.Accent,
            LittleAmmoColor = Palette.Reward,
            VeryLowAmmoColor = Palette.Danger,
        };
        return panel.With(ammo, new AddonIndicator { FirstLine = limit, SecondLine = remaining, AmmoIndicator = ammo });
    }

    private static SceneObject Triggers()
    {
        // Made first, because the same two instances go both on the hexagons and to the manager.
        var (left, right) = (new TriggerButton(), new TriggerButton());
        return Group(
                "Triggers",
                Trigger(left).At(Anchor.BottomLeft, 96, TriggerHeight),
                Trigger(right).At(Anchor.BottomRight, -96, TriggerHeight))
            .With(new TriggerButtonManager { LeftButton = left, RightButton = right });
    }

    private static SceneObject Trigger(TriggerButton button)
    {
        var trigger = Responsive(Hexagon(84, Palette.Accent).Named("Trigger").With(Digits("F", 32)));
        trigger.Require<ControlLook>().Answers = TriggerButtonManager.PassesAPress;
        return trigger.With(button);
    }
}
