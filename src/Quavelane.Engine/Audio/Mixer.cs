namespace Quavelane.Engine;

/// <summary>
/// Adds up everything that is playing, on a thread that waits for nobody, into two queues of the host's device: the
/// song, kept well ahead so that a game held up does not leave the device without it, and the effects.
/// </summary>
/// <remarks>
/// The game's side only hands commands over, through a queue without a lock; the mixer's thread takes them up at its
/// next pump, at the frame that the device has then got to, and publishes what is being heard the same way. The host
/// drives the pump: a thread of its own (<see cref="MixingThread"/>), or a headless host's frames.
/// </remarks>
public static class Mixer
{
    public const int SampleRate = 48000;
    public const int ChannelCount = 2;

    /// <summary>Seconds of the song queued ahead of the device: what a stall of the mixer's thread may last.</summary>
    public const double SongReserve = 0.2;

    private const int MostCommands = 4096;
    private const int MostOneShots = 64;

    private static readonly LockFreeQueue<SoundCommand> Commands = new(MostCommands);
    private static readonly LockFreeQueue<Voice> SpareOneShots = new(MostOneShots);
    private static readonly SoundCommand[] Taken = new SoundCommand[MostCommands];
    private static SoundBus? s_song;
    private static SoundBus? s_effects;
    private static bool s_isPaused;

    static Mixer()
    {
        for (var i = 0; i < MostOneShots; i++)
            SpareOneShots.TryEnqueue(new Voice { IsOneShot = true });
    }

    /// <summary>
    /// Seconds from a frame's going out, by the device's timeline, until it is heard; what the game's clock counts in.
    /// The host measures it.
    /// </summary>
    public static float OutputLatency { get; set; }

    /// <summary>Silences everything. Clips in memory wait; streamed ones go on where the clock then is.</summary>
    public static bool IsPaused
    {
        get => s_isPaused;
        set
        {
            if (value != s_isPaused)
                Post(new SoundCommand(value ? SoundCommandKind.PauseAll : SoundCommandKind.ResumeAll));
            s_isPaused = value;
        }
    }

    /// <summary>Hands the mix to a device from now on; what played before is let go.</summary>
    /// <param name="effectsReserve">Seconds of effects queued ahead: at least what the device takes at once.</param>
    public static void Connect(ISoundOutput song, ISoundOutput effects, double effectsReserve)
    {
        s_song?.Clear();
        s_effects?.Clear();
        (s_song, s_effects) = (new SoundBus(song, SongReserve), new SoundBus(effects, effectsReserve));
        s_song.IsPaused = s_effects.IsPaused = s_isPaused;
    }

    /// <summary>
    /// Before the host's device goes away: each bus takes back what it has yet to play, to go on from there on the
    /// next. Only while nothing pumps.
    /// </summary>
    public static void LetGo()
    {
        s_song?.TakeBack();
        s_effects?.TakeBack();
    }

    /// <summary>
    /// After <see cref="LetGo"/>: hands the mix to another device, every voice going on from where the last device
    /// got to. Only while nothing pumps.
    /// </summary>
    public static void MoveTo(ISoundOutput song, ISoundOutput effects, double effectsReserve)
    {
        if (s_song is null || s_effects is null)
        {
            Connect(song, effects, effectsReserve);
            return;
        }
        s_song.MoveTo(song, SongReserve);
        s_effects.MoveTo(effects, effectsReserve);
    }

    /// <summary>Takes up the game's commands and tops up the device. Call it from one thread at a time.</summary>
    public static void Pump() => Pump(framesWanted: 0, TimeSpan.Zero);

    /// <param name="framesWanted">What the device is about to take, which must be there whatever the reserve.</param>
    /// <param name="patience">How long to wait for a clip's samples, for a host whose clock waits as well.</param>
    internal static void Pump(int framesWanted, TimeSpan patience)
    {
        if (s_song is not { } song || s_effects is not { } effects)
            return;

        var now = Time.Real;
        var (songMoved, effectsMoved) = (song.Poll(now) || song.IsStarved, effects.Poll(now) || effects.IsStarved);
        var count = 0;
        while (count < Taken.Length && Commands.TryDequeue(out Taken[count]))
            count++;
        for (var i = 0; i < count; i++)
        {
            songMoved |= Concerns(Taken[i], song);
            effectsMoved |= Concerns(Taken[i], effects);
        }
        if (songMoved)
            song.TakeBack();
        if (effectsMoved)
            effects.TakeBack();
        for (var i = 0; i < count; i++)
        {
            Apply(Taken[i], song, effects);
            Taken[i] = default;
        }
        song.TopUp(framesWanted, patience);
        effects.TopUp(framesWanted, patience);
    }

    /// <summary>Looks at the device again, just after it has taken what it plays.</summary>
    internal static void Poll()
    {
        var now = Time.Real;
        s_song?.Poll(now);
        s_effects?.Poll(now);
    }

    internal static long FrameBeingHeard(SoundBus bus) => bus.FrameBeingHeard(Time.Real);

    /// <summary>On the game's side. A streamed clip is held before its voice is handed over.</summary>
    internal static Voice Play(SoundEmitter emitter, SoundClip clip, bool loops, double now)
    {
        clip.Feeder?.Hold();
        var voice = new Voice();
        voice.Prepare(emitter, clip, volumeScale: 1, loops);
        Post(new SoundCommand(SoundCommandKind.Start, voice, Now: now));
        return voice;
    }

    internal static void PlayOnce(SoundEmitter emitter, SoundClip clip, float volumeScale)
    {
        // Among that many nobody would miss one more.
        if (!SpareOneShots.TryDequeue(out var voice))
            return;
        clip.Feeder?.Hold();
        voice.Prepare(emitter, clip, volumeScale, loops: false);
        Post(new SoundCommand(SoundCommandKind.Start, voice, Now: Time.Real));
    }

    internal static void Post(in SoundCommand command)
    {
        if (!Commands.TryEnqueue(command))
            Log.Warning($"The mixer is not taking commands; {command.Kind} is lost.");
    }

    /// <summary>On the mixer's thread, once a voice has left its bus for good.</summary>
    internal static void Release(Voice voice)
    {
        voice.Clip.Feeder?.Release();
        if (voice.IsOneShot)
            SpareOneShots.TryEnqueue(voice);
    }

    /// <summary>Whether the command changes what the bus plays: one of an emitter's only where its voices are.</summary>
    private static bool Concerns(in SoundCommand command, SoundBus bus) => command switch
    {
        { Voice: { } voice } => (voice.IsStreamed ? s_song : s_effects) == bus,
        { Emitter: { } emitter } => bus.Plays(emitter),
        _ => true,
    };

    private static void Apply(in SoundCommand command, SoundBus song, SoundBus effects)
    {
        var voice = command.Voice;
        switch (command.Kind)
        {
            case SoundCommandKind.Start:
                voice!.Start(command.Now);
                (voice.IsStreamed ? song : effects).Add(voice);
                break;
            case SoundCommandKind.Pause:
                voice!.Pause(command.Now);
                break;
            case SoundCommandKind.Resume:
                voice!.Resume(command.Now);
                break;
            case SoundCommandKind.Stop:
                voice!.Stop();
                break;
            case SoundCommandKind.PauseAll or SoundCommandKind.ResumeAll:
                song.IsPaused = effects.IsPaused = command.Kind == SoundCommandKind.PauseAll;
                break;
            default:
                song.Apply(command);
                effects.Apply(command);
                break;
        }
    }
}
