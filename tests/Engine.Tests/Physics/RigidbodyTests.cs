/*
 * Checks how a Rigidbody moves and collides: gravity, drag, friction, bounces, forces, torques,
 * constraints and kinematic pushing. Ball or Box supplies the collider, a Rigidbody is added to
 * its object, and the host advances the world in steps of 0.02 s before the result is compared
 * with the textbook formula. PhysicsProbe records collision events by name, and CollisionCatcher
 * passes on the Collision itself. Tests that need motion without falling first set the static
 * gravity to zero.
 */
using GhostHunt.Engine;
using static GhostHunt.Engine.Tests.PhysicsWorld;

namespace GhostHunt.Engine.Tests;

public class RigidbodyTests : EngineTest
{
    /// <summary>
    /// Creates the sphere collider and sets its material before adding the body. Mass and drag keep
    /// their defaults unless a test changes them.
    /// </summary>
    private static Rigidbody Ball(Vector3 at, float radius = 0.5f, string name = "ball", PhysicMaterial? material = null)
    {
        var c = Sphere(at, radius, name: name);
        c.material = material;
        return c.gameObject.AddComponent<Rigidbody>();
    }

    [Fact]
    public void Falls_under_gravity_as_the_formula_says()
    {
        var rb = Ball(new Vector3(0, 100, 0));
        host.StepSeconds(1f);
        // The position must follow the exact parabola. Simply adding the new velocity times the
        // step would fall 0.5 * 9.81 * 1.02 in this second, about 0.1 m too far for a tolerance of
        // three decimals.
        Assert.Equal(100f - 0.5f * 9.81f, rb.position.y, 3);
        Assert.Equal(-9.81f, rb.velocity.y, 3);
        host.StepSeconds(1f);
        Assert.Equal(100f - 0.5f * 9.81f * 4f, rb.position.y, 2);
    }

    [Fact]
    public void Kinematic_and_gravity_free_bodies_do_not_fall()
    {
        var kinematic = Ball(new Vector3(0, 10, 0));
        kinematic.isKinematic = true;
        var floating = Ball(new Vector3(5, 10, 0));
        floating.useGravity = false;
        var frozen = Ball(new Vector3(10, 10, 0));
        frozen.constraints = RigidbodyConstraints.FreezePositionY;
        host.StepSeconds(1f);
        // Compared without a tolerance: these bodies must not move at all, not even by a rounding
        // error.
        Assert.Equal(10f, kinematic.position.y);
        Assert.Equal(10f, floating.position.y);
        Assert.Equal(10f, frozen.position.y);
    }

    [Fact]
    public void Bounces_with_its_bounciness_and_comes_to_rest()
    {
        Floor();
        // The floor has no material of its own here; combining by Maximum lets the ball's 0.8
        // decide the bounce.
        var rb = Ball(new Vector3(0, 5, 0), material: new PhysicMaterial { bounciness = 0.8f, bounceCombine = PhysicMaterialCombine.Maximum });
        var probe = rb.gameObject.AddComponent<PhysicsProbe>();
        var floorProbe = SceneObject.Find("floor")!.AddComponent<PhysicsProbe>();
        float before = 0f, after = 0f;
        // Runs until the first step in which the velocity turns from down to up. after stays 0
        // until then and so doubles as the sign that no bounce has happened yet.
        for (int i = 0; i < 200 && after == 0f; i++)
        {
            float v = rb.velocity.y;
            host.Step();
            if (v < 0f && rb.velocity.y > 0f) { before = v; after = rb.velocity.y; }
        }
        // the impact speed of a drop of 4.5 m, and 80 % of it back
        Assert.Equal(-MathF.Sqrt(2f * 9.81f * 4.5f), before, 0);
        // The centre falls from 5 to 0.5, so the ball lands at about 9.4 m/s and leaves at about
        // 7.5.
        Assert.Equal(0.8f, after / -before, 1);
        host.StepSeconds(10f);
        Assert.True(rb.velocity.magnitude < 0.01f, rb.velocity.ToString());
        Assert.Equal(0.5f, rb.position.y, 2);
        Assert.True(probe.Count("collision") >= 3);
        // Both objects must be told of every contact, so the two counts have to agree.
        Assert.Equal(probe.Count("collision"), floorProbe.Count("collision"));
        Assert.Equal("collision:floor", probe.events[0]);
        Assert.Equal("collision:ball", floorProbe.events[0]);
        // resting contact is one long contact, not a new one each step
        int n = probe.Count("collision");
        host.StepSeconds(1f);
        Assert.Equal(n, probe.Count("collision"));
    }

