namespace Quavelane.Engine;

public enum TweenStyle { Once, Loop, PingPong }

/// <summary>
/// Runs a factor between 0 and 1 over time. It is enabled exactly while it plays, and begins at rest.
/// </summary>
public abstract class Tween : Component
{
    private float _waited;

    protected Tween() => Enabled = false;

    /// <summary>The tween whose <see cref="OnFinished"/> list is running.</summary>
    public static Tween? Current { get; private set; }

    /// <summary>Seconds from one end to the other.</summary>
    public float Duration { get; set; } = 0.25f;

    /// <summary>Seconds of rest before a run, in either direction.</summary>
    public float Delay { get; set; }

    public Curve Curve { get; set; } = Curve.EaseOut;
    public TweenStyle Style { get; set; }

    /// <summary>The progress before the curve shapes it. Setting it moves nothing until the next sample.</summary>
    public float Factor { get; set => field = Maths.Clamp01(value); }

    public bool IsForward { get; private set; } = true;

    /// <summary>
    /// Runs when either end is reached, even if the tween stood there already, and never inside a play.
    /// </summary>
    public EventList OnFinished { get; } = [];

    /// <summary>Heads for one end from wherever the factor stands.</summary>
    public virtual void Play(bool forward = true)
    {
        if (!Enabled)
            _waited = 0;
        (IsForward, Enabled) = (forward, true);
        Sample(Factor);
    }

    public void PlayBackward() => Play(forward: false);

    /// <summary>Plays the whole way forward, wherever it stood.</summary>
    public void Restart()
    {
        JumpTo(0);
        Play();
    }

    /// <summary>Stops and shows that factor, without running <see cref="OnFinished"/>.</summary>
    public void JumpTo(float factor)
    {
        Enabled = false;
        Sample(factor, isFinished: factor is <= 0 or >= 1);
    }

    /// <summary>Shows that factor, and neither starts nor stops.</summary>
    public void Sample(float factor, bool isFinished = false)
    {
        Factor = factor;
        Apply(Curve.Evaluate(Factor), isFinished);
    }

    public virtual void SetStartToCurrentValue()
    {
    }

    public virtual void SetEndToCurrentValue()
    {
    }

    /// <param name="factor">Shaped by the curve, which may take it past the ends.</param>
    protected abstract void Apply(float factor, bool isFinished);

    protected override void OnUpdate()
    {
        _waited += Time.UnscaledDelta;
        if (_waited < Delay)
            return;

        var step = Duration > 0 ? MathF.Min(Time.UnscaledDelta, _waited - Delay) / Duration : 1;
        var next = Factor + (IsForward ? step : -step);
        if (IsForward ? next < 1 : next > 0)
            Sample(next);
        else
            PassTheEnd(next);
    }

    private void PassTheEnd(float factor)
    {
        switch (Style)
        {
            case TweenStyle.Loop:
                Sample(Maths.Repeat(factor, 1));
                break;
            case TweenStyle.PingPong:
                IsForward = !IsForward;
                Sample(Maths.PingPong(factor, 1));
                break;
            default:
                JumpTo(factor);
                Current = this;
                OnFinished.Run();
                Current = null;
                break;
        }
    }
}

/// <summary>A tween of one value between two ends.</summary>
public abstract class Tween<T> : Tween where T : struct
{
    public T From { get; set; }
    public T To { get; set; }

    /// <summary>What is being animated, as it stands now.</summary>
    public abstract T Value { get; set; }

    /// <summary>Sets both ends and plays the whole way between them.</summary>
    public void Run(T from, T to)
    {
        (From, To) = (from, to);
        Restart();
    }

    public override void SetStartToCurrentValue() => From = Value;

    public override void SetEndToCurrentValue() => To = Value;

    protected abstract T Between(float factor);

    protected override void Apply(float factor, bool isFinished) => Value = Between(factor);
}
