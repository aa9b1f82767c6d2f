/*
 * Runs agents and surface queries through a small two-storey world and checks where they end up,
 * how close they pass to walls and drops, and how their speed changes. Each test lays out its
 * boxes first, then adds agents or samples the surface, because the first such request builds the
 * surface from what is in the scene. SetDestination plans the path within the call; stepping the
 * host then moves the agents, at 50 frames per simulated second. Boxes added after that first
 * build are followed by a call to Build before anything relies on them.
 */
using GhostHunt.Engine;
using static GhostHunt.Engine.Tests.PhysicsWorld;

namespace GhostHunt.Engine.Tests;

public class NavigationTests : EngineTest
{
    /// <summary>
    /// Ground 20 x 20 at height 0; an upper storey over z 2..10 at height 3; stairs of fifteen 0.2 m
    /// steps along +z at x 6..9 from z -4 to 2; a wall on the ground along z = -1 from x -10 to 4.
    /// </summary>
    private static void TwoStoreys()
    {
        // Box takes a centre and a full size, so the height of a top is the centre plus half the
        // height: here -0.25 + 0.25 = 0, and 2.85 + 0.15 = 3 for the upper storey.
        Box(new Vector3(0, -0.25f, 0), new Vector3(20, 0.5f, 20), layer: "Floor", name: "ground");
        Box(new Vector3(0, 2.85f, 6), new Vector3(20, 0.3f, 8), layer: "Floor", name: "upper");
        for (int k = 1; k <= 15; k++)
        {
            float top = 0.2f * k;
            // Each step is a solid block from the ground to its top, 0.4 m deep. The first covers
            // z -4 to -3.6 with its top at 0.2, the fifteenth z 1.6 to 2 with its top at 3, flush
            // with the upper storey.
            Box(new Vector3(7.5f, top / 2f, -4f + 0.4f * (k - 1) + 0.2f), new Vector3(3, top, 0.4f), layer: "Floor", name: "step" + k);
        }
        // Starts at the edge of the ground, x -10, so the only way round it is past x = 4, through
        // the 2 m between the wall and the stairs.
        Box(new Vector3(-3, 1.25f, -1), new Vector3(14, 2.5f, 0.2f), layer: "Wall", name: "wall");
    }

    /// <summary>
    /// Call after the boxes are in place. Adding the component already asks for the surface and so
    /// builds it, and the agent is placed from the position it has then, which is why that is set
    /// first.
    /// </summary>
    private static NavMeshAgent Agent(Vector3 at, string name = "agent")
    {
        var go = new SceneObject(name);
        go.transform.position = at;
        return go.AddComponent<NavMeshAgent>();
    }

    [Fact]
    public void Reaches_the_upper_storey_over_the_stairs_and_stops_within_its_stopping_distance()
    {
        TwoStoreys();
        var agent = Agent(new Vector3(-8, 0, -8));
        agent.stoppingDistance = 0.5f;
        var target = new Vector3(-8, 3, 8);
        Assert.True(agent.SetDestination(target));
        // The path is ready as soon as SetDestination returns, so the distance can be read below
        // before any frame has run.
        Assert.False(agent.pathPending);
        Assert.True(agent.hasPath);
        // The stored destination is a point on the surface, which may lie slightly off the one
        // asked for.
        AssertClose(target, agent.destination, 0.2f);
        float last = agent.remainingDistance;
        // the path climbs the stairs: far longer than the straight line
        Assert.True(last > 30f, last.ToString());
        float highest = 0f;
        // Thirty seconds is a cap against an agent that never arrives; in every second before that
        // the remaining path has to shrink.
        for (int second = 0; second < 30 && agent.remainingDistance > agent.stoppingDistance + 0.01f; second++)
        {
            host.StepSeconds(1f);
            float now = agent.remainingDistance;
            Assert.True(now < last, $"remaining {now} after {last}");
            last = now;
            highest = MathF.Max(highest, agent.transform.position.y);
        }
        // The loop may end while the agent is still slowing down, so it gets one more second to
        // come to rest.
        host.StepSeconds(1f);
        var p = agent.transform.position;
        Assert.Equal(3f, p.y, 2);
        float gap = Vector3.Distance(p, agent.destination);
        // The lower bound shows that it stopped because of its stopping distance and did not walk
        // on to the target.
        Assert.InRange(gap, 0.3f, 0.51f);
        Assert.True(agent.remainingDistance <= 0.51f);
        Assert.Equal(Vector3.zero, agent.velocity);
        // Arriving does not end the path; it stays until it is replaced or dropped.
        Assert.True(agent.hasPath);
    }

