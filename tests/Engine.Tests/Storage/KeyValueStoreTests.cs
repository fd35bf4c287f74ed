/*
 * Covers the everyday contract of KeyValueStore: typed values, defaults, deletion, the SQLite file
 * behind it and the cost of a write. Most tests write through one store, close it and open a
 * second on the same folder, which shows that a value came from disk and not from memory. The
 * first store must be closed before that, because an open one keeps its folder to itself. The
 * remaining tests look at the file through a plain SQLite connection, or use a store with no file
 * at all.
 */
using Microsoft.Data.Sqlite;
using TotToss.Engine;

namespace TotToss.Engine.Tests.Storage;

/// <summary>
/// Tests that share an xUnit collection do not run in parallel with each other, which keeps other
/// members of this one from running during the allocation count below.
/// </summary>
[Collection(AllocationCollection.Name)]
public class KeyValueStoreTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_read_back_in_the_same_run_and_after_reopening(int value)
    {
        using var dir = new TempFolder();
        using (var store = KeyValueStore.Open(dir.Path))
        {
            store.SetInt("coin", value);
            // Read while the store is still open, so this checks the value held in the running
            // store; the reads after reopening check the saved one.
            Assert.Equal(value, store.GetInt("coin"));
        }
        using var reopened = KeyValueStore.Open(dir.Path);
        Assert.Equal(value, reopened.GetInt("coin"));
        Assert.True(reopened.HasKey("coin"));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(12.75f)]
    [InlineData(-0.1f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    public void Floats_read_back_bit_for_bit_after_reopening(float value)
    {
        using var dir = new TempFolder();
        using (var store = KeyValueStore.Open(dir.Path)) store.SetFloat("interTimer", value);
        using var reopened = KeyValueStore.Open(dir.Path);
        // Compares bit patterns because float equality is too lenient here: it takes 0 and -0 as
        // equal, and Equals takes any NaN for any other.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("interTimer")));
    }

    /// <summary>
    /// The quote case would break a statement built by pasting the value into SQL, and the last
    /// case would come back short if text were cut at the first NUL character.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Regular")]
    [InlineData("Harley_Quinn")]
    [InlineData("ünïcødé ✓ 日本")]
    [InlineData("'); DROP TABLE prefs; --")]
    [InlineData("line\nbreak\0nul")]
    public void Strings_read_back_exactly_after_reopening(string value)
    {
        using var dir = new TempFolder();
        using (var store = KeyValueStore.Open(dir.Path)) store.SetString("ActiveCostume", value);
        using var reopened = KeyValueStore.Open(dir.Path);
        Assert.Equal(value, reopened.GetString("ActiveCostume"));
        Assert.True(reopened.HasKey("ActiveCostume"));
    }

    [Fact]
    public void A_long_string_and_a_long_key_survive()
    {
        using var dir = new TempFolder();
        // The key is 5006 characters and the value 2000 × 19 = 38,000, so both are larger than a
        // 4096-byte database page.
        string key = new string('k', 5000) + "Target";
        string value = string.Concat(Enumerable.Repeat("Price_Regular:1000,", 2000));
        using (var store = KeyValueStore.Open(dir.Path)) store.SetString(key, value);
        using var reopened = KeyValueStore.Open(dir.Path);
        Assert.Equal(value, reopened.GetString(key));
    }

    [Fact]
    public void Absent_keys_read_as_the_type_defaults()
    {
        using var dir = new TempFolder();
        using var store = KeyValueStore.Open(dir.Path);
        Assert.Equal(0, store.GetInt("coin"));
        Assert.Equal(0f, store.GetFloat("costumeRealValue"));
        Assert.Equal("", store.GetString("LastLevelName"));
        // Asked after the reads on purpose: reading an absent key returns a default but must not
        // create the key. HasKey is also what tells an absent key from a stored 0.
        Assert.False(store.HasKey("coin"));
    }

    [Fact]
    public void Keys_are_case_sensitive()
    {
        using var dir = new TempFolder();
        using var store = KeyValueStore.Open(dir.Path);
        store.SetInt("Level_id", 3);
        store.SetInt("level_id", 4);
        Assert.Equal((3, 4), (store.GetInt("Level_id"), store.GetInt("level_id")));
        Assert.False(store.HasKey("LEVEL_ID"));
    }

    [Fact]
    public void A_key_read_with_another_type_reads_as_that_types_default()
    {
        using var dir = new TempFolder();
        using var store = KeyValueStore.Open(dir.Path);
        store.SetFloat("interTimer", 3.5f);
        // No conversion takes place: 3.5 does not become 3 or "3.5". HasKey ignores the type, so
        // the key still counts as present.
        Assert.Equal(0, store.GetInt("interTimer"));
        Assert.Equal("", store.GetString("interTimer"));
        Assert.True(store.HasKey("interTimer"));
    }

    [Fact]
    public void Writing_another_type_replaces_the_value_and_its_type()
    {
        using var dir = new TempFolder();
        using (var store = KeyValueStore.Open(dir.Path))
        {
            store.SetInt("k", 7);
            store.SetString("k", "seven");
        }
        using var reopened = KeyValueStore.Open(dir.Path);
        // The row holds one value with one type, so the earlier 7 is gone and the int read falls
        // back to 0.
        Assert.Equal(0, reopened.GetInt("k"));
        Assert.Equal("seven", reopened.GetString("k"));
    }

    [Fact]
    public void A_deleted_key_stays_deleted_after_reopening()
    {
        using var dir = new TempFolder();
        using (var store = KeyValueStore.Open(dir.Path))
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.DeleteKey("a");
            // Checked before closing as well as after: the deletion has to take effect in the
            // running store and also reach the file, or the key would return with the next start.
            Assert.False(store.HasKey("a"));
        }
        using var reopened = KeyValueStore.Open(dir.Path);
        Assert.False(reopened.HasKey("a"));
        Assert.Equal(2, reopened.GetInt("b"));
    }

    [Fact]
    public void A_null_string_is_stored_as_empty_and_a_null_key_is_refused()
    {
        using var dir = new TempFolder();
        using var store = KeyValueStore.Open(dir.Path);
        store.SetString("x", null);
        Assert.Equal("", store.GetString("x"));
        // Storing null is not a deletion: the key exists and holds an empty string.
        Assert.True(store.HasKey("x"));
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
        Assert.Throws<ArgumentNullException>(() => store.GetInt(null!));
    }

    [Fact]
    public void The_file_is_a_plain_sqlite_table_in_wal_mode_with_typed_rows()
    {
        using var dir = new TempFolder();
        using var store = KeyValueStore.Open(dir.Path);
        store.SetInt("coin", 250);
        store.SetFloat("costumeRealValue", 37.5f);
        store.SetString("ActiveCostume", "Regular");

        // A second connection, opened while the store is still open: the writes are already committed.
        using var db = new SqliteConnection($"Data Source={dir.File("prefs.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        cmd.CommandText = "SELECT key, type, value, typeof(value) FROM prefs ORDER BY key";
        var rows = new List<string>();
        using (var r = cmd.ExecuteReader())
            while (r.Read()) rows.Add($"{r.GetString(0)}|{r.GetString(1)}|{r.GetValue(2)}|{r.GetString(3)}");
        // SQLite compares text by bytes by default, so the capital A sorts before the lower-case
        // keys. The last column is the storage class SQLite chose for the value, which shows that
        // numbers are not saved as text.
        Assert.Equal(new[]
        {
            "ActiveCostume|string|Regular|text",
            "coin|int|250|integer",
            "costumeRealValue|float|37.5|real",
        }, rows);

        // WAL mode is recorded in the database file, so this separate connection reports it too.
        cmd.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", cmd.ExecuteScalar());
        cmd.CommandText = "SELECT sql FROM sqlite_master WHERE name = 'prefs'";
        // SQLite keeps the CREATE statement as it was written, so a change of spacing or column
        // order in the store's SQL fails here.
        Assert.Equal("CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT, value)", cmd.ExecuteScalar());
    }

    [Fact]
    public void Rows_written_by_other_tools_are_read_and_odd_ones_skipped_with_an_error_line()
    {
        using var dir = new TempFolder();
        using (var db = new SqliteConnection($"Data Source={dir.File("prefs.db")};Pooling=False"))
        {
            db.Open();
            using var cmd = db.CreateCommand();
            // Three usable rows and two odd ones: "blob" is not a type the store knows, and
            // 9999999999 is beyond int.MaxValue, 2147483647.
            cmd.CommandText =
                "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT, value);" +
                "INSERT INTO prefs VALUES('coin', 'int', 40), ('price', 'float', 2.5), ('name', 'string', 'Regular')," +
                "('weird', 'blob', x'00'), ('huge', 'int', 9999999999)";
            cmd.ExecuteNonQuery();
        }
        // Capturing starts before the store opens so that error lines logged during opening are
        // counted.
        using var log = Log.Capture();

        using var store = KeyValueStore.Open(dir.Path);

        Assert.Equal((40, 2.5f, "Regular"), (store.GetInt("coin"), store.GetFloat("price"), store.GetString("name")));
        Assert.False(store.HasKey("weird"));
        Assert.False(store.HasKey("huge"));
        // One line for each skipped row; the three good rows load regardless.
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void Writing_an_existing_key_allocates_nothing()
    {
        using var dir = new TempFolder();
        using var store = KeyValueStore.Open(dir.Path);
        string[] costumes = { "Regular", "Harley_Quinn" };
        // Warm-up: creates the three keys and runs the write paths once, so that one-time
        // allocations fall outside the measured loop.
        for (int i = 0; i < 10; i++)
        {
            store.SetInt("ArrowCountGame", i);
            store.SetFloat("interTimer", i);
            store.SetString("ActiveCostume", costumes[i & 1]);
        }

        // Counts this thread's allocations only, so work on other threads does not disturb the
        // result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
        {
            store.SetInt("ArrowCountGame", i);
            store.SetFloat("interTimer", i * 0.5f);
            // Switches between two strings made beforehand, so the value changes each round
            // without the test itself allocating.
            store.SetString("ActiveCostume", costumes[i & 1]);
            _ = store.GetInt("ArrowCountGame") + store.GetFloat("interTimer") + store.GetString("ActiveCostume").Length;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Closed early to free the folder for the reopening. The using declaration disposes it
        // again at the end, so a second Dispose has to be harmless.
        store.Dispose();
        using var reopened = KeyValueStore.Open(dir.Path);
        // The last round had i = 499: 499 × 0.5 = 249.5, and 499 & 1 = 1 picks "Harley_Quinn". The
        // unallocated writes therefore did reach the file.
        Assert.Equal((499, 249.5f, "Harley_Quinn"),
            (reopened.GetInt("ArrowCountGame"), reopened.GetFloat("interTimer"), reopened.GetString("ActiveCostume")));
    }

    [Fact]
    public void A_store_in_memory_only_works_the_same_but_keeps_nothing()
    {
        using var store = KeyValueStore.InMemory();
        store.SetInt("coin", 5);
        Assert.Equal(5, store.GetInt("coin"));
        Assert.False(store.IsPersistent);
        Assert.Null(store.FilePath);
    }

    [Fact]
    public void A_write_after_closing_is_kept_in_memory_with_an_error_line()
    {
        using var dir = new TempFolder();
        var store = KeyValueStore.Open(dir.Path);
        store.Dispose();
        using var log = Log.Capture();

        store.SetInt("coin", 9);
        store.SetInt("coin", 10);

        Assert.Equal(10, store.GetInt("coin"));
        // Two writes came after closing, yet only one line is logged: the error is reported once
        // and not per write.
        Assert.Single(log.Errors);
    }
}
