/*
 * Holds a fixed table of customer looks and finds one from a skin name. TryGet has TryParseName
 * split the name into a gender and a number, then turns those two into a position in the table,
 * without any search. That works only while the table keeps its order, men first and then women,
 * each numbered from 1 without gaps, and while the two counts match the rows. Register hands the
 * same table to PortraitSkins.
 */
using GhostHunt.Engine;

namespace GhostHunt.Game.Content;

/// <summary>
/// The customers' looks by skin name: "men1" to "men15" and "woman1" to "woman16", each a different person.
/// </summary>
public static class CustomerPortraits
{
    public const string MalePrefix = "men";
    public const string FemalePrefix = "woman";
    /// <summary>
    /// Both counts serve as the upper limit for numbers in names, and this one is also the offset
    /// of the first woman in the table. A new man therefore needs his row placed before the first
    /// woman and this count raised with it; otherwise the women's names lead to the wrong rows or
    /// past the end.
    /// </summary>
    public const int MaleCount = 15;
    public const int FemaleCount = 16;

    // skin tones, light to dark
    private static readonly Color T1 = new(1.00f, 0.87f, 0.77f), T2 = new(0.98f, 0.80f, 0.66f), T3 = new(0.90f, 0.70f, 0.53f),
        T4 = new(0.78f, 0.57f, 0.40f), T5 = new(0.60f, 0.42f, 0.28f), T6 = new(0.42f, 0.29f, 0.20f);

    // hair
    private static readonly Color Black = new(0.13f, 0.11f, 0.11f), DarkBrown = new(0.30f, 0.19f, 0.11f), Brown = new(0.50f, 0.32f, 0.17f),
        Auburn = new(0.60f, 0.25f, 0.12f), Blond = new(0.95f, 0.80f, 0.45f), Ginger = new(0.88f, 0.47f, 0.20f),
        Grey = new(0.72f, 0.72f, 0.74f), DyedBlue = new(0.25f, 0.47f, 0.88f), DyedPink = new(0.95f, 0.48f, 0.68f);

    // eyes
    private static readonly Color EyeBrown = new(0.40f, 0.25f, 0.12f), EyeDark = new(0.20f, 0.13f, 0.08f), EyeBlue = new(0.25f, 0.50f, 0.85f),
        EyeGreen = new(0.25f, 0.60f, 0.35f), EyeHazel = new(0.55f, 0.45f, 0.20f);

    // clothes: bright, one per person
    private static readonly Color Blue = new(0.20f, 0.45f, 0.88f), Orange = new(0.90f, 0.44f, 0.00f), Green = new(0.27f, 0.66f, 0.17f),
        Yellow = new(0.98f, 0.80f, 0.20f), Navy = new(0.16f, 0.22f, 0.45f), Red = new(0.85f, 0.22f, 0.22f), Purple = new(0.55f, 0.30f, 0.75f),
        Tweed = new(0.55f, 0.42f, 0.30f), Teal = new(0.10f, 0.60f, 0.60f), Slate = new(0.45f, 0.50f, 0.56f), Mint = new(0.50f, 0.85f, 0.70f),
        Coral = new(0.98f, 0.50f, 0.42f), Olive = new(0.50f, 0.55f, 0.20f), Maroon = new(0.55f, 0.15f, 0.25f), Sky = new(0.45f, 0.75f, 0.95f),
        Pink = new(0.95f, 0.55f, 0.75f), Lavender = new(0.72f, 0.62f, 0.92f), Lime = new(0.62f, 0.82f, 0.22f);

