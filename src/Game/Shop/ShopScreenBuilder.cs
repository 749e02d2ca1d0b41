/*
 * Turns one item type's data into a tree of UI elements and wires those elements into the
 * components that run the shop. One builder instance can build several screens, since it keeps
 * only the art and the item data between calls. Build creates the parts from back to front,
 * because later siblings draw over earlier ones. Each helper adds its component and fills its
 * fields; the preview, the buttons, the balance and the close button are also returned so that
 * Shop can hold them, while tabs and grid cells are only left in the tree. After Build returns,
 * only the bill template still runs code from here.
 */
using System.Globalization;
using BatRush.Screens;
using Engine.Presentation;
using Engine.UI;

namespace BatRush.Shops;

/// <summary>
/// Builds one shop screen: a backdrop that takes every touch, the title and the close button, the preview
/// of the highlighted item, the three rarity tabs, the grid of thumbnails, the action buttons and, over
/// everything, the coin balance that the reward bills fly to.
/// </summary>
/// <remarks>Laid out on the 1080 x 1920 reference screen, from the top down.</remarks>
public sealed class ShopScreenBuilder(MenuArt i_Art, ShopData i_Data)
{
    private const int k_Columns = 3;
    private const float k_GridWidth = 900f;
    private const float k_GridHeight = 620f;
    private const float k_CellSpacing = 30f;
    /// <summary>
    /// Equals the width that three columns leave, (900 - 2 * 30) / 3 = 280, so the cap only bites
    /// if the columns or the spacing shrink or the grid widens.
    /// </summary>
    private const float k_MaxCellSize = 280f;

    private static readonly Vector2 s_Center = new(0.5f);
    /// <summary>
    /// Anchored to the top edge, so offsets below it are negative; the bottom anchor takes positive
    /// ones.
    /// </summary>
    private static readonly Vector2 s_Top = new(0.5f, 1f);
    private static readonly Vector2 s_Bottom = new(0.5f, 0f);
    /// <summary>
    /// Drives both the tabs and the sizing of the grid. A rarity missing here gets no tab, and its
    /// items are not counted when the number of cells is chosen.
    /// </summary>
    private static readonly eItemRarity[] s_Rarities = [eItemRarity.Common, eItemRarity.Rare, eItemRarity.Epic];

    private readonly MenuArt m_Art = i_Art;
    private readonly ShopData m_Data = i_Data;
    /// <summary>
    /// These four pictures are obtained once per builder and shared by the screens it builds.
    /// </summary>
    private readonly Sprite m_Lock = ShopArt.Lock();
    private readonly Sprite m_Check = ShopArt.Check();
    private readonly Sprite m_Dice = ShopArt.Dice();
    private readonly Sprite m_Bill = ShopArt.Bill();

    /// <summary>Builds the screen of <paramref name="i_Type"/> under the canvas, inactive.</summary>
    public Shop Build(RectTransform i_Canvas, eItemType i_Type, string i_Name, string i_Title)
    {
        var screen = UiKit.Stretch(i_Canvas, i_Name);
        // Switched off before any component is added, so that the components below have their
        // fields set before they first wake. Build does not switch it back on.
        screen.SceneObject.SetActive(false);
        UiKit.AddImage(UiKit.Stretch(screen, i_Name + " Backdrop"), ShopPalette.Backdrop, i_TakesPointer: true);

        var title = UiKit.Label(screen, i_Name + " Title", i_Title, s_Top, new Vector2(0f, -120f), new Vector2(560f, 130f), 100f, UiPalette.Sun);
        title.OutlineWidth = 7f;
        UiKit.PopIn(title.RectTransform);
        var close = BuildCloseButton(screen, i_Name + " Close Button");

        // A type without a list is treated as empty: the screen still gets its tabs, buttons and
        // one row of cells, but no preview pages.
        var items = m_Data.ShopItems.GetItemList(i_Type) ?? [];
        var preview = BuildPreview(screen, items);
        // The tabs are not handed to Shop below. ShopSceneBuilder finds those of the gloves screen
        // by searching the children for RarityTab and comparing TabRarity.
        foreach (var rarity in s_Rarities)
        {
            BuildTab(screen, rarity);
        }
        BuildGrid(screen, items);
        var buttons = BuildButtons(screen);
        // Created last so that the balance and its flying bills draw over the buttons and the
        // grid.
        var money = BuildMoneyDisplay(screen);

        var shop = screen.SceneObject.AddComponent<Shop>();
        shop.ShopType = i_Type;
        shop.m_ItemPreview = preview;
        shop.m_ShopButtons = buttons;
        shop.m_MoneyDisplay = money;
        shop.m_CloseButton = close;
        return shop;
    }

