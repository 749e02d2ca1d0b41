using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// The player's stored data: a flat map from case-sensitive keys to one typed value each (int, float or
/// string). Reads come from memory; every write goes to the file before the setter returns.
/// </summary>
/// <remarks>
/// <para>Reading a key with another type than it holds gives the read's default, and storing another type
/// under a key replaces the old value and its type.</para>
/// <para>Failures never reach the game. A file that cannot be read as ours is moved aside to
/// "name.corrupt-yyyyMMdd-HHmmss" (with its -wal and -shm files), one warning is logged and the store starts
/// empty. A file out of reach at open (a lock, missing rights) is left alone, with one warning, and the run
/// plays from an empty store in memory. When the disk refuses a write (read-only file, full disk, a lock
/// held too long) one warning is logged and the store keeps serving from memory for the rest of the run
/// without touching the file again, so the file keeps the last state that was fully written.</para>
/// <para>Floats are kept exactly, NaN and infinities included.</para>
/// <para>Main thread only.</para>
/// </remarks>
public sealed class PreferenceStore : IDisposable
{
    private static readonly string[] s_CompanionSuffixes = { "-wal", "-shm" };

    private readonly Dictionary<string, PreferenceValue> m_Values;
    private readonly GameLog? m_Log;
    private PreferenceDatabase? m_Database;
    private bool m_IsDisposed;

    private PreferenceStore(Dictionary<string, PreferenceValue> i_Values, string? i_FilePath, GameLog? i_Log, PreferenceDatabase? i_Database)
    {
        m_Values = i_Values;
        FilePath = i_FilePath;
        m_Log = i_Log;
        m_Database = i_Database;
    }

    /// <summary>
    /// After each set or delete (a deleted key comes with <see cref="PreferenceValue.None"/>), once the file
    /// holds the change, or once memory does when the file is out of reach.
    /// </summary>
    public event Action<string, PreferenceValue>? OnWritten;

    /// <summary>After <see cref="DeleteAll"/>, on the same terms as <see cref="OnWritten"/>.</summary>
    public event Action? OnCleared;

    /// <summary>The file behind the store; null for a store in memory.</summary>
    public string? FilePath { get; }

    /// <summary>True while writes reach the file; false in memory and after the file failed.</summary>
    public bool IsPersistent => m_Database != null;

    public int Count => m_Values.Count;

    /// <summary>A store that keeps nothing after the run (tests, tools).</summary>
    public static PreferenceStore CreateInMemory() => new(NewMap(), null, null, null);

