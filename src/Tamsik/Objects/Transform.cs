/*
 * Stores position, rotation and scale relative to the parent and derives the world values through
 * the chain of parents. The world matrix is cached: a changed local value or a new parent marks it
 * stale here and below, and the next read of LocalToWorld rebuilds it. Link changes only the tree,
 * while SetParent adds the checks, the scene root, the placement, the activity and the callbacks
 * around it.
 */
namespace Tamsik.Objects;

/// <summary>An object's place in the hierarchy and in space.</summary>
public class Transform : Component
{
    private readonly List<Transform> _children = [];
    private Matrix4x4 _localToWorld;
    /// <summary>
    /// While this is true it must be true for all descendants too, because Invalidate stops at the
    /// first stale transform.
    /// </summary>
    private bool _isStale = true;

    public Transform? Parent { get; private set; }

    /// <summary>Goes up whenever an object joins, leaves, moves within, shows or hides in the hierarchy.</summary>
    internal static int HierarchyChanges { get; set; }

    public Transform Root => Parent?.Root ?? this;

    /// <summary>The live list, in sibling order: copy it before moving or destroying children at once.</summary>
    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    public virtual Vector3 LocalPosition
    {
        get;
        set
        {
            field = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get;
        set
        {
            field = value;
            Invalidate();
        }
    } = Quaternion.Identity;

    public Vector3 LocalScale
    {
        get;
        set
        {
            field = value;
            Invalidate();
        }
    } = Vector3.One;

    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.ToEuler();
        set => LocalRotation = Rotations.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        // A world position passes through the parent's inverse matrix, so reading it back may
        // differ by rounding. Below a parent with a zero scale that inverse is all zero, and so is
        // the stored position.
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        // Undoes the parent's turn first: for a world turn of 120 degrees below a parent turned 90
        // about the same axis, 30 is stored.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler();
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The product of the scales above; exact unless a rotated child is scaled unevenly.</summary>
    public Vector3 WorldScale => Parent is null ? LocalScale : Parent.WorldScale * LocalScale;

    public Vector3 Right => Rotation.Rotate(Vector3.UnitX);
    public Vector3 Up => Rotation.Rotate(Vector3.UnitY);
    public Vector3 Forward => Rotation.Rotate(Vector3.UnitZ);

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_isStale)
            {
                // The leftmost factor applies first: scale, rotation, translation, then the
                // parent. A local position of (1, 0, 0) below an unrotated parent at (5, 0, 0)
                // with scale 2 ends at (7, 0, 0).
                var local = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
                local.Translation = LocalPosition;
                // Reading the parent's matrix refreshes every stale ancestor before this flag is
                // cleared, so no fresh transform is left below a stale one.
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                _isStale = false;
            }
            return _localToWorld;
        }
    }

    /// <summary>All zero while a scale is zero.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out var inverse) ? inverse : default;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public void RotateAround(Vector3 pivot, Vector3 axis, float degrees)
    {
        var turn = Rotations.AngleAxis(degrees, axis);
        SetPositionAndRotation(pivot + turn.Rotate(Position - pivot), turn * Rotation);
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation) =>
        (Position, Rotation) = (position, rotation);

    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == Parent || IsDestroyed)
            return;
        // Also catches the transform itself as parent, since IsChildOf is true for it.
        if (parent?.IsChildOf(this) == true)
            throw new InvalidOperationException($"'{Path}' cannot be put below itself.");

        // Must be read before Link, which changes the parent and root that these values come from.
        var (position, rotation, scale, scene) = (Position, Rotation, WorldScale, SceneObject.Scene);
        Link(parent);
        // Only a root is listed in a scene; others find theirs through the root. A detached object
        // becomes a root of the scene it was in.
        SceneObject.MakeRootOf(parent is null ? scene : null);
        if (keepWorldPlacement)
            Place(position, rotation, scale);
        // Comes after the placement, so that callbacks find the object where it will stay.
        SceneObject.RefreshActivity();
        // The behaviours are collected into a new list first, so a callback may change the
        // hierarchy during the loop.
        foreach (var behaviour in GetComponentsInChildren<SceneBehaviour>())
            behaviour.CallParentChanged();
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
            return;
        Parent._children.Remove(this);
        // The count is taken after the removal: of three children two remain, so int.MaxValue
        // becomes 2, the end of the list.
        Parent._children.Insert(Math.Clamp(index, 0, Parent.ChildCount), this);
        HierarchyChanges++;
        Parent.OnChildrenChanged();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>True also for the ancestor itself.</summary>
    public bool IsChildOf(Transform ancestor) => this == ancestor || Parent?.IsChildOf(ancestor) == true;

    /// <summary>The descendant at a path of names such as "Frame/Title", active or not.</summary>
    public Transform? Find(string path) =>
        path.Split('/').Aggregate((Transform?)this, (at, name) => at?._children.Find(child => child.Name == name));

    /// <summary>
    /// Destroy only schedules, so the list does not change while ForEach walks it.
    /// </summary>
    public void DestroyChildren() => _children.ForEach(child => child.SceneObject.Destroy());

    /// <summary>Gives the transform this place in the world, whatever its parent's.</summary>
    internal void Place(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        SetPositionAndRotation(position, rotation);
        // Skipped when an inherited scale is zero, as the division would give no usable number.
        // Otherwise a world scale of 6 below an inherited 2 is stored as 3.
        if ((Parent?.WorldScale ?? Vector3.One) is var inherited && inherited.X * inherited.Y * inherited.Z != 0)
            LocalScale = scale / inherited;
    }

    /// <summary>Changes the hierarchy and nothing else.</summary>
    internal void Link(Transform? parent)
    {
        var former = Parent;
        former?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        HierarchyChanges++;
        Invalidate();
        OnParentChanged();
        // Both parents are told only now, when the lists and Parent agree again.
        former?.OnChildrenChanged();
        parent?.OnChildrenChanged();
    }

    protected virtual void OnParentChanged() { }

    protected virtual void OnChildrenChanged() { }

    /// <summary>Forgets the world matrix, here and below.</summary>
    protected void Invalidate()
    {
        // Below a stale transform everything is stale already.
        if (_isStale)
            return;
        _isStale = true;
        foreach (var child in _children)
            child.Invalidate();
    }
}
