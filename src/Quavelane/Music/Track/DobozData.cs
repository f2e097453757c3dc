namespace Quavelane;

public enum KockaType
{
    None,

    /// <summary>A good cube, collected for points.</summary>
    Jo,

    /// <summary>A bad cube, to be dodged.</summary>
    Gonosz,

    /// <summary>A mirror; never placed.</summary>
    Tukor,

    Gem,
}

/// <summary>One cube on the track. Cubes compare by strength.</summary>
public sealed class DobozData(KockaType type, float time, int lane, float strength) : IComparable<DobozData>
{
    public KockaType Type { get; set; } = type;

    /// <summary>Seconds of music.</summary>
    public float Time => time;

    /// <summary>An <see cref="InGameTools.LaneType"/>: 0 left, 1 middle, 2 right.</summary>
    public int Lane { get; set; } = lane;

    /// <summary>How far the cube's loudness peak stands above its surroundings.</summary>
    public float Strength => strength;

    public int CompareTo(DobozData? other) => other is null ? 1 : Strength.CompareTo(other.Strength);

    public DobozData Clone() => new(Type, Time, Lane, Strength);

    public override string ToString() =>
        FormattableString.Invariant($"[DobozData: Type={Type}, Time={Time}, Lane={Lane}]");
}
