namespace Quavelane.Journeys;

/// <summary>A shipped song that players play against each other, and how its toplist looks to them.</summary>
internal static class SongToplist
{
    public const string Song = "Glass Horizon";

    /// <summary>The rows in view, from the top.</summary>
    public static HighscoreToplistRowScript[] Rows =>
        [.. ToplistContainer.Current.Rows.Cast<HighscoreToplistRowScript>().Where(row => row.SceneObject.Active)];

    public static string Line(HighscoreToplistRowScript row) =>
        $"{row.Placement.Text} {row.label.Text} {row.Points.Text}";

    /// <summary>Flies the song and hands the server this result, and comes back to the main menu.</summary>
    public static void Play(GameDriver game, int score)
    {
        game.StartSong(Song, Difficulty.Medium).WaitForTheMusic();
        var upload = WebService.UploadResults(new PlayedGameData { Score = score, MaxScore = 4000 });
        Assert.True(game.Finish(upload).Succeeded);
        movingscript.LoadScene(Scene.Menu);
        game.WaitFor(Scene.Menu).WaitForMainMenu();
    }

    /// <summary>Opens the highscores, puts their hint away if it shows, and waits for the player's songs.</summary>
    public static GameDriver OpenHighscores(GameDriver game)
    {
        game.Click("Highscores").WaitForScreen(screens => screens.Highscore).WaitFor(Song).Wait(1.5);
        if (MenuManager.Current.Screens.Highscore.HighscoreTutorial!.Active)
            game.Click("Ok");
        return game;
    }

    /// <summary>Clicks the song among the chosen player's songs, and waits for the toplist's rows.</summary>
    public static GameDriver OpenToplist(GameDriver game) =>
        game.Click(Song).WaitForScreen(screens => screens.Toplist).WaitUntil(() => Rows.Length > 0).Wait(1);

    public static GameDriver OpenToplistFromHighscores(GameDriver game) => OpenToplist(OpenHighscores(game));
}
