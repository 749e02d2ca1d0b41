/*
 * Tests what the bat does to bodies it touches: damage, camera shake, pooled effects, and pushes
 * on props and killed characters. BatRig builds a world with a bat, a camera and effect pools, and
 * places bodies inside the bat's trigger. A test sets the swing measure on the runner, advances
 * frames and reads the outcome. The swing is just that number, so the bat moves only where a test
 * moves its transform. Tests that expect a hit effect first let 40 frames pass, since the effect's
 * interval also holds back the first one.
 */
using BatRush.Bats;
using BatRush.Cameras;
using BatRush.Enemies;
using BatRush.Props;
using Engine.Physics;
using Engine.Presentation;
using Game.Tests.Enemies;

namespace Game.Tests.Bats;

public class BatTests
{
    /// <summary>
    /// The threshold is 0.1 inclusive: 0.099 does nothing, and 0.1 deals the same 3 points as 0.8,
    /// so damage doesn't grow with speed beyond it.
    /// </summary>
    [Theory]
    [InlineData(0.099f, 0f, false)]
    [InlineData(0.1f, 3f, true)]
    [InlineData(0.8f, 3f, true)]
    public void Only_a_fast_enough_swing_counts_and_a_counted_contact_deals_the_upper_damage(float i_Swing, float i_Damage, bool i_Shakes)
    {
        using var rig = new BatRig();
        var character = rig.Character(20f);
        rig.Frames(40);
        rig.Swing(i_Swing);
        rig.Frames(1);

        Assert.Equal(20f - i_Damage, character.Health);
        Assert.Equal(i_Shakes, rig.Camera.ShakeTween.IsActive);
        Assert.Equal(i_Shakes ? 1 : 0, rig.InUse(ePoolType.HitEnemyVFX));
        Assert.Equal(0, rig.InUse(ePoolType.KillEnemyVFX));
    }

    [Fact]
    public void A_character_that_stays_in_a_fast_swing_is_hit_every_step_but_the_effect_waits_for_its_interval()
    {
        using var rig = new BatRig();
        var character = rig.Character(100f);
        rig.Frames(40);
        rig.Swing(0.5f);
        rig.Frames(3);
        // Three frames bring three physics steps and so three hits of 3 points: 100 - 9 = 91.
        Assert.Equal(91f, character.Health);
        Assert.Equal(1, rig.InUse(ePoolType.HitEnemyVFX));

        // 0.3 s later a second hit still shakes the camera anew, but brings no second effect.
        rig.Swing(0f);
        rig.Frames(15);
        // Elapsed time tells a restarted shake from one still running: it is past 0.25 s after the
        // pause, and at most about one frame, 1/60 s, after the new hit.
        Assert.True(rig.Camera.ShakeTween.Elapsed > 0.25f);
        rig.Swing(0.5f);
        rig.Frames(1);
        Assert.True(rig.Camera.ShakeTween.Elapsed < 0.02f);
        Assert.Equal(1, rig.InUse(ePoolType.HitEnemyVFX));
    }

    [Fact]
    public void A_killing_hit_throws_the_body_away_from_the_bat_with_a_kill_effect_and_a_hit_effect_once_the_interval_passed()
    {
        using var rig = new BatRig();
        // Health of 2 is below the 3 points of one hit, so the first contact kills.
        var character = rig.Character(2f);
        rig.Frames(40);
        rig.Swing(0.5f);
        rig.Frames(1);

        Assert.True(character.IsDestroyed);
        var push = Assert.Single(character.Pushes);
        Assert.Equal(rig.Center.Position, push.Position);
        // The direction runs from the bat's centre point to the body and has unit length, so it
        // carries no swing strength.
        Assert.Equal(Vector3.Normalize(character.Transform.Position - rig.Center.Position), push.Direction);
        Assert.Equal(1, rig.InUse(ePoolType.KillEnemyVFX));
        Assert.Equal(1, rig.InUse(ePoolType.HitEnemyVFX));
        Assert.Equal(character.EffectPoint!.Position, rig.Effects(ePoolType.KillEnemyVFX)[0].Transform.Position);

        // A dead body inside the bat is left alone.
        rig.Frames(5);
        Assert.Single(character.Pushes);
    }

