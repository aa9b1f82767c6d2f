using GhostHunt.Engine;

namespace Vantor;

/// <summary>Drives its object at one of several velocities, picked at random when it appears, in its own axes.</summary>
public sealed class MoveObject : Behaviour
{
    public Vector3[] MovementDirection = [];
    private int _randomPosition;

    protected override void Awake()
    {
        if (MovementDirection.Length > 0) _randomPosition = Random.Range(0, MovementDirection.Length);
    }

    protected override void Update()
    {
        if (MovementDirection.Length == 0) return;
        transform.Translate(MovementDirection[_randomPosition] * Time.deltaTime, Space.Self);
    }
}
