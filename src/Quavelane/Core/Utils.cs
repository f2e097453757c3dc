namespace Quavelane;

/// <summary>Small operations that every part of the game calls.</summary>
public static partial class Utils
{
    /// <summary>Each thread has its own copy; start-up sets the main thread's.</summary>
    [field: ThreadStatic]
    public static bool IsMainThread { get; set; }

    public static bool InEditor => false;
}
