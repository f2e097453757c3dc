namespace Quavelane.Engine;

/// <summary>Plays one of its clips at a time on its object. Deactivating the object stops it.</summary>
public sealed class ClipPlayer(params AnimationClip[] clips) : Component
{
    private AnimationClip? _playing;
    private AnimationClip? _latest;
    private float _time;
    private int _nextEvent;
    private int _playback;

    /// <summary>Plays the first clip whenever the component is switched on.</summary>
    public bool PlaysWhenEnabled { get; init; }

    public float Speed { get; set; } = 1;

    public bool IsPlaying => _playing is not null;

    public IReadOnlyList<AnimationClip> Clips => clips;

    public AnimationClip this[string name] => clips[IndexOf(name)];

    /// <summary>Seconds that the clip has got to; 0 for any but the one played last.</summary>
    public float TimeOf(AnimationClip clip) => clip == _latest ? _time : 0;

    /// <summary>Starts the named clip, or the first, from its beginning; one that is playing already just goes on.</summary>
    public void Play(string? name = null)
    {
        var clip = name is null ? clips[0] : this[name];
        if (clip == _playing)
            return;

        Stop();
        (_playing, _latest, _time, _nextEvent) = (clip, clip, 0, 0);
    }

    public void Stop()
    {
        _playing = null;
        _playback++;
    }

    protected override void OnEnable()
    {
        if (PlaysWhenEnabled)
            Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnLateUpdate()
    {
        if (_playing is not { } clip)
            return;

        _time += Time.Delta * Speed;
        clip.Sample(SceneObject, MathF.Min(_time, clip.Length));

        var hasEnded = _time >= clip.Length;
        if (hasEnded && !clip.Loops)
            _playing = null;
        if (CallDueEvents(clip) && hasEnded && clip.Loops)
            (_time, _nextEvent) = (_time % clip.Length, 0);
    }

    /// <returns>False when a receiver stopped the clip or started another.</returns>
    private bool CallDueEvents(AnimationClip clip)
    {
        var playback = _playback;
        while (playback == _playback && _nextEvent < clip.Events.Count && clip.Events[_nextEvent].Time <= _time)
            SceneObject.Send(clip.Events[_nextEvent++].Method);
        return playback == _playback;
    }

    private int IndexOf(string name)
    {
        for (var i = 0; i < clips.Length; i++)
        {
            if (clips[i].Name == name)
                return i;
        }
        throw new KeyNotFoundException($"{this} has no clip \"{name}\".");
    }
}
