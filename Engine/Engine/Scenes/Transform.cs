namespace Engine.Scenes;

/// <summary>
/// Place of a scene object in the plane: local position (z kept for depth), rotation about z in degrees and a 2D scale,
/// relative to the parent. World values are cached and recomputed only after a change above or at this node.
/// </summary>
public sealed class Transform
{
    private const float DegToRad = MathF.PI / 180f;

    private readonly GameObject m_Object;
    private readonly List<Transform> m_Children = new();
    private Transform? m_Parent;
    private Vector3 m_LocalPosition;
    private float m_LocalRotation_deg;
    private Vector2 m_LocalScale = Vector2.One;
    private bool m_Dirty = true;
    private Matrix3x2 m_LocalToWorld = Matrix3x2.Identity;
    private float m_WorldZ;
    private float m_WorldRotation_deg;
    private Vector2 m_LossyScale = Vector2.One;

    internal Transform(GameObject owner)
    {
        m_Object = owner;
    }

    public GameObject GameObject => m_Object;

    public string Name => m_Object.Name;

    public Transform? Parent => m_Parent;

    /// <summary>
    /// On a root: grows whenever an object of its tree is activated, deactivated, reordered, destroyed, or moves into or
    /// out of the tree, so that what lays a tree out can tell its own changes from the rest of the scene's.
    /// </summary>
    public long TreeVersion { get; internal set; }

    /// <summary>Grows whenever this node's world placement may have changed (its own or an ancestor's change).</summary>
    public int ChangeCount { get; private set; }

    public int ChildCount => m_Children.Count;