    /// <summary>
    /// Opens the store in <paramref name="i_FilePath"/>, creating it and its folder when missing. Never throws
    /// for a problem of the file: see the remarks of the class.
    /// </summary>
    public static PreferenceStore Open(string i_FilePath, GameLog i_Log)
    {
        ArgumentException.ThrowIfNullOrEmpty(i_FilePath);
        ArgumentNullException.ThrowIfNull(i_Log);

        var values = NewMap();
        try
        {
            string? folder = Path.GetDirectoryName(Path.GetFullPath(i_FilePath));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }
            return new PreferenceStore(values, i_FilePath, i_Log, PreferenceDatabase.Open(i_FilePath, values));
        }
        catch (DamagedPreferenceFileException e)
        {
            values.Clear();
            return OpenFresh(i_FilePath, i_Log, values, e.Message);
        }
        catch (Exception e)
        {
            // Not damage we recognise: the file may be fine, only out of reach now (disk, lock, rights).
            // Leave it alone and play this run from memory.
            values.Clear();
            i_Log.Warning($"preferences: cannot open {i_FilePath} ({e.Message}); this run keeps its data in memory only");
            return new PreferenceStore(values, i_FilePath, i_Log, null);
        }
    }

    public int GetInt(string i_Key, int i_Default = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(i_Key);
        return m_Values.TryGetValue(i_Key, out var value) && value.Kind == PreferenceKind.Int ? value.IntValue : i_Default;
    }

    public float GetFloat(string i_Key, float i_Default = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(i_Key);
        return m_Values.TryGetValue(i_Key, out var value) && value.Kind == PreferenceKind.Float ? value.FloatValue : i_Default;
    }

    public string GetString(string i_Key, string i_Default = "")
    {
        ArgumentException.ThrowIfNullOrEmpty(i_Key);
        return m_Values.TryGetValue(i_Key, out var value) && value.Kind == PreferenceKind.String ? value.StringValue! : i_Default;
    }

    /// <summary>The value under the key with its kind; false (and <see cref="PreferenceValue.None"/>) when missing.</summary>
    public bool TryGetValue(string i_Key, out PreferenceValue o_Value)
    {
        ArgumentException.ThrowIfNullOrEmpty(i_Key);
        return m_Values.TryGetValue(i_Key, out o_Value);
    }

    public bool HasKey(string i_Key)
    {
        ArgumentException.ThrowIfNullOrEmpty(i_Key);
        return m_Values.ContainsKey(i_Key);
    }

    public void SetInt(string i_Key, int i_Value) => Set(i_Key, PreferenceValue.FromInt(i_Value));

    /// <summary>Stores the float as given, NaN and infinities included.</summary>
    public void SetFloat(string i_Key, float i_Value) => Set(i_Key, PreferenceValue.FromFloat(i_Value));

    public void SetString(string i_Key, string i_Value) => Set(i_Key, PreferenceValue.FromString(i_Value));

    /// <summary>Stores a value of any kind; <see cref="PreferenceValue.None"/> deletes the key.</summary>
    public void Set(string i_Key, PreferenceValue i_Value)
    {
        if (i_Value.Kind == PreferenceKind.None)
        {
            DeleteKey(i_Key);
            return;
        }
        ArgumentException.ThrowIfNullOrEmpty(i_Key);
        ObjectDisposedException.ThrowIf(m_IsDisposed, this);

        // Writing what the file already holds would only cost a disk sync.
        bool isChange = !m_Values.TryGetValue(i_Key, out var current) || current != i_Value;
        if (isChange && m_Database != null)
        {
            try
            {
                m_Database.Write(i_Key, i_Value);
            }
            catch (SqliteException e)
            {
                DetachFile(e);
            }
        }
        m_Values[i_Key] = i_Value;
        OnWritten?.Invoke(i_Key, i_Value);
    }

    public void DeleteKey(string i_Key)
    {
        ArgumentException.ThrowIfNullOrEmpty(i_Key);
        ObjectDisposedException.ThrowIf(m_IsDisposed, this);

        if (m_Values.ContainsKey(i_Key) && m_Database != null)
        {
            try
            {
                m_Database.Delete(i_Key);
            }
            catch (SqliteException e)
            {
                DetachFile(e);
            }
        }
        m_Values.Remove(i_Key);
        OnWritten?.Invoke(i_Key, PreferenceValue.None);
    }

    public void DeleteAll()
    {
        ObjectDisposedException.ThrowIf(m_IsDisposed, this);

        if (m_Values.Count > 0 && m_Database != null)
        {
            try
            {
                m_Database.DeleteAll();
            }
            catch (SqliteException e)
            {
                DetachFile(e);
            }
        }
        m_Values.Clear();
        OnCleared?.Invoke();
    }

    /// <summary>Checkpoints and closes the file. Reads still answer from memory afterwards; writes throw.</summary>
    public void Dispose()
    {
        if (m_IsDisposed)
        {
            return;
        }
        m_IsDisposed = true;
        m_Database?.Dispose();
        m_Database = null;
    }

    private static Dictionary<string, PreferenceValue> NewMap() => new(StringComparer.Ordinal);

    private static PreferenceStore OpenFresh(string i_FilePath, GameLog i_Log, Dictionary<string, PreferenceValue> i_Values, string i_Problem)
    {
        string aside;
        try
        {
            aside = MoveAside(i_FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            i_Log.Warning($"preferences: {i_FilePath} is damaged ({i_Problem}) and could not be moved aside ({e.Message}); " +
                "this run keeps its data in memory only");
            return new PreferenceStore(i_Values, i_FilePath, i_Log, null);
        }

        i_Log.Warning($"preferences: {i_FilePath} could not be read ({i_Problem}); moved it to {aside} and started with fresh data");
        try
        {
            return new PreferenceStore(i_Values, i_FilePath, i_Log, PreferenceDatabase.Open(i_FilePath, i_Values));
        }
        catch (Exception e)
        {
            i_Values.Clear();
            i_Log.Warning($"preferences: cannot create {i_FilePath} ({e.Message}); this run keeps its data in memory only");
            return new PreferenceStore(i_Values, i_FilePath, i_Log, null);
        }
    }

    /// <summary>
    /// Renames the file and its WAL companions to "name.corrupt-stamp" and returns that name. The main file
    /// goes first: if that fails nothing was touched. A leftover -wal must not stay behind, since SQLite would
    /// replay it into the fresh file, so a failure there is reported too.
    /// </summary>
    private static string MoveAside(string i_FilePath)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{i_FilePath}.corrupt-{stamp}";
        for (int attempt = 2; File.Exists(aside) || File.Exists(aside + "-wal") || File.Exists(aside + "-shm"); attempt++)
        {
            aside = $"{i_FilePath}.corrupt-{stamp}-{attempt}";
        }
        File.Move(i_FilePath, aside);
        foreach (string suffix in s_CompanionSuffixes)
        {
            if (File.Exists(i_FilePath + suffix))
            {
                File.Move(i_FilePath + suffix, aside + suffix);
            }
        }
        return aside;
    }

    private void DetachFile(SqliteException i_Error)
    {
        m_Log?.Warning($"preferences: writing {FilePath} failed ({i_Error.Message}); " +
            "the rest of this run keeps its changes in memory only");
        var database = m_Database;
        m_Database = null;
        try
        {
            database?.Dispose();
        }
        catch (SqliteException)
        {
            // Already reported; the file is left as it was.
        }
    }
}
