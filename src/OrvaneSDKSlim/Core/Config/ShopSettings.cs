using System.Text.Json.Serialization;

namespace OrvaneSDKSlim;

/// <summary>Shop prices and the timing of the random-draw animation.</summary>
public partial class ShopSettings
{
    /// <summary>Coins that the shop's coin-reward video gives.</summary>
    public int Ad_RewardAmount = 200;

    internal const string k_GetRandomItemPriceKey = "GetRandomItemPrice";

    // Internal rather than private so that the config loader's generated code can fill it.
    [JsonInclude, JsonPropertyName(k_GetRandomItemPriceKey)]
    internal RarityPrices m_GetRandomItemPrice = new();

    public AnimationSettings RandomAnimationSettings = new();

    [JsonIgnore]
    public RarityPrices GetRandomItemPrice => m_GetRandomItemPrice;

    public bool HasEnoughMoneyForRandom(eItemType i_Type, int i_Money) => m_GetRandomItemPrice.HasEnoughMoneyForRandom(i_Money, i_Type);
}
