namespace OrvaneSDKSlim;

/// <summary>What every scene singleton exposes (the name is spelled so in the SDK).</summary>
public interface ISingelton
{
    bool IsSingletonLogsEnabled { get; set; }
}
