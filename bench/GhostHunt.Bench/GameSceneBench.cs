using BenchmarkDotNet.Attributes;
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;

namespace GhostHunt.Bench;

/// <summary>
/// The game started headless as a player starts it, in a preferences folder of its own, drawing into a device
/// that records nothing; a bench stores the profile it needs, boots and steps to the moment it measures.
/// </summary>
public abstract class GameSceneBench
{
    protected HeadlessHost Host { get; private set; } = null!;
    protected RecordingGraphicsDevice Device { get; } = new(540, 960) { Record = false };
    private string _folder = "";

    /// <summary>The starting profile with a chosen character, for a bench to shape before <see cref="Store"/>.</summary>
    protected static _Player Profile()
    {
        var p = StartingProfile.Create(CoreContent.Stations);
        p.p1Index = 3;
        return p;
    }

    /// <summary>Raises the named stations to <paramref name="level"/>.</summary>
    protected static void Stations(_Player p, int level, params string[] slots)
    {
        foreach (var s in p.getSlotListData)
            if (slots.Contains(s.slotName)) s.level = level;
    }

    /// <summary>Opens a fresh preferences folder and a headless host with the game registered.</summary>
    protected void Boot()
    {
        _folder = Path.Combine(Path.GetTempPath(), "gh-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        Preferences.Folder = _folder;
        Host = new HeadlessHost(1f / 60f);
        Screen.SetSize(540, 960);
        Host.UseDevice(Device);
        GameContent.Register(Host.World);
    }

    /// <summary>Stores <paramref name="profile"/> as the player's saved profile.</summary>
    protected static void Store(_Player profile)
    {
        Preferences.SetString(SaveManager.PlayerKey, ProfileText.Write(profile));
        Preferences.Save();
    }

    /// <summary>Loads <paramref name="scene"/> as the game opens it and steps until <paramref name="ready"/>.</summary>
    protected void Open(string scene, Func<bool> ready, string failure)
    {
        Host.LoadFirstScene(scene);
        if (!Host.StepUntil(ready, 2000)) throw new InvalidOperationException(failure);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }

    /// <summary>One frame, drawn into the recording device.</summary>
    protected void DrawnFrame()
    {
        Device.Clear();
        Host.Step();
    }
}
