namespace GhostHunt.Engine;

/// <summary>
/// Surface look: a main colour with alpha, emission, and named colour and float properties.
/// "_Color" is the main colour and "_EmissionColor" the emission; both can be set by name as well.
/// </summary>
public sealed class Material
{
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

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

    public bool isTransparent => renderQueue >= 2500 || color.a < 0.999f;

    public bool HasProperty(string property) => _colors.ContainsKey(property) || _floats.ContainsKey(property);

    public void SetColor(string property, Color value) => _colors[property] = value;

    public Color GetColor(string property) => _colors.TryGetValue(property, out var c) ? c : Color.black;

    public void SetFloat(string property, float value) => _floats[property] = value;

    public float GetFloat(string property) => _floats.TryGetValue(property, out var f) ? f : 0f;

    /// <summary>Shader keywords are recorded and otherwise ignored.</summary>
    public void EnableKeyword(string keyword) => _floats["kw:" + keyword] = 1f;

    public void DisableKeyword(string keyword) => _floats.Remove("kw:" + keyword);

    public override string ToString() => name;
}
