/*
 * Checks that opening a preference store over an unreadable or unsuitable file moves that file
 * aside with its bytes intact, logs one warning and starts an empty store that persists. Each test
 * takes a StoreFolder, spoils the store path through raw bytes, SQL or truncation, and only then
 * opens the store. The folder outlives the stores opened in it, so its warnings and aside files
 * add up across reopens. An empty file is the contrasting case, set up with no warning and nothing
 * moved.
 */
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

public class PreferenceRecoveryTests
{
    /// <summary>
    /// The text names the case in the persistence assertion's message; the action must leave a file
    /// at FilePath, because the test reads it before opening the store.
    /// </summary>
    public static TheoryData<string, Action<StoreFolder>> Damages => new()
    {
        { "truncated mid-page", folder => Truncate(folder, i_KeepFraction: 0.5) },
        { "truncated inside the header", folder => Truncate(folder, i_KeepFraction: 0.002) },
        { "random bytes", folder => folder.WriteRaw(RandomBytes(8192)) },
        { "a text file", folder => folder.WriteRaw("CoinsAmount=300\n"u8.ToArray()) },
        { "a foreign SQLite schema", folder => WriteSql(folder, "CREATE TABLE scores (id INTEGER PRIMARY KEY, name TEXT); INSERT INTO scores VALUES (1, 'bat');") },
        { "our version with other columns", folder => WriteSql(folder, "PRAGMA user_version = 1; CREATE TABLE preferences (key TEXT PRIMARY KEY, value);") },
        { "a value of the wrong type", folder => WriteSql(folder, "PRAGMA user_version = 1; " +
            "CREATE TABLE preferences (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value); " +
            "INSERT INTO preferences VALUES ('coins', 1, 'lots');") },
        { "an int out of range", folder => WriteSql(folder, "PRAGMA user_version = 1; " +
            "CREATE TABLE preferences (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value); " +
            "INSERT INTO preferences VALUES ('coins', 1, 9999999999);") },
        { "a newer format version", folder => WriteSql(folder, "PRAGMA user_version = 2; " +
            "CREATE TABLE preferences (key TEXT NOT NULL PRIMARY KEY, kind INTEGER NOT NULL, value);") },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_untouched_and_the_store_starts_fresh(string i_Damage, Action<StoreFolder> i_Spoil)
    {
        using var folder = new StoreFolder();
        i_Spoil(folder);
        // Read after the damage and before Open, so the comparison below is with exactly the bytes
        // the store found.
        byte[] original = File.ReadAllBytes(folder.FilePath);

        using (var store = folder.Open())
        {
            Assert.True(store.IsPersistent, i_Damage);
            Assert.Equal(0, store.Count);
            store.SetInt("fresh", 1);
        }

        string warning = Assert.Single(folder.Warnings);
        Assert.Contains(folder.FilePath, warning);
        string aside = Assert.Single(folder.AsideFiles());
        Assert.Equal(original, File.ReadAllBytes(aside));

        // The fresh file works and is not taken for damaged again.
        using var reopened = folder.Open();
        Assert.Equal(1, reopened.GetInt("fresh"));
        // Still the one warning from the first open: a second would mean the replacement file was
        // itself rejected.
        Assert.Single(folder.Warnings);
    }

    [Fact]
    public void The_companions_of_a_damaged_file_move_with_it()
    {
        using var folder = new StoreFolder();
        folder.WriteRaw(RandomBytes(4096));
        byte[] wal = RandomBytes(1000);
        folder.WriteRaw(wal, "-wal");

        // A second damaged file, maybe within the same second, must not overwrite the first one moved aside.
        using (folder.Open())
        {
        }
        // RandomBytes seeds by length, so these are the same bytes as the first damaged file. The
        // two aside files can be told apart only by name and by the companion.
        folder.WriteRaw(RandomBytes(4096));
        using (var store = folder.Open())
        {
            Assert.Equal(0, store.Count);
        }

        string[] asides = folder.AsideFiles();
        Assert.Equal(2, asides.Length);
        // AsideFiles leaves out companions, so the suffix is added back here. Only the first
        // damaged file was given this -wal content.
        string walAside = Assert.Single(asides, path => File.Exists(path + "-wal"));
        Assert.Equal(wal, File.ReadAllBytes(walAside + "-wal"));
        Assert.Equal(2, folder.Warnings.Count);
    }

    [Fact]
    public void An_empty_file_is_set_up_without_a_warning()
    {
        using var folder = new StoreFolder();
        folder.WriteRaw([]);

        using (var store = folder.Open())
        {
            store.SetString("k", "v");
        }
        using var reopened = folder.Open();
        Assert.Equal("v", reopened.GetString("k"));
        Assert.Empty(folder.Warnings);
        Assert.Empty(folder.AsideFiles());
    }

    private static void Truncate(StoreFolder i_Folder, double i_KeepFraction)
    {
        using (var store = i_Folder.Open())
        {
            for (int i = 0; i < 200; i++)
            {
                store.SetString("key" + i, new string('x', 100));
            }
        }
        // Read once the store is disposed, so its connection no longer holds the file while it is
        // cut.
        byte[] whole = File.ReadAllBytes(i_Folder.FilePath);
        // The cast drops the fraction of a byte. A 40,000-byte file keeps 80 bytes at 0.002, which
        // is less than SQLite's 100-byte header.
        File.WriteAllBytes(i_Folder.FilePath, whole[..(int)(whole.Length * i_KeepFraction)]);
    }

    private static byte[] RandomBytes(int i_Count)
    {
        var bytes = new byte[i_Count];
        // The length doubles as the seed, which makes a failing case repeatable.
        new Random(i_Count).NextBytes(bytes);
        return bytes;
    }

    private static void WriteSql(StoreFolder i_Folder, string i_Sql)
    {
        // SQLite creates a missing database file but not a missing folder.
        Directory.CreateDirectory(Path.GetDirectoryName(i_Folder.FilePath)!);
        // Without pooling, disposing the connection really closes the file; a pooled handle could
        // get in the way when the store moves it or the folder is deleted.
        using var connection = new SqliteConnection($"Data Source={i_Folder.FilePath};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = i_Sql;
        command.ExecuteNonQuery();
    }
}
