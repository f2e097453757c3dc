namespace Quavelane.Engine;

/// <summary>
/// A share of the mix that goes to the device on its own queue, kept a reserve ahead of it: the song, far enough to
/// ride out a game that is held up, or the effects. Only the mixer's thread touches it, but for what it publishes.
/// </summary>
/// <remarks>
/// Whatever changes (a start, a pause, a volume, the device's timeline) takes back what the device has not taken yet
/// and mixes it again from the very frame that the device has got to, so that a reserve of any length is heard at
/// once. To mix from there, the bus goes back to the start of the block that holds that frame, with every voice as it
/// was then, and mixes up to the frame again without handing it over.
/// </remarks>
internal sealed class SoundBus(ISoundOutput output, double reserveSeconds)
{
    private ISoundOutput _output = output;

    /// <summary>Blocks whose start can be gone back to: more than the reserve holds at the smallest top-up.</summary>
    public const int BlocksKept = 128;

    private const int MostVoices = 64;

    /// <summary>The smallest top-up, in frames, unless the host asks for what it takes at once.</summary>
    private const int SmallestTopUp = 256;

    /// <summary>
    /// Seconds queued beyond what the device is about to take, while a stream keeps a voice waiting: mixing further
    /// ahead would only queue silence where the stream's samples, once they come, should be heard.
    /// </summary>
    private const double LeadWhileStarved = 0.03;

    /// <summary>Seconds by which the device's timeline may move before what was mixed ahead is mixed again.</summary>
    private const double TimelineTolerance = 0.002;

    /// <summary>Seconds between two looks at the device, beyond which a take seen is no sign of when it happened.</summary>
    private const double LongestPollGap = 0.02;

    private readonly Voice[] _voices = new Voice[MostVoices];
    private readonly MixBlock _block = new();
    private readonly Limiter _limiter = new();
    private readonly DeviceClock _clock = new();
    private readonly float[] _interleaved = new float[MixBlock.MostFrames * Mixer.ChannelCount];
    private readonly long[] _blockFirsts = new long[BlocksKept];
    private readonly float[] _blockLevels = new float[BlocksKept];
    private readonly double[] _blockTimelines = new double[BlocksKept];
    private int _reserveFrames = (int)(reserveSeconds * Mixer.SampleRate);
    private int _voiceCount;
    private long _blocks;
    private long _pushed;
    private long _taken;
    private double _lastPoll = double.NaN;

    /// <summary>Whether the last block mixed found a voice's stream without its samples.</summary>
    private bool _isStarved;

    /// <summary>Where the frames mixed so far lie on the device's timeline.</summary>
    private double _timeline = double.NaN;

    /// <summary>The timeline by which what is queued was mixed.</summary>
    private double _mixedBy = double.NaN;

    private double _publishedTimeline = double.NaN;
    private long _publishedPushed;

    public bool IsPaused { get; set; }

    /// <summary>
    /// Whether a voice's stream kept it waiting when last mixed: what was queued meanwhile is silence where its
    /// samples, once they come, should be heard, so it is mixed again at each look until they do.
    /// </summary>
    public bool IsStarved => _isStarved;

    /// <summary>Which frame of this bus reaches the player's ears at the moment given; any thread may ask.</summary>
    public long FrameBeingHeard(double now)
    {
        var timeline = Volatile.Read(ref _publishedTimeline);
        if (double.IsNaN(timeline))
            return long.MinValue / 2;
        var frame = (long)Math.Floor((now - Mixer.OutputLatency - timeline) * Mixer.SampleRate);
        return Math.Min(frame, Volatile.Read(ref _publishedPushed));
    }

    /// <summary>Sees how far the device has got, and follows its timeline.</summary>
    /// <returns>Whether what is queued should be mixed again, since the timeline has moved.</returns>
    public bool Poll(double now)
    {
        var queued = _output.Queued;
        var taken = _pushed - queued;
        var heardLater = _output.HeldByDevice - Mixer.OutputLatency;
        if (double.IsNaN(_timeline) || (queued == 0 && _pushed > 0 && taken != _taken))
        {
            // Ran dry, or has not begun: the next frame put goes out at once.
            _clock.Restart((double)taken / Mixer.SampleRate, now + heardLater);
            _timeline = _clock.Offset;
        }
        else if (taken != _taken && now - _lastPoll <= LongestPollGap)
        {
            _clock.Follow((double)_taken / Mixer.SampleRate, now + heardLater);
            _timeline = _clock.Offset;
        }
        (_taken, _lastPoll) = (taken, now);
        Volatile.Write(ref _publishedTimeline, _timeline);

        for (var i = _voiceCount - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            voice.Publish(taken);
            if (voice.DiedAt >= 0 && voice.DiedAt <= OldestFrameToGoBackTo())
                Remove(i);
        }
        return Math.Abs(_timeline - _mixedBy) > TimelineTolerance;
    }

