namespace Quavelane.Composer;

/// <summary>Noise that swells and slides from one pitch to another over the length of its note.</summary>
sealed record Wind(double FromHertz, double ToHertz) : IVoice
{
    public Frame[] Play(Tone tone, Noise noise)
    {
        var whistle = new Filter(FromHertz, 1.8);
        return Audio.Generate(tone.Seconds, time =>
        {
            var progress = time / tone.Seconds;
            whistle.Tune(FromHertz * Math.Pow(ToHertz / FromHertz, progress));
            return whistle.BandPass(noise.Next(1)) * progress;
        }).FadeOut(0.03);
    }
}
