/*
 * Assembles the playground entirely in code: one call to Build creates the yard, the player, the
 * camera, the pickups, the zones, the props and the HUD, and the components on those objects do
 * the work from then on. Build calls the section methods in turn, and these lean on a few shared
 * helpers: Spawner with Pickup for items, Pad for trigger zones. Things that appear repeatedly are
 * wrapped in a Template, whose factory builds a fresh object for each copy. The class keeps only
 * constants and readonly colours, so what the sections share, such as the weapon table and the
 * fader, is passed along by Build.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Presentation;
using Vantor;
using TextAnchor = GhostHunt.Engine.UI.TextAnchor;

namespace GhostHunt.Game.Content;

/// <summary>
/// The controller package's playground, "MainScene": a walled yard seen from the high follow camera, with
/// every pickup on a spawner, each skill and movement zone as a coloured pad, a teleport, a pool, a training
/// dummy that shoots while the player stands in its zone, targets with health bars, a rolling ball, floating
/// and spinning props and a drone that crosses now and then. Keyboard moves, the mouse aims and fires.
/// </summary>
public static class MainScene
{
    /// <summary>
    /// Taken from HelpUI instead of being spelled out again, so the name this scene goes by and the
    /// one HelpUI holds cannot drift apart.
    /// </summary>
    public const string Name = HelpUI.PlaygroundScene;

    // weapon rows of the playground's table
    public const int RifleIndex = 0, PistolIndex = 1, BatIndex = 2, GrenadeIndex = 3;

    // the yard: x from -HalfWidth to HalfWidth, z from Near to Far
    private const float HalfWidth = 6f, Near = -4f, Far = 42f;

    internal static readonly Color FloorA = new(0.74f, 0.82f, 0.76f);
    internal static readonly Color FloorB = new(0.68f, 0.77f, 0.71f);
    internal static readonly Color WallColour = new(0.33f, 0.42f, 0.6f);
    private static readonly Color Violet = new(0.55f, 0.35f, 0.9f);
    /// <summary>
    /// Colours tie things that belong together: cyan is used for the rifle's shot, muzzle flash,
    /// drop, pickup and ammo crate, and yellow for the bat's drop and pickup. Recolouring one of
    /// them means looking for its partners in the other methods.
    /// </summary>
    private static readonly Color Cyan = new(0.3f, 0.85f, 0.95f);
    private static readonly Color Yellow = new(1f, 0.78f, 0.2f);
    private static readonly Color Red = new(0.9f, 0.25f, 0.25f);
    private static readonly Color Mud = new(0.45f, 0.32f, 0.2f);

    /// <summary>
    /// The order matters in three places. The fader comes first because both HelpUI and the HUD
    /// take it. The weapon table is built before the player, whose WeaponData holds it. The player
    /// must exist before the camera, which starts from its position, and before the HUD, which
    /// reads the shooter and the motor off it; those two lookups assume that BuildPlayer added both
    /// components.
    /// </summary>
    public static void Build()
    {
        SceneKit.Sun(new Color(0.5f, 0.52f, 0.6f, 1f), 0.8f, pitch: 52f, yaw: -30f);

        var fader = Fader();
        new SceneObject("Restart Key").AddComponent<HelpUI>().LoadSceneScript = fader;

        BuildYard();
        var table = PlaygroundTable();
        var player = BuildPlayer(table);
        BuildCamera(player.transform);

        WeaponRow(table);
        AmmoRow();
        OneShotRow();
        SkillPads();
        MovementZones();
        Pool();
        TargetRange();
        Toys();

        PlaygroundHud.Build(player.GetComponent<ShooterController>()!, player.GetComponent<MovementCharacterController>()!, fader);
        Music();
    }

    /// <summary>The theme, faded in from silence and following the music switch of the settings.</summary>
    private static void Music()
    {
        var go = new SceneObject("Music");
        var source = go.AddComponent<AudioSource>();
        source.clip = SoundLibrary.Shared.MusicTheme;
        source.loop = true;
        source.volume = 0.5f;
        // Added last, so the AudioSource on the same object already has its clip, loop flag and
        // volume when MusicPlayer comes alive.
        go.AddComponent<MusicPlayer>();
    }

    // ---------------- the yard ----------------

    internal static LoadScene Fader()
    {
        // One pixel is enough, since the fade is a single flat colour however far the texture is
        // stretched. SetPixel changes only the copy in memory; Apply uploads it, so it has to
        // follow.
        var tex = new Texture2D(1, 1) { name = "Fade" };
        tex.SetPixel(0, 0, new Color(0.06f, 0.08f, 0.14f, 1f));
        tex.Apply();
        var fader = new SceneObject("Fader").AddComponent<LoadScene>();
        fader.FadingTexture = tex;
        fader.FadeTime = 1.5f;
        return fader;
    }

    private static void BuildYard()
    {
        // The builder gathers only what is seen. Colliders are made separately below, which lets
        // them be simpler or taller than the drawn shapes.
        var b = new MeshBuilder();
        // a checkered floor of 2 x 2 tiles
        for (int ix = 0; ix < 6; ix++)
            for (int iz = 0; iz < 23; iz++)
            {
                // Six by 23 tiles of 2 units cover the yard exactly, 12 by 46. The first centre is
                // at (-5, -3) and the last at (5, 41). A centre 0.05 below zero with a height of
                // 0.1 puts the top face at y = 0, the level the player walks on. Changing
                // HalfWidth, Near or Far means changing the two loop counts as well.
                var c = new Vector3(-HalfWidth + 1f + ix * 2f, -0.05f, Near + 1f + iz * 2f);
                b.Add(PrimitiveType.Box, c, Quaternion.identity, new Vector3(2f, 0.1f, 2f), (ix + iz) % 2 == 0 ? FloorA : FloorB);
            }
        float length = Far - Near, midZ = (Far + Near) / 2f;
        // a low wall all round, so the camera sees over it
        b.Add(PrimitiveType.Box, new Vector3(-HalfWidth - 0.25f, 0.4f, midZ), Quaternion.identity, new Vector3(0.5f, 0.8f, length + 1f), WallColour);
        // The side walls are one unit longer than the yard, half a unit at each end, so they also
        // fill the corners. The end walls below need only span the inner width of 12.
        b.Add(PrimitiveType.Box, new Vector3(HalfWidth + 0.25f, 0.4f, midZ), Quaternion.identity, new Vector3(0.5f, 0.8f, length + 1f), WallColour);
        b.Add(PrimitiveType.Box, new Vector3(0f, 0.4f, Near - 0.25f), Quaternion.identity, new Vector3(HalfWidth * 2f, 0.8f, 0.5f), WallColour);
        b.Add(PrimitiveType.Box, new Vector3(0f, 0.4f, Far + 0.25f), Quaternion.identity, new Vector3(HalfWidth * 2f, 0.8f, 0.5f), WallColour);
        // posts on the wall tops
        for (float z = Near; z <= Far; z += 4f)
            foreach (float x in new[] { -HalfWidth - 0.25f, HalfWidth + 0.25f })
                b.Add(PrimitiveType.Box, new Vector3(x, 0.9f, z), Quaternion.identity, new Vector3(0.6f, 0.2f, 0.6f), Palette.Orange);
        // the target range's back wall
        b.Add(PrimitiveType.Box, new Vector3(-2.5f, 1f, 35.5f), Quaternion.identity, new Vector3(6f, 2f, 0.4f), WallColour);
        // Everything added to the builder so far becomes one drawn mesh, so a piece added after
        // this call would not show.
        SceneKit.Merged(b, "Yard");

        // One slab under all the tiles, with its top at y = 0 like theirs. It reaches 1 unit past
        // the yard on each side, so it runs on beneath the half-unit walls and leaves no gap at
        // their foot.
        SceneKit.Solid("Floor", new Vector3(0f, -0.5f, midZ), new Vector3(HalfWidth * 2f + 2f, 1f, length + 2f), "Floor");
        // The colliders of the outer walls stand 2 units high although the walls are drawn only
        // 0.8 high: the camera can see over them while bodies are still held in. The range wall is
        // drawn 2 high, so its collider matches it.
        SceneKit.Solid("Wall West", new Vector3(-HalfWidth - 0.25f, 1f, midZ), new Vector3(0.5f, 2f, length + 1f), "Wall");
        SceneKit.Solid("Wall East", new Vector3(HalfWidth + 0.25f, 1f, midZ), new Vector3(0.5f, 2f, length + 1f), "Wall");
        SceneKit.Solid("Wall South", new Vector3(0f, 1f, Near - 0.25f), new Vector3(HalfWidth * 2f, 2f, 0.5f), "Wall");
        SceneKit.Solid("Wall North", new Vector3(0f, 1f, Far + 0.25f), new Vector3(HalfWidth * 2f, 2f, 0.5f), "Wall");
        SceneKit.Solid("Range Wall", new Vector3(-2.5f, 1f, 35.5f), new Vector3(6f, 2f, 0.4f), "Wall");

    }

    // ---------------- the player and the camera ----------------

    private static List<Weapon> PlaygroundTable()
    {
        // The rows of the list must stay in the order of RifleIndex, PistolIndex, BatIndex and
        // GrenadeIndex. Drops, pickups and the player's starting weapon refer to a row by those
        // numbers, so moving a row without its constant hands out the wrong weapon.
        var rifleShot = WeaponModels.Projectile("Rifle Shot", Cyan, 0.09f, false);
        var pistolShot = WeaponModels.Projectile("Pistol Shot", Palette.Orange, 0.11f, false);
        // The bat strikes with a projectile too: a see-through one with strong drag and a life of
        // 0.25, so the swing stays close to the player instead of flying across the yard.
        var swing = WeaponModels.Projectile("Swing", new Color(1f, 1f, 1f, 0.25f), 0.45f, false, drag: 12f, life: 0.25f);
        var grenade = Grenade();
        return
        [
            new Weapon
            {
                // BulletId links a weapon to its ammunition: 0, 1 and 2 here are the same ids as
                // in the player's BulletType list and in the ammo pickups. The bat's 9 appears in
                // neither of those, so it has no pocket and no crate.
                WeaponName = "Rifle", WeaponClass = Weapon.WeaponType.Rifle, WeaponPrefab = WeaponModels.Rifle, WeaponImage = WeaponIcons.For(Weapon.WeaponType.Rifle),
                MuzzleEffect = PlaygroundEffects.MuzzleFlash(Cyan), WeaponMagazine = 12, ReloadTime = 1.2f, FireRate = 0.12f, BulletId = 0, Bullet = rifleShot,
                Damage = 10f, BulletSpeed = 1500f, WeaponDrop = WeaponModels.Drop("Rifle", WeaponModels.Rifle, RifleIndex, Cyan),
            },
            new Weapon
            {
                WeaponName = "Pistol", WeaponClass = Weapon.WeaponType.Pistol, WeaponPrefab = WeaponModels.Pistol, WeaponImage = WeaponIcons.For(Weapon.WeaponType.Pistol),
                MuzzleEffect = PlaygroundEffects.MuzzleFlash(Palette.Orange), WeaponMagazine = 8, ReloadTime = 0.8f, FireRate = 0.3f, BulletId = 1, Bullet = pistolShot,
                Damage = 20f, BulletSpeed = 1200f, WeaponDrop = WeaponModels.Drop("Pistol", WeaponModels.Pistol, PistolIndex, Palette.Orange),
            },
            new Weapon
            {
                WeaponName = "Bat", WeaponClass = Weapon.WeaponType.Melee, WeaponPrefab = WeaponModels.Bat, WeaponImage = WeaponIcons.For(Weapon.WeaponType.Melee),
                FireRate = 0.6f, BulletId = 9, Bullet = swing, Damage = 35f, BulletSpeed = 500f, DelayToLaunch = 0.2f, DelayToTurn = 0.4f,
                WeaponDrop = WeaponModels.Drop("Bat", WeaponModels.Bat, BatIndex, Yellow),
            },
            new Weapon
            {
                WeaponName = "Grenade", WeaponClass = Weapon.WeaponType.TrowItem, WeaponPrefab = WeaponModels.GrenadeModel, WeaponImage = WeaponIcons.For(Weapon.WeaponType.TrowItem),
                WeaponMagazine = 1, ReloadTime = 0.5f, FireRate = 1f, BulletId = 2, Bullet = grenade, Damage = 40f, BulletSpeed = 650f,
                DelayToLaunch = 0.25f, DelayToTurn = 0.5f, WeaponDrop = WeaponModels.Drop("Grenade", WeaponModels.GrenadeModel, GrenadeIndex, Palette.Green),
            },
        ];
    }

    /// <summary>
    /// Wraps one template in another. The inner one supplies the common projectile; the outer
    /// factory copies it and then sets the blast and the starting velocity on that copy. The weapon
    /// table holds the outer template, so a thrown grenade arrives fully set up.
    /// </summary>
    private static Template Grenade()
    {
        var inner = WeaponModels.Projectile("Thrown Grenade", Palette.Green, 0.14f, true, explodeAfter: 0.85f);
        return new Template("Thrown Grenade", () =>
        {
            var go = EngineObject.Instantiate(inner);
            var damage = go.GetComponent<Damage>()!;
            damage.DamageRadius = 2.5f;
            damage.ExplosionForcePower = 600f;
            // GetMask gives a set of layer bits, unlike NameToLayer, which gives a single layer's
            // index; the two are not interchangeable.
            damage.RayCasterLayer = LayerMask.GetMask("Default");
            go.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 4f, 0f);
            return go;
        });
    }

    /// <summary>
    /// Adds every component first and connects them afterwards, because they refer to each other:
    /// the motor needs the input and the input needs the motor, the shooter and the swimmer. The
    /// same table instance that Build made is handed to WeaponData.
    /// </summary>
    private static SceneObject BuildPlayer(List<Weapon> table)
    {
        var go = new SceneObject("Player") { tag = "Player", layer = LayerMask.NameToLayer("Player") };
        var cc = go.AddComponent<CharacterController>();
        // A height of 1.9 with the centre at 0.95 puts the bottom of the capsule at the object's
        // origin, so the player's position is the point where the feet stand. Change the height
        // and the centre together.
        cc.height = 1.9f;
        cc.radius = 0.4f;
        cc.center = new Vector3(0f, 0.95f, 0f);
        var motor = go.AddComponent<MovementCharacterController>();
        var input = go.AddComponent<PlayerController>();
        var shooter = go.AddComponent<ShooterController>();
        var swim = go.AddComponent<SwimmingController>();
        var data = go.AddComponent<WeaponData>();
        data.Weapons = table;

        var model = CharacterLook.Build(0, go.transform);
        var rig = model.GetComponent<HumanoidRig>()!;
        // dust at each footfall of the run
        model.AddComponent<DustSteps>();
        var muzzle = new SceneObject("BulletPoint", go.transform);
        // Shots start 0.75 ahead of the player's centre, outside the capsule's radius of 0.4, so a
        // new projectile does not begin inside its shooter.
        muzzle.transform.localPosition = new Vector3(0f, 0.85f, 0.75f);

        motor.PlayerController = input;
        motor.PlayerAnimator = model.GetComponent<Animator>();
        motor.LowZonePosition = model.transform;
        motor.RunningShootSpeed = 0.5f;
        motor.DragForce = new Vector3(6f, 0f, 6f);
        // Double jump and jetpack are off at the start; the pads in SkillPads carry the flags that
        // turn them on.
        motor.CanDobleJump = false;
        motor.Jetpack = false;
        motor.JetPackForce = 0.35f;
        motor.FuelConsumeSpeed = 12f;
        motor.JumpEffect = PlaygroundEffects.JumpPuff;
        motor.DashEffect = PlaygroundEffects.DashStreak;
        motor.JetPackObject = Jetpack(rig.backPoint);

        input.MovCharController = motor;
        input.ShooterController = shooter;
        input.SwimmingController = swim;
        input.UseMouseToRotate = true;
        // The layer BuildYard puts its floor collider on. If that layer is renamed there, this
        // mask has to follow, or the mouse aim loses its ground.
        input.GroundLayer = LayerMask.GetMask("Floor");
        swim.PlayerController = input;

        shooter.WeaponData = data;
        shooter.PlayerController = input;
        shooter.WeaponPosition = rig.handPoint;
        shooter.BulletPoint = muzzle.transform;
        shooter.StartWeaponIndex = PistolIndex;
        // The pockets start with two magazines for each gun: 24 rounds for the rifle's 12 and 16
        // for the pistol's 8. Grenades start at zero and come from the pickups.
        shooter.BulletType =
        [
            new TypeOfBullet { BulletName = "Rifle ammo", BulletId = 0, BulletInPocket = 24 },
            new TypeOfBullet { BulletName = "Pistol ammo", BulletId = 1, BulletInPocket = 16 },
            new TypeOfBullet { BulletName = "Grenades", BulletId = 2, BulletInPocket = 0 },
        ];

        go.AddComponent<PlaygroundKeys>().motor = motor;
        return go;
    }

    /// <summary>Twin tanks on the back with a flame under each; shown while the thrust runs.</summary>
    private static SceneObject Jetpack(Transform back)
    {
        // Both tanks and their nozzles go into one mesh, hung from the rig's back point so that it
        // follows the body. The x values of -0.11 and 0.11 are repeated in the flame loop, which
        // must match them to keep each flame under its nozzle.
        var b = new MeshBuilder();
        foreach (float x in new[] { -0.11f, 0.11f })
        {
            b.Add(PrimitiveType.Capsule, new Vector3(x, 0f, -0.08f), Quaternion.identity, new Vector3(0.16f, 0.2f, 0.16f), new Color(0.75f, 0.78f, 0.85f));
            b.Add(PrimitiveType.Cylinder, new Vector3(x, -0.24f, -0.08f), Quaternion.identity, new Vector3(0.1f, 0.04f, 0.1f), new Color(0.2f, 0.2f, 0.25f));
        }
        var go = new SceneObject("Jetpack", back);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = b.Build("Jetpack");
        r.sharedMaterial = Primitives.SharedMaterial(Color.white);
        foreach (float x in new[] { -0.11f, 0.11f })
        {
            // The flames are objects of their own because they use a glowing material, while the
            // tanks are drawn with the plain shared one.
            var flame = Primitives.Create(PrimitiveType.Sphere, "Flame", Palette.Orange, go.transform);
            flame.transform.localPosition = new Vector3(x, -0.36f, -0.08f);
            flame.transform.localScale = new Vector3(0.1f, 0.2f, 0.1f);
            flame.GetComponent<MeshRenderer>()!.sharedMaterial = WeaponModels.GlowMaterial(Yellow);
        }
        // Starts switched off, flames included, since they are its children. The motor receives
        // this object as JetPackObject.
        go.SetActive(false);
        return go;
    }

    private static void BuildCamera(Transform player)
    {
        // high behind the player, a little ahead of it, so more of the yard in front shows
        var offset = SceneKit.Look * new Vector3(0f, 0f, -20f) + new Vector3(0f, 0f, 4f);
        // The same offset places the camera now and is given to the follow script below, so the
        // first view already agrees with the one that will be kept. Look turns the 20 units back
        // along the view line; the 4 units forward are added after that, in world axes.
        var cam = SceneKit.CameraAt(player.position + offset, SceneKit.Look, farClip: 120f);
        var follow = cam.gameObject.AddComponent<VantorCamera>();
        follow.Target = player;
        follow._offset = offset;
    }

    // ---------------- pickups on spawners ----------------

    /// <summary>A spawner keeping one item at a place; the first item is there from the start.</summary>
    private static SpawnItem Spawner(Vector3 at, Template item, string label, Color colour)
    {
        var go = new SceneObject("Spawner " + label);
        go.transform.position = at;
        var spawner = go.AddComponent<SpawnItem>();
        spawner.Item = item;
        // The item and the position have to be set before this call, since it puts the first copy
        // in place at once.
        spawner.SpawnTheItem();
        // a base that stays while the item is away
        var pad = Primitives.Create(PrimitiveType.Cylinder, "Base", new Color(0.96f, 0.96f, 0.98f), go.transform);
        // Parented to the spawner and not to the item, so taking the item leaves the base where it
        // is.
        pad.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        pad.transform.localScale = new Vector3(1.3f, 0.04f, 1.3f);
        // on the floor in front of its base, so from the high camera it reads as this pad's and no other's
        SceneKit.Label(at + new Vector3(0f, 0.05f, -1.05f), label, colour);
        return spawner;
    }

    /// <summary>A pickup: a trigger with the pickup component, and a model that turns and bobs over a glowing ring.</summary>
    private static Template Pickup<T>(string name, Color colour, Func<Transform, SceneObject> model, Action<T> setup) where T : Behaviour, new() =>
        new(name, () =>
        {
            // This body runs for each copy, so setup is applied afresh whenever the spawner brings
            // the item back. The trigger reaches from the floor to 1.2 units up, and the pickup
            // component sits on the same object as the trigger, not on the moving model.
            var go = new SceneObject(name);
            var trigger = go.AddComponent<BoxCollider>();
            trigger.isTrigger = true;
            trigger.center = new Vector3(0f, 0.6f, 0f);
            trigger.size = new Vector3(1f, 1.2f, 1f);
            setup(go.AddComponent<T>());
            PlaygroundEffects.Ring(go.transform, colour, 0.42f);
            // Two nested objects keep the motions apart: the outer one only moves up and down, the
            // inner one only turns. The trigger and the ring stay still because they hang from the
            // root.
            var bob = new SceneObject("Bob", go.transform);
            bob.transform.localPosition = new Vector3(0f, 0.75f, 0f);
            var osc = bob.AddComponent<Oscillator>();
            osc.m_Amplitude = 0.12f;
            osc.m_Period = 1.6f;
            var spin = new SceneObject("Spin", bob.transform);
            var rotate = spin.AddComponent<Vantor.Rotate>();
            rotate.Way = Vantor.Rotate.WhichWayToRotate.AroundY;
            rotate.RotationSpeed = 90f;
            model(spin.transform);
            return go;
        });

    /// <summary>
    /// Shows a weapon's own model enlarged on its pickup. The scale differs by weapon, from 1.4 for
    /// the bat to 2.6 for the small grenade, and the model is set back 0.3 from the axis it turns
    /// about.
    /// </summary>
    private static SceneObject Held(Transform parent, Template model, float scale = 1.8f)
    {
        var m = EngineObject.Instantiate(model, parent);
        m.transform.localScale = Vector3.one * scale;
        m.transform.localPosition = new Vector3(0f, 0f, -0.3f);
        return m;
    }

    private static SceneObject Crate(Transform parent, Color colour, Vector3 size)
    {
        var c = Primitives.Create(PrimitiveType.Box, "Crate", colour, parent);
        c.transform.localScale = size;
        var band = Primitives.Create(PrimitiveType.Box, "Band", Color.white, c.transform);
        // The band is a child of the crate, so its scale is a share of the crate's size: 2 percent
        // wider on each horizontal axis and a quarter of the height. On a crate 0.5 wide it
        // measures 0.51. The overhang keeps its sides from flickering against the crate's faces.
        band.transform.localScale = new Vector3(1.02f, 0.25f, 1.02f);
        return c;
    }

    /// <summary>
    /// Replaces the plain coloured material with a glowing one of the same colour. Besides the
    /// pickups, the drone uses it for its eye.
    /// </summary>
    private static SceneObject Orb(Transform parent, Color colour, float size)
    {
        var o = Primitives.Create(PrimitiveType.Sphere, "Orb", colour, parent);
        o.transform.localScale = Vector3.one * size;
        o.GetComponent<MeshRenderer>()!.sharedMaterial = WeaponModels.GlowMaterial(colour);
        return o;
    }

    /// <summary>
    /// The pistol has no spawner in this row, as BuildPlayer already makes it the starting weapon.
    /// The bat sets no bullet amount, since its bullet id has no pocket to fill.
    /// </summary>
    private static void WeaponRow(List<Weapon> table)
    {
        const float z = 3.5f;
        Spawner(new Vector3(-3.5f, 0f, z), Pickup<Weapons>("Rifle Pickup", Cyan, t => Held(t, WeaponModels.Rifle), w => { w.WeaponIndex = RifleIndex; w.WeaponBulletAmount = 20; w.TakenEffect = PlaygroundEffects.Sparkle(Cyan); }), "Rifle", Palette.Navy);
        Spawner(new Vector3(0f, 0f, z), Pickup<Weapons>("Bat Pickup", Yellow, t => Held(t, WeaponModels.Bat, 1.4f), w => { w.WeaponIndex = BatIndex; w.TakenEffect = PlaygroundEffects.Sparkle(Yellow); }), "Bat", Palette.Navy);
        Spawner(new Vector3(3.5f, 0f, z), Pickup<Weapons>("Grenade Pickup", Palette.Green, t => Held(t, WeaponModels.GrenadeModel, 2.6f), w => { w.WeaponIndex = GrenadeIndex; w.WeaponBulletAmount = 3; w.TakenEffect = PlaygroundEffects.Sparkle(Palette.Green); }), "Grenades", Palette.Navy);
        _ = table;
    }

    /// <summary>
    /// Each crate's BulletId must equal that of the weapon it feeds in PlaygroundTable; the label
    /// and the colour are only for the eye, so a wrong id would fill another weapon's pocket
    /// unnoticed.
    /// </summary>
    private static void AmmoRow()
    {
        const float z = 7f;
        Spawner(new Vector3(-3.5f, 0f, z), Pickup<Bullets>("Rifle Ammo", Cyan, t => Crate(t, Cyan, new Vector3(0.5f, 0.35f, 0.4f)), b => { b.BulletId = 0; b.BulletAmount = 24; b.TakenEffect = PlaygroundEffects.Sparkle(Cyan); }), "Rifle ammo", Palette.Navy);
        Spawner(new Vector3(0f, 0f, z), Pickup<Bullets>("Pistol Ammo", Palette.Orange, t => Crate(t, Palette.Orange, new Vector3(0.45f, 0.3f, 0.35f)), b => { b.BulletId = 1; b.BulletAmount = 16; b.TakenEffect = PlaygroundEffects.Sparkle(Palette.Orange); }), "Pistol ammo", Palette.Navy);
        Spawner(new Vector3(3.5f, 0f, z), Pickup<Bullets>("Grenade Box", Palette.Green, t => Crate(t, Palette.Green, new Vector3(0.5f, 0.35f, 0.5f)), b => { b.BulletId = 2; b.BulletAmount = 2; b.TakenEffect = PlaygroundEffects.Sparkle(Palette.Green); }), "Grenades x2", Palette.Navy);
    }

    /// <summary>
    /// These pickups act on the player instead of on a weapon, so they carry amounts and times but
    /// no index or bullet id.
    /// </summary>
    private static void OneShotRow()
    {
        const float z = 10.5f;
        Spawner(new Vector3(-3.5f, 0f, z), Pickup<Fuel>("Fuel", Yellow, t => Canister(t), f => { f.FuelValue = 30f; f.Effect = PlaygroundEffects.Sparkle(Yellow); }), "Fuel +30", Palette.Navy);
        Spawner(new Vector3(0f, 0f, z), Pickup<Sprint>("Sprint", Palette.Green, t => Orb(t, Palette.Green, 0.45f), s => s.Effect = PlaygroundEffects.Sparkle(Palette.Green)), "Sprint", Palette.Navy);
        Spawner(new Vector3(3.5f, 0f, z), Pickup<InvertControls>("Invert", Violet, t => Orb(t, Violet, 0.45f), i => { i.InvertControlTime = 4f; i.Effect = PlaygroundEffects.Swirl; }), "Mixed-up", Palette.Navy);
    }

    private static SceneObject Canister(Transform parent)
    {
        var c = Primitives.Create(PrimitiveType.Cylinder, "Canister", Red, parent);
        c.transform.localScale = new Vector3(0.35f, 0.28f, 0.35f);
        var cap = Primitives.Create(PrimitiveType.Cylinder, "Cap", Yellow, c.transform);
        // Measured in the canister's own scale: 1.1 times 0.28 puts the cap about 0.31 above the
        // canister's centre, and resizing the canister moves the cap with it.
        cap.transform.localPosition = new Vector3(0f, 1.1f, 0f);
        cap.transform.localScale = new Vector3(0.4f, 0.2f, 0.4f);
        return c;
    }

    // ---------------- zones ----------------

    /// <summary>A flat coloured pad with a trigger above it and a label.</summary>
    private static T Pad<T>(Vector3 at, Vector2 size, Color colour, string label, Action<T>? setup = null) where T : Behaviour, new()
    {
        // Named after the component's type, so the two teleport pads get the same name; a search
        // by name cannot tell them apart.
        var go = new SceneObject(typeof(T).Name);
        go.transform.position = at;
        var trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.center = new Vector3(0f, 0.75f, 0f);
        // The pad's size is a Vector2 on the ground, so its y is the depth along z. The trigger
        // stands 1.5 high from the floor, which means a player low in a jump over the pad is still
        // inside it.
        trigger.size = new Vector3(size.x, 1.5f, size.y);
        var zone = go.AddComponent<T>();
        // Runs just after the component has been added, so the component cannot count on these
        // values while it is being added. A null setup leaves its defaults.
        setup?.Invoke(zone);
        var slab = Primitives.Create(PrimitiveType.Box, "Pad", colour, go.transform);
        slab.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        slab.transform.localScale = new Vector3(size.x, 0.04f, size.y);
        var rim = Primitives.Create(PrimitiveType.Box, "Rim", Color.white, go.transform);
        // The rim's top lies at 0.02 and the slab's at 0.04, so the slab hides the middle of the
        // rim and only a border 0.1 wide shows on each side.
        rim.transform.localPosition = new Vector3(0f, 0.01f, 0f);
        rim.transform.localScale = new Vector3(size.x + 0.2f, 0.02f, size.y + 0.2f);
        // on the pad's near edge, so it shows as soon as the pad comes into view under the status card
        SceneKit.Label(at + new Vector3(0f, 0.3f, -size.y / 2f + 0.4f), label, Palette.Navy, 0.32f);
        return zone;
    }

    /// <summary>
    /// Two rows of three, each pad setting one flag on its component. Red marks the pads that take
    /// a skill away. With pads 2.4 by 2.2, columns 3.5 apart and rows 3 apart, free floor of 1.1
    /// and 0.8 remains between them, so a player can step off one before entering the next.
    /// </summary>
    private static void SkillPads()
    {
        var size = new Vector2(2.4f, 2.2f);
        Pad<HandleJumpSkill>(new Vector3(-3.5f, 0f, 14f), size, Red, "No jump", z => z.ActivateJump = false);
        Pad<HandleDoubleJumpSkill>(new Vector3(0f, 0f, 14f), size, Violet, "Double jump", z => z.ActivateDoubleJump = true);
        Pad<HandelDashSkill>(new Vector3(3.5f, 0f, 14f), size, Red, "No dash", z => z.ActivateDash = false);
        Pad<HandleJetpackSkill>(new Vector3(-3.5f, 0f, 17f), size, Yellow, "Jetpack", z => z.ActivateJetpack = true);
        Pad<HandleSlowFall>(new Vector3(0f, 0f, 17f), size, Cyan, "Slow fall", z => z.ActivateSlowFall = true);
        Pad<EnableDisableAllSkills>(new Vector3(3.5f, 0f, 17f), size, Palette.Green, "All skills", z => z.EnableAllSkills = true);
    }

    private static void MovementZones()
    {
        // Five units wide and centred at -3.2, the mud covers x from -5.7 to -0.7, nearly the
        // whole left half. The right side stays open as a way round it.
        Pad<ChangeSpeedZone>(new Vector3(-3.2f, 0f, 21.5f), new Vector2(5f, 2.6f), Mud, "Mud: slow", z => z.ZoneSpeed = 2f);

        var trampoline = Pad<JumpingPlatform>(new Vector3(3.5f, 0f, 21.5f), new Vector2(2f, 2f), Palette.Orange, "Trampoline", z => z.JumpForze = 3.5f);
        var spring = Primitives.Create(PrimitiveType.Cylinder, "Spring", new Color(0.2f, 0.2f, 0.25f), trampoline.transform);
        spring.transform.localPosition = new Vector3(0f, 0.08f, 0f);
        spring.transform.localScale = new Vector3(1.7f, 0.06f, 1.7f);

        // The exit is made before its pad, whose setup needs the transform. It lies behind the
        // range wall at z = 35.5, and 1.6 short of the near edge of the pad that leads back, so an
        // arriving player is not sent home at once.
        var exit = new SceneObject("Teleport Exit");
        exit.transform.position = new Vector3(-3.5f, 0.05f, 38.5f);
        PlaygroundEffects.Ring(exit.transform, Violet, 0.7f);
        Pad<Teleport>(new Vector3(-3.5f, 0f, 25.5f), new Vector2(1.8f, 1.8f), Violet, "Teleport", t =>
        {
            t.StartTeleport = 0.4f;
            t.TimeToControlPlayer = 0.8f;
            t.TeleportEffect = PlaygroundEffects.Swirl;
            t.TeleportPosition = exit.transform;
        });
        var home = new SceneObject("Teleport Home");
        // Just ahead of where the player begins, and about two units before the first pickup
        // triggers at z = 3, so coming home collects nothing by accident.
        home.transform.position = new Vector3(0f, 0.05f, 1f);
        Pad<Teleport>(new Vector3(-4.3f, 0f, 40.8f), new Vector2(1.6f, 1.4f), Violet, "Back to start", t =>
        {
            t.StartTeleport = 0.4f;
            t.TimeToControlPlayer = 0.8f;
            t.TeleportEffect = PlaygroundEffects.Swirl;
            t.TeleportPosition = home.transform;
        });
    }

    /// <summary>
    /// The tag "Water" sets this trigger apart from the others. The trigger, the visible water and
    /// the rim are separate objects placed from the same centre, so the pool is moved by changing
    /// that one value.
    /// </summary>
    private static void Pool()
    {
        var centre = new Vector3(3.2f, 0f, 26.5f);
        // the water holds a swimmer where it enters it, so it is shallow: one who lands in it from a jump
        // or off the trampoline swims at the surface instead of hanging in the air above it
        var size = new Vector3(5.2f, 0.6f, 4.2f);
        var water = new SceneObject("Pool") { tag = "Water" };
        // Raised by half its height, so the trigger runs from the floor up to 0.6. The drawn water
        // ends slightly higher, at 0.7.
        water.transform.position = centre + new Vector3(0f, size.y / 2f, 0f);
        var trigger = water.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = size;
        var surface = Primitives.Create(PrimitiveType.Box, "Water", new Color(0.2f, 0.55f, 0.95f, 0.55f));
        surface.transform.position = centre + new Vector3(0f, 0.35f, 0f);
        surface.transform.localScale = new Vector3(size.x, 0.7f, size.z);
        var rim = Primitives.Create(PrimitiveType.Box, "Pool Rim", Color.white);
        rim.transform.position = centre + new Vector3(0f, 0.02f, 0f);
        rim.transform.localScale = new Vector3(size.x + 0.3f, 0.04f, size.z + 0.3f);
        SceneKit.Label(centre + new Vector3(0f, 1f, 0f), "Pool", Palette.Navy);
    }

    private static void TargetRange()
    {
        // the dummy shoots down the range while the player stands on its mat
        var dummyGo = new SceneObject("Training Dummy");
        // Turned half round, so its forward side faces back down the yard, towards the mat at z =
        // 31.5 and anyone coming from the start.
        dummyGo.transform.SetPositionAndRotation(new Vector3(3.2f, 0f, 35f), Quaternion.Euler(0f, 180f, 0f));
        var body = DummyBody(dummyGo.transform);
        var col = dummyGo.AddComponent<CapsuleCollider>();
        col.center = new Vector3(0f, 1f, 0f);
        col.radius = 0.4f;
        col.height = 2f;
        var flash = dummyGo.AddComponent<DummyDamage>();
        // The list holds the one renderer that DummyBody returns; since the whole figure is a
        // single mesh, a flash covers all of it.
        flash.BorderRenderers = [body];
        var data = dummyGo.AddComponent<WeaponData>();
        // The dummy has its own one-row table, apart from the player's. Its shots do 5 damage,
        // half of what a rifle shot does.
        data.Weapons =
        [
            new Weapon
            {
                WeaponName = "Dummy Blaster", WeaponClass = Weapon.WeaponType.Pistol, FireRate = 0.8f, Bullet = WeaponModels.Projectile("Dummy Shot", Red, 0.13f, false),
                MuzzleEffect = PlaygroundEffects.MuzzleFlash(Red), Damage = 5f, BulletSpeed = 500f,
            },
        ];
        var shooter = dummyGo.AddComponent<DummyShooter>();
        shooter.WeaponData = data;
        var launch = new SceneObject("LaunchPoint", dummyGo.transform);
        // Local to the dummy, so 0.6 forward comes out at z = 34.4. That is outside the collider's
        // radius of 0.4, which keeps its shots from starting inside its own body.
        launch.transform.localPosition = new Vector3(0f, 1.2f, 0.6f);
        shooter.LaunchPoint = launch.transform;
        SceneKit.Label(new Vector3(3.2f, 2.6f, 35f), "Dummy", Red);

        Pad<ActivateDummy>(new Vector3(3.2f, 0f, 31.5f), new Vector2(2.4f, 2f), new Color(1f, 0.6f, 0.55f), "Dummy's mat", z => z.DummyShooter = shooter);

        // Both spawners share this one template, yet each copy is built anew with its own hit
        // points and health bar.
        var target = Target();
        Spawner(new Vector3(-3.6f, 0f, 34f), target, "Target", Palette.Navy);
        Spawner(new Vector3(-0.9f, 0f, 34f), target, "Target", Palette.Navy);
    }

    /// <summary>
    /// Merges post, body, head, arms and chest plate into one mesh with one renderer, which
    /// TargetRange passes to the flash. The figure stands at its parent's origin and faces along
    /// +Z.
    /// </summary>
    private static MeshRenderer DummyBody(Transform parent)
    {
        var b = new MeshBuilder();
        var straw = new Color(0.93f, 0.78f, 0.45f);
        b.Add(PrimitiveType.Cylinder, new Vector3(0f, 0.4f, 0f), Quaternion.identity, new Vector3(0.12f, 0.4f, 0.12f), new Color(0.45f, 0.3f, 0.2f));
        b.Add(PrimitiveType.Capsule, new Vector3(0f, 1.2f, 0f), Quaternion.identity, new Vector3(0.7f, 0.5f, 0.5f), straw);
        b.Add(PrimitiveType.Sphere, new Vector3(0f, 1.95f, 0f), Quaternion.identity, new Vector3(0.5f, 0.5f, 0.5f), straw);
        // A capsule stands upright by default; the quarter turn about Z lays it across the body as
        // a pair of outstretched arms.
        b.Add(PrimitiveType.Capsule, new Vector3(0f, 1.35f, 0f), Quaternion.Euler(0f, 0f, 90f), new Vector3(0.18f, 0.65f, 0.18f), straw);
        b.Add(PrimitiveType.Box, new Vector3(0f, 1.2f, 0.26f), Quaternion.identity, new Vector3(0.3f, 0.3f, 0.02f), Red);
        // Its front lies at z = 0.285 and that of the red plate at 0.27, so the white square shows
        // in front of the red one instead of fighting with it.
        b.Add(PrimitiveType.Box, new Vector3(0f, 1.2f, 0.275f), Quaternion.identity, new Vector3(0.14f, 0.14f, 0.02f), Color.white);
        var go = new SceneObject("Body", parent);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = b.Build("Dummy");
        // A material of its own, not the shared one the jetpack and the pen use, so a colour
        // change on the dummy does not spread to them.
        r.sharedMaterial = new Material("Dummy", Color.white);
        return r;
    }

    /// <summary>A crate with hit points, a health bar over it and floating damage numbers; it flashes when hit.</summary>
    private static Template Target()
    {
        // Made once here and captured by the target's factory below, so all targets draw their
        // numbers from the same template.
        var popUp = new Template("Damage Number", () =>
        {
            var root = new SceneObject("Damage Number");
            // Hung 1.6 above the root, so a number placed at a target's foot appears about level
            // with the health bar.
            var text = SceneKit.Label(new Vector3(0f, 1.6f, 0f), "", Red, 0.45f, root.transform);
            text.bold = true;
            return root;
        });
        return new Template("Target", () =>
        {
            var go = new SceneObject("Target");
            var box = go.AddComponent<BoxCollider>();
            box.center = new Vector3(0f, 0.65f, 0f);
            box.size = new Vector3(1f, 1.3f, 1f);
            var crate = Primitives.Create(PrimitiveType.Box, "Crate", new Color(0.8f, 0.55f, 0.3f), go.transform);
            crate.transform.localPosition = new Vector3(0f, 0.65f, 0f);
            crate.transform.localScale = new Vector3(0.95f, 1.25f, 0.95f);
            var bullseye = Primitives.Create(PrimitiveType.Cylinder, "Bullseye", Red, crate.transform);
            // The crate's scale applies here: -0.5 is exactly its near face, the one the player
            // shoots at. The quarter turn below makes the flat side of the disc face outwards.
            bullseye.transform.localPosition = new Vector3(0f, 0f, -0.5f);
            bullseye.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
            bullseye.transform.localScale = new Vector3(0.6f, 0.02f, 0.6f);
            var flash = go.AddComponent<FlashOnDamage>();
            flash.BorderRenderers = [crate.GetComponent<MeshRenderer>()!];
            var hp = go.AddComponent<HitPoint>();
            // To compare with the Damage values in PlaygroundTable: 100 is ten times the rifle's
            // 10 and five times the pistol's 20, while the bat's 35 and the grenade's 40 each need
            // three to reach it.
            hp.MaxHitPoint = 100f;
            hp.FlashOnDamage = flash;
            hp.PopUpPrefab = popUp;
            hp.PopUpTextColor = Red;
            hp.FadeTime = 0.6f;
            hp.CurrentHitPointImage = HealthBar(go.transform);
            return go;
        });
    }

    /// <summary>
    /// Builds a small canvas in the world above the target, with a dark back and a green fill, and
    /// returns the fill so that HitPoint can show the remaining health with it.
    /// </summary>
    private static Image HealthBar(Transform parent)
    {
        var canvasGo = new SceneObject("Health", parent);
        var rt = canvasGo.AddComponent<RectTransform>();
        var canvas = canvasGo.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        rt.sizeDelta = new Vector2(120f, 18f);
        rt.transform.localPosition = new Vector3(0f, 1.65f, 0f);
        // The layout is done in canvas units and shrunk a hundredfold, so 120 by 18 becomes 1.2 by
        // 0.18 world units, a little wider than the crate.
        rt.transform.localScale = Vector3.one * 0.01f;
        canvasGo.AddComponent<FaceCamera>();
        var back = CoreUi.Stretch("Back", canvasGo.transform);
        CoreUi.Plain(back, Palette.Navy);
        var fill = new SceneObject("Fill", canvasGo.transform).AddComponent<RectTransform>();
        // Both anchors sit on the left edge and span the full height, and the pivot is on the left
        // as well, so a change of width moves only the right end. A width of 116 starting at 2
        // leaves a margin of 2 at each side of the 120; the height of -4 means four less than the
        // parent's 18.
        fill.anchorMin = new Vector2(0f, 0f);
        fill.anchorMax = new Vector2(0f, 1f);
        fill.pivot = new Vector2(0f, 0.5f);
        fill.sizeDelta = new Vector2(116f, -4f);
        fill.anchoredPosition = new Vector2(2f, 0f);
        var image = fill.gameObject.AddComponent<Image>();
        image.color = Palette.Green;
        // Neither image of the bar takes part in pointer hits, so it cannot catch the mouse the
        // player aims with.
        image.raycastTarget = false;
        back.GetComponent<Image>()!.raycastTarget = false;
        return image;
    }

    // ---------------- props ----------------

    private static void Toys()
    {
        // a ball in a pen: it rolls against the way the player moves
        var penCentre = new Vector3(1.5f, 0f, 39.5f);
        var b = new MeshBuilder();
        foreach (var (c, s) in new[]
        {
            (new Vector3(-1.6f, 0.2f, 0f), new Vector3(0.2f, 0.4f, 3.2f)),
            (new Vector3(1.6f, 0.2f, 0f), new Vector3(0.2f, 0.4f, 3.2f)),
            (new Vector3(0f, 0.2f, -1.6f), new Vector3(3.4f, 0.4f, 0.2f)),
            (new Vector3(0f, 0.2f, 1.6f), new Vector3(3.4f, 0.4f, 0.2f)),
        })
        {
            b.Add(PrimitiveType.Box, penCentre + c, Quaternion.identity, s, Yellow);
            // The fence is drawn 0.4 high, but its collider is 1 high. Adding 0.6 to the height
            // and 0.3 to the centre keeps the bottom on the floor, so the ball stays in behind a
            // fence that is easy to see over.
            SceneKit.Solid("Pen Fence", penCentre + c + new Vector3(0f, 0.3f, 0f), s + new Vector3(0f, 0.6f, 0f), "Default");
        }
        var pen = new SceneObject("Pen");
        var pr = pen.AddComponent<MeshRenderer>();
        pr.mesh = b.Build("Pen");
        pr.sharedMaterial = Primitives.SharedMaterial(Color.white);
        var ball = Primitives.Create(PrimitiveType.Sphere, "Ball", Palette.Orange);
        ball.transform.position = penCentre + new Vector3(0f, 0.5f, 0f);
        ball.transform.localScale = Vector3.one * 0.8f;
        // The radius is local and the ball is scaled by 0.8, so the real radius is 0.4. Starting
        // with its centre at 0.5, the ball drops the last 0.1 onto the floor.
        ball.AddComponent<SphereCollider>().radius = 0.5f;
        var rb = ball.AddComponent<Rigidbody>();
        rb.drag = 0.8f;
        var roll = ball.AddComponent<RollBall>();
        roll.speed = 6f;
        roll.jumpHeight = 250f;
        var stripe = Primitives.Create(PrimitiveType.Box, "Stripe", Color.white, ball.transform);
        // A child of the ball, so it turns with it and makes the rolling visible.
        stripe.transform.localScale = new Vector3(1.02f, 0.2f, 1.02f);
        SceneKit.Label(penCentre + new Vector3(0f, 1.4f, 0f), "Ball pen", Palette.Navy);

        // floating crystals and spinning fans along the walls
        for (int i = 0; i < 4; i++)
        {
            var crystal = Primitives.Create(PrimitiveType.Box, "Crystal", i % 2 == 0 ? Cyan : Violet);
            // Even crystals stand on the left and odd ones on the right, at z = 5, 13, 21 and 29,
            // so they alternate along the yard.
            crystal.transform.SetPositionAndRotation(new Vector3(i % 2 == 0 ? -HalfWidth + 0.6f : HalfWidth - 0.6f, 1.6f, 5f + i * 8f), Quaternion.Euler(45f, 0f, 45f));
            crystal.transform.localScale = Vector3.one * 0.45f;
            crystal.GetComponent<MeshRenderer>()!.sharedMaterial = WeaponModels.GlowMaterial(i % 2 == 0 ? Cyan : Violet);
            var osc = crystal.AddComponent<Oscillator>();
            osc.m_Amplitude = 0.3f;
            // Periods of 2.5, 2.8, 3.1 and 3.4 let the crystals drift out of step instead of
            // bobbing as one.
            osc.m_Period = 2.5f + i * 0.3f;
            var spin = crystal.AddComponent<Vantor.Rotate>();
            spin.Way = Vantor.Rotate.WhichWayToRotate.AroundY;
            spin.RotationSpeed = 60f;
        }
        for (int i = 0; i < 3; i++)
        {
            var fan = new SceneObject("Fan");
            // The quarter turn points the fan's local Z across the yard, so the blades, which spin
            // about Z, show their flat side to it. The fans stand at z = 1, 13 and 25.
            fan.transform.SetPositionAndRotation(new Vector3(HalfWidth - 0.3f, 1.6f, 1f + i * 12f), Quaternion.Euler(0f, 90f, 0f));
            var hub = Primitives.Create(PrimitiveType.Cylinder, "Hub", Palette.Navy, fan.transform);
            hub.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
            hub.transform.localScale = new Vector3(0.25f, 0.1f, 0.25f);
            var blades = new SceneObject("Blades", fan.transform);
            var spin = blades.AddComponent<Vantor.Rotate>();
            spin.Way = Vantor.Rotate.WhichWayToRotate.AroundZ;
            spin.RotationSpeed = 180f;
            for (int k = 0; k < 3; k++)
            {
                var blade = Primitives.Create(PrimitiveType.Box, "Blade", k == 0 ? Palette.Orange : Color.white, blades.transform);
                blade.transform.localRotation = Quaternion.Euler(0f, 0f, k * 120f);
                // Turning the offset by the blade's own angle of 0, 120 or 240 degrees pushes it
                // outwards along its length. The rotation must therefore be set first; otherwise
                // all three would sit on the same spot.
                blade.transform.localPosition = blade.transform.localRotation * new Vector3(0f, 0.35f, 0f);
                blade.transform.localScale = new Vector3(0.14f, 0.6f, 0.03f);
            }
        }

        // a drone that crosses the yard now and then
        var drone = new Template("Drone", () =>
        {
            var go = new SceneObject("Drone");
            var body = Primitives.Create(PrimitiveType.Sphere, "Body", new Color(0.85f, 0.88f, 0.95f), go.transform);
            body.transform.localScale = new Vector3(0.6f, 0.3f, 0.6f);
            var eye = Orb(go.transform, Red, 0.15f);
            eye.transform.localPosition = new Vector3(0f, 0f, 0.3f);
            var rotor = new SceneObject("Rotor", go.transform);
            rotor.transform.localPosition = new Vector3(0f, 0.2f, 0f);
            var spin = rotor.AddComponent<Vantor.Rotate>();
            spin.Way = Vantor.Rotate.WhichWayToRotate.AroundY;
            spin.RotationSpeed = 720f;
            var blade = Primitives.Create(PrimitiveType.Box, "Blade", Palette.Navy, rotor.transform);
            blade.transform.localScale = new Vector3(0.9f, 0.02f, 0.08f);
            go.AddComponent<MoveObject>().MovementDirection = [new Vector3(0f, 0f, 2f), new Vector3(0f, 0f, 2.6f)];
            // Each drone removes itself after this time, so crossing drones do not pile up.
            go.AddComponent<DestroyByTime>().TimeToDestroy = 6f;
            return go;
        });
        var droneSpawner = new SceneObject("Drone Spawner");
        // Starts by the left wall, 3 units up, with its forward direction turned to +X, across the
        // yard.
        droneSpawner.transform.SetPositionAndRotation(new Vector3(-HalfWidth + 0.5f, 3f, 19.2f), Quaternion.Euler(0f, 90f, 0f));
        // Unlike Spawner, this does not call SpawnTheItem, so no drone is there when the yard is
        // first built; the component brings them in its own time.
        droneSpawner.AddComponent<SpawnItem>().Item = drone;
    }
}
