using GhostHunt.Engine;

namespace Vantor;

/// <summary>How the pickups and zones find the parts of the character that walks in.</summary>
internal static class PlayerParts
{
    public const string PlayerTag = "Player";

    public static bool IsPlayer(Collider other) => other != null && other.CompareTag(PlayerTag);

    public static MovementCharacterController? Motor(Collider other) => other.GetComponent<MovementCharacterController>();

    /// <summary>The weapon holder that the entering object's input adapter links.</summary>
    public static ShooterController? Shooter(Collider other)
    {
        var input = other.GetComponent<PlayerController>();
        if (input == null || input.ShooterController == null) return null;
        return input.ShooterController;
    }

    /// <summary>Creates an optional effect at a place.</summary>
    public static void Effect(Template? effect, Transform at, Transform? parent = null)
    {
        if (effect != null) EngineObject.Instantiate(effect, at.position, at.rotation, parent);
    }
}
