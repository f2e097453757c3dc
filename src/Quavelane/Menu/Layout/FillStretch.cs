namespace Quavelane;

/// <summary>Stretches a widget over the share of the screen that other widgets leave free.</summary>
public sealed class FillStretch(Stretch stretch) : Component
{
    public Transform? FixedSizedTransform { get; init; }

    /// <summary>More widgets whose room is taken off.</summary>
    public Transform[] OffsetTransforms { get; init; } = [];

    public bool Horizontal { get; init; } = true;

    /// <summary>Fills once, after <see cref="AutofillDelay"/> frames; never if those are negative.</summary>
    public bool AutoFill { get; set; }

    public int AutofillDelay { get; set; }

    public bool FillOnUpdate { get; set; }

    public void Fill()
    {
        var free = Vector2.One - ShareOf(FixedSizedTransform);
        foreach (var other in OffsetTransforms)
            free -= ShareOf(other);

        stretch.RelativeSize = Horizontal ? stretch.RelativeSize with { X = free.X } : new Vector2(1, free.Y);
        stretch.Enabled = true;
        stretch.Apply();
        Get<HitArea>()?.Area = null;
    }

    protected override void OnCreate()
    {
        stretch.Enabled = false;
        if (AutoFill && AutofillDelay == 0)
            Fill();
    }

    protected override void OnUpdate()
    {
        if (AutoFill && AutofillDelay > 0)
        {
            AutofillDelay--;
        }
        else if (AutoFill && AutofillDelay == 0)
        {
            Fill();
            AutoFill = false;
        }

        if (FillOnUpdate)
            Fill();
    }

    private static Vector2 ShareOf(Transform? widgets) => widgets is not null && Camera.Main is { } camera
        ? widgets.CalculateCorners(camera).PixelSize / Display.Size
        : default;
}
