using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

/// <summary>Files damaged or blocked from outside, and the background writer under a burst of saves.</summary>
public class PreferencesFaultTests : EngineTest
{
    private const string Profile = "{\"Money\":4321,\"p1Index\":3}";

    // a file as the game writes it, with one entry of the given section replaced by a bad one
    private static string FileWith(string section, string badEntry) =>
        "{\"strings\":{\"Player\":" + System.Text.Json.JsonSerializer.Serialize(Profile) + (section == "strings" ? "," + badEntry : "") + "},"
        + "\"ints\":{\"Music_Disabled\":1" + (section == "ints" ? "," + badEntry : "") + "},"
        + "\"floats\":{\"Volume\":\"0.25\"" + (section == "floats" ? "," + badEntry : "") + "}}";

    [Theory]
    [InlineData("ints", "\"Language\":\"x\"", "Language")]
    [InlineData("ints", "\"Coins\":3000000000", "Coins")]
    [InlineData("ints", "\"Half\":1.5", "Half")]
    [InlineData("floats", "\"Gain\":\"abc\"", "Gain")]
    [InlineData("floats", "\"Gain\":0.5", "Gain")]
    [InlineData("strings", "\"Language\":7", "Language")]
    [InlineData("strings", "\"Language\":null", "Language")]
    public void A_bad_entry_is_left_out_with_a_warning_naming_it_and_the_rest_is_kept(string section, string badEntry, string key)
    {
        var text = FileWith(section, badEntry);
        File.WriteAllText(Preferences.FilePath, text);
        Preferences.Folder = tempDir;

        Assert.Equal(Profile, Preferences.GetString("Player"));
        Assert.Equal(1, Preferences.GetInt("Music_Disabled"));
        Assert.Equal(0.25f, Preferences.GetFloat("Volume"));
        Assert.False(Preferences.HasKey(key));
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains($"\"{section}\".\"{key}\"", StringComparison.Ordinal));
        Assert.Equal(0, Log.Count(LogLevel.Error));
        // the file as it was is kept aside before anything is written over it
        var copy = Assert.Single(Directory.GetFiles(tempDir, Preferences.UnreadablePrefix + "*.json"));
        Assert.Equal(text, File.ReadAllText(copy));
        Preferences.Save();
        Preferences.Folder = tempDir;
        Assert.Equal(Profile, Preferences.GetString("Player"));
        Assert.Equal(text, File.ReadAllText(copy));
    }

    [Fact]
    public void A_section_that_is_not_a_list_of_entries_is_left_out_and_the_others_kept()
    {
        File.WriteAllText(Preferences.FilePath, "{\"strings\":{\"Player\":\"p\"},\"ints\":7,\"floats\":null}");
        Preferences.Folder = tempDir;
        Assert.Equal("p", Preferences.GetString("Player"));
        Assert.Equal(1, Log.Count(LogLevel.Warning, "\"ints\" (not an object)"));
        Assert.Equal(0, Log.Count(LogLevel.Error));
    }

    [Fact]
    public void An_old_file_loads_as_it_always_did()
    {
        // written by an earlier build: indented, floats as round-trip text
        const string old = "{\n  \"strings\": {\n    \"Player\": \"{\\\"Money\\\":100}\",\n    \"Language\": \"tr\"\n  },\n  \"ints\": {\n    \"Music_Disabled\": 1\n  },\n  \"floats\": {\n    \"Volume\": \"0.1\"\n  }\n}";
        File.WriteAllText(Preferences.FilePath, old);
        Preferences.Folder = tempDir;
        Assert.Equal("{\"Money\":100}", Preferences.GetString("Player"));
        Assert.Equal("tr", Preferences.GetString("Language"));
        Assert.Equal(1, Preferences.GetInt("Music_Disabled"));
        Assert.Equal(0.1f, Preferences.GetFloat("Volume"));
        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
        // and what this build writes over it reads back the same way
        Preferences.Save();
        Preferences.Folder = tempDir;
        Assert.Equal(("{\"Money\":100}", "tr", 1, 0.1f),
            (Preferences.GetString("Player"), Preferences.GetString("Language"), Preferences.GetInt("Music_Disabled"), Preferences.GetFloat("Volume")));
    }

    [Fact]
    [ExpectLog("could not be read")]
    public void A_file_that_cannot_be_read_is_never_written_over_and_the_run_says_so_once()
    {
        // a folder where the file should be: no permission gets a root-run test past it (the launch tests
        // show a mode-000 file with the game itself, run as a plain user)
        Directory.CreateDirectory(Path.Combine(Preferences.FilePath, "inside"));
        Preferences.Folder = tempDir;
        Assert.False(Preferences.HasKey("Player"));
        Assert.False(Preferences.Writable);

        for (int i = 0; i < 20; i++)
        {
            Preferences.SetInt("paid", i);
            if (i % 2 == 0) Preferences.Save();
            else Preferences.SaveInBackground();
        }
        Preferences.SaveIfChanged();
        host.Step(); // lines posted from the writer's thread land

        Assert.True(Directory.Exists(Preferences.FilePath));
        Assert.False(File.Exists(Preferences.FilePath + ".tmp"));
        Assert.Empty(Directory.GetFiles(tempDir));
        var error = Assert.Single(Log.Entries, e => e.Level >= LogLevel.Error);
        Assert.Contains(Preferences.FilePath, error.Message, StringComparison.Ordinal);
        Assert.Contains("saves nothing in this run", error.Message, StringComparison.Ordinal);
        Assert.Equal(19, Preferences.GetInt("paid")); // the game plays on with its values
        Assert.True(Preferences.HasUnsavedChanges);

        // another folder is another file
        Preferences.Folder = Path.Combine(tempDir, "elsewhere");
        Assert.True(Preferences.Writable);
    }

    [Fact]
    [ExpectLog("Preferences could not be saved")]
    public void Saves_that_keep_failing_say_so_once_until_one_goes_through()
    {
        Preferences.SetString("Player", Profile);
        Preferences.Save();
        var before = File.ReadAllBytes(Preferences.FilePath);
        var tmp = Preferences.FilePath + ".tmp";
        Directory.CreateDirectory(Path.Combine(tmp, "inside"));

        for (int i = 0; i < 30; i++)
        {
            Preferences.SetInt("paid", i);
            if (i % 3 == 0) Preferences.Save();
            else Preferences.SaveInBackground();
        }
        Preferences.Flush();
        host.Step();
        Assert.Equal(1, Log.Count(LogLevel.Error));
        Assert.Equal(before, File.ReadAllBytes(Preferences.FilePath));

        Directory.Delete(tmp, true);
        Preferences.Save();
        host.Step();
        Assert.Equal(1, Log.Count(LogLevel.Info, "saved to " + Preferences.FilePath + " again"));
        Preferences.Folder = tempDir;
        Assert.Equal(29, Preferences.GetInt("paid"));

        // a new run of failures is told again
        Directory.CreateDirectory(Path.Combine(tmp, "inside"));
        Preferences.Save();
        Assert.Equal(2, Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_burst_of_background_saves_costs_the_write_in_progress_and_the_newest_one()
    {
        long before;
        lock (Preferences.FileLock)
        {
            // the writer is held at its first write while a thousand more snapshots are asked for
            before = Preferences.FileWrites;
            for (int i = 1; i <= 1000; i++)
            {
                Preferences.SetInt("paid", i);
                Preferences.SaveInBackground();
            }
        }
        Preferences.Flush();
        Assert.InRange(Preferences.FileWrites - before, 1, 2);
        Preferences.Folder = tempDir;
        Assert.Equal(1000, Preferences.GetInt("paid"));

        // a plain save after a burst writes the burst's older snapshots not at all
        lock (Preferences.FileLock)
        {
            before = Preferences.FileWrites;
            for (int i = 1; i <= 1000; i++)
            {
                Preferences.SetInt("paid", 2000 + i);
                Preferences.SaveInBackground();
            }
        }
        Preferences.SetInt("paid", 5000);
        Preferences.Save();
        Assert.InRange(Preferences.FileWrites - before, 1, 2);
        Preferences.Folder = tempDir;
        Assert.Equal(5000, Preferences.GetInt("paid"));
    }
}
