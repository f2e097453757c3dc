namespace Quavelane.Composer;

/// <summary>How a note's level moves. Times are seconds; the sustain is a share of the peak.</summary>
readonly record struct Envelope(double Attack, double Fall, double Sustain, double Release)
{
    public double At(double time, double held)
    {
        if (time <= held) return WhileHeld(time);
        var remaining = 1 - (time - held) / Release;
        return WhileHeld(held) * remaining * remaining * remaining;
    }

    double WhileHeld(double time) =>
        time < Attack ? time / Attack : double.Lerp(Sustain, 1, Decay(time - Attack, Fall));
}
