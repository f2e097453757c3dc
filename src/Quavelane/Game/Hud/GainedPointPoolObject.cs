namespace Quavelane;

/// <summary>A floating "+40" that counts itself down while it counts the displayed score up.</summary>
public sealed class GainedPointPoolObject : PooledObject
{
    private const int Partition = 0;

    /// <summary>The share of what is left that is handed on in a second, were it not used up first.</summary>
    private const float CountingRate = 9;

    /// <summary>The labels that are counting.</summary>
    public static int ActiveGainedPointPoolObjects { get; private set; }

    public required Label Label { get; init; }

    /// <summary>The number shown.</summary>
    public float point
    {
        get;
        private set => Label.SetNumber((long)(field = value), "+0");
    }

    /// <summary>What the displayed score has yet to get.</summary>
    public int realPoint { get; private set; }

    public bool enabled
    {
        get;
        private set
        {
            if (value != field)
                ActiveGainedPointPoolObjects += value ? 1 : -1;
            field = value;
        }
    }

    public void Show(int shown, int owed, string clip)
    {
        (point, realPoint) = (shown, owed);
        Label.Color = HUDManagerScript.Current.newColor;
        Require<ClipPlayer>().Play(clip);
    }

    /// <summary>The label's clip calls this when the counting is to begin.</summary>
    public void EnableUpdate() => enabled = true;

    /// <summary>The label's clip calls this at its end.</summary>
    public void MakeVirtual() => Virtualize();

    protected override void OnUpdate()
    {
        var frames = FrameScheduler.Instance;
        if (!enabled || realPoint == 0 || !frames.ShouldRun(partitioned: true, Partition))
            return;
        var share = Time.Delta * CountingRate * frames.FramePartitions;
        point = MathF.Floor(Maths.Lerp(point, 0, share));
        HandOn(realPoint - Maths.FloorToInt(Maths.Lerp(realPoint, 0, share)));
    }

    protected override void OnVirtualized()
    {
        // After a stall the clip ends before the counting does.
        HandOn(realPoint);
        (enabled, point, Label.Text) = (false, 0, "");
        if (ActiveGainedPointPoolObjects == 0)
            HUDManagerScript.Current.TopBar.ScaleTween.PlayBackward();
    }

    protected override void OnDestroy() => enabled = false;

    private void HandOn(int points)
    {
        ScoreManager.Current.DisplayedScore += points;
        realPoint -= points;
    }
}
