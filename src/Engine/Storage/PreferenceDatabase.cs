using Microsoft.Data.Sqlite;

namespace Engine.Storage;

/// <summary>
/// The SQLite file behind a <see cref="PreferenceStore"/>: one table of (key, kind, value), one open
/// connection and prepared statements. The journal is WAL with full sync, so each statement is on disk
/// when it returns and a killed process keeps every write that came back.
/// </summary>
/// <remarks>
/// Format version 1, kept in <c>PRAGMA user_version</c>: table <c>preferences</c> with <c>key</c> (TEXT, primary
/// key, case-sensitive), <c>kind</c> (the <see cref="PreferenceKind"/> number) and <c>value</c> (no declared
/// type: INTEGER, REAL or TEXT as bound). A float NaN is stored as NULL because the driver refuses to bind
/// NaN; infinities and -0 are stored as REAL unchanged.
/// </remarks>
internal sealed class PreferenceDatabase : IDisposable
{
    internal const int k_FormatVersion = 1;

    // A locked file (another copy of the game checkpointing) stalls a write this long before it fails.
    private const int k_BusyTimeoutSeconds = 1;

    // SQLite result codes that mean the bytes themselves are bad rather than the disk or the lock.
    private const int k_SqliteCorrupt = 11;
    private const int k_SqliteNotADatabase = 26;

    private readonly SqliteConnection m_Connection;
    private readonly SqliteCommand m_Upsert;
    private readonly SqliteParameter m_UpsertKey;
    private readonly SqliteParameter m_UpsertKind;
    private readonly SqliteParameter m_UpsertValue;
    private readonly SqliteCommand m_Delete;
    private readonly SqliteParameter m_DeleteKey;
    private readonly SqliteCommand m_DeleteAll;

    private PreferenceDatabase(SqliteConnection i_Connection)
    {
        m_Connection = i_Connection;

        m_Upsert = i_Connection.CreateCommand();
        m_Upsert.CommandText =
            "INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        m_UpsertKey = m_Upsert.Parameters.Add("$key", SqliteType.Text);
        m_UpsertKind = m_Upsert.Parameters.Add("$kind", SqliteType.Integer);
        m_UpsertValue = m_Upsert.Parameters.Add("$value", SqliteType.Integer);
        m_Upsert.Prepare();

        m_Delete = i_Connection.CreateCommand();
        m_Delete.CommandText = "DELETE FROM preferences WHERE key = $key";
        m_DeleteKey = m_Delete.Parameters.Add("$key", SqliteType.Text);
        m_Delete.Prepare();

        m_DeleteAll = i_Connection.CreateCommand();
        m_DeleteAll.CommandText = "DELETE FROM preferences";
        m_DeleteAll.Prepare();
    }

