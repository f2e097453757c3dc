using System.Buffers.Binary;
using System.Diagnostics;
using System.Globalization;
using Quavelane.Desktop;
using Quavelane.Harness;

namespace Quavelane.Bench;

/// <summary>
/// Flies a click track in a real window, its sound going through a sound server of the bench's own, and compares the
/// moment each click comes out of the server with the moment the game's clock reaches it. Halfway through, the flight
/// is paused for a few seconds by its key.
/// </summary>
/// <remarks>
/// The game runs in this process, so the game's clock, the recording's arrival and the window's frames are all read
/// from one monotonic clock (<see cref="Stopwatch"/>), which the sound server's own clock is too.
/// </remarks>
internal sealed class SyncBenchmark : IBenchmark
{
    private const double SongSeconds = 120;
    private const double ClickInterval = 5.0 / 6;
    private const double PauseAt = SongSeconds / 2;
    private const double PauseSeconds = 4;

    /// <summary>A click counts as heard within this much of the moment that the clock reaches it.</summary>
    private const double Reach = 0.2;

    /// <summary>Clicks played through the effects' path in the menu, before the flight, each timed from its call.</summary>
    private const int EffectClicks = 24;

    /// <summary>How much before its call an onset may seem to come, from the recording's own unevenness.</summary>
    private const double EffectEarliest = 0.002;

    /// <summary>The hum beneath the clicks, loud enough that a sample near silence is never beside another.</summary>
    private const double Hum = 0.05;

    /// <summary>Moments of the flight at which the music's volume changes, and what it changes to.</summary>
    private static readonly (double At, float Volume)[] VolumeChanges =
        [(10, 0.7f), (20, 1), (30, 0.7f), (40, 1), (70, 0.7f), (80, 1), (90, 0.7f), (100, 1)];

    private static readonly Dictionary<string, SoundServerKind> Servers = new()
    {
        ["pulseaudio"] = SoundServerKind.PulseAudio,
        ["pipewire"] = SoundServerKind.PipeWire,
        ["pipewire-pulse"] = SoundServerKind.PipeWirePulse,
        ["pipewire-alone"] = SoundServerKind.PipeWireAlone,
    };

    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    public string Name => "sync";

    public string Description =>
        "[loaded|compile] [pulseaudio|pipewire|pipewire-pulse|pipewire-alone] [quantum=N] [clicks]: a click track's " +
        "sound against the game's clock, its gaps, and effects' latency, on a sound server";

    public object Measure(string[] arguments)
    {
        var mode = arguments.Contains("compile") ? "compile" : arguments.Contains("loaded") ? "loaded" : "quiet";
        var server = arguments.FirstOrDefault(Servers.ContainsKey) ?? "pulseaudio";
        var quantum = arguments.FirstOrDefault(argument => argument.StartsWith("quantum=", StringComparison.Ordinal))
            is { } asked ? int.Parse(asked["quantum=".Length..], CultureInfo.InvariantCulture) : (int?)null;
        using var load = new BusyProcesses(mode == "loaded" ? Environment.ProcessorCount : 0);
        using var building = mode == "compile" ? new BuildLoop() : null;
        using var sound = new SoundServer(Servers[server], quantum);
        using var data = new TemporaryFolder();
        using var music = new TemporaryFolder();
        var song = TestSong.Clicks(SongSeconds, ClickInterval, Hum) with { SampleRate = SoundServer.SampleRate };
        var songPath = song.Write(music["Clicks.wav"]);
        StartBenchmark.WriteAReturningPlayer(data.Path);

        using var recording = new Recording(sound.Record());
        List<(double Wall, double PlayTime)> trace = [];
        List<double> serverLatencies = [];
        var claimed = 0.0;
        List<double> effectCalls = [];
        var (flightFrom, flightTo) = (0.0, 0.0);
        var path = "";

