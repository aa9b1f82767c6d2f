using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Content;

/// <summary>
/// "CharacterSelection": the new player stands on a round stage in the yard in front of the headquarters,
/// under the logo, with the two big front doors behind. Arrows either side browse the hunters, the green
/// button below confirms one; then the logo slides off to the right and the doors swing inward.
/// </summary>
public static class CharacterSelectionScene
{
    public const string Name = SceneNames.CharacterSelection;

    // the front of the building; the logo hangs above the doors and slides away along it
    private const float FacadeZ = 8.4f;
    private const float DoorHalfWidth = 1.7f, DoorHeight = 3.6f;

    private static readonly Color Sky = Color.FromHex("#7EC8F0");
    private static readonly Color Yard = Color.FromHex("#C9C2B4");
    private static readonly Color Paving = Color.FromHex("#B3AB9C");
    private static readonly Color Facade = Color.FromHex("#5E4B9C");
    private static readonly Color FacadeTrim = Color.FromHex("#3E2F72");
    private static readonly Color DoorColor = Color.FromHex("#E66F00");
    private static readonly Color DoorPanel = Color.FromHex("#FF9A3C");
    private static readonly Color Glow = Color.FromHex("#FFE9A8");
    private static readonly Color Stage = Color.FromHex("#F4F6FA");
    private static readonly Color StageRing = Color.FromHex("#46A92C");

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build()
    {
        CameraAndLight();
        Scenery();
        var stage = Stage_();
        var (doorLeft, doorRight) = Doors();
        var logo = Logo();
        var (previous, next, select) = Canvas();

        var manager = new SceneObject("CharacterSelectManager").AddComponent<CharacterSelectManager>();
        for (int i = 0; i < CharacterModels.HunterCount; i++) manager.characterList.Add(CharacterModels.Load(i));
        manager.spawnArea = stage;
        manager.previousButton = previous;
        manager.nextButton = next;
        manager.selectButton = select;
        manager.doorLeft = doorLeft;
        manager.doorRight = doorRight;
        manager.logo = logo;
    }

    private static void CameraAndLight()
    {
        var cam = SceneKit.CameraAt(new Vector3(0f, 2.6f, -5f), Quaternion.Euler(12f, 0f, 0f), farClip: 80f, fieldOfView: 60f);
        cam.backgroundColor = Sky;
        cam.gameObject.AddComponent<AudioListener>();
        SceneKit.Sun(new Color(0.46f, 0.48f, 0.56f, 1f), 1.05f, pitch: 40f, yaw: -30f);
    }

