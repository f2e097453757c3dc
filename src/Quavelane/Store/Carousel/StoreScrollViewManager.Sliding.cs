namespace Quavelane;

// A row comes in from the right on one carrier while the last leaves on another; at rest it is in the grid.
public sealed partial class StoreScrollViewManager
{
    // A neighbour's showcase must end inside a narrow window, so there the slots draw closer than the template's.
    private const float CellShareOfWindow = 0.36f;

    private float _widestCell;
    public required PositionTween TweenInContainer { get; init; }
    public required PositionTween TweenOutContainer { get; init; }

    /// <summary>From the centre to where a slot is just out of sight.</summary>
    private float OffStage => (View.Panel.Width + Grid.CellWidth) / 2;

    public void PlayTweenIn()
    {
        Board(TweenInContainer);
        TweenInContainer.Run(Vector3.Right * OffStage, Vector3.Right * -GetCenteringOffset());
        UpdateScalers();
    }

    public void HandleTweenIn()
    {
        if (MenuManager.Current is { NextScreen: var next } && (next is null || next == Store))
            BlockInput(false);

        Grid.SceneObject.Add([.. ListOfSceneObjects]);
        Grid.Arrange();
        TweenInContainer.SceneObject.Active = false;
        (View.Enabled, View.Position) = (true, new Vector2(-GetCenteringOffset(), 0));
        StoreScreen.ItemToCenterOn = null;

        if (CurrentItems is [])
            ShowEmptyTab();
        else
            Centerer.Recenter();
    }

    public void PlayTweenOut()
    {
        var start = View.Position.X + ListOfSceneObjects[0].Parent!.Transform.LocalPosition.X;
        var end = -OffStage - ListOfSceneObjects[^1].Transform.LocalPosition.X;
        DropOldRow();
        Board(TweenOutContainer);
        TweenOutContainer.Run(Vector3.Right * start, Vector3.Right * end);
        ListOfSceneObjects = [];
    }

    public void UpdateScalers() => ListOfSceneObjects.ForEach(slot => slot.Get<ScrollViewDistanceScale>()?.Apply());

    /// <summary>Slides the row out.</summary>
    public void ClearListOfItems()
    {
        TweenInContainer.Enabled = false;
        CenteredItem = null;
        ClearInvisibleItems();
        if (ListOfSceneObjects is not [])
            PlayTweenOut();
    }

    public void ClearInvisibleItems()
    {
        foreach (var slot in ListOfSceneObjects.FindAll(slot => !slot.Require<Widget>().IsVisible))
        {
            ListOfSceneObjects.Remove(slot);
            slot.DestroyNow();
        }
    }

    public void ClearListOfItemsImmediate()
    {
        _building?.Cancel();
        TweenInContainer.Enabled = false;
        ListOfSceneObjects.ForEach(slot => slot.DestroyNow());
        (ListOfSceneObjects, CenteredItem) = ([], null);
        DropOldRow();
    }

    /// <summary>The distance between slots in a window that wide.</summary>
    public float CellWidthFor(float windowWidth) => MathF.Min(_widestCell, windowWidth * CellShareOfWindow);

    // A row in motion is spaced anew when it lands.
    protected override void OnLateUpdate()
    {
        var width = CellWidthFor(View.Panel.Width);
        if (width <= 0 || width == Grid.CellWidth)
            return;

        Grid.CellWidth = width;
        if (!View.Enabled)
            return;
        Grid.Arrange();
        if (Centerer.CenteredChild is { } centred)
            Centerer.CenterOn(centred, instantly: true);
    }

    private void Board(PositionTween carrier)
    {
        View.Enabled = false;
        View.ResetPosition();
        carrier.SceneObject.Active = true;
        carrier.SceneObject.Add([.. ListOfSceneObjects]);
    }

    private void DropOldRow()
    {
        TweenOutContainer.Transform.DestroyChildren();
        TweenOutContainer.SceneObject.Active = false;
    }
}
