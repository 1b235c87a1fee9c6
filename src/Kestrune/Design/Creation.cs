using Kestrune.Design.Contracts;
using Kestrune.Design.Finishing;
using Kestrune.Design.Records;
using Kestrune.Design.Rules;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using static Kestrune.Design.DesignKinds;

namespace Kestrune.Design;

/// <summary>How an attempt to start development ended.</summary>
public enum FinishResult
{
    Started,
    NotInCreation,
    Blocked,
    PartsMissing,
    PaymentRefused,
}

/// <summary>
/// The design app: one product designed at a time, from its kind and name through levels, parts and price to
/// the start of its development. It keeps the operations the pages call and hands the work to the rules, the
/// evaluator of the numbers, the start of a design and the finisher.
/// </summary>
public sealed class Creation
{
    private readonly DesignHooks hooks;
    private readonly DesignEvaluator evaluator;
    private readonly DesignFinisher finisher;
    private readonly CharacteristicDatabase data;

    public Creation(CharacteristicDatabase data, DesignHooks? hooks = null)
    {
        this.data = data;
        this.hooks = hooks ?? new DesignHooks();
        evaluator = new DesignEvaluator(data);
        finisher = new DesignFinisher(data, this.hooks);
        OsNaming = new OsPages.OsNaming(this, data, this.hooks);
    }

    /// <summary>The naming and start of an operating system, which is named by its version.</summary>
    public OsPages.OsNaming OsNaming { get; }

    public DesignState State { get; } = new();

    public ContractBook Contracts { get; private set; } = new();

    public NegotiationPanel Negotiation { get; } = new();

    /// <summary>What the rules found at the last recomputation.</summary>
    public CompatibilityReport Report { get; private set; } = new();

    /// <summary>The confirm button's text: the refusal, or "create" and the name.</summary>
    public string ConfirmText { get; private set; } = "";

    public string CompetitorsText { get; private set; } = "";

    /// <summary>The price categories' labels with the kind's market shares, filled at every kind choice and design start.</summary>
    public string[] CategoryLabels { get; private set; } = ["", "", ""];

    /// <summary>The state changed; the view redraws what it shows of it.</summary>
    public event Action? Changed;

    /// <summary>A start of development was refused; the view shows the errors and plays the error sound.</summary>
    public event Action? FinishRefused;

    /// <summary>A laptop feature was switched on ("waterproof", "touch_id", "face_id", "wireless_charger"); the picture plays it.</summary>
    public event Action<string>? FeatureShown;

    /// <summary>A characteristic the player has just set, before the numbers are worked out again.</summary>
    public event Action<int>? ValueSet;

    /// <summary>The unlock offer on display, from the last unlock mark pressed; null once it is settled.</summary>
    public Unlocks.UnlockOffer? UnlockShown { get; private set; }

    /// <summary>An unlock mark was pressed; the view opens the offer, or says that the choice cannot be bought.</summary>
    public event Action<Unlocks.UnlockOffer>? UnlockOffered;

    /// <summary>The offer of the design mark (false) or the box mark (true) for the look shown.</summary>
    public void ClickUnlockDesign(bool isBox)
    {
        var s = State;
        var offer = Unlocks.DesignUnlocks.Offer(s.OfficeId, s.PcType, isBox, Pictures.DesignLook.Read(s.OfficeId, s.DesignString));
        UnlockShown = offer;
        UnlockOffered?.Invoke(offer);
    }

    /// <summary>Buys the choice on offer with gems, on every save of this device; with too few gems nothing changes.</summary>
    public bool BuyGemsDesign()
    {
        if (UnlockShown is not { ForSale: true } offer || !hooks.RemoveGems(offer.Price))
        {
            return false;
        }

        Data.SetBoolSetting(offer.Key, true);
        UnlockShown = null;
        UpdateDesign();
        return true;
    }

    /// <summary>After a rewarded advertisement every locked choice is free until the next development starts.</summary>
    public void UseFreeDesign() => hooks.ShowRewardedAds(() =>
    {
        UnlockShown = null;
        State.FreeDesignUnlocked = true;
        UpdateDesign();
    });