    /// <summary>
    /// This has to stay below the colour fields. Static fields are initialised in the order they
    /// are written, so a colour declared further down would still be all zeros, alpha included,
    /// when the rows are made.
    /// </summary>
    private static readonly PortraitSkin[] s_all =
    {
        M(1, T2, FaceShape.Oval, HairStyle.Short, Brown, EyeStyle.Round, EyeBrown, MouthStyle.Smile, Blue, PortraitAccessory.None),
        M(2, T4, FaceShape.Square, HairStyle.Buzz, Black, EyeStyle.Dot, EyeDark, MouthStyle.Grin, Orange, PortraitAccessory.Beard),
        M(3, T1, FaceShape.Round, HairStyle.Spiky, Blond, EyeStyle.Wide, EyeBlue, MouthStyle.Open, Green, PortraitAccessory.None),
        M(4, T5, FaceShape.Oval, HairStyle.Afro, Black, EyeStyle.Round, EyeDark, MouthStyle.Smile, Yellow, PortraitAccessory.None),
        M(5, T3, FaceShape.Long, HairStyle.SidePart, DarkBrown, EyeStyle.Almond, EyeHazel, MouthStyle.Flat, Navy, PortraitAccessory.Glasses),
        M(6, T6, FaceShape.Round, HairStyle.Bald, Black, EyeStyle.Sleepy, EyeDark, MouthStyle.Smirk, Red, PortraitAccessory.Beard),
        M(7, T2, FaceShape.Square, HairStyle.Quiff, Ginger, EyeStyle.Round, EyeGreen, MouthStyle.Worried, Purple, PortraitAccessory.Freckles),
        M(8, T1, FaceShape.Oval, HairStyle.Bald, Grey, EyeStyle.Sleepy, EyeBlue, MouthStyle.Smile, Tweed, PortraitAccessory.Glasses),
        M(9, T4, FaceShape.Round, HairStyle.Curly, DarkBrown, EyeStyle.Wide, EyeBrown, MouthStyle.Worried, Teal, PortraitAccessory.None),
        M(10, T3, FaceShape.Square, HairStyle.Mohawk, DyedBlue, EyeStyle.Dot, EyeBrown, MouthStyle.Grin, Slate, PortraitAccessory.Earrings),
        M(11, T5, FaceShape.Long, HairStyle.Short, Black, EyeStyle.Almond, EyeDark, MouthStyle.Smirk, Mint, PortraitAccessory.Beard),
        M(12, T2, FaceShape.Round, HairStyle.SidePart, Auburn, EyeStyle.Round, EyeBlue, MouthStyle.Open, Coral, PortraitAccessory.Moustache),
        M(13, T6, FaceShape.Oval, HairStyle.Buzz, Black, EyeStyle.Wide, EyeDark, MouthStyle.Smile, Olive, PortraitAccessory.None),
        M(14, T1, FaceShape.Long, HairStyle.Wavy, Blond, EyeStyle.Sleepy, EyeGreen, MouthStyle.Flat, Maroon, PortraitAccessory.Glasses),
        M(15, T3, FaceShape.Round, HairStyle.Spiky, Black, EyeStyle.Round, EyeBrown, MouthStyle.Worried, Sky, PortraitAccessory.Moustache),

        W(1, T1, FaceShape.Oval, HairStyle.Long, Blond, EyeStyle.Round, EyeBlue, MouthStyle.Smile, Pink, PortraitAccessory.None),
        W(2, T5, FaceShape.Round, HairStyle.Afro, Black, EyeStyle.Wide, EyeDark, MouthStyle.Grin, Orange, PortraitAccessory.Earrings),
        W(3, T2, FaceShape.Oval, HairStyle.Bob, Black, EyeStyle.Almond, EyeBrown, MouthStyle.Smile, Teal, PortraitAccessory.None),
        W(4, T3, FaceShape.Long, HairStyle.Ponytail, Brown, EyeStyle.Round, EyeHazel, MouthStyle.Open, Purple, PortraitAccessory.Bow),
        W(5, T6, FaceShape.Round, HairStyle.Bun, Black, EyeStyle.Sleepy, EyeDark, MouthStyle.Smirk, Yellow, PortraitAccessory.Earrings),
        W(6, T2, FaceShape.Oval, HairStyle.Wavy, Auburn, EyeStyle.Wide, EyeGreen, MouthStyle.Worried, Navy, PortraitAccessory.Freckles),
        W(7, T4, FaceShape.Square, HairStyle.Pixie, DarkBrown, EyeStyle.Dot, EyeBrown, MouthStyle.Grin, Red, PortraitAccessory.None),
        W(8, T1, FaceShape.Round, HairStyle.Pigtails, Ginger, EyeStyle.Round, EyeBlue, MouthStyle.Open, Mint, PortraitAccessory.Freckles),
        W(9, T3, FaceShape.Oval, HairStyle.Long, Black, EyeStyle.Almond, EyeBrown, MouthStyle.Flat, Coral, PortraitAccessory.Glasses),
        W(10, T5, FaceShape.Long, HairStyle.Curly, DarkBrown, EyeStyle.Round, EyeBrown, MouthStyle.Smile, Green, PortraitAccessory.None),
        W(11, T2, FaceShape.Round, HairStyle.Bob, DyedPink, EyeStyle.Wide, EyeBlue, MouthStyle.Grin, Slate, PortraitAccessory.Earrings),
        W(12, T1, FaceShape.Oval, HairStyle.Bun, Grey, EyeStyle.Sleepy, EyeBlue, MouthStyle.Smile, Lavender, PortraitAccessory.Glasses),
        W(13, T4, FaceShape.Round, HairStyle.Ponytail, Black, EyeStyle.Round, EyeDark, MouthStyle.Worried, Sky, PortraitAccessory.Headband),
        W(14, T6, FaceShape.Oval, HairStyle.Wavy, Black, EyeStyle.Almond, EyeDark, MouthStyle.Smirk, Maroon, PortraitAccessory.Earrings),
        W(15, T3, FaceShape.Square, HairStyle.Pixie, Blond, EyeStyle.Wide, EyeGreen, MouthStyle.Open, Lime, PortraitAccessory.None),
        W(16, T2, FaceShape.Long, HairStyle.Pigtails, Brown, EyeStyle.Dot, EyeBrown, MouthStyle.Smile, Olive, PortraitAccessory.Bow),
    };

