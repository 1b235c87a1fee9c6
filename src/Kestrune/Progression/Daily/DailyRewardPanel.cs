/*
 * Shows the ten-step reward ladder as two rows of five tiles and turns a click on today's tile
 * into a payment. Show counts a pause, redraws the tiles from DailyReward and opens the panel. A
 * tile's button calls Take, which asks the ladder to pay, marks the tile and closes the panel
 * after a delay. The ladder holds the state, and a tile keeps only its own index and is told what
 * to display.
 */
using System.Globalization;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Progression.Shop;

namespace Kestrune.Progression.Daily;

/// <summary>
/// The daily reward's panel over the desktop: the ten steps of the ladder, the ones taken marked, today's lit with
/// its button. Taking it fades the panel out; it gives back its count of the clock's pause however it closes.
/// </summary>
public sealed class DailyRewardPanel : ModalPanel
{
    private readonly DailyReward ladder;
    private readonly StepTile[] steps = new StepTile[DailyReward.Steps];

    public DailyRewardPanel(DailyReward ladder, Action<bool> pause)
        : base(LanguageController.GetCapString("daily_reward.title"))
    {
        this.ladder = ladder;
        Id = "daily_reward";
        CardWidth = 1040;
        Visible = false;
        var rows = new Column { Spacing = Theme.Space(2) };
        for (var r = 0; r < 2; r++)
        {
            var row = new Row { Spacing = Theme.Space(2) };
            for (var c = 0; c < 5; c++)
            {
                // The index runs across the rows, so row 1, column 2 is tile 7, which pays 5 * 8 =
                // 40 gems. Two rows of five must equal DailyReward.Steps, or entries of the array
                // stay null and Refresh fails on them.
                var i = (r * 5) + c;
                steps[i] = new StepTile(i, Take);
                row.Children.Add(steps[i]);
            }

            rows.Children.Add(row);
        }

        Children.Add(new TextBlock(LanguageController.GetCapString("daily_reward.hint")) { FillWidth = true, TextSize = Theme.BodyText, Colour = Theme.QuietText, Wrap = true });
        Children.Add(rows);
        // Both handlers below capture this flag, which keeps the pause calls in pairs: a second
        // Show while open adds no second pause, and a close without a Show releases nothing.
        var opened = false;
        Closed += () =>
        {
            if (opened)
            {
                opened = false;
                pause(false);
            }
        };
        Opening = () =>
        {
            if (!opened)
            {
                opened = true;
                pause(true);
            }
        };
    }

    /// <summary>
    /// Set in the constructor so that it can share the local flag with the Closed handler.
    /// </summary>
    private Action Opening { get; }

    /// <summary>Opens the panel on today's step.</summary>
    public void Show()
    {
        Opening();
        Refresh();
        Open();
    }

    public void Refresh()
    {
        var today = DailyReward.Step;
        foreach (var s in steps)
        {
            s.Show(today, ladder.Collected);
        }
    }

    /// <summary>
    /// A second click during the closing delay does nothing, because the ladder refuses once
    /// Collected is set.
    /// </summary>
    private void Take(int id)
    {
        if (!ladder.ClickDailyReward(id))
        {
            return;
        }

        ProgressionHooks.PlaySound(SoundBank.Success);
        // Only this tile is redrawn, with id + 1 as today. A full Refresh would fail after the
        // tenth step: the stored step is then back at 0, so all ten tiles would lose their marks.
        steps[id].Show(id + 1, true, taken: id);
        this.Delay(1).Then(Close);
    }

    private sealed class StepTile : Surface
    {
        private readonly int step;
        private readonly Button take;
        private readonly Icon done = new("circle-check") { Colour = Theme.Good, IconSize = 28 };
        private readonly TextBlock gems;

        public StepTile(int step, Action<int> onTake)
        {
            this.step = step;
            Width = 184;
            Height = 230;
            CornerRadius = Theme.TileRadius;
            Padding = new Thickness(Theme.Space(2));
            take = new Button(LanguageController.GetCapString("ptg.collect")) { Id = "daily_reward." + step.ToString(CultureInfo.InvariantCulture), Height = 40, FillWidth = true, Variant = ButtonVariant.Accent };
            take.Clicked += () => onTake(step);
            gems = new TextBlock("+" + DailyReward.Gems(step).ToString(CultureInfo.InvariantCulture) + " ^") { TextSize = Theme.HeadingText, Weight = FontWeight.Bold, Wrap = false };
            // The picture number grows every three steps by integer division: steps 0 to 2 use 1,
            // 3 to 5 use 2, 6 to 8 use 3 and step 9 uses 4.
            Children.Add(new Column
            {
                Fill = true,
                Spacing = Theme.Unit,
                CrossAlign = CrossAlign.Centre,
                Children =
                {
                    new Label(LanguageController.GetCapString("day") + " " + DailyReward.DayNumber(step)) { TextSize = Theme.BodyText },
                    new PackPicture("gem", 1 + (step / 3), Theme.Gems, 76),
                    gems,
                    new Widget { FillWidth = true, Height = 40, Children = { take, new Widget { Anchor = Anchor.Centre, Children = { done } } } },
                },
            });
        }

        public void Show(int today, bool collected, int taken = -1)
        {
            // After a collection the stored step already points at the next day's tile, so the
            // collected flag keeps that tile from lighting up early. Before the ladder starts,
            // today is -1 and no tile is lit or marked.
            var isToday = step == today && !collected;
            var isTaken = step < today || step == taken;
            FillColour = isToday ? Theme.Tint(Tone.Accent) : Theme.Tint(Tone.Quiet);
            Hairline = isToday ? Theme.Accent : null;
            take.Visible = isToday;
            done.Visible = isTaken;
            gems.Alpha = isTaken ? 0.4f : 1;
        }
    }
}
