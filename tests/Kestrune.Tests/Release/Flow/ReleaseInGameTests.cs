/*
 * Plays a complete release in the real game for a set of product kinds, with or without a paid
 * show, by pointer or mostly by keys. A Pilot designs the products, the host is stepped until
 * their developments finish, and the flow is then taken from the development row through
 * selection, show, copies, reveals and benchmarks. Afterwards ratings, sales entries, news and
 * ranks are compared with the same values after a reload and again after a restart of the main
 * scene. Go, Click and Shown carry the input and wait for widgets, while Snapshot, Rank and OnSale
 * read the results. Data and the controllers' Instance properties are shared state, so the steps
 * depend on their order.
 */
using System.Globalization;
using Kestrune.Design;
using Kestrune.Design.OsPages;
using Kestrune.Design.Pictures;
using Kestrune.Design.Records;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Scenes;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Platform.Input;
using Kestrune.Release.Analysis;
using Kestrune.Release.Benchmarks;
using Kestrune.Release.Flow;
using Kestrune.Release.Flow.Views;
using Kestrune.Scenes;
using Kestrune.Startup.NewGame;
using Kestrune.Tests.Foundation.Store;
using Kestrune.Workbench.Career;
using SkiaSharp;
using UIController = Kestrune.Foundation.Desktop.UIController;

namespace Kestrune.Tests.Release.Flow;

/// <summary>
/// The whole game from New game: products designed through the design app, developed day by day, then taken from
/// the development row to the sales list through the release flow's widgets, rated by the real critics.
/// </summary>
[Collection(nameof(DataFacade))]
public sealed class ReleaseInGameTests
{
    /// <summary>
    /// These numbers are also the indexes into Variables.OfficeKeys and the office values kept in
    /// the save, so they cannot be renumbered here alone.
    /// </summary>
    private const int Cpu = 0, Gpu = 1, Motherboard = 2, Ram = 3, Power = 4, Disk = 5, Os = 6, Laptop = 7, Monitor = 8, Pc = 9;

