/*
 * Runs the gem through a launch, a flight and at most one catch. Prepare wraps the object in a
 * carrier and leaves it hidden and disabled, which is the state DobozManager looks for before it
 * enables the gem and calls Initialize. From then on the manager's update drives Advance each
 * frame, and the carrier does the moving.
 */
namespace Quavelane;

/// <summary>The run's one gem, which comes down the track like a cube and is worth a crystal.</summary>
public sealed class InGameGemScript : Component, IVisibilityListener
{
    private Carrier _carrier = null!;
    private float _dobozTime;

    /// <summary>On this object, so that the gem hears when it has left the view.</summary>
    public MeshRenderer? gemMeshRenderer { get; init; }

    /// <summary>Trails the gem until it is caught.</summary>
    public required ParticleEmitter Glitter { get; init; }

    public required ParticleEmitter PickupParticles { get; init; }

    public float Radius { get; init; }

    public int Lane { get; private set; }

    public bool Captured { get; private set; }

    public Transform ParentTransform => _carrier.Transform;

    public Vector3 Position => Transform.Position;

    public float FinalDistance => _carrier.FinalDistance;

    public float HitRadius => Radius + DobozManager.Current.ShipRadius;

    public float SqrHitRadius => HitRadius * HitRadius;

    public void Initialize(DobozData data)
    {
        (Lane, _dobozTime, Captured) = (data.Lane, data.Time, false);
        _carrier.Launch(data);
        SetVisible(true);
    }

    public void OnCollision()
    {
        if (Captured)
            return;
        // Set before the rewards, so a further hit on the same gem counts no second crystal; only
        // Initialize clears it.
        Captured = true;
        IngameInfo.Current.GemsCollected++;
        _carrier.BoardShip();
        PlayAudio.Current?.Play(Sound.InGameGem);
        PickupParticles.Play();
        SetVisible(false);
    }

    public void SetVisible(bool visible) => gemMeshRenderer!.Enabled = Glitter.Enabled = visible;

    public void OnVisibilityChanged(bool visible)
    {
        // Being out of view hides the gem only once its beat has passed. Before that it may simply
        // not have come into view yet, and hiding it would make it arrive unseen.
        if (!visible && _dobozTime < AudioSourcePlus.Current.playTime)
            SetVisible(false);
    }

    internal void Prepare()
    {
        _carrier = Carrier.Around(SceneObject);
        SetVisible(false);
        Enabled = false;
    }

    internal void Advance() => _carrier.Advance();

    protected override void OnCreate()
    {
        if (gemMeshRenderer is null)
            throw new NullReferenceException("Mesh renderer component was not assigned!");
    }
}