        // What the game says of its sound, and anything that went wrong, is worth seeing beside the figures.
        Log.Written += entry =>
        {
            if (entry.Level >= LogLevel.Warning || entry.Text.StartsWith("Sound", StringComparison.Ordinal))
                Console.Error.WriteLine(entry.Text);
            if (entry.Text.StartsWith("Sound goes through", StringComparison.Ordinal))
                path = entry.Text;
        };
        using var display = new VirtualDisplay();
        var options = new DesktopOptions { DataFolder = data.Path, MusicFolders = [music.Path] };
        display.InWindow(options, host =>
        {
            using var session = new GameSession(options);
            session.Launch(host);
            RunUntil(host, () => MainMenu.Current is not null && !MenuManager.Current.InputIsBlocked);
            effectCalls = PlayEffects(host);

            // Cube sounds would be clicks of their own.
            Settings.SoundEnabled = false;
            MusicData.Set(GameDriver.TrackOf(songPath));
            var processing = MusicData.Current.ProcessSong();
            RunUntil(host, () => processing.IsCompleted);
            movingscript.LoadScene(Scene.Game);
            RunUntil(host, () => Control.ShouldUpdate || Stage.Find<SingleItemPopupScreen>() is not null);
            if (!Control.ShouldUpdate)
                ClickNamed(display, host, "Dismiss");
            RunUntil(host, () => Control.ShouldUpdate && AudioSourcePlus.Current is { Enabled: true });
            claimed = -AudioSourcePlus.Current.Delay;

            using var asking = AskTheServer(sound, serverLatencies);
            var player = MusicData.Current.Player;
            var paused = false;
            var changes = new Queue<(double At, float Volume)>(VolumeChanges);
            flightFrom = Now();
            while (player.PlayTime < SongSeconds - ClickInterval + Reach)
            {
                trace.Add((Now(), player.PlayTime));
                if (changes.Count > 0 && player.PlayTime >= changes.Peek().At)
                    AudioSourcePlus.Current.volume = changes.Dequeue().Volume;
                if (!paused && player.PlayTime >= PauseAt)
                {
                    paused = true;
                    display.Press("Escape");
                    RunUntil(host, () => PauseButton.Current is { IsPaused: true });
                    var resting = Stopwatch.StartNew();
                    RunUntil(host, () => resting.Elapsed.TotalSeconds >= PauseSeconds);
                    display.Press("Escape");
                    RunUntil(host, () => PauseButton.Current is { IsPaused: false });
                }
                host.RunFrame();
                if (trace.Count > 1 && Now() - trace[0].Wall > SongSeconds * 2)
                    throw new TimeoutException("The flight did not reach the song's end.");
            }
            flightTo = Now();
            Runtime.Stop();
        }, sound);

        var builds = building?.Builds;
        var heard = recording.Onsets();
        var gaps = recording.Gaps(flightFrom, flightTo);
        var effectLatencies = effectCalls
            .Select(call => heard.Where(onset => onset > call - EffectEarliest && onset < call + Reach)
                .Cast<double?>().FirstOrDefault() - call)
            .OfType<double>().Order().ToList();
        var clicks = Enumerable.Range(0, (int)Math.Ceiling(SongSeconds / ClickInterval))
            .Select(index => index * ClickInterval).ToList();
        var offsets = new List<(double Reached, double Offset)>();
        foreach (var click in clicks)
        {
            if (ReachedAt(trace, click) is not { } reached)
                continue;
            var nearest = heard.MinBy(time => Math.Abs(time - reached));
            if (Math.Abs(nearest - reached) < Reach)
                offsets.Add((reached, nearest - reached));
            if (arguments.Contains("clicks"))
                Console.Error.WriteLine($"{click,8:F3} s: {Milliseconds(nearest - reached),7:F1} ms");
        }
        if (offsets.Count < 2)
            throw new InvalidOperationException($"Only {offsets.Count} of {clicks.Count} clicks were heard.");

        var sorted = offsets.Select(offset => offset.Offset).Order().ToList();
        var mean = sorted.Average();
        return new
        {
            OffsetMedianMs = Milliseconds(sorted[sorted.Count / 2]),
            OffsetSdMs = Milliseconds(Math.Sqrt(sorted.Average(offset => (offset - mean) * (offset - mean)))),
            DriftMsPerMin = Milliseconds(Slope(offsets) * 60),
            ClicksHeard = offsets.Count,
            Clicks = clicks.Count,
            Gaps = gaps.Count,
            GapsMs = gaps.Take(10).Select(gap => Milliseconds(gap.Length)).ToList(),
            GapsAtS = gaps.Take(10).Select(gap => Math.Round(gap.At, 2)).ToList(),
            LatencyClaimedMs = Milliseconds(claimed),
            LatencyServerMs = serverLatencies.Count == 0
                ? (double?)null
                : Milliseconds(serverLatencies.Order().ElementAt(serverLatencies.Count / 2)),
            EffectLatencyMs = effectLatencies.Count == 0
                ? (double?)null
                : Milliseconds(effectLatencies[effectLatencies.Count / 2]),
            EffectsHeard = effectLatencies.Count,
            Effects = effectCalls.Count,
            Mode = mode,
            Server = server,
            Driver = path.Split(' ', ',')[3..].FirstOrDefault(),
            SongPath = path.Contains("a stream of its own", StringComparison.Ordinal)
                ? "own stream"
                : "with the effects",
            QuantumAsked = quantum,
            QuantumSeen = recording.Quantum(),
            BusyProcesses = load.Count,
            Builds = builds,
            LoadAverage = File.ReadAllText("/proc/loadavg").Split(' ')[0],
            Cores = Environment.ProcessorCount,
        };
    }

