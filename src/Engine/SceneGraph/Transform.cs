using System.Numerics;
using Beamline.Engine.Core;

namespace Beamline.Engine.SceneGraph;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent.
/// World values are derived from the parent chain and cached until a local value changes.
/// Euler angles are in degrees and apply z, then x, then y, about fixed axes.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Transform? _parent;
    private readonly List<Transform> _children = new();
    private Matrix4x4 _world = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private bool _dirty = true;
    private List<ITransformWatcher>? _watchers;

    // The Euler angles last read back and the world rotation they were read from: turning a rotation into angles
    // takes an arcsine and two arctangents, and the beam asks for the same few pieces' angles many times a frame.
    private Quaternion _eulerOf = new(float.NaN, 0f, 0f, 0f);
    private Vector3 _euler;

    internal Transform(SceneObject owner) => sceneObject = owner;

    public SceneObject sceneObject { get; }

    public Transform? parent => _parent;
    public int childCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    public int GetSiblingIndex() => _parent?._children.IndexOf(this) ?? 0;

    // A value set again as it stands (bit for bit) changes nothing, so it leaves the cached world values and the
    // watchers alone: a piece placed at its own place every frame costs no rebuild.
    public Vector3 localPosition
    {
        get => _localPosition;
        set
        {
            if (!Bitwise.Same(value, _localPosition))
            {
                _localPosition = value;
                MarkDirty();
            }
        }
    }

    public Quaternion localRotation
    {
        get => _localRotation;
        set
        {
            var q = Quaternion.Normalize(value);
            if (!Bitwise.Same(q, _localRotation))
            {
                _localRotation = q;
                MarkDirty();
            }
        }
    }

    public Vector3 localScale
    {
        get => _localScale;
        set
        {
            if (!Bitwise.Same(value, _localScale))
            {
                _localScale = value;
                MarkDirty();
            }
        }
    }

    public Vector3 localEulerAngles
    {
        get => EulerAngles.FromQuaternion(_localRotation);
        set => localRotation = EulerAngles.ToQuaternion(value);
    }

    public Vector3 position
    {
        get { Refresh(); return _world.Translation; }
        set => localPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        get { Refresh(); return _worldRotation; }
        set => localRotation = _parent is null ? value : Quaternion.Inverse(_parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get
        {
            var q = rotation;
            if (!Bitwise.Same(q, _eulerOf))
            {
                _euler = EulerAngles.FromQuaternion(q);
                _eulerOf = q;
            }
            return _euler;
        }
        set => rotation = EulerAngles.ToQuaternion(value);
    }

    /// <summary>World matrix (row vectors, as System.Numerics uses them).</summary>
    public Matrix4x4 localToWorld
    {
        get { Refresh(); return _world; }
    }

    /// <summary>Scale along the world axes, ignoring shear (exact for the 2D rotations the game uses).</summary>
    public Vector3 lossyScale => _parent is null ? _localScale : _parent.lossyScale * _localScale;

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(localToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        position = worldPosition;
        rotation = worldRotation;
    }

    /// <summary>Moves this transform under a new parent (or to the root), keeping its world placement when asked.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == _parent)
        {
            return;
        }
        for (var p = newParent; p is not null; p = p._parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{sceneObject.name}' cannot become a child of its own descendant '{newParent!.sceneObject.name}'.");
            }
        }
        if (newParent is not null && newParent.sceneObject.scene != sceneObject.scene)
        {
            throw new InvalidOperationException($"'{sceneObject.name}' cannot be parented across worlds (under '{newParent.sceneObject.name}'); add or instantiate it instead.");
        }
        var wasRoot = _parent is null;
        var wasLive = sceneObject.isLiveAndActive;
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        _parent?._children.Remove(this);
        _parent = newParent;
        newParent?._children.Add(this);
        if (worldPositionStays)
        {
            var parentScale = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Ratio(worldScale.X, parentScale.X), Ratio(worldScale.Y, parentScale.Y), Ratio(worldScale.Z, parentScale.Z));
            _localRotation = newParent is null ? worldRot : Quaternion.Normalize(Quaternion.Inverse(newParent.rotation) * worldRot);
            _localPosition = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
        }
        MarkDirty();
        sceneObject.OnParentChanged(wasRoot, wasLive);
    }

    private static float Ratio(float a, float b) => b == 0 ? a : a / b;

    internal void AddChildRaw(Transform child) => _children.Add(child);

    /// <summary>From now on <paramref name="watcher"/> hears when the world matrix goes from settled to changed.</summary>
    internal void Watch(ITransformWatcher watcher) => (_watchers ??= new List<ITransformWatcher>(1)).Add(watcher);

    internal void Unwatch(ITransformWatcher watcher) => _watchers?.Remove(watcher);

    private void MarkDirty()
    {
        if (_dirty)
        {
            return;
        }
        _dirty = true;
        if (_watchers is { } watchers)
        {
            foreach (var watcher in watchers)
            {
                watcher.TransformChanged();
            }
        }
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_dirty)
        {
            return;
        }
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * _parent.localToWorld;
            _worldRotation = Quaternion.Normalize(_parent.rotation * _localRotation);
        }
        _dirty = false;
    }
}
