namespace Quavelane.Composer;

/// <summary>A hall: diffusers feeding a network of eight delays that all spill into each other.</summary>
sealed class Reverb(double decaySeconds)
{
    // No two lengths share a simple ratio, or the hall would ring at a pitch.
    static readonly double[] DiffuserSeconds = [0.0047, 0.0071, 0.0127, 0.0193];
    static readonly double[] WallSeconds = [0.0431, 0.0533, 0.0617, 0.0739, 0.0853, 0.0977, 0.1129, 0.1303];

    readonly Filter rumble = new(220);
    readonly DelayLine[] diffusers = [.. DiffuserSeconds.Select(seconds => new DelayLine(seconds))];
    readonly DelayLine[] walls = [.. WallSeconds.Select(seconds => new DelayLine(seconds))];
    readonly Filter[] air = [.. WallSeconds.Select(_ => new Filter(7500))];
    readonly double[] losses = [.. WallSeconds.Select(seconds => Gain(-60 * seconds / decaySeconds))];

    /// <summary>Returns only the reflections.</summary>
    public Frame Next(Frame input)
    {
        input = rumble.HighPass(input);
        foreach (var diffuser in diffusers) input = diffuser.Diffuse(input);

        Frame total = default, output = default;
        foreach (var wall in walls) total += wall.Oldest;
        var spill = total * (2.0 / walls.Length);
        for (var i = 0; i < walls.Length; i++)
        {
            var reflected = air[i].LowPass(walls[i].Oldest - spill) * losses[i];
            var heard = walls[i].Push(reflected + input * Sign(i, 4));
            output += Frame.Of(heard.Left * Sign(i, 1), heard.Right * Sign(i, 2));
        }
        return output * (2.0 / walls.Length);
    }

    // Each side hears the walls with its own pattern of signs, which is what makes the hall wide.
    static int Sign(int wall, int bit) => (wall & bit) == 0 ? 1 : -1;
}
