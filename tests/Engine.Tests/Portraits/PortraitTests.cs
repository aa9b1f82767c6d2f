/*
 * Tests the drawn portraits without a screen, by reading the list of drawing calls they make.
 * CallRecorder stands behind the IGraphicsDevice interface and stores each call; a test draws a
 * Portrait or PortraitView into it and examines the methods, their arguments or the joined Trace.
 * Other tests read the idle motion, the skin registry and the warning log directly. The
 * constructor registers the test skins first, since the portraits look their skin up by name.
 */
using System.Reflection;
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

/// <summary>A device that only writes down the calls it gets (name and arguments).</summary>
public class CallRecorder : DispatchProxy
{
    public readonly List<(string Method, object?[] Args)> calls = new();

    public static (IGraphicsDevice device, CallRecorder recorder) Create()
    {
        // The generated proxy derives from CallRecorder and implements the interface, so both
        // parts of the returned tuple are the same object. DispatchProxy needs this class to stay
        // unsealed, with a parameterless constructor.
        var device = Create<IGraphicsDevice, CallRecorder>();
        return (device, (CallRecorder)(object)device);
    }

    protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
    {
        calls.Add((targetMethod!.Name, args ?? Array.Empty<object?>()));
        var type = targetMethod.ReturnType;
        // Callers still need a result of the right type: a value type gets its zero value (false
        // for a bool method), anything else null.
        return type == typeof(void) || !type.IsValueType ? null : Activator.CreateInstance(type);
    }

    public string Trace => string.Join("\n", calls.Select(c => c.Method + "(" + string.Join(", ", c.Args) + ")"));
}

