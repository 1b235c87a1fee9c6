using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Platform.Storage;
using Kestrune.Startup.Rivals;

namespace Kestrune.Startup.NewGame;

/// <summary>
/// Starts games from the menu: the new-game set-up with its logo, the creation of the new slot with the starting
/// state of the company and of the rivals, Continue, and the rival-name editor. The store is the one the menu
/// runs on; chance is drawn from <paramref name="random"/>.
/// </summary>
public sealed class Initialization(SaveStore store, RivalStartTables tables, int logoCount, Random random, StartupHooks hooks)
{
    public const string GameScene = "MainScene";
    public const long StartBalance = 15_000_000;
    public const string LogoNotSavedNotice = "logo_not_saved";
    public const string WhatsNewKey = "LastVersionWhatsNew";

    private static readonly int[] MaxPrices = [75, 150, 100, 30, 40, 20, 5, 750, 200, 750];

    // PNG files begin with these eight bytes; anything else is not a picture the logo can be.
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The set-up; what is offered is settled when the menu starts, as the level track stood then.</summary>
    public NewGameSetup Setup { get; } = new(
        HardModeAvailableIn(store.Settings),
        store.Settings.GetInt("PTGLevel", 0) > 13,
        store.Settings.GetBool("NewOfficesUnlocked", false));

    /// <summary>The chosen packaged logo.</summary>
    public int LogoId { get; private set; }

    /// <summary>The gallery picture the preview shows, as PNG, or null when a packaged logo is chosen.</summary>
    public byte[]? GalleryPicture { get; private set; }

    public bool FromGallery => GalleryPicture is not null;

    /// <summary>The logo panel was opened from the slot list to change the current slot's logo.</summary>
    public bool EditingLogo { get; private set; }

    public int LogoCount { get; } = logoCount;

    /// <summary>Raised after the current slot's logo was changed from the slot list and saved.</summary>
    public event Action? LogoChanged;

    private StoreSettings Stored => store.Stored;

    /// <summary>
    /// The menu's start: a profile that never stored which version's news it saw stores the running one, so that
    /// the next version's news can be told apart.
    /// </summary>
    public void MenuStarted()
    {
        if (!store.Settings.StringSettings.ContainsKey(WhatsNewKey))
        {
            store.Settings.SetString(WhatsNewKey, SaveStore.Version);
        }
    }

    /// <summary>The hard mode may be chosen: unlocked, or past level 12 of the level track.</summary>
    public static bool HardModeAvailableIn(Data.SettingsObject settings) =>
        settings.GetBool("HardModeUnlocked", false) || settings.GetInt("PTGLevel", 0) > 12;

    /// <summary>Opens the new-game set-up; the highlights of an earlier attempt stay.</summary>
    public NewGameSetup OpenNewGame()
    {
        EditingLogo = false;
        Setup.Open();
        return Setup;
    }

    /// <summary>A press on a packaged logo.</summary>
    public void SelectLogo(int id)
    {
        if (id < 0 || id >= LogoCount)
        {
            return;
        }

        LogoId = id;
        GalleryPicture = null;
    }

    /// <summary>
    /// A picture came back from the gallery, already encoded as PNG. A cancelled pick (null) or bytes that are no
    /// PNG change nothing and give false.
    /// </summary>
    public bool SetGalleryPicture(byte[]? png)
    {
        if (png is null || png.Length < PngSignature.Length || !png.AsSpan(0, PngSignature.Length).SequenceEqual(PngSignature))
        {
            return false;
        }

        GalleryPicture = png;
        return true;
    }

