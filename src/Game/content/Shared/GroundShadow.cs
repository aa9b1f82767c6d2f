using GhostHunt.Engine;

namespace GhostHunt.Game.Content;

/// <summary>
/// A soft dark disc on the floor under its parent, found by a ray down onto the floor layer and lying flat
/// on what it hits; it shrinks as the parent rises, so a bouncing ball reads as in the air.
/// </summary>
public sealed class GroundShadow : Behaviour
{
    public float size = 1f;
    public float reach = 8f;

    private static readonly Color Shade = new(0.1f, 0.12f, 0.3f, 0.22f);
    private static Mesh? s_disc;
    private static readonly int s_floorMask = LayerMask.GetMask("Floor");

    static GroundShadow() => World.Resetting += () => s_disc = null;

    private MeshRenderer _renderer = null!;

    /// <summary>Puts a shadow under <paramref name="parent"/>, <paramref name="size"/> metres across at ground level.</summary>
    public static GroundShadow Add(Transform parent, float size)
    {
        var go = new SceneObject("Shadow", parent);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = s_disc ??= new MeshBuilder().Add(PrimitiveType.Cylinder, Vector3.zero, Quaternion.identity, new Vector3(1f, 0.004f, 1f), Color.white).Build("Shadow");
        r.sharedMaterial = Primitives.SharedMaterial(Shade);
        var s = go.AddComponent<GroundShadow>();
        s._renderer = r;
        s.size = size;
        return s;
    }

    protected override void LateUpdate()
    {
        var parent = transform.parent;
        if (parent == null) return;
        var from = parent.position + Vector3.up * 0.5f;
        if (!Physics.Raycast(from, Vector3.down, out var hit, reach, s_floorMask, QueryTriggerInteraction.Ignore))
        {
            _renderer.enabled = false;
            return;
        }
        _renderer.enabled = true;
        float height = MathF.Max(0f, hit.distance - 0.5f);
        float d = size * Mathf.Clamp(1f - height / 5f, 0.35f, 1f);
        transform.SetPositionAndRotation(hit.point + hit.normal * 0.01f, Quaternion.FromToRotation(Vector3.up, hit.normal));
        var ps = parent.lossyScale;
        transform.localScale = new Vector3(d / MathF.Max(ps.x, 1e-4f), 1f, d / MathF.Max(ps.z, 1e-4f));
    }
}