    /// <summary>The backlight animation switch of a card's or module's backlight page.</summary>
    public void OnDesignAnimationToggle(bool b)
    {
        State.GpuBacklightAnimation = b;
        State.RamBacklightAnimation = b;
        Changed?.Invoke();
    }

    /// <summary>Judges again whether the look is open, as after a purchase, and recomputes.</summary>
    public void UpdateDesign()
    {
        var s = State;
        if (s.OfficeId >= 0)
        {
            s.DesignAvailable = Pictures.AppearanceTables.Available(s.OfficeId, Pictures.DesignLook.Read(s.OfficeId, s.DesignString), s.FreeDesignUnlocked);
        }

        UpdateParametrs();
        Changed?.Invoke();
    }

    /// <summary>Tells the picture to play a feature that was just switched on.</summary>
    public void ShowFeature(string trigger) => FeatureShown?.Invoke(trigger);

    /// <summary>Runs once when the game scene starts.</summary>
    public void Start(CancellationToken lifetime)
    {
        SeriesNames.UpdateSeriesOrder();
        SelectOffice(DesignSlot.FirstComponent);
        Contracts = ContractBook.Load();
        Data.OnSave(Contracts.Save, lifetime);
    }

    /// <summary>Opening the app starts afresh on the name page, on the kind chosen last.</summary>
    public void Open()
    {
        State.CreationStarted = false;
        if (State.OfficeId < 0)
        {
            State.OfficeId = 0;
        }

        State.Page = 0;
        State.ModelInput = "";
        if (State.OfficeId != Os)
        {
            State.SeriesOrderId = 0;
            ChangeSeries(0);
        }

        Changed?.Invoke();
    }

    /// <summary>Makes a kind the subject of the next design; a locked kind is offered instead and nothing changes.</summary>
    public bool SelectOffice(int id)
    {
        if (id < 0 || id >= Variables.KindCount || id == State.OfficeId)
        {
            return false;
        }

        if (!DesignSlot.KindUnlocked(id))
        {
            hooks.ShowClosedOfficePanel(id);
            return false;
        }

        State.OfficeId = id;
        State.CreationStarted = false;
        CategoryLabels = DisplayRules.CategoryLabels(id);
        if (id == Os)
        {
            State.OsCreationType = -1;
        }
        else
        {
            State.SeriesOrderId = 0;
            ChangeSeries(0);
        }

        Changed?.Invoke();
        return true;
    }

    public void SelectPcType(int type)
    {
        if (type is < 0 or > 2 || type == State.PcType)
        {
            return;
        }

        State.PcType = type;
        State.CreationStarted = false;
        State.SeriesOrderId = 0;
        ChangeSeries(0);
    }

    public void SetSeriesInput(string text)
    {
        State.SeriesInput = SeriesNames.Fit(text);
        UpdateName();
    }

    public void SetModelInput(string text)
    {
        State.ModelInput = SeriesNames.Fit(text);
        UpdateName();
    }

    private ProductSeries Series => new(ProductSeries.PrefixOf(State.OfficeId, State.PcType));

    /// <summary>Steps the series browser (−1, +1) or refreshes it (0); the last position is a new series.</summary>
    public void ChangeSeries(int step)
    {
        var s = State;
        var series = Series;
        var names = series.Names;
        var n = names.Length;
        if (n == 0)
        {
            s.SeriesInputEditable = true;
            s.SelSeries = 0;
            if (step == 0)
            {
                s.SeriesInput = "";
                if (hooks.IsTraining())
                {
                    s.SeriesInput = SeriesNames.Fit(DesignSlot.CompanyName + " Core");
                    s.ModelInput = "1";
                }
            }

            UpdateName();
            return;
        }

        var position = SeriesNames.Step(Math.Min(s.SeriesOrderId, n), step, n);
        if (step != 0 && position == s.SeriesOrderId)
        {
            return;
        }

        s.SeriesOrderId = position;
        var order = SeriesNames.BrowseOrder(series);
        s.SelSeries = position < n ? order[position] : n;
        if (s.SelSeries == n)
        {
            s.SeriesInput = "";
            s.SeriesInputEditable = true;
        }
        else
        {
            var models = series.LastModels;
            s.SeriesInput = names[s.SelSeries] + " (" + (s.SelSeries < models.Length ? models[s.SelSeries] : "") + ")";
            s.SeriesInputEditable = false;
        }

        s.CreationStarted = false;
        UpdateName();
    }

