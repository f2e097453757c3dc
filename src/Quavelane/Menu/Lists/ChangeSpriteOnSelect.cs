namespace Quavelane;

/// <summary>Gives a search field one icon while it holds text, and another while it is empty.</summary>
public sealed class ChangeSpriteOnSelect : Component, ISelectListener
{
    /// <summary>Shown beside typed text.</summary>
    public required Widget Sprite1 { get; init; }

    public required Widget Sprite2 { get; init; }

    /// <summary>Holds what has been typed; the placeholder is a label of its own.</summary>
    public required Label Label { get; init; }

    public void OnSelect(bool selected) => Submit();

    public void Submit() => (Sprite1.Alpha, Sprite2.Alpha) = Label.Text.Length > 0 ? (1, 0) : (0, 1);
}
