/*
 * Loads the language tables that ship with the game and holds them against the English one. The
 * constructor loads the folder into the static Localization for each test and Dispose empties it
 * again. Codes and Keys read the JSON files themselves, so the comparison does not rest on the
 * loader it checks.
 */
using System.Text.RegularExpressions;
using GhostHunt.Engine;

namespace GhostHunt.Game.Tests;

/// <summary>The shipped text tables: every language loads, has every key, and each text formats.</summary>
public sealed partial class TextTableTests : IDisposable
{
    public TextTableTests()
    {
        _ = new HeadlessHost();
        // Cleared before loading, so the counts in the tests cover the loading and what follows
        // it.
        Log.Clear();
        Localization.LoadFolder(Localization.DefaultFolder);
    }

    public void Dispose() => Localization.Clear();

    [Fact]
    public void Every_table_next_to_the_game_loads_with_english_first()
    {
        Assert.True(Localization.Languages.Count >= 2);
        Assert.Equal("en", Localization.Languages[0].Code);
        Assert.Equal(0, Log.Count(LogLevel.Error));
    }

    /// <summary>
    /// Static test data is gathered without an instance, so no constructor has loaded the tables
    /// for it.
    /// </summary>
    public static TheoryData<string> Codes()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Localization.DefaultFolder, "*.json").Order(StringComparer.Ordinal))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            data.Add(doc.RootElement.GetProperty("code").GetString()!);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Each_language_has_the_english_keys_and_the_same_placeholders(string code)
    {
        Localization.SetLanguage("en");
        // The texts are copied out before the language changes. A key that appears twice in the
        // English files makes ToDictionary throw.
        var english = Keys().ToDictionary(k => k, Localization.Get);
        Localization.SetLanguage(code);
        foreach (var (key, text) in english)
        {
            Assert.True(Localization.Has(key), $"'{code}' lacks '{key}'");
            Assert.Equal(Placeholders(text), Placeholders(Localization.Get(key)));
        }
        // every text formats with as many arguments as it asks for
        foreach (var key in english.Keys)
        {
            // The values 0 to 3 fill the placeholders {0} to {3}; the result is dropped, as the
            // log counts below are what is checked.
            var args = Enumerable.Range(0, 4).Cast<object?>().ToArray();
            _ = Localization.Get(key, args);
        }
        Assert.Equal(0, Log.Count(LogLevel.Error));
        Assert.Equal(0, Log.Count(LogLevel.Warning));
    }

    private static IEnumerable<string> Keys()
    {
        // the English files are the reference list of keys
        var keys = new List<string>();
        foreach (var file in Directory.GetFiles(Localization.DefaultFolder, "*.json"))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            if (doc.RootElement.GetProperty("code").GetString() == "en")
                keys.AddRange(doc.RootElement.GetProperty("texts").EnumerateObject().Select(p => p.Name));
        }
        return keys;
    }

    /// <summary>
    /// Translations may reorder, repeat or format placeholders differently: "{1} of {0:N0}, {0}"
    /// gives "0,1", the same as "{0} {1}".
    /// </summary>
    private static string Placeholders(string text)
        => string.Join(",", PlaceholderPattern().Matches(text).Select(m => m.Groups[1].Value).Distinct().Order(StringComparer.Ordinal));

    [GeneratedRegex(@"\{(\d+)[^}]*\}")]
    private static partial Regex PlaceholderPattern();
}
