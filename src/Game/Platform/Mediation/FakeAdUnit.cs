namespace BatRush.Platform.Mediation;

/// <summary>One full-screen ad unit of the stand-in network: what it holds and when its load ends.</summary>
internal sealed class FakeAdUnit(string i_AdUnitId, FakeAdKind i_Kind)
{
    public string AdUnitId { get; } = i_AdUnitId;

    public FakeAdKind Kind { get; } = i_Kind;

    public FakeAdUnitState State { get; set; } = FakeAdUnitState.Empty;

    /// <summary>Real time at which the running load ends.</summary>
    public double LoadEndsAt { get; set; }

    /// <summary>Whether the running load brings an ad; decided when it starts.</summary>
    public bool IsLoadFilled { get; set; }
}
