/*
 * Builds the effect objects that the pools hand out for a bat hit and a kill. DefinePools
 * registers BuildHit and BuildKill as templates, and both take the same path: Root makes an
 * inactive object, Burst configures its emitters, and Finish adds a ParticlesController before
 * restoring the active state. The order matters because switching on makes the controller play the
 * effect and schedule its return, so emitters, pool type and delay must be in place by then.
 */
using Engine.Presentation;

namespace BatRush.Bats;

/// <summary>
/// The bat's pooled particle effects: a hit is a spray of sparks with a flash; a kill bursts in the enemy's
/// colour with sparks and falling debris. Each returns to its pool once it has played.
/// </summary>
public static class BatEffects
{
    public const int k_PooledHits = 4;
    public const int k_PooledKills = 4;
    /// <summary>
    /// Must outlast the longest hit particle: the sparks burst at time 0 and live up to 0.3 s, so
    /// none is cut off by the return at 0.6 s.
    /// </summary>
    public const float k_HitSeconds = 0.6f;
    /// <summary>
    /// The debris lives up to 1.2 s, which leaves 0.2 s to spare before the return.
    /// </summary>
    public const float k_KillSeconds = 1.4f;

    /// <summary>Adds the hit and kill pools to <paramref name="i_Pools"/>; call it before the pool manager first becomes active.</summary>
    public static void DefinePools(PoolManager i_Pools)
    {
        // The key must match the type BuildHit passes to Finish, since the controller queues the
        // object back under that type.
        i_Pools.PoolItemsDefinition[ePoolType.HitEnemyVFX] = new PoolConfig
        {
            Template = new SceneTemplate("Hit Enemy VFX", BuildHit),
            InitialQuantity = k_PooledHits,
        };
        i_Pools.PoolItemsDefinition[ePoolType.KillEnemyVFX] = new PoolConfig
        {
            Template = new SceneTemplate("Kill Enemy VFX", BuildKill),
            InitialQuantity = k_PooledKills,
        };
    }

    public static SceneObject BuildHit(SceneObject? i_Parent)
    {
        var root = Root(i_Parent, "Hit Enemy VFX", out bool wasActive);
        var sparks = root.AddComponent<ParticleEmitter>();
        Burst(sparks, 16, new FloatRange(3f, 6.5f), new FloatRange(0.15f, 0.3f), new FloatRange(0.05f, 0.1f), new ColorRange(Color.White, Color.FromHex("#FFD23F")), 0.6f);
        var flash = Child(root, "Flash");
        Burst(flash, 1, 0f, 0.12f, 0.7f, new Color(1f, 1f, 1f, 0.8f), 0f);
        flash.EndSizeScale = 1.6f;
        return Finish(root, ePoolType.HitEnemyVFX, k_HitSeconds, wasActive);
    }

    public static SceneObject BuildKill(SceneObject? i_Parent)
    {
        var root = Root(i_Parent, "Kill Enemy VFX", out bool wasActive);
        // The root only starts its children.
        Burst(root.AddComponent<ParticleEmitter>(), 0, 0f, 0.1f, 0.1f, Color.White, 0f);
        // SetBurstColor finds this child by its name; under another name, kills would keep the red
        // set below.
        var burst = Child(root, ParticlesController.k_BurstName);
        Burst(burst, 30, new FloatRange(4f, 8f), new FloatRange(0.4f, 0.7f), new FloatRange(0.14f, 0.28f), Color.FromHex("#E63946"), 1f);
        var sparks = Child(root, "Sparks");
        Burst(sparks, 20, new FloatRange(6f, 10f), new FloatRange(0.15f, 0.35f), new FloatRange(0.05f, 0.09f), new ColorRange(Color.White, Color.FromHex("#FFD23F")), 0.4f);
        var debris = Child(root, "Debris");
        Burst(debris, 12, new FloatRange(2.5f, 5f), new FloatRange(0.8f, 1.2f), new FloatRange(0.1f, 0.18f), new ColorRange(Color.FromHex("#5C5F66"), Color.FromHex("#8D8F94")), 2.2f);
        // Has to follow Burst, which sets the end alpha to 0; the debris stays opaque instead of
        // fading.
        debris.EndAlpha = 1f;
        return Finish(root, ePoolType.KillEnemyVFX, k_KillSeconds, wasActive);
    }

    private static SceneObject Root(SceneObject? i_Parent, string i_Name, out bool o_WasActive)
    {
        var root = new SceneObject(i_Parent?.World ?? World.Current, i_Name, i_Parent);
        o_WasActive = root.ActiveSelf;
        root.SetActive(false);
        return root;
    }

    private static SceneObject Finish(SceneObject i_Root, ePoolType i_Type, float i_Seconds, bool i_WasActive)
    {
        var controller = i_Root.AddComponent<ParticlesController>();
        controller.m_ParticlesType = i_Type;
        controller.m_DestroyDelay = i_Seconds;
        // Needs the root's emitter to exist already, as this looks it up for the controller to
        // restart.
        controller.SetRefs();
        i_Root.SetActive(i_WasActive);
        return i_Root;
    }

    private static ParticleEmitter Child(SceneObject i_Root, string i_Name) => new SceneObject(i_Root.World, i_Name, i_Root).AddComponent<ParticleEmitter>();

    /// <summary>A one-shot burst from a small sphere; the controller plays it.</summary>
    private static void Burst(ParticleEmitter i_Emitter, int i_Count, FloatRange i_Speed, FloatRange i_Lifetime, FloatRange i_Size, ColorRange i_Color, float i_Gravity)
    {
        // Starting is left to the controller, which restarts the root emitter each time the object
        // is enabled.
        i_Emitter.PlayOnEnable = false;
        i_Emitter.Looping = false;
        i_Emitter.Duration = 0.1f;
        i_Emitter.EmissionRate = 0f;
        i_Emitter.AddBurst(0f, i_Count);
        i_Emitter.Shape = ParticleShape.Sphere;
        i_Emitter.ShapeRadius = 0.12f;
        i_Emitter.StartSpeed = i_Speed;
        i_Emitter.StartLifetime = i_Lifetime;
        i_Emitter.StartSize = i_Size;
        i_Emitter.StartColor = i_Color;
        i_Emitter.GravityModifier = i_Gravity;
        i_Emitter.EndAlpha = 0f;
        // Room for the whole burst, with a floor of 8: a count of 30 gives 30, the flash's 1 gives
        // 8.
        i_Emitter.MaxParticles = Math.Max(8, i_Count);
    }
}
