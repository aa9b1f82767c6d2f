/*
 * Two BenchmarkDotNet classes time the engine without a window. Each setup fills a headless world
 * and steps it ten frames, so that measuring starts after the work of the first frames.
 * HeadlessFrameBenchmarks times a step in which a thousand behaviours turn their objects, with no
 * device attached by its setup. RenderPipelineBenchmarks attaches one and times the render pass
 * alone and a whole step, and the difference shows what the rest of the frame adds.
 */
using BenchmarkDotNet.Attributes;
using GhostHunt.Engine;

namespace GhostHunt.Bench;

/// <summary>A whole headless frame of a world with 1,000 behaviours that update every frame.</summary>
[MemoryDiagnoser]
public class HeadlessFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _host.World.System<RenderPipeline>();
        for (int i = 0; i < 1000; i++)
        {
            var go = new SceneObject("Turner " + i);
            // Integer division lays the objects out in 25 rows of 40: number 85 stands at x 5, z
            // 2.
            go.transform.position = new Vector3(i % 40, 0f, i / 40);
            go.AddComponent<Turner>();
        }
        _host.Step(10);
    }

    [Benchmark(Description = "headless frame, 1,000 updating components")]
    public void Frame() => _host.Step(1);

    public sealed class Turner : Behaviour
    {
        protected override void Update() => transform.Rotate(0f, 90f * Time.deltaTime, 0f);
    }
}

/// <summary>The render pipeline's pass over about 300 renderers, drawn into a counting device.</summary>
[MemoryDiagnoser]
public class RenderPipelineBenchmarks
{
    private HeadlessHost _host = null!;
    private RenderPipeline _pipeline = null!;
    private RecordingGraphicsDevice _device = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _pipeline = _host.World.System<RenderPipeline>();
        _device = new RecordingGraphicsDevice { Record = false };
        _host.UseDevice(_device);

        var cam = new SceneObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.SetPositionAndRotation(new Vector3(0f, 14f, -6f), Quaternion.Euler(55f, 0f, 0f));
        new SceneObject("Sun").AddComponent<Light>().transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        var types = new[] { PrimitiveType.Box, PrimitiveType.Sphere, PrimitiveType.Capsule, PrimitiveType.Cylinder };
        for (int i = 0; i < 300; i++)
        {
            // a tenth see-through (sorted back to front), the rest opaque in a dozen shared colours
            var color = i % 10 == 0 ? new Color(0.7f, 1f, 1f, 0.5f) : Color.HSVToRGB(i % 12 / 12f, 0.6f, 0.9f);
            // Indices that divide by ten leave 0 or 2 when divided by four, so the 30 see-through
            // things are boxes and capsules, never spheres or cylinders.
            var go = Primitives.Create(types[i % 4], "Thing " + i, color);
            go.transform.position = new Vector3(i % 15 - 7f, 0.5f, i / 15 * 0.8f);
        }
        RenderPipeline.AddOverlay(0, static d => d.DrawText("HUD", new Vector2(10f, 10f), 24f, Color.white));
        _host.Step(10);
    }

    [Benchmark(Description = "pipeline pass, 300 renderers")]
    public int PipelinePass()
    {
        _device.Clear();
        // Calling the pipeline directly keeps the rest of the step out of the time; the returned
        // count gives BenchmarkDotNet a result to consume.
        _pipeline.Render(_device);
        return _pipeline.DrawCalls;
    }

    [Benchmark(Description = "headless frame with drawing, 300 renderers")]
    public void FrameWithDrawing()
    {
        _device.Clear();
        _host.Step(1);
    }
}
