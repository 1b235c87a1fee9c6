/*
 * Drives the static Data facade over a real SaveStore with preferences in memory and a temporary
 * folder. The constructor attaches a new store for each test, because xUnit builds one instance
 * per test and the facade would otherwise still point at the previous store. The tests cover how
 * slot values and settings differ in reading bools, copying arrays and deleting keys.
 */
using Kestrune.Foundation.Store;

namespace Kestrune.Tests.Foundation.Store;

/// <summary>
/// ServicePanelTextsTests joins this collection as well, since it also changes static state.
/// Turning parallel running off keeps other collections from running beside it.
/// </summary>
[CollectionDefinition(nameof(DataFacade), DisableParallelization = true)]
public sealed class DataFacade;

/// <summary>The static facade over an attached store; kept in one serial collection because it is process-wide.</summary>
[Collection(nameof(DataFacade))]
public sealed class AccessorTests : IDisposable
{
    private readonly TempDataFolder folder = new();

    public AccessorTests()
    {
        var store = new SaveStore(new MemoryPreferenceStore(), folder, _ => { }, _ => { });
        store.Initialize();
        Data.Attach(store);
    }

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    [InlineData(2, true, false)]
    [InlineData(-1, true, false)]
    public void A_slot_bool_is_any_stored_value_but_0_and_a_bool_setting_only_1(int stored, bool slot, bool setting)
    {
        // Writes the raw number into both sections directly, because SetBool stores just 1 or 0.
        Data._save.Bools.Set("k", stored);
        Data._settings.BoolSettings.Set("k", stored);
        // The default passed is the opposite of the expected answer, so falling back to it would
        // fail. A stored 2 is true for the slot, being other than 0, and false for the setting,
        // being other than 1.
        Assert.Equal(slot, Data.GetBool("k", !slot));
        Assert.Equal(setting, Data.GetBoolSetting("k", !setting));
    }

    [Fact]
    public void Bools_are_stored_as_1_and_0_and_absent_keys_give_the_default()
    {
        Data.SetBool("t", true);
        Data.SetBoolSetting("f", false);
        Assert.Equal(1, Data._save.Bools.Get("t", -5));
        Assert.Equal(0, Data._settings.BoolSettings.Get("f", -5));
        Assert.True(Data.GetBool("absent", true));
        Assert.True(Data.GetBoolSetting("absent", true));
        Assert.Equal(Colour.White, Data.GetColor("absent"));
        Assert.Equal(Colour.White, Data.GetColorSetting("absent"));
    }

    [Fact]
    public void Slot_arrays_are_copied_both_ways_and_the_int_array_setting_is_not()
    {
        var given = new[] { 1, 2, 3 };
        Data.SetIntArray("a", given);
        // Changes the caller's array after the set, then the returned array after the get; neither
        // may reach the stored one.
        given[0] = 99;
        var got = Data.GetIntArray("a");
        got[1] = 99;
        Assert.Equal([1, 2, 3], Data.GetIntArray("a"));

        Data.SetLongArray("l", [5L]);
        Data.GetLongArray("l")[0] = 6;
        Assert.Equal([5L], Data.GetLongArray("l"));
        Data.SetStringArray("s", ["x"]);
        Data.GetStringArray("s")[0] = "y";
        Assert.Equal(["x"], Data.GetStringArray("s"));

        var fallback = new[] { 7 };
        // An absent key returns the caller's fallback itself, not a copy, and an empty array when
        // no fallback is given.
        Assert.Same(fallback, Data.GetIntArray("absent", fallback));
        Assert.Empty(Data.GetIntArray("absent"));

        var setting = new[] { 1, 2 };
        Data.SetIntArraySetting("q", setting);
        // The setting keeps and returns the caller's own array, so writes through either reference
        // show: 10 through the one given, 20 through the one read.
        setting[0] = 10;
        Data.GetIntArraySetting("q")[1] = 20;
        Assert.Equal([10, 20], Data.GetIntArraySetting("q"));
    }

    [Fact]
    public void Add_starts_from_the_default_and_wraps()
    {
        Assert.Equal(1, Data.AddInt("Minutes", 1, 0));
        Assert.Equal(1, Data.GetInt("Minutes", 0));
        // The absent key starts from the default int.MaxValue, and adding 1 wraps round to
        // int.MinValue instead of throwing.
        Assert.Equal(int.MinValue, Data.AddInt("big", 1, int.MaxValue));
        Assert.Equal(15L, Data.AddLong("m", 5, 10));
        Data.AddFloat("f", 0.5f, 1f);
        Assert.Equal(1.5f, Data.GetFloat("f", 0));
        Assert.Equal(3, Data.AddIntSetting("s", 2, 1));
    }

    [Fact]
    public void DeleteKey_clears_every_slot_section_and_DeleteSetting_leaves_bool_and_int_array_settings()
    {
        Data.SetInt("k", 1);
        Data.SetString("k", "x");
        Data.SetLongArray("k", [1]);
        Data.DeleteKey("k");
        Assert.False(Data.HasInt("k"));
        Assert.Equal("d", Data.GetString("k", "d"));
        Assert.Empty(Data.GetLongArray("k"));

        Data.SetIntSetting("k", 1);
        Data.SetStringSetting("k", "x");
        Data.SetBoolSetting("k", true);
        Data.SetIntArraySetting("k", [1]);
        // Int and string settings under the key go, while its bool and int array stay readable.
        Data.DeleteSetting("k");
        Assert.Equal(0, Data.GetIntSetting("k", 0));
        Assert.Equal("d", Data.GetStringSetting("k", "d"));
        Assert.True(Data.HasBoolSetting("k"));
        Assert.Equal([1], Data.GetIntArraySetting("k"));
    }

    [Fact]
    public void A_key_lives_apart_in_each_section()
    {
        Data.SetInt("same", 3);
        Data.SetString("same", "text");
        Data.SetLong("same", 4);
        Assert.Equal(3, Data.GetInt("same", 0));
        Assert.Equal("text", Data.GetString("same", ""));
        Assert.Equal(4L, Data.GetLong("same", 0));
    }
}
