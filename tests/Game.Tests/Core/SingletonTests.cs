/*
 * Checks the life of a Singleton component: which instance is kept, when Instance finds or creates
 * one, and what happens on duplicates, scene unloads and destruction. Each test makes its own
 * world, and scene objects built without naming one belong to it. CountingManager counts its awake
 * events and EarlyAsker asks for it while waking. Two further tests drive SplashScreenManager by
 * ticking the world at 60 frames a second. Several tests keep an object inactive while setting it
 * up, because activation is what wakes its components.
 */
namespace Game.Tests.Core;

public class SingletonTests
{
    [Fact]
    public void The_first_instance_to_wake_is_kept_and_a_duplicate_destroys_its_whole_object()
    {
        using var world = World.Create();
        var first = new SceneObject("first").AddComponent<CountingManager>();
        var duplicateObject = new SceneObject("second");
        var child = new SceneObject("child of second", duplicateObject);
        // The object is active, so the component wakes as it is added and finds the place taken.
        var duplicate = duplicateObject.AddComponent<CountingManager>();

        Assert.Same(first, CountingManager.Instance);
        Assert.True(duplicate.IsDuplicate);
        Assert.True(duplicateObject.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.Equal(1, first.AwakeEvents);
        // The duplicate is turned away before its awake event, so set-up placed there runs only
        // for the kept instance.
        Assert.Equal(0, duplicate.AwakeEvents);
    }

    [Fact]
    public void IsInstanceNull_neither_searches_nor_creates()
    {
        using var world = World.Create();
        Assert.True(CountingManager.IsInstanceNull);
        // Asked twice, because a first call that created an instance would make the second return
        // false.
        Assert.True(CountingManager.IsInstanceNull);
        Assert.Empty(world.Scene.Roots);
    }

    [Fact]
    public void Instance_creates_a_named_holder_when_the_scene_has_none()
    {
        using var world = World.Create();
        var created = CountingManager.Instance;
        Assert.Equal("[Singleton] " + typeof(CountingManager).FullName, created.SceneObject.Name);
        Assert.Equal(1, created.AwakeEvents);
        Assert.Same(created, CountingManager.Instance);
    }

    [Fact]
    public void Instance_finds_a_scene_component_that_has_not_woken_yet()
    {
        using var world = World.Create();
        var root = new SceneObject("managers");
        // Both components must be in place before either wakes; on an active object the asker
        // would wake before the manager was added.
        root.SetActive(false);
        var early = root.AddComponent<EarlyAsker>();
        var late = root.AddComponent<CountingManager>();
        root.SetActive(true); // the asker wakes first and asks before the manager has woken

        Assert.Same(late, early.Found);
        Assert.Same(late, CountingManager.Instance);
        // Being found early must not lead to a second awake event when its own turn comes.
        Assert.Equal(1, late.AwakeEvents);
    }

    [Fact]
    public void A_manager_that_survives_scene_loads_moves_to_the_root()
    {
        using var world = World.Create();
        var parent = new SceneObject("parent");
        var holder = new SceneObject("holder", parent);
        holder.SetActive(false);
        holder.AddComponent(new CountingManager { DontDestroyLoad = true });
        holder.SetActive(true);

        Assert.Null(holder.Parent);
        Assert.True(holder.SurvivesSceneLoad);
        // The unload destroys the former parent, so the holder has to be out from under it by now.
        world.Scene.Unload();
        Assert.False(holder.IsDestroyed);
        Assert.True(parent.IsDestroyed);
    }

    [Fact]
    public void Destroying_the_instance_lets_the_next_lookup_create_a_fresh_one()
    {
        using var world = World.Create();
        var first = CountingManager.Instance;
        // Destroyed at once, since the next line looks without a tick in between.
        first.SceneObject.DestroyImmediate();
        Assert.True(CountingManager.IsInstanceNull);
        Assert.NotSame(first, CountingManager.Instance);
    }

    [Fact]
    public void With_splashes_off_the_splash_stays_finished_and_announces_nothing()
    {
        using var world = World.Create();
        int announcements = 0;
        var splash = new SceneObject("splash");
        // Inactive until both handlers are attached, so an event raised on waking would be
        // counted.
        splash.SetActive(false);
        var manager = splash.AddComponent<SplashScreenManager>();
        manager.OnSplashScreenShownStart += () => announcements++;
        manager.OnSplashScreenShownFinished += () => announcements++;
        splash.SetActive(true);
        for (int i = 0; i < 300; i++)
        {
            // 300 ticks are 5 s, longer than the whole splash takes when it is on.
            world.Tick(1f / 60f);
        }
        Assert.True(manager.IsFinished);
        Assert.Equal(0, announcements);
    }

    [Fact]
    public void With_splashes_on_it_finishes_half_way_through_the_background_fade()
    {
        using var world = World.Create();
        var events = new List<string>();
        var splash = new SceneObject("splash");
        splash.SetActive(false);
        var manager = splash.AddComponent(new SplashScreenManager { ShowSplash = true });
        manager.OnSplashScreenShownStart += () => events.Add("start");
        manager.OnSplashScreenShownFinished += () => events.Add("finished");
        splash.SetActive(true);
        Assert.False(manager.IsFinished);

        // 1.0 delay + 1.75 logo + 0 + 1.25 / 2 = 3.375 s to finished, 4.0 s to the end.
        for (int i = 0; i < 60 * 3.3; i++)
        {
            // 198 ticks, or 3.3 s, stop just short of the 3.375 s mark.
            world.Tick(1f / 60f);
        }
        Assert.Equal(["start"], events);
        Assert.False(manager.IsFinished);
        for (int i = 0; i < 10; i++)
        {
            // Ten more make 208 ticks, about 3.47 s, just past the mark.
            world.Tick(1f / 60f);
        }
        Assert.True(manager.IsFinished);
        for (int i = 0; i < 60; i++)
        {
            // Another 60 reach about 4.47 s, beyond the end of the fade, to show that finishing is
            // announced only once.
            world.Tick(1f / 60f);
        }
        Assert.Equal(["start", "finished"], events);
    }

    private sealed class CountingManager : Singleton<CountingManager>
    {
        /// <summary>
        /// Stays 0 on a duplicate and reaches 1 on the kept instance.
        /// </summary>
        public int AwakeEvents;

        public override void OnAwakeEvent()
        {
            base.OnAwakeEvent();
            AwakeEvents++;
        }
    }

    [ExecutionOrder(-500)]
    private sealed class EarlyAsker : Component
    {
        /// <summary>
        /// What Instance returned during this component's own Awake, when the manager beside it had
        /// not woken.
        /// </summary>
        public CountingManager? Found;

        protected override void Awake() => Found = CountingManager.Instance;
    }
}
