/*
 * Drives four separate modal panels for two controllers: the request, conversation and report
 * panels speak to Controller, the talk panel to Talks. A conversation runs ShowConversation,
 * ShowOffer for the line under the slider, ShowAnswer, which locks the input, and
 * CloseConversation; the talk panel takes the same path through its own methods. The panels are
 * reused, so the methods that open them must undo what the last answer locked or hid. While a
 * controller is unset, the buttons and slider that speak to it do nothing.
 */
using Kestrune.Events.Supply;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using Kestrune.Release.Flow.Views;

namespace Kestrune.Events.Views;

/// <summary>
/// The panels of the supply requests: the rival's request with accept, counter-offer and refuse, the counter-offer
/// dialogue with its price slider and the rival's answer, the day's deal report, and the design-time price talk with
/// a part maker. Its buttons call the controllers.
/// </summary>
public sealed class SupplyScreen : Widget, ISupplyScreen, ICreationTalkScreen
{
    private readonly ModalPanel request;
    private readonly TextBlock requestText = Body();
    private readonly Button accept;
    private readonly Button counter;
    private readonly ModalPanel conversation;
    private readonly Label conversationTitle = new("") { TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold };
    private readonly TextBlock companyLine = Body();
    /// <summary>
    /// Moves in whole units, in keeping with the int bounds that ShowConversation sets.
    /// </summary>
    private readonly Slider slider = new() { Id = "supply.slider", FillWidth = true, Height = 40, Step = 1 };
    private readonly TextBlock offerLine = Body();
    private readonly Button send;
    private readonly Row answer = new() { Spacing = Theme.Space(1), Visible = false };
    private readonly Icon answerIcon = new("check") { Width = 28, Height = 28 };
    private readonly Label answerText = new("") { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold };
    private readonly Button conversationClose;
    private readonly ModalPanel report;
    private readonly Column reportRows = new() { Spacing = Theme.Space(1), FillWidth = true };
    private readonly Label reportTotal = new("") { TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold, Colour = Theme.Good };

    private readonly ModalPanel talk;
    private readonly Label talkTitle = new("") { TextSize = Theme.HeadingText, Weight = FontWeight.SemiBold };
    /// <summary>
    /// The step is taken from CreationTalks, so it is defined once, beside the logic that receives
    /// the slider's values.
    /// </summary>
    private readonly Slider talkSlider = new() { Id = "supply.talk.slider", FillWidth = true, Height = 40, Step = CreationTalks.SliderStep };
    private readonly Label talkOffer = new("") { TextSize = Theme.LabelText };
    private readonly Button talkSend;
    private readonly Row talkAnswer = new() { Spacing = Theme.Space(1), Visible = false };
    private readonly Icon talkIcon = new("check") { Width = 28, Height = 28 };
    private readonly Label talkText = new("") { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold };

