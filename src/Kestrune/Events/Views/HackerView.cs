/*
 * Mirrors a HackerAttack on one modal panel that switches between three blocks: announce, play and
 * result. Each game.Changed runs Sync, which compares the game's phase with the last one shown.
 * Block switches, fades and key listening follow a change of phase, while the terminal text and
 * the buttons are refreshed on every call during play. Between those events Update keeps the
 * danger bar moving. Answers go to game.ClickButton from a click or a digit key, and the view
 * shows their effect when Sync next runs.
 */
using System.Globalization;
using Kestrune.Events.Hacker;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Input;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Events.Views;

/// <summary>
/// The hacker attack's panel: the announcement, then the terminal with its danger bar and four answer buttons
/// (pointer, arrows and Enter, or the keys 1 to 4), then the result line. It follows the game's state.
/// </summary>
public sealed class HackerView : Widget
{
    private readonly HackerAttack game;
    private readonly ModalPanel panel;
    private readonly Column announce;
    private readonly Column play;
    private readonly TextBlock terminal = new() { Wrap = true, FillWidth = true, TextSize = Theme.LabelText, LineSpacing = 1.3f, Colour = Theme.QuietText };
    private readonly ProgressBar danger = new() { FillWidth = true, Height = 12, Colour = Theme.Bad };
    private readonly Button[] buttons = new Button[4];
    private readonly Row result;
    private readonly Icon resultIcon = new("shield-check") { Width = 36, Height = 36 };
    private readonly TextBlock resultText = new() { Wrap = true, Grow = 1, TextSize = Theme.LabelText, Weight = FontWeight.SemiBold };
    /// <summary>
    /// The phase Sync last drew, not the current one; comparing the two tells it whether a block
    /// has just begun. Idle here also means the panel has to be opened for the next attack.
    /// </summary>
    private AttackPhase shown = AttackPhase.Idle;
    /// <summary>
    /// The root that OnPreviewKey is hooked to, or null. It is kept apart from Root so that
    /// unhooking reaches the same object even if this view has since changed its root.
    /// </summary>
    private UiRoot? keysRoot;

    public HackerView(HackerAttack game)
    {
        this.game = game;
        Fill = true;
        announce = new Column
        {
            Spacing = Theme.Space(2),
            FillWidth = true,
            Children =
            {
                new Icon("shield-alert") { Width = 72, Height = 72, Colour = Theme.Bad, Anchor = Anchor.Centre },
                new TextBlock(T("hacker.announce")) { Wrap = true, FillWidth = true, TextSize = Theme.HeadingText, Align = TextAlign.Centre },
            },
        };
        var grid = new Grid { Columns = 2, Spacing = Theme.Space(1), FillWidth = true };
        for (var i = 0; i < buttons.Length; i++)
        {
            // A copy for each round, as the handler would otherwise read the loop's final i, 4, at
            // click time.
            var id = i;
            var b = new Button { Id = "hacker.button." + i.ToString(CultureInfo.InvariantCulture), FillWidth = true, Height = 52 };
            b.Clicked += () => game.ClickButton(id);
            buttons[i] = b;
            grid.Children.Add(b);
        }

        var screen = new Surface
        {
            FillWidth = true,
            FillColour = EventPalette.Screen,
            CornerRadius = Theme.TileRadius,
            Padding = new Thickness(Theme.Space(2)),
            Children = { terminal },
        };
        play = new Column
        {
            Spacing = Theme.Space(2),
            FillWidth = true,
            Visible = false,
            Children =
            {
                screen,
                new Row { Spacing = Theme.Space(1), FillWidth = true, Children = { new Label(T("hacker.danger")) { Colour = Theme.QuietText }, danger } },
                new Label(T("hacker.pick")) { Colour = Theme.QuietText },
                grid,
            },
        };
        danger.Grow = 1;
        danger.Anchor = Anchor.Left;
        result = new Row { Spacing = Theme.Space(2), FillWidth = true, Visible = false, Children = { resultIcon, resultText } };
        panel = new ModalPanel(T("hacker.title")) { Id = "hacker", CardWidth = 760, Children = { announce, play, result } };

        // The attack is played out; Escape does not end it.
        panel.CancelCloses = false;
        panel.Card.Escape = null;
        Children.Add(panel);
        game.Changed += Sync;
    }

