/*
 * Tests how locked looks are priced, offered, bought or freed, and how the backlight animation
 * behaves. The constructor replaces the gem and advertisement hooks with a small wallet and a
 * counter held in this class, so a test sets gems and then reads what was taken. Appearance opens
 * the look section for a kind, and the tests put a locked value into the design string with
 * DesignLook.WithValue. A locked look shows up as an error in app.Report, which a purchase or the
 * free use must clear.
 */
using Kestrune.Design;
using Kestrune.Design.Pictures;
using Kestrune.Design.Records;
using Kestrune.Design.Unlocks;
using Kestrune.Design.Views;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Design.Views;

/// <summary>Locked looks bought with gems or freed by an advertisement, and the backlight animation switch.</summary>
[Collection(nameof(DataFacade))]
public sealed class UnlockTests : DesignFixture, IDisposable
{
    private readonly HeadlessHost host = new() { SkipDrawing = true };
    private readonly List<Exception> errors = [];
    /// <summary>
    /// Each successful payment in order, so a test can tell one charge of 15 from several smaller
    /// ones.
    /// </summary>
    private readonly List<int> gemsTaken = [];
    private int gems;
    private int ads;

    public UnlockTests()
    {
        Theme.Apply();

        // The one-off appearance hint is seen once; the walk through the pages meets it.
        Data.SetBoolSetting(Kestrune.Design.Rules.DesignTips.Appearance, true);
        // Refuses without touching anything when the gems are too few, and otherwise takes them
        // and notes the sum. Having exactly the price is enough.
        Hooks.RemoveGems = g =>
        {
            if (gems < g)
            {
                return false;
            }

            gems -= g;
            gemsTaken.Add(g);
            return true;
        };
        // Gives the reward at once, so its effects are in place when the click returns.
        Hooks.ShowRewardedAds = reward =>
        {
            ads++;
            reward();
        };
    }

    /// <summary>
    /// Prices rise by five with the index inside a range and are 0 outside it. For the Cpu box, 5
    /// costs 10 and 8 costs 25, 6 costs 15 in the purchase test below, and both 4 and 9 give 0.
    /// </summary>
    [Theory]
    [InlineData("CpuBoxUnlocked", 4, 0)]
    [InlineData("CpuBoxUnlocked", 5, 10)]
    [InlineData("CpuBoxUnlocked", 8, 25)]
    [InlineData("CpuBoxUnlocked", 9, 0)]
    [InlineData("CpuDesignUnlocked", 3, 10)]
    [InlineData("RAMDesignUnlocked", 2, 10)]
    [InlineData("RAMDesignUnlocked", 5, 20)]
    [InlineData("GpuBoxUnlocked", 7, 20)]
    public void Locked_choices_cost_ten_to_twenty_five_gems_in_the_order_of_their_index(string key, int v, int price) =>
        Assert.Equal(price, DesignUnlocks.Price(key, v));

    [Fact]
    public void The_marks_name_the_setting_that_the_pictures_test()
    {
        var look = DesignLook.Read(DesignKinds.Pc, "4|0.2;0.2;0.2;1;1;1;1;1|||0;0;0;0;0");
        // One look gives different keys depending on the position and the flag passed, so the key
        // has to be built exactly as the pictures look it up, or a bought look would stay locked.
        Assert.Equal("PCMiniCorpusUnlocked4", DesignUnlocks.Offer(DesignKinds.Pc, 1, false, look).Key);
        Assert.Equal("PCStandardCorpusUnlocked4", DesignUnlocks.Offer(DesignKinds.Pc, 0, true, look).Key);
        Assert.StartsWith("MotherboardBoxUnlocked", DesignUnlocks.Offer(DesignKinds.Motherboard, 0, false, look).Key, StringComparison.Ordinal);
        Assert.False(DesignUnlocks.Offer(DesignKinds.Os, 0, false, look).ForSale);
        // Position 2 of the Cpu look is the box, which is why the purchase test changes position 2
        // and expects a CpuBoxUnlocked key.
        Assert.True(DesignUnlocks.IsBox(DesignKinds.Cpu, 2));
        Assert.False(DesignUnlocks.IsBox(DesignKinds.Cpu, 0));
    }

    /// <summary>
    /// Names the design in code, then opens section 1, the appearance pages. The view has to run
    /// after each stage before its controls are looked up.
    /// </summary>
    private (Creation App, DesignAppView View) Appearance(int kind)
    {
        var app = NewApp(kind);
        app.SelectOffice(kind);
        var view = new DesignAppView(app, Db);
        host.Engine.Error += errors.Add;
        host.Engine.SceneLayer.Children.Add(view);
        host.Run(0.3f);
        Named(app, "Nova", "1");
        view.ShowSection(1);
        host.Run(0.3f);
        return (app, view);
    }

