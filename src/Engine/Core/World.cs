using Engine.Assets;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Physics;
using Engine.Scheduling;
using Engine.Storage;
using Engine.Tweens;
using Engine.UI;

namespace Engine;

/// <summary>
/// One running game: its scene objects, clocks, scheduler, tweens, physics, randomness, log and the
/// class-wide state of every singleton and notification. A test builds a fresh one with
/// <c>using var world = World.Create();</c>; worlds never share state.
/// </summary>
/// <remarks>
/// The world that static accessors reach is the current world of the calling thread. The game thread
/// makes its world current on creation; code on other threads hands work over through
/// <see cref="MainThread"/> and never touches the world directly.
/// </remarks>
public sealed class World : IDisposable
{
    [ThreadStatic] private static World? s_Current;

    private readonly SynchronizationContext? m_PreviousContext;
    private object?[] m_Slots = new object?[32];
    private bool m_IsDisposed;

    private World(int i_Seed)
    {
        Clock = new GameClock();
        Random = new GameRandom(i_Seed);
        Log = new GameLog(this);
        Trace = new TraceLog(this);
        MainThread = new MainThreadContext();
        Scene = new Scene(this);
        Scheduler = new Scheduler(this);
        Tweens = new TweenManager(this);
        Physics = new PhysicsWorld(this);
        Assets = new AssetCatalogue(this);
        Input = new PointerInput();
        UI = new UIEventSystem(this);
        m_PreviousContext = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(MainThread);
        s_Current = this;
    }

    /// <summary>The current world of this thread; throws when none was created.</summary>
    public static World Current => s_Current ?? throw new InvalidOperationException(
        "No world is current on this thread: create one with World.Create() first.");

    /// <summary>True when a world is current on this thread.</summary>
    public static bool HasCurrent => s_Current is { m_IsDisposed: false };

    public GameClock Clock { get; }
    public GameRandom Random { get; }
    public GameLog Log { get; }
    public TraceLog Trace { get; }
    public MainThreadContext MainThread { get; }
    public Scene Scene { get; }
    public Scheduler Scheduler { get; }
    public TweenManager Tweens { get; }
    public PhysicsWorld Physics { get; }
    public AssetCatalogue Assets { get; }
    public PointerInput Input { get; }

    /// <summary>The interface: canvases, pointer routing and the snapshot of what is on screen.</summary>
    public UIEventSystem UI { get; }

    /// <summary>The player's stored data. A fresh world starts with an empty store in memory; hosts attach the real one.</summary>
    public PreferenceStore Preferences { get; set; } = PreferenceStore.CreateInMemory();

    /// <summary>Creates a world and makes it current on the calling thread.</summary>
    public static World Create(int i_Seed = 1) => new(i_Seed);

    /// <summary>Makes this world current on the calling thread (the game thread of a host).</summary>
    public void MakeCurrent()
    {
        ObjectDisposedException.ThrowIf(m_IsDisposed, this);
        s_Current = this;
        SynchronizationContext.SetSynchronizationContext(MainThread);
    }

    /// <summary>
    /// The world's instance of a class-wide state holder, created on first use. This is where
    /// singletons and static notifications keep their state, so that worlds stay apart.
    /// </summary>
    public T Slot<T>() where T : class, new()
    {
        int index = SlotIndex<T>.Value;
        if (index >= m_Slots.Length)
        {
            Array.Resize(ref m_Slots, Math.Max(index + 1, m_Slots.Length * 2));
        }
        return (T)(m_Slots[index] ??= new T());
    }

    /// <summary>
    /// Runs one frame: clocks, the named point where added components join and start, queued main-thread
    /// work, due physics steps, per-frame hooks, scheduled calls and sequences, tweens, after-update hooks,
    /// deferred destruction.
    /// </summary>
    public void Tick(float i_RealDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(m_IsDisposed, this);
        Clock.BeginFrame(i_RealDeltaSeconds);
        Scene.JoinPending();
        Input.BeginFrame();
        UI.Route();
        MainThread.Pump();
        Assets.CompleteDueLoads();
        MainThread.Pump();

        int steps = Clock.TakePhysicsSteps();
        for (int i = 0; i < steps; i++)
        {
            Scene.RunFixedUpdate();
            Physics.Step(Clock.FixedDeltaTime);
        }

        Scene.RunUpdate();
        Scheduler.Update();
        Tweens.Update(Clock.DeltaTime, Clock.UnscaledDeltaTime);
        Scene.RunLateUpdate();
        Scene.FlushDestroyed();
    }

    public void Dispose()
    {
        if (m_IsDisposed)
        {
            return;
        }
        Scene.DestroyAllImmediate();
        Physics.Dispose();
        m_IsDisposed = true;
        if (s_Current == this)
        {
            s_Current = null;
            SynchronizationContext.SetSynchronizationContext(m_PreviousContext);
        }
    }

    private static class SlotIndex<T>
    {
        public static readonly int Value = SlotCounter.Next();
    }

    private static class SlotCounter
    {
        private static int s_Next = -1;
        public static int Next() => Interlocked.Increment(ref s_Next);
    }
}
