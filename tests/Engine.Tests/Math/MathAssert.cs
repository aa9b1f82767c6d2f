/*
 * Gives the math tests tolerant checks for vectors, rotations and angles. Each check reduces the
 * two values to one distance or angle and fails when that exceeds the tolerance; NaN fails as
 * well, because comparing it with <= gives false.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

/// <summary>Tolerant comparisons with messages that show both values.</summary>
internal static class MathAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        float d = Vector3.Distance(expected, actual);
        Assert.True(d <= tolerance, $"expected {Show(expected)}, got {Show(actual)} (off by {d:G3})");
    }

    public static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        float d = Vector2.Distance(expected, actual);
        Assert.True(d <= tolerance, $"expected {expected}, got {actual} (off by {d:G3})");
    }

    /// <summary>Same rotation, within tolerance degrees (q and -q are the same rotation).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float toleranceDegrees = 0.01f)
    {
        float angle = Quaternion.Angle(expected, actual);
        Assert.True(angle <= toleranceDegrees, $"expected {expected}, got {actual} ({angle:G3} degrees apart)");
    }

    /// <summary>Angles equal modulo 360.</summary>
    public static void SameAngle(float expected, float actual, float toleranceDegrees = 0.01f)
    {
        // DeltaAngle wraps the difference, so 359.995 and 0 count as 0.005 apart rather than
        // almost a full turn.
        float d = MathF.Abs(Mathf.DeltaAngle(expected, actual));
        Assert.True(d <= toleranceDegrees, $"expected {expected} degrees, got {actual}");
    }

    private static string Show(Vector3 v) => $"({v.x:G6}, {v.y:G6}, {v.z:G6})";
}
