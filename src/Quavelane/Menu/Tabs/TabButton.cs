namespace Quavelane;

/// <summary>One tab of a <see cref="TabScreen"/>, which brings its page in and takes it away.</summary>
public class TabButton : Component, IClickListener
{
    private bool _isPageLeaving;

    /// <summary>Forward slides the page in.</summary>
    public PositionTween? MoveTween { get; set; }

    /// <summary>Forward fades the page out.</summary>
    public AlphaTween? AlphaTween { get; set; }

    /// <summary>Forward colours the tab as the active one.</summary>
    public ColorTween? ColorTween { get; set; }

    public BarScript? Barscript { get; set; }

    public TabScreen Owner { get; set; } = null!;

    public void OnClick()
    {
        if (Owner.ActiveTab == this || Owner.OnTabButtonPress(this))
            ShowPage();
    }

    /// <summary>
    /// What a press does once the owner has taken it. Frees the menu's input when the page has arrived.
    /// </summary>
    public void ShowPage()
    {
        // The screen may have closed before the page had faded, and the fade must not end after its return.
        if (_isPageLeaving)
            FinishKill();

        AlphaTween?.SceneObject.Active = true;
        MoveTween?.OnFinished.Add(ReleaseInput, oneShot: true);
        MoveTween?.Play();
        if (MoveTween is null)
            ReleaseInput();
        Select();
    }

    public virtual void Select()
    {
        Barscript?.SceneObject.Active = true;
        Get<HitArea>()?.Enabled = false;
        ColorTween?.Play();
    }

    public virtual void Deselect()
    {
        Get<HitArea>()?.Enabled = true;
        ColorTween?.PlayBackward();
    }

    /// <summary>Fades the page out and puts it away.</summary>
    public void Kill()
    {
        Barscript?.OnKill(false);
        _isPageLeaving = AlphaTween is not null;
        AlphaTween?.OnFinished.Add(FinishKill, oneShot: true);
        AlphaTween?.Play();
    }

    private static void ReleaseInput() => MenuManager.Current.BlockInput(false);

    private void FinishKill()
    {
        _isPageLeaving = false;
        AlphaTween?.OnFinished.Remove(FinishKill);
        Barscript?.SceneObject.Active = false;
        MoveTween?.JumpTo(0);
        AlphaTween?.JumpTo(0);
        Barscript?.OnKill(true);
    }
}
