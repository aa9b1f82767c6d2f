/*
 * Checks how a CharacterController moves: standing, falling, sliding along walls, climbing slopes
 * and steps, teleporting and being pushed out. A test builds static boxes with the PhysicsWorld
 * helpers, adds a controller, advances time through the inherited host and compares the resulting
 * position, flags and hits with values worked out from the geometry. Walk adds a Walker, which
 * moves the controller at a set speed as the host steps and collects its hits; other tests call
 * Move or SimpleMove themselves. Expected rest positions include skinWidth, the gap kept between
 * capsule and surface.
 */
using GhostHunt.Engine;
using static GhostHunt.Engine.Tests.PhysicsWorld;

namespace GhostHunt.Engine.Tests;

public class CharacterControllerTests : EngineTest
{
    private Walker Walk(Vector3 feet, Vector3 speed, float radius = 0.5f)
    {
        var cc = Controller(feet, radius: radius);
        var w = cc.gameObject.AddComponent<Walker>();
        w.speed = speed;
        return w;
    }

    /// <summary>A ramp whose top face rises along +z from the floor line at z = foot.</summary>
    private static BoxCollider Ramp(float degrees, float foot = 2f, float length = 12f)
    {
        // up and along are perpendicular unit vectors in the y-z plane. The box centre lies half a
        // length along the slope and half the 1 m thickness beneath it, so the top face passes
        // exactly through (0, 0, foot). The surface height at z is (z - foot) * tan(degrees): at
        // 30 degrees with foot 2, z = 6 gives about 2.31.
        float a = degrees * Mathf.Deg2Rad;
        var up = new Vector3(0, MathF.Cos(a), -MathF.Sin(a));
        var along = new Vector3(0, MathF.Sin(a), MathF.Cos(a));
        var start = new Vector3(0, 0, foot);
        var rot = Quaternion.LookRotation(along, up);
        return Box(start + along * (length / 2f) - up * 0.5f, new Vector3(6, 1, length), rot, layer: "Floor", name: "ramp");
    }

    [Fact]
    public void Stands_on_a_floor_grounded_without_drifting()
    {
        Floor();
        var w = Walk(new Vector3(0, 1, 0), Vector3.zero);
        host.StepSeconds(1f);
        Assert.True(w.cc.isGrounded);
        Assert.Equal(CollisionFlags.Below, w.cc.collisionFlags);
        float y = w.transform.position.y;
        Assert.Equal(w.cc.skinWidth, y, 3);
        host.StepSeconds(2f);
        Assert.Equal(y, w.transform.position.y, 5);
        Assert.True(w.cc.isGrounded);
        // The last hit is the resting contact, so it shows what the controller reports while
        // standing still rather than on landing.
        var (col, normal, point, dir) = w.hits[^1];
        Assert.Equal("floor", col.name);
        AssertClose(Vector3.up, normal);
        AssertClose(Vector3.down, dir);
        Assert.Equal(0f, point.y, 3);
        Assert.Equal(Vector3.zero, w.cc.velocity);
    }

    [Fact]
    public void Falls_when_nothing_is_below_and_lands()
    {
        Floor(-5f);
        var w = Walk(new Vector3(0, 0, 0), Vector3.zero);
        host.Step();
        Assert.False(w.cc.isGrounded);
        Assert.Equal(CollisionFlags.None, w.cc.collisionFlags);
        Assert.True(host.StepUntil(() => w.cc.isGrounded, 200));
        Assert.Equal(-5f + w.cc.skinWidth, w.transform.position.y, 3);
    }

    [Fact]
    public void Slides_along_a_wall_met_at_an_angle()
    {
        Floor();
        // The near face is at 2.1 - 0.1 = 2, and the 40 m width keeps the wall alongside the
        // walker for the whole slide.
        var wall = Box(new Vector3(0, 1.5f, 2.1f), new Vector3(40, 3, 0.2f), layer: "Wall", name: "wall");
        var w = Walk(new Vector3(0, 0, 0), new Vector3(3, 0, 3));
        host.StepSeconds(2f);
        var p = w.transform.position;
        // pressed against the wall face at z = 2, sliding on at the speed along it
        Assert.Equal(2f - 0.5f - w.cc.skinWidth, p.z, 2);
        // At 3 m/s for 2 s the free distance along x is 6; the lower bound leaves room for a small
        // loss on first contact.
        Assert.InRange(p.x, 5.5f, 6.01f);
        Assert.True(w.cc.isGrounded);
        var wallHits = w.hits.Where(h => h.collider == wall).ToList();
        Assert.NotEmpty(wallHits);
        AssertClose(Vector3.back, wallHits[^1].normal);
        Assert.Equal(2f, wallHits[^1].point.z, 3);
        // the hit of a wall carries the move's direction
        AssertClose(new Vector3(S, 0, S), wallHits[0].direction);
    }

