/*
 * Checks which object receives a press, a drag or a click, and when a press stops counting as a
 * click. Tests move a simulated pointer with MoveTo, Press and Release, or with Click for a whole
 * click, and read the outcome from a list of button names or from a PointerProbe. FromCentre takes
 * canvas units from the middle of the screen, while points written directly as vectors are window
 * pixels, two units each in these tests. A press has to come before the moves that are meant to
 * drag.
 */
using GhostHunt.Engine.UI;

namespace GhostHunt.Engine.Tests.UI;

/// <summary>Writes down the pointer events it gets.</summary>
public sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>
    /// Note adds to both lists at once, so an index in one names the same event in the other.
    /// </summary>
    public readonly List<string> events = new();
    public readonly List<PointerEventData> data = new();

    private void Note(string what, PointerEventData e)
    {
        events.Add(what);
        data.Add(e);
    }

    public void OnPointerDown(PointerEventData eventData) => Note("down", eventData);
    public void OnPointerUp(PointerEventData eventData) => Note("up", eventData);
    public void OnPointerClick(PointerEventData eventData) => Note("click", eventData);
    public void OnBeginDrag(PointerEventData eventData) => Note("begin", eventData);
    /// <summary>
    /// The movement is written into the text as the event arrives, rounded to whole pixels, so one
    /// list comparison checks both the order and the distances.
    /// </summary>
    public void OnDrag(PointerEventData eventData) => Note($"drag {eventData.delta.x:0}", eventData);
    public void OnEndDrag(PointerEventData eventData) => Note("end", eventData);
}

