using BatRush.Enemies;
using BatRush.Players;
using Engine.Presentation;

namespace BatRush.Audio;

/// <summary>
/// The action's sounds: a whoosh while the arm swings fast enough to hurt, the bat's hit, the kill, an
/// enemy's strike, and the combo cheer. The kill is heard through the kill announcement; the bat, the
/// enemy and the combo call the static <c>Play</c> operations, which do nothing when no cue component is
/// enabled (a test world without sound, for instance). Everything goes through the sound manager's game
/// channel, so the effects switch mutes them all.
/// </summary>
/// <remarks>
/// A bat that stays inside a body hits it every physics step; the hit sound and the whoosh keep a short gap
/// of real time between two plays, so a flurry reads as a rhythm rather than a buzz.
/// </remarks>
public class GameplaySounds : Component
{
    /// <summary>Least real time between two hit sounds.</summary>
    public const float k_HitGap = 0.09f;

    /// <summary>Least real time between two whooshes of a long swing.</summary>
    public const float k_SwingGap = 0.3f;

    public const float k_SwingVolume = 0.55f;
    public const float k_HitVolume = 0.85f;
    public const float k_KillVolume = 1f;
    public const float k_StrikeVolume = 1f;
    public const float k_CheerVolume = 0.9f;

    public AudioClip? m_Swing;
    public AudioClip? m_Hit;
    public AudioClip? m_Kill;
    public AudioClip? m_Strike;
    public AudioClip? m_Cheer;

    private double m_LastHitTime = double.NegativeInfinity;
    private double m_LastSwingTime = double.NegativeInfinity;
    private DestroyedEvent? m_OnKilled;

    private static AudioSlots Slots => World.Current.Slot<AudioSlots>();

    /// <summary>A bat hit that did not kill (the kill has its own sound).</summary>
    public static void PlayHit() => Slots.Current?.Hit();

    /// <summary>An enemy starts its strike.</summary>
    public static void PlayStrike() => Slots.Current?.Play(Slots.Current.m_Strike, k_StrikeVolume);

    /// <summary>A cheer word shows for the combo.</summary>
    public static void PlayCheer() => Slots.Current?.Play(Slots.Current.m_Cheer, k_CheerVolume);

    protected override void OnEnable()
    {
        Slots.Current = this;
        Destroyable.OnEarlyDestroyed += m_OnKilled ??= OnKilled;
    }

    protected override void OnDisable()
    {
        if (Slots.Current == this)
        {
            Slots.Current = null;
        }
        Destroyable.OnEarlyDestroyed -= m_OnKilled;
    }

    protected override void Update()
    {
        if (GameManager.IsInstanceNull || GameManager.Instance.GameState != eGameState.Playing || Player.IsInstanceNull)
        {
            return;
        }
        var tuning = GameConfig.Instance?.Player;
        if (tuning is null || Player.Instance.JoystickDistanceBetweenEachFrames < tuning.MinJoystickDistanceToHit)
        {
            return;
        }
        double now = World.Clock.RealTime;
        if (now - m_LastSwingTime >= k_SwingGap)
        {
            m_LastSwingTime = now;
            Play(m_Swing, k_SwingVolume);
        }
    }

    private void Hit()
    {
        double now = World.Clock.RealTime;
        if (now - m_LastHitTime >= k_HitGap)
        {
            m_LastHitTime = now;
            Play(m_Hit, k_HitVolume);
        }
    }

    private void OnKilled(Transform i_Target) => Play(m_Kill, k_KillVolume);

    private void Play(AudioClip? i_Clip, float i_Volume)
    {
        if (!SoundManager.IsInstanceNull)
        {
            SoundManager.Instance.PlaySFX(i_Clip, i_Volume);
        }
    }
}
