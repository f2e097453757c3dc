// Apart from the game's other types, where it would hide the harness's record of the same name.
namespace Quavelane.Run;

/// <summary>Applies the sound settings to the scene's sound effects, and is gone.</summary>
public sealed class GameSetup : Component
{
    protected override void OnCreate()
    {
        if (PlayAudio.Current?.SoundEmitter is { } effects)
            (effects.Volume, effects.IsMuted) = (Settings.SoundEffectsVolume, !Settings.SoundEnabled);
        Destroy();
    }
}
