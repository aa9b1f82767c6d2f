using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Missions;

/// <summary>
/// The agents' perch dispatcher: gathers the perches inside its trigger volume, which follows the hunter, and
/// every 0.25 s sends each agent to a free perch among the three nearest.
/// </summary>
public class AgentPerchManager : Behaviour
{
    public const string PerchTag = "AgentPerch";

    public class AgentTargeting
    {
        public AgentManager agent = null!;
        public Transform? perch;
    }

    public static AgentPerchManager? ins;
    public List<AgentTargeting> agents = new();
    public List<Transform> perches = new();
    public List<Transform> orderedPerches = new();

    static AgentPerchManager() => InstanceRules.ClearOnNewWorld(static () => ins = null);

    protected override void Awake() => ins = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ins, this)) ins = null;
    }

    protected override void Start() => InvokeRepeating(nameof(CalculateClosestPerches), 0f, 0.25f);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(PerchTag)) perches.Add(other.transform);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(PerchTag)) perches.Remove(other.transform);
    }

    public void CalculateClosestPerches()
    {
        var from = transform.position;
        orderedPerches.Clear();
        foreach (var p in perches)
        {
            if (p == null) continue;
            // insertion keeps equal distances in the order of entry
            float d = (p.position - from).sqrMagnitude;
            int at = orderedPerches.Count;
            while (at > 0 && (orderedPerches[at - 1].position - from).sqrMagnitude > d) at--;
            orderedPerches.Insert(at, p);
        }
        if (orderedPerches.Count < 3) return;
        foreach (var record in agents)
        {
            if (record.agent == null) continue;
            // a perch among the three nearest is kept, and its agent is not sent again; the others get the
            // nearest free one of the three, if any, and are sent (again) every pass
            if (record.perch != null && IsNearest(record.perch) && record.agent.HeadsFor(record.perch.position)) continue;
            if (record.perch == null || !IsNearest(record.perch))
                for (int i = 0; i < 3; i++)
                {
                    var candidate = orderedPerches[i];
                    if (!Held(candidate))
                    {
                        record.perch = candidate;
                        break;
                    }
                }
            if (record.perch != null) record.agent.SetDestination(record.perch.position);
        }
    }

    private bool IsNearest(Transform perch)
    {
        for (int i = 0; i < 3; i++)
            if (orderedPerches[i] == perch) return true;
        return false;
    }

    private bool Held(Transform perch)
    {
        foreach (var r in agents)
            if (r.perch == perch) return true;
        return false;
    }
}
