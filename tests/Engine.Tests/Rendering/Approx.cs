using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

/// <summary>Assertions on float vectors with a tolerance, printing both values when they differ.</summary>
internal static class Approx
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True((expected - actual).magnitude <= tolerance, $"expected {expected:F5} but got {actual:F5}");

    public static void Equal(float expected, float actual, float tolerance = 1e-4f)
        => Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} but got {actual}");
}
