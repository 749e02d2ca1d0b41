using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Turns the simulation's contact begins and the trigger tracker's events into component notifications.
/// Contacts are copied out of the library's callback during the step and told to the components after it,
/// so no scene code runs inside the library and nothing of its reused contact data is kept.
/// </summary>
internal sealed class ContactReporter
{
    private readonly Dictionary<ulong, Collider> m_ShapeOwners = new();
    private readonly List<ContactBegin> m_Begins = new();
    private readonly HashSet<ArbiterKey> m_Keys = new();
    private readonly Collision m_Collision = new();

    public ContactReporter()
    {
        OnBeginCollide = RecordBegin;
    }

    /// <summary>Subscribed to every rigid body's contact-begin event; one delegate for all, made once.</summary>
    public Action<Arbiter> OnBeginCollide { get; }

    public void AddShape(ColliderShape i_Shape) => m_ShapeOwners[i_Shape.ShapeId] = i_Shape.Owner;

    public void RemoveShape(ColliderShape i_Shape) => m_ShapeOwners.Remove(i_Shape.ShapeId);

    /// <summary>Makes room for the contact begins of a step in a scene of this many colliders: a kill throws a dozen bones at once.</summary>
    public void Reserve(int i_Colliders)
    {
        int begins = Math.Max(64, i_Colliders / 2);
        m_Begins.EnsureCapacity(begins);
        m_Keys.EnsureCapacity(begins);
    }

    public void BeginStep()
    {
        m_Begins.Clear();
        m_Keys.Clear();
    }

    /// <summary>Called by the library inside its step, once per body of a new contact; only copies what is needed.</summary>
    private void RecordBegin(Arbiter i_Arbiter)
    {
        ref var data = ref i_Arbiter.Handle.Data;
        if (!m_Keys.Add(data.Key))
        {
            return;
        }
        if (!m_ShapeOwners.TryGetValue(data.Key.Key1, out var first) || !m_ShapeOwners.TryGetValue(data.Key.Key2, out var second))
        {
            return;
        }
        var body1 = i_Arbiter.Body1;
        var body2 = i_Arbiter.Body2;
        JVector relative;
        JVector normal;
        uint used = data.UsageMask;
        if ((used & ContactData.MaskContact0) != 0)
        {
            relative = data.Contact0.RelativePosition1;
            normal = data.Contact0.Normal;
        }
        else if ((used & ContactData.MaskContact1) != 0)
        {
            relative = data.Contact1.RelativePosition1;
            normal = data.Contact1.Normal;
        }
        else if ((used & ContactData.MaskContact2) != 0)
        {
            relative = data.Contact2.RelativePosition1;
            normal = data.Contact2.Normal;
        }
        else if ((used & ContactData.MaskContact3) != 0)
        {
            relative = data.Contact3.RelativePosition1;
            normal = data.Contact3.Normal;
        }
        else
        {
            relative = JVector.Zero;
            normal = JVector.NormalizeSafe(body2.Position - body1.Position);
        }
        if (BodyOf(first) != body1)
        {
            (first, second) = (second, first);
        }
        m_Begins.Add(new ContactBegin(first, second,
            (body1.Position + relative).ToNumerics(), normal.ToNumerics(),
            body1.Velocity.ToNumerics(), body2.Velocity.ToNumerics()));
    }

    private static RigidBody? BodyOf(Collider i_Collider) => i_Collider.StaticBody ?? i_Collider.Home?.Body;

    /// <summary>Tells both objects of every contact that began in the step.</summary>
    public void DispatchContacts()
    {
        // The library reports begins in its hash order, which differs between processes.
        StableSort.Sort(m_Begins, 0, default(ContactBeginOrder));
        // The handlers may change the scene, so the list is read by index and its count each pass.
        for (int i = 0; i < m_Begins.Count; i++)
        {
            var contact = m_Begins[i];
            m_Collision.Point = contact.Point;

            m_Collision.Collider = contact.Second;
            m_Collision.Normal = -contact.Normal;
            m_Collision.RelativeVelocity = contact.SecondVelocity - contact.FirstVelocity;
            NotifyCollision(contact.First, contact.First.Home);

            m_Collision.Collider = contact.First;
            m_Collision.Normal = contact.Normal;
            m_Collision.RelativeVelocity = contact.FirstVelocity - contact.SecondVelocity;
            NotifyCollision(contact.Second, contact.Second.Home);
        }
        m_Begins.Clear();
        m_Collision.Collider = null!;
    }

    private void NotifyCollision(Collider i_Receiver, Rigidbody? i_Home)
    {
        NotifyCollision(i_Receiver.SceneObject);
        if (i_Home is not null && i_Home.SceneObject != i_Receiver.SceneObject)
        {
            NotifyCollision(i_Home.SceneObject);
        }
    }

    private void NotifyCollision(SceneObject i_Object)
    {
        var components = i_Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsEnableHookActive && !component.IsDestroyed)
            {
                component.RunCollisionEnter(m_Collision);
            }
        }
    }

    /// <summary>Tells both sides of every trigger overlap that began, lasted or ended in the step.</summary>
    public static void DispatchTriggers(IReadOnlyList<TriggerEvent> i_Events)
    {
        for (int i = 0; i < i_Events.Count; i++)
        {
            var triggerEvent = i_Events[i];
            NotifyTrigger(triggerEvent.Phase, triggerEvent.Trigger, triggerEvent.Other);
            NotifyTrigger(triggerEvent.Phase, triggerEvent.Other, triggerEvent.Trigger);
        }
    }

    private static void NotifyTrigger(TriggerPhase i_Phase, Collider i_Receiver, Collider i_Other)
    {
        NotifyTrigger(i_Phase, i_Receiver.SceneObject, i_Other);
        var home = i_Receiver.Home;
        if (home is not null && home.SceneObject != i_Receiver.SceneObject)
        {
            NotifyTrigger(i_Phase, home.SceneObject, i_Other);
        }
    }

    private static void NotifyTrigger(TriggerPhase i_Phase, SceneObject i_Object, Collider i_Other)
    {
        var components = i_Object.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsEnableHookActive || component.IsDestroyed)
            {
                continue;
            }
            switch (i_Phase)
            {
                case TriggerPhase.Enter:
                    component.RunTriggerEnter(i_Other);
                    break;
                case TriggerPhase.Stay:
                    component.RunTriggerStay(i_Other);
                    break;
                default:
                    component.RunTriggerExit(i_Other);
                    break;
            }
        }
    }
}
