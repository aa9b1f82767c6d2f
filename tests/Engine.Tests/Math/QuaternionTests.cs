using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class QuaternionTests
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    // The handedness of the whole engine: a positive turn about each axis, as the game's formulas assume.
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]   // 90 about up: forward -> right
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]  // 90 about right: forward -> down
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 1f, 0f)]   // 90 about forward: right -> up
    public void Ninety_degrees_about_each_axis_turns_the_left_handed_way(
        float ax, float ay, float az, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        Vector3 axis = V(ax, ay, az), v = V(vx, vy, vz), expected = V(ex, ey, ez);
        MathAssert.Near(expected, Quaternion.AngleAxis(90f, axis) * v);
        MathAssert.Near(expected, Quaternion.Euler(axis * 90f) * v);
        MathAssert.Near(expected, Matrix4x4.Rotate(Quaternion.AngleAxis(90f, axis)).MultiplyVector(v));
    }

    [Theory]
    [InlineData(30f, 40f, 50f)]
    [InlineData(-60f, 170f, 10f)]
    [InlineData(90f, 45f, 45f)]
    [InlineData(0f, 0f, 200f)]
    public void Euler_applies_z_then_x_then_y(float x, float y, float z)
    {
        Quaternion composed = Quaternion.AngleAxis(y, Vector3.up) * Quaternion.AngleAxis(x, Vector3.right) * Quaternion.AngleAxis(z, Vector3.forward);
        MathAssert.SameRotation(composed, Quaternion.Euler(x, y, z), 1e-3f);

        // Same thing seen on a vector: roll first, then pitch, then yaw.
        Vector3 p = V(0.3f, -1.2f, 2f);
        Vector3 byHand = Quaternion.AngleAxis(y, Vector3.up) * (Quaternion.AngleAxis(x, Vector3.right) * (Quaternion.AngleAxis(z, Vector3.forward) * p));
        MathAssert.Near(byHand, Quaternion.Euler(x, y, z) * p);
    }

    // Angles already in canonical form (x in [0, 90) or (270, 360)) come back as written.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(45f, 300f, 120f)]
    [InlineData(89f, 10f, 20f)]
    [InlineData(89.9f, 30f, 10f)]
    [InlineData(271f, 200f, 350f)]
    [InlineData(270.1f, 5f, 90f)]
    [InlineData(330f, 0f, 180f)]
    [InlineData(0f, 359.5f, 0.5f)]
    public void EulerAngles_round_trips_canonical_angles(float x, float y, float z)
    {
        Vector3 e = Quaternion.Euler(x, y, z).eulerAngles;
        MathAssert.SameAngle(x, e.x);
        MathAssert.SameAngle(y, e.y);
        MathAssert.SameAngle(z, e.z);
    }

    // Any angles, including out of range, negative, and pitch past vertical: same rotation back, every angle in [0, 360).
    [Theory]
    [InlineData(120f, 30f, 40f)]
    [InlineData(-100f, -30f, 720f)]
    [InlineData(180f, 0f, 0f)]
    [InlineData(200f, 100f, -50f)]
    [InlineData(-89.99f, 45f, 10f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(-90f, 30f, 0f)]
    [InlineData(90f, 30f, 20f)]
    [InlineData(-90f, 10f, 70f)]
    [InlineData(89.9999f, 12f, 34f)]
    [InlineData(-89.9999f, 12f, 34f)]
    public void EulerAngles_describes_the_same_rotation_in_range(float x, float y, float z)
    {
        Quaternion q = Quaternion.Euler(x, y, z);
        Vector3 e = q.eulerAngles;
        for (int i = 0; i < 3; i++) Assert.InRange(e[i], 0f, 359.99999f);
        MathAssert.SameRotation(q, Quaternion.Euler(e), 0.02f);
    }

    [Theory]
    [InlineData(90f, 30f, 0f, 90f, 30f)]
    [InlineData(-90f, 30f, 0f, 270f, 30f)]
    [InlineData(90f, 30f, 20f, 90f, 10f)]    // pitched straight down only y - z is defined
    [InlineData(-90f, 30f, 20f, 270f, 50f)]  // pitched straight up only y + z is defined
    [InlineData(89.99999f, 25f, 40f, 90f, 345f)] // float noise must not split the turn between y and z
    public void EulerAngles_in_gimbal_lock_puts_the_whole_turn_in_y(float x, float y, float z, float ex, float ey)
    {
        Vector3 e = Quaternion.Euler(x, y, z).eulerAngles;
        MathAssert.SameAngle(ex, e.x);
        MathAssert.SameAngle(ey, e.y);
        Assert.Equal(0f, e.z);
    }

    [Fact]
    public void Setting_eulerAngles_sets_the_rotation()
    {
        Quaternion q = Quaternion.identity;
        q.eulerAngles = V(10f, 20f, 30f);
        MathAssert.SameRotation(Quaternion.Euler(10f, 20f, 30f), q, 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f)]
    [InlineData(1f, 0f, 0f, 0f, 1f, 0f)]
    [InlineData(-3f, 0f, -3f, 0f, 1f, 0f)]
    [InlineData(0f, -1f, 2f, 0f, 1f, 0f)]      // looking down a slope: up tilts, right stays level
    [InlineData(1f, 2f, 3f, 0f, 0f, 1f)]       // rolled: up hint along world forward
    [InlineData(0.2f, 0.1f, -1f, 1f, 1f, 0f)]
    public void LookRotation_points_forward_keeps_up_on_the_hint_side_and_right_is_up_cross_forward(
        float fx, float fy, float fz, float ux, float uy, float uz)
    {
        Vector3 forward = V(fx, fy, fz), upHint = V(ux, uy, uz);
        Quaternion q = Quaternion.LookRotation(forward, upHint);

        Vector3 f = q * Vector3.forward, u = q * Vector3.up, r = q * Vector3.right;
        MathAssert.Near(forward.normalized, f);
        MathAssert.Near(Vector3.Cross(upHint, forward).normalized, r);
        Assert.True(Vector3.Dot(u, upHint) > 0f, "up turned away from the hint");
        Assert.Equal(0f, Vector3.Dot(u, f), 4);
        Assert.Equal(0f, Vector3.Dot(Vector3.Cross(f, u), upHint), 4); // up lies in the plane of forward and the hint
    }

    [Fact]
    public void LookRotation_of_zero_is_identity_and_along_up_still_faces_forward()
    {
        Assert.True(Quaternion.LookRotation(Vector3.zero).Equals(Quaternion.identity));
        MathAssert.Near(Vector3.up, Quaternion.LookRotation(Vector3.up) * Vector3.forward);
        MathAssert.Near(Vector3.down, Quaternion.LookRotation(V(0f, -2f, 0f), Vector3.up) * Vector3.forward);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(1f, 2f, 3f, -2f, 0.5f, 1f)]
    [InlineData(0f, 0f, 1f, 0f, 0f, -1f)]     // opposite: still a valid half-turn
    [InlineData(0f, 1f, 0f, 0f, -3f, 0f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1.00001f)]
    public void FromToRotation_turns_the_first_direction_onto_the_second(float ax, float ay, float az, float bx, float by, float bz)
    {
        Vector3 a = V(ax, ay, az), b = V(bx, by, bz);
        Quaternion q = Quaternion.FromToRotation(a, b);
        MathAssert.Near(b.normalized, q * a.normalized);
        Assert.Equal(Vector3.Angle(a, b), Quaternion.Angle(Quaternion.identity, q), 2);
    }

    [Fact]
    public void FromToRotation_between_opposite_level_directions_turns_about_up()
    {
        Quaternion q = Quaternion.FromToRotation(Vector3.forward, Vector3.back);
        MathAssert.Near(Vector3.up, q * Vector3.up);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 90f)]
    [InlineData(1f, 1f, 0f, 170f)]
    [InlineData(0.3f, -1f, 0.2f, 60f)]
    public void Slerp_midpoint_is_the_half_angle_and_takes_the_short_way(float ax, float ay, float az, float angle)
    {
        Vector3 axis = V(ax, ay, az);
        Quaternion from = Quaternion.Euler(10f, 20f, 30f);
        Quaternion to = Quaternion.AngleAxis(angle, axis) * from;
        Quaternion half = Quaternion.AngleAxis(angle / 2f, axis) * from;

        MathAssert.SameRotation(half, Quaternion.Slerp(from, to, 0.5f), 1e-3f);
        // -q is the same rotation; the blend must not take the long way round through it.
        Quaternion negated = new(-to.x, -to.y, -to.z, -to.w);
        MathAssert.SameRotation(half, Quaternion.Slerp(from, negated, 0.5f), 1e-3f);
        MathAssert.SameRotation(half, Quaternion.Lerp(from, negated, 0.5f), 1e-3f); // symmetric, so nlerp agrees at the midpoint

        MathAssert.SameRotation(to, Quaternion.Slerp(from, to, 3f), 1e-3f);       // clamped
        MathAssert.SameRotation(Quaternion.AngleAxis(angle * 1.5f, axis) * from, Quaternion.SlerpUnclamped(from, to, 1.5f), 1e-2f);
    }

    [Theory]
    [InlineData(90f, 30f, 60f)]
    [InlineData(90f, 89.999f, 0.001f)]
    [InlineData(90f, 90f, 0f)]
    [InlineData(90f, 100f, 0f)]        // a step just past the target lands on it
    [InlineData(90f, 500f, 0f)]        // a big step lands on the target, never past it
    [InlineData(40f, -100f, 140f)]     // a negative step turns away...
    [InlineData(40f, -1000f, 180f)]    // ...but no further than the opposite
    public void RotateTowards_steps_by_the_given_degrees_and_clamps(float startAngle, float step, float remaining)
    {
        Vector3 axis = V(1f, 2f, -0.5f);
        Quaternion to = Quaternion.Euler(0f, 80f, 0f);
        Quaternion from = Quaternion.AngleAxis(startAngle, axis) * to;
        Quaternion r = Quaternion.RotateTowards(from, to, step);
        Assert.Equal(remaining, Quaternion.Angle(r, to), 2);
        if (step > startAngle) Assert.True(r.Equals(to), "should be exactly the target");
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 30f)]
    [InlineData(1f, -1f, 2f, 179f)]
    [InlineData(0f, 0f, 1f, 0.01f)]
    [InlineData(1f, 0f, 0f, 250f)]     // more than a half-turn reads as the shorter turn the other way
    public void ToAngleAxis_and_Angle_read_back_AngleAxis(float ax, float ay, float az, float angle)
    {
        Vector3 axis = V(ax, ay, az).normalized;
        Quaternion q = Quaternion.AngleAxis(angle, axis);
        q.ToAngleAxis(out float readAngle, out Vector3 readAxis);

        float expectedAngle = angle > 180f ? 360f - angle : angle;
        Vector3 expectedAxis = angle > 180f ? -axis : axis;
        Assert.Equal(expectedAngle, readAngle, 2);
        MathAssert.Near(expectedAxis, readAxis, 1e-3f);
        Assert.Equal(expectedAngle, Quaternion.Angle(Quaternion.identity, q), 2);
    }

    [Fact]
    public void Inverse_undoes_the_rotation()
    {
        Quaternion q = Quaternion.Euler(33f, -71f, 12f);
        Vector3 p = V(1f, 2f, 3f);
        MathAssert.Near(p, Quaternion.Inverse(q) * (q * p));
        MathAssert.SameRotation(Quaternion.identity, q * Quaternion.Inverse(q), 1e-3f);
    }

    [Fact]
    public void Equality_is_approximate_and_counts_minus_q_as_the_same_rotation_but_Equals_is_exact()
    {
        Quaternion q = Quaternion.Euler(10f, 20f, 30f);
        Quaternion nudged = Quaternion.AngleAxis(0.01f, Vector3.up) * q;
        Quaternion negated = new(-q.x, -q.y, -q.z, -q.w);
        Assert.True(q == nudged);
        Assert.False(q.Equals(nudged));
        Assert.True(q == negated);
        Assert.False(q == Quaternion.AngleAxis(1f, Vector3.up) * q);
    }
}
