/*
 * Lets the player fill the slots of a device through a cascade: OpenSlot lists the makers of the
 * slot's kind, SelectMaker lists one maker's offers, and SelectOffer stores a part with
 * Creation.SelectPart and shows it. Each step goes on to the next with a default choice, so
 * opening a slot or clicking a maker already changes the design when there is an offer. Slot,
 * makers and shownOffers hold the current position in this cascade, and tiles are matched to the
 * lists by index. The quantity sliders write to the same design state and read back what it kept.
 */
using System.Globalization;
using Kestrune.Design.Model;
using Kestrune.Design.Pictures;
using Kestrune.Design.Rules;
using Kestrune.Design.Views;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design.Pages;

/// <summary>
/// The parts of a laptop or PC: the slot bar, the makers of the slot's kind, the maker's products with the price the
/// player pays, the slot's own quantities (heat cap, modules, disks, cards) and the chosen part with its picture
/// and levels. Choosing a slot with nothing chosen yet fits the first product of the first maker, as a player who
/// only presses "continue" expects; a slot nobody sells for stays empty and says so.
/// </summary>
public sealed class ComponentsPage : Row
{
    private readonly Creation creation;
    private readonly CharacteristicDatabase data;
    private readonly Column slotBar = new() { Id = "design.slots", Width = 64, Spacing = Theme.Space(1) };
    private readonly Column middle = new() { Width = 540, FillHeight = true, Spacing = Theme.Space(2) };
    private readonly Grid makerBar = new() { Id = "design.makers", Columns = 3, Spacing = Theme.Unit, FillWidth = true };
    private readonly Column offers = new() { Id = "design.offers", FillWidth = true, Spacing = Theme.Unit };
    private readonly Column controls = new() { FillWidth = true, Spacing = Theme.Unit };
    private readonly ProductPicture picture = new() { Id = "design.parts.picture" };
    private readonly Icon partIcon = new() { IconSize = 160, Anchor = Anchor.Centre, Colour = Theme.QuietText, Visible = false };
    private readonly TextBlock partName = new() { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, Wrap = false, Shrink = true, Plain = true, Grow = 1 };
    private readonly Column levels = new() { FillWidth = true, Spacing = 2 };
    private readonly Button contract = new() { Id = "design.contract", Icon = "handshake", Height = 40, Visible = false };
    private readonly TextBlock makerLine = new() { Colour = Theme.QuietText, Wrap = false, Shrink = true, Plain = true, FillWidth = true };
    private IReadOnlyList<int> makers = [];
    /// <summary>
    /// Rows are addressed by their index here, so this list and the tiles in the offers column must
    /// be filled together and in the same order.
    /// </summary>
    private IReadOnlyList<PartOffer> shownOffers = [];
    /// <summary>
    /// The company whose offers are listed. OpenSlot resets it to −2, which tells SelectMaker that
    /// it is the first call for a newly opened slot and not a switch between makers.
    /// </summary>
    private int maker = -2;

    public ComponentsPage(Creation creation, CharacteristicDatabase data)
    {
        this.creation = creation;
        this.data = data;
        Id = "design.parts";
        Fill = true;
        Spacing = Theme.Space(2);
        var list = new ScrollView { FillWidth = true, Grow = 1, Vertical = true, Content = offers };
        middle.Children.Add(makerLine);
        middle.Children.Add(makerBar);
        middle.Children.Add(controls);
        middle.Children.Add(list);
        Children.Add(slotBar);
        Children.Add(middle);
        Children.Add(new Column
        {
            Grow = 1,
            FillHeight = true,
            Spacing = Theme.Space(1),
            Margin = new Thickness(Theme.Space(2), 0, 0, 0),
            Children =
            {
                new Widget { FillWidth = true, Grow = 1, Children = { picture, partIcon } },
                new Card
                {
                    FillWidth = true,
                    Padding = new Thickness(Theme.Space(2)),
                    Spacing = Theme.Unit,
                    Children = { new Row { FillWidth = true, Spacing = Theme.Space(1), CrossAlign = CrossAlign.Centre, Children = { partName, contract } }, levels },
                },
            },
        });
        contract.Text = DesignText.Cap("design_ask_contract");
        // Slot is read at the click, not here, so the button always asks for the slot shown at
        // that moment.
        contract.Clicked += () => creation.AskForContract(Slot);
        BuildSlotBar();
        // Opening the first slot runs the whole cascade, so constructing the page can already
        // store a part in the design. The widgets and handlers above must be in place before it.
        OpenSlot(FirstSlot);
    }

