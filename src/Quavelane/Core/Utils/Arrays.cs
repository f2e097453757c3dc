namespace Quavelane;

/// <summary>Makes arrays element by element.</summary>
public static class Arrays
{
    /// <param name="make">Is called with each index, in order.</param>
    public static T[] Times<T>(int count, Func<int, T> make) =>
        [.. System.Linq.Enumerable.Range(0, count).Select(make)];
}
