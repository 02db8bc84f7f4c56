using System.Numerics;

namespace Engine;

/// <summary>
/// Plays single clips on its object, for one-shot animations such as a fuse or a door: the clip's curves move the object
/// or its descendants, and its events reach the game components of this object as they do from an <see cref="Animator"/>.
/// </summary>
/// <remarks>
/// Time moves in the late frame tick, in game time times <see cref="Speed"/>. Playing a clip again restarts it. A one-shot
/// clip ends on its last frame: the pose of its end stays, its events at the very end fire, and <see cref="IsPlaying"/>
/// turns false. Curves write absolute local values, and only the channels they animate: a clip that turns a hinge around
/// y leaves its position and its other angles as they were when the clip started.
/// </remarks>
public sealed class ClipPlayer : Component
{
    /// <summary>The clips this player knows by name; shared definitions.</summary>
    public List<AnimationClip> Clips { get; set; } = new();

    /// <summary>What <see cref="Play()"/> plays; the first of <see cref="Clips"/> when unset.</summary>
    public AnimationClip? DefaultClip { get; set; }

    public bool PlayOnEnable { get; set; }
    public float Speed { get; set; } = 1f;

    [CloneIgnore] private AnimationClip? _clip;
    [CloneIgnore] private double _time;
    [CloneIgnore] private bool _playing;
    [CloneIgnore] private int _playback;
    [CloneIgnore] private TargetPose[] _poses = [];
    [CloneIgnore] private int _poseCount;
    [CloneIgnore] private int[] _curveSlots = [];
    [CloneIgnore] private HashSet<string>? _warned;

    public bool IsPlaying => _playing;

    /// <summary>The clip played last, also after it ended.</summary>
    public AnimationClip? CurrentClip => _clip;

    /// <summary>Seconds into the current clip (within the current pass of a looping one).</summary>
    public float PlaybackTime
    {
        get
        {
            if (_clip is null)
                return 0f;
            double fraction = _clip.Loop ? _time - Math.Floor(_time) : Math.Min(_time, 1.0);
            return (float)(fraction * _clip.Length);
        }
    }

    public bool IsPlayingClip(string clipName) => _playing && _clip?.Name == clipName;

    public AnimationClip? GetClip(string clipName)
    {
        foreach (var clip in Clips)
            if (clip.Name == clipName)
                return clip;
        return null;
    }

    /// <summary>Plays the default clip; without one it warns and does nothing.</summary>
    public void Play()
    {
        var clip = DefaultClip ?? (Clips.Count > 0 ? Clips[0] : null);
        if (clip is null)
        {
            if (ShouldWarn(string.Empty))
                Warn($"ClipPlayer on '{SceneObject.HierarchyPath()}' has no clip to play.");
            return;
        }
        Play(clip);
    }

    /// <summary>Plays a clip of <see cref="Clips"/> by name; false (and a warning, once per name) when there is none.</summary>
    public bool Play(string clipName)
    {
        var clip = GetClip(clipName);
        if (clip is null)
        {
            if (ShouldWarn(clipName))
                Warn($"ClipPlayer on '{SceneObject.HierarchyPath()}' has no clip '{clipName}'.");
            return false;
        }
        Play(clip);
        return true;
    }

    public void Play(AnimationClip clip)
    {
        _clip = clip;
        _time = 0.0;
        _playing = true;
        _playback++;
        ResolveTargets(clip);
        ApplyCurves(clip, 0f);
    }

    /// <summary>Stops where it is; the pose stays.</summary>
    public void Stop() => _playing = false;

