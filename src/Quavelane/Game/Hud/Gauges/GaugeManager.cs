namespace Quavelane;

/// <summary>Another way to show the combo: one gauge over all four stages, with a box for each.</summary>
public sealed class GaugeManager : Component
{
    private const int Stages = 4;

    /// <summary>A quarter of a stage.</summary>
    private const float Notch = 0.0625f;

    private bool _breakCycle;

    /// <summary>Null unless a scene holds one.</summary>
    public static GaugeManager Current { get; private set; } = null!;

    /// <summary>The figure whose fill the triangles watch.</summary>
    public static Figure Gauge => Current._Gauge;

    public static int ComboCount => Maths.FloorToInt(Current.cAmount01 * Stages + 1);

    public static float GoodCubeAdditionValue => Notch / ComboCount * 0.5f;

    public static float BadCubeSubtractValue => DifficultyLevel.CurrentDifficulty switch
    {
        Difficulty.Medium => -2 * Notch,
        Difficulty.Hard => -4 * Notch,
        _ => -Notch,
    };

    public required Figure _Gauge { get; init; }

    /// <summary>Filled one after the other.</summary>
    public Figure[] GaugeParts { get; init; } = [];

    /// <summary>
    /// The growth of a box for each stage and one for the full gauge, each beside a <see cref="ComboBoxAlpha"/>.
    /// </summary>
    public Tween[] Boxes { get; init; } = [];

    /// <summary>How many times faster than their own pace the boxes grow.</summary>
    public float speed { get; init; } = 2;

    public float cAmount01 { get; private set; }

    /// <summary>What is shown, on its way to <see cref="cAmount01"/>.</summary>
    public float fillAmount { get; private set; }

    public IEnumerable<Step> Change(float delta)
    {
        if (delta > 0 ? cAmount01 >= 1 : cAmount01 <= 0)
            yield break;
        Break();
        yield return Work.NextFrame;

        (_breakCycle, cAmount01) = (false, Maths.Clamp01(cAmount01 + delta));
        for (var seconds = 0f; seconds < 1 && !_breakCycle;)
        {
            seconds += Time.Delta;
            fillAmount = Maths.Lerp(fillAmount, cAmount01, seconds);
            Show();
            yield return Work.NextFrame;
        }
    }

    /// <summary>Stops a running change at its next step.</summary>
    public void Break() => _breakCycle = true;

    public void SetGaugePartsColors(Color from, Color to)
    {
        for (var i = 0; i < GaugeParts.Length; i++)
            GaugeParts[i].Color = Color.Lerp(from, to, i / (Stages - 1f));
    }

    protected override void OnCreate() => Current = this;

    protected override void OnStart()
    {
        for (var i = 0; i < Boxes.Length; i++)
        {
            Boxes[i].Duration /= speed;
            Boxes[i].JumpTo(i == 0 ? 1 : 0);
        }
        Show();
    }

    protected override void OnDestroy() => Current = null!;

    private void Show()
    {
        for (var i = 0; i < GaugeParts.Length; i++)
            GaugeParts[i].Fill = fillAmount * GaugeParts.Length - i;
        ManageBoxes();
    }

    private void ManageBoxes()
    {
        for (var i = 0; i < Boxes.Length; i++)
        {
            Boxes[i].Play(forward: i == ComboCount - 1);
            Boxes[i].Require<ComboBoxAlpha>().UpdateAlpha(cAmount01);
        }
    }
}
