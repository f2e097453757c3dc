namespace Quavelane.Composer;

/// <summary>A chord symbol such as Am7 or C/E, voiced around middle C so that its voices move by small steps.</summary>
sealed record Chord(int Bass, int[] Tones)
{
    static readonly int LowestBass = Pitch.Parse("G1");
    static readonly int LowestTone = Pitch.Parse("G3");

    static readonly Dictionary<string, int[]> Qualities = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["sus4"] = [0, 5, 7],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["add9"] = [0, 2, 4, 7],
        // Ninths leave their root to the bass.
        ["m9"] = [2, 3, 7, 10],
        ["maj9"] = [2, 4, 7, 11],
    };

    public static Chord Parse(string symbol)
    {
        var halves = symbol.Split('/');
        var name = halves[0];
        var rootLength = name is [_, '#' or 'b', ..] ? 2 : 1;
        var root = Pitch.ClassOf(name[..rootLength]);
        var bass = halves is [_, var below] ? Pitch.ClassOf(below) : root;
        int[] close = [.. Qualities[name[rootLength..]].Select(interval => Pitch.Fold(root + interval, LowestTone))];

        // Two voices a semitone apart grate; with the lower one an octave up they glow.
        var voiced = close.Select(tone => close.Contains(tone + 1) ? tone + Octave : tone);
        return new(Pitch.Fold(bass, LowestBass), [.. voiced.Order()]);
    }

    /// <summary>Counts up through the chord from 0, into the octaves above, past any tone that would grate.</summary>
    public int Rung(int index)
    {
        int[] ladder = [.. Tones.SelectMany(tone => new[] { tone, tone + Octave, tone + 2 * Octave }).Order()];
        return ladder.Where(tone => !ladder.Contains(tone - 1)).ElementAt(index);
    }
}
