namespace Quavelane;

/// <summary>One colour property of one material.</summary>
public readonly record struct MatPropContainer(Material Mat, string PropId);

/// <summary>A blended colour that is written to materials.</summary>
public sealed class MaterialColor(List<MatPropContainer> matProps, Color32[] colors) : ColorMixer(colors)
{
    public MaterialColor(Material material, string property, Color32[] colors) : this([new(material, property)], colors)
    {
    }

    public MaterialColor(Color32[] colors) : this([], colors)
    {
    }

    public List<MatPropContainer> MatProps => matProps;

    /// <summary>The property takes the colour at once, and need not wait for the next change of phase.</summary>
    public void AddMPC(MatPropContainer binding)
    {
        MatProps.Add(binding);
        binding.Mat.Set(binding.PropId, Color);
    }

    public override void SetLerpPhase(float lerpPhase)
    {
        base.SetLerpPhase(lerpPhase);
        foreach (var (material, property) in MatProps)
            material.Set(property, Color);
    }
}
