namespace Game.Tests.Shop;

/// <summary>
/// The least world for the catalogue and the shop manager: an in-memory store and a configuration holding
/// only the items a test gives, so each case reads with its own small catalogue.
/// </summary>
internal sealed class ShopWorld : IDisposable
{
    public ShopWorld(GloveItem[]? i_Gloves = null, MagnetItem[]? i_Magnets = null, int? i_ElementNumber = null)
    {
        World = World.Create();
        World.MakeCurrent();
        Config = new GameConfig();
        Data.ShopItems.GloveList = i_Gloves ?? [];
        Data.ShopItems.MagnetList = i_Magnets ?? [];
        Data.ElementNumber = i_ElementNumber ?? Data.ShopItems.GloveList.Length;
        World.Assets.AddResource(Config);
    }

    public World World { get; }

    public GameConfig Config { get; }

    public ShopData Data => Config.Shop.Data;

    public GloveItem[] Gloves => Data.ShopItems.GloveList;

    public StorageManager Storage => StorageManager.Instance;

    public int Level
    {
        get => Storage.CurrentLevel;
        set => Storage.CurrentLevel = value;
    }

    public static GloveItem Glove(int i_Index, eItemRarity i_Rarity = eItemRarity.Common, eItemUnlockMethod i_Method = eItemUnlockMethod.Random, int i_Level = 0, int i_Chance = 1, int i_Money = 0, int i_Ads = 0, string? i_Name = null) => new()
    {
        Index = i_Index,
        Name = i_Name ?? "G" + i_Index,
        ItemType = eItemType.Gloves,
        ItemRarity = i_Rarity,
        UnlockMethod = i_Method,
        RequiredLevel = i_Level,
        Chance = i_Chance,
        RequiredMoney = i_Money,
        RequiredAdsToWatch = i_Ads,
    };

    public void Dispose() => World.Dispose();
}
