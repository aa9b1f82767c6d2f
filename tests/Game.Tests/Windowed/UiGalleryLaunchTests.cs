namespace GhostHunt.Game.Tests.Windowed;

// The UI gallery in the real window (under xvfb-run -a): widgets, portraits and looping tweens.
public partial class GhostHuntLaunchTests
{
    // cards, icons, portraits, rings and antialiased text make thousands of colours, a blank or bare window a
    // handful; an unknown portrait skin or a failing widget would say so in the log
    [Fact]
    public void The_ui_gallery_runs_and_saves_a_screenshot_full_of_widgets() =>
        AssertDrawsScene("UiGallery", frames: 100, moreColoursThan: 1000, "[Warning]", "[Error]", "[Exception]");
}
