/*
 * Checks the static Physics queries (rays, lines, sphere casts, overlaps) and the matching methods
 * on single colliders. A test places colliders with the PhysicsWorld helpers and compares point,
 * normal, distance and collider with hand-computed values. For the table of ray cases, Make turns
 * a case's name into its collider. The filters for layers and triggers, and changes made to a
 * collider between queries, are tested separately.
 */
using GhostHunt.Engine;
using static GhostHunt.Engine.Tests.PhysicsWorld;

namespace GhostHunt.Engine.Tests;

public class QueryTests : EngineTest
{
    private static readonly float S = MathF.Sqrt(0.5f);
    /// <summary>
    /// Half the diagonal of a square with side 2, which is how far the corners of the turned box
    /// lie from its centre.
    /// </summary>
    private static readonly float R2 = MathF.Sqrt(2f);

    /// <summary>
    /// The first column is a key for Make, so a new name needs an arm there, while several rays may
    /// share a name. The turned box covers |x| + |z| &lt;= √2, so at z = -0.3 the ray enters at x =
    /// -(√2 - 0.3), about -1.11. On the unit sphere an offset of 0.6 gives z = -√(1 - 0.36) = -0.8,
    /// and the normal equals the point. From below, the capsule's lower cap is centred at y = -1,
    /// and an offset of 0.3 gives -1 - √(0.25 - 0.09) = -1.4.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector3, float> RayCases => new()
    {
        // collider, ray origin, ray direction, expected point, normal, distance
        { "box", new Vector3(-5, 0, 0), Vector3.right, new Vector3(-1, 0, 0), Vector3.left, 4f },
        { "box from above", new Vector3(0.3f, 9, -0.4f), Vector3.down, new Vector3(0.3f, 1, -0.4f), Vector3.up, 8f },
        { "box turned 45", new Vector3(-5, 0, -0.3f), Vector3.right, new Vector3(-R2 + 0.3f, 0, -0.3f), new Vector3(-S, 0, -S), 5f - R2 + 0.3f },
        { "box scaled x4", new Vector3(-10, 0, 0), Vector3.right, new Vector3(-2, 0, 0), Vector3.left, 8f },
        { "box with centre", new Vector3(0, 1, -5), Vector3.forward, new Vector3(0, 1, -0.5f), Vector3.back, 4.5f },
        { "sphere", new Vector3(0, 0, -5), Vector3.forward, new Vector3(0, 0, -1), Vector3.back, 4f },
        { "sphere", new Vector3(0.6f, 0, -5), Vector3.forward, new Vector3(0.6f, 0, -0.8f), new Vector3(0.6f, 0, -0.8f), 4.2f },
        { "sphere scaled x2", new Vector3(0, 0, -5), Vector3.forward, new Vector3(0, 0, -1), Vector3.back, 4f },
        { "capsule", new Vector3(0, 0.7f, -5), Vector3.forward, new Vector3(0, 0.7f, -0.5f), Vector3.back, 4.5f },
        { "capsule", new Vector3(0, 10, 0), Vector3.down, new Vector3(0, 1.5f, 0), Vector3.up, 8.5f },
        { "capsule", new Vector3(0.3f, -10, 0), Vector3.up, new Vector3(0.3f, -1.4f, 0), new Vector3(0.6f, -0.8f, 0), 8.6f },
        { "capsule along x", new Vector3(5, 0, 0), Vector3.left, new Vector3(2, 0, 0), Vector3.right, 3f },
        { "capsule turned onto x", new Vector3(-5, 0, 0), Vector3.right, new Vector3(-2, 0, 0), Vector3.left, 3f },
        { "controller", new Vector3(0, 1, -5), Vector3.forward, new Vector3(0, 1, -0.5f), Vector3.back, 4.5f },
    };

