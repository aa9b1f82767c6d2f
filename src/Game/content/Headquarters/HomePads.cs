using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Presentation;
using static GhostHunt.Game.Content.HomeLook;
using TextAnchor = GhostHunt.Engine.UI.TextAnchor;

namespace GhostHunt.Game.Content;

/// <summary>Floor pads and world canvases of the headquarters: interaction pads with their ring, and buy pads with their price.</summary>
internal static class HomePads
{
    public const float PadSize = 1.5f;
    private const float CanvasScale = 0.01f;

    /// <summary>A canvas in the world, <paramref name="size"/> canvas units at a hundredth of a unit each.</summary>
    public static RectTransform WorldCanvas(string name, Transform parent, Vector3 localPosition, Vector2 size, bool flat = false)
    {
        var go = new SceneObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        rt.sizeDelta = size;
        go.transform.localPosition = localPosition;
        go.transform.localScale = Vector3.one * CanvasScale;
        if (flat)
        {
            // lying on the floor, read from above whichever way its station faces
            canvas.flat = true;
            go.transform.rotation = Quaternion.Euler(90f, 0f, 0f);
        }
        return rt;
    }

    /// <summary>A flat rounded slab lying on the floor.</summary>
    public static SceneObject Slab(string name, Transform parent, Color colour, float size, float height = 0.04f)
    {
        var b = new MeshBuilder();
        SceneKit.RoundedSquare(b, size, size * 0.16f, 0f, height, colour);
        var go = SceneKit.Merged(b, name);
        go.transform.SetParent(parent, false);
        return go;
    }

    /// <summary>The pad's trigger: <paramref name="size"/> square, a unit high, standing on the pad.</summary>
    internal static void Trigger(SceneObject go, float size)
    {
        var c = go.AddComponent<BoxCollider>();
        c.isTrigger = true;
        c.size = new Vector3(size, 1f, size);
        c.center = new Vector3(0f, 0.5f, 0f);
    }

    /// <summary>
    /// An interaction pad: a white slab, a ring over it that fills while the hunter stands on it, and a label.
    /// Inactive until its owner shows it.
    /// </summary>
    public static CallArea CallPad(string name, Transform? parent, Vector3 position, CallArea.CallType type, string labelKey, Color accent, bool world = true)
    {
        var go = new SceneObject(name, parent);
        if (world) go.transform.position = position;
        else go.transform.localPosition = position;
        Trigger(go, PadSize);
        var body = go.AddComponent<MeshRenderer>();
        body.mesh = SceneKit.PadMesh(PadSize, name);
        body.sharedMaterial = Primitives.SharedMaterial(Color.white);
        body.shadowCastingMode = ShadowCastingMode.Off;
        var canvas = WorldCanvas("PadCanvas", go.transform, new Vector3(0f, 0.06f, 0f), new Vector2(150f, 150f), flat: true);
        var tint = accent;
        tint.a = CallArea.IdleAlpha;
        var face = CoreUi.Rounded(CoreUi.Stretch("Face", canvas.transform, 6f), tint, 30f);
        var ring = CoreUi.Rounded(CoreUi.Stretch("Ring", canvas.transform, 16f), Palette.Navy, 60f);
        ring.borderWidth = 12f;
        ring.fillMethod = FillMethod.Radial360;
        ring.fillAmount = 0f;
        var label = Label(canvas.transform, labelKey, 22, Palette.Navy, new Vector2(0f, 0f), 120f);
        label.fontStyle = FontStyle.Bold;
        var pad = go.AddComponent<CallArea>();
        pad.calltype = type;
        pad.proceduralUse = face;
        pad.proceduralUseValue = ring;
        go.SetActive(false);
        return pad;
    }

