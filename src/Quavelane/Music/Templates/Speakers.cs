namespace Quavelane;

/// <summary>The objects that a scene makes sound with.</summary>
public static class Speakers
{
    public static SceneObject Effects()
    {
        var emitter = new SoundEmitter();
        var clips = Array.ConvertAll(Enum.GetNames<Sound>(), name => SoundLoader.Load($"sounds/{name}.ogg"));
        return new SceneObject("Sound effects", emitter, new PlayAudio { SoundEmitter = emitter, AudioClips = clips });
    }

    /// <summary>Needs a current song that has been processed.</summary>
    public static SceneObject Song() =>
        new("Song", new SoundEmitter(), new AudioSourcePlus { Delay = -Mixer.OutputLatency });
}
