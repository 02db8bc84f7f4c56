using System.Numerics;

namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent, and its place in the hierarchy.
/// Every object has exactly one, as its first component.
/// </summary>
public sealed class Transform : Component
{
    [CloneIgnore] internal Transform? _parent;
    [CloneIgnore] internal readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    [CloneIgnore] private Matrix4x4 _world = Matrix4x4.Identity;
    [CloneIgnore] private Quaternion _worldRotation = Quaternion.Identity;
    // Worked out when read, not pushed down when set: moving a character must not visit every part of its body when
    // nothing reads them (headless play reads only the roots). A transform knows it is stale when its own local values
    // changed or its parent was worked out again since.
    [CloneIgnore] private bool _localDirty = true;
    [CloneIgnore] private int _worldVersion;
    [CloneIgnore] private int _parentVersion;
    // A parent of hundreds (a crowd under one root) is asked for its inverse by each of them every frame.
    [CloneIgnore] private Matrix4x4 _inverseWorld;
    [CloneIgnore] private int _inverseVersion = -1;

    public Transform? Parent => _parent;
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform Root => _parent?.Root ?? this;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Room for this many children, so a parent that gathers many in play allocates nothing.</summary>
    public void ReserveChildren(int count) => _children.EnsureCapacity(count);

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value.X, value.Y, value.Z);
    }

    public Vector3 Position
    {
        get { Refresh(); return _world.Translation; }
        set
        {
            if (_parent is null)
            {
                LocalPosition = value;
                return;
            }
            LocalPosition = Vector3.Transform(value, _parent.InverseWorldMatrix());
        }
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set
        {
            LocalRotation = _parent is null
                ? value
                : Quaternion.Inverse(_parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value.X, value.Y, value.Z);
    }

    /// <summary>Scale in the world, ignoring any skew that rotated parents with uneven scale would add.</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Matrix4x4 WorldMatrix
    {
        get { Refresh(); return _world; }
    }

    /// <summary>Changes whenever the world matrix does, so what is derived from it can be kept until then.</summary>
    public int WorldVersion
    {
        get { Refresh(); return _worldVersion; }
    }

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        set => Rotation = Rotations.LookRotation(value);
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        if (direction.LengthSquared() > 1e-12f)
            Rotation = Rotations.LookRotation(direction, up);
    }

    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    public void Rotate(Vector3 eulerDegrees) =>
        LocalRotation = _localRotation * Rotations.Euler(eulerDegrees.X, eulerDegrees.Y, eulerDegrees.Z);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        return Vector3.Transform(world, InverseWorldMatrix());
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public bool IsChildOf(Transform ancestor)
    {
        for (var node = this; node is not null; node = node._parent)
            if (node == ancestor)
                return true;
        return false;
    }

    /// <summary>The first direct child with this name, or none.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
            if (child.SceneObject.Name == name)
                return child;
        return null;
    }

    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? SceneObject.Scene?._roots.IndexOf(SceneObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        var list = _parent?._children;
        if (list is null)
            return;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves this object under <paramref name="parent"/> (or to the root of its scene with none).</summary>
    /// <param name="worldPositionStays">Keep the world pose (true) or the local values (false).</param>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent)
            return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        if (parent is not null && parent.SceneObject.IsTemplate != SceneObject.IsTemplate)
            throw new InvalidOperationException("Scene objects and template objects cannot be mixed in one hierarchy.");

        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Detach();
        if (parent is null)
        {
            var scene = SceneObject._scene;
            scene?._roots.Add(SceneObject);
        }
        else
        {
            AttachTo(parent);
        }
        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = _parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(Divide(scale.X, parentScale.X), Divide(scale.Y, parentScale.Y), Divide(scale.Z, parentScale.Z));
        }
        SceneObject.RefreshHierarchy();
    }

    internal void AttachTo(Transform parent)
    {
        _parent = parent;
        parent._children.Add(this);
        MoveToScene(parent.SceneObject._scene);
        MarkDirty();
    }

    internal void Detach()
    {
        if (_parent is not null)
        {
            _parent._children.Remove(this);
            _parent = null;
        }
        else
        {
            SceneObject._scene?._roots.Remove(SceneObject);
        }
        MarkDirty();
    }

    internal void MoveToScene(Scene? scene)
    {
        SceneObject._scene = scene;
        foreach (var child in _children)
            child.MoveToScene(scene);
    }

    private static float Divide(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    private void MarkDirty() => _localDirty = true;

    private void Refresh()
    {
        var parent = _parent;
        if (parent is null)
        {
            if (!_localDirty)
                return;
            _world = LocalMatrix();
            _worldRotation = _localRotation;
        }
        else
        {
            parent.Refresh();
            if (!_localDirty && _parentVersion == parent._worldVersion)
                return;
            _world = LocalMatrix() * parent._world;
            _worldRotation = Quaternion.Normalize(parent._worldRotation * _localRotation);
            _parentVersion = parent._worldVersion;
        }
        _localDirty = false;
        _worldVersion++;
    }

    private Matrix4x4 InverseWorldMatrix()
    {
        Refresh();
        if (_inverseVersion != _worldVersion)
        {
            Matrix4x4.Invert(_world, out _inverseWorld);
            _inverseVersion = _worldVersion;
        }
        return _inverseWorld;
    }

    private Matrix4x4 LocalMatrix() => Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
        * Matrix4x4.CreateTranslation(_localPosition);
}
