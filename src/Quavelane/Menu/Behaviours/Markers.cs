namespace Quavelane;

/// <summary>Marks the control that stands in for the one that offers an advert.</summary>
public sealed class RemoveButton : Component
{
    public SceneObject? watchAdButton { get; init; }
}

/// <summary>Gives an object a switch of its own, and nothing else.</summary>
#pragma warning disable CS8981 // A type name in lower case.
public sealed class enabler : Component;
#pragma warning restore CS8981

/// <summary>Marks a label that has to keep within its room.</summary>
public sealed class LabelConstrainer : Component;

/// <summary>Carries a typed text.</summary>
public sealed class InputEventArgs : EventArgs
{
    public string Text { get; set; } = "";
}
