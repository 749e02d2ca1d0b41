/*
 * Element type of ItemLists.MagnetList; the inherited ItemType default, Magnets, already fits.
 */
namespace OrvaneSDKSlim;

public class MagnetItem : ItemData
{
}
