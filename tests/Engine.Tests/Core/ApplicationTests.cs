/*
 * Checks what the engine does for the application as a whole: quitting, losing and regaining
 * focus, opening links, and telling a desktop run from others. Watcher adds the quit, focus and
 * pause callbacks to the ones Probe already writes, so a single shared journal shows their order
 * across objects. Tests act through Application, the host or the desktop opener, then read the
 * journal, the log or the recorded calls. Application.urlOpener and Application.platform are
 * static, so tests that set them restore them in a finally block.
 */
namespace GhostHunt.Engine.Tests;

public class ApplicationTests : EngineTest
{
    private sealed class Watcher : Probe
    {
        protected internal override void OnApplicationQuit() => journal.Add(label + ".Quit");
        protected internal override void OnApplicationFocus(bool hasFocus) => journal.Add(label + ".Focus " + hasFocus);
        protected internal override void OnApplicationPause(bool paused) => journal.Add(label + ".Pause " + paused);
    }

    /// <summary>Saves what it holds when switched off, as the profile keeper does.</summary>
    private sealed class SavesOnDisable : Behaviour
    {
        protected override void OnDisable()
        {
            // The value 7 can be read back after the quit only if OnDisable really ran, and ran
            // while preferences still took changes.
            Preferences.SetInt("saved", 7);
            Preferences.Save();
        }
    }

    private static Watcher Watch(List<string> journal, string label, Transform? parent = null)
    {
        var w = new SceneObject(label, parent).AddComponent<Watcher>();
        // Outside a build the component has already woken inside AddComponent, so its Awake and
        // OnEnable lines went to its own first list and not to the shared journal.
        w.journal = journal;
        w.label = label;
        return w;
    }

    [Fact]
    public void Quitting_switches_everything_off_then_destroys_it_survivors_included()
    {
        var journal = new List<string>();
        var keeper = Watch(journal, "keeper");
        EngineObject.DontDestroyOnLoad(keeper.gameObject);
        var room = Watch(journal, "room");
        Watch(journal, "lamp", room.transform);
        var off = Watch(journal, "off");
        // It has woken by now, so it is owed a destroy later; the OnDisable line written here is
        // wiped by the Clear below.
        off.gameObject.SetActive(false);
        new SceneObject("Saver").AddComponent<SavesOnDisable>();
        host.Step();
        journal.Clear();

        Application.Quit();
        host.Step();
        // Drops the frame's own lines: Update, FixedUpdate and LateUpdate share this ending.
        journal.RemoveAll(j => j.EndsWith("Update", StringComparison.Ordinal));

        var quits = journal.Where(j => j.EndsWith(".Quit", StringComparison.Ordinal)).ToList();
        var rest = journal.Where(j => !j.EndsWith(".Quit", StringComparison.Ordinal)).ToList();
        // Four watchers, four quit lines: the inactive one is told as well.
        Assert.Equal(4, quits.Count);
        // The last quit line must come before the first line of another kind. With no other line
        // FindIndex gives -1 and the check fails, so it can't pass on an empty shutdown.
        Assert.True(journal.FindLastIndex(j => j.EndsWith(".Quit", StringComparison.Ordinal)) < journal.FindIndex(j => !j.EndsWith(".Quit", StringComparison.Ordinal)));
        // every switch-off before the first destroy, across scenes; the inactive one is only destroyed
        int lastDisable = rest.FindLastIndex(j => j.EndsWith(".OnDisable", StringComparison.Ordinal));
        int firstDestroy = rest.FindIndex(j => j.EndsWith(".OnDestroy", StringComparison.Ordinal));
        Assert.True(lastDisable < firstDestroy, string.Join(", ", rest));
        // Both lists are sorted before comparing, so the order among the objects within each phase
        // is left open.
        Assert.Equal(["keeper.OnDisable", "lamp.OnDisable", "room.OnDisable"], rest.Where(j => j.EndsWith(".OnDisable", StringComparison.Ordinal)).Order());
        Assert.Equal(["keeper.OnDestroy", "lamp.OnDestroy", "off.OnDestroy", "room.OnDestroy"], rest.Where(j => j.EndsWith(".OnDestroy", StringComparison.Ordinal)).Order());
        // The variable still holds a reference; the engine's own equality reports a destroyed
        // component as null.
        Assert.True(keeper == null);
        Assert.Equal(7, Preferences.GetInt("saved"));
        Assert.False(Application.isPlaying);
    }

