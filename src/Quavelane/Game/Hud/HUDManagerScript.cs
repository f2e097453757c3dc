namespace Quavelane;

/// <summary>The heads-up display: its three bars, and the colour they share.</summary>
public sealed class HUDManagerScript : Component
{
    /// <summary>Null outside the game scene.</summary>
    public static HUDManagerScript Current { get; private set; } = null!;

    public required HUDLeftBarScript LeftBar { get; init; }

    public required HUDRightBarScript RightBar { get; init; }

    public required HUDTopBarScript TopBar { get; init; }

    /// <summary>The tint of the current colour phase.</summary>
    public Color newColor { get; private set; }

    public void PointCubeCollected()
    {
        LeftBar.PointCollected();
        RightBar.SetRanksState();
    }

    public void GreyCubeCollected() => LeftBar.GreyCollected();

    protected override void OnCreate() => Current = this;

    protected override void OnStart() => TakeColor();

    protected override void OnUpdate() => TakeColor();

    protected override void OnDestroy() => Current = null!;

    private void TakeColor() => newColor = GameColorManager.Current.HudColor.Color;
}
