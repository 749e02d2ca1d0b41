/*
 * Adds nothing to ItemData; ItemLists.GetItemList returns null for the Animations type.
 */
namespace OrvaneSDKSlim;

public class AnimationItem : ItemData
{
}
