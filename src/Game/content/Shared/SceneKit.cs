using GhostHunt.Engine;

namespace GhostHunt.Game.Content;

/// <summary>
/// The pieces every scene builder makes its scene from: the main camera (high behind, looking down at 55
/// degrees, or a plain one behind a screen of UI), the sun and ambient light, floors and walls, solid
/// blocks for the physics, world labels, floor pads, and the static scenery merged into one mesh.
/// </summary>
internal static class SceneKit
{
    public static readonly Color Sky = new(0.55f, 0.72f, 0.86f, 1f);
    public static readonly Color Floor = new(0.93f, 0.9f, 0.84f);
    public static readonly Color Wall = new(0.42f, 0.52f, 0.68f);
    public static readonly Color SunColour = new(1f, 0.96f, 0.9f, 1f);

    /// <summary>A shadow takes this much of the sun: shaded floors stay light enough to read a room.</summary>
    public const float SunShadowStrength = 0.6f;

    /// <summary>The way the main camera looks down on a room.</summary>
    public static readonly Quaternion Look = Quaternion.Euler(55f, 0f, 0f);

    // ---------------- camera and light ----------------

    /// <summary>The main camera, looking at <paramref name="target"/> from <paramref name="distance"/> back along <see cref="Look"/>.</summary>
    public static Camera CameraRig(Vector3 target, float distance, float farClip = 100f, float fieldOfView = 50f) =>
        CameraAt(target - Look * Vector3.forward * distance, Look, farClip, fieldOfView);

    /// <summary>The main camera at a pose, under a sky-blue background.</summary>
    public static Camera CameraAt(Vector3 position, Quaternion rotation, float farClip = 100f, float fieldOfView = 50f)
    {
        var cam = ScreenCamera(Sky);
        cam.fieldOfView = fieldOfView;
        cam.farClipPlane = farClip;
        cam.transform.SetPositionAndRotation(position, rotation);
        return cam;
    }

    /// <summary>The main camera of a scene that is all screen: it only clears to <paramref name="background"/>.</summary>
    public static Camera ScreenCamera(Color background)
    {
        var cam = new SceneObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.backgroundColor = background;
        return cam;
    }

    /// <summary>A warm sun from the front left, and the ambient light when given.</summary>
    public static Light Sun(Color? ambient, float intensity = 1f, float pitch = 50f, float yaw = -35f)
    {
        if (ambient is { } a) RenderSettings.ambientLight = a;
        var light = new SceneObject("Directional Light").AddComponent<Light>();
        light.color = SunColour;
        light.intensity = intensity;
        light.transform.rotation = Quaternion.Euler(pitch, yaw, 0f);
        light.shadows = LightShadows.Soft;
        light.shadowStrength = SunShadowStrength;
        return light;
    }

    /// <summary>The showcase rooms' light and camera: <see cref="Sun"/> and <see cref="CameraRig"/>.</summary>
    public static void CameraAndSun(Vector3 target, float distance, Color ambient, float sunIntensity)
    {
        CameraRig(target, distance);
        Sun(ambient, sunIntensity);
    }

    // ---------------- scenery ----------------

    /// <summary>An 8 m wide floor <paramref name="length"/> long round <paramref name="centreZ"/>, walled left, right and at the back.</summary>
    public static void FloorAndWalls(MeshBuilder b, float centreZ, float length, float wallHeight)
    {
        ArgumentNullException.ThrowIfNull(b);
        var wallSize = new Vector3(0.2f, wallHeight, length);
        float wallY = wallHeight * 0.5f;
        // the plane is 10 m square at scale 1
        b.Add(PrimitiveType.Plane, new Vector3(0f, 0f, centreZ), Quaternion.identity, new Vector3(0.8f, 1f, length / 10f), Floor);
        b.Add(PrimitiveType.Box, new Vector3(-4.1f, wallY, centreZ), Quaternion.identity, wallSize, Wall);
        b.Add(PrimitiveType.Box, new Vector3(4.1f, wallY, centreZ), Quaternion.identity, wallSize, Wall);
        b.Add(PrimitiveType.Box, new Vector3(0f, wallY, centreZ + length * 0.5f - 0.1f), Quaternion.identity, new Vector3(8.4f, wallHeight, 0.2f), Wall);
    }

    /// <summary>A primitive of one colour under <paramref name="parent"/>, at a local position and scale.</summary>
    public static SceneObject Part(PrimitiveType type, string name, Color color, Transform parent, Vector3 localPosition, Vector3 localScale)
    {
        var go = Primitives.Create(type, name, color, parent);
        go.transform.localPosition = localPosition;
        go.transform.localScale = localScale;
        return go;
    }

    /// <summary>
    /// One object drawing everything in <paramref name="b"/> in a single draw, in the vertex colours under a white
    /// material unless another is given.
    /// </summary>
    public static SceneObject Merged(MeshBuilder b, string name, Transform? parent = null, Material? material = null)
    {
        ArgumentNullException.ThrowIfNull(b);
        var go = new SceneObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = b.Build(name);
        r.sharedMaterial = material ?? Primitives.SharedMaterial(Color.white);
        return go;
    }

    /// <summary>An invisible box that the physics stands on or bumps into, on <paramref name="layer"/>, centred at a world point.</summary>
    public static BoxCollider Solid(string name, Vector3 centre, Vector3 size, int layer, Transform? parent = null, bool trigger = false)
    {
        var go = new SceneObject(name, parent) { layer = layer };
        go.transform.position = centre;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.isTrigger = trigger;
        return c;
    }