public class PointerTests : UITest
{
    /// <summary>
    /// The listener adds the button's name, so a shared list shows both who was clicked and in what
    /// order.
    /// </summary>
    private static Button NewButton(string name, Component parent, Vector2 size, Vector2 position, List<string> clicks)
    {
        var image = NewImage(name, parent, size, position, Color.white);
        var button = image.gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks.Add(name));
        return button;
    }

    [Fact]
    public void The_topmost_target_takes_the_click_and_sibling_order_decides()
    {
        var canvas = NewCanvas();
        var clicks = new List<string>();
        var a = NewButton("A", canvas, new Vector2(300, 300), Vector2.zero, clicks);
        NewButton("B", canvas, new Vector2(300, 300), new Vector2(100, 0), clicks);

        // A spans -150 to 150 and B spans -50 to 250, so this point lies on both. B wins as the
        // later sibling, until A is moved to the end.
        Click(FromCentre(50, 0));
        Assert.Equal(new[] { "B" }, clicks);

        a.transform.SetAsLastSibling();
        Click(FromCentre(50, 0));
        Click(FromCentre(-120, 0)); // only A covers this point
        Assert.Equal(new[] { "B", "A", "A" }, clicks);
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_hit_first()
    {
        // The front canvas is created first, so its win comes from the sorting order and not from
        // being added last.
        var front = NewCanvas("Front", 10);
        var back = NewCanvas("Back", 0);
        var clicks = new List<string>();
        NewButton("Front", front, new Vector2(200, 200), Vector2.zero, clicks);
        NewButton("Back", back, new Vector2(200, 200), Vector2.zero, clicks);
        Click(FromCentre(0, 0));
        Assert.Equal(new[] { "Front" }, clicks);
    }

    [Fact]
    public void A_panel_in_a_blocking_canvas_group_stops_the_pointer_and_a_non_blocking_one_lets_it_through()
    {
        var canvas = NewCanvas();
        var clicks = new List<string>();
        NewButton("Below", canvas, new Vector2(200, 200), Vector2.zero, clicks);
        var panel = NewImage("Panel", canvas, new Vector2(800, 800), Vector2.zero, new Color(0, 0, 0, 0.5f));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        NewButton("Inside", panel, new Vector2(100, 100), new Vector2(300, 300), clicks);

        // The panel lies over the button and has no click handler. It still uses up the click, and
        // the pointer counts as being over the UI.
        Click(FromCentre(0, 0));
        Assert.Empty(clicks);
        Assert.True(EventSystem.IsPointerOverUI());

        group.blocksRaycasts = false;
        Click(FromCentre(0, 0));
        Click(FromCentre(300, 300)); // the group's children let it through too
        // The second click falls outside the lower button, which reaches 100 units from the
        // centre, so the list still holds a single entry.
        Assert.Equal(new[] { "Below" }, clicks);

        // Blocking is switched on again before the panel is hidden, so the last click shows that
        // an inactive panel lets the pointer through whatever its group says.
        group.blocksRaycasts = true;
        panel.gameObject.SetActive(false);
        Click(FromCentre(0, 0));
        Assert.Equal(new[] { "Below", "Below" }, clicks);
    }

    [Fact]
    public void Controls_under_a_non_interactable_group_take_no_clicks_and_show_the_disabled_tint()
    {
        var canvas = NewCanvas();
        var clicks = new List<string>();
        // The panel is a bare rectangle with no image, so the button's own is the single one drawn
        // and its colour can be checked directly.
        var panel = NewRect("Panel", canvas, new Vector2(600, 600));
        var group = With<CanvasGroup>(panel);
        group.interactable = false;
        var button = NewButton("Buy", panel, new Vector2(200, 200), Vector2.zero, clicks);

        Click(FromCentre(0, 0));
        Assert.Empty(clicks);
        Assert.False(button.IsInteractable());
        var drawn = Assert.Single(Frame().FindAll(c => c.kind == DrawKind.Rect));
        // The image is white, so the tint shows unchanged in the drawn colour.
        Assert.Equal(ColorBlock.defaultColorBlock.disabledColor, drawn.color);

        group.interactable = true;
        Click(FromCentre(0, 0));
        Assert.Equal(new[] { "Buy" }, clicks);
        Assert.Equal(Color.white, Assert.Single(Frame().FindAll(c => c.kind == DrawKind.Rect)).color);
    }

    [Fact]
    public void A_button_tints_while_pressed()
    {
        var canvas = NewCanvas();
        NewButton("B", canvas, new Vector2(200, 200), Vector2.zero, new List<string>());
        MoveTo(FromCentre(0, 0));
        Press(FromCentre(0, 0));
        // Neither check calls Step or Frame first: Press and Release run a frame themselves, so
        // device already holds the new tint.
        Assert.Equal(ColorBlock.defaultColorBlock.pressedColor, Assert.Single(device.OfKind(DrawKind.Rect)).color);
        Release();
        Assert.Equal(Color.white, Assert.Single(device.OfKind(DrawKind.Rect)).color);
    }

    [Fact]
    public void A_click_on_a_label_reaches_the_button_behind_it()
    {
        var canvas = NewCanvas();
        var clicks = new List<string>();
        var button = NewButton("Play", canvas, new Vector2(400, 150), Vector2.zero, clicks);
        // The label is a child of the button and covers the clicked point. It has no click
        // handler, so the click has to pass up to its parent.
        var label = With<Text>(NewRect("Label", button, new Vector2(300, 100)));
        label.text = "Play";
        Click(FromCentre(0, 0));
        Assert.Equal(new[] { "Play" }, clicks);
    }

    // window pixels moved between press and release; the threshold is 10 reference units, 5 pixels here
    [Theory]
    [InlineData(0f, true)]
    [InlineData(3f, true)]
    [InlineData(4.5f, true)]
    [InlineData(6f, false)]
    [InlineData(40f, false)]
    public void Moving_past_the_drag_threshold_cancels_the_click(float moved, bool clicked)
    {
        var canvas = NewCanvas();
        var clicks = new List<string>();
        NewButton("B", canvas, new Vector2(400, 400), Vector2.zero, clicks);
        var start = FromCentre(0, 0);
        MoveTo(start);
        Press(start);
        // The factors 0.6 and 0.8 make a slanted move whose length is exactly the given number: 6
        // becomes (3.6, 4.8). The button reaches 100 pixels from its centre, so even a move of 40
        // ends on it, and the distance alone cancels the click.
        MoveTo(start + new Vector2(moved * 0.6f, moved * 0.8f));
        Release();
        Assert.Equal(clicked ? 1 : 0, clicks.Count);
    }

    [Fact]
    public void A_drag_sends_begin_drag_and_end_in_order_with_positions()
    {
        var canvas = NewCanvas();
        // An alpha of 0 hides the image but does not stop it from being hit.
        var area = NewImage("Area", canvas, new Vector2(1080, 1920), Vector2.zero, new Color(1, 1, 1, 0));
        var probe = area.gameObject.AddComponent<PointerProbe>();
        var start = new Vector2(100, 100);
        MoveTo(start);
        Press(start);
        MoveTo(new Vector2(102, 100)); // a jitter: no drag yet
        MoveTo(new Vector2(110, 100));
        MoveTo(new Vector2(110, 100)); // no movement: no drag event
        MoveTo(new Vector2(130, 100));
        Release();

        // The jitter of 2 pixels is under the threshold of 5. The next move starts the drag, and
        // its first step is 8 because it is measured from the last position, 102, and not from the
        // press at 100. The release sends up before end, and no click follows a drag.
        Assert.Equal(new[] { "down", "begin", "drag 8", "drag 20", "up", "end" }, probe.events);
        var e = probe.data[^1];
        Assert.Equal(start, e.pressPosition);
        Assert.Equal(new Vector2(130, 100), e.position);
    }

    [Fact]
    public void Release_goes_to_the_pressed_object_and_a_release_elsewhere_is_no_click()
    {
        var canvas = NewCanvas();
        // The two images are 600 units apart and do not touch, so the release happens over B,
        // which must get nothing, not even the up event.
        var a = NewImage("A", canvas, new Vector2(200, 200), new Vector2(-300, 0), Color.white).gameObject.AddComponent<PointerProbe>();
        var b = NewImage("B", canvas, new Vector2(200, 200), new Vector2(300, 0), Color.white).gameObject.AddComponent<PointerProbe>();
        // The probe takes drags, so leaving A turns the press into a drag of A, ended at the release.
        Press(FromCentre(-300, 0));
        MoveTo(FromCentre(300, 0));
        Release();
        Assert.DoesNotContain("click", a.events);
        Assert.Contains("up", a.events);
        Assert.Empty(b.events);
    }

    [Fact]
    public void Disabled_handlers_and_non_raycast_graphics_take_nothing()
    {
        var canvas = NewCanvas();
        var below = NewImage("Below", canvas, new Vector2(300, 300), Vector2.zero, Color.white).gameObject.AddComponent<PointerProbe>();
        var over = NewImage("Over", canvas, new Vector2(300, 300), Vector2.zero, Color.white);
        // The upper image is still drawn above the lower one, but the pointer skips it, so its
        // enabled probe hears nothing.
        over.raycastTarget = false;
        var overProbe = over.gameObject.AddComponent<PointerProbe>();
        Click(FromCentre(0, 0));
        Assert.Empty(overProbe.events);
        Assert.Equal(new[] { "down", "up", "click" }, below.events);

        below.enabled = false;
        Click(FromCentre(0, 0));
        // The count stays at the three events of the first click, since a disabled handler is
        // passed over.
        Assert.Equal(3, below.events.Count);

        MoveTo(FromCentre(500, 900));
        Assert.False(EventSystem.IsPointerOverUI());
        // The lower probe is still disabled here. Being over the UI depends on the image under the
        // pointer, not on whether something handles its events.
        MoveTo(FromCentre(0, 0));
        Assert.True(EventSystem.IsPointerOverUI());
    }
}
