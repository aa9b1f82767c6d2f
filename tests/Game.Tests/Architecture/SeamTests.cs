/*
 * Tests the seams, the interfaces derived from ISeam through which lower folders reach providers
 * registered in Seams. Calls go through the readers CoreServices and SceneSeams, which look up the
 * provider or give an absent answer. The tests cover the game with its content registered, the
 * real providers at headquarters, no providers at all, and providers that are destroyed or left
 * behind by a new world. TestSeams registers a double on first access, so checks that a seam is
 * empty must come before its accessor is touched.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Missions;
using GhostHunt.Game.Presentation;
using GhostHunt.Game.Tests.Core;

namespace GhostHunt.Game.Tests.Architecture;

public class SeamTests : GameTest
{
    /// <summary>
    /// Seams whose providers are not there in "Start" (they come with their own scenes, or are not built yet);
    /// the doubles of <see cref="TestSeams"/> stand in for them here.
    /// </summary>
    private static readonly Type[] NotBuiltYet = [typeof(IHomeScene), typeof(IHeadquartersRecords), typeof(IHomeBase)];

    /// <summary>
    /// Found by reflection, so a new seam interface in the assembly of ISeam joins the check
    /// unasked and fails it until something provides it.
    /// </summary>
    private static IEnumerable<Type> EverySeam => typeof(ISeam).Assembly.GetTypes()
        .Where(static t => t.IsInterface && t != typeof(ISeam) && typeof(ISeam).IsAssignableFrom(t));

    [Fact]
    public void The_fully_registered_game_leaves_no_seam_at_its_absent_default()
    {
        GameContent.Register(world);
        host.LoadFirstScene(SceneLoader.StartScene);
        host.Step(3);
        // Must run before the TestSeams accessors below, which would fill these seams. It also
        // keeps the list honest: a seam that gains a provider by this point fails here.
        foreach (var seam in NotBuiltYet)
            Assert.True(Seams.Get(seam) is null, $"{seam.Name} is provided from the start now: take it off the list");

        var hunter = new SceneObject("PlayerManager").AddComponent<HunterStandIn>();
        var mission = new SceneObject("GameManager").AddComponent<HunterStandIn>();
        var home = new SceneObject("HomeManager").AddComponent<HunterStandIn>();
        TestSeams.Mission.Hunter = hunter;
        TestSeams.Mission.MissionController = mission;
        TestSeams.Home.HomeController = home;
        TestSeams.Home.HomePanels = home;
        TestSeams.Headquarters.MissionLevelIndex = 4;
        TestSeams.Headquarters.ResearchTimeRemaining = 12f;
        TestSeams.HomeBase.IsHome = true;

        var absent = EverySeam.Where(static s => Seams.Get(s) is null).Select(static s => s.Name).ToList();
        Assert.Empty(absent);
        // Shows that the reflection search finds seams at all; an empty search would also leave
        // nothing absent.
        Assert.Contains(typeof(IPlatformServices), EverySeam);

        // and the readers below see the providers, not what they give while one is absent
        Assert.Same(hunter, SceneSeams.Hunter);
        Assert.Same(mission, SceneSeams.MissionController);
        Assert.Same(home, SceneSeams.HomeController);
        Assert.Equal(4, CoreServices.MissionLevelIndex());
        Assert.Equal(12f, CoreServices.ResearchTimeRemaining());
        // Returns nothing to compare, so the double's counter shows that the call arrived, and
        // only once.
        SceneSeams.CloseAllHomePanels();
        Assert.Equal(1, TestSeams.Home.closed);
    }

    [Fact]
    public void At_headquarters_the_home_seams_are_served_by_the_headquarters_themselves()
    {
        GameContent.Register(world);
        // The profile is stored before the first scene loads, so that it is already in Preferences
        // when start-up runs.
        var profile = StartingProfile.Create(CoreContent.Stations);
        profile.p1Index = 2;
        Preferences.SetString(SaveManager.PlayerKey, ProfileText.Write(profile));
        Preferences.Save();
        host.LoadFirstScene(SceneLoader.StartScene);
        // Reaching Home may take up to 2000 steps; the message tells a start-up that never arrives
        // from a missing provider.
        Assert.True(host.StepUntil(() => world.Scenes.ActiveSceneName == SceneNames.Home, 2000), "never reached Home");
        host.Step(2);

        foreach (var seam in new[] { typeof(IHomeScene), typeof(IHomeBase), typeof(IHeadquartersRecords) })
        {
            var provider = Seams.Get(seam);
            Assert.True(provider is not null, $"nothing at headquarters provides {seam.Name}");
            // The namespace must match exactly, so a test double, which lives in
            // GhostHunt.Game.Tests, can't pass for the real provider.
            Assert.Equal("GhostHunt.Game.Headquarters", provider.GetType().Namespace);
        }
        Assert.True(SceneSeams.HomeController != null && SceneSeams.HomePanels != null);
    }

    [Fact]
    public void Without_providers_every_call_gives_its_absent_answer()
    {
        // Starts as null so that a callback that never ran is told apart from one that answered
        // false. The assertion follows at once, so the answer has to come before FetchCloudData
        // returns.
        bool? answer = null;
        CoreServices.FetchCloudData(ok => answer = ok);
        Assert.False(answer);
        Assert.Equal(0, CoreServices.MissionLevelIndex());
        Assert.Null(CoreServices.ResearchTimeRemaining());
        Assert.Null(CoreServices.ResearchCatalogue());
        Assert.Null(CoreServices.NetworkTime());
        // The calls without a result pass simply by not throwing.
        CoreServices.HideBanner();
        CoreServices.SetNetworkTime(DateTime.UnixEpoch);
        Assert.Null(SceneSeams.Hunter);
        Assert.Null(SceneSeams.MissionController);
        Assert.Null(SceneSeams.HomeController);
        SceneSeams.CloseAllHomePanels();
    }

    [Fact]
    public void A_destroyed_provider_or_controller_reads_as_absent_and_a_new_world_forgets_the_providers()
    {
        var provider = new SceneObject("MissionProvider").AddComponent<MissionProvider>();
        Seams.Register(provider);
        Assert.Same(provider, SceneSeams.MissionController);
        Assert.Same(provider, Seams.Get<IMissionScene>());

        // a controller destroyed under a live provider
        var hunter = new SceneObject("PlayerManager").AddComponent<HunterStandIn>();
        // This registers the mission double in place of the provider above, which is why that
        // provider is registered again further down.
        TestSeams.Mission.Hunter = hunter;
        Assert.Same(hunter, SceneSeams.Hunter);
        EngineObject.Destroy(hunter.gameObject);
        host.Step();
        Assert.Null(SceneSeams.Hunter);

        // the provider itself destroyed
        Seams.Register(provider);
        EngineObject.Destroy(provider.gameObject);
        host.Step();
        // Destroying the current provider leaves the seam empty; the double registered earlier
        // does not come back.
        Assert.Null(Seams.Get<IMissionScene>());
        Assert.Null(SceneSeams.MissionController);

        // Reading 5 first proves that the double is in use, so the 0 after the new host can only
        // be the absent answer.
        TestSeams.Headquarters.MissionLevelIndex = 5;
        Assert.Equal(5, CoreServices.MissionLevelIndex());
        _ = new HeadlessHost();
        Assert.Null(Seams.Get<IHeadquartersRecords>());
        Assert.Equal(0, CoreServices.MissionLevelIndex());
    }

    /// <summary>
    /// An empty component is enough for the hunter and both controllers, since the tests compare
    /// only which object comes back.
    /// </summary>
    private sealed class HunterStandIn : Behaviour;

    /// <summary>A provider that is a scene component and answers for itself.</summary>
    private sealed class MissionProvider : Behaviour, IMissionScene
    {
        /// <summary>
        /// Returning itself makes provider and controller one object, so destroying it takes away
        /// both.
        /// </summary>
        public Behaviour? MissionController => this;
        public Behaviour? Hunter => null;
    }
}
