/*
 * Decides by checking the current level against a list and the one level last stored.
 */
namespace OrvaneSDKSlim;

/// <summary>Opens the feedback popup once on each listed level.</summary>
public sealed class FeedbackPopupOpenBasicLogic : FeedbackPopupOpenLogicBase
{
    private const string k_LastLevelShownKey = "FeedbackPopupOpenBasicLogic_LastLevelShown";

    public List<int> OpenOnLevels = new();

    public override bool ShouldOpen()
    {
        int level = StorageManager.Instance.CurrentLevel;
        var store = World.Current.Preferences;
        if (!OpenOnLevels.Contains(level) || store.GetInt(k_LastLevelShownKey, 0) == level)
        {
            return false;
        }
        // Written before answering, so asking again on the same level gives false; only the latest
        // level is remembered.
        store.SetInt(k_LastLevelShownKey, level);
        return true;
    }
}
