using Engine.UI;

namespace Engine.Tests.UI;

public class UIEventTests
{
    /// <summary>A screen that wires its button when it opens and unwires it when it closes costs nothing after the first open.</summary>
    [Fact]
    public void Wiring_and_unwiring_a_listener_again_allocates_nothing_once_the_list_has_grown()
    {
        var click = new UIEvent();
        int clicks = 0;
        Action onClick = () => clicks++;
        click.AddListener(onClick);
        click.Invoke();
        click.RemoveListener(onClick);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            click.AddListener(onClick);
            click.Invoke();
            click.RemoveListener(onClick);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(11, clicks);
        Assert.Equal(0, click.ListenerCount);
    }

    /// <summary>Listeners that change the list while it is raised take effect from the next raise, in both directions.</summary>
    [Fact]
    public void Listeners_added_or_removed_during_a_raise_count_from_the_next_one()
    {
        var changed = new UIEvent<int>();
        var heard = new List<string>();
        Action<int> late = i_Value => heard.Add("late " + i_Value);
        Action<int> first = null!;
        first = i_Value =>
        {
            heard.Add("first " + i_Value);
            changed.RemoveListener(first);
            changed.AddListener(late);
        };
        changed.AddListener(first);

        changed.Invoke(1);
        changed.Invoke(2);
        changed.RemoveAllListeners();
        changed.Invoke(3);

        Assert.Equal(["first 1", "late 2"], heard);
    }
}
