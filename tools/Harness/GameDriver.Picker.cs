namespace Quavelane.Harness;

// The way from the menu into a flight: game.StartSong("Glass Horizon") goes all of it.
public sealed partial class GameDriver
{
    /// <summary>Opens the song picker from any screen of the menu, and waits for its list.</summary>
    public GameDriver OpenPicker()
    {
        WaitUntil(() => MenuManager.Current is { ActiveScreen: not null, NextScreen: null }, what: "a screen to be open");
        var (menu, picker) = (MenuManager.Current, MenuManager.Current.Screens.Picker);
        if (!picker.IsActiveScreen)
            menu.GoTo(picker);
        return WaitUntil(
            () => picker.IsActiveScreen && PickerManager.Current.CurrentList is not null && !menu.InputIsBlocked,
            ProcessingSeconds,
            "the picker's list");
    }

    /// <summary>Clicks a shipped song, or one of the music folder's, and waits until it can be started.</summary>
    public GameDriver ChooseSong(string title = "Glass Horizon")
    {
        var isShipped = Array.Exists(ShippedSongs.Catalog.Musics, music => music.Title == title);
        OpenPicker().Click(isShipped ? "*BundledSongs*" : "*SongsByTitle*").Click(title);
        return WaitUntil(
            () => MenuManager.Current.Screens.MusicInfo.IsActiveScreen && MusicData.Current is { Progress: 1 } or { HasFailed: true },
            ProcessingSeconds,
            $"the track of {title}");
    }

    /// <summary>Turns the selector of the song's screen by way of its middle, from which both ends are in sight.</summary>
    public GameDriver ChooseDifficulty(Difficulty difficulty) => Click("Medium").Click($"{difficulty}");

    /// <summary>Chooses the song, clicks Start, and waits for the game scene.</summary>
    /// <param name="difficulty">Null leaves the selector where it is.</param>
    public GameDriver StartSong(string title = "Glass Horizon", Difficulty? difficulty = null)
    {
        ChooseSong(title);
        if (difficulty is { } chosen)
            ChooseDifficulty(chosen);
        return Click("*Start*").WaitFor(Scene.Game);
    }
}
