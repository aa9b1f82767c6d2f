using System.Collections;

namespace GhostHunt.Engine;

/// <summary>
/// A component with the lifecycle callbacks: wake, enable, start, update, physics step, late update,
/// disable, destroy, plus trigger, collision and controller-hit callbacks. Override what you need.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsDestroyed && gameObject is not null) World.Current.RefreshEnabled(this);
        }
    }

    internal override bool IsEnabledFlag => _enabled;

    /// <summary>Enabled, on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && !IsDestroyed && gameObject.activeInHierarchy && awoken;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnControllerColliderHit(ControllerColliderHit hit) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    /// <summary>The window gained (true) or lost (false) the keyboard focus.</summary>
    protected internal virtual void OnApplicationFocus(bool hasFocus) { }
    protected internal virtual void OnApplicationQuit() { }

    internal override void InvokeAwake() => Awake();
    internal override void InvokeEnable() => OnEnable();
    internal override void InvokeDisable() => OnDisable();
    internal override void InvokeStart() => Start();
    internal override void InvokeDestroy() => OnDestroy();
    internal void InvokeUpdate() => Update();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeLateUpdate() => LateUpdate();

    // ---- routines ----

    /// <summary>Starts a routine; it runs to its first wait at once. Deactivating the object stops it.</summary>
    public Routine StartRoutine(IEnumerator routine) => World.Current.Routines.Start(this, routine);

    /// <summary>Starts a routine method by name (a method returning <see cref="IEnumerator"/>).</summary>
    public Routine? StartRoutine(string methodName, object? argument = null) => World.Current.Routines.StartByName(this, methodName, argument);

    public void StopRoutine(Routine? routine) => World.Current.Routines.Stop(routine);

    public void StopRoutine(string methodName) => World.Current.Routines.StopByName(this, methodName);

    public void StopAllRoutines() => World.Current.Routines.StopAll(this);

    // ---- delayed calls by method name ----

    /// <summary>Calls the named method of this behaviour after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time) => World.Current.Delayed.Schedule(this, methodName, time, -1f);

    /// <summary>Calls the named method after <paramref name="time"/> s, then every <paramref name="repeatRate"/> s.</summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) => World.Current.Delayed.Schedule(this, methodName, time, repeatRate);

    public void CancelInvoke() => World.Current.Delayed.Cancel(this, null);

    public void CancelInvoke(string methodName) => World.Current.Delayed.Cancel(this, methodName);

    public bool IsInvoking() => World.Current.Delayed.IsPending(this, null);

    public bool IsInvoking(string methodName) => World.Current.Delayed.IsPending(this, methodName);
}
