using System.Numerics;

namespace Skyhook.Engine.Scenes;

/// <summary>
/// Position, rotation and scale relative to a parent. World values are computed on first use and kept
/// until this transform or one above it changes.
/// </summary>
public sealed class Transform : Component
{
    // Which world values are cached. Reading one caches what it needs on every transform above, so a
    // transform with nothing cached has nothing cached below it either: invalidation can stop there.
    [Flags]
    private enum Cached : byte
    {
        None = 0,
        Matrix = 1,
        Position = 2,
        Rotation = 4,
        Scale = 8,
    }

    private readonly List<Transform> _children = new();
    private Transform? _parent;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Cached _cached;
    private Matrix4x4 _worldMatrix;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation;
    private Vector3 _lossyScale;

    internal Transform(GameObject owner) => Attach(owner);

    public Transform? Parent
    {
        get => _parent;
        private set
        {
            var old = _parent;
            _parent = value;
            Invalidate();
            GameObject.HierarchyChanged();
            UI.RectTransform.Reparented(this, old);
        }
    }

    /// <summary>The object's UI rectangle, if it has one (kept here so scale and parent changes reach it).</summary>
    internal UI.RectTransform? Rect { get; set; }

    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            var changed = value != _localRotation;
            _localRotation = value;
            Invalidate();
            if (changed) Rect?.Changed();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            var changed = value != _localScale;
            _localScale = value;
            Invalidate();
            if (changed) Rect?.Changed();
        }
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    public Matrix4x4 LocalToWorldMatrix => Has(Cached.Matrix) ? _worldMatrix
        : Keep(Cached.Matrix, ref _worldMatrix, _parent is null ? LocalMatrix : LocalMatrix * _parent.LocalToWorldMatrix);

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get => Has(Cached.Position) ? _worldPosition
            : Keep(Cached.Position, ref _worldPosition, _parent is null ? _localPosition : Vector3.Transform(_localPosition, _parent.LocalToWorldMatrix));
        set => LocalPosition = _parent is null ? value : Vector3.Transform(value, _parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get => Has(Cached.Rotation) ? _worldRotation
            : Keep(Cached.Rotation, ref _worldRotation, _parent is null ? _localRotation : Quaternion.Normalize(_parent.Rotation * _localRotation));
        set => LocalRotation = _parent is null ? value : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * value);
    }

    /// <summary>World scale, ignoring shear from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Has(Cached.Scale) ? _lossyScale
        : Keep(Cached.Scale, ref _lossyScale, _parent is null ? _localScale : _localScale * _parent.LossyScale);

    private bool Has(Cached value) => (_cached & value) != 0;

    private T Keep<T>(Cached value, ref T slot, T computed)
    {
        slot = computed;
        _cached |= value;
        return computed;
    }

    /// <summary>Drops the cached world values here and below (stopping where nothing is cached).</summary>
    private void Invalidate()
    {
        if (_cached == Cached.None) return;
        _cached = Cached.None;
        for (var i = 0; i < _children.Count; i++) _children[i].Invalidate();
    }

    /// <summary>Euler angles in degrees (applied z, then x, then y), read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(LocalRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Normalize(LocalRotation * Rotations.FromEuler(eulerDegrees));

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var dir = target - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(dir, up);
    }

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{Name}' under its own child.");

        var wasActive = GameObject.ActiveInHierarchy;
        var scene = GameObject.Scene; // taken off its parent, an object stays in its scene
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        if (Parent is null) GameObject.DetachFromScene();
        else Parent._children.Remove(this);

        Parent = parent;
        if (parent is null) GameObject.AttachToScene(scene);
        else parent._children.Add(this);

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = scale / parentScale;
        }

        if (wasActive != GameObject.ActiveInHierarchy)
            Loop.GameLoop.Current.Lifecycle.HierarchyActivationChanged(GameObject, GameObject.ActiveInHierarchy);
    }

    internal void RemoveChild(Transform child)
    {
        _children.Remove(child);
        child.Parent = null;
    }

    /// <summary>Finds a direct child by name, or a descendant by a path such as "Arm/Hand".</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in current._children)
                if (c.Name == part) { next = c; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Depth-first search of the whole subtree by name.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var found = c.FindDeep(name);
            if (found is not null) return found;
        }
        return null;
    }
}
