using GhostHunt.Engine;
using GhostHunt.Game.Missions;
using GhostHunt.Game.Presentation;

namespace GhostHunt.Game.Headquarters;

/// <summary>A caught ghost flying from the bag into a capsule; it turns faster the longer it flies and counts in on landing.</summary>
public class HoomingProjectile : Behaviour, IGhostDelivery
{
    public const float LandingDistance = 0.1f;

    public Template? explosion;
    public Vector3 target;

    /// <summary>Degrees per second; grows by a factor (1 + frame time) each frame.</summary>
    public float startingManeuverability = 360f;
    public float startingSpeed = 15f;

    /// <summary>The capsule (1 to 4) that receives the ghost.</summary>
    public int index;

    private bool _landed;

    /// <summary>The hunter's launch: where to fly and which capsule counts the ghost.</summary>
    public void Deliver(Vector3 target, int capsuleIndex)
    {
        this.target = target;
        index = capsuleIndex;
    }

    protected override void Start()
    {
        if (SoundManager.ins != null) SoundManager.ins.PlayGhostGive();
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        var position = transform.position;
        if (!_landed && Vector3.Distance(position, target) < LandingDistance)
        {
            _landed = true;
            if (explosion is not null)
            {
                var boom = Instantiate(explosion, position, Quaternion.identity);
                Destroy(boom, 1f);
            }
            Land();
        }
        var toTarget = target - position;
        if (toTarget.sqrMagnitude > 0f)
            transform.rotation = Quaternion.RotateTowards(transform.rotation, Quaternion.LookRotation(toTarget), startingManeuverability * dt);
        transform.position += transform.forward * (startingSpeed * dt);
        startingManeuverability += dt * startingManeuverability;
    }

    private void Land()
    {
        if (CapsuleManager.ins != null) CapsuleManager.ins.GhostLanded(index);
        Destroy(gameObject);
    }
}
