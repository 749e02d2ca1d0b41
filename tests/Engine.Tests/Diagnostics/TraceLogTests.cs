/*
 * Registers a list as a trace sink, calls the typed writers once per case and compares the
 * resulting JSON lines as whole strings. Field names, field order and number formatting are
 * therefore all fixed by this test.
 */
using Engine.Diagnostics;

namespace Engine.Tests.Diagnostics;

public class TraceLogTests
{
    [Fact]
    public void Each_typed_writer_writes_its_kind_and_fields_after_the_stamp()
    {
        using var world = World.Create();
        var lines = new List<string>();
        world.Trace.AddSink(lines.Add);

        world.Trace.State("Menu", "Playing");
        world.Trace.Event("LevelStarted");
        // The four Store calls cover an int, a float, a string and a null string; numbers are
        // written bare, text is quoted, and null becomes a JSON null instead of being left out.
        world.Trace.Store("Coins", 12);
        world.Trace.Store("Volume", 0.5f);
        world.Trace.Store("Name", "Bo");
        world.Trace.Store("Name", null);
        world.Trace.Screen("Shop", true);
        world.Trace.Haptic("Success");
        world.Trace.Sound("hit", "Effects");
        world.Trace.Log("hello");

        // No tick has run, so the frame and both times are 0. The prefix leaves the object open,
        // and each expected line adds its own fields and the closing brace.
        const string k_Stamp = "{\"frame\":0,\"t\":0,\"rt\":0,";
        Assert.Equal(
            [
                k_Stamp + "\"kind\":\"state\",\"from\":\"Menu\",\"to\":\"Playing\"}",
                k_Stamp + "\"kind\":\"event\",\"name\":\"LevelStarted\"}",
                k_Stamp + "\"kind\":\"store\",\"key\":\"Coins\",\"value\":12}",
                k_Stamp + "\"kind\":\"store\",\"key\":\"Volume\",\"value\":0.5}",
                k_Stamp + "\"kind\":\"store\",\"key\":\"Name\",\"value\":\"Bo\"}",
                k_Stamp + "\"kind\":\"store\",\"key\":\"Name\",\"value\":null}",
                k_Stamp + "\"kind\":\"screen\",\"name\":\"Shop\",\"open\":true}",
                k_Stamp + "\"kind\":\"haptic\",\"name\":\"Success\"}",
                k_Stamp + "\"kind\":\"sound\",\"clip\":\"hit\",\"channel\":\"Effects\"}",
                k_Stamp + "\"kind\":\"log\",\"text\":\"hello\"}",
            ],
            lines);
    }
}
