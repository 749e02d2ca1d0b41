using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;

namespace BatRush.Platform.Analytics;

/// <summary>
/// Where one stand-in analytics service records the calls it receives: each call is a trace line of kind
/// "analytics" (service, call, name, params) and, when a folder is given, a line of the service's own
/// JSON-lines file in its "analytics" subfolder. The file is appended through a buffer and flushed on <see cref="Flush"/>
/// (the application pausing) and on <see cref="Dispose"/> (quitting), so a call never waits on the disk.
/// </summary>
/// <remarks>
/// A call is written as: <see cref="Begin"/>, the parameters on the returned writer, <see cref="End"/>.
/// Parameters are an object in the order given, or an array for positional values.
/// </remarks>
public sealed class AnalyticsCallLog : IDisposable
{
    /// <summary>The subfolder of the player's data folder that holds the services' files.</summary>
    public const string k_FolderName = "analytics";

    private const int k_FileBufferBytes = 16 * 1024;

    private readonly World m_World;
    private readonly string m_Service;
    private readonly string? m_FilePath;
    private readonly ArrayBufferWriter<byte> m_Line = new(512);
    private readonly Utf8JsonWriter m_Writer;
    private readonly ArrayBufferWriter<byte> m_FileLine = new(1024);
    private readonly Utf8JsonWriter m_FileWriter;
    private FileStream? m_File;
    private string m_Call = "";
    private string m_Name = "";
    private bool m_IsFileBroken;

    public AnalyticsCallLog(World i_World, string i_Service, string? i_Folder)
    {
        m_World = i_World;
        m_Service = i_Service;
        m_FilePath = i_Folder is null ? null : Path.Combine(i_Folder, k_FolderName, FileNameOf(i_Service));
        m_Writer = new Utf8JsonWriter(m_Line);
        m_FileWriter = new Utf8JsonWriter(m_FileLine);
    }

    /// <summary>The file of a service's calls inside <see cref="k_FolderName"/>.</summary>
    public static string FileNameOf(string i_Service) => i_Service + ".jsonl";

    public string Service => m_Service;

    /// <summary>Starts the record of one call; write the parameters (one JSON value) on the returned writer.</summary>
    public Utf8JsonWriter Begin(string i_Call, string i_Name)
    {
        m_Call = i_Call;
        m_Name = i_Name;
        m_Line.ResetWrittenCount();
        m_Writer.Reset(m_Line);
        return m_Writer;
    }

    /// <summary>Finishes the call begun last: it goes to the trace and to the file.</summary>
    public void End()
    {
        m_Writer.Flush();
        var parameters = m_Line.WrittenSpan;
        if (m_World.Trace.IsEnabled)
        {
            var trace = m_World.Trace.Begin("analytics");
            WriteFields(trace, parameters);
            m_World.Trace.End();
        }
        if (m_FilePath is not null && !m_IsFileBroken)
        {
            AppendToFile(parameters);
        }
    }

    /// <summary>Writes what the buffer holds to the disk.</summary>
    public void Flush()
    {
        try
        {
            m_File?.Flush();
        }
        catch (IOException exception)
        {
            GiveUpFile(exception);
        }
    }

    public void Dispose()
    {
        Flush();
        m_File?.Dispose();
        m_File = null;
        m_Writer.Dispose();
        m_FileWriter.Dispose();
    }

    /// <summary>Writes a map of parameters as one object, in the map's order.</summary>
    public static void WriteObject<TValue>(Utf8JsonWriter i_Writer, IReadOnlyDictionary<string, TValue> i_Parameters)
    {
        i_Writer.WriteStartObject();
        foreach (var (key, value) in i_Parameters)
        {
            i_Writer.WritePropertyName(key);
            WriteValue(i_Writer, value);
        }
        i_Writer.WriteEndObject();
    }

    /// <summary>Writes a parameter value: texts as strings, numbers as numbers.</summary>
    public static void WriteValue<TValue>(Utf8JsonWriter i_Writer, TValue i_Value)
    {
        switch (i_Value)
        {
            case string text:
                i_Writer.WriteStringValue(text);
                break;
            case int number:
                i_Writer.WriteNumberValue(number);
                break;
            case long number:
                i_Writer.WriteNumberValue(number);
                break;
            case float number:
                i_Writer.WriteNumberValue(number);
                break;
            case double number:
                i_Writer.WriteNumberValue(number);
                break;
            case bool flag:
                i_Writer.WriteBooleanValue(flag);
                break;
            case null:
                i_Writer.WriteNullValue();
                break;
            default:
                i_Writer.WriteStringValue(Convert.ToString(i_Value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private void WriteFields(Utf8JsonWriter i_Writer, ReadOnlySpan<byte> i_Parameters)
    {
        i_Writer.WriteString("service", m_Service);
        i_Writer.WriteString("call", m_Call);
        i_Writer.WriteString("name", m_Name);
        i_Writer.WritePropertyName("params");
        i_Writer.WriteRawValue(i_Parameters, skipInputValidation: true);
    }

    private void AppendToFile(ReadOnlySpan<byte> i_Parameters)
    {
        // The file line repeats the trace's fields with the frame and both clocks, so it reads on its own.
        m_FileLine.ResetWrittenCount();
        m_FileWriter.Reset(m_FileLine);
        m_FileWriter.WriteStartObject();
        TraceLog.WriteStamp(m_FileWriter, m_World.Clock);
        WriteFields(m_FileWriter, i_Parameters);
        m_FileWriter.WriteEndObject();
        m_FileWriter.Flush();
        try
        {
            if (m_File is null)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(m_FilePath)!);
            }
            m_File ??= new FileStream(m_FilePath!, FileMode.Append, FileAccess.Write, FileShare.Read, k_FileBufferBytes);
            m_File.Write(m_FileLine.WrittenSpan);
            m_File.WriteByte((byte)'\n');
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            GiveUpFile(exception);
        }
    }

    // A full disk or a locked folder must not stop the game: the calls still reach the trace.
    private void GiveUpFile(Exception i_Exception)
    {
        m_IsFileBroken = true;
        m_World.Log.Warning($"analytics {m_Service}: cannot write {m_FilePath}: {i_Exception.Message}; its calls now go to the trace only");
        try
        {
            m_File?.Dispose();
        }
        catch (IOException)
        {
        }
        m_File = null;
    }
}
