namespace Engine.Tweens;

/// <summary>Runs the world's tweens once per frame, on game or real time.</summary>
public sealed class TweenManager
{
    private readonly World m_World;

    internal TweenManager(World i_World)
    {
        m_World = i_World;
    }

    public World World => m_World;

    public int ActiveCount => 0;

    internal void Update(float i_DeltaTime, float i_UnscaledDeltaTime)
    {
    }
}
