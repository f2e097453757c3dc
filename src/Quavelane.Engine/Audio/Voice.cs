using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Quavelane.Engine;

/// <summary>One playing of a clip. Once started, only the mixer's thread touches it, but for what it publishes.</summary>
/// <remarks>
/// A streamed clip is held to the clock: a small lag, such as a late device leaves, is steered out by playing a little
/// faster or slower for a moment, so that no beat is lost; a larger one is closed at once, by a short crossfade from
/// where the voice was to where the clock is. Whenever the voice has faded out (for a pause, or a stall of its stream)
/// it comes back exactly where the clock is.
/// <para>
/// Its state is kept at the start of each block it was mixed into, so that the mixer can take back what the device
/// has not yet played and mix it again from any frame, as if it had never been mixed.
/// </para>
/// </remarks>
internal sealed class Voice
{
    private const int FadeFrames = Mixer.SampleRate * 8 / 1000;
    private const float FadeStep = 1f / FadeFrames;

    // In seconds.
    private const double IgnoredLag = 0.001;
    /// <summary>A song that its stream's reader, which its start wakes, keeps waiting for longer is cut into.</summary>
    private const double LargestStartingLag = 0.1;

    /// <summary>A lag beyond this is no longer steered out but skipped, within a crossfade.</summary>
    private const double LargestSteeredLag = 0.03;

    /// <summary>A lag dies away over about this many seconds, or as fast as the strongest steering allows.</summary>
    private const double SteeringTime = 0.25;

    /// <summary>Of the speed: over a semitone, but only while a lag lasts; 25 ms take half a second.</summary>
    private const double StrongestSteering = 0.08;

    private readonly State[] _history = new State[SoundBus.BlocksKept];
    private readonly long[] _historyBlocks = new long[SoundBus.BlocksKept];
    private readonly bool[] _starvedIn = new bool[SoundBus.BlocksKept];
    private int _savedSlot;

    /// <summary>
    /// Set when the voice goes back to a block in which its stream kept it waiting: mixed again only as far as the
    /// device has got, that block was silence, or a fade out, so the voice comes in only after it.
    /// </summary>
    private bool _isHeld;
    private State _s;
    private volatile bool _hasEnded;

    private enum Phase { Playing, Paused, Stopped }

    public SoundEmitter Emitter { get; private set; } = null!;

    public SoundClip Clip { get; private set; } = null!;

    public bool IsOneShot { get; init; }

    /// <summary>Set once the device has taken the last of it: the clip ran out, or it faded out after a stop.</summary>
    public bool HasEnded => _hasEnded;

    /// <summary>The frame of its bus at which it fell silent for good, or -1.</summary>
    public long DiedAt => _s.DiedAt;

    public bool IsStreamed => Clip.Feeder is not null;

    /// <summary>Whether the last block it was mixed into found its stream without the samples it wanted.</summary>
    public bool IsStarved { get; private set; }

    /// <summary>On the game's side, before the voice is handed to the mixer. A streamed clip's feeder is held.</summary>
    public void Prepare(SoundEmitter emitter, SoundClip clip, float volumeScale, bool loops)
    {
        (Emitter, Clip) = (emitter, clip);
        _s = new State
        {
            Phase = Phase.Stopped,
            VolumeScale = volumeScale,
            Loops = loops && clip is { Feeder: null, Frames: > 0 },
            DiedAt = -1,
        };
        _hasEnded = false;
    }

    /// <param name="now">The moment on <see cref="Time.Real"/> from which the clip runs.</param>
    public void Start(double now)
    {
        _s.Phase = Phase.Playing;
        _s.Position = Clip.Feeder?.Playhead ?? 0;
        _s.Origin = now - _s.Position / Clip.SampleRate;
        _s.TargetGain = EmitterGain();
    }

    public void Pause(double now)
    {
        if (_s.Phase == Phase.Playing)
            (_s.Phase, _s.PausedAt) = (Phase.Paused, now);
    }

    public void Resume(double now)
    {
        if (_s.Phase == Phase.Paused)
            (_s.Phase, _s.Origin) = (Phase.Playing, _s.Origin + now - _s.PausedAt);
    }

    public void Stop() => _s.Phase = Phase.Stopped;

