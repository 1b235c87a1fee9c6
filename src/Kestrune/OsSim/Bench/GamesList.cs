using System.Text.Json;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Services.Web;

namespace Kestrune.OsSim.Bench;

/// <summary>
/// Reads the games list. The list decides which files are written and deleted and its numbers are stored in saves,
/// so a list is taken whole or not at all: one bad entry sends the bench to the built-in list.
/// </summary>
public static class GamesList
{
    public const string RemoteKey = "games";
    public const string PackagedName = "Config/games";

    private static readonly int[] FirstReleased = [0, 1, 2, 3];

    /// <summary>The built-in list shipped with the game.</summary>
    public static string DefaultGamesString => PackagedTexts.Read(PackagedName) ?? throw new InvalidOperationException("The built-in games list is not packaged.");

    /// <summary>The list from the remote text, or the built-in one when that is blank, broken or refused.</summary>
    public static GameTesting.Game[] Load(string? remote, Action<string> log) => Load(remote, DefaultGamesString, log);

    public static GameTesting.Game[] Load(string? remote, string builtIn, Action<string> log)
    {
        var text = string.IsNullOrWhiteSpace(remote) ? builtIn : remote;
        var games = Parse(text, out var reason);
        if (games is null)
        {
            log("The games list was refused (" + reason + "); the built-in list is used.");
            games = Parse(builtIn, out reason) ?? throw new InvalidOperationException("The built-in games list is broken: " + reason);
        }

        log(text);
        log(JsonSerializer.Serialize(games[0]));
        return games;
    }

    /// <summary>The games of a text, or null with the reason when it is not a sound list.</summary>
    public static GameTesting.Game[]? Parse(string text, out string reason)
    {
        GameTesting.GameList? list;
        try
        {
            list = JsonSerializer.Deserialize<GameTesting.GameList>(text);
        }
        catch (JsonException e)
        {
            reason = "unreadable: " + e.Message;
            return null;
        }

        if (list?.Values is not { Length: > 0 } games)
        {
            reason = "no games";
            return null;
        }

        var ids = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        for (var i = 0; i < games.Length; i++)
        {
            var problem = Problem(games[i]);
            if (problem is null && !ids.Add(games[i].Id))
            {
                problem = "the id is repeated";
            }

            if (problem is not null)
            {
                reason = "game " + i + ": " + problem;
                return null;
            }
        }

        reason = "";
        return games;
    }

    /// <summary>The game numbers shown: the save's released games, or the first four while fewer are stored.</summary>
    public static int[] Released(int[] stored) => stored.Length < 4 ? [.. FirstReleased] : stored;

    private static string? Problem(GameTesting.Game? g)
    {
        if (g is null)
        {
            return "empty entry";
        }

        if (g.Id is not { Length: >= 1 and <= 64 } id || !id.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
        {
            return "the id is not 1 to 64 letters, digits, '_' or '-'";
        }

        if (g.Title is null)
        {
            return "no title";
        }

        if (g.Price < 0)
        {
            return "negative price";
        }

        if (!FourPositive(g.CpuRequirements) || !FourPositive(g.GpuRequirements))
        {
            return "requirements are not four positive numbers";
        }

        foreach (var link in new[] { g.LogoLink, g.GameplayVideoLink, g.PreviewImageLink })
        {
            if (link is null || !(link.Length == 0 || link.StartsWith("http://", StringComparison.OrdinalIgnoreCase)
                || link.StartsWith("https://", StringComparison.OrdinalIgnoreCase) || link.StartsWith(WebClient.ResourceScheme, StringComparison.Ordinal)))
            {
                return "a link is not empty, http, https or packaged";
            }
        }

        return null;
    }

    private static bool FourPositive(int[]? r) => r is { Length: 4 } && r.All(v => v > 0);
}