    /// <summary>
    /// In one step the sphere covers 1.2 m at 60 m/s and 6 m at 300 m/s, against a wall 0.2 m
    /// thick. Checking for overlap only at the end of a step would miss it.
    /// </summary>
    [Theory]
    [InlineData(60f)]
    [InlineData(300f)]
    public void A_fast_small_sphere_never_passes_a_thin_wall(float speed)
    {
        Physics.gravity = Vector3.zero;
        var wall = Box(new Vector3(0, 0, 10), new Vector3(4, 4, 0.2f), layer: "Wall", name: "wall");
        var wallProbe = wall.gameObject.AddComponent<PhysicsProbe>();
        var bullet = Ball(new Vector3(0, 0, 0), 0.1f, "bullet");
        var probe = bullet.gameObject.AddComponent<PhysicsProbe>();
        (Collider collider, Rigidbody? body, Vector3 relative, int count, ContactPoint contact)? got = null;
        // Copies the values out of the Collision while the callback runs, so the test does not
        // need to hold on to that object afterwards.
        bullet.gameObject.AddComponent<CollisionCatcher>().onEnter = c => got = (c.collider, c.rigidbody, c.relativeVelocity, c.contactCount, c.GetContact(0));
        bullet.AddForce(new Vector3(0, 0, speed), ForceMode.VelocityChange);
        host.StepSeconds(1f);
        Assert.True(bullet.position.z < 9.9f - 0.1f + 0.01f, bullet.position.ToString());
        // Exactly one event is expected; a second contact after the impact would fail here.
        Assert.Equal(new[] { "collision:wall" }, probe.events);
        Assert.Equal(new[] { "collision:bullet" }, wallProbe.events);
        Assert.NotNull(got);
        var (collider, body, relative, count, contact) = got!.Value;
        Assert.Same(wall, collider);
        // The wall has a collider but no Rigidbody, so the other body is null.
        Assert.Null(body);
        // The sign is positive, so this is the bullet's velocity as seen from the wall, taken
        // before the impact stopped it.
        Assert.Equal(speed, relative.z, 0);
        Assert.Equal(1, count);
        // The normal points from the wall towards the bullet, against the direction of flight.
        AssertClose(Vector3.back, contact.normal);
        Assert.Equal(9.9f, contact.point.z, 2);
        Assert.Same(bullet.GetComponent<Collider>(), contact.thisCollider);
    }

    [Fact]
    public void Force_modes_scale_by_mass_and_step_as_they_should()
    {
        Physics.gravity = Vector3.zero;
        var bodies = new Dictionary<ForceMode, Rigidbody>();
        int i = 0;
        foreach (var mode in new[] { ForceMode.Force, ForceMode.Acceleration, ForceMode.Impulse, ForceMode.VelocityChange })
        {
            // The balls stand 10 m apart so that they cannot touch and disturb each other's speed.
            var rb = Ball(new Vector3(i++ * 10, 0, 0));
            rb.mass = 2f;
            rb.AddForce(new Vector3(10, 0, 0), mode);
            Assert.Equal(Vector3.zero, rb.velocity); // applied in the next physics step
            bodies[mode] = rb;
        }
        host.Step();
        // With mass 2 and a step of 0.02 s, Force gives 10 / 2 * 0.02 = 0.1 and Acceleration 10 *
        // 0.02 = 0.2. Impulse gives 10 / 2 = 5, and VelocityChange the full 10. Only Force and
        // Impulse depend on the mass, only Force and Acceleration on the step.
        Assert.Equal(0.1f, bodies[ForceMode.Force].velocity.x, 5);
        Assert.Equal(0.2f, bodies[ForceMode.Acceleration].velocity.x, 5);
        Assert.Equal(5f, bodies[ForceMode.Impulse].velocity.x, 5);
        Assert.Equal(10f, bodies[ForceMode.VelocityChange].velocity.x, 5);
        host.Step();
        Assert.Equal(0.1f, bodies[ForceMode.Force].velocity.x, 5); // a force lasts one step
    }

