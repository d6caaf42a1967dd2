/*
 * Steps a state machine whose layout comes from a shared controller while its parameter values,
 * behaviour instances and clock belong to this component. Bind builds those tables on first use of
 * a controller, and Tick, the parameter accessors, Play and GetBehaviour go through it. State
 * changes run through Exit and then Enter, either from a transition found in Tick or from a direct
 * Play. Callbacks and clip events run in the middle of these steps and may disable the animator or
 * change its state, so the code checks its state again after them.
 */
namespace Hexwords.Engine.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object. Each frame, after the components' updates, it advances
/// the current state's clip (scaled time, or unscaled with <see cref="UpdateMode"/>), then takes the first
/// transition whose conditions hold (from any state first, then from the current one): the state left gets its
/// behaviours' <c>OnStateExit</c>, the new one starts its clip at 0 and gets <c>OnStateEnter</c>. Triggers stay set
/// until a transition uses them. The machine starts in the default state in the first frame after the animator is
/// enabled; disabling it leaves the state without exit callbacks and the next enable starts over (parameters are
/// kept). One layer: layer index 0 (and -1 for "any").
/// </summary>
public sealed class Animator : Component
{
    /// <summary>The prefix state names may carry ("Base Layer.Show").</summary>
    public const string BaseLayerPrefix = "Base Layer.";

    /// <summary>
    /// Seconds that a state counts as lasting when it has no clip or one of zero length. An exit
    /// time of 0.5 is then reached after half a second at normal speed.
    /// </summary>
    private const float EmptyStateLength = 1f;

    private AnimatorController? _controller;

    [NonSerialized]
    private ClipPlayer? _player;

    [NonSerialized]
    private AnimatorState? _current;

    /// <summary>
    /// Seconds in the current state with the speeds applied. Normalized falls back on it when the
    /// player does not hold the state's clip.
    /// </summary>
    [NonSerialized]
    private float _stateTime;

    /// <summary>
    /// The three value arrays share one index, the parameter's position in the controller. Each has
    /// a slot for every parameter, and its type decides which array is read; triggers live with the
    /// bools.
    /// </summary>
    [NonSerialized]
    private float[] _floats = [];

    [NonSerialized]
    private int[] _ints = [];

    [NonSerialized]
    private bool[] _bools = [];

    /// <summary>
    /// Maps a parameter's name hash to its index in the value arrays.
    /// </summary>
    [NonSerialized]
    private Dictionary<int, int>? _parameterIndex;

    [NonSerialized]
    private Dictionary<AnimatorState, StateMachineBehaviour[]>? _behaviours;

