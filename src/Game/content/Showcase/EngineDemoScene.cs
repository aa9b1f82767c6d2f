/*
 * Builds a small showroom in code: static scenery merged into one mesh, turning shapes, a floating
 * ghost and a 2D overlay. Build runs once to place it all, after which the nested behaviours keep
 * it moving. The overlay works in two steps: its Update gathers frame figures into a string, and a
 * draw callback registered with the render pipeline paints that string along with the rest of the
 * card. The callback is tied to the component being enabled, so registering and removing must stay
 * paired.
 */
using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Content;

/// <summary>
/// A small showroom of what the engine draws: merged static scenery, chunky turning primitives, a translucent
/// ghost, soft directional light and a 2D overlay with text in the game's colours.
/// </summary>
public static class EngineDemoScene
{
    public const string Name = SceneNames.EngineDemo;

    /// <summary>
    /// The alpha of 0.55 is what makes the ghost's body translucent.
    /// </summary>
    public static readonly Color GhostCyan = new(0.72f, 0.95f, 1f, 0.55f);

    public static void Build()
    {
        SceneKit.CameraAndSun(new Vector3(0f, 0f, 3.0f), 14f, new Color(0.46f, 0.48f, 0.56f, 1f), 0.72f);

        BuildScenery();

        // Heights are half the object's size, so 1.2 tall sits at y 0.6 with its underside at
        // floor level. This box, the green one and the yellow ball share x and z with the pads in
        // BuildScenery; move them together.
        Turning(PrimitiveType.Box, "Orange Box", Palette.Orange, new Vector3(-1.9f, 0.6f, 4.6f), Vector3.one * 1.2f, new Vector3(0f, 40f, 0f));
        Turning(PrimitiveType.Box, "Green Box", Palette.Green, new Vector3(1.9f, 0.55f, 5.2f), new Vector3(1.1f, 1.1f, 1.1f), new Vector3(0f, -30f, 0f));
        Turning(PrimitiveType.Sphere, "Yellow Ball", new Color(1f, 0.82f, 0.2f), new Vector3(0f, 0.7f, 6.6f), Vector3.one * 1.4f, new Vector3(0f, 25f, 0f));
        // Turns about z, so the capsule tumbles end over end; a spin about its own long axis would
        // hardly show.
        Turning(PrimitiveType.Capsule, "Violet Capsule", new Color(0.55f, 0.36f, 0.85f), new Vector3(-1.8f, 1f, 1.2f), new Vector3(0.9f, 1f, 0.9f), new Vector3(0f, 0f, 35f));
        Turning(PrimitiveType.Cylinder, "Red Drum", new Color(0.88f, 0.22f, 0.24f), new Vector3(1.8f, 0.75f, 1.6f), new Vector3(1f, 0.75f, 1f), new Vector3(0f, 50f, 0f));
        Turning(PrimitiveType.Sphere, "Teal Ball", new Color(0.1f, 0.65f, 0.66f), new Vector3(0.2f, 0.45f, 3.2f), Vector3.one * 0.9f, new Vector3(0f, 60f, 0f));

        BuildGhost(new Vector3(0.1f, 1.9f, 1.2f));

        new SceneObject("Demo HUD").AddComponent<DemoHud>();
    }

    /// <summary>Floor, low walls and pads: one merged mesh, one draw.</summary>
    private static void BuildScenery()
    {
        var b = new MeshBuilder();
        SceneKit.FloorAndWalls(b, centreZ: 5f, length: 18f, wallHeight: 0.5f);
        // floor pads
        b.Add(PrimitiveType.Box, new Vector3(-1.9f, 0.02f, 4.6f), Quaternion.identity, new Vector3(1.8f, 0.04f, 1.8f), Color.white);
        b.Add(PrimitiveType.Box, new Vector3(1.9f, 0.02f, 5.2f), Quaternion.identity, new Vector3(1.8f, 0.04f, 1.8f), new Color(0.75f, 0.92f, 0.7f));
        b.Add(PrimitiveType.Cylinder, new Vector3(0f, 0.02f, 6.6f), Quaternion.identity, new Vector3(2f, 0.02f, 2f), Color.white);

        SceneKit.Merged(b, "Scenery");
    }

    private static void Turning(PrimitiveType type, string name, Color color, Vector3 position, Vector3 scale, Vector3 degreesPerSecond)
    {
        var go = Primitives.Create(type, name, color);
        go.transform.localPosition = position;
        go.transform.localScale = scale;
        go.AddComponent<Spinner>().degreesPerSecond = degreesPerSecond;
    }

