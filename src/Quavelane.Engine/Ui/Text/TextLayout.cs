using System.Globalization;
using System.Text;

namespace Quavelane.Engine;

/// <summary>A text as letters on lines. All its lengths are shares of the font size.</summary>
[CopiedWithOwner]
internal sealed class TextLayout
{
    private const int Ellipsis = '…';
    private const int NoBreakSpace = '\u00A0';
    private const float Slack = 1e-3f;
    private const string NeverFirstOnLine = "，。、！？：；）」』》…,.!?:;)";

    private TextStyle _style;

    public List<Letter> Letters { get; } = [];
    public List<Line> Lines { get; } = [];

    /// <summary>Of the longest line.</summary>
    public float Width { get; private set; }

    /// <summary>A word was too long for a line of its own.</summary>
    public bool SplitsAWord { get; private set; }

    public bool IsCutShort { get; private set; }

    public void Read(ReadOnlySpan<char> text, TextStyle style, bool hasMarkup)
    {
        (_style, IsCutShort) = (style, false);
        Letters.Clear();
        var markup = default(Markup);
        while (!text.IsEmpty)
        {
            if (hasMarkup && Markup.TryRead(ref text, ref markup))
                continue;

            Rune.DecodeFromUtf16(text, out var rune, out var length);
            text = text[length..];
            var isUnprintable = Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format;
            if (rune.Value == '\n' || !isUnprintable)
                Append((style.IsUpperCase ? Rune.ToUpperInvariant(rune) : rune).Value, markup);
        }
    }

    public void BreakLines(float width)
    {
        (Width, SplitsAWord) = (0, false);
        Lines.Clear();
        var start = 0;
        do
        {
            var end = EndOfLine(start, width);
            AddLine(start, end);
            start = end;
        }
        while (start < Letters.Count);
    }

    /// <summary>
    /// Drops the lines beyond that count, and ends the last one with as much as fits and an ellipsis.
    /// </summary>
    public void Limit(int lineCount, float width)
    {
        if (Lines.Count <= lineCount)
            return;

        var start = Lines[lineCount - 1].Start;
        var end = EndOfRoom(start, width - Runtime.Host.Glyphs.Advance(_style.Typeface, Ellipsis) - _style.Spacing);
        var markup = Letters[start].Markup;
        end = WithoutTrailingSpace(start, end);
        Letters.RemoveRange(end, Letters.Count - end);
        Lines.RemoveRange(lineCount - 1, Lines.Count - lineCount + 1);
        Append(Ellipsis, markup);
        AddLine(start, Letters.Count);
        IsCutShort = true;
    }

    /// <summary>How far the pen moves over those letters.</summary>
    public float Measure(int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
            width += Letters[i].Advance;
        return width;
    }

    private void Append(int code, Markup markup)
    {
        var glyphs = Runtime.Host.Glyphs;
        if (Letters is [.., var last])
            Letters[^1] = last with { Advance = last.Advance + glyphs.Kerning(_style.Typeface, last.Code, code) };
        var advance = code == '\n' ? 0 : glyphs.Advance(_style.Typeface, code) + _style.Spacing;
        Letters.Add(new Letter(code, advance, markup));
    }

    private void AddLine(int start, int end)
    {
        end = WithoutTrailingSpace(start, end);
        var width = end > start ? Measure(start, end) - _style.Spacing : 0;
        Lines.Add(new Line(start, end, width));
        Width = MathF.Max(Width, width);
    }

    private int WithoutTrailingSpace(int start, int end)
    {
        while (end > start && Letters[end - 1].IsSpace)
            end--;
        return end;
    }

    /// <returns>The first letter that does not fit, or the line feed that comes before it.</returns>
    private int EndOfRoom(int start, float width)
    {
        var (end, pen) = (start, -_style.Spacing);
        while (end < Letters.Count && Letters[end].Code != '\n' && (pen += Letters[end].Advance) <= width + Slack)
            end++;
        return end;
    }

    private int EndOfLine(int start, float width)
    {
        var end = EndOfRoom(start, width);
        while (end < Letters.Count && Letters[end].Code == ' ')
            end++;
        if (end == Letters.Count || Letters[end].Code == '\n')
            return Math.Min(end + 1, Letters.Count);

        for (var i = end; i > start; i--)
        {
            if (MayBreakBefore(i))
                return i;
        }

        SplitsAWord = true;
        return Math.Max(end, start + 1);
    }

    private bool MayBreakBefore(int index)
    {
        // A no-break space holds its neighbours together, ideographs too, as an arrow with the word after it.
        var (before, after) = (Letters[index - 1], Letters[index]);
        return before.Code is ' ' or '-' or '/' ||
            (before.IsIdeograph || after.IsIdeograph) && !NeverFirstOnLine.Contains((char)after.Code) &&
            before.Code != NoBreakSpace && after.Code != NoBreakSpace;
    }

    /// <param name="Advance">With the spacing, and the kerning towards the next letter.</param>
    public readonly record struct Letter(int Code, float Advance, Markup Markup)
    {
        public bool IsSpace => Code is ' ' or '\n';
        public bool IsIdeograph => Code is >= 0x2E80 and <= 0x9FFF or >= 0xFF00 and <= 0xFFEF;
    }

    public readonly record struct Line(int Start, int End, float Width);
}
