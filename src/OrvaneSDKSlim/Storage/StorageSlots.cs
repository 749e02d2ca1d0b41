/*
 * Keeps coin-change handlers per world; the empty first one spares null checks.
 */
namespace OrvaneSDKSlim;

internal sealed class StorageSlots
{
    public CoinsAmountChanged OnCoinsAmountChanged = static _ => { };
}
