using System.Numerics;

namespace Halvorn.Host.Objects;

/// <summary>Position, scale and z rotation of a scene object, relative to its parent.</summary>
/// <remarks>World values compose translation and scale down the tree; the z rotation is for visuals and does not rotate children.</remarks>
public sealed class Transform
{
    private readonly List<Transform> _children = [];

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    public Vector3 LocalPosition { get; set; }

    public Vector3 LocalScale { get; set; } = Vector3.One;

    /// <summary>Rotation about the z axis in degrees.</summary>
    public float RotationZ { get; set; }

    /// <summary>The scale of this object in world space.</summary>
    public Vector3 LossyScale => Parent is null ? LocalScale : Parent.LossyScale * LocalScale;

    /// <summary>The position in world space.</summary>
    public Vector3 Position
    {
        get => Parent is null ? LocalPosition : Parent.Position + (Parent.LossyScale * LocalPosition);
        set => LocalPosition = Parent is null ? value : SafeDivide(value - Parent.Position, Parent.LossyScale);
    }

    public Transform GetChild(int index) => _children[index];

    public int SiblingIndex => Parent is null ? SceneObject.Host.Objects.RootIndexOf(SceneObject) : Parent._children.IndexOf(this);

    /// <summary>Finds a direct child by name, or null.</summary>
    public Transform? Find(string name)
    {
        foreach (var child in _children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>Moves this object under another (or to the root); keeps the world position when asked.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{SceneObject.Name}' under its own descendant '{parent!.SceneObject.Name}'.");
            }
        }

        var world = Position;
        var wasActive = SceneObject.ActiveInHierarchy;
        if (Parent is null)
        {
            SceneObject.Host.Objects.RemoveRoot(SceneObject);
        }
        else
        {
            Parent._children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            SceneObject.Host.Objects.AddRoot(SceneObject);
        }
        else
        {
            parent._children.Add(this);
        }

        if (keepWorldPosition)
        {
            Position = world;
        }

        SceneObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    /// <summary>True when this transform is the given one or lies below it.</summary>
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

    internal void RemoveChildForDestroy(Transform child) => _children.Remove(child);

    private static Vector3 SafeDivide(Vector3 a, Vector3 b) =>
        new(b.X == 0 ? 0 : a.X / b.X, b.Y == 0 ? 0 : a.Y / b.Y, b.Z == 0 ? 0 : a.Z / b.Z);
}
