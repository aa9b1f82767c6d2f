using GhostHunt.Engine;

namespace Vantor;

/// <summary>
/// A short flash on a set of renderers: tinted towards <see cref="DamageColor"/> and outlined, fading to
/// nothing over <see cref="DamageFadeDuration"/>. When it ends each renderer gets back the material it had.
/// </summary>
public class FlashOnDamage : Behaviour
{
    public const string OutlineWidthProperty = "_OutlineWidth";

    public Color DamageColor = new(1f, 0f, 0f, 1f);
    public float DamageBorderPulseAmount = 4f;
    public float DamageFadeDuration = 0.15f;
    private float _fadeTime;
    public Renderer[] BorderRenderers = [];
    private Material? _borderBaseMaterial;

    // each renderer's own material, taken at wake-up, so a flash never leaves one renderer in another's look
    private Material?[] _baseMaterials = [];

    internal float FadeTimeLeft => _fadeTime;

    protected override void Awake()
    {
        if (BorderRenderers.Length > 0 && BorderRenderers[0] != null) _borderBaseMaterial = BorderRenderers[0].sharedMaterial;
        _baseMaterials = new Material?[BorderRenderers.Length];
        for (int i = 0; i < BorderRenderers.Length; i++)
            _baseMaterials[i] = BorderRenderers[i] != null ? BorderRenderers[i].sharedMaterial : null;
    }

    public void StartDamageFlash() => _fadeTime = DamageFadeDuration;

    protected override void Update()
    {
        if (_fadeTime <= 0f) return;
        _fadeTime -= Time.deltaTime;
        float t = DamageFadeDuration > 0f ? Mathf.Clamp01(_fadeTime / DamageFadeDuration) : 0f;
        var black = new Color(0f, 0f, 0f, 1f);
        var tint = black + (DamageColor - black) * t;
        foreach (var r in BorderRenderers)
        {
            if (r == null) continue;
            var m = r.material;
            if (m is null) continue;
            m.color = tint;
            m.SetFloat(OutlineWidthProperty, t * DamageBorderPulseAmount);
        }
        if (_fadeTime > 0f) return;
        for (int i = 0; i < BorderRenderers.Length; i++)
        {
            var r = BorderRenderers[i];
            if (r == null) continue;
            r.sharedMaterial = i < _baseMaterials.Length ? _baseMaterials[i] ?? _borderBaseMaterial : _borderBaseMaterial;
        }
    }
}
