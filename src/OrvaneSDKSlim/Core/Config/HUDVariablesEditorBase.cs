using System.Text.Json.Serialization;

namespace OrvaneSDKSlim;

/// <summary>The SDK's share of the HUD group of the configuration asset: the coin reward animation.</summary>
public abstract class HUDVariablesEditorBase
{
    // Required in a config file: the coin flight has no code defaults.
    [JsonRequired]
    public CoinUIAnimData CoinUIAnimData = new();
}
