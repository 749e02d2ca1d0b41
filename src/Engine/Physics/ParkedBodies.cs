using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterWorld = Jitter2.World;

namespace Engine.Physics;

/// <summary>
/// The library bodies and shapes that switched-off rigid bodies and colliders keep, so that switching them on
/// again makes nothing new. A parked body stays in the library's simulation, kinematic, still, asleep and
/// without shapes: it costs the step nothing. It stays kinematic rather than turning static, as the library
/// would otherwise take it out of its island and put it back on its return, growing the island's sets.
/// Counts what it keeps, for the world's body count and the room it reserves for a level.
/// </summary>
internal sealed class ParkedBodies
{
    private readonly int[] m_SpareShapesByLayer;

    public ParkedBodies(int i_LayerCount)
    {
        m_SpareShapesByLayer = new int[i_LayerCount];
    }

    /// <summary>Library bodies kept by switched-off rigid bodies and static colliders: no bodies of the scene.</summary>
    public int BodyCount { get; private set; }

    /// <summary>Library shapes kept by switched-off colliders, which come back with the level's play.</summary>
    public int SpareShapeCount { get; private set; }

    public int SpareShapesOnLayer(int i_Layer) => m_SpareShapesByLayer[i_Layer];

    /// <summary>Keeps a switched-off rigid body's library body, its colliders already taken off it.</summary>
    public void Park(Rigidbody i_Rigidbody, RigidBody i_Body)
    {
        i_Body.MotionType = MotionType.Kinematic;
        i_Body.Velocity = JVector.Zero;
        i_Body.AngularVelocity = JVector.Zero;
        i_Body.SetActivationState(false);
        i_Rigidbody.ParkedBody = i_Body;
        BodyCount++;
    }

    /// <summary>The rigid body's parked library body, if it kept one that is still valid.</summary>
    public RigidBody? TakeParked(Rigidbody i_Rigidbody)
    {
        var body = i_Rigidbody.ParkedBody;
        i_Rigidbody.ParkedBody = null;
        if (body is null)
        {
            return null;
        }
        BodyCount--;
        return body.IsValid ? body : null;
    }

    /// <summary>Takes a destroyed rigid body's parked library body out of the simulation for good.</summary>
    public void ReleaseParked(Rigidbody i_Rigidbody, JitterWorld? i_Simulation, Action<Arbiter> i_BeginCollide)
    {
        var body = i_Rigidbody.ParkedBody;
        i_Rigidbody.ParkedBody = null;
        if (body is not null)
        {
            body.BeginCollide -= i_BeginCollide;
            Release(body, i_Simulation);
        }
    }

    /// <summary>Keeps a switched-off static collider's own body, its shape already taken off it.</summary>
    public void KeepStaticBody(Collider i_Collider, RigidBody i_Body)
    {
        i_Collider.SpareBody = i_Body;
        BodyCount++;
    }

    /// <summary>The static collider's own body from before, if it kept one that is still valid.</summary>
    public RigidBody? TakeStaticBody(Collider i_Collider)
    {
        var body = i_Collider.SpareBody;
        i_Collider.SpareBody = null;
        if (body is null)
        {
            return null;
        }
        BodyCount--;
        return body.IsValid ? body : null;
    }

    /// <summary>Takes a destroyed collider's kept shape and static body out of the simulation for good.</summary>
    public void ReleaseSpare(Collider i_Collider, JitterWorld? i_Simulation)
    {
        var body = i_Collider.SpareBody;
        i_Collider.SpareBody = null;
        if (i_Collider.SpareShape is not null)
        {
            i_Collider.SpareShape = null;
            ForgetShape(i_Collider);
        }
        if (body is not null)
        {
            Release(body, i_Simulation);
        }
    }

    /// <summary>Keeps a switched-off collider's library shape with the primitive it was made from.</summary>
    public void KeepShape(Collider i_Collider, ColliderShape i_Shape)
    {
        if (i_Collider.SpareShape is not null)
        {
            ForgetShape(i_Collider);
        }
        i_Collider.SpareShape = i_Shape;
        i_Collider.SpareLayer = i_Collider.CachedLayer & 31;
        m_SpareShapesByLayer[i_Collider.SpareLayer]++;
        SpareShapeCount++;
        i_Collider.SpareSupport = i_Collider.SolidSupport;
    }

    /// <summary>The collider's kept shape, placed anew, if it is free and its primitive is the same size; otherwise null.</summary>
    public ColliderShape? TakeShape(Collider i_Collider, in ShapeSupport i_Support, JVector i_Translation, JMatrix i_Rotation)
    {
        var spare = i_Collider.SpareShape;
        if (spare is null)
        {
            return null;
        }
        i_Collider.SpareShape = null;
        ForgetShape(i_Collider);
        if (spare.RigidBody is not null || !i_Collider.SpareSupport.SameAs(i_Support))
        {
            return null;
        }
        spare.Translation = i_Translation;
        spare.Transformation = i_Rotation;
        return spare;
    }

    private void ForgetShape(Collider i_Collider)
    {
        m_SpareShapesByLayer[i_Collider.SpareLayer]--;
        SpareShapeCount--;
    }

    private void Release(RigidBody i_Body, JitterWorld? i_Simulation)
    {
        BodyCount--;
        if (i_Simulation is not null && i_Body.IsValid)
        {
            i_Simulation.Remove(i_Body);
        }
    }
}
