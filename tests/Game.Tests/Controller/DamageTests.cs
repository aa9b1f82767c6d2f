/*
 * Checks how projectiles deal damage, how hit points drop and show it, and how a target flashes
 * when hit. Most tests place colliders, launch or teleport a projectile, step the host and then
 * read the outcome; ApplyDamage, ExplodeDamage and StartDamageFlash are also called directly to
 * leave contacts out. Distances, speeds and step counts are chosen together, so changing one can
 * move a hit outside the steps a test runs. The flash tests run at 60 frames a second, the others
 * at 50.
 */
using GhostHunt.Engine;
using Vantor;

namespace GhostHunt.Game.Tests.Controller;

public class ProjectileTests : ControllerTest
{
    /// <summary>A projectile at rest where it is put, with its rigid body.</summary>
    private static Damage Projectile(Vector3 at, Vector3 velocity, float power = 25f)
    {
        Damage d;
        using (World.Current.BeginBuild())
        {
            var go = new SceneObject("Bullet");
            go.transform.position = at;
            go.AddComponent<SphereCollider>().radius = 0.2f;
            var rb = go.AddComponent<Rigidbody>();
            rb.useGravity = false;
            // Set inside the build scope, so the shot is already moving in the first step a test
            // runs.
            rb.velocity = velocity;
            d = go.AddComponent<Damage>();
            d.DamagePower = power;
        }
        return d;
    }

    /// <summary>
    /// A solid unit cube on the default layer; the tag is what sets it apart from any other box.
    /// </summary>
    private static SceneObject Ghost(Vector3 at) => Box(at, Vector3.one, name: "Ghost", tag: "Ghost").gameObject;

    [Fact]
    public void A_projectile_touching_two_ghosts_in_one_step_starts_one_catch_and_ends()
    {
        var hunter = FakeHunter.Install();
        // The two cubes span x from -1 to 0 and from 0 to 1 and meet where the projectile of
        // radius 0.2 rests, so it overlaps both in the same step without having to move.
        Ghost(new Vector3(-0.5f, 0f, 0f));
        Ghost(new Vector3(0.5f, 0f, 0f));
        var bullet = Projectile(Vector3.zero, Vector3.zero);
        Assert.Equal(bullet.RigidBodyComponent, bullet.GetComponent<Rigidbody>());
        host.Step(1);
        // The fake hunter stays roaming after the first call, so its state would not hold back a
        // second catch. The count stays at 1 because the ended projectile ignores the other
        // contact.
        Assert.Equal(1, hunter.catches);
        Assert.True(bullet.Ended);
        // Ending hides the object at once, while its destruction comes a little later; the next
        // step of 0.12 s covers that delay.
        Assert.False(bullet.gameObject.activeSelf);
        host.StepSeconds(0.12f);
        // The variable still holds a reference. The engine's equality reports a destroyed object
        // as null.
        Assert.True(bullet == null);
    }

    [Theory]
    [InlineData(HunterState.catching)]
    [InlineData(HunterState.vacuuming)]
    [InlineData(HunterState.firing)]
    public void A_ghost_hit_starts_no_catch_while_the_hunter_is_busy(HunterState state)
    {
        var hunter = FakeHunter.Install(state);
        Ghost(new Vector3(0f, 0f, 2f));
        var bullet = Projectile(Vector3.zero, new Vector3(0f, 0f, 20f));
        // In 0.2 s the shot could travel 4 units, and the ghost's near face is only 1.5 away, so
        // the contact falls well inside the run.
        host.Step(10);
        Assert.Equal(0, hunter.catches);
        Assert.True(bullet.Ended);
    }

    [Fact]
    public void Without_a_hunter_a_ghost_hit_only_ends_the_projectile()
    {
        // No hunter is installed in this test, so the hit has nobody to notify.
        Ghost(new Vector3(0f, 0f, 2f));
        var bullet = Projectile(Vector3.zero, new Vector3(0f, 0f, 20f));
        host.Step(10);
        Assert.True(bullet.Ended);
        // Ended alone would not reveal an exception that was logged during the steps, so the log
        // is checked as well.
        Assert.Equal(0, Log.Count(LogLevel.Exception));
    }

