/*
 * Stores only local values and works out world ones on demand by climbing the parents, so a moved
 * parent shows in its descendants at the next read, with no cache to refresh. SetParent changes
 * the links on both sides and calls the SceneObject before and after, which keeps scene roots and
 * active state in step. The order of the child list is the sibling order that searches and
 * refreshes follow.
 */
using System.Numerics;

namespace BeatDuel.Engine.Scenes;

/// <summary>
/// Position, rotation (degrees, counter-clockwise) and scale of a scene object relative to its parent.
/// World units with y upwards.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector2 _localPosition;
    private float _localRotation;
    private Vector2 _localScale = Vector2.One;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Vector2 LocalPosition { get => _localPosition; set => _localPosition = value; }
    public float LocalRotation { get => _localRotation; set => _localRotation = value; }
    public Vector2 LocalScale { get => _localScale; set => _localScale = value; }

    /// <summary>Local to world.</summary>
    public Matrix3x2 LocalToWorld
    {
        get
        {
            // Row vectors are multiplied from the left, so scale applies first, then rotation,
            // then translation, then the parent. With a parent at (10, 0) turned by 90 degrees,
            // local (1, 0) lands at about (10, 1).
            var local = Matrix3x2.CreateScale(_localScale)
                        * Matrix3x2.CreateRotation(_localRotation * (MathF.PI / 180f))
                        * Matrix3x2.CreateTranslation(_localPosition);
            return Parent == null ? local : local * Parent.LocalToWorld;
        }
    }

    public Vector2 Position
    {
        get => Parent == null ? _localPosition : Vector2.Transform(_localPosition, Parent.LocalToWorld);
        set
        {
            if (Parent == null) { _localPosition = value; return; }
            // Undoes the parent's whole transform, so that reading Position back gives the value
            // set, up to rounding.
            Matrix3x2.Invert(Parent.LocalToWorld, out var inverse);
            _localPosition = Vector2.Transform(value, inverse);
        }
    }

    public float Rotation
    {
        // Angles are simply added and not wrapped: 270 under a parent at 180 reads as 450.
        get => Parent == null ? _localRotation : _localRotation + Parent.Rotation;
        set => _localRotation = Parent == null ? value : value - Parent.Rotation;
    }

    /// <summary>The product of the scales up the chain (ignores shear from rotated parents).</summary>
    public Vector2 LossyScale => Parent == null ? _localScale : _localScale * Parent.LossyScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(LocalToWorld, out var inverse);
        return Vector2.Transform(world, inverse);
    }

    public int SiblingIndex => Parent == null ? SceneObject.RootIndex : Parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        // The order of roots belongs to the scene, so a root is left where it is.
        if (Parent == null) return;
        Parent._children.Remove(this);
        // The index counts after removal. Moving A in A, B, C to 1 gives B, A, C, and int.MaxValue
        // is clamped to 2, the end.
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Re-parents; keeps the world position when asked, as a designer's drag would.</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        // Meeting this transform on the way up would mean a loop, in which LocalToWorld would
        // recurse without end.
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be its own ancestor.");
        // Must be read before the links change, since both are computed through the old parent.
        var world = Position;
        var worldRotation = Rotation;
        SceneObject.BeforeReparent();
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPosition)
        {
            // The setters convert through Parent, so they have to run after it is replaced.
            Position = world;
            Rotation = worldRotation;
        }
        SceneObject.AfterReparent();
    }

    /// <summary>Finds a descendant by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        // The path is walked part by part in place: a look-up in the frame step makes no array of parts.
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            for (int i = 0; i < current._children.Count; i++)
            {
                // Names compare exactly, and the first child that matches is followed with no
                // return to a later one of the same name. For "a/b" the first pass finds "a" and
                // leaves "b", and the second finds "b" and returns it.
                if (part.SequenceEqual(current._children[i].SceneObject.Name)) { next = current._children[i]; break; }
            }
            if (next == null) return null;
            current = next;
            if (slash < 0) return current;
            rest = rest[(slash + 1)..];
        }
    }

    internal List<Transform> ChildrenList => _children;
}
