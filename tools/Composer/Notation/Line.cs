/*
 * Wraps a function from harmony to notes, so a part is described before its chords are known. Each
 * method returns a copy with one more layer, run only once Notes is given a harmony. Velocity
 * changes multiply, while the latest brightness change replaces earlier ones.
 */
namespace Quavelane.Composer;

/// <summary>What one instrument plays through a section, and the directions written over it.</summary>
sealed record Line(Instrument Instrument, Func<Harmony, IEnumerable<Note>> Notes)
{
    public Line Octaves(int count) => Each((note, _) => note with { Pitch = note.Pitch + count * Octave });

    public Line Soft(double velocity) => Swell(velocity, velocity);

    public Line Swell(double from, double to) =>
        Each((note, progress) => note with { Velocity = note.Velocity * double.Lerp(from, to, progress) });

    public Line Dark(double brightness) => Sweep(brightness, brightness);

    /// <summary>
    /// Moves by equal ratios, so both ends must be above zero: 0.4 to 1 passes 0.63 halfway.
    /// </summary>
    public Line Sweep(double from, double to) =>
        Each((note, progress) => note with { Brightness = from * Math.Pow(to / from, progress) });

    /// <summary>Plays only these bars of the section, counted from 0.</summary>
    public Line In(Range bars) => this with
    {
        Notes = harmony =>
        {
            var (first, count) = bars.GetOffsetAndLength(harmony.Steps / StepsPerBar);
            return Notes(harmony).Where(note => note.Step >= first * StepsPerBar)
                .Where(note => note.Step < (first + count) * StepsPerBar);
        },
    };

    /// <summary>
    /// Progress spans the whole section, even after In: a note starting bar 5 of 8 gets 0.5.
    /// </summary>
    Line Each(Func<Note, double, Note> change) =>
        this with { Notes = harmony => Notes(harmony).Select(note => change(note, (double)note.Step / harmony.Steps)) };
}
