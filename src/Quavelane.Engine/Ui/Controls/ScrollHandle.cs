namespace Quavelane.Engine;

/// <summary>Moves a scroll view by the drags and wheel turns on its object and on anything below it.</summary>
public sealed class ScrollHandle(ScrollView view) : Component, IDragListener, IWheelListener
{
    public ScrollView View { get; set; } = view;

    public void OnDrag(Vector2 delta)
    {
        if (Enabled)
            View.Drag(delta);
    }

    public void OnDragEnd()
    {
        if (Enabled)
            View.Release();
    }

    public void OnWheel(float notches)
    {
        if (Enabled)
            View.Turn(notches);
    }
}
