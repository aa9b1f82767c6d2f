using GhostHunt.Engine;
using Slot = GhostHunt.Engine.HumanoidLook.Slot;

namespace GhostHunt.Game.Content;

/// <summary>
/// The colours of one character index and its three material sets: the rig's palette painted three ways
/// (hunting suit, office clothes, a brighter showroom look). Swapping the material of every renderer swaps
/// the whole outfit at once.
/// </summary>
public sealed class CharacterLook
{
    /// <summary>How many character indices have their own look; higher indices wrap round.</summary>
    public const int Count = 9;

    /// <summary>The scientist's index: lab coat and glasses.</summary>
    public const int Scientist = 8;

    // outfit, accent, skin, hair, per character index; the last one is the scientist
    private static readonly (string outfit, string accent, string skin, string hair)[] s_palette =
    [
        ("#F28C28", "#2B3A67", "#F1C27D", "#5A3825"),
        ("#23B3A3", "#F6C945", "#E0AC69", "#231F20"),
        ("#8E5BD6", "#FF86BF", "#C68642", "#1B1B1B"),
        ("#F5C518", "#2F6BD8", "#FFDBAC", "#E2B85A"),
        ("#E23D3D", "#F4F4F4", "#8D5524", "#2A1A10"),
        ("#46A92C", "#E66F00", "#F1C27D", "#B5532A"),
        ("#2E7DE0", "#A8E04A", "#E0AC69", "#3B2A1A"),
        ("#F062A8", "#4FD1E8", "#FFDBAC", "#6B3FA0"),
        ("#F2F4F7", "#7A4FD1", "#D9A066", "#A7A7A7"),
    ];

    private static readonly Dictionary<int, CharacterLook> s_looks = new();

    // the materials are shared and game code may change them; each world starts from fresh ones
    static CharacterLook() => World.Resetting += s_looks.Clear;

    private CharacterLook(int index)
    {
        this.index = index;
        var (o, a, s, h) = s_palette[index];
        outfit = Color.FromHex(o);
        accent = Color.FromHex(a);
        skin = Color.FromHex(s);
        hair = Color.FromHex(h);
        gameMaterial = MakeMaterial("game", Paint(office: false, bright: false), Color.black);
        officeMaterial = MakeMaterial("office", Paint(office: true, bright: false), Color.black);
        selectionMaterial = MakeMaterial("selection", Paint(office: false, bright: true), new Color(0.06f, 0.06f, 0.07f, 1f));
        // the scientist wears a lab coat and glasses; the others take turns with three hair styles
        rig = new HumanoidLook($"Character{index}", isScientist ? HumanoidHead.Glasses : (HumanoidHead)(index % 3), isScientist, gameMaterial);
    }

    public int index { get; }
    public Color outfit { get; }
    public Color accent { get; }
    public Color skin { get; }
    public Color hair { get; }
    public bool isScientist => index == Scientist;

    /// <summary>The hunting suit, for missions.</summary>
    public Material gameMaterial { get; }
    /// <summary>Office clothes, for headquarters.</summary>
    public Material officeMaterial { get; }
    /// <summary>The suit a little brighter, for character selection and the success screen.</summary>
    public Material selectionMaterial { get; }
    /// <summary>What the rig builds this character from; it starts in the hunting suit.</summary>
    public HumanoidLook rig { get; }

    /// <summary>The look of a character index (wrapping round past the table).</summary>
    public static CharacterLook For(int characterIndex)
    {
        int i = ((characterIndex % Count) + Count) % Count;
        if (!s_looks.TryGetValue(i, out var look)) s_looks[i] = look = new CharacterLook(i);
        return look;
    }

    /// <summary>
    /// Builds the rig of a character index under <paramref name="parent"/> (at its origin) and returns its root,
    /// which carries the <see cref="Animator"/> and the <see cref="HumanoidRig"/>.
    /// </summary>
    public static SceneObject Build(int characterIndex, Transform? parent = null) => HumanoidBuilder.Build(For(characterIndex).rig, parent);

    private Material MakeMaterial(string set, Texture2D palette, Color emission)
        => new($"Character{index} {set}", Color.white) { mainTexture = palette, emission = emission };

    private Texture2D Paint(bool office, bool bright)
    {
        var colors = new Color[(int)Slot.Count];
        var pants = Darken(outfit, 0.72f);
        if (office)
        {
            // headquarters: a shirt in the accent colour, jeans or khakis, no cap, bare hands
            colors[(int)Slot.Outfit] = isScientist ? outfit : Lighten(accent, 0.15f);
            colors[(int)Slot.Pants] = isScientist ? Color.FromHex("#4A4E69") : (index % 2 == 0 ? Color.FromHex("#3D5A8C") : Color.FromHex("#B89A6A"));
            colors[(int)Slot.Accent] = isScientist ? accent : Darken(accent, 0.7f);
            colors[(int)Slot.Hand] = skin;
            colors[(int)Slot.Cap] = hair;
            colors[(int)Slot.Badge] = isScientist ? accent : Lighten(accent, 0.4f);
        }
        else
        {
            colors[(int)Slot.Outfit] = outfit;
            colors[(int)Slot.Pants] = isScientist ? Color.FromHex("#4A4E69") : pants;
            colors[(int)Slot.Accent] = accent;
            colors[(int)Slot.Hand] = isScientist ? skin : accent;
            colors[(int)Slot.Cap] = isScientist ? hair : accent;
            colors[(int)Slot.Badge] = Color.FromHex("#FFE066");
        }
        colors[(int)Slot.Skin] = skin;
        colors[(int)Slot.Hair] = hair;
        colors[(int)Slot.Shoes] = Color.FromHex("#2D2A32");
        colors[(int)Slot.Eye] = Color.FromHex("#1E1B2E");
        colors[(int)Slot.EyeShine] = Color.white;
        colors[(int)Slot.Mouth] = Color.FromHex("#8C3B3B");
        colors[(int)Slot.Cheek] = Color.Lerp(skin, Color.FromHex("#FF7A8A"), 0.45f);
        colors[(int)Slot.Frame] = Color.FromHex("#2B2D42");
        if (bright)
            for (int i = 0; i < colors.Length; i++) colors[i] = Lighten(colors[i], 0.08f);
        return HumanoidLook.PaintPalette($"Character{index} palette", colors);
    }

    private static Color Darken(Color c, float f) => new(c.r * f, c.g * f, c.b * f, c.a);

    private static Color Lighten(Color c, float f) => Color.Lerp(c, Color.white, f);
}
