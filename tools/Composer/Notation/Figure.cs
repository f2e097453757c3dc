namespace Quavelane.Composer;

/// <summary>
/// Reads a pattern that repeats under the harmony, a character for each sixteenth (spaces and bar lines are for
/// the eye). A dot rests and a dash holds the note before it.
/// <code>
/// X x o    a drum stroke: accented, plain, ghosted
/// 1 to 9   that note of the chord, counted upwards
/// C        the whole chord
/// B b      the bass note, and its octave
/// </code>
/// </summary>
static class Figure
{
    public static IEnumerable<Note> Over(Harmony harmony, string figure)
    {
        var marks = string.Concat(figure.Where(mark => mark != '|' && !char.IsWhiteSpace(mark)));
        if (marks.Length % StepsPerBar != 0 && StepsPerBar % marks.Length != 0)
            throw new FormatException($"'{figure}' does not fit the bar.");

        return
            from step in Enumerable.Range(0, harmony.Steps)
            let rest = marks[(step % marks.Length)..]
            let steps = rest.Length - rest[1..].TrimStart('-').Length
            from pitch in Pitches(rest[0], harmony.At(step))
            select new Note(step, steps, pitch, Velocity(rest[0], step));
    }

    static int[] Pitches(char mark, Chord chord) => mark switch
    {
        '.' or '-' => [],
        'X' or 'x' or 'o' or 'B' => [chord.Bass],
        'b' => [chord.Bass + Octave],
        'C' => chord.Tones,
        >= '1' and <= '9' => [chord.Rung(mark - '1')],
        _ => throw new FormatException($"'{mark}' means nothing in a figure."),
    };

    // Arpeggios lean on the beat, as a player's would.
    static double Velocity(char mark, int step) => mark switch
    {
        'x' => 0.65,
        'o' => 0.3,
        >= '1' and <= '9' when step % 4 != 0 => step % 2 == 0 ? 0.8 : 0.65,
        _ => 1,
    };
}
