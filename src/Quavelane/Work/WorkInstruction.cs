namespace Quavelane;

public enum WorkInstructionType { None, Exit, Halt, Work, Null, Fork, Join, Progress, Subwork }

/// <summary>Something a body asks of the work that runs it. <see cref="Work"/> has a factory for each.</summary>
public abstract record WorkInstruction(WorkInstructionType Type);

public sealed record ExitInstruction(object? Value) : WorkInstruction(WorkInstructionType.Exit);

public sealed record HaltInstruction(string? Message) : WorkInstruction(WorkInstructionType.Halt);

public sealed record ForkInstruction(bool UsePool) : WorkInstruction(WorkInstructionType.Fork);

public sealed record JoinInstruction() : WorkInstruction(WorkInstructionType.Join);

public sealed record ProgressInstruction(float Value) : WorkInstruction(WorkInstructionType.Progress);
