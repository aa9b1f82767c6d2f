using GhostHunt.Engine;

namespace GhostHunt.Game.Presentation;

/// <summary>A billboard: turns each frame so its front faces the main camera as the camera turns.</summary>
public class FaceToCamera : Behaviour
{
    private Transform? mainCamera;

    protected override void Start()
    {
        var cam = Camera.main;
        if (cam != null) mainCamera = cam!.transform;
    }

    protected override void LateUpdate()
    {
        if (mainCamera == null) return;
        transform.LookAt(transform.position - mainCamera!.forward, mainCamera.up);
    }
}
