/*
 * Picks a pair of colours for the box and its label from the range that the value falls in, then
 * fades both there over half a second. GaugeManager calls UpdateAlpha for each box at every step
 * of a change, so the last target is remembered and only a new one starts a fade.
 */
namespace Quavelane;

/// <summary>Fades one box of the <see cref="GaugeManager"/> to the colours for the gauge's value.</summary>
public sealed class ComboBoxAlpha : Component
{
    private const float FadeSeconds = 0.5f;

    /// <summary>
    /// Null until the first call, which therefore starts a fade whatever the value.
    /// </summary>
    private (Color Box, Color Label)? _target;

    public static Color TriangleWhite => Color.White;

    public static Color TriangleColored => new(0, 0, 1);

    public required Label ComboBoxLabel { get; init; }

    public required Widget ComboBoxSprite { get; init; }

    public Color32 BoxMin { get; init; }

    public Color32 BoxMiddle { get; init; }

    public Color32 BoxMax { get; init; }

    public Color32 LabelMin { get; init; }

    public Color32 LabelMiddle { get; init; }

    public Color32 LabelMax { get; init; }

    public Color32 Hidden { get; init; }

    /// <summary>The limits of the two ranges in which the box is faint, and then half lit.</summary>
    public Vector3 VisibleTreshold { get; init; }

    public Vector2 Highlightedtreshold { get; init; }

    /// <summary>
    /// Both ends of a range count and the earlier range wins: with limits 0, 0.25 and 0.5, a value
    /// of 0.25 takes the Min colours.
    /// </summary>
    public void UpdateAlpha(float value)
    {
        (Color, Color) target = IsIn(VisibleTreshold.X, VisibleTreshold.Y) ? (BoxMin, LabelMin)
            : IsIn(VisibleTreshold.Y, VisibleTreshold.Z) ? (BoxMiddle, LabelMiddle)
            : IsIn(Highlightedtreshold.X, Highlightedtreshold.Y) ? (BoxMax, LabelMax)
            : (Hidden, Hidden);
        // Without this, repeated calls with the same target would keep restarting the fade.
        if (target == _target)
            return;
        _target = target;
        StopRoutines();
        StartRoutine(FadeTo(target));

        bool IsIn(float from, float to) => value >= from && value <= to;
    }

    private IEnumerable<Wait> FadeTo((Color Box, Color Label) target)
    {
        // Starting from the colours now shown lets an interrupted fade turn without a jump.
        var (box, label) = (ComboBoxSprite.Color, ComboBoxLabel.Color);
        for (var progress = 0f; progress < 1;)
        {
            yield return Wait.Frame;
            progress += Time.Delta / FadeSeconds;
            ComboBoxSprite.Color = Color.Lerp(box, target.Box, progress);
            ComboBoxLabel.Color = Color.Lerp(label, target.Label, progress);
        }
    }
}
