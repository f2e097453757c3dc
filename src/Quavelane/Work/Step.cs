namespace Quavelane;

/// <summary>
/// What a work's body yields: <see cref="Work.NextFrame"/>, an instruction, or another work to wait for.
/// </summary>
public readonly struct Step
{
    internal Step(object? value) => Value = value;

    internal object? Value { get; }

    public static implicit operator Step(WorkInstruction instruction) => new(instruction);

    public static implicit operator Step(Work? child) => new(child is null ? null : new SubworkInstruction(child));
}

/// <summary>
/// What the body of a <see cref="Work{T}"/> yields: any <see cref="Step"/>, or the result that ends it.
/// </summary>
public readonly struct Step<T>
{
    private Step(Step untyped) => Untyped = untyped;

    internal Step Untyped { get; }

    public static implicit operator Step<T>(Step step) => new(step);

    public static implicit operator Step<T>(WorkInstruction instruction) => new(instruction);

    public static implicit operator Step<T>(Work? child) => new(child);

    public static implicit operator Step<T>(T result) => new(result is null ? Work.Exit(null) : new Step(result));
}
