namespace Quavelane;

/// <summary>Shrinks, shifts and fades a slot's content on its way from the centre to the window's edge.</summary>
public sealed class ScrollViewDistanceScale : Component
{
    private Vector2 _window;

    public Transform? Target { get; init; }

    /// <summary>Far from the centre, where the content stands at <see cref="MaximumPosition"/>.</summary>
    public Vector3 MinimumScale { get; init; }

    /// <summary>In the centre, where the content stands at <see cref="MinimumPosition"/>.</summary>
    public Vector3 MaximumScale { get; init; } = Vector3.One;

    public Vector3 MinimumPosition { get; init; }
    public Vector3 MaximumPosition { get; init; }

    /// <summary>Far from the centre.</summary>
    public float MinimumAlpha { get; init; } = 1;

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
        if (Target is null || (Transform.Position, ScrollView.Panel.Size) == (LastPos, _window))
            return;

        (LastPos, _window) = (Transform.Position, ScrollView.Panel.Size);
        var ratio = GetRatio(_window);
        Target.SceneObject.WithAlpha(Maths.Lerp(1, MinimumAlpha, ratio * ratio));
        Target.LocalScale = Maths.Lerp(MaximumScale, MinimumScale, ratio);
        Target.LocalPosition = Maths.Lerp(MinimumPosition, MaximumPosition, ratio);
    }

    // After the springs and tweens that move the row.
    protected override void OnLateUpdate() => Apply();
}
