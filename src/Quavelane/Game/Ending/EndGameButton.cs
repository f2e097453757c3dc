namespace Quavelane;

/// <summary>A button of the end screen, which looks out of use while it may not be clicked.</summary>
public abstract class EndGameButton : Component, IClickListener
{
    protected static EndGameScreenManager Screen => EndGameScreenManager.Current!;

    protected static bool IsOnline => NetworkController.IsOnline;

    /// <summary>The lock of the tutorial and of the rewards holds only while online.</summary>
    protected static bool IsUnlocked => !Screen.EndGameColliderLock || !IsOnline;

    protected abstract bool IsClickable { get; }

    public void OnClick()
    {
        if (IsClickable && Screen.Leave())
            Go();
    }

    /// <summary>Asks the ad policy for a video on the way out, and goes on without waiting for it.</summary>
    protected static void MayShowAd(int chance) =>
        AdManager.Current.ShowAd(AdType.Video, chance, static _ => { }, 0, skipNextAds: true, timeOut: true, null);

    protected static void LeaveFor(Scene scene, Color cover)
    {
        PlayAudio.Current?.Play(Sound.ClickSound);
        IngameHatter.Current.Close(cover, () => movingscript.LoadScene(scene));
    }

    protected abstract void Go();

    protected override void OnLateUpdate() => Get<ControlLook>()?.IsDimmed = !IsClickable;
}
