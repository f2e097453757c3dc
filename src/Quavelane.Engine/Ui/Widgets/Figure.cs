namespace Quavelane.Engine;

/// <summary>The way in which a figure grows as it fills. A clockwise fill starts at the top.</summary>
public enum FillDirection { Right, Left, Up, Down, Clockwise }

/// <summary>A widget that can be shown in part, as bars and dials are.</summary>
public abstract class Figure : Widget
{
    /// <summary>The share that is shown.</summary>
    public float Fill { get; set => field = Maths.Clamp01(value); } = 1;

    public FillDirection FillDirection { get; set; }

    protected internal override void Paint(Painter painter)
    {
        if (Fill <= 0 || Rect.IsEmpty)
            return;

        var rect = painter.Snap(Rect);
        if (Fill >= 1 || FillDirection != FillDirection.Clockwise)
        {
            PaintPart(painter, rect, Fill >= 1 ? [] : [StraightCut(rect)]);
            return;
        }

        // More than half a dial is not convex, so each half is painted alone.
        var (sine, cosine) = MathF.SinCos(Fill * MathF.Tau);
        var hand = new Cut(rect.Center, new Vector2(cosine, -sine));
        var rightHalf = new Cut(rect.Center, -Vector2.UnitX);
        PaintPart(painter, rect, Fill < 0.5f ? [rightHalf, hand] : [rightHalf]);
        if (Fill > 0.5f)
            PaintPart(painter, rect, [new Cut(rect.Center, Vector2.UnitX), hand]);
    }

    /// <summary>Paints what the cuts leave of the figure.</summary>
    private protected abstract void PaintPart(Painter painter, Rect rect, ReadOnlySpan<Cut> cuts);

    private Cut StraightCut(Rect rect)
    {
        var growth = FillDirection switch
        {
            FillDirection.Right => Vector2.UnitX,
            FillDirection.Left => -Vector2.UnitX,
            FillDirection.Up => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        return new Cut(rect.Center + growth * rect.Size * (Fill - 0.5f), growth);
    }
}
