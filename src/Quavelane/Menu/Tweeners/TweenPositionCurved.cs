namespace Quavelane;

/// <summary>A position tween that eases the same way in both directions: to go back, it swaps its ends.</summary>
public sealed class TweenPositionCurved : PositionTween
{
    public bool isReversed { get; private set; }

    public override void Play(bool forward = true)
    {
        if (isReversed == forward)
        {
            SwapDestination();
            isReversed = !forward;
        }
        JumpTo(0);
        base.Play(forward: true);
    }

    public void SwapDestination() => (From, To) = (To, From);
}
