using GhostHunt.Engine;

namespace GhostHunt.Game.Presentation;

/// <summary>A constant spin about the object's own axes.</summary>
public class AutoRotate : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public Vector3 speed = new(0f, 48f, 0f);

    protected override void Update() => transform.Rotate(speed * Time.deltaTime);
}