    [Fact]
    public void A_wall_ends_the_projectile_and_a_target_lets_it_fly_on_until_its_second_is_up()
    {
        Box(new Vector3(0f, 0f, 6f), new Vector3(4f, 4f, 0.5f), "Wall", name: "Wall");
        // The wall's near face is at z = 5.75. At 20 units a second the shot reaches it after
        // about 0.28 s, within the 20 steps (0.4 s) below.
        var wallShot = Projectile(Vector3.zero, new Vector3(0f, 0f, 20f));

        // The target stands five units to the side, which keeps the two shots apart. It is a
        // trigger, so it registers the contact without blocking the flight.
        var target = Box(new Vector3(5f, 0f, 2f), new Vector3(1f, 1f, 1f), name: "Target", trigger: true).gameObject.AddComponent<HitPoint>();
        var through = Projectile(new Vector3(5f, 0f, 0f), new Vector3(0f, 0f, 20f));
        host.Step(20);
        Assert.True(wallShot.Ended);
        // One hit of 25 from 100. The shot spends several steps inside the box, yet the contact is
        // counted once.
        Assert.Equal(75f, target.CurrentHitPoint);
        Assert.False(through.Ended);
        // Beyond the target's far face at z = 2.5, which proves that the shot passed through;
        // undisturbed it would be near z = 8.
        Assert.True(through.transform.position.z > 4f);
        // Together with the 0.4 s before, this makes 1.1 s, just past the projectile's lifetime of
        // one second.
        host.StepSeconds(0.7f);
        Assert.True(through == null);
    }

    [Fact]
    public void Area_damage_hurts_hit_points_and_pushes_bodies_on_its_layers()
    {
        // Each box tests one condition. Near is inside the radius of 3 on the right layer, Far is
        // outside it at x = 9, and Masked is close enough but on a layer that the mask leaves out.
        var near = Box(new Vector3(1f, 0f, 0f), Vector3.one, "Default", name: "Near").gameObject.AddComponent<HitPoint>();
        var far = Box(new Vector3(9f, 0f, 0f), Vector3.one, "Default", name: "Far").gameObject.AddComponent<HitPoint>();
        var masked = Box(new Vector3(0f, 0f, 1f), Vector3.one, "Wall", name: "Masked").gameObject.AddComponent<HitPoint>();
        Rigidbody crate;
        using (World.Current.BeginBuild())
        {
            var c = Box(new Vector3(-1.5f, 0f, 0f), Vector3.one, "Default", name: "Crate");
            crate = c.gameObject.AddComponent<Rigidbody>();
            crate.useGravity = false;
        }
        var bomb = Projectile(Vector3.zero, Vector3.zero, 30f);
        bomb.DamageRadius = 3f;
        bomb.ExplosionForcePower = 500f;
        bomb.RayCasterLayer = LayerMask.GetMask("Default");
        // Moves the bomb off the layer in its own mask, so that the search for things to hurt does
        // not pick up the bomb itself.
        bomb.gameObject.layer = LayerMask.NameToLayer("Ignore Raycast");
        // Called directly, with no contact. The hit points are read before any step because the
        // damage is applied within the call: 100 - 30 leaves 70 on the near box.
        bomb.ExplodeDamage();
        Assert.Equal(70f, near.CurrentHitPoint);
        Assert.Equal(100f, far.CurrentHitPoint);
        Assert.Equal(100f, masked.CurrentHitPoint);
        host.Step();
        // The crate stands at x = -1.5, so a push away from the blast gives it a negative x
        // velocity. The step before this lets the physics apply the push.
        Assert.True(crate.velocity.x < 0f);
    }
}

public class HitPointTests : ControllerTest
{
    /// <summary>
    /// The text sits on a child of the root, so the code that fills it has to look below the object
    /// it creates.
    /// </summary>
    private static Template PopUp() => new("PopUp", () =>
    {
        var root = new SceneObject("PopUp");
        new SceneObject("Text", root.transform).AddComponent<TextMesh>();
        return root;
    });

