using Engine.Presentation;

namespace BatRush.Desktop.Rendering;

/// <summary>A mesh to draw this frame: how far its centre is from the eye (nearer ones sort first) and how finely its round shape is cut.</summary>
internal readonly struct MeshDraw : IComparable<MeshDraw>
{
    public readonly MeshRenderer Renderer;
    public readonly float Distance;
    public readonly int Level;

    public MeshDraw(MeshRenderer i_Renderer, float i_Distance, int i_Level)
    {
        Renderer = i_Renderer;
        Distance = i_Distance;
        Level = i_Level;
    }

    public int CompareTo(MeshDraw i_Other) => Distance.CompareTo(i_Other.Distance);
}
