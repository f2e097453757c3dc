using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quavelane.Desktop;

/// <summary>
/// A stream of its own on the system's sound server, which keeps what it is given in the server itself: the song's
/// reserve then lies where it is played from, so that a game held up, or a mixer's thread or a device thread that a
/// busy machine does not run, cannot let the song run dry. A server that is not run itself holds up its output.
/// </summary>
/// <remarks>
/// What the server has not read yet can be written over, so a take-back keeps only what lies just ahead of its read
/// and writes the rest again from there: a pause or a change of volume is heard at once, however much is queued.
/// Every call holds the client library's lock for its length only, and runs none of our code on its thread.
/// </remarks>
internal sealed unsafe class SoundServerStream : IDeviceStream
{
    /// <summary>Seconds ahead of the server's read at which what is queued may still be written over.</summary>
    private const double WriteAhead = 0.02;

    /// <summary>Seconds of its buffer that the server is told to keep: more than the mixer ever queues.</summary>
    private const double ServerBuffer = 0.5;

    /// <summary>
    /// Seconds that the output is asked to hold beyond the server's read, as the least it asks for at once: what the
    /// server holds in the stream's own buffer can be written over, what the output holds cannot.
    /// </summary>
    private const double OutputHolds = 0.01;

    /// <summary>Seconds between two askings of the server where it is, between which its figures are run on.</summary>
    private const double TimingInterval = 0.02;

    /// <summary>Answers of the server, while it reads, whose mean latency becomes the clock's.</summary>
    private const int LooksToSettle = 100;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(2);

    /// <summary>Steps of the server's read over which its graph's cycle is found, as their greatest common divisor.</summary>
    private const int StepsKept = 16;

    /// <summary>Frames of the shortest cycle that a graph runs at.</summary>
    private const long SmallestCycle = 32;

    private const int BytesPerFrame = Mixer.ChannelCount * sizeof(float);

    private readonly nint _loop;
    private readonly nint _context;
    private readonly nint _stream;
    private long _written;

    /// <summary>The end of what was written before a take-back, which plays on until the new mix replaces it.</summary>
    private long _keptUntil;
    private long _lastAsked;
    private (long Seconds, long Microseconds) _toldAt;
    private long _told;
    private long _readFrame;
    private long _deviceFrame;
    private int _looks;
    private double _held = WriteAhead + OutputHolds;
    private double _latencySum;
    private bool _hasFailed;

    /// <summary>
    /// Whether the server is the newer kind's server of this protocol: it reads a whole cycle of its graph at once,
    /// which is heard a cycle after it is read, and tells none of that delay.
    /// </summary>
    private readonly bool _readsACycleAhead;

    private readonly long[] _steps = new long[StepsKept];
    private long _cycle;
    private int _stepCount;

    /// <summary>The cycle's delay that the clock's latency counts now, once settled.</summary>
    private double _cycleCounted;

    /// <summary>What was taken back beyond the new mix is written over with silence, in pieces this long.</summary>
    private static readonly float[] Silence = new float[Mixer.SampleRate / 10 * Mixer.ChannelCount];

    private SoundServerStream(nint loop, nint context, nint stream, bool readsACycleAhead) =>
        (_loop, _context, _stream, _readsACycleAhead) = (loop, context, stream, readsACycleAhead);

