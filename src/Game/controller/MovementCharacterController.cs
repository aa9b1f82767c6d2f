/*
 * Turns input into movement in two stages. Update reads the axes, applies inversion and locks, and
 * may trigger Jump or Dash; FixedUpdate turns the stored axes into a camera-relative run, sets the
 * facing, lets the shooter act and then applies gravity and drag. Running (_move) and momentum
 * (_velocity) are kept apart and moved separately, so jumps, dashes and the jetpack only alter
 * _velocity. Coroutines handle the timed effects by changing shared fields such as CanControl,
 * Gravity and RunningSpeed and setting them back later.
 */
using System.Collections;
using GhostHunt.Engine;

namespace Vantor;

/// <summary>
/// The player character's motor on a capsule character controller: camera-relative running at a fixed
/// speed, facing, gravity, slope slide, jump and air jump, dash, jetpack thrust, a timed control lock,
/// timed inversion and speed changes. Input comes from the <see cref="PlayerController"/> each frame; the
/// moves run in the physics step.
/// </summary>
public sealed class MovementCharacterController : Behaviour
{
    /// <summary>
    /// Compared with squared lengths: 1e-10 means a vector shorter than 0.00001 counts as having no
    /// direction.
    /// </summary>
    private const float ZeroSqr = 1e-10f;

    public float RunningSpeed = 5f;
    public float RunningShootSpeed;
    public float SlopeLimit = 45f;
    public float SlideFriction = 0.3f;
    public float Gravity = -30f;
    public float MaxDownYVelocity = 15f;
    public bool CanControl = true;
    public bool CanJump = true;
    public float JumpHeight = 2f;
    public bool CanDobleJump = true;
    public bool CanDash = true;
    /// <summary>
    /// Both setting and running timer: Start saves the configured value, Update counts this field
    /// down, and Dash refills it. The first dash therefore also has to wait for it to run out.
    /// </summary>
    public float DashColdown = 3f;
    public float DashForce = 5f;
    public bool Jetpack = true;
    public float JetPackMaxFuelCapacity = 90f;
    public float JetPackFuel;
    public float JetPackForce;
    public float FuelConsumeSpeed;
    public bool HaveSlowFall;
    public float SlowFallSpeed = 1.5f;
    public float SlowFallForwardSpeed = 0.1f;
    public SceneObject? SlowFallObject;
    public Vector3 DragForce;
    public Animator? PlayerAnimator;
    public Transform? LowZonePosition;
    public Template? JumpEffect;
    public Template? DashEffect;
    public SceneObject? JetPackObject;
    public PlayerController? PlayerController;
    public float Horizontal;
    public float Vertical;
    public float Horizontal2;
    public float Vertical2;

    private CharacterController? _controller;
    private Vector3 _velocity;
    private bool _jump;
    private bool _dash;
    private bool _shooting;
    private Transform? _cameraTransform;
    private Vector3 _forward;
    private Vector3 _right;
    private float _originalRunningSpeed;
    private float _dashColdown;
    private float _gravity;
    /// <summary>
    /// Granted by a jump from the ground and spent by the air jump, so a ground jump allows one
    /// more in the air.
    /// </summary>
    private bool _doubleJump;
    private bool _invertedControl;
    /// <summary>
    /// Worked out after the running move and read by the next physics step's slope slide.
    /// </summary>
    private bool _isCorrectGrounded;
    private Vector3 _hitNormal;
    private Vector3 _move;
    private Vector3 _direction;

    // read by tests and the playground's read-outs
    internal Vector3 Velocity => _velocity;
    internal bool InvertedControl => _invertedControl;
    internal bool Shooting => _shooting;
    internal Vector3 HitNormal => _hitNormal;
    internal Vector3 Move => _move;
    internal float OriginalRunningSpeed => _originalRunningSpeed;

    protected override void Awake()
    {
        _controller = GetComponent<CharacterController>();
        _originalRunningSpeed = RunningSpeed;
    }

    protected override void Start()
    {
        var cam = Camera.main;
        if (cam != null) _cameraTransform = cam.transform;
        _gravity = Gravity;
        _dashColdown = DashColdown;
    }

    private bool Grounded => _controller != null && _controller.isGrounded;

    private bool ControllerEnabled => _controller != null && _controller.enabled;

