namespace Quavelane;

/// <summary>A disc-shaped stamp that paints itself onto other pictures.</summary>
public abstract class BitMapBrush : BitMapTexture
{
    private int _brushSize;
    private Color32 _color;

    protected BitMapBrush(int brushSize, Color32 color) : base(0, 0)
    {
        (_brushSize, _color) = (brushSize, color);
        setUp();
    }

    /// <summary>The disc's radius in pixels.</summary>
    public int BrushSize
    {
        get => _brushSize;
        set
        {
            _brushSize = value;
            setUp();
        }
    }

    public Color32 Color
    {
        get => _color;
        set
        {
            _color = value;
            setUp();
        }
    }

    /// <summary>Centres the stamp one pixel past the point; paints nothing if it would cross the right edge.</summary>
    public void Paint(Pixel point, BitMapTexture texture)
    {
        if (point.X + BrushSize >= texture.Width)
            return;

        for (var j = 0; j < Height; j++)
        {
            for (var i = 0; i < Width; i++)
            {
                var (x, y) = (point.X + BrushSize - i, point.Y + BrushSize - j);
                if (texture.Contains(x, y) && Covers(this[i, j], texture[x, y]))
                    texture[x, y] = this[i, j];
            }
        }
    }

    /// <summary>The stamp's colour at that offset from its centre.</summary>
    protected abstract Color32 ColorAt(int dx, int dy);

    protected abstract bool Covers(Color32 stamp, Color32 beneath);

    private void setUp()
    {
        var reach = BrushSize - 1;
        Reset(2 * reach + 1, 2 * reach + 1);
        for (var dy = -reach; dy <= reach; dy++)
        {
            for (var dx = -reach; dx <= reach; dx++)
            {
                if (dx * dx + dy * dy < BrushSize * BrushSize)
                    this[dx + reach, dy + reach] = ColorAt(dx, dy);
            }
        }
    }
}