    /// <summary>The slot shown.</summary>
    public int Slot { get; private set; } = -1;

    public IReadOnlyList<PartOffer> Offers => shownOffers;

    private DesignState S => creation.State;

    private bool IsLaptop => S.OfficeId == Laptop;

    /// <summary>
    /// The index into this array is the slot number and the value is the kind of part it takes.
    /// Several slots can share a kind, as the disks do, so slot and kind must not be mixed up.
    /// </summary>
    private int[] Kinds => IsLaptop ? DeviceNumbers.LAPTOP_COMPONENT_OFFICE_IDS : DeviceNumbers.PC_COMPONENT_OFFICE_IDS;

    /// <summary>A laptop starts at its processor, a PC at its board, an all-in-one at its screen.</summary>
    private int FirstSlot => IsLaptop ? 0 : S.PcType == 2 ? 0 : 1;

    /// <summary>The slots the device shows in bar order: extra disks only while counted, a PC's screen only built in.</summary>
    public IReadOnlyList<int> Slots
    {
        get
        {
            var list = new List<int>();
            for (var i = 0; i < Kinds.Length; i++)
            {
                // The first of three neighbouring disk slots. It is never skipped below; only the
                // two after it depend on the disk count.
                var firstDisk = IsLaptop ? 4 : 5;
                if (!IsLaptop && i == 0 && S.PcType != 2)
                {
                    continue;
                }

                // With two disks in a laptop, slot 5 gives 5 − 4 = 1, which is below 2, and stays;
                // slot 6 gives 2 and is left out. In a PC the same test covers slots 6 and 7.
                if (i > firstDisk && i < firstDisk + 3 && i - firstDisk >= S.DisksNumber)
                {
                    continue;
                }

                list.Add(i);
            }

            return list;
        }
    }

    /// <summary>The next slot in bar order, or −1 after the last.</summary>
    public int NextSlot()
    {
        var slots = Slots;
        var at = slots.ToList().IndexOf(Slot);
        // A current slot that is no longer in the bar, such as a disk slot after the count was
        // lowered, is not found and also gives −1.
        return at >= 0 && at + 1 < slots.Count ? slots[at + 1] : -1;
    }

    /// <summary>
    /// The tiles now in the slot bar, in bar order. BuildSlotBar compares their slot numbers with
    /// Slots to decide whether to rebuild, so this list and the bar's children must change
    /// together.
    /// </summary>
    private readonly List<(int Slot, Tile Tile, Icon Icon)> slotTiles = [];

    /// <summary>Shows the slots; the tiles are made again only when the slots shown change, so focus stays put.</summary>
    private void BuildSlotBar()
    {
        var slots = Slots;
        if (!slots.SequenceEqual(slotTiles.Select(t => t.Slot)))
        {
            slotBar.Children.Clear();
            slotTiles.Clear();
            foreach (var slot in slots)
            {
                var s = slot;
                var icon = new Icon(NamePage.KindIcons[Kinds[slot]]) { IconSize = 24, Anchor = Anchor.Centre };
                var tile = new Tile
                {
                    Id = "design.slot." + slot.ToString(CultureInfo.InvariantCulture),
                    Width = 64,
                    Height = 56,
                    Children = { icon },
                };
                tile.Clicked += () => OpenSlot(s);
                slotTiles.Add((slot, tile, icon));
                slotBar.Children.Add(tile);
            }
        }

        // Runs for kept tiles too, because the selection and the filled state can change while the
        // set of slots stays the same.
        foreach (var (slot, tile, icon) in slotTiles)
        {
            tile.Selected = slot == Slot;
            icon.Colour = SlotColour(slot);
        }
    }

    /// <summary>The chosen slot in the accent, a filled one bright, a required empty one in the warning's colour.</summary>
    private SkiaSharp.SKColor SlotColour(int slot) =>
        slot == Slot ? Theme.Accent : S.ComponentsSelectedArr.Length > slot && S.ComponentsSelectedArr[slot] ? Theme.Text : Theme.Warning;