    private ShooterController? Shooter => PlayerController != null && PlayerController.ShooterController != null ? PlayerController.ShooterController : null;

    private bool Swimming => PlayerController != null && PlayerController.SwimmingController != null && PlayerController.SwimmingController.Swimming;

    protected override void Update()
    {
        // Returns before anything is read, so the axes keep their last values and the dash timer
        // stands still while the hunter is busy.
        if (ControllerLinks.HunterBusy) return;

        var input = PlayerController;
        if (input != null)
        {
            Horizontal = input.GetHorizontalValue();
            Vertical = input.GetVerticalValue();
            Horizontal2 = input.GetHorizontal2Value();
            Vertical2 = input.GetVertical2Value();
        }
        else
        {
            Horizontal = Vertical = Horizontal2 = Vertical2 = 0f;
        }

        if (_invertedControl)
        {
            Horizontal = -Horizontal;
            Vertical = -Vertical;
            Horizontal2 = -Horizontal2;
            Vertical2 = -Vertical2;
            // the keys swap over with the axes
            _jump = input != null && input.GetDashValue();
            _dash = input != null && input.GetJumpValue();
        }
        else
        {
            // Without inversion this method starts neither action; they then happen only through
            // calls to the public Jump and Dash.
            _jump = _dash = false;
        }

        // Comes after the input is read, so the lock wins over it. It stops running and aiming by
        // stick, but gravity and dash momentum still move the character.
        if (!CanControl || ControllerLinks.MissionCutscene)
        {
            Horizontal = Vertical = Horizontal2 = Vertical2 = 0f;
        }
        else
        {
            if (_jump) Jump(JumpHeight);
            if (_dash) Dash();
            if (JetPackObject != null) JetPackObject.SetActive(false);
        }

        if (DashColdown > 0f) DashColdown -= Time.fixedDeltaTime;
        else DashColdown = 0f;

        if (PlayerAnimator != null)
        {
            PlayerAnimator.SetBool("Running", Horizontal != 0f || Vertical != 0f);
            bool grounded = Grounded;
            if (PlayerAnimator.GetBool("Grounded") != grounded) PlayerAnimator.SetBool("Grounded", grounded);
        }
    }

    protected override void FixedUpdate()
    {
        if (ControllerLinks.HunterBusy) return;
        float dt = Time.fixedDeltaTime;

        if (_cameraTransform != null)
        {
            var f = _cameraTransform.forward;
            // Flattened before normalising, so a camera tilted down does not slow the run.
            f.y = 0f;
            _forward = f.normalized;
        }
        else
        {
            _forward = Vector3.zero;
        }
        // The forward direction turned a quarter round the vertical axis: (0, 0, 1) gives (1, 0,
        // 0).
        _right = new Vector3(_forward.z, 0f, -_forward.x);

        _move = _right * Horizontal + _forward * Vertical;
        // On ground steeper than SlopeLimit the normal's horizontal part pushes downhill. A normal
        // of (0.8, 0.6, 0) with friction 0.3 adds 0.4 * 0.8 * 0.7 = 0.224 to x.
        if (!_isCorrectGrounded && Grounded)
        {
            var n = _hitNormal;
            _move.x += (1f - n.y) * n.x * (1f - SlideFriction);
            _move.z += (1f - SlideFriction) * (1f - n.y) * n.z;
        }
        // Diagonals are no faster than straight runs, and a half-tilted stick or a slope slide
        // alone also gives full running speed.
        _move = _move.normalized;

        if (PlayerAnimator != null)
        {
            var local = transform.InverseTransformDirection(_move);
            PlayerAnimator.SetFloat("Y", local.z, 0.1f, dt);
            PlayerAnimator.SetFloat("X", local.x, 0.1f, dt);
        }

        if (ControllerEnabled)
        {
            var step = _move * (dt * RunningSpeed);
            // A factor on the running step, not a speed of its own: 0.5 would halve the run while
            // aiming.
            if (_shooting) step *= RunningShootSpeed;
            _controller!.Move(step);
        }

        _isCorrectGrounded = Vector3.Angle(Vector3.up, _hitNormal) <= SlopeLimit;

        var shooter = Shooter;
        // Bare hands or no shooter means no aim, which leaves Face to turn the character along its
        // run.
        if (shooter == null || shooter.CurrentWeaponClass == Weapon.WeaponType.Hands) _direction = Vector3.zero;
        else if (PlayerController != null && PlayerController.UseMouseToRotate)
        {
            var d = PlayerController.GetMouseDirection();
            _direction = _invertedControl ? -d : d;
        }
        else _direction = new Vector3(Horizontal2, 0f, Vertical2);

        // Faces before shooting, so ManageShoot runs with the character already turned to this
        // step's aim.
        Face(shooter);

        if (shooter != null) shooter.ManageShoot();

        // The limit is tested before adding, so a fall can pass it by one step: at -14.9, gravity
        // -30 and a step of 0.02 s give -15.5, and then it stops growing.
        if (_velocity.y >= -MaxDownYVelocity) _velocity.y += Gravity * dt;
        if (Swimming) _velocity.y = 0f;
        // Dividing by 1 + drag * dt shrinks the speed without ever flipping its sign for drag of 0
        // or more; zero drag leaves it unchanged.
        _velocity.x /= 1f + DragForce.x * dt;
        _velocity.y /= 1f + DragForce.y * dt;
        _velocity.z /= 1f + DragForce.z * dt;

        if (ControllerEnabled) _controller!.Move(_velocity * dt);
    }

