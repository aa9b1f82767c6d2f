using BenchmarkDotNet.Attributes;
using GhostHunt.Engine;
using GhostHunt.Game.Content;

namespace GhostHunt.Bench;

/// <summary>
/// Headless frames of the controller playground ("MainScene"), drawn into a device that records nothing:
/// with the player standing, and with the player running through the yard (motor, camera, triggers,
/// animator). A frame should stay well under a millisecond.
/// </summary>
[MemoryDiagnoser]
public class PlaygroundBench
{
    private HeadlessHost _host = null!;
    private readonly RecordingGraphicsDevice _device = new(540, 960) { Record = false };

    [Params(false, true)]
    public bool Running;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.UseDevice(_device);
        _host.World.System<RenderPipeline>();
        ControllerContent.Register(_host.World);
        _host.LoadFirstScene(MainScene.Name);
        _host.Step(120);
        if (Running) _host.Input.Hold(KeyCode.W);
        _host.Step(30);
    }

    [Benchmark]
    public void Frame()
    {
        _host.Step();
        // run back and forth along the yard rather than into the far wall
        if (!Running || _host.World.Time.frameCount % 240 != 0) return;
        bool north = (_host.World.Time.frameCount / 240) % 2 == 0;
        _host.Input.Release(north ? KeyCode.W : KeyCode.S);
        _host.Input.Hold(north ? KeyCode.S : KeyCode.W);
    }
}
