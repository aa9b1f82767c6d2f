using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

/// <summary>A fresh headless world per test, with an empty log and preferences in a temporary folder.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly HeadlessHost host;
    protected readonly string tempDir;

    protected EngineTest()
    {
        Log.Clear();
        host = new HeadlessHost(1f / 50f);
        tempDir = Path.Combine(Path.GetTempPath(), "gh-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(tempDir);
        Preferences.Folder = tempDir;
    }

    protected World world => host.World;

    public void Dispose()
    {
        // a write still on its way finishes before its folder goes
        Preferences.Flush();
        try { Directory.Delete(tempDir, true); } catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}

/// <summary>Writes every lifecycle callback it gets into a shared journal.</summary>
public class Probe : Behaviour
{
    public List<string> journal = new();
    public string label = "p";

    protected override void Awake() => journal.Add(label + ".Awake");
    protected override void OnEnable() => journal.Add(label + ".OnEnable");
    protected override void Start() => journal.Add(label + ".Start");
    protected override void Update() => journal.Add(label + ".Update");
    protected override void FixedUpdate() => journal.Add(label + ".FixedUpdate");
    protected override void LateUpdate() => journal.Add(label + ".LateUpdate");
    protected override void OnDisable() => journal.Add(label + ".OnDisable");
    protected override void OnDestroy() => journal.Add(label + ".OnDestroy");
}

[ExecutionOrder(-10)]
public sealed class EarlyProbe : Probe
{
}
