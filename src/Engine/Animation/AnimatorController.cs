namespace Engine;

/// <summary>
/// The definition an <see cref="Animator"/> plays: parameters with their defaults, states and the transitions between
/// them. One controller serves every animator that uses it (clones of a template share it); each animator keeps its own
/// parameter values and playback. The first state added is the default state unless <see cref="DefaultState"/> says
/// otherwise. Transitions from any state are checked before the current state's own, each list in the order added.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _anyStateTransitions = new();
    private readonly HashSet<(AnimatorWarning, string)> _warned = new();
    private readonly Lock _gate = new();
    private volatile int _version = 1;
    private volatile int _preparedVersion;

    public AnimatorController(string name = "Controller")
    {
        Name = name;
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;
    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyStateTransitions;
    public AnimatorState? DefaultState { get; set; }

    internal int Version => _version;

    public AnimatorController AddBool(string name, bool defaultValue = false) =>
        AddParameter(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0f);

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f) =>
        NewState(name, blendParameter: null, speed).AddMotion(0f, clip);

    /// <summary>A state that blends <paramref name="clips"/> by a float parameter, at thresholds 0, 1, 2 and so on.</summary>
    public AnimatorState AddBlendState(string name, string blendParameter, params AnimationClip[] clips)
    {
        var state = NewState(name, blendParameter, 1f);
        for (int i = 0; i < clips.Length; i++)
            state.AddMotion(i, clips[i]);
        return state;
    }

    public AnimatorState AddBlendState(string name, string blendParameter, params BlendMotion[] motions)
    {
        var state = NewState(name, blendParameter, 1f);
        foreach (var motion in motions)
            state.AddMotion(motion.Threshold, motion.Clip);
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(this, destination);
        _anyStateTransitions.Add(transition);
        Changed();
        return transition;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var state in _states)
            if (state.Name == name)
                return state;
        return null;
    }

    /// <summary>The index of a parameter, or -1.</summary>
    public int FindParameter(string name) => _parameterIndex.TryGetValue(name, out int index) ? index : -1;

    internal AnimatorState? EntryState => DefaultState ?? (_states.Count > 0 ? _states[0] : null);

    internal void Changed() => _version++;

    /// <summary>Resolves the parameter names of conditions and blends to indices, once per change of the definition.</summary>
    internal void Prepare()
    {
        if (_preparedVersion == _version)
            return;
        lock (_gate)
        {
            int version = _version;
            foreach (var transition in _anyStateTransitions)
                Resolve(transition);
            foreach (var state in _states)
            {
                state._blendParameterIndex = state.BlendParameter is null ? -1 : FindParameter(state.BlendParameter);
                foreach (var transition in state.Transitions)
                    Resolve(transition);
            }
            _preparedVersion = version;
        }
    }

    /// <summary>True the first time a problem with this key is seen, so each is logged once for all animators.</summary>
    internal bool ShouldWarn(AnimatorWarning kind, string name)
    {
        lock (_gate)
            return _warned.Add((kind, name));
    }

    private void Resolve(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        var indices = new int[conditions.Count];
        for (int i = 0; i < indices.Length; i++)
            indices[i] = FindParameter(conditions[i].Parameter);
        transition._parameterIndices = indices;
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue)
    {
        if (_parameterIndex.ContainsKey(name))
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{name}'.", nameof(name));
        _parameterIndex[name] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        Changed();
        return this;
    }

    private AnimatorState NewState(string name, string? blendParameter, float speed)
    {
        if (FindState(name) is not null)
            throw new ArgumentException($"Controller '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(this, name, blendParameter, speed);
        _states.Add(state);
        Changed();
        return state;
    }

    public override string ToString() => Name;
}
