using BenchmarkDotNet.Attributes;

namespace Engine.Benchmarks.Core;

/// <summary>
/// The main-thread queue: callbacks posted and then run by one pump, from the game thread and from a
/// sender thread (as the ad and analytics SDKs post them). Posting a cached callback must not allocate
/// once the queues have grown to the batch size.
/// </summary>
[MemoryDiagnoser]
public class MainThreadBenchmarks
{
    private const int k_Batch = 64;

    private static readonly SendOrPostCallback s_Count = static i_State => ((Counter)i_State!).Value++;

    private readonly MainThreadContext m_Context = new();
    private readonly Counter m_Counter = new();
    private readonly SemaphoreSlim m_Go = new(0);
    private readonly SemaphoreSlim m_Sent = new(0);
    private Action m_CountAction = null!;
    private Thread m_Sender = null!;
    private volatile bool m_IsStopping;

    [GlobalSetup]
    public void Setup()
    {
        m_CountAction = () => m_Counter.Value++;
        // One sender thread for the whole run, as an SDK keeps its own, so the figure is the queue and not a thread start.
        m_Sender = new Thread(SendBatches) { IsBackground = true, Name = "Sender" };
        m_Sender.Start();
        PostAndPump();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_IsStopping = true;
        m_Go.Release();
        m_Sender.Join();
    }

    [Benchmark(Description = "Post 64 and pump, game thread")]
    public int PostAndPump()
    {
        for (int i = 0; i < k_Batch; i++)
        {
            m_Context.Post(s_Count, m_Counter);
        }
        m_Context.Pump();
        return m_Counter.Value;
    }

    [Benchmark(Description = "Enqueue 64 actions and pump")]
    public int EnqueueAndPump()
    {
        for (int i = 0; i < k_Batch; i++)
        {
            m_Context.Enqueue(m_CountAction);
        }
        m_Context.Pump();
        return m_Counter.Value;
    }

    [Benchmark(Description = "Post 64 from a sender thread, then pump")]
    public int PostFromSenderThenPump()
    {
        m_Go.Release();
        m_Sent.Wait();
        m_Context.Pump();
        return m_Counter.Value;
    }

    [Benchmark(Description = "Pump with nothing queued")]
    public void EmptyPump() => m_Context.Pump();

    private void SendBatches()
    {
        while (true)
        {
            m_Go.Wait();
            if (m_IsStopping)
            {
                return;
            }
            for (int i = 0; i < k_Batch; i++)
            {
                m_Context.Post(s_Count, m_Counter);
            }
            m_Sent.Release();
        }
    }

    private sealed class Counter
    {
        public int Value;
    }
}
