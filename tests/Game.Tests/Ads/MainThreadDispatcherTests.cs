/*
 * Checks how work queued from other threads reaches the game thread through the dispatcher.
 * Enqueue may be called from any thread, but the actions run only inside World.Tick, so each test
 * queues first and then ticks. The tests cover order under load, delays measured in real time, and
 * which dispatcher the static Instance returns.
 */
namespace BatRush.Tests.Ads;

public sealed class MainThreadDispatcherTests
{
    [Fact]
    public void Actions_queued_from_many_threads_run_on_the_game_thread_once_each_in_their_order()
    {
        const int k_Threads = 8;
        const int k_PerThread = 5000;
        using var world = World.Create();
        var dispatcher = new SceneObject(world, "Dispatcher").AddComponent<MainThreadDispatcher>();
        int gameThread = Environment.CurrentManagedThreadId;
        var received = new List<int>[k_Threads];
        for (int i = 0; i < k_Threads; i++)
        {
            received[i] = new List<int>();
        }
        // Neither this count nor the lists are locked: the actions are expected to run on the one
        // ticking thread.
        int offThread = 0;
        using var start = new ManualResetEventSlim();
        // ToArray starts the tasks here, once; a lazy query would start new senders each time the
        // loop below enumerated it. LongRunning asks for a thread per sender, as each blocks on
        // the gate.
        var senders = Enumerable.Range(0, k_Threads).Select(i_Sender => Task.Factory.StartNew(() =>
        {
            start.Wait();
            for (int n = 0; n < k_PerThread; n++)
            {
                // A for loop shares one variable between its closures, so without this copy an
                // action run later would record a later number.
                int number = n;
                dispatcher.Enqueue(() =>
                {
                    if (Environment.CurrentManagedThreadId != gameThread)
                    {
                        offThread++;
                    }
                    received[i_Sender].Add(number);
                });
            }
        }, TaskCreationOptions.LongRunning)).ToArray();

        start.Set();
        // Frames run while the senders are still queueing.
        while (!Task.WhenAll(senders).IsCompleted)
        {
            world.Tick(1f / 60f);
        }
        // Runs what was queued after the loop's last tick had taken its share.
        world.Tick(1f / 60f);

        Assert.Equal(0, offThread);
        // Comparing with 0 to 4999 in sequence catches lost, repeated and reordered actions at
        // once.
        Assert.All(received, i_Numbers => Assert.Equal(Enumerable.Range(0, k_PerThread), i_Numbers));
        Assert.Equal(0, world.MainThread.PendingCount);
    }

    [Fact]
    public void A_delayed_action_waits_real_seconds_after_it_reaches_the_game_thread()
    {
        using var world = World.Create();
        var dispatcher = new SceneObject(world, "Dispatcher").AddComponent<MainThreadDispatcher>();
        world.Clock.TimeScale = 0f;
        var ran = new List<string>();

        var sender = new Thread(() =>
        {
            dispatcher.Enqueue(() => ran.Add("late"), 0.05f);
            dispatcher.Enqueue(() => ran.Add("first"));
            dispatcher.Enqueue(() => ran.Add("later"), 0.1f);
        });
        sender.Start();
        // The sender has finished before the first tick, so all three actions reach the game
        // thread in frame 1.
        sender.Join();
        var times = new List<(int Frame, int Count)>();
        for (int frame = 1; frame <= 10; frame++)
        {
            world.Tick(1f / 60f);
            times.Add((frame, ran.Count));
        }

        Assert.Equal(["first", "late", "later"], ran);
        // Reached the game thread in frame 1; 0.05 s later is frame 4, 0.1 s later frame 7, even with time frozen.
        Assert.Equal([1, 1, 1, 2, 2, 2, 3, 3, 3, 3], times.Select(i_Time => i_Time.Count));
    }

    [Fact]
    public void Asking_for_the_dispatcher_before_one_exists_is_an_error()
    {
        using var world = World.Create();

        Assert.False(MainThreadDispatcher.Exists);
        Assert.Throws<InvalidOperationException>(() => MainThreadDispatcher.Instance);
        var first = new SceneObject(world, "First").AddComponent<MainThreadDispatcher>();
        new SceneObject(world, "Second").AddComponent<MainThreadDispatcher>();
        // The first dispatcher keeps the role when a second one is added.
        Assert.Same(first, MainThreadDispatcher.Instance);
    }
}
