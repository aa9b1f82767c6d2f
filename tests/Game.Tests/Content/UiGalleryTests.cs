/*
 * Runs the widget gallery scene headless on a recording device and checks what it builds, where it
 * puts it and how it moves. Each test starts with Open, steps the host until the layout and tweens
 * are under way, then reads the live scene objects or the recorded draw commands. Layout is
 * compared in window pixels: OnScreen turns an element into a rectangle with a bottom-left origin,
 * and the small rectangle helpers judge it with their own tolerances. Recorded clips count y
 * downwards, so they need a flip before they can be compared.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Content;
using GhostHunt.Game.Tests.Core;

namespace GhostHunt.Game.Tests.Content;

public class UiGalleryTests : GameTest
{
    /// <summary>
    /// Has the size of the window, so recorded rectangles and window pixels share one scale.
    /// </summary>
    private readonly RecordingGraphicsDevice _device = new(540, 960);

    /// <summary>
    /// The device is set before the scene loads, so that the scene draws to the recorder from its
    /// start.
    /// </summary>
    private void Open()
    {
        // The tests below use 540 and 960 as literals, for the window's rectangle and for flipping
        // y, so another window size has to fail here first.
        Assert.Equal((540, 960), (Screen.width, Screen.height));
        host.UseDevice(_device);
        world.System<RenderPipeline>();
        CustomerPortraits.Register(); // the game registers its customers' faces before any scene
        UiGalleryScene.Register(world.Scenes);
        host.LoadFirstScene(UiGalleryScene.Name);
    }

    [Fact]
    public void The_gallery_builds_draws_its_widgets_and_its_popup_opens_and_closes_by_clicks()
    {
        Open();
        host.Step(30);
        Assert.Equal(0, Log.Count(LogLevel.Error) + Log.Count(LogLevel.Exception) + Log.Count(LogLevel.Warning));
        Assert.True(_device.OfKind(DrawKind.Text).Count > 50);

        var popup = SceneObject.Find("Popup Canvas")!.transform.Find("Popup")!.gameObject;
        Assert.False(popup.activeSelf);
        Click(SceneObject.Find("Popup Button")!.transform);
        Assert.True(popup.activeSelf);
        Click(SceneObject.Find("Close Button")!.transform);
        Assert.False(popup.activeSelf);
    }

    [Fact]
    public void Every_card_fits_the_window_without_overlapping_and_holds_its_contents()
    {
        Open();
        host.Step(40);
        var root = SceneObject.Find("Gallery")!.transform;
        var window = new Rect(0, 0, 540, 960);
        var cards = new List<(string name, Rect rect)>();
        for (int i = 0; i < root.childCount; i++)
        {
            var rt = root.GetChild(i).gameObject.GetComponent<RectTransform>()!;
            var r = OnScreen(rt);
            cards.Add((rt.gameObject.name, r));
            Assert.True(Inside(r, window), $"{rt.gameObject.name} at {r} leaves the window");
            // what a card shows stays on it (the list's rows scroll under its viewport instead)
            foreach (var g in rt.GetComponentsInChildren<Graphic>())
            {
                if (IsUnder(g.transform, "Content")) continue;
                Assert.True(Inside(OnScreen(g.rectTransform), r), $"{g.gameObject.name} in {rt.gameObject.name} sticks out: {OnScreen(g.rectTransform)} of {r}");
            }
        }
        // Keeps the checks above from passing on an empty gallery. A card added to or taken from
        // the scene changes this number.
        Assert.Equal(9, cards.Count);
        for (int i = 0; i < cards.Count; i++)
            for (int j = i + 1; j < cards.Count; j++)
                Assert.False(Overlap(cards[i].rect, cards[j].rect), $"{cards[i].name} overlaps {cards[j].name}");

        // the list shows whole rows: the third ends at the viewport's bottom edge
        var viewport = OnScreen(SceneObject.Find("Viewport")!.GetComponent<RectTransform>()!);
        // Rows are numbered from zero, so "Row 2" is the third. With y upwards, yMin is the bottom
        // edge.
        var third = OnScreen(SceneObject.Find("Row 2")!.GetComponent<RectTransform>()!);
        Assert.Equal(viewport.yMin, third.yMin, 0.5f);
    }

    [Fact]
    public void The_customers_breathe_in_their_row_and_the_tweens_keep_looping_mid_flight()
    {
        Open();
        host.Step(100);
        var portraits = EngineObject.FindObjectsOfType<PortraitImage>();
        // Both sides are sorted, so the order in which portraits are found does not matter, but a
        // missing or doubled customer does.
        Assert.Equal(UiGalleryScene.Customers.Order(StringComparer.Ordinal), portraits.Select(p => p.skinName).Order(StringComparer.Ordinal));
        Assert.All(portraits, p => Assert.True(p.portrait.isKnownSkin && p.animationTime > 1.5f));
        // each draws inside its frame: its clip is the frame's rectangle on screen (y down)
        var clips = _device.OfKind(DrawKind.PushClip).Select(c => c.rect).ToList();
        foreach (var p in portraits)
        {
            var r = OnScreen(p.rectTransform);
            // The top edge, yMax, becomes y when counting down from the top: an element from 100
            // to 150 starts at 960 - 150 = 810.
            var device = new Rect(r.x, 960f - r.yMax, r.width, r.height);
            Assert.Contains(clips, c => Near(c, device));
        }

        var claim = SceneObject.Find("Claim Button")!.transform;
        var badge = SceneObject.Find("New Badge")!.GetComponent<CanvasGroup>()!;
        var coin = SceneObject.Find("Flying Coin")!.transform;
        var timer = SceneObject.Find("Timer")!.transform.GetChild(0).gameObject.GetComponent<Image>()!;
        (float scale, float alpha, Vector3 coin, float fill) Sample() => (claim.localScale.x, badge.alpha, coin.localPosition, timer.fillAmount);

        // Eight samples, 11 steps apart, span 77 steps from first to last, enough to see the
        // tweens turn or restart.
        var seen = new List<(float scale, float alpha, Vector3 coin, float fill)>();
        for (int i = 0; i < 8; i++)
        {
            seen.Add(Sample());
            host.Step(11);
        }
        Assert.All(seen, s =>
        {
            Assert.InRange(s.scale, 1f, 1.12f);
            Assert.InRange(s.alpha, 0.15f, 1f);
            Assert.InRange(s.coin.x, -125f, 125f);
            Assert.InRange(s.coin.y, -45f, 45f);
            Assert.InRange(s.fill, 0f, 1f);
        });
        // over about a second and a half every tween moved both ways or came round again
        Assert.True(seen.Max(s => s.scale) > 1.08f && seen.Min(s => s.scale) < 1.04f);
        // Being in range is not enough, as a tween stuck at 0.6 would be too. Samples near both
        // ends show that it moves.
        Assert.True(seen.Max(s => s.alpha) > 0.8f && seen.Min(s => s.alpha) < 0.4f);
        // No two samples may share an x, so a coin that rests anywhere for 11 steps fails.
        Assert.True(seen.Max(s => s.coin.y) > 20f && seen.Select(s => s.coin.x).Distinct().Count() == seen.Count);
        // Each sample is paired with the next, and one fall in the fill is enough: 0.7, 0.9, 0.1
        // passes on its last pair.
        Assert.Contains(seen.Zip(seen.Skip(1)), pair => pair.Second.fill < pair.First.fill);
        Assert.Equal(0, Log.Count(LogLevel.Warning) + Log.Count(LogLevel.Error) + Log.Count(LogLevel.Exception));
    }

    /// <summary>An upright element's rectangle in window pixels, bottom-left origin.</summary>
    private static Rect OnScreen(RectTransform rt)
    {
        // The rectangle is relative to the pivot and the position is the pivot itself, so scaled
        // offsets are added to it. A 100 by 40 element with a centred pivot at (270, 480) and
        // scale 1 has its corner at (270 - 50, 480 - 20) = (220, 460).
        var r = rt.rect;
        var p = rt.transform.position;
        var s = rt.transform.lossyScale;
        return new Rect(p.x + r.x * s.x, p.y + r.y * s.y, r.width * s.x, r.height * s.y);
    }

    /// <summary>
    /// The slack forgives rounding in the layout: an edge 0.4 pixels outside still counts as
    /// inside, one 0.6 outside does not.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer, float slack = 0.5f)
        => inner.xMin >= outer.xMin - slack && inner.yMin >= outer.yMin - slack && inner.xMax <= outer.xMax + slack && inner.yMax <= outer.yMax + slack;

    private static bool Near(Rect a, Rect b) => MathF.Abs(a.x - b.x) < 0.01f && MathF.Abs(a.y - b.y) < 0.01f && MathF.Abs(a.width - b.width) < 0.01f && MathF.Abs(a.height - b.height) < 0.01f;

    /// <summary>
    /// The comparisons are strict, so cards that only share an edge, one ending at x 100 and the
    /// next starting there, do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    private static bool IsUnder(Transform t, string ancestor)
    {
        // The walk starts at the parent, so an element that itself has the name does not count as
        // under it, and it ends at the root, whose parent is null.
        for (var p = t.parent; p != null; p = p!.parent)
            if (p!.gameObject.name == ancestor) return true;
        return false;
    }
}