    public SupplyScreen()
    {
        Fill = true;
        accept = new Button(T("supply.accept")) { Id = "supply.accept", Variant = ButtonVariant.Accent, FillWidth = true, Height = 48, Icon = "handshake" };
        accept.Clicked += () => Controller?.ConfirmRequest();
        counter = new Button(T("supply.counter")) { Id = "supply.counter", FillWidth = true, Height = 48, Icon = "messages-square" };
        counter.Clicked += () => Controller?.ConversationClick();
        var refuse = new Button(T("supply.refuse")) { Id = "supply.refuse", Variant = ButtonVariant.Quiet, FillWidth = true, Height = 48, Icon = "x" };
        refuse.Clicked += () => Controller?.DenyRequest();
        request = new ModalPanel(T("supply.title"))
        {
            Id = "supply.request",
            CardWidth = 700,
            Children = { requestText, new Row { Spacing = Theme.Space(1), FillWidth = true, Children = { accept, counter, refuse } } },
        };

        // A waiting request is answered by a button, never by Escape.
        request.CancelCloses = false;
        request.Card.Escape = null;

        // Only the raw value goes out. No price text is worked out here; the line that belongs to
        // the value is set through ShowOffer.
        slider.ValueChanged += v => Controller?.OnConversationSliderChanged(v);
        send = new Button(T("supply.send")) { Id = "supply.send", Variant = ButtonVariant.Accent, Width = 220, Height = 44 };
        send.Clicked += () => Controller?.ConfirmConversationOffer();
        conversationClose = new Button(T("supply.back")) { Id = "supply.close", Variant = ButtonVariant.Quiet, Width = 160, Height = 44 };
        conversationClose.Clicked += () => Controller?.CloseConversation();
        answer.Children.Add(answerIcon);
        answer.Children.Add(answerText);
        // Built without a title, because the heading differs from one conversation to the next:
        // conversationTitle is the first child and ShowConversation fills it. The talk panel does
        // the same with talkTitle.
        conversation = new ModalPanel
        {
            Id = "supply.conversation",
            CardWidth = 600,
            Children =
            {
                conversationTitle,
                companyLine,
                slider,
                offerLine,
                answer,
                new Row { Spacing = Theme.Space(1), Children = { send, conversationClose } },
            },
        };
        conversation.CancelCloses = false;
        conversation.Card.Escape = () => Controller?.CloseConversation();

        var collect = new Button(T("supply.collect")) { Id = "supply.collect", Variant = ButtonVariant.Accent, Width = 220, Height = 44, Icon = "wallet" };
        collect.Clicked += () => Controller?.CollectDealsMoney();
        report = new ModalPanel(T("supply.report_title")) { Id = "supply.report", CardWidth = 560, Children = { reportRows, reportTotal, collect } };
        report.CancelCloses = false;
        // Escape makes the same call as the collect button, so leaving the report this way still
        // collects the money.
        report.Card.Escape = () => Controller?.CollectDealsMoney();

        talkSlider.ValueChanged += v => Talks?.CreationConversationSliderChanged(v);
        talkSend = new Button(T("supply.send")) { Id = "supply.talk.send", Variant = ButtonVariant.Accent, Width = 220, Height = 44 };
        talkSend.Clicked += () => Talks?.ConfirmCreationOffer();
        var talkClose = new Button(T("events.close")) { Id = "supply.talk.close", Variant = ButtonVariant.Quiet, Width = 160, Height = 44 };
        talkClose.Clicked += () => Talks?.CloseTalk();
        talkAnswer.Children.Add(talkIcon);
        talkAnswer.Children.Add(talkText);
        talk = new ModalPanel
        {
            Id = "supply.talk",
            CardWidth = 560,
            Children = { talkTitle, talkSlider, talkOffer, talkAnswer, new Row { Spacing = Theme.Space(1), Children = { talkSend, talkClose } } },
        };
        // The other three panels set this to false and decide for themselves what Escape does.
        // Here closing on cancel is left to the panel, and no handler set in this class tells
        // Talks of it.
        talk.CancelCloses = true;

        Children.Add(request);
        Children.Add(conversation);
        Children.Add(report);
        Children.Add(talk);
    }

    public CreationTalks? Talks { get; set; }

    public ModalPanel Talk => talk;

    public PartnershipController? Controller { get; set; }

    public ModalPanel Request => request;

    public ModalPanel Conversation => conversation;

    public ModalPanel Report => report;

    /// <summary>
    /// Opens the rival's request with the focus on accept. When counterOffer is false the counter
    /// button stays in its place but is disabled and dimmed to 0.3, so the row keeps its three
    /// buttons; both values are set each time because the last request may have differed.
    /// </summary>
    public void ShowRequest(string text, bool counterOffer)
    {
        requestText.Text = text;
        counter.Enabled = counterOffer;
        counter.Alpha = counterOffer ? 1 : 0.3f;
        request.Open();
        Root?.SetFocus(accept);
    }

    public void CloseRequest() => request.Close();

    /// <summary>
    /// Starts a fresh conversation at the lowest price and takes back everything ShowAnswer
    /// changed: the locked slider, the hidden send button, the visible answer row and the text of
    /// the close button. It leaves offerLine alone, so the old line stays until ShowOffer is
    /// called.
    /// </summary>
    public void ShowConversation(string title, string line, int from, int to)
    {
        conversationTitle.Text = title;
        companyLine.Text = line;
        // The bounds go in before the value, so that the value is set with its own range in place
        // and not the last conversation's.
        slider.Min = from;
        // Keeps the range from turning over: from 120 and to 100 give a maximum of 120, a slider
        // with a single value, while from 100 and to 120 keep 120.
        slider.Max = Math.Max(from, to);
        slider.Value = from;
        slider.Enabled = true;
        send.Enabled = true;
        send.Visible = true;
        answer.Visible = false;
        conversationClose.Text = T("supply.back");
        conversation.Open();
    }