    [Fact]
    public void Drag_slows_and_friction_stops_a_sliding_box()
    {
        Physics.gravity = Vector3.zero;
        var rb = Ball(Vector3.zero);
        rb.drag = 1f;
        rb.velocity = new Vector3(10, 0, 0);
        host.Step();
        // Drag divides the speed by 1 + drag * step, giving about 9.804. Multiplying by 1 - 0.02
        // would give 9.8, which four decimals tell apart.
        Assert.Equal(10f / 1.02f, rb.velocity.x, 4);
        var h = new HeadlessHost(1f / 50f); // a fresh world with default gravity
        Floor();
        var box = Box(new Vector3(0, 0.5f, 0), Vector3.one, name: "crate").gameObject.AddComponent<Rigidbody>();
        // Lets the crate settle on the floor before it is pushed. From here on h must be stepped
        // and not host, because the floor and crate belong to the new world.
        h.Step(5);
        box.velocity = new Vector3(3, 0, 0);
        h.StepSeconds(2f);
        // friction 0.6 on 0.6 stops 3 m/s in about 0.5 s over about 0.76 m
        Assert.True(box.velocity.magnitude < 0.01f);
        // Stopping distance v² / (2 * friction * g): 9 / 11.77, about 0.76 m.
        Assert.Equal(3f * 3f / (2f * 0.6f * 9.81f), box.position.x, 1);
        Assert.Equal(0.5f, box.position.y, 2);
    }

    [Fact]
    public void Explosion_pushes_away_and_fades_with_distance()
    {
        Physics.gravity = Vector3.zero;
        var near = Ball(new Vector3(2, 0, 0), name: "near");
        var far = Ball(new Vector3(-4, 0, 0), name: "far");
        var beyond = Ball(new Vector3(0, 0, 12), name: "beyond");
        foreach (var rb in new[] { near, far, beyond }) rb.AddExplosionForce(100f, Vector3.zero, 6f, 0f, ForceMode.Impulse);
        host.Step();
        Assert.True(near.velocity.x > 0f && MathF.Abs(near.velocity.y) < 1e-4f);
        Assert.True(far.velocity.x < 0f);
        // Its nearest surface point is 11.5 m away, outside the radius of 6, so it gets no push at
        // all.
        Assert.Equal(Vector3.zero, beyond.velocity);
        // strength falls off linearly with the distance to the nearest surface point: 1.5 m and 3.5 m of 6
        Assert.Equal(100f * (1f - 1.5f / 6f), near.velocity.x, 3);
        // near receives 100 * 0.75 = 75 and far about 41.7 the other way. The impulse equals the
        // speed because the default mass is 1.
        Assert.Equal(-100f * (1f - 3.5f / 6f), far.velocity.x, 3);
        // the upwards modifier lifts what it throws
        var lifted = Ball(new Vector3(2, 0, 0), name: "lifted");
        // By now near has flown about 1.5 m in its step, so the new ball at the same starting
        // place does not overlap it.
        lifted.AddExplosionForce(100f, Vector3.zero, 6f, 1f, ForceMode.Impulse);
        host.Step();
        Assert.True(lifted.velocity.y > 0f);
    }