    /// <summary>Shows a slot: its makers, its quantities and the part it holds (the first offered when it holds none).</summary>
    public void OpenSlot(int slot)
    {
        if (slot < 0 || slot >= Kinds.Length)
        {
            return;
        }

        // Set before anything else, since SelectMaker, ShowPart and BuildSlotBar all read Slot to
        // know which slot they work on.
        Slot = slot;
        var kind = Kinds[slot];
        makers = PartCatalogue.Makers(kind);
        // Only the heading is written when there are makers; SelectMaker writes the line again
        // with the name.
        makerLine.Text = DesignText.Cap(kind == Os ? "developer" : "manufacturer") + ": " + (makers.Count == 0 ? "—" : "");
        makerBar.Children.Clear();
        for (var i = 0; i < makers.Count; i++)
        {
            // The loop variable is shared by all passes of a for loop, so the click handler needs
            // its own copy; without it every tile would ask for the position after the last.
            var position = i;
            var tile = new Tile
            {
                Id = "design.maker." + i.ToString(CultureInfo.InvariantCulture),
                Height = 40,
                FillWidth = true,
                Padding = new Thickness(Theme.Unit, 0),
                Children = { new TextBlock(PartCatalogue.MakerName(makers[i])) { Plain = true, Wrap = false, Shrink = true, MinTextSize = Theme.SmallText, Anchor = Anchor.Centre, Weight = FontWeight.SemiBold } },
            };
            tile.Clicked += () => SelectMaker(position);
            makerBar.Children.Add(tile);
        }

        // Must come before SelectMaker: the heat row made here is first labelled with the heat of
        // the part shown earlier, and ShowPart, at the end of the cascade, corrects it for the new
        // part.
        BuildControls(kind);
        var filled = slot < S.ComponentsSelectedArr.Length && S.ComponentsSelectedArr[slot];
        // Stays −1 when the slot is empty or its company is not among the makers; the call below
        // then turns that into position 0, the first maker.
        var at = filled ? makers.ToList().IndexOf(S.ComponentCompanies[slot]) : -1;
        maker = -2;
        if (makers.Count == 0)
        {
            shownOffers = [];
            offers.Children.Clear();
            offers.Children.Add(new EmptyState("package-x", DesignText.Cap("design_no_makers"), DesignText.Cap("design_no_makers_hint")) { FillWidth = true });
            ShowPart(null);
        }
        else
        {
            SelectMaker(Math.Max(at, 0));
        }

        // With no makers the cascade never reaches SelectOffer, so this call is what moves the
        // highlight to the opened slot.
        BuildSlotBar();
    }

    /// <summary>
    /// Lists the offers of the maker at this position in makers and selects one of them, which
    /// stores it in the slot. A position outside the list is ignored.
    /// </summary>
    public void SelectMaker(int position)
    {
        if (position < 0 || position >= makers.Count)
        {
            return;
        }

        var kind = Kinds[Slot];
        var company = makers[position];
        // Kept before maker is overwritten, because the choice of row at the end depends on
        // whether a maker was already shown for this slot.
        var old = maker;
        maker = company;
        // The bar holds one Tile for each maker in the same order, which is what makes the index
        // comparison and the cast valid.
        for (var i = 0; i < makerBar.Children.Count; i++)
        {
            ((Tile)makerBar.Children[i]).Selected = i == position;
        }

        makerLine.Text = DesignText.Cap(kind == Os ? "developer" : "manufacturer") + ": " + PartCatalogue.MakerName(company);
        shownOffers = PartCatalogue.Offers(kind, company, creation.Contracts, S.OfficeId, S.PcType);
        offers.Children.Clear();
        if (shownOffers.Count == 0)
        {
            offers.Children.Add(new EmptyState("package-x", DesignText.Cap("design_no_offers"), DesignText.Cap("design_no_offers_hint")) { FillWidth = true });
            // There is nothing to store here, so the method leaves before SelectOffer and the
            // detail card shows the slot as empty.
            ShowPart(null);
            return;
        }

        for (var i = 0; i < shownOffers.Count; i++)
        {
            var row = i;
            var tile = OfferTile(kind, shownOffers[i], i);
            tile.Clicked += () => SelectOffer(row);
            offers.Children.Add(tile);
        }

        // The part chosen before comes back when its maker is shown again; another maker starts at its first.
        var keep = old == -2 && Slot < S.ComponentsSelectedArr.Length && S.ComponentsSelectedArr[Slot] && S.ComponentCompanies[Slot] == company
            ? shownOffers.ToList().FindIndex(o => o.Id == S.ComponentIds[Slot])
            : -1;
        // The stored part is looked for only on the first call after OpenSlot. In other cases, or
        // when that part is no longer offered, keep is −1 and becomes row 0.
        SelectOffer(Math.Max(keep, 0));
    }

