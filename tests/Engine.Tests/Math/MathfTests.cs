/*
 * Checks the scalar helpers in Mathf: wrapping, rounding, stepping, smoothing and range functions.
 * Single calls are compared with tabled answers, while MoveTowards and SmoothDamp are also run in
 * loops that feed each result into the next call and check every step on the way. Angles are in
 * degrees, and the angle variants must take the shorter way round. SmoothDamp keeps its state in
 * the caller's velocity variable, so each test declares its own.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class MathfTests
{
    /// <summary>
    /// The result lies above -180 and up to and including 180. From 0 to 270 the raw difference is
    /// over a half-turn, so it becomes 270 - 360 = -90.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 90f)]
    [InlineData(0f, 270f, -90f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(10f, 350f, -20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, -180f, 180f)]   // the half-turn is +180, never -180
    [InlineData(-720f, 45f, 45f)]
    [InlineData(1080f, -45f, -45f)]
    public void DeltaAngle_takes_the_short_way_within_minus180_to_180(float current, float target, float expected)
        => Assert.Equal(expected, Mathf.DeltaAngle(current, target), 4);

    /// <summary>
    /// Length itself wraps to 0, and negative input wraps upwards: -1 with length 3 gives 2, where
    /// the % operator would give -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 3f, 0f)]
    [InlineData(2.5f, 3f, 2.5f)]
    [InlineData(3f, 3f, 0f)]
    [InlineData(7f, 3f, 1f)]
    [InlineData(-1f, 3f, 2f)]
    [InlineData(-3f, 3f, 0f)]
    [InlineData(370f, 360f, 10f)]
    [InlineData(-10f, 360f, 350f)]
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected)
        => Assert.Equal(expected, Mathf.Repeat(t, length), 4);

    /// <summary>
    /// The pattern repeats every 2 * length. With length 2, t = 3 is 1 past the top and comes back
    /// to 2 - 1 = 1; negative t mirrors positive t.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 0f)]
    [InlineData(1.5f, 2f, 1.5f)]
    [InlineData(2f, 2f, 2f)]
    [InlineData(3f, 2f, 1f)]
    [InlineData(4f, 2f, 0f)]
    [InlineData(5f, 2f, 1f)]
    [InlineData(-1f, 2f, 1f)]
    public void PingPong_bounces_between_zero_and_length(float t, float length, float expected)
        => Assert.Equal(expected, Mathf.PingPong(t, length), 4);

    /// <summary>
    /// The even rule applies only to exact halves. 2.4999998 and 2.5000002 sit just beside 2.5 and
    /// must go to the nearer integer, 2 and 3.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(2.4999998f, 2)]
    [InlineData(2.5000002f, 3)]
    [InlineData(-2.6f, -3)]
    public void RoundToInt_sends_halves_to_the_even_neighbour(float value, int expected)
    {
        Assert.Equal(expected, Mathf.RoundToInt(value));
        Assert.Equal(expected, Mathf.Round(value));
    }

    /// <summary>
    /// Negative input tells these apart from a plain int cast, which drops the fraction: -1.5 would
    /// become -1, but its floor is -2.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, -2, -1)]
    [InlineData(1.5f, 1, 2)]
    [InlineData(2f, 2, 2)]
    [InlineData(-0.0001f, -1, 0)]
    public void FloorToInt_and_CeilToInt_round_outwards_the_right_way(float value, int floor, int ceil)
    {
        Assert.Equal(floor, Mathf.FloorToInt(value));
        Assert.Equal(ceil, Mathf.CeilToInt(value));
    }

    [Fact]
    public void Sign_of_zero_is_one()
    {
        Assert.Equal(1f, Mathf.Sign(0f));
        Assert.Equal(1f, Mathf.Sign(-0f));
        Assert.Equal(-1f, Mathf.Sign(-0.001f));
    }

    [Theory]
    [InlineData(0f, 10f, 3f)]
    [InlineData(10f, 0f, 3f)]
    [InlineData(-5f, 5f, 0.7f)]
    [InlineData(2f, 2.5f, 1f)]
    public void MoveTowards_lands_exactly_on_the_target_without_passing_it(float start, float target, float step)
    {
        float v = start;
        int steps = 0;
        // Leaves the loop only on exact equality, so the last step must return the target itself
        // and not a value close to it.
        while (v != target)
        {
            float next = Mathf.MoveTowards(v, target, step);
            // The small factor allows for float rounding in next - v.
            Assert.True(MathF.Abs(next - v) <= step * 1.0001f, "moved further than the step");
            Assert.True(MathF.Abs(target - next) <= MathF.Abs(target - v), "moved away from the target");
            v = next;
            Assert.True(++steps < 1000, "never arrived");
        }
        // A shorter last step counts as a whole one: from 0 to 10 by 3 goes 3, 6, 9, 10, which is
        // ceil(10 / 3) = 4 steps.
        Assert.Equal(MathF.Ceiling(MathF.Abs(target - start) / step), steps);
    }

    /// <summary>
    /// From 350 to 10 the short way is +20, so a step of 5 gives 355. A step of 30 covers it all
    /// and returns 10, not 370.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 5f, 355f)]     // short way is up through 360
    [InlineData(10f, 350f, 5f, 5f)]
    [InlineData(350f, 10f, 30f, 10f)]     // within reach: ends on the target's own angle
    [InlineData(0f, 180f, 10f, 10f)]
    public void MoveTowardsAngle_goes_the_short_way_round(float current, float target, float step, float expected)
        => Assert.Equal(expected, Mathf.MoveTowardsAngle(current, target, step), 3);

    /// <summary>
    /// The result is not wrapped back below 360: 350 + 20 * 0.5 stays 360.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(10f, 350f, 0.25f, 5f)]
    [InlineData(0f, 90f, 2f, 90f)]        // t is clamped
    public void LerpAngle_goes_the_short_way_round(float a, float b, float t, float expected)
        => Assert.Equal(expected, Mathf.LerpAngle(a, b, t), 3);

    [Theory]
    [InlineData(0f, 10f, 0.3f, float.PositiveInfinity)]
    [InlineData(10f, -4f, 0.1f, float.PositiveInfinity)]
    [InlineData(0f, 100f, 0.5f, 20f)]       // speed limit binds
    [InlineData(5f, 5.001f, 1f, float.PositiveInfinity)]
    public void SmoothDamp_approaches_monotonically_and_settles_on_the_target(float start, float target, float smoothTime, float maxSpeed)
    {
        const float dt = 1f / 60f;
        float v = start, velocity = 0f;
        // Multiplying by this sign lets the same inequalities serve rising and falling runs.
        float direction = MathF.Sign(target - start);
        // Runs 30 simulated seconds. With the limit of 20 per second, covering 100 takes at least
        // 5 of them, which leaves time to settle.
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            float next = Mathf.SmoothDamp(v, target, ref velocity, smoothTime, maxSpeed, dt);
            Assert.True((target - next) * direction >= 0f, $"passed the target at frame {frame}: {next}");
            Assert.True((next - v) * direction >= 0f, $"moved backwards at frame {frame}");
            if (!float.IsPositiveInfinity(maxSpeed))
                Assert.True(MathF.Abs(next - v) <= maxSpeed * dt * 1.001f, "beat the speed limit");
            v = next;
        }
        Assert.Equal(target, v, 3);
    }

    [Fact]
    public void SmoothDamp_with_a_paused_clock_stays_put_and_keeps_finite_velocity()
    {
        float velocity = 3f;
        // With a time step of 0, deriving velocity as distance over time would divide by zero, so
        // the value and the velocity of 3 must both come back unchanged.
        Assert.Equal(2f, Mathf.SmoothDamp(2f, 8f, ref velocity, 0.3f, float.PositiveInfinity, 0f));
        Assert.Equal(3f, velocity);

        velocity = 0f;
        Assert.Equal(8f, Mathf.SmoothDamp(8f, 8f, ref velocity, 0.3f, float.PositiveInfinity, 0f));
        Assert.False(float.IsNaN(velocity));
    }

    [Fact]
    public void SmoothDamp_already_on_target_does_not_drift_off_with_leftover_velocity()
    {
        float velocity = 5f;
        Assert.Equal(1f, Mathf.SmoothDamp(1f, 1f, ref velocity, 0.2f, float.PositiveInfinity, 0.02f));
        // Velocity has to be cleared as well, or the leftover 5 would push the value off the
        // target on the next call.
        Assert.Equal(0f, velocity);
    }

    [Fact]
    public void SmoothDampAngle_heads_the_short_way_round()
    {
        float velocity = 0f;
        float next = Mathf.SmoothDampAngle(350f, 10f, ref velocity, 0.3f, float.PositiveInfinity, 0.02f);
        // The short way is 20 degrees up through 360; the long way would start by going down from
        // 350.
        Assert.True(next > 350f, $"went the long way: {next}");
    }

    /// <summary>
    /// The allowed gap grows with the values: about 0.0001 passes at 1000, while 0.00001 fails at
    /// 1. Near zero it shrinks, so 0 and 1e-7 differ.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000f, 1000.0001f, true)]
    [InlineData(1f, 1.00001f, false)]
    [InlineData(0f, 1e-7f, false)]
    [InlineData(0f, 0f, true)]
    public void Approximately_uses_a_relative_tolerance(float a, float b, bool expected)
        => Assert.Equal(expected, Mathf.Approximately(a, b));

    /// <summary>
    /// The range may run downwards: (2.5 - 10) / (0 - 10) = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 5f, 0.5f)]
    [InlineData(10f, 0f, 2.5f, 0.75f)]
    [InlineData(0f, 10f, 20f, 1f)]
    [InlineData(3f, 3f, 3f, 0f)]          // empty range: 0, not NaN
    public void InverseLerp_is_clamped_and_safe_on_an_empty_range(float a, float b, float value, float expected)
        => Assert.Equal(expected, Mathf.InverseLerp(a, b, value), 5);

    [Fact]
    public void Min_and_Max_over_many_values()
    {
        Assert.Equal(-2f, Mathf.Min(3f, -2f, 7f, 0f));
        Assert.Equal(7, Mathf.Max(3, -2, 7, 0));
        // An empty span yields 0 instead of throwing.
        Assert.Equal(0f, Mathf.Max(ReadOnlySpan<float>.Empty));
    }
}