    /// <summary>
    /// The three numbers are 1 for an axis that may turn and 0 for a frozen one. The last row
    /// combines a rotation flag with a position flag to show that the two work independently.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyConstraints.None, 1f, 1f, 1f)]
    [InlineData(RigidbodyConstraints.FreezeRotation, 0f, 0f, 0f)]
    [InlineData(RigidbodyConstraints.FreezeRotationX, 0f, 1f, 1f)]
    [InlineData(RigidbodyConstraints.FreezeRotationY, 1f, 0f, 1f)]
    [InlineData(RigidbodyConstraints.FreezeRotationZ | RigidbodyConstraints.FreezePositionX, 1f, 1f, 0f)]
    public void Torque_turns_about_the_axes_that_are_not_frozen(RigidbodyConstraints constraints, float x, float y, float z)
    {
        Physics.gravity = Vector3.zero;
        var rb = Ball(Vector3.zero);
        rb.angularDrag = 0f;
        rb.constraints = constraints;
        rb.AddTorque(new Vector3(0.5f, 0.5f, 0.5f), ForceMode.VelocityChange);
        rb.AddForce(new Vector3(1, 0, 0), ForceMode.VelocityChange);
        host.Step();
        AssertClose(new Vector3(x, y, z) * 0.5f, rb.angularVelocity, 1e-5f);
        bool xFrozen = (constraints & RigidbodyConstraints.FreezePositionX) != 0;
        // 1 m/s for one step of 0.02 s moves the body 0.02 m, unless x is frozen.
        Assert.Equal(xFrozen ? 0f : 0.02f, rb.position.x, 5);
        if (constraints == RigidbodyConstraints.FreezeRotation) Assert.Equal(Quaternion.identity, rb.rotation);
    }

    [Fact]
    public void Spinning_for_a_second_turns_by_the_angular_velocity()
    {
        Physics.gravity = Vector3.zero;
        var rb = Ball(Vector3.zero);
        rb.angularDrag = 0f;
        rb.angularVelocity = new Vector3(0, 1, 0);
        host.StepSeconds(1f);
        // One radian per second for one second is about 57.3 degrees. The comparison rounds to
        // whole degrees.
        Assert.Equal(Mathf.Rad2Deg, rb.rotation.eulerAngles.y, 0);
    }

    [Fact]
    public void A_kinematic_body_moved_by_move_position_reports_speed_and_shoves_a_dynamic_one()
    {
        Floor();
        var pusher = Box(new Vector3(-3, 0.5f, 0), Vector3.one, name: "pusher").gameObject.AddComponent<Rigidbody>();
        pusher.isKinematic = true;
        var crate = Box(new Vector3(0, 0.5f, 0), Vector3.one, name: "crate").gameObject.AddComponent<Rigidbody>();
        var probe = crate.gameObject.AddComponent<PhysicsProbe>();
        host.Step(3);
        for (int i = 0; i < 100; i++)
        {
            // The move is relative to the position reached in the last step, and each step carries
            // it out, so 0.04 m per 0.02 s must show up as a velocity of 2 m/s.
            pusher.MovePosition(pusher.position + new Vector3(0.04f, 0, 0));
            host.Step();
        }
        Assert.Equal(2f, pusher.velocity.x, 3);
        Assert.True(crate.position.x > 0.5f, crate.position.ToString());
        Assert.Contains("collision:pusher", probe.events);
        // Both boxes are 1 m wide, so their centres must stay 1 m apart; 0.01 m of overlap is
        // tolerated. The pusher ends near x = 1, which forces the crate to about 2.
        Assert.True(crate.position.x >= pusher.position.x + 1f - 0.01f);
    }

    [Fact]
    public void Two_dynamic_balls_exchange_speed()
    {
        Physics.gravity = Vector3.zero;
        // Full bounciness and no friction make the impact elastic. With equal masses the balls
        // then swap velocities: a stops and b leaves at 5. The 2 m gap closes after 0.4 s, well
        // within the second.
        var elastic = new PhysicMaterial { bounciness = 1f, dynamicFriction = 0f };
        var a = Ball(new Vector3(0, 0, 0), material: elastic, name: "a");
        var b = Ball(new Vector3(3, 0, 0), material: elastic, name: "b");
        a.velocity = new Vector3(5, 0, 0);
        host.StepSeconds(1f);
        Assert.Equal(0f, a.velocity.x, 2);
        Assert.Equal(5f, b.velocity.x, 2);
    }
}

/// <summary>
/// Hands the Collision of each enter event to a delegate set by the test, for details that a list
/// of event names cannot hold. Without a delegate the event is ignored.
/// </summary>
public class CollisionCatcher : Behaviour
{
    public Action<Collision>? onEnter;
    protected internal override void OnCollisionEnter(Collision collision) => onEnter?.Invoke(collision);
}