    private void Face(ShooterController? shooter)
    {
        // Aim takes priority over the run. Once it ends, _shooting stays set until the character
        // moves and the shooter's DelayToTurnOn has reached 0, so standing still keeps the aimed
        // facing.
        if (_direction.sqrMagnitude >= ZeroSqr)
        {
            _shooting = true;
            transform.forward = _direction;
            return;
        }
        float delay = shooter != null ? shooter.DelayToTurnOn : 0f;
        if (_move.sqrMagnitude >= ZeroSqr && delay <= 0f)
        {
            _shooting = false;
            var forward = transform.forward;
            // Covers half the remaining difference in each physics step, which makes the turn
            // gradual.
            var blend = forward + (_move - forward) * 0.5f;
            // Half-way to the exact opposite has no direction: the turn goes round by the right instead of
            // snapping to some world direction, and the next steps finish it.
            if (blend.sqrMagnitude < ZeroSqr) blend = new Vector3(forward.z, 0f, -forward.x);
            if (blend.sqrMagnitude >= ZeroSqr) transform.forward = blend;
        }
    }

    protected override void OnControllerColliderHit(ControllerColliderHit hit) => _hitNormal = hit.normal;

    // ---------------- actions ----------------

    public void Jump(float jumpHeight)
    {
        if (!CanJump) return;
        if (SlowFallObject != null) SlowFallObject.SetActive(false);
        if (Grounded)
        {
            _hitNormal = Vector3.zero;
            if (PlayerAnimator != null) PlayerAnimator.SetTrigger("Jump");
            _doubleJump = true;
        }
        else if (CanDobleJump && _doubleJump)
        {
            _doubleJump = false;
        }
        else return;

        // The take-off speed that reaches jumpHeight under Gravity: height 2 and gravity -30 give
        // the root of 120, about 10.95. It replaces the vertical speed, so an air jump cancels a
        // fall. Gravity must not be positive, or the root is not a number.
        _velocity.y = MathF.Sqrt(-2f * jumpHeight * Gravity);
        if (JumpEffect != null)
        {
            var at = LowZonePosition != null ? LowZonePosition : transform;
            Instantiate(JumpEffect, at.position, at.rotation);
        }
    }

    public void JumpWhitCurrentForce() => Jump(JumpHeight);

    public void Dash()
    {
        if (!CanDash || DashColdown > 0f) return;
        DashColdown = _dashColdown;
        if (DashEffect != null) Instantiate(DashEffect, transform.position, transform.rotation);
        if (PlayerAnimator != null) PlayerAnimator.SetTrigger("Dash");
        // The lock grows with the dash: a DashForce of 5 holds control for 0.5 s.
        StartRoutine(DashRoutine(DashForce / 10f));

        // Follows the run only while the character both aims and moves, since its facing may then
        // differ from its path; otherwise it dashes straight ahead.
        var d = _direction.sqrMagnitude < ZeroSqr || _move.sqrMagnitude < ZeroSqr ? transform.forward : _move;
        float dt = Time.deltaTime;
        // a frame of no time has no drag to balance, so it adds nothing
        if (dt <= 0f) return;
        // Scales the boost by drag so that the dash covers roughly DashForce units before it dies
        // away. Force 5, drag 8 and 0.02 s give 5 * ln(1.16) / 0.02, about 37 units per second. An
        // axis with zero drag gets no boost.
        _velocity.x += d.x * DashForce * MathF.Log(1f + DragForce.x * dt) / dt;
        _velocity.z += d.z * DashForce * MathF.Log(1f + DragForce.z * dt) / dt;
    }

