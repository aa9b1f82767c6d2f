using System.Diagnostics;
using System.Globalization;
using GhostHunt.Engine;
using Raylib_cs;
using NVec3 = System.Numerics.Vector3;
using NMatrix = System.Numerics.Matrix4x4;
using RL = Raylib_cs.Raylib;

namespace GhostHunt.Bench.BareMeshes;

/// <summary>
/// The yardstick for the game's frame report: bare Raylib drawing N meshes of about T triangles in all, in a
/// 540 x 960 window, with the same closing line. Run it with the draw calls and triangles a scene reports
/// to see what our engine adds on top of Raylib's own DrawMesh.
/// </summary>
internal static class Program
{
    private const string Usage = "usage: BareMeshes --meshes N [--triangles T] [--frames F]   (T: triangles in all, F: frames, 600 unless given)";

    private static int Main(string[] args)
    {
        int meshes = 0, frames = 600;
        long triangles = 0;
        for (int i = 0; i < args.Length; i++)
        {
            bool ok = i + 1 < args.Length;
            switch (args[i])
            {
                case "--meshes": ok = ok && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out meshes) && meshes > 0; break;
                case "--triangles": ok = ok && long.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out triangles); break;
                case "--frames": ok = ok && int.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out frames) && frames > 1; break;
                default: ok = false; break;
            }
            if (!ok)
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }
        if (meshes == 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        return Run(meshes, triangles, frames);
    }

    private static int Run(int meshes, long triangles, int frames)
    {
        var report = new FrameReport();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.InitWindow(540, 960, "bare meshes");
        if (!RL.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (run under xvfb-run -a on a machine without a screen).");
            return 3;
        }
        RL.SetTargetFPS(0);
        // one shared sphere cut to the triangles asked for (a sphere of r rings and s slices has about 2 r s)
        long perMesh = Math.Max(12, triangles / meshes);
        int rings = Math.Max(3, (int)Math.Sqrt(perMesh / 2.0));
        int slices = Math.Max(3, (int)(perMesh / (2.0 * rings)));
        var mesh = RL.GenMeshSphere(0.4f, rings, slices);
        var material = RL.LoadMaterialDefault();
        var camera = new Camera3D(new NVec3(0f, 14f, -14f), NVec3.Zero, NVec3.UnitY, 50f, CameraProjection.Perspective);
        int side = (int)Math.Ceiling(Math.Sqrt(meshes));
        var placed = new NMatrix[meshes];
        for (int i = 0; i < meshes; i++)
            placed[i] = NMatrix.Transpose(NMatrix.CreateTranslation((i % side - side / 2f) * 1.1f, 0f, (i / side - side / 2f) * 1.1f));

        var watch = new Stopwatch();
        for (int f = 0; f < frames && !RL.WindowShouldClose(); f++)
        {
            watch.Restart();
            RL.BeginDrawing();
            RL.ClearBackground(new Raylib_cs.Color(40, 44, 52, 255));
            RL.BeginMode3D(camera);
            for (int i = 0; i < meshes; i++) RL.DrawMesh(mesh, material, placed[i]);
            RL.EndMode3D();
            RL.EndDrawing();
            report.Record(watch.Elapsed.TotalMilliseconds, meshes, (long)mesh.TriangleCount * meshes);
        }
        RL.UnloadMesh(mesh);
        RL.CloseWindow();
        Console.WriteLine(report.ClosingLine(1, 0));
        return 0;
    }
}
