/*
 * Exercises a key-value profile of ints, floats and strings, both in memory and as a JSON file in
 * a temporary folder. The disk tests share one path: Open makes a store on the folder, sets change
 * it in memory, and Reopen flushes it and loads a second store from the same folder, so a value
 * that comes back has been through the file. The log is shared between the store and the
 * assertions, which is how a test sees a warning or its absence. File names, write counts and the
 * dirty flag are checked as well, because callers flush often and rely on a clean flush being
 * free.
 */
using Homestretch.Engine.Persistence;
using Homestretch.Engine.Services;
using Homestretch.Engine.Tests.Services;

namespace Homestretch.Engine.Tests.Persistence;

public class ProfileStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so folder and log start empty each
    /// time and Dispose removes the folder afterwards.
    /// </summary>
    private readonly TempFolder _temp = new();
    private readonly GameLog _log = new();

    public void Dispose() => _temp.Dispose();

    private ProfileStore Open() => ProfileStore.Open(_temp.Path, _log);

    /// <summary>
    /// The flush has to come first: sets stay in memory until then, and the new store would
    /// otherwise load the older file or none. The store passed in stays usable, so a test can
    /// compare the two.
    /// </summary>
    private ProfileStore Reopen(ProfileStore store)
    {
        store.Flush();
        return Open();
    }

    [Fact]
    public void Unwritten_keys_read_their_defaults_and_keys_are_case_sensitive()
    {
        var store = ProfileStore.InMemory(_log);
        Assert.Equal(0, store.GetInt("Cash"));
        Assert.Equal(0f, store.GetFloat("Cash"));
        Assert.Equal("", store.GetString("Cash"));
        Assert.False(store.HasKey("Cash"));

        store.SetInt("Cash", 5);
        Assert.True(store.HasKey("Cash"));
        Assert.False(store.HasKey("cash"));
        Assert.Equal(0, store.GetInt("cash"));
        // The failed reads above must not have created entries, so the one key that was set is the
        // whole list.
        Assert.Equal(new[] { "Cash" }, store.Keys);
        Assert.Empty(_log.Captured);
    }

    /// <summary>
    /// A mismatched read neither converts nor disturbs the stored value: the int 5 reads as 0f and
    /// as an empty string, and is still 5 afterwards.
    /// </summary>
    [Fact]
    public void A_read_with_another_type_gives_the_default_and_logs_once_per_key()
    {
        var store = ProfileStore.InMemory(_log);
        store.SetInt("Cash", 5);
        store.SetString("Name", "Ada");

        for (int frame = 0; frame < 100; frame++)
        {
            Assert.Equal(0f, store.GetFloat("Cash"));
            Assert.Equal("", store.GetString("Cash"));
            Assert.Equal(0, store.GetInt("Name"));
        }

        Assert.Equal(5, store.GetInt("Cash"));
        var warnings = _log.Captured.Where(e => e.Level == LogLevel.Warning).ToArray();
        // The counts are summed because one captured entry can stand for several repeats. The loop
        // makes 300 mismatched reads, yet the sum is 2: one for each key, even though "Cash" is
        // read with two wrong types.
        Assert.Equal(2, warnings.Sum(e => e.Count));
        Assert.Contains(warnings, e => e.Text.Contains("\"Cash\" holds an int"));
        Assert.Contains(warnings, e => e.Text.Contains("\"Name\" holds a string"));
    }

    [Fact]
    public void A_set_with_another_type_replaces_value_and_type_also_on_disk()
    {
        var store = Open();
        store.SetInt("Best", 12);
        store.SetString("Best", "12.5 s");
        Assert.Equal(ProfileValueKind.String, store.KindOf("Best"));
        Assert.Equal("12.5 s", store.GetString("Best"));
        // The text begins with digits, but it is not parsed as a number; the int read falls back
        // to 0.
        Assert.Equal(0, store.GetInt("Best"));

        var reopened = Reopen(store);
        Assert.Equal(ProfileValueKind.String, reopened.KindOf("Best"));
        Assert.Equal("12.5 s", reopened.GetString("Best"));
    }

    [Fact]
    public void Values_survive_a_reopen()
    {
        var store = Open();
        store.SetInt("Cash", 35000);
        store.SetInt("Min", int.MinValue);
        // Wraps round to int.MinValue, which is what line-by-line equality with the reopened store
        // expects below.
        store.SetInt("Wrapped", unchecked(int.MaxValue + 1));
        // Quotes, a backslash and a line break need escaping in JSON, and the accented letter,
        // narrow space and check mark lie outside ASCII.
        store.SetString("Name", "Zoë \"Flash\" \\ Gordon\nline two \u202F✓");
        store.SetString("Empty", "");
        store.SetFloat("Energy", 0.96000004f);

        var reopened = Reopen(store);
        Assert.Equal(35000, reopened.GetInt("Cash"));
        Assert.Equal(int.MinValue, reopened.GetInt("Min"));
        Assert.Equal(int.MinValue, reopened.GetInt("Wrapped"));
        Assert.Equal("Zoë \"Flash\" \\ Gordon\nline two \u202F✓", reopened.GetString("Name"));
        // An empty string equals the default of a missing key, so only HasKey and KindOf can show
        // that it was really stored.
        Assert.True(reopened.HasKey("Empty"));
        Assert.Equal(ProfileValueKind.String, reopened.KindOf("Empty"));
        Assert.Equal(0.96000004f, reopened.GetFloat("Energy"));
        // Both sides are sorted, so the test does not depend on the order in which keys are
        // loaded.
        Assert.Equal(store.Keys.Order(), reopened.Keys.Order());
        // Loading fills the store without counting as a change; otherwise opening a profile would
        // lead to a needless write.
        Assert.False(reopened.IsDirty);
    }

    /// <summary>
    /// The cases include the largest magnitudes, subnormals such as float.Epsilon and 1e-40f, and
    /// 16777217f, which a float cannot hold and the compiler rounds to 16777216f.
    /// </summary>
    [Theory]
    [InlineData(0.1f + 0.2f)]
    [InlineData(1f / 3f)]
    [InlineData(1.1300001f)]
    [InlineData(3.874302E-07f)]
    [InlineData(-0.019999612f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-0f)]
    [InlineData(1e-40f)]
    [InlineData(16777217f)]
    public void Floats_round_trip_bit_for_bit(float value)
    {
        var store = Open();
        store.SetFloat("F", value);
        float back = Reopen(store).GetFloat("F");

        // The bits are compared because -0f == 0f is true, so a plain comparison could miss a lost
        // sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
        Assert.DoesNotContain(_log.Captured, e => e.Level != LogLevel.Info);
    }

    /// <summary>
    /// The bad value is dropped while loading, not while saving. The neighbouring "Cash" must still
    /// load, so one unusable entry does not cost the player the rest of the profile.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void A_float_that_is_not_finite_is_saved_but_reads_its_default_when_loaded(float value)
    {
        var store = Open();
        store.SetFloat("F", value);
        store.SetInt("Cash", 3);
        var reopened = Reopen(store);

        Assert.False(reopened.HasKey("F"));
        Assert.Equal(3, reopened.GetInt("Cash"));
        Assert.Single(_log.Captured, e => e.Text.Contains("\"F\"") && e.Text.Contains("not a finite number"));
    }

    [Fact]
    public void Floats_are_written_in_their_shortest_form()
    {
        var store = Open();
        store.SetFloat("Third", 1f / 3f);
        store.SetFloat("Tiny", 3.874302E-07f);
        store.SetFloat("Nan", float.NaN);
        store.Flush();

        string json = File.ReadAllText(store.FilePath!);
        Assert.Contains("\"v\": 0.33333334", json);
        Assert.Contains("\"v\": 3.874302E-07", json);
        // JSON has no number for NaN, so it is written as a quoted string.
        Assert.Contains("\"v\": \"NaN\"", json);
        Assert.Contains("\"format\": \"homestretch-profile\"", json);
    }

    [Fact]
    public void Many_sets_in_a_frame_cost_one_write_and_a_clean_flush_costs_nothing()
    {
        var store = Open();
        // The 10,000 sets fall on 50 keys, and the last round leaves 9,999 in "Key49", since 9,999
        // % 50 is 49.
        for (int i = 0; i < 10_000; i++) store.SetInt("Key" + (i % 50), i);
        Assert.True(store.IsDirty);
        store.Flush();
        Assert.Equal(1, store.WriteCount);
        Assert.False(store.IsDirty);

        // Setting what is already stored is not a change.
        store.SetInt("Key49", 9_999);
        Assert.False(store.IsDirty);

        // Least runs the body six times, one warm-up and five measured, so 6,000 clean flushes
        // must neither allocate nor raise the write count.
        long allocated = Allocation.Least(() =>
        {
            for (int frame = 0; frame < 1000; frame++) store.Flush();
        });
        Assert.Equal(0, allocated);
        Assert.Equal(1, store.WriteCount);

        // "Key0" held the int 9,950, so the first set already changes its type. Both sets go out
        // in one flush, which takes the count from 1 to 2.
        store.SetFloat("Key0", -0f);
        store.SetFloat("Key0", 0f);
        store.Flush();
        Assert.Equal(2, store.WriteCount);
    }

    [Fact]
    public void A_write_keeps_the_previous_file_as_backup_and_leaves_no_temporary_file()
    {
        var store = Open();
        store.SetInt("Cash", 1);
        store.Flush();
        // The first write has no earlier file to keep, so a backup appears only with the second.
        Assert.False(File.Exists(store.FilePath + ".bak"));
        store.SetInt("Cash", 2);
        store.Flush();

        Assert.False(File.Exists(store.FilePath + ".tmp"));
        Assert.Contains("\"v\": 2", File.ReadAllText(store.FilePath!));
        Assert.Contains("\"v\": 1", File.ReadAllText(store.FilePath + ".bak"));
    }

    [Fact]
    public void Deleting_keys_is_a_change_that_is_saved()
    {
        var store = Open();
        store.SetInt("A", 1);
        store.SetInt("B", 2);
        store.Flush();
        store.DeleteKey("A");
        Assert.True(store.IsDirty);

        var reopened = Reopen(store);
        Assert.Equal(new[] { "B" }, reopened.Keys);
        // Deletes through the reopened store and loads a third time, which shows that an empty
        // profile is saved too and the old file does not bring "B" back.
        reopened.DeleteAll();
        Assert.Empty(Reopen(reopened).Keys);
    }

    [Fact]
    public void An_in_memory_store_never_touches_the_disk()
    {
        var store = ProfileStore.InMemory(_log);
        store.SetInt("Cash", 3);
        store.Flush();
        // Flush still clears the dirty flag, so callers can treat both kinds of store alike, but
        // no write is counted.
        Assert.False(store.IsDirty);
        Assert.Equal(0, store.WriteCount);
        Assert.Null(store.FilePath);
        Assert.Equal(3, store.GetInt("Cash"));
    }

    [Fact]
    public void The_data_folder_follows_XDG_DATA_HOME()
    {
        // The variables are looked up through a delegate, so the test uses this dictionary and
        // leaves the real environment alone. Once the key is removed the lookup gives null, and
        // the path is built from HOME and the relative fallback.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "/data", ["HOME"] = "/home/rider" };
        Assert.Equal("/data/homestretch", XdgFolders.Resolve("XDG_DATA_HOME", Path.Combine(".local", "share"), environment.GetValueOrDefault, usesXdg: true));
        environment.Remove("XDG_DATA_HOME");
        Assert.Equal("/home/rider/.local/share/homestretch", XdgFolders.Resolve("XDG_DATA_HOME", Path.Combine(".local", "share"), environment.GetValueOrDefault, usesXdg: true));
        // This call reads the real environment, so only the end of the path can be known here.
        Assert.EndsWith("homestretch", ProfileStore.DefaultDataFolder());
    }
}
