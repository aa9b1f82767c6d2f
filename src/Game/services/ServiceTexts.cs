using GhostHunt.Engine;

namespace GhostHunt.Game.Services;

/// <summary>Texts the services show the player, by localisation key, and the language they are in.</summary>
public static class ServiceTexts
{
    /// <summary>The text of <paramref name="key"/> in the current language (the key itself when it has none).</summary>
    public static string Get(string key) => Localization.Get(key);

    /// <summary>Code of the current language ("en", "tr"); English until a table is loaded.</summary>
    public static string LanguageCode => Localization.CurrentCode is { Length: > 0 } code ? code : "en";
}
