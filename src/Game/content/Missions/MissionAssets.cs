/*
 * Builds the mission objects in code out of primitive shapes: ghosts, portal, bags, weapons, agent
 * and effects. Most are wrapped in a Template that holds a private build method, while the vortex,
 * beam and spark are built at once under a parent the caller gives. DressGhosts must run before a
 * ghost asset's prefab is used, since it is what assigns the template there. Builders make new
 * scene objects and components each time they run, but get their combined meshes from one cache
 * through Shared, so copies differ in state and not in geometry.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Missions;
using Vantor;

namespace GhostHunt.Game.Content;

/// <summary>
/// The missions' templates, made once per run: the ghosts of the level lists, the agent, the portal, the four
/// bags, the hunter's scanner and vacuums with their beam, vortex and spark, the tap ripple and the ghost's throw.
/// </summary>
public static class MissionAssets
{
    public static readonly Color Beam = new(0.45f, 0.95f, 1f, 0.85f);
    public static readonly Color VortexColour = new(0.55f, 0.85f, 1f, 0.35f);
    public static readonly Color Spark = new(1f, 0.95f, 0.45f, 1f);
    public static readonly Color PortalViolet = new(0.55f, 0.2f, 0.95f, 0.9f);
    /// <summary>
    /// Indexed by level - 1 for both the bag and the vacuum, so the two match at each level. There
    /// must be an entry for each level from 1 to 4, or the builder throws an index error.
    /// </summary>
    public static readonly Color[] BagColours =
    [
        new(0.95f, 0.75f, 0.2f), new(0.3f, 0.75f, 0.95f), new(0.6f, 0.4f, 0.95f), new(0.95f, 0.35f, 0.35f),
    ];

    /// <summary>
    /// Filled by Shared and never emptied here. Static initialisers run in textual order, so this
    /// cache and the colours above exist before the templates below are constructed.
    /// </summary>
    private static readonly Dictionary<string, Mesh> s_meshes = new(StringComparer.Ordinal);

    public static Template Agent { get; } = new("Agent", BuildAgent);
    public static Template Portal { get; } = new("Portal", BuildPortal);
    public static Template TapRipple { get; } = new("TapRipple", BuildRipple);
    public static Template GhostShot { get; } = new("GhostShot", BuildGhostShot);
    /// <summary>
    /// ToList fixes the four templates; a bare query would make new ones at each enumeration. Level
    /// l sits at index l - 1 here, unlike the weapon table, where the scanner takes index 0 and
    /// level l sits at index l.
    /// </summary>
    public static IReadOnlyList<Template> Bags { get; } = Enumerable.Range(1, 4).Select(l => new Template("Bag" + l, () => BuildBag(l))).ToList();

    /// <summary>Weapon table of the hunter and the agents: 0 the scanner, 1 to 4 the vacuums of those levels.</summary>
    public static List<Weapon> WeaponTable() =>
    [
        Row("Scanner", new Template("Scanner", BuildScanner)),
        .. Enumerable.Range(1, 4).Select(l => Row("Vacuum" + l, new Template("Vacuum" + l, () => BuildVacuum(l)))),
    ];

    /// <summary>
    /// Rows differ only in name and model. WeaponTable makes new rows and templates at each call,
    /// so every holder gets a list of its own, while the meshes behind the models still come from
    /// the cache.
    /// </summary>
    private static Weapon Row(string name, Template model) => new()
    {
        WeaponName = name,
        WeaponClass = Weapon.WeaponType.Pistol,
        WeaponPrefab = model,
        WeaponMagazine = 1,
        BulletId = 0,
        FireRate = 1f,
    };

    /// <summary>Gives each ghost asset of the level lists its template.</summary>
    public static void DressGhosts(IReadOnlyDictionary<string, GhostStatsScriptableObject> ghosts)
    {
        foreach (var (path, asset) in ghosts)
        {
            // The asset's path decides what is a boss, with matching case, and not its name or
            // stats. Colour and boss are settled now, but the builder reads the asset's name and
            // fightStyle only when it runs, so a later change to those two still reaches the
            // ghost.
            bool boss = path.Contains("/Boss/", StringComparison.Ordinal);
            var colour = GhostColour(asset.name);
            asset.prefab = new Template(asset.name, () => BuildGhost(asset.name, colour, boss ? 1.45f : 1f, asset.fightStyle));
        }
    }

    /// <summary>
    /// The match is exact, including case, so a new or renamed ghost silently gets the default body
    /// colour until it has an arm here.
    /// </summary>
    public static Color GhostColour(string name) => name switch
    {
        "Wisp" => new Color(0.72f, 0.96f, 1f, 0.85f),
        "Poltergeist" => new Color(0.75f, 1f, 0.78f, 0.85f),
        "Shade" => new Color(0.8f, 0.82f, 1f, 0.85f),
        "Banshee" => new Color(0.95f, 0.7f, 1f, 0.88f),
        "Wraith" => new Color(1f, 0.78f, 0.7f, 0.88f),
        _ => GhostBuilder.DefaultBody,
    };

    // ---------------- ghosts ----------------

    private static SceneObject BuildGhost(string name, Color colour, float scale, GhostStatsScriptableObject.FightStyle style)
    {
        var root = new SceneObject("Ghost " + name) { tag = "Ghost", layer = LayerMask.NameToLayer("Ghost") };
        var ghost = root.AddComponent<Ghost>();
        var collider = root.AddComponent<SphereCollider>();
        collider.isTrigger = true;
        // Only the model below is scaled, not the root, so the collider has to apply the scale
        // itself. A boss at 1.45 gets its centre at about 1.52 and a radius of about 0.80.
        collider.center = new Vector3(0f, 1.05f * scale, 0f);
        collider.radius = 0.55f * scale;

        var model = GhostBuilder.Build(root.transform, colour);
        model.transform.localScale = Vector3.one * scale;
        // The child must carry the name held in GhostClips.Body; if it is missing, the next line
        // throws.
        var body = model.transform.Find(GhostClips.Body)!;
        ghost.center = body.gameObject;
        // Runs before the motes are created under the body, so they stay out of the ghost's
        // renderer list. Moving the particle block above this loop would add them to it.
        foreach (var r in model.GetComponentsInChildren<MeshRenderer>())
        {
            // The upper limit is the material's own alpha, so a part with alpha 0.85 ranges from 0
            // to 0.85 and does not end up more opaque than it was built. A part without a material
            // gets 1.
            ghost.renderers.Add(new Ghost.Renderers { renderer = r, minValue = 0f, maxValue = r.sharedMaterial != null ? r.sharedMaterial.color.a : 1f });
            r.gameObject.layer = root.layer;
        }
        var collapse = root.AddComponent<CollapsePosition>();
        collapse._renderer = body.GetComponent<MeshRenderer>();
        ghost.collapsePosition = collapse;

        // the icon on the minimap, and the glow the ghost gives off while it fights
        var icon = new SceneObject("MinimapIcon", root.transform);
        // A child of the unscaled root, so the height is 3 for bosses too.
        icon.transform.localPosition = new Vector3(0f, 3f, 0f);
        ghost.mmIcon = icon;
        var particles = new SceneObject("CatchParticles", body);
        for (int i = 0; i < 6; i++)
        {
            var mote = Primitives.Create(PrimitiveType.Sphere, "Mote", colour, particles.transform);
            // Steps of 60 degrees spread the six motes round a circle of radius 0.75; mote 1 lands
            // at x 0.375 and z about 0.65.
            float a = i * MathF.PI / 3f;
            mote.transform.localPosition = new Vector3(0.75f * MathF.Cos(a), 0.15f * MathF.Sin(3f * a), 0.75f * MathF.Sin(a));
            mote.transform.localScale = Vector3.one * 0.12f;
            mote.GetComponent<MeshRenderer>()!.sharedMaterial = WeaponModels.GlowMaterial(new Color(colour.r, colour.g, colour.b, 1f));
        }
        var spin = particles.AddComponent<Vantor.Rotate>();
        spin.Way = Vantor.Rotate.WhichWayToRotate.AroundY;
        spin.RotationSpeed = 220f;
        // Starts switched off, so the ring stays hidden until something activates it through the
        // ghost's catchParticles.
        particles.SetActive(false);
        ghost.catchParticles = particles;

        // Other fight styles leave the projectile and muzzle unset. The arm is looked up by its
        // path under the body, and the body stands in when the model has no such arm, so a
        // fighting ghost has a muzzle either way.
        if (style == GhostStatsScriptableObject.FightStyle.StandAndFight)
        {
            ghost.attackProjectile = GhostShot;
            var hand = model.transform.Find(GhostClips.Body + "/" + GhostClips.RightArm);
            ghost.muzzle = hand != null ? hand : body;
        }
        return root;
    }

    private static SceneObject BuildGhostShot()
    {
        var go = new SceneObject("GhostShot");
        var r = go.AddComponent<MeshRenderer>();
        // The shape is white and the tint sits in the material, so the colour can change without
        // touching the cached mesh.
        r.mesh = Shared("GhostShot", b => b
            .Add(PrimitiveType.Sphere, Vector3.zero, Quaternion.identity, Vector3.one * 0.5f, Color.white)
            .Add(PrimitiveType.Sphere, new Vector3(0f, 0f, -0.3f), Quaternion.identity, Vector3.one * 0.3f, Color.white));
        r.sharedMaterial = WeaponModels.GlowMaterial(new Color(0.7f, 1f, 0.5f, 1f));
        return go;
    }

    private static SceneObject BuildPortal()
    {
        var go = new SceneObject("Portal");
        var rim = go.AddComponent<MeshRenderer>();
        // the face lies in the local x-z plane, so the up axis is its normal
        rim.mesh = Shared("PortalRim", b => b
            .Add(PrimitiveType.Cylinder, Vector3.zero, Quaternion.identity, new Vector3(1.9f, 0.03f, 1.9f), Color.white));
        rim.sharedMaterial = WeaponModels.GlowMaterial(PortalViolet);
        var hole = new SceneObject("Hole", go.transform);
        // Both discs are equally thick, so this lift brings the dark face above the rim's. At the
        // same height the two faces would share a plane and flicker; the violet shows only where
        // the rim is wider, 1.9 against 1.5.
        hole.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        var inner = hole.AddComponent<MeshRenderer>();
        inner.mesh = Shared("PortalHole", b => b
            .Add(PrimitiveType.Cylinder, Vector3.zero, Quaternion.identity, new Vector3(1.5f, 0.03f, 1.5f), Color.white));
        inner.sharedMaterial = WeaponModels.GlowMaterial(new Color(0.1f, 0.02f, 0.2f, 1f));
        var swirl = hole.AddComponent<Vantor.Rotate>();
        swirl.Way = Vantor.Rotate.WhichWayToRotate.AroundY;
        swirl.RotationSpeed = 180f;
        return go;
    }

    // ---------------- the hunter's kit ----------------

    private static SceneObject BuildBag(int level)
    {
        var go = new SceneObject("Bag" + level);
        var r = go.AddComponent<MeshRenderer>();
        var colour = BagColours[level - 1];
        // Colour and band count are baked into the mesh, so the level has to be part of the key;
        // with one common key all bags would look like the first one built. Bands rise by 0.07,
        // putting those of level 4 at -0.16, -0.09, -0.02 and 0.05.
        r.mesh = Shared("Bag" + level, b =>
        {
            b.Add(PrimitiveType.Capsule, new Vector3(0f, -0.05f, -0.12f), Quaternion.identity, new Vector3(0.34f, 0.22f, 0.24f), colour);
            b.Add(PrimitiveType.Box, new Vector3(0f, 0.12f, -0.12f), Quaternion.identity, new Vector3(0.26f, 0.06f, 0.2f), new Color(0.25f, 0.27f, 0.33f));
            // one band per level
            for (int i = 0; i < level; i++)
                b.Add(PrimitiveType.Box, new Vector3(0f, -0.16f + i * 0.07f, -0.245f), Quaternion.identity, new Vector3(0.22f, 0.03f, 0.02f), Color.white);
        });
        r.sharedMaterial = Primitives.SharedMaterial(Color.white);
        return go;
    }

    private static SceneObject BuildScanner()
    {
        var go = new SceneObject("Scanner");
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Shared("Scanner", b => b
            .Add(PrimitiveType.Box, new Vector3(0f, 0f, 0.05f), Quaternion.identity, new Vector3(0.12f, 0.06f, 0.2f), new Color(0.25f, 0.27f, 0.33f))
            .Add(PrimitiveType.Box, new Vector3(0f, 0.035f, 0.06f), Quaternion.identity, new Vector3(0.09f, 0.01f, 0.12f), new Color(0.3f, 1f, 0.55f))
            .Add(PrimitiveType.Cylinder, new Vector3(0.04f, 0.09f, 0.14f), Quaternion.identity, new Vector3(0.015f, 0.06f, 0.015f), Color.white));
        r.sharedMaterial = Primitives.SharedMaterial(Color.white);
        // An empty marker, just beyond the case, whose front is at 0.05 + 0.1 = 0.15. Its name
        // comes from the constant in PlayerManager, so keep using that and not a literal.
        new SceneObject(PlayerManager.MuzzleName, go.transform).transform.localPosition = new Vector3(0f, 0f, 0.16f);
        return go;
    }

    private static SceneObject BuildVacuum(int level)
    {
        var go = new SceneObject("Vacuum" + level);
        var r = go.AddComponent<MeshRenderer>();
        var colour = BagColours[level - 1];
        // The quarter turn about x lays the cylinders along z. The tube ends at 0.32 and the
        // coloured nozzle spans 0.31 to 0.41, so they overlap slightly, and the muzzle at 0.42
        // lies just in front.
        r.mesh = Shared("Vacuum" + level, b => b
            .Add(PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.12f), Quaternion.Euler(90f, 0f, 0f), new Vector3(0.09f, 0.2f, 0.09f), new Color(0.3f, 0.32f, 0.38f))
            .Add(PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.36f), Quaternion.Euler(90f, 0f, 0f), new Vector3(0.15f, 0.05f, 0.15f), colour)
            .Add(PrimitiveType.Box, new Vector3(0f, -0.07f, 0.02f), Quaternion.identity, new Vector3(0.05f, 0.12f, 0.06f), new Color(0.2f, 0.2f, 0.25f)));
        r.sharedMaterial = Primitives.SharedMaterial(Color.white);
        new SceneObject(PlayerManager.MuzzleName, go.transform).transform.localPosition = new Vector3(0f, 0f, 0.42f);
        return go;
    }

    /// <summary>The hunter's vortex: a cone of light 4 long down local +z at scale 1; returns its mesh renderer too.</summary>
    public static (SceneObject go, Renderer mesh) Vortex(Transform parent)
    {
        var go = new SceneObject("VFX_Vacuum", parent);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Shared("Vortex", b =>
        {
            for (int i = 0; i < 6; i++)
            {
                // Six discs grow with distance: the first is 0.35 wide at z 0.35, the last 1.95
                // wide at z 3.6.
                float z = 0.35f + i * 0.65f, s = 0.35f + i * 0.32f;
                b.Add(PrimitiveType.Cylinder, new Vector3(0f, 0f, z), Quaternion.Euler(90f, 0f, 0f), new Vector3(s, 0.05f, s), Color.white);
            }
        });
        // the shader multiplies the colour's alpha by "_Alpha", which the hunter animates; the colour stays opaque
        var m = new Material("Vortex", new Color(VortexColour.r, VortexColour.g, VortexColour.b, 1f)) { unlit = true, renderQueue = 3000 };
        // The material is new for each vortex, so animating this value on one leaves the others
        // alone, although they share a mesh.
        m.SetFloat("_Alpha", VortexColour.a);
        r.sharedMaterial = m;
        return (go, r);
    }

    /// <summary>The hunter's beam: a bright rod 4 long down local +z at scale 1.</summary>
    public static SceneObject BeamRod(Transform parent, string name = "VFX_Beam")
    {
        var go = new SceneObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        // Centred at 2 with a half length of 2, the rod starts at its own origin, so scaling z
        // stretches it away from there. A reach of 6 needs a z scale of 6 / 4 = 1.5.
        r.mesh = Shared("Beam", b => b
            .Add(PrimitiveType.Cylinder, new Vector3(0f, 0f, 2f), Quaternion.Euler(90f, 0f, 0f), new Vector3(0.3f, 2f, 0.3f), Color.white));
        r.sharedMaterial = WeaponModels.GlowMaterial(Beam);
        return go;
    }

    /// <summary>The spark where the beam meets the ghost.</summary>
    public static SceneObject Electricity(Transform parent)
    {
        var go = new SceneObject("VFX_Electricity", parent);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Shared("Spark", b =>
        {
            b.Add(PrimitiveType.Sphere, Vector3.zero, Quaternion.identity, Vector3.one * 0.35f, Color.white);
            // Each bar passes through the centre, so four at 0, 45, 90 and 135 degrees give eight
            // rays; a fifth at 180 would cover the first. The star lies in the x-y plane, which
            // the spin about z keeps.
            for (int i = 0; i < 4; i++)
                b.Add(PrimitiveType.Box, Vector3.zero, Quaternion.Euler(0f, 0f, 45f * i), new Vector3(0.8f, 0.05f, 0.05f), Color.white);
        });
        r.sharedMaterial = WeaponModels.GlowMaterial(Spark);
        var spin = go.AddComponent<Vantor.Rotate>();
        spin.Way = Vantor.Rotate.WhichWayToRotate.AroundZ;
        spin.RotationSpeed = 720f;
        return go;
    }

    // ---------------- the agent ----------------

    private static SceneObject BuildAgent()
    {
        var go = new SceneObject("Agent");
        var nav = go.AddComponent<NavMeshAgent>();
        nav.speed = 4.5f;
        nav.acceleration = 12f;
        nav.radius = 0.35f;
        nav.stoppingDistance = 0.1f;
        var shooter = go.AddComponent<ShooterController>();
        var data = go.AddComponent<WeaponData>();
        data.Weapons = WeaponTable();
        shooter.WeaponData = data;
        var agent = go.AddComponent<AgentManager>();
        var beam = BeamRod(go.transform);
        // The agent starts with its beam hidden, and vfxBeam is the handle for showing it.
        beam.SetActive(false);
        agent.vfxBeam = beam;
        return go;
    }

    // ---------------- the tap ripple ----------------

    private static SceneObject BuildRipple()
    {
        var rt = new SceneObject("TapRipple").AddComponent<RectTransform>();
        rt.sizeDelta = new Vector2(220f, 220f);
        var ring = rt.gameObject.AddComponent<ProceduralImage>();
        ring.color = new Color(1f, 1f, 1f, 0.85f);
        // Half of the 220 side, which rounds the square into a circle; change both together.
        ring.cornerRadius = 110f;
        // Keeps the ripple from catching taps meant for the controls beneath it.
        ring.raycastTarget = false;
        rt.gameObject.AddComponent<TapParticle>().image = ring;
        return rt.gameObject;
    }

    /// <summary>
    /// Runs make only when the key is new, and otherwise ignores it, so everything that alters the
    /// shape or its baked colours must show in the key. Callers receive the same Mesh object, so
    /// editing it in place would change every user. If make throws, nothing is stored and the next
    /// call tries again.
    /// </summary>
    private static Mesh Shared(string key, Action<MeshBuilder> make)
    {
        if (s_meshes.TryGetValue(key, out var m)) return m;
        var b = new MeshBuilder();
        make(b);
        return s_meshes[key] = b.Build(key);
    }
}