    [Fact]
    public void Four_hits_of_25_shrink_the_bar_show_25_each_and_destroy_on_the_fourth()
    {
        HitPoint target;
        Engine.UI.Image bar;
        using (World.Current.BeginBuild())
        {
            var go = new SceneObject("Target");
            go.transform.position = new Vector3(2f, 1f, 0f);
            target = go.AddComponent<HitPoint>();
            target.PopUpPrefab = PopUp();
            target.PopUpTextColor = new Color(1f, 1f, 0f, 1f);
            bar = new SceneObject("Bar", go.transform).AddComponent<Engine.UI.Image>();
            target.CurrentHitPointImage = bar;
        }
        host.Step();
        Assert.Equal(100f, target.CurrentHitPoint);
        // The hits come with no step between them, so the three numbers are all present when they
        // are counted below. The bar goes to 0.75, 0.5 and 0.25 of its width.
        for (int i = 1; i <= 3; i++)
        {
            target.ApplyDamage(25f);
            Near(1f - 0.25f * i, bar.transform.localScale.x, 1e-6f);
        }
        var numbers = EngineObject.FindObjectsOfType<TextMesh>();
        Assert.Equal(3, numbers.Count);
        Assert.All(numbers, t => Assert.Equal("25", t.text));
        Assert.All(numbers, t => Assert.Equal(new Color(1f, 1f, 0f, 1f), t.color));
        // Numbers may appear up to 0.4 from the target's position; the small extra allows for
        // rounding.
        Assert.All(numbers, t => Assert.True((t.transform.position - new Vector3(2f, 1f, 0f)).magnitude <= 0.4f + 1e-4f));
        host.Step();
        // The target must survive with 25 points left, so that its removal below can only be due
        // to the fourth hit.
        Assert.True(target != null);

        target.ApplyDamage(25f);
        Assert.Equal(0f, target.CurrentHitPoint);
        // The points reach zero inside the call, but the object is seen to be gone only after a
        // step.
        host.Step();
        Assert.True(target == null);
        // the numbers go on their own time
        host.StepSeconds(0.5f);
        Assert.Empty(EngineObject.FindObjectsOfType<TextMesh>());
    }

    [Fact]
    public void A_number_is_written_with_a_decimal_point_whatever_the_culture()
    {
        var old = System.Globalization.CultureInfo.CurrentCulture;
        // German formatting would write 12,5. The culture belongs to the thread, so the finally
        // block restores it even when an assertion fails, or later tests on the thread would
        // inherit it.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            HitPoint target;
            using (World.Current.BeginBuild())
            {
                target = new SceneObject("Target").AddComponent<HitPoint>();
                target.PopUpPrefab = PopUp();
            }
            host.Step();
            target.ApplyDamage(12.5f);
            Assert.Equal("12.5", EngineObject.FindObjectOfType<TextMesh>()!.text);
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = old; }
    }

    [Fact]
    public void Each_new_contact_of_a_projectile_counts_again()
    {
        var target = Box(Vector3.zero, Vector3.one, name: "Target", trigger: true).gameObject.AddComponent<HitPoint>();
        Damage bullet;
        using (World.Current.BeginBuild())
        {
            var go = new SceneObject("Bullet");
            go.transform.position = new Vector3(0f, 0f, -3f);
            go.AddComponent<SphereCollider>().radius = 0.1f;
            go.AddComponent<Rigidbody>().useGravity = false;
            bullet = go.AddComponent<Damage>();
            bullet.DamagePower = 10f;
        }
        // Two steps at each place let the physics register the start or the end of a contact. The
        // bullet has no velocity and is moved by hand: outside, inside, outside, inside.
        host.Step(2);
        bullet.transform.position = Vector3.zero;
        host.Step(2);
        bullet.transform.position = new Vector3(0f, 0f, -3f);
        host.Step(2);
        bullet.transform.position = Vector3.zero;
        host.Step(2);
        // Two entries of 10 each from 100. Counting every step of overlap would give a lower
        // value, and counting the bullet only once would give 90.
        Assert.Equal(80f, target.CurrentHitPoint);
    }
}

public class FlashTests : ControllerTest
{
    /// <summary>
    /// The fade is checked frame by frame, and nine frames at this rate are 0.15 s.
    /// </summary>
    public FlashTests() : base(1f / 60f) { }

