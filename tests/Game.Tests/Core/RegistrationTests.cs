/*
 * Checks which instance a static ins refers to when several managers of one type exist, appear
 * with new scenes or are destroyed. The small classes apply one rule each, and the tests run them
 * beside the real SaveManager and PoolManager. Build creates a full set of managers as a scene's
 * content and records it in _built, so a test can compare the winner with the set of a particular
 * load. Load changes the scene and steps the host before results are read. A new HeadlessHost
 * starts a new world, which must clear the static fields.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Tests.Core;

// Stand-ins for managers of later subsystems, each following its rule.
public class StayingFirst : Behaviour
{
    public static StayingFirst? ins;
    /// <summary>
    /// A static constructor runs once per type, before its first use, so the callback is registered
    /// a single time. The field would otherwise keep pointing at an object from an earlier world.
    /// </summary>
    static StayingFirst() => InstanceRules.ClearOnNewWorld(static () => ins = null);
    protected override void Awake() => InstanceRules.PersistentFirstWins(ref ins, this);
}

public class SceneLast : Behaviour
{
    public static SceneLast? ins;
    static SceneLast() => InstanceRules.ClearOnNewWorld(static () => ins = null);
    /// <summary>
    /// Takes the field over on waking, whatever it held before, so the winner depends on the order
    /// in which objects wake.
    /// </summary>
    protected override void Awake() => InstanceRules.LastWins(ref ins, this);
}

public class SceneFirst : Behaviour
{
    public static SceneFirst? ins;
    static SceneFirst() => InstanceRules.ClearOnNewWorld(static () => ins = null);
    /// <summary>
    /// A newcomer takes the field only when it is unset or its holder has been destroyed, so a
    /// living holder stays.
    /// </summary>
    protected override void Awake() => InstanceRules.FirstLiveWins(ref ins, this);
}

public class StayingService : Singleton<StayingService>
{
    /// <summary>
    /// Set in the constructor so that the flag is already there when the component wakes.
    /// </summary>
    public StayingService() => dontDestroy = true;
}

public class SceneService : Singleton<SceneService>
{
}

public class RegistrationTests : GameTest
{
    private sealed class Set
    {
        /// <summary>
        /// The fields start as null and are filled by Build before the set is stored.
        /// </summary>
        public SaveManager keeper = null!;
        public PoolManager pools = null!;
        public StayingFirst first = null!;
        public SceneLast last = null!;
        public SceneFirst firstLive = null!;
        public StayingService service = null!;
        public SceneService sceneService = null!;
    }

    /// <summary>
    /// One entry per run of Build, in order, so index 1 is the second load, or the second set when
    /// a scene builds twice.
    /// </summary>
    private readonly List<Set> _built = new();

    private void Build()
    {
        var s = new Set();
        // Managers meant to go with their scene hang below this object. Those that outlive a scene
        // are created without a parent.
        var root = new SceneObject("Managers");
        s.keeper = new SceneObject("SaveManager").AddComponent<SaveManager>();
        s.pools = new SceneObject("PoolManager", root.transform).AddComponent<PoolManager>();
        s.first = new SceneObject("Sound").AddComponent<StayingFirst>();
        s.last = new SceneObject("GameManager", root.transform).AddComponent<SceneLast>();
        s.firstLive = new SceneObject("HomeManager", root.transform).AddComponent<SceneFirst>();
        s.service = new SceneObject("AdManager").AddComponent<StayingService>();
        s.sceneService = new SceneObject("Popup", root.transform).AddComponent<SceneService>();
        _built.Add(s);
    }

    private void Load(string name)
    {
        world.Scenes.LoadScene(name);
        // The new scene's managers are only examined after this step, when loading, waking and the
        // removal of the old scene have taken effect.
        host.Step();
    }

    [Fact]
    public void Each_rule_holds_across_scene_loads()
    {
        world.Scenes.Register("One", Build);
        world.Scenes.Register("Two", Build);
        host.LoadFirstScene("One");
        host.Step();
        var a = _built[0];
        Assert.Same(a.keeper, SaveManager.ins);
        Assert.Same(a.pools, PoolManager.ins);
        Assert.Same(a.first, StayingFirst.ins);
        Assert.Same(a.last, SceneLast.ins);
        Assert.Same(a.firstLive, SceneFirst.ins);
        Assert.Same(a.service, StayingService.ins);
        Assert.Same(a.sceneService, SceneService.ins);

        Load("Two");
        var b = _built[1];
        Assert.Same(a.keeper, SaveManager.ins);           // persistent, newcomers kept
        // An engine object converts to bool: true while it lives, false once destroyed. The second
        // keeper therefore survives but, as asserted below, is not the registered one.
        Assert.True(b.keeper);
        Assert.Equal("DontDestroyOnLoad", b.keeper.gameObject.Scene!.name);
        Assert.False(b.keeper.IsRegistered);
        Assert.Same(b.pools, PoolManager.ins);            // first live wins: the old one went with its scene
        // The old pool manager died with scene One, which freed the field for the newcomer. Its
        // rule would have kept it had it lived.
        Assert.False(a.pools);
        Assert.Same(a.first, StayingFirst.ins);           // persistent, first wins
        Assert.False(b.first);
        Assert.Same(b.last, SceneLast.ins);               // last wins
        Assert.Same(b.firstLive, SceneFirst.ins);
        Assert.Same(a.service, StayingService.ins);       // the second one's object is destroyed
        Assert.False(b.service);
        Assert.Same(b.sceneService, SceneService.ins);    // a scene's service is found again after its unload

        Load("One");
        var c = _built[2];
        Assert.Same(a.keeper, SaveManager.ins);
        Assert.Same(c.pools, PoolManager.ins);
        Assert.Same(a.first, StayingFirst.ins);
        Assert.Same(c.last, SceneLast.ins);
        Assert.Same(c.firstLive, SceneFirst.ins);
        Assert.Same(a.service, StayingService.ins);
        Assert.Same(c.sceneService, SceneService.ins);
        Assert.True(b.keeper);                            // every keeper survives
    }

    [Fact]
    public void Within_one_scene_the_first_woken_or_the_last_woken_wins()
    {
        // Both sets share one scene, so no unload frees a field and waking order alone decides:
        // set a is built and wakes first.
        world.Scenes.Register("Twice", () => { Build(); Build(); });
        host.LoadFirstScene("Twice");
        host.Step();
        var (a, b) = (_built[0], _built[1]);
        Assert.Same(a.firstLive, SceneFirst.ins);
        Assert.Same(a.pools, PoolManager.ins);
        Assert.Same(b.last, SceneLast.ins);
        Assert.Same(a.first, StayingFirst.ins);
        Assert.False(b.first);
        Assert.Same(a.service, StayingService.ins);
        Assert.False(b.service);
        Assert.Same(a.sceneService, SceneService.ins);
        // Unlike the "first live" losers, a surplus singleton does not stay alive, even when it
        // belongs to the scene.
        Assert.False(b.sceneService);
        Assert.True(b.pools && b.firstLive && b.last);   // the "first live" losers stay, unregistered
    }

    [Fact]
    public void A_singleton_read_before_any_wake_finds_an_active_instance_or_nothing()
    {
        Assert.Null(SceneService.ins);
        // Inside the build block the component has not woken and so has not registered itself. The
        // getter has to search the scene to find it.
        using (world.BeginBuild())
        {
            var s = new SceneObject("Popup").AddComponent<SceneService>();
            Assert.Same(s, SceneService.ins);
        }
        var other = new SceneObject("Inactive");
        other.SetActive(false);
        other.AddComponent<StayingService>();
        // The component exists, but its object was switched off before it was added, so it does
        // not wake and the search passes over it.
        Assert.Null(StayingService.ins);
    }

    [Fact]
    public void A_destroyed_registered_singleton_reads_as_unset_and_the_next_search_finds_another()
    {
        var first = new SceneObject("A").AddComponent<SceneService>();
        Assert.Same(first, SceneService.ins);
        EngineObject.Destroy(first.gameObject);
        host.Step();
        // The destroyed instance must not be returned from the static field. Once B exists, the
        // same getter yields that one, so the earlier null is not remembered.
        Assert.Null(SceneService.ins);
        var next = new SceneObject("B").AddComponent<SceneService>();
        Assert.Same(next, SceneService.ins);
    }

    [Fact]
    public void A_new_world_forgets_every_registered_instance()
    {
        var keeper = MakeKeeper();
        new SceneObject("AdManager").AddComponent<StayingService>();
        Assert.Same(keeper, SaveManager.ins);
        // A subscribed handler and a changed mission index are left behind on purpose, to show
        // that the new world resets these statics along with the instances.
        EventManager.UI.OnMoneyChange += _ => { };
        TestSeams.Headquarters.MissionLevelIndex = 4;
        // Constructing the host is enough to run the registered clearing callbacks; no step or
        // scene load follows before the checks.
        _ = new HeadlessHost();
        Assert.Equal(0, CoreServices.MissionLevelIndex());
        Assert.True(SaveManager.ins == null);
        Assert.Null(StayingService.ins);
        Assert.Null(EventManager.UI.OnMoneyChange);
    }
}
