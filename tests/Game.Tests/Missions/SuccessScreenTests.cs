/*
 * Checks the success screen's count-up, its skip button and its video multiplier, and that the
 * money is paid once. OpenScreen loads the scene directly with a level 2 profile, so no mission is
 * played first. The tests then step through the screen's timing, closing interstitials where they
 * may come up, and compare the profile's money before and after the return home.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Missions;
using GhostHunt.Game.Services;
using GhostHunt.Game.Services.StandIns;

namespace GhostHunt.Game.Tests.Missions;

public class SuccessScreenTests : MissionTest
{
    // the job reward at game level 2 (the level is raised before the screen opens)
    private int Reward => SaveManager.ins!.CalculateWinning();

    private UIGameSuccess OpenScreen(int money = 100)
    {
        StartGame(p =>
        {
            p.gameLevel = 2;
            p.Money = money;
        });
        world.Scenes.LoadScene(GameManager.SuccessScene);
        host.Step(2);
        return EngineObject.FindObjectOfType<UIGameSuccess>()!;
    }

    private static int Shown(UIGameSuccess s) => int.Parse(s.txtWinnings!.text, System.Globalization.CultureInfo.InvariantCulture);

    [Fact]
    public void The_reward_counts_up_in_three_seconds_then_the_offers_show_and_skip_pays_it_once_saved()
    {
        var screen = OpenScreen();
        Assert.False(screen.skipButton!.activeSelf);
        host.StepSeconds(1.5f);
        // Halfway through the count the figure must have left zero without having reached the full
        // reward.
        Assert.InRange(Shown(screen), 1, Reward - 1);
        Assert.False(screen.adButton!.activeSelf);
        StepClosingAds(1.6f);
        Assert.Equal(Reward, Shown(screen));
        // About 3.1 s have passed, so the count is complete but the buttons are still to come;
        // they are up by 4.3 s.
        Assert.False(screen.skipButton.activeSelf);
        StepClosingAds(1.2f);
        Assert.True(screen.skipButton.activeSelf && screen.adButton.activeSelf && screen.rewardBar!.activeSelf);

        screen.OnSkip();
        // The second press must add nothing, or the money would be 100 plus twice the reward.
        screen.OnSkip();
        Assert.Equal(100 + Reward, Profile.Money);
        Assert.Contains($"\"Money\":{100 + Reward}", StoredProfile());
        Assert.True(host.StepUntil(() => Active == "Home", 1200));
        Assert.Equal(100 + Reward, Profile.Money);
    }

    [Fact]
    public void The_multiplier_pays_the_bonus_after_the_video_and_the_reward_once_when_it_leaves()
    {
        var screen = OpenScreen();
        StepClosingAds(4.5f);
        screen.OnRewarded();
        host.Step();
        Assert.Equal(AdKind.RewardedVideo, ServicePlatform.LocalAds.showing);
        host.StepSeconds(ServicePlatform.LocalAds.videoSeconds + 0.1f);
        CloseAds();
        host.Step();
        // The video pays only the part above the plain reward: with a multiplier of 3 it adds two
        // rewards, and the third is paid on leaving.
        int bonus = Reward * (screen.bonusWinning - 1);
        Assert.Equal(100 + bonus, Profile.Money);
        Assert.Contains($"\"Money\":{100 + bonus}", StoredProfile());
        Assert.False(screen.skipButton!.activeSelf);
        Assert.True(screen.txtReward!.activeSelf);
        // the arrow stopped on the segment of the drawn multiplier
        float x = MathF.Abs(screen.Arrow!.localPosition.x);
        Assert.Equal(GhostHunt.Game.Content.SuccessScene.Segments.First(s => s.times == screen.bonusWinning).x, x);

        screen.OnSkip(); // a press before the automatic leave pays the reward; the leave then pays nothing more
        // Runs past the automatic leave, so a second payment would show in the money.
        host.StepSeconds(6.5f);
        Assert.Equal(100 + bonus + Reward, Profile.Money);
        Assert.True(host.StepUntil(() => Active == "Home", 1200));
        Assert.Equal(100 + bonus + Reward, Profile.Money);
    }

    [Fact]
    public void A_reward_of_nothing_shows_zero_and_still_offers_the_buttons()
    {
        var screen = OpenScreen();
        // The screen was opened once so that SaveManager exists. Both prices must be zero, since
        // at level 2 the increase per level would otherwise still leave something to pay.
        SaveManager.ins!.economy.StartingJobPrice = 0;
        SaveManager.ins.economy.JobPriceIncreasePerLevel = 0;
        world.Scenes.LoadScene(GameManager.SuccessScene);
        host.Step(2);
        // Loading the scene again builds a new screen, so the earlier reference must be replaced.
        screen = EngineObject.FindObjectOfType<UIGameSuccess>()!;
        Assert.Equal(0, screen.winning);
        Assert.Equal("0", screen.txtWinnings!.text);
        // With nothing to count up the buttons come sooner: 1.5 s is enough here, against more
        // than 3 s above.
        StepClosingAds(1.5f);
        Assert.True(screen.skipButton!.activeSelf);
    }
}
