namespace OrvaneSDKSlim;

/// <summary>The SDK's share of the HUD group of the configuration asset: the coin reward animation.</summary>
public abstract class HUDVariablesEditorBase
{
    public CoinUIAnimData CoinUIAnimData = new();
}
