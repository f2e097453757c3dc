namespace Quavelane;

/// <summary>A developer's pilot: it heads for the next good cube and around the bad ones, in plain tap mode.</summary>
public sealed class AutoPilot : Component
{
    // Seconds at the top speed for which a cube is still, or already, beside the ship.
    private const float TimeAfterCube = 0.05f;
    private const float TimeBeforeCube = 0.06f;

    private int _next;
    private int _nextGood = -1;

    private static DobozData[] Cubes => MusicData.Current.Palya.Cubes;

    private static float PlayTime => AudioSourcePlus.Current.playTime;

    protected override void OnUpdate()
    {
        if (Cubes.Length == 0)
            return;
        if (_nextGood < 0 || PlayTime > Cubes[_nextGood].Time)
            _nextGood = FirstGoodFrom(_nextGood + 1);
        if (_next < Cubes.Length && PlayTime > Cubes[_next].Time)
            _next++;
        if (_next < Cubes.Length)
            Ship.Current.targetLane = ChooseLane(Ship.Current.targetLane);
    }

    /// <returns>0 when there is none.</returns>
    private static int FirstGoodFrom(int start) =>
        Math.Max(Array.FindIndex(Cubes, start, static cube => cube.Type == KockaType.Jo), 0);

    private static int ThirdLane(int one, int other) => 3 - one - other;

    private int ChooseLane(int lane)
    {
        if (Cubes[_next].Lane == lane)
            return _next == _nextGood ? lane : Avoid();
        if (_next != _nextGood)
            return lane;

        Utils.Printfd("asd1");
        if (IsBesideLastCube())
            return lane;
        Utils.Printfd("asd2");
        return Cubes[_nextGood].Lane;
    }

    private bool IsBesideLastCube() => _next > 0
        && (PlayTime - Cubes[_next - 1].Time) * Ship.Current.NormalizedSpeed is >= -TimeBeforeCube and <= TimeAfterCube;

    /// <summary>A lane clear of the next cube, and of the first one after it that lies in another.</summary>
    private int Avoid()
    {
        var (blocked, other) = (Cubes[_next].Lane, _next + 1);
        while (other < Cubes.Length && Cubes[other].Lane == blocked)
            other++;
        if (other == Cubes.Length)
            return blocked == 1 ? 0 : 1;
        return other == _nextGood ? Cubes[other].Lane : ThirdLane(blocked, Cubes[other].Lane);
    }
}
