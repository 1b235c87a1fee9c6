/*
 * Builds the row's widgets once in the constructor, then changes them only through Show, which
 * copies an AchievementRowState into them. The medal's kind, the gem amount and the id given to
 * onCollect are fixed at construction, so Show must be given states of that same achievement.
 * Texts and visibility stay unset until the first Show, so call it before the row is seen.
 */
using System.Globalization;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Progression.Achievements;

/// <summary>One achievement of the list: its medal, title and what to do, the bar, the gems and the collect button.</summary>
public sealed class AchievementRow : Card
{
    private readonly AchievementBadge badge;
    private readonly TextBlock title = new() { FillWidth = true, TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, Wrap = true, MaxLines = 2, Shrink = true, MinTextSize = Theme.SmallText };
    private readonly TextBlock description = new() { FillWidth = true, TextSize = Theme.SmallText, Colour = Theme.QuietText, Wrap = true, MaxLines = 2, Ellipsis = true };
    private readonly Meter bar = new();
    private readonly TextBlock reward = new() { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, TabularDigits = true, Wrap = false };
    /// <summary>
    /// Shares one 132 by 40 slot with the done icon; Show makes at most one of them visible, and
    /// neither while the achievement is locked.
    /// </summary>
    private readonly Button collect;
    private readonly Icon done = new("circle-check") { Colour = Theme.Good, IconSize = 26, Anchor = Anchor.Centre };

    public AchievementRow(int id, Achievement achievement, Action<int> onCollect)
    {
        AchievementId = id;
        Id = "ach.row." + id.ToString(CultureInfo.InvariantCulture);
        FillWidth = true;
        Height = 128;
        Padding = new Thickness(Theme.Space(2));
        badge = new AchievementBadge(achievement.Secret, 84);
        collect = new Button(LanguageController.GetCapString("ptg.collect")) { Id = Id + ".collect", Height = 40, Width = 132 };
        // A click only passes the id on; the row looks the same until Show is called with the new
        // state.
        collect.Clicked += () => onCollect(id);
        reward.Text = "+" + achievement.Gems.ToString(CultureInfo.InvariantCulture) + " ^";
        Children.Add(new Row
        {
            FillWidth = true,
            Spacing = Theme.Space(2),
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                badge,
                new Column { Grow = 1, Spacing = 4, Children = { title, description, bar } },
                new Column
                {
                    Width = 132,
                    Spacing = Theme.Unit,
                    CrossAlign = CrossAlign.Centre,
                    Children = { reward, new Widget { Width = 132, Height = 40, Children = { collect, done } } },
                },
            },
        });
    }

    public int AchievementId { get; }

    public void Show(AchievementRowState s)
    {
        badge.Unlocked = s.Unlocked;
        // The title goes through Achievements.Title because a fill value may have to be formatted
        // into it; the description is a plain lookup.
        title.Text = s.HidesTitle ? LanguageController.GetCapString("secret_achievement") : Achievements.Title(s.Achievement);
        description.Text = s.HidesTitle ? LanguageController.GetCapString("secret_achievement_hint") : LanguageController.GetCapString(s.Achievement.Description);
        bar.Visible = s.ShowsBar;
        // Progress is in percent and the bar takes a share, so 45 becomes 0.45.
        bar.Value = s.Progress / 100f;
        reward.Visible = s.ShowsReward;
        collect.Visible = s.CanCollect;
        done.Visible = s.Unlocked && !s.CanCollect;
    }
}
