namespace Quavelane;

/// <summary>
/// A floor of faint lines in perspective that glides towards the viewer; the horizon is the widget's top.
/// </summary>
public sealed class FloorGrid : Widget
{
    private const int Rungs = 14;
    private const float RungsPerSecond = 0.12f;

    /// <summary>How much smaller than at the front the floor is at the horizon.</summary>
    private const float FarScale = 0.16f;

    /// <summary>Units between the rails at the front.</summary>
    private const float RailGap = 230;

    protected override void Paint(Painter painter)
    {
        var (front, horizon) = (Rect.Y, Rect.Max.Y);
        var rails = Maths.CeilingToInt(Width / 2 / (RailGap * FarScale));
        for (var rail = -rails; rail <= rails; rail++)
        {
            var x = rail * RailGap;
            painter.Line(new(x * FarScale, horizon), new(x, front), 1, Color.Faded(0.17f), Color.Faded(0.03f));
        }

        for (var rung = 1; rung <= Rungs; rung++)
        {
            var depth = (rung - Time.Elapsed * RungsPerSecond % 1) / Rungs;
            var height = Maths.InverseLerp(1, FarScale, 1 / Maths.Lerp(1, 1 / FarScale, depth));
            PaintRung(painter, Maths.Lerp(front, horizon, height), Maths.Lerp(0.02f, 0.13f, height * height));
        }

        PaintRung(painter, horizon, 0.2f);
    }

    private void PaintRung(Painter painter, float y, float strength) =>
        painter.Line(new(Rect.X, y), new(Rect.Max.X, y), 1, Color.Faded(strength), Color.Faded(strength));
}
