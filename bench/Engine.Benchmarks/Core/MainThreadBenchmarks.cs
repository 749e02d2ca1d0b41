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
    private Action m_CountAction = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_CountAction = () => m_Counter.Value++;
        PostAndPump();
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
        var sender = new Thread(SendBatch);
        sender.Start();
        sender.Join();
        m_Context.Pump();
        return m_Counter.Value;
    }

    [Benchmark(Description = "Pump with nothing queued")]
    public void EmptyPump() => m_Context.Pump();

    private void SendBatch()
    {
        for (int i = 0; i < k_Batch; i++)
        {
            m_Context.Post(s_Count, m_Counter);
        }
    }

    private sealed class Counter
    {
        public int Value;
    }
}
