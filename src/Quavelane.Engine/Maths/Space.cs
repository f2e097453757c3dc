namespace Quavelane.Engine;

/// <summary>Our world on the framework's vectors: left-handed, x right, y up, z forward, angles in degrees.</summary>
public static class Space
{
    private const float Tiny = 1e-5f;

    extension(Vector2 vector)
    {
        public Vector3 WithZ(float z) => new(vector, z);
    }

    extension(Vector3 vector)
    {
        public static Vector3 Right => Vector3.UnitX;

        public static Vector3 Up => Vector3.UnitY;

        public static Vector3 Forward => Vector3.UnitZ;

        public Vector2 XY => new(vector.X, vector.Y);

        /// <summary>Zero for a vector too short to have a direction.</summary>
        public Vector3 Normalized => vector.Length() is var length and > Tiny ? vector / length : Vector3.Zero;
    }

    extension(Quaternion rotation)
    {
        /// <summary>Rolls about z, then pitches about x, then yaws about y.</summary>
        public static Quaternion Euler(float x, float y, float z) =>
            About(Vector3.Up, y) * About(Vector3.Right, x) * About(Vector3.Forward, z);

        public static Quaternion Euler(Vector3 angles) => Quaternion.Euler(angles.X, angles.Y, angles.Z);

        public static Quaternion AngleAxis(float degrees, Vector3 axis) => About(axis.Normalized, degrees);

        public static Quaternion LookRotation(Vector3 forward, Vector3 up) => Facing(forward.Normalized, up);

        /// <summary>The turn between two orientations, 0 to 180.</summary>
        public static float Angle(Quaternion a, Quaternion b)
        {
            // An arc cosine of the dot product would lose the small angles.
            var turn = Quaternion.Conjugate(a) * b;
            var sine = new Vector3(turn.X, turn.Y, turn.Z).Length();
            return 2 * MathF.Atan2(sine, MathF.Abs(turn.W)) * Maths.RadiansToDegrees;
        }

        public static Vector3 operator *(Quaternion turn, Vector3 vector) => Vector3.Transform(vector, turn);

        /// <summary>The angles that give this rotation, each from 0 up to 360.</summary>
        public Vector3 EulerAngles => AnglesOf(Quaternion.Normalize(rotation));
    }

    extension(Matrix4x4 placement)
    {
        /// <summary>Whether it turns a left hand into a right one.</summary>
        public bool IsMirrored =>
            Vector3.Dot(Vector3.Cross(placement.X.AsVector3(), placement.Y.AsVector3()), placement.Z.AsVector3()) < 0;
    }

    private static Quaternion About(Vector3 axis, float degrees)
    {
        var (sine, cosine) = MathF.SinCos(degrees * Maths.DegreesToRadians / 2);
        return new Quaternion(axis * sine, cosine);
    }

    private static Quaternion Facing(Vector3 forward, Vector3 roughlyUp)
    {
        if (forward == Vector3.Zero)
            return Quaternion.Identity;

        var right = Vector3.Cross(roughlyUp, forward).Normalized;
        if (right == Vector3.Zero)
            right = Vector3.Cross(MathF.Abs(forward.Z) < 0.9f ? Vector3.Forward : Vector3.Up, forward).Normalized;
        var up = Vector3.Cross(forward, right);
        return Quaternion.CreateFromRotationMatrix(Matrix4x4.Create(
            new Vector4(right, 0), new Vector4(up, 0), new Vector4(forward, 0), Vector4.UnitW));
    }

    private static Vector3 AnglesOf(Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        var level = MathF.Sqrt(m.M31 * m.M31 + m.M33 * m.M33);
        var pitch = MathF.Atan2(-m.M32, level);

        // Looking straight up or down, yaw and roll are the same turn: call it all yaw.
        return level < 1e-3f
            ? new Vector3(Positive(pitch), Positive(MathF.Atan2(-m.M13, m.M11)), 0)
            : new Vector3(Positive(pitch), Positive(MathF.Atan2(m.M31, m.M33)), Positive(MathF.Atan2(m.M12, m.M22)));

        static float Positive(float radians) =>
            radians * Maths.RadiansToDegrees is var degrees && degrees < -1e-4f ? degrees + 360 : MathF.Max(degrees, 0);
    }
}