    /// <summary>
    /// Horizontal distance from p to the nearest drop of <see cref="TwoStoreys"/> at p's level: the front
    /// edge of the upper storey beside the stairs, the sides of the stairs from the third step (0.6 m,
    /// more than a step above the ground) and the edges of the world.
    /// </summary>
    private static float LedgeClearance(Vector3 p)
    {
        // The world reaches 10 m from the origin on each side, so this is the distance to its
        // nearest edge.
        float d = MathF.Min(MathF.Min(p.x + 10f, 10f - p.x), MathF.Min(p.z + 10f, 10f - p.z));
        // Below 0.5 m only the ground and the first two steps, 0.2 and 0.4 high, are left, and
        // they have no other drop.
        if (p.y < 0.5f) return d;
        // Zero on the stairs, where only the sideways distances count; on the upper storey it is
        // the distance back to the front edge at z = 2.
        float up = MathF.Max(0f, p.z - 2f);
        float left = MathF.Max(0f, p.x - 6f), right = MathF.Max(0f, 9f - p.x);
        // Nearest point of the edges left and right of the stair opening. At (0, 3, 4) left is 0
        // and up is 2, so 2 m; at (6.5, 3, 3) the nearest is the corner at (6, 2), sqrt(0.25 + 1)
        // = 1.12 m away.
        return MathF.Min(d, MathF.Min(MathF.Sqrt(left * left + up * up), MathF.Sqrt(right * right + up * up)));
    }

    [Theory]
    [InlineData(-5f, 3f, 2.05f)] // the front edge of the upper storey
    [InlineData(-9.95f, 0f, 5f)] // the edge of the ground
    [InlineData(6.05f, 2f, -0.2f)] // the side of the tenth step
    [InlineData(8.95f, 2.8f, 1.4f)] // the side of the fourteenth, by the top
    public void The_surface_stops_its_radius_short_of_a_drop(float x, float y, float z)
    {
        TwoStoreys();
        Assert.True(NavMesh.SamplePosition(new Vector3(x, y, z), out var hit, 1f, NavMesh.AllAreas));
        // The result must stay at the height asked for, so on the stairs it has to move sideways
        // along the step, not up or down to another one.
        Assert.Equal(y, hit.position.y, 2);
        // the radius, less half a cell of slack
        Assert.True(LedgeClearance(hit.position) >= 0.5f - 0.125f - 1e-3f, hit.position.ToString());
    }

    [Fact]
    public void Walks_down_the_stairs_from_the_upper_storey_keeping_its_radius_from_the_drops()
    {
        TwoStoreys();
        var agent = Agent(new Vector3(0, 3, 4));
        var target = new Vector3(0, 0, -6);
        Assert.True(agent.SetDestination(target));
        float closest = float.MaxValue;
        // At most 15 s, one frame at a time, since the clearance is tightest for just a moment at
        // the corner and a coarser step could miss it.
        for (int i = 0; i < 50 * 15 && agent.remainingDistance > 0.01f; i++)
        {
            host.Step();
            closest = MathF.Min(closest, LedgeClearance(agent.transform.position));
        }
        AssertClose(target, agent.transform.position, 0.05f);
        // round the top corner of the stairs, never with its centre nearer the drop than its radius less the cell's slack
        Assert.True(closest >= 0.5f - 0.125f - 1e-3f, closest.ToString());
    }

