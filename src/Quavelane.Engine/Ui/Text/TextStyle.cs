namespace Quavelane.Engine;

/// <summary>How a label's letters are set.</summary>
/// <param name="Size">The font size in units.</param>
public readonly record struct TextStyle(Typeface Typeface, float Size)
{
    /// <summary>Added between letters, as a share of the size.</summary>
    public float Spacing { get; init; }

    /// <summary>From line to line, as a share of the size.</summary>
    public float LineHeight { get; init; } = 1.3f;

    /// <summary>Shows capitals; the label's text stays as it was given.</summary>
    public bool IsUpperCase { get; init; }
}
