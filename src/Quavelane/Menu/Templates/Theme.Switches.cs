namespace Quavelane;

public static partial class Theme
{
    private const float SwitchSeconds = 0.15f;

    /// <summary>A <see cref="Toggle"/> that works: it flips on a click, and settles after a drag.</summary>
    public static SceneObject OnOffSwitch(out SliderToggleThumb thumb)
    {
        var toggle = Toggle().Out(out Slider slider);
        thumb = slider.Thumb!.Add(new SliderToggleThumb { Slider = slider, Speed = SwitchSeconds });
        return toggle;
    }
}
