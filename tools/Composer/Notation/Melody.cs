namespace Quavelane.Composer;

/// <summary>
/// Reads a tune such as "A4/3 C5/3 E5/6 -/4 | D5/16": each note with its length in sixteenths, a dash for a rest.
/// </summary>
static class Melody
{
    public static List<Note> Parse(string tune)
    {
        List<Note> notes = [];
        var step = 0;
        foreach (var (index, bar) in Bars.Of(tune).Index())
        {
            if (step != index * StepsPerBar) throw new FormatException($"The bar before '{bar}' does not add up.");
            foreach (var word in Bars.Words(bar))
            {
                if (word.Split('/') is not [var name, var length] || !int.TryParse(length, out var steps))
                    throw new FormatException($"'{word}' is not a note with a length.");
                if (name != "-") notes.Add(new(step, steps, Pitch.Parse(name)));
                step += steps;
            }
        }
        return notes;
    }
}