    [Fact]
    public void Walks_around_a_wall_keeping_its_radius_from_it()
    {
        TwoStoreys();
        var agent = Agent(new Vector3(-8, 0, -5));
        // The goal is 6 m away in a straight line, but the wall forces a detour of some 25 m.
        Assert.True(agent.SetDestination(new Vector3(-8, 0, 1)));
        float closest = float.MaxValue;
        var wall = SceneObject.Find("wall")!.GetComponent<BoxCollider>()!;
        for (int i = 0; i < 50 * 20 && agent.remainingDistance > 0.01f; i++)
        {
            host.Step();
            var p = agent.transform.position;
            // Asked at height 1, which is within the wall's 0 to 2.5, so the closest point has the
            // same height and the distance is purely horizontal.
            var q = wall.ClosestPoint(new Vector3(p.x, 1, p.z));
            closest = MathF.Min(closest, Vector3.Distance(new Vector3(p.x, 1, p.z), q));
        }
        AssertClose(new Vector3(-8, 0, 1), agent.transform.position, 0.05f);
        // around the wall's free end at x = 4, never nearer than the radius less the cell's slack
        Assert.True(closest > 0.5f - 0.2f, closest.ToString());
    }

    [Fact]
    public void Sample_position_finds_the_nearest_walkable_point()
    {
        TwoStoreys();
        // The point hangs 1 m above the upper storey and 4 m above the ground.
        Assert.True(NavMesh.SamplePosition(new Vector3(-5, 4, 6), out var hit, 2f, NavMesh.AllAreas));
        Assert.Equal(3f, hit.position.y, 3);
        Assert.Equal(1f, hit.distance, 2);
        Assert.True(hit.hit);
        // Now 1 m above the ground and 2 m below the upper storey, so the ground wins although it
        // lies under a roof.
        Assert.True(NavMesh.SamplePosition(new Vector3(-5, 1, 6), out hit, 2f, NavMesh.AllAreas));
        Assert.Equal(0f, hit.position.y, 3);
        // inside the wall: out to the clearance line (the radius, less half a cell)
        Assert.True(NavMesh.SamplePosition(new Vector3(-5, 0, -1), out hit, 3f, NavMesh.AllAreas));
        // Half the wall's thickness, plus the radius, less half a cell: 0.475 m from the wall's
        // centre line.
        Assert.True(MathF.Abs(hit.position.z + 1f) >= 0.1f + 0.5f - 0.125f, hit.position.ToString());
        Assert.False(NavMesh.SamplePosition(new Vector3(40, 0, 40), out _, 5f, NavMesh.AllAreas));
        // The same point as the first query, but its nearest surface is 1 m away, beyond this
        // radius.
        Assert.False(NavMesh.SamplePosition(new Vector3(-5, 4, 6), out _, 0.5f, NavMesh.AllAreas));
    }

    [Fact]
    public void Warp_moves_the_agent_and_drops_its_path()
    {
        TwoStoreys();
        var agent = Agent(new Vector3(-8, 0, -8));
        agent.baseOffset = 0.25f;
        host.Step();
        // The object is held baseOffset above the surface, so on the ground it sits at 0.25.
        Assert.Equal(0.25f, agent.transform.position.y, 3);
        // Gets it walking, so that the warp has a path and a speed to drop.
        agent.SetDestination(new Vector3(8, 0, 8));
        host.StepSeconds(0.5f);
        Assert.True(agent.Warp(new Vector3(0, 3.2f, 5)));
        // 3.2 is pulled to the surface at 3, and the offset is added again: 3.25.
        AssertClose(new Vector3(0, 3.25f, 5), agent.transform.position, 0.01f);
        Assert.False(agent.hasPath);
        Assert.Equal(0f, agent.remainingDistance);
        // A leftover path or velocity would carry the agent off during this half second.
        host.StepSeconds(0.5f);
        AssertClose(new Vector3(0, 3.25f, 5), agent.transform.position, 0.01f);
        // No surface lies near (100, 100), so the warp is refused.
        Assert.False(agent.Warp(new Vector3(100, 0, 100)));
    }

