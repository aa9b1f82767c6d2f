namespace GhostHunt.Engine;

/// <summary>
/// Surface look: a main colour with alpha, emission, and named colour, float and vector properties.
/// "_Color" is the main colour and "_EmissionColor" the emission; both can be set by name as well.
/// The lit shader also reads "_Alpha" (multiplies the colour's alpha), "_Collapse" (0 to 1: how far every
/// vertex is pulled toward "_CollapsePoint", whose x, y, z are the negated world position of that point) and
/// "_OutlineWidth" with "_OutlineColor".
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);

    public const string AlphaProperty = "_Alpha";
    public const string CollapseProperty = "_Collapse";
    public const string CollapsePointProperty = "_CollapsePoint";

    public Material(string name, Color color)
    {
        this.name = name;
        _colors["_Color"] = color;
        _colors["_EmissionColor"] = Color.black;
    }

    public Material(Material source)
    {
        name = source.name;
        foreach (var (k, v) in source._colors) _colors[k] = v;
        foreach (var (k, v) in source._floats) _floats[k] = v;
        foreach (var (k, v) in source._vectors) _vectors[k] = v;
        renderQueue = source.renderQueue;
        unlit = source.unlit;
        mainTexture = source.mainTexture;
        doubleSided = source.doubleSided;
    }

    public string name { get; set; }

    public Color color
    {
        get => _colors["_Color"];
        set => _colors["_Color"] = value;
    }

    public Color emission
    {
        get => _colors["_EmissionColor"];
        set => _colors["_EmissionColor"] = value;
    }

    /// <summary>Draw order: below 2500 opaque, 3000 and above transparent (drawn back to front), 4000+ on top.</summary>
    public int renderQueue { get; set; } = 2000;

    /// <summary>No lighting: the colour as it is (glows, beams, UI in the world).</summary>
    public bool unlit { get; set; }

    public bool doubleSided { get; set; }

    public Texture2D? mainTexture { get; set; }

    public bool isTransparent => renderQueue >= 2500 || color.a * alphaMultiplier < 0.999f;

    /// <summary>"_Alpha" when set, else 1.</summary>
    public float alphaMultiplier => _floats.TryGetValue(AlphaProperty, out var a) ? a : 1f;

    /// <summary>"_Collapse" clamped to 0..1 (0 when unset).</summary>
    public float collapse => _floats.TryGetValue(CollapseProperty, out var c) ? Mathf.Clamp01(c) : 0f;

    /// <summary>The world point "_CollapsePoint" pulls toward (the property, a vector or a colour, holds it negated).</summary>
    public Vector3 collapsePoint
    {
        get
        {
            var v = GetVector(CollapsePointProperty);
            return new Vector3(-v.x, -v.y, -v.z);
        }
    }

    public bool HasProperty(string property) => _colors.ContainsKey(property) || _floats.ContainsKey(property) || _vectors.ContainsKey(property);

    public void SetVector(string property, Vector4 value) => _vectors[property] = value;

    /// <summary>A vector property; a colour property of the same name reads as its r, g, b, a.</summary>
    public Vector4 GetVector(string property)
    {
        if (_vectors.TryGetValue(property, out var v)) return v;
        if (_colors.TryGetValue(property, out var c)) return new Vector4(c.r, c.g, c.b, c.a);
        return default;
    }

    public void SetColor(string property, Color value) => _colors[property] = value;

    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.black;

    public void SetFloat(string property, float value) => _floats[property] = value;

    public float GetFloat(string property) => _floats.TryGetValue(property, out var f) ? f : 0f;

    /// <summary>Shader keywords are recorded and otherwise ignored.</summary>
    public void EnableKeyword(string keyword) => _floats["kw:" + keyword] = 1f;

    public void DisableKeyword(string keyword) => _floats.Remove("kw:" + keyword);

    public override string ToString() => name;
}
