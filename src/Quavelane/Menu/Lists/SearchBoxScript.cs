using System.Collections;

namespace Quavelane;

/// <summary>Narrows a container's list with every change of a text field.</summary>
public abstract class SearchBoxScript : Component
{
    /// <summary>Initialises itself when it is created.</summary>
    public bool AutoAwake { get; init; } = true;

    public Container mContainer { get; set; } = null!;

    /// <summary>The placeholder's text.</summary>
    public LocalizedText? SearchboxLocalize { get; set; }

    /// <summary>It takes up the first cell of the container's grid.</summary>
    public bool InsideGrid { get; init; }

    public TextField? Input { get; set; }

    /// <summary>The text as of the last change.</summary>
    public string inputstring { get; private set; } = "";

    public bool isTyping { get; private set; }

    public virtual void Clear()
    {
        Input?.Text = "";
        Utils.Localize(SearchboxLocalize);
        FilterList("");
        isTyping = false;
    }

    public abstract void FilterList(string filterString);

    /// <summary>The list as it has been filtered.</summary>
    public abstract IList? GetList();

    public virtual void Initialize() => Input?.OnChange.Add(HandleInputOnChange);

    protected virtual void HandleInputOnChange()
    {
        var text = Input!.Text;
        mContainer.IsSearched = true;
        FilterList(text);
        mContainer.CurrentList = GetList();
        (inputstring, isTyping) = (text, true);
    }

    protected override void OnCreate()
    {
        if (AutoAwake)
            Initialize();
    }
}