    protected internal override void OnEnable()
    {
        // Room for its largest clip when it is first shown (while its level loads), not when that clip first plays.
        foreach (var clip in Clips)
            MakeRoom(clip.Curves.Count);
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnLateFrame()
    {
        var clip = _clip;
        if (!_playing || clip is null || !(Speed > 0f))
            return;
        double from = _time;
        double to = from + Time.Delta * Speed / clip.Length;
        if (!(to > from))
            return;
        bool reachedEnd = !clip.Loop && to >= 1.0;
        if (reachedEnd)
        {
            to = 1.0;
            _playing = false;
        }
        _time = to;
        ApplyCurves(clip, PlaybackTime);
        FireEvents(clip, from, to, reachedEnd);
    }

    private void FireEvents(AnimationClip clip, double from, double to, bool includeEnd)
    {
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

    // Each target's pose at the start is kept, so a clip that turns only around y leaves x and z as they were.
    private void ResolveTargets(AnimationClip clip)
    {
        var curves = clip.Curves;
        MakeRoom(curves.Count);
        _poseCount = 0;
        for (int i = 0; i < curves.Count; i++)
        {
            var target = Find(Transform, curves[i].Path);
            if (target is null)
            {
                _curveSlots[i] = -1;
                if (ShouldWarn("/" + curves[i].Path))
                    Warn($"Clip '{clip.Name}' on '{SceneObject.HierarchyPath()}' animates '{curves[i].Path}', which does not exist.");
                continue;
            }
            int slot = 0;
            while (slot < _poseCount && _poses[slot].Target != target)
                slot++;
            if (slot == _poseCount)
            {
                _poses[slot] = new TargetPose(target, target.LocalPosition, target.LocalEulerAngles, target.LocalScale);
                _poseCount++;
            }
            _curveSlots[i] = slot;
        }
    }

    private void MakeRoom(int curves)
    {
        if (_curveSlots.Length >= curves)
            return;
        _curveSlots = new int[curves];
        _poses = new TargetPose[curves];
    }

    private void ApplyCurves(AnimationClip clip, float time)
    {
        var curves = clip.Curves;
        if (curves.Count == 0)
            return;
        for (int i = 0; i < _poseCount; i++)
            _poses[i].Reset();
        for (int i = 0; i < curves.Count; i++)
        {
            int slot = _curveSlots[i];
            if (slot >= 0)
                _poses[slot].Set(curves[i].Property, curves[i].Curve.Evaluate(time));
        }
        for (int i = 0; i < _poseCount; i++)
            _poses[i].Write();
    }

    /// <summary>The descendant at a '/'-separated path of child names; the object itself for an empty path.</summary>
    private static Transform? Find(Transform root, string path)
    {
        var node = root;
        var rest = path.AsSpan();
        while (node is not null && rest.Length > 0)
        {
            int slash = rest.IndexOf('/');
            var name = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? ReadOnlySpan<char>.Empty : rest[(slash + 1)..];
            if (name.Length == 0)
                continue;
            Transform? match = null;
            for (int i = 0; i < node.ChildCount; i++)
            {
                var child = node.GetChild(i);
                if (name.SequenceEqual(child.SceneObject.Name))
                {
                    match = child;
                    break;
                }
            }
            node = match;
        }
        return node;
    }

    // Keys are clip names, or paths after a '/', which no clip name needs; checked before any message is built.
    private bool ShouldWarn(string key)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        return _warned.Add(key);
    }

    private void Warn(string message) => SceneObject.Runtime?.Log.Warning(message);

    private struct TargetPose(Transform target, Vector3 position, Vector3 euler, Vector3 scale)
    {
        public readonly Transform Target = target;
        private readonly Vector3 _startPosition = position;
        private readonly Vector3 _startEuler = euler;
        private readonly Vector3 _startScale = scale;
        private Vector3 _position;
        private Vector3 _euler;
        private Vector3 _scale;
        private bool _moves;
        private bool _turns;
        private bool _scales;

        public void Reset()
        {
            _position = _startPosition;
            _euler = _startEuler;
            _scale = _startScale;
            _moves = _turns = _scales = false;
        }

        public void Set(ClipProperty property, float value)
        {
            switch (property)
            {
                case ClipProperty.PositionX: _position.X = value; _moves = true; break;
                case ClipProperty.PositionY: _position.Y = value; _moves = true; break;
                case ClipProperty.PositionZ: _position.Z = value; _moves = true; break;
                case ClipProperty.RotationX: _euler.X = value; _turns = true; break;
                case ClipProperty.RotationY: _euler.Y = value; _turns = true; break;
                case ClipProperty.RotationZ: _euler.Z = value; _turns = true; break;
                case ClipProperty.ScaleX: _scale.X = value; _scales = true; break;
                case ClipProperty.ScaleY: _scale.Y = value; _scales = true; break;
                case ClipProperty.ScaleZ: _scale.Z = value; _scales = true; break;
                case ClipProperty.Scale: _scale = new Vector3(value); _scales = true; break;
            }
        }

        public readonly void Write()
        {
            if (_moves)
                Target.LocalPosition = _position;
            if (_turns)
                Target.LocalEulerAngles = _euler;
            if (_scales)
                Target.LocalScale = _scale;
        }
    }
}
