using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Tests.Core;

namespace GhostHunt.Game.Tests.Content;

/// <summary>
/// Every scene the game registers, opened directly and played headless for a few seconds: it logs no error
/// or exception (the log guard fails the test on one) and every frame draws something. The names come from
/// the registry, so a scene registered later is covered with no new test.
/// </summary>
public class EverySceneTests(ITestOutputHelper output) : GameTest(FrameTime)
{
    private const float FrameTime = 1f / 30f;
    private const int Frames = 90; // three seconds

    /// <summary>The names the game registers, read from a world set up the way the executable sets it up.</summary>
    public static TheoryData<string> SceneNames()
    {
        _ = new HeadlessHost();
        GameContent.Register(World.Current);
        var names = World.Current.Scenes.Names.Order(StringComparer.Ordinal).ToArray();
        _ = new HeadlessHost(); // the first test gets a fresh world either way; leave none of this one about
        return new TheoryData<string>(names);
    }

    private static int Visible(RecordingGraphicsDevice device)
    {
        int n = 0;
        foreach (var c in device.Commands)
            if (c.kind is not (DrawKind.Begin3D or DrawKind.End3D or DrawKind.Begin2D or DrawKind.End2D or DrawKind.PushClip or DrawKind.PopClip)) n++;
        return n;
    }

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void The_scene_runs_a_few_seconds_cleanly_and_draws_every_frame(string scene)
    {
        GameContent.Register(world);
        var device = new RecordingGraphicsDevice();
        host.UseDevice(device);
        // as the executable opens it: through "Start", which sets up what lasts the whole run
        host.LoadFirstScene(GameContent.FirstScene(scene));
        host.Step();
        Assert.Equal(scene, world.Scenes.ActiveSceneName);

        var blank = new List<int>();
        int meshes = 0, shapes = 0;
        for (int frame = 1; frame <= Frames; frame++)
        {
            device.Clear();
            host.Step();
            int visible = Visible(device);
            if (visible == 0) blank.Add(frame);
            meshes += device.MeshDraws;
            shapes += visible - device.MeshDraws;
        }
        output.WriteLine($"{scene}: {meshes / Frames} meshes and {shapes / Frames} 2D draws a frame; now on \"{world.Scenes.ActiveSceneName}\"");
        foreach (var w in Log.Entries.Where(e => e.Level == LogLevel.Warning)) output.WriteLine("warning: " + w.Message);

        Assert.True(blank.Count == 0, $"{scene} drew nothing in frames {string.Join(", ", blank)} of {Frames}");
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Error);
    }
}
