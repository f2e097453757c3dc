namespace Quavelane;

/// <summary>A message popup that is described now and shown later. As a condition it always holds.</summary>
public sealed class ShowPopup : OpenCondition
{
    public string? Title { get; init; }

    public string? Message { get; init; }

    public bool AutoOpen { get; init; } = true;

    public bool ShowLoading { get; init; }

    public Popup Show() => PopupBinder.Create(Title, Message, AutoOpen, ShowLoading);

    /// <summary><see cref="Show"/> for an event list.</summary>
    public void ShowDelegate() => Show();

    public IEnumerable<Step> ShowAndWait()
    {
        yield return Show().Job;
    }
}
