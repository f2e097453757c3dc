namespace Quavelane;

/// <summary>Feeds a ship's flames with the music's loudness or, without the spectrum bars, with its speed.</summary>
public sealed class SpectrumFlame : Component
{
    private const float ValuePerLength = 0.25f;
    private const float ValueAtTopSpeed = 2;

    public required JetEngine Target { get; init; }

    public bool liveFlame { get; private set; } = true;

    protected override void OnStart() => liveFlame &= SpectrumAnalyzer.Current.Exists();

    protected override void OnUpdate()
    {
        if (!Target.Exists() || !Ship.Current.Exists())
            return;

        Target.AddNewValue(liveFlame && SpectrumAnalyzer.Current is { } bars
            ? bars.CurrentAverage * ValuePerLength
            : Ship.Current.NormalizedSpeed * ValueAtTopSpeed);
    }
}
