using GhostHunt.Engine;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Content;

/// <summary>
/// The character models every scene loads by resource path: "Players/PLayer0" to "Players/PLayer7" are the
/// hunters and agents, "Players/PLayer8" the engineer. Each is the shared rig in its index's colours:
/// <code>
/// PLayerN            ModelController (game, office and selection materials over the body's renderers)
///   Rig              first child: Animator (the humanoid controller), WalkSound and its AudioSource
///     ... Chest
///       BackPoint
///         BagPivot   where a bag model goes
///         BagWeapon  the bag-mounted scanner
///     ... RightHand / HandPoint
///         WeaponPivot where the held weapon goes
/// </code>
/// </summary>
public static class CharacterModels
{
    public const string Folder = "Players";
    public const string PathPrefix = "Players/PLayer";
    /// <summary>Hunters and agents: indices 0 to 7.</summary>
    public const int HunterCount = 8;
    /// <summary>The engineer at headquarters.</summary>
    public const int Engineer = CharacterLook.Scientist;

    /// <summary>Descendant that holds the bag model (the controllers' `bagPivot`).</summary>
    public const string BagPivot = "BagPivot";
    /// <summary>Descendant that holds the weapon in hand (the controllers' `weaponPivot`).</summary>
    public const string WeaponPivot = "WeaponPivot";
    /// <summary>The bag-mounted scanner, shown while the scanner is held.</summary>
    public const string BagWeapon = "BagWeapon";

    public static string Path(int index) => PathPrefix + index;

    /// <summary>Registers the nine templates as resources.</summary>
    public static void Register()
    {
        for (int i = 0; i <= Engineer; i++)
        {
            int index = i;
            Resources.Register(Path(index), () => new Template("PLayer" + index, () => Build(index)));
        }
    }

    /// <summary>The template of a character index, as game code loads it.</summary>
    public static Template Load(int index) => Resources.Load<Template>(Path(index))
        ?? throw new ArgumentOutOfRangeException(nameof(index), index, "no character model");

    /// <summary>Builds a fresh model of a character index, standing at the parent's origin.</summary>
    public static SceneObject Build(int index, Transform? parent = null)
    {
        var root = new SceneObject("PLayer" + index, parent);
        var rigObject = CharacterLook.Build(index, root.transform);
        var rig = rigObject.GetComponent<HumanoidRig>()!;

        var look = CharacterLook.For(index);
        var models = root.AddComponent<ModelController>();
        models.meshes.AddRange(rig.renderers);
        models.gameMaterial = look.gameMaterial;
        models.officeMaterial = look.officeMaterial;
        models.selectionMaterial = look.selectionMaterial;

        // foot events of the run clip land on the animator's object
        var source = rigObject.AddComponent<AudioSource>();
        source.playOnAwake = false;
        var steps = rigObject.AddComponent<WalkSound>();
        steps.audioSource = source;
        steps.leftFoot = SoundLibrary.Shared.FootstepLeft;
        steps.rightFoot = SoundLibrary.Shared.FootstepRight;

        _ = new SceneObject(BagPivot, rig.backPoint);
        _ = new SceneObject(WeaponPivot, rig.handPoint);
        BuildBagWeapon(rig.backPoint);
        return root;
    }

    private static Mesh? s_scanner;

    /// <summary>A small scanner with a dish and a blinking-green tip, over the right shoulder of the bag.</summary>
    private static void BuildBagWeapon(Transform back)
    {
        var go = new SceneObject(BagWeapon, back);
        go.transform.localPosition = new Vector3(0.16f, 0.3f, -0.12f);
        go.transform.localRotation = Quaternion.Euler(-20f, 0f, 10f);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = s_scanner ??= ScannerMesh();
        r.sharedMaterial = Primitives.SharedMaterial(Color.white);
    }

    private static Mesh ScannerMesh()
    {
        var b = new MeshBuilder();
        var body = new Color(0.28f, 0.3f, 0.36f);
        b.Add(PrimitiveType.Cylinder, new Vector3(0f, 0.08f, 0f), Quaternion.identity, new Vector3(0.035f, 0.16f, 0.035f), body);
        b.Add(PrimitiveType.Cylinder, new Vector3(0f, 0.2f, 0.02f), Quaternion.Euler(70f, 0f, 0f), new Vector3(0.16f, 0.02f, 0.16f), new Color(0.85f, 0.88f, 0.92f));
        b.Add(PrimitiveType.Sphere, new Vector3(0f, 0.23f, 0.06f), Quaternion.identity, new Vector3(0.05f, 0.05f, 0.05f), new Color(0.35f, 1f, 0.45f));
        return b.Build("BagScanner");
    }
}
