/*
 * Checks when the design hints open: by product kind, page, processor count and heat, and not
 * while training. A hint that is returned is used up, so the order of the assertions matters. A
 * refused call must not use it up, which is why refusals come before the call that succeeds.
 */
using Kestrune.Design;
using Kestrune.Design.Rules;
using Kestrune.Foundation.Store;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Design;

[Collection(nameof(DataFacade))]
public sealed class DesignTipsTests : DesignFixture
{
    [Fact]
    public void Each_hint_opens_once_per_profile_where_it_belongs_and_never_during_the_tutorial()
    {
        Assert.Null(DesignTips.ForPage(DesignKinds.Cpu, 1, training: true));
        Assert.Null(DesignTips.ForPage(DesignKinds.Gpu, 1, training: false));
        Assert.Equal(DesignTips.Appearance, DesignTips.ForPage(DesignKinds.Cpu, 1, training: false));
        Assert.Null(DesignTips.ForPage(DesignKinds.Cpu, 1, training: false));

        // The price hint waits for the company's third processor.
        Data.SetInt("CpuAmount", 2);
        Assert.Null(DesignTips.ForPage(DesignKinds.Gpu, 2, training: false));
        // The third processor lifts the limit, but an operating system still gets no price hint,
        // and asking for one leaves it available for the graphics card.
        Data.SetInt("CpuAmount", 3);
        Assert.Null(DesignTips.ForPage(DesignKinds.Os, 2, training: false));
        Assert.Equal(DesignTips.PriceCategory, DesignTips.ForPage(DesignKinds.Gpu, 2, training: false));
        Assert.Null(DesignTips.ForPage(DesignKinds.Gpu, 2, training: false));

        // The limit is exclusive: 100 stays silent and 101 opens the hint, for processors only, as
        // the card at 900 shows.
        Assert.Null(DesignTips.ForHeat(DesignKinds.Cpu, 100, training: false));
        Assert.Null(DesignTips.ForHeat(DesignKinds.Gpu, 900, training: false));
        Assert.Equal(DesignTips.HeatRelease, DesignTips.ForHeat(DesignKinds.Cpu, 101, training: false));
        Assert.Null(DesignTips.ForHeat(DesignKinds.Cpu, 500, training: false));
    }
}
