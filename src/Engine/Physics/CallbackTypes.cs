namespace GhostHunt.Engine;

// The physics module fills these in; the lifecycle callbacks only need the names.

/// <summary>A collider attached to a scene object.</summary>
public abstract partial class Collider : Behaviour
{
}

/// <summary>What a collision callback receives.</summary>
public sealed partial class Collision
{
}

/// <summary>What the character controller's hit callback receives for each contact.</summary>
public sealed partial class ControllerColliderHit
{
}