    [Fact]
    public void The_first_hit_effect_waits_until_the_game_time_passes_the_interval()
    {
        using var rig = new BatRig();
        rig.Character(100f);
        rig.Swing(0.5f);
        // Without the 40 frames of lead time the hit falls inside the interval counted from the
        // start of the game: the camera shakes but no effect is taken from the pool.
        rig.Frames(2);
        Assert.Equal(0, rig.InUse(ePoolType.HitEnemyVFX));
        Assert.True(rig.Camera.ShakeTween.IsActive);
    }

    /// <summary>
    /// The rows are a plain crate, a live character and a dead one. Only the live character keeps
    /// the prop on its own object from being pushed.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void A_slow_touch_pushes_a_prop_unless_a_live_character_shares_its_collider(bool i_WithCharacter, bool i_CharacterDead, bool i_Pushed)
    {
        using var rig = new BatRig();
        // The body must be dynamic here, because the push is read from its velocity.
        var node = i_WithCharacter ? rig.Character(5f, i_IsDynamic: true).SceneObject : rig.Solid("Crate", i_IsDynamic: true);
        if (i_CharacterDead)
        {
            // 10 points against a health of 5 kill the character before the bat touches it.
            node.GetComponent<Destroyable>()!.TakeDamage(10f);
        }
        node.AddComponent<PropObject>();
        rig.Swing(0f);
        rig.Frames(1);

        var velocity = node.GetComponent<Rigidbody>()!.Velocity;
        Assert.Equal(i_Pushed, velocity.Length() > 1f);
        if (i_Pushed)
        {
            // Away from the bat's centre.
            Assert.True(Vector3.Dot(velocity, node.Transform.Position - rig.Center.Position) > 0f);
        }
    }

    [Fact]
    public void The_bat_body_knocks_a_prop_it_runs_into_away_from_its_centre()
    {
        using var rig = new BatRig();
        var crate = new SceneObject(rig.World.World, "Crate");
        // The crate is 0.6 m wide, so its near face starts 1.2 m beyond the bat's centre point.
        crate.Transform.Position = rig.Center.Position + new Vector3(0f, 0f, 1.5f);
        var body = crate.AddComponent<Rigidbody>();
        body.UseGravity = false;
        body.Mass = 30f;
        crate.AddComponent<BoxCollider>().Size = new Vector3(0.6f);
        crate.AddComponent<PropObject>();
        rig.Swing(0f);
        rig.Frames(1);
        // The crate leaves the trigger's reach before the bat sweeps into it.
        rig.BatObject.GetComponents<CapsuleCollider>(s_Colliders);
        // With the trigger off, any push can come only from the solid body.
        s_Colliders.Find(c => c.IsTrigger)!.Enabled = false;
        // Up to 20 moves of 0.1 m carry the bat 2 m, enough to reach the crate; the loop stops as
        // soon as the crate moves at 0.5.
        for (int i = 0; i < 20 && body.Velocity.Z < 0.5f; i++)
        {
            rig.BatObject.Transform.Position += new Vector3(0f, 0f, 0.1f);
            rig.Frames(1);
        }
        Assert.True(body.Velocity.Z > 0.5f, $"the crate moves at {body.Velocity}");
    }

