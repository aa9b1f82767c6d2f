using BenchmarkDotNet.Attributes;
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Content;

namespace GhostHunt.Bench;

/// <summary>
/// A steady frame of a busy UI: the gallery scene (well over a hundred widgets: sliced panels, icons, texts
/// with colour tags, a slider, a toggle, a dropdown, radial and straight fills, procedural rings, a scrolling
/// list of twenty rows, a fading group, a world-space label) drawn into a device that records nothing.
/// A steady frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private HeadlessHost _host = null!;
    private readonly RecordingGraphicsDevice _device = new(540, 960) { Record = false };

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Screen.SetSize(540, 960);
        _host.UseDevice(_device);
        UiGalleryScene.Register(_host.World.Scenes);
        _host.LoadFirstScene(UiGalleryScene.Name);
        _host.Step(120);
    }

    /// <summary>Layout and drawing of the UI only.</summary>
    [Benchmark]
    public void LayoutAndDraw()
    {
        UIRoot.Layout();
        UIRoot.Draw(_device);
    }

    /// <summary>A whole headless frame of the scene, animations and pointer routing included.</summary>
    [Benchmark]
    public void Frame() => _host.Step();
}
