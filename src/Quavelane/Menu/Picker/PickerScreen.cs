using static Quavelane.PickerFilterButton;

namespace Quavelane;

/// <summary>The screen on which the player chooses a song.</summary>
public sealed class PickerScreen : TweenAnimatedScreen
{
    public static PickerScreen Current { get; private set; } = null!;

    public required Widget BackButton { get; init; }

    public required Widget RecentsButton { get; init; }

    public MusicInfoScreen NextScreen => MenuManager.Current.Screens.MusicInfo;

    /// <summary>Where rows wait while they are not in the list.</summary>
    public required SceneObject PoolTransform { get; init; }

    public required PickerRowPoolObject PooledRowTemplate { get; init; }

    /// <summary>In the order of <see cref="FilterType"/>.</summary>
    public required PickerFilterButton[] Buttons { get; init; }

    public required UnplayableSongTutorial UnplayableIndicator { get; init; }

    public SceneObjectPool<PickerRowPoolObject> Pool { get; set; } = null!;

    /// <summary>The tutorial leads on to a song, so it hides the ways that lead elsewhere.</summary>
    public void ShowTutorial() => RecentsButton.Alpha = BackButton.Alpha = Settings.Tutorial.TutorialQuest ? 1 : 0;

    public void PickerElementSelected(object? sender, RowScriptClickedEventArgs e)
    {
        var track = e.TransferedData as MediaTrack;
        Utils.Assert(track is not null, "track == null");
        Work.Do(MenuManager.Current.ChangeScreen(NextScreen, track));
    }

    /// <summary>Nothing to undo: the screen's tweens return by themselves when it closes.</summary>
    public void RevertTweens()
    {
    }

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null!;

    protected override void HandleOpen()
    {
        base.HandleOpen();
        PickerManager.Current.RowClicked += PickerElementSelected;
        Buttons[(int)MediaPickerSearchBox.LastSelectedTab].Highlight();
        NetworkController.SubsribeMethod(NetworkStatus.Online, ShowTutorial, oneShot: true);
    }

    protected override void HandleClose()
    {
        PickerManager.Current.RowClicked -= PickerElementSelected;
        base.HandleClose();
    }
}
