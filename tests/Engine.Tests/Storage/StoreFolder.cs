using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>A scratch folder with a world for the log; the store file sits in a subfolder that does not exist yet.</summary>
public sealed class StoreFolder : IDisposable
{
    private readonly World m_World;

    public StoreFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "prefs-tests-" + Guid.NewGuid().ToString("N"));
        FilePath = Path.Combine(Root, "saves", "prefs.db");
        m_World = World.Create();
        m_World.Log.OnLine += line =>
        {
            if (line.StartsWith("warning: ", StringComparison.Ordinal))
            {
                Warnings.Add(line);
            }
        };
    }

    public string Root { get; }

    public string FilePath { get; }

    public List<string> Warnings { get; } = new();

    public PreferenceStore Open() => PreferenceStore.Open(FilePath, m_World.Log);

    /// <summary>Puts raw bytes where the store file (plus <paramref name="i_Suffix"/>) goes.</summary>
    public void WriteRaw(byte[] i_Bytes, string i_Suffix = "")
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllBytes(FilePath + i_Suffix, i_Bytes);
    }

    /// <summary>Store files moved aside (without their -wal and -shm companions).</summary>
    public string[] AsideFiles() => Directory
        .GetFiles(Path.GetDirectoryName(FilePath)!, Path.GetFileName(FilePath) + ".corrupt-*")
        .Where(path => !path.EndsWith("-wal", StringComparison.Ordinal) && !path.EndsWith("-shm", StringComparison.Ordinal))
        .ToArray();

    public void Dispose()
    {
        m_World.Dispose();
        if (Directory.Exists(Root))
        {
            Directory.Delete(Root, true);
        }
    }
}
