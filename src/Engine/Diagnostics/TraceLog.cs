using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Engine.Diagnostics;

/// <summary>
/// The machine-readable record of a run: one JSON object per line with the frame, game time ("t"), real
/// time ("rt") and a kind. Nothing is formatted while no sink is attached.
/// </summary>
public sealed class TraceLog
{
    private readonly World m_World;
    private readonly ArrayBufferWriter<byte> m_Buffer = new(512);
    private readonly Utf8JsonWriter m_Writer;
    private readonly List<Action<string>> m_Sinks = new();

    internal TraceLog(World i_World)
    {
        m_World = i_World;
        m_Writer = new Utf8JsonWriter(m_Buffer, new JsonWriterOptions { SkipValidation = false });
    }

    public bool IsEnabled => m_Sinks.Count > 0;

    /// <summary>Adds a receiver of finished lines (a file, standard output, a test's list).</summary>
    public void AddSink(Action<string> i_Sink) => m_Sinks.Add(i_Sink);

    public void RemoveSink(Action<string> i_Sink) => m_Sinks.Remove(i_Sink);

    /// <summary>Starts a line of <paramref name="i_Kind"/>; write its fields on the returned writer, then call <see cref="End"/>.</summary>
    public Utf8JsonWriter Begin(string i_Kind)
    {
        m_Buffer.ResetWrittenCount();
        m_Writer.Reset(m_Buffer);
        m_Writer.WriteStartObject();
        WriteStamp(m_Writer, m_World.Clock);
        m_Writer.WriteString("kind", i_Kind);
        return m_Writer;
    }

    /// <summary>Writes the frame, game time and real time as every trace line starts, for other records that must line up with the trace.</summary>
    public static void WriteStamp(Utf8JsonWriter i_Writer, GameClock i_Clock)
    {
        i_Writer.WriteNumber("frame", i_Clock.FrameCount);
        i_Writer.WriteNumber("t", Math.Round(i_Clock.GameTime, 4));
        i_Writer.WriteNumber("rt", Math.Round(i_Clock.RealTime, 4));
    }

    public void End()
    {
        m_Writer.WriteEndObject();
        m_Writer.Flush();
        string line = Encoding.UTF8.GetString(m_Buffer.WrittenSpan);
        foreach (var sink in m_Sinks)
        {
            sink(line);
        }
    }

    public void State(string i_From, string i_To) => WriteStrings("state", "from", i_From, "to", i_To);

    public void Event(string i_Name) => WriteString("event", "name", i_Name);

    public void Store(string i_Key, int i_Value)
    {
        if (TryBeginStore(i_Key, out var w))
        {
            w.WriteNumber("value", i_Value);
            End();
        }
    }

    public void Store(string i_Key, float i_Value)
    {
        if (TryBeginStore(i_Key, out var w))
        {
            w.WriteNumber("value", i_Value);
            End();
        }
    }

    public void Store(string i_Key, string? i_Value)
    {
        if (!TryBeginStore(i_Key, out var w))
        {
            return;
        }
        if (i_Value is null)
        {
            w.WriteNull("value");
        }
        else
        {
            w.WriteString("value", i_Value);
        }
        End();
    }

    public void Screen(string i_Name, bool i_IsOpen)
    {
        if (!IsEnabled)
        {
            return;
        }
        var w = Begin("screen");
        w.WriteString("name", i_Name);
        w.WriteBoolean("open", i_IsOpen);
        End();
    }

    public void Haptic(string i_Kind) => WriteString("haptic", "name", i_Kind);

    public void Sound(string i_Clip, string i_Channel) => WriteStrings("sound", "clip", i_Clip, "channel", i_Channel);

    public void Log(string i_Text) => WriteString("log", "text", i_Text);

    // The typed writers share these so each line kind is one call, checked for a sink once.
    private void WriteString(string i_Kind, string i_Field, string i_Value)
    {
        if (!IsEnabled)
        {
            return;
        }
        Begin(i_Kind).WriteString(i_Field, i_Value);
        End();
    }

    private void WriteStrings(string i_Kind, string i_FirstField, string i_FirstValue, string i_SecondField, string i_SecondValue)
    {
        if (!IsEnabled)
        {
            return;
        }
        var w = Begin(i_Kind);
        w.WriteString(i_FirstField, i_FirstValue);
        w.WriteString(i_SecondField, i_SecondValue);
        End();
    }

    private bool TryBeginStore(string i_Key, out Utf8JsonWriter o_Writer)
    {
        if (!IsEnabled)
        {
            o_Writer = m_Writer;
            return false;
        }
        o_Writer = Begin("store");
        o_Writer.WriteString("key", i_Key);
        return true;
    }
}
