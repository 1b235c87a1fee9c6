/*
 * Checks when the blur is refreshed and how cards look without it. The refresh rate is shared: the
 * controller raises or drops it, and every card tested here reports the same value. The switch
 * that disables blur is static, so the constructor and Dispose both set it back to false, and no
 * test passes its choice on to the next.
 */
using Kestrune.Foundation.Ui;

namespace Kestrune.Tests.Foundation.Ui;

[Collection(UiCollection.Name)]
public sealed class BlurTests : IDisposable
{
    private readonly UiFixture ui = new();

    public BlurTests()
    {
        BlurController.SetBlurDisabled(false);
        ui.Host.Engine.AddPersistent(new BlurController());
    }

    public void Dispose()
    {
        BlurController.SetBlurDisabled(false);
        ui.Dispose();
    }

    [Fact]
    public void The_blur_is_live_only_while_a_dynamic_card_shows_and_renewed_briefly_when_asked()
    {
        // A new controller starts with a brief renewal, which runs out within 0.6 seconds.
        Assert.Equal(1, BlurController.RefreshRate);
        ui.Host.Run(0.6f);
        Assert.Equal(0, BlurController.RefreshRate);

        var still = ui.Show(new Card());
        Assert.Equal(0, still.RefreshRate);
        var live = ui.Show(new Card { IsDynamic = true });
        // One dynamic card makes the rate live for the still card as well.
        Assert.Equal(BlurController.LiveRate, still.RefreshRate);

        // Asking for a renewal while the rate is live must not lower it to 1.
        BlurController.UpdateBlur();
        Assert.Equal(BlurController.LiveRate, BlurController.RefreshRate);

        live.RemoveFromParent();
        Assert.Equal(0, still.RefreshRate);

        BlurController.UpdateBlur();
        Assert.Equal(1, still.RefreshRate);
        ui.Host.Run(1.1f);
        Assert.Equal(0, still.RefreshRate);
    }

    [Fact]
    public void With_blur_off_a_card_shows_a_plain_fill_or_hides_when_told()
    {
        BlurController.SetBlurDisabled(true);
        var plain = ui.Show(new Card());
        var hidden = ui.Show(new Card { HideWithoutBlur = true });

        Assert.False(plain.Blur);
        Assert.Equal(Theme.PlainCard, plain.FillColour);
        Assert.False(hidden.Visible);
    }
}
