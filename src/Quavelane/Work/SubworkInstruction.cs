namespace Quavelane;

[Flags]
public enum SubworkFlags
{
    None = 0,

    /// <summary>
    /// The child's halt passes to the parent, and so does an exception in a step that the parent runs.
    /// </summary>
    Important = 1,

    /// <summary>The child is cancelled with the parent.</summary>
    Dependent = 2,
}

/// <summary>Makes the yielding work wait for a child, which from then on it steps itself.</summary>
public sealed record SubworkInstruction(Work Child) : WorkInstruction(WorkInstructionType.Work)
{
    public SubworkFlags Flags { get; private set; }

    /// <summary>They are added to the parent's <see cref="Work.ExceptionCaught"/>.</summary>
    public List<EventHandler<ExceptionEventArgs>> ExceptionHandlers { get; } = [];

    public SubworkInstruction Important(EventHandler<ExceptionEventArgs>? handler = null)
    {
        if (handler is not null)
            ExceptionHandlers.Add(handler);
        Flags |= SubworkFlags.Important;
        return this;
    }

    public SubworkInstruction Dependent()
    {
        Flags |= SubworkFlags.Dependent;
        return this;
    }
}
