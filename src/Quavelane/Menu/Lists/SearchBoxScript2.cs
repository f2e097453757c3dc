using System.Collections;

namespace Quavelane;

/// <summary>A search box that leaves all the handling of a change to its subclass.</summary>
public abstract class SearchBoxScript2 : Component
{
    public bool AutoAwake { get; init; } = true;

    public required Container mContainer { get; init; }

    public LocalizedText? SearchboxLocalize { get; init; }

    public required TextField Input { get; init; }

    public abstract void Clear();

    public virtual void Initialize() => Input.OnChange.Add(HandleOnChange);

    public abstract IList? GetList();

    protected abstract void HandleOnChange();

    protected override void OnCreate()
    {
        if (AutoAwake)
            Initialize();
    }
}
