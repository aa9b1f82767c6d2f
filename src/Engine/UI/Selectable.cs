namespace GhostHunt.Engine.UI;

public enum SelectionTransition { None, ColorTint }

/// <summary>Tints of a control's target graphic, multiplied into its colour.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color pressedColor;
    public Color disabledColor;
    public float colorMultiplier;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        pressedColor = new Color(0.78f, 0.78f, 0.78f, 1f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        colorMultiplier = 1f,
    };
}

/// <summary>
/// Base of the controls: an interactable switch (also off while a canvas group above says so), and a tint
/// of the target graphic while pressed or disabled.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler
{
    private bool _interactable = true;
    private Graphic? _tinted;

    /// <summary>The graphic tinted by the control's state; the graphic on the same object when unset.</summary>
    public Graphic? targetGraphic;

    public SelectionTransition transition = SelectionTransition.ColorTint;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    protected bool isPointerDown { get; private set; }

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) isPointerDown = false;
        }
    }

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (Transform? t = transform; t != null; t = t.parent)
        {
            var g = t!.gameObject.GetComponent<CanvasGroup>();
            if (g != null && g!.enabled && !g.interactable) return false;
        }
        return true;
    }

    protected override void Awake()
    {
        base.Awake();
        if (targetGraphic == null) targetGraphic = GetComponent<Graphic>();
    }

    protected override void OnEnable() => rectTransform.selectable = this;

    protected override void OnDisable()
    {
        if (rectTransform.selectable == this) rectTransform.selectable = null;
        isPointerDown = false;
        ClearTint();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left && IsInteractable()) isPointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left) isPointerDown = false;
    }

    /// <summary>Called by the layout pass with whether the canvas groups above allow input.</summary>
    internal void RefreshVisualState(bool groupsInteractable)
    {
        UpdateVisuals();
        var g = targetGraphic;
        if (!ReferenceEquals(g, _tinted)) ClearTint();
        if (g == null || transition != SelectionTransition.ColorTint) return;
        bool enabledState = _interactable && groupsInteractable;
        var tint = !enabledState ? colors.disabledColor : isPointerDown ? colors.pressedColor : colors.normalColor;
        g!.stateTint = tint * colors.colorMultiplier;
        _tinted = g;
    }

    /// <summary>Brings dependent visuals (checkmark, fill) in line with the value; run by every layout pass.</summary>
    internal virtual void UpdateVisuals() { }

    private void ClearTint()
    {
        if (_tinted != null) _tinted!.stateTint = Color.white;
        _tinted = null;
    }
}

/// <summary>A push button: <see cref="onClick"/> runs on a click with the left button while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent onClick = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        onClick.Invoke();
    }
}

/// <summary>An on/off switch. A click flips it; its checkmark graphic shows while it is on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    /// <summary>The checkmark, shown while on.</summary>
    public Graphic? graphic;

    public UIEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) { UpdateGraphic(); return; }
        _isOn = value;
        UpdateGraphic();
        if (notify) onValueChanged.Invoke(value);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateGraphic();
    }

    private void UpdateGraphic()
    {
        if (graphic != null) graphic!.stateAlpha = _isOn ? 1f : 0f;
    }

    internal override void UpdateVisuals() => UpdateGraphic();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsInteractable()) return;
        isOn = !_isOn;
    }
}
