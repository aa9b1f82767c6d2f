/*
 * Checks loading of language tables, switching between languages, text lookup and the filling in
 * of arguments. Localization is static: tables come in through LoadFolder or LoadJson, SetLanguage
 * picks the current one, and Get reads from that one only. Lookups do not throw on missing keys or
 * bad formats but return the key or the raw text, so the tests count log entries to see that the
 * problem was reported. A new HeadlessHost clears tables and listeners.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class LocalizationTests : EngineTest
{
    /// <summary>
    /// Two entries are here for failure cases: Broken has a brace that is never closed, and
    /// OnlyHere has no Turkish counterpart.
    /// </summary>
    private const string English = """
        { "code": "en", "name": "English", "order": 0,
          "texts": { "Hello": "Hello", "Earn0": "Earn {0}", "Timer": "{0:00}:{1:00}", "Broken": "Oops {0", "OnlyHere": "English only" } }
        """;

    private const string Turkish = """
        { "code": "tr", "name": "Türkçe", "order": 1,
          "texts": { "Hello": "Merhaba", "Earn0": "{0} Kazan", "Timer": "{0:00}:{1:00}", "Broken": "Hata {0" } }
        """;

    private void LoadBothFromFiles()
    {
        var folder = Path.Combine(tempDir, "Localization");
        Directory.CreateDirectory(folder);
        // file names sort the other way round: the "order" field decides the list
        File.WriteAllText(Path.Combine(folder, "a-tr.json"), Turkish);
        File.WriteAllText(Path.Combine(folder, "b-en.json"), English);
        // The result is the number of tables loaded, so a file that was skipped would fail here
        // and not in a later check.
        Assert.Equal(2, Localization.LoadFolder(folder));
    }

    [Fact]
    public void Tables_load_from_a_folder_into_an_ordered_language_list_starting_on_the_first()
    {
        LoadBothFromFiles();
        Assert.Equal(new[] { ("en", "English", 0), ("tr", "Türkçe", 1) }, Localization.Languages.Select(l => (l.Code, l.Name, l.Index)));
        Assert.Equal("en", Localization.CurrentCode);
        Assert.Equal(0, Localization.CurrentIndex);
        Assert.Equal("Hello", Localization.Get("Hello"));
    }

    /// <summary>
    /// The last case shows that a language code is matched without regard to letter case.
    /// </summary>
    [Theory]
    [InlineData("en", 0, "Hello", "Earn 25")]
    [InlineData("tr", 1, "Merhaba", "25 Kazan")]
    [InlineData("TR", 1, "Merhaba", "25 Kazan")]
    public void Switching_language_by_code_changes_the_texts(string code, int index, string hello, string earn)
    {
        LoadBothFromFiles();
        Assert.True(Localization.SetLanguage(code));
        Assert.Equal(index, Localization.CurrentIndex);
        Assert.Equal(hello, Localization.Get("Hello"));
        Assert.Equal(earn, Localization.Get("Earn0", 25));
    }

    [Fact]
    public void Switching_by_index_raises_the_change_event_once_per_real_change()
    {
        LoadBothFromFiles();
        var seen = new List<string>();
        // Joins code and index, so one string such as tr1 shows that the event carried both
        // correctly.
        Localization.LanguageChanged += l => seen.Add(l.Code + l.Index);
        Assert.True(Localization.SetLanguage(1));
        Assert.True(Localization.SetLanguage(1)); // already current: no event
        Assert.True(Localization.SetLanguage("en"));
        Assert.False(Localization.SetLanguage(5));
        Assert.False(Localization.SetLanguage("de"));
        // Five calls bring two events: the repeated switch changes nothing, and the two unknown
        // languages are refused.
        Assert.Equal(new[] { "tr1", "en0" }, seen);
        Assert.Equal("en", Localization.CurrentCode);
        // One warning for index 5 and one for the code de. The current language stays as it was.
        Assert.Equal(2, Log.Count(LogLevel.Warning, "Localisation: no language"));
    }

    [Fact]
    public void A_missing_key_shows_the_key_and_warns_once_per_language()
    {
        LoadBothFromFiles();
        for (int i = 0; i < 5; i++) Assert.Equal("NoSuchKey", Localization.Get("NoSuchKey"));
        // Five lookups, one warning: a text read in every frame must not flood the log.
        Assert.Equal(1, Log.Count(LogLevel.Warning, "NoSuchKey"));
        Localization.SetLanguage("tr");
        Assert.Equal("OnlyHere", Localization.Get("OnlyHere")); // no fallback to another language
        Assert.Equal("OnlyHere", Localization.Get("OnlyHere"));
        Assert.Equal(1, Log.Count(LogLevel.Warning, "'OnlyHere' in 'tr'"));
        // Has looks at the current language only, so the English entry does not count while
        // Turkish is chosen.
        Assert.False(Localization.Has("OnlyHere"));
    }

    [Theory]
    [InlineData("Timer", new object[] { 3, 7 }, "03:07")]
    [InlineData("Earn0", new object[] { 1.5 }, "Earn 1.5")] // invariant culture: a point, never a comma
    [InlineData("Hello", new object[] { 1 }, "Hello")] // extra arguments are harmless
    [InlineData("Broken", new object[] { 1 }, "Oops {0")] // a bad format comes back unformatted
    [InlineData("Earn0", new object[0], "Earn {0}")] // too few arguments, the same
    [ExpectLog("Localisation: cannot format")]
    public void Substitution(string key, object[] args, string expected)
    {
        LoadBothFromFiles();
        var culture = Thread.CurrentThread.CurrentCulture;
        // Turkish writes a decimal comma, so formatting by the thread's culture would give 1,5 and
        // fail the Earn0 case.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("tr-TR");
        try
        {
            Assert.Equal(expected, Localization.Get(key, args));
        }
        finally
        {
            // Put back even when the assertion fails, since the thread may go on to run other
            // tests.
            Thread.CurrentThread.CurrentCulture = culture;
        }
        // Only the unclosed brace and the empty argument list log an error. The other three cases
        // must log none.
        Assert.Equal(expected.StartsWith("Oops", StringComparison.Ordinal) || args.Length == 0 ? 1 : 0, Log.Count(LogLevel.Error, "cannot format"));
    }

    [Fact]
    public void The_plain_lookup_never_formats()
    {
        LoadBothFromFiles();
        // Called without arguments, the lookup returns the placeholder as plain text and logs
        // nothing. Passing an empty array instead, as in the test above, does try to format and
        // logs an error.
        Assert.Equal("Earn {0}", Localization.Get("Earn0"));
        Assert.Equal(0, Log.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData("not json at all", "not valid JSON")]
    [InlineData("""{ "name": "Nameless" }""", "has no language")]
    [InlineData("""{ "code": "de", "texts": [] }""", "is not an object")]
    public void A_broken_table_is_logged_and_skipped(string json, string error)
    {
        // The expected message differs from case to case, so it is announced in code and not by
        // the attribute.
        LogGuard.ExpectLog(error);
        Assert.False(Localization.LoadJson(json, "bad.json"));
        Assert.Equal(1, Log.Count(LogLevel.Error, error));
        Assert.Empty(Localization.Languages);
        // With no language loaded the index is -1, and a lookup still answers with the key.
        Assert.Equal(-1, Localization.CurrentIndex);
        Assert.Equal("Key", Localization.Get("Key"));
    }

    [Fact]
    public void A_second_table_of_the_same_language_adds_to_it()
    {
        Localization.LoadJson(English);
        // The later table wins for Hello and adds New, while Earn0 from the first one stays.
        Localization.LoadJson("""{ "code": "en", "name": "English", "texts": { "Hello": "Hi", "New": "Fresh" } }""");
        Assert.Single(Localization.Languages);
        Assert.Equal("Hi", Localization.Get("Hello"));
        Assert.Equal("Fresh", Localization.Get("New"));
        Assert.Equal("Earn {0}", Localization.Get("Earn0"));
    }

    [Fact]
    public void A_new_world_starts_with_no_tables_and_no_listeners()
    {
        LoadBothFromFiles();
        int calls = 0;
        Localization.LanguageChanged += _ => calls++;
        _ = new HeadlessHost();
        Assert.Empty(Localization.Languages);
        Localization.LoadJson(English);
        Localization.LoadJson(Turkish);
        // This is a real change from English to Turkish and would raise the event, so a count of
        // zero means the listener is gone.
        Localization.SetLanguage("tr");
        Assert.Equal(0, calls);
    }

    [Fact]
    public void A_missing_folder_is_a_warning()
    {
        // The folder is never created. Loading answers with zero tables and a warning and does not
        // throw.
        Assert.Equal(0, Localization.LoadFolder(Path.Combine(tempDir, "nowhere")));
        Assert.Equal(1, Log.Count(LogLevel.Warning, "no folder"));
    }
}