    /// <summary>
    /// A box scales each axis separately, but a sphere stays round and takes the largest scale:
    /// radius 0.5 scaled by (2, 1, 1) is expected to reach z = -1. An unknown name throws, so a
    /// mistyped case fails with its name instead of testing the wrong shape.
    /// </summary>
    private static Collider Make(string kind) => kind switch
    {
        "box" or "box from above" => Box(Vector3.zero, new Vector3(2, 2, 2)),
        "box turned 45" => Box(Vector3.zero, new Vector3(2, 2, 2), Quaternion.Euler(0, 45, 0)),
        "box scaled x4" => Scaled(Box(Vector3.zero, Vector3.one), new Vector3(4, 1, 1)),
        "box with centre" => WithCentre(Box(Vector3.zero, Vector3.one), new Vector3(0, 1, 0)),
        "sphere" => Sphere(Vector3.zero, 1f),
        "sphere scaled x2" => Scaled(Sphere(Vector3.zero, 0.5f), new Vector3(2, 1, 1)),
        "capsule" => Capsule(Vector3.zero, 0.5f, 3f),
        "capsule along x" => Capsule(Vector3.zero, 0.5f, 4f, direction: 0),
        "capsule turned onto x" => Turned(Capsule(Vector3.zero, 0.5f, 4f), Quaternion.Euler(0, 0, 90)),
        "controller" => Controller(new Vector3(0, 0, 0)),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Changes the collider it is given and returns it, so that a switch arm can stay a single
    /// expression.
    /// </summary>
    private static Collider Scaled(Collider c, Vector3 s) { c.transform.localScale = s; return c; }
    private static Collider Turned(Collider c, Quaternion q) { c.transform.rotation = q; return c; }
    private static BoxCollider WithCentre(BoxCollider c, Vector3 centre) { c.center = centre; return c; }

    [Theory]
    [MemberData(nameof(RayCases))]
    public void Raycast_reports_point_normal_and_distance(string kind, Vector3 origin, Vector3 dir, Vector3 point, Vector3 normal, float distance)
    {
        var c = Make(kind);
        Assert.True(Physics.Raycast(origin, dir, out var hit), kind);
        AssertClose(point, hit.point);
        AssertClose(normal, hit.normal);
        Assert.Equal(distance, hit.distance, 3);
        Assert.Same(c, hit.collider);
        Assert.Same(c.transform, hit.transform);
        // the same ray against the collider alone agrees, and a shorter one falls short
        Assert.True(c.Raycast(new Ray(origin, dir), out var own, 100f));
        Assert.Equal(hit.distance, own.distance, 4);
        // Ending the ray 0.01 before the surface must turn the hit into a miss, which shows that
        // the maximum distance is respected.
        Assert.False(Physics.Raycast(origin, dir, distance - 0.01f));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    public void A_ray_that_starts_inside_or_points_away_misses(string kind)
    {
        Make(kind);
        // The start point lies inside all three shapes. The face through which the ray leaves is
        // not reported.
        Assert.False(Physics.Raycast(new Vector3(0.1f, 0.1f, 0), Vector3.forward));
        Assert.False(Physics.Raycast(new Vector3(0, 0, -5), Vector3.back));
        // A direction of zero length counts as a miss and does not throw.
        Assert.False(Physics.Raycast(new Vector3(0, 0, -5), Vector3.zero));
    }

    [Fact]
    public void Layer_masks_pick_what_a_ray_sees()
    {
        // a ghost looks for the hunter through a wall, as the sight test does
        var wall = Box(new Vector3(0, 1, 3), new Vector3(4, 3, 0.2f), layer: "Wall");
        var hunter = Controller(new Vector3(0, 0, 6));
        Box(new Vector3(0, 1, 1), new Vector3(4, 3, 0.2f), layer: "Ghost"); // a prop on a layer the ray ignores
        var eye = new Vector3(0, 1, 0);
        int sight = LayerMask.GetMask("Wall", "Player");
        Assert.True(Physics.Raycast(eye, Vector3.forward, out var hit, 8f, sight));
        Assert.Same(wall, hit.collider);
        // With the wall's layer out of the mask, the ray passes through it to the hunter behind.
        Assert.True(Physics.Raycast(eye, Vector3.forward, out hit, 8f, LayerMask.GetMask("Player")));
        Assert.Same(hunter, hit.collider);
        Assert.True(hit.collider.CompareTag("Player"));
        // The hunter's capsule begins at 6 - 0.5 = 5.5, beyond the 5 m limit.
        Assert.False(Physics.Raycast(eye, Vector3.forward, 5f, LayerMask.GetMask("Player")));
        // Without a mask the nearest collider wins, which is the prop at z = 1.
        Assert.True(Physics.Raycast(eye, Vector3.forward, out hit));
        Assert.Equal("Ghost", LayerMask.LayerToName(hit.collider.gameObject.layer));
        // An empty mask matches no layer, so nothing can be hit.
        Assert.False(Physics.Raycast(eye, Vector3.forward, 100f, 0));
    }

    [Fact]
    public void Ignore_raycast_layer_is_left_out_by_default()
    {
        Box(new Vector3(0, 0, 5), Vector3.one, layer: "Ignore Raycast");
        Assert.False(Physics.Raycast(Vector3.zero, Vector3.forward));
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, 100f, Physics.AllLayers));
    }

