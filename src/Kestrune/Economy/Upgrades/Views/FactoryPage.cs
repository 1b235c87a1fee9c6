/*
 * Builds the factory section once in its constructor and lets Show copy the current state into it.
 * Show reads the stage, figures and progress from Upgrades.Factory, while the unlock flag and the
 * level on the badge come from UpgradeSlot. The stages that carry a price pass through Button,
 * which styles the offer and its note together; the summary stage sets both itself. Clicks are
 * only forwarded to Upgrades and refresh nothing here, so a changed state appears with the next
 * call to Show.
 */
using Kestrune.Economy.Upgrades.Pictures;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;
using static Kestrune.Economy.Upgrades.Views.UpgradesText;

namespace Kestrune.Economy.Upgrades.Views;

/// <summary>
/// The factory section: the plot or the factory as it stands, its level, cut of the production cost and monthly
/// service, the countdown of a running build or upgrade, and the one button that builds, previews, upgrades or
/// finishes for gems. Until the level track grants the factory, a lock over the section says which level does.
/// </summary>
public sealed class FactoryPage : Widget
{
    private readonly Upgrades upgrades;
    private readonly FactoryPicture picture = new() { Id = "upgrades.factory.picture" };
    private readonly Badge levelBadge = new(" ", Tone.Accent, solid: true) { Anchor = Anchor.TopLeft, Margin = new Thickness(Theme.Space(1)) };
    private readonly TextBlock title = UpgradesKit.Heading("upgrades.factory.title");
    private readonly TextBlock intro = UpgradesKit.Line("upgrades.factory.intro");
    private readonly StatRow duration = new(T("build_duration"), "");
    private readonly StatRow cut = new(T("production_cost"), "");
    private readonly StatRow service = new(T("service"), "");
    private readonly Meter bar = new() { Id = "upgrades.factory.bar" };
    private readonly TextBlock note = UpgradesKit.Line("upgrades.factory.note");
    private readonly Button main = UpgradesKit.Action("upgrades.factory.button");
    private readonly Button back = new() { Id = "upgrades.factory.back", Icon = "chevron-left", Text = T("back"), Height = 56, Width = 0 };
    private readonly Widget lockCover;
    /// <summary>
    /// The stage drawn by the last Show; null until the first, so the first Show counts as a change
    /// of stage.
    /// </summary>
    private FactoryStage? stage;

    public FactoryPage(Upgrades upgrades)
    {
        this.upgrades = upgrades;
        Fill = true;
        // UpgradesKit.Action makes a button that fills the width. Here it shares a row with the
        // back button, so it grows into the space left over instead.
        main.Grow = 1;
        main.FillWidth = false;
        main.Clicked += () => upgrades.ClickFactoryButton();
        back.Clicked += upgrades.ClickFactoryBackButton;
        back.Visible = false;
        // The level in this text is worked out once, here; Show only switches the cover's
        // visibility.
        lockCover = UpgradesKit.LockCover("upgrades.factory.lock", T("factory_locked_title"), F("factory_locked", Upgrades.LevelGranting("FactoriesUnlocked")));
        Children.Add(new Row
        {
            Fill = true,
            Spacing = Theme.Space(3),
            Children =
            {
                UpgradesKit.Framed(picture, levelBadge),
                UpgradesKit.Side(
                    new Card { Children = { title, intro, duration, cut, service, bar } },
                    new Card { Children = { note, new Row { FillWidth = true, Spacing = Theme.Unit, Children = { back, main } } } }),
            },
        });
        // Added after the row so that it lies over the whole section.
        Children.Add(lockCover);
    }

    public Button Main => main;

    public Button Back => back;