    private ExtendedButton BuildCloseButton(RectTransform i_Screen, string i_Name)
    {
        var close = UiKit.Element(i_Screen, i_Name, new Vector2(1f, 1f), new Vector2(-100f, -120f), new Vector2(120f));
        UiKit.Picture(close, i_Name + " Shadow", s_Center, new Vector2(0f, -8f), new Vector2(120f), UiPalette.Shade, m_Art.Circle);
        // The face takes the touches and is the button's target graphic.
        var face = UiKit.AddImage(UiKit.Element(close, i_Name + " Face", s_Center, Vector2.Zero, new Vector2(120f)), UiPalette.Coral, m_Art.Circle, i_TakesPointer: true);
        UiKit.Picture(close, i_Name + " Icon", s_Center, Vector2.Zero, new Vector2(84f), Color.White, m_Art.Cross);
        var button = UiKit.AddButton(close.SceneObject);
        button.TargetGraphic = face;
        UiKit.PopIn(close, 0.05f);
        return button;
    }

    /// <summary>A soft panel with one large picture and name per item index; the shop shows the highlighted one.</summary>
    private ItemPreview BuildPreview(RectTransform i_Screen, ItemData[] i_Items)
    {
        var panel = UiKit.Picture(i_Screen, "Item Preview", s_Top, new Vector2(0f, -480f), new Vector2(620f, 520f), ShopPalette.Panel, m_Art.Card).RectTransform;
        UiKit.Picture(panel, "Item Preview Glow", s_Center, new Vector2(0f, 30f), new Vector2(420f), ShopPalette.Glow, m_Art.Circle);
        // The page array is addressed by item index, not by position in the list, so its length is
        // the highest index plus one. Indices 0, 1 and 3 give four pages; an empty list gives
        // none.
        int count = 0;
        foreach (var item in i_Items)
        {
            count = Math.Max(count, item.Index + 1);
        }
        var elements = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            // Null where the indices have a gap. The page is still created, empty and named after
            // its number, so that later pages keep their place and no entry is null.
            var item = Find(i_Items, i);
            var element = UiKit.Stretch(panel, "Preview " + (item?.Name ?? i.ToString(CultureInfo.InvariantCulture)));
            if (item is not null)
            {
                var picture = UiKit.Picture(element, "Preview Picture", s_Center, new Vector2(0f, 30f), new Vector2(400f), Color.White, item.Sprite);
                picture.PreserveAspect = true;
                UiKit.PopIn(picture.RectTransform);
                UiKit.Label(element, "Preview Name", item.Name.ToUpperInvariant(), s_Bottom, new Vector2(0f, 55f), new Vector2(520f, 80f), 60f, Color.White);
            }
            // Each page starts hidden, otherwise the stacked pages would show on top of one
            // another.
            element.SceneObject.SetActive(false);
            elements[i] = element.SceneObject;
        }
        var preview = panel.SceneObject.AddComponent<ItemPreview>();
        preview.m_ItemList = elements;
        return preview;
    }

    private void BuildTab(RectTransform i_Screen, eItemRarity i_Rarity)
    {
        // The numeric value of the rarity picks the column: 0 lands at -320, 1 in the middle and 2
        // at 320, which leaves 20 between tabs 300 wide. Renumbering the enum would move the tabs.
        float x = ((int)i_Rarity - 1) * 320f;
        var element = UiKit.Element(i_Screen, i_Rarity + " Tab", s_Top, new Vector2(x, -830f), new Vector2(300f, 110f));
        var background = UiKit.AddImage(element, Color.White, m_Art.Pill, i_TakesPointer: true);
        var text = UiKit.Label(element, i_Rarity + " Tab Text", i_Rarity.ToString(), s_Center, Vector2.Zero, new Vector2(250f, 80f), 54f, Color.White, i_Outline: false);
        var badge = ShopSceneBuilder.BuildBadge(m_Art, element, i_Rarity + " Tab Badge", new Vector2(135f, 45f));
        var button = element.SceneObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var tab = element.SceneObject.AddComponent<RarityTab>();
        tab.TabRarity = i_Rarity;
        tab.m_RarityBackground = background;
        tab.m_RarityText = text;
        tab.m_NotificationIcon = badge;
        // The same value staggers the entrance: delays of 0, 0.05 and 0.1 for the values 0, 1 and
        // 2.
        UiKit.PopIn(element, 0.05f * (int)i_Rarity);
    }

    /// <summary>As many cells as the largest rarity of the type has items, in rows of three, sized to fit the grid's area.</summary>
    private void BuildGrid(RectTransform i_Screen, ItemData[] i_Items)
    {
        // The tabs share one set of cells, so the grid must hold the fullest single rarity, not
        // the whole list. With 6, 4 and 3 items the result is 6.
        int largest = 0;
        foreach (var rarity in s_Rarities)
        {
            int count = 0;
            foreach (var item in i_Items)
            {
                count += item.ItemRarity == rarity ? 1 : 0;
            }
            largest = Math.Max(largest, count);
        }
        // Rounds up to whole rows: 6 items give (6 + 2) / 3 = 2 rows and 7 give 3. At least one
        // row is kept, which also avoids dividing by zero in the cell size.
        int rows = Math.Max(1, (largest + k_Columns - 1) / k_Columns);
        // The smallest of the cap, the width share and the height share, so the square cells fit
        // both ways. Two rows allow (620 - 30) / 2 = 295 and stay at 280; three rows allow (620 -
        // 60) / 3, about 186.7, and shrink to that.
        float cell = Math.Min(k_MaxCellSize, Math.Min((k_GridWidth - (k_Columns - 1) * k_CellSpacing) / k_Columns, (k_GridHeight - (rows - 1) * k_CellSpacing) / rows));
        var grid = UiKit.Element(i_Screen, "Item Grid", s_Top, new Vector2(0f, -920f - k_GridHeight / 2f), new Vector2(k_GridWidth, k_GridHeight));
        // Centre of the first column, measured from the middle of the grid. A cell of 280 gives -2
        // * 310 / 2 = -310, so the columns sit at -310, 0 and 310; smaller cells stay centred.
        float left = -(k_Columns - 1) * (cell + k_CellSpacing) / 2f;
        float top = (k_GridHeight - cell) / 2f;
        // Fills whole rows, so there can be more cells than items: 4 items still give 6 cells. No
        // item is assigned to a cell here.
        for (int i = 0; i < rows * k_Columns; i++)
        {
            // The remainder is the column and the integer quotient the row. With cells of 280,
            // cell 4 is column 1, row 1, at (0, 170 - 310) = (0, -140).
            var position = new Vector2(left + i % k_Columns * (cell + k_CellSpacing), top - i / k_Columns * (cell + k_CellSpacing));
            BuildCell(grid, "Item Cell " + i.ToString(CultureInfo.InvariantCulture), position, cell);
        }
    }

    /// <summary>
    /// One thumbnail, back to front: the frame, the rarity background, the picture, the video band with its
    /// counter, the cover that hides the item, and the level lock over it.
    /// </summary>
    private void BuildCell(RectTransform i_Grid, string i_Name, Vector2 i_Position, float i_Size)
    {
        var cell = UiKit.Element(i_Grid, i_Name, s_Center, i_Position, new Vector2(i_Size));
        // It is 18 larger than the cell, so a rim of 9 shows on each side of the background drawn
        // over it. The thumbnail receives it as its selected image.
        var frame = UiKit.Picture(cell, "Cell Frame", s_Center, Vector2.Zero, new Vector2(i_Size + 18f), Color.White, m_Art.SoftCard);
        var background = UiKit.AddImage(UiKit.Stretch(cell, "Cell Background"), Color.White, m_Art.SoftCard, i_TakesPointer: true);
        var picture = UiKit.Picture(cell, "Cell Picture", s_Center, new Vector2(0f, 8f), new Vector2(i_Size * 0.82f), Color.White);
        picture.PreserveAspect = true;

        // Positions and sizes inside the cell are mostly fractions of its size, so the thumbnail
        // keeps its proportions when more rows shrink it. At 280 the band is about 241 by 67.
        var band = UiKit.Element(cell, "Cell Videos", s_Bottom, new Vector2(0f, i_Size * 0.13f), new Vector2(i_Size * 0.86f, i_Size * 0.24f));
        var notOwned = UiKit.AddImage(UiKit.Stretch(band, "Cell Videos Band"), ShopPalette.Band, m_Art.Pill);
        // A sibling of the band's image rather than its child, so the thumbnail can switch the
        // icon and count separately from the band behind them.
        var counter = UiKit.Stretch(band, "Cell Videos Counter");
        UiKit.Picture(counter, "Cell Videos Play", new Vector2(0f, 0.5f), new Vector2(i_Size * 0.14f, 0f), new Vector2(i_Size * 0.16f), Color.White, m_Art.Play);
        var watched = UiKit.Label(counter, "Cell Videos Text", "0/0", s_Center, new Vector2(i_Size * 0.08f, 0f), new Vector2(i_Size * 0.5f, i_Size * 0.2f), i_Size * 0.17f, Color.White);

        var cover = UiKit.AddImage(UiKit.Stretch(cell, "Cell Cover"), Color.White, m_Art.SoftCard);
        UiKit.Label(cover.RectTransform, "Cell Cover Mark", "?", s_Center, new Vector2(0f, 10f), new Vector2(i_Size * 0.5f), i_Size * 0.45f, Color.White);
        // Added after the cover so that the lock and its level stay visible over it.
        var levelLock = UiKit.Stretch(cell, "Cell Level Lock");
        UiKit.Picture(levelLock, "Cell Lock Icon", new Vector2(0f, 1f), new Vector2(i_Size * 0.2f, -i_Size * 0.2f), new Vector2(i_Size * 0.3f), Color.White, m_Lock);
        var level = UiKit.Label(levelLock, "Cell Lock Level", "LVL 0", s_Bottom, new Vector2(0f, i_Size * 0.14f), new Vector2(i_Size * 0.8f, i_Size * 0.2f), i_Size * 0.16f, Color.White);

        var button = cell.SceneObject.AddComponent<Button>();
        button.TargetGraphic = background;
        var thumbnail = cell.SceneObject.AddComponent<ItemThumbnail>();
        thumbnail.m_ItemSprite = picture;
        thumbnail.m_BackgroundImage = background;
        thumbnail.m_ItemNotOwnedImage = notOwned;
        thumbnail.m_ItemSelectedImage = frame;
        thumbnail.m_ItemLockedImage = cover;
        thumbnail.m_RequiredLevelText = level;
        thumbnail.m_WatchedAdsText = watched;
        thumbnail.m_ItemAdWatched = counter.SceneObject;
        thumbnail.m_ItemLockedLevel = levelLock.SceneObject;
    }

    private ShopButtons BuildButtons(RectTransform i_Screen)
    {
        // Several elements share a place: both video buttons on the left use one slot, and the
        // wide buttons and the collected panel overlap the two halves. All are left switched on
        // here and handed to ShopButtons below.
        var row = UiKit.Element(i_Screen, "Shop Buttons", s_Bottom, new Vector2(0f, 190f), new Vector2(1000f, 180f));
        var left = new Vector2(-250f, 0f);
        var right = new Vector2(250f, 0f);
        var wide = new Vector2(620f, 160f);
        var half = new Vector2(460f, 160f);

        var videoCoins = PillButton(row, "Video Coins Button", left, half, UiPalette.Grape, UiPalette.Navy);
        Icon(videoCoins, "Video Coins Play", new Vector2(-160f, 0f), m_Art.Play, 70f);
        Icon(videoCoins, "Video Coins Bill", new Vector2(-75f, 0f), m_Bill, 90f);
        // The amount and price texts are kept because ShopButtons receives them. The FREE, UNLOCK
        // and BUY captions are not passed on.
        var rewardAmount = Caption(videoCoins, "Video Coins Amount", "200", new Vector2(80f, 0f), new Vector2(220f, 100f));

        var videoDraw = PillButton(row, "Video Draw Button", left, half, UiPalette.Grape, UiPalette.Navy);
        Icon(videoDraw, "Video Draw Play", new Vector2(-160f, 0f), m_Art.Play, 70f);
        Icon(videoDraw, "Video Draw Dice", new Vector2(-75f, 0f), m_Dice, 90f);
        Caption(videoDraw, "Video Draw Caption", "FREE", new Vector2(80f, 0f), new Vector2(220f, 100f));

        var coinDraw = PillButton(row, "Coin Draw Button", right, half, UiPalette.Leaf, UiPalette.LeafDeep);
        Icon(coinDraw, "Coin Draw Dice", new Vector2(-160f, 0f), m_Dice, 90f);
        Icon(coinDraw, "Coin Draw Coin", new Vector2(-70f, 0f), m_Art.Coin, 70f);
        var randomPrice = Caption(coinDraw, "Coin Draw Price", "600", new Vector2(80f, 0f), new Vector2(220f, 100f));

        var videoUnlock = PillButton(row, "Video Unlock Button", Vector2.Zero, wide, UiPalette.Grape, UiPalette.Navy);
        Icon(videoUnlock, "Video Unlock Play", new Vector2(-200f, 0f), m_Art.Play, 80f);
        Caption(videoUnlock, "Video Unlock Caption", "UNLOCK", new Vector2(40f, 0f), new Vector2(380f, 100f));

        var buy = PillButton(row, "Buy Button", Vector2.Zero, wide, UiPalette.Leaf, UiPalette.LeafDeep);
        Caption(buy, "Buy Caption", "BUY", new Vector2(-130f, 0f), new Vector2(200f, 100f));
        Icon(buy, "Buy Coin", new Vector2(10f, 0f), m_Art.Coin, 80f);
        var unlockPrice = Caption(buy, "Buy Price", "0", new Vector2(160f, 0f), new Vector2(220f, 100f));

        // A plain panel without a button component, which is why the loop below leaves it out. Its
        // two icons occupy the same spot and are handed over separately.
        var collected = UiKit.Element(row, "All Collected", s_Center, Vector2.Zero, wide);
        UiKit.AddImage(collected, ShopPalette.Panel, m_Art.Pill);
        var allOwnedIcon = Icon(collected, "All Collected Check", new Vector2(-220f, 0f), m_Check, 90f);
        var levelLockedIcon = Icon(collected, "All Collected Lock", new Vector2(-220f, 0f), m_Lock, 90f);
        var collectedCaption = UiKit.Label(collected, "All Collected Caption", "ALL COLLECTED", s_Center, new Vector2(40f, 0f), new Vector2(420f, 90f), 58f, Color.White);

        // Must follow the icons and captions above, since a graphic added later would not exist
        // yet when CaptureGraphics runs.
        foreach (var button in new[] { videoCoins, videoDraw, coinDraw, videoUnlock, buy })
        {
            button.CaptureGraphics();
            UiKit.PopIn(button.GetComponent<RectTransform>()!);
        }
        var buttons = row.SceneObject.AddComponent<ShopButtons>();
        buttons.m_AD_MoneyReward_Button = videoCoins;
        buttons.m_AD_RandomItem_Button = videoDraw;
        buttons.m_AD_Unlock_Button = videoUnlock;
        buttons.m_Money_Random_Button = coinDraw;
        buttons.m_Money_Unlock_Button = buy;
        buttons.m_AlreadyOwned = collected.SceneObject;
        buttons.m_AlreadyOwnedText = collectedCaption;
        buttons.m_AllOwnedIcon = allOwnedIcon.SceneObject;
        buttons.m_LevelLockedIcon = levelLockedIcon.SceneObject;
        buttons.m_AD_RewardAmountText = rewardAmount;
        buttons.m_Money_RandomPrice = randomPrice;
        buttons.m_Money_UnlockPrice = unlockPrice;
        return buttons;
    }

    /// <summary>The balance at the top left, on a layer over the whole screen whose first child holds the flying bills.</summary>
    private MoneyDisplay BuildMoneyDisplay(RectTransform i_Screen)
    {
        var layer = UiKit.Stretch(i_Screen, "Shop Money");
        // Has to be created before the pill. MoneyDisplay is given no reference to it, so its
        // place as first child is what identifies it, and it keeps the bills behind the balance.
        UiKit.Stretch(layer, "Shop Money Bills");
        var pill = UiKit.Picture(layer, "Shop Money Back", new Vector2(0f, 1f), new Vector2(190f, -120f), new Vector2(300f, 108f), UiPalette.Shade, m_Art.Pill).RectTransform;
        var icon = UiKit.Picture(pill, "Shop Money Icon", new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(84f), Color.White, m_Art.Coin).RectTransform;
        var amount = UiKit.Label(pill, "Shop Money Amount", "0", new Vector2(0f, 0.5f), new Vector2(200f, 0f), new Vector2(170f, 84f), 62f, Color.White);
        // Longer amounts grow away from the coin. In the pill, the icon spans 18 to 102 and the
        // text box 115 to 285 of 300.
        amount.Alignment = Alignment.MiddleLeft;

        var display = layer.SceneObject.AddComponent<MoneyDisplay>();
        display.m_MoneyIcon = icon;
        display.m_MoneyText = amount;
        // Copied to a local so that the template's delegate captures only the sprite and does not
        // keep the whole builder, with its art and data, alive.
        var bill = m_Bill;
        display.m_BillTemplate = new SceneTemplate("Money Bill", i_Parent => BuildBill(bill, i_Parent));
        return display;
    }

    private static SceneObject BuildBill(Sprite i_Bill, SceneObject? i_Parent)
    {
        // Without a parent the bill goes into the current world.
        var world = i_Parent?.World ?? World.Current;
        var bill = new SceneObject(world, "Money Bill", i_Parent);
        bill.AddComponent<RectTransform>().SetAnchoredLayout(new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(120f));
        var image = bill.AddComponent<Image>();
        image.Sprite = i_Bill;
        // Flying bills must not catch touches meant for the buttons beneath them.
        image.RaycastTarget = false;
        var flight = bill.AddComponent<TweenableMoneyBill>();
        // The bills rise about a button's height before they fly to the balance.
        flight.m_TweenSettings.hight = 160f;
        return bill;
    }

    /// <summary>
    /// Gives the five action buttons their common shape and centre anchor; the caller adds icons
    /// and captions afterwards.
    /// </summary>
    private ExtendedButton PillButton(RectTransform i_Row, string i_Name, Vector2 i_Position, Vector2 i_Size, Color i_Fill, Color i_Lip) =>
        UiKit.PillButton(m_Art, i_Row, i_Name, "", s_Center, i_Position, i_Size, i_Fill, i_Lip);

    private static Image Icon(Component i_Parent, string i_Name, Vector2 i_Position, Sprite i_Sprite, float i_Size)
    {
        // Accepts either a RectTransform, as for the collected panel, or another component such as
        // a button, whose own RectTransform is then looked up. The parent's object must have one.
        var parent = i_Parent as RectTransform ?? i_Parent.GetComponent<RectTransform>()!;
        return UiKit.Picture(parent, i_Name, s_Center, i_Position, new Vector2(i_Size), Color.White, i_Sprite);
    }

    private static Text Caption(Component i_Parent, string i_Name, string i_Content, Vector2 i_Position, Vector2 i_Size)
    {
        var parent = i_Parent as RectTransform ?? i_Parent.GetComponent<RectTransform>()!;
        // The text size is fixed at 70, so a longer caption needs a wider box.
        return UiKit.Label(parent, i_Name, i_Content, s_Center, i_Position, i_Size, 70f, Color.White);
    }

    /// <summary>
    /// Returns the first item with the index, so if two items share one, the later gets no preview
    /// page. Null means that no item uses the index.
    /// </summary>
    private static ItemData? Find(ItemData[] i_Items, int i_Index)
    {
        foreach (var item in i_Items)
        {
            if (item.Index == i_Index)
            {
                return item;
            }
        }
        return null;
    }
}
