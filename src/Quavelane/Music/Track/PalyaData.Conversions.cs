namespace Quavelane;

// Between time, fractional sample index, distance and place. These run many times a frame and never allocate.
// A start index is the caller's result of the frame before, from which the answer is a few steps on.
public sealed partial class PalyaData
{
    /// <summary>Stops at the last sample, but is negative for a negative time.</summary>
    public float Time2Index(float time) => MathF.Min(time * SamplesPerSecond, LastIndex);

    public float Time2Distance(float time) => Index2Distance(Time2Index(MathF.Max(time, 0)));

    public Vector3 Time2Position(float time, float rightOffset = 0, float upOffset = 0) =>
        Index2Position(Time2Index(time), rightOffset, upOffset);

    public float Distance2Index(float distance)
    {
        if (distance <= Distances[0])
            return 0;
        if (distance >= LastDistance)
            return LastIndex;

        var found = Array.BinarySearch(Distances, distance);
        return found >= 0 ? found : IndexBefore(~found, distance);
    }

    /// <summary>Never goes back beyond the start index, and runs on past the last sample.</summary>
    public float Distance2Index(float distance, float startIndex)
    {
        if (distance <= 0)
            return 0;

        var found = Utils.LinearSearch(Distances, distance, Maths.CeilingToInt(startIndex));
        if (found >= 0)
            return found;
        return ~found == 0 || distance < Distances[~found - 1] ? startIndex : IndexBefore(~found, distance);
    }

    public float Distance2IndexFast(float distance, float startIndex)
    {
        var next = Utils.LinearSearchFast(Distances, distance, (int)startIndex);
        return next == 0 ? 0 : MathF.Max(next - 1, IndexBefore(next, distance));
    }

    /// <summary>The first sample at or beyond the distance.</summary>
    public int Distance2IndexSnap(float distance) => distance <= 0 ? 0 : Snap(Array.BinarySearch(Distances, distance));

    public int Distance2IndexSnap(float distance, float startIndex) =>
        distance <= 0 ? 0 : Snap(Utils.LinearSearch(Distances, distance, Maths.CeilingToInt(startIndex)));

    public Vector3 Distance2Position(float distance, float rightOffset = 0, float upOffset = 0) =>
        Index2Position(Distance2Index(distance), rightOffset, upOffset);

    public TrackPosition Distance2DataSnap(float distance) => Index2DataSnap(Distance2IndexSnap(distance));

    public TrackPosition Distance2DataSnap(float distance, float startIndex) =>
        Index2DataSnap(Distance2IndexSnap(distance, startIndex));

    public float Index2Distance(float index)
    {
        if (index < 0)
            return 0;

        var (sample, fraction) = Split(index);
        return fraction == 0 ? Distances[sample] : MathUtils.Lerp(Distances[sample], Distances[sample + 1], fraction);
    }

    /// <param name="offset">Taken from the result.</param>
    public Vector3 Index2Position(float index, float rightOffset = 0, float upOffset = 0, Vector3 offset = default)
    {
        var (sample, fraction) = Split(index);
        var position = fraction == 0
            ? Positions[sample].ToPosition(rightOffset, upOffset)
            : TrackPosition.Lerp(Positions[sample], Positions[sample + 1], fraction, upOffset, rightOffset);
        return position - offset;
    }

    /// <summary>At the sample before the index. Unlike its relatives, it takes the upward offset first.</summary>
    public Vector3 Index2PositionSnap(float index, float up, float right) =>
        Positions[(int)OnTrack(index)].ToPosition(right, up);

    /// <summary>At the nearest sample.</summary>
    public Vector3 Index2PositionSnap(float index) => Nearest(index).Position;

    /// <summary>Stops one sample short of the end.</summary>
    public Vector3 Index2PositionFast(float index) => Index2PositionNoCheck(Maths.Clamp(index, 0, LastIndex - 1));

    /// <param name="index">From 0 up to, but not including, the last sample.</param>
    public Vector3 Index2PositionNoCheck(float index)
    {
        var sample = (int)index;
        return TrackPosition.LerpFast(Positions[sample], Positions[sample + 1], index - sample);
    }

    /// <summary>Before the first sample and from the last on, the offset is dropped.</summary>
    public Vector3 Index2PositionFastRight(float index, float rightOffset)
    {
        if (index < 0 || index >= LastIndex)
            return Nearest(index).Position;

        var sample = (int)index;
        return TrackPosition.LerpFastRight(Positions[sample], Positions[sample + 1], index - sample, rightOffset);
    }

    public Quaternion Index2RotationSnap(float index) => index < 0 ? Quaternion.Identity : Nearest(index).Rotation;

    public Quaternion Index2Rotation(float index)
    {
        var (sample, fraction) = Split(index);
        return fraction == 0
            ? Positions[sample].Rotation
            : TrackPosition.RotationLerp(Positions[sample], Positions[sample + 1], fraction);
    }

    public TrackPosition Index2DataSnap(float index) => Positions[(int)index];

    private float OnTrack(float index) => Maths.Clamp(index, 0, LastIndex);

    private TrackPosition Nearest(float index) => Positions[Maths.RoundToInt(OnTrack(index))];

    private (int Sample, float Fraction) Split(float index)
    {
        index = OnTrack(index);
        return ((int)index, index - (int)index);
    }

    /// <param name="found">A search's answer: the hit, or the complement of the first sample beyond.</param>
    private int Snap(int found) => Math.Min(found >= 0 ? found : ~found, LastIndex);

    /// <summary>The index of a distance within the step that ends at the given sample.</summary>
    private float IndexBefore(int next, float distance)
    {
        var (from, to) = (Distances[next - 1], Distances[next]);
        return next - 1 + (from == to ? 0 : MathUtils.InverseLerp(from, to, distance));
    }
}