    /// <summary>
    /// Stores the offer in this row as the slot's part and refreshes what depends on it. A row
    /// outside the offers shown is ignored.
    /// </summary>
    public void SelectOffer(int row)
    {
        if (row < 0 || row >= shownOffers.Count)
        {
            return;
        }

        // Taken before SelectPart, because shownOffers is replaced further down and the new entry
        // may carry another price.
        var offer = shownOffers[row];
        creation.SelectPart(Slot, offer.Company, offer.Id);
        for (var i = 0; i < offers.Children.Count; i++)
        {
            if (offers.Children[i] is Tile t)
            {
                t.Selected = i == row;
            }
        }

        // An owned maker's contract was just added: the price shown follows.
        shownOffers = PartCatalogue.Offers(Kinds[Slot], offer.Company, creation.Contracts, S.OfficeId, S.PcType);
        // The same row number is used in the fresh list, which relies on the catalogue giving the
        // same offers in the same order as before.
        ShowPart(shownOffers[row]);
        BuildSlotBar();
    }

    private Tile OfferTile(int kind, PartOffer offer, int index)
    {
        var name = new TextBlock(offer.Name)
        {
            Plain = true,
            Wrap = false,
            Shrink = true,
            Weight = FontWeight.SemiBold,
            Colour = offer.Fits ? Theme.Text : Theme.Bad,
            FillWidth = true,
        };
        // The bar shows the offer's rate as a share of the kind's maximum: 250 of 500 gives 0.5.
        // The maximum is raised to at least 1 to avoid dividing by zero, and the share is held
        // between 0.01 and 1, so a rate of 0 still leaves a sliver.
        var share = new ProgressBar { Height = 6, FillWidth = true, Value = Math.Clamp(offer.TechnologyRate / (float)Math.Max(1, Records.DesignSlot.MaxTechRate(kind)), 0.01f, 1) };
        share.Colour = Theme.Of(Theme.Rating(share.Value));
        return new Tile
        {
            Id = "design.offer." + index.ToString(CultureInfo.InvariantCulture),
            FillWidth = true,
            Height = 76,
            Padding = new Thickness(Theme.Space(2), Theme.Unit),
            Children =
            {
                new Column
                {
                    FillWidth = true,
                    Spacing = 4,
                    Anchor = Anchor.Centre,
                    Children =
                    {
                        name,
                        new Label(offer.PriceText + "  |  " + offer.RatingText) { Colour = Theme.QuietText, TextSize = Theme.SmallText },
                        share,
                    },
                },
            },
        };
    }

    /// <summary>The quantities of the slot: the heat cap of a processor or card, the module, disk or card count.</summary>
    private void BuildControls(int kind)
    {
        controls.Children.Clear();
        // The old heat card has just been removed from the page. Without this reset ShowPart would
        // go on writing to it after a change to a slot without a heat cap.
        heatRow = null;
        var s = S;
        var standardPc = s.OfficeId == Pc && s.PcType == 0;
        // A graphics card gets a count only in a PC of type 0. In a laptop or another PC type it
        // falls to the next branch and gets a heat cap, as a processor does everywhere.
        if (kind == Gpu && standardPc)
        {
            controls.Children.Add(CountRow("design.gpus", "design_gpu_count", 1, s.GpuNumberMax, s.GpuNumber, v => creation.SetGpuNumber(v), () => S.GpuNumber));
        }
        else if (kind is Cpu or Gpu)
        {
            var cpu = kind == Cpu;
            controls.Children.Add(heatRow = CountRow("design.heatcap", "design_heat_cap", PriceRules.HeatCapMin, PriceRules.HeatCapMax, cpu ? s.MaxCpuHeatRelease : s.MaxGpuHeatRelease,
                v =>
                {
                    // SetHeatCaps takes both caps, so the one this slider does not control is
                    // passed on with its current value.
                    creation.SetHeatCaps(cpu ? v : S.MaxCpuHeatRelease, cpu ? S.MaxGpuHeatRelease : v);
                    // The rate row depends on the cap, so the part is drawn again with the new
                    // one.
                    ShowPart(shownPart);
                }, () => cpu ? S.MaxCpuHeatRelease : S.MaxGpuHeatRelease, show: CappedHeat));
        }
        else if (kind == Ram)
        {
            var table = IsLaptop ? DeviceNumbers.LaptopRamNumberValues : DeviceNumbers.PcRamNumberValues;
            // The slider moves over positions in the table, not over module counts. A count that
            // is not in the table gives −1 and is shown as position 0.
            var level = Math.Max(0, Array.IndexOf(table, s.RamNumber));
            // The upper end is the smaller of the design's own limit and the table's last index,
            // so a level chosen here can be looked up.
            controls.Children.Add(CountRow("design.ram", "design_ram_count", 0, Math.Min(s.RamSliderMax, table.Length - 1), level, creation.SetRamLevel,
                () => Math.Max(0, Array.IndexOf(table, S.RamNumber)), show: v => "x" + table[Math.Clamp(v, 0, table.Length - 1)].ToString(CultureInfo.InvariantCulture)));
        }
        else if (kind == Disk)
        {
            controls.Children.Add(CountRow("design.disks", "design_disk_count", 1, s.DisksMax, s.DisksNumber, v =>
            {
                creation.SetDisksNumber(v);
                // The disk count decides which disk slots the bar shows, so the bar is rebuilt
                // once the new count is stored.
                BuildSlotBar();
            }, () => S.DisksNumber));
        }

        // Kinds without a quantity leave the column empty, and hiding it keeps an empty block out
        // of the layout.
        controls.Visible = controls.Children.Count > 0;
    }