    [Fact]
    public void Losing_the_focus_tells_every_behaviour_and_pauses_regaining_it_resumes()
    {
        var journal = new List<string>();
        Watch(journal, "a");
        var b = Watch(journal, "b");
        b.gameObject.SetActive(false); // inactive ones hear of it too
        host.Step();
        journal.Clear();

        host.SetFocused(false);
        Assert.False(host.HasFocus);
        // Everyone hears of the focus before anyone hears of the pause, and the pause flag is the
        // opposite of the focus flag.
        Assert.Equal(["a.Focus False", "b.Focus False", "a.Pause True", "b.Pause True"], journal);
        journal.Clear();
        host.SetFocused(false); // no change, nothing said
        Assert.Empty(journal);
        host.SetFocused(true);
        Assert.Equal(["a.Focus True", "b.Focus True", "a.Pause False", "b.Pause False"], journal);
    }

    [Theory]
    [InlineData("https://example.com/page?x=1", true)]
    [InlineData("http://example.com", true)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xcalc", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    public void Only_absolute_web_addresses_are_opened_and_headless_runs_just_record_them(string url, bool opens)
    {
        // A headless run starts with no opener; the list's Add method stands in for one, so a link
        // that gets through is recorded and no browser starts.
        Assert.Null(Application.urlOpener);
        var asked = new List<Uri>();
        Application.urlOpener = asked.Add;
        try
        {
            Assert.Equal(opens, Application.OpenURL(url));
            Assert.Equal(opens ? 1 : 0, asked.Count);
            // The count is exact, so openedUrls has to be empty at the start of each case.
            Assert.Equal(opens ? 1 : 0, Application.openedUrls.Count);
            Assert.Equal(opens ? 0 : 1, Log.Count(LogLevel.Warning, "Refused to open a link"));
        }
        finally { Application.urlOpener = null; }
    }

    [Theory]
    [InlineData("javascript:")]
    [InlineData("https://example.com/?q=")]
    public void A_huge_link_is_quoted_short_in_the_log_and_on_one_line(string start)
    {
        var huge = start + new string('x', 2_000_000) + "\nforged line";
        Application.OpenURL(huge);
        // Opening and refusing both satisfy this, as long as exactly one line tells of it. The
        // limit of 300 covers the whole message, not just the quoted link.
        var line = Assert.Single(Log.Entries, e => e.Message.Contains("Refused to open", StringComparison.Ordinal) || e.Message.StartsWith("Open URL", StringComparison.Ordinal));
        Assert.InRange(line.Message.Length, 1, 300);
        Assert.DoesNotContain('\n', line.Message);
        Assert.Contains("more characters", line.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_desktop_opener_refuses_a_huge_address_in_a_short_line()
    {
        // Goes straight to the desktop opener, so the refusal comes from there and not from
        // Application.OpenURL.
        Desktop.DesktopLinks.Open(new Uri("ftp://example.com/" + new string('y', 2_000_000)));
        var line = Assert.Single(Log.Entries, e => e.Message.Contains("Refused to open", StringComparison.Ordinal));
        Assert.InRange(line.Message.Length, 1, 300);
    }

    [Fact]
    public void The_desktop_opener_hands_the_address_over_as_one_argument_without_a_shell()
    {
        // StartInfo only builds the description, so nothing is launched here. Uri turns each space
        // into %20 and leaves the semicolon and tilde alone, which gives the single argument
        // expected below.
        var info = Desktop.DesktopLinks.StartInfo(new Uri("https://example.com/a b;rm -rf ~"));
        Assert.False(info.UseShellExecute);
        // The expected program depends on the system running the test, so one run covers one of
        // the three.
        Assert.Equal(OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        Assert.Equal(["https://example.com/a%20b;rm%20-rf%20~"], info.ArgumentList);
        // Process.Start throws when both Arguments and ArgumentList are filled, so this one has to
        // stay empty.
        Assert.Equal("", info.Arguments);
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxPlayer, true)]
    [InlineData(RuntimePlatform.WindowsPlayer, true)]
    [InlineData(RuntimePlatform.OSXPlayer, true)]
    [InlineData(RuntimePlatform.Android, false)]
    [InlineData(RuntimePlatform.Headless, false)]
    public void Every_desktop_system_counts_as_a_desktop_run(RuntimePlatform platform, bool desktop)
    {
        var before = Application.platform;
        Application.platform = platform;
        try { Assert.Equal(desktop, Application.isDesktop); }
        finally { Application.platform = before; }
    }
}
