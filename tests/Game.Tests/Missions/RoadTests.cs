/*
 * Plays missions from an accepted call to the return home, once won and once lost. AcceptCall
 * starts the game, stores the state a call leaves behind and lets the loader open Level1;
 * PlayMission then taps at a fixed rate that decides the outcome. Each test ends by comparing the
 * live profile with the stored text, so a change that was made but not saved fails.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Missions;

namespace GhostHunt.Game.Tests.Missions;

/// <summary>The whole road of a mission, headless: a call accepted, the level, the van, the catches, the end and home.</summary>
public class RoadTests : MissionTest
{
    private const int StartMoney = 250;

    /// <summary>What accepting a customer call does at headquarters, then the loader's mission scene.</summary>
    private void AcceptCall()
    {
        StartGame(p => p.Money = StartMoney);
        // LastLevel and the profile must be written before LoadGame, which is given no scene name;
        // the wait below expects Level1 to follow.
        Preferences.SetInt("LastLevel", 1);
        Profile.p1Charged = false;
        SaveManager.ins!.SaveGame();
        SceneLoader.ins!.LoadGame();
        Assert.True(SceneLoader.ins.fromGame);
        Assert.True(host.StepUntil(() => Active == "Level1" && GameManager.ins != null, 3000), "the mission never opened");
    }

    [Fact]
    public void A_won_mission_raises_the_level_pays_the_reward_and_goes_home()
    {
        AcceptCall();
        host.StepSeconds(3.1f);
        Assert.NotNull(Mission.currentGhost);
        StepPastArrival();

        // Five taps a second win this level, while the three used in the other test lose it.
        Assert.Equal(Outcome.Won, PlayMission(5f, out _));
        Assert.Equal(2, Profile.gameLevel);
        Assert.Contains("\"gameLevel\":2", StoredProfile());
        // Read after the win, when the game level is already 2, so it matches the amount the
        // success screen pays.
        int reward = SaveManager.ins!.CalculateWinning();

        var screen = EngineObject.FindObjectOfType<UIGameSuccess>()!;
        // Long enough for the reward to count up and the buttons to appear, with interstitials
        // closed on the way.
        StepClosingAds(4.5f);
        Assert.True(screen.skipButton!.activeSelf);
        Click(screen.skipButton.transform);
        Assert.True(host.StepUntil(() => Active == "Home", 1200), "never went home");
        Assert.Equal(StartMoney + reward, Profile.Money);
        Assert.Equal(1, Profile.catchedGhost);
        Assert.True(ProfileText.TryRead(StoredProfile()!, out var stored, out _));
        Assert.Equal(StartMoney + reward, stored!.Money);
        Assert.Equal(2, stored.gameLevel);
    }

    [Fact]
    public void A_lost_mission_keeps_the_level_drops_the_ghosts_and_the_skip_goes_home_unpaid()
    {
        AcceptCall();
        StepPastArrival();
        Assert.Equal(Outcome.Lost, PlayMission(3f, out _));
        var ui = UIManager.ins!;
        Assert.Equal("Earn " + ui.loseWinning, ui.txtReward!.text);
        StepClosingAds(1.5f);
        Assert.True(ui.skipButton!.activeSelf && ui.adButton!.activeSelf);
        // Skipping forgoes the offered reward, so the money must still equal StartMoney at home.
        Click(ui.skipButton.transform);
        Assert.True(host.StepUntil(() => Active == "Home", 1200), "never went home");
        Assert.Equal(1, Profile.gameLevel);
        Assert.Equal(0, Profile.catchedGhost);
        Assert.Equal(StartMoney, Profile.Money);
        Assert.True(ProfileText.TryRead(StoredProfile()!, out var stored, out _));
        Assert.Equal(1, stored!.gameLevel);
        Assert.Equal(0, stored.catchedGhost);
    }
}
