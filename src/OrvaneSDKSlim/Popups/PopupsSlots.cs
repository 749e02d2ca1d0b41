/*
 * Holds an accept callback and the consent screen.
 */
namespace OrvaneSDKSlim;

internal sealed class PopupsSlots
{
    /// <summary>
    /// Starts as a no-op, so invoking it unassigned does nothing.
    /// </summary>
    public Action OnAcceptButtonPressed = static () => { };

    public Screen_GDPR? ConsentScreen;
}