    private void Click(string id)
    {
        host.Click(id);
        host.Run(0.6f);
        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    [Fact]
    public void A_locked_box_is_offered_refused_with_too_few_gems_and_bought_for_every_save()
    {
        var (app, view) = Appearance(DesignKinds.Cpu);
        view.ShowPage(1);
        // Puts value 6 at position 2, a box that has not been bought, and this alone must raise
        // the error.
        app.SetDesign(DesignLook.WithValue(app.State.DesignString, 2, 6), false);
        host.Run(0.3f);
        Assert.True(app.Report.HasError("incompatibility.design_unavailable"));

        Click("design.look.2.unlock");
        Assert.Equal(new UnlockOffer("CpuBoxUnlocked6", 15), app.UnlockShown);
        // One gem short of the price of 15: nothing may be taken and the setting must stay false.
        gems = 14;
        Click("design.unlock.buy");
        Assert.Empty(gemsTaken);
        Assert.False(Data.GetBoolSetting("CpuBoxUnlocked6", false));

        gems = 20;
        Click("design.unlock.buy");
        Assert.Equal([15], gemsTaken);
        // The purchase is kept as a setting and not as a value of the current save, so it holds
        // for other saves too.
        Assert.True(Data.GetBoolSetting("CpuBoxUnlocked6", false));
        Assert.False(app.Report.HasError("incompatibility.design_unavailable"));
        Assert.False(((UnlockPanel)host.Get("design.unlock")).OfferOpen);
    }

    [Fact]
    public void An_advertisement_frees_every_locked_look_until_a_development_starts()
    {
        var (app, _) = Appearance(DesignKinds.Cpu);
        // Value 4 at position 0 is a locked design, not a box; the free use has to cover it just
        // the same.
        app.SetDesign(DesignLook.WithValue(app.State.DesignString, 0, 4), false);
        host.Run(0.3f);
        Click("design.look.0.unlock");
        Click("design.unlock.free");
        Assert.Equal(1, ads);
        Assert.True(app.State.FreeDesignUnlocked);
        Assert.False(app.Report.HasError("incompatibility.design_unavailable"));

        // Another design keeps the free use; the start of a development ends it.
        app.CancelCreation();
        // A different model makes this another design, so the flag must outlive the cancelled one.
        app.SetModelInput("2");
        Assert.True(app.ConfirmName());
        Assert.True(app.State.FreeDesignUnlocked);
        Assert.Equal(FinishResult.Started, app.FinishCreation());
        Assert.False(app.State.FreeDesignUnlocked);
    }

    [Fact]
    public void An_operating_system_offers_nothing_to_buy()
    {
        var app = NewApp();
        // Sets the office directly, as only the offer is tested and no view is needed.
        app.State.OfficeId = DesignKinds.Os;
        var offered = new List<UnlockOffer>();
        app.UnlockOffered += offered.Add;
        app.ClickUnlockDesign(false);
        // The event is still raised, once, with an offer that is not for sale; buying it then
        // returns false.
        Assert.False(Assert.Single(offered).ForSale);
        Assert.False(app.BuyGemsDesign());
    }

    [Fact]
    public void The_backlight_animation_needs_the_backlight_and_goes_with_the_product()
    {
        var (app, view) = Appearance(DesignKinds.Gpu);
        view.ShowPage(1);
        host.Run(0.3f);
        var toggle = (Toggle)host.Get("design.look.animation");
        // Position 1 set to 0 turns the backlight off, which must disable the animation switch;
        // setting it to 1 brings the switch back.
        app.SetDesign(DesignLook.WithValue(app.State.DesignString, 1, 0), true);
        host.Run(0.1f);
        Assert.False(toggle.Enabled);
        app.SetDesign(DesignLook.WithValue(app.State.DesignString, 1, 1), true);
        host.Run(0.1f);
        Click("design.look.animation");
        Assert.True(app.State.GpuBacklightAnimation);
        Assert.Equal(FinishResult.Started, app.FinishCreation());
        // Read from the new record and not from the state, to show that the choice was stored with
        // the product.
        Assert.True(new ProductRecord(DesignKinds.Gpu, 0).BacklightAnimation);
    }

    [Fact]
    public void The_backlight_turns_a_hundred_degrees_a_second_and_wraps()
    {
        // The angle falls by 100 degrees a second. From 90, one second gives -10, which wraps to
        // 350, and another 1.5 seconds take off 150, leaving 200. Angle is a separate reading that
        // must stay above -180 after the wrap.
        var a = new BacklightAnimator();
        a.UpdateAngle(90);
        a.Step(1);
        Assert.Equal(350, a.Degrees);
        a.Step(1.5f);
        Assert.Equal(200, a.Degrees);
        Assert.True(a.Angle > -180);
    }

    void IDisposable.Dispose()
    {
        host.Dispose();
        Dispose();
    }
}
