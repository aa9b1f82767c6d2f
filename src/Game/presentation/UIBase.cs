using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Core;
using Utilities.Animation;

namespace Utilities.UI;

/// <summary>
/// An animated UI element: enable animations when its object becomes active (then an endless idle animation),
/// hide animations before its object is switched off, and click animations with a click event that fires
/// once per click, at once or when the animation has finished.
/// </summary>
public class UIBase : Behaviour
{
    /// <summary>Which control receives the clicks.</summary>
    public enum ElementType
    {
        Button = 0,
        Toggle = 1,
    }

    /// <summary>One animation of an element's list: the asset, an extra delay, and which objects it moves.</summary>
    public class AnimationSequence
    {
        /// <summary>The asset; an entry without one is skipped.</summary>
        public AnimationBase? animation;

        /// <summary>Added to the asset's own delay, seconds.</summary>
        public float delay;

        /// <summary>True: only <see cref="transforms"/> are animated; false: the element itself too.</summary>
        public bool disableSelf = true;

        public List<Transform> transforms = new();
    }

    public bool onEnableAnimation;
    public List<AnimationSequence> enableAnimationSequence = new();

    /// <summary>Seconds between the end of the element's own enable animation and <see cref="animationOnComplete"/>.</summary>
    public float eventDelay;

    /// <summary>Each time the object becomes active, before any animation starts.</summary>
    public UIEvent animationOnBegin = new();

    /// <summary><see cref="eventDelay"/> after the element's own enable animation has finished.</summary>
    public UIEvent animationOnComplete = new();

    /// <summary>Hide plays the hide animations instead of switching the object off at once.</summary>
    public bool onDisableAnimation;
    public List<AnimationSequence> disableAnimationSequence = new();

    /// <summary>Seconds between the end of the element's own hide animation and <see cref="animationHideOnComplete"/>.</summary>
    public float eventDelayDisable;
    public UIEvent animationHideOnComplete = new();

    public bool onIdleAnimation;

    /// <summary>Start delay of the idle animation, seconds.</summary>
    public float idleDelay;
    public AnimationBase? idleAnimation;

    public bool onClickAnimation;

    /// <summary>Fire <see cref="clickEvent"/> when the click animation has finished (true) or at once (false).</summary>
    public bool waitForAnimation = true;
    public ElementType elementType = ElementType.Button;
    public List<AnimationSequence> clickAnimationSequence = new();

    /// <summary>First, each time the object becomes active.</summary>
    public UIEvent onEnable = new();

    /// <summary>Each time the object is switched off (not at the end of the app).</summary>
    public UIEvent onDisable = new();
    public UIEvent onDestroy = new();

    /// <summary>Once per accepted click.</summary>
    public UIEvent clickEvent = new();

    /// <summary>The toggle's new value, after each change.</summary>
    public UIEvent<bool> toggleEvent = new();

    /// <summary>The anchored position at creation: where relative moves start from.</summary>
    public Vector3 startPos;
    public RectTransform rectTransform = null!;

    /// <summary>The enable and idle sequences started since the last enable.</summary>
    public List<Sequence> sequenceList = new();

    /// <summary>Clicks are accepted.</summary>
    public bool interactable = true;
    public bool quit;

    /// <summary>How often <see cref="clickEvent"/> fired for the current click (0 or 1).</summary>
    public int count;

    // hide sequences still running: the element's own and those of its listed objects
    private readonly List<Sequence> _ownHides = new();
    private readonly List<Sequence> _listedHides = new();
    private bool _idleStarted;

    protected override void Awake()
    {
        var rect = GetComponent<RectTransform>();
        rectTransform = rect != null ? rect! : gameObject.AddComponent<RectTransform>();
        startPos = rectTransform.anchoredPosition3D;

        if (!onClickAnimation || clickAnimationSequence.Count == 0) return;
        if (elementType == ElementType.Toggle)
        {
            var toggle = GetComponent<Toggle>();
            if (toggle == null) toggle = gameObject.AddComponent<Toggle>();
            toggle!.onValueChanged.AddListener(OnToggle);
        }
        else
        {
            var button = GetComponent<Button>();
            if (button == null) button = gameObject.AddComponent<Button>();
            button!.onClick.AddListener(OnClick);
        }
    }

    protected override void OnEnable()
    {
        onEnable.Invoke();
        animationOnBegin.Invoke();
        sequenceList = new List<Sequence>();
        _idleStarted = false;
        // a hidden element takes clicks again once it is back
        interactable = true;

        if (onEnableAnimation)
        {
            foreach (var entry in enableAnimationSequence)
            {
                if (entry?.animation is null) continue;
                if (!entry.disableSelf) Keep(transform.AnimationPlay(entry.animation, OwnEnableAnimationDone, entry.delay));
                foreach (var t in entry.transforms)
                    if (t != null) Keep(t.AnimationPlay(entry.animation, null, entry.delay));
            }
        }
        else if (onIdleAnimation) StartIdle();
    }

