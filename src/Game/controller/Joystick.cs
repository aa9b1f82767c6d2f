using GhostHunt.Engine;
using GhostHunt.Engine.UI;

namespace Vantor;

/// <summary>
/// The on-screen stick: a circle with a stick inside. A pointer position becomes two axes (not limited to
/// the circle) and a direction of at most length 1; the stick image follows up to a third of the circle.
/// </summary>
public sealed class Joystick : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public bool IsTouched;
    public Image? JoystickOutCircle;
    public Image? Stick;
    public float Horizontal;
    public float Vertical;
    public Vector3 InputDirection;

    private Vector2 _position;

    protected override void Start()
    {
        if (JoystickOutCircle == null) Log.Error("Missing JoystickOutCircle image");
        if (Stick == null) Log.Error("Missing Stick image");
        InputDirection = Vector3.zero;
    }

    public void Dragging(PointerEventData eventData) => Dragging(eventData.position, eventData.pressEventCamera);

    /// <summary>Maps a window point (pixels from the bottom left) into the stick.</summary>
    public void Dragging(Vector2 screenPosition, Camera? pressCamera = null)
    {
        if (JoystickOutCircle == null) return;
        var circle = JoystickOutCircle.rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(circle, screenPosition, pressCamera, out _position)) return;

        var size = circle.rect.size;
        _position.x = size.x != 0f ? _position.x / size.x : 0f;
        _position.y = size.y != 0f ? _position.y / size.y : 0f;

        var pivot = circle.pivot;
        Horizontal = 2f * _position.x + (MathF.Abs(pivot.x - 1f) <= 0.01f ? 1f : 0f);
        Vertical = 2f * _position.y + (MathF.Abs(pivot.y - 1f) <= 0.01f ? 1f : 0f);

        InputDirection = new Vector3(Horizontal, Vertical, 0f);
        if (InputDirection.magnitude > 1f) InputDirection = InputDirection.normalized;

        if (Stick != null)
            Stick.rectTransform.anchoredPosition = new Vector2(InputDirection.x * size.x / 3f, InputDirection.y * size.y / 3f);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        Dragging(eventData);
        IsTouched = true;
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>Back to rest: both axes 0 and the stick image centred.</summary>
    public void Release()
    {
        Horizontal = 0f;
        Vertical = 0f;
        InputDirection = Vector3.zero;
        if (Stick != null) Stick.rectTransform.anchoredPosition = Vector2.zero;
        IsTouched = false;
    }
}
