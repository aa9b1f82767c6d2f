using GhostHunt.Engine;

namespace Vantor;

/// <summary>Turns its object to the main camera's rotation after every frame's updates (labels, bars).</summary>
public sealed class FaceCamera : Behaviour
{
    protected override void LateUpdate()
    {
        var cam = Camera.main;
        if (cam != null) transform.rotation = cam.transform.rotation;
    }
}
