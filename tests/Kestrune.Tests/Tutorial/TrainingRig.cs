using Kestrune.Economy.Staff;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Scenes;
using Kestrune.Tests.Foundation.Clock;
using Kestrune.Tutorial;

namespace Kestrune.Tests.Tutorial;

/// <summary>
/// The whole game scene on the headless host over a fresh company, with the tutorial running. A script plays it as a
/// player would: it presses only what the overlay frames or its card offers.
/// </summary>
internal sealed class TrainingRig : IDisposable
{
    // The scene joins these static hooks and texts; the rig gives them back as it found them.
    private readonly LanguageTable texts = LanguageController.Current;
    private readonly Func<long, string, string, bool, bool, bool> removeMoney = StaffHooks.RemoveMoney;
    private readonly Action<long, string, string> addMoney = StaffHooks.AddMoney;

    public TrainingRig(Action<SaveStore>? settings = null, int language = LanguageTable.English, bool keys = false, int width = 1600, int height = 900)
    {
        Keys = keys;
        Clock = new ClockRig(
            slot =>
            {
                slot.SetLong("Balance", 15_000_000);
                slot.SetString("CompanyName", "Kestrel");
                slot.SetBool("CpuUnlocked", true);
                slot.SetInt("OfficesUnlocked", 1);
            },
            settings);
        Theme.Apply();
        LanguageController.Current = new LanguageTable();
        LanguageController.Current.Load(language, PackagedTexts.Read(LanguageFile.LanguagesResource(language))!);
        Clock.Host.Resize(width, height);
        Clock.Engine.Services.Set<Kestrune.Platform.Services.Analytics.IAnalytics>(Analytics);
        Clock.Host.Start(() => new MainScene());
        Clock.Host.Run(3.2f);
    }

    public ClockRig Clock { get; }

    /// <summary>The player uses the keys alone: Tab to the control, then Enter.</summary>
    public bool Keys { get; }

    public Kestrune.Tests.Progression.RecordingAnalytics Analytics { get; } = new();

    public TrainingController Training => TrainingController.Instance ?? throw new InvalidOperationException("No tutorial.");

    public int Page => Training.Page;

    /// <summary>Waits until the widget is on screen, then clicks it through hit-testing; fails when something covers it.</summary>
    public void Press(string id)
    {
        Assert.True(Clock.Host.RunUntil(() => Clock.Engine.Ui.Find(id) is { Visible: true } w && w.ScreenBounds.Width > 0, 10), id + " did not show on page " + Page);
        Clock.Host.Run(TrainingController.GuardSeconds + 0.1f);
        Clock.Host.Click(id);
        Clock.Host.Run(0.3f);
    }

    /// <summary>Operates a control as this rig's player does: by pointer, or by Tab and Enter.</summary>
    public void Use(string id)
    {
        if (!Keys)
        {
            Press(id);
            return;
        }

        Assert.True(Clock.Host.RunUntil(() => Clock.Engine.Ui.Find(id) is { Visible: true } w && w.ScreenBounds.Width > 0, 10), id + " did not show on page " + Page);
        Clock.Host.Run(TrainingController.GuardSeconds + 0.1f);
        for (var i = 0; i < 80 && !Selected(id); i++)
        {
            Clock.Host.Press(Kestrune.Platform.Input.Key.Tab);
            Clock.Host.Step();
        }

        Assert.True(Selected(id), "Tab never reached " + id + " on page " + Page + "; it rests on " + Clock.Engine.Ui.Focused?.Id);
        Clock.Host.Press(Kestrune.Platform.Input.Key.Enter);
        Clock.Host.Run(0.3f);
    }

    private bool Selected(string id)
    {
        for (var w = Clock.Engine.Ui.Focused; w != null; w = w.Parent)
        {
            if (w.Id == id)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Plays from the page shown to <paramref name="page"/>, pressing what each page asks for.</summary>
    public void PlayTo(int page)
    {
        while (Page != page)
        {
            var from = Page;
            foreach (var id in TutorialScreens.Leave[from])
            {
                Use(id);
            }

            for (var i = 0; i < 10 && from == 4 && Page == 4; i++)
            {
                Use("design.continue");
            }

            WaitFor(from + 1, 900);
        }
    }

    /// <summary>Runs until the tutorial shows the page.</summary>
    public void WaitFor(int page, float seconds = 30) =>
        Assert.True(Clock.Host.RunUntil(() => Page == page, seconds), "stuck on page " + Page + " waiting for " + page);

    public void Dispose()
    {
        Clock.Dispose();
        LanguageController.Current = texts;
        StaffHooks.RemoveMoney = removeMoney;
        StaffHooks.AddMoney = addMoney;
    }
}