    public void Show()
    {
        lockCover.Visible = !UpgradeSlot.FactoriesUnlocked;
        var f = upgrades.Factory;
        var built = upgrades.FactoryBuilt;
        picture.Look = FactoryPicture.LookOf(built, f.Stage == FactoryStage.Building, UpgradeSlot.FactoryLevel);
        // Progress only counts while the first build runs; in the other stages, a running upgrade
        // included, the picture gets 1, a finished one.
        picture.Progress = f.Stage == FactoryStage.Building ? f.Progress : 1;
        levelBadge.Visible = built;
        UpgradesKit.SetBadge(levelBadge, F("level", UpgradeSlot.FactoryLevel));
        // The badge shows the level held in UpgradeSlot, whereas the title uses f.Level, worded as
        // the next level in the Preview and Upgrading stages.
        title.Text = f.Stage switch
        {
            FactoryStage.Site or FactoryStage.Building => T("factory"),
            FactoryStage.Summary => F("factory_level", f.Level),
            _ => F("factory_next", f.Level),
        };
        // The maximum case has to stand before the plain Summary case, which would otherwise take
        // it.
        intro.Text = f.Stage switch
        {
            FactoryStage.Site => T("factory_site"),
            FactoryStage.Building => T("factory_building"),
            FactoryStage.Summary when f.AtMaximum => T("factory_maximum"),
            FactoryStage.Summary => T("factory_summary"),
            _ => T("factory_preview"),
        };
        // An upgrade can also run while the summary is shown; there only a progress above 0 tells
        // it from an idle factory.
        var running = f.Stage is FactoryStage.Building or FactoryStage.Upgrading || (f.Stage == FactoryStage.Summary && f.Progress > 0);
        // Hidden only in an idle summary. Otherwise the same f.Days reads as days left while
        // something runs, or as the build's length before it starts.
        duration.Visible = f.Stage != FactoryStage.Summary || running;
        duration.Label = running ? T("days_left") : T("build_duration");
        duration.Value = F("days", f.Days);
        cut.Value = "-" + N(f.Cut) + "%";
        cut.ValueColour = Theme.Good;
        service.Value = F("per_month", "-" + Money(f.Service));
        bar.Visible = running;
        bar.Value = f.Progress;
        back.Visible = f.Stage is FactoryStage.Preview or FactoryStage.Upgrading;
        // The button is made with width 0; null drops that fixed width from the first Show on.
        back.Width = null;

        switch (f.Stage)
        {
            case FactoryStage.Site:
                Button(T("build") + "  |  " + Money(f.Cost), f.Covered);
                break;
            case FactoryStage.Building or FactoryStage.Upgrading:
                Button(T("finish_now") + "  |  " + Gems(f.Cost), f.Covered);
                break;
            case FactoryStage.Preview:
                Button(T("upgrade") + "  |  " + Money(f.Cost), f.Covered);
                break;
            // Only Summary arrives here. The maximum is tested before progress, so a factory at
            // its top level never reads as upgrading.
            default:
                main.Text = f.AtMaximum ? T("maximum") : f.Progress > 0 ? T("upgrading") : T("upgrade");
                main.Variant = f.AtMaximum ? ButtonVariant.Normal : ButtonVariant.Accent;
                main.Alpha = 1;
                note.Text = f.AtMaximum ? T("factory_note_maximum") : T("factory_note_summary");
                note.Colour = Theme.QuietText;
                break;
        }

        // Only a change of stage plays the small pop from 96% to full size; repeated calls within
        // one stage, as for a countdown, leave the button still. Animations under way are cleared
        // first so that they do not work against the new scale.
        if (stage != f.Stage)
        {
            stage = f.Stage;
            main.Animator.Clear();
            main.Scale = new SKPoint(0.96f, 0.96f);
            main.ScaleTo(1, Theme.FadeSeconds);
        }
    }

    // The offer's button: bright when the balance or wallet covers it, dimmed with a warning otherwise.
    private void Button(string text, bool covered)
    {
        // An uncovered offer shows by its marked text, plain variant and note. The button stays
        // enabled, so a press still reaches Upgrades.ClickFactoryButton.
        main.Text = covered ? text : "<bad>" + text + "</bad>";
        main.Variant = covered ? ButtonVariant.Accent : ButtonVariant.Normal;
        main.Alpha = 1;
        note.Text = covered ? T("factory_note_offer") : T("not_enough");
        note.Colour = covered ? Theme.QuietText : Theme.Bad;
    }
}
