using GhostHunt.Engine;

namespace Vantor;

/// <summary>
/// The follow camera: eases towards the target plus a fixed offset, keeps turning back to the rotation it
/// woke with, and turns about the world's vertical axis while E or Q is held. It stands still during the
/// mission's and the headquarters' cut-scenes, so they can move it themselves.
/// </summary>
public sealed class VantorCamera : Behaviour
{
    private const string NothingToFollow = "Nothing to follow";

    public Transform? Target;
    private Quaternion defaultRotation;
    public float RotationSpeed = 3f;
    private float Smoothing = 5f;
    public Vector3 _offset;
    private bool _rotateToLeft;
    private bool _rotateToRight;

    internal Quaternion DefaultRotation => defaultRotation;

    protected override void Awake() => defaultRotation = transform.rotation;

    protected override void Start()
    {
        if (Target == null) Log.Warning(NothingToFollow);
    }

    private static bool InCutscene => ControllerLinks.MissionCutscene || ControllerLinks.HomeCutscene;

    protected override void Update()
    {
        if (InCutscene) return;
        if (Target == null)
        {
            Log.Warning(NothingToFollow);
            return;
        }
        _rotateToLeft = Input.GetKey(KeyCode.E);
        _rotateToRight = Input.GetKey(KeyCode.Q);
    }

    protected override void FixedUpdate()
    {
        if (InCutscene) return;
        if (Target == null)
        {
            Log.Warning(NothingToFollow);
            return;
        }
        float dt = Time.fixedDeltaTime;

        var position = transform.position;
        float t = Mathf.Clamp01(Smoothing * dt);
        transform.position = position + (Target.position + _offset - position) * t;

        var rotation = transform.rotation;
        if (MathF.Abs(Quaternion.Dot(rotation, defaultRotation)) > 0.999999f) transform.rotation = defaultRotation;
        else transform.rotation = Quaternion.RotateTowards(rotation, defaultRotation, 90f * dt);

        if (_rotateToLeft) RotateToLeft();
        if (_rotateToRight) RotateToRight();
    }

    private void RotateToLeft() => transform.Rotate(Vector3.up, RotationSpeed, Space.World);

    private void RotateToRight() => transform.Rotate(Vector3.up, -RotationSpeed, Space.World);
}