    /// <summary>
    /// The card with the heat cap slider, or null when the open slot has none. ShowPart uses it to
    /// rewrite the label when another part is chosen.
    /// </summary>
    private Card? heatRow;
    /// <summary>
    /// The uncapped heat of the part last shown, set by ShowPart and read by CappedHeat. A heat of
    /// 300 under a cap of 80 gives 300 × 80 / 100 = 240; integer division drops any fraction.
    /// </summary>
    private int chosenHeat;

    /// <summary>The capped heat of the chosen part and the cap: "240 W (80%)".</summary>
    private string CappedHeat(int cap) =>
        DesignText.Watts(cap * chosenHeat / 100) + " (" + cap.ToString(CultureInfo.InvariantCulture) + "%)";

    /// <summary>
    /// Builds a captioned slider for one quantity. The set function hands the wish to the design
    /// and read fetches what the design holds afterwards, so the row shows the stored value even
    /// when it differs from the one asked for. The show function turns a slider value into the
    /// label text; without it 3 reads "x3", or 3 and the unit when one is given.
    /// </summary>
    private Card CountRow(string id, string key, int min, int max, int value, Action<int> set, Func<int> read, string unit = "", Func<int, string>? show = null)
    {
        show ??= v => unit.Length > 0 ? v.ToString(CultureInfo.InvariantCulture) + unit : "x" + v.ToString(CultureInfo.InvariantCulture);
        var label = new Label(show(value)) { Weight = FontWeight.SemiBold, Anchor = Anchor.Right };
        // The range is at least one step wide even when max is not above min. With both at 1 the
        // slider spans 1 to 2, stands at 1 and is disabled below, since there is nothing to
        // choose.
        var stepped = new SteppedSlider(min, Math.Max(min + 1, max), Math.Clamp(value, min, Math.Max(min + 1, max)), 1) { Id = id };
        stepped.Slider.Id = id + ".slider";
        stepped.Down.Id = id + ".minus";
        stepped.Up.Id = id + ".plus";
        stepped.Enabled = max > min;
        // Belongs to this row alone: it stops the handler from answering its own write to the
        // slider, which would otherwise call set a second time.
        var filling = false;
        stepped.Slider.ValueChanged += v =>
        {
            if (filling)
            {
                return;
            }

            set((int)MathF.Round(v));
            filling = true;
            // If the player asks for 4 and the design keeps 3, the slider goes back to 3 and the
            // label follows.
            stepped.Slider.Value = read();
            filling = false;
            label.Text = show(read());
        };
        // ShowPart finds the value label by position, as the second child of the card's first
        // child. Changing the order here means changing that lookup as well.
        return new Card
        {
            FillWidth = true,
            Padding = new Thickness(Theme.Space(2), Theme.Unit),
            Spacing = 4,
            Children =
            {
                new Widget { FillWidth = true, Height = 26, Children = { new Label(DesignText.Cap(key)) { Colour = Theme.QuietText, Anchor = Anchor.Left }, label } },
                stepped,
            },
        };
    }

