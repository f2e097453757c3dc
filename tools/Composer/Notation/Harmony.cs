namespace Quavelane.Composer;

/// <summary>A section's chords, such as "Am | F | Csus4 C"; those in one bar share it equally.</summary>
sealed class Harmony(string symbols)
{
    readonly Chord[][] bars = [.. Bars.Of(symbols).Select(bar => Array.ConvertAll(Bars.Words(bar), Chord.Parse))];

    public int Steps => bars.Length * StepsPerBar;

    public Chord At(int step)
    {
        var bar = bars[step / StepsPerBar];
        return bar[step % StepsPerBar * bar.Length / StepsPerBar];
    }

    /// <summary>Every chord, held until the next.</summary>
    public IEnumerable<Note> Held() =>
        from chord in Enumerable.Range(0, Steps).GroupBy(At, ReferenceEqualityComparer.Instance)
        from tone in At(chord.First()).Tones
        select new Note(chord.First(), chord.Count(), tone);
}
