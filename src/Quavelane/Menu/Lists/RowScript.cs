namespace Quavelane;

/// <summary>What every row of a list has.</summary>
public class RowScriptBase : Component
{
    public Container Container { get; set; } = null!;

    /// <summary>The row's rectangle; unless it is set, that of its own object.</summary>
    public Widget widget { get => field ??= Require<Widget>(); set; }

    /// <summary>The row's background; unless it is set, the first shape or sprite in it.</summary>
    public Figure thisSprite { get => field ??= SceneObject.GetInChildren<Figure>(includeInactive: true)!; set; }
}

/// <summary>A row as its <see cref="Container"/> sees it, whatever it shows.</summary>
public abstract class RowScript : RowScriptBase, IClickListener
{
    public abstract object? SelfElement { get; set; }

    public abstract void SetProps(object? element, Container container, int listIndex);

    public virtual void OnClick() => Container.ElementClicked(SelfElement);
}

/// <summary>
/// Shows one element at a time. Rows are re-used, so binding must overwrite all that the last element left.
/// </summary>
public class RowScript<T> : RowScript
{
    /// <summary>The main text; unless it is set, the first in the row.</summary>
    public Label label { get => field ??= SceneObject.GetInChildren<Label>(includeInactive: true)!; set; }

    public T selfElement { get; set; } = default!;

    public override object? SelfElement { get => selfElement; set => selfElement = (T)value!; }

    public sealed override void SetProps(object? element, Container container, int listIndex) =>
        SetProps((T)element!, container, listIndex);

    public virtual void SetProps(T element, Container container, int listIndex) =>
        (selfElement, Container) = (element, container);
}

public sealed class TestRowScript : RowScript<int>;
