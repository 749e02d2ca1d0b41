namespace BatRush.Config;

public partial class ShopParameters
{
    /// <summary>Seconds of the item blink: up to full glow, then back to normal.</summary>
    public class SettingsData
    {
        public float TimeToBlink;
        public float TimeToNormal;
    }
}
