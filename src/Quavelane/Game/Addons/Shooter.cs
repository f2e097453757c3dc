namespace Quavelane;

/// <summary>Destroys an approaching cube with a beam from each of the ship's mounts.</summary>
public sealed class Shooter : ShipAddon
{
    private const int PreparedBeams = 5;

    private SceneObjectPool<ShooterProjectile> _pool = null!;
    private Transform[] weaponBarrels = [];

    /// <summary>Seconds that a shot lasts.</summary>
    public float Speed { get; init; }

    public SoundClip? Fx { get; init; }

    public required ShooterProjectile Projectile { get; init; }

    /// <summary>From a mount to its muzzle.</summary>
    public Vector3 WeaponBarrelOffset { get; init; }

    /// <summary>From a cube's foot to where it is hit; only y and z count.</summary>
    public Vector3 CubeImpactOffset { get; init; }

    /// <summary>The target of a shot cast by a press: there is none.</summary>
    public CubeScript? GetCube() => null;

    public void HandleCubeEvent(CubeScript target)
    {
        target.HitTestVisible = false;
        this.DoWork(ShootAt(target));
    }

    protected override void Initialize()
    {
        _pool = new SceneObjectPool<ShooterProjectile>(PreparedBeams, Projectile, SceneObject);
        foreach (var beam in _pool)
            beam.Initialize();

        weaponBarrels = Array.ConvertAll(Mounts.AddonPlaces, mount =>
        {
            mount.SceneObject.Add(new SceneObject("WeaponBarrel").At(WeaponBarrelOffset).Out(out var barrel));
            return barrel.Transform;
        });
    }

    protected override void HandleUsed(EventArgs? e)
    {
        if ((e is null ? GetCube() : (e as CollisionWarningEventArgs)?.Cube) is { } target)
            HandleCubeEvent(target);
    }

    private IEnumerable<Step> ShootAt(CubeScript cube)
    {
        PlayAudio.Current?.Play(Fx);
        var beams = Array.ConvertAll(weaponBarrels, _ => TakeBeam());
        var shots = new Work[beams.Length];
        for (var i = 0; i < beams.Length; i++)
            shots[i] = this.DoWork(beams[i].Shoot(weaponBarrels[i], CubeImpactOffset, cube.Transform, Speed));
        yield return Work.WaitAll(shots);

        // A cube shot at the last moment may have passed meanwhile, and even be on its way again as another.
        if (cube is { Virtualized: false, HitTestVisible: false })
        {
            cube.SetVisible(false);
            cube.VirtualizeCube();
        }
        Array.ForEach(beams, static beam => beam.Virtualize());
    }

    private ShooterProjectile TakeBeam()
    {
        var beam = _pool.Get(out var isNew);
        if (isNew)
            beam.Initialize();
        return beam;
    }
}