    /// <summary>The kinds released together, whether a show is paid for, and whether the keys alone drive the flow.</summary>
    public static TheoryData<int[], bool, bool> Cases => new()
    {
        { [Cpu], false, false },
        { [Gpu], true, false },
        { [Motherboard], false, true },
        { [Ram], true, true },
        { [Power], false, false },
        { [Disk], true, false },
        { [Os], false, false },
        { [Laptop], false, true },
        { [Monitor], true, false },
        { [Pc], false, false },
        { [Ram, Gpu, Os], true, false },
        { [Laptop, Disk, Cpu], false, true },
        { [Pc, Monitor, Power], true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Finished_products_go_from_their_row_to_the_sales_list_and_keep_their_rating_through_a_reload(int[] kinds, bool show, bool keys)
    {
        using var game = new CareerGame(7);
        game.OpenMenu();
        NewGame(game);
        Assert.True(game.WaitForDesktop(), "the desktop did not open");
        var host = game.Host;
        var pilot = new Pilot(new CareerOptions(1, 0, false, 7) { Idle = true }, new Random(7));
        Data.SetLong("Balance", 200_000_000);
        pilot.HireNow();

        // Each kind is designed through the design app as the player would, then developed until its row is finished.
        foreach (var kind in kinds)
        {
            Data.SetBool(Variables.OfficeKeys[kind] + "Unlocked", true);
            // The count is read anew for each kind, so every design has to add a development of
            // its own.
            var before = DevelopmentEntry.Count;
            // DesignSoon only places the request. The design itself is made over the following
            // steps of host and pilot.
            Assert.True(pilot.DesignSoon(kind));
            for (var i = 0; i < 400 && (pilot.DesignPending || DevelopmentEntry.Count == before); i++)
            {
                host.Step();
                pilot.Step();
            }

            // The pilot's faults and refusals go into the message, because the count alone would
            // not tell why no development appeared.
            Assert.True(DevelopmentEntry.Count > before, "kind " + kind + " was not designed: " + string.Join("; ", pilot.Faults.Concat(pilot.Refusals)));
        }

        var designed = TimeController.TotalDays;
        // The limit of 40,000 steps turns a development that gets stuck into a failed assertion
        // and not an endless test.
        for (var i = 0; i < 40_000 && !AllFinished(); i++)
        {
            host.Step();
            pilot.Step();
        }

        Assert.True(AllFinished(), "the developments did not finish by " + TimeController.GetDateString());
        // Guards against developments that are finished the moment they are designed, which would
        // pass the check above without any work being done.
        Assert.True(TimeController.TotalDays > designed, "the developments finished without a day passing");
        // Both sides are sorted, since the rows need not stand in the order in which the kinds
        // were asked for.
        Assert.Equal(kinds.Order(), Enumerable.Range(0, DevelopmentEntry.Count).Select(d => new DevelopmentEntry(d).Office).Order());
        // A day still running would put off the opening of the selection, so the release starts
        // from a settled clock.
        Assert.True(host.RunUntil(() => TimeController.Instance is { IsDayRunning: false }, 30));

        // The speed the player had before the release.
        TimeController.Instance!.TimeScaleButton(1);
        // One step lets the button take effect before the speed is read. The release has to give
        // back this same speed at its end.
        host.Step();
        var speed = TimeController.TactSpeed;
        // This setting decides whether the flow offers a show, and with it whether the explaining
        // panel and the level choice below appear.
        Data.SetBoolSetting("PresentationsUnlocked", show);
        var flow = Presentation.Instance!;

        // Each kind occurs once in a case and was designed last, so its newest product is the one
        // at amount - 1. These ids and the pairs below are read before the release, which takes
        // finished products off the development list.
        var ids = kinds.Select(k => ProductRecord.Amount(k) - 1).ToArray();

        // The run lists its products in development order, and so do its benchmark results.
        var developed = Enumerable.Range(0, DevelopmentEntry.Count).Select(d => new DevelopmentEntry(d)).Select(e => (Kind: e.Office, Id: e.Component)).ToArray();
        CloseInfoPanels(game, keys);
        // The clock runs on at the player's speed; a press during a day opens the selection when that day ends.
        Go(game, "development.0", keys);
        Assert.True(host.RunUntil(() => flow.Stage == FlowStage.Selection, 10), "the selection did not open");
        for (var r = 0; r < kinds.Length; r++)
        {
            // Rows are clicked in the key-driven cases too, as are the slides of the show. Go
            // takes over again at the continue button.
            Click(game, "release.row." + r.ToString(CultureInfo.InvariantCulture));
        }

        Assert.Equal(kinds.Length, flow.SelectedComponents.Count);

        // A notice that arrives during the release waits for its end.
        var desk = UIController.Instance!;
        desk.ShowNotification(new UIController.Notification("held", "a notice for after the release", "bell", null));
        host.Run(2);
        // Two seconds would be enough for an idle desktop to show the notice, so a count of 1
        // means that it is being held back.
        Assert.Equal(1, desk.Queues.Waiting);
        Go(game, "release.continue", keys);
        if (show)
        {
            // The first offer of a show is explained once, in a panel over the cards that the player closes.
            host.Run(1);
            Assert.True(Shown(game, "info.presentation.close"), "the show was not explained");
            CloseInfoPanels(game, keys);
            Go(game, "release.level.1", keys);
        }

        var slidesSeen = 0;
        var pictures = 0;
        if (show)
        {
            // Each product's two slides: tapped to their end, their texts filled from the product.
            for (var taps = 0; taps < 4 * kinds.Length && flow.Stage == FlowStage.Show; taps++)
            {
                // The slides are fetched again after each tap, because the tap may have moved on
                // to the next slide or product. The loop allows four taps a product, so three
                // products get at most 12.
                var slides = flow.Slides;
                Assert.NotNull(slides);
                foreach (var text in slides.Texts.Concat(slides.Titles).Concat(slides.Bodies))
                {
                    Assert.False(string.IsNullOrWhiteSpace(text), "an empty slide text");
                    Assert.DoesNotContain("{", text, StringComparison.Ordinal);
                    // This prefix in a text would mean that a phrase key was shown where its
                    // wording belongs.
                    Assert.DoesNotContain("presentation.", text, StringComparison.Ordinal);
                }

                Assert.Equal(8, slides.Texts.Length + slides.Titles.Length);
                Click(game, "release.show");
                slidesSeen++;
                // The tap may have ended the show or started a new slide. The picture is checked
                // only while the show is still on and the view reports its slide as done.
                if (flow.Stage == FlowStage.Show && game.Engine.Ui.Find("release.show") is ShowView { Done: true } shown)
                {
                    AssertRealPicture(game, shown, new ProductRecord(new DevelopmentEntry(flow.ShownDevelopment).Office, new DevelopmentEntry(flow.ShownDevelopment).Component));
                    pictures++;
                }
            }

            // Two slides a product need at least two taps each, so a show of three products that
            // ends before its sixth tap has skipped something.
            Assert.True(slidesSeen >= 2 * kinds.Length, "the show ended after " + slidesSeen + " taps");
            Assert.True(pictures >= 2 * kinds.Length, "the product was pictured on " + pictures + " slides");
        }

        // Software has no production run: an operating system alone goes straight to its critics.
        if (kinds.Any(k => k != Os))
        {
            Go(game, "release.copies.confirm", keys);
        }

        for (var r = 0; r < kinds.Length; r++)
        {
            // One reveal comes for each product, operating systems included, although they have no
            // copies to confirm.
            Go(game, "release.reveal.close", keys);
        }

        Assert.True(host.RunUntil(() => flow.CopiesPanel.Stage == RunStage.Benchmarks, 20), "the benchmark panel did not open");
        var ranks = flow.CopiesPanel.Benchmarks.Select(b => b?.Rank).ToArray();
        Assert.Equal(developed.Length, ranks.Length);
        // A product without a benchmark gives a null rank, and null >= 1 is false, so it fails
        // here as well.
        Assert.All(ranks, r => Assert.True(r >= 1, "a product got no rank"));
        Go(game, "release.bench.close", keys);
        // The stage alone is not enough: the presentation flag must also be cleared before the
        // speed and the held notice can be judged.
        Assert.True(host.RunUntil(() => flow.Stage == FlowStage.Closed && !Presentation.InPresentation, 20));
        Assert.Equal(speed, TimeController.TactSpeed);
        Assert.True(host.RunUntil(() => desk.View.Notifications.NotificationTitle == "held", 30), "the held notice did not show after the release");
        Assert.False(Data.SaveLock.IsHeldBy(SaveHolder.Release));

        // Taken before saving, as the measure for both the reload and the restart.
        var before2 = Snapshot(kinds, ids);
        foreach (var (kind, id) in kinds.Zip(ids))
        {
            var key = Variables.OfficeKeys[kind];
            Assert.InRange(Data.GetFloat(key + "Rating" + id.ToString(CultureInfo.InvariantCulture), -1), 1, 10);
            Assert.True(OnSale(kind, id), key + " " + id + " is not on the sales list");
            Assert.NotEqual("", Data.GetString(RatingAnalysis.RecordKey(kind, id), ""));
        }

        Assert.Equal(SaveResult.Written, Data.Save());
        // Loading the save just written replaces the values in memory, so a value that was not
        // saved would differ in the next snapshot.
        game.Store.LoadSave(game.Store.SaveId);
        Assert.Equal(before2, Snapshot(kinds, ids));
        if (show)
        {
            Assert.True(HasPresentationNews(kinds, ids), "the presentation's news item was not kept");
        }

        // The ranks as a new start reads them from the save, then in the game scene started again over it.
        var stored = new BenchmarkLists();
        // A fresh BenchmarkLists has no results of its own, so the ranks below can come only from
        // the saved text. Merge errors land in game.Errors, which must be empty at the end.
        stored.Merge(Data.GetString(BenchmarksController.SaveKey, ""), game.Errors.Add);
        // The products are walked in the order of the ranks array. The cast to int? gives both
        // arrays the same element type.
        Assert.Equal(ranks, developed.Select(p => (int?)Rank(stored[p.Kind], p.Id)).ToArray());
        // The old scene is kept so that the wait can tell the new main scene from it; without
        // that, the condition could hold before the restart.
        var scene = game.Engine.Scenes.Current;
        Assert.True(SceneController.LoadScene(SceneController.MainScene));
        Assert.True(host.RunUntil(() => game.Engine.Scenes.Current is MainScene { IsLoaded: true } s && s != scene && BenchmarksController.Instance != null && UIController.Instance != null, 60), "the game did not start again");
        Assert.Equal(before2, Snapshot(kinds, ids));
        Assert.Equal(ranks, developed.Select(p => (int?)Rank(BenchmarksController.Instance!.GetBenchmarksList(p.Kind), p.Id)).ToArray());
        if (show)
        {
            Assert.True(HasPresentationNews(kinds, ids), "the presentation's news item was not kept through the restart");
        }

        // Checked last, so that an error logged at any point of the play, the reload or the
        // restart fails the test.
        Assert.Empty(game.Errors);
    }

    // The player's entry's place in its kind's list, 1 for the best; 0 when it is missing.
    private static int Rank(IReadOnlyList<BenchmarkProduct> list, int id)
    {
        for (var i = 0; i < list.Count; i++)
        {
            // Ids are counted per company, so a rival's product may carry the same id; Company -1
            // limits the match to the player. A match at index 2 gives rank 3.
            if (list[i].Company == -1 && list[i].Id == id)
            {
                return i + 1;
            }
        }

        return 0;
    }

    /// <summary>
    /// The slide's picture is the product itself: the widget for its kind, drawn from the product's own design into
    /// a good share of its box in more than a handful of colours, and the same drawing the product gets anywhere else.
    /// </summary>
    private static void AssertRealPicture(CareerGame game, ShowView show, ProductRecord record)
    {
        Assert.True(DesignLook.IsWellFormed(record.Kind, record.Design), record.KindKey + " has no design of its own");
        // Takes the first match from the top of the show's widget tree. Operating systems are
        // shown as an OsLogoCard, the other kinds as a ProductPicture.
        var drawn = Widgets(show).FirstOrDefault(w => w is ProductPicture or OsLogoCard);
        Assert.NotNull(drawn);
        // A PC of type 2 is pictured as a monitor, so it is checked against that kind and left out
        // of the pixel comparison below.
        var allInOne = record.Kind == DesignKinds.Pc && record.PcType == 2;
        if (drawn is ProductPicture picture)
        {
            Assert.Equal(allInOne ? DesignKinds.Monitor : record.Kind, picture.Kind);
        }
        else
        {
            Assert.Equal(DesignKinds.Os, record.Kind);
        }

        var pixels = Render(drawn);
        var painted = pixels.Count(p => p.Alpha > 0);
        // A picture of 200 × 100 has 20,000 pixels and needs more than 2,000 painted ones.
        Assert.True(painted > pixels.Length / 10, record.KindKey + ": " + painted + " of " + pixels.Length + " pixels painted");
        Assert.True(pixels.Where(p => p.Alpha > 0).Distinct().Count() > 8, record.KindKey + " is drawn in a flat colour");
        if (drawn is ProductPicture && !allInOne)
        {
            var own = new ProductPicture();
            own.Show(record.Kind, record.Design, record.Name);
            var box = new Platform.Widgets.Widget { Width = drawn.Frame.Width, Height = drawn.Frame.Height, Children = { own } };
            game.Engine.OverlayLayer.Children.Add(box);
            // The step lays out the new widget in a box of the same size as the slide's picture.
            // Without it the widget would have no frame to render.
            game.Host.Step();
            var expected = Render(own);
            game.Engine.OverlayLayer.Children.Remove(box);
            // Compares pixel by pixel, so a difference in size, design or colour fails.
            Assert.Equal(expected, pixels);
        }
    }

    // The widget alone on a clear canvas of its own size.
    private static SKColor[] Render(Platform.Widgets.Widget w)
    {
        // Rounding up keeps the last partly covered row and column: a width of 120.4 gives 121
        // pixels.
        using var bitmap = new SKBitmap((int)Math.Ceiling(w.Frame.Width), (int)Math.Ceiling(w.Frame.Height));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            // Widgets draw at their place on the screen, so the canvas is shifted to bring the
            // frame's top left corner to 0, 0.
            canvas.Translate(-w.Frame.Left, -w.Frame.Top);
            w.Draw(canvas);
        }

        return bitmap.Pixels;
    }

    /// <summary>
    /// All is true for an empty list, so the count is tested first; otherwise no developments at
    /// all would pass as finished.
    /// </summary>
    private static bool AllFinished() =>
        DevelopmentEntry.Count > 0 && Enumerable.Range(0, DevelopmentEntry.Count).All(d => new DevelopmentEntry(d).Finished);

    /// <summary>
    /// Kind and id have to match at the same index s. Testing them apart would accept the kind of
    /// one sale with the id of another.
    /// </summary>
    private static bool OnSale(int kind, int id) =>
        Enumerable.Range(0, Data.GetInt("Sellings", 0)).Any(s =>
            Data.GetInt("SellingOffice" + s.ToString(CultureInfo.InvariantCulture), -1) == kind && Data.GetInt("SellingId" + s.ToString(CultureInfo.InvariantCulture), -1) == id);

    /// <summary>
    /// Joins rating, analysis record and sale state of each product, such as "7.2;...;True", with |
    /// between products. The "R" format keeps the float exact, so two snapshots are equal only when
    /// the ratings are.
    /// </summary>
    private static string Snapshot(int[] kinds, int[] ids) =>
        string.Join("|", kinds.Zip(ids).Select(p =>
        {
            var key = Variables.OfficeKeys[p.First];
            var n = p.Second.ToString(CultureInfo.InvariantCulture);
            return Data.GetFloat(key + "Rating" + n, -1).ToString("R", CultureInfo.InvariantCulture) + ";" + Data.GetString(RatingAnalysis.RecordKey(p.First, p.Second), "") + ";" + OnSale(p.First, p.Second);
        }));

    private static bool HasPresentationNews(int[] kinds, int[] ids)
    {
        // Tries the numbers one after another without relying on a stored count. A number with no
        // item gives empty arrays, which cannot match because the kinds are not empty.
        for (var n = 0; n < 10_000; n++)
        {
            var num = n.ToString(CultureInfo.InvariantCulture);
            var offices = Data.GetIntArray("NewOfficeIDs" + num, []);
            var components = Data.GetIntArray("NewComponentIDs" + num, []);
            // The item may list its products in another order, so [3, 1, 6] matches [1, 3, 6] as
            // long as each kind has its own id at the same index.
            if (offices.Length == kinds.Length && offices.Order().SequenceEqual(kinds.Order())
                && kinds.Zip(ids).All(p => Enumerable.Range(0, offices.Length).Any(i => offices[i] == p.First && components[i] == p.Second)))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Pages through and closes each explaining panel on screen, as a player reads them.</summary>
    private static void CloseInfoPanels(CareerGame game, bool keys)
    {
        for (var panels = 0; panels < 10; panels++)
        {
            // Panels are found by their id, which starts with "info." and ends with ".close". The
            // search runs again after each closing, as another panel may have come up.
            var close = Widgets(game.Engine.Ui).FirstOrDefault(w => w.Id is { } id && id.StartsWith("info.", StringComparison.Ordinal) && id.EndsWith(".close", StringComparison.Ordinal) && Shown(game, id));
            if (close == null)
            {
                return;
            }

            // Turns "info.presentation.close" into "info.presentation.next". A panel without that
            // button skips the paging.
            var next = close.Id![..^".close".Length] + ".next";
            for (var page = 0; page < 10 && Shown(game, next); page++)
            {
                Go(game, next, keys);
            }

            Go(game, close.Id, keys);
            // Gives the closed panel time to go, so that the next search does not find it again.
            game.Host.Run(1);
        }
    }

    /// <summary>
    /// Yields the widget itself before its descendants, walking the tree lazily.
    /// </summary>
    private static IEnumerable<Platform.Widgets.Widget> Widgets(Platform.Widgets.Widget w) => w.Children.SelectMany(Widgets).Prepend(w);

    /// <summary>Waits for the widget to show, then clicks it, or reaches it with Tab and takes it with Enter.</summary>
    private static void Go(CareerGame game, string id, bool keys)
    {
        if (!keys)
        {
            Click(game, id);
            return;
        }

        var host = game.Host;
        Assert.True(host.RunUntil(() => Shown(game, id), 20), id + " did not show");
        host.Run(1);
        // Focus is read again after each step. Thirty tabs without reaching the widget leave the
        // assertion below to fail with the id that has the focus.
        for (var i = 0; i < 30 && host.Engine.Ui.Focused?.Id != id; i++)
        {
            host.Press(Key.Tab);
            host.Step();
        }

        Assert.Equal(id, host.Engine.Ui.Focused?.Id);
        host.Press(Key.Enter);
        host.Run(1);
    }

    private static void Click(CareerGame game, string id)
    {
        var host = game.Host;
        Assert.True(host.RunUntil(() => Shown(game, id), 20), id + " did not show");
        host.Step();
        host.Click(id);
        host.Step();
    }

    /// <summary>
    /// A widget counts as shown only when it is enabled and it and all its parents are visible at
    /// full alpha. A button in a panel still fading in at 0.5 is therefore not yet ready to be
    /// pressed.
    /// </summary>
    private static bool Shown(CareerGame game, string id)
    {
        if (game.Engine.Ui.Find(id) is not { Enabled: true } w)
        {
            return false;
        }

        for (var p = w; p != null; p = p.Parent)
        {
            if (!p.Visible || p.Alpha < 1)
            {
                return false;
            }
        }

        return true;
    }

    private static void NewGame(CareerGame game)
    {
        // Context must be there already, so OpenMenu has to come before this method.
        var init = game.Context!.Initialization;
        init.OpenNewGame();
        init.Setup.ApplyCompanyName("Kestrel Works");
        init.ConfirmLogo();
        var outcome = init.ClickMode(0);
        // The mode takes two clicks, and the outcome of the second is the one that counts. The
        // length below works the same way.
        outcome = init.ClickMode(0);
        // The length and first-kind steps are answered only when the setup stops at them, and
        // outcome holds the result of the last step taken.
        if (init.Setup.Step == SetupStep.Length)
        {
            init.ClickLength(0);
            outcome = init.ClickLength(0);
        }

        if (init.Setup.Step == SetupStep.FirstKind)
        {
            init.SelectComponent(0);
            outcome = init.SelectComponentClick();
        }

        Assert.Equal(SetupOutcome.Ready, outcome);
    }
}
