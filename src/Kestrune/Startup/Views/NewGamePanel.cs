/*
 * Walks the player through the set-up by drawing one step at a time into a shared body, while the
 * choices themselves live in Initialization and its NewGameSetup. A press calls into those
 * objects, and its handler then redraws through Show, After or refresh. Show compares the current
 * step with the one last drawn: a different step replaces the widgets, the same step only runs the
 * refresh closure its builder left behind. Picking a logo file is the one asynchronous path, and
 * its result returns to the main thread before it touches a widget.
 */
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Services.Device;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Startup.NewGame;
using static Kestrune.Startup.Views.SetupTexts;

namespace Kestrune.Startup.Views;

/// <summary>
/// The new-game set-up, one step at a time: name, logo, mode, length, first kind. It shows the step the set-up is on
/// and forwards each press to <see cref="Initialization"/>; Back and Escape go one step back, from the name out of the
/// set-up. Opened from the slot list it is the logo panel alone, on that slot's logo.
/// </summary>
public sealed class NewGamePanel : ModalPanel
{
    private readonly StartupContext context;
    /// <summary>
    /// True when the panel edits the logo of an existing slot; Step then stays on Logo whatever the
    /// set-up's own step is.
    /// </summary>
    private readonly bool editingLogo;
    private readonly Label title = new() { TextSize = Theme.TitleText, Weight = FontWeight.SemiBold };
    private readonly Label stepLabel = new() { TextSize = Theme.SmallText, Colour = Theme.QuietText, Anchor = Anchor.Right };
    private readonly Widget body = new() { FillWidth = true, Height = 480 };
    private readonly Button back = new() { Id = "setup.back", Icon = "arrow-left", Variant = ButtonVariant.Quiet };
    private readonly Button next = new() { Id = "setup.next", Variant = ButtonVariant.Accent, MinWidth = 200, Anchor = Anchor.Right };
    /// <summary>
    /// The step whose widgets are in the body. Closed is never drawn, so the first Show builds a
    /// step instead of refreshing one.
    /// </summary>
    private SetupStep shown = SetupStep.Closed;
    /// <summary>
    /// Brings the current step's widgets in line with the set-up. It is replaced along with the
    /// step, because the closure holds that step's own widgets.
    /// </summary>
    private Action refresh = () => { };

    internal NewGamePanel(StartupContext context, bool editingLogo)
    {
        this.context = context;
        this.editingLogo = editingLogo;
        CardWidth = 1160;
        // Escape is handed to Back, so it goes one step back through the set-up instead of
        // dismissing the panel at once.
        CancelCloses = false;
        Card.Escape = Back;
        Card.Children.Add(new Widget { FillWidth = true, Children = { title, stepLabel } });
        Card.Children.Add(body);
        Card.Children.Add(new Widget { FillWidth = true, Children = { back, next } });
        back.Text = Cap("setup_back");
        back.Clicked += Back;
        next.Clicked += Next;
        // Comes last because it fills the body and sets the button texts from the context and
        // editingLogo.
        Show();
    }

    /// <summary>The last choice was confirmed and the game was created in a new slot.</summary>
    public event Action? GameCreated;

    private Initialization Init => context.Initialization;

    private NewGameSetup Setup => Init.Setup;

    /// <summary>
    /// Worked out at each use and not kept here, so a step changed inside Initialization is seen by
    /// the next Show.
    /// </summary>
    private SetupStep Step => editingLogo ? SetupStep.Logo : Setup.Step;

    private void Back()
    {
        // A closing panel ignores Back, so a second Escape cannot move the set-up another step.
        if (IsClosing)
        {
            return;
        }

        // The logo step is left through Initialization in both uses of the panel. While editing,
        // Show then closes the panel once Init.EditingLogo is false; in the set-up it draws
        // whichever step Setup.Step has become.
        if (Step == SetupStep.Logo)
        {
            Init.LeaveLogoPanel();
        }
        else
        {
            Setup.Back();
        }

        Show();
    }

