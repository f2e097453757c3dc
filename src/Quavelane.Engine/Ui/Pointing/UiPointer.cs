namespace Quavelane.Engine;

/// <summary>
/// Turns the pointer into hovers, presses, clicks, drags and wheel turns of objects, before each frame's updates.
/// </summary>
public static class UiPointer
{
    /// <summary>Units that a pressed pointer may wander before it drags.</summary>
    private const float DragThreshold = 8;

    private static Vector2 s_draggedTo;
    private static bool s_isPassedOn;

    public static SceneObject? Hovered { get; private set; }

    /// <summary>What the pointer went down on, while it is down.</summary>
    public static SceneObject? Pressed { get; private set; }

    /// <summary>What was pressed last, or given the keyboard by code.</summary>
    public static SceneObject? Selected
    {
        get;
        set
        {
            if (field == value)
                return;

            (var before, field) = (field, value);
            Tell<ISelectListener>(before, false, static (listener, selected) => listener.OnSelect(selected));
            Tell<ISelectListener>(value, true, static (listener, selected) => listener.OnSelect(selected));
        }
    }

    public static bool IsDragging { get; private set; }

    /// <summary>The object that a click at that pixel would reach.</summary>
    public static SceneObject? HitAt(Vector2 pixel)
    {
        for (var i = Camera.All.Count - 1; i >= 0; i--)
        {
            if (Camera.All[i] is UiRoot { AcceptsInput: true } root && HitAt(pixel, root) is { } hit)
                return hit;
        }

        return null;
    }

    /// <summary>Where the pointer is in an object's own space.</summary>
    public static Vector2 PositionIn(SceneObject node) =>
        UiRoot.Of(node) is { } root ? node.Transform.ToLocal(root.ToWorld(Input.PointerPosition)).XY : Vector2.Zero;

    internal static void Dispatch()
    {
        var under = Input.PointerIsInWindow && Input.PointerPosition is { X: >= 0, Y: >= 0 } pixel
            ? HitAt(pixel)
            : null;
        if (Selected is { IsActiveInScene: false })
            Selected = null;

        Hover(Pressed is null || under == Pressed ? under : null);
        if (Input.WasPressed(Key.Pointer))
            under = Press(under);
        else if (Pressed is not null)
            Drag(Pressed);

        if (Input.WasReleased(Key.Pointer))
            Release(under);
        if (Input.Wheel != 0 && Listening<IWheelListener>(under) is { } scrolled)
            scrolled.Notify<IWheelListener, float>(Input.Wheel, static (listener, turn) => listener.OnWheel(turn));
    }

    private static SceneObject? HitAt(Vector2 pixel, UiRoot root)
    {
        var survey = root.TakeSurvey();
        for (var i = survey.Count - 1; i >= 0; i--)
        {
            if (survey[i] is { Component: HitArea area, Clip: var clip } && clip.Contains(pixel) &&
                root.ToPixels(area.SceneObject, area.Rect).Contains(pixel))
                return area.SceneObject;
        }

        return null;
    }

    /// <summary>
    /// Ends the hover of an object and of all below it, as a list does when it shows another item in a row. Should
    /// the pointer still be over it, the next frame starts a new hover.
    /// </summary>
    public static void Unhover(SceneObject node)
    {
        if (Hovered?.IsWithin(node) == true)
            Hover(null);
    }

    private static void Hover(SceneObject? target)
    {
        if (target == Hovered)
            return;

        // What was switched off or hidden under the pointer hears of it too, or it would still glow when shown again.
        (var before, Hovered) = (Hovered, target);
        before?.NotifyEvenIfInactive<IHoverListener, bool>(
            false, static (listener, hovered) => listener.OnHover(hovered));
        Tell<IHoverListener>(target, true, static (listener, hovered) => listener.OnHover(hovered));
    }

    /// <summary>
    /// Hands the press that is being told on to whatever lies under the pressed object once it has let the pointer
    /// pass, as a layer does that is only there to be closed by the next press anywhere.
    /// </summary>
    public static void PassPressOn() => s_isPassedOn = true;

    /// <returns>What took the press.</returns>
    private static SceneObject? Press(SceneObject? target)
    {
        s_isPassedOn = false;
        (Pressed, s_draggedTo) = (target, Input.PointerPosition);
        Selected = target;
        Tell<IPressListener>(target, true, static (listener, pressed) => listener.OnPress(pressed));
        if (!s_isPassedOn || target is null)
            return target;

        s_isPassedOn = false;
        var beneath = HitAt(Input.PointerPosition);
        return beneath == target ? target : Press(beneath);
    }

    private static void Drag(SceneObject pressed)
    {
        var delta = (Input.PointerPosition - s_draggedTo) / UiRoot.PixelsPerUnit;
        IsDragging |= delta.Length() > DragThreshold && Listening<IDragListener>(pressed) is not null;
        if (!IsDragging)
            return;

        s_draggedTo = Input.PointerPosition;
        for (var node = pressed; node is not null; node = node.Parent)
            node.Notify<IDragListener, Vector2>(delta, static (listener, delta) => listener.OnDrag(delta));
    }

    private static void Release(SceneObject? under)
    {
        var (pressed, wasDragging) = (Pressed, IsDragging);
        (Pressed, IsDragging) = (null, false);
        for (var node = pressed; wasDragging && node is not null; node = node.Parent)
            Tell<IDragListener>(node, false, static (listener, _) => listener.OnDragEnd());

        Tell<IPressListener>(pressed, false, static (listener, down) => listener.OnPress(down));
        if (!wasDragging && under == pressed)
            Tell<IClickListener>(pressed, true, static (listener, _) => listener.OnClick());
    }

    private static SceneObject? Listening<TListener>(SceneObject? node) where TListener : class =>
        node is null || node.Get<TListener>() is not null ? node : Listening<TListener>(node.Parent);

    private static void Tell<TListener>(SceneObject? target, bool news, Action<TListener, bool> tell) =>
        target?.Notify(news, tell);
}
