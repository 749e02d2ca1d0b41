/*
 * Three rarity tiers for shop items, numbered upward from 0.
 */
namespace OrvaneSDKSlim;

public enum eItemRarity
{
    Common = 0,
    Rare = 1,
    Epic = 2,
}
