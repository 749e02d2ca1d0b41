namespace OrvaneSDKSlim;

/// <summary>The stage a progression event reports to the design-event service.</summary>
public enum eProgressionStatus
{
    Start,
    Complete,
    Fail,
}
