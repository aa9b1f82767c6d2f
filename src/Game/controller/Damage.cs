using GhostHunt.Engine;

namespace Vantor;

/// <summary>
/// A projectile: lives at most 1 s and ends at its first contact with a wall or a ghost. A ghost hit starts
/// the hunter's catch while the hunter roams. Contacts with anything else let it fly on.
/// </summary>
public sealed class Damage : Behaviour
{
    private const float Life = 1f;
    private const float EndDelay = 0.1f;

    public float DamagePower;
    public float DamageRadius;
    public float ExplosionForcePower;
    public LayerMask RayCasterLayer;
    public Rigidbody? RigidBodyComponent;
    private bool _impact;

    internal bool Ended => _impact;

    protected override void Awake()
    {
        if (RigidBodyComponent == null) RigidBodyComponent = GetComponent<Rigidbody>();
        Destroy(gameObject, Life);
    }

    public void SetupMeleeAttack(float damage) => DamagePower = damage;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (_impact) return;
        var other = collision.gameObject;
        if (other.layer == LayerMask.NameToLayer("Wall"))
        {
            _impact = true;
        }
        else if (other.CompareTag("Ghost"))
        {
            _impact = true;
            // a catch needs a hunter that is free to take it
            var hunter = ControllerLinks.Hunter;
            if (hunter is not null && hunter.state == HunterState.roaming) hunter.StartCatching();
        }
        else return;

        gameObject.SetActive(false);
        Destroy(gameObject, EndDelay);
    }

    /// <summary>Area damage around the projectile: hit points lose the power, rigid bodies are pushed away.</summary>
    public void ExplodeDamage()
    {
        var centre = transform.position;
        foreach (var c in Physics.OverlapSphere(centre, DamageRadius, RayCasterLayer))
        {
            if (c == null) continue;
            var target = c.GetComponent<HitPoint>();
            if (target != null) target.ApplyDamage(DamagePower);
            var body = c.GetComponent<Rigidbody>();
            if (body != null) body.AddExplosionForce(ExplosionForcePower, centre, DamageRadius);
        }
    }
}
