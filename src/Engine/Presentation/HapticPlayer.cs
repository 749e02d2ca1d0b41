namespace Engine.Presentation;

/// <summary>
/// Plays vibrations. A desktop has no motor, so a request is recorded, written to the trace as a
/// <c>haptic</c> line and to the log, and that is all. Kept in a world slot (<see cref="Of"/>,
/// <see cref="Current"/>); the last <see cref="k_HistoryLength"/> requests stay readable.
/// </summary>
public sealed class HapticPlayer
{
    public const int k_HistoryLength = 64;

    private readonly HapticRequest[] m_History = new HapticRequest[k_HistoryLength];
    private World? m_World;

    public static HapticPlayer Current => Of(World.Current);

    public static HapticPlayer Of(World i_World)
    {
        var player = i_World.Slot<HapticPlayer>();
        player.m_World ??= i_World;
        return player;
    }

    /// <summary>Requests since the world started (or since <see cref="ClearHistory"/>).</summary>
    public int PlayCount { get; private set; }

    /// <summary>The most recent request, if any.</summary>
    public HapticRequest? Last => PlayCount > 0 ? m_History[(PlayCount - 1) % k_HistoryLength] : null;

    /// <summary>How many requests <see cref="GetRecent"/> can give back.</summary>
    public int RecentCount => Math.Min(PlayCount, k_HistoryLength);

    /// <summary>A recent request, 0 the oldest still kept.</summary>
    public HapticRequest GetRecent(int i_Index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(i_Index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(i_Index, RecentCount);
        int oldest = PlayCount - RecentCount;
        return m_History[(oldest + i_Index) % k_HistoryLength];
    }

    /// <summary>Plays <paramref name="i_Kind"/>; the flags say how a device without rich haptics should fall back.</summary>
    public void Play(HapticKind i_Kind, bool i_DefaultToRegularVibrate, bool i_AllowOnLegacyDevices)
    {
        var world = m_World ?? World.Current;
        m_History[PlayCount % k_HistoryLength] = new HapticRequest(i_Kind, i_DefaultToRegularVibrate, i_AllowOnLegacyDevices, world.Clock.FrameCount);
        PlayCount++;
        string name = NameOf(i_Kind);
        world.Trace.Haptic(name);
        world.Log.Write(nameof(HapticPlayer), "Play ", name);
    }

    // Enum.ToString boxes the kind, and a kill plays several.
    private static string NameOf(HapticKind i_Kind) =>
        i_Kind switch
        {
            HapticKind.Selection => nameof(HapticKind.Selection),
            HapticKind.Success => nameof(HapticKind.Success),
            HapticKind.Warning => nameof(HapticKind.Warning),
            HapticKind.Failure => nameof(HapticKind.Failure),
            HapticKind.LightImpact => nameof(HapticKind.LightImpact),
            HapticKind.MediumImpact => nameof(HapticKind.MediumImpact),
            HapticKind.HeavyImpact => nameof(HapticKind.HeavyImpact),
            _ => i_Kind.ToString(),
        };

    public void ClearHistory() => PlayCount = 0;
}
