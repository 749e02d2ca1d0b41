using System.Text.Json.Serialization;

namespace BatRush.Config;

/// <summary>The shop catalogue and the timing of the shop's blink animation.</summary>
public partial class ShopParameters
{
    [JsonRequired]
    public ShopData Data = new();

    public SettingsData Settings = new();
}
