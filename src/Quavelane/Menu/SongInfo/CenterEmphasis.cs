namespace Quavelane;

/// <summary>Lets an item of a sideways scroll view shrink and pale as it leaves the middle.</summary>
/// <param name="reach">The units from the middle at which it has become its smallest.</param>
public sealed class CenterEmphasis(ScrollView view, float reach) : Component
{
    private const float SmallestScale = 0.7f;
    private const float FaintestAlpha = 0.42f;

    protected override void OnLateUpdate()
    {
        var remoteness = MathF.Abs(Transform.LocalPosition.X + view.Position.X) / reach;
        SceneObject.Scaled(Maths.Lerp(1, SmallestScale, remoteness)).WithAlpha(Maths.Lerp(1, FaintestAlpha, remoteness));
    }
}