    /// <summary>Takes back what the device has yet to take, and readies the voices to mix again from there.</summary>
    public void TakeBack()
    {
        var dropped = _output.Drop();
        if (dropped == 0)
            return;
        var frame = _pushed - dropped;
        var block = Math.Max(_blocks - BlocksKept + 1, 0);
        for (var later = _blocks - 1; later >= block; later--)
        {
            if (_blockFirsts[later % BlocksKept] <= frame)
            {
                block = later;
                break;
            }
        }
        _pushed = _blockFirsts[block % BlocksKept];
        _limiter.Level = _blockLevels[block % BlocksKept];
        _blocks = block;
        for (var i = 0; i < _voiceCount; i++)
            _voices[i].Restore(block);

        // As it was mixed, to come to the frame just as the device has it.
        var timeline = _timeline;
        _timeline = _blockTimelines[block % BlocksKept];
        Render(frame - _pushed, TimeSpan.Zero, handOver: false, leastAhead: int.MaxValue);

        // What a device keeps of what it was given, to play while the new mix is made, it has yet to take.
        (_timeline, _taken) = (timeline, _pushed - _output.Queued);
    }

    /// <summary>
    /// Goes on on another device from the frame that the last one got to, which <see cref="TakeBack"/> has returned
    /// to: the first frame put there plays at once, and the timeline is found again from it.
    /// </summary>
    public void MoveTo(ISoundOutput output, double reserveSeconds)
    {
        (_output, _reserveFrames) = (output, (int)(reserveSeconds * Mixer.SampleRate));
        (_taken, _timeline, _lastPoll) = (_pushed, double.NaN, double.NaN);
    }

    public void Add(Voice voice)
    {
        if (_voiceCount < MostVoices)
            _voices[_voiceCount++] = voice;
        else
            Mixer.Release(voice);
    }

    public bool Plays(SoundEmitter emitter)
    {
        for (var i = 0; i < _voiceCount; i++)
        {
            if (_voices[i].Emitter == emitter)
                return true;
        }
        return false;
    }

    public void Apply(in SoundCommand command)
    {
        for (var i = 0; i < _voiceCount; i++)
        {
            var voice = _voices[i];
            if (command.Kind == SoundCommandKind.StopAll && voice.Emitter == command.Emitter)
                voice.Stop();
            else if (command.Kind == SoundCommandKind.Gain && voice.Emitter == command.Emitter)
                voice.FollowEmitter();
        }
    }

    /// <summary>Mixes until the device has the reserve queued, and at least the frames it is about to take.</summary>
    public void TopUp(int framesWanted, TimeSpan patience)
    {
        var queued = _pushed - _taken;
        var missing = _reserveFrames + framesWanted - queued;
        if (queued < framesWanted || missing >= SmallestTopUp)
        {
            var leastAhead = framesWanted + (int)(LeadWhileStarved * Mixer.SampleRate);
            Render(missing, patience, handOver: true, leastAhead);
        }
    }

    /// <summary>At the host's end: every voice is let go.</summary>
    public void Clear()
    {
        while (_voiceCount > 0)
            Remove(_voiceCount - 1);
    }

    /// <summary>Before the block that holds the device's frame, which is as far back as a voice is ever asked for.</summary>
    private long OldestFrameToGoBackTo() => _taken - MixBlock.MostFrames;

    private void Remove(int index)
    {
        var voice = _voices[index];
        _voices[index] = _voices[--_voiceCount];
        _voices[_voiceCount] = null!;
        voice.Publish(long.MaxValue);
        Mixer.Release(voice);
    }

    /// <param name="leastAhead">Frames ahead of the device beyond which a starved stream ends the mixing.</param>
    private void Render(long frames, TimeSpan patience, bool handOver, long leastAhead)
    {
        _block.Patience = patience;
        _block.Bus = this;
        _mixedBy = _timeline;
        while (frames > 0)
        {
            if (_isStarved && _pushed - _taken >= leastAhead)
                break;
            var count = (int)Math.Min(frames, MixBlock.MostFrames);
            _isStarved = RenderBlock(count, handOver);
            frames -= count;
        }
        Volatile.Write(ref _publishedPushed, _pushed);
    }

    /// <returns>Whether a voice's stream kept it waiting.</returns>
    private bool RenderBlock(int frames, bool handOver)
    {
        var slot = (int)(_blocks % BlocksKept);
        (_blockFirsts[slot], _blockLevels[slot]) = (_pushed, _limiter.Level);
        _blockTimelines[slot] = _timeline;
        for (var i = 0; i < _voiceCount; i++)
            _voices[i].Save(_blocks);
        _blocks++;

        (_block.Frames, _block.FirstFrame, _block.IsHandedOver) = (frames, _pushed, handOver);
        _block.StartTime = (double)_pushed / Mixer.SampleRate + _timeline;
        var left = _block.Sum[0].AsSpan(0, frames);
        var right = _block.Sum[1].AsSpan(0, frames);
        left.Clear();
        right.Clear();
        var isStarved = false;
        for (var i = 0; i < _voiceCount; i++)
        {
            _voices[i].MixInto(_block, IsPaused);
            isStarved |= _voices[i].IsStarved;
        }

        var interleaved = _interleaved.AsSpan(0, frames * Mixer.ChannelCount);
        _limiter.Interleave(left, right, interleaved);
        if (handOver)
            _output.Put(interleaved);
        _pushed += frames;
        return isStarved;
    }
}
