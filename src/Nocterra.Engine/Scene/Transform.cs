namespace Nocterra.Engine;

/// <summary>Whether a movement or turn is read in the node's own axes or in world axes.</summary>
public enum Space
{
    Self,
    World,
}

/// <summary>
/// The placement of a node under its parent: position, rotation and scale, local and world. World matrices are
/// cached and recomputed only after something above has moved.
/// </summary>
public class Transform
{
    readonly List<Transform> children = [];
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 localToWorld = Matrix4x4.Identity;
    Matrix4x4 worldToLocal = Matrix4x4.Identity;
    Quaternion worldRotation = Quaternion.Identity;
    bool dirty;
    bool inverseDirty;

    protected internal Transform(Node node)
    {
        Node = node ?? throw new ArgumentNullException(nameof(node));
    }

    public Node Node { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>The topmost ancestor (this transform when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            Transform t = this;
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
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value.Normalized;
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

    /// <summary>The local rotation as Euler angles in degrees, each in 0..360.</summary>
    public Vector3 LocalEulerAngles
    {
        get => localRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => Parent is null ? localPosition : Parent.LocalToWorldMatrix.MultiplyPoint3x4(localPosition);
        set => LocalPosition = Parent is null ? value : Parent.WorldToLocalMatrix.MultiplyPoint3x4(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return worldRotation;
        }

        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The world scale, exact while no rotated parent scales unevenly.</summary>
    public Vector3 LossyScale => Parent is null ? localScale : Vector3.Scale(Parent.LossyScale, localScale);

    public Vector3 Right
    {
        get => Rotation * Vector3.Right;
        set => Rotation = Quaternion.FromToRotation(Vector3.Right, value);
    }

    public Vector3 Up
    {
        get => Rotation * Vector3.Up;
        set => Rotation = Quaternion.FromToRotation(Vector3.Up, value);
    }

    /// <summary>The node's +z in world space; setting it turns the node to look that way with world up.</summary>
    public Vector3 Forward
    {
        get => Rotation * Vector3.Forward;
        set => Rotation = Quaternion.LookRotation(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Refresh();
            if (inverseDirty)
            {
                worldToLocal = localToWorld.Inverse;
                inverseDirty = false;
            }

            return worldToLocal;
        }
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = rotation.Normalized;
        MarkDirty();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the root of its scene). With
    /// <paramref name="worldPositionStays"/> the world placement is kept; otherwise the local one.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (Transform? p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform cannot become a child of itself or of its own descendant.");
            }
        }

        Vector3 worldPos = default;
        Quaternion worldRot = Quaternion.Identity;
        Vector3 worldScale = Vector3.One;
        if (worldPositionStays)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }

        if (Parent is null)
        {
            Node.Scene.RemoveRoot(Node);
        }
        else
        {
            Parent.children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            Node.Scene.AddRoot(Node);
        }
        else
        {
            parent.children.Add(this);
            if (parent.Node.Scene != Node.Scene)
            {
                Node.SetSceneRecursive(Node, parent.Node.Scene);
            }
        }

        if (worldPositionStays)
        {
            Vector3 ps = parent is null ? Vector3.One : parent.LossyScale;
            localScale = new Vector3(Divide(worldScale.X, ps.X), Divide(worldScale.Y, ps.Y), Divide(worldScale.Z, ps.Z));
            localRotation = parent is null ? worldRot : (Quaternion.Inverse(parent.Rotation) * worldRot).Normalized;
            localPosition = parent is null ? worldPos : parent.WorldToLocalMatrix.MultiplyPoint3x4(worldPos);
        }

