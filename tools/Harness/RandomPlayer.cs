namespace Quavelane.Harness;

/// <summary>
/// Plays like a restless child: clicks whatever is there, hits keys, types, resizes and minimises the window, and now
/// and then takes the server away. A seed gives the same evening again.
/// </summary>
public sealed class RandomPlayer(GameDriver game, int seed)
{
    private static readonly Key[] Keys =
        [Key.Left, Key.Right, Key.A, Key.D, Key.F, Key.Space, Key.Escape, Key.Enter, Key.Backspace];

    private static readonly (int Width, int Height)[] Windows = [(1024, 768), (1280, 720), (2560, 1080), (800, 600)];

    /// <summary>
    /// What a lost player tries, in whatever language the game is in: the ways back, by their texts' keys or the
    /// name of an icon's button.
    /// </summary>
    private static readonly string[] WaysBack =
        ["Back", "Close", "*Menu*", "*Quit*", "Ok", "No", "Cancel", "*SkipHint*", "*SkipTutorial*", "*LoginContinue*",
        "*OfferContinue*", "*EpilepsyAgree*", "*TutorialContinue*"];

    private readonly Random _random = new(seed);

    /// <summary>The states from which no way led back to the main menu, as the screen showed them.</summary>
    public List<string> Stuck { get; } = [];

    /// <summary>
    /// Lets a random player loose on the whole game, from its start-up scene, with a short and a longer song.
    /// </summary>
    /// <returns>What no player should meet, and the states from which no way led back to the main menu.</returns>
    public static (List<Exception> Faults, List<string> Stuck) PlayAnEvening(
        int seed, double minutes, double minutesBetweenChecks = 5)
    {
        using var music = new TemporaryFolder();
        TestSong.Lively().Write(Path.Combine(music.Path, "Lively.wav"));
        TestSong.Lively(90).Write(Path.Combine(music.Path, "Longer.wav"));

        var game = GameDriver.Launch(new GameSetup { MusicFolders = [music.Path], RandomSeed = seed });
        var player = new RandomPlayer(game, seed);
        List<Exception> faults = [];
        try
        {
            player.Play(minutes, minutesBetweenChecks);
        }
        catch (Exception exception)
        {
            // A driver that cannot go on has met something that no player should.
            faults.Add(exception);
        }
        faults.AddRange(game.TakeFaults());
        try
        {
            game.Dispose();
        }
        catch (InvalidOperationException late)
        {
            faults.Add(late);
        }
        return (faults, player.Stuck);
    }

    /// <summary>
    /// Plays for that much game time, and tries the way back to the main menu every few minutes and at the end.
    /// </summary>
    public void Play(double minutes, double minutesBetweenChecks = 5)
    {
        var end = Time.Real + minutes * 60;
        var nextCheck = Time.Real + minutesBetweenChecks * 60;
        while (Time.Real < end && Stuck.Count == 0)
        {
            Act();
            game.Step(_random.Next(1, 30));
            if (Time.Real < nextCheck)
                continue;
            nextCheck = Time.Real + minutesBetweenChecks * 60;
            if (!FindTheMainMenu())
                Stuck.Add(Describe());
        }

        // However the evening ended, the player must still find the way out.
        if (Stuck.Count == 0 && !FindTheMainMenu())
            Stuck.Add(Describe());
    }

    /// <summary>Only the ways back, for up to five minutes of game time: a song may have to end first.</summary>
    /// <returns>Whether the main menu was reached.</returns>
    public bool FindTheMainMenu()
    {
        game.StartServer().Restore();
        for (var deadline = Time.Real + 300; Time.Real < deadline; game.Step(20))
        {
            if (IsAtTheMainMenu())
                return true;
            if (movingscript.CurrentLevel == Scene.Game && Control.ShouldUpdate)
                game.Press(Key.Escape);
            else if (Array.Find(WaysBack, game.CanReach) is { } wayBack)
                TryClick(wayBack);
            else
                game.Press(Key.Escape);
        }
        return IsAtTheMainMenu();
    }

    private void TryClick(string text)
    {
        try
        {
            game.Click(text, seconds: 2);
        }
        catch (TimeoutException)
        {
            // Shown, but under something else: the next round tries another way.
            game.Press(Key.Escape);
        }
    }

    private static bool IsAtTheMainMenu() =>
        movingscript.CurrentLevel == Scene.Menu && MenuManager.Current is { InputIsBlocked: false } menu &&
        menu.Screens.MainMenu.IsActiveScreen;

    private void Act()
    {
        switch (_random.Next(100))
        {
            case < 45:
                ClickSomething();
                break;
            case < 75:
                game.Press(Keys[_random.Next(Keys.Length)]);
                break;
            case < 80:
                game.Type(new string((char)('a' + _random.Next(26)), _random.Next(1, 8)));
                break;
            case < 83:
                var (width, height) = Windows[_random.Next(Windows.Length)];
                game.Resize(width, height);
                break;
            case < 85:
                game.Minimise().Wait(_random.Next(1, 20)).Restore();
                break;
            case < 86:
                if (game.Server is null)
                    game.StartServer();
                else
                    game.StopServer();
                break;
            case < 90:
                game.TurnWheel(_random.Next(-3, 4));
                break;
            default:
                game.Wait(_random.NextDouble() * 5);
                break;
        }
    }

    private void ClickSomething()
    {
        // Mostly what can be clicked, and sometimes anywhere at all.
        if (game.ReachablePoints() is [_, ..] points && _random.Next(4) > 0)
            game.Click(points[_random.Next(points.Count)]);
        else
            game.Click(new Vector2(_random.Next(Display.Width), _random.Next(Display.Height)));
    }

    private static string Describe() =>
        $"In the {movingscript.CurrentLevel} scene, at {MenuManager.Current.IfExists()?.ActiveScreen}, input blocked: " +
        $"{MenuManager.Current.IfExists()?.InputIsBlocked}, showing: {string.Join(" | ", UiInspector.VisibleTexts().Select(
            shown => shown.Text).Distinct().Take(30))}";
}
