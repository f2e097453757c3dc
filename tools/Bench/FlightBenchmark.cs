using Quavelane.Harness;

namespace Quavelane.Bench;

/// <summary>
/// Flies a whole song headless with the test pilot at the keys, and measures the main thread's frames from the
/// music's start to the last cube.
/// </summary>
internal sealed class FlightBenchmark : IBenchmark
{
    public string Name => "flight";

    public string Description => "FILE: flying a whole song headless, frame by frame on the main thread";

    public object Measure(string[] arguments)
    {
        var path = arguments.FirstOrDefault() ?? Path.Combine(GameDriver.ContentFolder, "music", "glass-horizon.ogg");
        using var game = GameDriver.StartLight();
        game.UseSong(path);
        game.EnterGame().WaitForTheMusic();

        // Filled before the flight, so that keeping the figures allocates nothing while they are taken.
        var frames = new List<double>(capacity: (int)(MusicData.Current.Duration * 60 * 1.2));
        long allocated = 0;
        game.Host.Ticked += Record;
        var collections = GC.CollectionCount(2);
        game.FlyToTheEnd();
        collections = GC.CollectionCount(2) - collections;
        game.Host.Ticked -= Record;

        frames.Sort();
        return new
        {
            Seconds = Math.Round(MusicData.Current.Duration, 1),
            Frames = frames.Count,
            FrameP99Ms = Math.Round(frames[frames.Count * 99 / 100] * 1000, 2),
            FrameMaxMs = Math.Round(frames[^1] * 1000, 2),
            BytesPerFrame = allocated / frames.Count,
            Gen2Collections = collections,
            Score = IngameInfo.Current.Point,
            MaxScore = IngameInfo.Current.MaxPoint,
        };

        void Record(TimeSpan took, long bytes)
        {
            frames.Add(took.TotalSeconds);
            allocated += bytes;
        }
    }
}
