/*
 * Compares the gauge's fill with a threshold each frame and starts a blend towards or away from
 * the shared colour when it is crossed. The static list lets a change of that colour reach the
 * groups at once, each at its own stage of the blend.
 */
namespace Quavelane;

/// <summary>Marks that take on colour while the <see cref="GaugeManager.Gauge"/> is past their threshold.</summary>
public sealed class GaugeTriangles : Lerpable
{
    private const float BlendsPerSecond = 9;

    private static readonly List<GaugeTriangles> Instances = [];

    private float _lastGaugeStatus;

    /// <summary>Setting it recolours every group.</summary>
    public static Color TriangleColor
    {
        get;
        set
        {
            field = value;
            Instances.ForEach(group => group.Recolor());
        }
    }

    public Widget[] Sprites { get; init; } = [];

    public float gaugeTreshold { get; init; }

    protected override void OnCreate() => Instances.Add(this);

    protected override void OnStart() => TriangleColor = new Color(0, 1, 1);

    protected override void OnUpdate()
    {
        // Only a crossing counts: with a threshold of 0.5, going from 0.4 to 0.6 starts a blend,
        // and going on to 0.7 does not.
        var (wasPast, isPast) = (_lastGaugeStatus >= gaugeTreshold, GaugeManager.Gauge.Fill >= gaugeTreshold);
        _lastGaugeStatus = GaugeManager.Gauge.Fill;
        if (isPast && !wasPast)
            Lerp(() => lerp < 1, BlendsPerSecond, Recolor);
        else if (wasPast && !isPast)
            Lerp(() => lerp > 0, -BlendsPerSecond, Recolor);
    }

    protected override void OnDestroy() => Instances.Remove(this);

    private void Recolor()
    {
        // At a lerp of 0 the sprites are white, whatever the shared colour.
        foreach (var sprite in Sprites)
            sprite.Color = Color.Lerp(Color.White, TriangleColor, lerp);
    }
}
