using System.Collections;

namespace Quavelane;

public enum ContainerStyle { Horizontal, Vertical }

public sealed class RowScriptClickedEventArgs(object? element) : EventArgs
{
    public object? TransferedData => element;
}

/// <summary>
/// Shows a list of any length with a few more rows than fit in its window, re-bound as they scroll out of it.
/// </summary>
/// <remarks>Only a vertical list re-binds its rows.</remarks>
public class Container : Component
{
    private const float SlideStaggerSeconds = 0.05f;

    private Vector2 _lastPosition;
    private int _firstBoundIndex;

    public event EventHandler<RowScriptClickedEventArgs>? RowClicked;

    public RowScript RowTemplate { get; set; } = null!;

    /// <summary>The parent of the rows; its cells are the distance between them.</summary>
    public CellGrid Grid { get; set; } = null!;

    public ScrollView ScrollView { get; set; } = null!;

    public ContainerStyle GridStyle { get; set; } = ContainerStyle.Vertical;

    /// <summary>As long as the whole list, so that the view can scroll over rows that do not exist.</summary>
    public Widget PlaceHolder { get; set; } = null!;

    public SearchBoxScript? SearchBox { get; set; }

    public Clipper? PanelClipper { get; set; }

    /// <summary>Forward brings in the control that leads back to the top.</summary>
    public PositionTween? SpringToTopTween { get; set; }

    /// <summary>Rows beyond the visible ones, half of them on either side.</summary>
    public int BufferSize { get; set; } = 6;

    /// <summary>Moves re-bound rows towards the end of the list.</summary>
    public Vector3 RowsOffset { get; set; }

    /// <summary>Set by a screen while its list moves, for its rows and buttons to heed.</summary>
    public bool CollidersLocked { get; set; }

    /// <summary>
    /// The coming fill is due to typing. A subclass that skips its animation for that clears the flag.
    /// </summary>
    public bool IsSearched { get; set; }

    /// <summary>
    /// Empty until the first fill. Emptying it lets go of the rows, and the next fill makes new ones.
    /// </summary>
    public RowScript[] Rows { get; set; } = [];

    /// <summary>The element of the row that was clicked last.</summary>
    public object? SelectedItem { get; set; }

    /// <summary>The lower and the upper scroll position between which no row is re-bound.</summary>
    public float[] Offset { get; } = new float[2];

    /// <summary>Setting it fills the view.</summary>
    public IList? CurrentList
    {
        get;
        set
        {
            field = value;
            Fill();
        }
    }

    /// <summary>Counts a row that is only partly in the window.</summary>
    public virtual int MaxVisibleRows => Maths.CeilingToInt(WindowLength / CellLength);

    public int RowsLength => MaxVisibleRows + BufferSize;

    /// <summary>The number of elements; none without a list.</summary>
    protected int Count => CurrentList?.Count ?? 0;

    protected float WindowLength => Along(ScrollView.Panel.Size);

    protected float CellLength => Along(new Vector2(Grid.CellWidth, Grid.CellHeight));

    private bool IsVertical => GridStyle is ContainerStyle.Vertical;

    private Vector3 Cell => (IsVertical ? Vector3.UnitY : Vector3.UnitX) * CellLength;

    private int SearchCells => SearchBox is { InsideGrid: true } ? 1 : 0;

    private Vector3 FirstRowOffset => RowsOffset + SearchCells * Cell;

    private Vector2 RestingPosition { get; set; }

    /// <summary>Binds the rows to the start of the list, and scrolls there.</summary>
    public virtual void Fill()
    {
        if (Count == 0 || Count * CellLength > WindowLength)
            AllowScrolling(Count > 0);
        if (Rows.Length == 0)
            CreateRows();

        for (var i = 0; i < Rows.Length; i++)
        {
            Rows[i].SceneObject.Active = i < Count;
            if (i < Count)
                SetRow(i, i, GetPositionForIndex(i));
        }
        _PreparePlaceHolder();
        _ResetPanelPosition();
        UpdateSpringToTop();
    }

    public void Refresh() => Fill();

    public virtual void SetRow(int rowIndex, int listIndex, Vector3 position)
    {
        var (row, element) = (Rows[rowIndex], CurrentList![listIndex]);

        // The glow under the pointer was for what the row showed before.
        if (!Equals(row.SelfElement, element))
            UiPointer.Unhover(row.SceneObject);
        row.SetProps(element, this, listIndex);
        row.Transform.LocalPosition = position;
        _firstBoundIndex = listIndex - rowIndex;
    }

    public void _ResetPanelPosition()
    {
        ScrollView.Position = _lastPosition = RestingPosition;
        Offset[0] = Offset[1] = Along(RestingPosition) + BufferSize / 2 * CellLength;
    }

    public virtual void ElementClicked(object? element)
    {
        if (RowClicked is null)
            return;

        SelectedItem = element;
        RowClicked(this, new RowScriptClickedEventArgs(element));
    }

