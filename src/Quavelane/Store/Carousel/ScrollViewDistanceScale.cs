namespace Quavelane;

/// <summary>Shrinks and shifts a slot's content as it leaves the centre, until it is half a window away.</summary>
public sealed class ScrollViewDistanceScale : Component
{
    public Transform? Target { get; init; }

    /// <summary>Far from the centre, where the content stands at <see cref="MaximumPosition"/>.</summary>
    public Vector3 MinimumScale { get; init; }

    /// <summary>In the centre, where the content stands at <see cref="MinimumPosition"/>.</summary>
    public Vector3 MaximumScale { get; init; } = Vector3.One;

    public Vector3 MinimumPosition { get; init; }
    public Vector3 MaximumPosition { get; init; }
    public ScrollView ScrollView { get; set; } = null!;
    public Vector3? LastPos { get; private set; }

    /// <returns>0 in the centre, 1 from the window's edge on.</returns>
    public float GetRatio(Vector2 size)
    {
        var place = ScrollView.Position + SceneObject.Parent!.Transform.LocalPosition.XY + Transform.LocalPosition.XY;
        var centre = StoreScrollViewManager.Current.DistanceObj.Transform.LocalPosition.XY;
        return Maths.InverseLerp(0, MathF.Abs(size.X) / 2, Vector2.Distance(place, centre));
    }

    public void Apply()
    {
        if (Target is null || Transform.Position == LastPos)
            return;

        LastPos = Transform.Position;
        var ratio = GetRatio(ScrollView.Panel.Size);
        Target.LocalScale = Maths.Lerp(MaximumScale, MinimumScale, ratio);
        Target.LocalPosition = Maths.Lerp(MinimumPosition, MaximumPosition, ratio);
    }

    // After the springs and tweens that move the row.
    protected override void OnLateUpdate() => Apply();
}
