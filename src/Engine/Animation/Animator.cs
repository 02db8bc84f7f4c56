namespace Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: holds this object's parameter values, picks states by the
/// controller's transitions and fires the events of the playing clip into the game components of this object.
/// </summary>
/// <remarks>
/// It advances once per frame in its own late frame tick, by the frame's game time times <see cref="Speed"/> times the
/// state's speed: first the transitions are checked (so a parameter written during the frame takes effect in it), then
/// time moves and the events passed are fired. A parameter written in another late frame tick may therefore land in this
/// frame or the next, depending on which tick runs first. While the object is inactive nothing moves, and playback and
/// parameters are kept. Unknown parameter names are warned about once per controller and name and otherwise ignored.
/// </remarks>
public sealed class Animator : Component
{
    private const int InitialParameterRoom = 16;

    private AnimatorController? _controller;
    private float _speed = 1f;

    [CloneIgnore] private AnimatorController? _bound;
    [CloneIgnore] private int _boundVersion;
    // Room for a usual controller's parameters, made with the object: an animator first bound in play (an object made
    // mid-game from a template) allocates nothing.
    [CloneIgnore] private float[] _values = new float[InitialParameterRoom];
    [CloneIgnore] private int _valueCount;
    [CloneIgnore] private AnimatorState? _current;
    [CloneIgnore] private double _time;
    [CloneIgnore] private bool _finished;
    [CloneIgnore] private AnimatorState? _previous;
    [CloneIgnore] private double _previousTime;
    [CloneIgnore] private float _fadeDuration;
    [CloneIgnore] private float _fadeElapsed;
    // Bumped on every state change, so an event that switches state stops the rest of the old state's events.
    [CloneIgnore] private int _playback;
    [CloneIgnore] private bool _warnedNoController;

