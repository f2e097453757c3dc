namespace Quavelane;

/// <summary>Closes its popup, with its own key as the answer.</summary>
public class PopupButton : Button
{
    /// <summary>Unless it is set, the popup that was made last.</summary>
    public Popup ParentPopup { get; set; } = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        Click += ClickHandler;
    }

    protected override void OnStart()
    {
        ParentPopup ??= SceneObject.GetInParents<Popup>() ?? Popup.Current!;
        Utils.Assert(ParentPopup is not null, "Please set field \"p\" for this script");
    }

    protected virtual void ClickHandler(object? sender, EventArgs e) =>
        ParentPopup.ButtonClicked(LocalizationScript?.Key);
}
