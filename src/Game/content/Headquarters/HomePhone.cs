using GhostHunt.Engine;
using GhostHunt.Game.Presentation;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Headquarters;
using static GhostHunt.Game.Content.HomeLook;

namespace GhostHunt.Game.Content;

/// <summary>
/// The red phone on its table at the back of the room, its answer pad, the countdown ring over it, and the
/// six lists of customer problems a call can carry.
/// </summary>
internal static class HomePhone
{
    /// <summary>Problem numbers per mission level; the texts are "MissionDescription" followed by each.</summary>
    public static readonly int[][] Problems =
    [
        [1, 2, 3, 4],
        [5, 6, 7, 8],
        [9, 10, 11, 12],
        [13, 14, 15, 16],
        [17, 18, 19, 20],
        [21, 22, 23, 24],
    ];

    public static void Build(MissionManager phone)
    {
        foreach (var list in Problems)
            phone.missionLevelList.Add(new MissionManager.MissionLevelString { levelCompatibleStrings = list.ToList() });

        var table = new SceneObject("Phone");
        table.transform.position = Phone;
        var b = new MeshBuilder();
        b.Add(PrimitiveType.Box, new Vector3(0f, 0.45f, 0f), Quaternion.identity, new Vector3(1.6f, 0.9f, 0.9f), Desk);
        b.Add(PrimitiveType.Box, new Vector3(0f, 1.02f, 0f), Quaternion.identity, new Vector3(0.75f, 0.24f, 0.5f), PhoneRed);
        b.Add(PrimitiveType.Cylinder, new Vector3(0f, 1.15f, -0.05f), Quaternion.identity, new Vector3(0.28f, 0.03f, 0.28f), Color.white);
        SceneKit.Merged(b, "PhoneTable").transform.SetParent(table.transform, false);
        var handsetPivot = new SceneObject("Handset", table.transform);
        handsetPivot.transform.localPosition = new Vector3(0f, 1.2f, 0.1f);
        SceneKit.Part(PrimitiveType.Box, "Grip", PhoneRed, handsetPivot.transform, new Vector3(0f, 0.04f, 0f), new Vector3(0.85f, 0.12f, 0.2f));
        foreach (float x in new[] { -0.38f, 0.38f })
            SceneKit.Part(PrimitiveType.Box, "Cup", PhoneRed, handsetPivot.transform, new Vector3(x, 0.02f, 0f), new Vector3(0.2f, 0.16f, 0.28f));
        SceneKit.Solid("PhoneTableSolid", Phone + new Vector3(0f, 0.5f, 0f), new Vector3(1.6f, 1f, 0.9f), "Wall");

        // the handset jumps and rattles while the phone rings
        var ring = new AnimationClip("PhoneRing", 0.4f, WrapMode.Loop)
            .AddPositionKeys("Handset", KeyInterpolation.Linear, (0f, new Vector3(0f, 1.2f, 0.1f)), (0.1f, new Vector3(0f, 1.32f, 0.1f)), (0.2f, new Vector3(0f, 1.2f, 0.1f)), (0.4f, new Vector3(0f, 1.2f, 0.1f)))
            .AddRotationKeys("Handset", KeyInterpolation.Linear, (0f, Vector3.zero), (0.1f, new Vector3(0f, 0f, 8f)), (0.2f, new Vector3(0f, 0f, -8f)), (0.3f, Vector3.zero), (0.4f, Vector3.zero));
        var animation = table.AddComponent<LegacyAnimation>();
        animation.clip = ring;
        animation.playAutomatically = false;
        phone.phoneAnimation = animation;
        var source = table.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = SoundLibrary.Shared.Get(SoundNames.PhoneRing);
        phone.audioSource = source;

        // the countdown beside the phone, low and on the room's side of the table, so the view of the room,
        // where the phone is at its top edge, shows it whole: a ring that empties and the seconds left
        var timer = HomePads.WorldCanvas("PhoneTimer", table.transform, new Vector3(-1.35f, 1.2f, -0.4f), new Vector2(150f, 150f));
        timer.transform.localScale = Vector3.one * 0.007f;
        CoreUi.Rounded(CoreUi.Stretch("Back", timer.transform), new Color(0.1f, 0.12f, 0.2f, 0.8f), 75f);
        var fill = CoreUi.Rounded(CoreUi.Stretch("Ring", timer.transform, 8f), PhoneRed, 70f);
        fill.borderWidth = 14f;
        fill.fillMethod = FillMethod.Radial360;
        var number = CoreUi.Label("Seconds", timer.transform, "60", 56, Color.white, Vector2.zero, 140f, bold: true);
        phone.timeArea = timer.gameObject;

        var pad = HomePads.CallPad("PhoneArea", null, PhonePad, CallArea.CallType.None, "PadPhone", PhoneRed);
        // the pad's own ring gives way to the countdown ring, which also shows the stand on the pad
        var own = pad.proceduralUseValue;
        if (own != null) own.gameObject.SetActive(false);
        // with no ring of its own the label has the whole pad, and the pad lies at the far end of the room:
        // larger, so it reads from the middle of the room
        var answer = pad.GetComponentInChildren<Text>(true);
        if (answer != null)
        {
            answer.fontSize = 36;
            answer.rectTransform.sizeDelta = new Vector2(136f, 60f);
            UiKit.ShrinkToFit(answer, 22);
        }
        pad.proceduralUseValue = fill;
        pad.timeTxt = number;
        pad.timeText = timer.gameObject;
        phone.area = pad.gameObject;
        phone.callArea = pad;

        phone.bagArea = HomePads.CallPad("BagArea", null, PhonePad + new Vector3(-2.2f, 0f, 0f), CallArea.CallType.TakeBag, "PadTakeBag", PhoneRed).gameObject;
        phone.missionArea = HomePads.CallPad("MissionArea", null, OutsideSpawn + new Vector3(0f, 0f, 1.6f), CallArea.CallType.MissionStart, "PadMission", PhoneRed).gameObject;
    }
}
