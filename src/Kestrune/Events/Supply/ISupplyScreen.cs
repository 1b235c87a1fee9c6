namespace Kestrune.Events.Supply;

/// <summary>One automatic deal of the day: the product's kind and name and the profit it brings.</summary>
public readonly record struct DealReport(int Office, string Title, long Revenue);

/// <summary>The panels of the supply requests: the request, the counter-offer dialogue and the day's deal report.</summary>
public interface ISupplyScreen
{
    /// <summary>Opens the request panel with its text; the counter-offer button is lit only when a counter-offer is possible.</summary>
    void ShowRequest(string text, bool counterOffer);

    void CloseRequest();

    /// <summary>Opens the counter-offer dialogue: its title, the rival's line and the slider's range of unit prices.</summary>
    void ShowConversation(string title, string companyLine, int from, int to);

    /// <summary>The player's line under the slider.</summary>
    void ShowOffer(string line);

    /// <summary>The rival's answer to the counter-offer.</summary>
    void ShowAnswer(bool accepted, string text);

    void CloseConversation();

    /// <summary>Opens the deal report with its rows and its total line.</summary>
    void ShowReport(IReadOnlyList<DealReport> rows, string total);

    void CloseReport();
}
