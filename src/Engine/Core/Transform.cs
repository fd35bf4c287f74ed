/*
 * Holds an object's place in the hierarchy and its pose. The local position, rotation and scale
 * are the stored truth; world values are a cache. Writes go through MarkDirty, which flags the
 * whole subtree and gives it new versions, and the next world read runs UpdateWorld, which first
 * brings the ancestors up to date. World setters convert their value into the parent's space and
 * store only the local result. Physics writes back through its own entry point, which leaves
 * PoseVersion alone.
 */
using System.Numerics;

namespace TotToss.Engine;

/// <summary>Position, rotation and scale of an object, local to its parent. World values are derived on demand.
/// Every write made by game code, a tween or an animator raises <see cref="PoseVersion"/> for the object and
/// everything below it; physics compares versions to tell a teleport from its own write-back.</summary>
public sealed class Transform : Component
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;
    readonly List<Transform> _children = new();

    /// <summary>
    /// The cached values below hold only while this is false. A clean transform has clean
    /// ancestors, because refreshing a child refreshes its parent and dirtying a parent dirties its
    /// children.
    /// </summary>
    bool _worldDirty = true;
    Vector3 _position;
    Quaternion _rotation = Quaternion.Identity;
    Matrix4x4 _localToWorld = Matrix4x4.Identity;
    Vector3 _lossyScale = Vector3.One;

    // Shared by every world (tests run worlds on parallel threads), so taken atomically: a version must never repeat.
    static ulong _versionCounter;

    static ulong NextVersion() => Interlocked.Increment(ref _versionCounter);

    /// <summary>Raised whenever this transform's world pose is changed by anything other than physics write-back.</summary>
    public ulong PoseVersion { get; private set; } = NextVersion();

    /// <summary>Raised on every world pose change, physics write-back included (drawing and cameras use it).</summary>
    public ulong AnyChangeVersion { get; private set; } = NextVersion();

    public Transform? Parent => _parent;
    public int ChildCount => _children.Count;
    public Transform Root { get { var t = this; while (t._parent is not null) t = t._parent; return t; } }

    internal List<Transform> ChildList => _children;

    public Transform GetChild(int index)
    {
        // The cast turns a negative index into a huge one (-1 becomes 4294967295), so one
        // comparison rejects both ends.
        if ((uint)index >= (uint)_children.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"'{Name}' has {_children.Count} children, no child {index}");
        return _children[index];
    }

    /// <summary>Child by name; a path "A/B" walks down. Inactive children are found too.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            // The first child with the name wins and the walk does not back up: with two children
            // "A", only the first is searched for "B".
            foreach (var c in t._children)
                if (c.GameObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    public int GetSiblingIndex() => _parent is null ? GameObject.RootIndex : _parent._children.IndexOf(this);

    /// <summary>
    /// The index counts places after this transform has been taken out. With four siblings,
    /// int.MaxValue is clamped to 3, the end of the remaining three. A root is left where it is.
    /// </summary>
    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>
    /// A transform counts as its own child here, which is how SetParent also refuses to parent an
    /// object to itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent) if (t == other) return true;
        return false;
    }

    // ---- local pose ----

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touched(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Touched(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touched(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    // ---- world pose ----

    public Vector3 Position
    {
        get { UpdateWorld(); return _position; }
        // Only the parent's matrix is needed for the conversion, so the object's own rotation and
        // scale do not affect the result.
        set { _localPosition = _parent is null ? value : _parent.InverseTransformPoint(value); Touched(); }
    }

    public Quaternion Rotation
    {
        get { UpdateWorld(); return _rotation; }
        set
        {
            var v = Quaternion.Normalize(value);
            // World rotation is parent * local, so the parent's inverse goes on the left. With the
            // parent at 90 degrees about Y, a world turn of 120 is stored as 30.
            _localRotation = _parent is null ? v : Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * v);
            Touched();
        }
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    public Vector3 LossyScale { get { UpdateWorld(); return _lossyScale; } }

    public Matrix4x4 LocalToWorldMatrix { get { UpdateWorld(); return _localToWorld; } }

    public Matrix4x4 WorldToLocalMatrix
    {
        get { Matrix4x4.Invert(LocalToWorldMatrix, out var inv); return inv; }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Writes both fields before one Touched call, so the subtree is walked once rather than once
    /// per property.
    /// </summary>
    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        _localRotation = Quaternion.Normalize(rotation);
        Touched();
    }

    /// <summary>
    /// Points take scale, rotation and translation; directions only rotation; vectors scale and
    /// rotation. At position (10,0,0) with scale 2 and no rotation or parent, local (1,0,0) gives
    /// (12,0,0), (1,0,0) and (2,0,0) respectively.
    /// </summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Turns by Euler angles (degrees) about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.Euler(eulerDegrees);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 up)
    {
        var d = worldTarget - Position;
        // A target within about a millionth of a unit gives no usable direction, so the rotation
        // stays as it is.
        if (d.LengthSquared() > 1e-12f) Rotation = MathUtil.LookRotation(d, up);
    }

    // ---- hierarchy ----

    /// <summary>Re-parents; with <paramref name="worldPositionStays"/> the world pose is kept, else the local one.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (!CheckAlive(nameof(SetParent))) return;
        if (parent == _parent) return;
        if (parent is not null && parent.IsChildOf(this))
        {
            Log.Error($"Cannot parent '{Name}' under its own descendant '{parent.Name}'");
            return;
        }
        // The world pose must be read before the links change, since these getters go through the
        // old parent.
        Vector3 pos = default; Quaternion rot = default; Vector3 lossy = default;
        if (worldPositionStays) { pos = Position; rot = Rotation; lossy = LossyScale; }

        // Also read before the move; afterwards the old parent's influence on the active state can
        // no longer be seen.
        bool wasActive = GameObject.ActiveInHierarchy;
        // Leaving the root list must come before the scene change below, because RemoveRoot looks
        // in the object's current scene.
        if (_parent is not null) _parent._children.Remove(this);
        else GameObject.World?.RemoveRoot(GameObject);
        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            if (parent.GameObject.Scene != GameObject.Scene) GameObject.SetSceneRecursive(parent.GameObject.Scene);
        }
        else GameObject.World?.AddRoot(GameObject);

        if (worldPositionStays)
        {
            if (parent is null) { _localPosition = pos; _localRotation = rot; _localScale = lossy; }
            else
            {
                _localPosition = parent.InverseTransformPoint(pos);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                var ps = parent.LossyScale;
                // Divides out the new parent's scale: a world scale of 6 under a parent of 2 is
                // stored as 3.
                _localScale = new Vector3(SafeDiv(lossy.X, ps.X), SafeDiv(lossy.Y, ps.Y), SafeDiv(lossy.Z, ps.Z));
            }
        }
        Touched();
        GameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>
    /// For a parent scale of practically zero the world value is kept as the local one, which
    /// avoids infinity or NaN.
    /// </summary>
    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-9f ? a : a / b;

    /// <summary>Detaches every child (each keeps its world pose) — used by destroy.</summary>
    internal void DetachFromParentSilently()
    {
        // Cuts only the link to the parent; this transform's own children stay attached. No
        // version is raised and the object is not added to a root list, which suits
        // DestroyObjectNow, where the whole subtree is already dead.
        if (_parent is not null) _parent._children.Remove(this);
        _parent = null;
    }

    // ---- physics write-back ----

    /// <summary>Sets the world pose from a simulated body without marking anything for teleport.</summary>
    internal void SetWorldPoseFromPhysics(Vector3 position, Quaternion rotation)
    {
        if (_parent is null)
        {
            _localPosition = position;
            _localRotation = rotation;
        }
        else
        {
            _localPosition = _parent.InverseTransformPoint(position);
            _localRotation = Quaternion.Normalize(Quaternion.Inverse(_parent.Rotation) * rotation);
        }
        // PoseVersion stays unchanged for this object and its descendants, while AnyChangeVersion
        // still rises.
        MarkDirty(bumpPoseVersion: false);
    }

    void Touched() => MarkDirty(bumpPoseVersion: true);

    /// <summary>
    /// Does not stop at transforms that are already dirty, because their versions must rise on each
    /// write too. The cost therefore grows with the size of the subtree.
    /// </summary>
    void MarkDirty(bool bumpPoseVersion)
    {
        _worldDirty = true;
        ulong v = NextVersion();
        AnyChangeVersion = v;
        if (bumpPoseVersion) PoseVersion = v;
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty(bumpPoseVersion);
    }

    void UpdateWorld()
    {
        if (!_worldDirty) return;
        // System.Numerics multiplies row vectors, so the leftmost matrix applies first: scale,
        // then rotation, then translation. For the same reason the parent's matrix goes on the
        // right below and the translation sits in M41 to M43.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (_parent is null)
        {
            _localToWorld = local;
            _position = _localPosition;
            _rotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _localToWorld = local * _parent.LocalToWorldMatrix;
            _position = new Vector3(_localToWorld.M41, _localToWorld.M42, _localToWorld.M43);
            // Quaternions compose the other way round from these matrices: the right-hand factor
            // applies first, so the parent stands on the left.
            _rotation = Quaternion.Normalize(_parent.Rotation * _localRotation);
            // A per-axis product that leaves rotation out, so it is approximate when a rotated
            // child sits under an unevenly scaled parent.
            _lossyScale = _parent.LossyScale * _localScale;
        }
        _worldDirty = false;
    }
}
