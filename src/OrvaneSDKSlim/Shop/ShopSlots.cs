namespace OrvaneSDKSlim;

/// <summary>The handlers of the shop's class-wide events in one world; each starts with one empty handler.</summary>
internal sealed class ShopSlots
{
    public Action SetMagnetButtonAvailable = static () => { };
    public Action SetMagnetButtonUnavailable = static () => { };
    public Action SetGlovesButtonAvailable = static () => { };
    public Action SetGlovesButtonUnavailable = static () => { };
    public Action SelectionChanged = static () => { };
    public Action ShopOpendOrClosed = static () => { };
    public Action SpentOrEarnedCoins = static () => { };
}
