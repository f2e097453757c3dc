namespace Quavelane.Engine;

/// <summary>One playing of a clip. Used only under the mixer's lock.</summary>
/// <remarks>
/// A streamed clip is held to the clock: a lag, such as a late device leaves, is steered out by playing a little
/// faster or slower for a moment, so that no beat is lost. Whenever the voice has faded out (for a pause, a stall or a
/// lag too long to steer out) it comes back exactly where the clock is.
/// </remarks>
internal sealed class Voice
{
    private const int FadeFrames = Mixer.SampleRate * 8 / 1000;
    private const float FadeStep = 1f / FadeFrames;

    // In seconds.
    private const double IgnoredLag = 0.001;
    private const double LargestLag = 0.25;
    private const double LargestStartingLag = 0.02;

    /// <summary>A lag dies away over about this many seconds, or as fast as the strongest steering allows.</summary>
    private const double SteeringTime = 0.25;

    /// <summary>Of the speed: over a semitone, but only while a lag lasts; 25 ms take half a second.</summary>
    private const double StrongestSteering = 0.08;

    private SoundClip _clip = null!;
    private State _state = State.Stopped;
    private float _volumeScale;
    private bool _loops;

    /// <summary>In the clip's frames; it runs on past the end of a loop.</summary>
    private double _position;

    /// <summary>The time at which the clip would have begun, had it never been paused.</summary>
    private double _origin;

    private double _pausedAt;
    private float _fade;
    private float _gain;

    private enum State { Playing, Paused, Stopped }

    public SoundEmitter Emitter { get; private set; } = null!;

    public bool IsOneShot { get; init; }

    public bool IsPlaying => _state == State.Playing;

    public bool IsStopped => _state == State.Stopped;

    public bool HasDiedAway => IsStopped && _fade == 0;

    private float TargetGain => Emitter.IsMuted ? 0 : Emitter.Volume * _volumeScale;

    /// <summary>A streamed clip's feeder is held already; stopping the voice releases it.</summary>
    /// <param name="now">The moment on <see cref="Time.Real"/> from which the clip runs.</param>
    public void Start(SoundEmitter emitter, SoundClip clip, float volumeScale, bool loops, double now)
    {
        (Emitter, _clip, _volumeScale, _state) = (emitter, clip, volumeScale, State.Playing);
        _loops = loops && clip is { Feeder: null, Frames: > 0 };
        _position = clip.Feeder?.Playhead ?? 0;
        _origin = now - _position / clip.SampleRate;
    }

    public void Pause(double now)
    {
        if (_state == State.Playing)
            (_state, _pausedAt) = (State.Paused, now);
    }

    public void Resume(double now)
    {
        if (_state == State.Paused)
            (_state, _origin) = (State.Playing, _origin + now - _pausedAt);
    }

    public void Stop()
    {
        if (!IsStopped)
            _clip.Feeder?.Release();
        _state = State.Stopped;
    }

    public void MixInto(MixBlock block)
    {
        var isRunning = IsPlaying && !Mixer.IsPaused;
        var lag = isRunning ? FollowClock(block.StartTime) : 0;
        var step = _clip.Step * (1 + Steering(lag));
        var isWanted = isRunning && Math.Abs(lag) < LargestLag && HasSamplesFor(block, step);

        if (isWanted && _fade == 0)
            Enter();
        var frames = isWanted ? block.Frames : Math.Min(block.Frames, (int)MathF.Ceiling(_fade * FadeFrames) + 1);
        if (isWanted || _fade > 0)
            Play(block, frames, step, fadeTarget: isWanted ? 1 : 0);

        if (!_loops && _position >= _clip.Frames)
        {
            Stop();
            _fade = 0;
        }
    }

    /// <returns>The seconds by which the voice is behind the clock.</returns>
    private double FollowClock(double time)
    {
        if (_clip.Feeder is not { } feeder)
            return 0;

        // Nor is a song cut into at its very start, for the moment until the device's first pull: it begins at its
        // first frame, and steers to the clock.
        var due = (time - _origin) * _clip.SampleRate;
        if (_fade == 0 && !(_position == 0 && due > 0 && due < LargestStartingLag * _clip.SampleRate))
            _position = Math.Min(Math.Round(due), _clip.Frames);
        feeder.AdvanceTo((long)_position);
        return (due - _position) / _clip.SampleRate;
    }

    private static double Steering(double lag)
    {
        var excess = lag - Math.Clamp(lag, -IgnoredLag, IgnoredLag);
        return Math.Clamp(excess / SteeringTime, -StrongestSteering, StrongestSteering);
    }

    /// <summary>Asks for enough to fade out afterwards, should the next block's samples be late.</summary>
    private bool HasSamplesFor(MixBlock block, double step)
    {
        var end = (long)(_position + (block.Frames + FadeFrames) * step) + _clip.Resampler.Reach + 2;
        return (_loops || _position < _clip.Frames) && _clip.Reaches(end, block.Patience);
    }

    /// <summary>From its very start a clip keeps its attack; anywhere else it fades in.</summary>
    private void Enter() => (_gain, _fade) = (TargetGain, _position <= 0 ? 1 : 0);

    private void Play(MixBlock block, int frames, double step, float fadeTarget)
    {
        var gainTarget = TargetGain;
        if (_gain == 0 && gainTarget == 0)
        {
            _fade = fadeTarget;
        }
        else
        {
            var left = ReadChannel(block, 0, frames, step);
            var right = _clip.ChannelCount == 2 ? ReadChannel(block, 1, frames, step) : left;
            Add(block, left, right, fadeTarget, gainTarget);
            if (!IsOneShot)
                Emitter.Tap?.Write(block.FirstFrame, left, right);
        }
        _position += frames * step;
    }

    private Span<float> ReadChannel(MixBlock block, int channel, int frames, double step)
    {
        var output = block.Voice[channel].AsSpan(0, frames);
        if (step == 1 && double.IsInteger(_position))
        {
            _clip.Copy(channel, (long)_position, _loops, output);
            return output;
        }

        var reach = _clip.Resampler.Reach;
        var first = (long)Math.Floor(_position) - reach;
        var source = block.Source.AsSpan(0, (int)(frames * step) + 2 * reach + 2);
        _clip.Copy(channel, first, _loops, source);
        _clip.Resampler.Read(source, _position - first, step, output);
        return output;
    }

    /// <summary>Scales the samples in place and adds them to the mix. For a mono clip both spans are one.</summary>
    private void Add(MixBlock block, Span<float> left, Span<float> right, float fadeTarget, float gainTarget)
    {
        var (leftSum, rightSum) = (block.Sum[0], block.Sum[1]);
        var (fade, gain) = (_fade, _gain);
        for (var i = 0; i < left.Length; i++)
        {
            if (fade != fadeTarget || gain != gainTarget)
            {
                fade = Maths.MoveTowards(fade, fadeTarget, FadeStep);
                gain = Maths.MoveTowards(gain, gainTarget, FadeStep);
            }
            (left[i], right[i]) = (left[i] * fade * gain, right[i] * fade * gain);
            leftSum[i] += left[i];
            rightSum[i] += right[i];
        }
        (_fade, _gain) = (fade, gain);
    }
}
