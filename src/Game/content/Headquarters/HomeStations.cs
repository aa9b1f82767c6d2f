using GhostHunt.Engine;
using Utilities.Animation;
using Utilities.UI;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Presentation;
using static GhostHunt.Game.Content.HomeLook;

namespace GhostHunt.Game.Content;

/// <summary>The nine station holders with their buy pads, pads, bars and timer canvases.</summary>
internal static class HomeStations
{
    public static readonly Color CapsuleAccent = new(0.2f, 0.75f, 0.72f);
    public static readonly Color ChargeAccent = new(0.95f, 0.68f, 0.1f);
    public const int BarSteps = 4;

    // the laboratory's floor reaches 1.25 from its middle: its pad lies far enough out that a hunter (0.4 round)
    // standing anywhere on it is clear of the booth that appears
    public const float LaboratoryPadDistance = 2.45f;

    private static CurrentLevelInitizer Holder(string name, Vector3 at, float yaw, EquipmentScriptable asset, int slotOrder, IconKind kind, float padDistance = 1.8f)
    {
        var go = new SceneObject(name);
        go.transform.SetPositionAndRotation(at, Quaternion.Euler(0f, yaw, 0f));
        var holder = go.AddComponent<CurrentLevelInitizer>();
        holder.slotEquipments = asset;
        holder.slotOrder = slotOrder;
        holder.cameraTransform = go.transform;
        // the pad sits in front of the station, clear of where it will stand once bought, and shows what it builds
        holder.buyPlaneInitial = HomePads.BuyPad(go.transform, new Vector3(0f, 0f, -padDistance), kind).gameObject;
        return holder;
    }

    public static CurrentLevelInitizer Capsule(int n, EquipmentScriptable asset, CapsuleManager capsules)
    {
        // on the right wall, facing the room
        var holder = Holder("Capsule" + n, HomeLook.Capsule(n), 90f, asset, n, IconKind.Ghost);
        var pad = HomePads.CallPad("CapsuleArea" + n, holder.transform, new Vector3(0f, 0f, -1.8f), CallArea.CallType.Capsule, "PadCapsule", CapsuleAccent, world: false);
        pad.slotIndex = n;
        var bar = Bar(n, holder.transform);
        switch (n)
        {
            case 1: capsules.capsuleAreaC1 = pad.gameObject; capsules.c1Progress = bar; break;
            case 2: capsules.capsuleAreaC2 = pad.gameObject; capsules.c2Progress = bar; break;
            case 3: capsules.capsuleAreaC3 = pad.gameObject; capsules.c3Progress = bar; break;
            default: capsules.capsuleAreaC4 = pad.gameObject; capsules.c4Progress = bar; break;
        }
        return holder;
    }

    // a stepped bar over the capsule: its steps light up as the capsule fills, its label reads "Full"
    private static UISpriteProgressBar Bar(int n, Transform holder)
    {
        // toward the room from the capsule, which stands against the right wall, so the bar stays in view
        var canvas = HomePads.WorldCanvas("C" + n + "Progress", holder, new Vector3(0f, 3.1f, -1f), new Vector2(300f, 90f));
        canvas.transform.localScale = Vector3.one * 0.007f;
        // the steps' holder is the bar's first child and draws its dark back; the label is the second
        var steps = CoreUi.Rect("Steps", canvas.transform, new Vector2(292f, 56f), new Vector2(0f, -14f));
        CoreUi.Rounded(steps, Palette.Navy, 24f);
        const float width = 280f / BarSteps;
        for (int i = 0; i < BarSteps; i++)
        {
            var step = CoreUi.Rect("Step" + (i + 1), steps.transform, new Vector2(width - 6f, 40f), new Vector2(-140f + width * (i + 0.5f), 0f));
            CoreUi.Rounded(step, new Color(0.2f, 0.3f, 0.35f, 0.6f), 10f);
            var lit = CoreUi.Rounded(CoreUi.Stretch("Lit", step.transform), StationModels.Liquid, 10f);
            lit.gameObject.SetActive(false);
        }
        CoreUi.Label("Label", canvas.transform, "", 40, Color.white, new Vector2(0f, 34f), 300f, bold: true);
        var bar = canvas.gameObject.AddComponent<UISpriteProgressBar>();
        bar.root = steps.transform;
        canvas.gameObject.AddComponent<UIElement>();
        canvas.gameObject.SetActive(false);
        return bar;
    }

    public static CurrentLevelInitizer Charging(int n, EquipmentScriptable asset, ChargeManager charge)
    {
        var holder = Holder("ChargingStation" + n, HomeLook.Charging(n), -90f, asset, n, IconKind.Lightning);
        // toward the room from the station, which stands against the left wall, so the timer stays in view
        var canvas = HomePads.WorldCanvas("P" + n + "Canvas", holder.transform, new Vector3(0f, 2.4f, -1f), new Vector2(300f, 120f));
        canvas.transform.localScale = Vector3.one * 0.006f;
        switch (n)
        {
            case 1:
                charge.p1Canvas = canvas.gameObject;
                Timer(canvas.transform, charge);
                canvas.gameObject.SetActive(false);
                break;
            case 2: charge.p2Canvas = canvas.gameObject; break;
            case 3: charge.p3Canvas = canvas.gameObject; break;
            default: charge.p4Canvas = canvas.gameObject; break;
        }
        return holder;
    }

    // station 1's timer: the minutes and seconds left over a filling bar
    private static void Timer(Transform canvas, ChargeManager charge)
    {
        CoreUi.Rounded(CoreUi.Stretch("Back", canvas), new Color(0.1f, 0.12f, 0.2f, 0.8f), 30f);
        var time = CoreUi.Label("Time", canvas, "07:00", 52, Color.white, new Vector2(0f, 18f), 280f, bold: true);
        var bar = CoreUi.Rect("Slider", canvas, new Vector2(250f, 24f), new Vector2(0f, -36f));
        charge.playerChargeTimeText = time;
        charge.p1Slider = CoreUi.ProgressBar(bar, new Color(0.3f, 0.32f, 0.4f), 12f, ChargeAccent, 10f, 3f);
    }

    /// <summary>The drop pad and the charging panel's pad in front of charging station 1.</summary>
    public static void ChargingPads(ChargeManager charge)
    {
        charge.dropAreaP1 = HomePads.CallPad("DropArea", null, DropPad, CallArea.CallType.DropBag, "PadDropBag", ChargeAccent).gameObject;
        charge.rewardedAreaP1 = HomePads.CallPad("ChargePanelArea", null, ChargePanelPad, CallArea.CallType.RewardedCharge, "PadCharge", ChargeAccent).gameObject;
    }

    public static CurrentLevelInitizer Laboratory(EquipmentScriptable asset)
    {
        var holder = Holder("Laboratory", HomeLook.Laboratory, 0f, asset, -1, IconKind.Flask, LaboratoryPadDistance);
        // the research countdown shown at the laboratory while a research runs
        var canvas = HomePads.WorldCanvas("ResearchTime", holder.transform, new Vector3(0f, 3.2f, 0f), new Vector2(300f, 90f));
        canvas.transform.localScale = Vector3.one * 0.006f;
        CoreUi.Rounded(CoreUi.Stretch("Back", canvas.transform), new Color(0.3f, 0.2f, 0.5f, 0.85f), 30f);
        CoreUi.Label("Time", canvas.transform, "00:00", 52, Color.white, Vector2.zero, 280f, bold: true);
        canvas.gameObject.SetActive(false);
        return holder;
    }
}
