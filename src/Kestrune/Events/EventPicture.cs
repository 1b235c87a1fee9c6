namespace Kestrune.Events;

/// <summary>
/// The scene drawn at the top of an event or dilemma panel. Each event's text gets the scene that tells its story,
/// so rows that share a stored background number can still show different pictures.
/// </summary>
public enum EventPicture
{
    Protest,
    Fire,
    Spill,
    Ledger,
    ServerRoom,
    Phone,
    Meeting,
    Hospital,
    DataLeak,
    Stage,
    Newspaper,
    BugScreen,
    Strike,
    Rocket,
    Capitol,
    Shoppers,
    Blackout,
    OfficeAtWork,
    QualityControl,
    Investor,
    Poaching,
    LostBranch,
    Retreat,
    Boom,
    Recession,
    Recovery,
    GreenLabel,
    Crypto,
    Expo,
}
