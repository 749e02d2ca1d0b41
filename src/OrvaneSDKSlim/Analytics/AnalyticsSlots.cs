/*
 * Holds a world's Firebase-ready handlers; the initial no-op spares null checks.
 */
namespace OrvaneSDKSlim;

internal sealed class AnalyticsSlots
{
    public Action OnFirebaseInitializedEvent = static () => { };
}
