using GhostHunt.Engine;

namespace GhostHunt.Game.Missions;

/// <summary>
/// One storey of a building. The mission controller fades out and switches off every storey above the one
/// the hunter stands on, so the camera looks into the hunter's storey, and switches them on again (fading in)
/// when the hunter climbs.
/// </summary>
public class Floor : Behaviour
{
    public float desiredTransparency;
    public List<Material> materials = new();
    public float currentTransparency;
    public bool dontWork;

    private bool _gathered;

    protected override void Start()
    {
        if (dontWork) return;
        foreach (var r in GetComponentsInChildren<MeshRenderer>())
            foreach (var m in r.materials)
            {
                SetupMaterialWithBlendMode(m, 1);
                SetAlpha(m, 0f);
                materials.Add(m);
            }
        _gathered = true;
    }

    protected override void OnEnable()
    {
        if (dontWork) return;
        currentTransparency = 0f;
        desiredTransparency = 1f;
        foreach (var m in materials) SetAlpha(m, 0f);
    }

    protected override void OnDisable()
    {
        if (dontWork) return;
        currentTransparency = 1f;
        foreach (var m in materials) SetAlpha(m, 1f);
    }

    protected override void Update()
    {
        if (dontWork || !_gathered) return;
        if (MathF.Abs(currentTransparency - desiredTransparency) >= 0.05f)
        {
            float k = Mathf.Clamp01(3f * Time.deltaTime);
            foreach (var m in materials)
            {
                float a = m.color.a;
                a += (desiredTransparency - a) * k;
                SetAlpha(m, a);
                currentTransparency = a;
            }
        }
        else if (currentTransparency != 1f && desiredTransparency == 1f)
        {
            currentTransparency = 1f;
            foreach (var m in materials) SetAlpha(m, 1f);
        }
        else if (desiredTransparency == 0f)
        {
            gameObject.SetActive(false);
        }
    }

    /// <summary>Switches the storey on (it fades in if it was off).</summary>
    public void Enable()
    {
        if (dontWork) return;
        if (!gameObject.activeSelf) gameObject.SetActive(true);
    }

    /// <summary>The storey fades out and then switches itself off.</summary>
    public void Disable()
    {
        if (dontWork) return;
        desiredTransparency = 0f;
    }

    /// <summary>The see-through set-up of a level material (blend mode 1: premultiplied alpha).</summary>
    public static void SetupMaterialWithBlendMode(Material material, int blendMode)
    {
        if (blendMode != 1) return;
        material.SetFloat("_Surface", 1f);
        material.SetFloat("_SrcBlend", 1f);
        material.SetFloat("_DstBlend", 10f);
        material.SetFloat("_ZWrite", 1f);
        material.DisableKeyword("_ALPHATEST_ON");
        material.DisableKeyword("_ALPHABLEND_ON");
        material.EnableKeyword("_ALPHAPREMULTIPLY_ON");
        material.renderQueue = 3000;
    }

    internal static void SetAlpha(Material m, float a)
    {
        var c = m.color;
        c.a = a;
        m.color = c;
    }
}
