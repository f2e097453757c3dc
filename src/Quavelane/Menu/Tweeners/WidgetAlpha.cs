namespace Quavelane;

/// <summary>Shows or hides every widget at and below its object, in the frame after it is asked to.</summary>
public sealed class WidgetAlpha : Component
{
    public bool ToVisible { get; set; }

    public bool DoIt { get; set; }

    protected override void OnUpdate()
    {
        if (!DoIt)
            return;

        DoIt = false;
        SceneObject.GetAllInChildren<Widget>().ForEach(widget => widget.Alpha = ToVisible ? 1 : 0);
    }
}
