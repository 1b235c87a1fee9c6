/*
 * Binds a list row to one development entry in the save data, keeping the entry's number and
 * reading or writing its fields through DevelopmentEntry. Initialize has to run first, as it sets
 * that number and replays a saved finished or paused state through the same methods a live change
 * uses. UpdateProgressBar then moves the points text and meter to the saved numbers until
 * FinishDevelopment takes both over. Presses reach Click, which chooses by IsPaused, IsFinished
 * and buttonsActive; removal and release are handed on to the SideLists given at construction.
 */
using System.Globalization;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Desktop;

/// <summary>
/// A row of the development list: the product's kind and name, the points left and its progress. A press shows its
/// pause and cancel buttons; a paused row's press resumes it; a finished row's press starts the release.
/// </summary>
public sealed class DevelopmentRow : Card
{
    /// <summary>The icon of each product kind, in kind order.</summary>
    public static readonly string[] KindIcons = ["cpu", "microchip", "circuit-board", "memory-stick", "plug-zap", "hard-drive", "app-window", "laptop", "monitor", "pc-case"];

    private readonly Pressable press;
    /// <summary>
    /// Filled on demand by Initialize, one tile a kind, so a row shown again for a kind it has had
    /// reuses that tile.
    /// </summary>
    private readonly IconTile[] icons = new IconTile[KindIcons.Length];
    private readonly Widget iconHolder = new() { Width = 48, Height = 48 };
    private readonly Label name = new() { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold };
    private readonly Label points = new() { TextSize = Theme.SmallText, Colour = Theme.QuietText };
    private readonly Meter meter = new();
    private readonly Row buttons;
    private readonly Widget paused;
    private readonly SideLists lists;
    /// <summary>
    /// Kept apart from the buttons' Visible, which stays true until their fade-out ends; a press in
    /// that time already counts them as closed.
    /// </summary>
    private bool buttonsActive;

    public DevelopmentRow(SideLists lists)
    {
        this.lists = lists;
        FillWidth = true;
        Padding = 0;

        // The list's scrolled view leaves room round the rows for the focus ring only; a shadow would end there.
        Shadow = null;
        var pause = new Button { Icon = "pause", Variant = ButtonVariant.Quiet, Width = 40, Padding = new Thickness(8), Id = "development.pause" };
        var cancel = new Button { Icon = "x", Variant = ButtonVariant.Danger, Width = 40, Padding = new Thickness(8), Id = "development.cancel" };
        pause.Clicked += PauseDevelopment;
        cancel.Clicked += CancelDevelopment;
        buttons = new Row { Spacing = Theme.Unit, Visible = false, Children = { pause, cancel } };
        paused = new Row
        {
            Visible = false,
            Spacing = 4,
            CrossAlign = CrossAlign.Centre,
            Children = { new Icon("play") { Colour = Theme.Warning, IconSize = 16 }, new TextLanguage("development_paused") { IsCap = true, TextSize = Theme.SmallText, Colour = Theme.Warning } },
        };
        press = new Pressable
        {
            FillWidth = true,
            Padding = new Thickness(Theme.Space(2)),
            Children =
            {
                new Column
                {
                    FillWidth = true,
                    Spacing = Theme.Unit + 4,
                    Children =
                    {
                        new Row
                        {
                            FillWidth = true,
                            Spacing = Theme.Space(2),
                            CrossAlign = CrossAlign.Centre,
                            Children =
                            {
                                iconHolder,
                                new Column { Grow = 1, Spacing = 2, Children = { name, new Row { Spacing = Theme.Unit, Children = { points, paused } } } },
                                buttons,
                            },
                        },
                        meter,
                    },
                },
            },
        };
        press.Clicked += Click;
        Children.Add(press);
    }

    /// <summary>The development entry the row shows.</summary>
    public int EntryId { get; private set; }

    public bool IsFinished { get; private set; }

    public bool IsPaused { get; private set; }

    public bool ButtonsActive => buttonsActive;

    public string ProductName => name.Text;

    /// <summary>
    /// The value as drawn, which trails the saved share while the meter is moving.
    /// </summary>
    public float Progress => meter.Value;

    public string PercentText => meter.PercentText;

