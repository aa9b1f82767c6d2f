/*
 * Takes hit points off an object and shows the loss. Collisions and triggers both lead to
 * TakeFrom, which reacts only to objects carrying a Damage component; ApplyDamage then does the
 * work and can also be called directly, as an explosion does. The image, flash and pop-up are each
 * optional.
 */
using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Engine.UI;

namespace Vantor;

/// <summary>
/// The health of a target: every projectile that touches it takes its power off, the bar shrinks, a flash
/// and a floating number show the hit, and the object goes at zero.
/// </summary>
public sealed class HitPoint : Behaviour
{
    private const float PopUpSpread = 0.4f;

    public float MaxHitPoint = 100f;
    public float CurrentHitPoint;
    public Template? PopUpPrefab;
    public Color PopUpTextColor = new(1f, 0f, 0f, 1f);
    public float FadeTime = 0.5f;
    public Image? CurrentHitPointImage;
    public FlashOnDamage? FlashOnDamage;
    private float _hitRatio;

    internal float HitRatio => _hitRatio;

    protected override void Awake() => CurrentHitPoint = MaxHitPoint;

    protected override void OnCollisionEnter(Collision collision) => TakeFrom(collision.gameObject);

    protected override void OnTriggerEnter(Collider other) => TakeFrom(other.gameObject);

    private void TakeFrom(SceneObject other)
    {
        var projectile = other.GetComponent<Damage>();
        if (projectile != null) ApplyDamage(projectile.DamagePower);
    }

    public void ApplyDamage(float amount)
    {
        CurrentHitPoint -= amount;
        // With 100 maximum and 30 taken from full health the ratio is 0.7, which becomes the bar's
        // width scale; a maximum of 0 gives 0 instead of a division by zero.
        _hitRatio = MaxHitPoint != 0f ? CurrentHitPoint / MaxHitPoint : 0f;
        if (CurrentHitPointImage != null) CurrentHitPointImage.transform.localScale = new Vector3(_hitRatio, 1f, 1f);
        if (FlashOnDamage != null) FlashOnDamage.StartDamageFlash();
        if (PopUpPrefab != null) ShowPopUp(amount.ToString(CultureInfo.InvariantCulture));
        if (CurrentHitPoint <= 0f)
        {
            CurrentHitPoint = 0f;
            Destroy(gameObject);
        }
    }

    private void ShowPopUp(string text)
    {
        var at = transform.position + Random.insideUnitSphere * PopUpSpread;
        var popUp = Instantiate(PopUpPrefab!, at, transform.rotation);
        // Scheduled before the early returns, so a pop-up without a text child is removed as well.
        Destroy(popUp, FadeTime);
        if (popUp.transform.childCount == 0) return;
        var mesh = popUp.transform.GetChild(0).GetComponent<TextMesh>();
        if (mesh == null) return;
        mesh.text = text;
        mesh.color = PopUpTextColor;
    }
}