    /// <summary>Checks the typed names and composes the product name.</summary>
    public void UpdateName()
    {
        var s = State;
        var check = SeriesNames.Check(Math.Max(s.OfficeId, 0), Series, s.SelSeries, s.SeriesInput, s.ModelInput);
        s.NameMessage = check.Message;
        s.NameCorrect = check.Correct;
        if (check.Correct)
        {
            s.ProductName = check.Candidate;
            ConfirmText = LanguageController.GetString("create") + " " + check.Candidate;
        }
        else
        {
            ConfirmText = LanguageController.GetCapString(check.Message!);
        }

        Changed?.Invoke();
    }

    /// <summary>
    /// Starts the design of the typed name, or resumes the design in progress when the player came back to the name
    /// page of the same design; true when a design is being edited afterwards.
    /// </summary>
    public bool ConfirmName()
    {
        if (State.OfficeId == Os)
        {
            return OsNaming.StartOSCreation();
        }

        UpdateName();
        if (!State.NameCorrect)
        {
            return false;
        }

        if (State.OfficeId < 0)
        {
            SelectOffice(0);
            return false;
        }

        if (State.CreationStarted)
        {
            // The settings of the design in progress stay; only a new design gets a new record.
            CustomDebug.Log("Creation was already started!");
            State.InCreation = true;
            UpdateParametrs();
            return true;
        }

        State.InCreation = false;
        DesignStart.NewDesign(State);
        State.InCreation = true;
        State.Page = 1;
        CategoryLabels = DisplayRules.CategoryLabels(State.OfficeId);
        UpdateParametrs();
        UpdatePriceCompetitors();
        return true;
    }

    /// <summary>Back to the name page; the design stays, so confirming the same name resumes it.</summary>
    public void CancelCreation()
    {
        State.Page = 0;
        State.InCreation = false;
        Changed?.Invoke();
    }

    public int GetValue(int id) => State.Values[id];

    /// <summary>
    /// The top level characteristic <paramref name="id"/> offers: the researched one (some wait for another feature),
    /// never below the level the design already holds, nor above the database's last.
    /// </summary>
    public int MaxLevel(int id) =>
        Math.Min(Math.Max(LevelDisplay.Maximum(State.OfficeId, id, State.Values), State.Values[id]), data.ComponentMaxLevel(State.OfficeId, id));

    /// <summary>Sets characteristic <paramref name="id"/> and recomputes the design.</summary>
    public void SetValue(int id, int value)
    {
        if (!State.InCreation)
        {
            CustomDebug.Log("Not in creation");
            return;
        }

        if (id < 0 || id >= State.Values.Length || value < 0)
        {
            CustomDebug.LogError("Characteristic " + id + " of kind " + State.OfficeId + " cannot take level " + value);
            return;
        }

        State.Values[id] = value;
        ValueSet?.Invoke(id);
        UpdateParametrs();
    }

    /// <summary>
    /// The picture view's report of the look: its design string and whether every chosen design and box is open.
    /// A locked look is an error of the rules, so the design is judged again.
    /// </summary>
    public void SetDesign(string design, bool available)
    {
        if (!State.InCreation || (design == State.DesignString && available == State.DesignAvailable))
        {
            return;
        }

        State.DesignString = design;
        State.DesignAvailable = available;
        UpdateParametrs();
    }

