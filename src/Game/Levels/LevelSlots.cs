/*
 * Keeps the kill count per world, behind the static Level.KilledEnemyNumber.
 */
namespace BatRush.Levels;

internal sealed class LevelSlots
{
    public int KilledEnemyNumber;
}
