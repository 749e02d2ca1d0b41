/*
 * Follows one sphere and one trigger box on a leaf object while rigidbodies join and leave above
 * it, checking after each step which body the colliders belong to. Changes are followed by a tick
 * before the check, and the steps build on one another, so their order matters.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

public class ColliderHomeTests
{
    [Fact]
    public void Colliders_already_simulated_move_to_the_nearest_body_that_joins_above_them_and_back_when_it_leaves()
    {
        using var world = World.Create();
        var root = new SceneObject("Root");
        root.Transform.Position = new Vector3(0f, 10f, 0f);
        var middle = new SceneObject("Middle", root);
        var leaf = new SceneObject("Leaf", middle);
        leaf.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var solid = leaf.AddComponent<SphereCollider>();
        var trigger = leaf.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Another body elsewhere with its own collider must stay as it is.
        var other = PhysicsScene.Body<SphereCollider>("Other", new Vector3(5f, 10f, 0f));
        var otherCollider = other.GetComponent<SphereCollider>()!;
        world.Tick(PhysicsScene.k_Step);
        // No rigidbody exists above the leaf yet, so the collider has been simulated unattached.
        Assert.Null(solid.AttachedRigidbody);

        var outer = root.AddComponent<Rigidbody>();
        // Without gravity the bodies hold their place, which keeps the steps about ownership
        // alone.
        outer.UseGravity = false;
        world.Tick(PhysicsScene.k_Step);
        Assert.Same(outer, solid.AttachedRigidbody);
        Assert.Same(outer, trigger.AttachedRigidbody);

        // Middle lies between the leaf and Root, so its body is nearer and must take both
        // colliders from the outer one.
        var inner = middle.AddComponent<Rigidbody>();
        inner.UseGravity = false;
        world.Tick(PhysicsScene.k_Step);
        Assert.Same(inner, solid.AttachedRigidbody);
        Assert.Same(inner, trigger.AttachedRigidbody);

        // Disabling is enough to make a body leave; the component stays on its object.
        inner.Enabled = false;
        world.Tick(PhysicsScene.k_Step);
        Assert.Same(outer, solid.AttachedRigidbody);
        Assert.Same(outer, trigger.AttachedRigidbody);

        outer.Enabled = false;
        world.Tick(PhysicsScene.k_Step);
        Assert.Null(solid.AttachedRigidbody);
        Assert.Null(trigger.AttachedRigidbody);
        Assert.Same(other, otherCollider.AttachedRigidbody);
        // The other body and the leaf's sphere, now static.
        Assert.Equal(2, world.Physics.BodyCount);
    }
}
