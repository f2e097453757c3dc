/*
 * Tweens its own local position from wherever it stands to a target, and offers the last created
 * instance as Current.
 */
namespace Quavelane;

/// <summary>A highlight that slides to the chosen one of its siblings.</summary>
public sealed class SelectorSprite : Component
{
    public static SelectorSprite? Current { get; private set; }

    public PositionTween Tween => SceneObject.GetOrAdd<PositionTween>();

    /// <summary>
    /// Local positions are relative to a parent, so the target must share this object's.
    /// </summary>
    public void Play(SceneObject target) => Play(target.Transform.LocalPosition);

    public void Play(Vector3 target) => Tween.Run(Transform.LocalPosition, target);

    public void PlaceSelectorTo(Vector3 target) => (Tween.Enabled, Transform.LocalPosition) = (false, target);

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null;
}