    /// <summary>
    /// UseGlobal follows the global flag. In the last two rows the flag says the opposite of the
    /// option, which shows that an explicit option overrides it. The trigger stands in front of the
    /// wall, so the name of the hit tells whether the trigger was seen.
    /// </summary>
    [Theory]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "pad")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "wall")]
    [InlineData(QueryTriggerInteraction.Ignore, true, "wall")]
    [InlineData(QueryTriggerInteraction.Collide, false, "pad")]
    public void Trigger_option_decides_whether_a_trigger_blocks_the_ray(QueryTriggerInteraction option, bool globalHitsTriggers, string expected)
    {
        Physics.queriesHitTriggers = globalHitsTriggers;
        Box(new Vector3(0, 0, 2), Vector3.one, trigger: true, name: "pad");
        Box(new Vector3(0, 0, 5), Vector3.one, name: "wall");
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out var hit, 100f, Physics.DefaultRaycastLayers, option));
        Assert.Equal(expected, hit.collider.name);
    }

    [Fact]
    public void Linecast_and_raycast_all()
    {
        Box(new Vector3(0, 0, 2), Vector3.one, name: "a");
        Box(new Vector3(0, 0, 6), Vector3.one, name: "b");
        Box(new Vector3(0, 0, 4), Vector3.one, trigger: true, name: "t");
        Assert.True(Physics.Linecast(Vector3.zero, new Vector3(0, 0, 10), out var hit));
        Assert.Equal("a", hit.collider.name);
        Assert.Equal(1.5f, hit.distance, 4);
        // The line ends at 1.4, just short of the first box's face at 1.5.
        Assert.False(Physics.Linecast(Vector3.zero, new Vector3(0, 0, 1.4f)));
        // Coming from the far side, the line meets b's back face at 6.5 before it ends at 5.
        Assert.True(Physics.Linecast(new Vector3(0, 0, 10), new Vector3(0, 0, 5)));

        var all = Physics.RaycastAll(Vector3.zero, Vector3.forward);
        // The hits are expected in order of distance, not of creation: t was made last but lies
        // between the other two.
        Assert.Equal(new[] { "a", "t", "b" }, all.Select(h => h.collider.name));
        Assert.Equal(new[] { 1.5f, 3.5f, 5.5f }, all.Select(h => MathF.Round(h.distance, 4)));
        Assert.Equal(2, Physics.RaycastAll(Vector3.zero, Vector3.forward, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore).Length);
        // No hits give an empty array, not null.
        Assert.Empty(Physics.RaycastAll(Vector3.zero, Vector3.back));
    }

    [Fact]
    public void Long_rays_cross_the_grid_and_find_the_nearest_of_many()
    {
        // a field of posts over many grid cells, a distant wall and a huge ground slab
        for (int i = 0; i < 20; i++) Box(new Vector3(i * 3f, 0, 7f + (i % 3)), new Vector3(0.5f, 2, 0.5f), name: "post" + i);
        var wall = Box(new Vector3(0, 0, 150), new Vector3(10, 10, 1), name: "far wall");
        var ground = Box(new Vector3(0, -10.5f, 0), new Vector3(2000, 1, 2000), name: "ground");
        Assert.True(Physics.Raycast(new Vector3(0, 0, -50), Vector3.forward, out var hit));
        Assert.Equal("post0", hit.collider.name);
        // post0 is centred at z = 7 and 0.5 deep, so its face is at 6.75, which is 56.75 from the
        // start at -50.
        Assert.Equal(56.75f, hit.distance, 3);
        // x = 1.5 runs between post0, which ends at 0.25, and post1, which begins at 2.75. The far
        // wall's face at 149.5 is then 649.5 away.
        Assert.True(Physics.Raycast(new Vector3(1.5f, 0, -500), Vector3.forward, out hit));
        Assert.Same(wall, hit.collider);
        Assert.Equal(649.5f, hit.distance, 2);
        // The direction is not of unit length. The ray falls 60 m to the ground's top at y = -10
        // and lands far from the posts, at (360, -10, 360).
        Assert.True(Physics.Raycast(new Vector3(300, 50, 300), new Vector3(1, -1, 1), out hit));
        Assert.Same(ground, hit.collider);
        AssertClose(Vector3.up, hit.normal);
        Assert.Equal(-10f, hit.point.y, 3);
        // diagonal through posts: the third post in line is the first met
        Assert.True(Physics.Raycast(new Vector3(3f, 0, 0), Vector3.forward, out hit));
        // post1 spans x from 2.75 to 3.25, so it is met before the far wall, which also lies on
        // this ray.
        Assert.Equal("post1", hit.collider.name);
    }

    [Fact]
    public void Sphere_cast_reports_where_the_sphere_first_touches()
    {
        var wall = Box(new Vector3(0, 0, 5), new Vector3(4, 4, 2));
        Assert.True(Physics.SphereCast(Vector3.zero, 0.5f, Vector3.forward, out var hit, 10f));
        Assert.Same(wall, hit.collider);
        // The distance is how far the centre travels, not how far away the touched point is: the
        // face at 4 less the radius 0.5.
        Assert.Equal(3.5f, hit.distance, 3);
        AssertClose(new Vector3(0, 0, 4), hit.point);
        AssertClose(Vector3.back, hit.normal);
        // passing the edge: the sphere clips the corner a ray would miss
        Assert.False(Physics.Raycast(new Vector3(2.3f, 0, 0), Vector3.forward, 10f));
        // The corner at (2, 4) is 0.3 to the side of the path. The sphere touches it when its
        // centre is √(0.25 - 0.09) = 0.4 before it, after 3.6 m.
        Assert.True(Physics.SphereCast(new Vector3(2.3f, 0, 0), 0.5f, Vector3.forward, out hit, 10f));
        AssertClose(new Vector3(2, 0, 4), hit.point);
        Assert.Equal(4f - 0.4f, hit.distance, 3);
        // Contact comes at 3.5, so a cast of 3.4 must miss.
        Assert.False(Physics.SphereCast(Vector3.zero, 0.5f, Vector3.forward, out _, 3.4f));
        // a sphere that starts in the wall does not report it
        Assert.False(Physics.SphereCast(new Vector3(0, 0, 5), 0.5f, Vector3.forward, out _, 10f));
    }

    [Fact]
    public void Overlap_and_check_sphere_with_masks_and_triggers()
    {
        Box(new Vector3(2, 0, 0), Vector3.one, layer: "Wall", name: "wall");
        Sphere(new Vector3(0, 0, 2.4f), 0.5f, name: "ball");
        Box(new Vector3(-2, 0, 0), Vector3.one, trigger: true, name: "zone");
        Box(new Vector3(10, 0, 0), Vector3.one, name: "far");
        // Sorted by name so that the test does not depend on the order of the results. The nearest
        // points of wall and zone are 1.5 away and that of the ball 1.9, while far begins at 9.5.
        var names = Physics.OverlapSphere(Vector3.zero, 2f).Select(c => c.name).OrderBy(n => n).ToArray();
        Assert.Equal(new[] { "ball", "wall", "zone" }, names);
        Assert.Equal(new[] { "wall" }, Physics.OverlapSphere(Vector3.zero, 2f, LayerMask.GetMask("Wall")).Select(c => c.name));
        Assert.Equal(2, Physics.OverlapSphere(Vector3.zero, 2f, Physics.AllLayers, QueryTriggerInteraction.Ignore).Length);
        // The nearest surfaces are at 1.5, so 1.51 just reaches them and 1.4 does not.
        Assert.True(Physics.CheckSphere(Vector3.zero, 1.51f));
        Assert.False(Physics.CheckSphere(Vector3.zero, 1.4f));
        Assert.False(Physics.CheckSphere(Vector3.zero, 1.6f, LayerMask.GetMask("Floor")));
    }

    [Fact]
    public void Queries_follow_moved_and_switched_off_colliders()
    {
        var box = Box(new Vector3(0, 0, 5), Vector3.one);
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out var hit));
        // No step runs between the move and the next query, so queries have to notice a changed
        // transform by themselves. The same holds below for the active state, the enabled flag and
        // the size.
        box.transform.position = new Vector3(0, 0, 50);
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out hit));
        Assert.Equal(49.5f, hit.distance, 3);
        box.gameObject.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.zero, Vector3.forward));
        box.gameObject.SetActive(true);
        box.enabled = false;
        Assert.False(Physics.Raycast(Vector3.zero, Vector3.forward));
        box.enabled = true;
        box.size = new Vector3(1, 1, 9);
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out hit));
        // A depth of 9 around z = 50 brings the near face to 45.5.
        Assert.Equal(45.5f, hit.distance, 3);
        EngineObject.Destroy(box.gameObject);
        // The check comes after a step, so it says nothing about queries between Destroy and the
        // end of the frame.
        host.Step();
        Assert.False(Physics.Raycast(Vector3.zero, Vector3.forward));
    }

    [Fact]
    public void Closest_point_and_bounds()
    {
        var box = Box(new Vector3(0, 0, 0), new Vector3(2, 2, 2), Quaternion.Euler(0, 45, 0));
        // Turned by 45 degrees, the box points an edge towards -x, so the nearest point is √2 from
        // the centre and not 1.
        AssertClose(new Vector3(-R2, 0, 0), box.ClosestPoint(new Vector3(-5, 0, 0)));
        // A point inside the collider comes back unchanged instead of being moved to the surface.
        AssertClose(new Vector3(0.2f, 0.1f, 0), box.ClosestPoint(new Vector3(0.2f, 0.1f, 0)));
        // The bounds are aligned with the world axes, so they grow to √2 in x and z while the
        // height stays 1.
        AssertClose(new Vector3(R2, 1, R2), box.bounds.extents);
        var cap = Capsule(new Vector3(5, 0, 0), 0.5f, 3f);
        AssertClose(new Vector3(5, 1.5f, 0), cap.ClosestPoint(new Vector3(5, 9, 0)));
        AssertClose(new Vector3(0.5f, 1.5f, 0.5f), cap.bounds.extents);
    }
}
