namespace Kestrune.Workbench.Music;

/// <summary>What a track is to be: its name, its seed (everything chosen at random follows from it), tempo and key.</summary>
/// <param name="Root">The key's root as a MIDI note in the bass octave.</param>
/// <param name="Minor">A gentle minor colour (Dorian) instead of major.</param>
public sealed record TrackPlan(string Title, int Seed, float Tempo, int Root, bool Minor)
{
    /// <summary>The one author of every track of the game.</summary>
    public const string Author = "Oren Valde";

    /// <summary>The game's own tracks, calm enough to work to for an hour.</summary>
    public static readonly IReadOnlyList<TrackPlan> All =
    [
        new("Morning Stand-up", 4127, 92, 45, false),
        new("Quiet Spreadsheet", 9311, 84, 43, true),
        new("Coffee at Ten", 2718, 96, 48, false),
        new("After Hours Build", 6053, 88, 41, true),
    ];

    public float BarSeconds => 240 / Tempo;

    /// <summary>The file the track is stored as: author, " - ", title, ".mp3", as the game names downloaded tracks.</summary>
    public string FileName => Author + " - " + Title + ".mp3";
}

public enum SectionKind
{
    /// <summary>Pad alone, the hat joining late.</summary>
    Intro,

    /// <summary>Pad, bass and the kit.</summary>
    Groove,

    /// <summary>Everything, with the melody.</summary>
    Theme,

    /// <summary>Another progression, a lighter kit and an answering melody.</summary>
    Bridge,

    /// <summary>Pad and bass fading out.</summary>
    Outro,
}

public sealed record Section(SectionKind Kind, int Bars);
