/*
 * Checks what the start-up object does on creation: app-wide settings, the sign-in request, the
 * delayed start of the social service, and the message popup it also carries. Tests build it with
 * MakePopup and move the host's time to watch the two-second delay.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Services.StandIns;
using GhostHunt.Game.Services;

namespace GhostHunt.Game.Tests.Services;

public class SDKManagerTests : ServiceTest
{
    [Fact]
    public void Creation_sets_the_app_wide_settings_signs_in_and_starts_the_social_service_two_seconds_later()
    {
        // Values that differ from the expected ones, so the assertions prove that creation changed
        // them.
        Screen.sleepTimeout = 30;
        QualitySettings.vSyncCount = 1;
        Application.targetFrameRate = -1;
        // Made before the popup, because the sign-in is requested during creation and needs a
        // social manager to go through.
        Make<SocialManager>();
        MakePopup();
        Assert.Equal(Screen.NeverSleep, Screen.sleepTimeout);
        Assert.Equal(0, QualitySettings.vSyncCount);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.True(Logged("App Tracking Transparency status is left alone: this platform is not iOS"));
        Assert.Equal(1, Cloud.signInRequests);

        // 1.9 s and then 2.1 s in total enclose the two-second delay.
        host.StepSeconds(1.9f);
        Assert.False(ServicePlatform.LocalSocial.initialised);
        host.StepSeconds(0.2f);
        Assert.True(ServicePlatform.LocalSocial.initialised);
        host.StepSeconds(5f);
        Assert.Equal(1, ServicePlatform.LocalSocial.initCalls);
    }

    [Fact]
    public void Without_game_services_there_is_no_sign_in_but_the_social_service_still_starts()
    {
        MakePopup();
        host.StepSeconds(2.1f);
        Assert.Equal(0, Cloud.signInRequests);
        Assert.True(ServicePlatform.LocalSocial.initialised);
    }

    [Fact]
    public void The_popup_shows_one_text_at_a_time_and_hides_on_request()
    {
        var popup = MakePopup();
        // Hiding with nothing shown must be harmless, as must hiding twice below.
        popup.HideMessage();
        Assert.False(popup.isShowingMessage);
        popup.ShowMessage("first");
        popup.ShowMessage("second");
        Assert.True(popup.isShowingMessage);
        Assert.Equal("second", popup.message);
        popup.HideMessage();
        popup.HideMessage();
        Assert.False(popup.isShowingMessage);
        host.StepSeconds(30f);
        Assert.False(popup.isShowingMessage);
    }

    [Fact]
    public void A_second_start_up_object_destroys_itself_and_the_first_keeps_the_popup()
    {
        var first = MakePopup();
        var second = MakePopup();
        host.Step();
        // The reference itself is still set; the engine's == reports a destroyed object as null,
        // which Assert.Null would miss.
        Assert.True(second == null);
        Assert.Same(first, SDKManager.ins);
        host.StepSeconds(3f);
        Assert.Equal(1, ServicePlatform.LocalSocial.initCalls);
    }
}
