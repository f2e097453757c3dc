namespace Quavelane;

/// <summary>
/// The straight before or after the track, and the flight of ship and camera along it in a fixed time.
/// </summary>
/// <remarks>Its first child is the surface: two rows, lying along y.</remarks>
public sealed class RunwayAnimation : Component
{
    // Seconds.
    private const float FinishesEarlyBy = 0.025f;
    private const float OverlayInFlight = 2;
    private const float OverlayAfterwards = 0.5f;

    private float _startingTime;

    public RunwayData Data { get; set; } = null!;

    /// <summary>A share of the runway, as are the three that follow.</summary>
    public float ShipStartPercentage { get; init; }

    public float ShipEndPercentage { get; init; } = 1;

    public float CameraStartPercentage { get; init; }

    public float CameraEndPercentage { get; init; } = 1;

    /// <summary>Played backwards when the flight begins.</summary>
    public AlphaTween? Overlay { get; set; }

    /// <summary>
    /// Its alpha follows <see cref="OverlayCurve"/> from <see cref="StartAlpha"/> to <see cref="EndAlpha"/>.
    /// </summary>
    public Widget? BlackOverlay { get; init; }

    public Curve OverlayCurve { get; init; } = Curve.Straight;

    public float StartAlpha { get; init; }

    public float EndAlpha { get; init; }

    public bool Finished { get; private set; }

    private float StepsFlown => (Time.Elapsed - _startingTime) * PalyaData.SamplesPerSecond;

    private float LastStep => Data.RunwayTime * PalyaData.SamplesPerSecond - 1;

    /// <summary>Lays the surface along <see cref="Data"/>.</summary>
    public void Initialize()
    {
        UpdateUV();
        SetPosition();
    }

    /// <summary>Puts ship and camera where the flight begins.</summary>
    public void Prepare()
    {
        Ship.Current.Transform.LocalRotation = Data.Rotation;
        Pose(0);
    }

    public void Play()
    {
        _startingTime = Time.Elapsed;
        Overlay?.Duration = OverlayInFlight;
        Overlay?.PlayBackward();
    }

    /// <summary>One frame of the flight; call it until <see cref="Finished"/>.</summary>
    public void ManualUpdate()
    {
        if (PauseButton.Current is not { } pause)
            return;

        if (pause.IsPaused)
            _startingTime += Time.Delta;
        else
            Pose(GetPhase());

        BlackOverlay?.Alpha = OverlayCurve.Evaluate(MathUtils.Lerp(StartAlpha, EndAlpha, StepsFlown / LastStep));
        if (Time.Elapsed > _startingTime + Data.RunwayTime - FinishesEarlyBy)
        {
            Overlay?.Duration = OverlayAfterwards;
            Finished = true;
        }
    }

    /// <summary>The share of the runway that its speed curve has covered by now.</summary>
    public float GetPhase() => Data.SpeedLookup[ElapsedTime()] / Data.Length;

    /// <summary>In steps of 10 ms, stopping at the last.</summary>
    public int ElapsedTime() => (int)Maths.Clamp(StepsFlown, 0, LastStep);

    private void Pose(float phase)
    {
        Ship.Current.Position = Maths.Lerp(Along(ShipStartPercentage), Along(ShipEndPercentage), phase);
        CameraStand.Current.UpdatePosition(
            Data.Rotation, Maths.Lerp(Along(CameraStartPercentage), Along(CameraEndPercentage), phase));
    }

    private Vector3 Along(float share) => Maths.Lerp(Data.StartPosition, Data.EndPosition, share);

    /// <summary>Makes the surface one unit long, with markings that carry on the track's.</summary>
    private void UpdateUV()
    {
        var mesh = SceneObject.Children[0].Transform.GetInstanceMesh();
        mesh.Name = SceneObject.Name;
        TerrainManager.FixMesh(mesh, correctRotation: true);
        TerrainManager.FitToTrack(mesh, surfaceVertex: 0);

        var track = MusicData.Current.Palya;
        var nearEnd = Data.Position == RunwayData.RunwayPosition.Start
            ? track.Distances[0] - Data.Length
            : track.LastDistance;
        var vertices = Array.ConvertAll(mesh.Vertices.ToArray(), vertex => vertex with { Z = vertex.Z > 0.1f ? 1 : 0 });
        mesh.Uvs = Array.ConvertAll(
            vertices, vertex => new Vector2(vertex.X < 0 ? 0 : 1, nearEnd + vertex.Z * Data.Length));
        mesh.Vertices = vertices;
    }

    private void SetPosition()
    {
        Transform.LocalPosition = Data.StartPosition;
        Transform.LocalScale = new Vector3(1, 1, Vector3.Distance(Data.StartPosition, Data.EndPosition));
        Transform.LocalRotation = Data.Rotation;
    }
}
