using System.Numerics;
using Brisklane.Engine.Mathx;

namespace Brisklane.Engine.Scene;

/// <summary>
/// Position, rotation and scale of one scene object relative to its parent, and the parent/child links.
/// World values are computed on demand from the parent chain and cached until something above changes.
/// Sibling order is the order children were added (authoring order); new children go to the end.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> children = new();
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private bool dirty = true;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 lossyScale = Vector3.One;

    internal Transform(GameObject owner)
    {
        GameObject = owner;
    }

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    /// <summary>Counts up whenever this transform's world pose may have changed; colliders use it to skip work.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => children[index];

    public IReadOnlyList<Transform> Children => children;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            MarkDirty();
        }
    }

    /// <summary>Local rotation. A non-unit quaternion is accepted as it is and normalised only when world values are computed.</summary>
    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            MarkDirty();
        }
    }

    /// <summary>Local Euler angles in degrees, read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return worldPosition;
        }
        set
        {
            if (Parent == null)
            {
                LocalPosition = value;
                return;
            }
            LocalPosition = Parent.InverseTransformPoint(value);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }
        set
        {
            if (Parent == null)
            {
                LocalRotation = value;
                return;
            }
            LocalRotation = Quaternion.Inverse(Parent.Rotation) * value;
        }
    }

    /// <summary>World Euler angles in degrees, read back in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// <summary>World scale as the product of the local scales up the chain (rotation is not taken into account).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return lossyScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        Refresh();
        return worldPosition + Vector3.Transform(local * lossyScale, worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Refresh();
        var v = Vector3.Transform(world - worldPosition, Quaternion.Inverse(worldRotation));
        return new Vector3(
            lossyScale.X != 0f ? v.X / lossyScale.X : 0f,
            lossyScale.Y != 0f ? v.Y / lossyScale.Y : 0f,
            lossyScale.Z != 0f ? v.Z / lossyScale.Z : 0f);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>Turns about a local axis by a number of degrees.</summary>
    public void Rotate(Vector3 localAxis, float degrees)
    {
        LocalRotation = localRotation * Quaternion.CreateFromAxisAngle(Vector3.Normalize(localAxis), degrees * MathUtil.Deg2Rad);
    }

    /// <summary>Turns the object so that its +z faces a world point.</summary>
    public void LookAt(Vector3 worldPoint) => Rotation = MathUtil.LookRotation(worldPoint - Position, Vector3.UnitY);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Moves this transform under a new parent (or to the root with null). With <paramref name="worldPositionStays"/>
    /// the world pose is kept; otherwise the local pose is kept. The transform becomes the parent's last child.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{GameObject.Name}' cannot become a child of its own descendant.");
            }
        }
        Vector3 pos = default;
        Quaternion rot = default;
        Vector3 scale = default;
        if (worldPositionStays)
        {
            pos = Position;
            rot = Rotation;
            scale = LossyScale;
        }
        var oldParent = Parent;
        Parent?.children.Remove(this);
        Parent = parent;
        parent?.children.Add(this);
        if (worldPositionStays)
        {
            if (parent == null)
            {
                localPosition = pos;
                localRotation = rot;
                localScale = scale;
            }
            else
            {
                var ps = parent.LossyScale;
                localPosition = parent.InverseTransformPoint(pos);
                localRotation = Quaternion.Inverse(parent.Rotation) * rot;
                localScale = new Vector3(
                    ps.X != 0f ? scale.X / ps.X : scale.X,
                    ps.Y != 0f ? scale.Y / ps.Y : scale.Y,
                    ps.Z != 0f ? scale.Z / ps.Z : scale.Z);
            }
        }
        MarkDirty();
        GameObject.OnParentChanged(oldParent);
    }

    /// <summary>Makes room for <paramref name="capacity"/> children at once, so later additions up to it allocate nothing.</summary>
    public void ReserveChildren(int capacity)
    {
        if (children.Capacity < capacity)
        {
            children.Capacity = capacity;
        }
    }

    /// <summary>The direct child with exactly this name, inactive children included; null when there is none.</summary>
    public Transform? Find(string name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.Name == name)
            {
                return children[i];
            }
        }
        return null;
    }

    /// <summary>A path of direct-child names separated by "/", for example "TextMissions/TextMissions".</summary>
    public Transform? FindPath(string path)
    {
        Transform? t = this;
        int start = 0;
        while (t != null && start <= path.Length)
        {
            int slash = path.IndexOf('/', start);
            int end = slash < 0 ? path.Length : slash;
            t = t.FindSpan(path.AsSpan(start, end - start));
            if (slash < 0)
            {
                break;
            }
            start = slash + 1;
        }
        return t;
    }

    private Transform? FindSpan(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (name.SequenceEqual(children[i].GameObject.Name))
            {
                return children[i];
            }
        }
        return null;
    }

    /// <summary>The first descendant (depth first, in sibling order) with exactly this name, inactive ones included.</summary>
    public Transform? FindDeep(string name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (c.GameObject.Name == name)
            {
                return c;
            }
            var d = c.FindDeep(name);
            if (d != null)
            {
                return d;
            }
        }
        return null;
    }

    public int GetSiblingIndex() => Parent == null ? 0 : Parent.children.IndexOf(this);

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p != null; p = p.Parent)
        {
            if (p == other)
            {
                return true;
            }
        }
        return false;
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    private void MarkDirty()
    {
        // A transform waiting to be worked out again has every descendant waiting too (working one out works out its
        // ancestors first), and nobody has seen a pose of it since its count went up: nothing to do below it. The
        // world's step moves the shown segments every frame, whose parts are not all read in between.
        if (dirty)
        {
            return;
        }
        dirty = true;
        Version++;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!dirty)
        {
            return;
        }
        var rot = localRotation;
        float n = rot.LengthSquared();
        if (n > 0f && MathF.Abs(n - 1f) > 1e-6f)
        {
            rot = Quaternion.Normalize(rot);
        }
        if (Parent == null)
        {
            worldPosition = localPosition;
            worldRotation = rot;
            lossyScale = localScale;
        }
        else
        {
            Parent.Refresh();
            worldPosition = Parent.worldPosition + Vector3.Transform(localPosition * Parent.lossyScale, Parent.worldRotation);
            worldRotation = Parent.worldRotation * rot;
            lossyScale = Parent.lossyScale * localScale;
        }
        dirty = false;
    }
}
