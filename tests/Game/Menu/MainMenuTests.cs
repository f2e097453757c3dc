/*
 * Checks the parts of the main menu that follow the player's state: level badge, counters, offline
 * sign, sale tag, ad-free button, music and quick settings. Each test starts in the main menu,
 * changes the state through static objects such as Settings or by clicks, and then looks for the
 * effect on the screen. Tests that need the store's items wait for ItemsLoaded first.
 */
using Tarnwick.Advertisement;

namespace Quavelane.Tests;

public sealed class MainMenuTests
{
    [IsolatedFact]
    public void The_badge_shows_level_rank_and_progress_and_gains_ornaments()
    {
        using var game = GameDriver.StartInMainMenu();
        var badge = MainMenuLevel.Current!;
        // Entry n is the XP at which level n + 1 begins. Halfway between entries 3 and 4 is
        // therefore level 4 with a half-filled bar, and entry 4 itself is level 5 with an empty
        // one. Twice entry 25 shows that the level stops at 25 with a full bar.
        var starts = ProgressionData.XPForLevels;
        (int Xp, string Level, string Rank, int Ornaments, float Fill)[] cases =
        [
            (0, "1", "Rookie", 0, 0),
            ((starts[3] + starts[4]) / 2, "4", "Rookie", 0, 0.5f),
            (starts[4], "5", "Wingman", 4, 0),
            (starts[19], "20", "Aviator", 27, 0),
            (starts[25] * 2, "25", "Top Gun", 33, 1),
        ];

        foreach (var (xp, level, rank, ornaments, fill) in cases)
        {
            badge.SetLevel(xp);
            Assert.Equal((level, rank), (badge.Label.Text, badge.RankLabel.Label.Text));
            // Ornaments come in sets that are switched on as a whole, so the children of the
            // active sets are added up.
            Assert.Equal(ornaments, badge.Decorations.Where(set => set.Active).Sum(set => set.Children.Count));
            Assert.Equal(fill, badge.ProgressIndicator.Fill, 0.01f);
        }
    }

    [IsolatedFact]
    public void Going_offline_trades_the_counters_for_a_sign_that_leads_back_online()
    {
        using var game = GameDriver.StartInMainMenu();
        QuaveLocalUser.LocalUser.CoinCount = 2340;
        game.WaitFor(Theme.Amount(2340)).WaitFor("Rookie");
        Assert.False(game.Shows("Offline"));

        Settings.SocialPlatform = SocialPlatformType.None;
        game.Settle();
        Assert.False(game.Shows(Theme.Amount(2340)) || game.Shows("Rookie"));

        game.Click("Offline").WaitFor("You are playing offline").Click("Quavelane account").Click("Close");
        game.WaitUntilOnline().Click("Back").WaitFor("Rookie").Settle();
        Assert.False(game.Shows("Offline"));
    }

    [IsolatedFact]
    public void The_store_button_announces_only_a_sale_of_something_the_player_lacks()
    {
        using var game = GameDriver.StartInMainMenu().WaitUntil(() => AssetManager.Current.ItemsLoaded);
        var items = AssetManager.Current.Items;
        // Puts just the items that the player owns on sale. All get an end date of tomorrow, so
        // that the one changed below needs only its Sale flag.
        items.ForEach(item => (item.Sale, item.SaleEnd) = (item.PlayerHas, Time.Now.AddDays(1)));
        MainMenu.Current!.NewOrSaleItemDisplay();
        Assert.False(game.Settle().Shows("*Sale*"));

        items.Find(item => !item.PlayerHas)!.Sale = true;
        // Leaving and coming back must update the tag by itself, whereas the check above called
        // the method directly.
        game.Click("Settings").Click("Back").WaitFor("*Sale*");
    }

    [IsolatedFact]
    public void A_purchase_takes_the_ad_free_button_away()
    {
        using var game = GameDriver.StartInMainMenu().WaitFor("No ads");

        AdManager.Current.CurrentConfigurations.HasPurchasedIAP = true;

        // There is no wait before this check, so the button has to go at once.
        Assert.False(game.Shows("No ads"));
    }

    [IsolatedFact]
    public void Offline_the_ad_free_button_says_that_the_store_needs_the_connection()
    {
        using var game = GameDriver.StartInMainMenu(new GameSetup { BuiltInServer = false }).WaitFor("No ads");
        // The button is not dimmed offline; it stays fully visible and explains itself when
        // clicked.
        Assert.Equal(1, Stage.Find<NoAdLabel>()!.Require<Widget>().Alpha);

        game.Click("No ads").WaitFor("*OnlineOnlyTitle*").Click("Close").WaitForMainMenu();
        Assert.False(MenuManager.Current.Screens.Store.SceneObject.Active);
    }

    [IsolatedFact]
    public void The_main_menu_and_its_music_are_there_when_another_screen_opens_first()
    {
        using var game = GameDriver.StartInMainMenu().WaitUntil(() => AssetManager.Current.ItemsLoaded);

        // Makes the next load of the menu begin with the store instead of the main menu.
        MenuManagerExtend.OpenStore = true;
        movingscript.LoadScene(Scene.Menu);
        game.WaitForScreen(screens => screens.Store);

        // The main menu must exist and play its music although its own object is inactive behind
        // the store.
        Assert.True(MainMenu.Current is { BGM.IsPlaying: true, SceneObject.Active: false });
        game.Click("Back").WaitForMainMenu().Click("Settings").WaitForScreen(screens => screens.Settings);
    }

    [IsolatedFact]
    public void The_quick_settings_change_what_the_settings_screen_shows_and_leave_the_ring_alone()
    {
        using var game = GameDriver.StartInMainMenu();
        // Opens the settings once beforehand, so that the screen has already shown the old 50% and
        // must take up the new value later.
        game.Click("Settings").WaitFor("50%").Click("Back").WaitForMainMenu();

        // The drag goes past the end of the slider, so the volume must stop at 1.
        game.Click("Volume").Click("speaker").Settle().PointAt("Slider").Drag(400, 0);
        game.Click("offline").WaitFor("Playing offline").Click("close").Settle();

        Assert.Equal(1, Settings.SoundEffectsVolume);
        // The click on Settings left the ring there; dragging the slider on top of it must not
        // have turned it.
        Assert.Equal((int)MainMenuButtonType.Settings, MainMenu.Current!.rota.ind);
        Assert.True(MainMenu.Current.rota.IsFree);
        game.Click("Volume").WaitFor("Music").Click("close").Click("Settings").WaitFor("Sound effects");
        Assert.False(game.Shows("50%"));
    }
}
