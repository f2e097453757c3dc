namespace Quavelane;

/// <summary>Makes the song picker's rows ahead of time, and then removes itself.</summary>
public sealed class PickerPoolInitializer(PickerScreen screen) : Component
{
    /// <summary>Enough for one list to slide out while the next slides in.</summary>
    public int RowsToInitialize { get; init; } = 25;

    protected override void OnCreate()
    {
        screen.Pool = new(RowsToInitialize, screen.PooledRowTemplate, screen.PoolTransform);
        Destroy();
    }
}
