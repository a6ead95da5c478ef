/*
 * Stores position, rotation and scale relative to the parent and derives world values from the
 * chain of parents. Every change of a local value or of the parent goes through MarkDirty, which
 * flags the transform and its subtree, and the world matrix is rebuilt only when next read. The
 * world position and rotation setters convert into the parent's space and write the local values,
 * so they take the same path. SetParent keeps both ends of the link in step and then has the
 * engine refresh the active state.
 */
using System.Numerics;

namespace WhiskerRush.Platform.Core;

/// <summary>Position, rotation and scale in a parent-child hierarchy. World axes: x right, y up, z forward.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    /// <summary>
    /// While this is true _localToWorld is stale and must be read only through localToWorldMatrix.
    /// </summary>
    private bool _dirty = true;

    public readonly GameObject gameObject;
    public Transform? parent { get; private set; }
    public IReadOnlyList<Transform> children => _children;
    public int childCount => _children.Count;

    /// <summary>Bumped on any change of this transform or an ancestor; renderers cache against it.</summary>
    public int version { get; private set; }

    internal Transform(GameObject owner) { gameObject = owner; }

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; MarkDirty(); } }
    public Quaternion localRotation { get => _localRotation; set { _localRotation = value; MarkDirty(); } }
    public Vector3 localScale { get => _localScale; set { _localScale = value; MarkDirty(); } }

    public Vector3 localEulerAngles
    {
        set => localRotation = MathUtil.Euler(value);
    }

    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            if (_dirty)
            {
                // Vectors are multiplied from the left, so the order is scale, rotation,
                // translation, then the parent. With scale 2 and position (5,0,0), the local point
                // (1,0,0) maps to (7,0,0).
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
                // Reading the parent's property brings its matrix up to date first, up to the root
                // if needed.
                _localToWorld = parent == null ? local : local * parent.localToWorldMatrix;
                _dirty = false;
            }
            return _localToWorld;
        }
    }

    public Vector3 position
    {
        get
        {
            if (parent == null) return _localPosition;
            var m = localToWorldMatrix;
            // The fourth row holds the translation.
            return new Vector3(m.M41, m.M42, m.M43);
        }
        set
        {
            if (parent == null) { localPosition = value; return; }
            Matrix4x4.Invert(parent.localToWorldMatrix, out var inv);
            // Brings the world point into the parent's space: with a plain parent at (5,0,0),
            // world (7,0,0) becomes local (2,0,0).
            localPosition = Vector3.Transform(value, inv);
        }
    }

    public Quaternion rotation
    {
        // Concatenate applies its first argument first, so the own rotation comes before the
        // parent's. The setter undoes the parent's part with its inverse.
        get => parent == null ? _localRotation : Quaternion.Concatenate(_localRotation, parent.rotation);
        set => localRotation = parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(parent.rotation));
    }

    /// <summary>
    /// A product per axis that leaves rotation out, so it is only approximate when a rotated child
    /// sits under an unevenly scaled parent.
    /// </summary>
    public Vector3 lossyScale => parent == null ? _localScale : _localScale * parent.lossyScale;

    public Vector3 forward => Vector3.Transform(Vector3.UnitZ, rotation);
    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);
    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, rotation);
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, localToWorldMatrix);

    public void Translate(Vector3 worldDelta) => position += worldDelta;

    /// <summary>Turns by Euler degrees about the local axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = Quaternion.Concatenate(MathUtil.Euler(eulerDegrees), _localRotation);

    public void SetPositionAndRotation(Vector3 pos, Quaternion rot) { position = pos; rotation = rot; }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Climbing from the new parent catches both this transform and its descendants. A loop in
        // the hierarchy would make the recursive walks endless.
        for (var p = newParent; p != null; p = p.parent)
            if (p == this) throw new InvalidOperationException("cannot parent a transform under itself");
        Vector3 wp = default; Quaternion wr = default; Vector3 ws = default;
        // Must be read before the links change, because these getters go through the old parent.
        if (worldPositionStays) { wp = position; wr = rotation; ws = lossyScale; }
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        if (worldPositionStays)
        {
            var ps = newParent?.lossyScale ?? Vector3.One;
            // World scale 2 under a parent of scale 4 becomes local 0.5. The field is written
            // directly, as MarkDirty follows below.
            _localScale = new Vector3(ws.X / Nz(ps.X), ws.Y / Nz(ps.Y), ws.Z / Nz(ps.Z));
            rotation = wr;
            position = wp;
        }
        // Needed even when the local values are kept, since the same values now give a different
        // world matrix.
        MarkDirty();
        // Whether the object is active depends on its ancestors, which have just changed.
        gameObject.engine.RefreshActive(gameObject);
    }

    /// <summary>
    /// Replaces a divisor near zero with 1, so a flattened parent does not give an infinite scale.
    /// </summary>
    private static float Nz(float v) => MathF.Abs(v) < 1e-6f ? 1f : v;

    /// <summary>
    /// Looks at direct children only and returns the first exact match.
    /// </summary>
    public Transform? Find(string childName)
    {
        for (int i = 0; i < _children.Count; i++)
            if (_children[i].gameObject.name == childName) return _children[i];
        return null;
    }

    /// <summary>Depth-first search for a descendant by name.</summary>
    public Transform? FindDeep(string childName)
    {
        // Each child's whole subtree is searched before its next sibling, so a deep match can win
        // over a nearer one. This transform's own name is not tested.
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i];
            if (c.gameObject.name == childName) return c;
            var d = c.FindDeep(childName);
            if (d != null) return d;
        }
        return null;
    }

    public Transform GetChild(int index) => _children[index];

    /// <summary>
    /// Cuts only the upward link; its own children stay attached. Later siblings move down one
    /// index in the parent's list, which matters to a caller looping over it.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        parent?._children.Remove(this);
        parent = null;
    }

    private void MarkDirty()
    {
        _dirty = true;
        version++;
        // Goes down even through transforms already dirty, because their versions must rise with
        // every change.
        for (int i = 0; i < _children.Count; i++) _children[i].MarkDirty();
    }
}
