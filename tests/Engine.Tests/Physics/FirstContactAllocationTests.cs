using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Bodies that join during play touch the floor and one another for the first time inside a step; the library
/// would grow its per-body and world-wide tables right there. They are sized when the body and the world are
/// made, so those steps allocate nothing.
/// </summary>
public class FirstContactAllocationTests
{
    [Fact]
    public void The_library_tables_this_relies_on_are_found()
    {
        Assert.True(LibraryTables.IsAvailable);
    }

    [Fact]
    public void New_bodies_landing_on_the_floor_and_on_each_other_allocate_nothing_in_the_step()
    {
        using var world = World.Create();
        PhysicsScene.Floor();
        // A first body lands and rests, so the contact code has run once on this thread.
        PhysicsScene.Body<BoxCollider>("First", new Vector3(5f, 1f, 0f));
        PhysicsScene.Run(world, 90);

        for (int i = 0; i < 8; i++)
        {
            var body = PhysicsScene.Body<SphereCollider>("Ball " + i, new Vector3(0.3f * (i % 2), 0.6f + 1.1f * i, 0.2f * (i % 3)));
            body.AddForce(new Vector3(0.5f, 0f, 0f), ForceMode.VelocityChange);
        }
        // The step that takes the new bodies in builds their shapes; the steps after are play.
        PhysicsScene.Run(world, 1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        PhysicsScene.Run(world, 180);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
