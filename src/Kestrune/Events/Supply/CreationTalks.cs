using System.Globalization;
using Kestrune.Design;
using Kestrune.Design.Contracts;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Text;

namespace Kestrune.Events.Supply;

/// <summary>The design-time price talk's dialogue.</summary>
public interface ICreationTalkScreen
{
    /// <summary>Opens the dialogue with its title; the slider runs over fractions of the part's price.</summary>
    void ShowTalk(string title, float from, float to, float start);

    void ShowTalkOffer(string line);

    void ShowTalkAnswer(bool accepted, string text);

    void CloseTalk();
}

/// <summary>
/// While designing, the player haggles with a rival part maker over the price of one of its parts. The maker takes
/// an offer at or above a threshold that its part's standing raises and the player's fame lowers; an agreed offer
/// becomes the design's contract for that part.
/// </summary>
public sealed class CreationTalks(ICreationTalkScreen screen, Random random)
{
    public const float SliderMin = 0.5f, SliderMax = 1f, SliderStep = 0.01f;

    private Creation? creation;
    private Action<string>? appendToRow;
    private ContractKey key;
    private int partPrice;
    private float rating;
    private int popularity;
    private float value = SliderMax;

    /// <summary>Whether an offer was answered in the open dialogue.</summary>
    public bool? Accepted { get; private set; }

    /// <summary>
    /// The maker's lowest acceptable fraction: 0.85 + rating / 100 + popularity / 1000 − (fourth root of the fans,
    /// at most 25) / 100 + <paramref name="noise"/> (−0.1 to 0.1).
    /// </summary>
    public static float Threshold(float rating, int popularity, long fans, float noise) =>
        0.85f + (rating / 100) + (popularity / 1000f) - (Math.Min(Math.Max(MathF.Pow(Math.Max(fans, 0), 0.25f), 0), 25) / 100) + noise;

    /// <summary>
    /// Opens the talk over rival part <paramref name="id"/> of kind <paramref name="officeId"/> and maker
    /// <paramref name="companyId"/> for the design of <paramref name="design"/>; an agreed price is appended to the
    /// design row through <paramref name="appendToRow"/>.
    /// </summary>
    public void StartCreationConversation(int officeId, int companyId, int id, Creation design, Action<string> appendToRow)
    {
        creation = design;
        this.appendToRow = appendToRow;
        key = new ContractKey(officeId, companyId, id);
        var part = Data.GetNewComponent(officeId, companyId, id);
        partPrice = officeId == 1 ? part.AddValues().FirstOrDefault() : part.Price;
        rating = part.Rating;
        popularity = part.Popularity;
        Accepted = null;
        value = SliderMax;
        screen.ShowTalk(TextMarkup.Escape(part.Name) + "  |  " + partPrice + "$", SliderMin, SliderMax, SliderMax);
        CreationConversationSliderChanged(SliderMax);
    }

    /// <summary>The offer line for a slider fraction: the money and the percentage, both truncated.</summary>
    public void CreationConversationSliderChanged(float fraction)
    {
        value = Math.Clamp(fraction, SliderMin, SliderMax);
        screen.ShowTalkOffer(LanguageController.GetCapString("your_offer") + ": " + ((int)(value * partPrice)).ToString(CultureInfo.InvariantCulture)
            + "$ (" + ((int)(value * 100)).ToString(CultureInfo.InvariantCulture) + "%)");
    }

    /// <summary>Puts the offer to the maker; a refusal marks the part as negotiated without replacing an earlier deal.</summary>
    public void ConfirmCreationOffer()
    {
        if (creation is null || Accepted is not null)
        {
            return;
        }

        var threshold = Threshold(rating, popularity, Data.GetLong("Fans", 0), -0.1f + (0.2f * random.NextSingle()));
        Accepted = value >= threshold;
        if (Accepted == true)
        {
            creation.Contracts.Set(key, value);
            appendToRow?.Invoke(" (" + ((int)(value * partPrice)).ToString(CultureInfo.InvariantCulture) + "$)");
            creation.UpdateParametrs();
            screen.ShowTalkAnswer(true, LanguageController.GetCapString("offer_accepted"));
        }
        else
        {
            creation.Contracts.Refused(key);
            screen.ShowTalkAnswer(false, LanguageController.GetCapString("offer_denied"));
        }
    }

    /// <summary>The dialogue's close button only closes it.</summary>
    public void CloseTalk() => screen.CloseTalk();
}
