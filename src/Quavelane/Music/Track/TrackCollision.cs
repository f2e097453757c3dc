namespace Quavelane;

/// <summary>A place where other parts of the track pass close enough to cut through the view.</summary>
public sealed class TrackCollision(int index)
{
    /// <summary>The sample from which they are in the way.</summary>
    public int Index => index;

    /// <summary>Their sample indices, or a <see cref="RunwayData.RunwayPosition"/>. A runway is listed many times.</summary>
    public BestList<int> ToHide { get; } = new();
}
