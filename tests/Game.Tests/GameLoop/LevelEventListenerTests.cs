/*
 * Measures that a full round of joining, raising and leaving allocates no memory once the listener
 * lists have reached their size. One local function does the round; it runs once to grow the lists
 * and once more between two readings of the allocation counter.
 */
namespace Game.Tests.GameLoop;

/// <summary>A level's listeners join and leave the game loop's events with every load and unload.</summary>
public sealed class LevelEventListenerTests : IDisposable
{
    private const int k_Listeners = 300;

    private readonly World m_World = World.Create();

    public void Dispose() => m_World.Dispose();

    [Fact]
    public void Listeners_joining_and_leaving_allocate_nothing_once_the_lists_have_grown()
    {
        int calls = 0;
        var loaded = new GameManagerBase.LevelEvent[k_Listeners];
        var reset = new GameManagerBase.GameEvent[k_Listeners];
        for (int i = 0; i < k_Listeners; i++)
        {
            // The delegates are created up front, so that their own allocation stays out of the
            // measured round.
            loaded[i] = () => calls++;
            reset[i] = () => calls++;
        }
        void JoinRaiseAndLeave()
        {
            for (int i = 0; i < k_Listeners; i++)
            {
                GameManagerBase.OnLevelLoaded += loaded[i];
                GameManagerBase.OnGameReset += reset[i];
            }
            var events = m_World.Slot<LevelEventSlots>();
            events.OnLevelLoaded.Raise();
            events.OnGameReset.Raise();
            // Leaving in the order they joined, as a level's objects are destroyed.
            for (int i = 0; i < k_Listeners; i++)
            {
                GameManagerBase.OnLevelLoaded -= loaded[i];
                GameManagerBase.OnGameReset -= reset[i];
            }
        }

        JoinRaiseAndLeave();
        // This counter covers the current thread only, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        JoinRaiseAndLeave();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 300 listeners on each of two events over two rounds make 1200 calls, so every listener
        // was reached each time.
        Assert.Equal(4 * k_Listeners, calls);
        Assert.Equal(0, m_World.Slot<LevelEventSlots>().OnLevelLoaded.Count);
    }
}
