namespace Quavelane.Composer;

/// <summary>One instant of stereo sound; full scale is 1.</summary>
readonly record struct Frame(float Left, float Right)
{
    public double Peak => Math.Max(Math.Abs(Left), Math.Abs(Right));

    public static Frame Of(double left, double right) => new((float)left, (float)right);

    public static Frame Centre(double sample) => Of(sample, sample);

    /// <summary>Places the sound from -1 (left) to 1 (right) at constant power.</summary>
    public Frame Panned(double pan) => Of(Left * Math.Sqrt(1 - pan), Right * Math.Sqrt(1 + pan));

    public static Frame operator +(Frame a, Frame b) => new(a.Left + b.Left, a.Right + b.Right);

    public static Frame operator -(Frame a, Frame b) => new(a.Left - b.Left, a.Right - b.Right);

    public static Frame operator *(Frame frame, float gain) => new(frame.Left * gain, frame.Right * gain);

    public static Frame operator *(Frame frame, double gain) => frame * (float)gain;
}
