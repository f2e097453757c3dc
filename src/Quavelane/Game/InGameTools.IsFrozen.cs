namespace Quavelane;

public static partial class InGameTools
{
    /// <summary>The tutorial has stopped the music, but the player may still steer.</summary>
    public static bool IsFrozen { get; set; }
}
