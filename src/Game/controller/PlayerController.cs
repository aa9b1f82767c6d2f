using GhostHunt.Engine;

namespace Vantor;

/// <summary>The game's touch area as the input adapter sees it: its aim axes and its object.</summary>
public interface IAimArea
{
    float Horizontal { get; }
    float Vertical { get; }
    SceneObject gameObject { get; }
}

/// <summary>
/// The input adapter of the player character. Mouse mode: move by the keyboard axes, aim at the ground
/// under the mouse while its button is held. Stick mode: move by the on-screen stick, aim by the touch
/// area. Keyboard mode: move and aim by the keyboard axes.
/// </summary>
public sealed class PlayerController : Behaviour
{
    private const float MouseRayLength = 1000f;

    public MovementCharacterController? MovCharController;
    public ShooterController? ShooterController;
    public SwimmingController? SwimmingController;
    public bool UseMouseToRotate = true;
    public LayerMask GroundLayer;
    public bool UseVirtualJoyStick;
    public Joystick? JoystickControllerLeft;
    public IAimArea? AimArea;

    protected override void Awake()
    {
        if (UseMouseToRotate) UseVirtualJoyStick = false;
        if (JoystickControllerLeft != null) JoystickControllerLeft.gameObject.SetActive(UseVirtualJoyStick);
        var area = ControllerLinks.Live(AimArea);
        if (area is not null) area.gameObject.SetActive(UseVirtualJoyStick);
    }

    private Joystick? Stick => JoystickControllerLeft != null ? JoystickControllerLeft : null;

    public float GetHorizontalValue()
    {
        if (!UseVirtualJoyStick) return Input.GetAxis("Horizontal");
        var stick = Stick;
        return stick != null ? stick.Horizontal : 0f;
    }

    public float GetVerticalValue()
    {
        if (!UseVirtualJoyStick) return Input.GetAxis("Vertical");
        var stick = Stick;
        return stick != null ? stick.Vertical : 0f;
    }

    public float GetHorizontal2Value()
    {
        if (UseMouseToRotate) return GetMouseDirection().x;
        if (UseVirtualJoyStick) return ControllerLinks.Live(AimArea)?.Horizontal ?? 0f;
        return Input.GetAxis("Horizontal");
    }

    public float GetVertical2Value()
    {
        if (UseMouseToRotate) return GetMouseDirection().z;
        if (UseVirtualJoyStick) return ControllerLinks.Live(AimArea)?.Vertical ?? 0f;
        return Input.GetAxis("Vertical");
    }

    public bool GetJumpValue() => Input.GetKeyDown(KeyCode.Space);

    public bool GetDashValue() => Input.GetKeyDown(KeyCode.F);

    public bool GetReloadWeaponValue() => Input.GetKeyDown(KeyCode.R);

    public bool GetDropWeaponValue() => Input.GetKeyDown(KeyCode.G);

    /// <summary>
    /// The flat direction from the character to the ground point under the mouse while its primary button
    /// is held; not normalised. Zero without a main camera, a hit within 1000 units, or a roaming hunter.
    /// </summary>
    public Vector3 GetMouseDirection()
    {
        if (ControllerLinks.HunterBusy) return Vector3.zero;
        var cam = Camera.main;
        if (cam == null) return Vector3.zero;
        var ray = cam.ScreenPointToRay(Input.mousePosition);
        if (!Input.GetMouseButton(0)) return Vector3.zero;
        if (!Physics.Raycast(ray, out var hit, MouseRayLength, GroundLayer)) return Vector3.zero;
        var p = transform.position;
        return new Vector3(hit.point.x - p.x, 0f, hit.point.z - p.z);
    }
}
