using BatRush.Players.HandSkins;
using BatRush.Screens;
using Engine.Presentation;
using Engine.UI;

namespace BatRush.Shops;

/// <summary>
/// Builds the shop into the composed scene: the pictures of the catalogue, a canvas under the shop manager
/// with one shop screen per item type, the open-shop buttons with their badges on the welcome screen and
/// the reward panel on the level-completed screen. Call it once the menus are built.
/// </summary>
/// <remarks>
/// The shop canvas draws over the game-flow screens and the HUD (the shop shows its own balance) and under
/// the pop-ups and the black cover. The screens are built inactive; the shop manager opens them.
/// </remarks>
public static class ShopSceneBuilder
{
    public const int k_ShopSortOrder = 25;
    public const string k_GlovesShopName = "Shop_Gloves";
    public const string k_MagnetsShopName = "Shop_Magnets";
    public const string k_GlovesButtonName = "Open Gloves Shop Button";
    public const string k_MagnetsButtonName = "Open Magnets Shop Button";

    private static readonly Vector2 s_Center = new(0.5f);

    public static void Build(World i_World, MenuArt i_Art)
    {
        var manager = ShopManager.Instance;
        var data = manager.ShopsData;
        if (data is null)
        {
            return;
        }
        ShopArt.Decorate(data);

        var canvas = MenusBuilder.CreateCanvas(manager.SceneObject, "Shop Canvas", k_ShopSortOrder);
        var screens = new ShopScreenBuilder(i_Art, data);
        var gloves = screens.Build(canvas, eItemType.Gloves, k_GlovesShopName, "GLOVES");
        screens.Build(canvas, eItemType.Magnets, k_MagnetsShopName, "MAGNETS");
        manager.m_CommonRarityTab_Gloves = TabOf(gloves, eItemRarity.Common);
        manager.m_RareRarityTab_Gloves = TabOf(gloves, eItemRarity.Rare);
        manager.m_EpicRarityTab_Gloves = TabOf(gloves, eItemRarity.Epic);
        manager.RegisterShops();
        manager.MoneyChanged();

        if (i_World.Scene.FindFirst<Screen_Welcome>() is { m_Root: { } welcome })
        {
            var root = welcome.GetComponent<RectTransform>()!;
            // Side by side under the HUD's coin counter, clear of the title.
            BuildOpenShopButton(i_Art, root, k_GlovesButtonName, OpenShopButton.eShopType.Gloves, new Vector2(-100f, -260f), ShopArt.GlovePicture(GloveLooks.For("Boxer", 1)), 0.12f);
            BuildOpenShopButton(i_Art, root, k_MagnetsButtonName, OpenShopButton.eShopType.Magnets, new Vector2(-260f, -260f), ShopArt.MagnetPicture(MagnetLooks.For("Basic", 0)), 0.16f);
        }
        if (i_World.Scene.FindFirst<Screen_LevelCompleted>() is { m_Root: { } completed } completedScreen)
        {
            RewardPanelBuilder.Build(i_Art, completedScreen.SceneObject, completed.GetComponent<RectTransform>()!);
        }
    }

    private static RarityTab? TabOf(Shop i_Shop, eItemRarity i_Rarity)
    {
        foreach (var tab in i_Shop.SceneObject.GetComponentsInChildren<RarityTab>(true))
        {
            if (tab.TabRarity == i_Rarity)
            {
                return tab;
            }
        }
        return null;
    }

    /// <summary>
    /// A round button with the shop's picture: a gold face with a glow while a draw is affordable, a blue one
    /// otherwise, and a badge when the coins pay a draw that still has something new.
    /// </summary>
    private static void BuildOpenShopButton(MenuArt i_Art, RectTransform i_Root, string i_Name, OpenShopButton.eShopType i_Type, Vector2 i_Position, Sprite i_Icon, float i_PopDelay)
    {
        var element = UiKit.Element(i_Root, i_Name, new Vector2(1f, 1f), i_Position, new Vector2(140f));
        // Built switched off, so that its components first wake with their fields set.
        element.SceneObject.SetActive(false);
        var hit = UiKit.AddImage(element, UiPalette.Clear, i_Art.Circle, i_TakesPointer: true);
        UiKit.Picture(element, i_Name + " Shadow", s_Center, new Vector2(0f, -8f), new Vector2(140f), UiPalette.Shade, i_Art.Circle);

        var available = UiKit.Element(element, i_Name + " Available", s_Center, Vector2.Zero, new Vector2(140f));
        UiKit.Picture(available, i_Name + " Glow", s_Center, Vector2.Zero, new Vector2(190f), ShopPalette.AvailableGlow, i_Art.Circle);
        UiKit.Picture(available, i_Name + " Available Face", s_Center, Vector2.Zero, new Vector2(140f), ShopPalette.Available, i_Art.Circle);
        UiKit.Pulse(available, 1.08f, 0.6f, -1, i_PlayOnEnable: true);
        var notAvailable = UiKit.Element(element, i_Name + " Plain", s_Center, Vector2.Zero, new Vector2(140f));
        UiKit.Picture(notAvailable, i_Name + " Plain Face", s_Center, Vector2.Zero, new Vector2(140f), UiPalette.Sky, i_Art.Circle);
        available.SceneObject.SetActive(false);

        UiKit.Picture(element, i_Name + " Icon", s_Center, Vector2.Zero, new Vector2(112f), Color.White, i_Icon).PreserveAspect = true;
        var badge = BuildBadge(i_Art, element, i_Name + " Badge", new Vector2(48f, 48f));

        var button = UiKit.AddButton(element.SceneObject);
        button.TargetGraphic = hit;
        var open = element.SceneObject.AddComponent<OpenShopButton>();
        open.m_ShopType = i_Type;
        open.m_Button = button;
        open.m_AvailableRoot = available.SceneObject;
        open.m_NotAvailableRoot = notAvailable.SceneObject;
        var newItem = element.SceneObject.AddComponent<HavingNewItem>();
        newItem.ShopType = (eItemType)i_Type;
        newItem.m_NotificationIcon = badge;
        UiKit.PopIn(element, i_PopDelay);
        element.SceneObject.SetActive(true);
    }

    /// <summary>A red dot with an exclamation mark, hidden until something sets it.</summary>
    public static SceneObject BuildBadge(MenuArt i_Art, RectTransform i_Parent, string i_Name, Vector2 i_Position)
    {
        var badge = UiKit.Picture(i_Parent, i_Name, s_Center, i_Position, new Vector2(56f), ShopPalette.Badge, i_Art.Circle).RectTransform;
        UiKit.Label(badge, i_Name + " Mark", "!", s_Center, Vector2.Zero, new Vector2(40f, 50f), 42f, Color.White);
        UiKit.Pulse(badge, 1.15f, 0.5f, -1, i_PlayOnEnable: true);
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }
}
