using System.Globalization;
using Kestrune.Platform.Services.Documents;

namespace Kestrune.Startup.NextGame;

/// <summary>One news post about the maker's next game, as stored in the "posts" collection.</summary>
public sealed class Post
{
    public required string Key { get; init; }

    public required string TextEn { get; init; }

    public required string TextRu { get; init; }

    public required string ImageUrl { get; init; }

    /// <summary>"dd.MM.yyyy", shown as it is and used for the order.</summary>
    public required string Date { get; init; }

    public int Views { get; set; }

    public int Likes { get; set; }

    /// <summary>The day number of <see cref="Date"/>.</summary>
    public int Day { get; private init; }

    private static readonly string[] Fields = ["key", "text_en", "text_ru", "image_url", "date", "views", "likes"];

    /// <summary>Reads a document; null (with the reason) when a field is missing or the date is no date.</summary>
    public static Post? From(Document document, out string? problem)
    {
        ArgumentNullException.ThrowIfNull(document);
        if (Fields.FirstOrDefault(f => !document.Has(f)) is { } missing)
        {
            problem = "the post " + document.Id + " has no field " + missing;
            return null;
        }

        if (document.GetString("key") != document.Id)
        {
            problem = "the post " + document.Id + " has another key: " + document.GetString("key");
            return null;
        }

        var date = document.GetString("date");
        int day;
        try
        {
            day = Foundation.Clock.Calendar.TotalDays(date);
        }
        catch (FormatException)
        {
            problem = "the post " + document.Id + " has the date \"" + date + "\"";
            return null;
        }

        problem = null;
        return new Post
        {
            Key = document.GetString("key"),
            TextEn = document.GetString("text_en"),
            TextRu = document.GetString("text_ru"),
            // A picture link obeys the rule of the soundtracks: http, https or a packaged resource, else none.
            ImageUrl = Soundtracks.SoundtrackList.IsLink(document.GetString("image_url")) ? document.GetString("image_url") : string.Empty,
            Date = date,
            Day = day,
            Views = ToInt(document.GetLong("views")),
            Likes = ToInt(document.GetLong("likes")),
        };
    }

    /// <summary>The text in the player's language, with each written "\n" as a line break.</summary>
    public string TextFor(int language) => (language == 1 ? TextRu : TextEn).Replace("\\n", "\n", StringComparison.Ordinal);

    private static int ToInt(long? value) => (int)Math.Clamp(value ?? 0, int.MinValue, int.MaxValue);

    public override string ToString() => Key + " " + Date.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The arithmetic of the news panel: the ping, the order of the posts and the first one shown.</summary>
public static class PostRules
{
    /// <summary>The most recent Friday at 17:00 UTC counting today, even before 17:00 on a Friday.</summary>
    public static DateTime LastPostTime(DateTime utcNow)
    {
        var day = utcNow.Date.AddHours(17);
        while (day.DayOfWeek != DayOfWeek.Friday)
        {
            day = day.AddDays(-1);
        }

        return DateTime.SpecifyKind(day, DateTimeKind.Utc);
    }

    /// <summary>True when the stored time of the last look is empty, unreadable or before the last post time.</summary>
    public static bool ShowsPing(string? lastCheck, DateTime utcNow)
    {
        if (string.IsNullOrWhiteSpace(lastCheck)
            || !DateTime.TryParse(lastCheck, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var checkedAt))
        {
            return true;
        }

        return checkedAt < LastPostTime(utcNow);
    }

    /// <summary>The stored form of a time of the last look.</summary>
    public static string Stamp(DateTime utcNow) => utcNow.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>Oldest first; posts of the same day keep the order in which they arrived.</summary>
    public static List<Post> Ordered(IEnumerable<Post> posts) => posts.OrderBy(p => p.Day).ToList();

    /// <summary>The first post before the newest that is not viewed; the newest when all of those are.</summary>
    public static int FirstShown(IReadOnlyList<Post> posts, Func<Post, bool> viewed)
    {
        for (var i = 0; i < posts.Count - 1; i++)
        {
            if (!viewed(posts[i]))
            {
                return i;
            }
        }

        return Math.Max(0, posts.Count - 1);
    }
}
