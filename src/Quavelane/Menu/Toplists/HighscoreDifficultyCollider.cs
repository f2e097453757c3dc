namespace Quavelane;

/// <summary>The area that a sideways drag turns to the next difficulty, one for each press.</summary>
public sealed class HighscoreDifficultyCollider : Component, IPressListener, IDragListener
{
    public bool AllowDragging { get; set; }

    public void OnPress(bool pressed)
    {
        if (pressed)
            AllowDragging = true;
    }

    /// <remarks>A drag that is mostly upright scrolls the list instead.</remarks>
    public void OnDrag(Vector2 delta)
    {
        var container = ToplistContainer.Current;
        if (MathF.Abs(delta.X) <= MathF.Abs(delta.Y) || container.CollidersLocked || !AllowDragging)
            return;

        AllowDragging = false;
        container.CollidersLocked = true;

        // Dragging to the left brings the harder difficulty in from the right.
        var step = delta.X < 0 ? 1 : -1;
        container.SetDiff(Math.Clamp(container.currentDifficulty + step, 0, 2), allowPass: false);
    }
}
