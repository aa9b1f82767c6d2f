using GhostHunt.Engine;

namespace GhostHunt.Game.Presentation;

/// <summary>Keeps the minimap camera 10 units above the hunter.</summary>
public class MinimapFollow : Behaviour
{
    public const float Height = 10f;

    protected override void LateUpdate()
    {
        var hunter = SceneSeams.Hunter;
        if (hunter == null) return;
        transform.position = hunter!.transform.position + Vector3.up * Height;
    }
}