    /// <summary>Connects to the system's sound server, if one runs; none is started for it.</summary>
    public static SoundServerStream? TryOpen(string name)
    {
        try
        {
            return Open(name);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public int Queued
    {
        get
        {
            Native.pa_threaded_mainloop_lock(_loop);
            var frame = DeviceFrame();
            Native.pa_threaded_mainloop_unlock(_loop);
            return (int)Math.Clamp(_written - frame, 0, int.MaxValue);
        }
    }

    public double HeldByDevice => Volatile.Read(ref _held);

    public bool HasMeasured => Volatile.Read(ref _looks) >= LooksToSettle;

    /// <summary>Whether the server is the newer kind's, which runs a graph in cycles.</summary>
    public bool IsOnAGraph => _readsACycleAhead;

    /// <summary>Whether the server has let the stream go, since when the mixer runs on by the clock, unheard.</summary>
    public bool HasFailed => Volatile.Read(ref _hasFailed);

    public void Put(ReadOnlySpan<float> interleaved)
    {
        var frames = interleaved.Length / Mixer.ChannelCount;
        Native.pa_threaded_mainloop_lock(_loop);
        var frame = DeviceFrame();
        var skipped = 0L;
        if (_written < frame && frame <= _keptUntil)
        {
            // Taken back, but the mixer's thread was put aside before it put what comes instead: the server has
            // played on through what was kept meanwhile, so the new mix joins it where the server has got to.
            skipped = Math.Min(frame - _written, frames);
        }
        else if (_written < frame)
        {
            // Run dry: behind the server's read it would not be heard, so it plays at once, as a device's would.
            _written = frame;
        }
        if (skipped < frames)
        {
            fixed (float* samples = interleaved)
            {
                Native.pa_stream_write(_stream, samples + skipped * Mixer.ChannelCount,
                    (nuint)((frames - skipped) * BytesPerFrame), 0, (_written + skipped) * BytesPerFrame,
                    Native.SeekAbsolute);
            }
        }
        _written += frames;
        if (_keptUntil > _written && skipped < frames)
        {
            // What was taken back beyond the new mix would still be played, should that come to an end first. A
            // piece that lies wholly behind the server's read has not joined yet: what is kept plays on meanwhile.
            WriteSilence(_written, _keptUntil);
            _keptUntil = _written;
        }
        Native.pa_threaded_mainloop_unlock(_loop);
    }

    public int Drop()
    {
        Native.pa_threaded_mainloop_lock(_loop);
        var frame = DeviceFrame();
        var dropped = (int)Math.Clamp(_written - frame, 0, int.MaxValue);
        if (dropped > 0)
        {
            // Left to play until the new mix is put, which joins it wherever the server's read has then got to.
            _keptUntil = Math.Max(_keptUntil, _written);
            _written = frame;
        }
        Native.pa_threaded_mainloop_unlock(_loop);
        return dropped;
    }

    /// <summary>On the main thread: the server applies it as it reads, so at once.</summary>
    public void SetGain(float gain)
    {
        Native.pa_threaded_mainloop_lock(_loop);
        var index = Native.pa_stream_get_index(_stream);
        var operation = Native.pa_context_set_sink_input_mute(_context, index, gain <= 0 ? 1 : 0, 0, 0);
        if (operation != 0)
            Native.pa_operation_unref(operation);
        Native.pa_threaded_mainloop_unlock(_loop);
    }

    public void Dispose()
    {
        Native.pa_threaded_mainloop_lock(_loop);
        Native.pa_stream_disconnect(_stream);
        Native.pa_stream_unref(_stream);
        Native.pa_context_disconnect(_context);
        Native.pa_context_unref(_context);
        Native.pa_threaded_mainloop_unlock(_loop);
        Native.pa_threaded_mainloop_stop(_loop);
        Native.pa_threaded_mainloop_free(_loop);
    }

    private static SoundServerStream? Open(string name)
    {
        var loop = Native.pa_threaded_mainloop_new();
        if (loop == 0)
            return null;
        nint context = 0, stream = 0;
        Native.pa_threaded_mainloop_lock(loop);
        var isReady = false;
        try
        {
            fixed (byte* title = "Quavelane\0"u8)
                context = Native.pa_context_new(Native.pa_threaded_mainloop_get_api(loop), title);
            if (context == 0 || Native.pa_context_connect(context, null, Native.NoAutospawn, 0) < 0
                || Native.pa_threaded_mainloop_start(loop) < 0
                || !WaitFor(loop, () => Native.pa_context_get_state(context), Native.ContextReady,
                    Native.ContextFailed))
            {
                return null;
            }

            var format = new Native.SampleSpec
            {
                Format = Native.Float32LittleEndian,
                Rate = Mixer.SampleRate,
                Channels = Mixer.ChannelCount,
            };
            var buffer = new Native.BufferAttributes
            {
                MaxLength = uint.MaxValue,
                TargetLength = Bytes(ServerBuffer),
                // Played from the first sample and on through a run dry, so that a frame's place in the stream is
                // its moment.
                PreBuffer = 0,
                MinimumRequest = Bytes(OutputHolds),
                FragmentSize = uint.MaxValue,
            };
            var streamName = System.Text.Encoding.UTF8.GetBytes(name + "\0");
            fixed (byte* named = streamName)
                stream = Native.pa_stream_new(context, named, &format, 0);
            if (stream == 0 || Native.pa_stream_connect_playback(stream, null, &buffer,
                    Native.AutoTimingUpdate | Native.EarlyRequests | Native.StartUnmuted, 0, 0) < 0
                || !WaitFor(loop, () => Native.pa_stream_get_state(stream), Native.StreamReady, Native.StreamFailed)
                || !WaitFor(loop, () => Native.pa_stream_get_timing_info(stream) is null ? 0 : 1, 1, -1))
            {
                return null;
            }
            isReady = true;
            return new SoundServerStream(loop, context, stream, IsAGraphsServer(loop, context));
        }
        finally
        {
            if (!isReady)
            {
                if (stream != 0)
                    Native.pa_stream_unref(stream);
                if (context != 0)
                {
                    Native.pa_context_disconnect(context);
                    Native.pa_context_unref(context);
                }
            }
            Native.pa_threaded_mainloop_unlock(loop);
            if (!isReady)
            {
                Native.pa_threaded_mainloop_stop(loop);
                Native.pa_threaded_mainloop_free(loop);
            }
        }
    }

    /// <summary>With the lock held: whether the server says it is the newer kind's, which leaves its delay untold.</summary>
    private static bool IsAGraphsServer(nint loop, nint context)
    {
        var answer = (int*)NativeMemory.Alloc(sizeof(int));
        *answer = -1;
        try
        {
            var operation = Native.pa_context_get_server_info(context, &TellTheServer, (nint)answer);
            if (operation == 0)
                return false;
            WaitFor(loop, () => *answer, 1, 0);

            // Else an answer that comes after all would be written where nothing waits for it any more.
            Native.pa_operation_cancel(operation);
            Native.pa_operation_unref(operation);
            return *answer == 1;
        }
        finally
        {
            NativeMemory.Free(answer);
        }
    }

    /// <summary>On the library's thread, once, before the stream plays.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void TellTheServer(nint context, Native.ServerInfo* info, nint answer) =>
        *(int*)answer = info is not null && Marshal.PtrToStringUTF8(info->ServerName) is { } name
            && name.Contains("PipeWire", StringComparison.Ordinal) ? 1 : 0;

    /// <summary>With the lock held, lets the library's thread work until the state is reached or has failed.</summary>
    private static bool WaitFor(nint loop, Func<int> state, int ready, int failed)
    {
        for (var waited = Stopwatch.StartNew(); waited.Elapsed < Patience;)
        {
            var now = state();
            if (now == ready)
                return true;
            if (now >= failed && failed >= 0)
                return false;
            Native.pa_threaded_mainloop_unlock(loop);
            Thread.Sleep(1);
            Native.pa_threaded_mainloop_lock(loop);
        }
        return false;
    }

    /// <summary>With the lock held.</summary>
    private void WriteSilence(long from, long until)
    {
        for (var (at, left) = (from, until - from); left > 0;)
        {
            var frames = Math.Min(left, Silence.Length / Mixer.ChannelCount);
            fixed (float* silence = Silence)
            {
                Native.pa_stream_write(_stream, silence, (nuint)(frames * BytesPerFrame), 0, at * BytesPerFrame,
                    Native.SeekAbsolute);
            }
            (at, left) = (at + frames, left - frames);
        }
    }

    private static uint Bytes(double seconds) => (uint)(seconds * Mixer.SampleRate) * BytesPerFrame;

    /// <summary>
    /// With the lock held: the first frame that may still be written over, <see cref="WriteAhead"/> beyond where the
    /// server reads now. The server is asked where it reads now and then, and run on between at its rate while it
    /// plays; it never goes back.
    /// </summary>
    private long DeviceFrame()
    {
        var now = Stopwatch.GetTimestamp();
        if (Stopwatch.GetElapsedTime(_lastAsked, now).TotalSeconds >= TimingInterval)
        {
            _lastAsked = now;
            var operation = Native.pa_stream_update_timing_info(_stream, 0, 0);
            if (operation != 0)
                Native.pa_operation_unref(operation);
        }
        if (!_hasFailed && Native.pa_stream_get_state(_stream) != Native.StreamReady)
        {
            // Silent from now on; the mixer runs on by the clock, as it would with no device at all.
            Volatile.Write(ref _hasFailed, true);
        }
        var timing = Native.pa_stream_get_timing_info(_stream);
        if (timing is not null && (timing->Seconds != _toldAt.Seconds || timing->Microseconds != _toldAt.Microseconds))
        {
            // The server's own moment of its read, on the wall clock, which it shares with this machine.
            _toldAt = (timing->Seconds, timing->Microseconds);
            var told = DateTime.UnixEpoch.AddTicks(
                timing->Seconds * TimeSpan.TicksPerSecond + timing->Microseconds * 10);
            _told = now - (long)(Math.Max(0, (DateTime.UtcNow - told).TotalSeconds) * Stopwatch.Frequency);
            Look(timing->ReadIndex / BytesPerFrame, WriteAhead + timing->SinkMicroseconds / 1e6);
        }
        var isPlaying = _hasFailed || (timing is not null && timing->Playing != 0);
        var since = isPlaying && _told != 0 ? Stopwatch.GetElapsedTime(_told, now).TotalSeconds : 0;
        var frame = _readFrame + (long)((since + WriteAhead) * Mixer.SampleRate);
        _deviceFrame = Math.Max(_deviceFrame, frame);
        return _deviceFrame;
    }

    /// <summary>
    /// What the server has read, and how long the frames written over wait until they are heard: once it reads, the
    /// settled mean of the wait is the clock's latency. On a graph's server a frame read waits a cycle more. Once
    /// settled, the game's clock keeps its latency, so a graph that changes its cycle changes only what is held, and
    /// the mixer puts the song that much earlier or later.
    /// </summary>
    private void Look(long readFrame, double toldHeld)
    {
        var reads = readFrame > _readFrame;
        if (reads && _readFrame > 0)
            _steps[_stepCount++ % StepsKept] = readFrame - _readFrame;
        _readFrame = readFrame;
        var cycle = _readsACycleAhead ? (double)Cycle() / Mixer.SampleRate : 0;
        var held = toldHeld + cycle;
        if (_looks >= LooksToSettle)
        {
            // Until the cycle is found from enough steps, the one found when settling stands.
            Volatile.Write(ref _held, _stepCount >= StepsKept ? held : toldHeld + _cycleCounted);
            return;
        }
        Volatile.Write(ref _held, held);
        if (!reads)
            return;
        _latencySum += held;
        _cycleCounted = cycle;
        var looks = _looks + 1;
        Mixer.OutputLatency = (float)(_latencySum / looks);
        Volatile.Write(ref _looks, looks);
    }

    /// <summary>
    /// The frames of the graph's cycle: the greatest that divides each of the last steps of the read. Steps whose
    /// divisor is smaller than any cycle, as those of a stream made again at another rate may be, leave the cycle
    /// found last.
    /// </summary>
    private long Cycle()
    {
        var cycle = 0L;
        for (var i = 0; i < Math.Min(_stepCount, StepsKept); i++)
        {
            for (var (a, b) = (cycle, _steps[i]); ; (a, b) = (b, a % b))
            {
                if (b == 0)
                {
                    cycle = a;
                    break;
                }
            }
        }
        return cycle >= SmallestCycle ? _cycle = cycle : _cycle;
    }

    /// <summary>The few calls of the sound server's client library that a playing stream needs.</summary>
    private static class Native
    {
        private const string Library = "libpulse.so.0";

        public const int NoAutospawn = 1;
        public const int ContextReady = 4;
        public const int ContextFailed = 5;
        public const int StreamReady = 2;
        public const int StreamFailed = 3;
        public const int Float32LittleEndian = 5;
        public const int AutoTimingUpdate = 0x8;
        public const int EarlyRequests = 0x4000;

        /// <summary>A server may keep a stream's mute from the last time; only the window's state decides it.</summary>
        public const int StartUnmuted = 0x10000;
        public const int SeekAbsolute = 1;

        [StructLayout(LayoutKind.Sequential)]
        public struct SampleSpec
        {
            public int Format;
            public uint Rate;
            public byte Channels;
        }

        [StructLayout(LayoutKind.Sequential)]
        public struct BufferAttributes
        {
            public uint MaxLength;
            public uint TargetLength;
            public uint PreBuffer;
            public uint MinimumRequest;
            public uint FragmentSize;
        }

        /// <summary>The start of what the server tells of itself.</summary>
        [StructLayout(LayoutKind.Sequential)]
        public struct ServerInfo
        {
            public nint UserName;
            public nint HostName;
            public nint ServerVersion;
            public nint ServerName;
        }

        /// <summary>What the server last told of a stream's timing; the indices are in bytes.</summary>
        [StructLayout(LayoutKind.Sequential)]
        public struct TimingInfo
        {
            public long Seconds;
            public long Microseconds;
            public int SynchronizedClocks;
            public ulong SinkMicroseconds;
            public ulong SourceMicroseconds;
            public ulong TransportMicroseconds;
            public int Playing;
            public int WriteIndexCorrupt;
            public long WriteIndex;
            public int ReadIndexCorrupt;
            public long ReadIndex;
        }

        [DllImport(Library)] public static extern nint pa_threaded_mainloop_new();
        [DllImport(Library)] public static extern int pa_threaded_mainloop_start(nint loop);
        [DllImport(Library)] public static extern void pa_threaded_mainloop_stop(nint loop);
        [DllImport(Library)] public static extern void pa_threaded_mainloop_free(nint loop);
        [DllImport(Library)] public static extern void pa_threaded_mainloop_lock(nint loop);
        [DllImport(Library)] public static extern void pa_threaded_mainloop_unlock(nint loop);
        [DllImport(Library)] public static extern nint pa_threaded_mainloop_get_api(nint loop);
        [DllImport(Library)] public static extern nint pa_context_new(nint api, byte* name);
        [DllImport(Library)]
        public static extern int pa_context_connect(nint context, byte* server, int flags, nint spawn);
        [DllImport(Library)] public static extern int pa_context_get_state(nint context);
        [DllImport(Library)] public static extern void pa_context_disconnect(nint context);
        [DllImport(Library)] public static extern void pa_context_unref(nint context);
        [DllImport(Library)]
        public static extern nint pa_context_set_sink_input_mute(
            nint context, uint index, int mute, nint callback, nint data);
        [DllImport(Library)]
        public static extern nint pa_stream_new(nint context, byte* name, SampleSpec* format, nint map);
        [DllImport(Library)]
        public static extern int pa_stream_connect_playback(
            nint stream, byte* device, BufferAttributes* buffer, int flags, nint volume, nint sync);
        [DllImport(Library)] public static extern int pa_stream_get_state(nint stream);
        [DllImport(Library)] public static extern uint pa_stream_get_index(nint stream);
        [DllImport(Library)]
        public static extern int pa_stream_write(
            nint stream, void* data, nuint bytes, nint free, long offset, int seek);
        [DllImport(Library)] public static extern TimingInfo* pa_stream_get_timing_info(nint stream);
        [DllImport(Library)]
        public static extern nint pa_stream_update_timing_info(nint stream, nint callback, nint data);
        [DllImport(Library)] public static extern int pa_stream_disconnect(nint stream);
        [DllImport(Library)] public static extern void pa_stream_unref(nint stream);
        [DllImport(Library)] public static extern void pa_operation_unref(nint operation);
        [DllImport(Library)] public static extern void pa_operation_cancel(nint operation);
        [DllImport(Library)]
        public static extern nint pa_context_get_server_info(
            nint context, delegate* unmanaged[Cdecl]<nint, ServerInfo*, nint, void> callback, nint data);
    }
}