    /// <summary>The yard, the building's front with its doorway, and the warm hall behind it, in one draw.</summary>
    private static void Scenery()
    {
        var b = new MeshBuilder();
        b.Add(PrimitiveType.Plane, new Vector3(0f, 0f, 4f), Quaternion.identity, new Vector3(4f, 1f, 3f), Yard);
        // paving stones leading to the doors
        for (int i = 0; i < 5; i++)
            b.Add(PrimitiveType.Box, new Vector3(0f, 0.005f, 2.2f + i * 1.25f), Quaternion.identity, new Vector3(2.6f, 0.01f, 0.9f), Paving);

        float w = 16f, h = 9f, wallT = 0.4f;
        float side = (w * 0.5f - DoorHalfWidth);
        foreach (int s in new[] { -1, 1 })
            b.Add(PrimitiveType.Box, new Vector3(s * (DoorHalfWidth + side * 0.5f), h * 0.5f, FacadeZ), Quaternion.identity, new Vector3(side, h, wallT), Facade);
        b.Add(PrimitiveType.Box, new Vector3(0f, DoorHeight + (h - DoorHeight) * 0.5f, FacadeZ), Quaternion.identity, new Vector3(DoorHalfWidth * 2f, h - DoorHeight, wallT), Facade);
        // a frame round the doorway, a band along the foot of the wall, windows either side
        b.Add(PrimitiveType.Box, new Vector3(0f, DoorHeight + 0.15f, FacadeZ - 0.25f), Quaternion.identity, new Vector3(DoorHalfWidth * 2f + 0.6f, 0.3f, 0.2f), FacadeTrim);
        foreach (int s in new[] { -1, 1 })
        {
            b.Add(PrimitiveType.Box, new Vector3(s * (DoorHalfWidth + 0.15f), DoorHeight * 0.5f, FacadeZ - 0.25f), Quaternion.identity, new Vector3(0.3f, DoorHeight, 0.2f), FacadeTrim);
            b.Add(PrimitiveType.Box, new Vector3(s * 4.2f, 2.4f, FacadeZ - 0.22f), Quaternion.identity, new Vector3(1.6f, 1.4f, 0.1f), Glow);
            b.Add(PrimitiveType.Box, new Vector3(s * 4.2f, 2.4f, FacadeZ - 0.26f), Quaternion.identity, new Vector3(0.08f, 1.4f, 0.04f), FacadeTrim);
            b.Add(PrimitiveType.Box, new Vector3(s * 4.2f, 1.62f, FacadeZ - 0.3f), Quaternion.identity, new Vector3(1.8f, 0.12f, 0.25f), FacadeTrim);
            // round bushes by the door
            b.Add(PrimitiveType.Sphere, new Vector3(s * 2.6f, 0.45f, FacadeZ - 0.8f), Quaternion.identity, new Vector3(1.1f, 0.9f, 1.0f), Color.FromHex("#3F9E4D"));
        }
        b.Add(PrimitiveType.Box, new Vector3(0f, 0.25f, FacadeZ - 0.21f), Quaternion.identity, new Vector3(w, 0.5f, 0.05f), FacadeTrim);
        // the hall inside: a warm floor and back wall that show once the doors open
        b.Add(PrimitiveType.Box, new Vector3(0f, 0.01f, FacadeZ + 3f), Quaternion.identity, new Vector3(DoorHalfWidth * 2f + 1f, 0.02f, 5.6f), Color.FromHex("#F3D9A4"));
        b.Add(PrimitiveType.Box, new Vector3(0f, 2.5f, FacadeZ + 5.6f), Quaternion.identity, new Vector3(6f, 5f, 0.2f), Glow);
        foreach (int s in new[] { -1, 1 })
            b.Add(PrimitiveType.Box, new Vector3(s * (DoorHalfWidth + 0.5f), 2.5f, FacadeZ + 3f), Quaternion.identity, new Vector3(0.2f, 5f, 5.6f), Color.FromHex("#F7E3B5"));
        SceneKit.Merged(b, "Scenery");
    }

    /// <summary>The round stage the shown character stands on; returns the spawn area on top of it, facing the camera.</summary>
    private static Transform Stage_()
    {
        var b = new MeshBuilder();
        b.Add(PrimitiveType.Cylinder, new Vector3(0f, 0.08f, 0f), Quaternion.identity, new Vector3(2.1f, 0.08f, 2.1f), StageRing);
        b.Add(PrimitiveType.Cylinder, new Vector3(0f, 0.18f, 0f), Quaternion.identity, new Vector3(1.8f, 0.04f, 1.8f), Stage);
        SceneKit.Merged(b, "Stage");
        var spawn = new SceneObject("SpawnArea").transform;
        spawn.SetPositionAndRotation(new Vector3(0f, 0.22f, 0f), Quaternion.Euler(0f, 180f, 0f));
        return spawn;
    }

    /// <summary>
    /// Two leaves hinged at the sides of the doorway. A leaf reaches along its hinge's local +z, so shut they
    /// stand at (0, 90, 0) and (0, -90, 0) across the doorway, and at (0, 8, 0) and (0, -8, 0) they have swung
    /// nearly flat into the hall.
    /// </summary>
    private static (SceneObject left, SceneObject right) Doors()
    {
        SceneObject Leaf(string name, float side)
        {
            var hinge = new SceneObject(name);
            hinge.transform.SetPositionAndRotation(new Vector3(side * DoorHalfWidth, 0f, FacadeZ - 0.05f), Quaternion.Euler(0f, -side * 90f, 0f));
            var b = new MeshBuilder();
            float width = DoorHalfWidth;
            b.Add(PrimitiveType.Box, new Vector3(0f, DoorHeight * 0.5f, width * 0.5f), Quaternion.identity, new Vector3(0.14f, DoorHeight, width), DoorColor);
            // raised panels on the outside face, a window and a round handle near the middle
            foreach (float y in new[] { 0.9f, 2.1f })
                b.Add(PrimitiveType.Box, new Vector3(-side * 0.08f, y, width * 0.5f), Quaternion.identity, new Vector3(0.04f, 0.9f, width * 0.7f), DoorPanel);
            b.Add(PrimitiveType.Box, new Vector3(-side * 0.08f, 3.05f, width * 0.5f), Quaternion.identity, new Vector3(0.03f, 0.5f, width * 0.7f), Glow);
            b.Add(PrimitiveType.Sphere, new Vector3(-side * 0.12f, 1.5f, width - 0.2f), Quaternion.identity, new Vector3(0.14f, 0.14f, 0.14f), Color.FromHex("#FFE066"));
            var leaf = new SceneObject("Leaf", hinge.transform);
            var r = leaf.AddComponent<MeshRenderer>();
            r.mesh = b.Build(name);
            r.sharedMaterial = Primitives.SharedMaterial(Color.white);
            return hinge;
        }
        return (Leaf("DoorLeft", -1f), Leaf("DoorRight", 1f));
    }