    /// <summary>The slot list asks to change the current slot's logo: the panel opens on that slot's logo.</summary>
    public void EditLogoClick()
    {
        EditingLogo = true;
        LogoId = store.LogoId(LogoCount);
        GalleryPicture = null;
        var file = store.LogoFromGalleryFile();
        if (file is null)
        {
            return;
        }

        try
        {
            if (store.Folder.Exists(file))
            {
                SetGalleryPicture(store.Folder.ReadBytes(file));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException)
        {
            store.LogError("Reading the logo " + file + " failed: " + e.Message);
        }
    }

    /// <summary>
    /// Backing out of the logo panel. Leaving it ends a logo change from the slot list, so the next new game does
    /// not take the current company's logo for its own.
    /// </summary>
    public void LeaveLogoPanel()
    {
        if (EditingLogo)
        {
            EditingLogo = false;
            return;
        }

        Setup.Back();
    }

    /// <summary>
    /// The logo panel's confirm. From the slot list the current slot takes the logo and is saved at once; in the
    /// set-up the mode panel opens.
    /// </summary>
    public void ConfirmLogo()
    {
        if (EditingLogo)
        {
            EditingLogo = false;
            SaveLogo(newGame: false);
            store.Save();
            LogoChanged?.Invoke();
            return;
        }

        Setup.ConfirmLogo();
    }

    /// <summary>A press on a mode button; the game is created when that was the last choice.</summary>
    public SetupOutcome ClickMode(int id) => ModeChosen(Setup.ClickMode(id));

    /// <summary>The keyboard or the pointer selects a mode button.</summary>
    public SetupOutcome SelectMode(int id) => ModeChosen(Setup.SelectMode(id));

    public void DeselectMode() => Setup.DeselectMode();

    /// <summary>A confirmed mode opens the processor for good, so that it is never paid for as a first kind.</summary>
    private SetupOutcome ModeChosen(SetupOutcome outcome)
    {
        if (outcome is SetupOutcome.Advanced or SetupOutcome.Ready)
        {
            store.Settings.SetBool(Variables.OfficeKeys[0] + "Unlocked", true);
        }

        return CreateWhenReady(outcome);
    }

    public SetupOutcome ClickLength(int id) => CreateWhenReady(Setup.ClickLength(id));

    public SetupOutcome SelectLength(int id) => CreateWhenReady(Setup.SelectLength(id));

    public void CloseLengthSelection() => Setup.CloseLengthSelection();

    public SetupOutcome SelectComponent(int id) => Setup.SelectComponent(id);

    /// <summary>Gems a kind costs as first kind while it is locked.</summary>
    public static int KindPrice(int kind) => Variables.OfficeOpenMultipliers[kind] * 25;

    public bool KindUnlocked(int kind) => store.Settings.GetBool(Variables.OfficeKeys[kind] + "Unlocked", false);

    /// <summary>
    /// The first-kind confirm: a locked kind is bought with gems first; with too few gems nothing happens and the
    /// result is <see cref="SetupOutcome.Ignored"/>.
    /// </summary>
    public SetupOutcome SelectComponentClick()
    {
        if (Setup is not { Step: SetupStep.FirstKind, HighlightedKind: >= 0 } setup)
        {
            return SetupOutcome.Ignored;
        }

        var kind = setup.HighlightedKind;
        if (!KindUnlocked(kind))
        {
            var price = KindPrice(kind);
            var gems = store.Settings.GetInt("Gems", 0);
            if (gems < price)
            {
                return SetupOutcome.Ignored;
            }

            store.Settings.SetInt("Gems", gems - price);
            store.Settings.SetBool(Variables.OfficeKeys[kind] + "Unlocked", true);
        }

        return CreateWhenReady(setup.ConfirmComponent());
    }

    /// <summary>
    /// Creates the game of the finished set-up in a new slot at the end of the list, saves it and loads the game
    /// scene. Whatever an earlier slot of that number left behind (its text, month backup or logo) goes first.
    /// </summary>
    public SaveResult ApplyNewGame(NewGameChoice choice)
    {
        var n = Stored.SavesAmount;
        RemoveLeftovers(n);
        store.LoadSave(n);
        Stored.SavesAmount = n + 1;

        var slot = store.Slot;
        slot.SetFloat("AverageExtraCharge", 2f);
        slot.SetInt("GameMode", choice.GameMode);
        slot.SetBool("IsLongMode", choice.IsLongMode);
        hooks.LoadDatabase(choice.IsLongMode);
        slot.SetBool(Variables.OfficeKeys[choice.FirstKind] + "Unlocked", true);
        slot.SetInt("FirstComponent", choice.FirstKind);

        SaveLogo(newGame: true);
        ResetAll(choice.CompanyName, choice.GameMode);
        var result = store.Save();
        hooks.LoadScene(GameScene);
        return result;
    }

    /// <summary>The starting state of the company, the rivals and the market in the current (new) slot.</summary>
    public void ResetAll(string companyName, int gameMode)
    {
        var slot = store.Slot;
        slot.SetLong("Balance", StartBalance);
        slot.SetInt("ResearchPoints", 0);
        slot.SetString("CompanyName", companyName);
        slot.SetInt("OfficeCapacity", 1);
        slot.SetLong("OfficeRent", gameMode == NewGameSetup.HardMode ? Variables.HadrModeOfficeExpenses[0] : Variables.DefaultOfficeExpenses[0]);
        slot.SetInt("OfficesUnlocked", 1);
        RivalStartWriter.InitializeCompanies(slot, tables, store.CompanyNames.Length);
        slot.SetInt("GameFinished", 0);
        for (var k = 0; k < Variables.KindCount; k++)
        {
            slot.SetInt(Variables.OfficeKeys[k] + "MaxPrice", MaxPrices[k]);
        }

        slot.SetInt("CpuMaxHeatRelease", 500);
        slot.SetInt("GpuMaxHeatRelease", 850);
        slot.SetInt("PCCharLevel0", 1);
        slot.SetString("SaveVersion", SaveStore.Version);
        foreach (var key in Variables.OfficeKeys)
        {
            var (cheap, medium, expensive) = CategoryPopularity.Draw(random);
            slot.SetInt(key + "CategoryPopularity0", cheap);
            slot.SetInt(key + "CategoryPopularity1", medium);
            slot.SetInt(key + "CategoryPopularity2", expensive);
        }

        for (var i = 0; i < 4; i++)
        {
            store.Settings.SetBool("AppUnlocked" + StoreEntries.Num(i), true);
        }

        var lower = companyName.ToLowerInvariant();
        if (lower.Contains("orvelle", StringComparison.Ordinal) && lower.Contains("games", StringComparison.Ordinal))
        {
            store.Settings.SetBool("OrvelleGamesCompany", true);
        }
    }

    /// <summary>
    /// Continue: plays the current slot unless there is none, its game is finished or an old version made it. A slot
    /// older than the rivals' start values gets them once.
    /// </summary>
    public ContinueResult OnPlayClick()
    {
        if (Stored.SavesAmount == 0 || store.Slot.GetInt("GameFinished", 0) == 1)
        {
            OpenNewGame();
            return ContinueResult.NewGame;
        }

        if (!SaveVersionRule.IsPlayable(store.Slot.GetString("SaveVersion", "")))
        {
            return ContinueResult.NotSupported;
        }

        if (!store.Slot.GetBool(RivalStartWriter.ValuesSetKey, false))
        {
            store.Slot.SetBool(RivalStartWriter.ValuesSetKey, true);
            RivalStartWriter.SetStartCompaniesValues(store.Slot, tables);
        }

        store.Save();
        hooks.LoadScene(GameScene);
        return ContinueResult.Play;
    }

    /// <summary>The rival-name editor: renames rival <paramref name="id"/> for every slot; blank input changes nothing.</summary>
    public bool ConfirmRivalName(int id, string? text)
    {
        var name = CompanyNameRule.Clean(text);
        if (name is null || id < 0 || id >= store.CompanyNames.Length)
        {
            return false;
        }

        store.SetCompanyName(id, name);
        return true;
    }

    private SetupOutcome CreateWhenReady(SetupOutcome outcome)
    {
        if (outcome == SetupOutcome.Ready && Setup.Choice is { } choice)
        {
            ApplyNewGame(choice);
        }

        return outcome;
    }

    /// <summary>
    /// The logo of the current slot. A gallery picture is written as the slot's logo file; when it cannot be, a new
    /// game takes packaged logo 0 and an edited slot keeps the logo it had, and the player is told.
    /// </summary>
    private void SaveLogo(bool newGame)
    {
        var slot = store.Slot;
        if (GalleryPicture is { } png)
        {
            var file = StoreEntries.Logo(store.SaveId);
            try
            {
                store.Folder.WriteBytes(file, png);
                slot.SetInt("LogoFromGallery", 1);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException or ArgumentException)
            {
                store.LogError("Writing the logo " + file + " failed: " + e.Message);
                store.Notify(new StoreNotice(LogoNotSavedNotice, file));
                if (!newGame)
                {
                    return;
                }

                slot.SetInt("LogoFromGallery", 0);
                slot.SetInt("LogoID", 0);
                return;
            }
        }

        slot.SetInt("LogoFromGallery", 0);
        slot.SetInt("LogoID", LogoId);
    }

    private void RemoveLeftovers(int n)
    {
        foreach (var key in new[] { StoreEntries.Slot(n), StoreEntries.Backup(n) })
        {
            if (store.Preferences.HasKey(key))
            {
                store.Preferences.DeleteKey(key);
            }
        }

        var logo = StoreEntries.Logo(n);
        try
        {
            if (store.Folder.Exists(logo))
            {
                store.Folder.Delete(logo);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or StorageException)
        {
            // The new slot then shows a packaged logo unless it writes its own over this file.
            store.LogError("Removing the old logo " + logo + " failed: " + e.Message);
        }
    }
}
