/*
 * Builds the small scenes that controller tests run in: colliders, a camera, an on-screen stick,
 * weapon rows, ammunition and a complete player character. A test derives from ControllerTest,
 * creates objects through its static builders, then advances the inherited host and reads the
 * results. Builders that wire components together do so inside a World.Current build scope and
 * return once it has closed. The fakes at the end register themselves in TestSeams, so a test
 * installs one before stepping the code that looks it up.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Content;
using GhostHunt.Game.Presentation;
using GhostHunt.Game.Tests.Core;
using Vantor;

namespace GhostHunt.Game.Tests.Controller;

/// <summary>
/// A fresh world per test stepped at 50 frames a second, so each frame runs exactly one physics step,
/// with builders for a floor, a camera, the player character and a small weapon table.
/// </summary>
public abstract class ControllerTest : GameTest
{
    /// <summary>
    /// Seconds per frame. It turns frame counts into time in the tests: 10 steps are 0.2 s, in
    /// which a body moving at 20 units a second covers 4 units.
    /// </summary>
    protected const float Step = 0.02f;

    protected ControllerTest() : base(Step) { }

    /// <summary>
    /// For tests whose numbers depend on another frame rate; Step keeps its value, so such a test
    /// must not use it to convert frames to time.
    /// </summary>
    protected ControllerTest(float frameTime) : base(frameTime) { }

    /// <summary>
    /// Looks up the host's scripted input on each use. A held key needs a matching Release, and a
    /// tap is followed by a step so that the frame can read it.
    /// </summary>
    protected ScriptedInput keys => host.Input;

    /// <summary>The on-screen stick as a scene builds it: a canvas, the circle image and the stick image inside.</summary>
    protected static Joystick MakeStick(Vector2 pivot, float size = 200f)
    {
        // Declared outside the build scope because the scope has to close before the finished
        // stick is returned.
        Joystick stick;
        using (World.Current.BeginBuild())
        {
            var canvasGo = new SceneObject("Canvas");
            canvasGo.AddComponent<RectTransform>();
            canvasGo.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
            canvasGo.AddComponent<Canvas>();
            var circleGo = new SceneObject("Circle", canvasGo.transform);
            var circleRect = circleGo.AddComponent<RectTransform>();
            circleRect.pivot = pivot;
            circleRect.sizeDelta = new Vector2(size, size);
            circleRect.anchoredPosition = Vector2.zero;
            var circle = circleGo.AddComponent<Image>();
            var knobGo = new SceneObject("Knob", circleGo.transform);
            var knobRect = knobGo.AddComponent<RectTransform>();
            // The knob is half as wide as the circle: the default size of 200 gives a knob of 100.
            knobRect.sizeDelta = new Vector2(size / 2f, size / 2f);
            var knob = knobGo.AddComponent<Image>();
            // The component sits on the circle, not on the knob, and is added last because it
            // needs both images. They are assigned before the scope closes, so the stick is
            // complete when the build ends.
            stick = circleGo.AddComponent<Joystick>();
            stick.JoystickOutCircle = circle;
            stick.Stick = knob;
        }
        return stick;
    }

    /// <summary>A main camera looking down the world's +z (its flattened forward is +z).</summary>
    protected static Camera MainCamera(float yaw = 0f)
    {
        // The tag marks this as the main camera, for code that finds the camera by tag and not by
        // reference.
        var go = new SceneObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>();
        var rot = Quaternion.Euler(55f, yaw, 0f);
        // Moving back 12 units along the camera's own view direction keeps the world origin in the
        // centre of the view for any yaw. With yaw 0 the position is about (0, 9.8, -6.9).
        go.transform.SetPositionAndRotation(rot * new Vector3(0f, 0f, -12f), rot);
        return cam;
    }

    /// <summary>
    /// The object carries a collider but no rigid body; a caller that wants a moving box adds one.
    /// No build scope is opened here, so a caller that adds components which must be wired together
    /// opens its own around the call, as Zone does.
    /// </summary>
    protected static BoxCollider Box(Vector3 position, Vector3 size, string layer = "Default", bool trigger = false, string name = "box", string tag = "Untagged")
    {
        var go = new SceneObject(name) { tag = tag, layer = LayerMask.NameToLayer(layer) };
        go.transform.position = position;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>A ground slab whose top face is at y = 0.</summary>
    protected static BoxCollider Floor(float size = 200f) => Box(new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size), "Floor", name: "floor");

    /// <summary>A trigger zone standing on the floor, with a component of the given kind on it.</summary>
    protected static T Zone<T>(Vector3 centre, Vector3 size, Action<T>? setup = null) where T : Behaviour, new()
    {
        T zone;
        using (World.Current.BeginBuild())
        {
            // The object is named after the component type, which tells zones apart in a failing
            // test.
            var box = Box(centre, size, trigger: true, name: typeof(T).Name);
            zone = box.gameObject.AddComponent<T>();
            // Runs after the component exists but before the scope closes, so references set here,
            // such as the shooter of an ActivateDummy zone, are in place when the build ends.
            setup?.Invoke(zone);
        }
        return zone;
    }

    /// <summary>A bullet: a small sphere with a rigid body and a projectile, as the weapon rows launch.</summary>
    protected static Template BulletTemplate(string name = "Bullet") => new(name, () =>
    {
        var go = new SceneObject(name);
        go.AddComponent<SphereCollider>().radius = 0.1f;
        var rb = go.AddComponent<Rigidbody>();
        // Without gravity the shot keeps a straight line, so tests can work out its position from
        // speed and time alone.
        rb.useGravity = false;
        go.AddComponent<Damage>();
        return go;
    });

    /// <summary>
    /// An empty named object is enough where a test only needs to see that a model or effect was
    /// created.
    /// </summary>
    protected static Template Marker(string name) => new(name, () => new SceneObject(name));

    /// <summary>Rows: 0 rifle (magazine 10, fire rate 0.1), 1 pistol (magazine 6), 2 melee, 3 grenade (magazine 1), 4 another rifle.</summary>
    protected static List<Weapon> Table() =>
    [
        new Weapon { WeaponName = "Rifle", WeaponClass = Weapon.WeaponType.Rifle, WeaponPrefab = Marker("RifleModel"), WeaponMagazine = 10, ReloadTime = 1f, FireRate = 0.1f, BulletId = 0, Bullet = BulletTemplate(), Damage = 25f, BulletSpeed = 500f, WeaponDrop = DropTemplate(0) },
        new Weapon { WeaponName = "Pistol", WeaponClass = Weapon.WeaponType.Pistol, WeaponPrefab = Marker("PistolModel"), WeaponMagazine = 6, ReloadTime = 0.5f, FireRate = 0.25f, BulletId = 1, Bullet = BulletTemplate(), Damage = 10f, BulletSpeed = 500f, WeaponDrop = DropTemplate(1) },
        new Weapon { WeaponName = "Bat", WeaponClass = Weapon.WeaponType.Melee, WeaponPrefab = Marker("BatModel"), FireRate = 0.5f, BulletId = 9, Bullet = BulletTemplate("Swing"), Damage = 40f, BulletSpeed = 100f, DelayToLaunch = 0.2f, DelayToTurn = 0.3f, WeaponDrop = DropTemplate(2) },
        new Weapon { WeaponName = "Grenade", WeaponClass = Weapon.WeaponType.TrowItem, WeaponPrefab = Marker("GrenadeModel"), WeaponMagazine = 1, ReloadTime = 0.2f, FireRate = 0.5f, BulletId = 2, Bullet = BulletTemplate("Thrown"), Damage = 50f, BulletSpeed = 200f, DelayToLaunch = 0.2f, DelayToTurn = 0.3f, WeaponDrop = DropTemplate(3) },
        new Weapon { WeaponName = "Carbine", WeaponClass = Weapon.WeaponType.Rifle, WeaponPrefab = Marker("CarbineModel"), WeaponMagazine = 10, ReloadTime = 1f, FireRate = 0.1f, BulletId = 0, Bullet = BulletTemplate(), Damage = 20f, BulletSpeed = 500f, WeaponDrop = DropTemplate(4) },
    ];

    /// <summary>The pickup a drop leaves: a trigger with a weapon pickup for that row.</summary>
    protected static Template DropTemplate(int weaponIndex) => new("Drop" + weaponIndex, () =>
    {
        var go = new SceneObject("Drop");
        var c = go.AddComponent<BoxCollider>();
        c.isTrigger = true;
        c.size = new Vector3(0.6f, 0.6f, 0.6f);
        // The index is the row's place in Table(), which passes 0 to 4 in order. Moving a row
        // there means changing its drop index too, or the pickup would give a different weapon.
        go.AddComponent<Weapons>().WeaponIndex = weaponIndex;
        return go;
    });

    /// <summary>
    /// The ids match BulletId in Table(): the rifle and the carbine both use id 0 and so share one
    /// entry, the pistol uses 1 and the grenade 2. The bat's id 9 has no entry here. Counts default
    /// to zero, so a test states the rounds it needs.
    /// </summary>
    protected static List<TypeOfBullet> Pocket(int rifle = 0, int pistol = 0, int grenades = 0) =>
    [
        new TypeOfBullet { BulletName = "Rifle rounds", BulletId = 0, BulletInPocket = rifle },
        new TypeOfBullet { BulletName = "Pistol rounds", BulletId = 1, BulletInPocket = pistol },
        new TypeOfBullet { BulletName = "Grenades", BulletId = 2, BulletInPocket = grenades },
    ];

    /// <summary>
    /// The player character: capsule controller, motor, input adapter, weapon holder and water detector on
    /// one object tagged "Player", the shared humanoid as its model, standing with its feet at
    /// <paramref name="feet"/>. Keyboard mode unless told otherwise; starting weapon index -1 (hands).
    /// </summary>
    protected static PlayerRig Player(Vector3 feet, Action<PlayerRig>? setup = null)
    {
        // Created before the scope and filled step by step, so that setup receives a rig with its
        // fields set.
        var rig = new PlayerRig();
        using (World.Current.BeginBuild())
        {
            var go = new SceneObject("Player") { tag = "Player", layer = LayerMask.NameToLayer("Player") };
            go.transform.position = feet;
            rig.go = go;
            rig.cc = go.AddComponent<CharacterController>();
            rig.cc.height = 2f;
            rig.cc.radius = 0.5f;
            // A centre at half the height of 2 makes the capsule reach from y = 0 to y = 2 above
            // the object, which is why the object's position is the position of the feet.
            rig.cc.center = new Vector3(0f, 1f, 0f);
            rig.motor = go.AddComponent<MovementCharacterController>();
            rig.input = go.AddComponent<PlayerController>();
            rig.shooter = go.AddComponent<ShooterController>();
            rig.swim = go.AddComponent<SwimmingController>();
            rig.data = go.AddComponent<WeaponData>();
            // The model becomes a child of the player, and the animator and hand point are then
            // taken from it, so it must be built before the wiring below.
            var model = CharacterLook.Build(0, go.transform);
            rig.animator = model.GetComponent<Animator>()!;
            var muzzle = new SceneObject("BulletPoint", go.transform);
            // At 0.8 forward the launch point lies outside the capsule's radius of 0.5. A bullet
            // of radius 0.1 starts with its rear at 0.7, clear of the player who fires it.
            muzzle.transform.localPosition = new Vector3(0f, 1.2f, 0.8f);

            // Motor and input refer to each other, as do input and shooter and input and swimming,
            // so the components are all added first and connected afterwards.
            rig.motor.PlayerController = rig.input;
            rig.motor.PlayerAnimator = rig.animator;
            rig.motor.LowZonePosition = model.transform;
            rig.input.MovCharController = rig.motor;
            rig.input.ShooterController = rig.shooter;
            rig.input.SwimmingController = rig.swim;
            rig.input.UseMouseToRotate = false;
            // The mask holds just the layer that Floor() uses; a Box left on its default layer is
            // not part of it.
            rig.input.GroundLayer = LayerMask.GetMask("Floor");
            rig.swim.PlayerController = rig.input;
            // Table() makes new rows on each call, so a test can change this player's weapons
            // without changing another owner's.
            rig.data.Weapons = Table();
            rig.shooter.WeaponData = rig.data;
            rig.shooter.PlayerController = rig.input;
            rig.shooter.WeaponPosition = model.GetComponent<HumanoidRig>()!.handPoint;
            rig.shooter.BulletPoint = muzzle.transform;
            rig.shooter.StartWeaponIndex = -1;
            rig.shooter.BulletType = Pocket();
            // Comes last so that a test can replace any default above, such as the empty pockets
            // or the start weapon, and still be inside the build scope.
            setup?.Invoke(rig);
        }
        return rig;
    }

    /// <summary>
    /// The tolerance is inclusive. A NaN fails the check, because a comparison with NaN is false.
    /// </summary>
    protected static void Near(float expected, float actual, float tolerance = 1e-3f) =>
        Assert.True(MathF.Abs(expected - actual) <= tolerance, $"expected {expected} got {actual}");

    /// <summary>
    /// Compares the distance between the points, not each axis: an error of 0.0008 on two axes is
    /// about 0.0011 and fails at the default tolerance. The message uses the invariant culture so
    /// that decimal points and separating commas stay distinct.
    /// </summary>
    protected static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True((expected - actual).magnitude <= tolerance, FormattableString.Invariant($"expected ({expected.x:F4}, {expected.y:F4}, {expected.z:F4}) got ({actual.x:F4}, {actual.y:F4}, {actual.z:F4})"));

    /// <summary>
    /// Drops the height without normalising, so (3, 4, 0) becomes (3, 0, 0) and its length is the
    /// horizontal distance.
    /// </summary>
    protected static Vector3 Flat(Vector3 v) => new(v.x, 0f, v.z);
}

/// <summary>The parts of a test player character.</summary>
public sealed class PlayerRig
{
    /// <summary>
    /// Player() assigns these fields before it calls setup; a rig made with new alone holds nulls
    /// despite the non-nullable types.
    /// </summary>
    public SceneObject go = null!;
    public CharacterController cc = null!;
    public MovementCharacterController motor = null!;
    public PlayerController input = null!;
    public ShooterController shooter = null!;
    public SwimmingController swim = null!;
    public WeaponData data = null!;
    public Animator animator = null!;

    /// <summary>
    /// Reads the transform each time, so it follows the character as the world steps. To move the
    /// player, set go.transform.position.
    /// </summary>
    public Vector3 position => go.transform.position;
}

/// <summary>Stand-ins for the scene controllers that later subsystems bring, reached through the shared hooks.</summary>
public sealed class FakeMission : Behaviour, IMissionController
{
    public bool isCutscene { get; set; }

    /// <summary>
    /// Call this before the step that should see the mission. A second call replaces the registered
    /// controller but leaves the earlier object in the world.
    /// </summary>
    public static FakeMission Install(bool cutscene = false)
    {
        var m = new SceneObject("GameManager").AddComponent<FakeMission>();
        m.isCutscene = cutscene;
        TestSeams.Mission.MissionController = m;
        return m;
    }
}

public sealed class FakeHome : Behaviour, IHomeController
{
    public bool isCutscene { get; set; }

    /// <summary>
    /// Registers in the home hook, apart from the mission hook, with isCutscene false until a test
    /// sets it.
    /// </summary>
    public static FakeHome Install()
    {
        var h = new SceneObject("HomeManager").AddComponent<FakeHome>();
        TestSeams.Home.HomeController = h;
        return h;
    }
}

public sealed class FakeHunter : Behaviour, IHunter
{
    public HunterState state { get; set; }
    public int catches;
    public int bulletSounds;

    /// <summary>
    /// Counts the call and leaves state alone. A repeated call is therefore counted too, which lets
    /// a test notice a catch that was started twice.
    /// </summary>
    public void StartCatching() => catches++;

    public void PlayBulletSound() => bulletSounds++;

    /// <summary>
    /// The hunter shares TestSeams.Mission with the mission controller but has its own slot, so
    /// either can be installed without the other. The state can be changed later through the
    /// returned object.
    /// </summary>
    public static FakeHunter Install(HunterState state = HunterState.roaming)
    {
        var h = new SceneObject("PlayerManager").AddComponent<FakeHunter>();
        h.state = state;
        TestSeams.Mission.Hunter = h;
        return h;
    }
}
