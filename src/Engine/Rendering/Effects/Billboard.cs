namespace GhostHunt.Engine;

/// <summary>
/// Keeps the object turned to the camera after everything has moved: its front (the side a quad shows,
/// facing -z) towards the viewer. Upright billboards only turn about the vertical (signs, name tags).
/// </summary>
[ExecutionOrder(10000)]
public sealed class Billboard : Behaviour
{
    /// <summary>The camera to face; the main camera when unset.</summary>
    public Camera? targetCamera;
    /// <summary>Turn about world up only, so the object stays standing.</summary>
    public bool upright;

    protected override void LateUpdate() => Face();

    /// <summary>Turns the object now.</summary>
    public void Face()
    {
        var cam = targetCamera;
        if (cam == null) cam = Camera.main;
        if (cam == null) return;
        transform.rotation = Facing(cam.transform.rotation, upright);
    }

    /// <summary>The rotation that shows an object's front to a camera with the given rotation.</summary>
    public static Quaternion Facing(Quaternion cameraRotation, bool upright)
    {
        if (!upright) return cameraRotation;
        var fwd = cameraRotation * Vector3.forward;
        fwd.y = 0f;
        if (fwd.sqrMagnitude < 1e-8f) fwd = cameraRotation * Vector3.up; // looking straight down: keep the camera's up as forward
        fwd.y = 0f;
        return fwd.sqrMagnitude < 1e-8f ? Quaternion.identity : Quaternion.LookRotation(fwd.normalized, Vector3.up);
    }
}
