namespace Quavelane;

/// <summary>Gives a widget the size that is listed for the screen's shape, if there is one.</summary>
public sealed class AspectRatioDependentWidgetDimensions : Component
{
    /// <summary>One for each of the <see cref="Aspects"/>.</summary>
    public Vector2[] Dimensions { get; init; } = [];

    /// <summary>Cut off after the first decimal.</summary>
    public float[] Aspects { get; init; } = [1.6f, 1.7f, 1.3f, 1.5f];

    public string[] AspectNames { get; } = ["16:10", "16:9", "4:3", "3:2"];

    public Widget? Widget { get => field ?? Get<Widget>(); init; }

    public Camera? Camera { get => field ?? Camera.Main; init; }

    protected override void OnStart()
    {
        if (Camera is not { } camera || Aspects.Length != Dimensions.Length)
            return;

        var aspect = MathF.Truncate(camera.Aspect * 10) / 10;
        if (Array.FindLastIndex(Aspects, listed => Utils.Approximately(listed, aspect)) is var index and >= 0)
            Widget?.Size = Vector2.Truncate(Dimensions[index]);
    }
}
