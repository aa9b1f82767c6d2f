/*
 * Registers and builds the reward scene shown after a mission, wholly in code. Build first makes
 * the lit 3D stage with its camera, the confetti and the pivot for the dancer, then a canvas
 * holding the banner, reward card, multiplier bar and buttons. A single UIGameSuccess component
 * ties the two halves together: each widget it needs is handed to it as it is made, and both
 * buttons call back into it. The bar is drawn from the Segments table.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Missions;
using GhostHunt.Game.Presentation;
using static GhostHunt.Game.Content.MissionKit;

namespace GhostHunt.Game.Content;

/// <summary>
/// "SceneSuccess": the player's character dances on a lit stage while the job reward counts up, then skip and
/// the multiplier offer, whose arrow sweeps the bar of x5 to x1 segments.
/// </summary>
public static class SuccessScene
{
    /// <summary>
    /// Taken from GameManager's constant, so the name registered here can't drift from the one held
    /// there.
    /// </summary>
    public const string Name = GameManager.SuccessScene;

    /// <summary>Segment centres on the bar (both sides) and their multipliers, innermost first.</summary>
    public static readonly (float x, float width, int times)[] Segments =
    [
        (35f, 70f, 5), (105f, 70f, 4), (172f, 64f, 3), (240f, 72f, 2), (300f, 48f, 1),
    ];

    /// <summary>
    /// Hands over Build as a delegate only; no object is made by this call.
    /// </summary>
    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build()
    {
        RenderSettings.ambientLight = new Color(0.55f, 0.52f, 0.62f, 1f);
        Sun(new Color(1f, 0.95f, 0.88f), 0.9f, new Vector3(40f, -25f, 0f));

        var camGo = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 36f;
        cam.backgroundColor = new Color(0.16f, 0.13f, 0.3f, 1f);
        // the dancer stands in the upper half, clear of the reward and the offers below
        camGo.transform.SetPositionAndRotation(new Vector3(0f, 0.5f, -11f), Quaternion.Euler(1f, 0f, 0f));
        camGo.AddComponent<AudioListener>();

        var b = new MeshBuilder();
        // Heights stack from the floor box, whose top is at y 0: this disc is centred at 0.1, and
        // the thinner one above it at 0.22.
        b.Add(PrimitiveType.Cylinder, new Vector3(0f, 0.1f, 0f), Quaternion.identity, new Vector3(3.2f, 0.1f, 3.2f), new Color(0.95f, 0.75f, 0.3f));
        b.Add(PrimitiveType.Cylinder, new Vector3(0f, 0.22f, 0f), Quaternion.identity, new Vector3(2.6f, 0.03f, 2.6f), new Color(1f, 0.9f, 0.6f));
        b.Add(PrimitiveType.Box, new Vector3(0f, -0.05f, 2f), Quaternion.identity, new Vector3(20f, 0.1f, 12f), new Color(0.3f, 0.25f, 0.45f));
        b.Add(PrimitiveType.Box, new Vector3(0f, 3f, 5f), Quaternion.identity, new Vector3(20f, 6f, 0.2f), new Color(0.22f, 0.18f, 0.38f));
        // stage lights and confetti
        for (int i = 0; i < 5; i++)
            b.Add(PrimitiveType.Sphere, new Vector3(-3f + 1.5f * i, 4.2f, 4.7f), Quaternion.identity, Vector3.one * 0.4f, new Color(1f, 0.9f, 0.5f));
        Merged(b, "Stage");
        // the confetti hangs in the air like a burst of particles, and like them casts nothing
        b = new MeshBuilder();
        // The fixed seed gives the same scatter on each build. Each piece takes four draws in
        // order, x, y, z and tilt, so an extra draw would move all the pieces after it.
        var rand = new System.Random(7);
        Color[] confetti = [new(0.95f, 0.4f, 0.4f), new(0.4f, 0.8f, 0.95f), new(0.95f, 0.85f, 0.3f), new(0.5f, 0.9f, 0.5f)];
        for (int i = 0; i < 40; i++)
            b.Add(PrimitiveType.Box, new Vector3((float)rand.NextDouble() * 12f - 6f, 0.5f + (float)rand.NextDouble() * 4.5f, 1.5f + (float)rand.NextDouble() * 3f),
                Quaternion.Euler(0f, 0f, (float)rand.NextDouble() * 90f), new Vector3(0.12f, 0.06f, 0.02f), confetti[i % confetti.Length]);
        Merged(b, "Confetti").shadowCastingMode = ShadowCastingMode.Off;

        var pivot = new SceneObject("SpawnPivot");
        // Height 0.25 is the upper disc's centre, 0.22, plus its y scale of 0.03, so feet rest on
        // its top. The half turn faces the dancer towards the camera at z -11.
        pivot.transform.SetPositionAndRotation(new Vector3(0f, 0.25f, 0f), Quaternion.Euler(0f, 180f, 0f));

        var canvasGo = new SceneObject("Canvas");
        UiKit.Canvas(canvasGo, 10);
        // Added before the widgets because the buttons below bind its OnRewarded and OnSkip
        // methods.
        var screen = canvasGo.AddComponent<UIGameSuccess>();
        for (int i = 0; i < CharacterModels.HunterCount; i++) screen.meshes.Add(CharacterModels.Load(i));
        screen.spawnPivot = pivot.transform;

        var banner = UiKit.Rect("Banner", canvasGo.transform, new Vector2(900f, 200f), new Vector2(0f, -120f), 0.5f, 1f);
        UiKit.Rounded(banner, Palette.Green, 70f);
        Localised(UiKit.Label("TxtTitle", banner.transform, "", 76, Color.white, Vector2.zero, 860f, bold: true), "MissionComplete");

        var card = UiKit.Rect("RewardCard", canvasGo.transform, new Vector2(700f, 200f), new Vector2(0f, 650f), 0.5f, 0f);
        UiKit.Rounded(card, Color.white, 60f);
        var icon = UiKit.Rect("CoinIcon", card.transform, new Vector2(120f, 120f), new Vector2(-200f, 0f)).gameObject.AddComponent<Image>();
        icon.sprite = SpriteFactory.Icon(IconKind.Coin);
        icon.color = new Color(1f, 0.78f, 0.2f);
        icon.raycastTarget = false;
        screen.txtWinnings = UiKit.Label("TxtWinnings", card.transform, "0", 110, Palette.Navy, new Vector2(60f, 0f), 420f, bold: true);

        var bonus = UiKit.Rect("TxtReward", canvasGo.transform, new Vector2(620f, 100f), new Vector2(0f, 870f), 0.5f, 0f);
        UiKit.Rounded(bonus, Palette.Orange, 50f);
        Localised(UiKit.Label("Text", bonus.transform, "", 48, Color.white, Vector2.zero, 600f, bold: true), "BonusAdded");
        // Hidden from the start; the screen gets the whole pill, so switching it on shows
        // background and text together.
        bonus.gameObject.SetActive(false);
        screen.txtReward = bonus.gameObject;

        var bar = UiKit.Rect("RewardBar", canvasGo.transform, new Vector2(680f, 110f), new Vector2(0f, 500f), 0.5f, 0f);
        UiKit.Rounded(bar, new Color(0.05f, 0.07f, 0.13f, 0.8f), 30f);
        // Matched to Segments by index, innermost first; a longer table needs a colour for each
        // new entry, or the loop runs out of range.
        Color[] shades = [new(0.95f, 0.3f, 0.35f), new(0.95f, 0.55f, 0.25f), new(0.95f, 0.8f, 0.25f), new(0.45f, 0.8f, 0.35f), new(0.35f, 0.6f, 0.85f)];
        for (int s = 0; s < Segments.Length; s++)
        {
            var (x, width, times) = Segments[s];
            // Each entry is drawn twice, mirrored about the bar's centre: x5 covers 0 to 70 on
            // either side, x4 covers 70 to 140, and x1 ends at 324, inside the bar's half width of
            // 340.
            foreach (float side in new[] { -1f, 1f })
            {
                // The 4 units taken off leave a gap between neighbours, whose table ranges touch
                // exactly.
                var seg = UiKit.Rect("x" + times, bar.transform, new Vector2(width - 4f, 80f), new Vector2(side * x, 0f));
                UiKit.Rounded(seg, shades[s], 12f);
                UiKit.Label("Label", seg.transform, "x" + times, 30, Color.white, Vector2.zero, width, bold: true);
            }
        }
        var arrow = UiKit.Rect("Arrow", bar.transform, new Vector2(30f, 150f), new Vector2(-300f, 0f));
        UiKit.Rounded(arrow, Color.white, 12f);
        // Sweeps between the centres of the two x1 segments, endlessly back and forth. The sine
        // easing slows it at the ends and makes it fastest in the middle: of each 1.1 second pass,
        // about 0.16 is spent over x5 and about 0.28 over x1.
        screen.arrowAnimation = arrow.transform.TweenLocalMoveX(300f, 1.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        screen.rewardBar = bar.gameObject;

        var ad = UiKit.Button("AdButton", canvasGo.transform, "", new Vector2(700f, 150f), new Vector2(0f, 320f), Palette.Green, Color.white, screen.OnRewarded, 50, 0.5f, 0f);
        Localised(UiKit.LabelOf(ad)!, "MultiplyReward");
        screen.adButton = ad.gameObject;
        var skip = UiKit.Button("SkipButton", canvasGo.transform, "", new Vector2(460f, 110f), new Vector2(0f, 180f), new Color(0.92f, 0.93f, 0.96f), Palette.Navy, screen.OnSkip, 42, 0.5f, 0f);
        Localised(UiKit.LabelOf(skip)!, "Skip");
        screen.skipButton = skip.gameObject;
    }
}
