/*
 * Plays the start scene and the scene changes after it frame by frame, checking which scene comes
 * up, after how many frames and what is stored on the way. A test prepares Preferences and
 * TestSeams, calls Start or GoHome, then steps the host, usually through FramesUntil. The stored
 * profile decides the path: without a readable one the game waits for the cloud, without a
 * character it goes to CharacterSelection, otherwise to Home. Preparation has to come before
 * Start, because the start scene acts on what it finds. Later scene changes go through
 * SceneLoader, which fades out, shows a loading bar and fades in again.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Tests.Core;

/// <summary>The real "Start" scene and the scenes it leads to, run headless at 64 frames a second (exact in binary).</summary>
public class SceneLoaderTests : GameTest
{
    private const int FramesPerSecond = 64;

    /// <summary>
    /// xUnit creates a new instance for each test, so the scenes are registered afresh every time
    /// and a test may replace one of them.
    /// </summary>
    public SceneLoaderTests()
    {
        CoreContent.Register(world);
    }

    private string Active => world.Scenes.ActiveSceneName;

    /// <summary>
    /// Looked up at each use, since a loader exists only once the "Start" scene has been loaded.
    /// Using it earlier ends in a null reference exception.
    /// </summary>
    private SceneLoader Loader => SceneLoader.ins!;

    private void Store(_Player p) => Preferences.SetString(SaveManager.PlayerKey, ProfileText.Write(p));

    /// <summary>
    /// The 777 coins differ from the 100 of the starting profile, so a test can tell a loaded
    /// record from a fresh one.
    /// </summary>
    private static _Player Stored(int p1Index, int gameLevel = 1, int money = 777)
    {
        var p = StartingProfile.Create(CoreContent.Stations);
        p.p1Index = p1Index;
        p.gameLevel = gameLevel;
        p.Money = money;
        return p;
    }

    /// <summary>Frames until the active scene is <paramref name="scene"/> (a new instance of it when it is already active).</summary>
    private int FramesUntil(string scene, int max = 2000)
    {
        // The instance is remembered because the name is not enough: going from Home to Home would
        // otherwise count as arrived after the first frame.
        var before = world.Scenes.ActiveScene;
        for (int i = 1; i <= max; i++)
        {
            host.Step();
            if (Active == scene && world.Scenes.ActiveScene != before) return i;
        }
        // Failing here, after 2000 frames or about 31 s of game time, keeps a scene that never
        // comes from hanging the test, and the message tells where the game got stuck.
        throw new Xunit.Sdk.XunitException($"never reached {scene}; still in {Active}");
    }

    private void Start() => host.LoadFirstScene("Start");

    [Fact]
    public void A_first_start_offline_waits_for_the_cloud_then_selects_a_character_with_the_starting_profile()
    {
        Start();
        int frames = FramesUntil("CharacterSelection");
        // 3 s for the services, then at least 2 s of loading bar
        Assert.InRange(frames, 5 * FramesPerSecond, 5 * FramesPerSecond + 1);
        Assert.True(Log.Contains("cloud fetch unavailable"));
        var p = SaveManager.ins!.player;
        Assert.Equal(100, p.Money);
        Assert.Equal(-1, p.p1Index);
        Assert.Null(OnDisk(SaveManager.PlayerKey)); // stored at the first save, not before
        host.Step();
        Assert.False(Loader.loading); // the stand-in scene reported itself ready
    }

    [Fact]
    public void Quitting_during_the_cloud_wait_writes_no_profile()
    {
        Start();
        // Half of the 3 s wait. A starting profile written now would count as a stored one at the
        // next start, which then skips the cloud.
        host.StepSeconds(1.5f);
        host.Quit();
        Assert.Null(OnDisk(SaveManager.PlayerKey));
    }

    [Fact]
    public void A_fetched_cloud_profile_is_loaded_and_leads_home()
    {
        var cloud = ProfileText.Write(Stored(p1Index: 4, money: 555));
        int answers = 0;
        // The answer passed to done is the result of SetPlayer: true once the text is in use and
        // stored. The keeper is looked up inside the callback because it does not exist before
        // Start.
        TestSeams.Platform.fetchCloudData = done => { answers++; done(SaveManager.ins!.SetPlayer(cloud)); };
        Start();
        FramesUntil("Home");
        Assert.Equal(1, answers);
        Assert.Equal(555, SaveManager.ins!.player.Money);
        Assert.Contains("\"Money\":555,", OnDisk(SaveManager.PlayerKey));
    }

    [Fact]
    public void A_cloud_answer_that_comes_again_later_is_ignored()
    {
        Action<bool>? answer = null;
        // Keeps the callback so that the test can call it a second time, long after the first
        // answer has led to character selection.
        TestSeams.Platform.fetchCloudData = done => { answer = done; done(false); };
        Start();
        FramesUntil("CharacterSelection");
        host.Step();
        answer!(false);
        // Longer than the 2 s of a loading bar, so a second load started by the late answer would
        // be seen.
        host.StepSeconds(3f);
        Assert.Equal("CharacterSelection", Active);
        Assert.False(Loader.loading);
        Assert.True(Log.Contains("answered again", LogLevel.Warning));
    }

    [Fact]
    public void A_stored_profile_without_a_character_goes_to_character_selection_at_once()
    {
        Store(Stored(p1Index: -1));
        Start();
        int frames = FramesUntil("CharacterSelection");
        // Only the 2 s bar, 128 frames give or take one, and not the 3 s wait for the cloud.
        Assert.InRange(frames, 2 * FramesPerSecond - 1, 2 * FramesPerSecond + 1);
        Assert.Equal(777, SaveManager.ins!.player.Money);
        // The 6 s exceed the 5 s of a start that waits for the cloud, so a wait still running in
        // the background would show itself.
        host.StepSeconds(6f);
        Assert.Equal("CharacterSelection", Active);
    }

    [Fact]
    public void A_stored_profile_with_a_character_goes_home_without_a_fade_out_and_fades_in()
    {
        Store(Stored(p1Index: 2));
        Start();
        Assert.Equal("Start", Active);
        host.Step();
        Assert.True(Loader.loading);
        Assert.True(Loader.panel.activeSelf);
        Assert.False(Loader.fade.gameObject.activeSelf); // no fade-out when leaving "Start"
        int frames = FramesUntil("Home");
        // One frame was already spent on the Step above, so the range lies one lower than for
        // character selection: 126 to 128.
        Assert.InRange(frames, 2 * FramesPerSecond - 2, 2 * FramesPerSecond);
        Assert.False(Loader.panel.activeSelf);
        Assert.True(Loader.fade.gameObject.activeSelf);
        // The image covers the scene fully at first and clears over 3 s. It is half clear after
        // about 1.5 s and switched off after 3.1 s.
        Assert.Equal(1f, Loader.fade.color.a);
        host.Step();
        Assert.False(Loader.loading);
        host.StepSeconds(1.5f);
        Assert.InRange(Loader.fade.color.a, 0.05f, 0.95f);
        host.StepSeconds(1.6f);
        Assert.False(Loader.fade.gameObject.activeSelf);
        Assert.Equal(2, Player.GetP1Index());
    }

    [Theory]
    [InlineData("{\"Money\":5,\"p1Ind")]
    [InlineData("null")]
    [InlineData("")]
    [ExpectLog("The stored profile cannot be read")]
    public void An_unreadable_stored_profile_is_set_aside_and_the_start_goes_on_as_a_first_start(string stored)
    {
        // the cloud copy is offered as on a first start: the 3 s wait, then character selection when it fails
        Preferences.SetString(SaveManager.PlayerKey, stored);
        Start();
        int frames = FramesUntil("CharacterSelection");
        Assert.InRange(frames, 5 * FramesPerSecond, 5 * FramesPerSecond + 1);
        Assert.Equal(stored, BackupOnDisk());
        Assert.Equal(1, Log.Count(LogLevel.Error, "cannot be read"));
        Assert.Equal(100, SaveManager.ins!.player.Money);
    }

    [Fact]
    public void The_test_switch_opens_the_service_test_scene_and_never_writes_the_starting_profile()
    {
        Store(Stored(p1Index: 1, money: 4242));
        // Takes the place of the "Start" scene registered in the constructor and turns testMode on
        // while the scene is built, before its first frame.
        world.Scenes.Register("Start", () => StartScene.Build(CoreContent.Economy, StartingProfile.Create(CoreContent.Stations)).testMode = true);
        Start();
        FramesUntil("TestSDKs");
        host.Step();
        Assert.False(Loader.loading);
        Assert.Equal(100, SaveManager.ins!.player.Money); // nothing was loaded
        host.Quit();
        // Since no profile was loaded, quitting must not write the 100 coins in memory over the
        // stored 4242.
        Assert.Contains("\"Money\":4242,", OnDisk(SaveManager.PlayerKey));
    }

    private void GoHome()
    {
        Store(Stored(p1Index: 0));
        Start();
        FramesUntil("Home");
        // The fade-in lasts 3 s. Waiting 3.2 s lets tests begin with the image hidden and no fade
        // running.
        host.StepSeconds(3.2f);
    }

    [Fact]
    public void Going_home_from_home_fades_out_shows_the_bar_for_2_s_and_fades_back_in()
    {
        GoHome();
        var loader = Loader;
        loader.LoadHome();
        Assert.True(loader.fade.gameObject.activeSelf);
        Assert.Equal(0f, loader.fade.color.a);
        host.StepSeconds(1f);
        // During the fade-out loading is still false; it becomes true only when the bar phase
        // begins.
        Assert.False(loader.loading);
        Assert.InRange(loader.fade.color.a, 0.2f, 0.9f);
        int frames = FramesUntil("Home");
        // 2 s of fade, then 2 s of bar (one frame either way for where the first step lands)
        Assert.InRange(frames + FramesPerSecond, 4 * FramesPerSecond - 1, 4 * FramesPerSecond + 2);
        Assert.Same(loader, SceneLoader.ins);
        host.StepSeconds(3.1f);
        Assert.False(loader.fade.gameObject.activeSelf);
        Assert.False(loader.loading);
    }

    [Fact]
    public void Leaving_during_the_fade_in_fades_out_without_the_old_fade_in_hiding_the_screen()
    {
        Store(Stored(p1Index: 0));
        Start();
        FramesUntil("Home");
        host.StepSeconds(1.5f);
        Assert.True(Loader.fade.gameObject.activeSelf); // still fading in
        Loader.LoadHome();
        // 1.5 s + 1.75 s = 3.25 s is past the 3 s of the old fade-in. The new 2 s fade-out should
        // then stand near 1.75 / 2 = 0.875, which the limit of 0.8 checks.
        host.StepSeconds(1.75f); // the old fade-in would have ended and hidden the image by now
        Assert.True(Loader.fade.gameObject.activeSelf);
        Assert.True(Loader.fade.color.a > 0.8f);
        FramesUntil("Home");
    }

    [Fact]
    public void A_slow_scene_keeps_the_panel_until_it_has_loaded()
    {
        GoHome();
        world.Scenes.AsyncLoadFrames = 5 * FramesPerSecond;
        Loader.LoadHome();
        // After the 2 s fade the bar runs its 2 s and is full, but the scene needs 5 s to load.
        // The old Home must stay active behind the panel.
        host.StepSeconds(2f + 2.5f);
        Assert.Equal("Home", Active);
        Assert.True(Loader.panel.activeSelf);
        Assert.Equal(1f, Loader.slider.value);
        FramesUntil("Home");
        Assert.False(Loader.panel.activeSelf);
    }

    [Fact]
    [ExpectLog("Already loading a scene")]
    public void A_second_load_while_one_runs_gives_one_error_and_no_second_load()
    {
        GoHome();
        var loads = new List<string>();
        world.Scenes.sceneLoaded += s => loads.Add(s.name);
        // With this level and game level 5, LoadGame asks for Level3, which is a different scene
        // from Home. If the second request got through, it would appear in the list of loads.
        TestSeams.Headquarters.MissionLevelIndex = 3;
        SaveManager.ins!.player.gameLevel = 5;
        Loader.LoadHome();
        Loader.LoadGame(); // during the fade-out: not refused yet
        host.StepSeconds(2.5f);
        Assert.True(Loader.loading);
        Loader.LoadHome();
        host.StepSeconds(6f);
        Assert.Equal(["Home"], loads);
        // One error comes from LoadGame, which passes during the fade-out and is refused when its
        // turn to load comes, and one from the last LoadHome, refused while loading is true.
        Assert.Equal(2, Log.Count(LogLevel.Error, "Already loading a scene"));
    }

    [Fact]
    [ExpectLog("Already loading a scene")]
    public void One_request_while_loading_is_refused_with_exactly_one_error()
    {
        GoHome();
        Loader.LoadCharacterSelection();
        host.Step();
        Loader.LoadCharacterSelection();
        host.StepSeconds(4f);
        Assert.Equal("CharacterSelection", Active);
        // Counted after the first load has finished, so a refusal that came late would be
        // included.
        Assert.Equal(1, Log.Count(LogLevel.Error, "Already loading a scene"));
    }

    /// <summary>
    /// At game level 1 the scene is Level1 whatever the call says, even for 0. In the rows above
    /// that the call decides: level 2 with mission 4 gives Level4.
    /// </summary>
    [Theory]
    [InlineData(1, 4, "Level1")]
    [InlineData(1, 0, "Level1")]
    [InlineData(2, 4, "Level4")]
    [InlineData(30, 6, "Level6")]
    public void The_mission_scene_follows_the_game_level_and_the_call(int gameLevel, int mission, string scene)
    {
        GoHome();
        SaveManager.ins!.player.gameLevel = gameLevel;
        TestSeams.Headquarters.MissionLevelIndex = mission;
        Loader.LoadGame();
        Assert.True(Loader.fromGame);
        FramesUntil(scene);
    }

    [Fact]
    [ExpectLog("SceneLoader: there is no scene")]
    public void A_scene_name_no_scene_has_is_refused_and_later_loads_still_work()
    {
        GoHome();
        SaveManager.ins!.player.gameLevel = 3; // no customer call yet: mission level 0
        Loader.LoadGame();
        Assert.Equal(1, Log.Count(LogLevel.Error, "no scene \"Level0\""));
        // The name is checked before anything else changes: fromGame stays false and no fade
        // begins, so the player is not left behind a dark screen.
        Assert.False(Loader.fromGame);
        Assert.False(Loader.fade.gameObject.activeSelf);
        host.StepSeconds(3f);
        Assert.False(Loader.loading);
        Assert.Equal("Home", Active);
        Loader.Load("Nowhere");
        Assert.False(Loader.loading);
        // A refusal must leave nothing behind that blocks the next request, so a normal load is
        // run to its end.
        Loader.LoadHome();
        FramesUntil("Home");
    }

    [Fact]
    public void The_banner_is_hidden_before_every_load()
    {
        int hides = 0;
        TestSeams.Platform.hideBanner = () => hides++;
        GoHome();
        Assert.Equal(2, hides); // the request and the loading routine
        Loader.LoadHome();
        // The request itself hides the banner, before a single frame has passed. The fourth call
        // comes from the loading routine later on.
        Assert.Equal(3, hides);
        FramesUntil("Home");
        Assert.Equal(4, hides);
    }

    [Fact]
    public void The_loader_and_keeper_of_the_first_scene_stay_when_it_is_loaded_again()
    {
        GoHome();
        var loader = Loader;
        var keeper = SaveManager.ins!;
        var profile = keeper.player;
        // Loads "Start" directly, past the loader, so the scene builds a second loader and a
        // second keeper beside the ones already there.
        world.Scenes.LoadScene("Start");
        host.Step();
        host.Step();
        Assert.Same(loader, SceneLoader.ins);
        Assert.Same(keeper, SaveManager.ins);
        Assert.Same(profile, SaveManager.ins!.player);
        Assert.Single(EngineObject.FindObjectsOfType<SceneLoader>());
        // The surplus loader is gone, but the second keeper stays in the scene without being
        // registered. Code that searches for a SaveManager by type can meet the wrong one;
        // SaveManager.ins is the one that counts.
        Assert.Equal(2, EngineObject.FindObjectsOfType<SaveManager>().Count);
    }
}