    /// <summary>
    /// Confirms the current step, called by the next button, by Enter in the name field and by a
    /// press on the highlighted kind. Mode and length end in the default case: their tiles confirm
    /// them and the button is hidden there.
    /// </summary>
    private void Next()
    {
        switch (Step)
        {
            case SetupStep.Name:
                // A refused name leaves the step as it is: the error label appears, and the return
                // skips the click sound and Show.
                if (body.Find<TextField>("setup.name") is { } field && !Setup.ApplyCompanyName(field.Text))
                {
                    AudioController.PlaySound(SoundBank.Error);
                    if (body.Find<Label>("setup.name.error") is { } error)
                    {
                        error.Visible = true;
                    }

                    return;
                }

                AudioController.PlaySound(SoundBank.Click);
                break;
            case SetupStep.Logo:
                Init.ConfirmLogo();
                // No further step follows an edited logo, so the panel closes here; in the set-up
                // the code goes on to Show.
                if (editingLogo)
                {
                    Close();
                    return;
                }

                break;
            case SetupStep.FirstKind:
                // The call reports an outcome, so After decides whether the panel closes or stays
                // on the kinds.
                After(Init.SelectComponentClick());
                return;
            default:
                return;
        }

        Show();
    }

    /// <summary>Shows what a press did: the next step, the created game, or only a new highlight.</summary>
    private void After(SetupOutcome outcome)
    {
        if (outcome == SetupOutcome.Ready)
        {
            // Listeners hear of the game before Close is called, so they run while the panel is
            // still open.
            GameCreated?.Invoke();
            Close();
            return;
        }

        if (outcome == SetupOutcome.Advanced)
        {
            Show();
            return;
        }

        // Any other outcome is treated as a change within the step, which needs no new widgets.
        refresh();
    }

    /// <summary>Builds the step the set-up is on; a new step fades in.</summary>
    private void Show()
    {
        var step = Step;
        // Closed and Ready have nothing to draw. An edited logo is over when Initialization drops
        // its EditingLogo flag; Step cannot tell, as it answers Logo throughout.
        if (step is SetupStep.Closed or SetupStep.Ready || (editingLogo && !Init.EditingLogo))
        {
            Close();
            return;
        }

        // The same step keeps its widgets, so typed text survives and the fade is not repeated.
        if (step == shown)
        {
            refresh();
            return;
        }

        shown = step;
        body.Children.Clear();
        // The old closure points at widgets just removed from the body, and the name step assigns
        // none of its own, so it has to be emptied before the next builder runs.
        refresh = () => { };
        var steps = Steps();
        // The count follows what is offered: with a first kind on offer but no length, the list is
        // Name, Logo, Mode, FirstKind, so FirstKind has index 3 and reads as step 4 of 4. An
        // edited logo shows no count.
        stepLabel.Text = editingLogo ? "" : Format("setup_step_of", steps.IndexOf(step) + 1, steps.Count);
        next.Visible = step is SetupStep.Name or SetupStep.Logo or SetupStep.FirstKind;
        next.Text = Cap(step == SetupStep.Logo && editingLogo ? "setup_logo_save" : "setup_next");
        back.Text = Cap(step == SetupStep.Name || editingLogo ? "setup_cancel" : "setup_back");
        // The key is made from the enum member's name, so FirstKind looks up
        // setup_title_firstkind; renaming a step means renaming its text key too.
        title.Text = Cap(editingLogo ? "setup_logo_edit_title" : "setup_title_" + step.ToString().ToLowerInvariant());
        body.Children.Add(step switch
        {
            SetupStep.Name => NameStep(),
            SetupStep.Logo => LogoStep(),
            SetupStep.Mode => ModeStep(),
            SetupStep.Length => LengthStep(),
            _ => KindStep(),
        });
        // Runs after the builder, which assigns the closure, and after the button texts above,
        // because the kind step's closure puts its own text on the next button.
        refresh();
        body.Alpha = 0;
        body.FadeTo(1, Theme.FadeSeconds);
    }

    /// <summary>
    /// Lists the steps for the counter only; which step comes next is settled by the set-up. The
    /// order here must match the one the player goes through, or the number would jump.
    /// </summary>
    private List<SetupStep> Steps()
    {
        var list = new List<SetupStep> { SetupStep.Name, SetupStep.Logo, SetupStep.Mode };
        if (Setup.LengthOffered)
        {
            list.Add(SetupStep.Length);
        }

        if (Setup.FirstKindOffered)
        {
            list.Add(SetupStep.FirstKind);
        }

        return list;
    }

