using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests.Tweening;

/// <summary>
/// Tween tests run at 64 frames per second: 1/64 s and every multiple of it are exact in binary,
/// so "after 0.5 s" is exactly 32 frames with no rounding.
/// </summary>
public abstract class TweenTest : EngineTest
{
    protected const int Fps = 64;

    protected TweenTest()
    {
        host.FrameTime = 1f / Fps;
    }

    /// <summary>Steps whole frames covering <paramref name="seconds"/> (a multiple of 1/64).</summary>
    protected void Play(double seconds)
    {
        int frames = (int)Math.Round(seconds * Fps);
        Assert.Equal(seconds * Fps, frames, 6);
        host.Step(frames);
    }

    /// <summary>Seconds of game time at the last frame.</summary>
    protected double Now => world.Time.timeAsDouble;

    /// <summary>Game time in whole frames (1/64 s).</summary>
    protected int Frame => (int)Math.Round(Now * Fps);

    protected static void Near(float expected, float actual, float tolerance = 1e-4f)
        => Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} but got {actual}");

    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True((expected - actual).magnitude <= tolerance, $"expected {expected} but got {actual}");
}

/// <summary>A float reached through closures, and a journal of the callbacks it saw.</summary>
public sealed class Box
{
    public float value;
    public readonly List<string> calls = new();

    public Tweener To(float end, float duration) => Tween.To(() => value, v => value = v, end, duration);

    public T Journal<T>(T tween, string name) where T : Tween
        => tween.OnStart(() => calls.Add(name + ".start"))
                .OnStepComplete(() => calls.Add(name + ".step"))
                .OnComplete(() => calls.Add(name + ".complete"))
                .OnKill(() => calls.Add(name + ".kill"));
}