    /// <summary>Takes up the emitter's volume and mute anew.</summary>
    public void FollowEmitter() => _s.TargetGain = EmitterGain();

    public void Save(long block)
    {
        var slot = (int)(block % SoundBus.BlocksKept);
        (_history[slot], _historyBlocks[slot], _savedSlot) = (_s, block, slot);
    }

    /// <returns>False when the voice was not yet mixed into that block.</returns>
    public bool Restore(long block)
    {
        var slot = (int)(block % SoundBus.BlocksKept);
        if (_historyBlocks[slot] != block)
            return false;
        _s = _history[slot];
        _isHeld = _starvedIn[slot];
        return true;
    }

    /// <summary>Tells the game that the voice has been heard to its end, once the device has got that far.</summary>
    public void Publish(long taken)
    {
        if (_s.DiedAt >= 0 && _s.DiedAt <= taken)
            _hasEnded = true;
    }

    public void MixInto(MixBlock block, bool isBusPaused)
    {
        var isRunning = _s.Phase == Phase.Playing && !isBusPaused;
        var lag = isRunning ? FollowClock(block.StartTime) : 0;
        if (Math.Abs(lag) > LargestSteeredLag && _s.Fade > 0)
            lag = Skip(block.StartTime);
        var step = Clip.Step * (1 + Steering(lag));
        var isWanted = isRunning && !(_isHeld && !block.IsHandedOver) && HasSamplesFor(block, step);
        IsStarved = isRunning && !isWanted && IsStreamed && _s.Position < Clip.Frames;
        _starvedIn[_savedSlot] = IsStarved;
        _isHeld &= !block.IsHandedOver;

        if (isWanted && _s.Fade == 0)
            Enter();
        var fading = MathF.Max(_s.Fade, _s.TailFade);
        var frames = isWanted ? block.Frames : Math.Min(block.Frames, (int)MathF.Ceiling(fading * FadeFrames) + 1);
        if (isWanted || fading > 0)
            Play(block, frames, step, fadeTarget: isWanted ? 1 : 0);

        if (!_s.Loops && _s.Position >= Clip.Frames)
        {
            _s.Phase = Phase.Stopped;
            _s.Fade = _s.TailFade = 0;
        }
        if (_s.DiedAt < 0 && _s.Phase == Phase.Stopped && _s.Fade == 0 && _s.TailFade == 0)
            _s.DiedAt = block.FirstFrame + frames;
    }

    private float EmitterGain() => Emitter.IsMuted ? 0 : Emitter.Volume * _s.VolumeScale;

    /// <returns>The seconds by which the voice is behind the clock.</returns>
    private double FollowClock(double time)
    {
        if (Clip.Feeder is not { } feeder)
            return 0;

        // Nor is a song cut into at its very start, for the moment until the device takes it and its reader wakes: it
        // begins at its first frame, and then skips to the clock. That holds too where a block mixed before it began
        // has put it a little before its first frame.
        var due = (time - _s.Origin) * Clip.SampleRate;
        var isStarting = _s.Position <= 0 && due > 0 && due < LargestStartingLag * Clip.SampleRate;
        if (_s.Fade == 0)
            _s.Position = isStarting ? Math.Max(_s.Position, 0) : Math.Min(Math.Round(due), Clip.Frames);
        feeder.AdvanceTo((long)_s.Position);
        return (due - _s.Position) / Clip.SampleRate;
    }

    /// <summary>Lets the voice fade out where it is, while it fades in again where the clock is.</summary>
    private double Skip(double time)
    {
        (_s.Tail, _s.TailFade, _s.Fade) = (_s.Position, _s.Fade, 0);
        return FollowClock(time);
    }

    private static double Steering(double lag)
    {
        var excess = lag - Math.Clamp(lag, -IgnoredLag, IgnoredLag);
        return Math.Clamp(excess / SteeringTime, -StrongestSteering, StrongestSteering);
    }

    /// <summary>Asks for enough to fade out afterwards, should the next block's samples be late.</summary>
    private bool HasSamplesFor(MixBlock block, double step)
    {
        var end = (long)(_s.Position + (block.Frames + FadeFrames) * step) + Clip.Resampler.Reach + 2;
        return (_s.Loops || _s.Position < Clip.Frames) && Clip.Reaches(end, block.Patience);
    }

