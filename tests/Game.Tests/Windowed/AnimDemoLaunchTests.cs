namespace GhostHunt.Game.Tests.Windowed;

// The animation and effects room, run in the real window (under xvfb-run -a).
public partial class GhostHuntLaunchTests
{
    // characters, ghost, particles, beam, texts and the minimap make a busy picture
    [Fact]
    public void The_animation_room_runs_and_saves_a_screenshot_full_of_colour() =>
        AssertDrawsScene("AnimDemo", frames: 90, moreColoursThan: 2000, "[Exception]");
}
