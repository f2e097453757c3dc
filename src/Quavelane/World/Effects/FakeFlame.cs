namespace Quavelane;

/// <summary>Keeps the flames of a ship on show breathing, where there is no song to feed them.</summary>
public sealed class FakeFlame : Component
{
    public required JetEngine Target { get; init; }

    /// <summary>Radians a second.</summary>
    public float Speed { get; init; } = 1;

    /// <summary>The value fed, over a sine from -1 to 1.</summary>
    public Curve ValueCurve { get; init; } = Curve.Straight;

    protected override void OnEnable() => Switch(on: true);

    protected override void OnUpdate() =>
        Target.AddNewValue(ValueCurve.Evaluate(MathF.Sin(Time.SinceSceneLoad * Speed)));

    protected override void OnDisable() => Switch(on: false);

    private void Switch(bool on)
    {
        foreach (var engine in Target.Engines)
            engine.IsEmitting = on;
        foreach (var light in Target.Lights)
            light.Enabled = on;
    }
}
