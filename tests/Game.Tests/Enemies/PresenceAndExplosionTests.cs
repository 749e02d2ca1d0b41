/*
 * Checks two physics-driven pieces: a trigger that remembers who stands inside it, and a block
 * that breaks into loose bodies. The presence test moves kinematic balls in and out of a trigger
 * sphere by hand and reads the result after each Step. The explosion tests work on a block from
 * PropBuilder and on one assembled node by node, where pieces and their resting positions are
 * matched by index.
 */
using BatRush.Enemies;
using BatRush.Props;
using Engine.Physics;

namespace Game.Tests.Enemies;

public class PresenceAndExplosionTests
{
    [Fact]
    public void A_presence_trigger_keeps_the_first_counted_object_and_any_counted_leaving_clears_it_until_the_next_step()
    {
        using var world = World.Create();
        var trigger = new SceneObject(world, "Check");
        var sphere = trigger.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        // With balls of radius 0.3, contact lasts while the centres are within 2.3, so balls at
        // distance 1 are inside and those moved to 10 or 20 are out.
        sphere.Radius = 2f;
        var check = trigger.AddComponent<TriggerCheckBase>();
        check.TagsToCheck = [eTags.Player];
        var raised = new List<string>();
        check.OnIsActive += () => raised.Add("on");
        check.OnIsNotActive += () => raised.Add("off");

        var first = Ball(world, "First", nameof(eTags.Player), new Vector3(0f, 0f, 1f));
        var crate = Ball(world, "Crate", "Untagged", new Vector3(0f, 0f, -1f));
        // This step lets First be counted before Second exists, which settles who is first.
        Step(world);
        var second = Ball(world, "Second", nameof(eTags.Player), new Vector3(1f, 0f, 0f));
        Step(world);
        Assert.True(check.IsActive);
        // Second is inside by now, yet it is not added while First is held.
        Assert.Equal([first], check.ObjectsInsideTrigger);

        first.Transform.Position = new Vector3(10f, 0f, 0f);
        // First leaving clears the presence although Second never moved; the following step finds
        // Second and raises "on" again.
        Step(world);
        Assert.False(check.IsActive);
        Step(world);
        Assert.True(check.IsActive);
        Assert.Equal([second], check.ObjectsInsideTrigger);
        Assert.Equal(["on", "off", "on"], raised);

        // Something without a counted tag never changes the presence.
        crate.Transform.Position = new Vector3(20f, 0f, 0f);
        Step(world);
        Assert.True(check.IsActive);
        // Tags are compared with case, so "player" does not match Player, and an empty TagsToCheck
        // counts nothing.
        Assert.False(check.CheckTag("player"));
        check.TagsToCheck = [];
        Assert.False(check.CheckTag(nameof(eTags.Player)));
    }

    [Fact]
    public void Exploding_twice_puts_every_piece_back_before_throwing_it_and_disabling_shows_the_intact_block()
    {
        using var world = new EnemyWorld();
        var parent = new SceneObject(world.World, "Props");
        var track = new SceneObject(world.World, "Track").AddComponent<Engine.Tracks.TrackSpline>();
        track.SetPoints(Vector3.Zero, new Vector3(0f, 0f, 40f));
        var block = PropBuilder.BuildExploding(parent, track, new ExplodingPlacement { Distance = 20f, Size = 1f });
        Assert.Equal(8, block.ExplodedModelPieces.Count);
        Assert.All(block.ExplodedModelPieces, p => Assert.True(p.IsKinematic));
        Assert.True(block.Model!.ActiveSelf);
        Assert.False(block.ExplodedModel!.ActiveSelf);

        // The second round starts with pieces scattered by the first, so only there does the
        // position check prove that Explode resets them. No frame runs between the explosion and
        // that check, as the new velocity would already have moved them.
        for (int round = 0; round < 2; round++)
        {
            block.Explode(block.Transform.Position - new Vector3(0f, 0.5f, 0f));
            Assert.False(block.Model.ActiveSelf);
            for (int i = 0; i < block.ExplodedModelPieces.Count; i++)
            {
                Assert.Equal(block.ExplodedModelPiecesPos[i], block.ExplodedModelPieces[i].Transform.LocalPosition);
                Assert.False(block.ExplodedModelPieces[i].IsKinematic);
                Assert.True(block.ExplodedModelPieces[i].Velocity.Length() > 0.1f);
            }
            world.Seconds(1f);
            // At least one piece must have left its place, or the next round would have nothing to
            // put back.
            Assert.Contains(block.ExplodedModelPieces, p => p.Transform.LocalPosition != block.ExplodedModelPiecesPos[block.ExplodedModelPieces.IndexOf(p)]);
        }

        block.Enabled = false;
        Assert.True(block.Model.ActiveSelf);
        Assert.False(block.ExplodedModel.ActiveSelf);
    }

    [Fact]
    public void A_piece_without_a_rigid_body_gets_exactly_one_when_the_pieces_are_collected()
    {
        using var world = World.Create();
        var root = new SceneObject(world, "Block");
        new SceneObject(world, ExplodingObjectBase.k_ModelName, root);
        var exploded = new SceneObject(world, ExplodingObjectBase.k_ExplodedModelName, root);
        var bare = new SceneObject(world, "Bare", exploded);
        var ready = new SceneObject(world, "Ready", exploded);
        ready.AddComponent<Rigidbody>();
        var block = root.AddComponent<ExplodingObjectBase>();

        // The second call meets the body that is already on Bare and must reuse it; adding another
        // would break the Single check below.
        block.SetRefs();
        block.SetRefs();

        var bodies = new List<Rigidbody>();
        bare.GetComponents(bodies);
        Assert.Single(bodies);
        // The pieces are listed in the order their nodes were created under the exploded model,
        // Bare before Ready.
        Assert.Equal([bodies[0], ready.GetComponent<Rigidbody>()!], block.ExplodedModelPieces);
    }

    /// <summary>
    /// The ball is kinematic, so gravity and contacts leave it where the test puts it.
    /// </summary>
    private static SceneObject Ball(World i_World, string i_Name, string i_Tag, Vector3 i_Position)
    {
        var ball = new SceneObject(i_World, i_Name) { Tag = i_Tag };
        ball.Transform.Position = i_Position;
        ball.AddComponent<Rigidbody>().IsKinematic = true;
        ball.AddComponent<SphereCollider>().Radius = 0.3f;
        return ball;
    }

    private static void Step(World i_World) => i_World.Tick(1f / 60f);
}
