/*
 * Runs two parts of a device preview through the headless host. The first test seeds the shared
 * Data store with a rival's operating system and a laptop that refers to it, shows that laptop in
 * a PreviewPicture, and follows the power button's click into the DeviceScreen and its shell until
 * the shell's own button ends it. The store has to be filled before the product is built, because
 * the preview finds the system through the laptop's company and id. The second test draws real
 * pixels and uses Luma to compare the close button's ground with the wallpaper beside it.
 */
using Kestrune.Design;
using Kestrune.Design.Previews;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using Kestrune.Rivals;
using Kestrune.Rivals.Preview;
using Kestrune.Tests.Foundation.Store;
using SkiaSharp;

namespace Kestrune.Tests.Design.Previews;

/// <summary>A rival's device in the news app's preview boots its own OS on the shell by its power button.</summary>
[Collection(nameof(DataFacade))]
public sealed class DeviceScreenTests : DesignFixture
{
    [Fact]
    public void A_rival_laptop_boots_its_makers_os_in_its_screen_and_goes_off_by_the_shells_own_button()
    {
        Theme.Apply();
        var levels = new int[28];
        Data.SetNewComponent(DesignKinds.Os, 15, 0, new News.Component { Name = "Rival OS 4", ValuesArr = new IntArray(levels) });
        // Eight slots name company 15, and the ids further down are eight zeros, so whichever slot
        // holds the operating system leads to the component stored above under (Os, 15, 0).
        int[] companies = [15, 15, 15, 15, 15, 15, 15, 15];
        Data.SetNewComponent(DesignKinds.Laptop, 15, 0, new News.Component
        {
            Name = "Rival Book",
            ValuesArr = new IntArray(new int[Kestrune.Foundation.Tables.Variables.CHAR_KEYS[DesignKinds.Laptop].Length]),
            LaptopComponentCompanies = new IntArray(companies),
            LaptopComponentIds = new IntArray(new int[8]),
        });
        // Drawing can be skipped, since this test reads widget state and layout but no pixels.
        using var host = new HeadlessHost { SkipDrawing = true };
        var picture = new PreviewPicture();
        host.Engine.SceneLayer.Children.Add(picture);
        picture.Show(PreviewProduct.FromRival(DesignKinds.Laptop, 15, 0, Data.GetNewComponent(DesignKinds.Laptop, 15, 0)));
        host.Run(0.3f);

        host.Click("news.preview.power");
        Assert.True(picture.IsOn);
        var screen = (DeviceScreen)host.Get("news.preview.screen");
        Assert.Equal("Rival OS 4", screen.Shell?.Title);
        Assert.True(screen.Shell!.ScreenBounds.Width > 100);
        host.Run(4);
        screen.Shell.ClickOff();
        host.Run(0.5f);
        Assert.False(picture.IsOn);
        // Switching off has to let go of the shell, beyond flipping the picture's own flag.
        Assert.False(screen.HasShell);
    }

    [Theory]
    [InlineData(0xFF)]
    [InlineData(0xE8)]
    public void The_close_button_over_a_running_os_shows_on_a_light_wallpaper(byte light)
    {
        Theme.Apply();
        // Drawing stays on here, because the snapshot's pixels are what is judged.
        using var host = new HeadlessHost();
        var wallpaper = new Painted((c, r) => c.Clear(new SKColor(light, light, light))) { Fill = true };
        // A padding of 10 in a 48 unit button leaves the icon 28 units in the middle, so the
        // sample taken 8 units from the left edge misses the cross.
        var close = new OverScreenButton { Id = "close", Icon = "x", Width = 48, Height = 48, Padding = new Thickness(10) };
        host.Engine.SceneLayer.Children.Add(new Widget { Fill = true, Children = { wallpaper, close } });
        host.Run(0.3f);
        var b = close.ScreenBounds;
        using var shot = host.Snapshot();
        using var pixels = SKBitmap.FromImage(shot);
        // ScreenBounds is in layout units and the bitmap in pixels; this ratio turns one into the
        // other.
        var scale = pixels.Width / host.Engine.Ui.UnitSize.Width;

        // Inside the button, clear of its cross, the ground is dark against the white behind it.
        var ground = pixels.GetPixel((int)((b.Left + 8) * scale), (int)(b.MidY * scale));
        var behind = pixels.GetPixel((int)((b.Right + 20) * scale), (int)(b.MidY * scale));
        // For the 0xE8 wallpaper the luma behind is 232 / 255, about 0.91, so the ground must stay
        // under about 0.41; for white it must stay under 0.5.
        Assert.True(Luma(behind) - Luma(ground) > 0.5f, $"ground {ground} on {behind}");
    }

    /// <summary>
    /// The weights add up to 1, so a grey of value v gives v / 255 and results run from 0 to 1.
    /// Alpha is ignored.
    /// </summary>
    private static float Luma(SKColor c) => ((0.2126f * c.Red) + (0.7152f * c.Green) + (0.0722f * c.Blue)) / 255;
}
