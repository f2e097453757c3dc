namespace Quavelane;

// These edit the cubes of this run only: the track keeps the cubes as placed, and the next run starts from those.
public static partial class InGameTools
{
    private static PalyaData Track => MusicData.Current.Palya;

    private static float SongDuration => MusicData.Current.Duration;

    /// <summary>Adds a cube behind any others at the same moment, so that the cubes stay in order of time.</summary>
    public static void SpawnCubeAt(float sec, bool isColored, LaneType lane)
    {
        if (sec > SongDuration)
            throw new ArgumentException("The \"sec\" parameter can not be higher than the duration of the song.");

        var cubes = Track.Cubes;
        var at = Array.FindIndex(cubes, cube => cube.Time > sec);
        var cube = new DobozData(isColored ? KockaType.Jo : KockaType.Gonosz, sec, (int)lane, 0);
        Track.Cubes = [.. cubes.AsSpan(0, at < 0 ? cubes.Length : at), cube, .. cubes.AsSpan(at < 0 ? cubes.Length : at)];
    }

    /// <summary>Takes away every cube after <paramref name="from"/>, up to and including <paramref name="to"/>.</summary>
    /// <param name="to">Not a number: to the end of the song.</param>
    public static void RemoveCubes(float from, float to)
    {
        to = float.IsNaN(to) ? SongDuration : to;
        CheckRange(from, to);
        Track.Cubes = Array.FindAll(Track.Cubes, cube => cube.Time <= from || cube.Time > to);
    }

    /// <summary>Between the two times, every cube of another kind is put out of the run.</summary>
    public static void ChangeCubesTo(float from, float to, KockaType type)
    {
        CheckRange(from, to);
        foreach (var cube in Track.Cubes)
        {
            if (cube.Time > from && cube.Time < to && cube.Type != type)
                cube.Type = KockaType.None;
        }
    }

    public static void RemoveCubesTill(float time)
    {
        if (time > SongDuration)
            throw new ArgumentException("The time can not be higher than the duration of the song.");
        Track.Cubes = Array.FindAll(Track.Cubes, cube => cube.Time > time);
    }

    private static void CheckRange(float from, float to)
    {
        if (from < 0 || to > SongDuration)
            throw new ArgumentException(FormattableString.Invariant($"The time is out of range: 0-{SongDuration}"));
    }
}
