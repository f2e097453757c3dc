/*
 * Plays a new player's first two evenings, with and without a server, each as its own launch of
 * the game. The launches share only two temporary folders, so what the second evening still knows
 * must have been stored there by the first. Launch points both evenings at those folders and stops
 * the server if the case asks for it.
 */
using Tarnwick.Networking;

namespace Quavelane.Journeys;

public sealed class FirstStartJourney
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_player_is_led_to_a_first_flight_once_and_then_starts_in_the_main_menu(bool hasServer)
    {
        using var data = new TemporaryFolder();
        using var music = new TemporaryFolder();

        // Run hands the arguments over unconverted to a separate copy of the game, so they have to
        // be types that both copies share, such as strings and booleans.
        FreshContext.Run(FirstEvening, data.Path, music.Path, hasServer);
        FreshContext.Run(SecondEvening, data.Path, music.Path, hasServer);
    }

    private static void FirstEvening(string data, string music, bool hasServer)
    {
        TestSong.Lively().Write(Path.Combine(music, "Homemade.wav"));
        using var game = Launch(data, music, hasServer);

        game.Click("New pilot").Type("Kestrel").Press(Key.Enter).WaitFor("Warning").Click("Close");
        game.WaitFor("Flashing lights").Click("I understand");
        game.WaitFor("Your first flight").Click("Play").WaitForScreen(screens => screens.Picker).StartSong("Homemade");

        // Whoever walks away from the tutorial is let off the rest of it.
        game.Wait(1).Minimise().Restore().WaitFor(Scene.Menu);
        game.WaitFor("A quest a day").Click("Skip");
        game.Click("Settings").WaitFor("Sound effects").Click("Back").WaitForMainMenu();

        Assert.True(game.WaitFor(hasServer ? "Rookie" : "Offline").Shows("Play"));
    }

    private static void SecondEvening(string data, string music, bool hasServer)
    {
        using var game = Launch(data, music, hasServer);

        game.WaitFor(Scene.Menu).WaitForMainMenu().WaitFor(hasServer ? "Rookie" : "Offline");

        // Missing texts mean something only once the main menu has settled, hence the waits above.
        Assert.False(game.Shows("Flashing lights") || game.Shows("Your first flight") || game.Shows("A quest a day"));
        Assert.Equal(("Kestrel", hasServer), (Settings.Username, NetworkController.IsOnline));
        game.StartSong("Homemade").WaitForTheMusic();
    }

    private static GameDriver Launch(string data, string music, bool hasServer)
    {
        // The server is stopped before the game first calls it, and so leaves an address at which nobody answers.
        var game = GameDriver.Launch(new GameSetup { DataFolder = data, MusicFolders = [music] });
        return hasServer ? game : game.StopServer();
    }
}
