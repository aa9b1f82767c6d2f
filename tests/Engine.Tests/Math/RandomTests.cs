/*
 * Exercises the engine's Random: seeding and replay, the limits of its int and float ranges, and
 * the spread of its values, points and rotations. The generator is one shared stream that every
 * draw moves on, so the tests whose outcome depends on the numbers drawn seed it first and repeat
 * exactly from run to run. The test that forces a state by hand puts the old one back afterwards.
 */
using GhostHunt.Engine;
using Random = GhostHunt.Engine.Random;

namespace GhostHunt.Engine.Tests;

public class RandomTests
{
    private static float[] Draw(int count)
    {
        float[] values = new float[count];
        for (int i = 0; i < count; i++) values[i] = Random.value;
        return values;
    }

    [Fact]
    public void The_same_seed_gives_the_same_stream_and_other_seeds_do_not()
    {
        Random.InitState(1234);
        float[] first = Draw(50);
        // Taken after the 50 draws, so the replay must consume the stream in the same order for
        // this value to match.
        int pick = Random.Range(0, 1000);
        Random.InitState(1234);
        Assert.Equal(first, Draw(50));
        Assert.Equal(pick, Random.Range(0, 1000));

        Random.InitState(1235);
        Assert.NotEqual(first, Draw(50));
    }

    [Fact]
    public void A_saved_state_replays_from_where_it_was_taken()
    {
        Random.InitState(7);
        // Moves off the seeded start, so the saved state is one from mid-stream.
        Draw(13);
        Random.State saved = Random.state;
        float[] after = Draw(20);
        Draw(5);
        Random.state = saved;
        Assert.Equal(after, Draw(20));
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-3, 4)]
    [InlineData(180, 240)]
    [InlineData(5, 6)]
    public void Int_Range_covers_min_to_max_minus_one_and_nothing_else(int min, int max)
    {
        Random.InitState(42);
        var seen = new HashSet<int>();
        // The widest row has 60 values, about 83 hits each in 5000 draws, so a missing value means
        // a wrong range, not bad luck.
        for (int i = 0; i < 5000; i++)
        {
            int v = Random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        Assert.Equal(max - min, seen.Count);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void Int_Range_that_is_empty_returns_min(int min, int max)
        => Assert.Equal(min, Random.Range(min, max));

    [Fact]
    public void Int_Range_over_the_whole_int_span_does_not_overflow()
    {
        Random.InitState(3);
        bool negative = false, positive = false;
        for (int i = 0; i < 200; i++)
        {
            // The width, 4294967295, does not fit in an int; int subtraction would wrap it to -1.
            int v = Random.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            negative |= v < 0;
            positive |= v > 0;
        }
        Assert.True(negative && positive);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 15f)]
    [InlineData(-2f, -1.5f)]
    [InlineData(3f, -3f)]          // reversed bounds still stay between them
    [InlineData(1e8f, 1.0000001e8f)]
    public void Float_Range_stays_within_its_bounds_and_spreads_over_them(float a, float b)
    {
        Random.InitState(99);
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        float seenLo = float.MaxValue, seenHi = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            float v = Random.Range(a, b);
            Assert.InRange(v, lo, hi);
            seenLo = MathF.Min(seenLo, v);
            seenHi = MathF.Max(seenHi, v);
        }
        // The slack is 1% of the width plus a thousandth of the bound: for 5 to 15 the lowest draw
        // must be under 5.105 and the highest above 14.885.
        Assert.True(seenLo - lo < (hi - lo) * 0.01f + 1e-3f * MathF.Abs(lo) && hi - seenHi < (hi - lo) * 0.01f + 1e-3f * MathF.Abs(hi),
            $"only covered [{seenLo}, {seenHi}]");
    }

    [Fact]
    public void Value_reaches_both_ends_of_zero_to_one()
    {
        Random.State saved = Random.state;
        try
        {
            // With s0 = 0 the next output is s3 ^ (s3 >> 19): pick s3 to make it all ones, then all zeros.
            Random.State s = default;
            // Plays no part in the next output, but keeps the state from being all zeros once s3
            // is 0, where a generator made of shifts and xors stays stuck.
            s.s1 = 1;
            // The top 19 bits are set; shifted right by 19 they leave 0x1FFF, which fills exactly
            // the 13 low bits that are clear.
            s.s3 = 0xFFFFE000u;
            Random.state = s;
            Assert.Equal(1f, Random.value);

            s.s3 = 0u;
            Random.state = s;
            Assert.Equal(0f, Random.value);
        }
        finally
        {
            Random.state = saved;
        }
    }

    [Fact]
    public void Value_is_in_zero_to_one_with_a_fair_mean()
    {
        Random.InitState(5);
        double sum = 0;
        for (int i = 0; i < 20000; i++)
        {
            float v = Random.value;
            Assert.InRange(v, 0f, 1f);
            sum += v;
        }
        // The mean of 20000 uniform values strays by about 0.002, so 0.01 either way is nearly
        // five deviations.
        Assert.InRange(sum / 20000, 0.49, 0.51);
    }

    [Fact]
    public void Points_and_rotations_have_the_right_shape_and_spread()
    {
        Random.InitState(11);
        Vector3 sphereSum = Vector3.zero;
        int innerHalf = 0;
        for (int i = 0; i < 4000; i++)
        {
            Vector3 on = Random.onUnitSphere;
            Assert.Equal(1f, on.magnitude, 4);
            sphereSum += on;

            float inside = Random.insideUnitSphere.magnitude;
            Assert.InRange(inside, 0f, 1.00001f);
            if (inside < 0.5f) innerHalf++;               // uniform in volume: 1/8 within half the radius

            Assert.InRange(Random.insideUnitCircle.magnitude, 0f, 1.00001f);
            Quaternion q = Random.rotation;
            Assert.Equal(1f, MathF.Sqrt(Quaternion.Dot(q, q)), 4);
        }
        // The mean of 4000 unbiased unit vectors has a length near 1/sqrt(4000), about 0.016.
        Assert.True((sphereSum / 4000f).magnitude < 0.05f, "onUnitSphere is lopsided");
        // Expects about 0.125; drawing the radius itself uniformly would give 0.5.
        Assert.InRange(innerHalf / 4000f, 0.09f, 0.16f);
    }
}
