/*
 * Assigning a controller runs Reset, which fills the parameter arrays and enters the default
 * state. From then on each Advance takes at most one transition, moves the state time, applies the
 * clip at that time, fires the events passed and updates the state's behaviours. Parameter values
 * sit in parallel arrays that the setters write and the transition conditions read, found by id
 * through one index. Bind captures the objects' pose before its clip is applied, and RestorePose
 * depends on those snapshots.
 */
using Engine.Objects;

namespace Engine.Motion.Animation;

/// <summary>
/// Plays a state machine on its object and the objects below it, once a frame on scaled time while the component
/// is enabled and its object active. Each frame: transitions are checked (from any state first, then the current
/// state's; a trigger is cleared when a transition uses it), then the state's time advances by the frame time
/// × <see cref="Speed"/> × the state's speed, its clip is applied and the events it passed call their operations
/// on this object's components. <see cref="Rebind"/> puts back the pose the objects had before any clip wrote them.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<AnimationClip, BoundClip> bindings = [];
    private readonly Dictionary<SceneObject, PoseSnapshot> defaultPose = [];
    /// <summary>
    /// Maps a parameter id to its position, which is the same in parameters, floats, ints and
    /// bools.
    /// </summary>
    private readonly Dictionary<int, int> parameterIndex = [];
    /// <summary>
    /// This animator's own behaviour instances, made on first use by BehavioursOf and kept through
    /// Rebind.
    /// </summary>
    private readonly Dictionary<AnimatorState, AnimatorStateBehaviour[]> behaviours = [];
    private RuntimeAnimatorController? controller;
    private AnimatorParameter[] parameters = [];
    /// <summary>
    /// Each parameter has a slot in all three arrays, and its type decides which one is read.
    /// Triggers share bools with Bool parameters.
    /// </summary>
    private float[] floats = [];
    private int[] ints = [];
    private bool[] bools = [];
    private AnimatorState? current;
    private float stateTime;
    /// <summary>
    /// Set on entering a state and cleared by Advance. It lets an event exactly at the starting
    /// time fire, which the "later than the previous time" test would otherwise leave out.
    /// </summary>
    private bool eventsFromStart;
    private bool bound;
    private bool registered;

    /// <summary>The id of a parameter or state name; 0 stands for none (null or empty).</summary>
    public static int ParameterId(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return 0;
        }
        // FNV-1a over the UTF-16 code units: stable across runs, unlike string hash codes.
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ c) * 16777619u;
        }
        // A hash of 0 becomes 1 because 0 is reserved for no name. Ids can be negative, since the
        // top bit becomes the sign: "a" gives -468965076.
        return hash == 0 ? 1 : unchecked((int)hash);
    }

    /// <summary>The state machine to play; assigning one returns the pose to its defaults and starts the default state.</summary>
    public RuntimeAnimatorController? Controller
    {
        get => controller;
        set
        {
            // Assigning the same controller again does nothing, so the current state plays on; use
            // Rebind to restart it.
            if (controller == value)
            {
                return;
            }
            // The pose must go back before the snapshots are cleared, or the values to restore
            // would be lost.
            RestorePose();
            defaultPose.Clear();
            bindings.Clear();
            controller = value;
            Reset();
        }
    }

    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState => current;

    /// <summary>Seconds into the current state.</summary>
    public float StateTime => stateTime;

    /// <summary>Time in the current state over its clip's length (1 is the end of the first play).</summary>
    public float NormalizedTime
    {
        get
        {
            var length = CurrentClip?.Length ?? 0f;
            // Keeps growing past 1, looping or not: 3 seconds into a 2-second clip is 1.5. With no
            // clip or zero length it is 1, so an exit time of up to 1 is met at once.
            return length > 0f ? stateTime / length : 1f;
        }
    }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public bool IsInState(string stateName) => current?.Name == stateName;

    public void SetTrigger(string name) => SetTrigger(ParameterId(name));

    public void SetTrigger(int id) => SetBoolean(id, true, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => ResetTrigger(ParameterId(name));

    public void ResetTrigger(int id) => SetBoolean(id, false, AnimatorParameterType.Trigger);

    public void SetBool(string name, bool value) => SetBool(ParameterId(name), value);

    public void SetBool(int id, bool value) => SetBoolean(id, value, AnimatorParameterType.Bool);

    public bool GetBool(string name) => GetBool(ParameterId(name));

    /// <summary>
    /// Find gives -1 when nothing matches, which reads as false here. Triggers can be read too,
    /// though SetBool does not write them.
    /// </summary>
    public bool GetBool(int id) => Find(id, AnimatorParameterType.Bool, AnimatorParameterType.Trigger) is var i and >= 0 && bools[i];

    public void SetFloat(string name, float value) => SetFloat(ParameterId(name), value);

    public void SetFloat(int id, float value)
    {
        if (Find(id, AnimatorParameterType.Float) is var i and >= 0)
        {
            floats[i] = value;
        }
    }

    public float GetFloat(string name) => GetFloat(ParameterId(name));

    public float GetFloat(int id) => Find(id, AnimatorParameterType.Float) is var i and >= 0 ? floats[i] : 0f;

    public void SetInteger(string name, int value) => SetInteger(ParameterId(name), value);

    public void SetInteger(int id, int value)
    {
        if (Find(id, AnimatorParameterType.Int) is var i and >= 0)
        {
            ints[i] = value;
        }
    }

    public int GetInteger(string name) => GetInteger(ParameterId(name));

    public int GetInteger(int id) => Find(id, AnimatorParameterType.Int) is var i and >= 0 ? ints[i] : 0;

    /// <summary>Switches to a state at once, at a normalised time of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        var state = controller?.Definition.FindState(stateName);
        if (state is null)
        {
            EngineContext.Current.Log.Warning($"[Animator] '{Name}' has no state named '{stateName}'.");
            return;
        }
        // Enter sets the time to 0, so the requested time must be written after it; OnStateEnter
        // therefore still sees a StateTime of 0. A normalised time of 0.5 in a 4-second clip then
        // starts at 2 seconds.
        Enter(state);
        var length = ResolveClip(state)?.Length ?? 0f;
        stateTime = MathF.Max(normalizedTime, 0f) * length;
        // Starting partway, an event exactly at the starting time counts as already passed.
        eventsFromStart = stateTime == 0f;
    }

    /// <summary>Puts back the default pose and parameter values and returns to the default state at time 0.</summary>
    public void Rebind()
    {
        // Restoring comes first because clearing the bindings makes the next Advance bind again
        // and capture from the objects as they then stand.
        RestorePose();
        bindings.Clear();
        bound = false;
        Reset();
    }

    /// <summary>The first behaviour of type <typeparamref name="T"/> on any state, in state order.</summary>
    public T? GetBehaviour<T>() where T : AnimatorStateBehaviour
    {
        if (controller is null)
        {
            return null;
        }
        foreach (var state in controller.Definition.States)
        {
            // Creates the instances if needed, so a behaviour can be fetched and set up before its
            // state is first entered.
            foreach (var behaviour in BehavioursOf(state))
            {
                if (behaviour is T match)
                {
                    return match;
                }
            }
        }
        return null;
    }

    /// <summary>Every behaviour of type <typeparamref name="T"/> on any state, in state order.</summary>
    public List<T> GetBehaviours<T>() where T : AnimatorStateBehaviour
    {
        var found = new List<T>();
        if (controller is not null)
        {
            foreach (var state in controller.Definition.States)
            {
                foreach (var behaviour in BehavioursOf(state))
                {
                    if (behaviour is T match)
                    {
                        found.Add(match);
                    }
                }
            }
        }
        return found;
    }

    internal bool Registered
    {
        get => registered;
        set => registered = value;
    }

    /// <summary>One frame of <paramref name="deltaTime"/> scaled seconds.</summary>
    internal void Advance(float deltaTime)
    {
        if (controller is null || current is null)
        {
            return;
        }
        EnsureBound();
        CheckTransitions();
        // Read after the transition check, so a state entered this frame also advances by the full
        // frame time. Kept in a local because an operation called by an event may switch states,
        // and the update below belongs to the state that was played.
        var state = current;
        var clip = CurrentClip;
        var previous = stateTime;
        // Negative speeds run the time back as far as 0. There is no upper limit, as exit times
        // and loop counts need the running total.
        stateTime = MathF.Max(0f, stateTime + (deltaTime * Speed * state.Speed));
        if (clip is not null)
        {
            var length = clip.Length;
            // At 5 seconds a looping 2-second clip is sampled at 1 and a non-looping one holds at
            // 2. The length test keeps a zero length out of the remainder, which would give NaN.
            var sample = clip.IsLooping && length > 0f ? stateTime % length : MathF.Min(stateTime, length);
            Bind(clip).Apply(sample);
            FireEvents(clip, previous, stateTime);
        }
        eventsFromStart = false;
        foreach (var behaviour in BehavioursOf(state))
        {
            behaviour.OnStateUpdate(this, state);
        }
    }

    protected internal override void OnEnabled() => AnimatorSystem.ForCurrentContext().Add(this);

    protected internal override void OnDisabled() => registered = false;

    private AnimationClip? CurrentClip => current is null ? null : ResolveClip(current);

    private AnimationClip? ResolveClip(AnimatorState state) => controller?.ResolveClip(state.Clip);

    private void Reset()
    {
        var definition = controller?.Definition;
        parameters = definition is null ? [] : [.. definition.Parameters];
        floats = new float[parameters.Length];
        ints = new int[parameters.Length];
        bools = new bool[parameters.Length];
        parameterIndex.Clear();
        for (var i = 0; i < parameters.Length; i++)
        {
            var parameter = parameters[i];
            // If two parameters share an id, the first keeps it and the later one cannot be
            // reached by id.
            parameterIndex.TryAdd(parameter.Id, i);
            floats[i] = parameter.DefaultFloat;
            ints[i] = parameter.DefaultInt;
            bools[i] = parameter.DefaultBool;
        }
        // Cleared before Enter so that no OnStateExit is called for the state being dropped. With
        // no default state it stays null and Advance does nothing.
        current = null;
        if (definition?.DefaultState is { } start)
        {
            Enter(start);
        }
    }

    // Every clip of the machine is bound before the first frame writes anything, so the default pose is clean.
    private void EnsureBound()
    {
        if (bound || controller is null)
        {
            return;
        }
        bound = true;
        foreach (var state in controller.Definition.States)
        {
            if (ResolveClip(state) is { } clip)
            {
                Bind(clip);
            }
        }
    }

    private BoundClip Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var existing))
        {
            return existing;
        }
        var boundClip = BoundClip.Bind(clip, Transform, EngineContext.Current.Log);
        // Clips that drive the same object share one snapshot of it. Capturing has to happen here,
        // ahead of the Apply that Advance calls on the result.
        foreach (var target in boundClip.Targets)
        {
            if (!defaultPose.TryGetValue(target.Target, out var snapshot))
            {
                snapshot = new PoseSnapshot(target.Target);
                defaultPose.Add(target.Target, snapshot);
            }
            snapshot.Capture(target);
        }
        bindings.Add(clip, boundClip);
        return boundClip;
    }

    private void RestorePose()
    {
        foreach (var snapshot in defaultPose.Values)
        {
            snapshot.Restore();
        }
    }

    private void CheckTransitions()
    {
        var definition = controller!.Definition;
        foreach (var transition in definition.AnyStateTransitions)
        {
            // Skipping transitions into the current state stops a condition that stays true from
            // restarting it every frame. A state's own transitions below have no such check and
            // may lead back to itself. In both lists the first one that can be taken wins.
            if (transition.Destination != current!.Name && TryTake(transition))
            {
                return;
            }
        }
        foreach (var transition in current!.Transitions)
        {
            if (TryTake(transition))
            {
                return;
            }
        }
    }

    private bool TryTake(AnimatorTransition transition)
    {
        // With neither conditions nor an exit time, a transition is never taken, rather than taken
        // at once.
        if (transition.Conditions.Count == 0 && !transition.HasExitTime)
        {
            return false;
        }
        // Uses the time reached before this frame's advance. An exit time of 0.75 on a 2-second
        // clip is met from 1.5 seconds on, and stays met in later loops.
        if (transition.HasExitTime && NormalizedTime < transition.ExitTime)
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
        var destination = controller!.Definition.FindState(transition.Destination);
        if (destination is null)
        {
            EngineContext.Current.Log.Warning($"[Animator] A transition of '{current!.Name}' leads to no state named '{transition.Destination}'.");
            return false;
        }
        // Triggers are used up only once all conditions hold and the destination exists, so a
        // failed attempt leaves them set. Clearing them before Enter lets a behaviour's exit or
        // enter callback set one again for a later frame.
        foreach (var condition in transition.Conditions)
        {
            if (parameterIndex.TryGetValue(condition.ParameterId, out var i) && parameters[i].Type == AnimatorParameterType.Trigger)
            {
                bools[i] = false;
            }
        }
        Enter(destination);
        return true;
    }

    private bool Holds(AnimatorCondition condition)
    {
        // A condition on an unknown parameter fails without a warning, which blocks its
        // transition.
        if (!parameterIndex.TryGetValue(condition.ParameterId, out var i))
        {
            return false;
        }
        // Everything is compared as a float, with true as 1 and false as 0, so If also holds for
        // any non-zero number. Integers beyond 16777216 lose precision: 16777217 compares equal to
        // 16777216.
        float value = parameters[i].Type switch
        {
            AnimatorParameterType.Float => floats[i],
            AnimatorParameterType.Int => ints[i],
            _ => bools[i] ? 1f : 0f,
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

    private void Enter(AnimatorState state)
    {
        // Exit callbacks run while CurrentState and StateTime still describe the old state.
        // Entering the state already playing also runs its exit and enter callbacks.
        if (current is { } previous)
        {
            foreach (var behaviour in BehavioursOf(previous))
            {
                behaviour.OnStateExit(this, previous);
            }
        }
        current = state;
        stateTime = 0f;
        eventsFromStart = true;
        foreach (var behaviour in BehavioursOf(state))
        {
            behaviour.OnStateEnter(this, state);
        }
    }

    private AnimatorStateBehaviour[] BehavioursOf(AnimatorState state)
    {
        if (!behaviours.TryGetValue(state, out var instances))
        {
            // Instances keep the order of the state's list and are reused afterwards, so
            // GetBehaviour returns the same objects that receive the callbacks.
            instances = new AnimatorStateBehaviour[state.Behaviours.Count];
            for (var i = 0; i < instances.Length; i++)
            {
                instances[i] = state.Behaviours[i].CloneForAnimator();
            }
            behaviours.Add(state, instances);
        }
        return instances;
    }

    /// <summary>
    /// Fires events later than from and no later than to, so one on the boundary between two frames
    /// fires once. Time running backwards fires none.
    /// </summary>
    private void FireEvents(AnimationClip clip, float from, float to)
    {
        var events = clip.Events;
        if (events.Count == 0)
        {
            return;
        }
        var length = clip.Length;
        // Counts the plays completed at each end. For length 2, moving from 1.5 to 4.5 covers
        // loops 0 to 2: an event at 0.5 falls at 0.5, 2.5 and 4.5, and the last two fire.
        var firstLoop = clip.IsLooping && length > 0f ? (int)(from / length) : 0;
        var lastLoop = clip.IsLooping && length > 0f ? (int)(to / length) : 0;
        // A hitch of many loops in one frame fires the events of the last few only.
        firstLoop = Math.Max(firstLoop, lastLoop - 3);
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            var offset = loop * length;
            for (var i = 0; i < events.Count; i++)
            {
                var animationEvent = events[i];
                // The state time runs on after a non-looping clip ends, so without this an event
                // at 1.5 in a clip set to length 1 would still fire.
                if (!clip.IsLooping && animationEvent.Time > length)
                {
                    continue;
                }
                var at = offset + animationEvent.Time;
                var passed = at > from || (eventsFromStart && at == from);
                if (passed && at <= to)
                {
                    Dispatch(animationEvent);
                }
            }
        }
    }

    private void Dispatch(AnimationEvent animationEvent)
    {
        var callables = EngineContext.Current.Callables;
        var components = SceneObject.Components;
        var handled = false;
        // Every component with the operation is called, not just the first; the error below is
        // logged only when none has it.
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (callables.Has(component.GetType(), animationEvent.FunctionName))
            {
                callables.Invoke(component, animationEvent.FunctionName, animationEvent.Argument);
                handled = true;
            }
        }
        if (!handled)
        {
            EngineContext.Current.Log.Error($"[Animator] No component on '{Name}' has an operation named \"{animationEvent.FunctionName}\" for an event of clip '{CurrentClip?.Name}'.");
        }
    }

    private void SetBoolean(int id, bool value, AnimatorParameterType type)
    {
        // Id 0, from a null or empty name, is ignored.
        if (id == 0)
        {
            return;
        }
        if (Find(id, type) is var i and >= 0)
        {
            bools[i] = value;
        }
    }

    /// <summary>
    /// Returns the array position, or -1 when the id is unknown or its parameter has another type.
    /// Both cases log a warning unless the id is 0, so a mistyped name shows in the log while the
    /// value stays unchanged. A null alsoType matches nothing.
    /// </summary>
    private int Find(int id, AnimatorParameterType type, AnimatorParameterType? alsoType = null)
    {
        if (parameterIndex.TryGetValue(id, out var i) && (parameters[i].Type == type || parameters[i].Type == alsoType))
        {
            return i;
        }
        if (id != 0)
        {
            EngineContext.Current.Log.Warning($"[Animator] '{Name}' has no {type} parameter with id {id}.");
        }
        return -1;
    }
}
