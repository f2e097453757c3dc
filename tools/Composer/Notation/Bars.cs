namespace Quavelane.Composer;

/// <summary>Splits written music at its bar lines, and a bar at its spaces.</summary>
static class Bars
{
    const StringSplitOptions Tidy = StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries;

    public static string[] Of(string music) => music.Split(['|', '\n'], Tidy);

    public static string[] Words(string bar) => bar.Split(' ', Tidy);
}
