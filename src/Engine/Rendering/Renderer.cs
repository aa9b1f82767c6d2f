namespace GhostHunt.Engine;

/// <summary>Whether a renderer casts shadows from the sun.</summary>
public enum ShadowCastingMode { Off, On }

/// <summary>
/// Draws something for the object. <see cref="sharedMaterials"/> are shared between renderers; reading
/// <see cref="material"/> gives this renderer its own copy first, so changes stay local.
/// </summary>
public abstract class Renderer : Behaviour
{
    internal static readonly List<Renderer> s_active = new();
    private Material[] _shared = Array.Empty<Material>();
    private bool _instanced;

    /// <summary>Enabled renderers on active objects, in enable order.</summary>
    public static IReadOnlyList<Renderer> Active => s_active;

    public Material? sharedMaterial
    {
        get => _shared.Length > 0 ? _shared[0] : null;
        set
        {
            if (value is null) { _shared = Array.Empty<Material>(); return; }
            if (_shared.Length == 0) _shared = new Material[1];
            _shared[0] = value;
            _instanced = false;
        }
    }

    public Material[] sharedMaterials
    {
        get => _shared;
        set { _shared = value ?? Array.Empty<Material>(); _instanced = false; }
    }

    /// <summary>This renderer's own material (copied from the shared one on first use).</summary>
    public Material? material
    {
        get
        {
            MakeInstances();
            return sharedMaterial;
        }
        set
        {
            sharedMaterial = value;
            _instanced = true;
        }
    }

    public Material[] materials
    {
        get { MakeInstances(); return _shared; }
        set { _shared = value ?? Array.Empty<Material>(); _instanced = true; }
    }

    private void MakeInstances()
    {
        if (_instanced) return;
        var copy = new Material[_shared.Length];
        for (int i = 0; i < copy.Length; i++) copy[i] = new Material(_shared[i]) { name = _shared[i].name + " (Instance)" };
        _shared = copy;
        _instanced = true;
    }

    /// <summary>Off: the renderer stays enabled but is not drawn (used by fades and blinking).</summary>
    public bool forceRenderingOff { get; set; }

    /// <summary>Order among transparent objects; higher draws later.</summary>
    public int sortingOrder { get; set; }

    /// <summary>On: drawn into the sun's shadow map (mesh renderers; effects switch it off).</summary>
    public ShadowCastingMode shadowCastingMode { get; set; } = ShadowCastingMode.On;

    /// <summary>Whether the sun's shadows darken this renderer.</summary>
    public bool receiveShadows { get; set; } = true;

    public abstract Bounds bounds { get; }

    /// <summary>Draws this renderer for one camera; returns the draw calls made. The pipeline has checked visibility.</summary>
    protected internal virtual int Draw(IGraphicsDevice device) => 0;

    /// <summary>Draws this renderer into the sun's shadow map; returns the casters drawn. The pipeline has checked it casts.</summary>
    protected internal virtual int DrawShadow(IGraphicsDevice device) => 0;

    protected override void OnEnable() => s_active.Add(this);

    protected override void OnDisable() => s_active.Remove(this);

    internal static void ResetAll() => s_active.Clear();
}

/// <summary>
/// Draws a mesh with one material per submesh: material i on submesh i; a submesh without a material is not
/// drawn. A one-part mesh is drawn whole with the first material. The first material's outline goes round it all.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? mesh { get; set; }

    protected internal override int Draw(IGraphicsDevice device)
    {
        var m = mesh;
        var mat = sharedMaterial;
        if (m is null || mat is null || m.vertexCount == 0) return 0;
        var matrix = transform.localToWorldMatrix;
        int draws = 0;
        if (m.subMeshCount <= 1)
        {
            device.DrawMesh(m, matrix, mat);
            draws = 1;
        }
        else
        {
            var mats = sharedMaterials;
            int n = Math.Min(m.subMeshCount, mats.Length);
            for (int i = 0; i < n; i++)
            {
                if (mats[i] is null || m.GetSubMesh(i).indexCount == 0) continue;
                device.DrawMesh(m, matrix, mats[i], i);
                draws++;
            }
        }
        return draws + Outline.Draw(device, m, matrix, mat);
    }

    /// <summary>
    /// Each submesh whose material casts: lit and opaque. What the player can see through (a ghost, glass, a
    /// storey as it fades) casts nothing, and unlit glows cast nothing.
    /// </summary>
    protected internal override int DrawShadow(IGraphicsDevice device)
    {
        var m = mesh;
        if (m is null || m.vertexCount == 0) return 0;
        var matrix = transform.localToWorldMatrix;
        var mats = sharedMaterials;
        if (m.subMeshCount <= 1)
        {
            if (mats.Length == 0 || !Casts(mats[0])) return 0;
            device.DrawShadowCaster(m, matrix, mats[0], 0);
            return 1;
        }
        int draws = 0, n = Math.Min(m.subMeshCount, mats.Length);
        for (int i = 0; i < n; i++)
        {
            if (!Casts(mats[i]) || m.GetSubMesh(i).indexCount == 0) continue;
            device.DrawShadowCaster(m, matrix, mats[i], i);
            draws++;
        }
        return draws;
    }

    /// <summary>A material casts from this alpha up: see-through ones cast nothing.</summary>
    public const float CastingAlpha = 0.999f;

    private static bool Casts(Material? mat) => mat is { unlit: false } && mat.color.a * mat.alphaMultiplier >= CastingAlpha;

    public override Bounds bounds
    {
        get
        {
            if (mesh is null) return new Bounds(transform.position, Vector3.zero);
            var b = mesh.bounds;
            var m = transform.localToWorldMatrix;
            var center = m.MultiplyPoint3x4(b.center);
            var e = b.extents;
            // extents of the transformed box
            var ax = m.MultiplyVector(new Vector3(e.x, 0, 0));
            var ay = m.MultiplyVector(new Vector3(0, e.y, 0));
            var az = m.MultiplyVector(new Vector3(0, 0, e.z));
            var ext = new Vector3(
                Mathf.Abs(ax.x) + Mathf.Abs(ay.x) + Mathf.Abs(az.x),
                Mathf.Abs(ax.y) + Mathf.Abs(ay.y) + Mathf.Abs(az.y),
                Mathf.Abs(ax.z) + Mathf.Abs(ay.z) + Mathf.Abs(az.z));
            return new Bounds(center, ext * 2f);
        }
    }
}
