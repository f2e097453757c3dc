namespace Quavelane.Engine;

/// <summary>The usual values of <see cref="Panel.Order"/>, from back to front, with room between them.</summary>
public static class PanelOrder
{
    public const int Backdrop = -100;
    public const int Screen = 0;
    public const int Overlay = 100;
    public const int InputBlocker = 200;
    public const int Popup = 300;
    public const int Notice = 400;
}

/// <summary>Gives everything below it a place in the order of drawing and of hits, and may clip it.</summary>
public sealed class Panel : Widget
{
    /// <summary>Higher is in front. Null keeps the order of the panel above.</summary>
    public int? Order { get; set; }

    /// <summary>Nothing below is drawn or hit outside <see cref="ClipRect"/>.</summary>
    public bool Clips { get; set; }

    /// <summary>Shifts the clipped area away from the panel's own rectangle.</summary>
    public Vector2 ClipOffset { get; set; }

    /// <summary>In the object's own space.</summary>
    public Rect ClipRect
    {
        get => Rect.Centered(Rect.Center + ClipOffset, Size);
        set
        {
            Size = value.Size;
            ClipOffset = value.Center - Rect.Center;
        }
    }
}
