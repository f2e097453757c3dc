namespace Quavelane.Harness;

public sealed partial class GameDriver
{
    /// <summary>The longest song, and some.</summary>
    private const double FlightSeconds = 960;

    public TestPilot Pilot { get; } = new();

    /// <summary>
    /// Goes straight to the start runway of the current song, by default a lively minute, as a player who has been
    /// through the tutorial.
    /// </summary>
    public GameDriver EnterGame()
    {
        if (MusicData.Current is null)
            UseSong();
        Settings.Tutorial.TutorialQuest = true;
        movingscript.LoadScene(Scene.Game);
        return Step().WaitFor(Scene.Game);
    }

    /// <summary>Goes to the start runway of the current song as a new player, whose first flight is the tutorial.</summary>
    public GameDriver EnterTutorial()
    {
        if (MusicData.Current is null)
            UseSong();
        Settings.Tutorial.TutorialQuest = false;
        movingscript.LoadScene(Scene.Game);
        return Step().WaitFor(Scene.Game);
    }

    public GameDriver WaitForTheMusic() => WaitUntil(() => Control.ShouldUpdate, what: "the music to start");

    /// <summary>Waits for the music as a player does who turns down what the runway may offer first.</summary>
    public GameDriver DismissOfferAndWaitForTheMusic()
    {
        WaitUntil(() => Control.ShouldUpdate || Stage.Find<SingleItemPopupScreen>() is not null,
            what: "the music or an offer");
        if (!Control.ShouldUpdate)
            Click("Dismiss");
        return WaitForTheMusic();
    }

    /// <summary>Leaves the keys to the <see cref="Pilot"/> until the condition holds.</summary>
    public GameDriver FlyUntil(Func<bool> condition, double seconds = FlightSeconds)
    {
        WaitUntil(IsThere, seconds, "the flight to get there");
        Pilot.LetGo();
        return this;

        bool IsThere()
        {
            Pilot.Steer();
            return condition();
        }
    }

    /// <param name="playTime">Seconds into the song.</param>
    public GameDriver FlyTo(float playTime) => FlyUntil(() => AudioSourcePlus.Current?.playTime >= playTime);

    /// <summary>Flies until the last cube has gone by and the results open.</summary>
    public GameDriver FlyToTheEnd() => FlyUntil(() => DobozManager.Current is { LastTriggered: true });
}
