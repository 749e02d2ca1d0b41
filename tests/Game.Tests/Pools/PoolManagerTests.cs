/*
 * Checks that a pool manager builds, hands out, takes back and resets pooled objects. The tests on
 * a bare world create it first, because the template falls back to World.Current, then get their
 * manager from a helper that sets the definitions before the node wakes. Objects move between two
 * lists per pool type, AvailableObjects and ActiveObjects, and the tests read those lists directly
 * after Dequeue and Queue. The counting template shows whether an object was newly made or reused.
 * The reset test runs a whole started game instead and uses the manager found in its scene.
 */
using Game.Tests.Support;

namespace Game.Tests.Pools;

public class PoolManagerTests
{
    /// <summary>A template that makes an empty object and counts what it made.</summary>
    private sealed class CountingTemplate(string i_Name) : ISceneTemplate
    {
        /// <summary>
        /// Kept in order of creation, so a test can tell growth from reuse by its count: it rises
        /// only when the pool really instantiates.
        /// </summary>
        public List<SceneObject> Made { get; } = new();

        public string Name { get; } = i_Name;

        /// <summary>
        /// Takes the world from the parent when there is one, otherwise World.Current, so a world
        /// must exist before a parentless call.
        /// </summary>
        public SceneObject Instantiate(SceneObject? i_Parent)
        {
            var made = new SceneObject(i_Parent?.World ?? World.Current, Name, i_Parent);
            Made.Add(made);
            return made;
        }
    }

    /// <summary>A pool manager whose definitions are in place before it wakes, as a scene would have them.</summary>
    private static PoolManager Manager(params (ePoolType Type, PoolConfig Config)[] i_Pools)
    {
        var node = new SceneObject("PoolManager");
        // Switched off before the component is added, so that waking waits for SetActive(true)
        // below. Were the node active here, the manager would wake with no definitions and build
        // no pools.
        node.SetActive(false);
        var manager = node.AddComponent<PoolManager>();
        foreach (var (type, config) in i_Pools)
        {
            manager.PoolItemsDefinition[type] = config;
        }
        node.SetActive(true);
        return manager;
    }

    [Fact]
    public void Taking_from_an_empty_pool_grows_it_with_an_object_in_use()
    {
        using var world = World.Create();
        var template = new CountingTemplate("Spark");
        var manager = Manager((ePoolType.HitEnemyVFX, new PoolConfig { Template = template }));
        // No InitialQuantity is given, so the pool starts empty and the Dequeue below can only
        // succeed by growing it.
        Assert.Empty(manager.AvailableObjects[ePoolType.HitEnemyVFX].List);

        var effect = manager.Dequeue(ePoolType.HitEnemyVFX, new Vector3(1f, 2f, 3f));

        Assert.NotNull(effect);
        Assert.Same(template.Made.Single(), effect);
        // Outside list mode nothing follows "Pool ", so the trailing space is part of the expected
        // name; list mode puts the pass number there.
        Assert.Equal("HitEnemyVFX Pool ", effect.Name);
        Assert.True(effect.ActiveInHierarchy);
        Assert.Equal(new Vector3(1f, 2f, 3f), effect.Transform.Position);
        Assert.Same(manager.PoolHolderType[ePoolType.HitEnemyVFX], effect.Transform.Parent);
        Assert.Equal([effect], manager.ActiveObjects[ePoolType.HitEnemyVFX].List);
    }

    [Fact]
    public void A_returned_object_is_reused_and_a_second_return_leaves_one_entry()
    {
        using var world = World.Create();
        var template = new CountingTemplate("Spark");
        var manager = Manager((ePoolType.KillEnemyVFX, new PoolConfig { Template = template, InitialQuantity = 1 }));
        var effect = manager.Dequeue(ePoolType.KillEnemyVFX)!;
        // Detached and moved on purpose: the parent and position checks below then prove that
        // Queue puts both back, rather than finding them untouched.
        effect.Transform.SetParent(null);
        effect.Transform.Position = new Vector3(5f, 0f, 5f);

        manager.Queue(ePoolType.KillEnemyVFX, effect);
        // The second return must change nothing. A duplicate entry in the ready list would let two
        // later callers receive the same object.
        manager.Queue(ePoolType.KillEnemyVFX, effect);

        Assert.Equal([effect], manager.AvailableObjects[ePoolType.KillEnemyVFX].List);
        Assert.Empty(manager.ActiveObjects[ePoolType.KillEnemyVFX].List);
        Assert.False(effect.ActiveSelf);
        Assert.Equal("KillEnemyVFX Pool ", effect.Name);
        Assert.Equal(Vector3.Zero, effect.Transform.Position);
        Assert.Same(manager.PoolHolderType[ePoolType.KillEnemyVFX], effect.Transform.Parent);
        Assert.Same(effect, manager.Dequeue(ePoolType.KillEnemyVFX));
        // The one object made for InitialQuantity served both takes, so the template was never
        // asked again.
        Assert.Single(template.Made);
    }

