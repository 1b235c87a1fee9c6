/*
 * Shows how many of the five days towards the quests gift are done and lets the player claim it.
 * The count and the decision to pay belong to DailyQuests; the card only reads them and words the
 * answer. It listens to no event, so it redraws on attach and after its own click, and a change
 * made elsewhere shows only once Redraw is called.
 */
using System.Globalization;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Progression.Daily;

/// <summary>The quests gift in the shop: the days whose quests were all done, out of five, and its button.</summary>
public sealed class QuestsGiftCard : Card
{
    private readonly Meter bar = new() { ShowPercent = false, Tone = Tone.Gems };
    private readonly TextBlock count = new() { TextSize = Theme.BodyText, Colour = Theme.QuietText, TabularDigits = true, Wrap = false };
    private readonly TextBlock note = new() { FillWidth = true, TextSize = Theme.BodyText, Colour = Theme.QuietText, Wrap = true };

    public QuestsGiftCard()
        : base(LanguageController.GetCapString("quests.gift"))
    {
        FillWidth = true;
        var open = new Button(LanguageController.GetCapString("quests.open_gift")) { Id = "shop.quests_gift", Height = 44, Icon = "gift" };
        open.Clicked += () =>
        {
            // With no DailyQuests instance this counts as 0 paid and gives the same "not yet" note
            // as a refusal.
            var paid = DailyQuests.Instance?.ClickQuestsGift() ?? 0;
            note.Text = paid > 0
                ? LanguageController.GetCapString("quests.gift_paid") + " " + paid.ToString(CultureInfo.InvariantCulture) + " ^"
                : LanguageController.GetCapString("quests.gift_not_yet");
            Redraw();
        };
        Children.Add(new TextBlock(LanguageController.GetCapString("quests.gift_hint")) { FillWidth = true, TextSize = Theme.BodyText, Colour = Theme.QuietText, Wrap = true });
        Children.Add(new Row { FillWidth = true, Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre, Children = { new Widget { Grow = 1, Children = { bar } }, count, open } });
        Children.Add(note);
    }

    public void Redraw()
    {
        bar.Value = DailyQuests.QuestsGiftFill;
        // Capped for display, so 7 days performed read "5 / 5".
        count.Text = Math.Min(DailyQuests.QuestsPerformed, 5).ToString(CultureInfo.InvariantCulture) + " / 5";
    }

    protected override void OnAttached()
    {
        base.OnAttached();
        Redraw();
    }
}
