namespace Quavelane.Composer;

/// <summary>A voice with its place in the mix.</summary>
/// <param name="Decibels">How loud it is heard beside the others, whatever level the voice itself comes out at.</param>
sealed record Instrument(IVoice Voice, double Decibels)
{
    public double Pan { get; init; }
    public double LowCutHertz { get; init; } = 25;
    public double Echo { get; init; }
    public double Reverb { get; init; }

    /// <summary>The share of its level that it gives up on each stroke of the kick.</summary>
    public double Duck { get; init; }

    /// <summary>Plays a <see cref="Melody"/> once.</summary>
    public Line Sings(string tune) => new(this, _ => Melody.Parse(tune));

    /// <summary>Repeats a <see cref="Figure"/>.</summary>
    public Line Plays(string figure) => new(this, harmony => Figure.Over(harmony, figure));

    public Line HoldsChords() => new(this, harmony => harmony.Held());

    /// <summary>One note, from the section's start to its end.</summary>
    public Line Once() => new(this, harmony => [new(0, harmony.Steps, harmony.At(0).Bass)]);
}
