namespace Quavelane;

public static partial class Utils
{
    /// <summary>The key's text in the chosen language; what is no key comes back as it is.</summary>
    public static string Localize(this string key) => Localization.Get(key);

    public static void Localize(LocalizedText? label) => label.IfExists()?.Localize();

    public static void SetKey(this LocalizedText label, string key, bool localize)
    {
        label.SetKeyForLater(key);
        if (localize)
            label.Localize();
    }

    public static List<Widget> ConvertToWidgetList<T>(IEnumerable<T> list) => [.. list.Cast<Widget>()];

    public static void SetAllWidgetEnabledProperty(SceneObject root, bool state) =>
        root.GetAllInChildren<Widget>().ForEach(widget => widget.Enabled = state);

    public static void UpdateAnchorsInChildren(Widget widget) => UiLayout.Refresh(widget.SceneObject);

    /// <summary>From the centre to the pivot, for a widget that is sized by its scale.</summary>
    public static Vector3 WidgetPivotOffset(Widget widget) =>
        (widget.Pivot.Direction * widget.Transform.LocalScale.XY / 2).WithZ(0);

    public static BoundsCorners CalculateCorners(this Transform transform, Camera camera) =>
        BoundsCorners.Create(transform, camera);

    public static BoundsCorners CalculateCorners(this Bounds box, Camera camera) => BoundsCorners.Create(box, camera);
}
