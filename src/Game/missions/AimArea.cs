using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using Vantor;

namespace GhostHunt.Game.Missions;

/// <summary>
/// The full-screen touch surface of the mission and headquarters HUDs: a drag brings up the stick under the
/// finger and steers the hunter, a click in a mission is a catch tap. The stick is frozen during cut-scenes
/// and while the hunter is busy with a ghost.
/// </summary>
public class AimArea : Behaviour, IAimArea, IDragHandler, IPointerUpHandler, IPointerClickHandler
{
    public bool IsDragged;
    public Joystick? joystick;
    public float Horizontal;
    public float Vertical;
    public Vector3 InputDirection;
    public SceneObject? tutorial;

    float IAimArea.Horizontal => Horizontal;
    float IAimArea.Vertical => Vertical;

    protected override void Start()
    {
        if (joystick != null) joystick.gameObject.SetActive(false);
    }

    private static bool HunterRoaming => PlayerManager.ins == null || PlayerManager.ins.state == PlayerManager.States.roaming;

    private static bool Blocked => MissionLinks.MissionCutscene || MissionLinks.HomeCutscene || !HunterRoaming;

    public void OnDrag(PointerEventData eventData)
    {
        if (tutorial != null) tutorial.SetActive(false);
        if (Blocked || joystick == null) return;
        if (!IsDragged)
        {
            IsDragged = true;
            joystick.transform.position = new Vector3(eventData.position.x, eventData.position.y, 0f);
            joystick.gameObject.SetActive(true);
            joystick.OnPointerDown(eventData);
        }
        joystick.Dragging(eventData);
        Horizontal = 0f;
        InputDirection = Vector3.zero;
    }

    // the release is always taken, so a stick let go during a catch or a cut-scene never keeps the hunter running
    public void OnPointerUp(PointerEventData eventData)
    {
        if (joystick != null)
        {
            joystick.OnPointerUp(eventData);
            joystick.gameObject.SetActive(false);
        }
        Horizontal = 0f;
        Vertical = 0f;
        InputDirection = Vector3.zero;
        Invoke(nameof(DragDelay), 0.1f);
    }

    private void DragDelay() => IsDragged = false;

    public void OnPointerClick(PointerEventData eventData)
    {
        var mission = MissionLinks.Mission;
        if (mission == null || mission.isCutscene) return;
        if (UIManager.ins != null) UIManager.ins.Tap();
    }

    // at the end of the frame: a hunter busy with a ghost or a running cut-scene leaves the stick at rest
    protected override void LateUpdate()
    {
        if (Blocked)
        {
            if (joystick != null && joystick.gameObject.activeSelf) joystick.gameObject.SetActive(false);
            ResetInput();
        }
    }

    public void ResetInput()
    {
        if (joystick == null) return;
        joystick.InputDirection = Vector3.zero;
        joystick.Horizontal = 0f;
        joystick.Vertical = 0f;
        if (joystick.Stick != null) joystick.Stick.rectTransform.anchoredPosition = Vector2.zero;
        joystick.IsTouched = false;
    }
}