    /// <summary>Every skin, men first, each in number order.</summary>
    public static IReadOnlyList<PortraitSkin> All => s_all;

    /// <summary>Makes every customer known to the portraits.</summary>
    public static void Register() => PortraitSkins.Register(s_all);

    /// <summary>
    /// Finds the look for a skin name. An unknown, empty or null name gives false, and the skin is
    /// then PortraitSkins.Neutral, so a caller that just wants something to show can ignore the
    /// result.
    /// </summary>
    public static bool TryGet(string? name, out PortraitSkin skin)
    {
        if (TryParseName(name, out var gender, out int number))
        {
            // Numbers start at 1 and positions at 0: "men7" is at 6, and "woman3" at 15 + 3 - 1 =
            // 17. TryParseName has already checked the range, so the position stays inside the
            // table.
            skin = s_all[gender == PortraitGender.Male ? number - 1 : MaleCount + number - 1];
            return true;
        }
        skin = PortraitSkins.Neutral;
        return false;
    }

    /// <summary>Reads "men7" or "woman12" (letter case ignored); false for anything else or a number out of range.</summary>
    public static bool TryParseName(string? name, out PortraitGender gender, out int number)
    {
        // Both outputs need a value before the early returns. They mean something only when the
        // result is true: "woman" alone fails with the gender already Female, and "men16" fails
        // with the number at 16.
        gender = PortraitGender.Male;
        number = 0;
        if (string.IsNullOrEmpty(name)) return false;
        string digits;
        if (name.StartsWith(FemalePrefix, StringComparison.OrdinalIgnoreCase))
        {
            gender = PortraitGender.Female;
            digits = name[FemalePrefix.Length..];
        }
        else if (name.StartsWith(MalePrefix, StringComparison.OrdinalIgnoreCase))
        {
            digits = name[MalePrefix.Length..];
        }
        else return false;
        // At most two digits keeps the parse far from overflow, and would have to be loosened for
        // a hundredth skin. Refusing a leading zero leaves one way to write each number, so
        // "men07" is not taken for "men7", and "men0" fails here as well.
        if (digits.Length == 0 || digits.Length > 2 || digits[0] == '0') return false;
        // Accepts only the ASCII digits, so int.Parse below can't throw, and signs or spaces that
        // it would otherwise allow, as in "men+7", are turned away.
        foreach (char c in digits)
            if (c < '0' || c > '9') return false;
        number = int.Parse(digits, System.Globalization.CultureInfo.InvariantCulture);
        // The limit depends on the gender: 16 is valid after "woman" but not after "men".
        int max = gender == PortraitGender.Male ? MaleCount : FemaleCount;
        return number >= 1 && number <= max;
    }

    /// <summary>
    /// Builds the name from the prefix and n, so a row's name and number can't disagree. Nothing
    /// here checks n against the row's position, which TryGet relies on, so rows must be written in
    /// number order.
    /// </summary>
    private static PortraitSkin M(int n, Color skin, FaceShape face, HairStyle hair, Color hairColor, EyeStyle eyes, Color eyeColor, MouthStyle mouth, Color clothing, PortraitAccessory accessory)
        => new(MalePrefix + n, PortraitGender.Male, n, skin, face, hair, hairColor, eyes, eyeColor, mouth, clothing, accessory);

    /// <summary>
    /// The same for a woman, whose n starts again at 1 although her row comes after all the men.
    /// </summary>
    private static PortraitSkin W(int n, Color skin, FaceShape face, HairStyle hair, Color hairColor, EyeStyle eyes, Color eyeColor, MouthStyle mouth, Color clothing, PortraitAccessory accessory)
        => new(FemalePrefix + n, PortraitGender.Female, n, skin, face, hair, hairColor, eyes, eyeColor, mouth, clothing, accessory);
}