    private static void BuildGhost(Vector3 position)
    {
        // An empty root carries the motion, so body and eyes float together, and the body's
        // stretch is not passed on to the eyes.
        var ghost = new SceneObject("Ghost");
        ghost.transform.localPosition = position;
        var bob = ghost.AddComponent<Bobber>();
        // Bobber overwrites y every frame from this base; left at 0, the ghost would sink to the
        // floor on the first Update.
        bob.baseY = position.y;

        var body = Primitives.Create(PrimitiveType.Sphere, "Body", GhostCyan, ghost.transform);
        body.transform.localScale = new Vector3(1.3f, 1.5f, 1.3f);
        var mat = body.GetComponent<MeshRenderer>()!.material!;
        mat.emission = new Color(0.08f, 0.16f, 0.18f, 1f);

        var eyeColor = new Color(0.55f, 1f, 0.95f);
        foreach (float x in new[] { -0.22f, 0.22f })
        {
            var eye = Primitives.Create(PrimitiveType.Sphere, "Eye", eyeColor, ghost.transform);
            // The body is 0.65 deep from its centre, and at this x and y its surface lies near z =
            // -0.58, so an eye centred at -0.6 shows through it.
            eye.transform.localPosition = new Vector3(x, 0.22f, -0.6f);
            eye.transform.localScale = new Vector3(0.2f, 0.26f, 0.14f);
            var em = eye.GetComponent<MeshRenderer>()!.material!;
            // Keeps the eyes at full colour whatever the light does, so they seem to glow.
            em.unlit = true;
        }
    }

    /// <summary>Turns its object at a steady rate (world axes).</summary>
    public sealed class Spinner : Behaviour
    {
        public Vector3 degreesPerSecond;

        /// <summary>
        /// Scaling by deltaTime keeps the speed independent of the frame rate: 40 degrees per
        /// second is a full turn in 9 s.
        /// </summary>
        protected override void Update() => transform.Rotate(degreesPerSecond * Time.deltaTime, Space.World);
    }

    /// <summary>Floats up and down, as ghosts do.</summary>
    public sealed class Bobber : Behaviour
    {
        public float baseY;
        public float height = 0.25f;
        public float speed = 1.6f;

        protected override void Update()
        {
            var p = transform.localPosition;
            // Computed from the clock and not added up, so no error builds up. A base of 1.9 gives
            // 1.65 to 2.15, with one cycle in 2 * pi / 1.6, about 3.9 s. x and z are kept as read.
            p.y = baseY + MathF.Sin(Time.time * speed) * height;
            transform.localPosition = p;
        }
    }

    /// <summary>The 2D layer: title, a card with Turkish text and the accent colours, and frame figures.</summary>
    public sealed class DemoHud : Behaviour
    {
        /// <summary>
        /// Kept so that OnDisable can hand back the same delegate OnEnable registered, and enabling
        /// again does not create another.
        /// </summary>
        private Action<IGraphicsDevice>? _draw;
        private string _stats = "";
        private float _statsTime;
        private int _statsFrames;

        protected override void OnEnable()
        {
            _draw ??= Draw;
            RenderPipeline.AddOverlay(100, _draw);
        }

        protected override void OnDisable()
        {
            // Null until the first OnEnable, when there is nothing to remove.
            if (_draw is not null) RenderPipeline.RemoveOverlay(_draw);
        }

        protected override void Update()
        {
            // refresh the figures twice a second, so the text is not rebuilt every frame
            _statsFrames++;
            // Unscaled time, so slowing or pausing the game does not distort the frame rate.
            _statsTime += Time.unscaledDeltaTime;
            // The length test lets the first Update through, so figures appear at once and not
            // after half a second.
            if (_statsTime < 0.5f && _stats.Length > 0) return;
            var pipeline = World.Current.GetSystem<RenderPipeline>();
            // An average over the window: 30 frames in 0.5 s give 60. The guard avoids dividing by
            // zero when no time has passed yet.
            float fps = _statsTime > 0f ? _statsFrames / _statsTime : 0f;
            _stats = string.Format(CultureInfo.InvariantCulture, "{0:F0} fps  •  {1} draws", fps, pipeline is null ? 0 : pipeline.DrawCalls);
            // Time and count restart together, or the next average would mix two windows.
            _statsTime = 0f;
            _statsFrames = 0;
        }

