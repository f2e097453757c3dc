namespace Quavelane.Composer;

/// <summary>Reads note names.</summary>
static class Pitch
{
    /// <summary>A name with its octave, such as F#4; middle C is C4.</summary>
    public static int Parse(string name) => ClassOf(name[..^1]) + Octave * (name[^1] - '0' + 1);

    /// <summary>Semitones above C of a name such as Bb.</summary>
    public static int ClassOf(string name) => ("C.D.EF.G.A.B".IndexOf(name[0]), name[1..]) switch
    {
        ( >= 0 and var natural, "") => natural,
        ( >= 0 and var natural, "#") => natural + 1,
        ( >= 0 and var natural, "b") => natural - 1,
        _ => throw new FormatException($"'{name}' is not a note."),
    };

    /// <summary>Moves a pitch into the octave that starts at <paramref name="lowest"/>.</summary>
    public static int Fold(int pitch, int lowest) => lowest + ((pitch - lowest) % Octave + Octave) % Octave;
}
