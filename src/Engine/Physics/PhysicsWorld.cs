namespace Engine.Physics;

/// <summary>The world's physics over Jitter2: bodies, colliders, triggers and contacts, stepped at a fixed rate.</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly World m_World;

    internal PhysicsWorld(World i_World)
    {
        m_World = i_World;
    }

    public World World => m_World;

    internal void Step(float i_FixedDeltaTime)
    {
    }

    public void Dispose()
    {
    }
}
