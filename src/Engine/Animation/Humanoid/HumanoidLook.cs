namespace GhostHunt.Engine;

/// <summary>The hair (and glasses) the rig's head is built with.</summary>
public enum HumanoidHead
{
    /// <summary>Short hair under a cap.</summary>
    Cap,
    /// <summary>A fringe and a ponytail.</summary>
    Ponytail,
    /// <summary>A round bun on top.</summary>
    Bun,
    /// <summary>Grey hair round the sides and round wire glasses.</summary>
    Glasses,
}

/// <summary>
/// What the rig needs to build one character: the head, the top (suit or lab coat) and the material the
/// whole body starts in. The rig's meshes carry no colour of their own: each vertex points at a cell of a
/// small palette texture (<see cref="PaintPalette"/>), so one material paints the whole outfit and swapping
/// it swaps the outfit at once.
/// </summary>
public sealed class HumanoidLook(string name, HumanoidHead head, bool labCoat, Material material)
{
    /// <summary>Palette cells the rig's parts use.</summary>
    public enum Slot
    {
        Outfit, Pants, Accent, Skin, Hair, Shoes, Eye, EyeShine, Mouth, Cheek, Hand, Cap, Badge, Frame, Count,
    }

    internal const int CellPixels = 4;

    public string name { get; } = name;
    public HumanoidHead head { get; } = head;
    /// <summary>A lab coat that hangs open below the belt, instead of the suit's zip and bag straps.</summary>
    public bool labCoat { get; } = labCoat;
    /// <summary>The material every part starts in.</summary>
    public Material material { get; } = material;

    /// <summary>A palette texture with one colour per <see cref="Slot"/>, in slot order.</summary>
    public static Texture2D PaintPalette(string name, ReadOnlySpan<Color> colors)
    {
        if (colors.Length != (int)Slot.Count)
            throw new ArgumentException($"a palette needs {(int)Slot.Count} colours, one per slot; got {colors.Length}", nameof(colors));
        var tex = new Texture2D((int)Slot.Count * CellPixels, CellPixels) { name = name, filterSmooth = false };
        for (int s = 0; s < colors.Length; s++)
        {
            Color32 c = colors[s];
            for (int y = 0; y < CellPixels; y++)
                for (int x = 0; x < CellPixels; x++) tex.SetPixel(s * CellPixels + x, y, c);
        }
        tex.Apply();
        return tex;
    }

    /// <summary>The uv of a palette cell's centre.</summary>
    internal static Vector2 CellUv(Slot slot) => new(((int)slot + 0.5f) / (int)Slot.Count, 0.5f);
}
