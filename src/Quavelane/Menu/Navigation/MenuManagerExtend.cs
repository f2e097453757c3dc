namespace Quavelane;

/// <summary>Opens the screen that the player asked for at the end of a game, in place of the usual first one.</summary>
public sealed class MenuManagerExtend : Component
{
    /// <summary>Null outside the menu scene.</summary>
    public static MenuManagerExtend Current { get; private set; } = null!;

    public static bool OpenToplist { get; set; }

    public static bool OpenStore { get; set; }

    public static bool OpenPicker { get; set; }

    public MenuManager Manager => Require<MenuManager>();

    /// <summary>The portrait of a player who has none.</summary>
    public Texture NoUserImage => PlayerProfile.NoUserImage;

    /// <summary>For popups that show a model in depth; off until one of them needs it.</summary>
    public Camera? PerspectiveCamera { get; set; }

    protected override void OnCreate()
    {
        Current = this;
        var wanted = WantedScreen(Manager.Screens);
        (OpenToplist, OpenStore, OpenPicker) = (false, false, false);
        if (wanted is not null)
            AlterStartScreen(wanted);
    }

    protected override void OnDestroy() => Current = null!;

    private static MenuScreen? WantedScreen(MenuScreens screens) =>
        OpenToplist && MusicData.Current is not null ? ToplistOfTheSong(screens.Toplist)
        : OpenStore ? screens.Store
        : OpenPicker ? screens.Picker
        : null;

    /// <summary>Sets the toplist up for the song that was just played, around the player.</summary>
    /// <param name="difficulty">Shown first; left out, the one played last.</param>
    public static ToplistScreen ToplistOfTheSong(ToplistScreen toplist, Difficulty? difficulty = null)
    {
        var (song, player) = (MusicData.Current, QuaveLocalUser.LocalUser);
        var track = new HighscoreTrack(song.Artist, song.Title, song.Track.DatabaseId)
        {
            BestDifficulty = difficulty ?? Settings.LastDifficulty,
            Duration = Maths.RoundToInt(song.Track.duration),
            Player = player,
        };
        toplist.Init(track, player);
        return toplist;
    }

    private void AlterStartScreen(MenuScreen newStartScreen)
    {
        var usual = Manager.StartScreen;
        (Manager.PreviousScreen, Manager.StartScreen) = (usual, newStartScreen);

        // The usual screen comes first after all when the other's conditions are not met.
        newStartScreen.OnOpenFinished.Add(Restore);
        usual.OnOpenFinished.Add(Restore);

        void Restore()
        {
            (Manager.PreviousScreen, Manager.StartScreen) = (usual, usual);
            newStartScreen.OnOpenFinished.Remove(Restore);
            usual.OnOpenFinished.Remove(Restore);
        }
    }
}
