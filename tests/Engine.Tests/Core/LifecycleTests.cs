/*
 * Runs scene objects through creation, activation, reparenting, ticking and destruction, and
 * compares the hooks that fire with an expected list. A test creates its world before any scene
 * object, because the objects are built without being handed one. Recorder components then append
 * label-prefixed hook names to one list shared within the test, which is what makes the order
 * across components visible. Some hooks fire inside the call that causes them and others wait for
 * world.Tick, so the position of each assertion between calls is part of what is tested. Tests
 * that only care about later changes clear the list after setup.
 */
namespace Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Tick length in seconds. The frame-hook test expects one FixedUpdate per tick of this length,
    /// so changing it can change that expected list.
    /// </summary>
    private const float k_Frame = 1f / 60f;

    [Fact]
    public void Hooks_run_in_lifecycle_order_across_frames()
    {
        using var world = World.Create();
        var log = new List<string>();
        var node = new SceneObject("node");
        node.AddComponent(new HookRecorder { Log = log });
        // Awake and OnEnable have run by the time AddComponent returns on an active object; Start
        // waits for a tick.
        Assert.Equal(["c.Awake", "c.OnEnable"], log);

        // The first tick adds Start and Update, the second only Update, which brings the list from
        // two entries to five.
        world.Tick(k_Frame);
        world.Tick(k_Frame);
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update", "c.Update"], log);

        node.Destroy();
        Assert.Equal(5, log.Count); // deferred to the end of the frame
        world.Tick(k_Frame);
        // The node still gets an Update in the tick that removes it, and only then OnDisable and
        // OnDestroy.
        Assert.Equal(["c.Update", "c.OnDisable", "c.OnDestroy"], log[^3..]);
        Assert.True(node.IsDestroyed);
    }

    [Fact]
    public void Components_activated_together_wake_and_update_in_execution_order()
    {
        using var world = World.Create();
        var log = new List<string>();
        var root = new SceneObject("root");
        // With the root inactive the additions below stay silent, so the later SetActive wakes all
        // three components as one batch.
        root.SetActive(false);
        // Components are added in the reverse of their execution order (50, none, -100), so a list
        // in order of addition would fail the test.
        root.AddComponent(new LateRecorder { Log = log, Label = "late" });
        root.AddComponent(new HookRecorder { Log = log, Label = "plain" });
        // The child is never switched off itself; it is inactive only through its root. This also
        // shows that sorting spans the whole subtree and not one object.
        new SceneObject("child", root).AddComponent(new EarlyRecorder { Log = log, Label = "early" });
        Assert.Empty(log);

        root.SetActive(true);
        world.Tick(k_Frame);

        // Awake and OnEnable run as a pair per component, whereas Start finishes for all three
        // before the first Update. The component without an order attribute falls between -100 and
        // 50.
        Assert.Equal(
            ["early.Awake", "early.OnEnable", "plain.Awake", "plain.OnEnable", "late.Awake", "late.OnEnable",
             "early.Start", "plain.Start", "late.Start", "early.Update", "plain.Update", "late.Update"],
            log);
    }

    /// <summary>
    /// Each per-frame hook reaches exactly the classes that override it, inherited overrides included, in
    /// execution order, and a destroyed component drops out of every one of them.
    /// </summary>
    [Fact]
    public void Frame_hooks_reach_the_classes_that_have_them_in_order_until_destroyed()
    {
        using var world = World.Create();
        var log = new List<string>();
        var node = new SceneObject("node");
        node.AddComponent(new FrameRecorder { Log = log, Label = "all" });
        node.AddComponent(new LateOnly { Log = log, Label = "late" });
        // Added third but expected first in each phase, because its order is -10.
        var early = node.AddComponent(new EarlyFrameRecorder { Log = log, Label = "early" });
        // Has no hooks and no log; it is here so that the expected lists also hold with such a
        // component present.
        node.AddComponent(new SilentComponent());

        world.Tick(k_Frame);
        // Hooks run phase by phase, not component by component. "all" and "late" carry no order
        // attribute and appear in the order they were added.
        Assert.Equal(
            ["early.FixedUpdate", "all.FixedUpdate", "early.Update", "all.Update", "early.LateUpdate", "all.LateUpdate", "late.LateUpdate"],
            log);

        // Destroy is deferred, so one tick lets the removal happen and Clear drops whatever that
        // tick logged. The next tick then shows only the survivors.
        early.Destroy();
        world.Tick(k_Frame);
        log.Clear();
        world.Tick(k_Frame);
        Assert.Equal(["all.FixedUpdate", "all.Update", "all.LateUpdate", "late.LateUpdate"], log);
    }

    [Fact]
    public void Deactivating_a_parent_disables_descendants_but_not_those_already_inactive()
    {
        using var world = World.Create();
        var log = new List<string>();
        var root = new SceneObject("root");
        var active = new SceneObject("active", root);
        var inactive = new SceneObject("inactive", root);
        active.AddComponent(new HookRecorder { Log = log, Label = "a" });
        inactive.AddComponent(new HookRecorder { Log = log, Label = "i" });
        // Switching this object off logs its own OnDisable, which the Clear below discards
        // together with the setup hooks.
        inactive.SetActive(false);
        log.Clear();

        root.SetActive(false);
        // Only "a" changes state here. "i" was already disabled, so it must not get a second
        // OnDisable.
        Assert.Equal(["a.OnDisable"], log);
        world.Tick(k_Frame);
        Assert.Equal(["a.OnDisable"], log); // nothing updates while inactive

        root.SetActive(true);
        // "i" keeps its own inactive flag when the root returns, and "a" gets OnEnable without a
        // second Awake.
        Assert.Equal(["a.OnDisable", "a.OnEnable"], log);
        Assert.False(inactive.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_wakes_on_first_activation()
    {
        using var world = World.Create();
        var log = new List<string>();
        var node = new SceneObject("node");
        node.SetActive(false);
        node.AddComponent(new HookRecorder { Log = log });
        // A tick passes while the object is inactive to show that even Awake is held back, not
        // just the per-frame hooks.
        world.Tick(k_Frame);
        Assert.Empty(log);

        node.SetActive(true);
        world.Tick(k_Frame);
        Assert.Equal(["c.Awake", "c.OnEnable", "c.Start", "c.Update"], log);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_the_moved_component()
    {
        using var world = World.Create();
        var log = new List<string>();
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        var node = new SceneObject("node");
        node.AddComponent(new HookRecorder { Log = log });
        log.Clear();

        // The node's own flag stays on; the inactive parent alone disables it, within the
        // SetParent call and without a tick.
        node.Transform.SetParent(hidden.Transform);
        Assert.Equal(["c.OnDisable"], log);
        // A null parent detaches the node, so it is active again and gets OnEnable but no new
        // Awake.
        node.Transform.SetParent(null);
        Assert.Equal(["c.OnDisable", "c.OnEnable"], log);
    }

    [Fact]
    public void A_destroyed_object_refuses_further_use_with_a_message_that_says_what_to_do()
    {
        using var world = World.Create();
        var node = new SceneObject("crate");
        // Unlike Destroy, this takes effect without a tick, so the next AddComponent must already
        // be refused.
        node.DestroyImmediate();

        var error = Assert.Throws<InvalidOperationException>(() => node.AddComponent(new HookRecorder()));
        Assert.Contains("'crate' was destroyed", error.Message);
        Assert.Contains("create a new object", error.Message);
    }

    [Fact]
    public void Lookups_find_children_by_name_and_components_including_inactive_when_asked()
    {
        using var world = World.Create();
        var root = new SceneObject("root");
        // Two levels below the root, so the lookups must search past direct children.
        var deep = new SceneObject("Claim RV Button", new SceneObject("panel", root));
        deep.SetActive(false);
        deep.AddComponent(new HookRecorder { Label = "button" });

        // The name lookup finds the inactive object without a flag, while the component lookup
        // needs i_IncludeInactive.
        Assert.Same(deep, root.FindChild("Claim RV Button"));
        Assert.Null(root.GetComponentInChildren<HookRecorder>());
        Assert.Equal("button", root.GetComponentInChildren<HookRecorder>(i_IncludeInactive: true)!.Label);
        Assert.Null(world.Scene.FindFirst<HookRecorder>());
    }

    [Fact]
    public void Worlds_do_not_share_class_wide_state()
    {
        // The first world is disposed before the second is created. If the slot were static, the 5
        // written here would show up in the second world.
        using (var first = World.Create())
        {
            first.Slot<Counter>().Value = 5;
        }
        using var second = World.Create();
        Assert.Equal(0, second.Slot<Counter>().Value);
    }

    /// <summary>
    /// Serves as the type argument that selects a slot; its field starts at 0, the value expected
    /// from a fresh world.
    /// </summary>
    private sealed class Counter
    {
        public int Value;
    }

    private class FrameRecorder : Component
    {
        public List<string> Log { get; set; } = new();
        public string Label { get; set; } = "c";

        protected override void FixedUpdate() => Log.Add(Label + ".FixedUpdate");
        protected override void Update() => Log.Add(Label + ".Update");
        protected override void LateUpdate() => Log.Add(Label + ".LateUpdate");
    }

    /// <summary>
    /// Declares no hooks of its own, so its log entries prove that inherited overrides are found.
    /// </summary>
    [ExecutionOrder(-10)]
    private sealed class EarlyFrameRecorder : FrameRecorder;

    private sealed class LateOnly : Component
    {
        public List<string> Log { get; set; } = new();
        public string Label { get; set; } = "c";

        protected override void LateUpdate() => Log.Add(Label + ".LateUpdate");
    }

    private sealed class SilentComponent : Component;
}
