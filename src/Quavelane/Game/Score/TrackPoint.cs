namespace Quavelane;

public sealed class TrackPointEventArgs(object?[] parameters, int newCount) : EventArgs
{
    public object?[] Parameters => parameters;

    public int NewCount => newCount;

    /// <summary>Set it to keep the count as it is.</summary>
    public bool Cancel { get; set; }
}

/// <summary>A named counter. It exists from its first use until the process ends.</summary>
public sealed class TrackPoint
{
    private static readonly Dictionary<string, TrackPoint> RegisteredPoints = [];

    public event EventHandler<TrackPointEventArgs>? Signaled;

    public int Count { get; private set; }

    public bool Disabled { get; private set; }

    public static int Get(string name) => Named(name).Count;

    public static void Set(string name, int count) => Named(name).Count = count;

    public static void Reset(string name) => Set(name, 0);

    /// <summary>Counts one, whatever <paramref name="count"/> says.</summary>
    /// <returns>The count before.</returns>
    public static int Add(string name, int count) => Named(name).Count++;

    public static void Disable(string name, bool disable) => Named(name).Disabled = disable;

    /// <summary>Counts one, unless the counter is disabled or a subscriber objects.</summary>
    public static void Signal(string name, params object?[] args)
    {
        var point = Named(name);
        if (point.Disabled)
            return;
        var signal = new TrackPointEventArgs(args, point.Count + 1);
        point.Signaled?.Invoke(point, signal);
        if (!signal.Cancel)
            point.Count++;
    }

    public static void Subscribe(string name, EventHandler<TrackPointEventArgs> handler) =>
        Named(name).Signaled += handler;

    public static void Unsubscribe(string name, EventHandler<TrackPointEventArgs> handler) =>
        Named(name).Signaled -= handler;

    public static void UnsubscribeAll(string name) => Named(name).ResetSignaled();

    public void ResetSignaled() => Signaled = null;

    private static TrackPoint Named(string name) =>
        RegisteredPoints.TryGetValue(name, out var point) ? point : RegisteredPoints[name] = new TrackPoint();

    /// <summary>The names of the game's counters.</summary>
    public static class Points
    {
        public const string PointCubeCollected = "PointCube";
    }
}
