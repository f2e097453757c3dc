/*
 * Fills the coin and crystal labels by two routes: the local user's change events each push one
 * new amount, and a network status change reads both again from the local user. That status
 * handler also fades the counters and drives the level badge, if one exists. The subscriptions
 * last from OnStart to OnDestroy.
 */
namespace Quavelane;

/// <summary>Shows the player's coins, crystals and level on the main menu, for as long as the game is online.</summary>
public sealed class MainMenuCurrencies : Component
{
    public static MainMenuCurrencies? Current { get; private set; }

    public required Label CoinLabel { get; init; }

    public required Label CrystalLabel { get; init; }

    /// <summary>Fades both counters.</summary>
    public required AlphaTween CoinObjectAlphaTween { get; init; }

    /// <summary>
    /// Runs the status handler without a status change, for a caller that has just altered the
    /// tutorial flag it tests.
    /// </summary>
    public void ForceRecheck() => NetworkStatusChange();

    public void HandleCoinCountChanged(int coins) => SetCoinAmount(coins);

    public void HandleCrystalCountChanged(int crystals) => SetCrystalAmount(crystals);

    public void SetCoinAmount(int amount) => CoinLabel.SetAmount(amount);

    public void SetCrystalAmount(int amount) => CrystalLabel.SetAmount(amount);

    protected override void OnCreate() => Current = this;

    protected override void OnStart()
    {
        NetworkController.SubsribeMethod(NetworkStatusChange);
        QuaveLocalUser.OnCoinCountChanged += HandleCoinCountChanged;
        QuaveLocalUser.OnCrystalCountChanged += HandleCrystalCountChanged;
    }

    protected override void OnDestroy()
    {
        QuaveLocalUser.OnCoinCountChanged -= HandleCoinCountChanged;
        QuaveLocalUser.OnCrystalCountChanged -= HandleCrystalCountChanged;
        NetworkController.RemoveMethod(NetworkStatusChange);
        Current = null;
    }

    private void NetworkStatusChange()
    {
        // Until the tutorial quest flag is set, counters and badge stay as they are, online or
        // not.
        if (!Settings.Tutorial.TutorialQuest)
            return;

        var isOnline = NetworkController.IsOnline;
        // While inactive in the scene, the counters take their end state at once instead of
        // fading.
        CoinObjectAlphaTween.Play(isOnline, instantly: !SceneObject.IsActiveInScene);
        if (!isOnline)
        {
            MainMenuLevel.Current?.Hide();
            return;
        }

        var player = QuaveLocalUser.LocalUser;
        SetCoinAmount(player.CoinCount);
        SetCrystalAmount(player.CrystalCount);
        MainMenuLevel.Current?.SetLevel(player.XP);
        MainMenuLevel.Current?.Show();
    }
}