    public Transform GetChild(int index) => m_Children[index];

    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.m_Parent is not null)
            {
                t = t.m_Parent;
            }
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => m_LocalPosition;
        set
        {
            m_LocalPosition = value;
            MarkDirty();
        }
    }

    public float LocalRotation_deg
    {
        get => m_LocalRotation_deg;
        set
        {
            m_LocalRotation_deg = float.IsFinite(value) ? value : 0f;
            MarkDirty();
        }
    }

    public Vector2 LocalScale
    {
        get => m_LocalScale;
        set
        {
            m_LocalScale = value;
            MarkDirty();
        }
    }

    /// <summary>World position; z is the sum of the local z values along the chain.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return new Vector3(m_LocalToWorld.Translation, m_WorldZ);
        }
        set
        {
            if (m_Parent is null)
            {
                LocalPosition = value;
                return;
            }
            Vector2 local = m_Parent.InverseTransformPoint(new Vector2(value.X, value.Y));
            LocalPosition = new Vector3(local, value.Z - m_Parent.Position.Z);
        }
    }

    /// <summary>World position in the plane.</summary>
    public Vector2 Position2
    {
        get
        {
            Refresh();
            return m_LocalToWorld.Translation;
        }
        set => Position = new Vector3(value, Position.Z);
    }

    public float Rotation_deg
    {
        get
        {
            Refresh();
            return m_WorldRotation_deg;
        }
        set => LocalRotation_deg = m_Parent is null ? value : value - m_Parent.Rotation_deg;
    }

    /// <summary>World scale as the product of local scales: exact without rotated non-uniform parents.</summary>
    public Vector2 LossyScale
    {
        get
        {
            Refresh();
            return m_LossyScale;
        }
    }

    /// <summary>The local y axis in world space, unit length.</summary>
    public Vector2 Up
    {
        get
        {
            float r = Rotation_deg * DegToRad;
            return new Vector2(-MathF.Sin(r), MathF.Cos(r));
        }
    }

    /// <summary>The local x axis in world space, unit length.</summary>
    public Vector2 Right
    {
        get
        {
            float r = Rotation_deg * DegToRad;
            return new Vector2(MathF.Cos(r), MathF.Sin(r));
        }
    }

    public Matrix3x2 LocalToWorld
    {
        get
        {
            Refresh();
            return m_LocalToWorld;
        }
    }

    /// <summary>This node's own scale, rotation and offset against its parent.</summary>
    internal Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(m_LocalScale)
        * Matrix3x2.CreateRotation(m_LocalRotation_deg * DegToRad)
        * Matrix3x2.CreateTranslation(m_LocalPosition.X, m_LocalPosition.Y);

    public Matrix3x2 WorldToLocal => Matrix3x2.Invert(LocalToWorld, out Matrix3x2 inverse) ? inverse : Matrix3x2.Identity;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, LocalToWorld);

    public Vector2 InverseTransformPoint(Vector2 world) => Vector2.Transform(world, WorldToLocal);

    /// <summary>Rotates a direction into world space, ignoring scale.</summary>
    public Vector2 TransformDirection(Vector2 local)
    {
        float r = Rotation_deg * DegToRad;
        float c = MathF.Cos(r);
        float s = MathF.Sin(r);
        return new Vector2(local.X * c - local.Y * s, local.X * s + local.Y * c);
    }

    /// <summary>A vector into world space with rotation and scale, without translation.</summary>
    public Vector2 TransformVector(Vector2 local) => Vector2.TransformNormal(local, LocalToWorld);

    public void SetPositionAndRotation(Vector3 position, float rotation_deg)
    {
        Position = position;
        Rotation_deg = rotation_deg;
    }

    /// <summary>True when this is <paramref name="ancestor"/> or lies anywhere under it.</summary>
    public bool IsChildOf(Transform? ancestor)
    {
        if (ancestor is null)
        {
            return false;
        }
        for (Transform? t = this; t is not null; t = t.m_Parent)
        {
            if (ReferenceEquals(t, ancestor))
            {
                return true;
            }
        }
        return false;
    }

    public int SiblingIndex => m_Parent is null ? m_Object.Scene.IndexOfRoot(m_Object) : m_Parent.m_Children.IndexOf(this);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetSiblingIndex(int index)
    {
        m_Object.Runtime.HierarchyVersion++;
        Root.TreeVersion++;
        if (m_Parent is null)
        {
            m_Object.Scene.MoveRoot(m_Object, index);
            return;
        }
        List<Transform> list = m_Parent.m_Children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string part in path.Split('/'))
        {
            Transform? next = null;
            foreach (Transform child in current.m_Children)
            {
                if (string.Equals(child.Name, part, StringComparison.Ordinal))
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
    /// Moves this node under <paramref name="parent"/> (null: to the root of its scene). With
    /// <paramref name="worldPositionStays"/> the world placement is kept; without it the local values are kept.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(parent, m_Parent))
        {
            return;
        }
        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"Объект «{Name}» нельзя сделать потомком его собственного потомка «{parent.Name}»");
        }
        if (parent is not null && parent.m_Object.IsDestroyed)
        {
            throw new InvalidOperationException($"Объект «{Name}» нельзя прикрепить к уничтоженному «{parent.Name}»");
        }
        // The tree it leaves changes too; the one it joins is told when its activation is refreshed.
        Root.TreeVersion++;
        Vector3 worldPosition = default;
        float worldRotation = 0f;
        Vector2 worldScale = Vector2.One;
        if (worldPositionStays)
        {
            worldPosition = Position;
            worldRotation = Rotation_deg;
            worldScale = LossyScale;
        }
        if (m_Parent is null)
        {
            m_Object.Scene.RemoveRoot(m_Object);
        }
        else
        {
            m_Parent.m_Children.Remove(this);
        }
        m_Parent = parent;
        if (parent is null)
        {
            m_Object.Scene.AddRoot(m_Object);
        }
        else
        {
            parent.m_Children.Add(this);
        }
        if (worldPositionStays)
        {
            Vector2 parentScale = parent?.LossyScale ?? Vector2.One;
            m_LocalScale = new Vector2(SafeDivide(worldScale.X, parentScale.X), SafeDivide(worldScale.Y, parentScale.Y));
            Position = worldPosition;
            Rotation_deg = worldRotation;
        }
        MarkDirty();
        m_Object.OnParentChanged();
    }

    /// <summary>How many systems follow this transform's moves (the physics world, for its bodies and colliders).</summary>
    internal int WatchCount { get; set; }

    /// <summary>On the runtime's list of watched transforms that moved since the watcher last looked.</summary>
    internal bool ListedAsMoved { get; set; }

    /// <summary>Puts this transform on the moved list once, so the watcher looks at it at its next sync.</summary>
    internal void ListAsMoved()
    {
        if (!ListedAsMoved)
        {
            ListedAsMoved = true;
            m_Object.Runtime.MovedTransforms.Add(this);
        }
    }

    internal void RemoveChildInternal(Transform child) => m_Children.Remove(child);

    internal List<Transform> ChildrenInternal => m_Children;

    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;

    private void MarkDirty()
    {
        ChangeCount++;
        m_Object.Runtime.TransformVersion++;
        if (WatchCount > 0)
        {
            ListAsMoved();
        }
        if (m_Dirty)
        {
            // Every node under a dirty node is dirty already; their counts moved when they were dirtied.
            return;
        }
        m_Dirty = true;
        for (int i = 0; i < m_Children.Count; i++)
        {
            m_Children[i].MarkDirtyFromParent();
        }
    }

    private void MarkDirtyFromParent()
    {
        if (m_Dirty)
        {
            return;
        }
        ChangeCount++;
        if (WatchCount > 0)
        {
            ListAsMoved();
        }
        m_Dirty = true;
        for (int i = 0; i < m_Children.Count; i++)
        {
            m_Children[i].MarkDirtyFromParent();
        }
    }

    private void Refresh()
    {
        if (!m_Dirty)
        {
            return;
        }
        Matrix3x2 local = LocalMatrix;
        if (m_Parent is null)
        {
            m_LocalToWorld = local;
            m_WorldZ = m_LocalPosition.Z;
            m_WorldRotation_deg = m_LocalRotation_deg;
            m_LossyScale = m_LocalScale;
        }
        else
        {
            m_Parent.Refresh();
            m_LocalToWorld = local * m_Parent.m_LocalToWorld;
            m_WorldZ = m_Parent.m_WorldZ + m_LocalPosition.Z;
            m_WorldRotation_deg = m_Parent.m_WorldRotation_deg + m_LocalRotation_deg;
            m_LossyScale = m_Parent.m_LossyScale * m_LocalScale;
        }
        m_Dirty = false;
    }
}
