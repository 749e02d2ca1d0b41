/*
 * Exposes stored values as properties that keep no copy: each getter and setter goes straight to
 * storage under a literal key, so the two strings of a pair must stay identical.
 */
namespace OrvaneSDKSlim;

/// <summary>The game's stored keys on top of the SDK's: tutorial flags and the enemy-skin rotation.</summary>
[ExecutionOrder(eExecutionOrderBase.StorageManager)]
public class StorageManager : StorageManagerBase
{
    public bool IsEnemyTutorialShown
    {
        get => PlayerPrefsBool.GetBool("IsEnemyTutorialShown", false);
        set => PlayerPrefsBool.SetBool("IsEnemyTutorialShown", value);
    }

    public bool IsGirlTutorialShown
    {
        get => PlayerPrefsBool.GetBool("IsGirlTutorialShown", false);
        set => PlayerPrefsBool.SetBool("IsGirlTutorialShown", value);
    }

    public int ChangeEnemySkinLevel
    {
        // A key with no stored value reads as 0, indistinguishable from a stored 0.
        get => Store.GetInt("ChangeEnemySkinLevel", 0);
        set => Store.SetInt("ChangeEnemySkinLevel", value);
    }

    public int CurrentEnemySkin
    {
        get => Store.GetInt("CurrentEnemySkin", 0);
        set => Store.SetInt("CurrentEnemySkin", value);
    }
}
