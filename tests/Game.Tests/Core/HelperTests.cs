/*
 * Checks three groups of helpers: delayed calls made through a method reference, child lookup by
 * name, and linear range mapping. The delay tests queue calls on a small recording component and
 * advance simulated time with host.StepSeconds, then read which methods ran and when. The lookup
 * tests build object trees and compare results by reference, because several objects share a name.
 * The mapping tests need neither time nor a scene.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Tests.Core;

public class HelperTests : GameTest
{
    public class Timer : Behaviour
    {
        /// <summary>
        /// Keeps call order as well as simulated time, so a test can check both from one list.
        /// </summary>
        public readonly List<(string what, double at)> calls = new();

        public void Ring() => calls.Add(("Ring", Time.timeAsDouble));

        public void Buzz() => calls.Add(("Buzz", Time.timeAsDouble));
    }

    private static Timer MakeTimer() => new SceneObject("Timer").AddComponent<Timer>();

    [Fact]
    public void Asking_again_within_the_delay_restarts_it_and_the_method_runs_once()
    {
        var t = MakeTimer();
        // The first request is due at 1.0 s. Asking again at 0.5 s drops it and counts from then,
        // 0.5 + 1 = 1.5 s, and the clock runs on to 2.5 s so a surviving first call would show up
        // as a second entry.
        t._Invoke(t.Ring, 1f);
        host.StepSeconds(0.5f);
        t._Invoke(t.Ring, 1f);
        host.StepSeconds(2f);
        var (what, at) = Assert.Single(t.calls);
        Assert.Equal("Ring", what);
        Assert.Equal(1.5, at, 3);
    }

    [Fact]
    public void Different_methods_of_one_component_both_run_and_a_plain_delayed_call_is_not_cancelled_twice()
    {
        var t = MakeTimer();
        t._Invoke(t.Ring, 0.25f);
        t._Invoke(t.Buzz, 0.25f);
        host.StepSeconds(0.5f);
        Assert.Equal(["Ring", "Buzz"], t.calls.Select(c => c.what));

        // The plain Invoke by name stacks instead of restarting: two requests give two calls,
        // which with the two entries from above makes 4.
        t.Invoke(nameof(Timer.Ring), 0.25f);
        t.Invoke(nameof(Timer.Ring), 0.25f);
        host.StepSeconds(0.5f);
        Assert.Equal(4, t.calls.Count);
    }

    [Fact]
    public void Cancelling_by_method_stops_only_that_name()
    {
        var t = MakeTimer();
        t._Invoke(t.Ring, 0.25f);
        t._Invoke(t.Buzz, 0.25f);
        t._CancelInvoke(t.Ring);
        t._CancelInvoke(t.Ring); // nothing pending: nothing happens
        host.StepSeconds(0.5f);
        Assert.Equal(["Buzz"], t.calls.Select(c => c.what));
    }

    [Fact]
    public void FindChild_searches_depth_first_from_the_last_child()
    {
        var root = new SceneObject("Root");
        var first = new SceneObject("Pad", root.transform);
        var second = new SceneObject("Pad", root.transform);
        Assert.Same(second, root.FindChild("Pad"));

        var holder = new SceneObject("Holder", root.transform);
        var liquid = new SceneObject("Liquid", holder.transform);
        var deepLiquid = new SceneObject("Liquid", liquid.transform);
        // A child's subtree is searched before the child's own name is compared, which is why the
        // deeper Liquid is returned although its parent matches too.
        Assert.Same(deepLiquid, root.FindChild("Liquid"));   // a grandchild wins over the child
        Assert.Same(deepLiquid, holder.FindChild("Liquid"));
        Assert.Same(holder, root.FindChild("Holder"));

        var later = new SceneObject("Later", root.transform);
        new SceneObject("Pad", later.transform);
        Assert.Same(later.transform.GetChild(0).gameObject, root.FindChild("Pad")); // a later subtree wins
        Assert.NotSame(first, root.FindChild("Pad"));
    }

    [Theory]
    [InlineData("Root")]
    [InlineData("pad")]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("Nowhere")]
    public void FindChild_never_matches_the_object_itself_and_needs_the_exact_name(string? name)
    {
        var root = new SceneObject("Root");
        new SceneObject("Pad", root.transform);
        Assert.Null(root.FindChild(name));
        // The cast selects the extension method on a null receiver, which answers null instead of
        // throwing.
        Assert.Null(((SceneObject?)null).FindChild("Pad"));
    }

    [Fact]
    public void FindChild_finds_inactive_children_but_not_ones_being_destroyed()
    {
        var root = new SceneObject("Holder");
        var oldModel = new SceneObject("Model", root.transform);
        var oldPivot = new SceneObject("SitPivot", oldModel.transform);
        EngineObject.Destroy(oldModel);
        // No step has run since Destroy, so the pending destruction alone hides the model, and
        // with it the pivot below, which was not passed to Destroy itself.
        Assert.Null(root.FindChild("SitPivot"));
        var newModel = new SceneObject("Model2", root.transform);
        var pivot = new SceneObject("SitPivot", newModel.transform);
        newModel.SetActive(false);
        Assert.Same(pivot, root.FindChild("SitPivot"));
        Assert.NotSame(oldPivot, pivot);
    }

    /// <summary>
    /// The expected value is (v - a) x |d - c| / |b - a| + c. For 1.5 from 2..0 to 0..1 that is
    /// -0.5 x 1 / 2 + 0 = -0.25.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 1f, 0f, 1f, 0.5f)]
    [InlineData(2f, 0f, 1f, 0f, 1f, 2f)]          // not clamped
    [InlineData(0.25f, 0f, 1f, 1f, 0f, 1.25f)]    // the target width is taken absolute
    [InlineData(1.5f, 2f, 0f, 0f, 1f, -0.25f)]    // so is the stage width
    [InlineData(3f, 1f, 5f, 0f, 100f, 50f)]
    public void UnitIntervalRange_maps_linearly_with_absolute_widths(float v, float a, float b, float c, float d, float expected)
    {
        Assert.Equal(expected, MathExtensions.UnitIntervalRange(v, a, b, c, d), 5);
        Assert.Equal(expected, v.UnitIntervalRange(a, b, c, d), 5);
    }

    [Fact]
    public void UnitIntervalRange_is_single_precision_in_the_given_order()
    {
        float v = 0.7f, a = 0.1f, b = 0.9f, c = 0.3f, d = 0.65f;
        float ratio = MathF.Abs(d - c) / MathF.Abs(b - a);
        // Compared without a tolerance: dividing the widths first and multiplying afterwards fixes
        // the rounding, and another order of operations could differ in the last bit.
        Assert.Equal((v - a) * ratio + c, MathExtensions.UnitIntervalRange(v, a, b, c, d));
    }
}
