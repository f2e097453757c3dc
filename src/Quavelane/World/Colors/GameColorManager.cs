namespace Quavelane;

/// <summary>Blends every colour of the game scene between three phases: calm, fast and fastest.</summary>
/// <remarks>The ship and the skybox must be there before it is created.</remarks>
public sealed partial class GameColorManager(WorldMaterials materials) : Component
{
    // Shares of the top speed.
    private const float FastAbove = 0.7f;
    private const float FastestAbove = 0.8f;

    private const int NoPhase = -1;
    private const int BlendPartition = 3;

    private SkyboxColorizer _skybox = null!;
    private float _currentLerpPhase;
    private float _currentVelocity;

    /// <summary>Null outside the game scene.</summary>
    public static GameColorManager Current { get; private set; } = null!;

    public WorldMaterials Materials => materials;

    /// <summary>The smoothing time of a blend, in seconds.</summary>
    public float LerpDuration { get; init; }

    public List<GameColor> Colors { get; } = [];

    public Dictionary<string, GameColor> NamedColors { get; } = [];

    public MaterialColor HudColor { get; private set; } = null!;

    /// <summary>A change begins a blend from the colours as they are.</summary>
    public int TargetPhase
    {
        get;
        set
        {
            if (field == value)
                return;
            (field, _currentLerpPhase) = (value, 0);
            foreach (var color in Colors)
                color.SetTarget(value);
            _skybox.SetTarget(value);
        }
    } = NoPhase;

    public static int PhaseAt(float normalizedSpeed) => normalizedSpeed switch
    {
        > FastestAbove => 2,
        > FastAbove => 1,
        _ => 0,
    };

    /// <summary>A colour that joins after the start takes the current phase at once.</summary>
    /// <exception cref="ArgumentException">The name is taken.</exception>
    public void AddColor(string name, GameColor color)
    {
        NamedColors.Add(name, color);
        Colors.Add(color);
        if (TargetPhase == NoPhase)
            return;

        color.SetTarget(TargetPhase);
        color.SetLerpPhase(1);
        // Once more, so that a blend under way leads from this colour to itself.
        color.SetTarget(TargetPhase);
    }

    protected override void OnCreate()
    {
        Current = this;
        _skybox = new SkyboxColorizer(Surroundings.Skybox);
        AddPalettes(Ship.Current);
    }

    protected override void OnStart()
    {
        TargetPhase = 0;
        _currentLerpPhase = 1;
        Blend();
    }

    protected override void OnUpdate()
    {
        if (!Control.ShouldUpdate)
            return;
        TargetPhase = PhaseAt(Ship.Current.NormalizedSpeed);
        if (_currentLerpPhase < 1 && FrameScheduler.Instance.ShouldRun(partitioned: true, BlendPartition))
            Blend();
    }

    protected override void OnDestroy() => Current = null!;

    private void Blend()
    {
        // Aiming past 1 makes up for the frames that are skipped, and ends the blend in finite time.
        var goal = FrameScheduler.Instance.FramePartitions;
        _currentLerpPhase = Maths.SmoothDamp(_currentLerpPhase, goal, ref _currentVelocity, LerpDuration);
        foreach (var color in Colors)
            color.SetLerpPhase(_currentLerpPhase);
        _skybox.SetLerpPhase(_currentLerpPhase);
    }

    /// <summary>Drives a sky's two blends: from calm to fast, and from there to fastest.</summary>
    private sealed class SkyboxColorizer(Material? material) : GameColor
    {
        private Vector2 _last, _lerp, _target;

        public override void SetTarget(int phase) =>
            (_last, _target) = (_lerp, new Vector2(phase >= 1 ? 1 : 0, phase >= 2 ? 1 : 0));

        public override void SetLerpPhase(float lerpPhase)
        {
            _lerp = Maths.Lerp(_last, _target, lerpPhase);
            material?.Set("_Lerp1", _lerp.X).Set("_Lerp2", _lerp.Y);
        }
    }
}
