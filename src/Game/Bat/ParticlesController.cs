using Engine.Presentation;

namespace BatRush.Bats;

/// <summary>
/// Sits on the root of a pooled particle effect: each time the pool hands the effect out it plays it from
/// the start, then returns it to its pool after <see cref="m_DestroyDelay"/> seconds of game time.
/// </summary>
public class ParticlesController : Component
{
    private const string k_ReturnOperation = "ReturnToPool";

    /// <summary>The name of the child emitter that takes the colour of what was hit.</summary>
    public const string k_BurstName = "Burst";

    public ParticleEmitter? m_RootParticles;

    /// <summary>The pool the effect belongs to.</summary>
    public ePoolType m_ParticlesType;

    public float m_DestroyDelay = 1f;

    private Action? m_ReturnToPool;

    /// <summary>Takes the particle system from the same object.</summary>
    public void SetRefs() => m_RootParticles = GetComponent<ParticleEmitter>();

    /// <summary>Colours the burst child of the effect, if it has one.</summary>
    public void SetBurstColor(Color i_Color)
    {
        if (SceneObject.FindChildComponent<ParticleEmitter>(k_BurstName) is { } burst)
        {
            burst.StartColor = i_Color;
        }
    }

    protected override void Awake()
    {
        m_RootParticles ??= GetComponent<ParticleEmitter>();
        m_ReturnToPool = ReturnToPool;
    }

    protected override void OnEnable()
    {
        CancelScheduled(k_ReturnOperation);
        m_RootParticles?.Restart();
        Schedule(k_ReturnOperation, m_DestroyDelay, m_ReturnToPool!);
    }

    protected override void OnDisable() => CancelScheduled(k_ReturnOperation);

    private void ReturnToPool()
    {
        if (!PoolManager.IsInstanceNull)
        {
            PoolManager.Instance.Queue(m_ParticlesType, SceneObject);
        }
    }
}
