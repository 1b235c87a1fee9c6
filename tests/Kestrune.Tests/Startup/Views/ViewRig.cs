using Kestrune.Platform.Hosting;
using Kestrune.Platform.Input;
using Kestrune.Platform.Services.Device;
using Kestrune.Startup.NewGame;
using Kestrune.Startup.Settings;
using Kestrune.Startup.Slots;
using Kestrune.Startup.Views;

namespace Kestrune.Tests.Startup.Views;

/// <summary>The start-up screens in the headless host, on the menu of a <see cref="StartupFixture"/>.</summary>
internal sealed class ViewRig : IDisposable
{
    public ViewRig(int level = 20, bool newOffices = true, int gems = 100, bool hover = true)
    {
        var settings = F.Store.Settings;
        settings.SetInt("PTGLevel", level);
        settings.SetBool("NewOfficesUnlocked", newOffices);
        settings.SetInt("Gems", gems);
        settings.SetBool("select_on_hover", hover);

        // The set-up settles what it offers when it is made, so it is made after the settings above.
        Init = new Initialization(F.Store, StartupFixture.Tables, StartupFixture.Logos, new Random(7), F.Hooks);
        Slots = new SaveSlotList(F.Store, Init, F.Hooks);
        Slots.Build();
        var hooks = new OptionHooks(F.Log.Add);
        foreach (var row in OptionTable.Rows)
        {
            var key = row.Key;
            hooks.Set(key, choice => Applied.Add((key, choice)));
        }

        Options = new SettingsOptions(F.Store, hooks);
        Context = new StartupContext(Host.Engine, F.Store, Init, Slots, Options, Picker);
        Host.Engine.Error += e => Errors.Add(e);
    }

    public StartupFixture F { get; } = new();

    public HeadlessHost Host { get; } = new() { SkipDrawing = true };

    public FixedPicturePicker Picker { get; } = new(PictureChoice.Cancelled);

    public Initialization Init { get; }

    public SaveSlotList Slots { get; }

    public SettingsOptions Options { get; }

    public StartupContext Context { get; }

    public List<(string Key, OptionChoice Choice)> Applied { get; } = [];

    public List<Exception> Errors { get; } = [];

    public Platform.Widgets.Widget Layer => Host.Engine.SceneLayer;

    public string? FocusedId => Host.Engine.Ui.Focused?.Id;

    /// <summary>Lets fades and posted work finish.</summary>
    public void Settle() => Host.Run(0.6f);

    /// <summary>Moves the keyboard focus with Tab until it reaches <paramref name="id"/>.</summary>
    public void TabTo(string id)
    {
        for (var i = 0; i < 60 && FocusedId != id; i++)
        {
            Host.Press(Key.Tab);
        }

        Assert.Equal(id, FocusedId);
    }

    public void Click(string id)
    {
        Host.Click(id);
        Settle();
    }

    public void Dispose()
    {
        Host.Engine.SceneLayer.Children.Clear();
        Host.Dispose();
        F.Dispose();
    }
}
