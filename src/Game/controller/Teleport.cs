using System.Collections;
using GhostHunt.Engine;

namespace Vantor;

/// <summary>
/// Takes the player to <see cref="TeleportPosition"/> after a delay, with control locked for a while.
/// Both routines run on the teleport's own object.
/// </summary>
public sealed class Teleport : Behaviour
{
    public float StartTeleport;
    public float TimeToControlPlayer;
    public Template? TeleportEffect;
    public Transform? TeleportPosition;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerParts.IsPlayer(other)) return;
        var motor = PlayerParts.Motor(other);
        if (motor == null) return;
        StartRoutine(motor.DeactivatePlayerControlByTime(TimeToControlPlayer));
        StartRoutine(MovePlayer(other.transform));
    }

    private IEnumerator MovePlayer(Transform player)
    {
        yield return new WaitForSeconds(StartTeleport);
        if (player == null || TeleportPosition == null) yield break;
        PlayerParts.Effect(TeleportEffect, player);
        player.position = TeleportPosition.position;
    }
}
