/*
 * Covers two independent parts of the UI library: the colour tag parser and the listener events.
 * RichTextTests needs no engine host and turns a parse result into one string, so that a table of
 * inputs can be compared with expected text. UIEventTests builds its events directly and records
 * the calls in lists, which show both the order of listeners and which of them ran. It derives
 * from EngineTest and reads Log to see where a listener's exception ended up.
 */
using GhostHunt.Engine.UI;

namespace GhostHunt.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// Writes a parse as "plain | stretch=RRGGBB". For "&lt;color=#46A92C&gt;2&lt;/color&gt;/3" the
    /// plain text is "2/3" and the run covers its first character, giving "2/3 | 2=46A92C". Alpha
    /// is left out, which is why #112233CC is expected as 112233.
    /// </summary>
    private static string Describe(string input)
    {
        var runs = new List<ColorRun>();
        string plain = RichText.Parse(input, runs);
        // Run positions index the plain text, with the tags already removed, not the input.
        var parts = runs.ConvertAll(r => $"{plain.Substring(r.start, r.length)}={((Color32)r.color).r:X2}{((Color32)r.color).g:X2}{((Color32)r.color).b:X2}");
        // With no runs the bar is omitted, so an expected value without one also asserts that
        // nothing was coloured.
        return parts.Count == 0 ? plain : plain + " | " + string.Join(" ", parts);
    }

    /// <summary>
    /// Tag names and hex digits match in either case, quotes round the colour are accepted, and an
    /// empty pair vanishes without leaving a run.
    /// </summary>
    [Theory]
    [InlineData("0/3", "0/3")]
    [InlineData("<color=#46A92C>2</color>/3", "2/3 | 2=46A92C")]
    [InlineData("Lab -<color=#E66F00>LVL2</color>", "Lab -LVL2 | LVL2=E66F00")]
    [InlineData("<COLOR=#e66f00>a</Color> b <color=#112233CC>c</color>", "a b c | a=E66F00 c=112233")]
    [InlineData("<color=\"#FF0000\">red</color>", "red | red=FF0000")]
    // nested: the inner pair stays as text inside the outer colour
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>", "a<color=#00FF00>b</color>c | a<color=#00FF00>b</color>c=FF0000")]
    // not tags: bad colours, a close with no open, an open never closed, other tags
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    [InlineData("<color=#12345>x</color>", "<color=#12345>x</color>")]
    [InlineData("x</color>", "x</color>")]
    [InlineData("<color=#FF0000>x", "<color=#FF0000>x")]
    [InlineData("a < b <b>c</b>", "a < b <b>c</b>")]
    [InlineData("<color=#FF0000></color>x", "x")]
    public void Colour_tags_become_coloured_stretches_and_anything_else_stays_text(string input, string expected)
        => Assert.Equal(expected, Describe(input));
}

public class UIEventTests : EngineTest
{
    [Fact]
    public void Listeners_run_in_order_and_can_be_removed_one_by_one_or_all_together()
    {
        var seen = new List<string>();
        var e = new UIEvent();
        Action a = () => seen.Add("a");
        Action b = () => seen.Add("b");
        e.AddListener(a);
        e.AddListener(b);
        e.Invoke();
        e.RemoveListener(a);
        e.Invoke();
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(new[] { "a", "b", "b" }, seen);
        Assert.Equal(0, e.listenerCount);
    }

    [Fact]
    public void Changes_during_an_invoke_apply_from_the_next_one()
    {
        var seen = new List<int>();
        var e = new UIEvent<int>();
        Action<int> late = v => seen.Add(v * 10);
        // Declared before it is assigned because the lambda must name itself to be removed.
        Action<int> first = null!;
        first = v =>
        {
            seen.Add(v);
            e.RemoveListener(first);
            e.AddListener(late);
        };
        e.AddListener(first);
        e.Invoke(1);
        e.Invoke(2);
        // Invoke(1) still uses the old list, so late adds nothing then; 10 would appear here if
        // additions applied at once. Invoke(2) reaches only late and gives 20.
        Assert.Equal(new[] { 1, 20 }, seen);
    }

    [Fact]
    [ExpectLog("broken listener")]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        var seen = new List<bool>();
        var e = new UIEvent<bool>();
        e.AddListener(_ => throw new InvalidOperationException("broken listener"));
        // Added after the throwing listener, so it runs only if the exception does not stop the
        // loop.
        e.AddListener(seen.Add);
        e.Invoke(true);
        Assert.Equal(new[] { true }, seen);
        Assert.Equal(1, Log.Count(LogLevel.Exception, "broken listener"));

        // a caller that reports failures itself gets the exception instead of the log
        var caught = new List<Exception>();
        var plain = new UIEvent();
        plain.AddListener(() => throw new ArgumentException("second"));
        plain.AddListener(() => seen.Add(false));
        // The handler passed here receives the exception, and the second listener still runs
        // afterwards.
        plain.Invoke(caught.Add);
        Assert.Single(caught);
        Assert.Equal(new[] { true, false }, seen);
        Assert.Equal(0, Log.Count(LogLevel.Exception, "second"));
    }

    [Fact]
    public void Variants_carry_their_argument()
    {
        var f = new UIEvent<float>();
        var s = new UIEvent<string>();
        float got = 0f;
        string text = "";
        f.AddListener(v => got = v);
        s.AddListener(v => text = v);
        f.Invoke(0.75f);
        s.Invoke("Deutsch");
        Assert.Equal(0.75f, got);
        Assert.Equal("Deutsch", text);
    }
}
