namespace OrvaneSDKSlim;

/// <summary>The adapter's class-wide notification in one world; starts with one empty handler.</summary>
internal sealed class MAXMediationSlots
{
    public Action<string> OnConsentScreenRequested = static _ => { };
}
