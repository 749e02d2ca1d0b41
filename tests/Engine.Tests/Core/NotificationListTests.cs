namespace Engine.Tests.Core;

/// <summary>
/// The handler list must call, add and remove exactly as a multicast delegate does, since the level events
/// moved from delegates to it; each case runs the same steps on both and compares the calls.
/// </summary>
public class NotificationListTests
{
    /// <summary>A named handler; handlers made from the same one are equal, as method groups are.</summary>
    private sealed class Handler(string i_Name, List<string> i_Calls)
    {
        public Action? During;

        public void Call()
        {
            i_Calls.Add(i_Name);
            During?.Invoke();
        }
    }

    /// <summary>The same handlers behind a list and behind a delegate, each with its own record of calls.</summary>
    private sealed class Pair
    {
        public readonly NotificationList<Action> List = new();
        public Action? Delegate;
        public readonly List<string> ListCalls = [];
        public readonly List<string> DelegateCalls = [];
        private readonly Dictionary<string, (Handler ForList, Handler ForDelegate)> m_Handlers = [];

        public (Handler ForList, Handler ForDelegate) Get(string i_Name)
        {
            if (!m_Handlers.TryGetValue(i_Name, out var handlers))
            {
                handlers = (new Handler(i_Name, ListCalls), new Handler(i_Name, DelegateCalls));
                m_Handlers[i_Name] = handlers;
            }
            return handlers;
        }

        // "+a" adds a, "-a" removes a, "!" raises; each handler is made anew, so removal goes by equality.
        public void Run(string i_Steps)
        {
            foreach (string step in i_Steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (step == "!")
                {
                    RaiseList();
                    Delegate?.Invoke();
                    ListCalls.Add("|");
                    DelegateCalls.Add("|");
                    continue;
                }
                var (forList, forDelegate) = Get(step[1..]);
                if (step[0] == '+')
                {
                    List.Add(forList.Call);
                    Delegate += forDelegate.Call;
                }
                else
                {
                    List.Remove(forList.Call);
                    Delegate -= forDelegate.Call;
                }
            }
        }

        public void RaiseList()
        {
            foreach (var handler in List.Snapshot())
            {
                handler();
            }
        }

        /// <summary>Both handlers named <paramref name="i_Name"/> run these steps when called.</summary>
        public void During(string i_Name, string i_Steps)
        {
            var (forList, forDelegate) = Get(i_Name);
            forList.During = () => RunOne(i_Steps, true);
            forDelegate.During = () => RunOne(i_Steps, false);
        }

        private void RunOne(string i_Steps, bool i_OnList)
        {
            foreach (string step in i_Steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                if (step == "!")
                {
                    if (i_OnList)
                    {
                        RaiseList();
                    }
                    else
                    {
                        Delegate?.Invoke();
                    }
                    continue;
                }
                var handlers = Get(step[1..]);
                var handler = i_OnList ? handlers.ForList : handlers.ForDelegate;
                if (step[0] == '+' && i_OnList)
                {
                    List.Add(handler.Call);
                }
                else if (step[0] == '+')
                {
                    Delegate += handler.Call;
                }
                else if (i_OnList)
                {
                    List.Remove(handler.Call);
                }
                else
                {
                    Delegate -= handler.Call;
                }
            }
        }
    }

    [Theory]
    [InlineData("!")]
    [InlineData("+a +b +c !")]
    [InlineData("+a +b +a ! -a !")]
    [InlineData("+a +b +c -b ! +b !")]
    [InlineData("-a +a -a -a ! +b +b -b !")]
    [InlineData("+a +b -c !")]
    public void Adds_removes_and_calls_like_a_delegate(string i_Steps)
    {
        var pair = new Pair();
        pair.Run(i_Steps);
        Assert.Equal(pair.DelegateCalls, pair.ListCalls);
    }

    [Theory]
    // A handler added while raising is first called by the next raise, and one removed is still called.
    [InlineData("a", "+d")]
    [InlineData("a", "-c")]
    [InlineData("b", "-b +b")]
    [InlineData("c", "-a -b -c")]
    // A handler raising again sees the list as it is by then.
    [InlineData("a", "-a !")]
    [InlineData("b", "-b +d !")]
    public void Changes_made_while_raising_behave_like_a_delegate(string i_Handler, string i_During)
    {
        var pair = new Pair();
        pair.Run("+a +b +c");
        pair.During(i_Handler, i_During);
        pair.Run("! !");
        Assert.Equal(pair.DelegateCalls, pair.ListCalls);
    }

    [Fact]
    public void A_handler_that_throws_stops_the_raise_and_leaves_the_list_usable()
    {
        var calls = new List<string>();
        var list = new NotificationList<Action>();
        Action thrower = static () => throw new InvalidOperationException("boom");
        list.Add(new Handler("a", calls).Call);
        list.Add(thrower);
        list.Add(new Handler("c", calls).Call);
        void Raise()
        {
            foreach (var handler in list.Snapshot())
            {
                handler();
            }
        }

        Assert.Throws<InvalidOperationException>(Raise);
        Assert.True(list.Remove(thrower));
        Raise();

        Assert.Equal(["a", "a", "c"], calls);
    }

    [Fact]
    public void Once_grown_adding_removing_and_raising_allocate_nothing()
    {
        const int k_Handlers = 200;
        var calls = new List<string>(4 * k_Handlers);
        var handlers = new Action[k_Handlers];
        for (int i = 0; i < k_Handlers; i++)
        {
            handlers[i] = new Handler("h", calls).Call;
        }
        var list = new NotificationList<Action>();
        void Cycle()
        {
            foreach (var handler in handlers)
            {
                list.Add(handler);
            }
            foreach (var handler in list.Snapshot())
            {
                handler();
            }
            foreach (var handler in handlers)
            {
                list.Remove(handler);
            }
        }

        Cycle();
        calls.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(k_Handlers, calls.Count);
        Assert.Equal(0, list.Count);
    }
}
