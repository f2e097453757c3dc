using System.Globalization;
using System.Runtime.InteropServices;

namespace Quavelane.Engine;

/// <summary>How a label and its text agree on a size.</summary>
public enum TextFit
{
    /// <summary>The label is as large as its text.</summary>
    Free,

    /// <summary>The width is given; lines wrap and the height follows.</summary>
    Wrap,

    /// <summary>
    /// The size is given; lines wrap, then the letters get smaller, then the text ends in an ellipsis.
    /// </summary>
    Shrink,

    /// <summary>The size is given; lines wrap, and what does not fit gives way to an ellipsis.</summary>
    Clamp,
}

/// <summary>A text. Its measures are up to date as soon as they are read.</summary>
public sealed class Label : Widget
{
    private const float SmallestShrink = 0.6f;
    private const float ShrinkStep = 0.04f;

    private readonly List<char> _characters = [];
    private readonly TextLayout _layout = new();
    private string? _text = "";
    private Settings? _laidOutFor;
    private float _shownSize;

    public Label(string text = "") => Text = text;

    /// <summary>Null is taken as empty.</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string Text
    {
        get => _text ??= new string(Characters);
        set
        {
            SetText(value);
            _text = value ?? "";
        }
    }

    public TextStyle Style { get; set; } = new(Typeface.Text, 20);
    public float FontSize { get => Style.Size; set => Style = Style with { Size = value }; }
    public TextFit Fit { get; set; }

    /// <summary>
    /// Where the text sits in the rectangle. Null goes by the side that the label is pinned to, or its pivot.
    /// </summary>
    public Anchor? Alignment { get; set; }

    /// <summary>
    /// Obeys <c>[ffdc00]</c>, <c>[u]</c>, <c>[/u]</c> and <c>[-]</c>. Leave it off for titles and names.
    /// </summary>
    public bool HasMarkup { get; set; }

    public override float Width => Fit == TextFit.Free ? TextSize.X : base.Width;
    public override float Height => Fit is TextFit.Free or TextFit.Wrap ? TextSize.Y : base.Height;

    /// <summary>The units that the lines take.</summary>
    public Vector2 TextSize => new Vector2(Layout.Width, Layout.Lines.Count * Style.LineHeight) * _shownSize;

    /// <summary>Where the lines are, in the object's own space.</summary>
    public Rect TextRect => Rect.Centered(Rect.Center + Leaning * (Size - TextSize) / 2, TextSize);

    /// <summary>Part of the text has given way to an ellipsis.</summary>
    public bool IsCutShort => Layout.IsCutShort;

    /// <summary>The font size after shrinking.</summary>
    public float ShownFontSize => TextSize.Y / (Layout.Lines.Count * Style.LineHeight);

    internal Vector2 Leaning => (Alignment ?? (Get<Pin>() is { Enabled: true } pin ? pin.Anchor : Pivot)).Direction;

    internal TextLayout Layout
    {
        get
        {
            var settings = new Settings(Style, Fit, new Vector2(base.Width, base.Height), HasMarkup);
            if (settings != _laidOutFor)
                LayOut(settings);
            return _layout;
        }
    }

    private ReadOnlySpan<char> Characters => CollectionsMarshal.AsSpan(_characters);

    /// <summary>Changes the text without allocating.</summary>
    public void SetText(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(Characters))
            return;

        _characters.Clear();
        _characters.AddRange(text);
        (_text, _laidOutFor) = (null, null);
    }

    /// <summary>Shows a number without allocating.</summary>
    /// <param name="format">A number format, which may hold text: <c>"+0"</c>, <c>"0'%'"</c>.</param>
    public void SetNumber(long number, string? format = null)
    {
        Span<char> digits = stackalloc char[64];
        number.TryFormat(digits, out var length, format, CultureInfo.InvariantCulture);
        SetText(digits[..length]);
    }

    protected internal override void Paint(Painter painter) => LabelPainter.Paint(this, painter);

    private void LayOut(Settings settings)
    {
        var (style, fit, box, hasMarkup) = settings;
        (_laidOutFor, _shownSize) = (settings, style.Size);
        _layout.Read(Characters, style, hasMarkup);
        _layout.BreakLines(fit == TextFit.Free ? float.PositiveInfinity : box.X / _shownSize);

        while (fit == TextFit.Shrink && Overflows() && _shownSize > style.Size * SmallestShrink)
        {
            _shownSize -= style.Size * ShrinkStep;
            _layout.BreakLines(box.X / _shownSize);
        }

        if (fit is TextFit.Shrink or TextFit.Clamp)
            _layout.Limit(LinesThatFit(), box.X / _shownSize);

        int LinesThatFit() => Math.Max(1, (int)(box.Y / (_shownSize * style.LineHeight) + 0.01f));

        bool Overflows() => _layout.SplitsAWord || _layout.Lines.Count > LinesThatFit();
    }

    private readonly record struct Settings(TextStyle Style, TextFit Fit, Vector2 Box, bool HasMarkup);
}
