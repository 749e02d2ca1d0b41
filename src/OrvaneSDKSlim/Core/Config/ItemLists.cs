using System.Text.Json.Serialization;

namespace OrvaneSDKSlim;

/// <summary>The shop's items by type, in catalogue order.</summary>
public class ItemLists
{
    public MagnetItem[] MagnetList = [];

    // Every glove needs a hand skin of the same index in the player's scene.
    [JsonRequired]
    public GloveItem[] GloveList = [];

    /// <summary>The list of a type; there is none for <see cref="eItemType.Animations"/>.</summary>
    public ItemData[]? GetItemList(eItemType i_Type) => i_Type switch
    {
        eItemType.Gloves => GloveList,
        eItemType.Magnets => MagnetList,
        _ => null,
    };
}
