/*
 * Draws the gift's state and passes the open button's click to Gift, which pays and starts the
 * next wait. Redraw derives everything from the gift, and runs on attachment, on each Changed
 * event while attached, and after a collection.
 */
using System.Globalization;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Progression.Daily;

/// <summary>
/// The gift's card in the shop: a wrapped box with its button while it waits to be opened, the open box with what it
/// gave, the countdown to the next, or the notice that it needs a connection.
/// </summary>
public sealed class GiftCard : Card
{
    private readonly Gift gift;
    private readonly IconTile closedBox = new("gift", Theme.Gems, 96);
    private readonly IconTile openBox = new("package-open", Theme.Warning, 96) { Soft = true };
    private readonly TextBlock status = new() { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, Wrap = true, Width = 300 };
    private readonly Button open;

    public GiftCard(Gift gift)
        : base(LanguageController.GetCapString("gift"))
    {
        this.gift = gift;
        FillWidth = true;
        open = new Button(LanguageController.GetCapString("gift.open")) { Id = "gift.open", Height = 44, Width = 220, Icon = "gift" };
        open.Clicked += Collect;
        Children.Add(new Row
        {
            FillWidth = true,
            Spacing = Theme.Space(3),
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                new Widget { Width = 96, Height = 96, Children = { closedBox, openBox } },
                new Column { Spacing = Theme.Space(2), Children = { status, open } },
            },
        });
    }

    public void Redraw()
    {
        open.Visible = gift.Available;
        // Exactly one box shows: the closed one when the gift is ready or there is no connection
        // (then faded), the open one during the countdown.
        closedBox.Visible = gift.Available || !gift.CheckGiftConnection();
        closedBox.Alpha = gift.CheckGiftConnection() ? 1 : 0.4f;
        openBox.Visible = !closedBox.Visible;
        // Connection is tested first, since Available can still be true from an earlier check. The
        // amount shows only while MinutesLeft is 480 or 479, about two minutes after opening; at
        // 478 the plain countdown takes over. LastReward is not stored, so it is 0 until a gift is
        // opened in this session.
        status.Text = !gift.CheckGiftConnection() ? LanguageController.GetCapString("gift.no_connection")
            : gift.Available ? LanguageController.GetCapString("gift_available")
            : gift.LastReward > 0 && gift.MinutesLeft >= Gift.WaitMinutes - 1
                ? "+" + gift.LastReward.ToString(CultureInfo.InvariantCulture) + " ^  ·  " + LanguageController.GetString("gift.next") + " " + gift.CountdownText()
                : LanguageController.GetCapString("gift.next") + " " + gift.CountdownText();
    }

    protected override void OnAttached()
    {
        base.OnAttached();
        // Subscribed only while attached, and followed by a Redraw to catch up on changes missed
        // before.
        gift.Changed += Redraw;
        Redraw();
    }

    protected override void OnDetached()
    {
        gift.Changed -= Redraw;
        base.OnDetached();
    }

    private void Collect()
    {
        // CollectGift checks the connection again and returns 0 if nothing was paid, so no sound
        // or animation plays then.
        if (gift.CollectGift() <= 0)
        {
            return;
        }

        ProgressionHooks.PlaySound(SoundBank.Success);
        // Starts from zero size so that the newly visible open box grows into place.
        openBox.Scale = new SkiaSharp.SKPoint(0, 0);
        openBox.ScaleTo(1, 0.5f);
        Redraw();
    }
}