    /// <summary><see cref="Solid(string, Vector3, Vector3, int, Transform, bool)"/> on the named layer.</summary>
    public static BoxCollider Solid(string name, Vector3 centre, Vector3 size, string layer, Transform? parent = null, bool trigger = false) =>
        Solid(name, centre, size, LayerMask.NameToLayer(layer), parent, trigger);

    // ---------------- labels and pads ----------------

    /// <summary>A world text, outlined pale unless told otherwise, at a local position under <paramref name="parent"/> (or in the world).</summary>
    public static TextMesh Label(Vector3 at, string text, Color colour, float size = 0.32f, Transform? parent = null, string? name = null, Color? outline = null)
    {
        var go = new SceneObject(name ?? "Label " + text, parent);
        go.transform.localPosition = at;
        var t = go.AddComponent<TextMesh>();
        t.text = text;
        t.characterSize = size;
        t.color = colour;
        t.outlineColor = outline ?? new Color(1f, 1f, 1f, 0.85f);
        return t;
    }

    /// <summary>A flat rounded square slab, <paramref name="side"/> across, from <paramref name="bottom"/> up by <paramref name="thick"/>.</summary>
    public static void RoundedSquare(MeshBuilder mesh, float side, float corner, float bottom, float thick, Color color)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var y = new Vector3(0f, bottom + thick * 0.5f, 0f);
        mesh.Add(PrimitiveType.Box, y, Quaternion.identity, new Vector3(side - 2f * corner, thick, side), color);
        mesh.Add(PrimitiveType.Box, y, Quaternion.identity, new Vector3(side, thick, side - 2f * corner), color);
        float o = side * 0.5f - corner;
        foreach (var (cx, cz) in new[] { (-o, -o), (-o, o), (o, -o), (o, o) })
            mesh.Add(PrimitiveType.Cylinder, new Vector3(cx, y.y, cz), Quaternion.identity, new Vector3(2f * corner, thick * 0.5f, 2f * corner), color);
    }

    /// <summary>A floor pad's mesh: a white rounded face on a rim a shade darker, both tinted by the pad's material.</summary>
    public static Mesh PadMesh(float side, string name = "Pad")
    {
        var mesh = new MeshBuilder();
        RoundedSquare(mesh, side, 0.28f, 0f, 0.035f, new Color(0.72f, 0.75f, 0.8f, 1f));
        RoundedSquare(mesh, side - 0.16f, 0.2f, 0.035f, 0.015f, Color.white);
        return mesh.Build(name);
    }

    /// <summary>A floor pad at <paramref name="at"/> with a trigger volume above it, <paramref name="side"/> across.</summary>
    public static SceneObject Pad(string name, Vector3 at, float side, Color colour, out MeshRenderer renderer)
    {
        var go = new SceneObject(name);
        go.transform.localPosition = new Vector3(at.x, 0.005f, at.z);
        renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = PadMesh(side, name);
        renderer.sharedMaterial = new Material(name, colour);
        // flat on the floor: nothing to shade
        renderer.shadowCastingMode = ShadowCastingMode.Off;
        var zone = go.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.center = new Vector3(0f, 0.3f, 0f);
        zone.size = new Vector3(side, 0.6f, side);
        return go;
    }

    // ---------------- particles ----------------

    /// <summary>Pointing up, for emitters that spray upwards.</summary>
    public static readonly Quaternion Up = Quaternion.Euler(-90f, 0f, 0f);

    /// <summary>An empty particle emitter with its renderer, at a local pose.</summary>
    public static ParticleSystem Emitter(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = new SceneObject(name, parent);
        go.transform.localPosition = position;
        go.transform.localRotation = rotation;
        var ps = go.AddComponent<ParticleSystem>();
        go.AddComponent<ParticleSystemRenderer>();
        return ps;
    }

    /// <summary>Twinkling star sparkles rising from a ring of <paramref name="radius"/>, in the given tints.</summary>
    public static ParticleSystem Sparkles(string name, Transform? parent, Vector3 at, float radius, float thickness, float rate, MinMax size,
        MinMax lifetime, MinMax speed, float rise, float spin, Color tint, Color? tint2 = null)
    {
        var ps = Emitter(name, at, Up, parent);
        ps.shape = ParticleSystemShapeType.Circle;
        ps.shapeRadius = radius;
        ps.radiusThickness = thickness;
        ps.rateOverTime = rate;
        ps.startLifetime = lifetime;
        ps.startSpeed = speed;
        ps.velocityOverLifetime = new Vector3(0f, 0f, rise);
        ps.startSize = size;
        ps.startRotation = new MinMax(0f, 90f);
        ps.rotationOverLifetime = new MinMax(-spin, spin);
        ps.startColor = tint;
        ps.startColor2 = tint2;
        ps.colorOverLifetime = Gradient.Fade(Color.white, 0.15f, 0.5f);
        ps.sizeOverLifetime = AnimationCurve.EaseInOut(0f, 1f, 1f, 0.3f);
        ps.GetComponent<ParticleSystemRenderer>()!.sharedMaterial =
            new Material("Sparkle", Color.white) { unlit = true, renderQueue = 3000, mainTexture = ParticleTextures.Sparkle };
        return ps;
    }
}
