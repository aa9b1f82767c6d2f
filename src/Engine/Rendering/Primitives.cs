namespace GhostHunt.Engine;

/// <summary>Scene objects made of one primitive mesh and a colour.</summary>
public static class Primitives
{
    private static readonly Dictionary<Color32, Material> s_materials = new();

    static Primitives() => World.Resetting += () => s_materials.Clear();

    /// <summary>An object with a <see cref="MeshRenderer"/> drawing the shared primitive mesh in a shared material of that colour.</summary>
    public static SceneObject Create(PrimitiveType type, string name, Color color, Transform? parent = null)
    {
        var go = new SceneObject(name, parent);
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = PrimitiveMeshes.Get(type);
        r.sharedMaterial = SharedMaterial(color);
        return go;
    }

    /// <summary>
    /// One material per colour, shared by everything created with that colour so draws stay few and alike.
    /// Change a single object's look through <see cref="Renderer.material"/>, which copies first.
    /// </summary>
    public static Material SharedMaterial(Color color)
    {
        Color32 key = color;
        if (!s_materials.TryGetValue(key, out var m))
        {
            // keyed by bytes so near-equal colours share; the material keeps the colour first asked for
            m = new Material("Color " + ((Color)key).ToHex() + (key.a < 255 ? key.a.ToString("X2", System.Globalization.CultureInfo.InvariantCulture) : ""), color);
            if (key.a < 255) m.renderQueue = 3000;
            s_materials[key] = m;
        }
        return m;
    }
}
