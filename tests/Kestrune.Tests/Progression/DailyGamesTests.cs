/*
 * Tests the daily games that pay gems: slot machine, lottery, reward ladder and gift. Random draws
 * take fixed seeds, and time moves by explicit Step calls, so runs repeat exactly. Tests that
 * touch the balance go through a ProgressionRig, which is started at a known moment before a game
 * is created; the balance is then read from DailyQuests.Gems. To reach a later day or hour, a test
 * sets the rig's time, fetches the clock and steps until the fetch ends. The reel window is
 * instead checked on drawn pixels.
 */
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;
using Kestrune.Progression.Daily;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Progression;

[Collection(nameof(DataFacade))]
public sealed class DailyGamesTests
{
    private static readonly DateTimeOffset Monday = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    [Theory]
    [InlineData(60)]
    [InlineData(10)]
    public void The_reels_pay_7_72_gems_a_spin_on_average_at_any_frame_rate(int fps)
    {
        // Without a daily object the machine spins with no balance attached, and the payout is
        // read from LastPayout.
        var machine = new SlotMachine(null, new Random(2024));
        long paid = 0;
        const int spins = 100_000;
        for (var i = 0; i < spins; i++)
        {
            machine.Spin();
            // A spin ends through Step alone, so the loop runs until the reels stop. At 60 and 10
            // frames a second the steps are about 0.017 and 0.1 s.
            while (machine.InSpin)
            {
                machine.Step(1f / fps);
            }

            paid += machine.LastPayout;
            // The amount paid must match the symbols the reels stopped on, so the display and the
            // payout cannot drift apart.
            Assert.Equal(SlotMachine.Payout(machine.Reels[0].Result, machine.Reels[1].Result, machine.Reels[2].Result).Gems, machine.LastPayout);
        }

        // Over 100,000 spins the total must lie between 732,000 and 812,000 gems; the margin of
        // 0.4 a spin absorbs the chance in the draw.
        Assert.InRange(paid / (double)spins, 7.72 - 0.4, 7.72 + 0.4);
    }

    [Fact]
    public void The_same_seed_stops_on_the_same_symbols_at_10_and_60_frames_a_second()
    {
        int[] Results(int fps)
        {
            var m = new SlotMachine(null, new Random(5));
            m.Spin();
            while (m.InSpin)
            {
                m.Step(1f / fps);
            }

            return [.. m.Reels.Select(r => r.Result)];
        }

        Assert.Equal(Results(60), Results(10));
    }

    /// <summary>
    /// Two equal symbols pay 50 whether they are neighbours (0, 0, 3) or apart (0, 4, 0). Three
    /// equal ones pay by symbol, 300 for symbol 1 and 100 for 0 or 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 100)]
    [InlineData(1, 1, 1, 300)]
    [InlineData(5, 5, 5, 100)]
    [InlineData(0, 0, 3, 50)]
    [InlineData(0, 4, 0, 50)]
    [InlineData(0, 1, 2, 0)]
    public void Pay_table(int a, int b, int c, int gems) => Assert.Equal(gems, SlotMachine.Payout(a, b, c).Gems);

    [Fact]
    public void A_stopped_reel_shows_its_neighbours_only_inside_its_window()
    {
        Theme.Apply();
        // Drawing has to be on here because the test reads pixels from the frame.
        using var host = new HeadlessHost(1600, 900) { SkipDrawing = false };

        // Stopped on the first image; the second settles at an edge, half its symbol beyond the window.
        var reel = new Reel { Symbol1 = 1, Symbol2 = 2, Y1 = 0, Y2 = 125, Result = 1, ResultImage = 1 };
        var view = new ReelView(reel);
        // The padding leaves plain background around the reel, wide enough for the rows up to 49
        // pixels above and below that are compared.
        host.Engine.SceneLayer.Children.Add(new Column { Padding = 75, Children = { view } });
        host.Run(1);
        using var frame = host.Snapshot();
        using var pixels = SkiaSharp.SKBitmap.FromImage(frame);
        var window = view.ScreenBounds;
        // A pixel near the corner lies in the padding, clear of the reel, and serves as the
        // background colour.
        var ground = pixels.GetPixel(2, 2);
        for (var x = (int)window.Left; x < (int)window.Right; x++)
        {
            for (var d = 2; d < 50; d++)
            {
                Assert.Equal(ground, pixels.GetPixel(x, (int)window.Top - d));
                Assert.Equal(ground, pixels.GetPixel(x, (int)window.Bottom + d));
            }
        }
    }

