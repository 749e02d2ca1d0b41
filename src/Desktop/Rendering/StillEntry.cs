using Engine.Presentation;

namespace BatRush.Desktop.Rendering;

/// <summary>A shape the still scenery watches: the look it last had and for how many of its drawn frames it has kept it.</summary>
internal struct StillEntry
{
    public MeshRenderer Renderer;
    public StillLook Look;
    public int UnchangedFrames;
}
