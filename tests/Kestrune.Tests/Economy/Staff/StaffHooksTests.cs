/*
 * Calls the money hook with no money part joined and checks that it refuses and logs a line naming
 * both the money and the reason.
 */
using Kestrune.Economy.Staff;
using Kestrune.Foundation;
using Kestrune.Tests.Foundation.Store;

namespace Kestrune.Tests.Economy.Staff;

[Collection(nameof(DataFacade))]
public sealed class StaffHooksTests
{
    [Fact]
    public void A_missing_money_part_refuses_the_payment_and_says_so()
    {
        var log = new List<string>();
        // The log is static, so the finally block restores it even when an assertion fails.
        var previous = CustomDebug.Current;
        CustomDebug.Current = new CustomDebugLog(new CustomDebugHooks { IsEditor = true, EngineLog = log.Add, EngineError = (m, _) => log.Add(m) });
        try
        {
            Assert.False(StaffHooks.RemoveMoney(1, "N", "Employee study", true, false));
            Assert.Contains(log, l => l.Contains("money", StringComparison.Ordinal) && l.Contains("Employee study", StringComparison.Ordinal));
        }
        finally
        {
            CustomDebug.Current = previous;
        }
    }
}
