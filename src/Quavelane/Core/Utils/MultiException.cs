/*
 * Bundles failures into one exception. The constructors all end in the one taking an array, which
 * passes the first failure to the base as InnerException, rejects nulls and copies everything into
 * a list that AddChildException can extend.
 */
namespace Quavelane;

/// <summary>Several failures at once, as when more than one awaited work has failed.</summary>
public sealed class MultiException : Exception
{
    private const string DefaultMessage = "One or more errors occured";

    private readonly List<Exception> _innerExceptions;

    public MultiException(string message = DefaultMessage) : this(message, innerExceptions: [])
    {
    }

    public MultiException(string message, Exception innerException)
        : this(message, [innerException ?? throw new ArgumentNullException(nameof(innerException))])
    {
    }

    public MultiException(Exception[] innerExceptions) : this("", innerExceptions)
    {
    }

    public MultiException(IEnumerable<Exception> innerExceptions) : this(DefaultMessage, innerExceptions)
    {
    }

    public MultiException(string message, IEnumerable<Exception> innerExceptions)
        : this(message, innerExceptions?.ToArray()!)
    {
    }

    /// <summary>
    /// The base call runs before the body, so the null-tolerant access lets a null array reach the
    /// check there.
    /// </summary>
    public MultiException(string message, Exception[] innerExceptions)
        : base(message, innerExceptions?.FirstOrDefault())
    {
        ArgumentNullException.ThrowIfNull(innerExceptions);
        if (innerExceptions.Any(inner => inner is null))
            throw new ArgumentException("One of the inner exception is null", nameof(innerExceptions));
        _innerExceptions = [.. innerExceptions];
    }

    /// <summary>
    /// A live view: children added later appear in it.
    /// </summary>
    public IReadOnlyList<Exception> InnerExceptions => _innerExceptions.AsReadOnly();

    /// <summary>
    /// Null is ignored. InnerException stays as it was at construction.
    /// </summary>
    public void AddChildException(MultiException? child)
    {
        if (child is not null)
            _innerExceptions.Add(child);
    }

    /// <summary>
    /// Unwraps recursively while exactly one failure is held; with none or several, this exception
    /// is itself the base.
    /// </summary>
    public override Exception GetBaseException() => _innerExceptions is [var only] ? only.GetBaseException() : this;

    public override string ToString() => base.ToString() +
        string.Concat(_innerExceptions.Select((inner, i) => $"\n --> (Inner exception {i}) {inner}\n"));
}
