using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Widgets;
using Kestrune.Scenes;

namespace Kestrune.Economy.Debt;

/// <summary>
/// The two panels of a company in debt: the overdraft notice the first time a month's costs take the balance below
/// zero, and the bankruptcy with its way back to the last month's backup or out to the menu. The economy decides
/// when each opens; these only show it and hand the presses back.
/// </summary>
[GamePart]
public sealed class DebtPanels(GameWorld world) : SceneObject
{
    private ModalPanel? loan;
    private ModalPanel? bankrupt;
    private TextBlock? loanText;
    private Button? backup;

    /// <summary>The scene's panels, for the player's scripted presses.</summary>
    public static DebtPanels? Instance { get; private set; }

    public ModalPanel? Loan => loan;

    public ModalPanel? Bankrupt => bankrupt;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void Start()
    {
        loanText = new TextBlock("") { Width = 512, Wrap = true };
        var understood = new Button(T("debt.understood")) { Id = "debt.loan.close", Variant = ButtonVariant.Accent, Anchor = Anchor.Right };
        understood.Clicked += FinanceController.CloseLoanPanel;
        loan = new ModalPanel(T("debt.loan_title")) { Id = "debt.loan", CardWidth = 560, CancelCloses = false, Visible = false };
        loan.Card.Children.Add(loanText);
        loan.Card.Children.Add(new Widget { FillWidth = true, Children = { understood } });

        backup = new Button(T("debt.last_month")) { Id = "debt.bankrupt.backup", Variant = ButtonVariant.Accent };
        backup.Clicked += () => world.Finance.LoadLastMonth();
        var menu = new Button(T("debt.to_menu")) { Id = "debt.bankrupt.menu" };
        menu.Clicked += world.Finance.FinishGame;
        bankrupt = new ModalPanel(T("debt.bankrupt_title")) { Id = "debt.bankrupt", CardWidth = 560, CancelCloses = false, Visible = false };
        bankrupt.Card.Children.Add(new TextBlock(LanguageController.GetString("debt.bankrupt_text")) { Width = 512, Wrap = true });
        bankrupt.Card.Children.Add(new Row { Spacing = 12, Anchor = Anchor.Right, Children = { menu, backup } });

        Scene?.Ui.Children.Add(loan);
        Scene?.Ui.Children.Add(bankrupt);
        // Each panel takes the keyboard's selection as it opens, so that Enter answers it rather than pressing the
        // control left selected behind it (a speed button would start the clock the panel holds).
        FinanceHooks.OpenLoanPanel = text =>
        {
            loanText.Text = Capital(text);
            loan.Open();
            loan.Root?.SetFocus(understood);
        };
        FinanceHooks.CloseLoanPanel = loan.Close;
        FinanceHooks.OpenBankruptPanel = backupAvailable =>
        {
            backup.Visible = backupAvailable;
            bankrupt.Open();
            bankrupt.Root?.SetFocus(backupAvailable ? backup : menu);
        };
    }

    private static string T(string key) => LanguageController.GetCapString(key);

    private static string Capital(string text) => text.Length == 0 ? text : char.ToUpperInvariant(text[0]) + text[1..];
}
