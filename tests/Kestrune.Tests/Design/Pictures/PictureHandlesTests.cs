/*
 * Checks how a product's picture is edited and animated, first on a bare PictureElement and then
 * in a whole design view run by a headless host. The view tests add a DesignAppView to the scene,
 * open a section and let simulated time pass with host.Run before they look at the picture.
 * Changes arrive as a pointer drag or through the app, and the results are read from the stored
 * design string, the running feature or the count of renders.
 */
using System.Globalization;
using Kestrune.Design;
using Kestrune.Design.Pictures;
using Kestrune.Design.Views;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Tests.Foundation.Store;
using SkiaSharp;

namespace Kestrune.Tests.Design.Pictures;

[Collection(nameof(DataFacade))]
public sealed class PictureHandlesTests : DesignFixture, IDisposable
{
    /// <summary>
    /// Drawing is skipped for speed of layout and input only; the backlight test turns it on again
    /// because it counts renders.
    /// </summary>
    private readonly HeadlessHost host = new() { SkipDrawing = true };

    [Fact]
    public void An_element_keeps_its_centre_in_its_parent_snaps_to_the_middle_and_is_at_least_16_units()
    {
        var text = new PictureElement(0, new SKPoint(100, 100), 2, new SKSize(400, 200), new SKSize(1, 1), false);
        // The centre may go as far as the parent's edge: half of 400 by 200 is 200 and 100.
        // Pointer y grows downwards and stored y upwards, hence the minus.
        Assert.Equal(new SKPoint(200, -100), text.Move(new SKPoint(0, 0), new SKPoint(1000, 1000)).Position);
        // At a scale of 2 the drag moves the element by 48 units on each axis. That leaves 50 - 48
        // = 2, near enough to the middle to snap to 0.
        var (snappedTo, x, y) = text.Move(new SKPoint(50, 50), new SKPoint(-96, 96));
        Assert.Equal((new SKPoint(0, 0), true, true), (snappedTo, x, y));
        Assert.Equal(new SKPoint(16, 16), text.Resize(new SKPoint(40, 40), new SKPoint(-500, -500)));
        var logo = text with { IsLogo = true };
        // The drag is sideways only, yet a logo must stay square.
        var grown = logo.Resize(new SKPoint(40, 40), new SKPoint(20, 0));
        Assert.Equal(grown.X, grown.Y);
    }

    [Fact]
    public void The_marking_is_dragged_under_the_pointer_on_the_appearance_page_and_stored_where_it_was_left()
    {
        Theme.Apply();
        Data.SetBoolSetting(Kestrune.Design.Rules.DesignTips.Appearance, true);
        var app = NewApp();
        var view = new DesignAppView(app, Db);
        Named(app, "Nova", "X1");
        host.Engine.SceneLayer.Children.Add(view);
        view.ShowSection(1);
        host.Run(0.5f);
        var picture = view.Picture;
        Assert.True(picture.Editable);
        var marking = picture.Elements.Single(e => e.Pair == 0);
        var before = DesignLook.Read(DesignKinds.Cpu, app.State.DesignString).Position(0, SKPoint.Empty);

        var bounds = picture.ScreenBounds;
        var extent = ProductPicture.ExtentOf(DesignKinds.Cpu);
        // The picture keeps its proportions inside the bounds, so the smaller ratio is its scale.
        // The room left over is split evenly to find its origin.
        var k = Math.Min(bounds.Width / extent.Width, bounds.Height / extent.Height);
        var origin = new SKPoint(bounds.Left + ((bounds.Width - (extent.Width * k)) / 2), bounds.Top + ((bounds.Height - (extent.Height * k)) / 2));
        var centre = marking.Centre(before);
        var from = new SKPoint(origin.X + (centre.X * k), origin.Y + (centre.Y * k));
        // The drag goes 60 units right and 40 up in the picture's own units, so the stored y must
        // grow by 40.
        host.Drag(from, new SKPoint(from.X + (60 * k), from.Y - (40 * k)));
        host.Run(0.1f);

        var after = DesignLook.Read(DesignKinds.Cpu, app.State.DesignString).Position(0, SKPoint.Empty);
        Assert.Equal(before.X + 60, after.X, 1);
        Assert.Equal(before.Y + 40, after.Y, 1);
        // Positions are the fourth field, with two decimals. The semicolons around both sides make
        // the number match a whole entry and not part of a longer one.
        Assert.Contains(";" + after.X.ToString("0.00", CultureInfo.InvariantCulture) + ";", ";" + app.State.DesignString.Split('|')[3] + ";");
    }

    [Fact]
    public void A_laptop_feature_switched_on_plays_its_scene_in_its_view_until_it_ends()
    {
        Theme.Apply();
        Data.SetBoolSetting(Kestrune.Design.Rules.DesignTips.Appearance, true);
        var app = NewApp(DesignKinds.Laptop);
        var view = new DesignAppView(app, Db);
        host.Engine.SceneLayer.Children.Add(view);
        app.SelectOffice(DesignKinds.Laptop);
        Named(app, "Book", "Air");
        view.ShowSection(0);
        host.Run(0.3f);
        Assert.Null(view.Picture.Feature);

        app.SetValue(23, 1);
        Assert.Equal("face_id", view.Picture.Feature);
        Assert.Equal(LaptopView.Front, view.Picture.View);
        // No time has passed since the first scene began, so the second one must replace it and
        // turn the picture to its own view.
        app.SetValue(21, 1);
        Assert.Equal("waterproof", view.Picture.Feature);
        Assert.Equal(LaptopView.Top, view.Picture.View);
        host.Run(2.5f);
        Assert.Null(view.Picture.Feature);

        // Switching off plays nothing.
        app.SetValue(21, 0);
        Assert.Null(view.Picture.Feature);
    }

    [Fact]
    public void A_turning_backlight_is_drawn_again_while_it_is_on_and_still_once_it_is_off()
    {
        Theme.Apply();
        Data.SetBoolSetting(Kestrune.Design.Rules.DesignTips.Appearance, true);
        var app = NewApp(DesignKinds.Gpu);
        var view = new DesignAppView(app, Db);
        host.Engine.SceneLayer.Children.Add(view);
        app.SelectOffice(DesignKinds.Gpu);
        Named(app, "Ember", "GX");
        view.ShowSection(1);
        view.ShowPage(1);
        var toggle = (Kestrune.Platform.Widgets.Toggle)host.Get("design.look.animation");
        Assert.False(toggle.Enabled);
        // Value 1 of the design turns the backlight on, and only then can its animation be
        // switched.
        app.SetDesign(DesignLook.WithValue(app.State.DesignString, 1, 1), true);
        Assert.True(toggle.Enabled);
        app.OnDesignAnimationToggle(true);
        host.SkipDrawing = false;
        host.Run(0.2f);
        // The count is taken after a short run, so the first drawing of the picture does not pass
        // for animation.
        var renders = view.Picture.Renders;
        host.Run(0.5f);
        Assert.True(view.Picture.Renders > renders + 3);

        app.OnDesignAnimationToggle(false);
        host.Run(0.1f);
        // Counted afresh after a short run, so that a redraw caused by switching off is not held
        // against the still picture.
        renders = view.Picture.Renders;
        host.Run(0.5f);
        Assert.Equal(renders, view.Picture.Renders);
    }

    /// <summary>
    /// The class names IDisposable again, so xUnit's call after each test lands here. The host is
    /// closed before the fixture's own Dispose runs.
    /// </summary>
    void IDisposable.Dispose()
    {
        host.Dispose();
        Dispose();
    }
}
