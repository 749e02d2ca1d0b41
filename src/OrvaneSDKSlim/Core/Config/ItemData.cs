namespace OrvaneSDKSlim;

/// <summary>One entry of the shop catalogue, as authored in the configuration asset.</summary>
public class ItemData
{
    /// <summary>Position of the item within its type; the stored selection and the hand skins refer to it.</summary>
    public int Index;

    public string Name = "UNAMED";

    // The thumbnail sprite comes from the shop's art once it exists.

    public eItemType ItemType = eItemType.Magnets;
    public eItemRarity ItemRarity = eItemRarity.Common;
    public eItemUnlockMethod UnlockMethod = eItemUnlockMethod.Random;

    /// <summary>Rewarded videos needed for a <see cref="eItemUnlockMethod.WatchAD"/> item.</summary>
    public int RequiredAdsToWatch;

    /// <summary>Coin price of a <see cref="eItemUnlockMethod.Money"/> item.</summary>
    public int RequiredMoney;

    /// <summary>Level from which the item may be drawn and at which it becomes the level-complete reward.</summary>
    public int RequiredLevel;

    /// <summary>Weight in random draws: the item enters a draw list this many times.</summary>
    public int Chance = 1;

    // The reward's fill and outline sprites come from the shop's art once it exists.

    /// <summary>The key of the item's stored state: index, name and type joined by underscores, such as "2_Boxer_Gloves".</summary>
    public string Identifier => $"{Index}_{Name}_{ItemType}";
}
