namespace Quavelane.Engine;

/// <summary>
/// Told when the pointer goes down and up on its object's <see cref="HitArea"/> without dragging anything.
/// </summary>
public interface IClickListener
{
    void OnClick();
}

/// <summary>Told when the pointer goes down on its object, and when it goes up again, wherever that is.</summary>
public interface IPressListener
{
    void OnPress(bool pressed);
}

/// <summary>Told when the pointer comes over its object, and when it leaves.</summary>
public interface IHoverListener
{
    void OnHover(bool hovered);
}

/// <summary>Told when its object becomes the one pressed last, and when that ends.</summary>
public interface ISelectListener
{
    void OnSelect(bool selected);
}

/// <summary>Told of drags that begin on its object or on anything below it.</summary>
public interface IDragListener
{
    /// <param name="delta">Units since the last call; zero in frames in which the pointer rests.</param>
    void OnDrag(Vector2 delta);

    void OnDragEnd()
    {
    }
}

/// <summary>Told of the wheel turning over its object or anything below it, unless a nearer object listens.</summary>
public interface IWheelListener
{
    /// <param name="notches">Positive away from the player.</param>
    void OnWheel(float notches);
}
