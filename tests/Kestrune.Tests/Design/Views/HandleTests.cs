using Kestrune.Design;
using Kestrune.Design.Handles;
using Kestrune.Design.Pictures;
using Kestrune.Design.Views;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Tests.Foundation.Store;
using SkiaSharp;

namespace Kestrune.Tests.Design.Views;

/// <summary>The handles of a picture's texts and logos, and the screen picture's resolution.</summary>
[Collection(nameof(DataFacade))]
public sealed class HandleTests : DesignFixture, IDisposable
{
    private readonly HeadlessHost host = new() { SkipDrawing = true };
    private readonly List<Exception> errors = [];

    public HandleTests() => Theme.Apply();

    [Fact]
    public void A_moved_element_snaps_to_the_centre_lines_keeps_its_centre_inside_and_a_height_fixed_one_moves_along_only()
    {
        var element = new PictureElement(0, new SKPoint(0, 0), 1, new SKSize(400, 200), new SKSize(1, 1), false);
        var near = element.Move(new(50, 50), new(-42, 40.1f));
        Assert.Equal((new SKPoint(0, 0), true, true), near);
        var away = element.Move(new(0, 0), new(12, -500));
        Assert.Equal((new SKPoint(12, 100), false, false), away);
        var along = element with { FixedHeight = true };
        Assert.Equal((new SKPoint(70, 50), false, false), along.Move(new(50, 50), new(20, 30)));
    }

    [Fact]
    public void An_element_is_stored_with_two_decimals_and_the_rest_of_the_look_kept()
    {
        var design = DesignTables.DefaultDesignStrings[DesignKinds.Motherboard];
        var moved = DesignLook.WithPair(design, 1, new SKPoint(-12.25f, 33), new SKPoint(60.5f, 60.5f));
        var look = DesignLook.Read(DesignKinds.Motherboard, moved);
        Assert.Equal(new SKPoint(60.5f, 60.5f), look.Size(1, default));
        Assert.Equal(new SKPoint(-12.25f, 33), look.Position(1, default));
        Assert.Equal(design.Split('|')[0], moved.Split('|')[0]);
        Assert.Contains("-12.25;33.00", moved, StringComparison.Ordinal);
    }

    [Fact]
    public void A_logo_is_dragged_under_the_pointer_snapped_at_the_centre_and_kept_in_the_design()
    {
        var app = NewApp(DesignKinds.Motherboard);
        app.SelectOffice(DesignKinds.Motherboard);
        var view = new DesignAppView(app, Db);
        host.Engine.Error += errors.Add;
        host.Engine.SceneLayer.Children.Add(view);
        host.Run(0.3f);
        Named(app, "Board", "1");
        view.ShowSection(1);
        host.Run(0.3f);
        var picture = view.Picture;
        Assert.True(picture.Editable);
        var logo = picture.Elements.Single(e => e.Pair == 1);
        var start = DesignLook.Read(DesignKinds.Motherboard, app.State.DesignString).Position(1, SKPoint.Empty);
        var bounds = picture.ScreenBounds;
        var extent = ProductPicture.ExtentOf(DesignKinds.Motherboard);
        var k = Math.Min(bounds.Width / extent.Width, bounds.Height / extent.Height);
        var origin = new SKPoint(bounds.Left + ((bounds.Width - (extent.Width * k)) / 2), bounds.Top + ((bounds.Height - (extent.Height * k)) / 2));
        var at = logo.Centre(start);
        var from = new SKPoint(origin.X + (at.X * k), origin.Y + (at.Y * k));
        var middle = logo.Centre(new SKPoint(3, -2));
        host.Drag(from, new SKPoint(origin.X + (middle.X * k), origin.Y + (middle.Y * k)));
        host.Run(0.1f);
        Assert.True(errors.Count == 0, string.Join('\n', errors));
        var look = DesignLook.Read(DesignKinds.Motherboard, app.State.DesignString);
        Assert.Equal(new SKPoint(0, 0), look.Position(1, new SKPoint(99, 99)));
    }

    [Fact]
    public void A_screen_picture_is_made_at_the_levels_width_and_again_only_when_it_changes()
    {
        Assert.Equal(new SKSizeI(50, 25), TextureDownscaler.SizeFor(new SKSizeI(200, 100), 50));
        Assert.Equal(150, TextureDownscaler.WidthFor(0, 4, 150, 900));
        Assert.Equal(900, TextureDownscaler.WidthFor(4, 4, 150, 900));
        Assert.Equal(525, TextureDownscaler.WidthFor(2, 4, 150, 900));
        using var surface = SKSurface.Create(new SKImageInfo(200, 100));
        surface.Canvas.Clear(SKColors.Red);
        using var source = surface.Snapshot();
        using var scaler = new TextureDownscaler();
        var small = scaler.DownscaleSprite(source, 50);
        Assert.Equal((50, 25), (small.Width, small.Height));
        Assert.Same(small, scaler.DownscaleSprite(source, 50));
        Assert.Equal(1, scaler.Renders);
        Assert.Equal(80, scaler.DownscaleSprite(source, 80).Width);
        Assert.Equal(2, scaler.Renders);
    }

    void IDisposable.Dispose()
    {
        host.Dispose();
        Dispose();
    }
}
