/*
 * Wraps an array of failures, the first becoming InnerException, null if empty.
 */
namespace Quavelane;

/// <summary>Several failures at once.</summary>
public sealed class MultiException(Exception[] inner) : Exception("", inner is [var first, ..] ? first : null)
{
    public IReadOnlyList<Exception> InnerExceptions => inner;
}
