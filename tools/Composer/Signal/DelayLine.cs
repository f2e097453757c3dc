namespace Quavelane.Composer;

/// <summary>Gives back what was written a fixed time ago.</summary>
sealed class DelayLine(double seconds)
{
    readonly Frame[] frames = new Frame[Frames(seconds)];
    int position;

    public Frame Oldest => frames[position];

    public Frame Push(Frame input)
    {
        var output = Oldest;
        frames[position] = input;
        if (++position == frames.Length) position = 0;
        return output;
    }

    /// <summary>An all-pass stage: smears a sound in time without colouring it.</summary>
    public Frame Diffuse(Frame input)
    {
        const double feedback = 0.62;
        var fed = input + Oldest * feedback;
        return Push(fed) - fed * feedback;
    }
}
