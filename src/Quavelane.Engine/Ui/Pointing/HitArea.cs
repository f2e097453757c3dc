namespace Quavelane.Engine;

/// <summary>
/// Makes its object answer to the pointer, and shields what lies behind it. Disable it to let the pointer pass.
/// </summary>
public sealed class HitArea : Component
{
    /// <summary>
    /// In the object's own space. Null follows the object's widget, or without one the widgets below it.
    /// </summary>
    public Rect? Area { get; set; }

    /// <summary>Units added on every side.</summary>
    public float Margin { get; set; }

    /// <summary>What can be hit, in the object's own space.</summary>
    public Rect Rect => (Area ?? Fitted).Grown(Margin);

    private Rect Fitted => Get<Widget>() is { HasSize: true } widget
        ? widget.Rect
        : UiLayout.BoundsOf(SceneObject, SceneObject);
}
