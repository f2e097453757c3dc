namespace Quavelane;

/// <summary>Makes its control empty a search box.</summary>
public sealed class ClearSearch : Component, IClickListener
{
    public required SearchBoxScript Box { get; init; }

    public void OnClick()
    {
        var hadText = Box.Input is { Text.Length: > 0 };
        Box.Clear();
        if (hadText)
            Box.ShowSearched();
    }
}
