/*
 * Checks the slider, the toggle and the dropdown both through their properties and through
 * simulated pointer input. Helpers build a control from rectangles and images on a new canvas, and
 * a listener collects reported values, so a test can tell a real change from a repeated or silent
 * one. Positions are given in canvas units, either absolute with Px or as an offset from the
 * centre with FromCentre, while drawn rectangles are in screen pixels, two units to a pixel.
 */
using GhostHunt.Engine.UI;

namespace GhostHunt.Engine.Tests.UI;

public class ControlTests : UITest
{
    /// <summary>
    /// Builds the bar with its fill and handle as children of two areas that stretch over the whole
    /// bar. The slider places both by moving their anchors, so a value of 0.25 becomes an anchor of
    /// 0.25 and no sizes need computing.
    /// </summary>
    private static Slider NewSlider(Component parent, out RectTransform fill, out RectTransform handle)
    {
        var rt = NewRect("Slider", parent, new Vector2(800, 80));
        With<Image>(rt).color = Color.gray;
        var slider = With<Slider>(rt);
        var fillArea = NewRect("Fill Area", rt, Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        fill = NewRect("Fill", fillArea, Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        With<Image>(fill).color = Color.green;
        var handleArea = NewRect("Handle Slide Area", rt, Vector2.zero, Vector2.one, new Vector2(0.5f, 0.5f), Vector2.zero, Vector2.zero);
        // Anchored to the left edge over the full height and 40 units wide; the slider shifts the
        // x of these anchors.
        handle = NewRect("Handle", handleArea, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0.5f, 0.5f), new Vector2(40f, 0f), Vector2.zero);
        With<Image>(handle).color = Color.white;
        slider.fillRect = fill;
        slider.handleRect = handle;
        return slider;
    }

    // min, max, whole numbers, value set -> value read
    [Theory]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, 1.7f, 1f)]
    [InlineData(0f, 1f, false, -3f, 0f)]
    [InlineData(2f, 10f, true, 4.4f, 4f)]
    [InlineData(2f, 10f, true, 4.6f, 5f)]
    [InlineData(2f, 10f, true, 11.2f, 10f)]
    [InlineData(-5f, 5f, false, 0f, 0f)]
    public void A_slider_keeps_its_value_in_range_and_whole_when_asked(float min, float max, bool whole, float input, float expected)
    {
        var slider = NewSlider(NewCanvas(), out _, out _);
        // The maximum goes first: a new slider ends at 1, so setting a minimum of 2 before it
        // would turn the range upside down for a moment.
        slider.maxValue = max;
        slider.minValue = min;
        slider.wholeNumbers = whole;
        slider.value = input;
        // With whole numbers in 2 to 10, 4.4 becomes 4, 4.6 becomes 5, and 11.2 ends at the limit
        // of 10.
        Near(expected, slider.value, 1e-5f);
    }

    [Fact]
    public void A_slider_reports_changes_only_and_moves_its_fill_and_handle()
    {
        var slider = NewSlider(NewCanvas(), out var fill, out var handle);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        slider.value = 0.5f;
        slider.value = 0.5f;
        slider.value = 2f;   // clamps to 1
        slider.value = 3f;   // still 1: no change
        slider.SetValueWithoutNotify(0.25f);
        // Setting 0.5 again, clamping 3 to the 1 already there and the silent set report nothing.
        Assert.Equal(new[] { 0.5f, 1f }, seen);
        // The silent set still has to move the fill and the handle; only the listeners are left
        // out.
        Assert.Equal(new Vector2(0.25f, 1f), fill.anchorMax);
        Assert.Equal(0.25f, handle.anchorMin.x);

        // a fill bar as a loader uses it: adding past the end stays at the end
        for (int i = 0; i < 100; i++) slider.value += 0.05f;
        // The sum would be 0.25 + 100 * 0.05 = 5.25, but the value is clamped at each step.
        Assert.Equal(1f, slider.value);

        // drawn: the fill covers a quarter of the 400 pixel bar after setting 0.25
        slider.SetValueWithoutNotify(0.25f);
        var fillDrawn = Frame().Find(c => c.kind == DrawKind.Rect && c.color == Color.green)!;
        // 800 x 80 units are 400 x 40 pixels centred on (270, 480), so the bar starts at x = 70
        // and y = 460, and a quarter of it is 100 wide.
        NearRect(new Rect(70f, 460f, 100f, 40f), fillDrawn.rect);
    }

    [Fact]
    public void Pressing_and_dragging_a_slider_sets_its_value_from_the_pointer()
    {
        var slider = NewSlider(NewCanvas(), out _, out _);
        slider.minValue = 0f;
        slider.maxValue = 10f;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        // the bar runs from x = 140 to 940 in canvas units
        MoveTo(Px(380, 960));
        Press(Px(380, 960));
        // The press alone sets the value, with no drag needed: (380 - 140) / 800 * 10 = 3.
        Assert.Equal(3f, slider.value);
        MoveTo(Px(700, 960));
        // Far beyond the right end; the drag keeps hold of the slider and the value stops at the
        // maximum.
        MoveTo(Px(2000, 960));
        Release();
        Assert.Equal(10f, slider.value);
        Assert.Equal(new[] { 3f, 7f, 10f }, seen);

        slider.interactable = false;
        // The left end would mean 0, so the 10 that remains shows that the press was ignored.
        Press(Px(140, 960));
        Release();
        Assert.Equal(10f, slider.value);
    }

    [Fact]
    public void A_toggle_flips_on_click_reports_its_value_and_shows_its_checkmark_while_on()
    {
        var canvas = NewCanvas();
        var box = NewImage("Toggle", canvas, new Vector2(120, 120), Vector2.zero, Color.white);
        var toggle = box.gameObject.AddComponent<Toggle>();
        var check = NewImage("Check", box, new Vector2(80, 80), Vector2.zero, Color.green);
        toggle.graphic = check;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);

        Assert.DoesNotContain(Frame(), c => c.color == Color.green);
        Click(FromCentre(0, 0));
        Assert.True(toggle.isOn);
        Assert.Contains(Frame(), c => c.color == Color.green);
        // The checkmark now covers the point clicked, and the click must still flip the toggle
        // beneath it.
        Click(FromCentre(0, 0));
        toggle.SetIsOnWithoutNotify(true);
        // Already on through the silent set, so this is no change and adds nothing to the reported
        // values.
        toggle.isOn = true;
        Assert.Equal(new[] { true, false }, seen);

        toggle.interactable = false;
        Click(FromCentre(0, 0));
        Assert.True(toggle.isOn);
    }

    /// <summary>
    /// Puts a box of 500 x 100 units 400 above the centre, so it spans y from 350 to 450; the click
    /// positions in the tests depend on this. The caption is filled by the dropdown, which starts
    /// on the first option.
    /// </summary>
    private static Dropdown NewDropdown(Component parent, out Text caption)
    {
        var box = NewImage("Language", parent, new Vector2(500, 100), new Vector2(0, 400), Color.white);
        var dropdown = box.gameObject.AddComponent<Dropdown>();
        caption = With<Text>(NewRect("Label", box, new Vector2(450, 80)));
        dropdown.captionText = caption;
        dropdown.AddOptions(new[] { "English", "Deutsch", "Français", "Türkçe" });
        return dropdown;
    }

    [Fact]
    public void A_dropdown_opens_a_list_and_choosing_an_entry_changes_the_value_once()
    {
        var dropdown = NewDropdown(NewCanvas(), out var caption);
        var seen = new List<int>();
        dropdown.onValueChanged.AddListener(seen.Add);
        Assert.Equal("English", caption.text);

        Click(FromCentre(0, 400));
        Assert.True(dropdown.IsExpanded);
        // entries of 100 units start 10 units below the dropdown's bottom edge (at 350): entry 2 is centred at 350 - 10 - 250
        Click(FromCentre(0, 90));
        Step();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.value);
        Assert.Equal("Français", caption.text);
        Assert.Equal(new[] { 2 }, seen);

        // choosing the same entry again changes nothing
        Click(FromCentre(0, 400));
        Click(FromCentre(0, 90));
        Assert.Equal(new[] { 2 }, seen);

        // a click beside the open list closes it without a change
        Click(FromCentre(0, 400));
        // The box and its list reach only 250 units to either side of the centre, so this point
        // lies outside both.
        Click(FromCentre(450, -800));
        Step();
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(new[] { 2 }, seen);
    }

    [Fact]
    public void A_dropdown_value_stays_within_its_options()
    {
        var dropdown = NewDropdown(NewCanvas(), out var caption);
        var seen = new List<int>();
        dropdown.onValueChanged.AddListener(seen.Add);
        dropdown.value = 9;
        // Four options make 3 the last index, so 9 is clamped to it; the -1 set later ends at 0 in
        // the same way.
        Assert.Equal(3, dropdown.value);
        Assert.Equal("Türkçe", caption.text);
        dropdown.value = -1;
        dropdown.SetValueWithoutNotify(1);
        // The silent set to 1 is missing from the reports, yet the caption has to follow it.
        Assert.Equal(new[] { 3, 0 }, seen);
        Assert.Equal("Deutsch", caption.text);
    }
}
