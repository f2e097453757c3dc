namespace Quavelane;

/// <summary>A place where other parts of the track pass close enough to cut through the view.</summary>
public sealed class TrackCollision(int index)
{
    /// <summary>The sample from which they are in the way.</summary>
    public int Index => index;

    /// <summary>Their sample indices; a runway's <see cref="RunwayData.Position"/> comes many times over.</summary>
    public BestList<int> ToHide { get; } = new();
}
