namespace Quavelane.Composer;

/// <summary>White noise from a fixed seed, so that every render comes out the same.</summary>
sealed class Noise
{
    uint state = 0x9E3779B9;

    /// <summary>From 0 up to 1.</summary>
    public double Fraction()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (uint.MaxValue + 1.0);
    }

    /// <summary>A width of 0 is mono; at 1 the two sides have nothing in common.</summary>
    public Frame Next(double width)
    {
        var (middle, side) = (2 * Fraction() - 1, width * (2 * Fraction() - 1));
        return Frame.Of(middle + side, middle - side);
    }
}
