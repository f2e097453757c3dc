namespace Quavelane.Desktop;

/// <summary>
/// The graphics card's copies of meshes or textures; one that has not been drawn for a while is freed.
/// </summary>
internal sealed class GpuCache<TSource, TCopy>(Func<TSource, TCopy> upload) : IDisposable
    where TSource : class where TCopy : IDisposable
{
    private const int FramesKept = 300;

    private Dictionary<TSource, TCopy> _recent = [];
    private Dictionary<TSource, TCopy> _idle = [];
    private int _frames;

    public int Count => _recent.Count + _idle.Count;

    public TCopy this[TSource source] => _recent.TryGetValue(source, out var copy)
        ? copy
        : _recent[source] = _idle.Remove(source, out copy) ? copy : upload(source);

    public void EndFrame()
    {
        if (++_frames % FramesKept == 0)
            FreeIdle();
    }

    public void Dispose()
    {
        FreeIdle();
        FreeIdle();
    }

    private void FreeIdle()
    {
        foreach (var (_, copy) in _idle)
            copy.Dispose();
        _idle.Clear();
        (_recent, _idle) = (_idle, _recent);
    }
}