        private void Draw(IGraphicsDevice d)
        {
            float w = d.Width, h = d.Height;
            // Sizes below are written for a 540 x 960 screen and multiplied by s. Taking the
            // smaller ratio keeps the layout inside both edges: 1080 x 1920 gives 2, while 1920 x
            // 1080 gives 1.125.
            float s = MathF.Min(w / 540f, h / 960f);

            // title with a soft shadow
            const string title = "Ghost Hunt HQ";
            float titleSize = 46f * s;
            var ts = d.MeasureText(title, titleSize, true);
            var tp = new Vector2((w - ts.x) / 2f, 34f * s);
            // Later calls paint over earlier ones, so the shadow goes first, 3 units lower.
            d.DrawText(title, tp + new Vector2(0f, 3f * s), titleSize, new Color(0.1f, 0.16f, 0.3f, 0.35f), true);
            d.DrawText(title, tp, titleSize, Color.white, true);

            float statsSize = 20f * s;
            var ss = d.MeasureText(_stats, statsSize);
            // Grows with the text: 14 units of padding on either side, hence 28 in the width and
            // 14 in the text's offset below.
            var statsBox = new Rect((w - ss.x) / 2f - 14f * s, 96f * s, ss.x + 28f * s, 32f * s);
            d.DrawRoundedRect(statsBox, 16f * s, new Color(0.1f, 0.16f, 0.3f, 0.55f));
            d.DrawText(_stats, new Vector2(statsBox.x + 14f * s, statsBox.y + 6f * s), statsSize, Color.white);

            // the card
            var card = new Rect(24f * s, h - 246f * s, w - 48f * s, 214f * s);
            d.DrawRoundedRect(new Rect(card.x, card.y + 5f * s, card.width, card.height), 26f * s, new Color(0.1f, 0.16f, 0.3f, 0.25f));
            d.DrawRoundedRect(card, 26f * s, Color.white);
            d.DrawRoundedRectOutline(card, 26f * s, 2f * s, new Color(Palette.Navy.r, Palette.Navy.g, Palette.Navy.b, 0.15f));

            // Origin for the card's contents, 26 in from the left and 24 down; the offsets that
            // follow count from here.
            float px = card.x + 26f * s, py = card.y + 24f * s;
            d.DrawRoundedRect(new Rect(px, py + 2f * s, 8f * s, 56f * s), 4f * s, Palette.Orange);
            d.DrawText("Hayalet avı başlıyor: ş ı ğ İ", new Vector2(px + 22f * s, py), 26f * s, Palette.Navy, true);
            d.DrawText("Şehir, Ğ Ç Ö Ü — üç hayalet, bir görev.", new Vector2(px + 22f * s, py + 36f * s), 20f * s, Palette.Navy);
            d.DrawLine(new Vector2(px, py + 76f * s), new Vector2(card.x + card.width - 26f * s, py + 76f * s), 2f * s, new Color(Palette.Navy.r, Palette.Navy.g, Palette.Navy.b, 0.12f));

            // buttons
            var start = new Rect(px, py + 96f * s, 170f * s, 64f * s);
            d.DrawRoundedRect(start, 20f * s, Palette.Orange);
            // Shifted 14 to the right to make room for the triangle drawn at the button's left.
            DrawCentred(d, "BAŞLA", start, 26f * s, Color.white, true, 14f * s);
            float tx = start.x + 24f * s, ty = start.y + start.height / 2f;
            d.DrawTriangle(new Vector2(tx, ty - 10f * s), new Vector2(tx, ty + 10f * s), new Vector2(tx + 16f * s, ty), Color.white);

            var ready = new Rect(start.x + start.width + 16f * s, start.y, 150f * s, 64f * s);
            d.DrawRoundedRect(ready, 20f * s, Palette.Green);
            DrawCentred(d, "✓ Hazır", ready, 24f * s, Color.white, true, 0f);

            // a pad-style ring that fills clockwise from the top
            var c = new Vector2(card.x + card.width - 58f * s, start.y + start.height / 2f);
            // Multiplication and remainder run left to right, so this is (time * 0.25) % 1: a turn
            // takes 4 s and then starts over.
            float fill = Time.time * 0.25f % 1f;
            d.DrawRing(c, 20f * s, 30f * s, 0f, 360f, new Color(Palette.Navy.r, Palette.Navy.g, Palette.Navy.b, 0.1f));
            // Painted over the faint full ring. The floor of 0.02 keeps at least 7.2 degrees
            // visible when a turn begins.
            d.DrawRing(c, 20f * s, 30f * s, 0f, 360f * MathF.Max(fill, 0.02f), Palette.Green);
            d.DrawCircle(c, 8f * s, Palette.Orange);
        }

        /// <summary>
        /// Centres text by its measured size, then moves it sideways by shift. Text 90 wide in a
        /// box of 170 starts at 40, or at 54 with a shift of 14. Text wider than the box spills
        /// over both sides evenly.
        /// </summary>
        private static void DrawCentred(IGraphicsDevice d, string text, Rect box, float size, Color color, bool bold, float shift)
        {
            // Measured with the same size and weight as it is drawn with; a mismatch would push it
            // off centre.
            var m = d.MeasureText(text, size, bold);
            d.DrawText(text, new Vector2(box.x + (box.width - m.x) / 2f + shift, box.y + (box.height - m.y) / 2f), size, color, bold);
        }
    }
}