    /// <summary>From its very start a clip keeps its attack; anywhere else it fades in.</summary>
    private void Enter() => (_s.Gain, _s.Fade) = (_s.TargetGain, _s.Position <= 0 ? 1 : 0);

    private void Play(MixBlock block, int frames, double step, float fadeTarget)
    {
        if (_s.Gain == 0 && _s.TargetGain == 0)
        {
            (_s.Fade, _s.TailFade) = (fadeTarget, 0);
        }
        else
        {
            var left = ReadChannel(block.Voice[0], 0, _s.Position, frames, step, block);
            var right = Clip.ChannelCount == 2
                ? ReadChannel(block.Voice[1], 1, _s.Position, frames, step, block)
                : left;
            Span<float> tailLeft = [], tailRight = [];
            if (_s.TailFade > 0)
            {
                tailLeft = ReadChannel(block.Tail[0], 0, _s.Tail, frames, Clip.Step, block);
                tailRight = Clip.ChannelCount == 2
                    ? ReadChannel(block.Tail[1], 1, _s.Tail, frames, Clip.Step, block)
                    : tailLeft;
                _s.Tail += frames * Clip.Step;
            }
            Add(block, left, right, tailLeft, tailRight, fadeTarget);
            if (!IsOneShot)
                Emitter.Tap?.Write(block.FirstFrame, left, right, block.Bus);
        }
        _s.Position += frames * step;
    }

    private Span<float> ReadChannel(float[] into, int channel, double position, int frames, double step, MixBlock block)
    {
        var output = into.AsSpan(0, frames);
        if (step == 1 && double.IsInteger(position))
        {
            Clip.Copy(channel, (long)position, _s.Loops, output);
            return output;
        }

        var reach = Clip.Resampler.Reach;
        var first = (long)Math.Floor(position) - reach;
        var source = block.Source.AsSpan(0, (int)(frames * step) + 2 * reach + 2);
        Clip.Copy(channel, first, _s.Loops, source);
        Clip.Resampler.Read(source, position - first, step, output);
        return output;
    }

    /// <summary>
    /// Scales the samples in place, with the tail of a skip faded out over them, and adds them to the mix. For a mono
    /// clip both spans of a pair are one.
    /// </summary>
    private void Add(
        MixBlock block, Span<float> left, Span<float> right, Span<float> tailLeft, Span<float> tailRight,
        float fadeTarget)
    {
        var (leftSum, rightSum) = (block.Sum[0], block.Sum[1]);
        var (fade, gain, gainTarget, tailFade) = (_s.Fade, _s.Gain, _s.TargetGain, _s.TailFade);
        var isMono = Unsafe.AreSame(ref MemoryMarshal.GetReference(left), ref MemoryMarshal.GetReference(right));
        for (var i = 0; i < left.Length; i++)
        {
            if (fade != fadeTarget || gain != gainTarget)
            {
                fade = Maths.MoveTowards(fade, fadeTarget, FadeStep);
                gain = Maths.MoveTowards(gain, gainTarget, FadeStep);
            }
            if (tailFade > 0)
            {
                tailFade = Maths.MoveTowards(tailFade, 0, FadeStep);
                left[i] = left[i] * fade + tailLeft[i] * tailFade;
                if (!isMono)
                    right[i] = right[i] * fade + tailRight[i] * tailFade;
                (left[i], right[i]) = (left[i] * gain, right[i] * gain);
            }
            else
            {
                (left[i], right[i]) = (left[i] * fade * gain, right[i] * fade * gain);
            }
            leftSum[i] += left[i];
            rightSum[i] += right[i];
        }
        (_s.Fade, _s.Gain, _s.TailFade) = (fade, gain, tailFade);
    }

    private struct State
    {
        public Phase Phase;
        public float VolumeScale;
        public bool Loops;

        /// <summary>In the clip's frames; it runs on past the end of a loop.</summary>
        public double Position;

        /// <summary>The time at which the clip would have begun, had it never been paused.</summary>
        public double Origin;

        public double PausedAt;
        public float Fade;
        public float Gain;
        public float TargetGain;

        /// <summary>Where the voice was before a skip, fading out while it fades in anew.</summary>
        public double Tail;

        public float TailFade;
        public long DiedAt;
    }
}
