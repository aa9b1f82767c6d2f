namespace GhostHunt.Engine.UI;

/// <summary>Marks components that take pointer events.</summary>
public interface IEventSystemHandler { }

public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData eventData); }

public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData eventData); }

public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData eventData); }

public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData eventData); }

public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData eventData); }

public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData eventData); }

public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData eventData); }

/// <summary>
/// One pointer (one mouse button standing in for a touch). Positions are window pixels from the bottom left,
/// like <see cref="Input.mousePosition"/>.
/// </summary>
public sealed class PointerEventData
{
    public enum InputButton { Left = 0, Right = 1, Middle = 2 }

    public PointerEventData(InputButton button) => this.button = button;

    public InputButton button { get; }

    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; internal set; }

    public Vector2 pressPosition { get; internal set; }

    /// <summary>Wheel movement of this frame (scroll events).</summary>
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>The object that took the press (its down, click or up handler).</summary>
    public SceneObject? pointerPress { get; internal set; }

    /// <summary>The graphic's object that was under the pointer at the press.</summary>
    public SceneObject? rawPointerPress { get; internal set; }

    /// <summary>The object that takes the drag.</summary>
    public SceneObject? pointerDrag { get; internal set; }

    /// <summary>The graphic's object under the pointer now.</summary>
    public SceneObject? pointerCurrentRaycast { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>A release now would be a click: the press has not moved past the drag threshold.</summary>
    public bool eligibleForClick { get; internal set; }

    public int clickCount { get; internal set; }

    /// <summary>Always null: every canvas is hit-tested in window space.</summary>
    public Camera? pressEventCamera => null;

    /// <summary>Always null: every canvas is hit-tested in window space.</summary>
    public Camera? enterEventCamera => null;

    public bool IsPointerMoving() => delta.sqrMagnitude > 0f;

    internal bool held;
    internal float dragThresholdPixels;
}
