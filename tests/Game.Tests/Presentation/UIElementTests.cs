/*
 * Checks how an animated UI element plays its enable, idle, hide and click animations and when it
 * raises the events tied to them. Each test configures an element inside the Make callback,
 * triggers it by a call, a control or by switching its object, then advances game time and counts
 * events or compares their time stamps. Durations are short fractions of a second, so expected
 * moments can be added up by hand. Entries come in two forms: Own animates the element itself,
 * Listed animates the transforms passed to it.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Presentation;
using Utilities.UI;

namespace GhostHunt.Game.Tests.Presentation;

/// <summary>The animated UI element: enable, idle, hide and click animations and their events.</summary>
public sealed class UIElementTests : PresentationTest
{
    /// <summary>
    /// Builds an element that reacts to clicks with the given entries. The settings go in through
    /// the Make callback because the element adds its Button or Toggle at creation, depending on
    /// what is configured by then.
    /// </summary>
    private static UIElement Clickable(bool waitForAnimation, params UIBase.AnimationSequence[] entries) => Make<UIElement>("Button", e =>
    {
        e.onClickAnimation = true;
        e.waitForAnimation = waitForAnimation;
        e.clickAnimationSequence.AddRange(entries);
    });

    /// <summary>
    /// Runs the same timing once with the element animating itself and once with two children, to
    /// show that the event does not depend on what is animated.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_click_entries_fire_the_click_event_once_at_the_end_of_the_first(bool listedObjects)
    {
        UIElement element = null!;
        element = Make<UIElement>("Button", e =>
        {
            e.onClickAnimation = true;
            var a = Child(e, "A").transform;
            var b = Child(e, "B").transform;
            // The two durations differ on purpose: the event is due when the first entry ends at
            // 0.25 s, while the second runs on until 0.5 s.
            e.clickAnimationSequence.Add(listedObjects ? Listed(Asset(ScaleTo(0.9f, 0.25f)), a) : Own(Asset(ScaleTo(0.9f, 0.25f))));
            e.clickAnimationSequence.Add(listedObjects ? Listed(Asset(ScaleTo(0.9f, 0.5f)), b) : Own(Asset(ScaleTo(0.9f, 0.5f))));
        });
        int clicks = 0;
        element.clickEvent.AddListener(() => clicks++);
        Assert.NotNull(element.GetComponent<Button>()); // the control was added at creation

        element.OnClick();
        Assert.False(element.interactable);
        // Stops one frame short of 0.25 s, where nothing may have fired, so the single step after
        // it pins the event to the exact frame.
        Seconds(0.25f - Frame);
        Assert.Equal(0, clicks);
        host.Step();
        Assert.Equal(1, clicks);
        Assert.True(element.interactable);
        // Goes past the end of the second entry, which must not raise the event again.
        Seconds(0.5f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_click_while_waiting_for_the_animation_is_ignored_and_the_next_one_counts()
    {
        var element = Clickable(true, Own(Asset(ScaleTo(0.9f, 0.25f))));
        var button = element.GetComponent<Button>()!;
        int clicks = 0;
        element.clickEvent.AddListener(() => clicks++);

        // Clicks at 0, 0.125 and 0.25 s. The first is answered at 0.25 s, the second falls inside
        // that animation and is dropped, not queued, and the third is answered at 0.5 s, which
        // makes two.
        button.onClick.Invoke();
        Seconds(0.125f);
        button.onClick.Invoke(); // still animating: ignored
        Seconds(0.125f);
        Assert.Equal(1, clicks);
        button.onClick.Invoke();
        Seconds(0.25f);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Without_waiting_the_event_fires_at_once_and_clicks_are_taken_straight_away()
    {
        var element = Clickable(false, Own(Asset(ScaleTo(0.9f, 0.25f))), Own(Asset(ScaleTo(0.9f, 0.5f))));
        int clicks = 0;
        element.clickEvent.AddListener(() => clicks++);
        // No time passes between the call and the check, so the event has to be raised inside
        // OnClick. The full second at the end outlasts both animations and shows that their ends
        // add no further events.
        element.OnClick();
        Assert.Equal(1, clicks);
        element.OnClick();
        Assert.Equal(2, clicks);
        Seconds(1f);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void An_element_with_an_empty_click_list_gets_no_control_and_ignores_clicks()
    {
        // The click flag alone is not enough: with no entries neither control is added, and even a
        // direct OnClick call raises nothing. Compare the next test, where one entry without an
        // asset is enough to get an answer.
        var element = Make<UIElement>("Label", e => e.onClickAnimation = true);
        int clicks = 0;
        element.clickEvent.AddListener(() => clicks++);
        element.OnClick();
        Seconds(0.25f);
        Assert.Null(element.GetComponent<Button>());
        Assert.Null(element.GetComponent<Toggle>());
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_click_list_whose_entries_have_no_asset_answers_the_click_at_once()
    {
        // The element is set to wait, but without an asset there is nothing to wait for. The event
        // must come before OnClick returns, and the element must not stay locked.
        var element = Clickable(true, new UIBase.AnimationSequence { disableSelf = false });
        int clicks = 0;
        element.clickEvent.AddListener(() => clicks++);
        element.OnClick();
        Assert.Equal(1, clicks);
        Assert.True(element.interactable);
    }

    [Fact]
    public void A_toggle_element_runs_the_click_and_then_reports_the_new_value_even_when_the_click_is_ignored()
    {
        // The element type is set together with the click list, so that creation adds a Toggle in
        // place of a Button.
        var element = Make<UIElement>("Switch", e =>
        {
            e.onClickAnimation = true;
            e.elementType = UIBase.ElementType.Toggle;
            e.clickAnimationSequence.Add(Own(Asset(ScaleTo(0.9f, 0.25f))));
        });
        var toggle = element.GetComponent<Toggle>()!;
        var seen = new List<string>();
        element.clickEvent.AddListener(() => seen.Add("click"));
        element.toggleEvent.AddListener(v => seen.Add("toggle " + v));

        // Changing the value starts the click and reports "toggle True" at once, while the click
        // event waits 0.25 s for the animation. The second change reports "toggle False" but
        // starts no new click, so one "click" ends the list.
        toggle.isOn = true;
        toggle.isOn = false; // during the animation: the click is ignored, the value is still reported
        Seconds(0.25f);
        Assert.Equal(["toggle True", "toggle False", "click"], seen);
    }

    [Fact]
    public void Two_enable_animations_raise_the_completion_once_half_a_second_after_the_later_one()
    {
        // Keeps each event with its game time, so one list proves both the order and the moment of
        // completion. The listeners are added inside the callback because the enable events are
        // raised while the element is being made.
        var journal = new List<(string what, float at)>();
        var element = Make<UIElement>("Panel", e =>
        {
            e.onEnableAnimation = true;
            e.eventDelay = 0.5f;
            e.enableAnimationSequence.Add(Own(Asset(FadeTo(1f, 0.25f, from: 0f))));
            e.enableAnimationSequence.Add(Own(Asset(ScaleTo(1f, 0.375f, from: 0.5f))));
            e.enableAnimationSequence.Add(new UIBase.AnimationSequence { disableSelf = false }); // no asset: skipped
            e.onEnable.AddListener(() => journal.Add(("enable", Time.time)));
            e.animationOnBegin.AddListener(() => journal.Add(("begin", Time.time)));
            e.animationOnComplete.AddListener(() => journal.Add(("complete", Time.time)));
        });
        // Three entries are configured but just two have an asset, so two sequences are created.
        Assert.Equal(2, element.sequenceList.Count);
        Seconds(2f);
        Assert.Equal(["enable", "begin", "complete"], journal.Select(j => j.what));
        // The later animation ends at 0.375 s and the event delay adds 0.5 s, which gives 0.875 s.
        // The tolerance of one and a half frames allows for events that land on a frame boundary.
        Near(0.875f, journal[2].at, Frame * 1.5f);
    }

    /// <summary>
    /// Each row holds the time of switching off, of switching on again and of the expected idle
    /// start. The idle waits for the 0.25 s fade plus the 0.5 s delay, counted from the second
    /// switch-on: 0.25 + 0.75 = 1.0 and 0.625 + 0.75 = 1.375.
    /// </summary>
    [Theory]
    [InlineData(0.125f, 0.25f, 1.0f)]   // switched off during the enable animation
    [InlineData(0.5f, 0.625f, 1.375f)]  // switched off while the completion waits out its delay
    public void Enable_disable_enable_leaves_exactly_one_idle_animation(float offAt, float onAt, float idleFrom)
    {
        int completions = 0;
        var element = Make<UIElement>("Badge", e =>
        {
            e.onEnableAnimation = true;
            e.onIdleAnimation = true;
            e.eventDelay = 0.5f;
            e.enableAnimationSequence.Add(Own(Asset(FadeTo(1f, 0.25f, from: 0f))));
            // Grows from 1 to 1.5 in one second and swings back, so the scale tells how long the
            // idle has been running.
            var idle = Asset(ScaleTo(1.5f, 1f));
            idle.loop = true;
            idle.loopType = LoopType.Yoyo;
            e.idleAnimation = idle;
            e.animationOnComplete.AddListener(() => completions++);
        });
        Seconds(offAt);
        element.gameObject.SetActive(false);
        Seconds(onAt - offAt);
        element.gameObject.SetActive(true);
        // Stops two frames before the idle is due. An idle left over from the first enable would
        // already have changed the scale here.
        Seconds(idleFrom - onAt - 2f * Frame);
        Assert.Equal(1f, element.transform.localScale.x); // no idle yet
        // Makes up the two frames and adds half a second, which is half of the way from 1 to 1.5,
        // hence 1.25. One completion in total means that the one pending at switch-off was
        // dropped.
        Seconds(0.5f + 2f * Frame);
        Near(1.25f, element.transform.localScale.x, 0.03f);
        Assert.Equal(1, completions);
        // Kill returns how many tweens it ended on the transform, so it serves as a count here. A
        // second idle stacked on the first would make it 2.
        Assert.Equal(1, Tween.Kill(element.transform)); // one idle sequence, nothing else on the element
    }

    [Fact]
    public void Idle_without_enable_animations_starts_at_once_with_its_delay()
    {
        // With no enable animation to wait for, the sequence exists right after creation and holds
        // its own delay. It rests at 1 until 0.5 s and is halfway to 2 at 1 s, which gives 1.5.
        var idle = Asset(ScaleTo(2f, 1f));
        idle.loop = true;
        var element = Make<UIElement>("Hint", e =>
        {
            e.onIdleAnimation = true;
            e.idleDelay = 0.5f;
            e.idleAnimation = idle;
        });
        Assert.Single(element.sequenceList);
        Seconds(0.5f);
        Assert.Equal(1f, element.transform.localScale.x);
        Seconds(0.5f);
        Near(1.5f, element.transform.localScale.x, 0.02f);
    }

    [Fact]
    public void Hide_animates_then_switches_off_and_raises_its_event_after_the_delay()
    {
        Transform listed = null!;
        var element = Make<UIElement>("Panel", e =>
        {
            listed = Child(e, "Shadow").transform;
            e.onDisableAnimation = true;
            e.eventDelayDisable = 0.25f;
            // With disableSelf false the element itself is switched off at the end along with the
            // listed child. The next test shows entries that spare the element.
            e.disableAnimationSequence.Add(new UIBase.AnimationSequence { animation = Asset(FadeTo(0f, 0.5f)), disableSelf = false, transforms = { listed } });
        });
        // Starts at -1 so that an event that never came cannot pass for one raised at time zero.
        float hiddenAt = -1f, eventAt = -1f;
        element.onDisable.AddListener(() => hiddenAt = Time.time);
        element.animationHideOnComplete.AddListener(() => eventAt = Time.time);
        // Input is refused as soon as the hide begins, though the object stays active for the
        // fade. The object goes off at 0.5 s, and the hide event follows 0.25 s later at 0.75 s,
        // when the element is already inactive.
        element.Hide();
        Assert.False(element.interactable);
        Assert.True(element.gameObject.activeSelf);
        Seconds(1f);
        Assert.False(element.gameObject.activeSelf);
        Near(0.5f, hiddenAt, Frame * 1.5f);
        Near(0.75f, eventAt, Frame * 1.5f);
        Assert.False(listed.gameObject.activeSelf);
    }

    [Fact]
    public void A_hide_whose_entries_all_spare_the_element_keeps_it_and_show_then_does_nothing()
    {
        Transform a = null!, b = null!;
        int enables = 0;
        var element = Make<UIElement>("Group", e =>
        {
            a = Child(e, "A").transform;
            b = Child(e, "B").transform;
            e.onDisableAnimation = true;
            // The entry lists just the two children, so they are switched off after the fade and
            // the element stays active.
            e.disableAnimationSequence.Add(Listed(Asset(FadeTo(0f, 0.25f)), a, b));
            e.onEnable.AddListener(() => enables++);
        });
        element.Hide();
        Seconds(0.5f);
        Assert.True(element.gameObject.activeSelf);
        Assert.False(a.gameObject.activeSelf);
        Assert.False(b.gameObject.activeSelf);

        // Show acts on an inactive element. This one is still active, so the enable count stays at
        // the 1 from creation and the children remain off.
        element.Show();
        Assert.Equal(1, enables);
        Assert.False(a.gameObject.activeSelf);
        element.ShowToggle(); // the element is active, so this hides again
        Assert.False(element.interactable);
        Assert.True(element.gameObject.activeSelf);
    }

    [Fact]
    public void A_hidden_element_takes_clicks_again_once_it_is_shown()
    {
        // No hide animation is configured, so Hide switches the object off within the call. Show
        // must also undo the lock that hiding puts on clicks, or the element would stay dead.
        var element = Clickable(true, Own(Asset(ScaleTo(0.9f, 0.25f))));
        int clicks = 0;
        element.clickEvent.AddListener(() => clicks++);
        element.Hide();
        Assert.False(element.gameObject.activeSelf);
        element.Show();
        Assert.True(element.interactable);
        element.OnClick();
        Seconds(0.5f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Show_during_the_hide_animation_stops_the_hide_and_shows_the_element_afresh()
    {
        int enables = 0, hideEvents = 0;
        var element = Make<UIElement>("Panel", e =>
        {
            e.onEnableAnimation = true;
            e.enableAnimationSequence.Add(Own(Asset(FadeTo(1f, 0.25f, from: 0f))));
            e.onDisableAnimation = true;
            e.disableAnimationSequence.Add(Own(Asset(FadeTo(0f, 0.5f))));
            e.onEnable.AddListener(() => enables++);
            e.animationHideOnComplete.AddListener(() => hideEvents++);
        });
        // Lets the 0.25 s enable fade finish first, so the alpha read later can be lowered by the
        // hide alone.
        Seconds(0.5f);
        element.Hide();
        Seconds(0.25f);
        var group = element.GetComponent<CanvasGroup>()!;
        // Proves that the hide is really under way, halfway through its 0.5 s, before Show
        // interrupts it.
        Assert.True(group.alpha < 0.9f);

        element.Show();
        // The object was never switched off, yet onEnable is raised a second time: Show starts the
        // whole enable afresh. The second that follows outlasts what was left of the hide, so a
        // hide that still ran would switch the object off or raise its event.
        Assert.Equal(2, enables);
        Seconds(1f);
        Assert.True(element.gameObject.activeSelf);
        Assert.True(element.interactable);
        Assert.Equal(1f, group.alpha);
        Assert.Equal(0, hideEvents);
    }

    /// <summary>
    /// Both log lines have to be announced here. The method's own name is expected because the
    /// throwing lambda belongs to it and so appears in the trace; nameof keeps that right when the
    /// test is renamed.
    /// </summary>
    [Fact]
    [ExpectLog("listener broke")]
    [ExpectLog(nameof(A_failing_click_listener_runs_once_for_the_click_and_the_element_takes_clicks_again))] // its stack trace
    public void A_failing_click_listener_runs_once_for_the_click_and_the_element_takes_clicks_again()
    {
        var element = Clickable(true, Own(Asset(ScaleTo(0.9f, 0.25f))), Own(Asset(ScaleTo(0.9f, 0.5f))));
        int failing = 0, others = 0;
        element.clickEvent.AddListener(() => { failing++; throw new InvalidOperationException("listener broke"); });
        // Added after the throwing listener, to show that one failing listener does not keep the
        // others from being called.
        element.clickEvent.AddListener(() => others++);

        element.OnClick();
        Seconds(0.75f); // both click animations have ended
        Assert.Equal(1, failing);
        Assert.Equal(1, others);
        Assert.True(element.interactable);
        // One failure writes two errors in a fixed order: first a line that ends with the
        // exception's message, then the trace.
        var errors = Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("Source: ", errors[0], StringComparison.Ordinal);
        Assert.EndsWith(" - listener broke", errors[0], StringComparison.Ordinal);
        Assert.Contains(nameof(A_failing_click_listener_runs_once_for_the_click_and_the_element_takes_clicks_again), errors[1], StringComparison.Ordinal);

        // A second click proves that the failure did not leave the element locked.
        element.OnClick();
        Seconds(0.75f);
        Assert.Equal(2, failing);
    }

    [Fact]
    public void Switching_off_kills_the_enable_sequences_but_not_the_click_or_hide_ones()
    {
        int clicks = 0;
        var element = Make<UIElement>("Panel", e =>
        {
            e.onEnableAnimation = true;
            e.enableAnimationSequence.Add(Own(Asset(FadeTo(1f, 1f, from: 0f))));
            e.onClickAnimation = true;
            e.clickAnimationSequence.Add(Own(Asset(ScaleTo(0.5f, 0.5f))));
        });
        element.clickEvent.AddListener(() => clicks++);
        // Keeps the enable sequence in a local, so that it can still be asked about after the
        // element has been switched off.
        var enable = element.sequenceList[0];
        element.OnClick();
        // Both animations are under way at 0.125 s. The click has 0.375 s left when the object
        // goes off, so the half second below is enough for it to finish and raise its event on an
        // inactive object.
        Seconds(0.125f);
        element.gameObject.SetActive(false);
        Assert.False(enable.IsActive);
        Seconds(0.5f);
        Assert.Equal(1, clicks); // the click animation ran on and answered
    }

    [Fact]
    public void At_the_end_of_the_app_switching_off_raises_nothing_and_destroying_raises_on_destroy()
    {
        var element = Make<UIElement>("Panel");
        var seen = new List<string>();
        element.onDisable.AddListener(() => seen.Add("disable"));
        element.onDestroy.AddListener(() => seen.Add("destroy"));
        // Switching off before the quit shows that the listener works, and gives the one "disable"
        // in the list. After the quit the same call adds nothing, while destroying still adds
        // "destroy".
        element.gameObject.SetActive(false);
        element.gameObject.SetActive(true);
        host.Quit();
        Assert.True(element.quit);
        element.gameObject.SetActive(false);
        EngineObject.DestroyImmediate(element.gameObject);
        Assert.Equal(["disable", "destroy"], seen);
    }
}
