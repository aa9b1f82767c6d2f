using GhostHunt.Engine;
using GhostHunt.Game.Core;
using GhostHunt.Game.Missions;
using GhostHunt.Game.Presentation;
using Vantor;
using static GhostHunt.Game.Content.MissionKit;

namespace GhostHunt.Game.Content;

/// <summary>
/// One haunted building: its rooms either side of a hall, its colours and the battery of its mission. Rows and
/// TwoSides give the building's grid; <see cref="Plans"/>, where set, says which rooms of it each storey has.
/// Title and RoomNames are text keys; a name that comes round again is numbered, and a single name numbers every room.
/// </summary>
public sealed record LevelDesign(
    string Name,
    string Title,
    float Charge,
    int Rows,
    bool TwoSides,
    float RoomWidth,
    float RoomDepth,
    Color Wall,
    Color Trim,
    Color Hall,
    Color[] RoomFloors,
    string[] RoomNames,
    bool CatchTutorial = false,
    int Floors = 2,
    string[]? Plans = null,
    bool StairWest = false)
{
    // each storey's rows from the front back, each row its west room, hall and east room
    private readonly string[][] _plan = Expand(Plans, Rows, TwoSides, Floors);

    /// <summary>Which outer wall the stair climbs: +1 east, -1 west.</summary>
    public float StairSide => StairWest ? -1f : 1f;

    /// <summary>The rows of a storey, counted from the front; the upper ones may stop short of the back, leaving the rear rooms under the sky.</summary>
    public int RowsOn(int level) => PlanOf(level).Length;

    /// <summary>How far back the hall of a storey reaches, in rows: behind its end the rooms stand round a courtyard.</summary>
    public int HallRows(int level)
    {
        var rows = PlanOf(level);
        int n = 0;
        while (n < rows.Length && rows[n][1] == '#') n++;
        return n;
    }

    /// <summary>Whether a storey has a room at a row on a side (-1 west, +1 east).</summary>
    public bool HasRoom(int level, int row, int side)
    {
        var rows = PlanOf(level);
        return row >= 0 && row < rows.Length && rows[row][side < 0 ? 0 : 2] == '#';
    }

    /// <summary>The rooms of the storeys below a storey, so names and colours run on upstairs.</summary>
    public int RoomsBelow(int level)
    {
        int n = 0;
        for (int l = 0; l < level; l++)
            foreach (var r in PlanOf(l)) n += (r[0] == '#' ? 1 : 0) + (r[2] == '#' ? 1 : 0);
        return n;
    }

    private string[] PlanOf(int level) => _plan[Math.Clamp(level, 0, _plan.Length - 1)];

    // a plan is written "### .## #.#": rows from the front door back, '#' where a room (or the hall) is
    private static string[][] Expand(string[]? plans, int rows, bool twoSides, int floors)
    {
        if (plans is { Length: > 0 })
            return plans.Select(p => p.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();
        var full = Enumerable.Repeat(twoSides ? "###" : ".##", rows).ToArray();
        return Enumerable.Repeat(full, Math.Max(1, floors)).ToArray();
    }
}

/// <summary>
/// The mission scenes "Level1" to "Level6": a street where the van stops, a front yard and a building of
/// storeys whose rooms open off a central hall, each room with its ghost perches and agent perches.
/// </summary>
public static class MissionLevels
{
    public const float WallHeight = 2.2f;
    public const float WallThickness = 0.3f;
    public const float HallWidth = 3.2f;
    public const float DoorWidth = 1.8f;
    public const float PerchHeight = 0.4f;
    public const float StreetZ = -7.5f;
    public static readonly Vector3 HunterStart = new(0.6f, 0f, -4.6f);
    public static readonly Vector3 CombatPathOffset = new(0f, 2.4f, 0f);

    /// <summary>
    /// The battery of each mission, in taps. A steady five taps a second needs about 53 for the first ghost with
    /// the first vacuum, and up to about 88 for the two ghosts of game level 9 with the second vacuum; seven a
    /// second with the first vacuum needs about 75 at game level 2. Three a second cannot hold a ghost with the
    /// first vacuum, nor a boss from game level 4 with the second, and then the battery runs out.
    /// </summary>
    public static readonly LevelDesign[] Designs =
    [
        new("Level1", "BuildingLevel1", 100f, 2, true, 7f, 7f,
            new Color(0.55f, 0.5f, 0.62f), new Color(0.93f, 0.86f, 0.7f), new Color(0.62f, 0.52f, 0.42f),
            [new Color(0.55f, 0.7f, 0.78f), new Color(0.85f, 0.62f, 0.5f), new Color(0.6f, 0.75f, 0.55f), new Color(0.8f, 0.72f, 0.45f)],
            ["RoomKitchen", "RoomLivingRoom", "RoomStudy", "RoomBedroom", "RoomNursery", "RoomBathroom", "RoomAttic", "RoomGuestRoom"], CatchTutorial: true,
            // an L: the back room west of the hall is the garden corner, on both storeys
            Plans: ["### .##", "### .##"]),
        new("Level2", "BuildingLevel2", 100f, 3, true, 6.5f, 6f,
            new Color(0.42f, 0.34f, 0.3f), new Color(0.85f, 0.7f, 0.45f), new Color(0.5f, 0.36f, 0.28f),
            [new Color(0.6f, 0.45f, 0.35f), new Color(0.45f, 0.55f, 0.4f), new Color(0.7f, 0.6f, 0.42f), new Color(0.5f, 0.45f, 0.6f), new Color(0.65f, 0.5f, 0.4f), new Color(0.55f, 0.6f, 0.5f)],
            ["RoomReadingRoom", "RoomArchive", "RoomMapRoom", "RoomStacks", "RoomStudyHall", "RoomOffice", "RoomRareBooks", "RoomBindery", "RoomCatalogue", "RoomGallery", "RoomTowerRoom", "RoomReadingNook"],
            // one solid block, the upper storey over its front rows
            Plans: ["### ### ###", "### ###"]),
        new("Level3", "BuildingLevel3", 100f, 4, false, 8f, 5.5f,
            new Color(0.45f, 0.65f, 0.72f), new Color(0.98f, 0.95f, 0.85f), new Color(0.75f, 0.7f, 0.6f),
            [new Color(0.95f, 0.75f, 0.65f), new Color(0.6f, 0.8f, 0.85f), new Color(0.95f, 0.85f, 0.55f), new Color(0.7f, 0.85f, 0.65f)],
            ["RoomNumbered"], Floors: 3),
        new("Level4", "BuildingLevel4", 100f, 3, true, 8f, 7.5f,
            new Color(0.75f, 0.45f, 0.35f), new Color(0.95f, 0.9f, 0.8f), new Color(0.55f, 0.6f, 0.65f),
            [new Color(0.55f, 0.65f, 0.85f), new Color(0.85f, 0.8f, 0.5f), new Color(0.6f, 0.8f, 0.6f), new Color(0.85f, 0.6f, 0.6f)],
            ["RoomClassroom", "RoomGym", "RoomScienceLab", "RoomCanteen", "RoomMusicRoom", "RoomLibrary", "RoomArtRoom", "RoomStaffRoom"],
            // the playground court sits in a notch of the west side; upstairs only the east wing
            Plans: ["### .## ###", ".## .## .##"]),
        new("Level5", "BuildingLevel5", 100f, 4, true, 6f, 5.5f,
            new Color(0.62f, 0.75f, 0.72f), new Color(0.96f, 0.98f, 0.98f), new Color(0.78f, 0.82f, 0.82f),
            [new Color(0.7f, 0.85f, 0.9f), new Color(0.85f, 0.9f, 0.8f), new Color(0.9f, 0.85f, 0.9f), new Color(0.8f, 0.88f, 0.95f), new Color(0.92f, 0.9f, 0.8f), new Color(0.78f, 0.9f, 0.85f)],
            ["RoomWardA", "RoomWardB", "RoomXRay", "RoomPharmacy", "RoomWaitingRoom", "RoomSurgery", "RoomWardC", "RoomWardD", "RoomLab", "RoomRecords", "RoomBabyWard", "RoomMorgue"],
            // an H: the front wards and the back block joined by a corridor between two gardens
            Plans: ["### ### .#. ###", "### ###"]),
        new("Level6", "BuildingLevel6", 100f, 3, true, 9f, 8f,
            new Color(0.35f, 0.3f, 0.45f), new Color(0.9f, 0.78f, 0.4f), new Color(0.45f, 0.2f, 0.25f),
            [new Color(0.55f, 0.35f, 0.4f), new Color(0.35f, 0.45f, 0.55f), new Color(0.5f, 0.45f, 0.3f), new Color(0.4f, 0.5f, 0.4f)],
            ["RoomBallroom", "RoomDiningHall", "RoomGallery", "RoomConservatory", "RoomBilliardRoom", "RoomChapel", "RoomLibrary", "RoomStudy", "RoomMasterBedroom", "RoomGuestSuite"],
            // a U: two wings reach back round a walled garden, entered from the end of the hall
            Plans: ["### ### #.#", "### ###"], StairWest: true),
    ];

    public static LevelDesign Design(string name) => Designs.First(d => d.Name == name);

    public static void Register(World world)
    {
        foreach (var d in Designs)
        {
            var design = d;
            world.Scenes.Register(design.Name, () => Build(design));
        }
    }

    // ---------------- the scene ----------------

    public static void Build(LevelDesign d)
    {
        RenderSettings.ambientLight = new Color(0.5f, 0.5f, 0.6f, 1f);
        Sun(new Color(0.85f, 0.88f, 1f), 0.8f, new Vector3(58f, -30f, 0f));

        var storey = new SceneObject("Storey0");
        var floor = storey.AddComponent<Floor>();
        floor.dontWork = true;
        var perches = new SceneObject(Ghost.PerchesName);
        var agentPerches = new SceneObject("AgentPerchs");
        BuildGround(d, storey.transform);
        Storeys.BuildStorey(d, storey.transform, perches.transform, agentPerches.transform, 0);
        var upper = Storeys.BuildUpper(d, storey.transform, perches.transform, agentPerches.transform);

        var combatPath = new SceneObject("CombatPath");
        for (int i = 0; i < 6; i++)
        {
            float a = i * MathF.PI * 2f / 6f;
            new SceneObject("Point" + i, combatPath.transform).transform.localPosition = new Vector3(2.6f * MathF.Sin(a), 0.25f * MathF.Sin(2f * a), 2.6f * MathF.Cos(a));
        }

        var (rig, shake, shaker) = BuildCamera();
        var hud = MissionHud.Build(d);
        var hunter = BuildHunter(rig, hud);
        // the practice catch waits just inside the front door
        if (d.CatchTutorial) CatchTutorialPanel.Build(new Vector3(0f, 0f, 1f), new Vector3(HallWidth, 2f, 1.2f), hud.canvas.transform);
        rig.GetComponent<VantorCamera>()!.Target = hunter.transform;

        var perchManager = new SceneObject("AgentPerchManager");
        perchManager.transform.position = HunterStart;
        var body = perchManager.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        var volume = perchManager.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(16f, 1.2f, 16f);
        volume.center = new Vector3(0f, 0.6f, 0f);
        perchManager.AddComponent<AgentPerchManager>();
        perchManager.AddComponent<FollowTarget>().target = hunter.transform;

        var cutscene = BuildCutscene();

        var music = new SceneObject("Music");
        var ambience = music.AddComponent<AudioSource>();
        ambience.clip = SoundLibrary.Shared.AmbienceSpooky;
        ambience.loop = true;
        ambience.volume = 0.6f;
        var player = music.AddComponent<MusicPlayer>();
        player.environment.Add(ambience);
        Yard.Dress(d, storey.transform, player);

        var go = new SceneObject("GameManager");
        var gm = go.AddComponent<GameManager>();
        gm.LevelManager = CoreContent.LevelGenerator;
        gm.cutsceneController = cutscene;
        gm.bagModels = MissionAssets.Bags.ToList();
        gm.agentPrefab = MissionAssets.Agent;
        gm.weaponPivot = CharacterModels.WeaponPivot;
        gm.bagPivot = CharacterModels.BagPivot;
        gm.portal = MissionAssets.Portal;
        gm.tapEffect = MissionAssets.TapRipple;
        gm.camShake = shake;
        gm.camShake2 = shaker;
        gm.floors.Add(floor);
        gm.floors.AddRange(upper);
        gm.combatPath = combatPath;
        gm.combatPathOffset = CombatPathOffset;
        gm.charge = d.Charge;
        gm.UI_Canvas = hud.canvas;
        gm.mobilCanvas = hud.mobile;
        gm.UI_General = hud.general;

        World.Current.System<NavigationSystem>().Build();
    }

    // ---------------- street, yard and fence ----------------

    private static void BuildGround(LevelDesign d, Transform storey)
    {
        float halfW = HalfWidth(d), depth = d.Rows * d.RoomDepth;
        float lotW = halfW + 5f, lotBack = depth + 3f, lotFront = -12f;
        var b = new MeshBuilder();
        var grass = new Color(0.32f, 0.45f, 0.34f);
        var asphalt = new Color(0.24f, 0.25f, 0.3f);
        var pavement = new Color(0.62f, 0.62f, 0.66f);
        // the grass runs on well past the back hedge, so the camera never looks past its edge
        b.Add(PrimitiveType.Box, new Vector3(0f, -0.06f, (lotBack + lotFront) * 0.5f + 10f), Quaternion.identity, new Vector3(2f * lotW + 30f, 0.1f, lotBack - lotFront + 30f), grass);
        b.Add(PrimitiveType.Box, new Vector3(0f, -0.02f, StreetZ), Quaternion.identity, new Vector3(2f * lotW + 30f, 0.06f, 5f), asphalt);
        for (float x = -lotW - 14f; x < lotW + 14f; x += 4f)
            b.Add(PrimitiveType.Box, new Vector3(x, 0.015f, StreetZ), Quaternion.identity, new Vector3(1.8f, 0.02f, 0.18f), new Color(0.95f, 0.85f, 0.35f));
        b.Add(PrimitiveType.Box, new Vector3(0f, 0f, -4.4f), Quaternion.identity, new Vector3(2f * lotW + 30f, 0.08f, 1.8f), pavement);
        // the path to the front door
        b.Add(PrimitiveType.Box, new Vector3(0f, 0.01f, -1.75f), Quaternion.identity, new Vector3(2f, 0.08f, 3.5f), new Color(0.75f, 0.68f, 0.55f));
        // a low hedge round the lot; its collider stands as tall as a wall
        var hedge = new Color(0.2f, 0.36f, 0.24f);
        b.Add(PrimitiveType.Box, new Vector3(-lotW, 0.45f, (lotBack - 3.5f) * 0.5f), Quaternion.identity, new Vector3(0.8f, 0.9f, lotBack + 3.5f), hedge);
        b.Add(PrimitiveType.Box, new Vector3(lotW, 0.45f, (lotBack - 3.5f) * 0.5f), Quaternion.identity, new Vector3(0.8f, 0.9f, lotBack + 3.5f), hedge);
        b.Add(PrimitiveType.Box, new Vector3(0f, 0.45f, lotBack), Quaternion.identity, new Vector3(2f * lotW, 0.9f, 0.8f), hedge);
        // street lamps
        foreach (float x in new[] { -lotW + 1f, lotW - 1f })
        {
            b.Add(PrimitiveType.Cylinder, new Vector3(x, 1.5f, -5f), Quaternion.identity, new Vector3(0.14f, 1.5f, 0.14f), new Color(0.2f, 0.2f, 0.25f));
            b.Add(PrimitiveType.Sphere, new Vector3(x, 3.1f, -5f), Quaternion.identity, Vector3.one * 0.45f, new Color(1f, 0.92f, 0.6f));
        }
        Merged(b, "Ground", storey);

        Solid("Ground Floor", null, new Vector3(0f, -0.5f, (lotBack + lotFront) * 0.5f), new Vector3(2f * lotW + 30f, 1f, lotBack - lotFront + 10f), "Floor");
        Solid("Hedge West", null, new Vector3(-lotW, WallHeight * 0.5f, (lotBack - 3.5f) * 0.5f), new Vector3(0.8f, WallHeight, lotBack + 3.5f), "Wall");
        Solid("Hedge East", null, new Vector3(lotW, WallHeight * 0.5f, (lotBack - 3.5f) * 0.5f), new Vector3(0.8f, WallHeight, lotBack + 3.5f), "Wall");
        Solid("Hedge Back", null, new Vector3(0f, WallHeight * 0.5f, lotBack), new Vector3(2f * lotW, WallHeight, 0.8f), "Wall");
        // the far side of the street keeps the hunter in and gives an escape a wall to slip into
        Solid("Street Edge", null, new Vector3(0f, WallHeight * 0.5f, lotFront + 1f), new Vector3(2f * lotW + 30f, WallHeight, 0.5f), "Wall");
        Solid("Street West", null, new Vector3(-lotW - 12f, WallHeight * 0.5f, -6f), new Vector3(0.5f, WallHeight, 12f), "Wall");
        Solid("Street East", null, new Vector3(lotW + 12f, WallHeight * 0.5f, -6f), new Vector3(0.5f, WallHeight, 12f), "Wall");
    }

    internal static float HalfWidth(LevelDesign d) => HallWidth * 0.5f + d.RoomWidth;

    // ---------------- the building ----------------

    internal static void AgentPerch(Transform parent, Vector3 at)
    {
        var go = new SceneObject("AgentPerch", parent) { tag = AgentPerchManager.PerchTag };
        go.transform.position = at + new Vector3(0f, 0.3f, 0f);
        var c = go.AddComponent<SphereCollider>();
        c.isTrigger = true;
        c.radius = 0.2f;
    }

    internal static void Furniture(MeshBuilder b, int kind, Vector3 at, int side, Color floor)
    {
        var wood = new Color(0.5f, 0.35f, 0.25f);
        var cloth = Shade(floor, 0.65f);
        Vector3 size;
        switch (kind % 4)
        {
            case 0: // a table with two chairs
                size = new Vector3(1f, 0.8f, 1.8f);
                b.Add(PrimitiveType.Box, at + new Vector3(-side * 0.6f, 0.4f, 0f), Quaternion.identity, size, wood);
                b.Add(PrimitiveType.Box, at + new Vector3(-side * 0.6f, 0.82f, 0.3f), Quaternion.identity, new Vector3(0.3f, 0.05f, 0.3f), new Color(0.9f, 0.9f, 0.95f));
                break;
            case 1: // a sofa
                b.Add(PrimitiveType.Box, at + new Vector3(0f, 0.3f, 0f), Quaternion.identity, new Vector3(0.9f, 0.6f, 2.2f), cloth);
                b.Add(PrimitiveType.Box, at + new Vector3(side * 0.3f, 0.7f, 0f), Quaternion.identity, new Vector3(0.3f, 0.5f, 2.2f), cloth);
                break;
            case 2: // a bed
                b.Add(PrimitiveType.Box, at + new Vector3(-side * 0.4f, 0.3f, 0f), Quaternion.identity, new Vector3(1.6f, 0.5f, 1.2f), new Color(0.95f, 0.95f, 0.98f));
                b.Add(PrimitiveType.Box, at + new Vector3(-side * 0.4f, 0.57f, 0f), Quaternion.identity, new Vector3(1f, 0.06f, 1.22f), cloth);
                break;
            default: // shelves
                b.Add(PrimitiveType.Box, at + new Vector3(side * 0.2f, 0.8f, 0f), Quaternion.identity, new Vector3(0.4f, 1.6f, 2f), wood);
                for (int i = 0; i < 3; i++)
                    b.Add(PrimitiveType.Box, at + new Vector3(0f, 0.4f + i * 0.5f, 0f), Quaternion.identity, new Vector3(0.12f, 0.3f, 1.7f), new Color(0.8f, 0.3f + 0.2f * i, 0.3f));
                break;
        }
    }

    // ---------------- camera, hunter, cut-scene ----------------

    public const float CameraPitch = 55f;
    public const float CameraDistance = 19f;

    private static (SceneObject rig, CameraShake shake, CameraShaker shaker) BuildCamera()
    {
        var look = Quaternion.Euler(CameraPitch, 0f, 0f);
        var offset = look * new Vector3(0f, 0f, -CameraDistance) + new Vector3(0f, 0f, 1.5f);
        var rig = new SceneObject("Camera Rig");
        rig.transform.SetPositionAndRotation(HunterStart + offset, look);
        var follow = rig.AddComponent<VantorCamera>();
        follow._offset = offset;
        var shakeGo = new SceneObject("Shake", rig.transform);
        var shake = shakeGo.AddComponent<CameraShake>();
        var camGo = new SceneObject("Main Camera", shakeGo.transform) { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.farClipPlane = 120f;
        cam.backgroundColor = new Color(0.1f, 0.12f, 0.22f, 1f);
        var shaker = camGo.AddComponent<CameraShaker>();
        shaker.defaultPositionInfluence = new Vector3(0.02f, 0.02f, 0.02f);
        shaker.defaultRotationInfluence = new Vector3(0.15f, 0.15f, 0.15f);
        camGo.AddComponent<AudioListener>();
        return (rig, shake, shaker);
    }

    private static SceneObject BuildHunter(SceneObject rig, MissionHud.Parts hud)
    {
        var go = HunterKit.Body(HunterStart, hud.aimArea, hud.joystick, swims: true);

        var combat = BuildCombatSounds(go.transform);
        var hunter = go.AddComponent<PlayerManager>();
        hunter.combatSounds = combat;
        hunter.topCam = rig.GetComponent<VantorCamera>();
        var (vortex, vortexMesh) = MissionAssets.Vortex(go.transform);
        hunter.vfxVacuum = vortex;
        hunter.vortexMeshes.Add(vortexMesh);
        hunter.vfxBeam = MissionAssets.BeamRod(go.transform);
        hunter.vfxElectricity = MissionAssets.Electricity(go.transform);
        foreach (var fx in new[] { hunter.vfxVacuum, hunter.vfxBeam, hunter.vfxElectricity })
        {
            Ghost.SetLayer(fx!, Layer("Player"));
            fx!.SetActive(false);
        }
        return go;
    }

    private static CombatSoundController BuildCombatSounds(Transform parent)
    {
        var go = new SceneObject("CombatSounds", parent);
        var clips = SoundLibrary.Shared;
        var combat = go.AddComponent<CombatSoundController>();
        var oneShot = go.AddComponent<AudioSource>();
        oneShot.playOnAwake = false;
        combat.oneShotPlayer = oneShot;
        var layers = clips.CombatLayers;
        for (int i = 0; i < CombatSoundController.LayerCount; i++)
        {
            var s = new SceneObject("Layer" + i, go.transform).AddComponent<AudioSource>();
            s.clip = layers[i % layers.Count];
            s.loop = true;
            s.volume = 0f;
            combat.combatSounds.Add(s);
        }
        var theme = new SceneObject("Theme", go.transform).AddComponent<AudioSource>();
        theme.clip = clips.CombatTheme;
        theme.loop = true;
        theme.volume = 0f;
        combat.combatTheme = theme;
        combat.bulletSound = clips.Bullet;
        combat.combatStartSound = clips.CombatStart;
        combat.vacuumSound = clips.Vacuum;
        combat.jumpScare = clips.JumpScare;
        return combat;
    }

    public const float VanArrives = 3f, VanContinues = 4f, SequenceOver = 6f;

    private static CutsceneController BuildCutscene()
    {
        var go = new SceneObject("Cutscene");
        var controller = go.AddComponent<CutsceneController>();
        go.AddComponent<GhostDetectAnimation>();
        go.AddComponent<ArrivalAnimation>();
        var van = HunterKit.Van(go.transform);
        var far = new Vector3(-30f, 0f, StreetZ - 0.8f);
        var stop = new Vector3(HunterStart.x - 1.2f, 0f, StreetZ - 0.8f);
        van.transform.position = far;
        var animator = HunterKit.Arrival(go, "Arrival", far, stop, new Vector3(32f, 0f, StreetZ - 0.8f),
            new HunterKit.ArrivalTimes(VanArrives, VanContinues, SequenceOver, 7f));
        controller.animator = animator;
        return controller;
    }
}
