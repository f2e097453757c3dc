namespace Quavelane;

/// <summary>A failed <see cref="Utils.Assert"/>: a mistake in the program, never in its input.</summary>
public sealed class AssertException(string message) : Exception("ASSERTION PROVED FALSE: " + message);
