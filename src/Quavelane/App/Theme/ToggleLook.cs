namespace Quavelane;

/// <summary>
/// Lights a switch as far as its slider stands towards on, and keeps the thumb's hit area over all of it.
/// </summary>
public sealed class ToggleLook(Slider slider, Widget light, Widget thumb) : Component
{
    protected override void OnLateUpdate()
    {
        light.Alpha = slider.Value;
        thumb.Color = Color.Lerp(Palette.Quiet, Palette.Text, slider.Value);
        thumb.Require<HitArea>().Area = Rect.Centered(-thumb.Transform.LocalPosition.XY, Require<Widget>().Size);
    }
}
