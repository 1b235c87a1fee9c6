/*
 * Drives the real supply controllers through scripted steps and pictures where they end up. Show
 * prepares a fresh in-memory save with three products, starts an empty scene, joins a SupplyScreen
 * to its PartnershipController, runs the steps it was given and lets the host run on. The steps
 * rely on that order, because they read the products and act on the joined pair. Data is static,
 * so each picture attaches a store of its own.
 */
using Kestrune.Events.Supply;
using Kestrune.Events.Views;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Widgets;
using Kestrune.Rivals;

namespace Kestrune.Workbench.Shots;

/// <summary>A rival's supply request, the counter-offer dialogue at a loss and after the answer, and a day's deal report.</summary>
internal static class SupplyScreens
{
    [Screen("supply.request")]
    private static Widget Request(ScreenContext c) => Show(c, p => _ = p.RequestPartnership(Ask(false)));

    [Screen("supply.request.fixed")]
    private static Widget Fixed(ScreenContext c) => Show(c, p => _ = p.RequestPartnership(new SupplyRequest(4, 1, 0, 24_000, 1f, 1f, true)));

    [Screen("supply.offer.loss")]
    private static Widget Loss(ScreenContext c) => Show(c, p =>
    {
        _ = p.RequestPartnership(Ask(false));
        p.ConversationClick();
        // The request is for kind 0, which Show stores with a production cost of 300, so an offer
        // of 290 loses 10 on each unit.
        p.OnConversationSliderChanged(290);
    });

    [Screen("supply.offer.accepted")]
    private static Widget Accepted(ScreenContext c) => Show(c, p =>
    {
        _ = p.RequestPartnership(Ask(false));
        p.ConversationClick();
        // 470 lies between the cost of 300 and the list price of 520.
        p.OnConversationSliderChanged(470);
        p.ConfirmConversationOffer();
    });

    [Screen("supply.offer.denied")]
    private static Widget Denied(ScreenContext c) => Show(c, p =>
    {
        _ = p.RequestPartnership(Ask(true));
        p.ConversationClick();
        // 540 is above the list price of 520, and the request differs from the accepted one in its
        // last argument too.
        p.OnConversationSliderChanged(540);
        p.ConfirmConversationOffer();
    });

    [Screen("supply.report")]
    private static Widget Report(ScreenContext c) => Show(c, p =>
    {
        // Only kinds for which Show stores a product are used. Kind 3, for example, gives a
        // request with first argument 5 and an amount of 105,000.
        foreach (var kind in new[] { 0, 1, 3 })
        {
            // Stored before the request is made, so that the settings are there when the
            // controller handles it.
            Data.SetString(Kestrune.Foundation.Tables.Variables.OfficeKeys[kind] + "NegotiationSettings0", "{\"enabled\":true,\"denyAll\":false,\"minimalAcceptedMult\":0.75}");
            _ = p.RequestPartnership(new SupplyRequest(kind + 2, kind, 0, 60_000 + (kind * 15_000), 0.85f, 0.95f, false));
        }

        p.UpdateDealReports();
    });

    [Screen("supply.talk")]
    private static Widget Talk(ScreenContext c) => Show(c, (p, s) =>
    {
        // The triple 0, 5, 0 must match the one passed to StartCreationConversation below, which
        // is how the talk refers to this component.
        Data.SetNewComponent(0, 5, 0, new News.Component { Name = "Brava X7", Price = 410, Rating = 7.9f, Popularity = 62 });
        var talks = new CreationTalks(s, new Random(3));
        s.Talks = talks;
        talks.StartCreationConversation(0, 5, 0, new Kestrune.Design.Creation(Database()), _ => { });
        talks.CreationConversationSliderChanged(0.82f);
        talks.ConfirmCreationOffer();
    });

    private static CharacteristicDatabase Database()
    {
        // An error reported by the database is thrown, so a bad table stops the picture instead of
        // passing unnoticed.
        var db = new CharacteristicDatabase(CharacteristicDatabase.FolderReader(PackagedTexts.Root), e => throw new InvalidOperationException(e));
        db.InitializeComponentsDatabase(false);
        return db;
    }

    private static SupplyRequest Ask(bool pc) => new(7, 0, 0, 42_000, 0.8f, 0.9f, pc);

    private static Widget Show(ScreenContext context, Action<PartnershipController> drive) => Show(context, (p, _) => drive(p));

    private static Widget Show(ScreenContext context, Action<PartnershipController, SupplyScreen> drive)
    {
        Theme.Apply();
        var ru = context.Language == "ru";
        ShotLanguage.Load(context.Language);
        var store = new SaveStore(new InMemoryPreferences(), new InMemoryDataFolder(), _ => { }, _ => { });
        store.Initialize();
        Data.Attach(store);
        ShotLanguage.Keep(context.Language);
        (int Kind, string En, string Ru, int Price, int Cost)[] products =
            [(0, "Kestrel Q4", "Кестрел Q4", 520, 300), (1, "Vortex 600", "Вихрь 600", 610, 330), (3, "Swift DDR5", "Стриж DDR5", 140, 60)];
        foreach (var (kind, en, rus, price, cost) in products)
        {
            var key = Kestrune.Foundation.Tables.Variables.OfficeKeys[kind];
            Data.SetString(key + "Name0", ru ? rus : en);
            // Kind 1 keeps its price and cost under keys of their own, so the plain names would
            // leave them unset for it.
            Data.SetInt(key + (kind == 1 ? "PriceNoCooling0" : "Price0"), price);
            Data.SetInt(key + (kind == 1 ? "ProductionCostNoCooling0" : "ProductionCost0"), cost);
            Data.SetFloat(key + "Rating0", 8.4f);
        }

        context.Host.Start(() => new ShotScene());
        context.Host.Step();
        var screen = new SupplyScreen();
        var partnership = new PartnershipController(screen);
        // Controller and screen refer to each other: one takes its partner in the constructor, the
        // other by this property. Both links must stand before the steps run.
        screen.Controller = partnership;
        var root = new Ground { Children = { screen } };
        context.Host.Engine.SceneLayer.Children.Add(root);
        drive(partnership, screen);
        context.Host.Run(0.8f);
        return root;
    }

    private sealed class ShotScene() : Scene("MainScene")
    {
        protected override IEnumerable<float> Load()
        {
            yield break;
        }
    }
}