    /// <summary>The part's technology rate; under a heat cap also what is left of it and the loss: "500 (462, -8%)".</summary>
    private string RateText(int kind, PartOffer offer) =>
        PartCatalogue.RateText(kind, offer.Levels, kind == Cpu ? S.MaxCpuHeatRelease : kind == Gpu ? S.MaxGpuHeatRelease : 100, offer.TechnologyRate);

    /// <summary>A card's fan count, from its fans level.</summary>
    private int Fans(int kind, int[] levels) => kind == Gpu && levels.Length > 14 ? Math.Clamp(data.ComponentValue(Gpu, 14, levels[14]), 1, 3) : 3;

    /// <summary>The chosen part: its picture, name and the first of its levels.</summary>
    private PartOffer? shownPart;

    /// <summary>
    /// Fills the right-hand side from an offer, or clears it for null. It only displays; storing
    /// the part is SelectOffer's work. Slot must already be valid, since the kind is looked up from
    /// it.
    /// </summary>
    private void ShowPart(PartOffer? offer)
    {
        // Remembered so that the heat cap slider can draw the same part again without a new
        // choice.
        shownPart = offer;
        var kind = Kinds[Slot];
        levels.Children.Clear();
        if (offer == null)
        {
            partName.Text = DesignText.Cap("design_slot_empty");
            partIcon.Visible = false;
            contract.Visible = false;
            picture.Visible = false;
            return;
        }

        partName.Text = offer.Name;
        // Set before the heat label is written, because CappedHeat computes from this field.
        chosenHeat = offer.HeatRelease;
        if (heatRow?.Children[0].Children[1] is Label heatLabel)
        {
            heatLabel.Text = CappedHeat(kind == Cpu ? S.MaxCpuHeatRelease : S.MaxGpuHeatRelease);
        }

        contract.Visible = PartCatalogue.Negotiable(kind, offer, creation.Contracts);
        picture.Visible = ProductPicture.Draws(kind);

        // A kind drawn elsewhere (the operating system) shows its kind's icon here.
        partIcon.Visible = !picture.Visible;
        // The icon's name is set for drawn kinds too, although it is hidden for them.
        partIcon.Name = NamePage.KindIcons[kind];
        picture.Show(kind, offer.Design, offer.Name, Fans(kind, offer.Levels), DeviceAddValues.ForPart(kind, offer.Levels), ProductPicture.DiskTypeOf(kind, offer.Levels));
        var keys = Variables.CHAR_KEYS[kind];
        // Counts the rows added, not the levels visited, so levels skipped for a disk do not use
        // up any of the six places.
        var shown = 0;
        for (var i = 0; i < keys.Length && i < offer.Levels.Length && shown < 6; i++)
        {
            // A disk shows the three figures of its own type.
            if (kind == Disk && ((offer.Levels[0] > 0 && i is >= 1 and <= 3) || (offer.Levels[0] == 0 && i is >= 4 and <= 6)))
            {
                // Level 0 decides the type: above 0 it drops levels 1 to 3, at 0 it drops 4 to 6.
                // Given enough levels, the six rows are 0, 4, 5, 6, 7, 8 in the first case and 0,
                // 1, 2, 3, 7, 8 in the second.
                continue;
            }

            var value = DesignText.Level(data.ComponentStringValue(kind, i, offer.Levels[i]));
            // A value that LevelMark recognises becomes a row with an icon; for any other it gives
            // null and the text itself is shown.
            levels.Children.Add(LevelMark.Of(value) is { } yes
                ? new Row { FillWidth = true, Spacing = Theme.Unit, CrossAlign = CrossAlign.Centre, Children = { new TextBlock(DesignText.Cap(keys[i])) { Colour = Theme.QuietText, TextSize = Theme.LabelText, Wrap = false, Ellipsis = true, Grow = 1 }, LevelMark.Icon(yes) } }
                : new StatRow(DesignText.Cap(keys[i]), value) { FillWidth = true });
            shown++;
        }

        // Added after the loop, so the rate appears however many levels were listed.
        levels.Children.Add(new StatRow(DesignText.Cap("technology_rate"), RateText(kind, offer)) { FillWidth = true });
        // Left out for parts that release no heat. The figure is the part's full heat, while the
        // label beside the slider shows it under the cap.
        if (offer.HeatRelease > 0)
        {
            levels.Children.Add(new StatRow(DesignText.Cap("heat_release"), DesignText.Watts(offer.HeatRelease)) { FillWidth = true });
        }
    }
}