    /// <summary>
    /// Component of the unit vector midway between +x and +z, which is the direction of the speed
    /// (3, 0, 3).
    /// </summary>
    private static readonly float S = MathF.Sqrt(0.5f);

    [Fact]
    public void Sides_flag_when_walking_into_a_wall_and_above_under_a_ceiling()
    {
        Floor();
        Box(new Vector3(0, 1.5f, 1.2f), new Vector3(4, 3, 0.2f), layer: "Wall");
        // The feet start just above the floor. The flags are compared for equality, so a Below
        // reported along with Sides would fail the test.
        var cc = Controller(new Vector3(0, 0.02f, 0));
        host.Step();
        Assert.Equal(CollisionFlags.Sides, cc.Move(new Vector3(0, 0, 1)));
        // The wall's face is at 1.2 - 0.1 = 1.1, and the capsule stops one radius and one skin
        // short of it.
        Assert.Equal(1.1f - 0.5f - cc.skinWidth, cc.transform.position.z, 3);
        // The ceiling's underside is at 2.5, so the 2 m capsule can rise until its feet are at 0.5
        // less the skin. The controller still stands against the wall here, yet only Above is
        // expected.
        Box(new Vector3(0, 2.6f, 0), new Vector3(4, 0.2f, 4), name: "ceiling");
        var flags = cc.Move(new Vector3(0, 1, 0));
        Assert.Equal(CollisionFlags.Above, flags);
        Assert.Equal(2.5f - 2f - cc.skinWidth, cc.transform.position.y, 3);
    }

    [Fact]
    public void Walks_up_a_30_degree_slope()
    {
        Floor();
        Ramp(30f);
        var w = Walk(new Vector3(0, 0, 0), new Vector3(0, 0, 3));
        host.StepSeconds(3f);
        var p = w.transform.position;
        Assert.True(p.z > 6f, PhysicsWorld.Fmt(p));
        // the foot rests on the ramp: its lowest point touches the face under the capsule
        float surface = (p.z - 2f) * MathF.Tan(30f * Mathf.Deg2Rad);
        // A sphere of radius r resting on a slope has its centre r / cos above the surface,
        // measured straight up, so its lowest point hangs r / cos - r above it: 0.5 / 0.866 - 0.5,
        // about 0.077. The skin is left out, hence the tolerance of one decimal.
        float expected = surface + 0.5f / MathF.Cos(30f * Mathf.Deg2Rad) - 0.5f;
        Assert.Equal(expected, p.y, 1);
        Assert.True(w.cc.isGrounded);
        float normalY = w.hits.Where(h => h.collider.name == "ramp").Last().normal.y;
        Assert.Equal(MathF.Cos(30f * Mathf.Deg2Rad), normalY, 3);
    }

    [Fact]
    public void Stays_put_on_a_30_degree_slope_without_input()
    {
        Floor();
        // With its foot at z = -4 the ramp is about 2.31 high under the walker, which therefore
        // drops from 3 onto the slope and not onto the floor.
        Ramp(30f, foot: -4f);
        var w = Walk(new Vector3(0, 3f, 0), Vector3.zero);
        host.StepSeconds(1f);
        var p = w.transform.position;
        host.StepSeconds(2f);
        AssertClose(p, w.transform.position, 1e-3f);
        Assert.True(w.cc.isGrounded);
    }

