namespace Quavelane.Engine;

/// <summary>Curves over seconds that move an object, and moments at which its components are called.</summary>
/// <remarks>A clip is shared between copies, so its channels work on the object they are handed and capture none.</remarks>
public sealed class AnimationClip(string name, float length)
{
    private readonly List<(Curve Curve, Action<SceneObject, float> Apply)> _channels = [];
    private readonly List<(float Time, string Method)> _events = [];

    public string Name => name;

    /// <summary>Seconds.</summary>
    public float Length => length;

    public bool Loops { get; init; }

    public AnimationClip Drive(Curve curve, Action<SceneObject, float> apply)
    {
        _channels.Add((curve, apply));
        return this;
    }

    /// <summary>Has the named public method of the object's components called when playback passes that time.</summary>
    public AnimationClip Call(float time, string method)
    {
        _events.Insert(_events.FindLastIndex(earlier => earlier.Time <= time) + 1, (time, method));
        return this;
    }

    internal IReadOnlyList<(float Time, string Method)> Events => _events;

    /// <summary>Poses the object as it stands at that time, and calls nothing.</summary>
    public void Sample(SceneObject target, float time)
    {
        foreach (var (curve, apply) in _channels)
            apply(target, curve.Evaluate(time));
    }
}
