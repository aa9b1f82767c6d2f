/*
 * Turns the object a little each frame about its own X, Y or Z axis, scaling the step by frame
 * time so the rate holds at any frame rate.
 */
using GhostHunt.Engine;

namespace Vantor;

/// <summary>Spins its object about one of its own axes.</summary>
public sealed class Rotate : Behaviour
{
    public enum WhichWayToRotate
    {
        AroundX = 0,
        AroundY = 1,
        AroundZ = 2,
    }

    public float RotationSpeed = 10f;
    public WhichWayToRotate Way = WhichWayToRotate.AroundX;

    protected override void Update()
    {
        // Speed 10 over a 0.02 s frame gives 0.2.
        float angle = RotationSpeed * Time.deltaTime;
        var axis = Way switch
        {
            WhichWayToRotate.AroundY => Vector3.up,
            WhichWayToRotate.AroundZ => Vector3.forward,
            _ => Vector3.right,
        };
        transform.Rotate(axis, angle, Space.Self);
    }
}