    [Fact]
    public void Is_stopped_holds_the_agent_and_reset_path_ends_the_walk()
    {
        TwoStoreys();
        var agent = Agent(new Vector3(-8, 0, 5));
        agent.SetDestination(new Vector3(8, 0, 5));
        host.StepSeconds(1f);
        Assert.True(agent.velocity.magnitude > 3f);
        agent.isStopped = true;
        // Leaves a second for braking, so that the position compared below is one at rest.
        host.StepSeconds(1f);
        var held = agent.transform.position;
        float remaining = agent.remainingDistance;
        host.StepSeconds(1f);
        Assert.Equal(held, agent.transform.position);
        Assert.Equal(Vector3.zero, agent.velocity);
        // Stopping only pauses the walk: the path is kept, and clearing the flag resumes it
        // without a new destination.
        Assert.True(agent.hasPath);
        agent.isStopped = false;
        host.StepSeconds(1f);
        Assert.True(agent.remainingDistance < remaining - 1f);
        // Unlike isStopped this discards the path, so the remaining distance reads 0.
        agent.ResetPath();
        host.StepSeconds(1f);
        Assert.False(agent.hasPath);
        Assert.Equal(0f, agent.remainingDistance);
        Assert.Equal(Vector3.zero, agent.velocity);
    }

    [Theory]
    [InlineData(1.2f)] // room to brake at its acceleration
    [InlineData(0.3f)] // nearer than its braking distance
    public void Brakes_to_a_stop_when_its_destination_comes_within_the_stopping_distance(float ahead)
    {
        TwoStoreys();
        var agent = Agent(new Vector3(-8, 0, 5));
        agent.stoppingDistance = 1f;
        agent.SetDestination(new Vector3(8, 0, 5));
        host.StepSeconds(2f);
        float speed = agent.velocity.magnitude;
        // Full speed has to be reached first, or the braking distance worked out below would not
        // apply.
        Assert.Equal(agent.speed, speed, 2);
        // the target comes to meet it
        var target = agent.transform.position + new Vector3(ahead, 0, 0);
        Assert.True(agent.SetDestination(target));
        // Stopping from speed v at a steady rate a takes v * v / (2a) metres; this decides whether
        // the agent can be held to its own acceleration.
        bool room = ahead >= speed * speed / (2f * agent.acceleration);
        int frames = 0;
        while (agent.velocity.sqrMagnitude > 0f && frames < 100)
        {
            host.Step();
            frames++;
            float now = agent.velocity.magnitude;
            Assert.True(now <= speed + 1e-4f, $"sped up from {speed} to {now}");
            // Checked only with room to spare, since the near target may need harder braking to
            // avoid being overrun.
            if (room) Assert.True(speed - now <= agent.acceleration * host.FrameTime + 1e-3f, $"from {speed} to {now} in a frame");
            speed = now;
            Assert.True(agent.transform.position.x <= target.x + 1e-3f, "ran into its destination");
        }
        // At least 10 frames, 0.2 s, rules out an instant stop; 99 at most shows that the loop
        // ended by standing still and not by its cap.
        Assert.InRange(frames, 10, 99);
        host.StepSeconds(0.5f);
        Assert.Equal(Vector3.zero, agent.velocity);
        Assert.True(agent.hasPath);
        Assert.True(agent.remainingDistance <= agent.stoppingDistance);
        // It may come to rest anywhere from its stopping distance short of the target up to the
        // target itself, but not beyond.
        Assert.InRange(agent.transform.position.x, target.x - agent.stoppingDistance, target.x);
    }

    [Fact]
    public void Following_a_target_that_paces_to_and_fro_its_speed_changes_no_faster_than_its_acceleration()
    {
        TwoStoreys();
        var agent = Agent(new Vector3(-8, 0, 5));
        agent.stoppingDistance = 1.5f;
        var target = new Vector3(-4, 0, 5);
        // The greatest change of speed allowed in one frame, with a little slack for rounding.
        float step = agent.acceleration * host.FrameTime + 1e-3f, last = 0f, worst = 0f, moved = 0f;
        for (int i = 0; i < 50 * 8; i++)
        {
            // 2 m/s, turning every 2 s; a new path four times a second
            target.x += (i / 100 % 2 == 0 ? 2f : -2f) * host.FrameTime;
            if (i % 12 == 0) agent.SetDestination(target);
            var before = agent.transform.position;
            host.Step();
            moved += Vector3.Distance(before, agent.transform.position);
            float v = agent.velocity.magnitude;
            worst = MathF.Max(worst, MathF.Abs(v - last));
            last = v;
        }
        Assert.True(worst <= step, $"speed changed by {worst} in a frame");
        // An agent that stood still would pass the speed check too, so it must also have covered
        // real ground.
        Assert.True(moved > 8f, moved.ToString());
    }

