namespace Engine.UI;

/// <summary>
/// Base of the components that place their element's children. The interface lays out every enabled
/// group before it routes the pointer and before each snapshot, so children that are added, removed,
/// shown or hidden move into place by the next frame; <see cref="ApplyLayout"/> does it at once.
/// </summary>
/// <remarks>
/// Only active children with a rectangle transform take part, in sibling order. A placed child gets both
/// anchors at its parent's top-left corner, its size as the size delta and its position by its pivot.
/// </remarks>
public abstract class LayoutGroup : Component
{
    private readonly List<RectTransform> m_Children = new();
    private RectTransform? m_RectTransform;

    public Padding Padding { get; set; }

    /// <summary>Where the laid-out block sits in the space left inside the padding.</summary>
    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    public RectTransform RectTransform =>
        m_RectTransform is { IsDestroyed: false } rectTransform
            ? rectTransform
            : m_RectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Places the children now.</summary>
    public void ApplyLayout()
    {
        CollectChildren();
        if (m_Children.Count > 0)
        {
            Arrange(m_Children, RectTransform.Rect.Size);
        }
    }

    /// <summary>Places the children, given the group's own size in canvas units.</summary>
    protected abstract void Arrange(IReadOnlyList<RectTransform> i_Children, Vector2 i_Size);

    /// <summary>Puts a child with its top-left corner at (x, y) from the group's top left (y downwards) and gives it a size.</summary>
    protected static void Place(RectTransform i_Child, float i_X, float i_Y, Vector2 i_Size)
    {
        var topLeft = new Vector2(0f, 1f);
        i_Child.AnchorMin = topLeft;
        i_Child.AnchorMax = topLeft;
        i_Child.SizeDelta = i_Size;
        var pivot = i_Child.Pivot;
        i_Child.AnchoredPosition = new Vector2(i_X + pivot.X * i_Size.X, -(i_Y + (1f - pivot.Y) * i_Size.Y));
    }

    protected override void Awake() => _ = RectTransform;

    protected override void OnEnable() => World.UI.AddLayoutGroup(this);

    protected override void OnDisable() => World.UI.RemoveLayoutGroup(this);

    private void CollectChildren()
    {
        m_Children.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed && child.GetComponent<RectTransform>() is { } rectTransform)
            {
                m_Children.Add(rectTransform);
            }
        }
    }
}
