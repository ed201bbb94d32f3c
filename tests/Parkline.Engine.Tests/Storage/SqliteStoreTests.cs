/*
 * Checks that values written to a SqliteStore come back as expected, both from the open store and
 * after its file is closed and reopened. All tests but the in-memory one hand a write step and a
 * check step to WriteThenReopen, which runs the check twice, so a check must not alter the store.
 * Write, Read and SampleOf let the kind tests run the same steps for ints, floats and strings.
 * Reading a key as another kind throws, while writing another kind replaces it, and MemoryStore is
 * held to the same rules.
 */
using Parkline.Engine.Logging;
using Parkline.Engine.Storage;

namespace Parkline.Engine.Tests.Storage;

public sealed class SqliteStoreTests
{
    public static TheoryData<int> Ints => [0, 1, -1, 500, int.MinValue, int.MaxValue];

    // Bit patterns, so that NaN payloads and negative zero reach the test exactly.
    public static TheoryData<int> FloatBits =>
    [
        Bits(0f),
        Bits(-0f),
        Bits(1f / 3f),
        Bits(0.1f),
        Bits(float.Epsilon),
        Bits(-float.Epsilon),
        Bits(float.MaxValue),
        Bits(float.MinValue),
        Bits(float.PositiveInfinity),
        Bits(float.NegativeInfinity),
        Bits(float.NaN),
        0x7FC0_1234,
        unchecked((int)0xFF80_0001),
    ];

    /// <summary>
    /// The nul must not cut the text short, the quoted SQL must be stored as plain text, and outer
    /// spaces and line breaks have to survive.
    /// </summary>
    public static TheoryData<string> Strings =>
    [
        "",
        "Open",
        " padded ",
        "ünïcødé ß Ω",
        "🚗 停车 Парковка",
        "line\nbreak\ttab\r\n",
        "nul\0inside",
        "'; DROP TABLE entries; --",
    ];

    /// <summary>
    /// Gives ordered pairs, so Int with Float and Float with Int are separate cases; three kinds
    /// make six. A new enum member would join by itself, but Write, Read and SampleOf would treat
    /// it as a string until given a case of their own.
    /// </summary>
    public static TheoryData<StoreValueKind, StoreValueKind> OtherKindPairs
    {
        get
        {
            var pairs = new TheoryData<StoreValueKind, StoreValueKind>();
            foreach (var first in Enum.GetValues<StoreValueKind>())
            {
                foreach (var second in Enum.GetValues<StoreValueKind>())
                {
                    if (first != second)
                    {
                        pairs.Add(first, second);
                    }
                }
            }

            return pairs;
        }
    }

    /// <summary>
    /// The default of 12345 is not among the test values, so a lost key cannot pass for a stored
    /// one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ints))]
    public void An_int_reads_back_after_reopening(int value) =>
        WriteThenReopen(
            store => store.SetInt("Coins", value),
            store => Assert.Equal(value, store.GetInt("Coins", 12345)));

    /// <summary>
    /// Compared as bits, since as floats 0 equals -0 and NaNs with different payloads could not be
    /// told apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(FloatBits))]
    public void A_float_reads_back_bit_for_bit_after_reopening(int bits) =>
        WriteThenReopen(
            store => store.SetFloat("Acceleration0", BitConverter.Int32BitsToSingle(bits)),
            store => Assert.Equal(bits, Bits(store.GetFloat("Acceleration0", 42f))));

    [Theory]
    [MemberData(nameof(Strings))]
    public void A_string_reads_back_after_reopening(string value) =>
        WriteThenReopen(
            store => store.SetString("PlayerName", value),
            store => Assert.Equal(value, store.GetString("PlayerName", "default")));

    [Fact]
    public void Keys_differing_only_in_case_or_spelling_are_separate_keys()
    {
        // Each key stores its own index, so keys that were folded together would show: if coins
        // overwrote Coins, Coins would read 1 instead of 0.
        string[] keys = ["Coins", "coins", "COINS", "Coins ", "", "Münze", "_sound", "Unlock_Tarvo_2"];
        var longText = new string('x', 100_000);
        WriteThenReopen(
            store =>
            {
                for (var i = 0; i < keys.Length; i++)
                {
                    store.SetInt(keys[i], i);
                }

                store.SetString("Long", longText);
            },
            store =>
            {
                for (var i = 0; i < keys.Length; i++)
                {
                    Assert.Equal(i, store.GetInt(keys[i]));
                }

                Assert.Equal(longText, store.GetString("Long"));
                Assert.False(store.HasKey("cOINS"));
            });
    }

    /// <summary>
    /// A lone surrogate has no UTF-8 form and becomes U+FFFD. The check also runs on the live
    /// store, so the replacement must show at once and not only after a reload.
    /// </summary>
    [Fact]
    public void A_string_with_a_lone_surrogate_reads_the_same_before_and_after_reopening() =>
        WriteThenReopen(
            store => store.SetString("PlayerName", "Ana\uD83D!"),
            store => Assert.Equal("Ana\uFFFD!", store.GetString("PlayerName")));

    [Fact]
    public void The_last_write_of_a_key_wins()
    {
        WriteThenReopen(
            store =>
            {
                store.SetInt("Coins", 1);
                store.SetInt("Coins", 2);
                store.SetInt("Coins", 1500);
            },
            store => Assert.Equal(1500, store.GetInt("Coins")));
    }