    /// <summary>
    /// A name the set-up already holds is put back into the field, so returning to this step does
    /// not lose it. What is typed reaches the set-up only when Next applies it.
    /// </summary>
    private Widget NameStep()
    {
        var field = new TextField
        {
            Id = "setup.name",
            Width = 640,
            MaxLength = CompanyNameRule.MaxLength,
            TextSize = Theme.HeadingText,
            Placeholder = T("setup_name_placeholder"),
            Text = Setup.CompanyName ?? "",
        };
        var error = new Label(T("setup_name_empty")) { Id = "setup.name.error", Colour = Theme.Bad, Visible = false };
        // The message goes with the first edit and comes back only if Next refuses the new text.
        field.TextChanged += _ => error.Visible = false;
        field.Submitted += _ => Next();

        // The name is typed at once; the field is on screen from the next frame.
        Engine().MainThread.Post(() => field.Root?.SetFocus(field));
        return new Column
        {
            Anchor = Anchor.Centre,
            Spacing = Theme.Space(2),
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                new IconTile("building-2", Theme.Accent, 96) { Soft = true },
                new TextBlock(T("setup_name_hint")) { Width = 640, Wrap = true, Colour = Theme.QuietText, Align = TextAlign.Centre },
                field,
                new Label(Format("setup_name_limit", CompanyNameRule.MaxLength)) { TextSize = Theme.SmallText, Colour = Theme.QuietText },
                error,
            },
        };
    }

    private Platform.Hosting.Engine Engine() => context.Engine;

    /// <summary>
    /// Offers the built-in logos and a file of the player's own. FromGallery decides which of the
    /// two is marked: a tile in the grid, or the frame round the preview.
    /// </summary>
    private Widget LogoStep()
    {
        var preview = new Image { Id = "setup.logo.preview", Mode = ImageMode.Fit, Width = 220, Height = 220, Anchor = Anchor.Centre };
        var frame = new Surface
        {
            Width = 260,
            Height = 260,
            FillColour = Theme.CardColour,
            Hairline = Theme.Hairline,
            Children = { preview },
        };
        var fromFile = new Label(T("setup_logo_from_file")) { TextSize = Theme.SmallText, Colour = Theme.Accent, Visible = false };
        var error = new TextBlock("") { Id = "setup.logo.error", Colour = Theme.Bad, Wrap = true, Width = 260, Visible = false };
        var grid = new Grid { Columns = 6, Spacing = Theme.Space(2), FillWidth = true };
        var tiles = new List<ChoiceTile>();
        for (var i = 0; i < Init.LogoCount; i++)
        {
            // A for loop has one variable for all its passes, so the handler needs a copy; with i
            // itself, every tile would select Init.LogoCount.
            var id = i;
            var tile = new ChoiceTile
            {
                Id = "setup.logo." + i,
                Width = 112,
                Height = 112,
                Padding = new Thickness(Theme.Space(1)),
                Children = { new Image { Picture = StartupArt.Logo(i), Mode = ImageMode.Fit, Fill = true } },
            };
            tile.Pressed += () =>
            {
                error.Visible = false;
                Init.SelectLogo(id);
                refresh();
            };
            tiles.Add(tile);
            grid.Children.Add(tile);
        }

        var file = new Button { Id = "setup.logo.file", Icon = "image-up", Text = Cap("setup_logo_file") };
        file.Clicked += () => PickFile(error);
        refresh = () =>
        {
            for (var i = 0; i < tiles.Count; i++)
            {
                // A gallery picture lights no tile, though LogoId still has a value.
                tiles[i].Highlighted = !Init.FromGallery && Init.LogoId == i;
            }

            // Bytes that are missing or cannot be loaded fall back to the built-in logo of LogoId.
            preview.Picture = Init.GalleryPicture is { } png && Picture.TryLoad(png, out var picture, out _) ? picture : StartupArt.Logo(Init.LogoId);
            frame.Hairline = Init.FromGallery ? Theme.Accent : Theme.Hairline;
            fromFile.Visible = Init.FromGallery;
        };
        return new Row
        {
            Fill = true,
            Spacing = Theme.Space(4),
            Children =
            {
                new Column
                {
                    Spacing = Theme.Space(2),
                    CrossAlign = CrossAlign.Centre,
                    Children =
                    {
                        frame,
                        fromFile,
                        new TextBlock(T("setup_logo_hint")) { Width = 260, Wrap = true, Colour = Theme.QuietText, Align = TextAlign.Centre },
                        file,
                        error,
                    },
                },
                new Column { Grow = 1, Spacing = Theme.Space(2), Children = { grid } },
            },
        };
    }

    /// <summary>
    /// Asks the file dialog for a picture. A cancelled pick changes nothing; a file that cannot be read or holds no
    /// picture changes nothing and says so.
    /// </summary>
    private void PickFile(TextBlock error)
    {
        // The message of an earlier try is cleared first, so a cancelled pick leaves none behind.
        error.Visible = false;
        Task<PictureChoice> pick;
        // An exception thrown before PickAsync returns its task never reaches the continuation
        // below, so these kinds are caught here.
        try
        {
            pick = context.Picker.PickAsync();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or IOException)
        {
            Fail(error, e.Message);
            return;
        }

        // The continuation runs on whatever thread ends the pick, so it only posts; the widgets
        // and the set-up are touched on the main thread.
        pick.ContinueWith(
            t => Engine().MainThread.Post(() =>
            {
                // The player may have moved on while the dialog was open. A late answer is dropped
                // then, so it cannot change the logo behind another step.
                if (IsClosing || !Visible || Step != SetupStep.Logo)
                {
                    return;
                }

                if (t.IsFaulted || t.IsCanceled)
                {
                    // A cancelled task has no Exception, hence the fixed word; a faulted one wraps
                    // its cause in an AggregateException, which GetBaseException unwraps. Both
                    // show an error, unlike the Cancelled status in Picked.
                    Fail(error, t.Exception?.GetBaseException().Message ?? "cancelled");
                    return;
                }

                Picked(t.Result, error);
            }),
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }

    /// <summary>
    /// Turns a finished pick into the set-up's picture. A status other than the two in the switch
    /// goes on to the file.
    /// </summary>
    private void Picked(PictureChoice choice, TextBlock error)
    {
        switch (choice.Status)
        {
            case PictureChoiceStatus.Cancelled:
                return;
            case PictureChoiceStatus.Unavailable:
                Fail(error, choice.Error ?? "", "setup_logo_no_dialog");
                return;
        }

        // Stays null for a choice without a path and for bytes that ToPng cannot decode; both end
        // in the same message below.
        byte[]? png = null;
        try
        {
            png = choice.Path is null ? null : GalleryPicture.ToPng(File.ReadAllBytes(choice.Path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Fail(error, e.Message);
            return;
        }

        // The null test comes first, so SetGalleryPicture only receives PNG bytes. It can still
        // refuse them, and the preview is then not redrawn.
        if (png is null || !Init.SetGalleryPicture(png))
        {
            Fail(error, "no picture in " + choice.Path);
            return;
        }

        refresh();
    }

    /// <summary>
    /// The reason goes to the log, while the player sees the text of the key. The default key
    /// serves unreadable and unsuitable files; a missing dialog passes its own.
    /// </summary>
    private void Fail(TextBlock error, string why, string key = "setup_logo_not_picture")
    {
        context.Store.LogError("The logo picture was not taken: " + why);
        error.Text = T(key);
        error.Visible = true;
    }

    /// <summary>
    /// A tile reports being selected and being pressed as separate events, each with its own call
    /// into Initialization; After sorts out whether the answer was a highlight or a step forward.
    /// </summary>
    private Widget ModeStep()
    {
        var row = new Row { Fill = true, Spacing = Theme.Space(3) };
        var tiles = new ChoiceTile[NewGameSetup.ModeCount];
        for (var m = 0; m < NewGameSetup.ModeCount; m++)
        {
            var id = m;
            // Only the hard mode can be locked. Its tile is still built, but disabled and with the
            // unlock text on it.
            var locked = m == NewGameSetup.HardMode && !Setup.HardModeAvailable;
            var tile = Choice("setup.mode." + m, ModeIcons[m], Theme.TileColours[m == 0 ? 0 : m == 1 ? 4 : 5], ModeTitle(m), ModeChanges(m), ModeUnlock(m), locked, ModeFacts(m));
            tile.Enabled = !locked;
            tile.Selected += () => After(Init.SelectMode(id));
            tile.Unselected += () =>
            {
                // Losing the selection leads to no other step, so refresh is called directly
                // instead of After.
                Init.DeselectMode();
                refresh();
            };
            tile.Pressed += () => After(Init.ClickMode(id));
            tiles[m] = tile;
            row.Children.Add(tile);
        }

        refresh = () =>
        {
            // A highlighted value that matches no index clears all the tiles.
            for (var m = 0; m < tiles.Length; m++)
            {
                tiles[m].Highlighted = Setup.HighlightedMode == m;
            }
        };
        return Wrapped(row, T("setup_press_again"));
    }

    /// <summary>
    /// Built like the mode step, but no length is locked, and without an Unselected handler this
    /// panel does not drop the highlight when the selection leaves a tile.
    /// </summary>
    private Widget LengthStep()
    {
        var row = new Row { Fill = true, Spacing = Theme.Space(3) };
        var tiles = new ChoiceTile[NewGameSetup.LengthCount];
        for (var l = 0; l < NewGameSetup.LengthCount; l++)
        {
            var id = l;
            var tile = Choice("setup.length." + l, LengthIcons[l], Theme.TileColours[l == 0 ? 10 : 7], LengthTitle(l), LengthChanges(l), T("setup_length_unlock"), false);
            tile.Selected += () => After(Init.SelectLength(id));
            tile.Pressed += () => After(Init.ClickLength(id));
            tiles[l] = tile;
            row.Children.Add(tile);
        }

        refresh = () =>
        {
            for (var l = 0; l < tiles.Length; l++)
            {
                tiles[l].Highlighted = Setup.HighlightedLength == l;
            }
        };
        return Wrapped(row, T("setup_press_again"));
    }

    /// <summary>
    /// The row grows into the height the hint leaves free, so the tiles fill the step and the hint
    /// sits under them.
    /// </summary>
    private static Column Wrapped(Widget row, string hint) => new()
    {
        Fill = true,
        Spacing = Theme.Space(2),
        Children =
        {
            new Widget { FillWidth = true, Grow = 1, Children = { row } },
            new Label(hint) { Colour = Theme.QuietText, TextSize = Theme.SmallText, Anchor = Anchor.Centre },
        },
    };

    /// <summary>A card of a mode or a length: its icon, its name, what changes, and what unlocks it.</summary>
    /// <summary>The figures a mode card shows under its text: the first office's rent and whether it earns achievements.</summary>
    private Column ModeFacts(int mode)
    {
        // Entry 0 of the rent table is shown. Hard mode has a table of its own; the other modes
        // share the default one and so show the same rent.
        var rent = mode == NewGameSetup.HardMode ? Foundation.Tables.Variables.HadrModeOfficeExpenses[0] : Foundation.Tables.Variables.DefaultOfficeExpenses[0];
        // Mode 1 is the one whose card says no, in the warning colour.
        var earns = mode != 1;
        return new Column
        {
            FillWidth = true,
            Spacing = Theme.Unit,
            Children =
            {
                new StatRow(T("setup_mode_rent"), Foundation.Store.SlotSummary.GroupDigits(rent, context.Store.Settings.GetString("number_separator", ",")) + "$") { FillWidth = true },
                new StatRow(T("setup_mode_achievements"), Cap(earns ? "setup_yes" : "setup_no")) { FillWidth = true, ValueColour = earns ? Theme.Good : Theme.Warning },
            },
        };
    }

    /// <summary>
    /// Shared by modes and lengths. The unlock text stands at the bottom either way: inside a
    /// LockedState on a locked card, beside a check mark on an open one. Without facts, as for the
    /// lengths, an empty widget takes their place in the column.
    /// </summary>
    private ChoiceTile Choice(string id, string icon, SkiaSharp.SKColor colour, string name, string changes, string unlock, bool locked, Widget? facts = null)
    {
        var tile = new ChoiceTile
        {
            Id = id,
            Grow = 1,
            FillHeight = true,
            Padding = new Thickness(Theme.Space(3)),
            HoverSelects = () => context.HoverSelects,
            Children =
            {
                new Column
                {
                    FillWidth = true,
                    Spacing = Theme.Space(2),
                    Children =
                    {
                        new IconTile(icon, colour, 72),
                        new Label(name) { TextSize = Theme.TitleText, Weight = FontWeight.SemiBold },
                        new TextBlock(changes) { FillWidth = true, Wrap = true, TextSize = Theme.BodyText, LineSpacing = 1.15f },
                        facts ?? new Widget(),
                    },
                },
                locked
                    ? new LockedState(unlock) { FillWidth = true, Anchor = Anchor.Bottom }
                    : new Row
                    {
                        FillWidth = true,
                        Anchor = Anchor.Bottom,
                        Spacing = Theme.Unit,
                        CrossAlign = CrossAlign.Centre,
                        Children =
                        {
                            new Icon("check") { Colour = Theme.Good, IconSize = 18 },
                            new TextBlock(unlock) { Grow = 1, Wrap = true, Colour = Theme.QuietText, TextSize = Theme.SmallText },
                        },
                    },
            },
        };
        return tile;
    }

    /// <summary>
    /// The preview, name, price and next button are all set by the one refresh closure, so they
    /// describe the same kind.
    /// </summary>
    private Widget KindStep()
    {
        var preview = new Image { Id = "setup.kind.preview", Mode = ImageMode.Fit, Fill = true };
        var name = new Label { TextSize = Theme.TitleText, Weight = FontWeight.SemiBold, Anchor = Anchor.Centre };
        var price = new Label { Id = "setup.kind.price", TextSize = Theme.LabelText, Anchor = Anchor.Centre };
        var grid = new Grid { Columns = 5, Spacing = Theme.Space(2), Width = 520 };
        var tiles = new ChoiceTile[Foundation.Tables.Variables.KindCount];
        for (var k = 0; k < tiles.Length; k++)
        {
            var id = k;
            var tile = new ChoiceTile
            {
                Id = "setup.kind." + k,
                Width = 96,
                Height = 96,
                Padding = new Thickness(Theme.Space(1)),
                HoverSelects = () => context.HoverSelects,
                Children = { new Image { Picture = StartupArt.Kind(k), Mode = ImageMode.Fit, Fill = true } },
            };
            tile.Selected += () => After(Init.SelectComponent(id));
            tile.Pressed += () =>
            {
                // A press on the highlighted kind confirms it, as a press on the select button does.
                if (Setup.HighlightedKind == id)
                {
                    Next();
                    return;
                }

                After(Init.SelectComponent(id));
            };
            tiles[k] = tile;
            grid.Children.Add(tile);
        }

        refresh = () =>
        {
            // A negative HighlightedKind is raised to 0, because the picture, title and price
            // below need a valid index.
            var kind = Math.Max(Setup.HighlightedKind, 0);
            for (var k = 0; k < tiles.Length; k++)
            {
                tiles[k].Highlighted = k == kind;
            }

            preview.Picture = StartupArt.Kind(kind);
            name.Text = KindTitle(kind);
            // Read again at each refresh; a balance that was never stored counts as 0.
            var gems = context.Store.Settings.GetInt("Gems", 0);
            var cost = Initialization.KindPrice(kind);
            var unlocked = Init.KindUnlocked(kind);
            price.Text = unlocked ? T("setup_kind_open") : Format("setup_kind_price", cost, gems);
            // An unlocked kind is open whatever the gems. For a locked one at a cost of 50, 30
            // gems give the Bad colour, the too-few text and a disabled button, while exactly 50
            // are enough, since the test is gems >= cost.
            price.Colour = unlocked ? Theme.Good : gems < cost ? Theme.Bad : Theme.Gems;
            next.Text = Cap(unlocked || gems >= cost ? "setup_kind_select" : "setup_kind_too_few");
            next.Enabled = unlocked || gems >= cost;
        };
        return new Row
        {
            Fill = true,
            Spacing = Theme.Space(4),
            Children =
            {
                new Column
                {
                    Grow = 1,
                    FillHeight = true,
                    Spacing = Theme.Space(2),
                    Children =
                    {
                        new Widget { FillWidth = true, Grow = 1, Children = { preview } },
                        name,
                        price,
                    },
                },
                new Column
                {
                    Spacing = Theme.Space(2),
                    Children =
                    {
                        new TextBlock(T("setup_kind_hint")) { Width = 520, Wrap = true, Colour = Theme.QuietText },
                        grid,
                    },
                },
            },
        };
    }
}
