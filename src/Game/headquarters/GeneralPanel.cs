using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using Utilities.UI;

namespace GhostHunt.Game.Headquarters;

/// <summary>
/// The timed video offer button on its own: every <see cref="counDownLoopTime"/> seconds the button shows
/// for <see cref="countDownTime"/> seconds with a ring and a number counting down, then goes away.
/// <see cref="ArcadeAds"/> runs the same timer through <see cref="StepOffer"/>.
/// </summary>
public class GeneralPanel : Behaviour
{
    public const float DefaultCountDownTime = 60f;
    public const float DefaultLoopTime = 180f;

    public SceneObject? btnAds;
    public UIElement? uiElement;
    public ProceduralImage? countdownProcedural;
    public Text? timeText;
    public float countDownTime = DefaultCountDownTime;
    public float counDownLoopTime = DefaultLoopTime;
    public float timeLeft = DefaultLoopTime;
    public float timeLeftCountDown = DefaultCountDownTime;

    private int _shownSeconds = int.MinValue;

    protected override void Update() =>
        StepOffer(Time.deltaTime, ref timeLeft, ref timeLeftCountDown, countDownTime, counDownLoopTime, btnAds, uiElement, countdownProcedural, timeText, ref _shownSeconds);

    /// <summary>Ends the shown offer now; the next comes a whole pause later.</summary>
    public void ResetAdsPanel()
    {
        timeLeft = counDownLoopTime;
        if (uiElement != null) uiElement.Hide();
    }

    /// <summary>
    /// One frame of an offer timer: the pause runs down; below zero the button shows (starting a fresh
    /// countdown when it was hidden), the countdown runs, its ring and number follow, and past zero the
    /// offer ends: a new pause, and the button's element hides (its hide switches the button off).
    /// </summary>
    public static void StepOffer(float deltaTime, ref float timeLeft, ref float timeLeftCountDown, float countDownTime, float loopTime,
        SceneObject? button, UIElement? element, ProceduralImage? ring, Text? number, ref int shownSeconds)
    {
        timeLeft -= deltaTime;
        if (timeLeft >= 0f) return;
        if (button != null && !button.activeInHierarchy)
        {
            button.SetActive(true);
            timeLeftCountDown = countDownTime;
        }
        timeLeftCountDown -= deltaTime;
        // halves to the even number, as the phone's countdown
        int seconds = (int)MathF.Round(timeLeftCountDown, MidpointRounding.ToEven);
        if (number != null && seconds != shownSeconds)
        {
            // written only when the number changes, so a steady frame builds no text
            shownSeconds = seconds;
            number.text = seconds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (ring != null) ring.fillAmount = timeLeftCountDown.UnitIntervalRange(0f, countDownTime, 0f, 1f);
        if (timeLeftCountDown < 0f)
        {
            timeLeft = loopTime;
            if (element != null) element.Hide();
        }
    }
}
