namespace OrvaneSDKSlim;

/// <summary>The handlers of the shop's class-wide events in one world, each starting with one empty handler, and the shared open flag of the open-shop buttons.</summary>
internal sealed class ShopSlots
{
    public Action SetMagnetButtonAvailable = static () => { };
    public Action SetMagnetButtonUnavailable = static () => { };
    public Action SetGlovesButtonAvailable = static () => { };
    public Action SetGlovesButtonUnavailable = static () => { };
    public Action SelectionChanged = static () => { };
    public Action ShopOpendOrClosed = static () => { };
    public Action SpentOrEarnedCoins = static () => { };

    /// <summary>A shop opened by an open-shop button is open.</summary>
    public bool IsShopOpen;
}
