using OrvaneSDKSlim.GameManagerV1;

namespace Game.Tests.Reliability;

/// <summary>
/// What a world holds at one moment: live scene objects, tweens, physics bodies, pooled objects and the
/// handlers on the class-wide level and coin events. Two censuses taken at the same point of two levels
/// built from the same template should match; growth means something is left behind.
/// </summary>
internal readonly record struct WorldCensus(int SceneObjects, int Tweens, int Bodies, int Pooled, int LevelEventHandlers, int CoinHandlers)
{
    public static WorldCensus Take(World i_World) => new(
        i_World.Scene.LiveObjectCount,
        i_World.Tweens.ActiveCount,
        i_World.Physics.BodyCount,
        CountPooled(),
        CountLevelEventHandlers(i_World.Slot<LevelEventSlots>()),
        i_World.Slot<StorageSlots>().OnCoinsAmountChanged.GetInvocationList().Length);

    private static int CountPooled()
    {
        if (PoolManager.IsInstanceNull)
        {
            return 0;
        }
        int count = 0;
        foreach (var (_, list) in PoolManager.Instance.AvailableObjects)
        {
            count += list.List.Count;
        }
        foreach (var (_, list) in PoolManager.Instance.ActiveObjects)
        {
            count += list.List.Count;
        }
        return count;
    }

    private static int CountLevelEventHandlers(LevelEventSlots i_Slots) =>
        i_Slots.OnGameReset.Count
        + i_Slots.OnGamePause.Count
        + i_Slots.OnGameUnPause.Count
        + i_Slots.OnLevelReset.Count
        + i_Slots.OnLevelContinue.Count
        + i_Slots.OnLevelStarted.Count
        + i_Slots.OnLevelCompleted.Count
        + i_Slots.OnLevelLoaded.Count
        + i_Slots.OnLevelFailed.Count
        + i_Slots.OnLevelFailedNoContinue.Count
        + i_Slots.OnShowWhiteScreen.Count;
}
