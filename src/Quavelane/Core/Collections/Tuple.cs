/*
 * Offers small pairs and triples, with Create methods that infer the type arguments. Inside this
 * namespace the name Tuple means these types and hides the framework's.
 */
namespace Quavelane;

/// <summary>Makes pairs and triples. They are objects: one equals only itself.</summary>
public static class Tuple
{
    public static Tuple<T1, T2> Create<T1, T2>(T1 first, T2 second) => new(first, second);

    public static Tuple<T1, T2, T3> Create<T1, T2, T3>(T1 first, T2 second, T3 third) => new(first, second, third);
}

/// <summary>
/// The properties can be set, so a change is seen by all who hold the same pair.
/// </summary>
public sealed class Tuple<T1, T2>(T1 first, T2 second)
{
    public T1 First { get; set; } = first;

    public T2 Second { get; set; } = second;

    public void Deconstruct(out T1 first, out T2 second) => (first, second) = (First, Second);

    public override string ToString() => Utils.Format("[{0} + {1}]", First, Second);
}

public sealed class Tuple<T1, T2, T3>(T1 first, T2 second, T3 third)
{
    public T1 First { get; set; } = first;

    public T2 Second { get; set; } = second;

    public T3 Third { get; set; } = third;

    /// <summary>
    /// The invariant culture keeps the decimal point, so 1.5 prints alike on every machine.
    /// </summary>
    public override string ToString() => FormattableString.Invariant($"[{First} + {Second} + {Third}]");
}
