namespace Quavelane.Composer;

/// <summary>A way of making sound, one note at a time.</summary>
interface IVoice
{
    Frame[] Play(Tone tone, Noise noise);
}

/// <summary>What a voice is asked for. A brightness of 1 is the voice as designed; less closes it down.</summary>
readonly record struct Tone(double Hertz, double Seconds, double Brightness);
