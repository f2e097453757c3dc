namespace Quavelane.Composer;

/// <summary>A delay whose repeats bounce from side to side, a little darker each time.</summary>
sealed class Echo(double seconds, double amount)
{
    const double Feedback = 0.45;

    readonly DelayLine line = new(seconds);
    readonly Filter tone = new(3800);

    public Frame Next(Frame input)
    {
        var repeat = tone.LowPass(line.Oldest);
        line.Push(Frame.Of((input.Left + input.Right) / 2 + repeat.Right * Feedback, repeat.Left * Feedback * 1.4));
        return input + repeat * amount;
    }
}
