namespace GhostHunt.Engine.UI;

/// <summary>
/// Routes the mouse (standing in for touches) to the UI before the frame's updates: the topmost graphic that
/// takes the pointer, then up its parents to the first object with a handler. A press that moves further
/// than <see cref="dragThreshold"/> is no longer a click; it becomes a drag when something takes drags.
/// Canvas groups that do not block raycasts let the pointer through; inactive objects and disabled
/// behaviours get nothing.
/// </summary>
public sealed class EventSystem : EngineSystem
{
    private static readonly Action<IPointerDownHandler, PointerEventData> s_down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> s_up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> s_click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> s_beginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> s_drag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> s_endDrag = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> s_scroll = static (h, e) => h.OnScroll(e);

    private readonly PointerEventData[] _pointers =
    {
        new(PointerEventData.InputButton.Left),
        new(PointerEventData.InputButton.Right),
        new(PointerEventData.InputButton.Middle),
    };

    private Vector2 _lastPosition;
    private bool _hasLast;

    public override int Order => -100;

    /// <summary>Movement, in units of the 1080 x 1920 reference layout, after which a press stops being a click.</summary>
    public float dragThreshold = 10f;

    /// <summary>The graphic's object under the pointer at the start of this frame.</summary>
    public SceneObject? hovered { get; private set; }

    public static EventSystem? current => World.Exists ? World.Current.GetSystem<EventSystem>() : null;

    /// <summary>Whether the pointer is over a graphic that takes it, so world input can leave the click to the UI.</summary>
    public static bool IsPointerOverUI() => World.Exists && UIRoot.Raycast(Input.mousePosition) != null;

    public bool IsPointerOverGameObject() => IsPointerOverUI();

    /// <summary>The state of the left button's pointer.</summary>
    public PointerEventData pointer => _pointers[0];

    protected internal override void PreUpdate()
    {
        UIRoot.Layout();
        Vector2 pos = Input.mousePosition;
        var hit = UIRoot.Raycast(pos);
        SceneObject? hitObject = hit != null ? hit.gameObject : null;
        hovered = hitObject;
        var delta = _hasLast ? pos - _lastPosition : Vector2.zero;
        _lastPosition = pos;
        _hasLast = true;

        var scroll = Input.mouseScrollDelta;
        if (scroll.y != 0f && hitObject != null)
        {
            var target = FindHandler<IScrollHandler>(hitObject);
            if (target != null)
            {
                var e = _pointers[0];
                e.position = pos;
                e.scrollDelta = scroll;
                Execute(target, e, s_scroll);
                e.scrollDelta = Vector2.zero;
            }
        }

        for (int b = 0; b < _pointers.Length; b++) Process(_pointers[b], b, pos, delta, hit, hitObject);
    }

    private void Process(PointerEventData e, int button, Vector2 pos, Vector2 delta, Graphic? hit, SceneObject? hitObject)
    {
        e.position = pos;
        e.delta = delta;
        e.pointerCurrentRaycast = hitObject;
        if (Input.GetMouseButtonDown(button)) Press(e, pos, hit, hitObject);
        else if (e.held && Input.GetMouseButton(button)) Move(e);
        if (e.held && !Input.GetMouseButton(button)) Release(e, hitObject);
    }

    private void Press(PointerEventData e, Vector2 pos, Graphic? hit, SceneObject? hitObject)
    {
        e.held = true;
        e.pressPosition = pos;
        e.delta = Vector2.zero;
        e.eligibleForClick = true;
        e.dragging = false;
        e.clickCount = 0;
        e.rawPointerPress = hitObject;
        e.pointerPress = null;
        e.pointerDrag = null;
        e.dragThresholdPixels = dragThreshold * ThresholdScale(hit);
        if (hitObject == null) return;

        var press = FindHandler<IPointerDownHandler>(hitObject);
        if (press != null) Execute(press, e, s_down);
        else press = FindHandler<IPointerClickHandler>(hitObject);
        if (press == null) press = FindHandler<IPointerUpHandler>(hitObject);
        e.pointerPress = press;
        e.pointerDrag = FindHandler<IDragHandler>(hitObject);
    }

    private static void Move(PointerEventData e)
    {
        if (!e.dragging && e.eligibleForClick)
        {
            float t = e.dragThresholdPixels;
            if ((e.position - e.pressPosition).sqrMagnitude >= t * t)
            {
                e.eligibleForClick = false;
                if (e.pointerPress != null && e.pointerPress != e.pointerDrag)
                {
                    Execute(e.pointerPress!, e, s_up);
                    e.pointerPress = null;
                }
                if (e.pointerDrag != null)
                {
                    Execute(e.pointerDrag!, e, s_beginDrag);
                    e.dragging = true;
                }
            }
        }
        if (e.dragging && e.IsPointerMoving() && e.pointerDrag != null) Execute(e.pointerDrag!, e, s_drag);
    }

    private static void Release(PointerEventData e, SceneObject? hitObject)
    {
        var press = e.pointerPress;
        if (press != null) Execute(press!, e, s_up);
        if (press != null && e.eligibleForClick && hitObject != null && FindHandler<IPointerClickHandler>(hitObject) == press)
        {
            e.clickCount = 1;
            Execute(press!, e, s_click);
        }
        if (e.dragging && e.pointerDrag != null) Execute(e.pointerDrag!, e, s_endDrag);
        e.held = false;
        e.dragging = false;
        e.eligibleForClick = false;
        e.pointerPress = null;
        e.rawPointerPress = null;
        e.pointerDrag = null;
    }

    private static float ThresholdScale(Graphic? hit)
    {
        if (hit != null)
        {
            var canvas = hit.rectTransform.rootCanvas;
            if (canvas != null && canvas!.renderMode == RenderMode.ScreenSpaceOverlay) return canvas.scaleFactor;
        }
        return CanvasScaler.Scale(Screen.width, Screen.height, new Vector2(1080f, 1920f), 0.5f);
    }

    /// <summary>The object itself or its nearest parent with an enabled handler of this kind.</summary>
    internal static SceneObject? FindHandler<T>(SceneObject start) where T : class, IEventSystemHandler
    {
        for (var t = start.transform; t != null; t = t.parent)
            if (HasHandler<T>(t!.gameObject)) return t.gameObject;
        return null;
    }

    private static bool HasHandler<T>(SceneObject obj) where T : class
    {
        if (!obj.activeInHierarchy) return false;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && (comps[i] is not Behaviour b || b.isActiveAndEnabled)) return true;
        return false;
    }

    private static void Execute<T>(SceneObject target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        if (target == null || !target.activeInHierarchy) return;
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler) continue;
            if (comps[i] is Behaviour b && !b.isActiveAndEnabled) continue;
            try { call(handler, e); }
            catch (Exception ex) { Log.Exception(ex, comps[i]); }
        }
    }
}
