using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Tests.Core;

namespace GhostHunt.Game.Tests.Content;

/// <summary>
/// Every scene the game registers, opened directly and played headless for a few seconds: it must log no
/// error or exception (the log guard fails the test on one) and draw something. The names come from the
/// registry, so a scene registered later is covered with no new test.
/// </summary>
public class EverySceneTests : GameTest
{
    private const float FrameTime = 1f / 30f;
    private const float Seconds = 3f;

    public EverySceneTests() : base(FrameTime) { }

    /// <summary>The names the game registers, read from a world set up the way the executable sets it up.</summary>
    public static TheoryData<string> SceneNames()
    {
        _ = new HeadlessHost();
        GameContent.Register(World.Current);
        var names = World.Current.Scenes.Names.Order(StringComparer.Ordinal).ToArray();
        _ = new HeadlessHost(); // leaves no world of this behind for the first test
        return new TheoryData<string>(names);
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void The_scene_runs_a_few_seconds_cleanly_and_draws(string scene)
    {
        GameContent.Register(world);
        var device = new RecordingGraphicsDevice();
        host.UseDevice(device);
        host.LoadFirstScene(scene);
        Assert.Equal(scene, world.Scenes.ActiveSceneName);

        int framesWithMeshes = 0, framesWith2D = 0, frames = 0;
        for (float t = 0f; t < Seconds; t += FrameTime)
        {
            device.Clear();
            host.Step();
            frames++;
            if (device.MeshDraws > 0) framesWithMeshes++;
            if (device.Commands.Any(c => c.kind is not (DrawKind.Begin3D or DrawKind.End3D or DrawKind.Begin2D or DrawKind.End2D or DrawKind.Mesh))) framesWith2D++;
        }

        Assert.True(framesWithMeshes + framesWith2D > 0, $"{scene} drew nothing in {frames} frames");
        // the last frame shows something: a scene that goes blank after its first frames is broken too
        Assert.True(device.MeshDraws > 0 || device.Commands.Count > 0, $"{scene} draws nothing after {Seconds} s");
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Error);
    }
}