    /// <summary>
    /// Plays clicks through the effects' path at irregular moments, with the menu's music muted, and tells when each
    /// was asked for.
    /// </summary>
    private static List<double> PlayEffects(WindowHost host)
    {
        MainMenu.Current!.BGM.IsMuted = true;
        var effects = PlayAudio.Current?.SoundEmitter ?? throw new InvalidOperationException("The game has no effects.");
        (effects.Volume, effects.IsMuted) = (1, false);
        var clickSamples = Enumerable.Range(0, Mixer.SampleRate / 100)
            .Select(frame => 0.9f * MathF.Sin(MathF.Tau * 1000 * frame / Mixer.SampleRate)).ToArray();
        var click = SoundClip.FromSamples("Bench click", clickSamples, channelCount: 1, Mixer.SampleRate);

        // The menu's music fades out first; the moments are irregular, so that none keeps step with the frames.
        var random = new Random(16);
        List<double> calls = [];
        for (var next = Now() + 1; calls.Count < EffectClicks; host.RunFrame())
        {
            if (Now() < next)
                continue;
            calls.Add(Now());
            effects.PlayOnce(click);
            next = Now() + 0.3 + 0.2 * random.NextDouble();
        }
        var settling = Stopwatch.StartNew();
        RunUntil(host, () => settling.Elapsed.TotalSeconds >= 0.5);
        return calls;
    }

    private static double Now() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    private static double Milliseconds(double seconds) => Math.Round(seconds * 1000, 1);

    /// <summary>When the game's clock passed the moment, on the wall clock; none if it never ran there.</summary>
    /// <remarks>
    /// The clock runs in whole milliseconds, so it is read as the line through the moments around it that runs at
    /// the wall clock's pace, half a millisecond on. Moments read while the clock stood still, or across the pause,
    /// are left out.
    /// </remarks>
    private static double? ReachedAt(List<(double Wall, double PlayTime)> trace, double moment)
    {
        // The first moment may have passed within the frame in which the music started.
        var first = trace.FindIndex(point => point.PlayTime >= moment);
        if (first < 0)
            return null;
        var lead = trace[first].Wall - trace[first].PlayTime;
        var leads = trace.Where(point => Math.Abs(point.PlayTime - moment) < 0.5)
            .Select(point => point.Wall - point.PlayTime)
            .Where(other => Math.Abs(other - lead) < 0.05)
            .Order().ToList();
        return moment + leads[leads.Count / 2] - 0.0005;
    }

    private static double Slope(List<(double Reached, double Offset)> points)
    {
        var (meanX, meanY) = (points.Average(point => point.Reached), points.Average(point => point.Offset));
        var covariance = points.Sum(point => (point.Reached - meanX) * (point.Offset - meanY));
        var variance = points.Sum(point => (point.Reached - meanX) * (point.Reached - meanX));
        return covariance / variance;
    }

