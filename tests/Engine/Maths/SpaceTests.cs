/*
 * Checks rotations, transforms, smoothing and curves by calling the maths directly, with no engine
 * started. Vector results go through AssertNear, which allows a small distance between expected
 * and actual so that rounding fails nothing. Scene objects serve here only as a way to build
 * transforms.
 */
namespace Quavelane.Engine.Tests;

public sealed class SpaceTests
{
    [Fact]
    public void Pitch_tips_the_nose_down_yaw_turns_it_right_and_roll_comes_first()
    {
        AssertNear(-Vector3.Up, Quaternion.Euler(90, 0, 0) * Vector3.Forward);
        AssertNear(Vector3.Right, Quaternion.Euler(0, 90, 0) * Vector3.Forward);
        // Right comes back to itself only if roll is first: roll takes it to up, pitch takes up to
        // forward, and yaw takes forward to right.
        AssertNear(Vector3.Right, Quaternion.Euler(90, 90, 90) * Vector3.Right);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(300, 200, 350)]
    [InlineData(90, 40, 0)]
    public void A_rotation_gives_back_its_angles_and_its_axes(float x, float y, float z)
    {
        var rotation = Quaternion.Euler(x, y, z);

        AssertNear(new Vector3(x, y, z), rotation.EulerAngles, 0.05f);
        var rebuilt = Quaternion.LookRotation(rotation * Vector3.Forward, rotation * Vector3.Up);
        Assert.InRange(Quaternion.Angle(rotation, rebuilt), 0, 0.01f);
    }

    [Fact]
    public void Small_offsets_stay_exact_far_from_the_origin()
    {
        var (eye, ship) = (new SceneObject("eye").At(0, 0, -30.001f), new SceneObject("ship").At(0.002f, 0));
        // Floats near 130,000 lie 1/128 apart, so subtracting world positions would lose the 0.002
        // offset.
        new SceneObject("rig").At(130_000, 0, 130_000).Add(eye, ship);

        AssertNear(new Vector3(0.002f, 0, 30.001f), ship.Transform.RelativeTo(eye.Transform).Translation, 1e-5f);
    }

    [Fact]
    public void Reparenting_can_keep_the_world_placement()
    {
        var child = new SceneObject("child").At(1, 2, 3);

        child.SetParent(new SceneObject("parent").At(5, 0, 0).Turned(0, 90, 0).Scaled(2), keepWorldPlacement: true);

        AssertNear(new Vector3(1, 2, 3), child.Transform.Position);
        // One unit along the child's right is still one world unit, so the parent's turn and
        // doubling are cancelled too.
        AssertNear(new Vector3(2, 2, 3), child.Transform.ToWorld(Vector3.Right));
    }

    [Fact]
    public void SmoothDamp_keeps_its_speed_limit_and_never_overshoots()
    {
        var (value, velocity) = (0f, 0f);
        for (var step = 0; step < 400; step++)
        {
            var next = Maths.SmoothDamp(value, 10, ref velocity, 0.1f, 5, 0.01f);
            // Speed 5 over 0.01 seconds allows 0.05 a step; the other 0.001 is for rounding.
            Assert.InRange(next, value, MathF.Min(10, value + 0.051f));
            value = next;
        }
        Assert.Equal(10, value, 3);
    }

    /// <summary>
    /// At 0.25 the value is 2 + 0.25 × 2 = 2.5, and at 2 it is halfway from 4 down to 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 2)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(2, 2)]
    [InlineData(9, 0)]
    public void A_linear_curve_joins_its_points_and_is_level_beyond_them(float time, float value) =>
        Assert.Equal(value, Curve.Linear((0, 2), (1, 4), (3, 0)).Evaluate(time), 5);

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}");
}
