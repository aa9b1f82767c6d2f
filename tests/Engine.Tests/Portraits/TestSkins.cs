/*
 * Supplies seven fixed skins and their names, so that the portrait tests do not depend on skins
 * from elsewhere. Register hands the skins to PortraitSkins, and has to run before a Portrait is
 * made with one of the names; Names feeds the tests that go through them all.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

/// <summary>A few people of our own for the portrait tests, each different in every feature.</summary>
public static class TestSkins
{
    /// <summary>
    /// Has to match the names in s_skins: one without a skin would log a warning and fail the
    /// drawing test, and a skin left out here would not be drawn by it.
    /// </summary>
    public static readonly string[] Names = ["ann", "bob", "cat", "dee", "eve", "fay", "gus"];

    /// <summary>
    /// Single features may repeat, as bob and gus share Dot eyes and a Grin, but two skins must not
    /// draw the same calls, since a test compares their traces. Tests also rely on bob being Male
    /// and dee Female.
    /// </summary>
    private static readonly PortraitSkin[] s_skins =
    [
        new("ann", PortraitGender.Female, 1, new Color(0.98f, 0.80f, 0.66f), FaceShape.Oval, HairStyle.Short, new Color(0.50f, 0.32f, 0.17f),
            EyeStyle.Round, new Color(0.40f, 0.25f, 0.12f), MouthStyle.Smile, new Color(0.20f, 0.45f, 0.88f), PortraitAccessory.None),
        new("bob", PortraitGender.Male, 2, new Color(0.78f, 0.57f, 0.40f), FaceShape.Square, HairStyle.Buzz, new Color(0.13f, 0.11f, 0.11f),
            EyeStyle.Dot, new Color(0.20f, 0.13f, 0.08f), MouthStyle.Grin, new Color(0.90f, 0.44f, 0.00f), PortraitAccessory.Beard),
        new("cat", PortraitGender.Female, 3, new Color(1.00f, 0.87f, 0.77f), FaceShape.Round, HairStyle.Bob, new Color(0.95f, 0.80f, 0.45f),
            EyeStyle.Wide, new Color(0.25f, 0.50f, 0.85f), MouthStyle.Open, new Color(0.27f, 0.66f, 0.17f), PortraitAccessory.Earrings),
        new("dee", PortraitGender.Female, 4, new Color(0.42f, 0.29f, 0.20f), FaceShape.Long, HairStyle.Ponytail, new Color(0.30f, 0.19f, 0.11f),
            EyeStyle.Almond, new Color(0.55f, 0.45f, 0.20f), MouthStyle.Smirk, new Color(0.55f, 0.30f, 0.75f), PortraitAccessory.Bow),
        new("eve", PortraitGender.Female, 5, new Color(0.90f, 0.70f, 0.53f), FaceShape.Oval, HairStyle.Bun, new Color(0.72f, 0.72f, 0.74f),
            EyeStyle.Sleepy, new Color(0.25f, 0.60f, 0.35f), MouthStyle.Flat, new Color(0.10f, 0.60f, 0.60f), PortraitAccessory.Glasses),
        new("fay", PortraitGender.Male, 6, new Color(0.60f, 0.42f, 0.28f), FaceShape.Round, HairStyle.Afro, new Color(0.13f, 0.11f, 0.11f),
            EyeStyle.Round, new Color(0.20f, 0.13f, 0.08f), MouthStyle.Worried, new Color(0.98f, 0.80f, 0.20f), PortraitAccessory.Moustache),
        new("gus", PortraitGender.Male, 7, new Color(0.98f, 0.80f, 0.66f), FaceShape.Square, HairStyle.Mohawk, new Color(0.25f, 0.47f, 0.88f),
            EyeStyle.Dot, new Color(0.40f, 0.25f, 0.12f), MouthStyle.Grin, new Color(0.45f, 0.50f, 0.56f), PortraitAccessory.Freckles),
    ];

    public static void Register() => PortraitSkins.Register(s_skins);
}