    /// <summary>Shows entry <paramref name="id"/>.</summary>
    public void Initialize(int id)
    {
        EntryId = id;
        press.Id = "development." + DesktopKeys.N(id);
        var entry = new DevelopmentEntry(id);
        // Only the icon uses the clamped kind: an unset office of -1 shows icon 0, and 12 would
        // show icon 9, while the product below is still looked up by the saved office.
        var kind = Math.Clamp(entry.Office, 0, KindIcons.Length - 1);
        icons[kind] ??= new IconTile(KindIcons[kind], Theme.Accent, 48) { Soft = true };
        iconHolder.Children.Clear();
        iconHolder.Children.Add(icons[kind]);
        var product = entry.Product;
        name.Text = product.Name.Length > 0 ? product.Name : LanguageController.GetCapString("name_not_found");
        // Both flags are cleared before the calls below, because UpdateProgressBar and
        // FinishDevelopment return early on a row that still counts as finished.
        IsFinished = false;
        IsPaused = false;
        paused.Visible = false;
        points.Colour = Theme.QuietText;
        meter.Tone = Tone.Accent;
        UpdateProgressBar();
        // Finished is tested first, so an entry saved as both finished and paused shows as ready
        // to release.
        if (entry.Finished)
        {
            FinishDevelopment();
        }
        else if (entry.Paused)
        {
            PauseDevelopment();
        }
    }

    public void UpdateProgressBar()
    {
        var entry = new DevelopmentEntry(EntryId);
        var needed = entry.Needed;
        var generated = entry.Generated;
        // An entry that needs 0 points gets share 0 instead of a division by zero.
        var share = needed > 0 ? (float)generated / needed : 0;

        // Single precision rounds a large entry's last points away; the bar is full only when nothing is left.
        if (generated < needed)
        {
            // For example, 99,999,999 of 100,000,000 points divides to exactly 1 in single
            // precision, and is held just below it here.
            share = MathF.Min(share, MathF.BitDecrement(1f));
        }

        // Past this point the text and meter would be overwritten, undoing the release text and
        // the closing run to full.
        if (IsFinished)
        {
            return;
        }

        // Generating 120 of 100 points shows 0 left, not -20.
        points.Text = string.Format(CultureInfo.InvariantCulture, LanguageController.GetCapString("development_points_left"), Math.Max(0, needed - generated));
        meter.Bar.TweenTo(() => meter.Value, v => meter.Value = v, share, 0.5f);
    }

    /// <summary>Marks the row finished, once.</summary>
    public void FinishDevelopment()
    {
        if (IsFinished)
        {
            return;
        }

        IsFinished = true;
        CloseButtons();
        new DevelopmentEntry(EntryId).Finished = true;
        points.Text = LanguageController.GetCapString("ready_to_release");
        points.Colour = Theme.Good;
        meter.Tone = Tone.Good;
        // Drops the movement UpdateProgressBar may have started, which would otherwise pull the
        // meter towards its older share; it has to come before the new delay is queued.
        meter.Bar.Animator.Clear();
        meter.Bar.Delay(0.25f).Then(() => meter.Bar.TweenTo(() => meter.Value, v => meter.Value = v, 1, 0.5f));
    }

    public void PauseDevelopment()
    {
        CloseButtons();
        IsPaused = true;
        new DevelopmentEntry(EntryId).Paused = true;
        paused.Visible = true;
        paused.Alpha = 0;
        paused.FadeTo(1, Theme.FadeSeconds);
    }

    public void CancelDevelopment()
    {
        // The product is found through the entry's office and component, so it is read and marked
        // while the entry still holds them, before the list removes it.
        var product = new DevelopmentEntry(EntryId).Product;
        product.DevCanceled = true;
        lists.RemoveDevelopment(EntryId);
    }

    /// <summary>The row's own press.</summary>
    public void Click()
    {
        // Paused is tested before finished: a row that is both needs one press to resume and
        // another to ask for the release.
        if (IsPaused)
        {
            IsPaused = false;
            new DevelopmentEntry(EntryId).Paused = false;
            paused.FadeTo(0, Theme.FadeSeconds).Then(paused.Hide);
        }
        else if (IsFinished)
        {
            // The row changes nothing itself here; without a handler the press has no effect.
            lists.ReleaseRequested?.Invoke(EntryId);
        }
        else if (buttonsActive)
        {
            CloseButtons();
        }
        else
        {
            buttonsActive = true;
            buttons.Visible = true;
            buttons.Alpha = 0;
            buttons.FadeTo(1, Theme.FadeSeconds);
        }
    }

    /// <summary>Shrinks away and leaves the list.</summary>
    public void RemoveDevelopment()
    {
        // Only the widget goes, shrinking towards its centre and leaving its parent once the
        // shrink ends; the saved entry is not touched.
        IsClosing = true;
        Pivot = new SkiaSharp.SKPoint(0.5f, 0.5f);
        this.ScaleTo(0, Theme.FadeSeconds).Then(RemoveFromParent);
    }

    private void CloseButtons()
    {
        if (!buttonsActive)
        {
            return;
        }

        // Cleared at once, not after the fade, so the next press opens the buttons again.
        buttonsActive = false;
        buttons.FadeTo(0, Theme.FadeSeconds).Then(buttons.Hide);
    }
}
