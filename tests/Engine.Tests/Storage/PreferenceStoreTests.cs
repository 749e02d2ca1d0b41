/*
 * Checks the contract of the preference store: typed values, defaults, replacement, deletion,
 * notifications, key rules and behaviour when the file cannot be written. Most tests write through
 * one store, dispose it and open a second on the same folder, so the later reads must come from
 * the file and not from memory. Two helpers bypass the store and query the preferences table over
 * their own read-only connection, which lets event handlers see what has been committed at that
 * moment. Tests that need no file use the in-memory store.
 */
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

public class PreferenceStoreTests
{
    /// <summary>
    /// Values at the edges of each kind: integer limits, the smallest and largest floats, signed
    /// zero, non-finite numbers, and text with quotes and an embedded NUL. The last three keys
    /// differ only in case and must stay three separate entries.
    /// </summary>
    private static readonly (string Key, PreferenceValue Value)[] s_Samples =
    [
        ("int", PreferenceValue.FromInt(42)),
        ("intMin", PreferenceValue.FromInt(int.MinValue)),
        ("intMax", PreferenceValue.FromInt(int.MaxValue)),
        ("float", PreferenceValue.FromFloat(1.1f)),
        ("floatTiny", PreferenceValue.FromFloat(float.Epsilon)),
        ("floatMax", PreferenceValue.FromFloat(float.MaxValue)),
        ("negativeZero", PreferenceValue.FromFloat(-0f)),
        ("nan", PreferenceValue.FromFloat(float.NaN)),
        ("infinity", PreferenceValue.FromFloat(float.PositiveInfinity)),
        ("minusInfinity", PreferenceValue.FromFloat(float.NegativeInfinity)),
        ("string", PreferenceValue.FromString("_3_ _4_")),
        ("emptyString", PreferenceValue.FromString("")),
        ("oddString", PreferenceValue.FromString("é ✓ \0 'quoted' \"double\"")),
        ("Key", PreferenceValue.FromInt(1)),
        ("key", PreferenceValue.FromInt(2)),
        ("KEY", PreferenceValue.FromString("3")),
    ];

