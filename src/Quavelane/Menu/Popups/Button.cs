namespace Quavelane;

/// <summary>
/// A push button with a localised caption. The parts that it is not given, it finds on and below its object.
/// </summary>
public class Button : Component, IClickListener
{
    public event EventHandler? Click;

    public Figure? Background { get => field ??= Part<Figure>(); init; }

    public Label? Text { get => field ??= Part<Label>(); init; }

    public HitArea Collider => SceneObject.GetOrAdd<HitArea>();

    /// <summary>Its key is what the button stands for.</summary>
    public LocalizedText? LocalizationScript { get => field ??= Part<LocalizedText>(); init; }

    public bool Disabled
    {
        get;
        set
        {
            field = value;
            SceneObject?.Get<ControlLook>()?.IsDimmed = value;
        }
    }

    public void OnClick()
    {
        if (Disabled)
            return;
        if (Click is null)
            Log.Info($"{this}: The button pressed doesn't have any events attached to it");
        Click.Raise(this);
    }

    protected override void OnCreate()
    {
        SceneObject.GetOrAdd<HitArea>();
        Get<ControlLook>()?.IsDimmed |= Disabled;
    }

    private T? Part<T>() where T : class => SceneObject.GetInChildren<T>(includeInactive: true);
}
