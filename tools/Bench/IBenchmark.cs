namespace Quavelane.Bench;

/// <summary>One measurement that <c>./bench</c> can run; every implementation is found by its name.</summary>
internal interface IBenchmark
{
    string Name { get; }

    string Description { get; }

    /// <returns>An object whose properties are the figures; they are printed in snake case.</returns>
    object Measure(string[] arguments);
}
