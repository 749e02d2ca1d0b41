using Engine.Tracks;

namespace BatRush.Players;

/// <summary>
/// The runner projected onto the level's track: its object stays at the track point closest to the
/// runner, turned along the track, so <see cref="Direction"/> is the track's direction where he runs.
/// </summary>
public class PlayerProjection : Singleton<PlayerProjection>
{
    public TrackProjector? m_SplineProjector;

    /// <summary>The track's direction at the runner's place; straight ahead before any track is known.</summary>
    public Vector3 Direction => m_SplineProjector is { Spline: not null } projector ? projector.Direction : Vector3.UnitZ;

    public override void OnAwakeEvent()
    {
        base.OnAwakeEvent();
        m_SplineProjector ??= GetComponent<TrackProjector>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameManagerBase.OnLevelLoaded += OnLevelLoaded;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManagerBase.OnLevelLoaded -= OnLevelLoaded;
    }

    private void OnLevelLoaded()
    {
        if (m_SplineProjector is not null)
        {
            m_SplineProjector.Spline = GameManager.Instance.CurrentLevel?.TrackSpline;
        }
    }
}
