using BenchmarkDotNet.Attributes;
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Content;

namespace GhostHunt.Bench;

/// <summary>
/// A steady frame of a busy UI: the gallery scene (well over a hundred widgets: sliced panels, icons, texts
/// with colour tags, a slider, a toggle, a dropdown, radial and straight fills, procedural rings, a scrolling
/// list of twenty rows, a fading group, a world-space label) drawn into a device that does nothing.
/// A steady frame must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBench
{
    private HeadlessHost _host = null!;
    private readonly NullDevice _device = new();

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

    private sealed class NullDevice : IGraphicsDevice
    {
        public int Width => 540;
        public int Height => 960;
        public void Begin3D(in CameraView view) { }
        public void DrawMesh(Mesh mesh, in Matrix4x4 localToWorld, Material material) { }
        public void DrawLine3D(Vector3 from, Vector3 to, Color color) { }
        public void End3D() { }
        public void Begin2D() { }
        public void DrawRect(Rect rect, Color color) { }
        public void DrawRoundedRect(Rect rect, float radius, Color color) { }
        public void DrawRoundedRectOutline(Rect rect, float radius, float thickness, Color color) { }
        public void DrawCircle(Vector2 center, float radius, Color color) { }
        public void DrawRing(Vector2 center, float innerRadius, float outerRadius, float startAngle, float endAngle, Color color) { }
        public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) { }
        public void DrawLine(Vector2 from, Vector2 to, float thickness, Color color) { }
        public void DrawTexture(Texture2D texture, Rect source, Rect dest, float rotation, Color tint) { }
        public void DrawText(string text, Vector2 position, float size, Color color) { }
        public Vector2 MeasureText(string text, float size) => TextMetrics.MeasureText(text, size);
        public void PushClip(Rect rect) { }
        public void PopClip() { }
        public void End2D() { }
    }
}
