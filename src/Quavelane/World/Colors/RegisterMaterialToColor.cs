namespace Quavelane;

/// <summary>Makes a material's property follow a named colour, which must have been registered by its start.</summary>
public sealed class RegisterMaterialToColor(string colorName, Material material, string materialPropertyName)
    : Component
{
    public string ColorName => colorName;

    protected override void OnStart() =>
        ((MaterialColor)GameColorManager.Current.NamedColors[ColorName]).AddMPC(new(material, materialPropertyName));
}
