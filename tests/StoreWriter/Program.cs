using Engine;
using Engine.Storage;

// Usage: StoreWriter <file> <count>
// Writes <count> values of rotating kinds, plus a counter that every step raises, and prints
// "written <key> <value>" once each setter has returned. Then it waits to be killed.
if (args.Length != 2 || !int.TryParse(args[1], out int count))
{
    Console.Error.WriteLine("usage: StoreWriter <file> <count>");
    return 2;
}

using var world = World.Create();
world.Log.Console = Console.Error;
using var store = PreferenceStore.Open(args[0], world.Log);

for (int i = 0; i < count; i++)
{
    string key = "key" + i;
    PreferenceValue value = (i % 3) switch
    {
        0 => PreferenceValue.FromInt(i * 7 - 100),
        1 => PreferenceValue.FromFloat(i + 0.25f),
        _ => PreferenceValue.FromString("text " + i),
    };
    store.Set(key, value);
    Report(key, value);

    var counter = PreferenceValue.FromInt(i);
    store.Set("counter", counter);
    Report("counter", counter);
}

Console.WriteLine("done");
Thread.Sleep(Timeout.Infinite);
return 0;

static void Report(string i_Key, PreferenceValue i_Value)
{
    Console.WriteLine($"written {i_Key} {i_Value}");
    Console.Out.Flush();
}