    [Fact]
    public void Absent_keys_read_as_the_callers_default_and_are_not_present()
    {
        WriteThenReopen(
            store => store.SetInt("Coins", 5),
            store =>
            {
                Assert.Equal(0, store.GetInt("ModeUrbanLevel"));
                Assert.Equal(1, store.GetInt("ModeUrbanLevel", 1));
                Assert.Equal(0f, store.GetFloat("Acceleration1"));
                Assert.Equal(2.5f, store.GetFloat("Acceleration1", 2.5f));
                Assert.Equal("", store.GetString("Mode"));
                Assert.Equal("Parking", store.GetString("Mode", "Parking"));
                // Still absent after two reads with defaults, so reading a key must not create it.
                Assert.False(store.HasKey("Mode"));
                Assert.False(store.HasKey("coins"));
                Assert.True(store.HasKey("Coins"));
            });
    }

    [Theory]
    [InlineData(StoreValueKind.Int)]
    [InlineData(StoreValueKind.Float)]
    [InlineData(StoreValueKind.String)]
    public void A_key_of_any_kind_is_present_once_written(StoreValueKind kind) =>
        WriteThenReopen(
            store => Write(store, "PlayerProfile", kind),
            store => Assert.True(store.HasKey("PlayerProfile")));

    /// <summary>
    /// There is no conversion between kinds: a stored int 7 does not read as a float 7. Read passes
    /// a default, which stands in only for an absent key and must not hide the mismatch.
    /// </summary>
    [Theory]
    [MemberData(nameof(OtherKindPairs))]
    public void Reading_a_key_as_another_kind_throws_even_with_a_default(StoreValueKind stored, StoreValueKind requested) =>
        WriteThenReopen(
            store => Write(store, "Energy", stored),
            store =>
            {
                var mismatch = Assert.Throws<StoreKindMismatchException>(() => Read(store, "Energy", requested));
                Assert.Equal("Energy", mismatch.Key);
                Assert.Equal(stored, mismatch.Stored);
                Assert.Equal(requested, mismatch.Requested);
            });

    [Theory]
    [MemberData(nameof(OtherKindPairs))]
    public void A_write_of_another_kind_replaces_the_key(StoreValueKind first, StoreValueKind second) =>
        WriteThenReopen(
            store =>
            {
                Write(store, "EnergyTime", first);
                Write(store, "EnergyTime", second);
            },
            store =>
            {
                // The second value must read back and the first kind must be gone. For Int then
                // String, the key reads as seven, and GetInt throws with String as the stored
                // kind.
                Assert.Equal(SampleOf(second), Read(store, "EnergyTime", second));
                var mismatch = Assert.Throws<StoreKindMismatchException>(() => Read(store, "EnergyTime", first));
                Assert.Equal(second, mismatch.Stored);
            });

    [Fact]
    public void An_in_memory_store_follows_the_same_kind_rules()
    {
        var store = new MemoryStore();
        store.SetString("Energy", "5");
        // The text 5 is not parsed as a number, and the default of 3 does not hide the mismatch.
        Assert.Throws<StoreKindMismatchException>(() => store.GetInt("Energy", 3));
        store.SetInt("Energy", 5);
        Assert.Equal(5, store.GetInt("Energy"));
        Assert.Equal(7, store.GetInt("Coins", 7));
    }

    /// <summary>Runs <paramref name="check"/> on the live store and again on the file reopened.</summary>
    internal static void WriteThenReopen(Action<SqliteStore> write, Action<SqliteStore> check)
    {
        using var folder = new TempFolder();
        var path = folder.File("profile.db");
        var sink = new CaptureSink();
        var log = new Log(sink);
        // The block closes the store before the second open, so the later check reads what reached
        // the file and not what the first store held in memory.
        using (var store = SqliteStore.Open(path, log))
        {
            write(store);
            check(store);
        }

        using (var reopened = SqliteStore.Open(path, log))
        {
            check(reopened);
        }

        // One sink serves both opens, so neither of them may log a line.
        Assert.Empty(sink.Lines);
        // After closing, the profile itself must be the one file left, with no journal beside it.
        Assert.Equal([path], Directory.GetFiles(folder.Path));
    }

    /// <summary>
    /// Reinterprets the bits instead of converting the number; a cast would turn 0.1f into 0.
    /// </summary>
    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    /// <summary>
    /// Write unboxes these with a cast, which throws unless the boxed type is exactly the one asked
    /// for. The type of each literal therefore matters: 7.5f works, while 7.5 would be a boxed
    /// double and fail.
    /// </summary>
    private static object SampleOf(StoreValueKind kind) => kind switch
    {
        StoreValueKind.Int => 7,
        StoreValueKind.Float => 7.5f,
        _ => "seven",
    };

    private static void Write(IKeyValueStore store, string key, StoreValueKind kind)
    {
        switch (kind)
        {
            case StoreValueKind.Int:
                store.SetInt(key, (int)SampleOf(kind));
                break;
            case StoreValueKind.Float:
                store.SetFloat(key, (float)SampleOf(kind));
                break;
            default:
                store.SetString(key, (string)SampleOf(kind));
                break;
        }
    }

    /// <summary>
    /// The defaults -1, -1f and fallback differ from the samples 7, 7.5f and seven, so a missing
    /// key cannot be taken for a value that was read back.
    /// </summary>
    private static object Read(IKeyValueStore store, string key, StoreValueKind kind) => kind switch
    {
        StoreValueKind.Int => store.GetInt(key, -1),
        StoreValueKind.Float => store.GetFloat(key, -1f),
        _ => store.GetString(key, "fallback"),
    };
}
