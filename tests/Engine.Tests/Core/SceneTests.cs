/*
 * Checks scene loading, building objects from templates, messages sent by method name, and the
 * transform tree. The tests register scenes or create objects directly in the inherited world, and
 * step the host only where a load has to run over several frames. Positions are compared within a
 * small tolerance because rotation brings in rounding.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class SceneTests : EngineTest
{
    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Static, so one number covers the receivers on several objects. A test has to set it to
        /// zero before counting.
        /// </summary>
        public static int resets;

        public void Reset() => resets++;
    }

    [Fact]
    public void Async_load_held_back_waits_at_ninety_percent_until_activation_is_allowed()
    {
        world.Scenes.Register("A", () => new SceneObject("fromA"));
        world.Scenes.Register("B", () => new SceneObject("fromB"));
        world.Scenes.LoadSceneNow("A");
        var keep = new SceneObject("keeper");
        EngineObject.DontDestroyOnLoad(keep);
        // Ten steps are well past the three loading frames, so only the withheld permission can
        // still be holding the load at 0.9.
        world.Scenes.AsyncLoadFrames = 3;
        var op = world.Scenes.LoadSceneAsync("B")!;
        op.allowSceneActivation = false;
        host.Step(10);
        Assert.Equal(0.9f, op.progress, 4);
        Assert.False(op.isDone);
        Assert.Equal("A", world.Scenes.ActiveSceneName);
        op.allowSceneActivation = true;
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal("B", world.Scenes.ActiveSceneName);
        // The switch removes the objects of scene A, while the keeper survives because it was
        // marked with DontDestroyOnLoad.
        Assert.Null(SceneObject.Find("fromA"));
        Assert.NotNull(SceneObject.Find("fromB"));
        Assert.True(keep != null);
    }

    [Fact]
    [ExpectLog("Scene 'Nowhere' couldn't be loaded")]
    public void Unknown_scene_is_refused_with_an_error()
    {
        Assert.Null(world.Scenes.LoadSceneAsync("Nowhere"));
        Assert.False(world.Scenes.LoadScene("Nowhere"));
        // Both the asynchronous and the direct call log the refusal, which makes two errors.
        Assert.Equal(2, Log.Count(LogLevel.Error, "Nowhere"));
    }

    [Fact]
    public void Template_builds_a_fresh_tree_at_position_rotation_and_parent()
    {
        var t = new Template("crate", () =>
        {
            var root = new SceneObject("crate");
            new SceneObject("lid", root.transform).transform.localPosition = new Vector3(0, 1, 0);
            return root;
        });
        var parent = new SceneObject("shelf");
        parent.transform.position = new Vector3(10, 0, 0);
        // The position given is in world space. Under a shelf at (10, 0, 0) the crate still stands
        // at (1, 2, 3), not at (11, 2, 3).
        var a = EngineObject.Instantiate(t, new Vector3(1, 2, 3), Quaternion.Euler(0, 90, 0), parent.transform);
        var b = EngineObject.Instantiate(t);
        Assert.NotSame(a, b);
        Assert.Equal("crate(Clone)", a.name);
        Assert.Same(parent.transform, a.transform.parent);
        Assert.True((a.transform.position - new Vector3(1, 2, 3)).magnitude < 1e-4f);
        var lid = a.transform.Find("lid")!;
        // A turn about the vertical axis leaves the lid's offset (0, 1, 0) unchanged, so the lid
        // is at (1, 2, 3) + (0, 1, 0) = (1, 3, 3).
        Assert.True((lid.position - new Vector3(1, 3, 3)).magnitude < 1e-4f);
    }

    [Fact]
    public void Broadcast_reaches_active_descendants_and_needs_no_receiver()
    {
        Counter.resets = 0;
        var root = new SceneObject("root");
        root.AddComponent<Counter>();
        var child = new SceneObject("child", root.transform);
        child.AddComponent<Counter>();
        var off = new SceneObject("off", root.transform);
        off.AddComponent<Counter>();
        off.SetActive(false);
        root.BroadcastMessage("Reset");
        root.BroadcastMessage("NoSuchMethod");
        // Root and child are counted and the inactive object is passed over. SendMessage then
        // reaches root alone, which brings the count from 2 to 3.
        Assert.Equal(2, Counter.resets);
        root.SendMessage("Reset");
        Assert.Equal(3, Counter.resets);
    }

    [Fact]
    public void Transform_tree_keeps_world_pose_on_reparent_and_orders_siblings()
    {
        var a = new SceneObject("a");
        a.transform.position = new Vector3(5, 0, 0);
        a.transform.rotation = Quaternion.Euler(0, 90, 0);
        var b = new SceneObject("b");
        b.transform.position = new Vector3(5, 0, 1);
        b.transform.SetParent(a.transform, true);
        Assert.True((b.transform.position - new Vector3(5, 0, 1)).magnitude < 1e-4f);
        // In world space b lies (0, 0, 1) away from a. Undoing a's turn of 90 degrees about the
        // vertical axis makes that (-1, 0, 0) in a's own space.
        Assert.True((b.transform.localPosition - new Vector3(-1, 0, 0)).magnitude < 1e-4f);
        var c = new SceneObject("c", a.transform);
        // Before this call b is child 0 and c is child 1. Moving b to the end swaps them.
        b.transform.SetAsLastSibling();
        Assert.Same(b.transform, a.transform.GetChild(1));
        Assert.Equal(0, c.transform.GetSiblingIndex());
        a.SetActive(false);
        // Switching off the parent hides b in the hierarchy without touching b's own flag.
        Assert.False(b.activeInHierarchy);
        Assert.True(b.activeSelf);
    }
}
