namespace Quavelane.Engine;

/// <summary>A picture in memory: rows from the top down, with alpha multiplied into the colours.</summary>
public sealed class Texture(int width, int height)
{
    private Range? _changedRows;

    public int Width => width;

    public int Height => height;

    /// <summary>Call <see cref="MarkChanged()"/> after writing.</summary>
    public Color32[] Pixels { get; } = new Color32[width * height];

    public bool Repeats { get; init; }

    public bool HasMipmaps { get; init; }

    public void MarkChanged() => MarkChanged(0, height);

    public void MarkChanged(int firstRow, int rowCount) => _changedRows = _changedRows is { } rows
        ? Math.Min(rows.Start.Value, firstRow)..Math.Max(rows.End.Value, firstRow + rowCount)
        : firstRow..(firstRow + rowCount);

    /// <summary>For the renderer: the rows to upload again, or null.</summary>
    public Range? TakeChangedRows()
    {
        var rows = _changedRows;
        _changedRows = null;
        return rows;
    }
}
