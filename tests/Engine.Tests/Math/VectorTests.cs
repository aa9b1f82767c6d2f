/*
 * Pins down the vector types' conventions and edge cases: the sign of angles, how turning and
 * moving steps end, zero and tiny vectors, equality, conversions, text and indexing. Expected
 * values are worked out by hand and compared either with a tolerance, through MathAssert.Near or a
 * number of decimals, or exactly, through Equals. The exact checks matter where a caller may loop
 * until it has arrived. Each test stands alone; the only shared state touched is the current
 * culture, which is put back.
 */
using System.Globalization;
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class VectorTests
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    [Fact]
    public void Cross_of_right_and_up_is_forward()
    {
        // (1,0,0) x (0,1,0) is (0,0,1); swapping the operands would flip the sign. The second line
        // is the same rule with the axes moved round by one.
        MathAssert.Near(Vector3.forward, Vector3.Cross(Vector3.right, Vector3.up));
        MathAssert.Near(Vector3.right, Vector3.Cross(Vector3.up, Vector3.forward));
    }

    /// <summary>
    /// The sign is that of the cross product of the two vectors along the axis: forward x right is
    /// (0,1,0), which agrees with up, so +90. In the last row the vectors are opposite and the
    /// cross product is zero, and the result must be +180, not -180 or 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 1f, 0f, 0f, 0f, 1f, 0f, 90f)]     // forward to right about up: the same sense as a +90 turn
    [InlineData(1f, 0f, 0f, 0f, 0f, 1f, 0f, 1f, 0f, -90f)]
    [InlineData(0f, 0f, 1f, 0f, -1f, 0f, 1f, 0f, 0f, 90f)]    // forward to down about right
    [InlineData(1f, 0f, 0f, 1f, 0f, 0.0001f, 0f, 1f, 0f, -0.0057f)]
    [InlineData(1f, 0f, 0f, -1f, 0f, 0f, 0f, 1f, 0f, 180f)]
    public void SignedAngle_is_positive_for_a_positive_turn_about_the_axis(
        float ax, float ay, float az, float bx, float by, float bz, float nx, float ny, float nz, float expected)
        => Assert.Equal(expected, Vector3.SignedAngle(V(ax, ay, az), V(bx, by, bz), V(nx, ny, nz)), 3);

    /// <summary>
    /// The sign follows ax * by - ay * bx: for (2,2) and (-3,3) that is 12, so +90, and the lengths
    /// do not matter. The third row sits just short of a half turn clockwise, where a small error
    /// in the sign would jump to the other end.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 90f)]
    [InlineData(0f, 1f, 1f, 0f, -90f)]
    [InlineData(1f, 0f, -1f, -0.001f, -179.943f)]
    [InlineData(2f, 2f, -3f, 3f, 90f)]
    public void Vector2_SignedAngle_is_counter_clockwise_positive(float ax, float ay, float bx, float by, float expected)
    {
        Vector2 a = new(ax, ay), b = new(bx, by);
        Assert.Equal(expected, Vector2.SignedAngle(a, b), 3);
        Assert.Equal(MathF.Abs(expected), Vector2.Angle(a, b), 3);
    }

    /// <summary>
    /// An arccosine of the dot product would fail the first row: the cosine of 0.0001 rad is 1 -
    /// 5e-9, which a float rounds to 1, giving 0 degrees.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 1f, 0.0001f, 0f, 0.0057296f)]   // tiny angles stay accurate
    [InlineData(1f, 0f, 0f, -1f, 0.0001f, 0f, 179.99427f)]
    [InlineData(3f, 0f, 0f, 0f, 0f, 0.5f, 90f)]
    [InlineData(0f, 0f, 0f, 1f, 0f, 0f, 0f)]                // zero vector: 0, not NaN
    public void Angle_is_unsigned_degrees_and_accurate_at_the_ends(float ax, float ay, float az, float bx, float by, float bz, float expected)
        => Assert.Equal(expected, Vector3.Angle(V(ax, ay, az), V(bx, by, bz)), 4);

    [Fact]
    public void Slerp_turns_the_direction_and_blends_the_length()
    {
        // Halfway between +x and +z is 45 degrees, and halfway between lengths 2 and 4 is 3, so
        // about (2.12, 0, 2.12). A plain lerp would give (1, 0, 2).
        Vector3 mid = Vector3.Slerp(V(2f, 0f, 0f), V(0f, 0f, 4f), 0.5f);
        MathAssert.Near(V(1f, 0f, 1f).normalized * 3f, mid);
        // Opposite directions still turn (about up) instead of collapsing through zero.
        Vector3 half = Vector3.Slerp(Vector3.forward, Vector3.back, 0.5f);
        Assert.Equal(1f, half.magnitude, 4);
        Assert.Equal(90f, Vector3.Angle(Vector3.forward, half), 3);
        Assert.Equal(0f, half.y, 4);
        // It matches the rotation FromToRotation picks for the same pair.
        MathAssert.Near(Quaternion.Slerp(Quaternion.identity, Quaternion.FromToRotation(Vector3.forward, Vector3.back), 0.5f) * Vector3.forward, half);
    }

    // From 2 * right towards 3 * forward; a turn towards forward reads negative about up.
    [Theory]
    [InlineData(0.5f, 0f, -28.6479f, 2f)]     // 0.5 rad of the 90 degrees, length unchanged
    [InlineData(10f, 10f, -90f, 3f)]          // enough of both: exactly the target
    [InlineData(0.5f, 0.25f, -28.6479f, 2.25f)]
    [InlineData(-0.5f, 0f, 28.6479f, 2f)]     // a negative step turns away...
    [InlineData(-10f, 0f, 90f, 2f)]           // ...up to the opposite of the target
    public void RotateTowards_turns_and_grows_by_at_most_the_given_steps(float maxRadians, float maxMagnitude, float expectedTurn, float expectedLength)
    {
        // The target is 90 degrees, or 1.571 rad, away and 1 longer. Turn and length are limited
        // separately: 0.5 rad is 28.65 degrees, and a step of 0.25 takes the length from 2 to
        // 2.25.
        Vector3 current = V(2f, 0f, 0f), target = V(0f, 0f, 3f);
        Vector3 r = Vector3.RotateTowards(current, target, maxRadians, maxMagnitude);
        Assert.Equal(expectedTurn, Vector3.SignedAngle(current, r, Vector3.up), 2);
        Assert.Equal(expectedLength, r.magnitude, 4);
        Assert.Equal(0f, r.y, 5);
        // When both steps suffice the result must equal the target bit for bit in value, so a
        // caller can test for arrival without a tolerance.
        if (expectedTurn == -90f) Assert.True(r.Equals(target), "should be exactly the target");
    }

    [Fact]
    public void RotateTowards_from_zero_just_moves_the_length()
    {
        // A zero vector has no direction to turn from, so the result takes the target's direction
        // at once and only the length is limited, to 0.5 of the 3.
        MathAssert.Near(V(0f, 0.5f, 0f), Vector3.RotateTowards(Vector3.zero, V(0f, 3f, 0f), 1f, 0.5f));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 10f, 0f, 0f, 0.3f)]
    [InlineData(-3f, 2f, 7f, 4f, -5f, 1f, 0.7f)]
    public void Vector3_MoveTowards_arrives_exactly_without_passing(float ax, float ay, float az, float bx, float by, float bz, float step)
    {
        Vector3 v = V(ax, ay, az), target = V(bx, by, bz);
        float before = Vector3.Distance(v, target);
        int steps = 0;
        // Ends only on exact equality, so the last, shorter step must return the target itself.
        // The first row covers 10 in steps of 0.3: 33 full steps and a short one.
        while (!v.Equals(target))
        {
            Vector3 next = Vector3.MoveTowards(v, target, step);
            float after = Vector3.Distance(next, target);
            // A step past the target would sooner or later leave the distance no smaller, so this
            // also catches swinging to and fro.
            Assert.True(after < before, "did not get closer");
            Assert.True(Vector3.Distance(v, next) <= step * 1.0001f, "stepped too far");
            v = next;
            before = after;
            Assert.True(++steps < 1000, "never arrived");
        }
    }

    [Fact]
    public void Vector3_SmoothDamp_settles_on_the_target_without_passing_it()
    {
        Vector3 target = V(4f, -2f, 9f), v = V(-1f, 3f, 0f), velocity = Vector3.zero;
        Vector3 approach = (target - v).normalized;
        // 600 frames of 1/60 s are 10 s, forty times the smoothing time. The velocity must be the
        // same variable on every call, because SmoothDamp reads it and writes it back.
        for (int frame = 0; frame < 600; frame++)
        {
            v = Vector3.SmoothDamp(v, target, ref velocity, 0.25f, float.PositiveInfinity, 1f / 60f);
            // The offset still to go points along the first approach until the target is passed,
            // when this dot product turns negative.
            Assert.True(Vector3.Dot(target - v, approach) >= 0f, $"passed the target at frame {frame}");
        }
        MathAssert.Near(target, v, 1e-3f);

        // Already there with leftover velocity: stays, and the velocity stops.
        velocity = V(3f, 0f, 0f);
        Assert.True(Vector3.SmoothDamp(target, target, ref velocity, 0.25f, float.PositiveInfinity, 0.02f).Equals(target));
        Assert.True(velocity.Equals(Vector3.zero));

        Vector2 v2 = new(5f, 5f), vel2 = Vector2.zero;
        for (int frame = 0; frame < 600; frame++) v2 = Vector2.SmoothDamp(v2, Vector2.zero, ref vel2, 0.25f, 100f, 1f / 60f);
        MathAssert.Near(Vector2.zero, v2, 1e-3f);
    }

    [Theory]
    [InlineData(3f, 4f, 0f, 0f, 1f, 0f, 0f, 4f, 0f)]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 0f, 0f, 0f)]        // onto zero: zero, not NaN
    [InlineData(2f, -1f, 0f, 1f, 1f, 0f, 0.5f, 0.5f, 0f)]
    public void Project_onto_a_line(float vx, float vy, float vz, float nx, float ny, float nz, float ex, float ey, float ez)
    {
        Vector3 v = V(vx, vy, vz), n = V(nx, ny, nz);
        // The share along n is n * (v.n / n.n): for (2,-1,0) on (1,1,0) that is 1/2, giving (0.5,
        // 0.5, 0).
        MathAssert.Near(V(ex, ey, ez), Vector3.Project(v, n));
        // The plane part is what the line part leaves over, so with a zero normal the vector comes
        // back unchanged.
        MathAssert.Near(v - V(ex, ey, ez), Vector3.ProjectOnPlane(v, n));
    }

    [Fact]
    public void Reflect_and_ClampMagnitude()
    {
        MathAssert.Near(V(1f, 1f, 0f), Vector3.Reflect(V(1f, -1f, 0f), Vector3.up));
        MathAssert.Near(V(0f, 0f, 2f), Vector3.ClampMagnitude(V(0f, 0f, 5f), 2f));
        MathAssert.Near(V(0f, 1f, 0f), Vector3.ClampMagnitude(V(0f, 1f, 0f), 2f));
    }

    [Fact]
    public void Normalize_of_a_tiny_vector_is_zero()
    {
        // Below some small length the direction is mostly rounding noise, so the result is zero
        // rather than (1,0,0).
        Assert.True(V(1e-7f, 0f, 0f).normalized.Equals(Vector3.zero));
        Assert.Equal(1f, V(3f, 4f, 12f).normalized.magnitude, 6);
    }

    [Fact]
    public void Equality_is_approximate_while_Equals_and_hash_are_exact()
    {
        Vector3 a = V(1f, 2f, 3f), b = V(1f, 2f, 3.000001f);
        // The third components differ by about 1e-6, which == must accept, while the 1e-4
        // difference below must be told apart.
        Assert.True(a == b);
        Assert.False(a.Equals(b));
        Assert.False(a == V(1f, 2f, 3.0001f));
        Assert.Equal(a.GetHashCode(), V(1f, 2f, 3f).GetHashCode());
        // 0 and -0 compare equal although their bits differ, so hashing the raw bits would break
        // lookups in sets and dictionaries.
        Assert.Equal(V(0f, 0f, 0f).GetHashCode(), V(-0f, 0f, 0f).GetHashCode());
    }

    [Fact]
    public void Conversions_drop_and_add_components()
    {
        Vector2 flat = V(1f, 2f, 3f);
        Vector3 back = flat;
        Vector4 four = V(1f, 2f, 3f);
        // The fourth component is dropped, not divided by: dividing by 8 would give 0.625 for x.
        Vector3 three = new Vector4(5f, 6f, 7f, 8f);
        Assert.True(back.Equals(V(1f, 2f, 0f)));
        Assert.True(four.Equals(new Vector4(1f, 2f, 3f, 0f)));
        Assert.True(three.Equals(V(5f, 6f, 7f)));
    }

    [Fact]
    public void ToString_uses_a_dot_whatever_the_culture()
    {
        CultureInfo saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes a decimal comma, so formatting with the current culture would give
            // "1,00".
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal("(1.00, 2.50, -3.00)", V(1f, 2.5f, -3f).ToString());
            Assert.Equal("(0.50, 1.25)", new Vector2(0.5f, 1.25f).ToString());
        }
        finally
        {
            // Put back even when an assertion throws, so that later tests on this thread do not
            // format in German.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Indexer_reads_and_writes_components_and_rejects_others()
    {
        Vector3 v = V(1f, 2f, 3f);
        v[2] = 9f;
        Assert.Equal(9f, v.z);
        Assert.Equal(2f, v[1]);
        // Index 3 is the first one past z. Assert.Throws wants exactly this exception type, not
        // one derived from it.
        Assert.Throws<IndexOutOfRangeException>(() => v[3]);
    }
}
