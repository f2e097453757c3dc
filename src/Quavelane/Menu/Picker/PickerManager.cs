/*
 * Replaces one list of songs with the next by sliding rows, while a search rewrites them in place.
 * Fill decides between the two, and for a new list runs TweenOut, the base fill and TweenIn in
 * that order. TweenOut has to come first because it empties Rows, which leaves the old rows free
 * to move while the fill works on others from the pool. HoldStill blocks input and scrolling for
 * both slides, and TweenInFinished ends the block.
 */
using static Quavelane.PickerFilterButton;

namespace Quavelane;

/// <summary>The picker's list. A new list pushes the old one out, row after row; a search only rewrites it.</summary>
public sealed class PickerManager : Container
{
    private const int AdChancePercent = 35;

    /// <summary>The frame that builds the rows is a long one, which a tween would make up for with a jump.</summary>
    private const int FramesBeforeSliding = 2;

    public static PickerManager Current { get; private set; } = null!;

    public required Color Even { get; init; }

    public required Color Odd { get; init; }

    public required Texture NoArt { get; init; }

    public required LoadingRotation LoadingLibraryIndicator { get; init; }

    public PickerScreen Pickerscreen { get; set; } = null!;

    public MediaPickerSearchBox PickerSearchBox => (MediaPickerSearchBox)SearchBox!;

    /// <summary>Whole rows only.</summary>
    public override int MaxVisibleRows => (int)(WindowLength / CellLength);

    public void SetFilter(FilterType type) => PickerSearchBox.Set(type);

    public override void Fill()
    {
        if (IsSearched)
        {
            base.Fill();
            IsSearched = false;
            return;
        }

        PickerSearchBox.Clear();
        var hadRows = Rows.Length > 0;
        if (!hadRows && CurrentList is null)
            return;

        if (hadRows)
            TweenOut();
        base.Fill();
        // Null here means that old rows were just sent out. No slide-in follows to lift the block
        // that TweenOut set, so it is lifted at once.
        if (CurrentList is null)
            MenuManager.Current.BlockInput(false);
        else
            TweenIn();
    }

    public void TweenIn() => Work.Do(TweenInE());

    public void TweenOut() => Work.Do(TweenOutE());

    /// <summary>Gives the rows the list's width now, since they are about to be moved by it.</summary>
    public void InitAnchorsInRows() => UiLayout.Refresh(ScrollView.SceneObject);

    /// <summary>
    /// The stripe follows the song's place in the list, not the row object, so a row reused for
    /// song 7 turns Odd whatever it showed before.
    /// </summary>
    public override void SetRow(int rowIndex, int listIndex, Vector3 position)
    {
        base.SetRow(rowIndex, listIndex, position);
        Rows[rowIndex].thisSprite.Color = listIndex % 2 == 1 ? Odd : Even;
    }

    protected override void OnCreate()
    {
        Current = this;
        PickerSearchBox.NoEntryFound.Get<OpenURL>()?.Destroy();
    }

    protected override void OnDestroy() => Current = null!;

    /// <summary>
    /// The pool must have been assigned to the screen before the first row is asked for.
    /// </summary>
    protected override RowScript CreateOrGetRow() => Pickerscreen.Pool.Get().RowScript;

    private IEnumerable<Step> TweenInE()
    {
        InitAnchorsInRows();
        HoldStill();
        _ResetPanelPosition();

        // One more than the whole rows, for the row cut off at the edge: a window of 500 with
        // cells of 80 holds 6, so up to 7 slide.
        var inSight = Rows[..Math.Min(Rows.Length, Math.Min(Count, MaxVisibleRows + 1))];
        var slides = PrepareSlides(inSight, row => (row.widget.Width, 0), allArrived: TweenInFinished);
        if (slides.Count == 0)
            MenuManager.Current.BlockInput(false);
        return PlaySoon(slides);
    }

    private void TweenInFinished()
    {
        // A list that fits stays fixed: with 6 whole rows, 6 songs do not scroll and 7 do.
        if (Count > MaxVisibleRows)
            AllowScrolling(true);
        if (MediaPickerSearchBox.FilterMode is FilterType.Recent or FilterType.Bundled)
            AdManager.Current.MaybeShowVideo(AdChancePercent);
        MenuManager.Current.BlockInput(false);
    }

    /// <summary>
    /// Not an iterator itself, so everything up to the return runs during the call and only
    /// PlaySoon's wait is spread over frames. Fill relies on this to find Rows already empty.
    /// </summary>
    private IEnumerable<Step> TweenOutE()
    {
        HoldStill();
        List<RowScript> leaving = [];
        for (var i = 0; i < Rows.Length; i++)
        {
            var row = Rows[i];
            if (!row.SceneObject.Active)
            {
                // Whatever it was still to report of a slide is void.
                row.Require<PositionTween>().OnFinished.Clear();
                row.Require<PickerRowPoolObject>().Virtualize();
                continue;
            }

            // Placed by row index, so the leaving rows start from the top however far the list was
            // scrolled.
            row.Transform.LocalPosition = GetPositionForIndex(i);
            leaving.Add(row);
        }

        var slides = PrepareSlides(
            leaving, row => (0, -row.widget.Width), arrived: row => row.Require<PickerRowPoolObject>().Virtualize());
        Rows = [];
        if (slides.Count == 0)
            MenuManager.Current.BlockInput(false);
        return PlaySoon(slides);
    }

    private void HoldStill()
    {
        AllowScrolling(false);
        MenuManager.Current.BlockInput(true);
    }

    private static IEnumerable<Step> PlaySoon(List<PositionTween> slides)
    {
        for (var frame = 0; frame < FramesBeforeSliding; frame++)
            yield return Work.NextFrame;
        Play(slides);
    }
}
