namespace Quavelane;

/// <summary>Lays a sprite over the hit area of another object, to make that visible.</summary>
public sealed class BoundsSprite : Component
{
    /// <summary>Unless it is set, the parent.</summary>
    public Transform Target { get => field ??= SceneObject.Parent!.Transform; init; }

    public Figure Sprite { get => field ??= Require<Figure>(); init; }

    public HitArea Collider => Target.SceneObject.GetOrAdd<HitArea>();

    protected override void OnEnable() => Sprite.Pivot = Anchor.Center;

    protected override void OnUpdate()
    {
        var rect = Collider.Rect;
        (Sprite.Size, Sprite.Transform.LocalPosition) = (rect.Size, rect.Center.WithZ(0));
    }
}
