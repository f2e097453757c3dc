namespace Quavelane.Server;

/// <summary>The level that goes with an experience total. The game works this out too, and must agree.</summary>
internal static class Levels
{
    private const int Highest = 25;

    public static int ForXp(int xp)
    {
        var level = 1;
        for (var next = XpToLeave(1); xp >= next && level < Highest; next += XpToLeave(level)) level++;
        return level;
    }

    private static int XpToLeave(int level) => 500 + 275 * level * (level + 1);
}
