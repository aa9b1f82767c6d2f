using GhostHunt.Engine;

namespace GhostHunt.Game.Content;

/// <summary>Small builders the mission scenes share: solid blocks on a layer, merged meshes, labels and lights.</summary>
internal static class MissionKit
{
    public static int Layer(string name) => LayerMask.NameToLayer(name);

    /// <summary>An invisible box collider on a layer.</summary>
    public static BoxCollider Solid(string name, Transform? parent, Vector3 centre, Vector3 size, string layer, bool trigger = false)
    {
        var go = new SceneObject(name, parent) { layer = Layer(layer) };
        go.transform.position = centre;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>One object drawing everything in <paramref name="b"/> in one draw.</summary>
    public static MeshRenderer Merged(MeshBuilder b, string name, Transform? parent = null, Material? material = null)
    {
        var go = new SceneObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = b.Build(name);
        r.sharedMaterial = material ?? Primitives.SharedMaterial(Color.white);
        return r;
    }

    public static TextMesh Label(string text, Vector3 at, Color colour, float size, Transform? parent = null)
    {
        var go = new SceneObject("Label " + text, parent);
        go.transform.position = at;
        go.transform.rotation = Quaternion.Euler(55f, 0f, 0f);
        var t = go.AddComponent<TextMesh>();
        t.text = text;
        t.characterSize = size;
        t.color = colour;
        t.outlineColor = new Color(0.05f, 0.07f, 0.13f, 0.9f);
        return t;
    }

    public static Light Sun(Color colour, float intensity, Vector3 euler)
    {
        var go = new SceneObject("Directional Light");
        var light = go.AddComponent<Light>();
        light.color = colour;
        light.intensity = intensity;
        go.transform.rotation = Quaternion.Euler(euler);
        return light;
    }

    public static Color Shade(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);
}

/// <summary>Keeps its object at a target's position (the perch manager's volume follows the hunter).</summary>
public sealed class FollowTarget : Behaviour
{
    public Transform? target;

    protected override void LateUpdate()
    {
        if (target != null) transform.position = target.position;
    }
}
