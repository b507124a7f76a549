using System.Numerics;

namespace Forkful.Engine.Scene;

/// <summary>Whether a rotation or move is meant in the object's own axes or in world axes.</summary>
public enum Space
{
    /// <summary>The object's own axes.</summary>
    Self,
    /// <summary>World axes.</summary>
    World,
}

/// <summary>
/// Position, rotation and scale of an object relative to its parent, and the ordered children. World values are
/// derived from the parent chain; the world matrix is kept until this object or one above it moves.
/// </summary>
public class Transform : Component
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 world;
    // Kept so that a stale transform has only stale transforms below it: marking stops at one already stale.
    private bool worldStale = true;

    /// <summary>The parent, or null for a root object.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The top of this object's hierarchy.</summary>
    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null) t = t.Parent;
            return t;
        }
    }

    /// <summary>Position in the parent's space.</summary>
    public Vector3 LocalPosition { get => localPosition; set { localPosition = value; Moved(); } }

    /// <summary>Rotation in the parent's space.</summary>
    public Quaternion LocalRotation { get => localRotation; set { localRotation = Quaternion.Normalize(value); Moved(); } }

    /// <summary>Scale in the parent's space.</summary>
    public Vector3 LocalScale { get => localScale; set { localScale = value; Moved(); } }

    /// <summary>Local rotation as Euler angles in degrees (z, x, y order; read back in [0, 360)).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.LocalToWorld(localPosition);
        set => LocalPosition = Parent is null ? value : Parent.WorldToLocal(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? localRotation : Quaternion.Normalize(Parent.Rotation * localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>The world scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 WorldScale => Parent is null ? localScale : Parent.WorldScale * localScale;

    /// <summary>The object's +z axis in world space.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    /// <summary>The object's +x axis in world space.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    /// <summary>The object's +y axis in world space.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Local to parent (row-vector convention: p' = p × M).</summary>
    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Local to world (row-vector convention).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldStale)
            {
                world = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;
                worldStale = false;
            }
            return world;
        }
    }

    /// <summary>World to local.</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inv);
            return inv;
        }
    }

    /// <summary>Number of children.</summary>
    public int ChildCount => children.Count;

    /// <summary>The child at <paramref name="index"/>, in order.</summary>
    public Transform GetChild(int index) => children[index];

    /// <summary>This object's position among its parent's children (0 for a root).</summary>
    public int IndexInParent() => Parent?.children.IndexOf(this) ?? 0;

    /// <summary>Moves this object to <paramref name="index"/> among its siblings.</summary>
    public void SetIndexInParent(int index)
    {
        if (Parent is null) return;
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>Moves this object to the end of its siblings (drawn last, on top).</summary>
    public void MoveToLast() => SetIndexInParent(int.MaxValue);

    /// <summary>Moves this object to the start of its siblings.</summary>
    public void MoveToFirst() => SetIndexInParent(0);

    /// <summary>A descendant by a path of child names separated by "/", or null.</summary>
    public Transform? Find(string path)
    {
        // Walked part by part over the path itself: an animation binds its tracks by path at every play.
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            var cut = rest.IndexOf('/');
            var part = cut < 0 ? rest : rest[..cut];
            Transform? next = null;
            foreach (var c in t.children)
            {
                if (part.SequenceEqual(c.Name))
                {
                    next = c;
                    break;
                }
            }
            if (next is null) return null;
            t = next;
            if (cut < 0) return t;
            rest = rest[(cut + 1)..];
        }
    }

    /// <summary>True when this object is <paramref name="other"/> or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: to the scene root), at the end of its children.
    /// With <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent) return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException("cannot parent an object under its own descendant");
        Vector3 pos = default, scale = default;
        Quaternion rot = default;
        if (worldPositionStays)
        {
            pos = Position;
            rot = Rotation;
            scale = WorldScale;
        }
        Parent?.children.Remove(this);
        var oldParent = Parent;
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            Position = pos;
            Rotation = rot;
            var ps = parent?.WorldScale ?? Vector3.One;
            LocalScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
        }
        GameObject.OnParentChanged(oldParent);
        Moved();
    }

    /// <summary>A point in local space to world space.</summary>
    public Vector3 LocalToWorld(Vector3 p) => Vector3.Transform(p, LocalToWorldMatrix);

    /// <summary>A point in world space to local space.</summary>
    public Vector3 WorldToLocal(Vector3 p) => Vector3.Transform(p, WorldToLocalMatrix);

    /// <summary>A direction in local space to world space (rotation only).</summary>
    public Vector3 LocalToWorldDirection(Vector3 d) => Vector3.Transform(d, Rotation);

    /// <summary>A direction in world space to local space (rotation only).</summary>
    public Vector3 WorldToLocalDirection(Vector3 d) => Vector3.Transform(d, Quaternion.Inverse(Rotation));

    /// <summary>Turns by Euler angles (degrees) about the object's own axes or world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space space = Space.Self)
    {
        var q = Euler.ToQuaternion(eulerDegrees);
        if (space == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Turns by <paramref name="degrees"/> about <paramref name="axis"/>.</summary>
    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self)
    {
        var q = Euler.AngleAxis(degrees, axis);
        if (space == Space.Self) LocalRotation = localRotation * q;
        else Rotation = q * Rotation;
    }

    /// <summary>Moves by <paramref name="delta"/> in the object's own axes or world axes.</summary>
    public void Translate(Vector3 delta, Space space = Space.Self) =>
        Position += space == Space.Self ? LocalToWorldDirection(delta) : delta;

    /// <summary>Hook for subclasses (UI rectangles) that cache derived values.</summary>
    protected virtual void Changed() { }

    private void Moved()
    {
        MarkWorldStale();
        Changed();
    }

    private void MarkWorldStale()
    {
        if (worldStale) return;
        worldStale = true;
        for (var i = 0; i < children.Count; i++) children[i].MarkWorldStale();
    }

    internal List<Transform> ChildList => children;

    private static float Div(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
