using Engine.Presentation;

namespace BatRush.Players;

/// <summary>The runner's shared materials, one set per world; the bat stands out from the track and the enemies.</summary>
public sealed class PlayerMaterials
{
    public Material Shirt { get; } = new("PlayerShirt", Color.FromHex("#2F80ED"));
    public Material Pants { get; } = new("PlayerPants", Color.FromHex("#27306B"));
    public Material Skin { get; } = new("PlayerSkin", Color.FromHex("#F2C29B"));
    public Material Cap { get; } = new("PlayerCap", Color.FromHex("#F2F2F2"));
    public Material BatBarrel { get; } = new("BatBarrel", Color.FromHex("#E8423F"));
    public Material BatGrip { get; } = new("BatGrip", Color.FromHex("#2B2B2B"));

    public static PlayerMaterials Of(World i_World) => i_World.Slot<PlayerMaterials>();
}
