namespace Quavelane;

public partial class Work
{
    /// <summary>Yielded, it rests until the next frame; a forked body goes straight on.</summary>
    public static Step NextFrame => default;

    /// <param name="execFirst">On the main thread, run the first step inside this call.</param>
    public static Work Do(IEnumerable<Step> en, bool execFirst = true) => new(en, schedule: true, execFirst);

    /// <inheritdoc cref="Do(IEnumerable{Step}, bool)"/>
    public static Work<T> Do<T>(IEnumerable<Step<T>> en, bool execFirst = true) => new(en, schedule: true, execFirst);

    /// <summary>Starts a body on a worker thread.</summary>
    public static Work DoThread(IEnumerable<Step> en, bool usePool)
    {
        var work = new Work(en, schedule: false, execFirst: false) { IsForked = true };
        new WorkProxy(work).Start(usePool);
        return work;
    }

    public static Work<T> FromResult<T>(T result) => new() { Result = result };

    /// <summary>Yielded, it ends a <see cref="Work{T}"/> with this result.</summary>
    public static ExitInstruction Exit(object? value) => new(value);

    /// <summary>Yielded, it ends the work as an expected failure.</summary>
    public static WorkInstruction Halt(string? message = null) => new HaltInstruction(message);

    /// <summary>Yielded, it sets <see cref="Progress"/> and rests until the next frame.</summary>
    public static WorkInstruction SetProgress(float value) => new ProgressInstruction(value);

    /// <summary>Yielded, it moves the body to a worker thread, where it cannot wait for other works.</summary>
    public static WorkInstruction Fork(bool usePool = false) => new ForkInstruction(usePool);

    /// <summary>Yielded, it brings a forked body back to the main thread.</summary>
    public static WorkInstruction Join() => new JoinInstruction();

    /// <inheritdoc cref="SubworkFlags.Important"/>
    public SubworkInstruction Important(EventHandler<ExceptionEventArgs>? handler = null) =>
        new SubworkInstruction(this).Important(handler);

    /// <inheritdoc cref="SubworkFlags.Dependent"/>
    public SubworkInstruction Dependent() => new SubworkInstruction(this).Dependent();
}
