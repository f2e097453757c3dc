namespace Quavelane;

/// <summary>A base for things that keep pace with the music along the track.</summary>
public class QuavelaneBehaviour : Component
{
    public Vector3 PositionOffset { get; set; }

    public Vector3 RotationOffset { get; set; }

    public float Distance => Ship.Current?.Distance ?? 0;

    public int Index => Ship.Current?.Index ?? 0;

    public float IndexF => Ship.Current.IndexF;

    public virtual void MoveToTime(float time)
    {
    }

    public virtual void MoveToDistance(float distance)
    {
    }

    public virtual void UpdateRotation()
    {
    }
}
