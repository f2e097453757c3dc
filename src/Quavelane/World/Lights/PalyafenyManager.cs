namespace Quavelane;

/// <summary>The lights along both edges of the track: their tuning, their meshes and their colours.</summary>
public sealed class PalyafenyManager : Component
{
    private Color32[] _tempColors = [];
    private Palyafeny _palyafeny = null!;

    /// <summary>Null outside the game scene.</summary>
    public static PalyafenyManager Current { get; private set; } = null!;

    /// <summary>One lamp.</summary>
    public required MeshRenderer Element { get; init; }

    /// <summary>A row, without its lamps.</summary>
    public required PalyafenyChild RowModel { get; init; }

    public required Palyafeny PalyafenyModel { get; init; }

    /// <summary>What marks the lead row.</summary>
    public required SceneObject VezerfenyExtra { get; init; }

    public float DistanceFromCenter { get; init; }

    public float DistanceFromGround { get; init; }

    /// <summary>How far ahead the lead row rides.</summary>
    public float DistanceFromShip { get; init; }

    /// <summary>The rows' spacing at a speed of a third of <see cref="StretchMultiplier"/>.</summary>
    public float DistanceBetweenRows { get; init; }

    public float StretchMultiplier { get; init; }

    public int NumberOfRows { get; init; }

    /// <summary>The steps from a new row's colour to an old one's. Each costs a draw call.</summary>
    public int ColorCount { get; init; }

    /// <summary>A new row's speed, as a share of the lead's.</summary>
    public float SpeedMultiplier { get; init; } = 1;

    public float StartingColorPhase { get; init; }

    /// <summary>A row's life in seconds.</summary>
    public float ColorChangeInterval { get; init; }

    /// <summary>The share of its speed that a row has after <see cref="SpeedReductionInterval"/> seconds.</summary>
    public float MinimumSpeed { get; init; }

    public float SpeedReductionInterval { get; init; }

    /// <summary>The scale from which a row grows to 1 in <see cref="GrowthInterval"/> seconds.</summary>
    public float MinimumSize { get; init; }

    public float GrowthInterval { get; init; }

    public float ForwardAccelerationInterval { get; init; }

    public float ForwardEndSpeed { get; init; }

    public float CatchupDistance { get; init; }

    public float CatchupInterval { get; init; }

    /// <summary>The lamp in each of its colours, youngest first.</summary>
    public Mesh[] Meshes { get; private set; } = [];

    public PalyafenyChild RowTemplate { get; private set; } = null!;

    /// <summary>All meshes on or below the root as one, in the world's space.</summary>
    public static Mesh CombineMeshes(SceneObject root)
    {
        var combined = new MeshBuilder();
        foreach (var piece in root.GetAllInChildren<MeshRenderer>().Where(piece => piece.Mesh is not null))
            combined.Add(piece.Mesh!, piece.Transform.LocalToWorld);
        return combined.Build(root.Name);
    }

    public void SetFenyColors(Color32 start, Color32 end)
    {
        if (!Enabled)
            return;

        for (var step = 0; step < ColorCount; step++)
        {
            Array.Fill(_tempColors, Color32.Lerp(start, end, step / MathF.Max(ColorCount - 1, 1)));
            Meshes[step].Colors = _tempColors;
        }
    }

    protected override void OnCreate()
    {
        Current = this;
        RowTemplate = RowModel.CopyWithObject();
        RowTemplate.SceneObject.Add(Lamp(-DistanceFromCenter), Lamp(DistanceFromCenter));

        var lamp = Element.Mesh!;
        _tempColors = new Color32[lamp.VertexCount];
        Meshes = Array.ConvertAll(new Mesh[ColorCount], _ => lamp.Copy());
    }

    protected override void OnStart()
    {
        _palyafeny = StartRun("Palyafeny 1");

        // Never advanced: its lead row stays where this object stands.
        StartRun("Palyafeny 2");
        RowTemplate.SceneObject.Destroy();

        GameColorManager.Current.AddColor("palyafenyColor", new PalyafenyColor(
            start: [new(0, 255, 255), new(0, 255, 127), new(255, 220, 0)],
            end: [new(0, 0, 21), new(0, 0, 25), new(21, 0, 10)]));
    }

    protected override void OnUpdate() => _palyafeny.ManualUpdate();

    protected override void OnDestroy() => Current = null!;

    private SceneObject Lamp(float x) => Element.SceneObject.Copy().At(x, DistanceFromGround);

    private Palyafeny StartRun(string name)
    {
        var run = Stage.Instantiate(PalyafenyModel, SceneObject);
        run.SceneObject.Name = name;
        run.Initialize(this);
        return run;
    }
}
