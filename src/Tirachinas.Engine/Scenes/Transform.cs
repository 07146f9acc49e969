using System.Numerics;

namespace Tirachinas.Engine;

/// <summary>
/// Placement of a scene object in 2D: local position (x, y and a kept z), rotation about z in degrees
/// and local scale, relative to the parent. World values are computed through the parent chain on
/// each read, so they are always current; nothing is cached.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> children = new();
    Vector3 localPosition;
    float localEulerZ;
    Vector3 localScale = Vector3.One;
    Transform? parent;

    internal Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }

    /// <summary>Raised counter of every local change; the physics layer uses it to notice moves made by code.</summary>
    internal int Version { get; private set; }

    /// <summary>The parent transform, null for a root; children are kept in sibling order.</summary>
    public Transform? Parent => parent;
    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    /// <summary>Position in the parent's space (z kept, not scaled).</summary>
    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; Version++; }
    }

    /// <summary>Local rotation about z in degrees, read back in [0, 360).</summary>
    public float LocalEulerZ
    {
        get => Mathf.Repeat360(localEulerZ);
        set { localEulerZ = value; Version++; }
    }

    /// <summary>The local rotation exactly as last written (not wrapped), for tweens that turn beyond 360.</summary>
    public float RawLocalEulerZ => localEulerZ;

    /// <summary>Scale relative to the parent.</summary>
    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; Version++; }
    }

    /// <summary>Position in the world; computed up the parent chain on each read (no caching, no allocation).</summary>
    public Vector3 Position
    {
        get => parent is null ? localPosition : parent.TransformPoint(localPosition);
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation about z in degrees, read back in [0, 360).</summary>
    public float EulerZ
    {
        get => Mathf.Repeat360(RawEulerZ);
        set => LocalEulerZ = parent is null ? value : value - parent.RawEulerZ;
    }

    internal float RawEulerZ => parent is null ? localEulerZ : parent.RawEulerZ + localEulerZ;

    /// <summary>World scale: the product of the local scales up the chain (rotation ignored).</summary>
    public Vector3 LossyScale => parent is null ? localScale : parent.LossyScale * localScale;

    /// <summary>World directions of the local x and y axes (unit length).</summary>
    public Vector2 Right => Mathf.Rotate(Vector2.UnitX, RawEulerZ);
    public Vector2 Up => Mathf.Rotate(Vector2.UnitY, RawEulerZ);

    /// <summary>Local point to world: scale, rotate, translate, then the parent's turn.</summary>
    public Vector3 TransformPoint(Vector3 p)
    {
        var xy = Mathf.Rotate(new Vector2(p.X * localScale.X, p.Y * localScale.Y), localEulerZ);
        var q = new Vector3(localPosition.X + xy.X, localPosition.Y + xy.Y, localPosition.Z + p.Z);
        return parent is null ? q : parent.TransformPoint(q);
    }

    /// <summary>World point to this transform's local space; the inverse of <see cref="TransformPoint"/> (a zero scale maps to 0).</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var p = parent is null ? world : parent.InverseTransformPoint(world);
        var xy = Mathf.Rotate(new Vector2(p.X - localPosition.X, p.Y - localPosition.Y), -localEulerZ);
        return new Vector3(Div(xy.X, localScale.X), Div(xy.Y, localScale.Y), p.Z - localPosition.Z);
    }

    /// <summary>Local direction to world (rotation and scale, no translation).</summary>
    public Vector2 TransformVector(Vector2 v)
    {
        var r = Mathf.Rotate(new Vector2(v.X * localScale.X, v.Y * localScale.Y), localEulerZ);
        return parent is null ? r : parent.TransformVector(r);
    }

    static float Div(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>
    /// Re-parents this transform. With <paramref name="worldPositionStays"/> the world position,
    /// rotation and scale are kept; otherwise the local values are kept.
    /// </summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant '{newParent!.SceneObject.Name}'.");

        var worldPos = Position;
        var worldRot = RawEulerZ;
        var worldScale = LossyScale;

        parent?.children.Remove(this);
        parent = newParent;
        newParent?.children.Add(this);
        SceneObject.App.Registry.StructureChanged();
        SceneObject.OnParentChanged();

        if (worldPositionStays)
        {
            var ps = newParent?.LossyScale ?? Vector3.One;
            localScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            localEulerZ = newParent is null ? worldRot : worldRot - newParent.RawEulerZ;
            localPosition = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
        }
        Version++;
    }

    /// <summary>Place among the parent's children (among the roots for a root object).</summary>
    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? SceneObject.RootIndex();

    /// <summary>Moves this transform to <paramref name="index"/> among its siblings (clamped); roots keep their place.</summary>
    public void SetSiblingIndex(int index)
    {
        if (parent is null) return;
        parent.children.Remove(this);
        parent.children.Insert(System.Math.Clamp(index, 0, parent.children.Count), this);
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Finds a direct child by name, or a descendant by a slash-separated path.</summary>
    public Transform? Find(string path)
    {
        var t = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var c in t.children)
                if (c.SceneObject.Name == part) { next = c; break; }
            if (next is null) return null;
            t = next;
        }
        return t;
    }

    /// <summary>Whether <paramref name="other"/> is this transform or one of its ancestors.</summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }
}
