/*
 * Builds a bare scene of three rooms and puts one roaming ghost in it, with or without a wall to
 * escape through. Each test then moves the ghost, sets its state to escaping by hand, asks for a
 * new perch and steps frames to see when it roams again.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Missions;

namespace GhostHunt.Game.Tests.Missions;

/// <summary>A ghost on its own, in rooms built for the test.</summary>
public class GhostTests : MissionTest
{
    /// <summary>
    /// The ghost starts far below the rooms and gets its data before the first step; two frames
    /// later it must be roaming, which both tests rely on.
    /// </summary>
    private Ghost SpawnInOpenAir(bool walls)
    {
        world.Scenes.Register("GhostYard", () =>
        {
            var perches = new SceneObject(Ghost.PerchesName);
            for (int r = 0; r < 3; r++)
            {
                var room = new SceneObject("Room" + r, perches.transform);
                new SceneObject("Perch", room.transform).transform.position = new Vector3(10f * r, 0.4f, 0f);
                new SceneObject("Perch", room.transform).transform.position = new Vector3(10f * r, 0.4f, 3f);
            }
            // Stands at x = -5, eight units from where the tests put the ghost.
            if (walls) MissionKit.Solid("Wall", null, new Vector3(-5f, 1f, 0f), new Vector3(0.3f, 2f, 40f), "Wall");
        });
        host.LoadFirstScene("GhostYard");
        var go = EngineObject.Instantiate(CoreContent.Ghosts["Ghosts/Small/Wisp"].prefab!, new Vector3(0f, -50f, 0f), Quaternion.identity);
        var ghost = go.GetComponent<Ghost>()!;
        ghost.data = new GhostHunt.Game.Core.GhostData { ghost = CoreContent.Ghosts["Ghosts/Small/Wisp"], difficulty = 115f };
        host.Step(2);
        Assert.Equal(Ghost.States.roaming, ghost.state);
        return ghost;
    }

    [Fact]
    public void A_ghost_whose_escape_finds_no_wall_roams_again_at_once()
    {
        var ghost = SpawnInOpenAir(walls: false);
        ghost.transform.position = new Vector3(3f, 1f, 1f);
        ghost.state = Ghost.States.escaping;
        ghost.SetNewPerch(-1, false);
        host.Step();
        Assert.Equal(Ghost.States.roaming, ghost.state);
        // Rooms lie at x = 0, 10 and 20, so a ghost left at x = 3 would fail.
        Assert.Equal(ghost.currentRoom!.GetChild(0).position.x, ghost.transform.position.x, 2);
    }

    [Fact]
    public void A_ghost_escaping_into_a_wall_leaves_through_a_portal_and_roams_two_seconds_later()
    {
        var ghost = SpawnInOpenAir(walls: true);
        ghost.transform.position = new Vector3(3f, 1f, 1f);
        ghost.state = Ghost.States.escaping;
        ghost.SetNewPerch(-1, false);
        // 1.9 seconds and then 0.2 more bracket the two-second escape from both sides.
        host.StepSeconds(1.9f);
        Assert.Equal(Ghost.States.escaping, ghost.state);
        Assert.True(ghost.transform.position.x < -4f, "the ghost slips into the wall");
        host.StepSeconds(0.2f);
        Assert.Equal(Ghost.States.roaming, ghost.state);
    }
}
