/*
 * Fades the materials of the listed objects, gathered once in `Start`, toward a goal alpha. The
 * trigger callbacks only flip `inside`; `LateUpdate` does the fading and then picks the goal, so a
 * change takes effect on the next frame.
 */
using GhostHunt.Engine;

namespace GhostHunt.Game.Missions;

/// <summary>Makes chosen objects see-through while the hunter stands in this trigger.</summary>
[ExecutionOrder(1000)]
public class TransparencyTrigger : Behaviour
{
    public float minimumTransparency = 0.3f;
    public List<SceneObject> objects = new();
    public float desiredTransparency;
    public List<Material> materials = new();
    public bool inside;
    public float currentTransparency;

    protected override void Start()
    {
        foreach (var o in objects)
        {
            if (o == null) continue;
            foreach (var r in o.GetComponentsInChildren<Renderer>())
                materials.AddRange(r.materials);
        }
    }

    // after every other frame step
    protected override void LateUpdate()
    {
        if (currentTransparency != desiredTransparency)
        {
            // Each step closes a share of the gap: at 0.02 s per frame `k` is 0.05, so alpha 1
            // heading for 0.3 becomes 0.965. The clamp stops a long frame from overshooting.
            float k = Mathf.Clamp01(2.5f * Time.deltaTime);
            foreach (var m in materials)
            {
                SetupMaterialWithBlendMode(m, 1);
                float a = m.color.a;
                a += (desiredTransparency - a) * k;
                Floor.SetAlpha(m, a);
                // Holds the alpha of the last material in the list, which alone decides whether
                // fading continues.
                currentTransparency = a;
            }
        }
        desiredTransparency = inside ? minimumTransparency : 1f;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player")) inside = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) inside = false;
    }

    public static void SetupMaterialWithBlendMode(Material material, int blendMode) => Floor.SetupMaterialWithBlendMode(material, blendMode);
}
