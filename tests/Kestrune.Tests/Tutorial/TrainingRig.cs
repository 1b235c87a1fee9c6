using Kestrune.Economy.Staff;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Scenes;
using Kestrune.Tests.Foundation.Clock;
using Kestrune.Tutorial;
using Kestrune.Tutorial.Views;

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

    public TrainingRig(Action<SaveStore>? settings = null, int language = LanguageTable.English, bool keys = false, int width = 1600, int height = 900, int mode = 0)
    {
        Keys = keys;
        Clock = new ClockRig(
            slot =>
            {
                slot.SetLong("Balance", 15_000_000);
                slot.SetString("CompanyName", "Kestrel");
                slot.SetBool("CpuUnlocked", true);
                slot.SetInt("OfficesUnlocked", 1);
                slot.SetInt("GameMode", mode);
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
        Assert.True(Clock.Host.RunUntil(() => Clock.Engine.Ui.Find(id) is { Visible: true } w && w.ScreenBounds.Width > 0, 10), id + " did not show on page " + Page);
        Clock.Host.Run(TrainingController.GuardSeconds + 0.1f);
        Assert.True(Offered(id), id + " is neither framed nor offered on page " + Page);
        if (!Keys)
        {
            Clock.Host.Click(id);
            Clock.Host.Run(0.3f);
            return;
        }

        for (var i = 0; i < 80 && !Selected(id); i++)
        {
            Clock.Host.Press(Kestrune.Platform.Input.Key.Tab);
            Clock.Host.Step();
        }

        Assert.True(Selected(id), "Tab never reached " + id + " on page " + Page + "; it rests on " + Clock.Engine.Ui.Focused?.Id);
        Clock.Host.Press(Kestrune.Platform.Input.Key.Enter);
        Clock.Host.Run(0.3f);
    }

    /// <summary>
    /// Whether the overlay frames the control or its card offers it now, or it belongs to what lies above the page: an
    /// info panel's button, the menu button every page leaves usable, or a panel of the game opened over the page.
    /// </summary>
    public bool Offered(string id)
    {
        var overlay = Training.Overlay!;
        if (Training.Info != null && id.StartsWith(Training.Info.Id + ".", StringComparison.Ordinal))
        {
            return true;
        }

        if (overlay.PanelAbove || id == TrainingOverlay.MenuButton)
        {
            return true;
        }

        if (overlay.Page is not { } page || !overlay.Visible)
        {
            return false;
        }

        return id switch
        {
            "training.next" => overlay.Next.Visible,
            "training.skip" => overlay.Skip.Visible,
            _ => page.Frames.Contains(id) && Clock.Engine.Ui.Find(id) is { } w && TrainingOverlay.IsShown(w),
        };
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
        while (Page < page && (Page != TrainingController.NoPage || Training.WaitingForLevel))
        {
            var from = Page;
            foreach (var id in TutorialScreens.Leave[from])
            {
                // A page whose action was done before it showed goes on by itself, or offers Next when its action
                // cannot be done (an office or hire the company cannot afford on a second run).
                Clock.Host.Run(TrainingController.GuardSeconds + 0.1f);
                if (Page != from)
                {
                    break;
                }

                if (from != TrainingPages.BaseEnd && id != "training.next" && Training.Overlay!.Next.Visible && !(Clock.Engine.Ui.Find(id) is { } target && TrainingOverlay.IsShown(target) && target.AcceptsInput))
                {
                    Use("training.next");
                    break;
                }

                // Page 17 lists what to do; what the player has done already is left as it is.
                if (from != TrainingPages.BaseEnd || (Clock.Engine.Ui.Find(id) is { } w && TrainingOverlay.IsShown(w)))
                {
                    Use(id);
                }
            }

            // The design app's button goes through its pages; it is pressed until the page goes on.
            for (var i = 0; i < 10 && from is 4 or 5 && Page == from; i++)
            {
                Clock.Host.Run(0.5f);
                if (Page == from)
                {
                    Use("design.continue");
                }
            }

            // A page whose action the company cannot afford on a second run offers Next instead.
            Clock.Host.Run(0.5f);
            if (Page == from && from != TrainingPages.Last && Training.Overlay!.Next.Visible)
            {
                Use("training.next");
            }

            // A page whose action is already done goes straight on, so the walk may land beyond the next page.
            Assert.True(Clock.Host.RunUntil(() => Page != from && (Page != TrainingController.NoPage || from == TrainingPages.Last), 900), "stuck on page " + from);
        }
    }

    /// <summary>
    /// Presses at random places and random keys, as a player trying things would, but never skip or the menu: these
    /// are the ways out of the tutorial, not into a stuck page.
    /// </summary>
    public void Fumble(Random random, int presses)
    {
        Kestrune.Platform.Input.Key[] keys =
        [
            Kestrune.Platform.Input.Key.Tab, Kestrune.Platform.Input.Key.Up, Kestrune.Platform.Input.Key.Down,
            Kestrune.Platform.Input.Key.Left, Kestrune.Platform.Input.Key.Right, Kestrune.Platform.Input.Key.Enter,
            Kestrune.Platform.Input.Key.Escape, Kestrune.Platform.Input.Key.D1, Kestrune.Platform.Input.Key.D3,
            Kestrune.Platform.Input.Key.A, Kestrune.Platform.Input.Key.Space, Kestrune.Platform.Input.Key.Backspace,
        ];
        var ui = Clock.Engine.Ui;
        for (var i = 0; i < presses; i++)
        {
            if (random.Next(2) == 0)
            {
                var at = new SkiaSharp.SKPoint(random.NextSingle() * ui.PixelSize.Width, random.NextSingle() * ui.PixelSize.Height);
                if (!Leads(ui.WidgetAt(at)))
                {
                    Clock.Host.Click(at);
                }
            }
            else
            {
                var key = keys[random.Next(keys.Length)];
                if (!Leads(ui.Focused) || key is not (Kestrune.Platform.Input.Key.Enter or Kestrune.Platform.Input.Key.Space))
                {
                    Clock.Host.Press(key);
                }
            }

            Clock.Host.Run(0.1f);
        }

        // The menu, should a key have reached it, is closed again as it was found.
        if (UIController.Instance?.View.MenuPanel.IsOpen == true)
        {
            UIController.Instance.View.MenuPanel.Close();
            Clock.Host.Run(0.5f);
        }
    }

    private static bool Leads(Kestrune.Platform.Widgets.Widget? w)
    {
        for (var x = w; x != null; x = x.Parent)
        {
            if (x.Id is "training.skip" or "menu-button" or "menu-panel")
            {
                return true;
            }
        }

        return false;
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
