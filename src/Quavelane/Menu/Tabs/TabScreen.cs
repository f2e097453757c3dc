namespace Quavelane;

/// <summary>The columns of a screen that has two.</summary>
public enum BlockType { Both, Left, Right }

/// <summary>A screen with a column of tabs beside the page of the active one.</summary>
public class TabScreen : TweenAnimatedScreen
{
    /// <summary>From the top down.</summary>
    public TabButton[] Buttons { get; set; } = [];

    public HitArea? LeftPanelCollider { get; set; }

    public HitArea? RightPanelCollider { get; set; }

    /// <summary>Moves the mark behind the active tab. It shares the tabs' parent.</summary>
    public Spring HighlightSpring { get; set; } = null!;

    /// <summary>The tab that is shown, or will be when the screen next opens.</summary>
    public TabButton ActiveTab { get => field ?? Buttons[0]; set; }

    private Vector3 HighlightPlace => new(0, ActiveTab.Transform.LocalPosition.Y, 0);

    /// <summary>Chooses the tab for the next opening.</summary>
    public void SetActiveTabByIndex(int index) => ActiveTab = Buttons[index];

    /// <summary>Presses the tab as the player would.</summary>
    public void ActivateTabByIndex(int index) => Buttons[index].OnClick();

    /// <summary>Leaves the active tab for another. Input stays blocked until that one's page has arrived.</summary>
    /// <returns>False to refuse the press.</returns>
    public virtual bool OnTabButtonPress(TabButton pressedButton)
    {
        ActiveTab.Kill();
        ActiveTab.Deselect();
        ActiveTab = pressedButton;
        HighlightSpring.MoveTo(HighlightPlace);
        MenuManager.Current.BlockInput(true);
        return true;
    }

    public void BlockInput(bool block, BlockType type)
    {
        if (type is not BlockType.Right)
            LeftPanelCollider?.Enabled = block;
        if (type is not BlockType.Left)
            RightPanelCollider?.Enabled = block;
    }

    protected override void HandleOpen()
    {
        base.HandleOpen();
        ActiveTab.OnClick();
        HighlightSpring.Enabled = false;
        HighlightSpring.Transform.LocalPosition = HighlightPlace;
    }

    protected override void HandleClose()
    {
        base.HandleClose();
        ActiveTab.Deselect();
        ActiveTab.Kill();
        SetActiveTabByIndex(0);
    }
}