    private IEnumerator DashRoutine(float time)
    {
        CanControl = false;
        // An airborne dash flies level: falling stops and gravity is suspended until the wait
        // ends.
        if (!Grounded)
        {
            Gravity = 0f;
            _velocity.y = 0f;
        }
        yield return new WaitForSeconds(time);
        CanControl = true;
        // Restores the value saved in Start, so a Gravity changed during play does not outlast a
        // dash.
        Gravity = _gravity;
    }

    public void FlyByJetPack()
    {
        if (!Jetpack || JetPackFuel <= 0f) return;
        JetPackFuel -= Time.deltaTime * FuelConsumeSpeed;
        // Sets the climb speed instead of adding to it, so repeated calls hold a steady rise.
        // JetPackForce stands where Jump has its height.
        _velocity.y = MathF.Sqrt(-2f * JetPackForce * Gravity);
    }

    public void AddFuel(float fuel)
    {
        JetPackFuel = MathF.Min(JetPackFuel + fuel, JetPackMaxFuelCapacity);
        Log.Info("Fuel +" + fuel.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    public void ChangeSpeed(float speed) => RunningSpeed = speed;

    public void ResetOriginalSpeed() => RunningSpeed = _originalRunningSpeed;

    public void ChangeSpeedInTime(float speedPlus, float time) => StartRoutine(ModifySpeedByTime(speedPlus, time));

    /// <summary>The timed speed change: faster (or slower, not below 0) for a while, then the wake-up speed.</summary>
    public IEnumerator ModifySpeedByTime(float speedPlus, float time)
    {
        // A speed of 5 with a change of -8 stops at 0 instead of running backwards.
        RunningSpeed = MathF.Max(RunningSpeed + speedPlus, 0f);
        yield return new WaitForSeconds(time);
        RunningSpeed = _originalRunningSpeed;
    }

    public void InvertPlayerControls(float invertTime)
    {
        // A call during an inversion is ignored and does not lengthen it.
        if (_invertedControl) return;
        StartRoutine(InvertRoutine(invertTime));
    }

    private IEnumerator InvertRoutine(float invertTime)
    {
        yield return new WaitForSeconds(0.1f);
        _invertedControl = true;
        yield return new WaitForSeconds(invertTime);
        _invertedControl = false;
    }

    /// <summary>The control lock; the caller starts it. The controller stays off for the whole time.</summary>
    public IEnumerator DeactivatePlayerControlByTime(float time)
    {
        // With the controller off FixedUpdate skips both moves, so even gravity and momentum
        // cannot shift the character, though _velocity is still updated.
        if (_controller != null) _controller.enabled = false;
        CanControl = false;
        yield return new WaitForSeconds(time);
        CanControl = true;
        if (_controller != null) _controller.enabled = true;
    }

    public void ActivateDeactivateJump(bool value) => CanJump = value;

    public void ActivateDeactivateDoubleJump(bool value)
    {
        CanDobleJump = value;
        // Jump checks CanJump before the air jump, so the air jump would not work without it.
        if (value) CanJump = true;
    }

    public void ActivateDeactivateDash(bool value) => CanDash = value;

    public void ActivateDeactivateJetPack(bool value) => Jetpack = value;

    public void ActivateDeactivateSlowFall(bool value) => HaveSlowFall = value;

    /// <summary>True when either aim axis of the motor that the input adapter links is beyond the value.</summary>
    public bool TensionFoRightStickLowerThan(float value)
    {
        var motor = PlayerController != null && PlayerController.MovCharController != null ? PlayerController.MovCharController : this;
        // Compares sizes, so direction does not matter: an axis at -0.5 is beyond 0.2, while one
        // exactly at the value is not.
        return MathF.Abs(motor.Horizontal2) > value || MathF.Abs(motor.Vertical2) > value;
    }
}
