using GhostHunt.Engine;

namespace GhostHunt.Game.Presentation;

/// <summary>The game's colours: dark navy text on white cards, the orange and green accents, and the tints around them.</summary>
internal static class Palette
{
    public static readonly Color Navy = Color.FromHex("#1B2A4A");
    public static readonly Color DeepNavy = new(0.05f, 0.07f, 0.13f, 1f);
    public static readonly Color Orange = Color.FromHex("#E66F00");
    public static readonly Color Green = Color.FromHex("#46A92C");
    public static readonly Color Cream = Color.FromHex("#FFF4D6");
    public static readonly Color Dim = new(0.03f, 0.05f, 0.1f, 0.72f);
    public static readonly Color Grey = Color.FromHex("#8A94A6");
    public static readonly Color GhostCyan = new(0.8f, 0.96f, 1f, 1f);
}
