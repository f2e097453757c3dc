namespace Quavelane;

/// <summary>
/// Builds a slider's track from two caps and a whole number of tiles, and lets only the tiles be pressed.
/// </summary>
public sealed class SliderSkin : Component
{
    public required Widget LeftSide { get; init; }

    public required Widget Middle { get; init; }

    public required Widget RightSide { get; init; }

    public float LeftSpriteSize { get; init; } = 72;

    public float RightSpriteSize { get; init; } = 72;

    /// <summary>Zero goes by the left cap.</summary>
    public float TargetHeight { get; init; }

    public int MiddleWidth { get; set; }

    /// <summary>The width of one tile.</summary>
    public int MiddleSpriteWidth { get; init; } = 18;

    /// <summary>What the track must not be wider than.</summary>
    public Transform? StretchTarget { get; init; }

    public Slider? Slider { get => field ?? Get<Slider>(); init; }

    public int MiddleTileCount => MiddleWidth / MiddleSpriteWidth;

    public void Calc()
    {
        var height = TargetHeight == 0 ? LeftSide.Height : TargetHeight;
        MiddleWidth = MathUtils.RoundToNearestMultiple(MiddleWidth, MiddleSpriteWidth);
        LeftSide.Size = new Vector2(LeftSpriteSize, height);
        Middle.Size = new Vector2(MiddleWidth, height);
        RightSide.Size = new Vector2(RightSpriteSize, height);
    }

    public void RestrainSliderSize()
    {
        if (StretchTarget is not null && MiddleTileCount > 0 && WidthOf(Transform) > WidthOf(StretchTarget))
        {
            var room = WidthOf(StretchTarget) - WidthOf(LeftSide.Transform) - WidthOf(RightSide.Transform);
            var tiles = Maths.FloorToInt(room / (WidthOf(Middle.Transform) / MiddleTileCount));
            MiddleWidth = Math.Max(tiles, 0) * MiddleSpriteWidth;
            Calc();
        }
        ManageCollider();
    }

    public void ManageCollider() =>
        Slider?.Get<HitArea>()?.Area = UiLayout.BoundsOf(Middle.SceneObject, Slider.SceneObject);

    protected override void OnStart() => Calc();

    protected override void OnUpdate() => RestrainSliderSize();

    private static float WidthOf(Transform part) => UiLayout.BoundsOf(part.SceneObject).Width;
}
