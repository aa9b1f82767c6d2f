namespace GhostHunt.Engine;

public enum PortraitGender { Male, Female }

public enum FaceShape { Round, Oval, Square, Long }

public enum HairStyle { Bald, Buzz, Short, SidePart, Spiky, Curly, Mohawk, Quiff, Bob, Long, Wavy, Ponytail, Bun, Pigtails, Afro, Pixie }

public enum EyeStyle { Round, Dot, Sleepy, Wide, Almond }

public enum MouthStyle { Smile, Grin, Flat, Open, Smirk, Worried }

public enum PortraitAccessory { None, Glasses, Beard, Moustache, Earrings, Freckles, Headband, Bow }

/// <summary>Everything that makes one person's face: the portrait draws only from this.</summary>
public readonly record struct PortraitSkin(
    string Name, PortraitGender Gender, int Number,
    Color Skin, FaceShape Face, HairStyle Hair, Color HairColor,
    EyeStyle Eyes, Color EyeColor, MouthStyle Mouth, Color Clothing, PortraitAccessory Accessory);

/// <summary>
/// Where portraits find their skins by name (letter case ignored). The game registers its people at start-up;
/// a name nobody registered shows <see cref="Neutral"/>.
/// </summary>
public static class PortraitSkins
{
    private static readonly Dictionary<string, PortraitSkin> s_byName = new(StringComparer.OrdinalIgnoreCase);
    private static readonly Lock s_lock = new();

    /// <summary>A plain grey face for a skin name nobody knows.</summary>
    public static PortraitSkin Neutral { get; } = new("neutral", PortraitGender.Male, 0, new Color(0.82f, 0.82f, 0.84f), FaceShape.Round,
        HairStyle.Bald, new Color(0.6f, 0.6f, 0.62f), EyeStyle.Dot, new Color(0.3f, 0.3f, 0.32f), MouthStyle.Flat, new Color(0.6f, 0.62f, 0.66f), PortraitAccessory.None);

    /// <summary>Adds skins under their names; a skin registered again under a name replaces the old one.</summary>
    public static void Register(IEnumerable<PortraitSkin> skins)
    {
        ArgumentNullException.ThrowIfNull(skins);
        lock (s_lock)
            foreach (var skin in skins) s_byName[skin.Name] = skin;
    }

    /// <summary>The skin registered under <paramref name="name"/>; false, with <see cref="Neutral"/>, for any other name.</summary>
    public static bool TryGet(string? name, out PortraitSkin skin)
    {
        lock (s_lock)
            if (name is not null && s_byName.TryGetValue(name, out skin)) return true;
        skin = Neutral;
        return false;
    }
}
