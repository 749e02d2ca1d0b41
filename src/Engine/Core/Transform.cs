namespace Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, with the world values derived
/// on demand and cached until something above changes.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> m_Children = new();
    private Vector3 m_LocalPosition;
    private Quaternion m_LocalRotation = Quaternion.Identity;
    private Vector3 m_LocalScale = Vector3.One;
    private Matrix4x4 m_LocalToWorld = Matrix4x4.Identity;
    private Quaternion m_WorldRotation = Quaternion.Identity;
    private bool m_IsDirty = true;
    private int m_Version;

    internal Transform(SceneObject i_Owner)
    {
        SceneObject = i_Owner;
    }

    public SceneObject SceneObject { get; }

    /// <summary>
    /// A number that goes up when the world pose or scale may have changed since it was last brought up to
    /// date. Read here, it brings them up to date first, so a reader that sees the same number again knows
    /// that nothing above it moved in between.
    /// </summary>
    internal int Version
    {
        get
        {
            Refresh();
            return m_Version;
        }
    }

    public Transform? Parent { get; private set; }

    public ListView<Transform> Children => new(m_Children);

    public int ChildCount => m_Children.Count;

    public Transform GetChild(int i_Index) => m_Children[i_Index];

    public Vector3 LocalPosition
    {
        get => m_LocalPosition;
        set { m_LocalPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => m_LocalRotation;
        set { m_LocalRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => m_LocalScale;
        set { m_LocalScale = value; MarkDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (x pitch, y yaw, z roll), applied z, x, y as usual for a y-up world.</summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEulerDegrees(m_LocalRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return m_LocalToWorld; }
    }

    public Vector3 Position
    {
        get { Refresh(); return m_LocalToWorld.Translation; }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return m_WorldRotation; }
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>World scale, ignoring any skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => Parent is null ? m_LocalScale : Parent.LossyScale * m_LocalScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 i_Local) => Vector3.Transform(i_Local, LocalToWorld);

    public Vector3 TransformDirection(Vector3 i_Local) => Vector3.Transform(i_Local, Rotation);

    public Vector3 InverseTransformPoint(Vector3 i_World)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(i_World, inverse);
    }

    public Vector3 InverseTransformDirection(Vector3 i_World) => Vector3.Transform(i_World, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object so that its forward axis points at <paramref name="i_WorldTarget"/>.</summary>
    public void LookAt(Vector3 i_WorldTarget)
    {
        var direction = i_WorldTarget - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        }
    }

    public void SetPositionAndRotation(Vector3 i_Position, Quaternion i_Rotation)
    {
        Position = i_Position;
        Rotation = i_Rotation;
    }

    /// <summary>Moves this node under <paramref name="i_Parent"/> (null: the scene root), keeping its world pose when asked.</summary>
    public void SetParent(Transform? i_Parent, bool i_WorldPositionStays = true)
    {
        if (i_Parent == Parent)
        {
            return;
        }
        for (var p = i_Parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant '{i_Parent!.SceneObject.Name}'.");
            }
        }

        bool wasActive = SceneObject.ActiveInHierarchy;
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        Parent?.m_Children.Remove(this);
        Parent = i_Parent;
        i_Parent?.m_Children.Add(this);
        if (i_WorldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            var parentScale = i_Parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(SafeDivide(scale.X, parentScale.X), SafeDivide(scale.Y, parentScale.Y), SafeDivide(scale.Z, parentScale.Z));
        }
        MarkDirty();
        SceneObject.OnParentChanged(wasActive);
    }

    /// <summary>Finds a descendant by element name, depth first, inactive ones included.</summary>
    public Transform? Find(string i_Name)
    {
        foreach (var child in m_Children)
        {
            if (child.SceneObject.Name == i_Name)
            {
                return child;
            }
            var found = child.Find(i_Name);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public int GetSiblingIndex() => Parent?.m_Children.IndexOf(this) ?? 0;

    public void SetAsLastSibling()
    {
        if (Parent is null)
        {
            return;
        }
        Parent.m_Children.Remove(this);
        Parent.m_Children.Add(this);
    }

    private static float SafeDivide(float i_A, float i_B) => MathF.Abs(i_B) < 1e-8f ? i_A : i_A / i_B;

    private void MarkDirty()
    {
        if (m_IsDirty)
        {
            return;
        }
        m_IsDirty = true;
        m_Version++;
        foreach (var child in m_Children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!m_IsDirty)
        {
            return;
        }
        var local = Matrix4x4.CreateScale(m_LocalScale) * Matrix4x4.CreateFromQuaternion(m_LocalRotation) * Matrix4x4.CreateTranslation(m_LocalPosition);
        if (Parent is null)
        {
            m_LocalToWorld = local;
            m_WorldRotation = m_LocalRotation;
        }
        else
        {
            m_LocalToWorld = local * Parent.LocalToWorld;
            m_WorldRotation = Quaternion.Normalize(Parent.Rotation * m_LocalRotation);
        }
        m_IsDirty = false;
    }

    internal void DetachFromParentForDestroy()
    {
        Parent?.m_Children.Remove(this);
        Parent = null;
    }
}
