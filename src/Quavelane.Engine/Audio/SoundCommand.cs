namespace Quavelane.Engine;

internal enum SoundCommandKind { Start, Pause, Resume, Stop, StopAll, Gain, PauseAll, ResumeAll }

/// <summary>What the game asks of the mixer, handed to its thread through a queue.</summary>
/// <param name="Now">The moment on <see cref="Time.Real"/> at which the game asked.</param>
internal readonly record struct SoundCommand(
    SoundCommandKind Kind, Voice? Voice = null, SoundEmitter? Emitter = null, double Now = 0);
