/*
 * Closes the level track with a card for the levels beyond the table, whose rewards pile up
 * instead of having a row each. Show reads the two pending counts from PathToGlory and hands them
 * to the free and the premium Side, which turn a count into an amount of gems. Collecting is left
 * to the two callbacks given to the constructor; the card changes only when Show is called again.
 */
using System.Globalization;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Progression.LevelTrack;

/// <summary>
/// The card after the last row: every level beyond it adds 10 gems on the free side and 25 on the premium side, which
/// wait here until collected.
/// </summary>
public sealed class ExtraLevelCard : Card
{
    private readonly Label number = new() { TextSize = Theme.TitleText, Weight = FontWeight.Bold };
    private readonly Badge reached;
    private readonly Side free;
    private readonly Side premium;

    public ExtraLevelCard(Action collectFree, Action collectPremium)
    {
        Id = "ptg.extra";
        Width = LevelCard.CardWidth;
        FillHeight = true;
        Spacing = Theme.Space(2);
        reached = new Badge(LanguageController.GetString("ptg.reached"), Tone.Good) { Anchor = Anchor.Right };
        // The 10 and 25 are the gems per level used for display, multiplied by the pending count
        // in Side.Show. They must agree with what the collect callbacks really pay out.
        free = new Side("ptg.extra.free", LanguageController.GetString("ptg.free"), 10, false, collectFree);
        premium = new Side("ptg.extra.premium", LanguageController.GetString("ptg.premium"), 25, true, collectPremium);
        Children.Add(new Widget { FillWidth = true, Height = 36, Children = { new Widget { Anchor = Anchor.Left, Children = { number } }, reached } });
        Children.Add(new TextBlock(LanguageController.GetCapString("ptg.extra_hint")) { FillWidth = true, TextSize = Theme.BodyText, Colour = Theme.QuietText, Wrap = true });
        Children.Add(free);
        Children.Add(premium);
    }

    /// <summary>Shows the pending extra rewards at a level.</summary>
    public void Show(int level)
    {
        // The title names the next level that adds a reward, but never one inside the table. With
        // a table of 30 rows, level 12 gives "31+" and level 34 gives "35+". The reached badge
        // needs a level above the row count, so it appears at 31, not at 30.
        var rows = PathToGlory.Table.Count;
        number.Text = LanguageController.GetCapString("level") + " " + Math.Max(rows + 1, level + 1).ToString(CultureInfo.InvariantCulture) + "+";
        reached.Visible = level > rows;
        free.Show(PathToGlory.PendingFree);
        premium.Show(PathToGlory.PendingPremium);
    }

    /// <summary>
    /// One half of the card: a picture, the gems waiting and the collect button. The picture is
    /// made once for a single level's gems and does not follow the pending count.
    /// </summary>
    private sealed class Side : Surface
    {
        private readonly int each;
        private readonly TextBlock amount = new() { TextSize = Theme.FigureText, Weight = FontWeight.Bold, TabularDigits = true };
        private readonly Button collect;

        public Side(string id, string caption, int each, bool premium, Action onCollect)
        {
            this.each = each;
            FillWidth = true;
            Height = LevelCard.SideHeight - 24;
            CornerRadius = Theme.TileRadius;
            FillColour = premium ? Theme.Tint(Tone.Warning) : Theme.Tint(Tone.Accent);
            Padding = new Thickness(Theme.Space(2));
            collect = new Button(LanguageController.GetCapString("ptg.collect")) { Id = id + ".collect", Height = 40, FillWidth = true };
            collect.Clicked += onCollect;
            Children.Add(new Row
            {
                FillWidth = true,
                Spacing = Theme.Space(2),
                CrossAlign = CrossAlign.Centre,
                Children =
                {
                    new RewardPicture(new RewardDescription(RewardKind.Gems, "gems", "gem", each), 96),
                    new Column
                    {
                        Grow = 1,
                        Spacing = Theme.Unit,
                        Children =
                        {
                            new Label(caption) { TextSize = Theme.SmallText, Colour = Theme.QuietText },
                            amount,
                            collect,
                        },
                    },
                },
            });
        }

        public void Show(int pending)
        {
            // With nothing pending, the amount for one level is shown as a preview and the button
            // is hidden. On the premium side, 0 pending shows 25 without a button, and 3 pending
            // shows 75 with one.
            amount.Text = (each * Math.Max(1, pending)).ToString(CultureInfo.InvariantCulture) + " ^";
            collect.Visible = pending > 0;
        }
    }
}
