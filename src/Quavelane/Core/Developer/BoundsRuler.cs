namespace Quavelane;

/// <summary>Measures a model while it is being fitted, and can scale it to one unit along an axis.</summary>
public sealed class BoundsRuler : Component
{
    // Fields, so that a debugger can flip them and CheckButton can clear them.
    public bool RefreshNow, AutoRefresh, NormalizeX, NormalizeY, NormalizeZ;

    private Bounds _box;

    public float x => _box.Size.X;

    public float y => _box.Size.Y;

    public float z => _box.Size.Z;

    public float ix => 1 / x;

    public float iy => 1 / y;

    public float iz => 1 / z;

    public float CenterX => _box.Center.X;

    public float CenterY => _box.Center.Y;

    public float CenterZ => _box.Center.Z;

    public float Radius => _box.Size.Length();

    public float SqrRadius => _box.Size.LengthSquared();

    protected override void OnStart()
    {
        AutoRefresh = false;
        XCode.NSLog("WARNING: BoundsRuler active!");
    }

    protected override void OnUpdate()
    {
        if (CheckButton(ref RefreshNow) || AutoRefresh || NormalizeX || NormalizeY || NormalizeZ)
            _box = Transform.GetBounds(ignoreDisabled: true);

        if (CheckButton(ref NormalizeX))
            Transform.SetLocalScale(x: ix);
        if (CheckButton(ref NormalizeY))
            Transform.SetLocalScale(y: iy);
        if (CheckButton(ref NormalizeZ))
            Transform.SetLocalScale(z: iz);
    }

    private static bool CheckButton(ref bool button) => Interlocked.Exchange(ref button, false);
}
