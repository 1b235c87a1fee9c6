/*
 * Checks how texts and logos on a product picture are moved and resized, and how a screen picture
 * is scaled down. The first tests work on PictureElement and DesignLook alone, with plain numbers.
 * The drag tests open a DesignAppView, turn positions in the design into screen points, drag there
 * through the headless host, and read the outcome back from the app's design string. Positions
 * count from the parent's centre with y up, while the pointer's y runs down, so signs change
 * between the two.
 */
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

    /// <summary>
    /// The theme is applied before a test builds its widgets; xUnit makes a new instance, and so a
    /// new host, for each test case.
    /// </summary>
    public HandleTests() => Theme.Apply();

    [Fact]
    public void A_moved_element_snaps_to_the_centre_lines_keeps_its_centre_inside_and_a_height_fixed_one_moves_along_only()
    {
        var element = new PictureElement(0, new SKPoint(0, 0), 1, new SKSize(400, 200), new SKSize(1, 1), false);
        // The move ends at x = 50 - 42 = 8 and y = 50 - 40.1 = 9.9, both close enough to the
        // middle to snap to 0. The two flags report a snap on each axis.
        var near = element.Move(new(50, 50), new(-42, 40.1f));
        Assert.Equal((new SKPoint(0, 0), true, true), near);
        // Here 12 is too far out to snap, and the 500 upwards is cut to 100, half the parent's
        // height of 200.
        var away = element.Move(new(0, 0), new(12, -500));
        Assert.Equal((new SKPoint(12, 100), false, false), away);
        // With the height fixed, x still goes from 50 to 70 while y keeps its 50, whatever the
        // pointer does.
        var along = element with { FixedHeight = true };
        Assert.Equal((new SKPoint(70, 50), false, false), along.Move(new(50, 50), new(20, 30)));
    }

    [Fact]
    public void An_element_is_stored_with_two_decimals_and_the_rest_of_the_look_kept()
    {
        var design = DesignTables.DefaultDesignStrings[DesignKinds.Motherboard];
        // Pair 1 takes a position and then a size; the asserts below read them back under the same
        // index.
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
        // Repeats the picture's own fit: the smaller ratio keeps the whole extent visible, and the
        // space left over is split evenly. An extent of 400 by 400 in bounds of 800 by 600 gives k
        // = 1.5 and a margin of 100 on the left.
        var k = Math.Min(bounds.Width / extent.Width, bounds.Height / extent.Height);
        var origin = new SKPoint(bounds.Left + ((bounds.Width - (extent.Width * k)) / 2), bounds.Top + ((bounds.Height - (extent.Height * k)) / 2));
        var at = logo.Centre(start);
        var from = new SKPoint(origin.X + (at.X * k), origin.Y + (at.Y * k));
        // Aims slightly off the middle, so reaching exactly 0 proves the snap and not the aim.
        var middle = logo.Centre(new SKPoint(3, -2));
        host.Drag(from, new SKPoint(origin.X + (middle.X * k), origin.Y + (middle.Y * k)));
        host.Run(0.1f);
        Assert.True(errors.Count == 0, string.Join('\n', errors));
        var look = DesignLook.Read(DesignKinds.Motherboard, app.State.DesignString);
        // The fallback of 99 would show up if the pair were missing from the design, so a lost
        // entry cannot pass as centred.
        Assert.Equal(new SKPoint(0, 0), look.Position(1, new SKPoint(99, 99)));
    }

    /// <summary>
    /// Kinds other than the processor, on the appearance page that shows their texts and logos, at the window's
    /// first size and after it was resized: kind, page, pair and the new window size (0 for none).
    /// </summary>
    [Theory]
    [InlineData(DesignKinds.Gpu, 3, 0, 0, 0)]
    [InlineData(DesignKinds.Gpu, 3, 1, 1280, 720)]
    [InlineData(DesignKinds.Ram, 2, 0, 1280, 720)]
    [InlineData(DesignKinds.Ram, 2, 1, 0, 0)]
    [InlineData(DesignKinds.Ram, 3, 2, 1920, 1080)]
    [InlineData(DesignKinds.Ram, 3, 3, 0, 0)]
    [InlineData(DesignKinds.Laptop, 3, 2, 1280, 720)]
    [InlineData(DesignKinds.Laptop, 3, 3, 0, 0)]
    [InlineData(DesignKinds.PowerSupply, 0, 0, 1920, 1080)]
    [InlineData(DesignKinds.Disk, 0, 1, 0, 0)]
    public void A_text_or_logo_of_any_kind_is_dragged_snapped_and_resized_under_the_pointer_at_any_window_size(int kind, int page, int pair, int width, int height)
    {
        var app = NewApp(kind);
        app.SelectOffice(kind);
        var view = new DesignAppView(app, Db);
        host.Engine.Error += errors.Add;
        host.Engine.SceneLayer.Children.Add(view);
        host.Run(0.3f);
        Named(app, "Shape", "2");
        view.ShowSection(1);
        host.Run(0.6f);
        view.ShowPage(page);
        host.Run(0.6f);
        if (width > 0)
        {
            host.Resize(width, height);
            host.Run(0.3f);
        }

        var picture = view.Picture;
        Assert.True(picture.Editable);
        var element = picture.Elements.Single(e => e.Pair == pair);
        // Position and Size read the design string anew at each call, because every drag changes
        // it. The fallback of 999 makes a missing pair fail the checks.
        SKPoint Position() => DesignLook.Read(kind, app.State.DesignString).Position(pair, new SKPoint(999, 999));
        SKPoint Size() => DesignLook.Read(kind, app.State.DesignString).Size(pair, new SKPoint(999, 999));
        SKPoint OnScreen(SKPoint p)
        {
            // Bounds are read at each call as well, so the points stay right after the window was
            // resized.
            var bounds = picture.ScreenBounds;
            var extent = ProductPicture.ExtentOf(kind);
            var k = Math.Min(bounds.Width / extent.Width, bounds.Height / extent.Height);
            return new SKPoint(
                bounds.Left + ((bounds.Width - (extent.Width * k)) / 2) + (p.X * k),
                bounds.Top + ((bounds.Height - (extent.Height * k)) / 2) + (p.Y * k));
        }

        // Moved to a place off the middle lines: it lands there, in the parent's units with y up.
        var target = new SKPoint(70, 45);
        host.Drag(OnScreen(element.Centre(Position())), OnScreen(element.Centre(target)));
        host.Run(0.1f);
        Assert.True(errors.Count == 0, string.Join('\n', errors));
        // Half a unit of tolerance leaves room for rounding on the way from design to screen and
        // back.
        Assert.Equal(target.X, Position().X, 0.5f);
        Assert.Equal(target.Y, Position().Y, 0.5f);

        // Brought near the middle, it snaps onto both lines.
        host.Drag(OnScreen(element.Centre(Position())), OnScreen(element.Centre(new SKPoint(4, -3))));
        host.Run(0.1f);
        Assert.Equal(new SKPoint(0, 0), Position());

        // Pulled by its corner grip, it grows from its centre; a logo stays square, and the place is kept.
        var before = Size();
        var rect = element.Rect(Position(), before);
        var grip = OnScreen(new SKPoint(rect.Right, rect.Bottom));
        // The pull is uneven on purpose, 30 across and 12 down: a text may grow by different
        // amounts, but a logo must come out square.
        host.Drag(grip, new SKPoint(grip.X + 30, grip.Y + 12));
        host.Run(0.1f);
        var after = Size();
        Assert.True(after.X > before.X, $"{before} -> {after}");
        Assert.True(element.IsLogo ? after.Y == after.X : after.Y > before.Y, $"{before} -> {after}");
        Assert.Equal(new SKPoint(0, 0), Position());

        // Dragged far past its parent, its centre stops at the parent's edge.
        host.Drag(OnScreen(element.Centre(Position())), OnScreen(element.Centre(new SKPoint(element.Parent.Width * 3, -element.Parent.Height * 3))));
        host.Run(0.1f);
        // The centre is held at half the parent's size from the middle, so for a parent 400 wide x
        // stops at 200. The y is negative because the drag went downwards.
        Assert.Equal(new SKPoint(element.Parent.Width / 2, -element.Parent.Height / 2), Position());
        Assert.True(errors.Count == 0, string.Join('\n', errors));
    }

    [Fact]
    public void A_screen_picture_is_made_at_the_levels_width_and_again_only_when_it_changes()
    {
        // The height follows the width: 200 by 100 brought to a width of 50 gives 25.
        Assert.Equal(new SKSizeI(50, 25), TextureDownscaler.SizeFor(new SKSizeI(200, 100), 50));
        Assert.Equal(150, TextureDownscaler.WidthFor(0, 4, 150, 900));
        Assert.Equal(900, TextureDownscaler.WidthFor(4, 4, 150, 900));
        // Widths rise evenly with the level: 150 + (900 - 150) * 2 / 4 = 525.
        Assert.Equal(525, TextureDownscaler.WidthFor(2, 4, 150, 900));
        using var surface = SKSurface.Create(new SKImageInfo(200, 100));
        surface.Canvas.Clear(SKColors.Red);
        using var source = surface.Snapshot();
        using var scaler = new TextureDownscaler();
        var small = scaler.DownscaleSprite(source, 50);
        Assert.Equal((50, 25), (small.Width, small.Height));
        // Asking for the same source at the same width hands back the same image without
        // rendering, so callers share it.
        Assert.Same(small, scaler.DownscaleSprite(source, 50));
        Assert.Equal(1, scaler.Renders);
        // A new width makes the kept image useless and costs a second render.
        Assert.Equal(80, scaler.DownscaleSprite(source, 80).Width);
        Assert.Equal(2, scaler.Renders);
    }

    /// <summary>
    /// Reached through the interface, it closes the host first and then calls the fixture's
    /// inherited Dispose.
    /// </summary>
    void IDisposable.Dispose()
    {
        host.Dispose();
        Dispose();
    }
}