    /// <summary>Recomputes the numbers and the rules until they agree, then the price.</summary>
    public void UpdateParametrs()
    {
        if (!State.InCreation)
        {
            return;
        }

        Report = evaluator.Evaluate(State, Contracts);
        Model.DeviceLook.Refresh(State, data);
        Report = evaluator.Evaluate(State, Contracts);
        if (DesignTips.ForHeat(State.OfficeId, State.HeatRelease, hooks.IsTraining()) is { } heatTip)
        {
            hooks.ShowTip(heatTip);
        }

        PriceSliderChanged();
    }

    public void SetPriceSlider(float value)
    {
        State.PriceSlider = Math.Clamp(value, PriceRules.SliderMin, PriceRules.SliderMax);
        PriceSliderChanged();
    }

    /// <summary>A price step button: adds money, kept between the cost and five times the cost.</summary>
    public void AddPrice(int amount)
    {
        if (!State.InCreation)
        {
            return;
        }

        if (State.OfficeId == Os)
        {
            State.Price = PriceRules.AddOsPrice(State.Price, amount);
        }
        else
        {
            (State.Price, State.PriceSlider) = PriceRules.AddPrice(State.Price, amount, State.ProductionCost);
        }

        RefreshPriceCategory();
        Changed?.Invoke();
    }

    /// <summary>An OS licence price, whole money from 1 to 500.</summary>
    public void SetOsPrice(int price)
    {
        if (!State.InCreation || State.OfficeId != Os)
        {
            return;
        }

        State.Price = Math.Clamp(price, PriceRules.OsPriceMin, PriceRules.OsPriceMax);
        Changed?.Invoke();
    }

    private void PriceSliderChanged()
    {
        if (!State.InCreation)
        {
            return;
        }

        if (State.OfficeId != Os)
        {
            State.Price = PriceRules.PriceFromSlider(State.PriceSlider, State.ProductionCost);
        }

        RefreshPriceCategory();
        Changed?.Invoke();
    }

    private void RefreshPriceCategory()
    {
        var c = PriceRules.PriceCategory(State.OfficeId, State.Price);
        if (c != State.PriceCategory)
        {
            State.PriceCategory = c;
            UpdatePriceCompetitors();
        }
    }

    public void UpdatePriceCompetitors() =>
        CompetitorsText = PriceRules.CompetitorsText(PriceRules.Competitors(State.OfficeId, State.PriceCategory), LanguageController.GetCapString);


    /// <summary>The appearance hint is due: the design app shows its own panel.</summary>
    public event Action? AppearanceTipRequested;

    /// <summary>A section's page is shown: the one-off hint it calls for opens; the appearance hint is the app's own.</summary>
    public void PageShown(int section)
    {
        if (!State.InCreation || DesignTips.ForPage(State.OfficeId, section, hooks.IsTraining()) is not { } tip)
        {
            return;
        }

        if (tip == DesignTips.Appearance)
        {
            AppearanceTipRequested?.Invoke();
        }
        else
        {
            hooks.ShowTip(tip);
        }
    }

    /// <summary>Fits a part into a device slot: a player's product (company −1) or a rival's.</summary>
    public void SelectPart(int slot, int company, int id)
    {
        if (!State.InCreation || !State.IsDevice || slot < 0 || slot >= State.ComponentsSelectedArr.Length)
        {
            return;
        }

        State.ComponentCompanies[slot] = company;
        State.ComponentIds[slot] = id;
        State.ComponentsSelectedArr[slot] = true;
        if (company >= 0 && DesignSlot.CompaniesBought.Contains(company))
        {
            var kinds = State.OfficeId == Laptop ? Model.DeviceNumbers.LAPTOP_COMPONENT_OFFICE_IDS : Model.DeviceNumbers.PC_COMPONENT_OFFICE_IDS;
            Contracts.ForOwnedMaker(new(kinds[slot], company, id));
        }

        UpdateParametrs();

        // An all-in-one wears its built-in monitor's look and shape.
        if (State.OfficeId == Pc && State.PcType == 2 && slot == 0 && State.ComponentsValues.Length > 0 && State.ComponentsValues[0] is { } monitor)
        {
            State.PcMonitorDesign = company < 0 && new ProductRecord(DesignKinds.Monitor, id).Design is { Length: > 0 } own ? own : DesignTables.DefaultDesignStrings[DesignKinds.Monitor];
            State.PcMonitorAddValues = Model.DeviceAddValues.Monitor(monitor);
            State.PcMonitorDesign = Pictures.DesignLook.WithAddValues(State.PcMonitorDesign, State.PcMonitorAddValues);
            UpdateParametrs();
        }
    }