    [Fact]
    public void Turns_to_face_its_motion_unless_told_not_to()
    {
        TwoStoreys();
        var turning = Agent(new Vector3(-8, 0, 3), "turning");
        // Walks a lane 4 m beside the other one, so that the two do not disturb each other.
        var fixedOne = Agent(new Vector3(-8, 0, 7), "fixed");
        fixedOne.updateRotation = false;
        turning.SetDestination(new Vector3(8, 0, 3));
        fixedOne.SetDestination(new Vector3(8, 0, 7));
        host.StepSeconds(2f);
        // Facing +z is 0 degrees, so walking along +x means a heading of 90.
        Assert.Equal(90f, turning.transform.eulerAngles.y, 0);
        // Still the rotation it was created with, compared exactly: it must not have been turned
        // at all.
        Assert.Equal(Quaternion.identity, fixedOne.transform.rotation);
        Assert.Equal(3.5f, turning.desiredVelocity.magnitude, 2);
        AssertClose(new Vector3(3.5f, 0, 0), turning.velocity, 0.01f);
    }

    [Fact]
    public void A_crowd_of_five_gathers_without_piling_up()
    {
        TwoStoreys();
        var crowd = new List<NavMeshAgent>();
        for (int i = 0; i < 5; i++)
        {
            var a = Agent(new Vector3(-8 + i * 1.5f, 0, 8), "a" + i);
            a.stoppingDistance = 1f;
            crowd.Add(a);
        }
        // Destinations are set only once all five exist, so they set off together, from 1.5 m
        // apart and towards the same point.
        foreach (var a in crowd) a.SetDestination(new Vector3(5, 0, 2));
        host.StepSeconds(8f);
        float closest = float.MaxValue;
        for (int i = 0; i < crowd.Count; i++)
            for (int j = i + 1; j < crowd.Count; j++)
                closest = MathF.Min(closest, Vector3.Distance(crowd[i].transform.position, crowd[j].transform.position));
        // With a radius of 0.5 m two agents touch at 1 m; some squeezing is allowed, standing
        // inside each other is not.
        Assert.True(closest > 0.6f, closest.ToString());
        Assert.All(crowd, a => Assert.True(Vector3.Distance(a.transform.position, new Vector3(5, 0, 2)) < 3f));
    }

    [Fact]
    public void A_disabled_agent_stays_and_an_enabled_one_is_placed_on_the_surface()
    {
        TwoStoreys();
        var agent = Agent(new Vector3(-6, 1.2f, -6));
        host.Step();
        // Created 1.2 m up in the air, it is brought down to the ground.
        Assert.Equal(0f, agent.transform.position.y, 3);
        agent.SetDestination(new Vector3(6, 0, 6));
        agent.enabled = false;
        var p = agent.transform.position;
        host.StepSeconds(1f);
        Assert.Equal(p, agent.transform.position);
        // Disabling drops the path, so enabling the agent again does not resume the old walk.
        Assert.False(agent.hasPath);
        agent.transform.position = new Vector3(0, 3.5f, 6);
        agent.enabled = true;
        // No frame has run since the agent was enabled: the placement happens in the assignment
        // itself.
        Assert.Equal(3f, agent.transform.position.y, 3);
        Assert.False(agent.SetDestination(new Vector3(60, 0, 60)));
    }

