/*
 * Trigger events keep the inside flag, and Update moves both leaves each frame towards the marker
 * it selects, so a door reverses from wherever it stands.
 */
using GhostHunt.Engine;

namespace GhostHunt.Game.Missions;

/// <summary>Slides a two-leaf door open while the hunter stands in its trigger, and shut again when it leaves.</summary>
public class DoorArea : Behaviour
{
    public Transform? left, leftClosed, leftOpen, right, righClosed, rightOpen;
    public bool inside;

    protected override void Update()
    {
        // Three units per second at any frame rate: a 0.02 s frame gives 0.06 units, and
        // MoveTowards ends on the marker without overshoot.
        float step = 3f * Time.deltaTime;
        Slide(left, inside ? leftOpen : leftClosed, step);
        Slide(right, inside ? rightOpen : righClosed, step);
    }

    private static void Slide(Transform? leaf, Transform? target, float step)
    {
        if (leaf == null || target == null) return;
        leaf.position = Vector3.MoveTowards(leaf.position, target.position, step);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) inside = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) inside = false;
    }
}
