/*
 * Compares nothing itself, but supplies the pull between particles and the step that moves them. A
 * caller gets a force from forceFrom and hands it to applyForce, which changes the particle's two
 * vectors in place; the other vector arithmetic returns new objects.
 */
namespace Quavelane;

/// <summary>
/// The toy physics of <see cref="ForceFieldTest"/>. It allocates freely, because that is being measured.
/// </summary>
public static class ForceField
{
    public sealed class Vector(double initialX, double initialY)
    {
        public double x { get; private set; } = initialX;

        public double y { get; private set; } = initialY;

        public Vector add(Vector other) => new(x + other.x, y + other.y);

        public Vector subtract(Vector other) => new(x - other.x, y - other.y);

        public double dot(Vector other) => x * other.x + y * other.y;

        public Vector scale(double factor) => new(x * factor, y * factor);

        public void addInPlace(Vector other) => (x, y) = (x + other.x, y + other.y);

        public Vector normalize() => Math.Sqrt(dot(this)) is var length and > 0 ? scale(1 / length) : new Vector(0, 0);

        public override string ToString() => FormattableString.Invariant($"({x}, {y})");
    }

    public sealed record Particle(Vector position, double mass)
    {
        public Vector velocity { get; } = new(0, 0);

        public Vector forceFrom(Particle other)
        {
            // Points from this particle to the other, so a positive product of masses attracts and
            // a negative one repels. Masses 2 and 3 at distance 2 give 6 / 4 = 1.5.
            var offset = other.position.subtract(position);
            return offset.normalize().scale(mass * other.mass / offset.dot(offset));
        }

        public void applyForce(Vector force, double time)
        {
            // Velocity changes before position, so the move already uses the new speed. The
            // position vector given to the constructor is itself moved.
            velocity.addInPlace(force.scale(time / Math.Abs(mass)));
            position.addInPlace(velocity.scale(time));
        }

        public override string ToString() =>
            FormattableString.Invariant($"{{Particle mass: {mass} velocity: {velocity} position: {position}}}");
    }
}