    /// <summary>Asks the maker of a slot's rival part for a contract, when one can be asked for.</summary>
    public void AskForContract(int slot)
    {
        if (!State.InCreation || !State.IsDevice || slot < 0 || slot >= State.ComponentCompanies.Length || State.ComponentCompanies[slot] < 0)
        {
            return;
        }

        var kinds = State.OfficeId == Laptop ? Model.DeviceNumbers.LAPTOP_COMPONENT_OFFICE_IDS : Model.DeviceNumbers.PC_COMPONENT_OFFICE_IDS;
        var key = new ContractKey(kinds[slot], State.ComponentCompanies[slot], State.ComponentIds[slot]);
        if (Contracts.Contains(key) || (key.Kind == Os && key.Company == Model.PartCatalogue.FixedOsMaker))
        {
            return;
        }

        hooks.NegotiatePart(key, this);
    }

    public void SetDisksNumber(int disks)
    {
        State.DisksNumber = Math.Clamp(disks, 1, Math.Max(1, State.DisksMax));
        UpdateParametrs();
    }

    /// <summary>The RAM slider: its level picks the module count from the motherboard's table.</summary>
    public void SetRamLevel(int level)
    {
        var table = State.OfficeId == Laptop ? Model.DeviceNumbers.LaptopRamNumberValues : Model.DeviceNumbers.PcRamNumberValues;
        State.RamNumber = Model.DeviceNumbers.AllowedRam(table, Math.Clamp(level, 0, State.RamSliderMax));
        UpdateParametrs();
    }

    public void SetGpuNumber(int gpus)
    {
        State.GpuNumber = Math.Clamp(gpus, 1, Math.Max(1, State.GpuNumberMax));
        UpdateParametrs();
    }

    /// <summary>The heat caps of a device's CPU and GPU in percent, 25 to 100; a standard PC's cards run uncapped.</summary>
    public void SetHeatCaps(int cpu, int gpu)
    {
        State.MaxCpuHeatRelease = Math.Clamp(cpu, PriceRules.HeatCapMin, PriceRules.HeatCapMax);
        State.MaxGpuHeatRelease = State.OfficeId == Pc && State.PcType == 0 ? 100 : Math.Clamp(gpu, PriceRules.HeatCapMin, PriceRules.HeatCapMax);
        UpdateParametrs();
    }

    /// <summary>Fills the negotiation panel from the design in progress.</summary>
    public void OpenNegotiationSettings() =>
        Negotiation.Fill(State.NegotiationSettings, State.ProductionCost, State.Price);

    /// <summary>
    /// Starts development: the rules are run once more on the final levels, a device needs every required part and
    /// an operating system its payment; only then is anything written.
    /// </summary>
    public FinishResult FinishCreation()
    {
        if (!State.InCreation)
        {
            CustomDebug.Log("Not in creation");
            return FinishResult.NotInCreation;
        }

        UpdateParametrs();
        if (Report.HasErrors)
        {
            FinishRefused?.Invoke();
            return FinishResult.Blocked;
        }

        if (State.IsDevice && !State.ComponentsSelected)
        {
            CustomDebug.Log("A required part is missing");
            FinishRefused?.Invoke();
            return FinishResult.PartsMissing;
        }

        if (State.OfficeId == Os && !hooks.RemoveMoney(State.OsDevelopmentPrice, "OS", "OS development"))
        {
            return FinishResult.PaymentRefused;
        }

        finisher.Finish(State);
        State.InCreation = false;
        State.CreationStarted = false;
        State.FreeDesignUnlocked = false;
        hooks.CloseApp();
        Changed?.Invoke();
        return FinishResult.Started;
    }

}
