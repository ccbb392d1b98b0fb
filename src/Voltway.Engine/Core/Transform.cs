/*
 * Stores a local position, rotation and scale per object and links objects into a tree through
 * Parent and ChildList. World values are derived on demand: the setters write local state and call
 * MarkDirty, which flags the whole subtree, and WorldMatrix recomputes a flagged matrix at its
 * next read, pulling in the parent's. The world-space setters convert into the parent's space and
 * then go through the local ones. Parent and the parent's ChildList must change together, as
 * SetParent does.
 */
using System.Numerics;

namespace Voltway.Engine;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. Right-handed, Y up;
/// an object's forward is its local +Z and its right is local -X.
/// </summary>
public class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world = Matrix4x4.Identity;
    private bool _dirty = true;
    internal readonly List<Transform> ChildList = new();

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => ChildList;
    public int ChildCount => ChildList.Count;
    public Transform GetChild(int index) => ChildList[index];

    /// <summary>Bumped whenever this transform or an ancestor changes; renderers cache on it.</summary>
    public int Version { get; private set; }

    public virtual Vector3 LocalPosition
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

    /// <summary>Local rotation as Euler angles in degrees (X pitch, Y yaw, Z roll; roll applied first).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(_localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>
    /// Row-vector order: scale applies first, then rotation, then translation. The position is read
    /// through the virtual property, so an override also shifts the world matrix.
    /// </summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (_dirty)
            {
                _world = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                _dirty = false;
            }
            return _world;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>
    /// Multiplies axis by axis up the chain and ignores the rotations between levels.
    /// </summary>
    public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    /// <summary>
    /// With Y up and +Z forward in a right-handed space, right comes out as -X.
    /// </summary>
    public Vector3 Right => Vector3.Transform(-Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// A world matrix with no inverse, as when one scale axis is 0, yields the zero vector.
    /// </summary>
    public Vector3 InverseTransformPoint(Vector3 world) =>
        Matrix4x4.Invert(WorldMatrix, out var inv) ? Vector3.Transform(world, inv) : Vector3.Zero;

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Multiplying on the right applies the new turn first, so it is about the object's own axes.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = LocalRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    /// <summary>Re-parents; keeps the world pose when <paramref name="keepWorld"/> is set.</summary>
    public void SetParent(Transform? parent, bool keepWorld = false)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so passing this transform is refused as well
        // as passing a descendant.
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        // Read before the link changes: afterwards these would be worked out from the new parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var wasActive = GameObject.ActiveInHierarchy;
        Parent?.ChildList.Remove(this);
        Parent = parent;
        parent?.ChildList.Add(this);
        if (keepWorld)
        {
            // Both setters now resolve against the new parent. Scale is not compensated, so the
            // world size can change.
            Position = worldPos;
            Rotation = worldRot;
        }
        MarkDirty();
        GameObject.OnHierarchyChanged(wasActive);
    }

    /// <summary>Moves this transform to the end of its parent's children: drawn last, on top of its siblings.</summary>
    public void SetAsLastSibling()
    {
        if (Parent is null) return;
        Parent.ChildList.Remove(this);
        Parent.ChildList.Add(this);
    }

    /// <summary>Moves this transform to the front of its parent's children: drawn first, under its siblings.</summary>
    public void SetAsFirstSibling()
    {
        if (Parent is null) return;
        Parent.ChildList.Remove(this);
        Parent.ChildList.Insert(0, this);
    }

    public Transform? Find(string name)
    {
        foreach (var c in ChildList)
            if (c.GameObject.Name == name) return c;
        return null;
    }

    /// <summary>
    /// Depth first, each parent before its own children. It runs lazily over the live lists, so
    /// adding or removing children during the loop makes it throw.
    /// </summary>
    public IEnumerable<Transform> Descendants()
    {
        foreach (var c in ChildList)
        {
            yield return c;
            foreach (var d in c.Descendants()) yield return d;
        }
    }

    /// <summary>
    /// A child's world matrix contains its parent's, so every descendant is flagged and gets a new
    /// Version too. OnChanged runs after the children are done.
    /// </summary>
    protected void MarkDirty()
    {
        _dirty = true;
        Version++;
        foreach (var c in ChildList) c.MarkDirty();
        OnChanged();
    }

    protected virtual void OnChanged() { }
}
