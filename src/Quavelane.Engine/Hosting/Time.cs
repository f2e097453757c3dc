namespace Quavelane.Engine;

/// <summary>The frame clock and the calendar, both read from the host. Spans are seconds.</summary>
public static class Time
{
    // After a stall, animations pick up where they were instead of jumping to their ends.
    private const float LongestFrame = 0.25f;

    private static long s_started;
    private static double s_lastFrame;
    private static double s_elapsed;
    private static double s_sceneLoaded;

    public static TimeProvider Clock { get; private set; } = TimeProvider.System;

    /// <summary>1 during the first frame.</summary>
    public static int Frame { get; private set; }

    public static float Scale { get; set; } = 1;

    public static float UnscaledDelta { get; private set; }

    public static float Delta { get; private set; }

    /// <summary>Game time: the sum of every <see cref="Delta"/> so far.</summary>
    public static float Elapsed => (float)s_elapsed;

    public static float SinceSceneLoad => (float)(s_elapsed - s_sceneLoaded);

    /// <summary>Unscaled time since the engine started; unlike the others it runs on within a frame.</summary>
    public static double Real => Clock.GetElapsedTime(s_started).TotalSeconds;

    public static DateTime UtcNow => Clock.GetUtcNow().UtcDateTime;

    public static DateTime Now => UtcNow.ToLocalTime();

    internal static void Start(TimeProvider clock) => (Clock, s_started) = (clock, clock.GetTimestamp());

    internal static void BeginFrame()
    {
        var now = Real;
        UnscaledDelta = MathF.Min((float)(now - s_lastFrame), LongestFrame);
        Delta = UnscaledDelta * Scale;
        s_lastFrame = now;
        s_elapsed += Delta;
        Frame++;
    }

    internal static void MarkSceneLoad() => s_sceneLoaded = s_elapsed;
}
