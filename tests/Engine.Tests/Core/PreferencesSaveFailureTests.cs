using GhostHunt.Engine;

namespace GhostHunt.Engine.Tests;

/// <summary>
/// A save whose temporary file cannot be written. Tests run as root, which writes through read-only folders
/// and files, so the temporary file's path is blocked with something no permission gets past.
/// </summary>
public class PreferencesSaveFailureTests : EngineTest
{
    public enum Blocker { Directory, LinkIntoAMissingFolder }

    private string TempPath => Preferences.FilePath + ".tmp";

    private void Block(Blocker how)
    {
        switch (how)
        {
            case Blocker.Directory:
                Directory.CreateDirectory(Path.Combine(TempPath, "inside")); // not empty, so nothing can just replace it
                break;
            case Blocker.LinkIntoAMissingFolder:
                File.CreateSymbolicLink(TempPath, Path.Combine(tempDir, "gone", "preferences.json.tmp"));
                break;
        }
    }

    private void Unblock(Blocker how)
    {
        if (how == Blocker.Directory) Directory.Delete(TempPath, true);
        else File.Delete(TempPath);
    }

    [Theory]
    [InlineData(Blocker.Directory)]
    [InlineData(Blocker.LinkIntoAMissingFolder)]
    [ExpectLog("Preferences could not be saved")]
    public void A_save_that_cannot_write_its_temporary_file_leaves_the_old_file_whole_and_readable(Blocker how)
    {
        Preferences.SetString("Player", "{\"Money\":4321}");
        Preferences.SetInt("Level", 3);
        Preferences.Save();
        var before = File.ReadAllBytes(Preferences.FilePath);

        Block(how);
        Preferences.SetString("Player", "{\"Money\":0}");
        Preferences.DeleteKey("Level");
        Preferences.Save();

        Assert.Equal(1, Log.Count(LogLevel.Error, "Preferences could not be saved"));
        Assert.Equal(before, File.ReadAllBytes(Preferences.FilePath));
        Assert.True(Preferences.HasUnsavedChanges); // the change is not taken for saved
        Assert.Equal("{\"Money\":0}", Preferences.GetString("Player")); // and the game goes on with it

        // read again from disk: the old values, whole
        Preferences.Folder = tempDir;
        Assert.Equal("{\"Money\":4321}", Preferences.GetString("Player"));
        Assert.Equal(3, Preferences.GetInt("Level"));
        Assert.Equal(0, Log.Count(LogLevel.Error, "unreadable"));
        Assert.Empty(Directory.GetFiles(tempDir, Preferences.UnreadablePrefix + "*"));

        // once the way is clear, the next save goes through
        Unblock(how);
        Preferences.SetString("Player", "{\"Money\":5}");
        Preferences.Save();
        Assert.False(Preferences.HasUnsavedChanges);
        Preferences.Folder = tempDir;
        Assert.Equal("{\"Money\":5}", Preferences.GetString("Player"));
        Assert.Equal(1, Log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_temporary_file_a_crash_left_half_written_is_written_over_and_never_read()
    {
        Preferences.SetString("Player", "{\"Money\":4321}");
        Preferences.Save();
        File.WriteAllText(TempPath, "{\"strings\":{\"Player\":\"{\\\"Mo");

        Preferences.Folder = tempDir;
        Assert.Equal("{\"Money\":4321}", Preferences.GetString("Player"));
        Preferences.SetString("Player", "{\"Money\":7}");
        Preferences.Save();
        Assert.False(File.Exists(TempPath));
        Preferences.Folder = tempDir;
        Assert.Equal("{\"Money\":7}", Preferences.GetString("Player"));
        Assert.Equal(0, Log.Count(LogLevel.Error));
    }
}
