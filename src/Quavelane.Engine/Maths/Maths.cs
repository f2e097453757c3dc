/*
 * Blends, steps and wraps numbers, vectors and rotations without keeping any state. Wrapping rests
 * on Repeat, and the angle methods build on DeltaAngle to go the short way round. The smoothing
 * methods all end in the longer SmoothDamp, whose velocity belongs to the caller and must be kept
 * from one step to the next.
 */
namespace Quavelane.Engine;

/// <summary>Interpolation and angle arithmetic. Angles are degrees, and every blend clamps its position to 0..1.</summary>
/// <remarks>Tracks are generated with these, so the order of the float operations must not change.</remarks>
public static class Maths
{
    public const float DegreesToRadians = MathF.PI / 180;
    public const float RadiansToDegrees = 180 / MathF.PI;

    /// <summary>Unlike the framework's, tolerates limits in the wrong order.</summary>
    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    public static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0, 1);

    /// <summary>1 for zero and above, else -1.</summary>
    public static float Sign(float value) => value >= 0 ? 1 : -1;

    /// <summary>Halves go to the even neighbour.</summary>
    public static int RoundToInt(float value) => (int)MathF.Round(value);

    public static int FloorToInt(float value) => (int)MathF.Floor(value);

    public static int CeilingToInt(float value) => (int)MathF.Ceiling(value);

    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    public static Vector2 Lerp(Vector2 from, Vector2 to, float t) => from + (to - from) * Clamp01(t);

    public static Vector3 Lerp(Vector3 from, Vector3 to, float t) => from + (to - from) * Clamp01(t);

    public static Vector4 Lerp(Vector4 from, Vector4 to, float t) => from + (to - from) * Clamp01(t);

    public static Quaternion Lerp(Quaternion from, Quaternion to, float t) => Quaternion.Lerp(from, to, Clamp01(t));

    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(from, to, Clamp01(t)));

    /// <summary>
    /// Descending ranges work too: from 10 to 0, the value 7 gives 0.3. Equal ends give 0 instead
    /// of a division by zero.
    /// </summary>
    public static float InverseLerp(float from, float to, float value) =>
        from == to ? 0 : Clamp01((value - from) / (to - from));

    public static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + Sign(target - current) * maxStep;

    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxStep) =>
        Vector3.Distance(current, target) <= maxStep ? target : current + (target - current).Normalized * maxStep;

    public static Quaternion RotateTowards(Quaternion current, Quaternion target, float maxDegrees)
    {
        var angle = Quaternion.Angle(current, target);
        // With maxDegrees at least 0, an angle of 0 returns before the division. 30 of 90 degrees
        // is a Slerp at one third.
        return angle <= maxDegrees ? target : Slerp(current, target, maxDegrees / angle);
    }

    /// <summary>
    /// Flooring, unlike %, wraps negatives upwards: -30 in 360 gives 330. The clamp catches
    /// rounding just outside the range, so length itself can come out.
    /// </summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0, length);

    /// <summary>
    /// With length 3, t = 4 is one past the peak and gives 2.
    /// </summary>
    public static float PingPong(float t, float length) => length - MathF.Abs(Repeat(t, 2 * length) - length);

    /// <summary>The shortest signed turn from one angle to another.</summary>
    public static float DeltaAngle(float from, float to)
    {
        // From 350 to 10, -340 wraps to 20; from 10 to 350, 340 becomes -20. A half turn stays
        // +180.
        var turn = Repeat(to - from, 360);
        return turn > 180 ? turn - 360 : turn;
    }

    public static float LerpAngle(float from, float to, float t) => from + DeltaAngle(from, to) * Clamp01(t);

    /// <summary>One step of a critically damped spring that never passes its target.</summary>
    public static float SmoothDamp(
        float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        // Keeps omega finite, and keeps an infinite maxSpeed times smoothTime from becoming NaN.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2 / smoothTime;
        var x = omega * deltaTime;
        var decay = 1 / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
        // Limiting the distance limits the speed: the spring then chases current - change, a point
        // nearer than the target.
        var change = Clamp(current - target, -maxSpeed * smoothTime, maxSpeed * smoothTime);
        var drift = (velocity + omega * change) * deltaTime;
        var result = current - change + (change + drift) * decay;

        // A rising value has overshot when the result is above the target, a falling one when it
        // is not. Either then lands on the target with no velocity left to carry it past.
        var overshot = (target - current > 0) == (result > target);
        velocity = overshot ? 0 : (velocity - omega * drift) * decay;
        return overshot ? target : result;
    }

    /// <summary>Steps by the frame's time, at any speed.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime) =>
        SmoothDamp(current, target, ref velocity, smoothTime, float.PositiveInfinity, Time.Delta);

    /// <summary>
    /// Chases the equivalent angle nearest to current, so the result may leave 0..360: from 350
    /// towards 10 it heads for 370.
    /// </summary>
    public static float SmoothDampAngle(float current, float target, ref float velocity, float smoothTime) =>
        SmoothDamp(current, current + DeltaAngle(current, target), ref velocity, smoothTime);
}
