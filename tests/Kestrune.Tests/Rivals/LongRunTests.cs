using Kestrune.Design.Model;
using Kestrune.Foundation.Store;

namespace Kestrune.Tests.Rivals;

[Collection(nameof(Tests.Foundation.Store.DataFacade))]
public sealed class LongRunTests
{
    [Fact]
    public void Thirty_years_of_presentations_all_hold_and_build_devices_of_existing_parts()
    {
        using var f = new RivalsFixture();
        f.News.StartScene(f.Lifetime);
        for (var year = 2012; year <= 2041; year++)
        {
            f.PlayYear(year);
        }

        Assert.Empty(f.Failures);
        var presentations = Enumerable.Range(0, Data.GetInt("NewId", 0)).Count(n => Data.GetInt("NewType" + n, -1) == 0);
        Assert.Equal((2149, 928), (RivalsFixture.StoredProducts().Count, presentations));

        // Every device is made of parts that exist.
        foreach (var kind in new[] { 7, 9 })
        {
            for (var c = 0; c < 23; c++)
            {
                for (var id = 0; id < Data.GetComponentsNumber(kind, c); id++)
                {
                    var device = Data.GetNewComponent(kind, c, id);
                    var slots = kind == 7 ? DeviceNumbers.LAPTOP_COMPONENT_OFFICE_IDS : DeviceNumbers.PC_COMPONENT_OFFICE_IDS;
                    for (var s = 0; s < slots.Length; s++)
                    {
                        var (maker, part) = (device.LaptopComponentCompanies.Value[s], device.LaptopComponentIds.Value[s]);
                        Assert.True(part < 0 ? kind == 9 && s == 0 : part < Data.GetComponentsNumber(slots[s], maker), device.Name + " slot " + s);
                    }
                }
            }
        }
    }
}
