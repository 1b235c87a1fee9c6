using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Economy.Upgrades.Views;

/// <summary>The pieces every section is built from: a framed picture, a figures card and an action card.</summary>
internal static class UpgradesKit
{
    public const float SideWidth = 540;

    /// <summary>A card that holds one widget filling it, as a picture does.</summary>
    public static Card Framed(Widget content, params Widget[] over)
    {
        var card = new Card { Grow = 1, FillHeight = true, Padding = new Thickness(Theme.Space(2)) };
        var bare = (Widget)card;
        bare.Children.Clear();
        bare.Children.Add(content);
        foreach (var w in over)
        {
            bare.Children.Add(w);
        }

        return card;
    }

    /// <summary>The section's side: the figures on top, the action at the foot.</summary>
    public static Column Side(params Widget[] cards)
    {
        var column = new Column { Width = SideWidth, FillHeight = true, Spacing = Theme.Space(2) };
        for (var i = 0; i < cards.Length; i++)
        {
            if (i == cards.Length - 1)
            {
                column.Children.Add(new Widget { Grow = 1, FillWidth = true });
            }

            column.Children.Add(cards[i]);
        }

        return column;
    }

    /// <summary>The cover over a page the player has not reached yet: its title and the level that opens it, on a card that takes every press.</summary>
    public static Widget LockCover(string id, string title, string text) => new()
    {
        Id = id,
        Fill = true,
        BlocksPointer = true,
        Children =
        {
            new Card
            {
                Anchor = Anchor.Centre,
                Width = 560,
                Children =
                {
                    new Label(title) { TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold },
                    new LockedState(text) { FillWidth = true },
                },
            },
        },
    };

    public static TextBlock Heading(string id) => new() { Id = id, TextSize = Theme.TitleText, Weight = FontWeight.Bold, Wrap = false, Shrink = true, FillWidth = true };

    public static TextBlock Line(string id) => new() { Id = id, Colour = Theme.QuietText, FillWidth = true };

    /// <summary>A price or offer, bright and in tabular digits, markup allowed.</summary>
    public static TextBlock Figure(string id) => new() { Id = id, TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold, TabularDigits = true, FillWidth = true };

    public static Button Action(string id, ButtonVariant variant = ButtonVariant.Accent) =>
        new() { Id = id, Variant = variant, FillWidth = true, Height = 56 };

    /// <summary>Changes the text of a badge made with a placeholder.</summary>
    public static void SetBadge(Badge badge, string text)
    {
        if (((Widget)badge).Children[0] is Label label)
        {
            label.Text = text;
        }
    }
}