    /// <summary>The shared definition; assigning another one restarts playback from its defaults.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set => _controller = value;
    }

    /// <summary>Playback speed; 1 is authored speed, 0 holds the pose. Negative values count as 0.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    /// <summary>Name of the playing state; empty without a controller.</summary>
    public string CurrentState => Bound() ? _current?.Name ?? string.Empty : string.Empty;

    public AnimatorState? CurrentStateDefinition => Bound() ? _current : null;

    /// <summary>The clip that weighs most in the playing state; its events are the ones that fire.</summary>
    public AnimationClip? CurrentClip => Bound() && _current is not null ? Dominant(_current) : null;

    /// <summary>Plays of the current state so far: the integer part counts loops, 1 is the end of a one-shot state.</summary>
    public float NormalizedTime => Bound() ? (float)_time : 0f;

    /// <summary>Seconds into <see cref="CurrentClip"/> in its current pass.</summary>
    public float ClipTime => GetCurrentStateInfo().ClipTime;

    /// <summary>Whether the renderer is still fading from <see cref="GetPreviousStateInfo"/> into the current state.</summary>
    public bool IsInTransition => _previous is not null && _fadeElapsed < _fadeDuration;

    /// <summary>0 at the start of a cross-fade, 1 (or no fade) at its end.</summary>
    public float TransitionProgress => IsInTransition ? _fadeElapsed / _fadeDuration : 1f;

    public AnimatorStateInfo GetCurrentStateInfo() =>
        Bound() && _current is not null ? Describe(_current, _time) : default;

    /// <summary>The state being faded out while <see cref="IsInTransition"/>; empty otherwise.</summary>
    public AnimatorStateInfo GetPreviousStateInfo() =>
        IsInTransition && _previous is not null ? Describe(_previous, _previousTime) : default;

    public bool HasParameter(string name) => _controller?.FindParameter(name) >= 0;

    public void SetBool(string name, bool value)
    {
        int index = Index(name, AnimatorParameterType.Bool);
        if (index >= 0)
            _values[index] = value ? 1f : 0f;
    }

    public bool GetBool(string name)
    {
        int index = Index(name, AnimatorParameterType.Bool, AnimatorParameterType.Trigger);
        return index >= 0 && _values[index] != 0f;
    }

    public void SetFloat(string name, float value)
    {
        int index = Index(name, AnimatorParameterType.Float);
        if (index >= 0)
            _values[index] = value;
    }

    public float GetFloat(string name)
    {
        int index = Index(name, AnimatorParameterType.Float);
        return index >= 0 ? _values[index] : 0f;
    }

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or until reset.</summary>
    public void SetTrigger(string name)
    {
        int index = Index(name, AnimatorParameterType.Trigger);
        if (index >= 0)
            _values[index] = 1f;
    }

    public void ResetTrigger(string name)
    {
        int index = Index(name, AnimatorParameterType.Trigger);
        if (index >= 0)
            _values[index] = 0f;
    }

    /// <summary>Jumps to a state at once, without a fade; an unknown name is warned about and ignored.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        if (!Bound())
            return;
        var state = _bound!.FindState(stateName);
        if (state is null)
        {
            Warn(AnimatorWarning.UnknownState, stateName);
            return;
        }
        _previous = null;
        Enter(state, Math.Max(0f, normalizedTime));
    }

    protected internal override void OnCreate() => Bound();

    // The receivers of its clips' events are looked up when the model is first shown, mostly while a level loads,
    // rather than at the first event a clip fires in play.
    protected internal override void OnEnable()
    {
        if (!Bound())
            return;
        // By index: a foreach over the read-only lists would box their enumerators each time a model is shown.
        var states = _bound!.States;
        for (int s = 0; s < states.Count; s++)
        {
            var motions = states[s].Motions;
            for (int m = 0; m < motions.Count; m++)
                AnimationEventSender.Prepare(SceneObject, motions[m].Clip);
        }
    }

    protected internal override void OnLateFrame() => Advance(Time.Delta);

    private void Advance(float delta)
    {
        if (!Bound() || _current is null)
            return;
        if (_speed > 0f && delta > 0f)
            Fade(delta * _speed);
        TakeTransition();

        var state = _current;
        double step = _speed > 0f && delta > 0f ? (double)delta * _speed * state.Speed / Length(state) : 0.0;
        if (!(step > 0.0) || _finished)
            return;
        double from = _time;
        double to = from + step;
        bool reachedEnd = false;
        if (!state.Loop && to >= 1.0)
        {
            to = 1.0;
            reachedEnd = true;
            _finished = true;
        }
        _time = to;
        FireEvents(state, from, to, reachedEnd);
    }

    private void Fade(float scaledDelta)
    {
        if (_previous is null)
            return;
        _fadeElapsed += scaledDelta;
        if (_fadeElapsed >= _fadeDuration)
        {
            _previous = null;
            return;
        }
        double next = _previousTime + (double)scaledDelta * _previous.Speed / Length(_previous);
        _previousTime = _previous.Loop ? next : Math.Min(next, 1.0);
    }

    private void FireEvents(AnimatorState state, double from, double to, bool includeEnd)
    {
        var clip = Dominant(state);
        if (clip.Events.Count == 0)
            return;
        int playback = _playback;
        var log = SceneObject.Runtime?.Log;
        foreach (var animationEvent in new AnimationEventWindow(clip, from, to, includeEnd))
        {
            AnimationEventSender.Send(SceneObject, clip, animationEvent, log);
            if (_playback != playback || !IsActiveAndEnabled)
                return;
        }
    }

    private void TakeTransition()
    {
        var any = _bound!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var transition = any[i];
            if (transition.Destination == _current && !transition.CanTransitionToSelf)
                continue;
            if (Holds(transition))
            {
                Take(transition);
                return;
            }
        }
        var own = _current!.Transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Holds(own[i]))
            {
                Take(own[i]);
                return;
            }
        }
    }

    private bool Holds(AnimatorTransition transition)
    {
        if (transition.ExitTime is { } exitTime && _time < exitTime)
            return false;
        var conditions = transition.Conditions;
        var indices = transition._parameterIndices;
        for (int i = 0; i < conditions.Count; i++)
        {
            int index = i < indices.Length ? indices[i] : -1;
            if (index < 0)
            {
                WarnUnknown(conditions[i].Parameter);
                return false;
            }
            if (!conditions[i].Holds(_values[index]))
                return false;
        }
        return true;
    }

    private void Take(AnimatorTransition transition)
    {
        var indices = transition._parameterIndices;
        var parameters = _bound!.Parameters;
        foreach (int index in indices)
            if (index >= 0 && parameters[index].Type == AnimatorParameterType.Trigger)
                _values[index] = 0f;
        if (transition.Duration > 0f)
        {
            _previous = _current;
            _previousTime = _time;
            _fadeDuration = transition.Duration;
            _fadeElapsed = 0f;
        }
        else
        {
            _previous = null;
        }
        Enter(transition.Destination, 0.0);
    }

    private void Enter(AnimatorState state, double normalizedTime)
    {
        _current = state;
        _time = state.Loop ? normalizedTime : Math.Min(normalizedTime, 1.0);
        _finished = !state.Loop && _time >= 1.0;
        _playback++;
    }

    private AnimatorStateInfo Describe(AnimatorState state, double time)
    {
        state.Blend(BlendValue(state), out var first, out var second, out float weight);
        var dominant = weight >= 0.5f ? second : first;
        float fraction = state.Loop ? (float)(time - Math.Floor(time)) : (float)Math.Min(time, 1.0);
        return new AnimatorStateInfo(state, (float)time, fraction, dominant, fraction * dominant.Length, first, second, weight);
    }

    // A blend plays its clips in step, so the state lasts as long as the weighted mix of their lengths.
    private double Length(AnimatorState state)
    {
        state.Blend(BlendValue(state), out var first, out var second, out float weight);
        return first.Length + (second.Length - first.Length) * weight;
    }

    private AnimationClip Dominant(AnimatorState state) => state.DominantClip(BlendValue(state));

    private float BlendValue(AnimatorState state)
    {
        if (state.BlendParameter is null)
            return 0f;
        int index = state._blendParameterIndex;
        if (index < 0)
        {
            WarnUnknown(state.BlendParameter);
            return 0f;
        }
        return _values[index];
    }

    /// <summary>Binds to the controller on first use or after it changed; false without one.</summary>
    private bool Bound()
    {
        var controller = _controller;
        if (controller is null)
            return false;
        if (_bound == controller && _boundVersion == controller.Version)
            return true;
        controller.Prepare();
        var parameters = controller.Parameters;
        int keep = _bound == controller ? Math.Min(_valueCount, parameters.Count) : 0;
        if (_values.Length < parameters.Count)
        {
            var values = new float[parameters.Count];
            Array.Copy(_values, values, keep);
            _values = values;
        }
        _valueCount = parameters.Count;
        for (int i = keep; i < parameters.Count; i++)
            _values[i] = parameters[i].DefaultValue;
        if (_bound != controller || _current is null)
        {
            _previous = null;
            _current = null;
            var entry = controller.EntryState;
            if (entry is not null)
                Enter(entry, 0.0);
        }
        _bound = controller;
        _boundVersion = controller.Version;
        return true;
    }

    private int Index(string name, AnimatorParameterType type, AnimatorParameterType alsoAllowed = (AnimatorParameterType)(-1))
    {
        if (!Bound())
        {
            if (!_warnedNoController)
            {
                _warnedNoController = true;
                SceneObject.Runtime?.Log.Warning(
                    $"Animator on '{SceneObject.HierarchyPath()}' has no controller; parameter '{name}' is ignored.");
            }
            return -1;
        }
        int index = _bound!.FindParameter(name);
        if (index < 0)
        {
            WarnUnknown(name);
            return -1;
        }
        var actual = _bound.Parameters[index].Type;
        if (actual != type && actual != alsoAllowed)
        {
            Warn(AnimatorWarning.WrongParameterType, name);
            return -1;
        }
        return index;
    }

    private void WarnUnknown(string name) => Warn(AnimatorWarning.UnknownParameter, name);

    // The message is built only the first time: a game that sets a missing parameter every frame makes no garbage.
    private void Warn(AnimatorWarning kind, string name)
    {
        var controller = _bound!;
        if (!controller.ShouldWarn(kind, name))
            return;
        string problem = kind switch
        {
            AnimatorWarning.UnknownParameter => $"controller '{controller.Name}' has no parameter '{name}'",
            AnimatorWarning.WrongParameterType =>
                $"parameter '{name}' of '{controller.Name}' is a {controller.Parameters[controller.FindParameter(name)].Type}",
            _ => $"controller '{controller.Name}' has no state '{name}'",
        };
        SceneObject.Runtime?.Log.Warning($"Animator on '{SceneObject.HierarchyPath()}': {problem}.");
    }
}