    [Fact]
    public void Refuses_a_60_degree_slope()
    {
        Floor();
        Ramp(60f);
        var w = Walk(new Vector3(0, 0, 0), new Vector3(0, 0, 3));
        host.StepSeconds(3f);
        var p = w.transform.position;
        // The rounded bottom first touches a 60 degree face at about z = 1.71, before the ramp's
        // foot at 2. The limits leave slack for a slight ride up but rule out a climb.
        Assert.True(p.y < 0.35f, PhysicsWorld.Fmt(p));
        Assert.True(p.z < 2.2f, PhysicsWorld.Fmt(p));
        Assert.True(w.cc.isGrounded);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.2f, true)]
    [InlineData(0.29f, true)]
    [InlineData(0.35f, false)]
    [InlineData(0.5f, false)]
    public void Steps_up_what_is_lower_than_the_step_offset(float stepHeight, bool climbs)
    {
        Floor();
        // The step's front face is at z = 2 and its top at stepHeight.
        Box(new Vector3(0, stepHeight / 2f, 4f), new Vector3(6, stepHeight, 4), layer: "Floor", name: "step");
        var w = Walk(new Vector3(0, 0, 0), new Vector3(0, 0, 2));
        host.StepSeconds(2.5f);
        var p = w.transform.position;
        if (climbs)
        {
            Assert.Equal(stepHeight + w.cc.skinWidth, p.y, 2);
            Assert.True(p.z > 3.5f, PhysicsWorld.Fmt(p));
        }
        else
        {
            // held where the rounded bottom (grown by the skin) meets the step's rim
            float reach = 0.5f + w.cc.skinWidth;
            // Height of the bottom sphere's centre above the rim, or 0 when the rim is level with
            // or above the centre and the flat face stops the capsule. Pythagoras then gives the
            // horizontal distance: for a 0.35 step, ignoring the skin, below is 0.15 and the
            // distance about 0.477, so z is about 1.52.
            float below = MathF.Max(0f, reach - stepHeight);
            Assert.Equal(w.cc.skinWidth, p.y, 2);
            Assert.Equal(2f - MathF.Sqrt(reach * reach - below * below), p.z, 2);
        }
        Assert.True(w.cc.isGrounded);
    }

    [Fact]
    public void Slow_walkers_climb_a_step_too()
    {
        Floor();
        Box(new Vector3(0, 0.1f, 4f), new Vector3(6, 0.2f, 4), layer: "Floor", name: "step");
        // At this speed a frame advances only 0.01 m, so the climb has to work from tiny moves. In
        // 3 s the walker covers 1.5 m and ends beyond the rim at z = 2.
        var w = Walk(new Vector3(0, 0, 1.2f), new Vector3(0, 0, 0.5f));
        host.StepSeconds(3f);
        Assert.Equal(0.2f + w.cc.skinWidth, w.transform.position.y, 2);
    }

    [Fact]
    public void Disabled_controller_does_not_move_and_position_teleports()
    {
        Floor();
        var w = Walk(new Vector3(0, 0, 0), new Vector3(0, 0, 2));
        host.StepSeconds(0.5f);
        var p = w.transform.position;
        w.cc.enabled = false;
        host.StepSeconds(0.5f);
        Assert.Equal(p, w.transform.position);
        Assert.Equal(CollisionFlags.None, w.cc.Move(Vector3.forward));
        w.transform.position = new Vector3(10, 0.02f, 10);
        w.cc.enabled = true;
        host.Step();
        Assert.Equal(10f, w.transform.position.x, 3);
        Assert.True(w.transform.position.z > 10f);
        // velocity is the last move over the frame time
        w.cc.Move(new Vector3(0.1f, 0, 0));
        // A move of 0.1 in a frame of 0.02 s is 5 m/s. The Walker's own move in the preceding step
        // does not add to it.
        AssertClose(new Vector3(5, 0, 0), w.cc.velocity);
    }

    [Fact]
    public void Ignored_layers_do_not_block()
    {
        Floor();
        Box(new Vector3(0, 1, 2), new Vector3(4, 2, 0.2f), layer: "Ghost");
        Physics.IgnoreLayerCollision(LayerMask.NameToLayer("Player"), LayerMask.NameToLayer("Ghost"));
        var w = Walk(new Vector3(0, 0, 0), new Vector3(0, 0, 3));
        host.StepSeconds(2f);
        Assert.True(w.transform.position.z > 5f);
    }

    [Fact]
    public void Pushed_out_of_a_collider_that_moved_into_it()
    {
        Floor();
        var w = Walk(new Vector3(0, 0, 0), Vector3.zero);
        host.StepSeconds(0.2f);
        Box(new Vector3(0, 1, 0.8f), new Vector3(4, 2, 1), layer: "Wall");
        host.Step();
        // The new box begins at z = 0.3, inside the capsule's front at 0.5, so the centre must end
        // one radius before that face, at -0.2.
        Assert.Equal(0.3f - 0.5f, w.transform.position.z, 2);
    }

    [Fact]
    public void Does_not_pass_through_a_thin_wall_in_one_large_move()
    {
        Floor();
        Box(new Vector3(0, 1, 3), new Vector3(4, 2, 0.05f), layer: "Wall");
        var cc = Controller(new Vector3(0, 0.02f, 0));
        host.Step();
        // A single 20 m move ends far beyond the 0.05 m wall, so testing only the end position
        // would miss it; the path must be swept.
        cc.Move(new Vector3(0, 0, 20));
        Assert.True(cc.transform.position.z < 3f - 0.5f);
    }

    [Fact]
    public void Simple_move_walks_at_a_speed_and_falls_onto_the_ground()
    {
        Floor();
        var cc = Controller(new Vector3(0, 2, 0));
        bool grounded = false;
        for (int i = 0; i < 100; i++)
        {
            // The upward 5 must be ignored, since the controller still ends on the floor. Along x,
            // 100 frames of 0.02 s at 2 m/s give 4 m.
            grounded = cc.SimpleMove(new Vector3(2, 5, 0));
            host.Step();
        }
        Assert.True(grounded);
        Assert.Equal(cc.skinWidth, cc.transform.position.y, 3);
        Assert.Equal(4f, cc.transform.position.x, 1);
    }
}
