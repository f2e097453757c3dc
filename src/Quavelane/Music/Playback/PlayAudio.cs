namespace Quavelane;

/// <summary>The short sounds, in the order of <see cref="PlayAudio.AudioClips"/>. Each names its file.</summary>
public enum Sound
{
    ClickSound,
    GoodCubeSound,
    BadCubeSound,
    RankChangedSound,
    MultiplierIncresedSound,
    MultiplierDecresedSound,
    ItemPurchaseSound,
    RewardScreenShown,
    SoundChanged,
    MusicChanged,
    XPGained,
    LevelUp,
    GotCoin,
    IntroSound,
    BackSound,
    InGameGem,
}

/// <summary>Plays sounds over whatever else is playing. Every call returns the clip's seconds, heard or not.</summary>
public sealed class PlayAudio : Component
{
    private const float EffectsHeadroom = 1.5f;

    public static PlayAudio? Current { get; private set; }

    public SoundClip?[] AudioClips { get; init; } = [];

    public SoundEmitter? SoundEmitter { get; init; }

    public float Play(Sound sound) => Play((int)sound);

    /// <param name="volume">Holds for every later sound as well.</param>
    public float Play(Sound sound, float volume)
    {
        SoundEmitter?.Volume = Maths.Clamp01(volume);
        return Play(sound);
    }

    public float Play(int n)
    {
        var clip = n >= 0 && n < AudioClips.Length ? AudioClips[n] : null;
        return clip is { IsReady: true } ? Play(clip) : clip?.Length ?? 0;
    }

    public float Play(SoundClip? clip) =>
        PlayOnce(clip, Settings.SoundEnabled, Settings.SoundEffectsVolume / EffectsHeadroom);

    /// <summary>By the music's switch and volume instead of the effects'.</summary>
    public float PlayMusic(SoundClip? clip) => PlayOnce(clip, Settings.MusicEnabled, Settings.MusicVolume);

    protected override void OnCreate() => Current = this;

    protected override void OnDestroy() => Current = null;

    private float PlayOnce(SoundClip? clip, bool isSwitchedOn, float volume)
    {
        if (clip is not null && isSwitchedOn)
            SoundEmitter.IfExists()?.PlayOnce(clip, volume);
        return clip?.Length ?? 0;
    }
}
