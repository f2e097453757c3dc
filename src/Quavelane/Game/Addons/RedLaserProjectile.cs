namespace Quavelane;

/// <summary>A beam drawn as a line, with a flare at each end.</summary>
public sealed class RedLaserProjectile : ShooterProjectile
{
    private SceneObject LaserBeam = null!;
    private Polyline LaserBeamLineRenderer = null!;
    private Transform MuzzleFlash = null!;
    private Transform ImpactFlare = null!;

    public required SceneObject LaserPrefab { get; init; }

    public float StartWidth { get; init; } = 2;

    public float EndWidth { get; init; } = 2;

    /// <summary>The beam's child that lights up the cube.</summary>
    public required string FlareName { get; init; }

    /// <summary>The beam's child that lights up the muzzle.</summary>
    public required string MuzzleName { get; init; }

    // All in one step, so that a beam made in mid-shot can be fired at once.
    protected override IEnumerable<Step> InitRoutine()
    {
        LaserBeam = Stage.Instantiate(LaserPrefab, SceneObject).Inactive();
        LaserBeamLineRenderer = LaserBeam.GetInChildren<Polyline>()!;
        (LaserBeamLineRenderer.StartWidth, LaserBeamLineRenderer.EndWidth) = (StartWidth, EndWidth);
        (ImpactFlare, MuzzleFlash) = (LaserBeam.Child(FlareName)!.Transform, LaserBeam.Child(MuzzleName)!.Transform);
        yield break;
    }

    protected override void EnableEffect(bool enabled) => LaserBeam.Active = enabled;

    // In the beam's own space, which rides with the ship: the ship moves on after the frame's works have run.
    protected override void SetProjectile(Vector3 start, Vector3 end) =>
        (LaserBeamLineRenderer.Points[0], LaserBeamLineRenderer.Points[1]) =
            (Transform.ToLocal(start), Transform.ToLocal(end));

    protected override void SetMuzzleFlash(Vector3 position) => MuzzleFlash.Position = position;

    protected override void SetImpactEffect(Vector3 position) => ImpactFlare.Position = position;
}
