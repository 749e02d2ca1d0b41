namespace OrvaneSDKSlim;

/// <summary>How a coin reward flies to the coin counter; there are no code defaults, the asset sets every value.</summary>
public class CoinUIAnimData
{
    /// <summary>Greatest number of coin sprites for one reward; larger rewards are split among them.</summary>
    public int AmountCoins;

    /// <summary>Seconds between two coin launches.</summary>
    public float DelayBetweenCoins;

    public CoinLerpAnimData AnimData;
}
