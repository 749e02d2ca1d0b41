using Engine.Presentation;

namespace BatRush.Feedback;

/// <summary>Scrolls the main texture of its renderer's material upwards at <see cref="ScrollY"/> per second of game time.</summary>
public class TextureScroll : Component
{
    public float ScrollY;
    public MeshRenderer? m_Renderer;

    protected override void Awake() => m_Renderer ??= GetComponent<MeshRenderer>();

    protected override void Update()
    {
        if (m_Renderer?.Material is { } material)
        {
            material.MainTextureOffset = new Vector2(0f, ScrollY * (float)World.Clock.GameTime);
        }
    }
}
