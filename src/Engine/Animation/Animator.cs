/*
 * Plays an animation controller on one object's parts, keeping the parameter values and one
 * playback record per layer. Assigning a controller, waking or rebinding runs Initialize, which
 * builds the layers over one shared pose binding. After that the animation system calls Advance
 * each frame, and Step does the work in a fixed order: move the playheads and collect events,
 * check transitions, sample and apply the poses, then send the events. Play, the cross-fade
 * methods and automatic transitions change the layers' playheads, which the next Step moves and
 * samples. Parameter names resolve to indexes shared by the controller's parameter list and the
 * value arrays here.
 */
namespace GhostHunt.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled frame time: pauses with the game.</summary>
    Normal,
    /// <summary>Real frame time: runs while the time scale is 0 (menus, cut-scenes over a paused game).</summary>
    UnscaledTime,
}

/// <summary>
/// Runs an <see cref="AnimatorController"/> on this object's parts: parameters, states per layer,
/// transitions with cross-fades, layer weights and animation events sent by name to this object.
/// Advanced once a frame by the <see cref="AnimationSystem"/>, after the behaviours' update.
/// </summary>
public sealed class Animator : Behaviour, IAnimated
{
    private AnimatorController? _controller;
    /// <summary>
    /// One float per controller parameter, at the same index as in the controller's list. Bools and
    /// triggers are held as 0 or 1, integers as floats.
    /// </summary>
    private float[] _values = Array.Empty<float>();
    /// <summary>
    /// SmoothDamp's running velocity for the parameter at the same index; it has to survive between
    /// damped SetFloat calls.
    /// </summary>
    private float[] _velocities = Array.Empty<float>();
    private Layer[] _layers = Array.Empty<Layer>();
    private PoseBinding? _binding;
    /// <summary>
    /// Poses of the layers above the base: entry i belongs to layer i + 1, and the weights array
    /// beside it is indexed the same way.
    /// </summary>
    private Pose[] _overlayPoses = Array.Empty<Pose>();
    private float[] _overlayWeights = Array.Empty<float>();
    /// <summary>
    /// Filled by the playheads during Step and emptied by the dispatch at its end.
    /// </summary>
    private readonly List<AnimationEvent> _events = new();
    /// <summary>
    /// What has been warned about already, so a mistake repeated each frame logs once. Event
    /// dispatch stores bare function names in the same set; the "\0" prefixes keep the keys used
    /// here apart from those.
    /// </summary>
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    /// <summary>
    /// Held in a field so that the per-frame sampling doesn't allocate a new delegate each time.
    /// </summary>
    private Func<string, float>? _readFloat;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            // Assigning the same controller again keeps the running states and parameter values;
            // Rebind is the way to start over.
            if (ReferenceEquals(value, _controller)) return;
            _binding?.Reset(true);
            _controller = value;
            // Emptying the arrays makes Initialize take every parameter from its default. With a
            // null controller it returns early, so the layers stay empty and Step does nothing.
            _layers = Array.Empty<Layer>();
            _values = Array.Empty<float>();
            _velocities = Array.Empty<float>();
            Initialize();
        }
    }

    /// <summary>Multiplies every state's speed and every cross-fade.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Off: the animated object's own position and rotation are never written, only its parts'.</summary>
    public bool applyRootMotion { get; set; }

    public AnimatorUpdateMode updateMode { get; set; }

    public bool isInitialized => _layers.Length > 0;

    public int layerCount => _layers.Length;

    public int parameterCount => _controller?.parameters.Count ?? 0;

    public IReadOnlyList<AnimatorControllerParameter> parameters => _controller?.parameters ?? (IReadOnlyList<AnimatorControllerParameter>)Array.Empty<AnimatorControllerParameter>();

    // parameters set while the scene was still being built are kept
    protected override void Awake()
    {
        // Assigning a controller has already initialized; doing it again would rebuild the layers
        // and lose a Play or a layer weight set before this point.
        if (!isInitialized) Initialize();
    }

    protected override void OnEnable() => World.Current.System<AnimationSystem>().Add(this);

    protected override void OnDisable() => World.Current.GetSystem<AnimationSystem>()?.Remove(this);

    /// <summary>
    /// Builds fresh layers in their default states. Parameter values already present are kept, so
    /// callers that want the defaults empty the arrays first; the binding is created once and
    /// reused.
    /// </summary>
    private void Initialize()
    {
        if (_controller is null) return;
        GrowParameters();
        var ls = _controller.layers;
        _layers = new Layer[ls.Count];
        _binding ??= new PoseBinding(transform);
        for (int i = 0; i < ls.Count; i++)
        {
            var l = new Layer(ls[i], new Pose(_binding));
            _layers[i] = l;
            // A layer without a default state has an empty playhead: it samples nothing and only
            // an any-state transition, Play or a cross-fade can start it.
            if (ls[i].defaultState is { } s) l.current.Start(s, 0f);
        }
        // The Max keeps a controller without layers from asking for an array of length -1.
        _overlayPoses = new Pose[Math.Max(0, ls.Count - 1)];
        _overlayWeights = new float[_overlayPoses.Length];
        for (int i = 1; i < ls.Count; i++) _overlayPoses[i - 1] = _layers[i].pose;
        _readFloat ??= ReadFloatForBlend;
    }

    /// <summary>Back to the default states and parameter values; parts return to their rest pose and are found again.</summary>
    public void Rebind()
    {
        // Layer weights return to their defaults too, since the layers are rebuilt; speed and
        // update mode are left alone.
        _binding?.Reset(true);
        _layers = Array.Empty<Layer>();
        _values = Array.Empty<float>();
        _velocities = Array.Empty<float>();
        Initialize();
    }

    // ---------------- parameters ----------------

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f, AnimatorControllerParameterType.Bool);

    public bool GetBool(string name) => Get(name, AnimatorControllerParameterType.Bool) != 0f;

    /// <summary>
    /// The value passes through a float, which is exact only up to 16,777,216: 16,777,217 reads
    /// back as 16,777,216.
    /// </summary>
    public void SetInteger(string name, int value) => Set(name, value, AnimatorControllerParameterType.Int);

    public int GetInteger(string name) => (int)Get(name, AnimatorControllerParameterType.Int);

    public void SetFloat(string name, float value)
    {
        int i = Index(name, AnimatorControllerParameterType.Float);
        if (i < 0) return;
        _values[i] = value;
        // A direct set ends any damping under way, so the next damped call starts from rest.
        _velocities[i] = 0f;
    }

    /// <summary>Moves the float towards <paramref name="value"/> over about <paramref name="dampTime"/> seconds; call it every frame.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime)
    {
        int i = Index(name, AnimatorControllerParameterType.Float);
        if (i < 0) return;
        // No damping time means the value is taken at once, with no velocity left over.
        if (dampTime <= 0f) { _values[i] = value; _velocities[i] = 0f; return; }
        _values[i] = Mathf.SmoothDamp(_values[i], value, ref _velocities[i], dampTime, float.PositiveInfinity, deltaTime);
    }

    public float GetFloat(string name) => Get(name, AnimatorControllerParameterType.Float);

    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, 1f, AnimatorControllerParameterType.Trigger);

    public void ResetTrigger(string name) => Set(name, 0f, AnimatorControllerParameterType.Trigger);

    public bool IsParameterSet(string name) => Get(name, AnimatorControllerParameterType.Trigger) != 0f;

    private void Set(string name, float value, AnimatorControllerParameterType type)
    {
        int i = Index(name, type);
        if (i >= 0) _values[i] = value;
    }

    /// <summary>
    /// A missing parameter or one of an incompatible type reads as 0, after the warning from Index.
    /// </summary>
    private float Get(string name, AnimatorControllerParameterType type)
    {
        int i = Index(name, type);
        return i >= 0 ? _values[i] : 0f;
    }

    /// <summary>
    /// Finds a parameter's index for reading or writing, or -1 when there is no controller, no such
    /// name or an incompatible type. Each case is logged once and the callers then do nothing or
    /// return 0.
    /// </summary>
    private int Index(string name, AnimatorControllerParameterType type)
    {
        if (_controller is null)
        {
            if (_reported.Add("\0controller")) Log.Warning($"Animator on '{gameObject.name}' has no controller", this);
            return -1;
        }
        int i = _controller.FindParameter(name);
        if (i < 0)
        {
            if (_reported.Add("\0param:" + name)) Log.Warning($"Animator parameter '{name}' does not exist on '{gameObject.name}'", this);
            return -1;
        }
        // Makes sure the index returned lies inside the value arrays, even when the controller's
        // list has changed since they were sized.
        if (_values.Length != _controller.parameters.Count) GrowParameters();
        // Besides an exact match only Bool and Trigger stand in for each other. An integer call on
        // a Float parameter is refused: GetInteger returns 0 and SetInteger changes nothing.
        var actual = _controller.parameters[i].type;
        // bools and triggers share a store; a float read as an int and back is fine too
        bool compatible = actual == type
            || (type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger && actual is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger);
        if (!compatible && _reported.Add("\0type:" + name))
            Log.Warning($"Animator parameter '{name}' is a {actual}, used as a {type}", this);
        return compatible ? i : -1;
    }

    // parameters added to the controller after this animator started
    private void GrowParameters()
    {
        // Values below the old length are kept and only the added ones take their defaults;
        // starting from empty arrays, that means all of them.
        var ps = _controller!.parameters;
        int old = _values.Length;
        Array.Resize(ref _values, ps.Count);
        Array.Resize(ref _velocities, ps.Count);
        for (int i = old; i < ps.Count; i++) _values[i] = ps[i].defaultValue;
    }

    /// <summary>
    /// Lookup handed to motions and to state speed parameters. It checks no type and logs nothing;
    /// an unknown name gives 0, which as a speed parameter stops the state.
    /// </summary>
    private float ReadFloatForBlend(string name)
    {
        int i = _controller?.FindParameter(name) ?? -1;
        return i >= 0 && i < _values.Length ? _values[i] : 0f;
    }

    // ---------------- layers ----------------

    public string GetLayerName(int layer) => _layers[layer].def.name;

    public int GetLayerIndex(string name)
    {
        for (int i = 0; i < _layers.Length; i++)
            if (_layers[i].def.name == name) return i;
        return -1;
    }

    /// <summary>
    /// Layer 0 answers 1 even before initialization; any other index must be an existing layer.
    /// </summary>
    public float GetLayerWeight(int layer) => layer == 0 ? 1f : _layers[layer].weight;

    /// <summary>How much an upper layer mixes over the ones below (0 to 1). The base layer is always 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        // The cast turns a negative index into a huge one, so one comparison covers both ends.
        if ((uint)layer >= (uint)_layers.Length) { Log.Warning($"Animator on '{gameObject.name}' has no layer {layer}", this); return; }
        if (layer > 0) _layers[layer].weight = Mathf.Clamp01(weight);
    }

    // ---------------- states ----------------

    public bool HasState(int layer, string stateName) => (uint)layer < (uint)_layers.Length && FindState(_layers[layer], stateName) is not null;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
    {
        if ((uint)layer >= (uint)_layers.Length) return default;
        // The delegate is set by the same Initialize that creates the layers, so it exists
        // whenever a layer does.
        return _layers[layer].current.Info(_readFloat!);
    }

    /// <summary>The state being faded to, during a cross-fade; empty otherwise.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
    {
        if ((uint)layer >= (uint)_layers.Length || !_layers[layer].inTransition) return default;
        return _layers[layer].next.Info(_readFloat!);
    }

    public bool IsInTransition(int layer) => (uint)layer < (uint)_layers.Length && _layers[layer].inTransition;

    /// <summary>
    /// Switches to a state at once. Layer -1 looks through every layer for the name. Without a time the
    /// state keeps running if it already plays, else starts at 0; with one it starts there.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (!Locate(stateName, layer, out var l, out var state)) return;
        // Negative infinity stands for "no time given", which leaves every finite time usable as a
        // start.
        if (float.IsNegativeInfinity(normalizedTime))
        {
            // During a cross-fade this does not return, even for the state being faded from: the
            // fade is dropped and the state restarts at 0.
            if (ReferenceEquals(l.current.state, state) && !l.inTransition) return;
            normalizedTime = 0f;
        }
        l.inTransition = false;
        l.current.Start(state, normalizedTime);
    }

    /// <summary>Cross-fades to a state over a share of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity)
    {
        if (!Locate(stateName, layer, out var l, out var state)) return;
        // A duration of 0.25 on a 2 second state fades for 0.5 seconds. A layer with no state
        // counts as 1 second long.
        float seconds = normalizedTransitionDuration * l.current.Length(_readFloat!);
        // Unlike Play, fading to the state that already plays starts it anew.
        BeginTransition(l, state, seconds, float.IsNegativeInfinity(normalizedTimeOffset) ? 0f : normalizedTimeOffset);
    }

    /// <summary>Cross-fades to a state over <paramref name="fixedTransitionDuration"/> seconds.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f)
    {
        if (!Locate(stateName, layer, out var l, out var state)) return;
        // The offset comes in seconds but playheads count in lengths: 0.5 seconds into a 2 second
        // motion is 0.25.
        float len = state.motion?.MotionLength ?? 1f;
        BeginTransition(l, state, fixedTransitionDuration, fixedTimeOffset / len);
    }

    private bool Locate(string stateName, int layer, out Layer l, out AnimatorState state)
    {
        l = null!;
        state = null!;
        // Tries again to build the layers, for instance when the controller had none at the time
        // it was assigned.
        if (_layers.Length == 0) Initialize();
        if (layer >= 0 && layer < _layers.Length)
        {
            var s = FindState(_layers[layer], stateName);
            if (s is not null) { l = _layers[layer]; state = s; return true; }
        }
        else if (layer < 0)
        {
            // Layers are searched from the base up and the first match wins; a "Layer.State" name
            // picks out one of them.
            foreach (var cand in _layers)
            {
                var s = FindState(cand, stateName);
                if (s is not null) { l = cand; state = s; return true; }
            }
        }
        Log.Warning($"Animator on '{gameObject.name}': no state '{stateName}'" + (layer >= 0 ? $" in layer {layer}" : ""), this);
        return false;
    }

    private static AnimatorState? FindState(Layer l, string name)
    {
        // For a layer named "Base", "Base.Run" looks up "Run". When the text before the first dot
        // isn't this layer's name, the whole string is looked up, so state names may contain dots.
        int dot = name.IndexOf('.', StringComparison.Ordinal);
        if (dot > 0 && name.AsSpan(0, dot).SequenceEqual(l.def.name)) return l.def.FindState(name[(dot + 1)..]);
        return l.def.FindState(name);
    }

    // ---------------- the frame ----------------

    void IAnimated.Advance(float scaledDeltaTime, float unscaledDeltaTime)
    {
        if (_layers.Length == 0 || _binding is null) return;
        // Scaling the delta here makes speed act on the states and the cross-fades alike.
        float dt = (updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : scaledDeltaTime) * speed;
        Step(dt);
    }

    /// <summary>Moves every layer on by <paramref name="deltaTime"/> seconds, writes the pose and sends the events passed.</summary>
    internal void Step(float deltaTime)
    {
        if (_layers.Length == 0 || _binding is null) return;
        // A negative speed therefore holds time still instead of running it backwards; transitions
        // are still checked and the pose is still written.
        if (deltaTime < 0f) deltaTime = 0f;
        var read = _readFloat!;

        // All layers move and check transitions before any is sampled. They go in order, so a
        // trigger used by a lower layer is already cleared when the higher ones look at it.
        for (int li = 0; li < _layers.Length; li++)
        {
            var l = _layers[li];
            l.current.Advance(deltaTime, read, _events);
            if (l.inTransition)
            {
                // Both sides of a fade keep running, and both add their events.
                l.next.Advance(deltaTime, read, _events);
                l.transitionElapsed += deltaTime;
                if (l.transitionElapsed >= l.transitionDuration)
                {
                    // The playhead is a struct, so this copies its time as well and the new state
                    // carries on where the fade had brought it.
                    l.current = l.next;
                    l.next = default;
                    l.inTransition = false;
                }
            }
            // Comes after the advance, because exit times are tested against the stretch of time
            // just covered.
            CheckTransitions(l);
        }

        // sample and write
        for (int li = 0; li < _layers.Length; li++)
        {
            var l = _layers[li];
            var pose = l.pose;
            // The pose is reused from frame to frame, so the last frame's contents must go first.
            pose.Clear();
            // The share of the incoming state, growing linearly: 0.1 seconds into a 0.4 second
            // fade gives 0.25, so the old state is sampled at weight 0.75 and the new one at 0.25.
            float f = l.inTransition ? Mathf.Clamp01(l.transitionDuration <= 0f ? 1f : l.transitionElapsed / l.transitionDuration) : 0f;
            pose.weight = 1f - f;
            l.current.Sample(pose, read);
            if (l.inTransition)
            {
                pose.weight = f;
                l.next.Sample(pose, read);
            }
            if (li > 0) _overlayWeights[li - 1] = l.weight;
        }
        Pose.Apply(_binding, _layers[0].pose, _overlayPoses, _overlayWeights, !applyRootMotion);

        // Sent last, so receivers see this frame's pose and can call Play or set parameters
        // without disturbing the loops above.
        if (_events.Count > 0) AnimationEvents.Dispatch(this, _events, _reported);
    }

    /// <summary>
    /// Starts at most one transition per call. Any-state transitions come first, in list order, and
    /// may interrupt a running cross-fade.
    /// </summary>
    private void CheckTransitions(Layer l)
    {
        var any = l.def.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            var dest = t.destinationState;
            // Without this, a condition that stays true would restart the same state every frame.
            if (!t.canTransitionToSelf && (ReferenceEquals(dest, l.current.state) || (l.inTransition && ReferenceEquals(dest, l.next.state)))) continue;
            if (!Passes(t, ref l.current)) continue;
            Take(l, t);
            return;
        }
        // a cross-fade runs to its end before the state's own transitions are looked at
        if (l.inTransition || l.current.state is null) return;
        var own = l.current.state.transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (!Passes(own[i], ref l.current)) continue;
            Take(l, own[i]);
            return;
        }
    }

    /// <summary>
    /// True when the exit time, if used, has been passed and every condition holds. The playhead
    /// goes by reference only to spare a copy.
    /// </summary>
    private bool Passes(AnimatorStateTransition t, ref Playhead source)
    {
        var conds = t.conditions;
        // A transition with neither an exit time nor conditions is never taken.
        if (!t.hasExitTime && conds.Count == 0) return false;
        if (t.hasExitTime && !source.PassedExitTime(t.exitTime)) return false;
        for (int i = 0; i < conds.Count; i++)
        {
            var c = conds[i];
            int p = _controller!.FindParameter(c.parameter);
            // An unknown parameter, or one added to the controller since the arrays were last
            // sized, blocks the transition.
            if (p < 0 || p >= _values.Length) return false;
            float v = _values[p];
            bool ok = c.mode switch
            {
                AnimatorConditionMode.If => v != 0f,
                AnimatorConditionMode.IfNot => v == 0f,
                AnimatorConditionMode.Greater => v > c.threshold,
                AnimatorConditionMode.Less => v < c.threshold,
                AnimatorConditionMode.Equals => v == c.threshold,
                AnimatorConditionMode.NotEqual => v != c.threshold,
                _ => false,
            };
            if (!ok) return false;
        }
        return true;
    }

    /// <summary>
    /// Triggers are cleared only here, once the whole transition has passed; one whose companion
    /// condition fails stays set for a later frame.
    /// </summary>
    private void Take(Layer l, AnimatorStateTransition t)
    {
        var ps = _controller!.parameters;
        foreach (var c in t.conditions)
        {
            int p = _controller.FindParameter(c.parameter);
            if (p >= 0 && p < _values.Length && ps[p].type == AnimatorControllerParameterType.Trigger) _values[p] = 0f;
        }
        // Measured before BeginTransition, which may replace the current playhead when it
        // interrupts a fade.
        float seconds = t.hasFixedDuration ? t.duration : t.duration * l.current.Length(_readFloat!);
        BeginTransition(l, t.destinationState, seconds, t.offset);
    }

    private static void BeginTransition(Layer l, AnimatorState dest, float seconds, float offset)
    {
        if (l.inTransition)
        {
            // fade on from whichever side shows more right now
            float f = l.transitionDuration <= 0f ? 1f : l.transitionElapsed / l.transitionDuration;
            // Interrupting a 0.4 second fade after 0.3 seconds gives 0.75, so the incoming state
            // becomes the one faded from and the older one drops out.
            if (f >= 0.5f) l.current = l.next;
        }
        // With no duration, or nothing to fade from, the destination starts at once.
        if (seconds <= 0f || l.current.state is null)
        {
            l.inTransition = false;
            l.current.Start(dest, offset);
            return;
        }
        l.next.Start(dest, offset);
        l.inTransition = true;
        l.transitionElapsed = 0f;
        l.transitionDuration = seconds;
    }

    // ---------------- runtime records ----------------

    private sealed class Layer(AnimatorControllerLayer def, Pose pose)
    {
        public readonly AnimatorControllerLayer def = def;
        public readonly Pose pose = pose;
        /// <summary>
        /// Read for upper layers only; the base layer counts as 1 whatever is stored here.
        /// </summary>
        public float weight = def.defaultWeight;
        /// <summary>
        /// Must not be readonly: Start and Advance change the struct in place, and on a readonly
        /// field they would change a copy.
        /// </summary>
        public Playhead current;
        /// <summary>
        /// Meaningful only while inTransition is true; Play leaves an old value behind.
        /// </summary>
        public Playhead next;
        public bool inTransition;
        public float transitionElapsed, transitionDuration;
    }

    /// <summary>One state being played: where it is now and where it was a frame ago.</summary>
    private struct Playhead
    {
        public AnimatorState? state;
        /// <summary>
        /// Counted in motion lengths and not wrapped: 2.25 on a looping motion is a quarter into
        /// the third loop.
        /// </summary>
        public float normalizedTime;
        public float previousTime;
        /// <summary>
        /// Set by Start and cleared by the first Advance after it.
        /// </summary>
        private bool _fresh;

        public void Start(AnimatorState s, float at)
        {
            state = s;
            normalizedTime = previousTime = at;
            _fresh = true;
        }

        public readonly float Length(Func<string, float> read)
        {
            var m = state?.motion;
            // An empty state counts as 1 second long, so exit times and relative fades still work
            // for it.
            if (m is null) return 1f;
            // The motion gets the current parameter values before its length is read.
            m.Prepare(read);
            return m.MotionLength;
        }

        public readonly float Speed(Func<string, float> read)
        {
            if (state is null) return 0f;
            float s = state.speed;
            if (state.speedParameter is { } p) s *= read(p);
            return s;
        }

        public void Advance(float dt, Func<string, float> read, List<AnimationEvent> events)
        {
            if (state is null) return;
            // a fresh start includes its first moment, so an event right there fires once
            bool fresh = _fresh;
            _fresh = false;
            float from = normalizedTime;
            // Half a second at speed 2 in a 4 second motion moves the playhead by 0.25.
            float to = from + dt * Speed(read) / Length(read);
            // On the first advance the previous time is put just below the start, so an exit time
            // equal to the start still counts as crossed.
            previousTime = fresh ? MathF.BitDecrement(from) : from;
            normalizedTime = to;
            state.motion?.CollectEvents(from, to, fresh, events);
        }

        public readonly bool PassedExitTime(float exit)
        {
            bool looping = state?.motion?.isLooping ?? false;
            // Here the exit time counts total play, so once reached it stays passed: 2.5 on a
            // looping motion means after two and a half loops.
            if (!looping || exit >= 1f) return normalizedTime >= exit;
            if (normalizedTime < exit) return false;
            // looping with an exit time below 1: the moment comes round once every loop
            return MathF.Floor(normalizedTime - exit) > MathF.Floor(previousTime - exit);
        }

        public readonly void Sample(Pose pose, Func<string, float> read)
        {
            var m = state?.motion;
            if (m is null) return;
            m.Prepare(read);
            // The time goes in unwrapped; a clip wraps or clamps it by its own wrap mode.
            m.Sample(normalizedTime, pose);
        }

        public readonly AnimatorStateInfo Info(Func<string, float> read)
            => state is null ? default : new AnimatorStateInfo(state, normalizedTime, Length(read), Speed(read));
    }
}
