/*
 * Collects the physics notifications its object receives so that a test can inspect them after
 * ticking. Trigger callbacks go to one list under a kind name and collision begins go to another
 * with their contact details, both stamped with the world's frame count.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes every trigger and collision notification its object receives, with the physics step it came in.</summary>
internal sealed class ContactRecorder : Component
{
    public List<(string Kind, Collider Other, long Frame)> Events { get; } = new();

    public List<(Collider Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity, long Frame)> Collisions { get; } = new();

    /// <summary>
    /// The kind is compared exactly with "enter", "stay" or "exit"; another text gives 0.
    /// </summary>
    public int Count(string i_Kind) => Events.Count(e => e.Kind == i_Kind);

    /// <summary>
    /// Throws when no event of this kind was recorded, so call it only where one is expected.
    /// </summary>
    public long FirstFrame(string i_Kind) => Events.First(e => e.Kind == i_Kind).Frame;

    protected override void OnTriggerEnter(Collider i_Other) => Events.Add(("enter", i_Other, World.Clock.FrameCount));

    protected override void OnTriggerStay(Collider i_Other) => Events.Add(("stay", i_Other, World.Clock.FrameCount));

    protected override void OnTriggerExit(Collider i_Other) => Events.Add(("exit", i_Other, World.Clock.FrameCount));

    protected override void OnCollisionEnter(Collision i_Collision) =>
        Collisions.Add((i_Collision.Collider, i_Collision.Point, i_Collision.Normal, i_Collision.RelativeVelocity, World.Clock.FrameCount));
}
