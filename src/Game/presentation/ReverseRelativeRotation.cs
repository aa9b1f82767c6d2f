using GhostHunt.Engine;

namespace GhostHunt.Game.Presentation;

/// <summary>Holds the world rotation of another object, whatever its own parent does.</summary>
public class ReverseRelativeRotation : Behaviour
{
    /// <summary>Set by the scene builder.</summary>
    internal SceneObject? relativeObject;

    protected override void LateUpdate()
    {
        if (relativeObject == null) return;
        transform.rotation = relativeObject!.transform.rotation;
    }
}
