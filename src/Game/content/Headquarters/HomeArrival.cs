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
        var van = Van(go.transform);
        float z = StreetZ - 1.5f;
        var far = new Vector3(-26f, 0f, z);
        var stop = new Vector3(OutsideSpawn.x - 1.4f, 0f, z);
        van.transform.position = far;
        var clip = new AnimationClip(CutsceneController.ArrivalState, Length)
            .AddPositionKeys("Van", KeyInterpolation.Smooth, (0f, far), (Arrives, stop), (Continues, stop), (Length, new Vector3(28f, 0f, z)))
            .AddEvent(0f, nameof(ArrivalAnimation.OnAnimationStart))
            .AddEvent(Arrives, nameof(ArrivalAnimation.OnVehicleArrive))
            .AddEvent(Continues, nameof(ArrivalAnimation.OnVehicleContinue))
            .AddEvent(Over, nameof(ArrivalAnimation.OnSequenceOver));
        var ac = new AnimatorController("HomeArrival");
        var layer = ac.AddLayer("Base");
        layer.defaultState = layer.AddState("Waiting");
        layer.AddState(CutsceneController.ArrivalState, clip);
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = ac;
        controller.animator = animator;
        van.SetActive(false);
        return (controller, van);
    }

    private static SceneObject Van(Transform parent)
    {
        var van = new SceneObject("Van", parent);
        var b = new MeshBuilder();
        b.Add(PrimitiveType.Box, new Vector3(0f, 1.05f, 0f), Quaternion.identity, new Vector3(4.2f, 1.5f, 1.9f), VanBody);
        b.Add(PrimitiveType.Box, new Vector3(1.75f, 1.35f, 0f), Quaternion.identity, new Vector3(0.7f, 0.7f, 1.8f), Glass);
        b.Add(PrimitiveType.Box, new Vector3(-0.4f, 1.05f, 0f), Quaternion.identity, new Vector3(3.2f, 0.3f, 1.92f), VanStripe);
        b.Add(PrimitiveType.Box, new Vector3(-0.4f, 1.9f, 0f), Quaternion.identity, new Vector3(0.8f, 0.14f, 0.5f), PhoneRed);
        foreach (float x in new[] { -1.3f, 1.3f })
            foreach (float zz in new[] { -0.85f, 0.85f })
                b.Add(PrimitiveType.Cylinder, new Vector3(x, 0.35f, zz), Quaternion.Euler(90f, 0f, 0f), new Vector3(0.7f, 0.15f, 0.7f), Tyre);
        SceneKit.Merged(b, "VanBody").transform.SetParent(van.transform, false);
        return van;
    }
}
