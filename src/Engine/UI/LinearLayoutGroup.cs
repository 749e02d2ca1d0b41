namespace Engine.UI;

/// <summary>
/// Places children one after another along an axis, with spacing between them. Along an axis whose size it
/// controls, it shares the space inside the padding equally (along the row) or stretches every child to it
/// (across the row); otherwise each child keeps its own size.
/// </summary>
public abstract class LinearLayoutGroup : LayoutGroup
{
    public float Spacing { get; set; }

    public bool ControlChildWidth { get; set; }

    public bool ControlChildHeight { get; set; }

    /// <summary>True for a column, false for a row.</summary>
    protected abstract bool IsVertical { get; }

    protected override void Arrange(IReadOnlyList<RectTransform> i_Children, Vector2 i_Size)
    {
        int count = i_Children.Count;
        var area = new Vector2(i_Size.X - Padding.Horizontal, i_Size.Y - Padding.Vertical);
        bool vertical = IsVertical;
        float mainArea = vertical ? area.Y : area.X;
        float crossArea = vertical ? area.X : area.Y;
        bool controlMain = vertical ? ControlChildHeight : ControlChildWidth;
        bool controlCross = vertical ? ControlChildWidth : ControlChildHeight;
        float sharedMain = (mainArea - Spacing * (count - 1)) / count;

        float total = Spacing * (count - 1);
        for (int i = 0; i < count; i++)
        {
            total += controlMain ? sharedMain : Main(i_Children[i].Rect.Size, vertical);
        }

        var alignment = ChildAlignment.FromTopLeft();
        float mainAlignment = vertical ? alignment.Y : alignment.X;
        float crossAlignment = vertical ? alignment.X : alignment.Y;
        float position = (vertical ? Padding.Top : Padding.Left) + (mainArea - total) * mainAlignment;
        float crossStart = vertical ? Padding.Left : Padding.Top;

        for (int i = 0; i < count; i++)
        {
            var child = i_Children[i];
            var own = child.Rect.Size;
            float main = controlMain ? sharedMain : Main(own, vertical);
            float cross = controlCross ? crossArea : Main(own, !vertical);
            float crossPosition = crossStart + (crossArea - cross) * crossAlignment;
            if (vertical)
            {
                Place(child, crossPosition, position, new Vector2(cross, main));
            }
            else
            {
                Place(child, position, crossPosition, new Vector2(main, cross));
            }
            position += main + Spacing;
        }
    }

    private static float Main(Vector2 i_Size, bool i_Vertical) => i_Vertical ? i_Size.Y : i_Size.X;
}