    /// <summary>
    /// Opens (or creates) the file and adds every stored value to <paramref name="i_Into"/>.
    /// Throws <see cref="DamagedPreferenceFileException"/> when the file is not a preference file we can
    /// read, and <see cref="SqliteException"/> when the disk or a lock is in the way.
    /// </summary>
    /// <remarks>
    /// An existing file is checked and read through a read-only connection first, so that a damaged or
    /// foreign file is left byte for byte as it was: a writable connection would switch its journal mode
    /// and fold its WAL back in when it closes.
    /// </remarks>
    public static PreferenceDatabase Open(string i_Path, Dictionary<string, PreferenceValue> i_Into)
    {
        var file = new FileInfo(i_Path);
        bool hasSchema = file.Exists && file.Length > 0 && ReadExisting(i_Path, i_Into);

        var connection = Connect(i_Path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            if (!hasSchema)
            {
                CreateSchema(connection);
            }
            ExecuteScalar(connection, "PRAGMA journal_mode = WAL");
            ExecuteScalar(connection, "PRAGMA synchronous = FULL");
            return new PreferenceDatabase(connection);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>Stores the value under the key, replacing any value of any kind; committed on return.</summary>
    public void Write(string i_Key, PreferenceValue i_Value)
    {
        m_UpsertKey.Value = i_Key;
        m_UpsertKind.Value = (int)i_Value.Kind;
        switch (i_Value.Kind)
        {
            case PreferenceKind.Int:
                m_UpsertValue.SqliteType = SqliteType.Integer;
                m_UpsertValue.Value = i_Value.IntValue;
                break;
            case PreferenceKind.Float:
                m_UpsertValue.SqliteType = SqliteType.Real;
                m_UpsertValue.Value = float.IsNaN(i_Value.FloatValue) ? DBNull.Value : (double)i_Value.FloatValue;
                break;
            case PreferenceKind.String:
                m_UpsertValue.SqliteType = SqliteType.Text;
                m_UpsertValue.Value = i_Value.StringValue;
                break;
            default:
                throw new ArgumentException("A stored value needs a kind.", nameof(i_Value));
        }
        m_Upsert.ExecuteNonQuery();
    }

    public void Delete(string i_Key)
    {
        m_DeleteKey.Value = i_Key;
        m_Delete.ExecuteNonQuery();
    }

    public void DeleteAll() => m_DeleteAll.ExecuteNonQuery();

    /// <summary>Folds the WAL back into the file and closes it.</summary>
    public void Dispose()
    {
        try
        {
            ExecuteScalar(m_Connection, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException)
        {
            // Nothing is lost: the WAL stays beside the file and SQLite replays it at the next open.
        }
        m_Upsert.Dispose();
        m_Delete.Dispose();
        m_DeleteAll.Dispose();
        m_Connection.Dispose();
    }

    private static SqliteConnection Connect(string i_Path, SqliteOpenMode i_Mode)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = i_Path,
            Mode = i_Mode,
            // Without pooling, disposing really closes the file, so a damaged one can be moved aside.
            Pooling = false,
            DefaultTimeout = k_BusyTimeoutSeconds,
        };
        return new SqliteConnection(builder.ToString());
    }

    /// <summary>Checks the file and loads its values; false when it is an empty SQLite file still to be set up.</summary>
    private static bool ReadExisting(string i_Path, Dictionary<string, PreferenceValue> i_Into)
    {
        using var connection = Connect(i_Path, SqliteOpenMode.ReadOnly);
        try
        {
            connection.Open();
            CheckIntegrity(connection);
            if (!CheckFormat(connection))
            {
                return false;
            }
            LoadValues(connection, i_Into);
            return true;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is k_SqliteCorrupt or k_SqliteNotADatabase)
        {
            throw new DamagedPreferenceFileException(e.Message, e);
        }
    }

    private static void CreateSchema(SqliteConnection i_Connection)
    {
        using var create = i_Connection.CreateCommand();
        create.CommandText =
            "BEGIN;" +
            "CREATE TABLE preferences (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value);" +
            $"PRAGMA user_version = {k_FormatVersion};" +
            "COMMIT;";
        create.ExecuteNonQuery();
    }

    private static void CheckIntegrity(SqliteConnection i_Connection)
    {
        string result = ExecuteScalar(i_Connection, "PRAGMA quick_check")?.ToString() ?? "no answer";
        if (result != "ok")
        {
            throw new DamagedPreferenceFileException("integrity check: " + result);
        }
    }

    /// <summary>True when the file holds our table; false when it holds nothing yet.</summary>
    private static bool CheckFormat(SqliteConnection i_Connection)
    {
        long version = (long)ExecuteScalar(i_Connection, "PRAGMA user_version")!;
        long tableCount = (long)ExecuteScalar(i_Connection, "SELECT count(*) FROM sqlite_master")!;
        if (version == 0 && tableCount == 0)
        {
            return false;
        }
        // A later format would migrate older versions here instead of refusing them.
        if (version != k_FormatVersion)
        {
            throw new DamagedPreferenceFileException(version == 0
                ? $"a SQLite file with {tableCount} other tables and no format version"
                : $"format version {version}, this game reads version {k_FormatVersion}");
        }
        CheckColumns(i_Connection);
        return true;
    }

    private static void CheckColumns(SqliteConnection i_Connection)
    {
        using var command = i_Connection.CreateCommand();
        command.CommandText = "SELECT name, type, pk FROM pragma_table_info('preferences') ORDER BY cid";
        var found = new List<string>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read())
            {
                found.Add($"{reader.GetString(0)} {reader.GetString(1)} {reader.GetInt64(2)}");
            }
        }
        string columns = string.Join(", ", found);
        if (!string.Equals(columns, "key TEXT 1, kind INTEGER 0, value  0", StringComparison.OrdinalIgnoreCase))
        {
            throw new DamagedPreferenceFileException(found.Count == 0
                ? "no preferences table"
                : "unexpected columns in the preferences table (" + columns + ")");
        }
    }

    private static void LoadValues(SqliteConnection i_Connection, Dictionary<string, PreferenceValue> i_Into)
    {
        using var command = i_Connection.CreateCommand();
        command.CommandText = "SELECT key, kind, value, typeof(key), typeof(kind), typeof(value) FROM preferences";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.GetString(3) != "text" || reader.GetString(0).Length == 0)
            {
                throw new DamagedPreferenceFileException("a key that is not a non-empty text");
            }
            string key = reader.GetString(0);
            if (reader.GetString(4) != "integer")
            {
                throw new DamagedPreferenceFileException($"key '{key}' has a kind that is not an integer");
            }
            i_Into[key] = ReadValue(reader, key, reader.GetInt64(1), reader.GetString(5));
        }
    }

    private static PreferenceValue ReadValue(SqliteDataReader i_Reader, string i_Key, long i_Kind, string i_ValueType)
    {
        switch (i_Kind, i_ValueType)
        {
            case ((long)PreferenceKind.Int, "integer"):
                long number = i_Reader.GetInt64(2);
                if (number is >= int.MinValue and <= int.MaxValue)
                {
                    return PreferenceValue.FromInt((int)number);
                }
                break;
            case ((long)PreferenceKind.Float, "real"):
                return PreferenceValue.FromFloat((float)i_Reader.GetDouble(2));
            case ((long)PreferenceKind.Float, "null"):
                return PreferenceValue.FromFloat(float.NaN);
            case ((long)PreferenceKind.String, "text"):
                return PreferenceValue.FromString(i_Reader.GetString(2));
        }
        throw new DamagedPreferenceFileException($"key '{i_Key}' has kind {i_Kind} with a {i_ValueType} value");
    }

    private static object? ExecuteScalar(SqliteConnection i_Connection, string i_Sql)
    {
        using var command = i_Connection.CreateCommand();
        command.CommandText = i_Sql;
        return command.ExecuteScalar();
    }
}
