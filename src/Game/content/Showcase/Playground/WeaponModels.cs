/*
 * Makes the held weapon models, projectiles and pickups as templates whose build functions create
 * the objects. Each held model goes through Model, which takes its mesh and tip distance from
 * Shared; that method builds a mesh once per name and keeps it with its length for later copies.
 * GameTable puts the scanner and vacuums into weapon rows whose list index is the vacuum level,
 * while Projectile and Drop make what is fired and what is left on the ground. A projectile given
 * an explosion time also carries a Fuse, which deals its area damage and then removes it.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using Vantor;

namespace GhostHunt.Game.Content;

/// <summary>
/// The held weapon models, built from primitives into one mesh each, with a "Muzzle" child at the tip where
/// projectiles and beams start; their weapon rows; and the game's own weapon table: the ghost scanner at index
/// 0 and the vacuum of level n at index n.
/// </summary>
public static class WeaponModels
{
    /// <summary>
    /// Model gives this name to the tip's child object, so code that looks the tip up by name
    /// should use the constant.
    /// </summary>
    public const string MuzzleName = "Muzzle";

    private static readonly Color Steel = new(0.27f, 0.29f, 0.35f);
    private static readonly Color DarkSteel = new(0.16f, 0.17f, 0.21f);
    private static readonly Color Glow = new(0.45f, 1f, 0.9f);

    /// <summary>The vacuum tank colours, by level 1 to 4.</summary>
    public static readonly Color[] VacuumColours =
    [
        Color.FromHex("#46A92C"), Color.FromHex("#2E7FD9"), Color.FromHex("#8A4FD8"), Color.FromHex("#E6A700"),
    ];

    private static readonly Dictionary<string, Mesh> s_meshes = new(StringComparer.Ordinal);
    private static Material? s_material;

    /// <summary>One shared white material: the models' colours are in their vertices.</summary>
    private static Material Painted => s_material ??= new Material("Weapon", Color.white);

    /// <summary>
    /// Returns the mesh for a key and the distance from the model's origin to its tip. The build
    /// function runs only on the first request and returns that distance, so a second model under
    /// the same name would silently get the first one's mesh and length.
    /// </summary>
    private static Mesh Shared(string key, Func<MeshBuilder, float> build, out float length)
    {
        float len = 0f;
        if (!s_meshes.TryGetValue(key, out var mesh))
        {
            var b = new MeshBuilder();
            len = build(b);
            mesh = b.Build(key);
            s_meshes[key] = mesh;
            // Written together with the mesh: the read below expects a length for every cached
            // mesh and would throw without one.
            s_lengths[key] = len;
        }
        length = s_lengths[key];
        return mesh;
    }

    private static readonly Dictionary<string, float> s_lengths = new(StringComparer.Ordinal);

    /// <summary>A held model: one mesh along its local +z, with the muzzle at its tip.</summary>
    private static Template Model(string name, Func<MeshBuilder, float> build) => new(name, () =>
    {
        var go = new SceneObject(name);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = Shared(name, build, out float length);
        r.sharedMaterial = Painted;
        var muzzle = new SceneObject(MuzzleName, go.transform);
        // The length returned by the build function places the muzzle, so when a barrel changes,
        // the returned number has to change with it.
        muzzle.transform.localPosition = new Vector3(0f, 0f, length);
        return go;
    });

    /// <summary>
    /// Turns a cylinder or capsule from its upright y axis to lie along z. Its y scale is then half
    /// its length: the rifle's barrel, centred at 0.42 with scale 0.16, ends at 0.58, the number
    /// its build function returns.
    /// </summary>
    private static readonly Quaternion AlongZ = Quaternion.Euler(90f, 0f, 0f);

    // ---------------- the game's tools ----------------

    public static Template Scanner { get; } = Model("Scanner", b =>
    {
        b.Add(PrimitiveType.Box, new Vector3(0f, 0f, 0.12f), Quaternion.identity, new Vector3(0.14f, 0.08f, 0.26f), DarkSteel);
        b.Add(PrimitiveType.Box, new Vector3(0f, 0.045f, 0.1f), Quaternion.identity, new Vector3(0.1f, 0.012f, 0.14f), Glow);
        b.Add(PrimitiveType.Cylinder, new Vector3(0.04f, 0.03f, 0.3f), AlongZ, new Vector3(0.025f, 0.06f, 0.025f), Steel);
        b.Add(PrimitiveType.Sphere, new Vector3(0.04f, 0.03f, 0.37f), Quaternion.identity, new Vector3(0.05f, 0.05f, 0.05f), new Color(1f, 0.35f, 0.3f));
        return 0.38f;
    });

    /// <summary>
    /// Array slot 0 holds level 1, hence the minus one in VacuumOf. Levels outside the range are
    /// clamped there, so 0 gives the first vacuum and 7 the fourth.
    /// </summary>
    private static readonly Template[] s_vacuums = [Vacuum(1), Vacuum(2), Vacuum(3), Vacuum(4)];

    /// <summary>The vacuum of a level (1 to 4): a tank in the level's colour and a nozzle that grows with it.</summary>
    public static Template VacuumOf(int level) => s_vacuums[Math.Clamp(level, 1, 4) - 1];

    private static Template Vacuum(int level) => Model("Vacuum" + level, b =>
    {
        var tank = VacuumColours[level - 1];
        // The nozzle starts at 0.2 and grows by 0.04 a level: 0.36 long at level 1 and 0.48 at
        // level 4, which puts the muzzle at 0.58 and 0.70.
        float nozzle = 0.32f + 0.04f * level;
        b.Add(PrimitiveType.Capsule, new Vector3(0f, 0.02f, 0.08f), AlongZ, new Vector3(0.16f, 0.14f, 0.16f), tank);
        b.Add(PrimitiveType.Cylinder, new Vector3(0f, 0.1f, 0.08f), AlongZ, new Vector3(0.06f, 0.1f, 0.06f), DarkSteel);
        b.Add(PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.2f + nozzle / 2f), AlongZ, new Vector3(0.07f, nozzle / 2f, 0.07f), Steel);
        b.Add(PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.2f + nozzle), AlongZ, new Vector3(0.13f, 0.03f, 0.13f), DarkSteel);
        // One glowing bar per level, 0.05 apart and 0.03 deep, so the level can be counted on the
        // tank.
        for (int i = 0; i < level; i++)
            b.Add(PrimitiveType.Box, new Vector3(0f, 0.09f, 0.02f + 0.05f * i), Quaternion.identity, new Vector3(0.05f, 0.02f, 0.03f), Glow);
        // The end ring is centred on the nozzle's end and reaches 0.03 past it, so adding 0.02
        // puts the muzzle just inside its rim.
        return 0.2f + nozzle + 0.02f;
    });

    /// <summary>A short glowing bolt; the game's tools never fire in touch play, but the rows stay complete.</summary>
    public static Template ScanBolt { get; } = Projectile("Scan Bolt", Glow, 0.1f, false);

    /// <summary>The game's weapon table: the ghost scanner at 0, the vacuums of levels 1 to 4 at 1 to 4.</summary>
    public static List<Weapon> GameTable()
    {
        var table = new List<Weapon>
        {
            new()
            {
                WeaponName = "Ghost Scanner", WeaponClass = Weapon.WeaponType.Pistol, WeaponPrefab = Scanner, WeaponImage = SpriteFactory.Icon(IconKind.Ghost),
                WeaponMagazine = 100, ReloadTime = 1f, FireRate = 0.3f, BulletId = 0, Bullet = ScanBolt, Damage = 0f, BulletSpeed = 600f,
            },
        };
        // Rows are appended in level order after the scanner, which makes list index and level the
        // same number. Inserting or sorting rows would break that match.
        for (int level = 1; level <= 4; level++)
        {
            table.Add(new Weapon
            {
                WeaponName = "Vacuum " + level, WeaponClass = Weapon.WeaponType.Rifle, WeaponPrefab = VacuumOf(level), WeaponImage = SpriteFactory.Icon(IconKind.Lightning),
                WeaponMagazine = 100, ReloadTime = 1f, FireRate = 0.3f, BulletId = 0, Bullet = ScanBolt, Damage = 0f, BulletSpeed = 600f,
            });
        }
        return table;
    }

    // ---------------- the playground's weapons ----------------

    public static Template Rifle { get; } = Model("Rifle", b =>
    {
        b.Add(PrimitiveType.Box, new Vector3(0f, 0f, 0.05f), Quaternion.identity, new Vector3(0.09f, 0.12f, 0.42f), Color.FromHex("#3A6EA5"));
        b.Add(PrimitiveType.Box, new Vector3(0f, -0.08f, -0.05f), Quaternion.Euler(-20f, 0f, 0f), new Vector3(0.07f, 0.12f, 0.07f), DarkSteel);
        b.Add(PrimitiveType.Cylinder, new Vector3(0f, 0.02f, 0.42f), AlongZ, new Vector3(0.045f, 0.16f, 0.045f), DarkSteel);
        b.Add(PrimitiveType.Box, new Vector3(0f, 0.085f, 0.08f), Quaternion.identity, new Vector3(0.04f, 0.04f, 0.14f), Glow);
        return 0.58f;
    });

    public static Template Pistol { get; } = Model("Pistol", b =>
    {
        b.Add(PrimitiveType.Box, new Vector3(0f, 0.02f, 0.08f), Quaternion.identity, new Vector3(0.08f, 0.09f, 0.22f), Color.FromHex("#E66F00"));
        b.Add(PrimitiveType.Box, new Vector3(0f, -0.07f, 0f), Quaternion.Euler(-15f, 0f, 0f), new Vector3(0.07f, 0.13f, 0.07f), DarkSteel);
        b.Add(PrimitiveType.Cylinder, new Vector3(0f, 0.03f, 0.22f), AlongZ, new Vector3(0.04f, 0.05f, 0.04f), DarkSteel);
        return 0.27f;
    });

    public static Template Bat { get; } = Model("Bat", b =>
    {
        b.Add(PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.1f), AlongZ, new Vector3(0.05f, 0.14f, 0.05f), DarkSteel);
        b.Add(PrimitiveType.Capsule, new Vector3(0f, 0f, 0.45f), AlongZ, new Vector3(0.11f, 0.26f, 0.11f), Color.FromHex("#C98A4B"));
        b.Add(PrimitiveType.Cylinder, new Vector3(0f, 0f, 0.3f), AlongZ, new Vector3(0.115f, 0.015f, 0.115f), Color.FromHex("#E66F00"));
        return 0.7f;
    });

    public static Template GrenadeModel { get; } = Model("Grenade", b =>
    {
        b.Add(PrimitiveType.Sphere, new Vector3(0f, 0f, 0.08f), Quaternion.identity, new Vector3(0.15f, 0.15f, 0.17f), Color.FromHex("#46A92C"));
        b.Add(PrimitiveType.Cylinder, new Vector3(0f, 0.09f, 0.08f), Quaternion.identity, new Vector3(0.06f, 0.03f, 0.06f), DarkSteel);
        b.Add(PrimitiveType.Box, new Vector3(0.04f, 0.1f, 0.1f), Quaternion.identity, new Vector3(0.02f, 0.02f, 0.08f), Steel);
        return 0.17f;
    });

    /// <summary>A projectile: a glowing sphere with a collider, a rigid body and the <see cref="Damage"/> component.</summary>
    public static Template Projectile(string name, Color colour, float radius, bool falls, float drag = 0f, float life = 0f, float explodeAfter = 0f) => new(name, () =>
    {
        var go = Primitives.Create(PrimitiveType.Sphere, name, colour);
        // The sphere primitive is one unit across, so doubling the radius gives the right size.
        // The collider's 0.5 is scaled along with it: a radius of 0.1 gives scale 0.2 and a
        // collider of 0.1 in the world.
        go.transform.localScale = Vector3.one * (radius * 2f);
        var r = go.GetComponent<MeshRenderer>()!;
        // Replaces the material from Create with the cached unlit one, so shots of one colour
        // share a material.
        r.sharedMaterial = GlowMaterial(colour);
        go.AddComponent<SphereCollider>().radius = 0.5f;
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = falls;
        rb.drag = drag;
        rb.mass = 1f;
        var damage = go.AddComponent<Damage>();
        // Zero means the feature is off: without a life no timer is added, and without an
        // explosion time there is no fuse.
        if (life > 0f) go.AddComponent<DestroyByTime>().TimeToDestroy = life;
        if (explodeAfter > 0f)
        {
            var fuse = go.AddComponent<Fuse>();
            fuse.delay = explodeAfter;
            fuse.damage = damage;
            fuse.blast = PlaygroundEffects.Blast;
        }
        return go;
    });

    /// <summary>
    /// Keyed by the colour in bytes, so colours that round to the same four bytes share one
    /// material. ScanBolt is initialised above this field, so GlowMaterial must not run until the
    /// type's initialisers are done; it is called from inside a build function for that reason.
    /// </summary>
    private static readonly Dictionary<Color32, Material> s_glows = new();

    /// <summary>Unlit, so shots read as light against the floor.</summary>
    public static Material GlowMaterial(Color colour)
    {
        Color32 key = colour;
        if (!s_glows.TryGetValue(key, out var m)) s_glows[key] = m = new Material("Glow " + ((Color)key).ToHex(), colour) { unlit = true };
        return m;
    }

    /// <summary>The pickup a dropped weapon leaves: its model bigger, turning over a ring, inert for a second.</summary>
    public static Template Drop(string name, Template model, int weaponIndex, Color ring) => new(name + " Pickup", () =>
    {
        var go = new SceneObject(name + " Pickup");
        var trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        // Half the 1.2 height, so the trigger box stands on the ground instead of reaching below
        // it.
        trigger.center = new Vector3(0f, 0.6f, 0f);
        trigger.size = new Vector3(1f, 1.2f, 1f);
        var pickup = go.AddComponent<Weapons>();
        // This is a position in the weapon table in use, so it has to follow any change in that
        // table's order.
        pickup.WeaponIndex = weaponIndex;
        pickup.TakenEffect = PlaygroundEffects.Sparkle(ring);
        PlaygroundEffects.Ring(go.transform, ring, 0.45f);
        // The turning happens on this empty parent, which leaves the model free to be scaled and
        // shifted without moving the axis.
        var spinner = new SceneObject("Spin", go.transform);
        spinner.transform.localPosition = new Vector3(0f, 0.7f, 0f);
        spinner.AddComponent<Vantor.Rotate>().Way = Vantor.Rotate.WhichWayToRotate.AroundY;
        spinner.GetComponent<Vantor.Rotate>()!.RotationSpeed = 90f;
        var shown = EngineObject.Instantiate(model, spinner.transform);
        shown.transform.localScale = Vector3.one * 1.8f;
        shown.transform.localRotation = Quaternion.Euler(0f, 0f, 0f);
        // A model's origin is near its grip, so it is pulled back to turn about its middle. The
        // rifle, scaled by 1.8, runs from about -0.29 to 1.04 and ends up at -0.59 to 0.74.
        shown.transform.localPosition = new Vector3(0f, 0f, -0.3f);
        return go;
    });
}

/// <summary>Sets a thrown item off shortly before its flight ends: area damage and a flash of light.</summary>
public sealed class Fuse : Behaviour
{
    public float delay = 0.9f;
    public Damage? damage;
    public Template? blast;

    /// <summary>
    /// The delay is read when Start runs, so it has to be set before then, as Projectile does while
    /// building. Invoke finds the method by its name, and nameof keeps that right through a rename.
    /// </summary>
    protected override void Start() => Invoke(nameof(Blow), delay);

    private void Blow()
    {
        // A fuse without its Damage does nothing at all: no flash, and the object stays.
        if (damage == null) return;
        damage.ExplodeDamage();
        // Spawned without a parent, so the flash lives on after the projectile is destroyed on the
        // next line.
        if (blast != null) Instantiate(blast, transform.position, Quaternion.identity);
        Destroy(gameObject);
    }
}
