namespace Quavelane;

/// <summary>A row of the song picker, which moves between the list and the pool.</summary>
public sealed class PickerRowPoolObject : PooledObject
{
    public required TrackRowScript RowScript { get; init; }

    protected override void OnDevirtualized() => SceneObject.SetParent(PickerManager.Current.Grid.SceneObject);

    protected override void OnVirtualized() => SceneObject.SetParent(PickerScreen.Current.PoolTransform);
}