    /// <summary>
    /// Puts rows at the start of sideways slides, each of which waits its turn behind the rows before it once played.
    /// </summary>
    /// <param name="course">The x at which a row starts and the x at which it arrives.</param>
    /// <param name="arrived">Runs for each row as it arrives.</param>
    /// <param name="allArrived">Runs once the last row has arrived.</param>
    /// <returns>The slides, which have yet to be played; none without rows.</returns>
    protected static List<PositionTween> PrepareSlides(
        IEnumerable<RowScript> rows,
        Func<RowScript, (float From, float To)> course,
        Action<RowScript>? arrived = null,
        Action? allArrived = null)
    {
        List<PositionTween> slides = [];
        foreach (var row in rows)
        {
            var (tween, place) = (row.SceneObject.GetOrAdd<PositionTween>(), row.Transform.LocalPosition);
            var (from, to) = course(row);
            (tween.From, tween.To) = (place with { X = from }, place with { X = to });
            tween.Delay = slides.Count * SlideStaggerSeconds;
            tween.JumpTo(0);

            // A row taken off an earlier slide must not report that one's arrival.
            tween.OnFinished.Clear();
            if (arrived is not null)
                tween.OnFinished.Add(() => arrived(row), oneShot: true);
            slides.Add(tween);
        }
        if (allArrived is not null && slides is [.., var last])
            last.OnFinished.Add(allArrived, oneShot: true);
        return slides;
    }

    protected static void Play(List<PositionTween> slides) => slides.ForEach(slide => slide.IfExists()?.Play());

    protected void AllowScrolling(bool allow) =>
        ScrollView.Movement = !allow ? Axis.None : IsVertical ? Axis.Vertical : Axis.Horizontal;

    protected virtual RowScript CreateOrGetRow() => Stage.Instantiate(RowTemplate, Grid.SceneObject);

    protected virtual void _RepositionGridElements() => Grid.Arrange();

    protected virtual Vector3 GetPositionForIndex(int index) => -(index + (IsVertical ? SearchCells : 0)) * Cell;

    protected virtual void _PreparePlaceHolder()
    {
        var length = MathF.Truncate(Math.Max(Count, 1) * CellLength + Along(FirstRowOffset.XY));
        PlaceHolder.Size = IsVertical ? PlaceHolder.Size with { Y = length } : PlaceHolder.Size with { X = length };
    }

    /// <param name="delta">How far the view has scrolled since the last frame.</param>
    /// <returns>Whether it has passed one of the <see cref="Offset"/> thresholds.</returns>
    protected virtual bool ManagePool(Vector2 delta)
    {
        // A flick can carry the view past the top within one frame.
        var position = MathF.Max(ScrollView.Position.Y, 0);
        var hasPassed = IsVertical && position < Count * CellLength &&
            (delta.Y > 0 && position > Offset[1] || delta.Y < 0 && position < Offset[0]);
        if (hasPassed)
            Recycle(Maths.FloorToInt(position / CellLength) + SearchCells);
        return hasPassed;
    }

    protected override void OnStart()
    {
        if (BufferSize < 0 || BufferSize % 2 != 0)
        {
            BufferSize = Math.Abs(MathUtils.RoundToNearestMultiple(BufferSize, 2));
            Log.Warning($"BufferSize must be a nonnegative even number! Changing to: {BufferSize}");
        }
        PanelClipper?.Clip();
        RestingPosition = ScrollView.Position;
    }

    // Late, so that the rows follow in the very frame in which the view's spring has moved it.
    protected override void OnLateUpdate()
    {
        var delta = ScrollView.Position - _lastPosition;
        if (delta == Vector2.Zero)
            return;

        _lastPosition = ScrollView.Position;
        ManagePool(delta);
        UpdateSpringToTop();
    }

    private float Along(Vector2 vector) => IsVertical ? vector.Y : vector.X;

    private void CreateRows()
    {
        Rows = new RowScript[RowsLength];
        for (var i = 0; i < Rows.Length; i++)
        {
            Rows[i] = CreateOrGetRow();
            Rows[i].SceneObject.Name = $"{i}";
        }
    }

    private void Recycle(int topIndex)
    {
        (Offset[0], Offset[1]) = ((topIndex - 1) * CellLength, topIndex * CellLength);
        var first = Math.Min(Math.Max(topIndex - BufferSize / 2, 0), Count - Rows.Length);
        if (first < 0 || first == _firstBoundIndex)
            return;

        for (var i = 0; i < Rows.Length; i++)
            SetRow(i, first + i, -((first + i) * Cell + FirstRowOffset));
    }

    private void UpdateSpringToTop()
    {
        if (SearchBox is not null)
            SpringToTopTween?.Play(forward: Along(ScrollView.Position) > CellLength);
    }
}
