using Engine.Presentation;

namespace BatRush.Feedback;

/// <summary>
/// Pans a named texture of a shared material: cheap, since nothing but one offset changes, and every object
/// wearing the material pans together.
/// </summary>
public class UVPannerPerformance : Component
{
    public Material? Material;
    public string TextureName = Material.k_MainTextureProperty;
    public float AnimationSpeed = 1f;
    public Vector2 AnimationDir = Vector2.UnitX;

    private Vector2 m_Offset;

    /// <summary>The offset the material will show on the next frame.</summary>
    public Vector2 Offset => m_Offset;

    protected override void Update()
    {
        if (Material is null)
        {
            return;
        }
        Material.SetTextureOffset(TextureName, m_Offset);
        m_Offset += AnimationDir * (AnimationSpeed * World.Clock.DeltaTime);
    }
}
