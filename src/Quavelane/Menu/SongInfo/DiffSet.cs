namespace Quavelane;

/// <summary>The difficulty selector: whichever of its three children is in the middle is played.</summary>
/// <remarks>A child's name begins with the number of its difficulty.</remarks>
public sealed class DiffSet : Component
{
    public static DiffSet Current { get; private set; } = null!;

    public required CenterSnap Script { get; init; }

    public required ScrollHandle DScrollView { get; init; }

    /// <summary>Around the children, which take clicks of their own.</summary>
    public required HitArea DragCollider { get; init; }

    /// <summary>Shown while the tutorial holds the selector.</summary>
    public required SceneObject Padlock { get; init; }

    public Axis Movement { get; init; } = Axis.Horizontal;

    public static string NameOf(Difficulty difficulty) => $"{(int)difficulty} {difficulty}";

    /// <summary>Turns to the difficulty played last. The tutorial is played on the easiest, and has no choice.</summary>
    public void Prepare() => this.DoWork(PrepareE());

    public void EnableDifficultyChange(bool enable) => DScrollView.View.Movement = enable ? Movement : Axis.None;

    public void HandleOnFinished(SceneObject objectToCenterOn)
    {
        if (DScrollView.View.Movement == Axis.None)
            return;

        DifficultyLevel.CurrentDifficulty = (Difficulty)char.GetNumericValue(objectToCenterOn.Name[0]);
        DifficultyBogyeszManager.Current.Set();
        MusicAnalyzer.Current?.UpdateCubes();
    }

    protected override void OnCreate()
    {
        Current = this;
        Script.Centered += HandleOnFinished;
    }

    protected override void OnDestroy() => Current = null!;

    private IEnumerable<Step> PrepareE()
    {
        DifficultyBogyeszManager.Current.MakeBlank();
        var isFree = Settings.Tutorial.TutorialQuest;
        DragCollider.SceneObject.GetAllInChildren<HitArea>().ForEach(area => area.Enabled = isFree);
        Padlock.Active = !isFree;
        yield return Work.NextFrame;

        var difficulty = isFree ? Settings.LastDifficulty : Difficulty.Easy;
        if (SceneObject.Child(NameOf(difficulty)) is { } child)
            Script.CenterOn(child, instantly: true);
    }
}
