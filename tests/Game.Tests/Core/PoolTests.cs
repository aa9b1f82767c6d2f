/*
 * Checks the reuse of scene objects, first through Recycler directly and then through PoolManager,
 * which finds a pool by its item name. A template describes how to build a copy; Preload makes
 * waiting copies, Spawn hands one out or builds another, and Despawn makes it wait again. Copies
 * are numbered in the order they are made, so a name such as "coin (3)" shows whether a copy was
 * reused or new. Destruction is completed by host.Step, so tests step before looking at its
 * result.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Tests.Core;

public class PoolTests : GameTest
{
    public class Coin : Behaviour
    {
        public int resets;
        /// <summary>
        /// Counts the Reset messages received, so the tests can tell one hand-out from two.
        /// </summary>
        public void Reset() => resets++;
    }

    /// <summary>
    /// The builder puts a Coin on the root and another on a child, which lets a test see that Reset
    /// reaches descendants. A copy's name comes from the template, not from the "root" given here.
    /// </summary>
    private static Template CoinTemplate(string name = "coin") => new(name, () =>
    {
        var go = new SceneObject("root");
        go.AddComponent<Coin>();
        new SceneObject("sparkle", go.transform).AddComponent<Coin>();
        return go;
    });

    [Fact]
    public void Preloaded_copies_are_handed_out_last_first_then_new_ones_are_made()
    {
        var t = CoinTemplate();
        var parent = new SceneObject("Pools").transform;
        Recycler.Preload(t, 5, parent);
        var preloaded = parent.Children.Select(c => c.gameObject).ToList();
        Assert.Equal(["coin (1)", "coin (2)", "coin (3)", "coin (4)", "coin (5)"], preloaded.Select(o => o.name));
        Assert.All(preloaded, o => Assert.False(o.activeSelf));

        var spawned = Enumerable.Range(0, 6).Select(i => Recycler.Spawn(t, new Vector3(i, 0, 0), Quaternion.identity)).ToList();
        // The waiting copies form a stack, so number 5 leaves first. The sixth request finds it
        // empty and builds "coin (6)".
        Assert.Equal(["coin (5)", "coin (4)", "coin (3)", "coin (2)", "coin (1)", "coin (6)"], spawned.Select(o => o.name));
        Assert.All(spawned, o => Assert.True(o.activeInHierarchy));
        Assert.Same(parent, spawned[0].transform.parent);        // a reused copy keeps its parent
        Assert.Null(spawned[5].transform.parent);                  // a new one goes where it is asked: the root
        Assert.Equal(new Vector3(5, 0, 0), spawned[5].transform.position);
        Assert.Equal(new Vector3(0, 0, 0), spawned[0].transform.position);
    }

    [Fact]
    public void Every_hand_out_sends_Reset_once_to_the_copy_and_its_descendants()
    {
        var t = CoinTemplate();
        var a = Recycler.Spawn(t, Vector3.zero, Quaternion.identity);
        // A newly built copy gets Reset as well, so the counters start at 1. Handing back adds
        // nothing, and the second hand-out brings them to 2.
        Assert.All(a.GetComponentsInChildren<Coin>(), c => Assert.Equal(1, c.resets));
        Recycler.Despawn(a);
        Assert.False(a.activeSelf);
        var b = Recycler.Spawn(t, Vector3.one, Quaternion.identity);
        Assert.Same(a, b);
        Assert.All(b.GetComponentsInChildren<Coin>(), c => Assert.Equal(2, c.resets));
        Assert.Equal(Vector3.one, b.transform.position);
    }

    [Fact]
    public void Handing_a_copy_back_twice_does_not_let_two_spawns_share_it()
    {
        var t = CoinTemplate();
        var a = Recycler.Spawn(t, Vector3.zero, Quaternion.identity);
        Recycler.Despawn(a);
        // The second hand-back must not queue the copy again, or the next two spawns would both
        // return it and two users would move the same object.
        Recycler.Despawn(a);
        var b = Recycler.Spawn(t, Vector3.zero, Quaternion.identity);
        var c = Recycler.Spawn(t, Vector3.zero, Quaternion.identity);
        Assert.Same(a, b);
        Assert.NotSame(b, c);
    }

    [Fact]
    public void An_object_no_pool_made_is_destroyed_with_a_log_line()
    {
        var stray = new SceneObject("stray");
        Recycler.Despawn(stray);
        Assert.True(Log.Contains("Object 'stray' wasn't spawned from a pool. Destroying it instead."));
        host.Step();
        // The variable still holds a reference. The engine's own equality makes a destroyed object
        // equal to null, so this needs the == operator and the step before it.
        Assert.True(stray == null);
    }

    [Fact]
    public void A_waiting_copy_destroyed_with_its_scene_is_replaced_by_a_new_one_at_the_root()
    {
        var t = CoinTemplate();
        var parent = new SceneObject("Pools").transform;
        Recycler.Preload(t, 1, parent);
        EngineObject.Destroy(parent.gameObject);
        host.Step();
        // The dead copy is skipped but its number is not reused, hence "coin (2)". The replacement
        // ends up at the root even though a parent is passed here.
        var fresh = Recycler.Spawn(t, Vector3.zero, Quaternion.identity, new SceneObject("Elsewhere").transform);
        Assert.Equal("coin (2)", fresh.name);
        Assert.Null(fresh.transform.parent);
    }

    private static void BuildPoolScene(Template coin)
    {
        var go = new SceneObject("PoolManager");
        var pm = go.AddComponent<PoolManager>();
        // The entry is added after the component, so preloading must come later than this line.
        // The tests therefore run this method as a scene builder and step before using the
        // manager.
        pm.poolObjects.Add(new PoolManager.PoolObject { name = "money", prefab = coin, count = 2 });
    }

    [Fact]
    [ExpectLog("gold Item Not Found!")]
    public void The_pool_manager_preloads_under_itself_and_hands_out_by_name()
    {
        var coin = CoinTemplate();
        world.Scenes.Register("Pads", () => BuildPoolScene(coin));
        host.LoadFirstScene("Pads");
        host.Step();
        var pm = PoolManager.ins!;
        Assert.Equal(2, pm.transform.childCount);

        var a = pm.Instantiate("money", new Vector3(1, 2, 3), Quaternion.identity)!;
        Assert.Equal("coin (2)", a.name);
        pm.Instantiate("money", Vector3.zero, Quaternion.identity);
        var c = pm.Instantiate("money", Vector3.zero, Quaternion.identity)!;
        // The two preloaded copies are already out, so the third is newly built and sits at the
        // root instead of under the manager.
        Assert.Null(c.transform.parent);
        Assert.Equal("coin (3)", c.name);
        pm.Destroy(a);
        Assert.False(a.activeSelf);

        // An unknown name yields null and one error line, so callers of Instantiate have to handle
        // a null result.
        Assert.Null(pm.Instantiate("gold", Vector3.zero, Quaternion.identity));
        Assert.Equal(1, Log.Count(LogLevel.Error, "gold Item Not Found!"));
    }
}
