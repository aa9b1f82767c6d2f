using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Presentation;
using Utilities.Animation;

namespace GhostHunt.Game.Headquarters;

/// <summary>
/// The video offer's floor pad: it pulses; standing on it for a second fills its ring and opens the
/// half-reward video panel once, and the pad goes away. Stepping off empties the ring and closes the panel.
/// </summary>
public class AdsPlane : Behaviour
{
    public CallArea.CallType calltype;
    public Transform? pivot;
    public ProceduralImage? proceduralBG;
    public ProceduralImage? paidValue;
    public AnimationBase? enterAnim;
    public AnimationBase? exitAnim;
    private float waitTime;
    private float interactionTime = 1f;
    public bool oneTime;

    /// <summary>Seconds stood on the pad so far.</summary>
    public float StoodTime => waitTime;

    public float InteractionTime => interactionTime;

    protected override void Start() => ScalePivot();

    public void ArcadeAdsOpen(bool value)
    {
        if (HomeUIManager.ins != null) HomeUIManager.ins.ArcadePanelOpenClose(value);
    }

    /// <summary>Restarts the pad's slow pulse from full size.</summary>
    public void ScalePivot()
    {
        if (pivot == null) return;
        pivot.localScale = Vector3.one;
        pivot.TweenScale(0.9f, 2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Back to an untouched pad: no time stood, an empty hidden ring.</summary>
    public void LikeExit()
    {
        waitTime = 0f;
        if (paidValue != null) paidValue.fillAmount = 0f;
        if (proceduralBG != null) proceduralBG.gameObject.SetActive(false);
        oneTime = false;
    }

    private void StopTweens()
    {
        if (pivot != null) Tween.Kill(pivot);
        Tween.Kill(transform);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(CallArea.PlayerTag)) return;
        StopTweens();
        transform.AnimationPlay(enterAnim);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag(CallArea.PlayerTag)) return;
        waitTime += Time.deltaTime;
        if (paidValue != null) paidValue.fillAmount = waitTime / interactionTime;
        if (proceduralBG != null) proceduralBG.gameObject.SetActive(true);
        if (waitTime >= interactionTime && !oneTime && calltype == CallArea.CallType.ArcadeAds)
        {
            oneTime = true;
            ArcadeAdsOpen(true);
            LikeExit();
            var ads = ArcadeAds.ins;
            if (ads != null && ads.arcade_area != null) ads.arcade_area.SetActive(false);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(CallArea.PlayerTag)) return;
        StopTweens();
        ScalePivot();
        transform.AnimationPlay(exitAnim);
        LikeExit();
        var ui = HomeUIManager.ins;
        if (ui != null && ui.adsPanel != null && ui.adsPanel.activeSelf) ArcadeAdsOpen(false);
    }
}
