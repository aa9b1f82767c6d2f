/*
 * Fills a ring while the player stands on the pad and resets it when the player leaves.
 * OnTriggerStay adds up the time and raises isEntered once waitTime is reached; Update consumes
 * that flag, restarts the time and swaps waitTime for CallArea.Fired. OnTriggerExit restores the
 * default wait, the scale and the idle alpha.
 */
using GhostHunt.Engine;
using GhostHunt.Engine.UI;

namespace GhostHunt.Game.Headquarters;

/// <summary>A floor pad with the look of <see cref="CallArea"/> and no action of its own.</summary>
public class UseArea : Behaviour
{
    public ProceduralImage? proceduralUse;
    public ProceduralImage? proceduralUseValue;
    public float time;
    public float waitTime = CallArea.DefaultWait;
    public bool isEntered;
    public Vector3 initialScale;
    public SceneObject? timeText;

    protected override void Start() => initialScale = transform.localScale;

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(CallArea.PlayerTag)) return;
        SetAlpha(1f);
        // Scaled from the size stored in Start, not the current one, so repeated calls hold the
        // pad at 1.1 times instead of growing it further.
        transform.localScale = initialScale * 1.1f;
        // Uses the time before this call's share is added: 1 second of a 2 second wait shows half.
        if (proceduralUseValue != null) proceduralUseValue.fillAmount = time / waitTime;
        time += Time.deltaTime;
        if (time >= waitTime) isEntered = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(CallArea.PlayerTag)) return;
        time = 0f;
        if (proceduralUseValue != null) proceduralUseValue.fillAmount = 0f;
        isEntered = false;
        transform.localScale = initialScale;
        SetAlpha(CallArea.IdleAlpha);
        waitTime = CallArea.DefaultWait;
    }

    protected override void Update()
    {
        if (!isEntered) return;
        isEntered = false;
        time = 0f;
        // Stays in force until the player steps off, when OnTriggerExit puts DefaultWait back.
        waitTime = CallArea.Fired;
    }

    public void UseOpenCanvas() => isEntered = false;

    public void TimeTextOpenClose(bool value)
    {
        if (timeText != null) timeText.SetActive(value);
    }

    private void SetAlpha(float alpha)
    {
        if (proceduralUse == null) return;
        // Only alpha is replaced, so the pad keeps its tint.
        var c = proceduralUse.color;
        c.a = alpha;
        proceduralUse.color = c;
    }
}