    private static void RunUntil(WindowHost host, Func<bool> condition)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); host.RunFrame())
        {
            if (waited.Elapsed > Patience)
                throw new TimeoutException("The game did not get where the bench was taking it.");
        }
    }

    private static void ClickNamed(VirtualDisplay display, WindowHost host, string name)
    {
        Vector2? place = null;
        RunUntil(host, () => (place = Stage.FindAll<HitArea>().Where(area => area.SceneObject.Name == name)
            .Select(area => UiRoot.Of(area.SceneObject)?.ToPixels(area.SceneObject, area.Rect).Center)
            .FirstOrDefault(point => point is { } at && UiPointer.HitAt(at) is not null)) is not null);
        display.Click(place!.Value);
    }

    /// <summary>Asks the server every five seconds for its latency while the song plays, off the main thread.</summary>
    private static IDisposable AskTheServer(SoundServer sound, List<double> latencies)
    {
        var stop = new CancellationTokenSource();
        var asking = Task.Run(() =>
        {
            while (!stop.Token.WaitHandle.WaitOne(TimeSpan.FromSeconds(5)))
            {
                var now = sound.PlayingLatencies();
                lock (latencies)
                    latencies.AddRange(now);
            }
        });
        return new Ending(() =>
        {
            stop.Cancel();
            asking.Wait();
            stop.Dispose();
        });
    }

    private sealed class Ending(Action end) : IDisposable
    {
        public void Dispose() => end();
    }

    /// <summary>What the server's silent output plays, from the start of the bench to its end.</summary>
    /// <remarks>
    /// The server hands on each millisecond as it plays it out, so a read arrives here a little after its first sample
    /// came out, later still when this thread was kept waiting. The silent output keeps time by the machine's clock,
    /// but not exactly at its nominal rate: it rounds each piece it plays to a whole microsecond, and plays the
    /// pieces that its streams' own writes cut, so it runs some hundred parts in a million fast, by how much changing
    /// with what it plays. So each stretch of a few seconds is placed on its own: by a low percentile of its reads'
    /// arrival less their first sample's place at the nominal rate, so that neither the few reads that come a
    /// fraction of a millisecond early move it nor the late ones. A sample came out where the line through the
    /// stretches around it places it.
    /// </remarks>
    private sealed class Recording : IDisposable
    {
        private const int Quiet = 2400;

        private readonly Process _recorder;
        private readonly Thread _reader;
        private readonly List<short> _samples = new(SoundServer.SampleRate * 200);
        /// <summary>Samples in each stretch whose arrivals place it on the wall clock.</summary>
        private const int StretchSamples = SoundServer.SampleRate * 5 / 2;

        private List<(double Sample, double Lead)> _stretches = [];
        private bool _isDisposed;
        private readonly List<(int Sample, double Lead)> _leads = new(1 << 20);
        private readonly List<int> _readBytes = new(1 << 20);

        /// <summary>Samples so near silence that two of them side by side, within the hum, are a dropout.</summary>
        private const int Silent = 8;

        /// <summary>Seconds within which two reads are pieces of one cycle handed on.</summary>
        private const double BurstGap = 0.0003;

        /// <summary>Samples beside the pause within which its fades are.</summary>
        private const int Fade = SoundServer.SampleRate / 50;

        /// <summary>The pause is a silence longer than this.</summary>
        private const int LongestGap = SoundServer.SampleRate / 10;

        public Recording(Process recorder)
        {
            _recorder = recorder;
            _recorder.BeginErrorReadLine();
            _reader = new Thread(Read) { Name = "Recording", IsBackground = true, Priority = ThreadPriority.Highest };
            _reader.Start();
        }

        /// <summary>When each click began to come out, on the wall clock.</summary>
        public List<double> Onsets()
        {
            Dispose();
            _stretches = Stretches();
            if (_stretches.Count < 2)
                throw new InvalidOperationException("The recording is too short to place on the clock.");
            var threshold = 0.3 * _samples.Max(sample => Math.Abs((int)sample));
            List<double> onsets = [];
            var lastLoud = -Quiet;
            for (var i = 0; i < _samples.Count; i++)
            {
                if (Math.Abs((int)_samples[i]) < threshold)
                    continue;
                if (i - lastLoud >= Quiet)
                    onsets.Add(CameOut(i));
                lastLoud = i;
            }
            return onsets;
        }

        /// <summary>
        /// Each dropout, when from the first moment given and how long, in seconds: a stretch of silence within the
        /// hum, between the first sound after that moment and the last before the other, too short to be the pause.
        /// </summary>
        public List<(double At, double Length)> Gaps(double from, double to)
        {
            var (first, last) = (SampleAt(from), SampleAt(to));
            while (first < last && Math.Abs((int)_samples[first]) <= Silent)
                first++;
            while (last > first && Math.Abs((int)_samples[last - 1]) <= Silent)
                last--;
            List<(int Start, int Length)> silences = [];
            for (var i = first; i < last; i++)
            {
                if (Math.Abs((int)_samples[i]) > Silent)
                    continue;
                var start = i;
                while (i + 1 < last && Math.Abs((int)_samples[i + 1]) <= Silent)
                    i++;
                if (i > start)
                    silences.Add((start, i - start + 1));
            }

            // The flight pauses once: its longest silence, if long enough, and any other is a dropout. The fades into
            // the pause and out of it cross zero ever more slowly, just beside its silence.
            var pause = silences.Where(silence => silence.Length >= LongestGap).MaxBy(silence => silence.Length);
            return [.. silences
                .Where(silence => silence != pause && !(pause.Length > 0
                    && silence.Start < pause.Start + pause.Length + Fade
                    && silence.Start + silence.Length > pause.Start - Fade))
                .Select(gap => (CameOut(gap.Start) - from, (double)gap.Length / SoundServer.SampleRate))];
        }

        /// <summary>The first sample that came out at the moment given or after.</summary>
        private int SampleAt(double moment)
        {
            var (low, high) = (0, _samples.Count);
            while (low < high)
            {
                var middle = (low + high) / 2;
                (low, high) = CameOut(middle) < moment ? (middle + 1, high) : (low, middle);
            }
            return low;
        }

        /// <summary>
        /// The frames that the server most often hands on at once: its graph's quantum, if any. It may hand a cycle
        /// on in pieces, which then arrive together, so reads that come within a fraction of a millisecond of the one
        /// before count as one.
        /// </summary>
        public int Quantum()
        {
            List<int> bursts = [];
            for (var i = 0; i < _leads.Count; i++)
            {
                var arrived = _leads[i].Lead + (double)_leads[i].Sample / SoundServer.SampleRate;
                var before = i == 0 ? double.NegativeInfinity
                    : _leads[i - 1].Lead + (double)_leads[i - 1].Sample / SoundServer.SampleRate;
                if (arrived - before < BurstGap && bursts.Count > 0)
                    bursts[^1] += _readBytes[i];
                else
                    bursts.Add(_readBytes[i]);
            }
            return bursts.Count == 0 ? 0 : bursts.GroupBy(bytes => bytes).MaxBy(size => size.Count())!.Key / sizeof(short);
        }

        /// <summary>When the sample came out, on the wall clock, by the stretches around it.</summary>
        private double CameOut(int sample)
        {
            var after = _stretches.FindIndex(stretch => stretch.Sample > sample);
            var (first, second) = after switch
            {
                < 0 => (_stretches[^2], _stretches[^1]),
                0 => (_stretches[0], _stretches[1]),
                _ => (_stretches[after - 1], _stretches[after]),
            };
            var share = (sample - first.Sample) / (second.Sample - first.Sample);
            var lead = first.Lead + (second.Lead - first.Lead) * share;
            return lead + (double)sample / SoundServer.SampleRate;
        }

        /// <summary>Each stretch's middle sample and the early end of its arrivals, less their place.</summary>
        private List<(double Sample, double Lead)> Stretches() => [.. _leads
            .GroupBy(read => read.Sample / StretchSamples)
            .Where(stretch => stretch.Count() >= 20)
            .Select(stretch => (stretch.Average(read => (double)read.Sample),
                stretch.Select(read => read.Lead).Order().ElementAt(stretch.Count() / 20)))];

        public void Dispose()
        {
            if (_isDisposed)
                return;
            _isDisposed = true;
            if (!_recorder.HasExited)
            {
                _recorder.Kill();
                _recorder.WaitForExit();
            }
            _reader.Join();
            _recorder.Dispose();
        }

        private void Read()
        {
            var stream = _recorder.StandardOutput.BaseStream;
            var bytes = new byte[4096];
            var held = 0;
            for (int count; (count = stream.Read(bytes, held, bytes.Length - held)) > 0;)
            {
                _leads.Add((_samples.Count, Now() - (double)_samples.Count / SoundServer.SampleRate));
                _readBytes.Add(count);
                var whole = (held + count) & ~1;
                for (var i = 0; i < whole; i += sizeof(short))
                    _samples.Add(BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(i)));
                held = held + count - whole;
                if (held == 1)
                    bytes[0] = bytes[whole];
            }
        }
    }

    /// <summary>Processes that spin until disposed, or until this process ends, as others' work on the machine would.</summary>
    /// <remarks>Processes, not threads: spinning threads of this process would hold up its collections.</remarks>
    private sealed class BusyProcesses : IDisposable
    {
        private readonly List<Process> _processes = [];

        public BusyProcesses(int count)
        {
            try
            {
                for (var i = 0; i < count; i++)
                {
                    _processes.Add(Process.Start(
                        new ProcessStartInfo("setpriv", ["--pdeathsig", "KILL", "--", "sh", "-c", "while :; do :; done"]))!);
                }
            }
            catch
            {
                Dispose();
                throw;
            }
        }

        public int Count => _processes.Count;

        public void Dispose()
        {
            foreach (var process in _processes)
            {
                process.Kill();
                process.WaitForExit();
                process.Dispose();
            }
        }
    }
}
