namespace Quavelane;

public sealed class PopupClosedEventArgs(string? senderKey) : EventArgs
{
    /// <summary>The key of the button that closed the popup; null when its job was cancelled.</summary>
    public string? key => senderKey;
}

/// <summary>A window that asks or tells something, and lasts until it is answered or its job is cancelled.</summary>
public class Popup : Component
{
    private bool _isAnswered;
    private bool _closed;

    /// <summary>Raised once, when the window has gone.</summary>
    public event EventHandler<PopupClosedEventArgs>? OnPopupClosed;

    /// <summary>The popup that was made last, while it exists.</summary>
    public static Popup? Current { get; private set; }

    public SceneObject PopupWindow { get; set; } = null!;

    public Widget Background { get; set; } = null!;

    public Label Title { get; set; } = null!;

    public Label Message { get; set; } = null!;

    /// <summary>Ends with the answer as the window begins to close. Cancelling it closes the window.</summary>
    public Work<string?> Job { get; private set; } = null!;

    /// <summary>Forward opens the window. The first paces the opening and the closing.</summary>
    public Tween[] Tweens { get; set; } = [];

    public PopupButton[] Buttons { get; set; } = [];

    public LoadingRotation? Loading { get; set; }

    public bool AutoOpen { get; set; } = true;

    /// <summary>The window is still opening.</summary>
    public bool Tweening { get; private set; }

    public HitArea? Blocker { get; set; }

    public virtual void Open()
    {
        Tweening = true;
        Animate(forward: true, then: () => Tweening = false);
    }

    public virtual void ButtonClicked(string? senderKey) => Close(senderKey);

    /// <summary>Lets the window finish opening first. Only the first answer counts.</summary>
    public virtual void Close(string? senderKey)
    {
        if (_isAnswered)
            return;

        _isAnswered = true;
        BlockInput();
        this.DoWork(CloseWhenOpen(senderKey), runIfScriptDisabled: true, runIfInactive: true);
    }

    public void BlockInput() => Blocker?.Enabled = true;

    public void UnblockInput() => Blocker?.Enabled = false;

    public IEnumerable<Step<string?>> Loop()
    {
        while (!_closed)
            yield return Work.NextFrame;
    }

    internal void StartJob() => Job = Work.Do(Loop()).OnCancel((_, _) => Close(null));

    protected override void OnCreate() => Current = this;

    protected override void OnStart()
    {
        if (AutoOpen && !_isAnswered)
            Open();
    }

    protected override void OnDestroy()
    {
        if (Current == this)
            Current = null;

        // When it goes with its scene, nobody is left waiting for an answer.
        _isAnswered = true;
        Job?.Cancel();
    }

    private IEnumerable<Step> CloseWhenOpen(string? senderKey)
    {
        while (Tweening)
            yield return Work.NextFrame;

        _closed = true;
        Job?.Result = senderKey;
        Animate(forward: false, then: () => Vanish(senderKey));
    }

    private void Animate(bool forward, Action then)
    {
        foreach (var tween in Tweens)
            tween.Play(forward);

        if (Tweens is [var pace, ..])
            pace.OnFinished.Add(then, oneShot: true);
        else
            then();
    }

    private void Vanish(string? senderKey)
    {
        SceneObject.Destroy();
        (var handlers, OnPopupClosed) = (OnPopupClosed, null);
        handlers.Raise(this, new PopupClosedEventArgs(senderKey));
    }
}
