/*
 * Checks the cycle of an offer button: a pause of 180 s while it is hidden, then 60 s on show with
 * a number and a ring counting down, then the pause again. Timer wires a GeneralPanel to the few
 * objects it needs, and Seconds moves it by whole frames, so the tests can name the exact frame at
 * which the state changes.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Tests.Core;
using Utilities.UI;

namespace GhostHunt.Game.Tests.Headquarters;

/// <summary>The timed offer button on a bare canvas, at 64 frames a second so the sums are exact.</summary>
public sealed class OfferTimerTests : GameTest
{
    /// <summary>
    /// A power of two, so a float holds it exactly and repeated subtraction gathers no error: 180 s
    /// is exactly 11520 frames.
    /// </summary>
    private const float Frame = 1f / 64f;

    public OfferTimerTests() : base(Frame) { }

    private static GeneralPanel Timer()
    {
        GeneralPanel panel;
        using (World.Current.BeginBuild())
        {
            var button = new SceneObject("Offer");
            button.AddComponent<RectTransform>();
            var element = button.AddComponent<UIElement>();
            var ring = new SceneObject("Ring", button.transform).AddComponent<ProceduralImage>();
            var number = new SceneObject("Number", button.transform).AddComponent<Text>();
            panel = new SceneObject("GeneralPanel").AddComponent<GeneralPanel>();
            panel.btnAds = button;
            panel.uiElement = element;
            panel.countdownProcedural = ring;
            panel.timeText = number;
            button.SetActive(false);
        }
        return panel;
    }

    /// <summary>
    /// Rounds to whole frames: 59.5 s is 3808 frames, while 1.1 s is 70.4 and becomes 70.
    /// </summary>
    private void Seconds(float s) => host.Step((int)MathF.Round(s / Frame));

    [Fact]
    public void An_offer_shows_after_three_minutes_counts_sixty_down_to_zero_and_returns_three_minutes_after_it_ends()
    {
        var panel = Timer();
        var button = panel.btnAds!;
        // After exactly 180 s the pause stands at zero and the button is still hidden; it takes
        // one more frame, below zero, to show it.
        Seconds(180f);
        Assert.False(button.activeSelf);
        host.Step();
        Assert.True(button.activeSelf);
        // its first frame: 60 less one frame, shown as 60; the ring just under full
        Assert.Equal("60", panel.timeText!.text);
        Assert.Equal((60f - Frame) / 60f, panel.countdownProcedural!.fillAmount, 5);

        // With the frame already spent, 60 − 1/64 − 59.5 leaves about 0.48 s, which rounds to 0
        // while the offer is still up. The next half second takes it below zero and hides it.
        Seconds(59.5f);
        Assert.Equal("0", panel.timeText.text);
        Assert.True(button.activeSelf);
        Seconds(0.5f);
        Assert.False(button.activeSelf);
        Assert.Equal(GeneralPanel.DefaultLoopTime, panel.timeLeft, 1);

        Seconds(179f);
        Assert.False(button.activeSelf);
        Seconds(1.1f);
        Assert.True(button.activeSelf);
        Assert.Equal("60", panel.timeText.text);
    }

    [Theory]
    [InlineData(30.5f, "30")] // a half goes to the even number
    [InlineData(31.5f, "32")]
    [InlineData(0.4f, "0")]
    public void The_number_is_the_seconds_left_rounded_halves_to_even(float left, string shown)
    {
        var panel = Timer();
        // A negative pause together with an active button puts the panel in the middle of an
        // offer, without stepping through the 180 s.
        panel.timeLeft = -1f;
        panel.btnAds!.SetActive(true);
        // The step takes one frame off before the number is written, so that frame is added here
        // to land exactly on the value under test.
        panel.timeLeftCountDown = left + Frame;
        host.Step();
        Assert.Equal(shown, panel.timeText!.text);
    }

    [Fact]
    public void Resetting_ends_the_shown_offer_and_the_next_comes_a_whole_pause_later()
    {
        var panel = Timer();
        // Cuts the first pause short; the full 180 s is measured only after the reset, hidden at
        // 179.5 s and shown by 180.5 s.
        panel.timeLeft = 0.5f;
        Seconds(1f);
        Assert.True(panel.btnAds!.activeSelf);
        panel.ResetAdsPanel();
        Assert.False(panel.btnAds.activeSelf);
        Seconds(179.5f);
        Assert.False(panel.btnAds.activeSelf);
        Seconds(1f);
        Assert.True(panel.btnAds.activeSelf);
    }
}
