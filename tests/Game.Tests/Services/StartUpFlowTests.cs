using System.Text;
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Services;
using GhostHunt.Game.Services.StandIns;

namespace GhostHunt.Game.Tests.Services;

/// <summary>The real first scene with the real services and their stand-ins, headless at 64 frames a second.</summary>
public class StartUpFlowTests : ServiceTest
{
    public StartUpFlowTests()
    {
        CoreContent.Register(world);
        ServicesContent.Register(world);
    }

    private string Active => world.Scenes.ActiveSceneName;

    private static string CloudProfile(int p1Index, int money, int gameLevel = 7)
    {
        var p = StartingProfile.Create(CoreContent.Stations);
        p.p1Index = p1Index;
        p.Money = money;
        p.gameLevel = gameLevel;
        return ProfileText.Write(p);
    }

    private static void PutCloud(string text) => LocalGameServices.PutCloudFile("GameData", Encoding.UTF8.GetBytes(text));

    private static string? CloudFile() => LocalGameServices.ReadCloudFile("GameData") is { } b ? Encoding.UTF8.GetString(b) : null;

    private void StepUntilScene(string scene, int maxFrames = 3000)
    {
        var before = world.Scenes.ActiveScene;
        Assert.True(host.StepUntil(() => Active == scene && world.Scenes.ActiveScene != before, maxFrames), $"never reached {scene}; still in {Active}");
        host.Step(2);
    }

    /// <summary>What the home controller does at the start of each visit.</summary>
    private static void HomeStartPushesTheCloudCopy() => SocialManager.ins!.SaveGameManuel(SaveManager.ins!.GetString());

    [Fact]
    public void The_first_scene_gets_the_service_managers_for_the_whole_run()
    {
        host.LoadFirstScene("Start");
        host.Step();
        Assert.NotNull(SDKManager.ins);
        Assert.NotNull(AdManager.ins);
        Assert.NotNull(SocialManager.ins);
        Assert.NotNull(AnalyticsManager.ins);
        Assert.NotNull(PushManager.ins);
        Assert.NotNull(LocalServiceScreens.ins);
        Assert.Null(DebugPanelView.ins); // a player's run
        StepUntilScene("CharacterSelection");
        Assert.NotNull(SDKManager.ins);
        Assert.NotNull(AdManager.ins);
        Assert.NotNull(SocialManager.ins);
    }

    [Fact]
    public void A_first_start_with_a_cloud_copy_restores_it_and_goes_home()
    {
        PutCloud(CloudProfile(p1Index: 3, money: 4321));
        host.LoadFirstScene("Start");
        StepUntilScene("Home");
        Assert.Equal(4321, SaveManager.ins!.player.Money);
        Assert.Equal(3, SaveManager.ins!.player.p1Index);
        Assert.Contains("\"Money\":4321", StoredProfile());
        Assert.True(SocialManager.CloudWasRead);
        Assert.False(SDKManager.ins!.isShowingMessage);
    }

    [Fact]
    public void A_first_start_with_a_cloud_copy_and_no_character_goes_to_character_selection()
    {
        PutCloud(CloudProfile(p1Index: -1, money: 900));
        host.LoadFirstScene("Start");
        StepUntilScene("CharacterSelection");
        Assert.Equal(900, SaveManager.ins!.player.Money);
    }

    [Fact]
    public void A_first_start_offline_selects_a_character_and_pushes_nothing_until_the_cloud_has_been_read()
    {
        var progress = CloudProfile(p1Index: 5, money: 50000, gameLevel: 40);
        PutCloud(progress);
        Application.internetReachability = NetworkReachability.NotReachable;
        host.LoadFirstScene("Start");
        StepUntilScene("CharacterSelection");
        Assert.Equal("NoInternet", SDKManager.ins!.message);
        Assert.Equal(100, SaveManager.ins!.player.Money);

        // the player picks a character and plays on; every home visit asks to push the fresh profile
        Player.SetP1Index(2);
        SDKManager.ins.HideMessage();
        SceneLoader.ins!.LoadHome();
        StepUntilScene("Home");
        HomeStartPushesTheCloudCopy();
        host.StepSeconds(3f);
        Assert.Equal(progress, CloudFile());

        // back online: the next visit reads the cloud first, keeps it, then writes
        Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        SceneLoader.ins!.LoadHome();
        StepUntilScene("Home");
        HomeStartPushesTheCloudCopy();
        host.StepSeconds(3f);
        Assert.Equal(progress, Preferences.GetString(SocialManager.CloudBackupKey));
        Assert.Equal(SaveManager.ins!.GetString(), CloudFile());
        Assert.Equal(100, SaveManager.ins!.player.Money);
    }

    [Fact]
    public void A_first_start_whose_sign_in_never_answers_gives_up_after_twenty_seconds()
    {
        Cloud.signIn.mode = StandInMode.Never;
        host.LoadFirstScene("Start");
        host.StepSeconds(3f + 19f);
        Assert.Equal("Start", Active);
        StepUntilScene("CharacterSelection", 64 * 5);
        Assert.Equal(-1, SaveManager.ins!.player.p1Index);
    }

    [Fact]
    public void The_test_switch_opens_the_service_test_scene_and_its_buttons_work()
    {
        host.LoadFirstScene("Start");
        SceneLoader.ins!.testMode = true;
        StepUntilScene(SceneLoader.TestScene);
        host.StepSeconds(1f);
        Assert.False(SceneLoader.ins!.loading);
        Assert.Contains(LocalAnalytics.Lines(), l => l.EndsWith(" crash-log TEST SCREEN", StringComparison.Ordinal));

        var test = EngineObject.FindObjectOfType<TestSDKs>()!;
        Assert.Equal("Money: 100", test.txtMoney!.text);

        Application.internetReachability = NetworkReachability.NotReachable;
        test.LoadData();
        Assert.True(test.btnLoad!.activeSelf);
        Assert.True(Logged("Save Fetch Status: False"));

        Ads.SetRewardedAvailable(false);
        Log.Clear();
        test.ShowRewarded();
        Assert.All(Log.Entries, e => Assert.StartsWith("Mediation: ", e.Message));

        Application.internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        Ads.SetRewardedAvailable(true);
        test.ShowRewarded();
        host.Step();
        Ads.FinishCountdown();
        Ads.Close();
        Assert.Equal(1, Lines("Rewarded Complete!"));
    }
}