    [Fact]
    public void A_spin_is_paid_once_when_finished_at_once_and_a_paid_spin_needs_10_gems()
    {
        using var rig = new ProgressionRig();
        rig.StartAt(Monday);
        var machine = new SlotMachine(rig.Daily, new Random(9));
        // The balance is still 0, so the paid spin is refused until 10 gems are set.
        Assert.False(machine.SpinGems());
        Data.SetIntSetting("Gems", 10);
        Assert.True(machine.SpinGems());
        Assert.False(machine.SpinGems());
        machine.Step(0.5f);
        machine.FinishNow();
        // The second call finds no spin running and must not pay again.
        machine.FinishNow();
        Assert.False(machine.InSpin);
        // The 10 gems went into the spin, so the balance now equals the payout alone.
        Assert.Equal(machine.LastPayout, DailyQuests.Gems);
        Assert.Contains("slot_machine", rig.Analytics.Events);
    }

    [Fact]
    public void A_lottery_play_costs_10_a_ticket_and_pays_each_winning_ticket_once_even_when_cut_short()
    {
        using var rig = new ProgressionRig();
        rig.StartAt(Monday);
        Data.SetIntSetting("Gems", 50);
        var lottery = new Lottery(rig.Daily, new Random(3));
        // Option 2 buys five tickets at 10 each, which uses up all 50 gems; the next play then
        // fails even for option 0.
        Assert.True(lottery.PlayLottery(2));
        Assert.Equal(0, DailyQuests.Gems);
        Assert.False(lottery.PlayLottery(0));
        Assert.Equal(["+500^   -   ##", "+200^   -   ##", "+100^   -   ##"], lottery.ResultLines());
        // Partway through the draw the last line shows its first digit and still hides the second
        // behind a hash sign.
        lottery.Step(1.05f);
        Assert.Matches("^\\+100\\^   -   \\d#$", lottery.ResultLines()[2]);
        lottery.FinishNow();
        lottery.FinishNow();
        Assert.False(lottery.InLottery);
        Assert.Equal(lottery.Won, DailyQuests.Gems);
        Assert.All(lottery.ResultLines(), l => Assert.Matches("   -   \\d\\d$", l));
        // The five tickets must carry five different numbers, or one winning number could pay
        // twice.
        Assert.Equal(5, lottery.CurrentTickets.Select(t => t.Number).Distinct().Count());
        Assert.All(lottery.CurrentTickets, t => Assert.NotNull(t.Won));
    }

    [Fact]
    public void The_ladder_starts_on_the_first_day_pays_5_to_50_and_goes_round()
    {
        using var rig = new ProgressionRig();
        rig.StartAt(Monday);
        var ladder = new DailyReward(rig.Daily);
        Assert.False(ladder.CheckDailyReward());
        Assert.Equal(0, DailyReward.Step);

        var total = 0;
        for (var day = 1; day <= 11; day++)
        {
            rig.Time.Now = Monday.AddDays(day);
            rig.Daily.Clock.Fetch();
            // The new day reaches the ladder once the clock's fetch is complete, and stepping is
            // what completes it.
            while (rig.Daily.Clock.Fetching)
            {
                rig.Daily.Step(0.016f);
            }

            Assert.True(ladder.CheckDailyReward());
            // A step other than the current one is refused, and so is a second claim on the same
            // day.
            Assert.False(ladder.ClickDailyReward(DailyReward.Step + 1));
            Assert.True(ladder.ClickDailyReward(DailyReward.Step));
            Assert.False(ladder.ClickDailyReward(DailyReward.Step));
            Assert.False(ladder.CheckDailyReward());
            total = DailyQuests.Gems;
            if (day == 10)
            {
                // Ten claims rising by 5 from 5 to 50 add up to 275. The eleventh starts over at 5
                // and makes 280.
                Assert.Equal(275, total);
            }
        }

        Assert.Equal(280, total);
    }

    [Fact]
    public void The_gift_comes_back_after_8_hours_and_an_unreadable_time_makes_it_ready()
    {
        using var rig = new ProgressionRig();
        rig.StartAt(Monday);
        Data.SetStringSetting("GiftResetTime", "not a time");
        var gift = new Gift(rig.Daily, new Random(1));
        gift.CheckGift();
        Assert.True(gift.Available);
        var paid = gift.CollectGift();
        Assert.InRange(paid, 10, 25);
        Assert.Equal(paid, DailyQuests.Gems);
        Assert.Equal(0, gift.CollectGift());
        // 480 minutes are the 8 hours until the next gift, matching the notification scheduled
        // below.
        Assert.Equal((false, 480), (gift.Available, gift.MinutesLeft));
        Assert.Contains(TimeSpan.FromHours(8), rig.LocalNotifications);

        rig.Time.Now = Monday.AddHours(8);
        rig.Daily.Clock.Fetch();
        while (rig.Daily.Clock.Fetching)
        {
            rig.Daily.Step(0.016f);
        }

        gift.CheckGift();
        Assert.True(gift.Available);
    }
}
