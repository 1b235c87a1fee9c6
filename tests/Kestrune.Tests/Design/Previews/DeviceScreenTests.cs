using Kestrune.Design;
using Kestrune.Design.Previews;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Rivals;
using Kestrune.Rivals.Preview;
using Kestrune.Tests.Foundation.Store;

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
        int[] companies = [15, 15, 15, 15, 15, 15, 15, 15];
        Data.SetNewComponent(DesignKinds.Laptop, 15, 0, new News.Component
        {
            Name = "Rival Book",
            ValuesArr = new IntArray(new int[Kestrune.Foundation.Tables.Variables.CHAR_KEYS[DesignKinds.Laptop].Length]),
            LaptopComponentCompanies = new IntArray(companies),
            LaptopComponentIds = new IntArray(new int[8]),
        });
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
        Assert.False(screen.HasShell);
    }
}
