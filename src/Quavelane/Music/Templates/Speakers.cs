namespace Quavelane;

/// <summary>The objects that a scene makes sound with.</summary>
public static class Speakers
{
    public static SceneObject Effects()
    {
        var emitter = new SoundEmitter();
        return new SceneObject("Sound effects", emitter, new PlayAudio { SoundEmitter = emitter, AudioClips = Clips() });
    }

    /// <summary>Decodes the effects on a thread of its own, so that the menu finds them ready.</summary>
    public static void PrepareEffects() => Background.Start("Sound effects", () => Clips());

    private static SoundClip[] Clips() =>
        Array.ConvertAll(Enum.GetNames<Sound>(), name => SoundLoader.Load($"sounds/{name}.ogg"));

    /// <summary>Needs a current song that has been processed.</summary>
    public static SceneObject Song() =>
        new("Song", new SoundEmitter(), new AudioSourcePlus { Delay = -Mixer.OutputLatency });
}
