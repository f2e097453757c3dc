/*
 * Adds up the coins and crystals of a reward list, hands the totals to the reward cube and plays
 * the screen in. Closing plays the same tween backwards, and once that has finished the screen
 * tells its listeners, asks for the unlock screen and destroys itself. A screen therefore serves
 * one opening, with OpenFor called before Close.
 */
namespace Quavelane;

/// <summary>
/// Counts the coins and crystals of the rewards into the reward cube. Once it has closed, the offer policy may
/// announce what the player's level has unlocked.
/// </summary>
public sealed class RewardScreenManager : Component
{
    private Reward[]? _rewards;

    public static RewardScreenManager? Current { get; private set; }

    public event Action? OnRewardScreenClosed;

    public required Label Title { get; init; }

    /// <summary>Forward shows the screen.</summary>
    public required AlphaTween ShowTween { get; init; }

    public required RewardBoxTapScript _rewardAnimController { get; init; }

    public void OpenFor(Reward[]? rewards)
    {
        _rewards = rewards;
        Title.Text = Localization.Get(Settings.Tutorial.TutorialQuest ? "RewardUnlocked" : "FinishedTutorial");
        if (_rewards is null)
        {
            Log.Warning("Rewards array is null.");
            return;
        }

        var (crystals, coins) = (0, 0);
        foreach (var reward in _rewards)
        {
            // Other reward types add to neither total. Coins 50, crystals 5 and coins 20 give 70
            // coins and 5 crystals.
            if (reward.Type is RewardType.Crystal)
                crystals += reward.Amount;
            else if (reward.Type is RewardType.Coin)
            {
                coins += reward.Amount;
                PlayAudio.Current?.Play(Sound.GotCoin);
            }
        }

        _rewardAnimController.SetValues(coins, crystals);
        PlayAudio.Current?.Play(Sound.RewardScreenShown);
        ShowTween.Play();
    }

    public void Close()
    {
        // Added only now, because the same tween also finishes after showing the screen, which
        // must not close it.
        ShowTween.OnFinished.Add(Closed, oneShot: true);
        ShowTween.PlayBackward();
    }

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy()
    {
        // A newer screen may have taken Current by now, and must keep it.
        if (Current == this)
            Current = null;
    }

    private void Closed()
    {
        if (movingscript.CurrentLevel is Scene.Game)
            InGameRewardScreenFix.Current.Release(SceneObject);
        OnRewardScreenClosed?.Invoke();
        PopupScreenManager.Current?.CreateUnlockScreen();
        SceneObject.Destroy();
    }
}