    [Fact]
    public void The_bat_body_passes_through_a_woken_enemy_without_shoving_it_and_the_trigger_still_hits_it()
    {
        using var rig = new BatRig();
        var enemyAt = new Vector3(1.2f, 0f, 0.6f);
        var enemy = rig.World.PlaceEnemy(enemyAt, i_IsDormant: true);
        rig.World.StartLevel();
        // Bringing the runner within 4 m wakes the dormant enemy. Its body must have stopped being
        // kinematic, or it could not be shoved and the test would prove nothing.
        rig.World.MoveRunner(enemyAt + new Vector3(0f, 0f, -4f));
        rig.Frames(2);
        Assert.False(enemy.m_Body!.IsKinematic);
        float health = enemy.Health;

        // A slow sweep right through the chest, as a sudden turn of the runner does.
        rig.Swing(0f);
        // The bat goes from x 0.1 to 2.4 in steps of 0.1 and meets the enemy's x of 1.2 at step
        // 12, with a swing of 0 so that no hit counts.
        for (int i = 1; i <= 24; i++)
        {
            rig.BatObject.Transform.Position = new Vector3(0.1f * i, 1f, 0f);
            rig.Frames(1);
        }
        rig.Frames(10);
        var moved = enemy.Transform.Position - enemyAt;
        // Only ground movement is measured; a change in height doesn't count as a shove.
        Assert.True(new Vector2(moved.X, moved.Z).Length() < 0.05f, $"the enemy was shoved to {enemy.Transform.Position}");
        Assert.Equal(health, enemy.Health);

        // The same place with a fast swing must hurt, which shows that the harmless sweep above
        // did reach the enemy.
        rig.BatObject.Transform.Position = new Vector3(enemyAt.X, 1f, 0f);
        rig.Swing(0.5f);
        rig.Frames(1);
        Assert.True(enemy.Health < health);
    }

    [Theory]
    [InlineData(0.5f, 3f)]
    [InlineData(0.099f, 0f)]
    public void A_body_the_bat_crosses_between_two_slowed_physics_steps_is_hit_once_at_the_next_step(float i_Swing, float i_Damage)
    {
        using var rig = new BatRig();
        var character = rig.Character(20f);
        var steps = new SceneObject(rig.World.World, "Steps").AddComponent<StepCounter>();
        var inside = rig.BatObject.Transform.Position;
        var away = inside + new Vector3(5f, 0f, 0f);
        rig.BatObject.Transform.Position = away;
        rig.Frames(40);
        // Slowed to a quarter, a physics step comes every fourth frame.
        rig.World.World.Clock.TimeScale = 0.25f;
        rig.World.Runner.IsActive = true;
        rig.Swing(i_Swing);
        int count = steps.Count;
        // Waiting for a step to land puts the test right after it, so the next frames are known to
        // run without physics.
        while (steps.Count == count)
        {
            rig.Frames(1);
        }

        count = steps.Count;
        rig.BatObject.Transform.Position = inside;
        rig.Frames(1);
        rig.BatObject.Transform.Position = away;
        // No step ran while the bat was inside, so a check of overlaps at steps alone would miss
        // the body. The hit has to come from the path the bat took between steps.
        Assert.Equal(count, steps.Count);
        while (steps.Count == count)
        {
            rig.Frames(1);
        }
        // Eight frames at a quarter speed bring two more steps, which must not repeat the hit:
        // health ends at 17 for the fast swing and 20 for the slow one.
        rig.Frames(8);

        Assert.Equal(20f - i_Damage, character.Health);
    }

    /// <summary>
    /// Buffer that GetComponents fills. Tests of one class run one after another, so sharing it is
    /// no conflict.
    /// </summary>
    private static readonly List<CapsuleCollider> s_Colliders = new();

    /// <summary>
    /// Counts physics steps, which don't match frames once the clock is slowed.
    /// </summary>
    private sealed class StepCounter : Component
    {
        public int Count { get; private set; }

        protected override void FixedUpdate() => Count++;
    }

