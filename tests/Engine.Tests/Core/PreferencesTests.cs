/*
 * Checks that stored preferences survive a trip through their file, and what happens when that
 * file is damaged or missing. Values are set in memory, written by Save or SaveInBackground, and
 * read back after Folder is assigned, which drops the memory even when the folder is the same.
 * Without that assignment a check would see only the values still in memory and prove nothing
 * about the file. Preferences is static, so the tests work through the inherited tempDir.
 */
using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

public class PreferencesTests : EngineTest
{
    [Fact]
    public void Values_round_trip_through_the_file_by_type()
    {
        Preferences.SetString("Player", "{\"Money\":100}");
        Preferences.SetInt("Music_Disabled", 1);
        Preferences.SetFloat("Volume", 0.25f);
        Preferences.Save();
        Preferences.Folder = tempDir; // forget memory, read the file again
        Assert.Equal("{\"Money\":100}", Preferences.GetString("Player"));
        Assert.Equal(1, Preferences.GetInt("Music_Disabled"));
        Assert.Equal(0.25f, Preferences.GetFloat("Volume"));
        Assert.Equal(7, Preferences.GetInt("Player", 7)); // wrong type reads as the default
        Preferences.DeleteKey("Volume");
        Assert.False(Preferences.HasKey("Volume"));
    }

    [Fact]
    public void Save_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        // The second value is far shorter than the first, so writing over the old file in place
        // would leave a tail of x characters behind and break the reading.
        Preferences.SetString("k", new string('x', 10000));
        Preferences.Save();
        Preferences.SetString("k", "short");
        Preferences.Save();
        Assert.Equal(new[] { Preferences.FileName }, Directory.GetFiles(tempDir).Select(Path.GetFileName));
        Preferences.Folder = tempDir;
        Assert.Equal("short", Preferences.GetString("k"));
    }

    [Fact]
    public void Background_saves_land_in_order_and_a_plain_save_or_a_new_folder_waits_for_them()
    {
        // Twenty writes are queued faster than they need to finish. If an older one landed last,
        // the value read back would be below 20.
        for (int i = 1; i <= 20; i++)
        {
            Preferences.SetInt("paid", i);
            Preferences.SaveInBackground();
        }
        Preferences.Flush();
        Preferences.Folder = tempDir;
        Assert.Equal(20, Preferences.GetInt("paid"));

        // a plain save after background ones is the last word on the file
        Preferences.SetInt("paid", 21);
        Preferences.SaveInBackground();
        Preferences.SetInt("paid", 22);
        Preferences.Save();
        Preferences.Folder = tempDir;
        Assert.Equal(22, Preferences.GetInt("paid"));
        Assert.Equal(new[] { Preferences.FileName }, Directory.GetFiles(tempDir).Select(Path.GetFileName));

        // a write asked for before the folder changes goes to the folder it was asked for
        Preferences.SetInt("paid", 23);
        Preferences.SaveInBackground();
        var other = Path.Combine(tempDir, "other");
        // Assigning the folder waits for the pending write of 23, which lands in tempDir. The new
        // folder therefore holds no preferences file, and going back to tempDir finds 23.
        Preferences.Folder = other;
        Assert.False(File.Exists(Path.Combine(other, Preferences.FileName)));
        Preferences.Folder = tempDir;
        Assert.Equal(23, Preferences.GetInt("paid"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    [ExpectLog("is unreadable")]
    public void Corrupt_file_starts_empty_with_an_error_and_is_kept_until_the_next_save(string content)
    {
        // The text is written past Preferences, straight to its path, so only the folder
        // assignment that follows makes the damage visible.
        File.WriteAllText(Preferences.FilePath, content);
        Preferences.Folder = tempDir;
        Assert.False(Preferences.HasKey("a"));
        Assert.Equal(1, Log.Count(LogLevel.Error, "unreadable"));
        Preferences.SetInt("b", 2); // a change alone does not write
        Assert.Equal(content, File.ReadAllText(Preferences.FilePath));
        Preferences.Save();
        Preferences.Folder = tempDir;
        Assert.Equal(2, Preferences.GetInt("b"));
    }

    [Fact]
    [ExpectLog("is unreadable")]
    public void A_file_cut_short_is_kept_aside_once_before_the_next_save_writes_a_new_one()
    {
        Preferences.SetString("Player", "{\"Money\":4321}");
        Preferences.Save();
        var whole = File.ReadAllText(Preferences.FilePath);
        // Half of the JSON text has lost its closing brace, so it cannot parse, yet it still holds
        // data worth keeping.
        File.WriteAllText(Preferences.FilePath, whole[..(whole.Length / 2)]);
        var damaged = File.ReadAllText(Preferences.FilePath);

        Preferences.Folder = tempDir;
        Assert.False(Preferences.HasKey("Player"));
        // The copy exists before any save, so the damaged text is kept even if the program ends
        // without writing again.
        var copy = Assert.Single(Directory.GetFiles(tempDir, Preferences.UnreadablePrefix + "*.json"));
        Assert.Equal(damaged, File.ReadAllText(copy));
        // The log entry must name the path of the copy, so that a reader of the log can find the
        // rescued data.
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("unreadable", StringComparison.Ordinal) && e.Message.Contains(copy, StringComparison.Ordinal));

        // read again before any save: the copy already there serves
        Preferences.Folder = tempDir;
        Assert.False(Preferences.HasKey("Player"));
        Assert.Single(Directory.GetFiles(tempDir, Preferences.UnreadablePrefix + "*.json"));

        Preferences.SetString("Player", "{\"Money\":100}");
        Preferences.Save();
        // The save replaces the preferences file but must leave the copy as it was.
        Assert.Equal(damaged, File.ReadAllText(copy));
    }

    [Fact]
    public void Missing_file_starts_empty_without_error()
    {
        Assert.Equal("", Preferences.GetString("Player"));
        // A missing file is the normal state of a first run, so unlike a corrupt one it logs no
        // error.
        Assert.Equal(0, Log.Count(LogLevel.Error));
    }
}
