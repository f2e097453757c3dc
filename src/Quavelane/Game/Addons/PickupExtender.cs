namespace Quavelane;

/// <summary>A magnet: collects a cube that the ship would miss, and draws it in from its lane.</summary>
public sealed class PickupExtender : ShipAddon
{
    /// <summary>Whole pulls a second.</summary>
    public float MagnetSpeed { get; init; }

    public SoundClip? Fx { get; init; }

    public IEnumerable<Step> ApplyMagnetToCube(CubeScript cube)
    {
        var (root, from) = (cube.ParentTransform, cube.ParentTransform.LocalPosition.X);
        for (var t = 0f; t <= 1 && cube is { Captured: true, Virtualized: false };)
        {
            t += MagnetSpeed * Time.Delta;
            root.SetLocalPosition(x: Maths.Lerp(from, Ship.Current.shipModelTransform.LocalPosition.X, t));
            yield return Work.NextFrame;
        }
    }

    protected override void HandleUsed(EventArgs? e)
    {
        if (e is not CollisionWarningEventArgs { Cube: var cube })
            return;

        PlayAudio.Current?.Play(Fx);
        cube.OnCollision();
        this.DoWork(ApplyMagnetToCube(cube));
    }
}
