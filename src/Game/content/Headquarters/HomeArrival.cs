using GhostHunt.Engine;
using GhostHunt.Game.Missions;
using static GhostHunt.Game.Content.HomeLook;

namespace GhostHunt.Game.Content;

/// <summary>
/// The van's arrival after a mission: it drives in along the street, stops at the door while the hunter steps
/// out, and drives on. Its animation's events are the arrival's: start, vehicle arrived, vehicle continues.
/// </summary>
internal static class HomeArrival
{
    public const float Arrives = 3f, Continues = 4f, Over = 6f, Length = 6.5f;

    public static (CutsceneController controller, SceneObject van) Build()
    {
        var go = new SceneObject("Cutscene");
        var controller = go.AddComponent<CutsceneController>();
        go.AddComponent<ArrivalAnimation>();
        var van = HunterKit.Van(go.transform);
        float z = StreetZ - 1.5f;
        var far = new Vector3(-26f, 0f, z);
        var stop = new Vector3(OutsideSpawn.x - 1.4f, 0f, z);
        van.transform.position = far;
        var animator = HunterKit.Arrival(go, "HomeArrival", far, stop, new Vector3(28f, 0f, z), new HunterKit.ArrivalTimes(Arrives, Continues, Over, Length));
        controller.animator = animator;
        van.SetActive(false);
        return (controller, van);
    }
}
