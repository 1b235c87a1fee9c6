/*
 * Checks how SwitchText.Of words a stored characteristic for display. The lookup passed in returns
 * its key unchanged, so the expected words are text keys, not translations.
 */
using Kestrune.Release.Flow;
using Kestrune.Tests.Economy;

namespace Kestrune.Tests.Release;

public sealed class SwitchTextTests
{
    [Fact]
    public void An_on_off_characteristic_reads_yes_or_no_and_any_other_value_as_stored()
    {
        var db = EconomyFixture.Db;
        // The position is looked up by key, so the test survives a reordering of the
        // characteristics.
        var window = Array.IndexOf(Kestrune.Foundation.Tables.Variables.ComponentKeys(9), "corpus_window");
        Assert.Equal("yes", SwitchText.Of(db, 9, window, "V", k => k));
        Assert.Equal("no", SwitchText.Of(db, 9, window, "X", k => k));
        // The same "V" stays as it is for a characteristic that is not a switch.
        Assert.Equal("V", SwitchText.Of(db, 0, 0, "V", k => k));
        Assert.Equal("RGB", SwitchText.Of(db, 9, window, "RGB", k => k));
    }

    [Theory]
    [InlineData(2, "m2_slots", "X", "none")]
    [InlineData(2, "m2_slots", "2", "2")]
    [InlineData(8, "hdr_support", "X", "none")]
    [InlineData(9, "corpus_window", "X", "no")]
    [InlineData(9, "corpus_window", "V", "yes")]
    public void An_x_reads_none_for_a_countable_feature_and_no_for_a_switch_in_rows_and_sentences(int kind, string key, string value, string shown)
    {
        // IndexOf gives -1 for an unknown key, so a renamed key shows up here.
        var id = Array.IndexOf(Kestrune.Foundation.Tables.Variables.ComponentKeys(kind), key);
        Assert.Equal(shown, SwitchText.Of(EconomyFixture.Db, kind, id, value, k => k));
    }
}
