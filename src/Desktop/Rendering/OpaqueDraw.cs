using Engine.Presentation;

namespace BatRush.Desktop.Rendering;

/// <summary>An opaque mesh to draw and how far its centre is from the eye; nearer ones sort first.</summary>
internal readonly struct OpaqueDraw : IComparable<OpaqueDraw>
{
    public readonly MeshRenderer Renderer;
    public readonly float Distance;

    public OpaqueDraw(MeshRenderer i_Renderer, float i_Distance)
    {
        Renderer = i_Renderer;
        Distance = i_Distance;
    }

    public int CompareTo(OpaqueDraw i_Other) => Distance.CompareTo(i_Other.Distance);
}
