using System.Numerics;
using Engine.Mathematics;

namespace Engine.Objects;

/// <summary>Position, rotation and scale of a scene object, relative to its parent, and its place among siblings.</summary>
public class Transform : Component
{
    /// <summary>
    /// List order is sibling order, and SiblingIndex reads and changes it.
    /// </summary>
    private readonly List<Transform> children = [];
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;

    // The local-to-world matrix as last computed; stale from any change of this transform or an ancestor until read.
    private Matrix4x4 localToWorld;
    private bool localToWorldStale = true;

    public Transform? Parent { get; private set; }

    /// <summary>Set whenever this transform or an ancestor moves; physics and renderers clear it.</summary>
    public bool HasChanged { get; set; } = true;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // The field must be written before the hook, because RectTransform's override reads
            // LocalPosition to work out its anchored position.
            localPosition = value;
            OnLocalPositionSet();
            MarkChanged();
        }
    }

    /// <summary>Called after code moved this transform; interface transforms keep their anchored position in step.</summary>
    private protected virtual void OnLocalPositionSet()
    {
    }

    /// <summary>Moves this transform without <see cref="OnLocalPositionSet"/>, for layout computed from anchors.</summary>
    private protected void SetLocalPositionFromLayout(Vector3 value)
    {
        // Bypassing the hook matters for RectTransform.ApplyLayout: the anchored position is the
        // input there and must not be derived again from the result.
        localPosition = value;
        MarkChanged();
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkChanged();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(localRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            BeforeGeometryRead();
            return Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.ComputeLocalToWorld());
        }
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        // In System.Numerics the right-hand quaternion acts first, so the local turn comes before
        // the parent's. The setter undoes the parent's turn by multiplying with its inverse on the
        // left.
        get => Parent is null ? localRotation : Parent.Rotation * localRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>The world scale, ignoring any skew that rotated parents add.</summary>
    public Vector3 LossyScale
    {
        get
        {
            BeforeGeometryRead();
            return ComputeLossyScale();
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>
    /// System.Numerics uses row vectors, so the leftmost matrix acts first: scale, then rotation,
    /// then translation. With scale 2, no rotation and position x = 5, the point x = 1 lands at 7;
    /// translating first would give 12.
    /// </summary>
    public Matrix4x4 LocalMatrix
        => Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            BeforeGeometryRead();
            return ComputeLocalToWorld();
        }
    }

    /// <summary>
    /// A zero scale on some axis, here or in an ancestor, leaves the matrix without an inverse.
    /// Identity is returned then, so points pass through unconverted.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix
        => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    /// <summary>
    /// Uses the rotation only, so position and scale have no effect and the vector keeps its
    /// length.
    /// </summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection)
        => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Rotates by Euler angles in degrees, in local space.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * Rotations.FromEuler(eulerDegrees);

    public int SiblingIndex
    {
        // A root has no parent list to look in, so the scene supplies its index, or 0 when there
        // is no scene.
        get => Parent is not null ? Parent.children.IndexOf(this) : SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;
        set
        {
            if (Parent is not null)
            {
                MoveWithin(Parent.children, this, value);
            }
            else
            {
                SceneObject.Scene?.MoveRoot(SceneObject, value);
            }
        }
    }

    public void SetAsFirstSibling() => SiblingIndex = 0;

    /// <summary>
    /// Under a parent, MoveWithin clamps this oversized index to the end of the list.
    /// </summary>
    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    /// <summary>Finds a descendant by a "/"-separated path of child names.</summary>
    public Transform? Find(string path)
    {
        // Each path part is looked up among the direct children of the previous match, by exact,
        // case-sensitive name. The first sibling wins when names repeat, and one missing part
        // makes the result null.
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }
            if (next is null)
            {
                return null;
            }
            current = next;
        }
        return current;
    }

    /// <summary>
    /// The walk starts at this transform, so it counts as a child of itself. SetParent relies on
    /// that to refuse an object as its own parent.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Moves this transform under a new parent (or to the scene root), optionally keeping its world pose.</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant '{parent.SceneObject.Name}'.");
        }
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        Detach();
        if (parent is null)
        {
            (SceneObject.Scene ?? SceneObject.Context.Scenes.SceneForNewObjects).AddRoot(SceneObject);
        }
        else
        {
            Parent = parent;
            parent.children.Add(this);
            SceneObject.Scene = parent.SceneObject.Scene;
            SceneObject.AssignSceneToChildren();
        }
        if (worldPositionStays)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                parentScale.X != 0f ? worldScale.X / parentScale.X : 0f,
                parentScale.Y != 0f ? worldScale.Y / parentScale.Y : 0f,
                parentScale.Z != 0f ? worldScale.Z / parentScale.Z : 0f);
        }
        MarkChanged();
        SceneObject.RefreshActiveInHierarchy();
        OnParentChanged();
    }

    /// <summary>Called before world geometry is read; interface transforms bring a stale canvas layout up to date here.</summary>
    private protected virtual void BeforeGeometryRead()
    {
    }

    // Reading a transform's matrix brings its ancestors' up to date first, so a stale transform never sits under a
    // fresh one: marking a change marks every descendant.
    private Matrix4x4 ComputeLocalToWorld()
    {
        if (localToWorldStale)
        {
            localToWorld = Parent is null ? LocalMatrix : LocalMatrix * Parent.ComputeLocalToWorld();
            localToWorldStale = false;
        }
        return localToWorld;
    }

    private Vector3 ComputeLossyScale() => Parent is null ? localScale : Parent.ComputeLossyScale() * localScale;

    /// <summary>Called after the parent changed; interface transforms recompute their rect here.</summary>
    protected virtual void OnParentChanged()
    {
    }

    // Callers mark the change: SetParent once the new parent is in place, a destroyed object never.
    internal void Detach()
    {
        if (Parent is not null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
        else
        {
            SceneObject.Scene?.RemoveRoot(SceneObject);
        }
    }

    internal void AttachChildForBuild(Transform child) => children.Add(child);

    internal void SetParentDirect(Transform? parent)
    {
        Parent = parent;
        MarkChanged();
    }

    protected void MarkChanged()
    {
        HasChanged = true;
        localToWorldStale = true;
        foreach (var child in children)
        {
            child.MarkChanged();
        }
    }

    internal static void MoveWithin<T>(List<T> list, T item, int index) where T : class
    {
        var current = list.IndexOf(item);
        if (current < 0)
        {
            return;
        }
        list.RemoveAt(current);
        // The index refers to the list after removal. Moving A to 2 in A, B, C first leaves B, C
        // and then gives B, C, A; larger values clamp to the same place and negative ones to the
        // front.
        list.Insert(Math.Clamp(index, 0, list.Count), item);
    }

    internal void CopyPoseFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.localRotation;
        localScale = source.localScale;
        MarkChanged();
    }
}
