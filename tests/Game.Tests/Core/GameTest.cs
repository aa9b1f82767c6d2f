using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Tests.Core;

/// <summary>A fresh headless world per test, an empty log and preferences in a temporary folder.</summary>
public abstract class GameTest : IDisposable
{
    protected HeadlessHost host { get; private set; }
    protected readonly string tempDir;

    protected GameTest(float frameTime = 1f / 64f)
    {
        Log.Clear();
        host = new HeadlessHost(frameTime);
        tempDir = Path.Combine(Path.GetTempPath(), "gh-game-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(tempDir);
        Preferences.Folder = tempDir;
        Random.InitState(1234);
    }

    protected World world => host.World;

    /// <summary>
    /// The game is quit and started again: a new world at the same frame time, on the same stored preferences, as
    /// a player closes the window and opens the game again. <paramref name="register"/> sets the new world up.
    /// </summary>
    protected void Restart(Action<World> register)
    {
        float frameTime = host.FrameTime;
        host.Quit();
        host = new HeadlessHost(frameTime);
        register(host.World);
    }

    /// <summary>A full click at a window pixel (bottom-left origin): move there, press, release, a frame each.</summary>
    protected void Click(Vector2 at)
    {
        host.Input.MoveMouse(at);
        host.Step();
        host.Input.MouseDown();
        host.Step();
        host.Input.MouseUp();
        host.Step();
    }

    /// <summary>A click on a screen canvas's element, whose world position is its window pixel, like the pointer's.</summary>
    protected void Click(Transform target) => Click(new Vector2(target.position.x, target.position.y));

    /// <summary>A keeper woken with the given starting profile and economy, in the active scene.</summary>
    protected static SaveManager MakeKeeper(_Player? start = null, EconomyScriptable? economy = null)
    {
        SaveManager keeper;
        using (World.Current.BeginBuild())
        {
            var go = new SceneObject("SaveManager");
            keeper = go.AddComponent<SaveManager>();
            keeper.player = start ?? TestProfiles.Starting();
            keeper.economy = economy ?? new EconomyScriptable { StartingJobPrice = 50, JobPriceIncreasePerLevel = 10 };
        }
        return keeper;
    }

    protected static string? StoredProfile() => Preferences.HasKey(SaveManager.PlayerKey) ? Preferences.GetString(SaveManager.PlayerKey) : null;

    /// <summary>What the store file on disk holds under a key (proves the store was written, not only changed).</summary>
    protected string? OnDisk(string key)
    {
        var path = Path.Combine(tempDir, Preferences.FileName);
        if (!File.Exists(path)) return null;
        var node = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path));
        return node?["strings"]?[key]?.GetValue<string>();
    }

    /// <summary>The profile texts set aside on disk (each under its own stamped key), in key order.</summary>
    protected List<string> BackupsOnDisk()
    {
        var path = Path.Combine(tempDir, Preferences.FileName);
        if (!File.Exists(path)) return [];
        var strings = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))?["strings"]?.AsObject();
        if (strings is null) return [];
        return strings.Where(static kv => kv.Key.StartsWith(SaveManager.BackupKey + "-", StringComparison.Ordinal))
            .OrderBy(static kv => kv.Key, StringComparer.Ordinal).Select(static kv => kv.Value!.GetValue<string>()).ToList();
    }

    /// <summary>The one profile text set aside on disk.</summary>
    protected string BackupOnDisk() => Assert.Single(BackupsOnDisk());

    public virtual void Dispose()
    {
        // a write still on its way finishes before its folder goes
        Preferences.Flush();
        try { Directory.Delete(tempDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}

/// <summary>Small profiles for the keeper tests.</summary>
public static class TestProfiles
{
    public static _Player Starting()
    {
        var p = new _Player { p2Index = -1, p3Index = -1, p4Index = -1, scientistLevel = 1 };
        string[] names = ["SLOT_CAPSULE1", "SLOT_CAPSULE2", "SLOT_CAPSULE3", "SLOT_CAPSULE4", "SLOT_CHARGING1", "SLOT_CHARGING2", "SLOT_CHARGING3", "SLOT_CHARGING4", "SLOT_LABORATORY"];
        for (int i = 0; i < names.Length; i++) p.getSlotListData.Add(new SlotData { id = i + 1, slotName = names[i] });
        p.getListData.Add(new ItemData { id = 12, uniqueName = "CAPSULE1_LVL2" });
        p.getListData.Add(new ItemData { id = 92, uniqueName = "LABORATORY_LVL2" });
        return p;
    }
}
