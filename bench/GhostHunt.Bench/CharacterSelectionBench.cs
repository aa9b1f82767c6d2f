using BenchmarkDotNet.Attributes;
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Content;

namespace GhostHunt.Bench;

/// <summary>
/// A steady frame of "CharacterSelection" reached as a player reaches it (from "Start", with the services,
/// the sound manager and the banner), drawn into a device that records nothing. It must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CharacterSelectionBench : GameSceneBench
{

    [GlobalSetup]
    public void Setup()
    {
        Boot();
        Open("Start", () => Host.World.Scenes.ActiveSceneName == CharacterSelectionScene.Name, "the first start did not reach the character selection");
        // past the fade-in, the banner shown and the select button out
        Host.Step(400);
    }

    [Benchmark(Description = "CharacterSelection, steady headless frame with drawing")]
    public void Frame()
    {
        DrawnFrame();
    }
}

/// <summary>
/// Two dozen floor pads (a white rounded square, a ring that fills, a number), drawn flat in the world or, as
/// before, as world canvases projected over the 3D view; their rings fill a little every frame, as a pad's
/// dwell does. The flat pads must cost no more than the overlay canvases they replace.
/// </summary>
[MemoryDiagnoser]
public class FloorPadBench
{
    public const int Pads = 24;

    private HeadlessHost _host = null!;
    private readonly RecordingGraphicsDevice _device = new(540, 960) { Record = false };
    private readonly List<Image> _rings = new();
    private float _fill;

    [Params(false, true)]
    public bool Flat { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(1f / 60f);
        Screen.SetSize(540, 960);
        _host.World.System<RenderPipeline>();
        _host.UseDevice(_device);
        _rings.AddRange(BuildField(Flat));
        _host.Step(10);
    }

    /// <summary>The camera, the floor and the pads; returns the rings.</summary>
    public static List<Image> BuildField(bool flat)
    {
        var rings = new List<Image>();
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.SetPositionAndRotation(new Vector3(0f, 14f, -8f), Quaternion.Euler(55f, 0f, 0f));
        var floor = Primitives.Create(PrimitiveType.Box, "Floor", new Color(0.9f, 0.88f, 0.8f));
        floor.transform.localScale = new Vector3(20f, 0.1f, 20f);
        var ring = SpriteFactory.Ring(128, 14);
        for (int i = 0; i < Pads; i++)
        {
            var go = new SceneObject("Pad " + i);
            var rt = go.AddComponent<RectTransform>();
            var canvas = go.AddComponent<Canvas>();
            canvas.renderMode = RenderMode.WorldSpace;
            canvas.flat = flat;
            rt.sizeDelta = new Vector2(120f, 120f);
            go.transform.position = new Vector3(i % 6 * 2.4f - 6f, 0.06f, i / 6 * 2.4f - 2f);
            if (flat) go.transform.rotation = Quaternion.Euler(90f, 0f, 0f);
            go.transform.localScale = new Vector3(0.012f, 0.012f, 0.012f);

            var face = new SceneObject("Face", go.transform).AddComponent<ProceduralImage>();
            face.rectTransform.sizeDelta = new Vector2(120f, 120f);
            face.cornerRadius = 24f;
            face.color = Color.white;
            var fill = new SceneObject("Ring", go.transform).AddComponent<Image>();
            fill.rectTransform.sizeDelta = new Vector2(100f, 100f);
            fill.sprite = ring;
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Radial360;
            fill.color = new Color(0.27f, 0.66f, 0.17f, 1f);
            rings.Add(fill);
            var label = new SceneObject("Price", go.transform).AddComponent<Text>();
            label.rectTransform.sizeDelta = new Vector2(110f, 50f);
            label.alignment = TextAnchor.MiddleCenter;
            label.fontSize = 30;
            label.text = (i * 25).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return rings;
    }

    [Benchmark(Description = "24 floor pads filling, headless frame with drawing")]
    public void Frame()
    {
        _fill = _fill >= 1f ? 0f : _fill + 1f / 120f;
        for (int i = 0; i < _rings.Count; i++) _rings[i].fillAmount = _fill;
        _device.Clear();
        _host.Step();
    }
}
