/*
 * Checks the sandbox rows and their window without a running game. A row reads its entry from the
 * Data facade in UpdateValue, compares typed or slid input with it, and stores on ConfirmChange
 * after asking a gate callback. The Row helper supplies that gate: it lets a change through once
 * SandboxUsed is set, and otherwise parks it in a list that the test can run to play the player's
 * consent. Each test case gets a fresh store, attached in the constructor.
 */
using System.Globalization;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Tests.Foundation.Store;
using Kestrune.Tools.Sandbox;

namespace Kestrune.Tests.Tools;

[Collection(nameof(DataFacade))]
public sealed class SandboxTests : IDisposable
{
    private readonly TempDataFolder folder = new();
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;
    /// <summary>
    /// Changes waiting for consent; running an entry marks the slot as used and carries out the
    /// change.
    /// </summary>
    private readonly List<Action> asked = [];

    public SandboxTests()
    {
        Theme.Apply();
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        var store = new SaveStore(new MemoryPreferenceStore(), folder, _ => { }, _ => { });
        store.Initialize();
        Data.Attach(store);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        folder.Dispose();
    }

    /// <summary>
    /// True from the gate means the change was made, false that it was put off. The key also serves
    /// as the title, and the minimum of 0 rejects negative input unless a test lowers it.
    /// </summary>
    private SandboxChar Row(string key, SandboxValue type, bool sandbox = true, long minimum = 0) => new(key, type, key, change =>
    {
        if (Data.GetBool("SandboxUsed", false))
        {
            change();
            return true;
        }

        asked.Add(() =>
        {
            Data.SetBool("SandboxUsed", true);
            change();
        });
        return false;
    }, () => { }, sandbox, minimum: minimum);

    /// <summary>
    /// Against a stored 100 with minimum 0: the same number is no change, 3000000000 fits a long
    /// but not an int, and blank, negative or fractional text is not valid.
    /// </summary>
    [Theory]
    [InlineData(SandboxValue.SaveInt, "100", false)]
    [InlineData(SandboxValue.SaveInt, "250", true)]
    [InlineData(SandboxValue.SaveInt, "3000000000", false)]
    [InlineData(SandboxValue.SaveLong, "3000000000", true)]
    [InlineData(SandboxValue.SaveInt, " ", false)]
    [InlineData(SandboxValue.SaveInt, "-5", false)]
    [InlineData(SandboxValue.SaveInt, "1.5", false)]
    public void The_buttons_show_only_for_a_valid_new_value(SandboxValue type, string typed, bool shown)
    {
        // Both types are stored because the same key is read as int or long depending on the row.
        Data.SetInt("Points", 100);
        Data.SetLong("Points", 100);
        var row = Row("Points", type);
        row.UpdateValue();
        row.Input.Text = typed;
        Assert.Equal(shown, row.ButtonsShown);
        Assert.Equal(shown, row.ConfirmButton.Enabled);
    }

    [Fact]
    public void A_slider_row_rounds_to_one_decimal()
    {
        var row = Row("SandboxSalesMultiplier", SandboxValue.SaveFloat);
        row.UpdateValue();
        // 1.04 rounds to 1.0, the value the row already has, so there is nothing to confirm; 1.1
        // is a real step.
        row.Slider.Value = 1.04f;
        Assert.False(row.ButtonsShown);
        row.Slider.Value = 1.1f;
        Assert.Equal(("x1.1", true), (row.SliderText, row.ButtonsShown));
        // Opens the gate beforehand, so ConfirmChange stores at once.
        Data.SetBool("SandboxUsed", true);
        row.ConfirmChange();
        Assert.Equal(1.1f, Data.GetFloat("SandboxSalesMultiplier", 1));
    }

    [Fact]
    public void The_first_change_asks_once_and_cancel_goes_back_to_the_value_read_at_opening()
    {
        Data.SetLong("Balance", 100);
        var row = Row("Balance", SandboxValue.SaveLong, minimum: long.MinValue);
        row.UpdateValue();
        row.Input.Text = "250";
        row.ConfirmChange();
        // Confirming only queued the change; the store keeps 100 until the queued action runs.
        Assert.Equal(100, Data.GetLong("Balance", 0));
        Assert.Single(asked);
        asked[0]();
        Assert.Equal(250, Data.GetLong("Balance", 0));
        Assert.True(Data.GetBool("SandboxUsed", false));

        row.Input.Text = "-40";
        row.ConfirmChange();
        // The count still being 1 shows that the second change went through without a question.
        Assert.Equal((-40L, 1), (Data.GetLong("Balance", 0), asked.Count));
        row.CancelChange();
        // Cancel returns to the 100 read by UpdateValue, not to the 250 or -40 stored since, and
        // it touches only the field, so the stored balance stays at -40.
        Assert.Equal("100", row.Input.Text);
        Assert.Equal(-40, Data.GetLong("Balance", 0));
    }

    [Fact]
    public void A_row_that_is_no_sandbox_use_stores_at_once()
    {
        // With sandbox false the row bypasses the gate, so neither a question nor the mark may
        // appear.
        var row = Row("AutoVacation", SandboxValue.SettingInt, sandbox: false);
        row.UpdateValue();
        row.Input.Text = "35";
        row.ConfirmChange();
        Assert.Equal(35, Data.GetIntSetting("AutoVacation", 0));
        Assert.Empty(asked);
        Assert.False(Data.GetBool("SandboxUsed", false));
    }

    [Fact]
    public void The_sandbox_window_removes_itself_at_once_and_its_opening_reads_the_rows_afresh()
    {
        Data.SetInt("ResearchPoints", 7);
        var row = Row("ResearchPoints", SandboxValue.SaveInt);
        var scene = new EmptyScene();
        var app = scene.Add(new SandboxApp(() => [row]));
        // Adding the window destroys it as a scene component straight away, yet the object can
        // still be opened and closed through the reference.
        Assert.True(app.IsDestroyed);
        Assert.Null(scene.Get<SandboxApp>());

        app.Open();
        // The test did not call UpdateValue, so the 7 proves that Open did.
        Assert.Equal("7", row.Input.Text);
        row.Input.Text = "9";
        app.Close();
        // The typed 9 was not confirmed, so closing drops it.
        Assert.Equal(7, Data.GetInt("ResearchPoints", 0));
    }

    private sealed class EmptyScene() : Kestrune.Platform.Scenes.Scene("Empty");
}
