/*
 * Keeps the last hit-effect time per world, behind Bat.LastHitTime.
 */
namespace BatRush.Bats;

internal sealed class BatSlots
{
    public float LastHitTime;
}
