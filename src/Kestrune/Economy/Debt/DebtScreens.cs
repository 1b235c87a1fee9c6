/*
 * Opens the debt panels through FinanceHooks inside a running company scene; each method returns
 * only an empty widget, since the panel itself belongs to that scene's interface.
 */
using Kestrune.Economy.Upgrades.Screens;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.Economy.Debt;

/// <summary>The overdraft and bankruptcy panels for the Workbench's pictures, over the company's desktop.</summary>
internal static class DebtScreens
{
    [Screen("debt.loan")]
    private static Widget Loan(ScreenContext ctx)
    {
        // DebtPanels assigns this hook in its Start, so the call waits in the callback.
        ScreenCompany.Run(ctx, () => { }, _ => FinanceHooks.OpenLoanPanel(Foundation.Text.LanguageController.GetString("loan_text").Replace("{0}", "-1,200,000", StringComparison.Ordinal)));
        return new Widget();
    }

    [Screen("debt.bankrupt")]
    private static Widget Bankrupt(ScreenContext ctx)
    {
        ScreenCompany.Run(ctx, () => { }, _ => FinanceHooks.OpenBankruptPanel(true));
        return new Widget();
    }
}
