using GhostHunt.Engine;

namespace Vantor;

/// <summary>How the pickups and zones find the parts of the character that walks in.</summary>
internal static class PlayerParts
{
    public const string PlayerTag = "Player";

    public static bool IsPlayer(Collider other) => other != null && other.CompareTag(PlayerTag);

    public static MovementCharacterController? Motor(Collider other) => other.GetComponent<MovementCharacterController>();

    /// <summary>
    /// The motor of the player walking into a one-shot pickup, or null; once a motor is found the pickup is spent
    /// (<paramref name="active"/> turns false), so a second touch in the same frame takes nothing.
    /// </summary>
    public static MovementCharacterController? Collect(Collider other, ref bool active)
    {
        if (!active || !IsPlayer(other)) return null;
        var motor = Motor(other);
        if (motor == null) return null;
        active = false;
        return motor;
    }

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
