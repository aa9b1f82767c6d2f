/*
 * Builds the colliders and controllers that the physics tests place in their scenes, and compares
 * vectors with a tolerance. A builder creates a new SceneObject, sets its layer where it takes
 * one, places it, adds the component and then fills in its shape, returning the component so that
 * a test can go on to change it or add others.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

/// <summary>Small builders for physics scenes in tests.</summary>
internal static class PhysicsWorld
{
    public static BoxCollider Box(Vector3 position, Vector3 size, Quaternion? rotation = null, string layer = "Default", bool trigger = false, string name = "box")
    {
        var go = new SceneObject(name);
        // NameToLayer gives -1 for a name it does not know, so pass a layer name exactly as it is
        // registered, including its case.
        go.layer = LayerMask.NameToLayer(layer);
        // Quaternion.identity cannot be a default parameter value, so null stands for no rotation.
        go.transform.SetPositionAndRotation(position, rotation ?? Quaternion.identity);
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    public static SphereCollider Sphere(Vector3 position, float radius, string layer = "Default", bool trigger = false, string name = "sphere")
    {
        var go = new SceneObject(name);
        go.layer = LayerMask.NameToLayer(layer);
        go.transform.position = position;
        var c = go.AddComponent<SphereCollider>();
        c.radius = radius;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>
    /// The height includes both round ends: radius 0.5 and height 3 reach from -1.5 to 1.5.
    /// Direction 0 lays the capsule along x and 1 along y.
    /// </summary>
    public static CapsuleCollider Capsule(Vector3 position, float radius, float height, int direction = 1, string name = "capsule")
    {
        var go = new SceneObject(name);
        go.transform.position = position;
        var c = go.AddComponent<CapsuleCollider>();
        c.radius = radius;
        c.height = height;
        c.direction = direction;
        return c;
    }

    /// <summary>A ground slab whose top face is at height y.</summary>
    public static BoxCollider Floor(float y = 0f, float size = 40f, string layer = "Floor") =>
        Box(new Vector3(0f, y - 0.5f, 0f), new Vector3(size, 1f, size), layer: layer, name: "floor");

    /// <summary>A controller whose capsule bottom is at the object's position (centre raised by half the height).</summary>
    public static CharacterController Controller(Vector3 feet, float height = 2f, float radius = 0.5f, string tag = "Player")
    {
        var go = new SceneObject("hunter") { tag = tag };
        go.layer = LayerMask.NameToLayer("Player");
        go.transform.position = feet;
        var cc = go.AddComponent<CharacterController>();
        cc.height = height;
        cc.radius = radius;
        cc.center = new Vector3(0f, height / 2f, 0f);
        return cc;
    }

    public static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        // Compares the length of the difference vector, not the components one by one. A NaN fails
        // as well, because a comparison with NaN is false.
        Assert.True((expected - actual).magnitude <= tolerance, $"expected {Fmt(expected)} got {Fmt(actual)}");
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    public static string Fmt(Vector3 v) => FormattableString.Invariant($"({v.x:F4}, {v.y:F4}, {v.z:F4})");
}
