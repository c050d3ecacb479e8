/*
 * Holds the tests that each preference store has to pass, written against an abstract Store
 * property. The two classes at the end derive from it, one with the memory store and one with the
 * SQLite store, and xUnit runs the inherited tests for both. Since xUnit creates a new instance of
 * the class for each test case, every case starts with an empty store. Write, HoldsWritten and
 * ReadsDefault let the tests about kinds treat int, float and string alike.
 */
using Ironlane.Platform.Store;

namespace Ironlane.Tests.Store;

/// <summary>What every profile store must do; run once per store.</summary>
public abstract class PreferenceStoreContract
{
    /// <summary>
    /// Must be empty when a test starts and must give the same store on each read within the test,
    /// or written values would seem lost.
    /// </summary>
    protected abstract PreferenceStore Store { get; }

    /// <summary>
    /// The same key is read again with other defaults, which also shows that a default handed out
    /// earlier was not stored.
    /// </summary>
    [Fact]
    public void A_key_never_written_reads_as_the_readers_default()
    {
        Assert.Equal(0, Store.GetInt("gold"));
        Assert.Equal(0f, Store.GetFloat("gold"));
        Assert.Equal("", Store.GetString("gold"));
        Assert.Equal(17, Store.GetInt("gold", 17));
        Assert.Equal(-2.5f, Store.GetFloat("gold", -2.5f));
        Assert.Equal("UnKnown", Store.GetString("gold", "UnKnown"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(6000)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Ints_come_back_as_written(int value)
    {
        Assert.True(Store.SetInt("gold", value));

        // The default 12345 is none of the values tested, so a lost write cannot pass for a stored
        // one.
        Assert.Equal(value, Store.GetInt("gold", 12345));
    }

    /// <summary>
    /// Values that a detour through text or a rounded number could damage: an inexact sum, negative
    /// zero, the smallest float above zero, both extremes, the infinities and NaN.
    /// </summary>
    public static TheoryData<float> Floats => new()
    {
        0.2f, 0.6f + 0.2f, -0f, 1e-45f, float.MaxValue, float.MinValue, float.PositiveInfinity, float.NegativeInfinity, float.NaN,
    };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_come_back_bit_for_bit(float value)
    {
        Assert.True(Store.SetFloat("playerlevelCurrent", value));

        var read = Store.GetFloat("playerlevelCurrent", 12345f);
        // Bits are compared because -0f equals 0f in an ordinary comparison. NaN has many bit
        // patterns, so for it only being NaN is required.
        if (float.IsNaN(value)) Assert.True(float.IsNaN(read));
        else Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    /// <summary>
    /// The empty string must differ from a missing key, the zero character must not end the text
    /// early, and the quote must be kept as plain text in a store built on SQL.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("UnKnown")]
    [InlineData("Ölçü 名前 🎖")]
    [InlineData("a\0b")]
    [InlineData("'); DROP TABLE preferences; --")]
    public void Strings_come_back_as_written(string value)
    {
        Assert.True(Store.SetString("Name", value));

        Assert.Equal(value, Store.GetString("Name", "default"));
    }

    [Fact]
    public void A_long_string_comes_back_whole()
    {
        // Runs through the alphabet over and over for 20,000 characters, so a cut or a swapped
        // piece shows in the comparison.
        var value = string.Concat(Enumerable.Range(0, 20_000).Select(i => (char)('a' + i % 26)));

        Store.SetString("Name", value);

        Assert.Equal(value, Store.GetString("Name"));
    }

    /// <summary>
    /// Covers all six ordered pairs of different kinds. A key holds one kind at a time: after 42
    /// and then 4.2f, the float reads 4.2 and the int falls back to its default.
    /// </summary>
    [Theory]
    [InlineData(PreferenceKind.Int, PreferenceKind.Float)]
    [InlineData(PreferenceKind.Int, PreferenceKind.String)]
    [InlineData(PreferenceKind.Float, PreferenceKind.Int)]
    [InlineData(PreferenceKind.Float, PreferenceKind.String)]
    [InlineData(PreferenceKind.String, PreferenceKind.Int)]
    [InlineData(PreferenceKind.String, PreferenceKind.Float)]
    public void Writing_another_kind_replaces_the_value_and_the_old_kind_reads_as_default(PreferenceKind first, PreferenceKind second)
    {
        Write(first, "key");
        Write(second, "key");

        foreach (var kind in Enum.GetValues<PreferenceKind>())
        {
            if (kind == second) Assert.True(HoldsWritten(kind, "key"), $"{kind} was written last");
            else Assert.True(ReadsDefault(kind, "key"), $"{kind} should read as its default");
        }
    }

    /// <summary>
    /// Nothing is converted between kinds: an int 42 read as a float gives the reader's default,
    /// not 42.
    /// </summary>
    [Theory]
    [InlineData(PreferenceKind.Int)]
    [InlineData(PreferenceKind.Float)]
    [InlineData(PreferenceKind.String)]
    public void A_key_read_as_another_kind_gives_that_readers_default(PreferenceKind written)
    {
        Write(written, "key");

        foreach (var kind in Enum.GetValues<PreferenceKind>().Where(k => k != written))
            Assert.True(ReadsDefault(kind, "key"), $"{kind} read of an {written} key");
    }

    [Fact]
    public void Rewriting_a_key_keeps_only_the_last_value()
    {
        Store.SetInt("gold", 300);
        Store.SetInt("gold", 250);

        Assert.Equal(250, Store.GetInt("gold"));
    }

    /// <summary>
    /// Case, a trailing space and the empty key each count as a key of their own. "GOLD" was never
    /// written, so it reads 0 instead of finding a neighbour.
    /// </summary>
    [Fact]
    public void Keys_are_told_apart_exactly()
    {
        Store.SetInt("gold", 1);
        Store.SetInt("Gold", 2);
        Store.SetInt("gold ", 3);
        Store.SetInt("", 4);

        Assert.Equal(new[] { 1, 2, 3, 4 }, new[] { "gold", "Gold", "gold ", "" }.Select(k => Store.GetInt(k)));
        Assert.Equal(0, Store.GetInt("GOLD"));
    }

    /// <summary>
    /// Writes through typed keys and reads through plain names, which shows that both reach the
    /// same stored value.
    /// </summary>
    [Fact]
    public void Typed_keys_read_with_their_own_default()
    {
        var rank = new IntPreference("currentrank", 1);
        var level = new FloatPreference("playerlevelCurrent", 0.4f);
        var name = new StringPreference("Name", "UnKnown");

        Assert.Equal((1, 0.4f, "UnKnown"), (Store.Get(rank), Store.Get(level), Store.Get(name)));

        Store.Set(rank, 1200);
        Store.Set(level, 0.6f);
        Store.Set(name, "Ann");
        Assert.Equal((1200, 0.6f, "Ann"), (Store.GetInt("currentrank"), Store.GetFloat("playerlevelCurrent"), Store.GetString("Name")));
    }

    /// <summary>
    /// Null is refused as a key on reading and writing and as a string value, unlike the empty
    /// string, which is valid for both.
    /// </summary>
    [Fact]
    public void A_missing_key_or_string_is_refused()
    {
        Assert.Throws<ArgumentNullException>(() => Store.GetInt(null!));
        Assert.Throws<ArgumentNullException>(() => Store.SetFloat(null!, 1f));
        Assert.Throws<ArgumentNullException>(() => Store.SetString("Name", null!));
    }

    /// <summary>
    /// Asserts that the store accepted the value, so a failed write shows here and not later as a
    /// puzzling read.
    /// </summary>
    private void Write(PreferenceKind kind, string key)
    {
        var kept = kind switch
        {
            PreferenceKind.Int => Store.SetInt(key, 42),
            PreferenceKind.Float => Store.SetFloat(key, 4.2f),
            _ => Store.SetString(key, "forty-two"),
        };
        Assert.True(kept);
    }

    /// <summary>
    /// Each default differs from what Write stores for that kind, so a missing value cannot pass.
    /// Comparing 4.2f exactly works because floats come back bit for bit.
    /// </summary>
    private bool HoldsWritten(PreferenceKind kind, string key) => kind switch
    {
        PreferenceKind.Int => Store.GetInt(key, -1) == 42,
        PreferenceKind.Float => Store.GetFloat(key, -1f) == 4.2f,
        _ => Store.GetString(key, "none") == "forty-two",
    };

    /// <summary>
    /// Getting the default back proves absence only because Write never stores -1 or "none"; keep
    /// the two apart when changing either.
    /// </summary>
    private bool ReadsDefault(PreferenceKind kind, string key) => kind switch
    {
        PreferenceKind.Int => Store.GetInt(key, -1) == -1,
        PreferenceKind.Float => Store.GetFloat(key, -1f) == -1f,
        _ => Store.GetString(key, "none") == "none",
    };
}

public sealed class MemoryPreferenceStoreTests : PreferenceStoreContract
{
    protected override PreferenceStore Store { get; } = new MemoryPreferenceStore();
}

public sealed class SqlitePreferenceStoreContractTests : PreferenceStoreContract, IDisposable
{
    private readonly TempFolder folder = new();
    private readonly SqlitePreferenceStore store;

    public SqlitePreferenceStoreContractTests() => store = SqlitePreferenceStore.Open(folder.File("profile.db"));

    protected override PreferenceStore Store => store;

    /// <summary>
    /// The store closes before the folder goes, since a database file still open can stop its
    /// folder from being deleted on some systems.
    /// </summary>
    public void Dispose()
    {
        store.Dispose();
        folder.Dispose();
    }
}
