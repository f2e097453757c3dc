using System.Diagnostics;

namespace Quavelane.Desktop.Tests;

/// <summary>
/// A new player's first evening in a real window, by real pointer and key events only: from an empty data folder
/// through the login, the first flight's lessons and its results to one of their own songs and its results. Each
/// screen is kept as a picture.
/// </summary>
// The window's sound device shares the process's one sound system with the sound tests, one at a time.
[Collection(nameof(SoundServer))]
public sealed class EveningInAWindowTests
{
    private const string Song = "Homemade";
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);
    private static readonly string Pictures =
        Path.GetFullPath(Path.Combine(GameDriver.ContentFolder, "..", "..", "..", "..", "screenshots"));

    // Nobody listens on the discard port, so every request is refused at once.
    private static readonly Uri NoServer = new("http://127.0.0.1:9");

    [IsolatedTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void ANewPlayerTakesTheLessonsAndThenFliesASongOfTheirOwnToTheResults(bool hasServer)
    {
        List<LogEntry> faults = [];
        Log.Written += entry => faults.AddRange(entry.Exception is null && entry.Level < LogLevel.Error ? [] : [entry]);
        using var data = new TemporaryFolder();
        using var music = new TemporaryFolder();
        TestSong.Lively(60).Write(Path.Combine(music.Path, Song + ".wav"));
        Directory.CreateDirectory(Pictures);

        using var display = new VirtualDisplay();
        var options = new DesktopOptions
        {
            DataFolder = data.Path,
            MusicFolders = [music.Path],
            Server = hasServer ? null : NoServer,
        };
        display.InWindow(options, host =>
        {
            using var session = new GameSession(options);
            session.Launch(host);
            var player = new Player(display, host, hasServer ? "" : "offline-");

            player.Click("*LoginOwnAccount*", "login");
            player.Click("*TypeNickNameHere*", "nickname");
            player.Type("Kestrel").Press("Return");
            player.Click("Close", "warning");
            player.Click("*EpilepsyAgree*", "flashing-lights");
            player.Until(() => MainMenu.Current?.rota.ButtonsLerping == false && !MenuManager.Current.InputIsBlocked);
            player.Keep("first-flight-hint");
            player.Click("Play", "main-menu");
            player.PickAndStart(Song);
            player.TakeTheLessons();
            player.FlyUntil(() => EndGameScreenManager.Current is { EndGameFinished: true });
            player.Click("*Menu*", "tutorial-results");
            player.Until(() => movingscript.CurrentLevel == Scene.Menu && MainMenu.Current is not null);
            player.Until(() => player.Shows("*QuestHintTitle*"));
            player.Click("*SkipHint*", "quest-hint");

            player.Until(() => MainMenu.Current?.rota.ButtonsLerping == false && !MenuManager.Current.InputIsBlocked);
            player.Click("Play", "main-menu-after-tutorial");
            player.PickAndStart(Song);
            player.Until(() => Control.ShouldUpdate || Stage.Find<SingleItemPopupScreen>() is not null);
            if (!Control.ShouldUpdate)
                player.ClickNamed("Dismiss", "runway-offer");
            player.Until(() => Control.ShouldUpdate);
            player.Keep("flight");
            player.FlyUntil(() => EndGameScreenManager.Current is { EndGameFinished: true } || player.IsOffered);
            player.SeeTheResultsThrough();
            player.Click("*Menu*", "results");
            player.Until(() => movingscript.CurrentLevel == Scene.Menu && MainMenu.Current is not null);
            player.Keep("back-in-the-menu");
            Runtime.Stop();
        });

        Assert.Empty(faults);
    }

    /// <summary>Finds things as a player does, by what the screen shows, and clicks them with the real pointer.</summary>
    /// <param name="prefix">Goes before the name of each picture.</param>
    private sealed class Player(VirtualDisplay display, WindowHost host, string prefix)
    {
        // A lesson's panel fades in over the frozen flight; the picture waits for it.
        private const double PanelFadeSeconds = 0.8;

        private readonly Stopwatch _sincePress = Stopwatch.StartNew();

        public void Until(Func<bool> condition)
        {
            for (var waited = Stopwatch.StartNew(); !condition(); host.RunFrame())
                Assert.True(waited.Elapsed < Patience, $"Waited in vain, on:\n{string.Join(" | ", Texts())}");
        }

        /// <summary>Waits for a text, keeps a picture of the screen that shows it, and clicks it.</summary>
        public void Click(string textOrKey, string screen)
        {
            Vector2? place = null;
            Until(() => (place = Reachable(textOrKey)) is not null && IsStill(textOrKey, place.Value));
            Keep(screen);
            display.Click(place!.Value);
            host.RunFrame();
        }

        public void ClickNamed(string name, string screen)
        {
            Vector2? place = null;
            Until(() => (place = Stage.FindAll<HitArea>().Where(area => area.SceneObject.Name == name)
                .Select(area => UiRoot.Of(area.SceneObject)?.ToPixels(area.SceneObject, area.Rect).Center)
                .FirstOrDefault(point => point is { } at && UiPointer.HitAt(at) is not null)) is not null);
            Keep(screen);
            display.Click(place!.Value);
            host.RunFrame();
        }

        public void PickAndStart(string song)
        {
            Click("*SongsByTitle*", "picker");
            Click(song, "songs");
            Until(() => MusicData.Current is { Progress: 1 });
            Click("*Start*", "song");
        }

        /// <summary>Does what each lesson of the first flight asks, as the panel words it, and keeps a picture of each.</summary>
        public void TakeTheLessons()
        {
            Until(() => Shows("*TutorialTapTitle*"));
            Rest(PanelFadeSeconds).Keep("lesson-change-lanes");
            foreach (var key in new[] { "Left", "Right", "Right" })
                Press(key).Rest(0.4);

            Until(() => Shows("*Magnet*"));
            Rest(PanelFadeSeconds).Keep("lesson-magnet");
            Hold("a", 0.4).Rest(0.4);
            Hold("Right", 0.4);

            Click("*ControlTilt*", "lesson-choose-steering");
            Until(() => Shows("*TutorialGoodTitle*"));
            Rest(PanelFadeSeconds).Keep("lesson-good-cubes");
            Press("Return");

            var leaning = "";
            Until(() => SeekABadCube(ref leaning));
            Rest(PanelFadeSeconds).Keep("lesson-bad-cubes");
            Press("Return");
        }

        public bool IsOffered => Stage.Find<SingleItemPopupScreen>() is not null;

        /// <summary>
        /// Turns down what a level reached on the results may offer, then opens the reward that it brings and puts it
        /// away.
        /// </summary>
        public void SeeTheResultsThrough()
        {
            if (IsOffered)
                ClickNamed("Dismiss", "level-offer");
            Until(() => EndGameScreenManager.Current is { EndGameFinished: true });
            if (!RewardScreenBinding.Current.HasOpenedScreen)
                return;
            Until(() => RewardScreenManager.Current is not null);
            ClickNamed("Reward cube", "reward");
            Rest(1).ClickNamed("Reward cube", "reward-opened");
            Until(() => RewardScreenManager.Current is null);
        }

        public bool Shows(string textOrKey) => Texts().Any(text =>
            text.Equals(Localization.Get(textOrKey), StringComparison.OrdinalIgnoreCase) ||
            text.Equals(textOrKey, StringComparison.OrdinalIgnoreCase));

        /// <summary>Lets the frames run for that much real time.</summary>
        public Player Rest(double seconds)
        {
            var resting = Stopwatch.StartNew();
            Until(() => resting.Elapsed.TotalSeconds >= seconds);
            return this;
        }

        public Player Hold(string key, double seconds)
        {
            display.Send("keydown", key);
            Rest(seconds);
            display.Send("keyup", key);
            host.RunFrame();
            return this;
        }

        // Leans towards the next bad cube ahead until the lesson on them shows.
        private bool SeekABadCube(ref string leaning)
        {
            var shows = Shows("*TutorialBadTitle*");
            var next = DobozManager.Current?.Cubes.FirstOrDefault(
                cube => cube.DobozData.Type == KockaType.Gonosz && cube.TimeAhead > 0);
            var way = next is null || Ship.Current is null ? 0 : next.DobozData.Lane - Ship.Current.LanePrecise;
            var lean = shows || MathF.Abs(way) < 0.2f ? "" : way < 0 ? "Left" : "Right";
            if (lean != leaning)
            {
                if (leaning != "")
                    display.Send("keyup", leaning);
                if (lean != "")
                    display.Send("keydown", lean);
                leaning = lean;
            }
            return shows;
        }

        public Player Type(string text)
        {
            display.Type(text);
            host.RunFrame();
            return this;
        }

        public Player Press(string key)
        {
            display.Press(key);
            host.RunFrame();
            return this;
        }

        /// <summary>Taps the steering keys now and then, as someone still learning would.</summary>
        public void FlyUntil(Func<bool> condition) => Until(() =>
        {
            if (_sincePress.Elapsed > TimeSpan.FromSeconds(1.5) && Control.ShouldUpdate)
            {
                display.Press(Environment.TickCount64 % 2 == 0 ? "Left" : "Right");
                _sincePress.Restart();
            }
            return condition();
        });

        /// <summary>Saves what the window shows, and fails on a blank frame.</summary>
        public void Keep(string screen)
        {
            host.RunFrame();
            var picture = display.Capture();
            picture.Save(Path.Combine(Pictures, $"evening-{prefix}{screen}.png"));
            Assert.False(picture.IsBlank, $"The {screen} screen is blank.");
        }

        private static IEnumerable<string> Texts() => UiInspector.VisibleTexts().Select(shown => shown.Text);

        /// <summary>The middle of the text, when a click there would reach the control that it names.</summary>
        private static Vector2? Reachable(string textOrKey) => UiInspector.VisibleTexts()
            .Where(shown => shown.Text.Equals(Localization.Get(textOrKey), StringComparison.OrdinalIgnoreCase) ||
                shown.Text.Equals(textOrKey, StringComparison.OrdinalIgnoreCase))
            .Select(shown => shown.Label.SceneObject.GetInParents<HitArea>() is not { } owner ? null
                : UiPointer.HitAt(shown.Pixels.Center) == owner.SceneObject ? shown.Pixels.Center
                : Middle(owner))
            .LastOrDefault(place => place is not null);

        /// <summary>A caption may lie beside its control: then the control's own middle.</summary>
        private static Vector2? Middle(HitArea area) =>
            UiRoot.Of(area.SceneObject)?.ToPixels(area.SceneObject, area.Rect).Center is { } middle &&
            UiPointer.HitAt(middle)?.IsWithin(area.SceneObject) == true
                ? middle
                : null;

        // A button that is still sliding in would be missed.
        private bool IsStill(string textOrKey, Vector2 place)
        {
            host.RunFrame();
            return Reachable(textOrKey) is { } again && Vector2.Distance(again, place) < 1;
        }
    }
}
