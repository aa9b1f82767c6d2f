using GhostHunt.Engine;
using Utilities.UI;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Missions;
using GhostHunt.Game.Presentation;
using static GhostHunt.Game.Content.MissionKit;

namespace GhostHunt.Game.Content;

/// <summary>
/// The practice catch: a trigger zone the hunter walks through on the way in, and the panel it opens on the
/// HUD canvas: the instruction, the catch meter with its pointer, the notices, and a big tap button with a
/// pulsing ring and a tapping hand.
/// </summary>
public static class CatchTutorialPanel
{
    /// <summary>The zone across the way in at <paramref name="centre"/> (its floor point) and its panel under <paramref name="canvas"/>.</summary>
    public static CatchTutorial Build(Vector3 centre, Vector3 size, Transform canvas)
    {
        var zone = Solid("CatchTutorial", null, centre + new Vector3(0f, size.y * 0.5f, 0f), size, "Default", trigger: true).gameObject;
        var tutorial = zone.AddComponent<CatchTutorial>();
        BuildPanel(tutorial, canvas);
        return tutorial;
    }

    private static void BuildPanel(CatchTutorial tutorial, Transform canvas)
    {
        var dim = UiKit.Stretch("TutorialPanel", canvas);
        UiKit.Plain(dim, Palette.Dim);
        var card = UiKit.Rect("Card", dim.transform, new Vector2(940f, 1240f), new Vector2(0f, 40f));
        UiKit.Rounded(card, new Color(0.05f, 0.07f, 0.13f, 0.94f), 60f);
        AnimationLibrary.Popup(dim.gameObject, card.transform);
        tutorial.panel = dim.gameObject;

        Localised(UiKit.Label("TxtTitle", card.transform, "", 44, Palette.Cream, new Vector2(0f, 540f), 860f, bold: true), "CatchPractice");
        var descRt = UiKit.Rect("Desc", card.transform, new Vector2(860f, 130f), new Vector2(0f, 420f));
        UiKit.Label("Text", descRt.transform, "", 54, Color.white, Vector2.zero, 860f, bold: true);
        tutorial.desc = Pop(descRt.gameObject);

        // the same meter as the catch: red where the ghost breaks free, green where the catch fills
        var meter = UiKit.Rect("Meter", card.transform, new Vector2(580f, 80f), new Vector2(0f, 250f));
        UiKit.Rounded(meter, new Color(1f, 1f, 1f, 0.15f), 22f);
        (float from, float to, Color c)[] zones =
        [
            (-250f, -200f, MissionHud.Danger), (-200f, -100f, MissionHud.Orange), (-100f, 75f, new Color(0.95f, 0.8f, 0.25f)), (75f, 250f, MissionHud.Green),
        ];
        foreach (var (from, to, c) in zones)
            UiKit.Plain(UiKit.Rect("Zone", meter.transform, new Vector2(to - from, 56f), new Vector2((from + to) * 0.5f, 0f)), c, blocksPointer: false);
        var track = UiKit.Rect("ArrowTrack", meter.transform, new Vector2(500f, 120f), Vector2.zero);
        UiKit.Plain(UiKit.Rect("ActionCenter", track.transform, new Vector2(6f, 90f), Vector2.zero), new Color(1f, 1f, 1f, 0.7f), blocksPointer: false);
        var arrow = UiKit.Rect("ActionArrow", track.transform, new Vector2(40f, 130f), Vector2.zero);
        UiKit.Rounded(arrow, Color.white, 14f);
        UiKit.Rounded(UiKit.Rect("Tip", arrow.transform, new Vector2(24f, 100f), Vector2.zero), MissionHud.Navy, 10f);
        tutorial.actionArrow = arrow.gameObject;
        tutorial.gameObject.AddComponent<TutorialProgress>().Build(card.transform, tutorial);

        tutorial.greatText = Notice(card.transform, "TxtGreat", "Great", MissionHud.Green);
        tutorial.getAwayText = Notice(card.transform, "TxtGetAway", "RunningAway", MissionHud.Danger);
        tutorial.failtext = Notice(card.transform, "TxtFail", "PracticeMissed", MissionHud.Danger);

        // the ring behind the button pulses while the game waits for a tap
        var ringRt = UiKit.Rect("Circle", card.transform, new Vector2(470f, 470f), new Vector2(0f, -290f));
        var ring = ringRt.gameObject.AddComponent<Image>();
        ring.sprite = SpriteFactory.Ring(256, 22);
        ring.color = new Color(1f, 0.85f, 0.4f, 0.9f);
        ring.raycastTarget = false;
        tutorial.circle = Pop(ringRt.gameObject, AnimationLibrary.IdlePulse);

        var button = UiKit.Button("TapButton", card.transform, "", new Vector2(360f, 360f), new Vector2(0f, -290f), MissionHud.Orange, Color.white, tutorial.Tap, 84);
        var face = button.GetComponent<ProceduralImage>();
        if (face != null) face.cornerRadius = 180f;
        Localised(UiKit.LabelOf(button)!, "TapButton");

        var handRt = UiKit.Rect("Hand", card.transform, new Vector2(220f, 220f), new Vector2(120f, -400f));
        var hand = handRt.gameObject.AddComponent<Image>();
        hand.sprite = HandSprite();
        hand.color = Color.white;
        hand.raycastTarget = false;
        tutorial.hand = Pop(handRt.gameObject, AnimationLibrary.TapHint);

        dim.gameObject.SetActive(false);
    }

    // a pointing hand: a finger up and to the left over a rounded palm
    private static Sprite HandSprite() => SpriteFactory.Shape("TapHand", p =>
    {
        float finger = SpriteFactory.Segment(p, new Vector2(-0.2f, 0.05f), new Vector2(-0.55f, 0.72f), 0.13f);
        float palm = SpriteFactory.Box(p, new Vector2(0.12f, -0.35f), new Vector2(0.36f, 0.4f), 0.22f);
        float thumb = SpriteFactory.Segment(p, new Vector2(-0.1f, -0.4f), new Vector2(-0.42f, -0.12f), 0.12f);
        return SpriteFactory.Union(SpriteFactory.Union(finger, palm), thumb);
    }, 256);

    private static UIElement Notice(Transform parent, string name, string key, Color colour)
    {
        var rt = UiKit.Rect(name, parent, new Vector2(600f, 110f), new Vector2(0f, 110f));
        UiKit.Rounded(rt, colour, 55f);
        Localised(UiKit.Label("Text", rt.transform, "", 52, Color.white, Vector2.zero, 580f, bold: true), key);
        var e = Pop(rt.gameObject);
        rt.gameObject.SetActive(false);
        return e;
    }
}

/// <summary>The practice meter's progress bar, filled from the practice's progress.</summary>
public sealed class TutorialProgress : Behaviour
{
    public Image? fill;
    public CatchTutorial? tutorial;

    public void Build(Transform card, CatchTutorial owner)
    {
        tutorial = owner;
        var bar = UiKit.Rect("Progress", card, new Vector2(700f, 40f), new Vector2(0f, 20f));
        UiKit.Rounded(bar, new Color(1f, 1f, 1f, 0.15f), 20f);
        fill = Fill(bar.transform, new Vector2(700f, 40f), new Color(0.45f, 0.95f, 1f, 1f));
        fill.fillAmount = 0f;
    }

    protected override void Update()
    {
        if (fill == null || tutorial == null) return;
        float p = tutorial.success ? 1f : tutorial.currentProgress;
        if (fill.fillAmount != p) fill.fillAmount = p;
    }
}
