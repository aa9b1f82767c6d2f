/*
 * Checks the small text language that plays back keys and mouse input at given frames or seconds.
 * Play parses a script and makes it the input source, after which a test steps the host and reads
 * Engine.Input as a game would. Texts that cannot be used are refused by TryParse or TryLoad with
 * a message that tells the place and the problem, and never reach the input.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests.Input;

public class InputScriptTests : EngineTest
{
    private InputScript Play(string text)
    {
        // The parse error is passed as the assertion's message, so a mistake in a test's script
        // shows its line at once.
        Assert.True(InputScript.TryParse(text, "test.txt", out var script, out var error), error);
        Engine.Input.Source = script;
        return script!;
    }

    [Fact]
    public void Keys_go_down_and_up_at_their_frames_and_seconds_in_the_order_of_the_lines()
    {
        // A frame of 0.1 s puts the half-second steps between frames 2 and 8, while the keys are
        // held.
        host.FrameTime = 0.1f;
        Play("""
            # frame 1 is the first frame; seconds count from its start
            2      hold W LeftShift
            0.5s   release w      # letter case is ignored
            0.5s   hold w         # same frame, later line: down again
            8      release W LeftShift
            """);
        var w = new List<bool>();
        var shift = new List<bool>();
        for (int i = 0; i < 9; i++)
        {
            host.Step();
            w.Add(Engine.Input.GetKey(KeyCode.W));
            shift.Add(Engine.Input.GetKey(KeyCode.LeftShift));
        }
        // Held from frame 2 up to frame 7 and up again in frame 8. Were the two half-second lines
        // played in the wrong order, W would read false from there while the shift key stayed
        // down.
        Assert.Equal(new[] { false, true, true, true, true, true, true, false, false }, w);
        Assert.Equal(w, shift);
    }

    [Fact]
    public void The_pointer_moves_in_pixels_from_the_top_left_and_a_click_lasts_one_frame()
    {
        var script = Play("""
            1 move 100 40.5
            2 mousedown
            3 mouseup
            4 click right
            5 move 10 900
            """);
        host.Step();
        // Scripts count y down from the top, while mousePosition counts it up from the bottom,
        // hence the subtraction from the screen height.
        Assert.Equal(new Vector3(100f, Screen.height - 40.5f, 0f), Engine.Input.mousePosition);
        host.Step();
        Assert.True(Engine.Input.GetMouseButtonDown(0));
        host.Step();
        Assert.True(Engine.Input.GetMouseButtonUp(0));
        host.Step();
        Assert.True(Engine.Input.GetMouseButtonDown(1));
        host.Step();
        // No line releases the right button: the click in frame 4 lets go by itself one frame
        // later.
        Assert.True(Engine.Input.GetMouseButtonUp(1));
        Assert.Equal(new Vector3(10f, Screen.height - 900f, 0f), Engine.Input.mousePosition);
        // A click counts as one step, although it presses and releases.
        Assert.Equal((5, 0), (script.Count, script.Pending));
    }

    /// <summary>
    /// The second case shows that comments and blank lines count towards the line number. A frame
    /// must be a whole number from 1 up, fractions need the s suffix, and NaN is refused although
    /// it can be read as a number.
    /// </summary>
    [Theory]
    [InlineData("10 hold", 1, "needs at least one key")]
    [InlineData("# fine\n\n10 hold Q1", 3, "unknown key 'Q1'")]
    [InlineData("10 hold W\n0 release W", 2, "'0' is not a time")]
    [InlineData("-1s hold W", 1, "'-1s' is not a time")]
    [InlineData("1.5 hold W", 1, "'1.5' is not a time")]
    [InlineData("abcs hold W", 1, "not a time")]
    [InlineData("10", 1, "needs a step after it")]
    [InlineData("10 jump", 1, "unknown step 'jump'")]
    [InlineData("10 move 5", 1, "move needs two numbers")]
    [InlineData("10 move 5 NaN", 1, "move needs two numbers")]
    [InlineData("10 click left right", 1, "at most one button")]
    [InlineData("10 mousedown thumb", 1, "at most one button")]
    public void A_bad_line_is_refused_with_its_line_number(string text, int line, string problem)
    {
        Assert.False(InputScript.TryParse(text, "walk.txt", out var script, out var error));
        // One bad line refuses the whole script, even when the lines before it are good, as with
        // the case that ends in frame 0.
        Assert.Null(script);
        Assert.StartsWith($"walk.txt:{line}: ", error, StringComparison.Ordinal);
        Assert.Contains(problem, error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_file_is_refused_with_its_name()
    {
        var path = Path.Combine(tempDir, "nowhere.txt");
        Assert.False(InputScript.TryLoad(path, out _, out var error));
        Assert.StartsWith(path + ": cannot read", error, StringComparison.Ordinal);
    }
}
