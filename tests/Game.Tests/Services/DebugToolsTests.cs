/*
 * Checks the developer tools: the options listed in the debug panel, the on-screen panel view and
 * the debug console. The constructor makes a save keeper and registers one options object, and the
 * tests then run options by name and look at the keeper's profile, the stored text and the log.
 * Whether the panel and console work at all depends on the command line, which is empty unless a
 * test sets --debug.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using GhostHunt.Game.Services;
using GhostHunt.Game.Services.StandIns;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Tests.Services;

public class DebugToolsTests : ServiceTest
{
    private readonly SaveManager _keeper;
    private readonly DebugOptions _options;

    public DebugToolsTests()
    {
        _keeper = MakeKeeper();
        _options = Make<DebugOptions>();
        // The static panel finds options only in registered containers, so Run and Options need
        // this call first.
        DebugPanel.AddOptionContainer(_options);
    }

    [Fact]
    public void The_panel_lists_the_games_options_under_Test_in_their_order()
    {
        var options = DebugPanel.Options();
        Assert.All(options, o => Assert.Equal("Test", o.category));
        Assert.Equal(
            ["AddMoney", "RefreshLevel", "SetLevel5", "SetLevel20", "SetLevel30", "SetLevel40", "SetLevel50", "SetLevel100", "SetLevel150"],
            options.Select(o => o.name));
    }

    /// <summary>
    /// A level change is saved at once, unlike added money, which waits for the next save.
    /// </summary>
    [Theory]
    [InlineData("SetLevel5", 5)]
    [InlineData("SetLevel20", 20)]
    [InlineData("SetLevel30", 30)]
    [InlineData("SetLevel40", 40)]
    [InlineData("SetLevel50", 50)]
    [InlineData("SetLevel100", 100)]
    [InlineData("SetLevel150", 150)]
    public void Setting_a_level_stores_the_profile(string option, int level)
    {
        Assert.True(DebugPanel.Run("Test", option));
        Assert.Equal(level, _keeper.player.gameLevel);
        // The comma closes the number: without it a search for level 5 would also accept a stored
        // 50.
        Assert.Contains($"\"gameLevel\":{level},", OnDisk(SaveManager.PlayerKey));
    }

    [Fact]
    public void Adding_money_logs_first_and_is_stored_with_the_next_save()
    {
        DebugPanel.Run("Test", "AddMoney");
        Assert.True(Logged("Money Added!"));
        Assert.Equal(1100, _keeper.player.Money);
        // Nothing has been saved yet, so the 100 + 1000 = 1100 exists only in memory.
        Assert.Null(StoredProfile());
    }

    [Fact]
    public void Adding_money_near_the_limit_is_refused_after_the_log_line()
    {
        // Adding 1000 here would give int.MaxValue + 1, one more than an int can hold, so the
        // keeper must refuse it.
        _keeper.player.Money = int.MaxValue - 999;
        DebugPanel.Run("Test", "AddMoney");
        Assert.True(Logged("Money Added!"));
        Assert.Equal(int.MaxValue - 999, _keeper.player.Money);
        Assert.Contains($"\"Money\":{int.MaxValue - 999},", StoredProfile()); // a refused change saves the profile unchanged
    }

    [Theory]
    [InlineData(true, true, true, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, true)]
    public void The_options_object_sets_the_dock_and_profiler_when_it_starts(bool visible, bool expanded, bool profiler, bool expectExpanded)
    {
        // Starting from true lets the second row prove that a visible dock takes over an expanded
        // value of false.
        DebugPanel.dockExpanded = true;
        Make<DebugOptions>(d =>
        {
            d.dockIsVisible = visible;
            d.dockIsExpanded = expanded;
            d.profilerIsDocked = profiler;
        });
        host.Step();
        Assert.Equal(visible, DebugPanel.dockVisible);
        Assert.Equal(expectExpanded, DebugPanel.dockExpanded); // left alone while the dock is hidden
        Assert.Equal(profiler, DebugPanel.profilerDocked);
    }

    [Fact]
    public void A_players_run_has_no_debug_panel_and_the_console_stays_shut()
    {
        // The base class leaves the command line empty, which makes this a player's run: no view
        // is installed and the console's calls change nothing.
        Assert.Null(DebugPanelView.Install());
        Assert.False(DebugPanel.Open());
        var panel = new SceneObject("Panel");
        panel.SetActive(false);
        var console = Make<DebugConsole>(c => c.debugPanel = panel);
        console.OpenCloseDebugConsole(true);
        Assert.False(panel.activeSelf);
        console.AddMoney();
        Assert.Equal(100, _keeper.player.Money);
    }

    [Fact]
    public void In_a_developers_run_the_console_opens_and_adds_coins_without_a_log_line()
    {
        // Must be set before the console is used, since this switch is what lets it open its panel
        // and add money.
        Application.commandLine = ["--debug"];
        var panel = new SceneObject("Panel");
        panel.SetActive(false);
        var console = Make<DebugConsole>(c => c.debugPanel = panel);
        console.OpenCloseDebugConsole(true);
        Assert.True(panel.activeSelf);
        // Clears what creation and opening may have logged, so the empty log below speaks for
        // AddMoney alone.
        Log.Clear();
        console.AddMoney();
        Assert.Equal(1100, _keeper.player.Money);
        Assert.Empty(Log.Entries);
        console.OpenCloseDebugConsole(false);
        Assert.False(panel.activeSelf);
    }

    /// <summary>
    /// Single throws unless exactly one button has the name, so a duplicated or missing button
    /// fails the test here.
    /// </summary>
    private static Button ButtonNamed(string name) =>
        EngineObject.FindObjectsOfType<Button>(true).Single(b => b.gameObject.name == name);

    [Fact]
    public void The_panel_on_screen_runs_options_switches_stand_ins_and_docks_the_log()
    {
        Application.commandLine = ["--debug"];
        DebugPanel.RemoveOptionContainer(_options); // the panel makes its own
        var view = DebugPanelView.Install()!;
        Assert.NotNull(view);
        // Installing again returns the existing view instead of building a second one.
        Assert.Same(view, DebugPanelView.Install());
        host.Step();
        Assert.False(view.panelVisible);

        ButtonNamed("Toggle").onClick.Invoke();
        host.Step();
        Assert.True(view.panelVisible);
        ButtonNamed("SetLevel40").onClick.Invoke();
        Assert.Equal(40, _keeper.player.gameLevel);

        // The button is named after the sign-in control. A click changes the control's mode at
        // once, while the label is read only after a step.
        var signIn = ButtonNamed(Cloud.signIn.name);
        signIn.onClick.Invoke();
        Assert.Equal(StandInMode.Fail, Cloud.signIn.mode);
        host.Step();
        Assert.Equal("Sign-in: Fail", UiKit.LabelOf(signIn)!.text);

        ButtonNamed("Console").onClick.Invoke();
        Log.Info("a line for the dock");
        host.Step();
        Assert.True(view.dockShown);
        // The newest log line stands last in the dock, hence the check on the end of the text.
        Assert.EndsWith("a line for the dock", view.dockText);
    }
}