    /// <summary>A buy pad: a green slab that pulses, the picture of the station it builds, the coins still to pay and the paid part rising under them.</summary>
    public static BuyPlane BuyPad(Transform holder, Vector3 localPosition, IconKind builds)
    {
        var go = new SceneObject("BuyPad", holder);
        go.transform.localPosition = localPosition;
        Trigger(go, PadSize);
        var pivot = new SceneObject("Pivot", go.transform);
        Slab("Slab", pivot.transform, BuyGreen, PadSize, 0.06f);
        var point = new SceneObject("MoneyPoint", go.transform);
        point.transform.localPosition = new Vector3(0f, 0.3f, 0f);

        // the price lies on the pad: a coin and the coins still to pay over the part already paid
        var canvas = WorldCanvas("PriceCanvas", go.transform, new Vector3(0f, 0.09f, 0f), new Vector2(150f, 150f), flat: true);
        var bg = CoreUi.Rounded(CoreUi.Stretch("PaidBackground", canvas.transform, 8f), new Color(0.12f, 0.35f, 0.1f, 1f), 26f);
        bg.gameObject.SetActive(false);
        // the paid part rises from the bottom as a bar as high as the share paid: a canvas lying in the world
        // cannot be clipped, so the fill itself is not drawn
        var paid = CoreUi.Rounded(CoreUi.Stretch("Paid", canvas.transform, 8f), Color.clear, 26f);
        paid.fillMethod = FillMethod.Vertical;
        paid.fillAmount = 0f;
        var bar = CoreUi.Stretch("PaidBar", paid.transform);
        bar.anchorMax = new Vector2(1f, 0f);
        bar.pivot = new Vector2(0.5f, 0f);
        bar.sizeDelta = Vector2.zero;
        bar.anchoredPosition = Vector2.zero;
        CoreUi.Rounded(bar, new Color(1f, 0.85f, 0.2f, 0.9f), 26f);
        var rise = paid.gameObject.AddComponent<FillAsHeight>();
        rise.source = paid;
        rise.bar = bar;
        var station = CoreUi.Rect("StationIcon", canvas.transform, new Vector2(58f, 58f), new Vector2(0f, 34f));
        var picture = station.gameObject.AddComponent<Image>();
        picture.sprite = SpriteFactory.Icon(builds);
        picture.color = Color.white;
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        var coin = CoreUi.Rect("CoinIcon", canvas.transform, new Vector2(36f, 36f), new Vector2(-44f, -26f));
        var icon = coin.gameObject.AddComponent<Image>();
        icon.sprite = SpriteFactory.Icon(IconKind.Coin);
        icon.color = HomeLook.Coin;
        icon.raycastTarget = false;
        var price = CoreUi.Label("Price", canvas.transform, "0", 50, Color.white, new Vector2(18f, -26f), 96f, bold: true);

        var pad = go.AddComponent<BuyPlane>();
        pad.pivot = pivot.transform;
        pad.txtPrice = price;
        pad.moneyPoint = point.transform;
        pad.proceduralBG = bg;
        pad.paidValue = paid;
        pad.enterAnim = AnimationLibrary.PadEnter;
        pad.exitAnim = AnimationLibrary.PadExit;
        go.SetActive(false);
        return pad;
    }

    /// <summary>A text that follows the language.</summary>
    public static Text Label(Transform parent, string key, int size, Color colour, Vector2 position, float width)
    {
        var t = CoreUi.Label("Label_" + key, parent, "", size, colour, position, width);
        t.gameObject.AddComponent<LocalisedText>().key = key;
        return t;
    }
}

/// <summary>Draws a fill as a bar from the bottom, as high as the fill amount of its source, where a fill cannot be clipped.</summary>
public sealed class FillAsHeight : Behaviour
{
    public ProceduralImage? source;
    public RectTransform? bar;
    private float _shown = -1f, _height = -1f;

    protected override void LateUpdate()
    {
        if (source == null || bar == null) return;
        float height = source.rectTransform.rect.height;
        if (source.fillAmount == _shown && height == _height) return;
        _shown = source.fillAmount;
        _height = height;
        bar.sizeDelta = new Vector2(0f, height * _shown);
    }
}
