namespace Quavelane;

/// <summary>
/// Logs where on the screen its object is: when it starts, and in every frame while <see cref="asd"/> is set.
/// </summary>
public sealed class printScreenCoords : Component
{
    public bool asd { get; set; }

    protected override void OnStart() => Print();

    protected override void OnUpdate()
    {
        if (asd)
            Print();
    }

    private void Print()
    {
        if (Camera.Main?.WorldToScreen(Transform.Position) is not { } point)
            return;

        var share = point.XY / Display.Size;
        Log.Info(FormattableString.Invariant(
            $"Transform position on screen: {point}\n and in percentage:{share.X}  {share.Y}"));
    }
}
