/*
 * Runs a shot as a work of one step a frame and leaves the drawing to the subclass's hooks;
 * Initialize has to come before Shoot, because the hooks may use what InitRoutine builds.
 */
namespace Quavelane;

/// <summary>One beam of a shot. It follows the muzzle and the cube; its kind gives it a look.</summary>
public abstract class ShooterProjectile : PooledObject
{
    public void Initialize() => Work.Do(InitRoutine());

    /// <param name="duration">Seconds.</param>
    public IEnumerable<Step> Shoot(Transform barrel, Vector3 impactOffset, Transform cube, float duration)
    {
        Transform.Rotation = Ship.Current.Transform.Rotation;
        EnableEffect(true);
        // Each frame adds its share of the duration, so 0.5 seconds at 0.1 a frame draws about
        // five times; a duration of 0 still draws once.
        for (var t = 0f; t < 1; t += Time.Delta / duration)
        {
            var impact = cube.Position + cube.Forward * impactOffset.Z + cube.Up * impactOffset.Y;
            SetProjectile(barrel.Position, impact);
            SetMuzzleFlash(barrel.Position);
            SetImpactEffect(impact);
            yield return Work.NextFrame;
        }
        EnableEffect(false);
    }

    protected abstract IEnumerable<Step> InitRoutine();

    protected abstract void EnableEffect(bool enabled);

    protected abstract void SetProjectile(Vector3 start, Vector3 end);

    protected abstract void SetMuzzleFlash(Vector3 position);

    protected abstract void SetImpactEffect(Vector3 position);
}
