namespace Quavelane;

/// <summary>Shows the outline of a track as a slowly turning line of light among the widgets.</summary>
public sealed class Projection2 : Component
{
    /// <summary>The one that was created or drawn last.</summary>
    public static Projection2 Current { get; private set; } = null!;

    public int ProjectionResolution { get; init; } = TrackOutline.Steps;

    /// <summary>Units from the centre to either end of the longest axis.</summary>
    public float Size { get; init; } = 150;

    /// <summary>Units.</summary>
    public float LineSize { get; init; } = 3;

    public Color LineColor { get; init; } = Palette.Accent;

    public bool Rotate { get; init; } = true;

    /// <summary>Degrees a second.</summary>
    public float RotationSpeed { get; init; } = 14;

    /// <summary>Centred and scaled; empty while there is no outline.</summary>
    public Vector3[] ProjectionData { get; private set; } = [];

    /// <summary>The line's own object, below this one. Destroy it to show nothing.</summary>
    public SceneObject? CurrentProjection { get => field.IfExists(); private set; }

    /// <summary>An outline seen from a little above, hidden until drawn. Place and scale the whole group.</summary>
    public static SceneObject Template(out Projection2 projection, float size = 150) => Group(
        "Outline",
        new SceneObject("Turntable", projection = new Projection2 { Size = size }).Turned(-32, 0, 0));

    public static float GreatestComponent(Vector3 v) => TrackOutline.GreatestComponent(v);

    public static Vector3 Translate(Vector3 v, Vector3 t) => v - t;

    /// <summary>Takes the outline of the current song, without drawing it yet.</summary>
    public void GetProjectionFromTrackData() =>
        ProjectionData = TrackOutline.Fit(TrackOutline.Of(MusicData.Current.Palya, ProjectionResolution), Size);

    /// <summary>Draws an outline that somebody uploaded, or nothing if it is too short.</summary>
    public void MakeProjectionFromData(byte[] pData)
    {
        var points = TrackOutline.Decode(pData, ProjectionResolution);
        ProjectionData = points is [] ? [] : TrackOutline.Fit(points, Size);
        DrawProjection();
    }

    /// <summary>The outline of the current song, whatever is being shown.</summary>
    public byte[] PrepareDataToUpload() => TrackOutline.ForUpload(MusicData.Current.Palya, ProjectionResolution);

    /// <summary>Replaces the line. It shows once this object is active.</summary>
    public void DrawProjection()
    {
        CurrentProjection?.DestroyNow();
        Current = this;
        if (ProjectionData is [])
            return;

        var line = new Stroke { Points = [.. ProjectionData], Thickness = LineSize, Color = LineColor };
        SceneObject.Add(CurrentProjection = new SceneObject("Projection", line).Glowing(LineSize * 3));
    }

    public void DrawProjection(Vector3 position, bool toFront)
    {
        Transform.LocalPosition = position;
        DrawProjection();
        SceneObject.Active = true;
        if (toFront)
            ToFront();
    }

    /// <summary>Draws the line over whatever else is in its group.</summary>
    public void ToFront() => SceneObject.SetSiblingIndex(SceneObject.Parent!.Children.Count - 1);

    public void Hide() => SceneObject.Active = false;

    // On a screen that starts out hidden, the first drawing may come before this.
    protected override void OnCreate()
    {
        Current = this;
        if (CurrentProjection is null)
            Hide();
    }

    protected override void OnUpdate()
    {
        if (Rotate && ProjectionData.Length > 0)
            Transform.Rotate(Vector3.Up * RotationSpeed * Time.Delta);
    }
}
