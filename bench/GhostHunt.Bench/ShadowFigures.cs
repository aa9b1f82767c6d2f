using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Engine.Desktop;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;

namespace GhostHunt.Bench;

/// <summary>
/// What the sun's shadows cost in the window (run under `xvfb-run -a`): each scene opened as a player opens it,
/// at 540 x 960 and 60 frames a second, its light's shadows switched between none and soft every
/// <see cref="Block"/> frames in one run, so both sides are measured over the same stretch of play and the
/// same state of the machine; a table of the frames' work (mean and 99th percentile), the steady frame's
/// allocation and the last frame's draws and triangles of each side.
///
///     xvfb-run -a dotnet run -c Release --project bench/GhostHunt.Bench -- --shadow-figures [--frames 1200] [--rounds 2] [scene ...]
/// </summary>
internal static class ShadowFigures
{
    public const string Option = "--shadow-figures";

    private static readonly string[] GameScenes =
        ["CharacterSelection", "Home", "Level1", "Level2", "Level3", "Level4", "Level5", "Level6", "SceneSuccess", "MainScene"];

    /// <summary>Frames a side keeps the light's setting before it switches.</summary>
    private const int Block = 20;

    /// <summary>The first frames of a block still show the other side (the map of the frame before, and the like).</summary>
    private const int Settle = 2;

    /// <summary>Frames left out at the start: the scene opening, meshes uploading.</summary>
    private const int Warmup = 256;

    private sealed record Figures(double mean, double p99, double steadyBytes, int draws, long triangles);

    /// <summary>One side's frames in a run.</summary>
    private sealed class Side
    {
        public readonly FrameReport report = new();
        public long bytes;
        public int frames, draws;
        public long triangles;

        public Figures Figures => new(report.MeanFrameMilliseconds, report.PercentileFrameMilliseconds(99),
            frames == 0 ? 0 : bytes / (double)frames, draws, triangles);
    }

    public static int Run(string[] args)
    {
        int frames = 1200, rounds = 2;
        var scenes = new List<string>();
        for (int i = 1; i < args.Length; i++)
        {
            if (args[i] == "--frames" && i + 1 < args.Length) frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (args[i] == "--rounds" && i + 1 < args.Length) rounds = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else scenes.Add(args[i]);
        }
        if (scenes.Count == 0) scenes.AddRange(GameScenes);
        frames = Math.Max(frames, Warmup + 4 * Block);

        string folder = Path.Combine(Path.GetTempPath(), "gh-shadow-figures-" + Environment.ProcessId);
        var rows = new List<(string scene, Figures off, Figures on)>();
        try
        {
            // the runtime's first seconds (code compiled again as it warms, the GL's shader variants) would
            // flatter the first scene's figures: one run is thrown away first
            if (RunOnce(scenes[0], Warmup + 8 * Block, folder) is null) return 1;
            foreach (var scene in scenes)
            {
                var off = new List<Figures>();
                var on = new List<Figures>();
                for (int r = 0; r < rounds; r++)
                {
                    var f = RunOnce(scene, frames, folder);
                    if (f is null) return 1;
                    off.Add(f.Value.off);
                    on.Add(f.Value.on);
                }
                rows.Add((scene, Combine(off), Combine(on)));
            }
        }
        finally
        {
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }

        var c = CultureInfo.InvariantCulture;
        Console.WriteLine();
        Console.WriteLine($"{frames} frames a run, {rounds} runs a scene, the light switched every {Block} frames (none, soft); frame work in ms");
        Console.WriteLine("| scene | mean off | mean on | on / off | p99 off | p99 on | steady B/frame off / on | draws off / on | triangles off / on |");
        Console.WriteLine("| --- | --- | --- | --- | --- | --- | --- | --- | --- |");
        foreach (var (scene, off, on) in rows)
            Console.WriteLine(string.Create(c,
                $"| {scene} | {off.mean:F2} | {on.mean:F2} | {on.mean / off.mean:F2} | {off.p99:F2} | {on.p99:F2} | {off.steadyBytes:F0} / {on.steadyBytes:F0} | {off.draws} / {on.draws} | {off.triangles} / {on.triangles} |"));
        return 0;
    }

    /// <summary>Means of the rounds' means, the worst of their 99th percentiles and allocations, the last round's draws.</summary>
    private static Figures Combine(List<Figures> runs) =>
        new(runs.Average(f => f.mean), runs.Max(f => f.p99), runs.Max(f => f.steadyBytes), runs[^1].draws, runs[^1].triangles);

    // no screenshot: counting a picture's colours allocates, and would show in the steady figure
    private static (Figures off, Figures on)? RunOnce(string scene, int frames, string folder)
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
        Directory.CreateDirectory(folder);
        Preferences.Folder = folder;
        Console.WriteLine($"{scene}:");
        var sides = new[] { new Side(), new Side() };
        var light = new ShadowSwitch();
        var host = new DesktopHost(new DesktopHostOptions
        {
            // paced at 60 a second, so the runs reach the same moments of play in the same frames
            Width = 540, Height = 960, Resizable = false, FrameLimit = frames, TargetFrameRate = 60,
        })
        {
            Setup = world =>
            {
                GameContent.Register(world);
                world.AddSystem(light);
            },
        };
        long before = 0;
        host.FrameRecorded = (work, draws, triangles) =>
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            int frame = light.frame++;
            if (frame >= Warmup && frame % Block >= Settle)
            {
                var side = sides[ShadowSwitch.On(frame) ? 1 : 0];
                side.report.Record(work, draws, triangles);
                side.bytes += now - before;
                side.frames++;
                side.draws = draws;
                side.triangles = triangles;
            }
            before = now;
        };
        host.EnsureSetup();
        StoreProfile();
        int code = host.Run(GameContent.FirstScene(scene));
        if (code != 0) return null;
        // a report keeps its first frame apart
        return (sides[0].Figures, sides[1].Figures);
    }

    /// <summary>A player some way in: a hunter chosen, the first stations bought, the tutorial done.</summary>
    private static void StoreProfile()
    {
        var p = StartingProfile.Create(CoreContent.Stations);
        p.p1Index = 3;
        p.tutorialLevel = 10;
        p.gameLevel = 3;
        foreach (var s in p.getSlotListData)
            if (s.slotName is "SLOT_LABORATORY" or "SLOT_CAPSULE1" or "SLOT_CAPSULE2" or "SLOT_CHARGING1" or "SLOT_CHARGING2") s.level = 2;
        Preferences.SetString(SaveManager.PlayerKey, ProfileText.Write(p));
        Preferences.Save();
    }

    /// <summary>Sets every light's shadows each frame, whatever the scene built: none, then soft, a block each.</summary>
    private sealed class ShadowSwitch : EngineSystem
    {
        /// <summary>The frame being run, counted from 0.</summary>
        public int frame;

        public static bool On(int frame) => frame / Block % 2 == 1;

        protected internal override void LateUpdate()
        {
            bool shadows = On(frame);
            var all = Light.all;
            for (int i = 0; i < all.Count; i++) all[i].shadows = shadows ? LightShadows.Soft : LightShadows.None;
        }
    }
}
