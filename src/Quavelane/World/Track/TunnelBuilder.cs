namespace Quavelane;

/// <summary>Puts tunnels together from a mouth at each end and as many middle pieces as fit between.</summary>
internal sealed class TunnelBuilder(TerrainManager settings, SceneObject parent)
{
    private readonly VertexMapping2 _entrance = Map(settings.TunnelEntrance, 0, 180, settings.PalyaScale, rounding: 1);
    private readonly VertexMapping2 _middle = Map(settings.Tunnel, -90, 0, settings.PalyaScale, rounding: 3);
    private readonly VertexMapping2 _exit = Map(settings.TunnelEntrance, 0, 0, settings.PalyaScale, rounding: 1);

    /// <summary>From one sample to about another, both on the track.</summary>
    public void Build(int start, int end)
    {
        parent.Add(_entrance.Place(start, $"{start}_entrance", out var next));
        while (next < end - _exit.Count)
            parent.Add(_middle.Place(next, $"{next}_tunnel", out next));
        parent.Add(_exit.Place(next, $"{next}_exit", out _));
    }

    private static VertexMapping2 Map(SceneObject template, float pitch, float yaw, float scale, int rounding)
    {
        var copy = template.Copy();
        TerrainManager.Turn(copy.Transform.GetInstanceMesh(), pitch, yaw);
        return new VertexMapping2(copy, scale, rounding);
    }
}
