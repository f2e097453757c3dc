namespace Quavelane.Composer;

/// <summary>A skin whose pitch drops as it is struck: kicks and toms, and with a rattle, snares.</summary>
sealed record Drum(double Hertz, double RingSeconds) : IVoice
{
    const double Drive = 1.6;

    /// <summary>The pitch at the moment of the strike, as a multiple of the resting pitch.</summary>
    public double Punch { get; init; } = 5;
    public double PunchSeconds { get; init; } = 0.016;
    public double Rattle { get; init; } = 0.25;
    public double RattleSeconds { get; init; } = 0.004;

    public Frame[] Play(Tone tone, Noise noise)
    {
        var skin = new Oscillator(Wave.Sine);
        var wires = new Filter(3600 * tone.Brightness, 0.45);
        return Audio.Generate(6 * Math.Max(RingSeconds, RattleSeconds), time =>
        {
            var hertz = Hertz * double.Lerp(1, Punch, Decay(time, PunchSeconds));
            var thump = Math.Tanh(Drive * skin.Next(hertz) * Decay(time, RingSeconds));
            return Frame.Centre(thump) + wires.BandPass(noise.Next(0.4)) * (Rattle * Decay(time, RattleSeconds));
        });
    }
}