    protected override void OnDisable()
    {
        if (quit) return;
        onDisable.Invoke();
        foreach (var s in sequenceList) s.Kill();
        sequenceList.Clear();
        // a completion still waiting for this enable must not start an idle animation for it later
        this._CancelInvoke(OnAnimationComplete);
    }

    protected override void OnDestroy() => onDestroy.Invoke();

    protected override void OnApplicationQuit() => quit = true;

    /// <summary>
    /// Switches the element's object on. While its own hide animation is still running, that hide (and the
    /// hides of its listed objects) is stopped without completing and the element shows afresh.
    /// </summary>
    public virtual void Show()
    {
        if (Running(_ownHides))
        {
            StopHides();
            gameObject.SetActive(false);
        }
        gameObject.SetActive(true);
    }

    /// <summary>Hide when the element's own object is active, else show.</summary>
    public virtual void ShowToggle()
    {
        if (gameObject.activeSelf) Hide();
        else Show();
    }

    /// <summary>Stops taking clicks; plays the hide animations (each animated object is switched off at its end) or switches off at once.</summary>
    public virtual void Hide()
    {
        interactable = false;
        if (!onDisableAnimation)
        {
            gameObject.SetActive(false);
            return;
        }
        Prune(_ownHides);
        Prune(_listedHides);
        foreach (var entry in disableAnimationSequence)
        {
            if (entry?.animation is null) continue;
            if (!entry.disableSelf) Track(_ownHides, AnimationExtensions.PlayHide(transform, entry.animation, OwnHideDone, entry.delay));
            foreach (var t in entry.transforms)
                if (t != null) Track(_listedHides, AnimationExtensions.PlayHide(t, entry.animation, null, entry.delay));
        }
    }

    /// <summary>The click handler: plays the click animations and fires <see cref="clickEvent"/> once.</summary>
    public void OnClick()
    {
        if (!interactable || !onClickAnimation || clickAnimationSequence.Count == 0) return;
        interactable = false;
        count = 0;
        bool answerPending = false;
        foreach (var entry in clickAnimationSequence)
        {
            if (entry?.animation is null) continue;
            if (!entry.disableSelf)
            {
                if (!waitForAnimation) ClickInvoke();
                transform.AnimationPlay(entry.animation, waitForAnimation ? ClickInvoke : null, entry.delay);
                answerPending |= waitForAnimation;
            }
            foreach (var t in entry.transforms)
            {
                if (t == null) continue;
                if (!waitForAnimation) ClickInvoke();
                bool answers = entry.disableSelf && waitForAnimation;
                t.AnimationPlay(entry.animation, answers ? ClickInvoke : null, entry.delay);
                answerPending |= answers;
            }
        }
        // nothing played that could answer the click: answer it now rather than stay unclickable
        if (count == 0 && !answerPending) ClickInvoke();
    }

    /// <summary>The toggle's value change: the click handling, then <see cref="toggleEvent"/>.</summary>
    public void OnToggle(bool value)
    {
        OnClick();
        toggleEvent.Invoke(value);
    }

    /// <summary>Raises <see cref="animationOnComplete"/>; called by name after the enable animation.</summary>
    public void OnAnimationComplete()
    {
        animationOnComplete.Invoke();
        if (onEnableAnimation && onIdleAnimation && !_idleStarted && isActiveAndEnabled) StartIdle();
    }

    /// <summary>Raises <see cref="animationHideOnComplete"/>; called by name after the hide animation.</summary>
    public void OnAnimationHideComplete() => animationHideOnComplete.Invoke();

    private void ClickInvoke()
    {
        if (count != 0) return;
        // counted before the listeners run, so a failing listener is not run again by a later animation end
        count = 1;
        clickEvent.Invoke(ClickListenerFailed);
        interactable = true;
    }

    private void ClickListenerFailed(Exception e)
    {
        Log.Error("Source: " + e.Source + " - " + e.Message, this);
        Log.Error(e.StackTrace ?? "", this);
    }

    private void StartIdle()
    {
        _idleStarted = true;
        Keep(transform.AnimationPlay(idleAnimation, null, idleDelay));
    }

    private void OwnEnableAnimationDone() => this._Invoke(OnAnimationComplete, eventDelay);

    private void OwnHideDone() => this._Invoke(OnAnimationHideComplete, eventDelayDisable);

    private void Keep(Sequence? s)
    {
        if (s is not null) sequenceList.Add(s);
    }

    private static void Track(List<Sequence> into, Sequence? s)
    {
        if (s is not null) into.Add(s);
    }

    private static bool Running(List<Sequence> list)
    {
        foreach (var s in list)
            if (s.IsActive && !s.IsComplete) return true;
        return false;
    }

    private static void Prune(List<Sequence> list) => list.RemoveAll(static s => !s.IsActive || s.IsComplete);

    private void StopHides()
    {
        foreach (var s in _ownHides) s.Kill();
        foreach (var s in _listedHides) s.Kill();
        _ownHides.Clear();
        _listedHides.Clear();
    }
}