    public ModalPanel Panel => panel;

    protected override bool WantsUpdate => game.Phase == AttackPhase.Play;

    protected override void Update(float delta) => danger.Value = game.Danger;

    /// <summary>
    /// The keys 1 to 4 answer from the moment the terminal shows, whatever holds the focus: the answers are still
    /// fading in then and cannot hold it yet.
    /// </summary>
    private void OnPreviewKey(KeyEvent e)
    {
        if (game.Phase == AttackPhase.Play && e.Key is >= Key.D1 and <= Key.D4)
        {
            // The distance from D1 is the button index: key 3 gives 2, the third answer. This
            // needs D1 to D4 to be consecutive.
            game.ClickButton(e.Key - Key.D1);
            e.Handled = true;
        }
    }

    /// <summary>
    /// Removes any earlier hook before adding one, so repeated calls with true leave a single
    /// handler and one key press gives one answer. With no Root, nothing is hooked.
    /// </summary>
    private void ListenForKeys(bool on)
    {
        if (keysRoot != null)
        {
            keysRoot.PreviewKey -= OnPreviewKey;
            keysRoot = null;
        }

        if (on && Root is { } root)
        {
            keysRoot = root;
            root.PreviewKey += OnPreviewKey;
        }
    }

    private void Sync()
    {
        var phase = game.Phase;
        // This comes before the early return for Idle, so the digit keys are released however play
        // ends.
        if (phase != AttackPhase.Play)
        {
            ListenForKeys(false);
        }

        if (phase == AttackPhase.Idle)
        {
            panel.Close();
            shown = phase;
            return;
        }

        // Leaving Idle resets the blocks, since the last attack may have ended with announce
        // hidden and result showing. If the first phase seen is already Play or Result, the code
        // below replaces the announcement in the same call.
        if (shown == AttackPhase.Idle)
        {
            announce.Visible = true;
            announce.Alpha = 1;
            play.Visible = false;
            result.Visible = false;
            panel.Open();
        }

        if (phase == AttackPhase.Play)
        {
            if (shown != AttackPhase.Play)
            {
                announce.Visible = false;
                play.Visible = true;
                play.Alpha = 0;

                // The first answer takes the focus once it can be seen; a faded-out widget would lose it at once.
                play.FadeTo(1, Theme.FadeSeconds).Then(() =>
                {
                    // Checked again because this runs after the fade: by then the attack may have
                    // moved on, or the button may not take input.
                    if (game.Phase == AttackPhase.Play && buttons[0].AcceptsInput)
                    {
                        Root?.SetFocus(buttons[0]);
                    }
                });
                ListenForKeys(true);
            }

            terminal.Text = ColourTags.ToMarkup(game.Text);
            danger.Value = game.Danger;
            for (var i = 0; i < buttons.Length; i++)
            {
                // Written on every change, so a new question replaces the old labels and clears
                // old Danger marks. A missing label leaves its button blank but in place.
                buttons[i].Text = i < game.Labels.Count ? game.Labels[i] : "";
                buttons[i].Variant = game.WrongAnswers.Contains(i) ? ButtonVariant.Danger : ButtonVariant.Normal;
            }
        }

        if (phase == AttackPhase.Result && shown != AttackPhase.Result)
        {
            announce.Visible = false;
            play.Visible = false;
            // Only true gives the success look; any other value shows the shield-x in the bad
            // colour.
            resultIcon.Name = game.Defended == true ? "shield-check" : "shield-x";
            resultIcon.Colour = game.Defended == true ? Theme.Good : Theme.Bad;
            resultText.Text = game.ResultText;
            result.Visible = true;
            result.Alpha = 0;
            result.FadeTo(1, Theme.FadeSeconds);
        }

        // Set last, as the tests above need the previous phase.
        shown = phase;
    }

    private static string T(string key) => LanguageController.GetCapString(key);
}