        MarkDirty();
        SceneRuntime.RefreshActivity(Node);
    }

    static float Divide(float a, float b) => b == 0f ? a : a / b;

    public int GetSiblingIndex()
    {
        if (Parent is not null)
        {
            return Parent.children.IndexOf(this);
        }

        return Node.Scene.RootList.IndexOf(Node);
    }

    /// <summary>Moves this transform to another place among its siblings (which also sets drawing order in interfaces).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            Node.Scene.MoveRoot(Node, index);
            return;
        }

        List<Transform> list = Parent.children;
        list.Remove(this);
        list.Insert(Maths.Clamp(index, 0, list.Count), this);
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>The child with this name, or a descendant by a path of names ("Panel/Title").</summary>
    public Transform? Find(string nameOrPath)
    {
        ArgumentNullException.ThrowIfNull(nameOrPath);
        Transform? current = this;
        int start = 0;
        while (current is not null && start <= nameOrPath.Length)
        {
            int slash = nameOrPath.IndexOf('/', start);
            int end = slash < 0 ? nameOrPath.Length : slash;
            ReadOnlySpan<char> part = nameOrPath.AsSpan(start, end - start);
            Transform? next = null;
            foreach (Transform c in current.children)
            {
                if (part.SequenceEqual(c.Node.Name))
                {
                    next = c;
                    break;
                }
            }

            current = next;
            if (slash < 0)
            {
                return current;
            }

            start = slash + 1;
        }

        return null;
    }

    public bool IsChildOf(Transform ancestor)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (t == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Turns the node so that its forward axis points at <paramref name="target"/>, with its up as near <paramref name="up"/> as it can be.</summary>
    public void LookAt(Vector3 target, Vector3 up) => Rotation = Quaternion.LookRotation(target - Position, up);

    public void LookAt(Vector3 target) => LookAt(target, Vector3.Up);

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.Up);

    public void Translate(Vector3 translation, Space relativeTo = Space.Self) =>
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;

    /// <summary>Turns by Euler angles (degrees, z then x then y), in the node's own axes or in world axes.</summary>
    public void Rotate(Vector3 eulerAngles, Space relativeTo = Space.Self)
    {
        Quaternion q = Quaternion.Euler(eulerAngles);
        if (relativeTo == Space.Self)
        {
            LocalRotation = localRotation * q;
        }
        else
        {
            Rotation = q * Rotation;
        }
    }

    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self)
        {
            LocalRotation = localRotation * Quaternion.AngleAxis(angle, axis);
        }
        else
        {
            Rotation = Quaternion.AngleAxis(angle, axis) * Rotation;
        }
    }

    /// <summary>Turns about a world axis through a world point, moving and turning the node.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion q = Quaternion.AngleAxis(angle, axis);
        Position = point + q * (Position - point);
        Rotation = q * Rotation;
    }

    public Vector3 TransformPoint(Vector3 p) => LocalToWorldMatrix.MultiplyPoint3x4(p);

    public Vector3 InverseTransformPoint(Vector3 p) => WorldToLocalMatrix.MultiplyPoint3x4(p);

    /// <summary>Turns a local direction into world space: rotation only, the length kept.</summary>
    public Vector3 TransformDirection(Vector3 d) => Rotation * d;

    public Vector3 InverseTransformDirection(Vector3 d) => Quaternion.Inverse(Rotation) * d;

    /// <summary>Turns a local vector into world space with rotation and scale, no translation.</summary>
    public Vector3 TransformVector(Vector3 v) => LocalToWorldMatrix.MultiplyVector(v);

    public Vector3 InverseTransformVector(Vector3 v) => WorldToLocalMatrix.MultiplyVector(v);

    /// <summary>Called after the local placement of this transform or of an ancestor changed.</summary>
    protected virtual void OnPlacementChanged()
    {
    }

    void MarkDirty()
    {
        if (dirty)
        {
            return;
        }

        dirty = true;
        inverseDirty = true;
        OnPlacementChanged();
        foreach (Transform c in children)
        {
            c.MarkDirty();
        }
    }

    void Refresh()
    {
        if (!dirty)
        {
            return;
        }

        Matrix4x4 local = Matrix4x4.TRS(localPosition, localRotation, localScale);
        if (Parent is null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = Parent.LocalToWorldMatrix * local;
            worldRotation = (Parent.Rotation * localRotation).Normalized;
        }

        dirty = false;
    }
}
