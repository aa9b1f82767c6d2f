/*
 * Checks planes, rays, bounds and rects against hand-worked numbers. Each test builds its own
 * shapes; the plane test feeds a ray to Raycast and turns the returned distance back into a point
 * with GetPoint. Edge rules differ by type and callers depend on them: Bounds counts its surface
 * as inside and touching boxes as intersecting, while Rect leaves out its max edges.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class GeometryTests
{
    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    // The ground (y = 2, normal up) seen from various rays.
    [Theory]
    [InlineData(0f, 10f, 0f, 0f, -1f, 0f, true, 8f)]
    [InlineData(0f, 10f, 0f, 0f, -2f, 2f, true, 11.3137f)]   // slanted; the direction is normalised
    [InlineData(0f, 10f, 0f, 0f, 1f, 0f, false, -8f)]        // pointing away: the hit is behind
    [InlineData(0f, -1f, 0f, 0f, 1f, 0f, true, 3f)]          // from underneath
    [InlineData(0f, 10f, 0f, 1f, 0f, 0f, false, 0f)]         // parallel: never
    [InlineData(5f, 2f, 5f, 0f, -1f, 0f, false, 0f)]         // starting on the plane
    public void Plane_Raycast(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float enter)
    {
        // With an upward normal only the point's y matters, so x = 3 and z = -7 must not change
        // the result.
        Plane ground = new(Vector3.up, V(3f, 2f, -7f));
        Ray ray = new(V(ox, oy, oz), V(dx, dy, dz));
        // The distance is measured along the unit direction. From y = 10 with (0, -2, 2), the unit
        // y part is -0.7071, so 8 / 0.7071 = 11.3137. A miss still fills e: negative when the
        // plane lies behind, 0 when parallel.
        Assert.Equal(hits, ground.Raycast(ray, out float e));
        Assert.Equal(enter, e, 3);
        if (hits) Assert.Equal(2f, ray.GetPoint(e).y, 4);
    }

    [Fact]
    public void Plane_distance_side_and_closest_point()
    {
        Plane p = new(V(0f, 0f, 2f), V(0f, 0f, 5f));      // z = 5, normal forward
        // distance is minus the dot product of normal and point, so signed distance is dot(normal,
        // p) + distance: for z = 8 that is 8 - 5 = 3.
        Assert.Equal(-5f, p.distance);
        Assert.Equal(3f, p.GetDistanceToPoint(V(1f, 1f, 8f)), 5);
        Assert.Equal(-5f, p.GetDistanceToPoint(Vector3.zero), 5);
        Assert.True(p.GetSide(V(0f, 0f, 6f)));
        Assert.False(p.GetSide(V(0f, 0f, 4f)));
        MathAssert.Near(V(1f, 2f, 5f), p.ClosestPointOnPlane(V(1f, 2f, -3f)));

        // Three points wound clockwise seen from above (left-handed) give an upward normal.
        Plane floor = new(V(0f, 0f, 0f), V(0f, 0f, 1f), V(1f, 0f, 0f));
        // The normal follows (b - a) x (c - a): (0, 0, 1) x (1, 0, 0) = (0, 1, 0). Swapping the
        // last two points would flip it.
        MathAssert.Near(Vector3.up, floor.normal);
    }

    [Fact]
    public void Ray_keeps_its_direction_unit_length()
    {
        Ray ray = new(V(1f, 0f, 0f), V(0f, 0f, 5f));
        // The direction was given with length 5, so an unnormalised ray would reach z = 10 instead
        // of 2.
        MathAssert.Near(V(1f, 0f, 2f), ray.GetPoint(2f));
        ray.direction = V(0f, 3f, 0f);
        Assert.Equal(1f, ray.direction.magnitude, 6);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, true, 0f)]
    [InlineData(1f, 2f, 3f, true, 0f)]        // a corner counts as inside
    [InlineData(2f, 0f, 0f, false, 1f)]
    [InlineData(3f, 5f, 0f, false, 13f)]      // 2 out in x, 3 out in y
    [InlineData(-1f, -2f, -3f, true, 0f)]
    public void Bounds_Contains_ClosestPoint_and_SqrDistance(float x, float y, float z, bool inside, float sqrDistance)
    {
        // The second argument is the full size, so the box reaches 1, 2 and 3 from its centre.
        Bounds box = new(Vector3.zero, V(2f, 4f, 6f));
        Vector3 p = V(x, y, z);
        Assert.Equal(inside, box.Contains(p));
        Assert.Equal(sqrDistance, box.SqrDistance(p), 4);
        Vector3 closest = box.ClosestPoint(p);
        Assert.True(box.Contains(closest));
        if (inside) Assert.True(closest.Equals(p));
    }

    [Fact]
    public void Bounds_Encapsulate_and_Intersects()
    {
        // A box of zero size is a single point, and growing it must keep that point as one corner.
        Bounds box = new(V(1f, 1f, 1f), Vector3.zero);
        box.Encapsulate(V(-1f, 3f, 1f));
        MathAssert.Near(V(-1f, 1f, 1f), box.min);
        MathAssert.Near(V(1f, 3f, 1f), box.max);
        // The added box is centred at x = 5 with size 2, so it spans 4 to 6 in x and -1 to 1 in y
        // and z.
        box.Encapsulate(new Bounds(V(5f, 0f, 0f), V(2f, 2f, 2f)));
        MathAssert.Near(V(-1f, -1f, -1f), box.min);
        MathAssert.Near(V(6f, 3f, 1f), box.max);

        Bounds a = new(Vector3.zero, V(2f, 2f, 2f));
        Assert.True(a.Intersects(new Bounds(V(2f, 0f, 0f), V(2f, 2f, 2f))));    // touching faces
        Assert.True(a.Intersects(new Bounds(V(0.5f, 0.5f, 0.5f), V(0.1f, 0.1f, 0.1f))));
        Assert.False(a.Intersects(new Bounds(V(2.01f, 0f, 0f), V(2f, 2f, 2f))));
        Assert.False(a.Intersects(new Bounds(V(0f, 0f, 3f), V(2f, 2f, 2f))));
    }

    [Theory]
    [InlineData(10f, 20f, true)]       // min corner is inside
    [InlineData(109.99f, 69.99f, true)]
    [InlineData(110f, 30f, false)]     // max edge is outside, so neighbours do not both claim a point
    [InlineData(50f, 70f, false)]
    [InlineData(9.99f, 30f, false)]
    public void Rect_Contains_includes_min_edges_and_excludes_max_edges(float x, float y, bool inside)
        => Assert.Equal(inside, new Rect(10f, 20f, 100f, 50f).Contains(new Vector2(x, y)));

    [Fact]
    public void Rect_edges_move_independently_and_center_moves_the_whole()
    {
        Rect r = new(10f, 20f, 100f, 50f);
        // Setting an edge keeps the opposite one fixed and changes the size: xMax stays 110, so
        // the width grows from 100 to 110.
        r.xMin = 0f;
        Assert.Equal(110f, r.xMax);
        Assert.Equal(110f, r.width);
        r.yMax = 100f;
        Assert.Equal(20f, r.yMin);
        Assert.Equal(80f, r.height);
        // Setting the centre keeps the size, so the position becomes minus half of it: (-110 / 2,
        // -80 / 2).
        r.center = Vector2.zero;
        Assert.True(r.position.Equals(new Vector2(-55f, -40f)));
        Assert.True(r.size.Equals(new Vector2(110f, 80f)));
    }
}
