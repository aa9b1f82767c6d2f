/*
 * Assembles a ghost from five mesh parts. Build takes a pair of materials for the body colour,
 * hangs the body under a fresh root and the eyes, tail and arms under the body, then puts the
 * Animator on the root. Part makes each piece and reuses meshes by key, while Materials reuses
 * material pairs by colour, so ghosts of one colour share both. Apart from the eyes, the parts
 * take their names from GhostClips, whose clips find them by those names.
 */
using GhostHunt.Engine;
namespace GhostHunt.Game.Content;

/// <summary>
/// Builds the ghost model: a translucent pale body with stubby arms and a wispy tail, and glowing eyes,
/// driven by <see cref="GhostClips.Controller"/>. It floats about a metre up, facing +z.
/// </summary>
public static class GhostBuilder
{
    public static readonly Color DefaultBody = new(0.72f, 0.96f, 1f, 0.82f);
    public static readonly Color EyeGlow = new(1f, 0.93f, 0.45f, 1f);

    /// <summary>
    /// The key alone decides which mesh a part gets: a new shape under a used key would show the
    /// mesh first built for it.
    /// </summary>
    private static readonly Dictionary<string, Mesh> s_meshes = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by the colour in bytes, so colours that differ by less than a byte step can share the
    /// pair made for the first: alpha 0.82 and 0.8205 both give 209.
    /// </summary>
    private static readonly Dictionary<Color32, (Material body, Material eyes)> s_materials = new();

    /// <summary>
    /// Field initialisers run before this constructor, so the dictionary exists when its Clear is
    /// subscribed. After a world reset the next Build makes new materials.
    /// </summary>
    static GhostBuilder() => World.Resetting += s_materials.Clear;

    /// <summary>Builds the model under <paramref name="parent"/> and returns its root, which carries the <see cref="Animator"/>.</summary>
    public static SceneObject Build(Transform? parent = null, Color? bodyColor = null)
    {
        var (body, eyes) = Materials(bodyColor ?? DefaultBody);
        // This scope stays open until Build returns, so it covers the parts and the Animator
        // set-up alike.
        using var build = World.Current.BeginBuild();
        var root = new SceneObject("GhostModel", parent);
        var b = Part(root.transform, GhostClips.Body, new Vector3(0f, 1.05f, 0f), "body", BodyMesh, body);
        // the face draws after the see-through body, so the glow is not washed out
        Part(b, "Eyes", Vector3.zero, "eyes", EyesMesh, eyes).GetComponent<MeshRenderer>()!.sortingOrder = 1;
        Part(b, GhostClips.Tail, new Vector3(0f, -0.28f, 0f), "tail", TailMesh, body);
        Part(b, GhostClips.LeftArm, new Vector3(-0.4f, -0.08f, 0.04f), "arm", ArmMesh, body);
        Part(b, GhostClips.RightArm, new Vector3(0.4f, -0.08f, 0.04f), "arm", ArmMesh, body);
        root.AddComponent<Animator>().runtimeAnimatorController = GhostClips.Controller;
        return root;
    }

    private static Transform Part(Transform parent, string name, Vector3 at, string meshKey, Func<Mesh> make, Material material)
    {
        var go = new SceneObject(name, parent);
        go.transform.localPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        if (!s_meshes.TryGetValue(meshKey, out var mesh)) s_meshes[meshKey] = mesh = make();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return go.transform;
    }

    private static (Material, Material) Materials(Color bodyColor)
    {
        Color32 key = bodyColor;
        if (!s_materials.TryGetValue(key, out var m))
        {
            // The emission tints with the body: the default red of 0.72 gives about 0.13, its full
            // blue 0.25.
            var body = new Material("Ghost body", bodyColor)
            {
                renderQueue = 3000,
                emission = new Color(bodyColor.r * 0.18f, bodyColor.g * 0.22f, bodyColor.b * 0.25f, 1f),
            };
            var eyes = new Material("Ghost eyes", EyeGlow) { renderQueue = 3000, unlit = true, emission = new Color(0.4f, 0.35f, 0.1f, 1f) };
            s_materials[key] = m = (body, eyes);
        }
        return m;
    }

    private static Mesh BodyMesh() => new MeshBuilder()
        .Add(PrimitiveType.Sphere, Vector3.zero, Quaternion.identity, new Vector3(0.86f, 0.9f, 0.8f), Color.white)
        .Build("GhostBody");

    private static Mesh EyesMesh() => new MeshBuilder()
        .Add(PrimitiveType.Sphere, new Vector3(-0.15f, 0.08f, 0.35f), Quaternion.identity, new Vector3(0.13f, 0.18f, 0.08f), Color.white)
        .Add(PrimitiveType.Sphere, new Vector3(0.15f, 0.08f, 0.35f), Quaternion.identity, new Vector3(0.13f, 0.18f, 0.08f), Color.white)
        .Add(PrimitiveType.Sphere, new Vector3(0f, -0.13f, 0.36f), Quaternion.identity, new Vector3(0.08f, 0.1f, 0.05f), new Color(0.15f, 0.15f, 0.35f, 1f))
        .Build("GhostEyes");

    /// <summary>
    /// The spheres shrink from 0.74 to 0.2 wide as they drop and shift towards -z, which makes the
    /// tail trail behind a ghost that faces +z.
    /// </summary>
    private static Mesh TailMesh() => new MeshBuilder()
        .Add(PrimitiveType.Sphere, new Vector3(0f, -0.02f, 0f), Quaternion.identity, new Vector3(0.74f, 0.5f, 0.68f), Color.white)
        .Add(PrimitiveType.Sphere, new Vector3(0f, -0.2f, -0.04f), Quaternion.identity, new Vector3(0.56f, 0.4f, 0.52f), Color.white)
        .Add(PrimitiveType.Sphere, new Vector3(0f, -0.35f, -0.1f), Quaternion.identity, new Vector3(0.38f, 0.3f, 0.36f), Color.white)
        .Add(PrimitiveType.Sphere, new Vector3(0f, -0.47f, -0.18f), Quaternion.identity, new Vector3(0.2f, 0.2f, 0.2f), Color.white)
        .Build("GhostTail");

    /// <summary>
    /// The capsule's centre lies 0.14 below the part's origin, so the arm swings from above its
    /// middle when a clip turns it.
    /// </summary>
    private static Mesh ArmMesh() => new MeshBuilder()
        .Add(PrimitiveType.Capsule, new Vector3(0f, -0.14f, 0f), Quaternion.identity, new Vector3(0.15f, 0.14f, 0.15f), Color.white)
        .Build("GhostArm");
}
