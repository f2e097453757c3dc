namespace Quavelane;

/// <summary>Destroys its object after a number of frames.</summary>
public sealed class DestroyAfter : Component
{
    public int FrameCount { get; set; }

    public int FramesElapsed { get; private set; }

    protected override void OnUpdate()
    {
        if (++FramesElapsed >= FrameCount)
            SceneObject.Destroy();
    }
}
