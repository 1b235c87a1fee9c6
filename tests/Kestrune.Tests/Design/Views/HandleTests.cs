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

    [Theory]
    [InlineData(0, 0, 20, 30)]
    [InlineData(10, 0, 80, 30)]
    [InlineData(0, -5, 20, 5)]
    [InlineData(0, 5, 20, 55)]
    [InlineData(-10, 0, -40, 30)]
    public void A_handle_sits_at_the_centre_or_past_the_edge_of_its_offset(float ox, float oy, float x, float y) =>
        Assert.Equal(new SKPoint(x, y), HandleRules.HandleAt(new SKPoint(ox, oy), new SKPoint(20, 30), new SKPoint(100, 40)));

    [Fact]
    public void A_moved_element_snaps_to_the_centre_lines_and_keeps_its_centre_inside()
    {
        var parent = new SKSize(400, 200);
        var near = HandleRules.Move(new(50, 50), new(8, -9.9f), parent);
        Assert.Equal((new SKPoint(0, 0), true, true), (near.Centre, near.SnappedX, near.SnappedY));
        var away = HandleRules.Move(new(0, 0), new(12, 500), parent);
        Assert.Equal((new SKPoint(12, 100), false, false), (away.Centre, away.SnappedX, away.SnappedY));
        var free = HandleRules.Move(new(50, 50), new(5, 5), parent, snap: 0);
        Assert.Equal(new SKPoint(5, 5), free.Centre);
        var xOnly = HandleRules.Move(new(50, 50), new(70, 5), parent, y: false);
        Assert.Equal(new SKPoint(70, 50), xOnly.Centre);
    }

    [Fact]
    public void A_negative_factor_narrows_as_the_pointer_moves_right_and_no_side_goes_below_sixteen()
    {
        Assert.Equal(new SKPoint(90, 40), HandleRules.Resize(new(100, 40), new(10, 0), new(-1, 0)));
        Assert.Equal(new SKPoint(16, 16), HandleRules.Resize(new(20, 20), new(-50, -50), new(1, 1)));
    }

    [Fact]
    public void An_element_is_stored_with_two_decimals_and_the_rest_of_the_look_kept()
    {
        var design = DesignTables.DefaultDesignStrings[DesignKinds.Motherboard];
        var moved = HandleLayer.WithElement(design, 1, new SKPoint(60.5f, 60.5f), new SKPoint(-12.25f, 33));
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
        host.Click("design.handles.toggle");
        host.Run(0.3f);
        var logo = (ElementHandles)host.Get("design.handles.1");
        var grip = logo.ScreenBounds.Location + logo.GripPoint(0);
        var centre = new SKPoint(logo.ScreenBounds.MidX, logo.ScreenBounds.MidY);
        host.Drag(grip, new SKPoint(centre.X + 3, centre.Y - 2));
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