    /// <summary>
    /// The controller the tables were built for; null makes the next Bind build them again.
    /// </summary>
    [NonSerialized]
    private AnimatorController? _boundController;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            // Assigning the same controller again changes nothing. A different one drops the
            // current state without exit callbacks, and the next Bind resets the parameters to the
            // new defaults.
            if (!ReferenceEquals(_controller, value))
            {
                _controller = value;
                _current = null;
                _boundController = null;
            }
        }
    }

    /// <summary>Multiplies every state's time step.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Whether the machine has entered a state (from the first frame after it was enabled).</summary>
    public bool IsInitialized => _current != null;

    /// <summary>A stable hash of a state or parameter name (FNV-1a over its UTF-16 code units).</summary>
    public static int StringToHash(string name)
    {
        // The product is meant to wrap at 32 bits, and hashes above the int range turn negative:
        // "a" gives -468965076. In a checked context both would throw.
        unchecked
        {
            uint hash = 2166136261;
            foreach (char c in name ?? string.Empty)
            {
                hash = (hash ^ c) * 16777619;
            }

            return (int)hash;
        }
    }

    /// <summary>
    /// In these pairs the lookup is by hash alone; the name goes along only to make warnings
    /// readable. Callers that set a value often can keep the id from StringToHash and avoid hashing
    /// each time.
    /// </summary>
    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value, name);

    public void SetBool(int id, bool value) => SetBool(id, value, null);

    public bool GetBool(string name) => GetBool(StringToHash(name), name);

    public bool GetBool(int id) => GetBool(id, null);

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);

    public void SetFloat(int id, float value) => SetFloat(id, value, null);

    public float GetFloat(string name) => GetFloat(StringToHash(name), name);

    public float GetFloat(int id) => GetFloat(id, null);

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);

    public void SetInteger(int id, int value) => SetInteger(id, value, null);

    public int GetInteger(string name) => GetInteger(StringToHash(name), name);

    public int GetInteger(int id) => GetInteger(id, null);

    public void SetTrigger(string name) => SetTriggerValue(StringToHash(name), true, name);

    public void SetTrigger(int id) => SetTriggerValue(id, true, null);

    public void ResetTrigger(string name) => SetTriggerValue(StringToHash(name), false, name);

    public void ResetTrigger(int id) => SetTriggerValue(id, false, null);

    public bool HasState(int layerIndex, int stateId) =>
        layerIndex is 0 or -1 && _controller != null && _controller.FindState(stateId) != null;

    /// <summary>No blending: a transition completes in the frame it fires.</summary>
    public bool IsInTransition(int layerIndex) => false;

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        // A wrong layer only brings a warning; the current state's info is still returned. Before
        // a state is entered the result is the default value.
        if (layerIndex is not (0 or -1))
        {
            Debug.LogWarning("Animator on " + Name + " has one layer; layer " + layerIndex + " does not exist.", this);
        }

        return Info(_current);
    }

    /// <summary>Jumps to a state now (exit and enter callbacks run inside the call), at a normalised time.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        // "Base Layer.Show" is looked up as "Show", while the warning keeps the name as the caller
        // wrote it.
        string name = stateName.StartsWith(BaseLayerPrefix, StringComparison.Ordinal)
            ? stateName[BaseLayerPrefix.Length..]
            : stateName;
        Play(StringToHash(name), layer, normalizedTime, stateName);
    }

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = 0f) =>
        Play(stateNameHash, layer, normalizedTime, null);

    /// <summary>The first behaviour of this type on any state of this animator.</summary>
    public T? GetBehaviour<T>()
        where T : StateMachineBehaviour
    {
        // Binding creates the behaviours, so callers can fetch and set them up before the first
        // frame.
        Bind();
        if (_behaviours == null)
        {
            return null;
        }

        foreach (var list in _behaviours.Values)
        {
            foreach (var behaviour in list)
            {
                if (behaviour is T match)
                {
                    return match;
                }
            }
        }

        return null;
    }

    protected override void OnEnable()
    {
        AnimationRunner.Register(this);
    }

    protected override void OnDisable()
    {
        AnimationRunner.Unregister(this);
        // The bound controller is left alone here, which is what lets parameter values and
        // behaviour instances survive until the next enable.
        _current = null;
        _player?.Stop();
    }

    internal void Tick()
    {
        if (_controller == null)
        {
            return;
        }

        Bind();
        if (_current == null)
        {
            var start = _controller.DefaultState;
            if (start == null)
            {
                return;
            }

            // The entering frame does not advance time, but it does go on to test transitions, so
            // a condition that already holds can leave the default state at once.
            Enter(start, 0f);
        }
        else
        {
            float dt = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) *
                       Speed * _current.Speed;
            _stateTime += dt;
            // The player exists whenever there is a current state, because Enter creates it.
            _player!.Advance(dt);
        }

        // Clip events and enter callbacks have just run and may have disabled the animator or
        // replaced its controller, either of which clears the state.
        if (_current == null || !IsActiveAndEnabled)
        {
            return;
        }

        // At most one transition is taken per frame, so a chain of states whose conditions all
        // hold moves on one state each frame.
        var next = FindTransition(_current);
        if (next != null)
        {
            // Triggers are cleared before the exit callbacks, so a trigger set again inside one is
            // kept for a later transition.
            Consume(next);
            Exit();
            // An exit callback may disable the animator, and then no new state may start.
            if (IsActiveAndEnabled)
            {
                Enter(next.Destination, 0f);
            }
        }

        // A state entered in this frame gets its first update in the same frame, right after its
        // enter callback.
        if (_current != null && IsActiveAndEnabled)
        {
            Notify(_current, StateCallback.Update);
        }
    }

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        var state = _controller?.FindState(hash);
        // An unknown state or layer leaves the current state running untouched.
        if (state == null || layer is not (0 or -1))
        {
            Debug.LogWarning("Animator on " + Name + " has no state " + (name ?? hash.ToString()) + " to play.", this);
            return;
        }

        Bind();
        // Playing the state that is already current also exits and enters it again, so it restarts
        // with both callbacks.
        if (_current != null)
        {
            Exit();
        }

        if (IsActiveAndEnabled)
        {
            // Turns the fraction into seconds: 0.5 of a two-second clip starts at 1 s. On an
            // inactive animator this is skipped, and the next enable begins with the default
            // state.
            Enter(state, normalizedTime * LengthOf(state));
        }
    }

    private void Enter(AnimatorState state, float time)
    {
        // Set before the callbacks, so they already see the new state when they query the
        // animator.
        _current = state;
        _stateTime = time;
        _player ??= new ClipPlayer(GameObject);
        if (state.Motion != null)
        {
            _player.Start(state.Motion, time);
            // A zero step handles the starting time now; otherwise the clip would not be advanced
            // until the next Tick.
            _player.Advance(0f);
        }
        else
        {
            // The player is shared by all states, so the clip of the state just left would
            // otherwise carry on.
            _player.Stop();
        }

        Notify(state, StateCallback.Enter);
    }

    private void Exit()
    {
        var state = _current;
        if (state == null)
        {
            return;
        }

        // Captured before the callbacks, since one of them may start another clip and change the
        // player's time. Clearing the state first also means that a Play call inside a callback
        // does not exit it a second time.
        var info = Info(state);
        _current = null;
        Notify(state, StateCallback.Exit, info);
    }

    private AnimatorStateTransition? FindTransition(AnimatorState state)
    {
        foreach (var transition in _controller!.AnyStateTransitions)
        {
            // An any-state transition into the current state is passed over; with a bool that
            // stays true it would restart the state every frame. A state's own transitions may
            // lead back to itself.
            if (!ReferenceEquals(transition.Destination, state) && Holds(transition, state))
            {
                return transition;
            }
        }

        foreach (var transition in state.Transitions)
        {
            if (Holds(transition, state))
            {
                return transition;
            }
        }

        return null;
    }

    private bool Holds(AnimatorStateTransition transition, AnimatorState state)
    {
        // With neither a condition nor an exit time there is nothing to wait for, and such a
        // transition is never taken.
        if (transition.Conditions.Count == 0 && !transition.HasExitTime)
        {
            return false;
        }

        // The small margin absorbs rounding in summed frame times: 0.9999999 passes for an exit
        // time of 1. The conditions below must then all hold as well.
        if (transition.HasExitTime && Normalized(state) + 1e-6f < transition.ExitTime)
        {
            return false;
        }

        foreach (var condition in transition.Conditions)
        {
            if (!Holds(condition))
            {
                return false;
            }
        }

        return true;
    }

    private bool Holds(AnimatorCondition condition)
    {
        // A condition on an unknown parameter fails, which blocks its whole transition. The index
        // is there because Tick binds before it looks for transitions.
        if (!_parameterIndex!.TryGetValue(StringToHash(condition.Parameter), out int i))
        {
            return false;
        }

        var type = _controller!.Parameters[i].Type;
        // Values are compared as floats, with true as 1 and false as 0, so one set of modes serves
        // each type. Ints beyond 16,777,216 lose precision: 16,777,217 compares as 16,777,216.
        float value = type switch
        {
            AnimatorControllerParameterType.Float => _floats[i],
            AnimatorControllerParameterType.Int => _ints[i],
            _ => _bools[i] ? 1f : 0f,
        };
        return condition.Mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > condition.Threshold,
            AnimatorConditionMode.Less => value < condition.Threshold,
            AnimatorConditionMode.Equals => value == condition.Threshold,
            AnimatorConditionMode.NotEqual => value != condition.Threshold,
            _ => false,
        };
    }

    private void Consume(AnimatorStateTransition transition)
    {
        // Resets only the triggers that this transition tests; plain bools and other triggers keep
        // their values.
        foreach (var condition in transition.Conditions)
        {
            if (_parameterIndex!.TryGetValue(StringToHash(condition.Parameter), out int i) &&
                _controller!.Parameters[i].Type == AnimatorControllerParameterType.Trigger)
            {
                _bools[i] = false;
            }
        }
    }

    /// <summary>
    /// Prefers the player's time while it holds this state's clip. Without a clip, 0.25 s in the
    /// state gives 0.25.
    /// </summary>
    private float Normalized(AnimatorState state) =>
        state.Motion != null && _player?.Clip == state.Motion ? _player.NormalizedTime : _stateTime / LengthOf(state);

    /// <summary>
    /// The result is above zero in both cases, so Normalized can divide by it.
    /// </summary>
    private static float LengthOf(AnimatorState state) =>
        state.Motion is { Length: > 0f } clip ? clip.Length : EmptyStateLength;

    private AnimatorStateInfo Info(AnimatorState? state) =>
        state == null ? default : new AnimatorStateInfo(state, Normalized(state), LengthOf(state));

    /// <summary>
    /// Exit passes the info it captured earlier; the other callbacks take a fresh one. Either way
    /// the behaviours of a state all receive the same values, and one that throws does not keep the
    /// rest from running.
    /// </summary>
    private void Notify(AnimatorState state, StateCallback callback, AnimatorStateInfo? infoOverride = null)
    {
        if (_behaviours == null || !_behaviours.TryGetValue(state, out var list) || list.Length == 0)
        {
            return;
        }

        var info = infoOverride ?? Info(state);
        foreach (var behaviour in list)
        {
            try
            {
                switch (callback)
                {
                    case StateCallback.Enter:
                        behaviour.OnStateEnter(this, info, 0);
                        break;
                    case StateCallback.Update:
                        behaviour.OnStateUpdate(this, info, 0);
                        break;
                    default:
                        behaviour.OnStateExit(this, info, 0);
                        break;
                }
            }
            catch (Exception ex)
            {
                Debug.LogException(ex, this);
            }
        }
    }

    // Parameters and behaviour instances are made once per controller.
    private void Bind()
    {
        var controller = _controller;
        if (controller == null || ReferenceEquals(controller, _boundController))
        {
            return;
        }

        _boundController = controller;
        int n = controller.Parameters.Count;
        _floats = new float[n];
        _ints = new int[n];
        _bools = new bool[n];
        _parameterIndex = new Dictionary<int, int>(n);
        for (int i = 0; i < n; i++)
        {
            var p = controller.Parameters[i];
            // When two parameters have the same hash the first keeps the entry, and the later one
            // cannot be reached by name or id.
            _parameterIndex.TryAdd(p.NameHash, i);
            _floats[i] = p.DefaultFloat;
            _ints[i] = p.DefaultInt;
            // A trigger starts unset, whatever default the controller gives it.
            _bools[i] = p.Type != AnimatorControllerParameterType.Trigger && p.DefaultBool;
        }

        // States are matched by identity, not by any equality of their own. The instances belong
        // to this animator, so fields in a behaviour are not shared with other animators on the
        // same controller.
        _behaviours = new Dictionary<AnimatorState, StateMachineBehaviour[]>(ReferenceEqualityComparer.Instance);
        foreach (var state in controller.States)
        {
            var list = new StateMachineBehaviour[state.BehaviourTypes.Count];
            for (int i = 0; i < list.Length; i++)
            {
                // Needs a parameterless constructor on each behaviour type.
                list[i] = (StateMachineBehaviour)Activator.CreateInstance(state.BehaviourTypes[i])!;
            }

            _behaviours[state] = list;
        }
    }

    /// <summary>
    /// Finds a parameter's array index and checks its type. On failure it warns and returns -1, on
    /// which setters do nothing and getters return false or 0.
    /// </summary>
    private int Index(int id, string? name, AnimatorControllerParameterType type)
    {
        Bind();
        if (_parameterIndex != null && _parameterIndex.TryGetValue(id, out int i))
        {
            var actual = _controller!.Parameters[i].Type;
            bool boolLike = type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
            bool actualBoolLike = actual is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
            // Bool and trigger calls are interchangeable because both use the bool array. Float
            // and int are not: SetFloat on an int parameter is refused.
            if (actual == type || (boolLike && actualBoolLike))
            {
                return i;
            }

            Debug.LogWarning("Animator parameter " + (name ?? id.ToString()) + " on " + Name + " is a " + actual +
                             ", not a " + type + ".", this);
            return -1;
        }

        Debug.LogWarning("Animator on " + Name + " has no parameter " + (name ?? id.ToString()) + ".", this);
        return -1;
    }

    private void SetBool(int id, bool value, string? name)
    {
        int i = Index(id, name, AnimatorControllerParameterType.Bool);
        if (i >= 0)
        {
            _bools[i] = value;
        }
    }

    private bool GetBool(int id, string? name)
    {
        int i = Index(id, name, AnimatorControllerParameterType.Bool);
        return i >= 0 && _bools[i];
    }

    private void SetTriggerValue(int id, bool value, string? name)
    {
        int i = Index(id, name, AnimatorControllerParameterType.Trigger);
        if (i >= 0)
        {
            _bools[i] = value;
        }
    }

    private void SetFloat(int id, float value, string? name)
    {
        int i = Index(id, name, AnimatorControllerParameterType.Float);
        if (i >= 0)
        {
            _floats[i] = value;
        }
    }

    private float GetFloat(int id, string? name)
    {
        int i = Index(id, name, AnimatorControllerParameterType.Float);
        return i >= 0 ? _floats[i] : 0f;
    }

    private void SetInteger(int id, int value, string? name)
    {
        int i = Index(id, name, AnimatorControllerParameterType.Int);
        if (i >= 0)
        {
            _ints[i] = value;
        }
    }

    private int GetInteger(int id, string? name)
    {
        int i = Index(id, name, AnimatorControllerParameterType.Int);
        return i >= 0 ? _ints[i] : 0;
    }
}
