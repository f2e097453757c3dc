namespace Quavelane;

public static partial class InGameTools
{
    /// <summary>The three lanes, as the player sees them.</summary>
    public enum LaneType { Left, Middle, Right }
}