    [Fact]
    public void Every_kind_of_value_reads_back_exactly_after_reopen()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            foreach (var (key, value) in s_Samples)
            {
                store.Set(key, value);
            }
            // Checked before the store closes as well, so a failure shows whether the value was
            // lost in memory or on the way through the file.
            AssertHoldsSamples(store);
        }

        using (var reopened = folder.Open())
        {
            AssertHoldsSamples(reopened);
            Assert.Equal(42, reopened.GetInt("int"));
            Assert.Equal(1.1f, reopened.GetFloat("float"));
            Assert.True(float.IsNaN(reopened.GetFloat("nan")));
            // 0f == -0f is true, so an equality check would miss a lost sign.
            Assert.True(float.IsNegative(reopened.GetFloat("negativeZero")));
            Assert.Equal("_3_ _4_", reopened.GetString("string"));
        }
        Assert.Empty(folder.Warnings);
    }

    [Fact]
    public void Missing_keys_read_as_the_callers_default()
    {
        using var folder = new StoreFolder();
        using var store = folder.Open();
        store.SetInt("present", 1);

        Assert.Equal(5, store.GetInt("absent", 5));
        Assert.Equal(0, store.GetInt("absent"));
        Assert.Equal(2.5f, store.GetFloat("absent", 2.5f));
        Assert.Equal("none", store.GetString("absent", "none"));
        Assert.Equal("", store.GetString("absent"));
        Assert.False(store.HasKey("absent"));
        // Differs from the stored key only in its first letter, so key lookup must be
        // case-sensitive.
        Assert.False(store.HasKey("Present"));
        Assert.False(store.TryGetValue("absent", out var value));
        Assert.Equal(PreferenceKind.None, value.Kind);
    }

    /// <summary>
    /// The six rows are the ordered pairs of two different kinds among int, float and string, so
    /// neither direction of a mismatch is converted.
    /// </summary>
    [Theory]
    [InlineData(PreferenceKind.Int, PreferenceKind.Float)]
    [InlineData(PreferenceKind.Int, PreferenceKind.String)]
    [InlineData(PreferenceKind.Float, PreferenceKind.Int)]
    [InlineData(PreferenceKind.Float, PreferenceKind.String)]
    [InlineData(PreferenceKind.String, PreferenceKind.Int)]
    [InlineData(PreferenceKind.String, PreferenceKind.Float)]
    public void A_read_of_another_kind_gives_the_reads_default(PreferenceKind i_Stored, PreferenceKind i_Read)
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            // Values that a loose conversion would turn into something other than the default.
            store.Set("k", i_Stored switch
            {
                PreferenceKind.Int => PreferenceValue.FromInt(7),
                PreferenceKind.Float => PreferenceValue.FromFloat(7f),
                _ => PreferenceValue.FromString("7"),
            });
        }

        using var reopened = folder.Open();
        // The key still exists; only the typed read falls back.
        Assert.True(reopened.HasKey("k"));
        switch (i_Read)
        {
            case PreferenceKind.Int:
                // -1 is neither the stored 7 nor the getter's own default of 0, so a pass shows
                // that the caller's default was returned.
                Assert.Equal(-1, reopened.GetInt("k", -1));
                break;
            case PreferenceKind.Float:
                Assert.Equal(-1f, reopened.GetFloat("k", -1f));
                break;
            default:
                Assert.Equal("default", reopened.GetString("k", "default"));
                break;
        }
    }

    [Fact]
    public void Storing_another_kind_replaces_the_value_and_its_kind()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            store.SetInt("k", 3);
            store.SetString("k", "three");
            // The 3 stored first must not show through once the key holds a string.
            Assert.Equal(0, store.GetInt("k"));
        }

        using var reopened = folder.Open();
        // One entry, so the second write replaced the first instead of adding a row for another
        // kind.
        Assert.Equal(1, reopened.Count);
        Assert.Equal("three", reopened.GetString("k"));
        Assert.Equal(-1, reopened.GetInt("k", -1));
    }

    [Fact]
    public void Deletions_persist()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            store.SetInt("kept", 1);
            store.SetInt("dropped", 2);
            store.SetFloat("alsoKept", 0.5f);
            store.DeleteKey("dropped");
            // Deleting an absent key is allowed and must neither throw nor change the count.
            store.DeleteKey("neverThere");
        }
        using (var reopened = folder.Open())
        {
            Assert.False(reopened.HasKey("dropped"));
            Assert.Equal(1, reopened.GetInt("kept"));
            // Three keys written less one deleted.
            Assert.Equal(2, reopened.Count);
            reopened.DeleteAll();
            Assert.Equal(0, reopened.Count);
            // Written after the clear in the same session; the next open must find this key alone,
            // which shows that both the clear and the later write reached the file.
            reopened.SetInt("afterClear", 9);
        }
        using (var cleared = folder.Open())
        {
            Assert.Equal(1, cleared.Count);
            Assert.Equal(9, cleared.GetInt("afterClear"));
        }
    }

    [Fact]
    public void Notifications_come_once_the_file_holds_the_change()
    {
        using var folder = new StoreFolder();
        using var store = folder.Open();
        var seen = new List<string>();
        // The handler queries the file while the event is being raised. If the event came before
        // the commit, the text would show the old value or "missing".
        store.OnWritten += (key, value) => seen.Add($"{key}={value} on disk: {ReadFromDisk(folder.FilePath, key)}");
        store.OnCleared += () => seen.Add($"cleared, rows on disk: {CountOnDisk(folder.FilePath)}");

        store.SetInt("coins", 5);
        store.SetFloat("volume", 0.5f);
        store.SetString("name", "bat");
        // Writing an unchanged value still raises the event, hence the repeated coins line in the
        // expected list.
        store.SetInt("coins", 5);
        // A deletion is reported through OnWritten with a value of kind none, while DeleteAll
        // raises OnCleared once and no event per key.
        store.DeleteKey("volume");
        store.DeleteAll();

        Assert.Equal(
        [
            "coins=int:5 on disk: 5",
            "volume=float:0.5 on disk: 0.5",
            "name=string:bat on disk: bat",
            "coins=int:5 on disk: 5",
            "volume=none on disk: missing",
            "cleared, rows on disk: 0",
        ], seen);
    }

    [Fact]
    public void Keys_must_be_non_empty()
    {
        using var store = PreferenceStore.CreateInMemory();
        // Assert.Throws wants the exact exception type, so an empty key must give
        // ArgumentException itself and a null must give ArgumentNullException.
        Assert.Throws<ArgumentException>(() => store.SetInt("", 1));
        Assert.Throws<ArgumentException>(() => store.GetString(""));
        Assert.Throws<ArgumentException>(() => store.DeleteKey(""));
        Assert.Throws<ArgumentNullException>(() => store.HasKey(null!));
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        // The rejected writes must leave nothing behind.
        Assert.Equal(0, store.Count);
    }

    [Fact]
    public void A_write_the_disk_refuses_is_kept_in_memory_with_one_warning()
    {
        using var folder = new StoreFolder();
        using (var store = folder.Open())
        {
            // Committed before the lock is taken, so this is the state the file should still hold
            // at the end.
            store.SetInt("before", 1);

            // Another connection holding the write lock makes the store's next write time out.
            using (var blocker = new SqliteConnection($"Data Source={folder.FilePath};Pooling=False"))
            {
                blocker.Open();
                using var begin = blocker.CreateCommand();
                begin.CommandText = "BEGIN EXCLUSIVE";
                begin.ExecuteNonQuery();

                // Must return normally although the file is locked: the value goes to memory and
                // the store stops being persistent.
                store.SetInt("during", 2);
            }
            // The blocker is disposed by now and its open transaction has ended, yet this write
            // and the deletion stay in memory, because one refused write ends persistence for this
            // store's lifetime.
            store.SetInt("after", 3);
            store.DeleteKey("before");

            Assert.False(store.IsPersistent);
            Assert.Equal(2, store.GetInt("during"));
            Assert.Equal(3, store.GetInt("after"));
            Assert.False(store.HasKey("before"));
            // Three changes missed the file, but only the first is reported.
            string warning = Assert.Single(folder.Warnings);
            Assert.Contains(folder.FilePath, warning);
        }

        // The file keeps the last state it fully took.
        using var reopened = folder.Open();
        Assert.True(reopened.IsPersistent);
        // The deletion of "before" happened in memory only, so the file still has the key with its
        // old value.
        Assert.Equal(1, reopened.GetInt("before"));
        Assert.False(reopened.HasKey("during"));
        Assert.False(reopened.HasKey("after"));
    }

    [Fact]
    public void A_store_in_memory_keeps_the_same_rules_without_a_file()
    {
        using var store = PreferenceStore.CreateInMemory();
        store.SetFloat("k", 2f);
        // The stored 2 is a float, so an int read gives 0 here just as it does with a file.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal(2f, store.GetFloat("k"));
        Assert.False(store.IsPersistent);
        Assert.Null(store.FilePath);
    }

    private static void AssertHoldsSamples(PreferenceStore i_Store)
    {
        // The count catches extra entries, and keys merged by case, which the lookups below could
        // miss.
        Assert.Equal(s_Samples.Length, i_Store.Count);
        foreach (var (key, expected) in s_Samples)
        {
            Assert.True(i_Store.TryGetValue(key, out var actual), key);
            // Compares through PreferenceValue's own ==, so the nan sample passes only if that
            // operator treats two NaN values as equal.
            Assert.True(expected == actual, $"{key}: expected {expected}, read {actual}");
        }
    }

    private static string ReadFromDisk(string i_FilePath, string i_Key)
    {
        // A separate connection sees only committed data, and read-only mode keeps the check from
        // creating or changing the file.
        using var connection = new SqliteConnection($"Data Source={i_FilePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM preferences WHERE key = $key";
        command.Parameters.AddWithValue("$key", i_Key);
        object? value = command.ExecuteScalar();
        // ExecuteScalar gives null when no row matches; a row holding SQL NULL would give DBNull
        // and so an empty text. The invariant culture keeps 0.5 from printing as "0,5".
        return value is null ? "missing" : Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!;
    }

    private static long CountOnDisk(string i_FilePath)
    {
        using var connection = new SqliteConnection($"Data Source={i_FilePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM preferences";
        // SQLite integers arrive boxed as long, so unboxing straight to int would throw.
        return (long)command.ExecuteScalar()!;
    }
}