    /// <summary>The sign over the doors: a flat canvas standing in the world, so the wall and the doors frame it.</summary>
    private static SceneObject Logo()
    {
        var go = new SceneObject("Logo");
        var rt = go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.flat = true;
        rt.sizeDelta = new Vector2(640f, 300f);
        go.transform.SetPositionAndRotation(new Vector3(0f, 5.3f, FacadeZ - 0.3f), Quaternion.identity);
        go.transform.localScale = new Vector3(0.01f, 0.01f, 0.01f);

        CoreUi.Rounded(CoreUi.Rect("Shadow", go.transform, new Vector2(640f, 300f), new Vector2(8f, -10f)), new Color(0.1f, 0.06f, 0.2f, 0.45f), 60f);
        CoreUi.Rounded(CoreUi.Rect("Board", go.transform, new Vector2(640f, 300f), Vector2.zero), Color.white, 60f);
        CoreUi.Rounded(CoreUi.Rect("Band", go.transform, new Vector2(600f, 90f), new Vector2(0f, -88f)), Palette.Orange, 45f);
        CoreUi.Ghost(go.transform, new Vector2(-235f, 50f), 110f);
        LocalisedText.On(CoreUi.Label("Title", go.transform, "", 72, Palette.Navy, new Vector2(62f, 50f), 520f, bold: true), "LogoTitle");
        LocalisedText.On(CoreUi.Label("HQ", go.transform, "", 50, Color.white, new Vector2(0f, -88f), 600f, bold: true), "LogoHeadquarters");
        return go;
    }

    /// <summary>The arrows either side of the character, the confirm button and a heading, above the banner strip.</summary>
    private static (Button previous, Button next, Button select) Canvas()
    {
        var go = new SceneObject("Canvas");
        CoreUi.Canvas(go, 0);
        // between the logo and the hunter's head, clear of the hunter and the stage
        var heading = CoreUi.Rect("Heading", go.transform, new Vector2(700f, 96f), new Vector2(0f, -524f), 0.5f, 1f);
        CoreUi.Rounded(heading, new Color(0.11f, 0.16f, 0.29f, 0.82f), 55f);
        LocalisedText.On(CoreUi.Label("Text", heading.transform, "", 52, Color.white, Vector2.zero, 680f, bold: true), "ChooseHunter");

        Button Arrow(string name, float x, bool left)
        {
            var rt = CoreUi.Rect(name, go.transform, new Vector2(170f, 170f), new Vector2(x, -40f));
            var face = CoreUi.Rounded(rt, Color.white, 85f);
            face.raycastTarget = true;
            var button = rt.gameObject.AddComponent<Button>();
            button.targetGraphic = face;
            var icon = CoreUi.Rect("Icon", rt.transform, new Vector2(90f, 90f), Vector2.zero).gameObject.AddComponent<Image>();
            icon.sprite = SpriteFactory.Icon(IconKind.Arrow);
            icon.color = Palette.Navy;
            icon.preserveAspect = true;
            icon.raycastTarget = false;
            if (left) icon.transform.localRotation = Quaternion.Euler(0f, 0f, 180f);
            return button;
        }

        var previous = Arrow("PreviousButton", -410f, left: true);
        var next = Arrow("NextButton", 410f, left: false);
        var select = UiKit.Button("SelectButton", go.transform, "", new Vector2(560f, 160f), new Vector2(0f, 250f),
            Palette.Green, Color.white, static () => { }, fontSize: 72, anchorY: 0f);
        LocalisedText.On(UiKit.LabelOf(select)!, "SelectHunter");
        // hidden until game services have started
        select.gameObject.SetActive(false);
        return (previous, next, select);
    }
}
