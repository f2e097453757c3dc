namespace Quavelane;

/// <summary>The settings' page with the scrolling help.</summary>
/// <remarks>The kit lays labels out the moment they are read, so nothing here has to wait for a layout.</remarks>
public sealed class HelpBarScript(ScrollView scrollView, Table table) : BarScript
{
    public override void OnKill(bool killed)
    {
        if (killed)
            EnableLabels(false);
    }

    /// <summary>Puts an entry, counted from 1, at the top of the page, or as near as the list's end allows.</summary>
    public void ShowNthElement(int numOfElement)
    {
        var entries = table.SceneObject.Children;
        if (numOfElement > entries.Count)
        {
            throw new ArgumentOutOfRangeException(
                nameof(numOfElement), "numOfElement is higher than the num of the children in the table");
        }

        UiLayout.Refresh(SceneObject);
        scrollView.ScrollTo(entries[numOfElement - 1]);
    }

    public void EnableAnchors() => SetAnchors(onEnable: true);

    public void DisableAnchors() => SetAnchors(onEnable: false);

    /// <param name="onEnable">Lays the entries out once and leaves them so, instead of every frame.</param>
    public void SetAnchors(bool onEnable)
    {
        table.Enabled = true;
        UiLayout.Refresh(SceneObject);
        table.Enabled = !onEnable;
    }

    protected override void OnEnable()
    {
        scrollView.ResetPosition();
        EnableLabels(true);
    }

    protected override void OnStart() => ShowNthElement(1);

    private void EnableLabels(bool enable) =>
        table.SceneObject.GetAllInChildren<Label>().ForEach(label => label.Enabled = enable);
}