    [Fact]
    public void List_mode_fills_one_of_each_template_per_pass_and_names_them_by_pass()
    {
        using var world = World.Create();
        var templates = new[] { new CountingTemplate("A"), new CountingTemplate("B"), new CountingTemplate("C") };
        // The null entry is skipped rather than filled: three usable templates times two passes
        // give the six objects expected below, not eight.
        var manager = Manager((ePoolType.HitEnemyVFX, new PoolConfig { UseList = true, TemplateList = [.. templates, null], InitialQuantity = 2 }));

        var ready = manager.AvailableObjects[ePoolType.HitEnemyVFX].List;
        Assert.Equal(6, ready.Count);
        Assert.All(templates, template => Assert.Equal(2, template.Made.Count));
        // The number is the pass, not the template or a running index, so three objects share "0"
        // and the next three share "1".
        Assert.Equal(
            ["HitEnemyVFX Pool 0", "HitEnemyVFX Pool 0", "HitEnemyVFX Pool 0", "HitEnemyVFX Pool 1", "HitEnemyVFX Pool 1", "HitEnemyVFX Pool 1"],
            ready.Select(o => o.Name));
        Assert.All(ready, o => Assert.False(o.ActiveSelf));
        var holder = manager.Transform.Find("Pool Holder");
        Assert.Same(holder, manager.PoolHolder);
        Assert.Same(manager.PoolHolderType[ePoolType.HitEnemyVFX], holder!.Find("HitEnemyVFX"));

        // Random picks from the ready list: every object comes out once before the pool grows.
        var taken = Enumerable.Range(0, 6).Select(_ => manager.Dequeue(ePoolType.HitEnemyVFX)!).ToList();
        // Six distinct objects from six takes mean no pick was repeated, and the unchanged total
        // of six made means none of the takes grew the pool.
        Assert.Equal(6, taken.Distinct().Count());
        Assert.Equal(6, templates.Sum(t => t.Made.Count));
    }

    [Fact]
    public void A_manager_adopts_pools_already_under_it_and_rebuilds_when_they_do_not_match()
    {
        using var world = World.Create();
        var template = new CountingTemplate("Coin");
        var first = Manager((ePoolType.CoinUI, new PoolConfig { Template = template, InitialQuantity = 3 }));
        // Copied with ToList so that the later comparisons have a fixed record of the first
        // manager's objects, whatever happens to its own list.
        var baked = first.AvailableObjects[ePoolType.CoinUI].List.ToList();

        // The same node woken again, as a scene baked with its pools loads: nothing new is made.
        var node = first.SceneObject;
        // Read before the component is destroyed, because the second manager needs this holder to
        // find the pools already there.
        var holder = first.PoolHolder;
        first.Destroy();
        // Runs a frame between destroying the first manager and adding the second to the same
        // node.
        world.Tick(1f / 60f);
        node.SetActive(false);
        var second = node.AddComponent<PoolManager>();
        second.PoolHolder = holder;
        second.PoolItemsDefinition[ePoolType.CoinUI] = new PoolConfig { Template = template, InitialQuantity = 3 };
        node.SetActive(true);

        // Compares the same instances in the same order; together with the count still at three,
        // this shows adoption rather than an equal rebuild.
        Assert.Equal(baked, second.AvailableObjects[ePoolType.CoinUI].List);
        Assert.Equal(3, template.Made.Count);

        // A second definition no longer matches the one holder child: built from scratch.
        second.PoolItemsDefinition[ePoolType.HitEnemyVFX] = new PoolConfig { Template = template, InitialQuantity = 1 };
        // Called by hand because the node is already awake, so changing the definitions does not
        // by itself rebuild anything.
        second.BuildPools();
        Assert.All(baked, o => Assert.True(o.IsDestroyed));
        // The coin pool is rebuilt too, although its own definition did not change: one mismatch
        // discards the old pools as a whole.
        Assert.Equal(3, second.AvailableObjects[ePoolType.CoinUI].List.Count);
        Assert.Single(second.AvailableObjects[ePoolType.HitEnemyVFX].List);
    }

    [Fact]
    public void Types_without_a_definition_or_a_template_give_nothing()
    {
        using var world = World.Create();
        // This type has a definition but no template, whereas HitHeadVFX below has no definition,
        // so both ways of having nothing to give are covered.
        var manager = Manager((ePoolType.BlockedVFX, new PoolConfig()));
        var stray = new SceneObject("Stray");

        Assert.Null(manager.Dequeue(ePoolType.HitHeadVFX));
        Assert.Null(manager.Dequeue(ePoolType.BlockedVFX));
        manager.Queue(ePoolType.HitHeadVFX, stray);
        // Queue leaves an object of an undefined type as it was; it is not even deactivated.
        Assert.True(stray.ActiveSelf);
    }

    [Fact]
    public void A_game_reset_returns_every_effect_in_use_deactivated()
    {
        using var game = new TestGame().Started();
        var manager = PoolManager.Instance;
        Assert.Same(game.World.Scene.Find("PoolManager"), manager.SceneObject);
        var template = new CountingTemplate("Spark");
        manager.PoolItemsDefinition[ePoolType.HitEnemyVFX] = new PoolConfig { Template = template, InitialQuantity = 1 };
        manager.PoolItemsDefinition[ePoolType.KillEnemyVFX] = new PoolConfig { Template = template };
        // The started game's manager is already awake, so the new definitions take effect only
        // through this call.
        manager.BuildPools();
        // The first take uses the one prepared object, the second grows that pool, and the third
        // grows a pool that began empty. The reset must therefore handle prepared and grown
        // objects alike.
        var effects = new[]
        {
            manager.Dequeue(ePoolType.HitEnemyVFX)!,
            manager.Dequeue(ePoolType.HitEnemyVFX)!,
            manager.Dequeue(ePoolType.KillEnemyVFX)!,
        };

        game.GameManager.ResetGame();

        Assert.All(effects, effect => Assert.False(effect.ActiveSelf));
        // The expected order is the reverse of taking: the object taken second stands first.
        // Changing the order in which the reset returns objects would fail here.
        Assert.Equal([effects[1], effects[0]], manager.AvailableObjects[ePoolType.HitEnemyVFX].List);
        Assert.Equal([effects[2]], manager.AvailableObjects[ePoolType.KillEnemyVFX].List);
        Assert.All(manager.ActiveObjects.Values, inUse => Assert.Empty(inUse.List));
    }
}
