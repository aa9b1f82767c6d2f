namespace GhostHunt.Game.Services;

/// <summary>Texts the services show the player, by localisation key, and the language they are in.</summary>
public static class ServiceTexts
{
    /// <summary>The text of <paramref name="key"/> in the current language.</summary>
    public static string Get(string key) => key;

    /// <summary>Code of the current language ("en", "tr").</summary>
    public static string LanguageCode => "en";
}
