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

    private bool _clearing;

    /// <summary>Empties the field without counting that as typing: the caller decides what the list shows next.</summary>
    public virtual void Clear()
    {
        // A fill clears the box on its way; a typing refill inside it would leave a second set of rows behind.
        _clearing = true;
        try
        {
            Input?.Text = "";
        }
        finally
        {
            _clearing = false;
        }
        Utils.Localize(SearchboxLocalize);
        FilterList("");
        isTyping = false;
    }

    public abstract void FilterList(string filterString);

    /// <summary>The list as it has been filtered.</summary>
    public abstract IList? GetList();

    public virtual void Initialize() => Input?.OnChange.Add(HandleInputOnChange);

    /// <summary>Shows the list as the field's text narrows it, without the container's entry animation.</summary>
    public void ShowSearched()
    {
        var text = Input?.Text ?? "";
        mContainer.IsSearched = true;
        FilterList(text);
        mContainer.CurrentList = GetList();
        inputstring = text;
    }

    protected virtual void HandleInputOnChange()
    {
        if (_clearing)
            return;

        ShowSearched();
        isTyping = true;
    }

    protected override void OnCreate()
    {
        if (AutoAwake)
            Initialize();
    }
}
