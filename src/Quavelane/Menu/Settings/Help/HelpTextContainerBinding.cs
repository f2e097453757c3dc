namespace Quavelane;

/// <summary>Names the texts of one help entry, and remembers the entry that was made last.</summary>
public sealed class HelpTextContainerBinding : Component
{
    public static HelpTextContainerBinding? Last { get => field.IfExists(); private set; }

    public required LocalizedText title { get; init; }

    public required LocalizedText text { get; init; }

    public Label label => text.Label;

    /// <summary>Slides the page that the entry is on.</summary>
    public PositionTween? BindedPanel => SceneObject.GetInParents<PositionTween>();

    protected override void OnCreate() => Last = this;
}