    [Fact]
    public void Rebuilding_after_the_scene_changes_routes_around_the_new_wall()
    {
        TwoStoreys();
        var nav = world.System<NavigationSystem>();
        // Adding boxes alone does not build the surface.
        Assert.False(nav.IsBuilt);
        var agent = Agent(new Vector3(-8, 0, 5));
        Assert.True(nav.IsBuilt); // built on the first request
        agent.SetDestination(new Vector3(8, 0, 5));
        float straight = agent.remainingDistance;
        Assert.Equal(16f, straight, 1);
        // Covers z 1 to 10, up to the edge of the ground, so the path has to go round the end at z
        // = 1, about 18.4 m instead of 16.
        Box(new Vector3(0, 1, 5.5f), new Vector3(0.4f, 2, 9), layer: "Wall", name: "new wall");
        nav.Build();
        // Set again so that the path is planned on the rebuilt surface.
        agent.SetDestination(new Vector3(8, 0, 5));
        Assert.True(agent.remainingDistance > straight + 2f);
        // a scene change throws the surface away; the next request builds it again
        world.Scenes.Register("Empty", () => Box(new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4), layer: "Floor"));
        world.Scenes.LoadSceneNow("Empty");
        Assert.False(nav.IsBuilt);
        // The new scene's box also has its top at height 0, so only a fresh surface, not an agent,
        // is needed for this query.
        Assert.True(NavMesh.SamplePosition(Vector3.zero, out var hit, 1f, NavMesh.AllAreas));
        Assert.Equal(0f, hit.position.y, 3);
    }

    [Fact]
    public void A_collider_with_a_rigid_body_takes_no_part_until_the_body_is_gone()
    {
        TwoStoreys();
        var crate = Box(new Vector3(-5, 0.5f, 6), new Vector3(1, 1, 1), layer: "Wall", name: "crate");
        var body = crate.gameObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var nav = world.System<NavigationSystem>();
        nav.Build();
        // The point is under the middle of the crate, and 0.1 m leaves no room to go round it, so
        // the crate must have been ignored.
        Assert.True(NavMesh.SamplePosition(new Vector3(-5, 0, 6), out var hit, 0.1f, NavMesh.AllAreas));
        // Must be gone before Build looks at the colliders again, hence the immediate form.
        EngineObject.DestroyImmediate(body);
        nav.Build();
        // now a solid on the ground: the nearest open point is out past it and the clearance
        Assert.True(NavMesh.SamplePosition(new Vector3(-5, 0, 6), out hit, 2f, NavMesh.AllAreas));
        // Half the crate, plus the radius, less half a cell: 0.875 m.
        Assert.True(hit.distance >= 0.5f + 0.5f - 0.125f, hit.position.ToString());
    }

    [Fact]
    public void An_unreachable_destination_leads_to_the_nearest_reachable_point()
    {
        TwoStoreys();
        // a closed pen on the ground: walls all round x 2..6, z -8..-4
        Box(new Vector3(4, 1, -8), new Vector3(4.4f, 2, 0.2f), layer: "Wall");
        // The walls are 4.4 m long for a 4 m pen, so they overlap at the corners and leave no gap.
        Box(new Vector3(4, 1, -4), new Vector3(4.4f, 2, 0.2f), layer: "Wall");
        Box(new Vector3(2, 1, -6), new Vector3(0.2f, 2, 4.4f), layer: "Wall");
        Box(new Vector3(6, 1, -6), new Vector3(0.2f, 2, 4.4f), layer: "Wall");
        var agent = Agent(new Vector3(-2, 0, -6));
        // Accepted although no path leads inside; the agent is sent to the nearest point it can
        // reach.
        Assert.True(agent.SetDestination(new Vector3(4, 0, -6)));
        host.StepSeconds(6f);
        var p = agent.transform.position;
        // it waits outside the pen's west wall, as near as its radius allows
        Assert.InRange(p.x, 2f - 0.1f - 0.5f - 0.25f, 2f - 0.1f - 0.5f + 0.13f);
        Assert.InRange(p.z, -6.3f, -5.7f);
        // Measured to the point actually aimed at, so it reaches 0 even though the pen was never
        // entered.
        Assert.Equal(0f, agent.remainingDistance, 2);
        // The stored destination is the replacement, some 2.6 m from the point asked for, and lets
        // a caller see that the goal was not reachable.
        Assert.True(Vector3.Distance(agent.destination, new Vector3(4, 0, -6)) > 2f);
    }
}