    /// <summary>
    /// The line may carry colour tags, which are converted to the markup the text block reads.
    /// </summary>
    public void ShowOffer(string line) => offerLine.Text = ColourTags.ToMarkup(line);

    /// <summary>
    /// Ends the bargaining in this conversation: slider and send stay locked until ShowConversation
    /// runs again, so one opening takes one answer. The panel stays open for the player to read the
    /// result, and the focus moves to the close button because send, which may have held it, is now
    /// hidden.
    /// </summary>
    public void ShowAnswer(bool accepted, string text)
    {
        slider.Enabled = false;
        send.Enabled = false;
        send.Visible = false;
        answerIcon.Name = accepted ? "circle-check" : "circle-x";
        answerIcon.Colour = accepted ? Theme.Good : Theme.Bad;
        answerText.Text = text;
        answerText.Colour = accepted ? Theme.Good : Theme.Bad;
        answer.Visible = true;
        answer.Alpha = 0;
        answer.FadeTo(1, Theme.FadeSeconds);
        conversationClose.Text = T("events.close");
        Root?.SetFocus(conversationClose);
    }

    public void CloseConversation() => conversation.Close();

    public void ShowReport(IReadOnlyList<DealReport> rows, string total)
    {
        // Rows from the last report are removed first, or they would be listed again above the new
        // ones. An empty list leaves just the total.
        reportRows.Children.Clear();
        foreach (var row in rows)
        {
            // The tile colour wraps round the theme's list: with six colours, office 8 would take
            // index 2. Office must not be negative, since the remainder would be negative too. The
            // title is escaped so that characters in it are not read as markup.
            reportRows.Children.Add(new Row
            {
                Spacing = Theme.Space(2),
                FillWidth = true,
                Children =
                {
                    new IconTile(KindIcons.Of(row.Office), Theme.TileColours[row.Office % Theme.TileColours.Count], 40),
                    new Label(TextMarkup.Escape(row.Title)) { TextSize = Theme.LabelText, Grow = 1, Anchor = Anchor.Left },
                    new Label("+" + Foundation.CustomMath.FormatInt(row.Revenue) + "$") { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold, Colour = Theme.Good, Anchor = Anchor.Right },
                },
            });
        }

        // The total arrives as finished text and is not summed from the rows, so the caller has to
        // keep the two in agreement.
        reportTotal.Text = total;
        report.Open();
    }

    public void CloseReport() => report.Close();

    /// <summary>
    /// The counterpart of ShowConversation for the talk panel, with a start value of its own
    /// instead of the lower bound. The bounds are used as given, so from should not exceed to and
    /// start should lie between them. The offer line is left to ShowTalkOffer.
    /// </summary>
    public void ShowTalk(string title, float from, float to, float start)
    {
        talkTitle.Text = title;
        talkSlider.Min = from;
        talkSlider.Max = to;
        talkSlider.Value = start;
        talkSlider.Enabled = true;
        talkSend.Enabled = true;
        talkSend.Visible = true;
        talkAnswer.Visible = false;
        talk.Open();
    }

    /// <summary>
    /// Unlike ShowOffer, this sets the line as it comes, with no conversion of colour tags.
    /// </summary>
    public void ShowTalkOffer(string line) => talkOffer.Text = line;

    /// <summary>
    /// Locks the talk in the same way as ShowAnswer, until ShowTalk opens it again, but leaves the
    /// focus and the close button's text as they are.
    /// </summary>
    public void ShowTalkAnswer(bool accepted, string text)
    {
        talkSlider.Enabled = false;
        talkSend.Enabled = false;
        talkSend.Visible = false;
        talkIcon.Name = accepted ? "circle-check" : "circle-x";
        talkIcon.Colour = accepted ? Theme.Good : Theme.Bad;
        talkText.Text = text;
        talkText.Colour = accepted ? Theme.Good : Theme.Bad;
        talkAnswer.Visible = true;
        talkAnswer.Alpha = 0;
        talkAnswer.FadeTo(1, Theme.FadeSeconds);
    }

    public void CloseTalk() => talk.Close();

    /// <summary>
    /// Makes a new block on each call, so that requestText, companyLine and offerLine share a style
    /// but hold their own text.
    /// </summary>
    private static TextBlock Body() => new() { Wrap = true, FillWidth = true, TextSize = Theme.LabelText };

    private static string T(string key) => LanguageController.GetCapString(key);
}