public class PortraitTests : EngineTest
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so this runs many times; registering a name
    /// again just replaces its skin.
    /// </summary>
    public PortraitTests() => TestSkins.Register();

    public static TheoryData<string> Names() => new(TestSkins.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void A_portrait_draws_only_inside_its_rectangle_with_shapes(string name)
    {
        var (device, rec) = CallRecorder.Create();
        var rect = new Rect(40, 300, 160, 200);
        new Portrait(name).Draw(device, rect, 1.3f, Color.white);

        Assert.Equal("PushClip", rec.calls[0].Method);
        Assert.Equal(rect, rec.calls[0].Args[0]);
        Assert.Equal("PopClip", rec.calls[^1].Method);
        Assert.Equal(rec.calls.Count(c => c.Method == "PushClip"), rec.calls.Count(c => c.Method == "PopClip"));
        Assert.InRange(rec.calls.Count, 20, 200);
        Assert.All(rec.calls, c => Assert.Contains(c.Method, new[] { "PushClip", "PopClip", "DrawRoundedRect", "DrawCircle", "DrawTriangle", "DrawLine", "DrawRing" }));
        // every shape starts inside the rectangle (the clip trims what hangs over)
        foreach (var (method, args) in rec.calls)
        {
            var at = args.Length > 0 ? args[0] : null;
            // Only the first argument is checked, so for a line or triangle that is one point.
            // With this rectangle x may run from 39 to 201 and y from 299 to 540: one unit of
            // slack, but 40 at the bottom.
            if (at is Vector2 p) Assert.True(p.x >= rect.x - 1 && p.x <= rect.xMax + 1 && p.y >= rect.y - 1 && p.y <= rect.yMax + 40, $"{method} at {p}");
            if (at is Rect r && method == "DrawRoundedRect") Assert.True(r.x >= rect.x - 1 && r.y >= rect.y - 1 && r.xMax <= rect.xMax + 1, $"{method} {r}");
        }
        Assert.Equal(0, Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Different_skins_draw_differently_and_the_same_skin_draws_the_same()
    {
        string Draw(string name, float time)
        {
            var (device, rec) = CallRecorder.Create();
            new Portrait(name).Draw(device, new Rect(0, 0, 100, 100), time, Color.white);
            return rec.Trace;
        }
        var traces = TestSkins.Names.Select(n => Draw(n, 0.5f)).ToList();
        Assert.Equal(traces.Count, traces.Distinct().Count());
        Assert.Equal(Draw("eve", 2.25f), Draw("eve", 2.25f));
    }

    [Fact]
    public void The_idle_motion_breathes_and_blinks()
    {
        var p = new Portrait("fay");
        var openness = Enumerable.Range(0, 600).Select(i => p.EyeOpenness(i * 0.01f)).ToList();
        Assert.Contains(openness, o => o < 0.1f); // a blink within six seconds
        // The samples are 0.01 s apart, so fewer than 40 of them means the eyes are not fully open
        // for less than 0.4 s out of six.
        Assert.True(openness.Count(o => o < 1f) < 40); // and a quick one
        Assert.InRange(openness.Count(o => o == 1f), 540, 600);
        var breath = Enumerable.Range(0, 400).Select(i => p.Breath(i * 0.01f)).ToList();
        Assert.True(breath.Max() > 0.9f && breath.Min() < -0.9f);

        // the drawing follows: the head moves between two moments, and closed eyes draw differently
        static List<(string, object?[])> At(Portrait portrait, float t)
        {
            var (device, rec) = CallRecorder.Create();
            portrait.Draw(device, new Rect(0, 0, 200, 200), t, Color.white);
            return rec.calls;
        }
        // Turns the index of the first closed sample into seconds: index 250 would be 2.5 s. The
        // check above makes sure one is found, as FindIndex would otherwise give -1. Half a second
        // later that blink is over, being shorter than 0.4 s.
        float shut = openness.FindIndex(o => o < 0.1f) * 0.01f;
        Assert.NotEqual(At(p, shut).Count(c => c.Item1 == "DrawLine"), At(p, shut + 0.5f).Count(c => c.Item1 == "DrawLine"));
        Assert.NotEqual(string.Join(";", At(p, 0.2f).Select(c => string.Join(",", c.Item2))), string.Join(";", At(p, 1.1f).Select(c => string.Join(",", c.Item2))));
    }

    [Fact]
    public void Skins_are_found_by_name_in_any_letter_case_and_a_name_registered_again_takes_the_new_skin()
    {
        Assert.True(PortraitSkins.TryGet("ANN", out var ann));
        Assert.Equal("ann", ann.Name);
        Assert.False(PortraitSkins.TryGet(null, out var none));
        Assert.Equal(PortraitSkins.Neutral, none);

        var twin = PortraitSkins.Neutral with { Name = "twin", Clothing = Color.red };
        PortraitSkins.Register([twin]);
        // Same name, other clothing: the lookup below must give green, so the later registration
        // wins over the red one.
        PortraitSkins.Register([twin with { Clothing = Color.green }]);
        Assert.True(PortraitSkins.TryGet("Twin", out var found));
        Assert.Equal(Color.green, found.Clothing);
    }

    [Fact]
    public void An_unknown_skin_warns_and_shows_the_neutral_face()
    {
        var p = new Portrait("alien7");
        Assert.False(p.isKnownSkin);
        Assert.Equal(PortraitSkins.Neutral, p.skin);
        Assert.Equal(1, Log.Count(LogLevel.Warning, "alien7"));
        var (device, rec) = CallRecorder.Create();
        p.Draw(device, new Rect(0, 0, 100, 100), 0f, Color.white);
        Assert.True(rec.calls.Count > 10);
        _ = new Portrait("");
        Assert.Equal(1, Log.Count(LogLevel.Warning)); // no name is not a mistake
    }

    [Fact]
    public void The_tint_reaches_every_colour()
    {
        var (device, rec) = CallRecorder.Create();
        new Portrait("gus").Draw(device, new Rect(0, 0, 100, 100), 0f, new Color(1f, 1f, 1f, 0.5f));
        var colours = rec.calls.SelectMany(c => c.Args.OfType<Color>()).ToList();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(colours);
        Assert.All(colours, c => Assert.True(c.a <= 0.5f + 1e-5f));
    }

    [Fact]
    public void The_component_switches_skin_and_restarts_its_idle_clock()
    {
        PortraitView view;
        using (world.BeginBuild())
        {
            view = new SceneObject("male_graphic").AddComponent<PortraitView>();
            // Set inside the build scope, so the view has its name when it initialises; skinName
            // is already "ann" after the scope closes, before any step.
            view.initialSkinName = "ann";
        }
        Assert.Equal("ann", view.skinName);
        host.StepSeconds(1f);
        Assert.Equal(1f, view.animationTime, 2);

        // the call panel's way: set the initial skin, then re-initialise
        view.initialSkinName = "bob";
        // Setting the initial name alone changes nothing; Initialize applies it and puts the clock
        // back to 0.
        Assert.Equal("ann", view.portrait.skin.Name);
        view.Initialize();
        Assert.Equal("bob", view.portrait.skin.Name);
        Assert.Equal(0f, view.animationTime);

        view.skinName = "dee";
        // Unlike initialSkinName, skinName acts at once. The skin before was bob, who is Male, so
        // Female proves the change.
        Assert.Equal(PortraitGender.Female, view.portrait.skin.Gender);
        var (device, rec) = CallRecorder.Create();
        view.tint = new Color(1f, 1f, 1f, 0.25f);
        view.Draw(device, new Rect(10, 10, 80, 80));
        Assert.Equal(new Rect(10, 10, 80, 80), rec.calls[0].Args[0]);
        Assert.All(rec.calls.SelectMany(c => c.Args.OfType<Color>()), c => Assert.True(c.a <= 0.25f + 1e-5f));
    }
}
