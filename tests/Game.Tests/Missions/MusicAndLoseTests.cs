/*
 * Checks the combat music during a held catch and the payment on the lose panel. The music test
 * reaches a real catch, then pins the score with HoldCatchAt and reads the layer volumes. The lose
 * test empties the battery, watches the rewarded video through the local ads, and compares the
 * money in memory and in the stored profile.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Missions;
using GhostHunt.Game.Presentation;
using GhostHunt.Game.Services;
using GhostHunt.Game.Services.StandIns;

namespace GhostHunt.Game.Tests.Missions;

public class CombatMusicTests : MissionTest
{
    /// <summary>
    /// The score and _desiredValue are rewritten before each frame so that neither drifts, and the
    /// progress is held at 0 so that the catch cannot be won in the meantime.
    /// </summary>
    private void HoldCatchAt(float score, float seconds)
    {
        int frames = (int)(seconds * 60f);
        for (int i = 0; i < frames; i++)
        {
            UIManager.ins!.currentPositionScore = UIManager.ins._desiredValue = score;
            UIManager.ins.currentProgress = 0f;
            host.Step();
        }
    }

    [Fact]
    public void The_layers_come_in_with_a_strong_hold_and_fall_silent_with_the_sound_switch_off()
    {
        StartMission();
        StepPastArrival();
        GoToGhost();
        Assert.True(host.StepUntil(() => Hunter.state == PlayerManager.States.catching, 900), "no catch began");
        var music = Hunter.combatSounds!;
        HoldCatchAt(0.5f, 3f);
        // a middling hold: layers 0, 1 and 4
        Assert.True(music.combatSounds[1].volume > 0.1f && music.combatSounds[4].volume > 0.1f);
        Assert.True(music.combatSounds[2].volume < 0.01f && music.combatSounds[3].volume < 0.01f);
        HoldCatchAt(0.9f, 3f);
        Assert.All(music.combatSounds, s => Assert.True(s.volume > 0.3f));
        Assert.True(music.combatTheme!.volume > 0.9f);

        // The hold stays at 0.9, so only the switch can account for the silence.
        UISettings.ins!.soundFX = false;
        HoldCatchAt(0.9f, 3f);
        Assert.All(music.combatSounds, s => Assert.True(s.volume < 0.01f));
        Assert.True(music.combatTheme.volume < 0.01f);
        UISettings.ins.soundFX = true;
    }
}

public class LosePanelTests : MissionTest
{
    [Fact]
    public void The_lose_reward_is_paid_and_saved_after_the_video_and_home_follows_six_seconds_later()
    {
        StartMission();
        StepPastArrival();
        Mission.charge = 0f;
        host.StepSeconds(3.2f);
        var ui = UIManager.ins!;
        Assert.True(ui.uiFail!.activeSelf);
        int money = Profile.Money;
        // A quarter of the job's winning, rounded up: a winning of 250 would give 62.5 and so 63.
        int reward = (int)MathF.Ceiling(SaveManager.ins!.CalculateWinning() * 0.25f);
        Assert.Equal(reward, ui.loseWinning);
        StepClosingAds(1.5f);
        ui.OnRewarded();
        host.Step();
        // The video must run its full length before it is closed; the step after closing lets the
        // reward arrive.
        host.StepSeconds(ServicePlatform.LocalAds.videoSeconds + 0.1f);
        CloseAds();
        host.Step();
        Assert.Equal(money + reward, Profile.Money);
        Assert.Contains($"\"Money\":{money + reward}", StoredProfile());
        Assert.False(ui.skipButton!.activeSelf);
        host.StepSeconds(3.2f);
        Assert.Equal(reward.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.txtWinnings!.text);
        Assert.True(host.StepUntil(() => Active == "Home", 900), "never went home");
        // Checked again at home, because leaving must not pay the reward a second time.
        Assert.Equal(money + reward, Profile.Money);
        Assert.Equal(0, Profile.catchedGhost);
    }
}
