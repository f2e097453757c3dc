namespace Quavelane.Engine;

/// <summary>All that one frame shows, as passes in the order to draw them. It is refilled without allocating.</summary>
public sealed class DrawList
{
    private readonly List<RenderPass> _passes = [];
    private readonly Stack<RenderPass> _spare = new();

    /// <summary>The frame last recorded.</summary>
    public static DrawList Frame { get; } = new();

    public IReadOnlyList<RenderPass> Passes => _passes;

    public int CallCount => _passes.Sum(pass => pass.Calls.Count);

    /// <summary>Until a renderer shows the frames, they leave out the interface, whose painting decides nothing.</summary>
    public bool IsShown { get; private set; }

    /// <summary>For the renderer: completes this frame and every later one.</summary>
    public void MarkAsShown()
    {
        if (IsShown)
            return;
        IsShown = true;
        Record();
    }

    public RenderPass AddPass(in PassSetup setup)
    {
        var pass = _spare.TryPop(out var used) ? used : new RenderPass();
        pass.Setup = setup;
        _passes.Add(pass);
        return pass;
    }

    internal void Record()
    {
        for (var i = _passes.Count - 1; i >= 0; i--)
        {
            _passes[i].Clear();
            _spare.Push(_passes[i]);
        }
        _passes.Clear();

        for (var i = 0; i < Camera.All.Count; i++)
            Guard.Run(Camera.All[i], static camera => camera.Record(Frame));
        Renderer.AnnounceVisibility();
    }
}