    [Fact]
    public void A_flash_fades_over_nine_frames_at_60_a_second_and_gives_each_renderer_its_own_material_back()
    {
        // Two different materials, so that giving both renderers the same one back would be
        // noticed.
        var red = new Material("Red", new Color(0.8f, 0.2f, 0.2f));
        var blue = new Material("Blue", new Color(0.2f, 0.2f, 0.8f));
        FlashOnDamage flash;
        MeshRenderer a, b;
        using (World.Current.BeginBuild())
        {
            var go = new SceneObject("Target");
            a = Primitives.Create(PrimitiveType.Box, "A", Color.white, go.transform).GetComponent<MeshRenderer>()!;
            b = Primitives.Create(PrimitiveType.Box, "B", Color.white, go.transform).GetComponent<MeshRenderer>()!;
            a.sharedMaterial = red;
            b.sharedMaterial = blue;
            flash = go.AddComponent<FlashOnDamage>();
            flash.BorderRenderers = [a, b];
        }
        host.Step();
        flash.StartDamageFlash();
        var widths = new List<float>();
        int frames;
        for (frames = 1; frames <= 20; frames++)
        {
            host.Step();
            // Stops at the first frame in which the original material is back, leaving that
            // frame's number in frames. If it never returns, the loop ends with 21 and the range
            // check below fails.
            if (ReferenceEquals(a.sharedMaterial, red)) break;
            widths.Add(a.sharedMaterial!.GetFloat("_OutlineWidth"));
            Assert.NotSame(red, a.sharedMaterial);
            Assert.Equal(a.sharedMaterial.GetFloat("_OutlineWidth"), b.sharedMaterial!.GetFloat("_OutlineWidth"));
            var tint = a.sharedMaterial.color;
            Assert.Equal(0f, tint.g);
            // Outline width and red tint fade together in a ratio of 4 to 1: a tint of 0.5 goes
            // with a width of 2.
            Near(tint.r * 4f, widths[^1], 1e-4f);
        }
        // Nine frames, with one to spare on either side for rounding of the frame time.
        Assert.InRange(frames, 8, 10);
        // The first reading comes after one frame of fading. A straight-line fade over nine frames
        // gives 4 x 8/9, about 3.56.
        Assert.True(widths[0] < 4f && widths[0] > 3.5f);
        for (int i = 1; i < widths.Count; i++) Assert.True(widths[i] < widths[i - 1]);
        Assert.Same(red, a.sharedMaterial);
        Assert.Same(blue, b.sharedMaterial);
        Assert.Equal(0f, flash.FadeTimeLeft, 0.05f);

        // a hit during a flash starts it again at full strength
        flash.StartDamageFlash();
        host.Step(4);
        flash.StartDamageFlash();
        host.Step();
        // Without the restart this would be the fifth frame of the first flash, about 1.8 on a
        // straight-line fade, so a width above 3.5 shows that the second hit began again.
        Assert.True(a.sharedMaterial!.GetFloat("_OutlineWidth") > 3.5f);
    }

    [Fact]
    public void The_dummy_flashes_on_a_projectile_contact_only()
    {
        DummyDamage dummy;
        MeshRenderer body;
        using (World.Current.BeginBuild())
        {
            var go = Primitives.Create(PrimitiveType.Capsule, "Dummy", Color.white);
            go.AddComponent<CapsuleCollider>();
            body = go.GetComponent<MeshRenderer>()!;
            dummy = go.AddComponent<DummyDamage>();
            dummy.BorderRenderers = [body];
        }
        var plain = Box(new Vector3(0f, 3f, 0f), new Vector3(0.3f, 0.3f, 0.3f), name: "Pebble");
        plain.gameObject.AddComponent<Rigidbody>();
        host.Step(30);
        Assert.Equal(0f, dummy.FadeTimeLeft);

        using (World.Current.BeginBuild())
        {
            var go = new SceneObject("Bullet");
            go.transform.position = new Vector3(0f, 0f, -2f);
            go.AddComponent<SphereCollider>().radius = 0.1f;
            var rb = go.AddComponent<Rigidbody>();
            rb.useGravity = false;
            rb.velocity = new Vector3(0f, 0f, 20f);
            go.AddComponent<Damage>();
        }
        // Stops as soon as the flash begins. Thirty frames are 0.5 s, longer than a flash lasts,
        // so a check after a fixed run could come too late.
        Assert.True(host.StepUntil(() => dummy.FadeTimeLeft > 0f, 30));
    }
}
