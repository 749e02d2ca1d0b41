using BatRush.Screens;
using Engine.Presentation;
using Engine.UI;

namespace BatRush.Shops;

/// <summary>
/// Builds the level-complete reward into the level-completed screen: a strip under the reward card where
/// the next glove fills up with its percentage, and the offer that covers the screen when the glove is
/// won (the glove, a video button that takes it and a button that lets it go).
/// </summary>
public static class RewardPanelBuilder
{
    private static readonly Vector2 s_Center = new(0.5f);

    /// <summary>The controller goes on an element of its own beside the screen's content, which stays active; the panel and the offer go into the content.</summary>
    public static LevelCompleteRewardController Build(MenuArt i_Art, SceneObject i_Screen, RectTransform i_Root)
    {
        var panel = UiKit.Picture(i_Root, "Reward Panel", new Vector2(0.5f, 0.245f), Vector2.Zero, new Vector2(700f, 220f), UiPalette.ShadeDeep, i_Art.Card).RectTransform;
        UiKit.PopIn(panel, 0.15f);
        var outline = UiKit.Picture(panel, "Reward Outline", new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(190f), Color.White);
        outline.PreserveAspect = true;
        var fill = UiKit.Picture(panel, "Reward Fill", new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(190f), Color.White);
        fill.PreserveAspect = true;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = FillOrigin.Bottom;
        fill.FillAmount = 0f;

        var progress = UiKit.Element(panel, "Reward Progress", s_Center, new Vector2(110f, 0f), new Vector2(440f, 200f));
        var caption = UiKit.Label(progress, "Reward Caption", LevelCompleteRewardController.k_NextCaption, new Vector2(0.5f, 1f), new Vector2(0f, -45f), new Vector2(420f, 60f), 44f, Color.White);
        var percent = UiKit.Label(progress, "Reward Percent", "0%", new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(420f, 110f), 96f, UiPalette.Sun);

        var offer = BuildOffer(i_Art, i_Root, out var completeOutline, out var completeFill, out var get, out var lose);

        // Switched on only once its fields are set, since it wakes as soon as it is active.
        var host = new SceneObject(i_Screen.World, "Level Complete Reward", i_Screen);
        host.SetActive(false);
        var controller = host.AddComponent<LevelCompleteRewardController>();
        controller.m_SimplePanel = panel.SceneObject;
        controller.m_FillImage = fill;
        controller.m_OutlineImage = outline;
        controller.m_CompleteFillImage = completeFill;
        controller.m_CompleteOutlineImage = completeOutline;
        controller.m_PercenteText = percent;
        controller.m_CaptionText = caption;
        controller.m_SimpleItems = [progress.SceneObject];
        controller.m_NewSkinItems = [offer];
        controller.m_GetNewSkinButton = get;
        controller.m_LoseNewSkinButton = lose;
        controller.m_FillDuration = 0.8f;
        host.SetActive(true);
        return controller;
    }

    private static SceneObject BuildOffer(MenuArt i_Art, RectTransform i_Root, out Image o_Outline, out Image o_Fill, out ExtendedButton o_Get, out ExtendedButton o_Lose)
    {
        var offer = UiKit.Stretch(i_Root, "Reward Offer");
        UiKit.AddImage(UiKit.Stretch(offer, "Reward Offer Backdrop"), UiPalette.Dim, i_TakesPointer: true);
        var card = UiKit.Picture(offer, "Reward Offer Card", s_Center, new Vector2(0f, 40f), new Vector2(820f, 1000f), Color.White, i_Art.Card).RectTransform;
        UiKit.PopIn(card);
        var title = UiKit.Label(card, "Reward Offer Title", "NEW GLOVE!", new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(700f, 140f), 110f, UiPalette.Sun);
        title.OutlineWidth = 7f;
        UiKit.Picture(card, "Reward Offer Glow", s_Center, new Vector2(0f, 90f), new Vector2(480f), UiPalette.Sun.WithAlpha(0.25f), i_Art.Circle);
        o_Outline = UiKit.Picture(card, "Reward Offer Outline", s_Center, new Vector2(0f, 90f), new Vector2(440f), Color.White);
        o_Outline.PreserveAspect = true;
        o_Fill = UiKit.Picture(card, "Reward Offer Glove", s_Center, new Vector2(0f, 90f), new Vector2(440f), Color.White);
        o_Fill.PreserveAspect = true;

        o_Get = UiKit.PillButton(i_Art, card, "Get Glove Button", "", new Vector2(0.5f, 0f), new Vector2(0f, 275f), new Vector2(620f, 160f), UiPalette.Grape, UiPalette.Navy);
        var getRect = o_Get.GetComponent<RectTransform>()!;
        UiKit.Picture(getRect, "Get Glove Play", new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(84f), Color.White, i_Art.Play);
        UiKit.Label(getRect, "Get Glove Caption", "GET IT", s_Center, new Vector2(40f, 0f), new Vector2(380f, 110f), 76f, Color.White);
        o_Get.CaptureGraphics();
        UiKit.Pulse(getRect, 1.05f, 0.7f, -1, i_PlayOnEnable: true);

        o_Lose = UiKit.PillButton(i_Art, card, "Lose Glove Button", "Lose it", new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(400f, 110f), UiPalette.Mist, UiPalette.Clear);
        offer.SceneObject.SetActive(false);
        return offer.SceneObject;
    }
}