    /// <summary>A bat standing still in a world with a camera manager and the effect pools; characters are put inside its trigger.</summary>
    private sealed class BatRig : IDisposable
    {
        public BatRig()
        {
            World = new EnemyWorld();
            var world = World.World;
            var pools = new SceneObject(world, "PoolManager");
            // The object stays inactive while the manager is added and its pools are defined, so
            // the pools are in place when it is switched on. The camera rig below follows the same
            // order.
            pools.SetActive(false);
            Pools = pools.AddComponent<PoolManager>();
            BatEffects.DefinePools(Pools);
            pools.SetActive(true);

            var rig = new SceneObject(world, "CameraRig");
            rig.SetActive(false);
            Camera = rig.AddComponent<CameraManager>();
            Camera.MainCamera = new SceneObject(world, "Main Camera", rig).AddComponent<Camera>();
            rig.SetActive(true);

            BatObject = new SceneObject(world, "Bat");
            BatObject.Transform.Position = new Vector3(0f, 1f, 0f);
            var body = BatObject.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            BatBuilder.AddSolidBody(BatObject, 0.1f, 1.2f);
            var trigger = BatObject.AddComponent<CapsuleCollider>();
            trigger.IsTrigger = true;
            trigger.Direction = CapsuleDirection.Z;
            trigger.Radius = 0.3f;
            trigger.Height = 1.2f;
            trigger.Center = new Vector3(0f, 0f, 0.6f);
            Center = new SceneObject(world, BatRush.Bats.Bat.k_CenterPointName, BatObject).Transform;
            Center.LocalPosition = new Vector3(0f, 0f, 0.75f);
            // The bat component comes last, after the body, both colliders and the centre point it
            // works with.
            var bat = BatObject.AddComponent<BatRush.Bats.Bat>();
            bat.Player = World.Runner;
        }

        public EnemyWorld World { get; }
        public PoolManager Pools { get; }
        public CameraManager Camera { get; }
        public SceneObject BatObject { get; }
        public Transform Center { get; }
        public void Swing(float i_Measure) => World.Runner.JoystickDistanceBetweenEachFrames = i_Measure;

        public void Frames(int i_Count) => World.Frames(i_Count);

        public int InUse(ePoolType i_Type) => Pools.ActiveObjects[i_Type].List.Count;

        public List<SceneObject> Effects(ePoolType i_Type) => Pools.ActiveObjects[i_Type].List;

        /// <summary>A kinematic character just off the bat's centre, inside its trigger.</summary>
        public Character Character(float i_Health, bool i_IsDynamic = false)
        {
            var node = Solid("Character", i_IsDynamic);
            var character = node.AddComponent<Character>();
            character.Health = i_Health;
            character.Target = new SceneObject(World.World, "Target", node).Transform;
            character.EffectPoint = new SceneObject(World.World, "VFXPoint", node).Transform;
            character.EffectPoint.LocalPosition = new Vector3(0f, 0.3f, 0f);
            return character;
        }

        /// <summary>A small ball inside the bat's trigger but clear of its solid body.</summary>
        public SceneObject Solid(string i_Name, bool i_IsDynamic = false)
        {
            var node = new SceneObject(World.World, i_Name);
            // The ball's centre is 0.28 m off the bat's axis, within the trigger's radius of 0.3.
            // Its near side is 0.13 m away, outside the 0.1 given to the solid body. Changing any
            // of these sizes can make the solid body touch it as well.
            node.Transform.Position = Center.Position + new Vector3(0.28f, 0f, 0.1f);
            var body = node.AddComponent<Rigidbody>();
            body.IsKinematic = !i_IsDynamic;
            // Without gravity a dynamic ball stays where it was put until something pushes it.
            body.UseGravity = false;
            node.AddComponent<SphereCollider>().Radius = 0.15f;
            return node;
        }

        public void Dispose() => World.Dispose();
    }

    private sealed class Character : Destroyable, IBatTarget
    {
        public Transform? EffectPoint { get; set; }

        public List<(Vector3 Position, Vector3 Direction)> Pushes { get; } = new();

        /// <summary>
        /// Records the call instead of moving the body, so a test can count pushes and compare
        /// their exact values.
        /// </summary>
        public void PushEnemyOnKill(Vector3 i_Position, Vector3 i_Direction) => Pushes.Add((i_Position, i_Direction));
    }
}
