namespace GhostHunt.Game.Tests.Windowed;

// The physics, navigation and animation room, run in the real window (under xvfb-run -a).
public partial class GhostHuntLaunchTests
{
    // by frame 100 the walker is on the lit pad and the first ball is bouncing; tiled floor, platform, stair,
    // ramp, two characters, balls, the orb and labels make a busy picture
    [Fact]
    public void The_physics_room_runs_and_saves_a_screenshot_full_of_colour() =>
        AssertDrawsScene("PhysicsRoom", frames: 100, moreColoursThan: 2000, "[Exception]", "[Error]");
}
