/*
 * Draws one level of the track from a row of PathToGlory's table. The constructor lays out
 * everything that depends only on the row, such as names, pictures and button handlers, while Show
 * switches the parts that depend on the player's state. Each RewardSide draws one reward and shows
 * at most one of its collect button and its collected mark. Clicks go out through the callbacks
 * with the row's id, and the card waits for the next Show to change.
 */
using System.Globalization;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Progression.LevelTrack;

/// <summary>
/// One level of the track: its number, whether it is reached, the bar towards the next level, and the free and the
/// premium reward with what each gives and its collect button, collected mark or info button. Decisions are the
/// controller's; the card shows a <see cref="LevelRowState"/>.
/// </summary>
public sealed class LevelCard : Card
{
    /// <summary>
    /// Also the width of ExtraLevelCard, so that the last card lines up with the others.
    /// </summary>
    public const float CardWidth = 384;

    /// <summary>The height of each reward's half of the card.</summary>
    public const float SideHeight = 264;

    private readonly Label number = new() { TextSize = Theme.TitleText, Weight = FontWeight.Bold };
    private readonly Badge reached;
    private readonly Icon locked = new("lock") { Colour = Theme.QuietText, IconSize = 22, Anchor = Anchor.Right };
    private readonly Meter bar = new();
    private readonly RewardSide free;
    private readonly RewardSide premium;

    /// <summary>
    /// The id is the zero-based index into the table and must lie within it. Row 0 is titled level
    /// 1, while the widget ids and the callbacks keep the 0.
    /// </summary>
    public LevelCard(int id, Action<int> collectFree, Action<int> collectPremium, Action<string> showInfo)
    {
        Id = "ptg.level." + id.ToString(CultureInfo.InvariantCulture);
        Width = CardWidth;
        FillHeight = true;
        Spacing = Theme.Space(2);
        RowId = id;
        // The Id set above is the prefix for the bar and for both sides' buttons, so it has to be
        // assigned before them.
        bar.Id = Id + ".bar";
        reached = new Badge(LanguageController.GetString("ptg.reached"), Tone.Good) { Anchor = Anchor.Right };
        var row = PathToGlory.Table.Rows[id];
        free = new RewardSide(Id + ".free", LanguageController.GetString("ptg.free"), row.Free, premium: false, () => collectFree(id), showInfo);
        premium = new RewardSide(Id + ".premium", LanguageController.GetString("ptg.premium"), row.Premium, premium: true, () => collectPremium(id), showInfo);
        number.Text = LanguageController.GetCapString("level") + " " + (id + 1).ToString(CultureInfo.InvariantCulture);
        // The badge and the lock share the right-hand place; Show makes exactly one of them
        // visible.
        Children.Add(new Widget { FillWidth = true, Height = 36, Children = { new Widget { Anchor = Anchor.Left, Children = { number } }, reached, locked } });
        Children.Add(bar);
        Children.Add(free);
        Children.Add(premium);
    }

    public int RowId { get; }

    /// <summary>Shows the row's state; <paramref name="progress"/> fills the bar towards the next level.</summary>
    public void Show(LevelRowState state, float progress)
    {
        reached.Visible = state.Reached;
        locked.Visible = !state.Reached;
        bar.Value = progress;
        // The free reward's info button is offered even before the level is reached, and goes away
        // once the reward is collected.
        free.Show(state.Reached, state.FreeCollected, state.Free.Info != null && !state.FreeCollected);
        premium.Show(state.Reached, state.PremiumCollected, info: false);
    }

    /// <summary>One reward of the card: a caption, what it gives, and what can be done with it.</summary>
    private sealed class RewardSide : Surface
    {
        private readonly Button collect;
        private readonly Row collected;
        /// <summary>
        /// Null when the reward has no info text; Show tests for that before switching it.
        /// </summary>
        private readonly Button? info;

        public RewardSide(string id, string caption, LevelReward reward, bool premium, Action onCollect, Action<string> showInfo)
        {
            FillWidth = true;
            Height = SideHeight;
            CornerRadius = Theme.TileRadius;
            FillColour = premium ? Theme.Tint(Tone.Warning) : Theme.Tint(Tone.Accent);
            Padding = new Thickness(Theme.Space(2));
            var description = RewardDescription.Of(reward);
            collect = new Button(LanguageController.GetCapString("ptg.collect")) { Id = id + ".collect", Height = 40, FillWidth = true };
            collect.Clicked += onCollect;
            collected = new Row
            {
                Anchor = Anchor.Centre,
                Spacing = Theme.Unit,
                CrossAlign = CrossAlign.Centre,
                Height = 40,
                Children =
                {
                    new Icon("circle-check") { Colour = Theme.Good, IconSize = 22 },
                    new Label(LanguageController.GetString("ptg.collected")) { TextSize = Theme.BodyText, Colour = Theme.Good },
                },
            };
            // The button is created here but added to the children only after the caption row,
            // further down.
            if (reward.Info != null)
            {
                info = new Button { Icon = "info", Variant = ButtonVariant.Quiet, Width = 40, Height = 40, Id = id + ".info" };
                info.Clicked += () => showInfo(reward.Info);
            }

            // Gems are named by their amount, so a value of 50 gives "+50 ^". Other kinds use
            // their translated name, and an appearance also gets its design number counted from
            // one: design value 2 ends in " 3".
            var name = description.Kind == RewardKind.Gems
                ? "+" + reward.Value.ToString(CultureInfo.InvariantCulture) + " ^"
                : LanguageController.GetCapString(description.NameKey)
                    + (description.Kind == RewardKind.Appearance ? " " + (description.DesignValue + 1).ToString(CultureInfo.InvariantCulture) : string.Empty);
            var captionRow = new Row { Spacing = Theme.Unit, CrossAlign = CrossAlign.Centre, Anchor = Anchor.TopLeft };
            if (premium)
            {
                captionRow.Children.Add(new Icon("crown") { Colour = Theme.Warning, IconSize = 16 });
            }

            captionRow.Children.Add(new Label(caption) { TextSize = Theme.SmallText, Colour = Theme.QuietText });
            Children.Add(captionRow);
            if (info != null)
            {
                info.Anchor = Anchor.TopRight;
                info.Offset = new SkiaSharp.SKPoint(8, -8);
                Children.Add(info);
            }

            // The collect button and the collected mark sit in one holder of fixed height, so the
            // picture and the name stay in place when one replaces the other or both are hidden.
            Children.Add(new Column
            {
                FillWidth = true,
                Anchor = Anchor.Bottom,
                Spacing = Theme.Unit,
                CrossAlign = CrossAlign.Centre,
                Children =
                {
                    new RewardPicture(description, 132),
                    new TextBlock(name) { FillWidth = true, TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, Wrap = true, MaxLines = 2, Shrink = true, MinTextSize = Theme.SmallText, Align = TextAlign.Centre },
                    new Widget { FillWidth = true, Height = 40, Children = { collect, collected } },
                },
            });
        }

        /// <summary>
        /// An unreached level shows neither button nor mark, whatever isCollected says. A reached
        /// one shows the button until the reward is collected, then the mark. The info parameter
        /// hides the field of the same name, hence the "this".
        /// </summary>
        public void Show(bool reached, bool isCollected, bool info)
        {
            collect.Visible = reached && !isCollected;
            collected.Visible = reached && isCollected;
            if (this.info != null)
            {
                this.info.Visible = info;
            }
        }
    }
}
