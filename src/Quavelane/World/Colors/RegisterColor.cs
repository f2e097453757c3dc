namespace Quavelane;

/// <summary>Adds a named colour to the phases, for materials to be bound to.</summary>
public sealed class RegisterColor(string colorName, Color32 color1, Color32 color2, Color32 color3) : Component
{
    public string ColorName => colorName;

    protected override void OnStart() =>
        GameColorManager.Current.AddColor(ColorName, new MaterialColor([color1, color2, color3]));
}
