namespace Quavelane;

/// <summary>How a control answers to hover and press, and shows that it is selected or out of use.</summary>
/// <param name="hover">Faded in under the pointer.</param>
public sealed class ControlLook(Widget? hover) : Component, IHoverListener, IPressListener, ISelectListener
{
    private const float FadeSeconds = 0.15f;
    private const float PressSeconds = 0.06f;
    private const float PressedScale = 0.96f;
    private const float DimmedAlpha = 0.35f;

    private bool _isHovered;
    private bool _isPressed;
    private float _hover;
    private float _press;
    private float _selection;
    private float _dimming;

    /// <summary>Sinks when pressed, and pales while <see cref="IsDimmed"/>.</summary>
    public SceneObject? Face { get; init; }

    /// <summary>The share by which the face grows under the pointer.</summary>
    public float Lift { get; init; }

    /// <summary>Faded in while <see cref="IsSelected"/>.</summary>
    public Widget? Selection { get; init; }

    /// <summary>Quiet, until the control is hovered or selected.</summary>
    public Label? Caption { get; init; }

    public bool IsSelectedByFocus { get; init; }
    public bool IsSelected { get; set; }

    /// <summary>
    /// Looks out of use and stops answering. Clicks still arrive unless the hit area is disabled too.
    /// </summary>
    public bool IsDimmed { get; set; }

    /// <summary>
    /// Whether a click would do anything now. While it says no the control neither glows nor sinks, but it does not
    /// look out of use either: the lock is the screen's, not the control's.
    /// </summary>
    public Func<bool>? Answers { get; set; }

    /// <summary>How far the light of hover or press has come up, from 0 to 1.</summary>
    public float Glow => _hover;

    public void OnHover(bool hovered) => _isHovered = hovered;

    public void OnPress(bool pressed) => _isPressed = pressed;

    public void OnSelect(bool selected) => IsSelected = IsSelectedByFocus ? selected : IsSelected;

    protected override void OnEnable()
    {
        (_isHovered, _isPressed) = (false, false);
        IsSelected &= !IsSelectedByFocus;
        Advance(float.PositiveInfinity);
    }

    protected override void OnStart() => Advance(float.PositiveInfinity);

    protected override void OnLateUpdate() => Advance(Time.UnscaledDelta);

    private void Advance(float seconds)
    {
        var isLive = !IsDimmed && (Answers?.Invoke() ?? true);
        var hasChanged = Approach(ref _hover, (_isHovered || _isPressed) && isLive, seconds / FadeSeconds) |
            Approach(ref _press, _isPressed && isLive, seconds / PressSeconds) |
            Approach(ref _selection, IsSelected, seconds / FadeSeconds) |
            Approach(ref _dimming, IsDimmed, seconds / FadeSeconds);
        if (!hasChanged)
            return;

        hover?.Alpha = _hover;
        Selection?.Alpha = _selection;
        Caption?.Color = Color.Lerp(Palette.Quiet, Palette.Text, MathF.Max(_hover, _selection));
        Face?.Scaled(Maths.Lerp(1 + Lift * Curve.EaseInOut.Evaluate(_hover), PressedScale, _press));
        Face?.WithAlpha(Maths.Lerp(1, DimmedAlpha, _dimming));
    }

    private static bool Approach(ref float level, bool isOn, float step)
    {
        var before = level;
        level = Maths.MoveTowards(level, isOn ? 1 : 0, step);
        return level != before;
    }
}
