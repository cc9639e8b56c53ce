/*
 * Checks what PreferenceStore keeps in memory, what it writes to its JSON file and what it reads
 * back. The usual path is to open a store, change it, call Save and then open a second store on
 * the same path, which can know only what reached the disk. Stores made by Open share one log
 * sink, so a test can also demand that nothing was logged. xUnit builds a new instance for each
 * test case, which gives each its own folder and sink.
 */
using Crosstown.Engine.Logging;
using Crosstown.Engine.Storage;

namespace Crosstown.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The three sentinels do not occur in Values, so getting one back proves that the getter
    /// returned its default and not a stored value.
    /// </summary>
    private const int IntSentinel = -7;
    private const float FloatSentinel = -7.25f;
    private const string StringSentinel = "<default>";

    private readonly TempFolder _folder = new();
    private readonly MemorySink _sink = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Covers the ends of the int range, both zeros, the smallest and largest floats, NaN, the
    /// infinities and text that needs escaping. The elements are objects, so 0 and 0f remain
    /// separate cases with their own types. 16777216 is 2^24, beyond which a float can no longer
    /// hold every whole number.
    /// </summary>
    public static TheoryData<object> Values() => new()
    {
        0,
        200,
        -1,
        int.MinValue,
        int.MaxValue,
        0f,
        -0f,
        0.5f,
        0.1f,
        2f,
        1f / 3f,
        16777216f,
        float.Epsilon,
        -float.Epsilon,
        float.MaxValue,
        float.MinValue,
        1.17549435e-38f,
        float.NaN,
        float.PositiveInfinity,
        float.NegativeInfinity,
        "",
        "Ana",
        "Zoë 日本 😀",
        "quote \" backslash \\ slash / newline \n tab \t <tag> & 'x'",
        "\u0000\u0001\u001f control",
        new string('x', 100_000),
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void EachValueKeepsItsTypeAndValueThroughSaveAndReload(object value)
    {
        var store = Open();
        Set(store, "key", value);
        store.Save();

        var reloaded = Open();

        Assert.True(reloaded.HasKey("key"));
        // All three getters are asked for the same key: the one of the matching type must return
        // the value and the other two their sentinel.
        Assert.Equal(value is int ? value : IntSentinel, reloaded.GetInt("key", IntSentinel));
        // Compared as bits because 0f and -0f are equal as numbers, so a lost sign would go
        // unnoticed.
        Assert.Equal(
            BitConverter.SingleToInt32Bits(value is float f ? f : FloatSentinel),
            BitConverter.SingleToInt32Bits(reloaded.GetFloat("key", FloatSentinel)));
        Assert.Equal(value is string ? value : StringSentinel, reloaded.GetString("key", StringSentinel));
        Assert.False(reloaded.IsDirty);
        Assert.Empty(_sink.Lines);
    }

    [Fact]
    public void RandomFloatsRoundTripBitForBit()
    {
        // The fixed seed gives the same bit patterns on each run, so a failure can be repeated.
        var random = new Random(20261223);
        var store = Open();
        var bits = new int[5000];
        for (int i = 0; i < bits.Length; i++)
        {
            // Any bit pattern may come up, including subnormals, infinities and NaNs; only the one
            // equal to int.MaxValue is out of reach, as the upper bound is exclusive.
            bits[i] = random.Next(int.MinValue, int.MaxValue);
            store.SetFloat("f" + i, BitConverter.Int32BitsToSingle(bits[i]));
        }

        store.Save();
        var reloaded = Open();

        for (int i = 0; i < bits.Length; i++)
        {
            float read = reloaded.GetFloat("f" + i);
            float written = BitConverter.Int32BitsToSingle(bits[i]);
            // Many bit patterns mean NaN, and the test asks only that NaN comes back as NaN, not
            // with the same bits.
            if (float.IsNaN(written))
            {
                Assert.True(float.IsNaN(read));
            }
            else
            {
                Assert.Equal(bits[i], BitConverter.SingleToInt32Bits(read));
            }
        }
    }

    [Fact]
    public void TheFileIsReadableJsonGroupedByType()
    {
        // The keys are set out of order on purpose: the file must group them by type and sort them
        // within a group, so Best comes before Cash although it was set later. The float 2 is
        // written without a fraction, so only its section tells it from an int.
        var store = Open();
        store.SetString("Name", "Zoë");
        store.SetInt("Cash", 200);
        store.SetFloat("Volume", 0.5f);
        store.SetFloat("Zoom", 2f);
        store.SetInt("Best", -3);
        store.Save();

        // Line endings are made equal on both sides, so neither the checkout of this source nor
        // the platform matters. The blank line before the closing quotes requires a newline at the
        // end of the file.
        Assert.Equal(
            """
            {
              "version": 1,
              "int": {
                "Best": -3,
                "Cash": 200
              },
              "float": {
                "Volume": 0.5,
                "Zoom": 2
              },
              "string": {
                "Name": "Zoë"
              }
            }

            """.ReplaceLineEndings("\n"),
            File.ReadAllText(_folder.PrefsFile).ReplaceLineEndings("\n"));
    }

    /// <summary>
    /// The text "200" stands beside the number 200 to show that a string of digits is not converted
    /// when it is read as an int.
    /// </summary>
    public static TheoryData<object> Mismatches() => new() { 200, 0.5f, "200" };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void ReadingAKeyAsAnotherTypeReturnsTheDefault(object value)
    {
        var store = Open();
        Set(store, "key", value);

        Assert.True(store.HasKey("key"));
        Assert.Equal(value is int ? value : IntSentinel, store.GetInt("key", IntSentinel));
        Assert.Equal(value is float ? value : FloatSentinel, store.GetFloat("key", FloatSentinel));
        Assert.Equal(value is string ? value : StringSentinel, store.GetString("key", StringSentinel));
    }

    [Fact]
    public void MissingKeysReadTheDefaultOrZero()
    {
        var store = Open();

        Assert.False(store.HasKey("nothing"));
        Assert.Equal(0, store.GetInt("nothing"));
        Assert.Equal(0f, store.GetFloat("nothing"));
        Assert.Equal("", store.GetString("nothing"));
        Assert.Equal(9, store.GetInt("nothing", 9));
    }

    [Fact]
    public void SettingAKeyWithAnotherTypeReplacesIt()
    {
        var store = Open();
        store.SetInt("key", 5);
        // A key has one type at a time, so this must remove the int. If both were written, the
        // file would hold the key in two sections, which the reader refuses.
        store.SetString("key", "five");
        store.Save();

        var reloaded = Open();

        Assert.Equal("five", reloaded.GetString("key"));
        Assert.Equal(IntSentinel, reloaded.GetInt("key", IntSentinel));
    }

    [Fact]
    public void DeletedKeysStayDeletedAfterReload()
    {
        var store = Open();
        store.SetInt("keep", 1);
        store.SetInt("drop", 2);
        store.Save();
        store.DeleteKey("drop");
        // Deleting a key that does not exist must do no harm; the store is dirty because of the
        // key deleted before it.
        store.DeleteKey("never-there");
        Assert.True(store.IsDirty);
        store.Save();

        var reloaded = Open();
        Assert.True(reloaded.HasKey("keep"));
        Assert.False(reloaded.HasKey("drop"));

        reloaded.DeleteAll();
        Assert.False(reloaded.HasKey("keep"));
        reloaded.Save();
        // DeleteAll empties the memory at once, but only this third store shows that the saved
        // file was emptied too.
        Assert.False(Open().HasKey("keep"));
    }

    /// <summary>
    /// The text names the call and serves as the message when a refused call leaves the store
    /// dirty.
    /// </summary>
    public static TheoryData<string, Action<PreferenceStore>> NullArguments() => new()
    {
        { "GetInt", s => s.GetInt(null!) },
        { "GetFloat", s => s.GetFloat(null!) },
        { "GetString", s => s.GetString(null!) },
        { "SetInt", s => s.SetInt(null!, 1) },
        { "SetFloat", s => s.SetFloat(null!, 1f) },
        { "SetString key", s => s.SetString(null!, "x") },
        { "SetString value", s => s.SetString("key", null!) },
        { "HasKey", s => s.HasKey(null!) },
        { "DeleteKey", s => s.DeleteKey(null!) },
    };

    [Theory]
    [MemberData(nameof(NullArguments))]
    public void NullKeysAndNullStringsAreRefused(string call, Action<PreferenceStore> act)
    {
        var store = Open();

        Assert.Throws<ArgumentNullException>(() => act(store));
        // The argument must be refused before anything changes, so the store stays clean.
        Assert.False(store.IsDirty, call);
    }

    [Fact]
    public void ALoneSurrogateIsStoredAsTheReplacementCharacter()
    {
        var store = Open();
        store.SetString("odd", "a\uD800b\uDC00c😀");
        // Each unpaired half becomes U+FFFD when it is set, not when it is saved, so memory and
        // file agree. The emoji is a complete pair and stays as it is.
        Assert.Equal("a\uFFFDb\uFFFDc😀", store.GetString("odd"));
        store.Save();

        Assert.Equal("a\uFFFDb\uFFFDc😀", Open().GetString("odd"));
    }

    [Fact]
    public void SettingTheSameValueAgainDoesNotMakeTheStoreDirty()
    {
        var store = Open();
        store.SetInt("i", 1);
        store.SetFloat("f", float.NaN);
        store.SetString("s", "x");
        store.Save();

        store.SetInt("i", 1);
        // NaN is not equal to itself under ==, so the store has to compare floats in another way
        // for this to count as unchanged.
        store.SetFloat("f", float.NaN);
        store.SetString("s", "x");
        store.DeleteKey("missing");
        Assert.False(store.IsDirty);

        store.SetFloat("f", 0f);
        Assert.True(store.IsDirty);
    }

    [Fact]
    public void SaveCreatesTheMissingFolderAndLeavesNoTemporaryFile()
    {
        // Neither a nor b exists yet, so Save has to create both levels.
        string path = Path.Combine(_folder.Path, "a", "b", "prefs.json");
        var store = new PreferenceStore(path, new Log(_sink));
        store.SetInt("Cash", 200);

        store.Save();

        Assert.Equal(new[] { "prefs.json" }, Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
        Assert.Equal(200, new PreferenceStore(path, new Log(_sink)).GetInt("Cash"));
        Assert.Equal(Path.GetFullPath(path), store.FilePath);
    }

    [Fact]
    public void SaveWhenNotDirtyWritesNothing()
    {
        var store = Open();
        store.Save();
        Assert.False(File.Exists(_folder.PrefsFile));

        store.SetInt("Cash", 1);
        store.Save();
        // The file is removed behind the store's back. Save goes by the dirty flag and does not
        // notice, so the file stays away.
        File.Delete(_folder.PrefsFile);
        store.Save();

        Assert.False(File.Exists(_folder.PrefsFile));
    }

    [Fact]
    public void LeftoverTemporaryFilesOfAKilledWriterAreIgnoredAndRemoved()
    {
        var store = Open();
        store.SetInt("Cash", 200);
        store.Save();
        // The first leftover is cut off after a different Cash value, which would show if it were
        // read. The third has another file's prefix and must survive.
        File.WriteAllText(_folder.File("prefs.json.tmp-0123456789ab"), "{\"version\":1,\"int\":{\"Cash\":9");
        File.WriteAllText(_folder.File("prefs.json.tmp-ffffffffffff"), "");
        File.WriteAllText(_folder.File("other.json.tmp-0123456789ab"), "not ours");

        var reloaded = Open();

        Assert.Equal(200, reloaded.GetInt("Cash"));
        Assert.Equal(new[] { "other.json.tmp-0123456789ab", "prefs.json" }, _folder.Names());
        // Two leftovers are removed, yet they are reported together in one line.
        Assert.Single(_sink.Lines);
        Assert.True(_sink.Contains("leftover"));
        Assert.False(_sink.Contains("unreadable"));
    }

    [Fact]
    public void ANegativeOrMissingAutosaveTimeIsRefused()
    {
        var store = Open();

        Assert.Throws<ArgumentOutOfRangeException>(() => store.AutosaveSeconds = -1);
        // NaN needs its own case because comparisons such as NaN < 0 are false, so a plain range
        // check would let it in.
        Assert.Throws<ArgumentOutOfRangeException>(() => store.AutosaveSeconds = double.NaN);
        // A refused value leaves the earlier setting in place, here the default.
        Assert.Equal(5.0, store.AutosaveSeconds);
    }

    private PreferenceStore Open() => new(_folder.PrefsFile, new Log(_sink));

    /// <summary>
    /// Picks the setter from the runtime type, which lets one table of objects drive typed calls.
    /// Any other type throws, so a new kind of test value cannot pass unnoticed.
    /// </summary>
    internal static void Set(PreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int i:
                store.SetInt(key, i);
                break;
            case float f:
                store.SetFloat(key, f);
                break;
            case string s:
                store.SetString(key, s);
                break;
            default:
                throw new ArgumentException("unsupported test value " + value);
        }
    }
}
