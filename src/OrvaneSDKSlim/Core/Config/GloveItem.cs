/*
 * Element type of ItemLists.GloveList; ItemType stays Magnets unless the entry sets it.
 */
namespace OrvaneSDKSlim;

public class GloveItem : ItemData
{
}
