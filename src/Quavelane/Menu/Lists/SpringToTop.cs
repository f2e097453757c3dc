namespace Quavelane;

/// <summary>Makes its control send a list back to its top.</summary>
public sealed class SpringToTop : Component, IClickListener
{
    public required Spring Sp { get; init; }

    public Vector3 TargetPosition { get; init; }

    public void OnClick() => Sp.MoveTo(TargetPosition);
}
