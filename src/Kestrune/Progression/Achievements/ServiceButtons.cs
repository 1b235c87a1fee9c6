using Kestrune.Foundation;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Services.Games;
using Kestrune.Platform.Widgets;

namespace Kestrune.Progression.Achievements;

/// <summary>
/// The buttons of the games service's own screens: its achievements, and the leaderboards when a part offers them.
/// Signed out, a press asks for a sign-in first. Without a service, or when it fails, the reason is said in plain words.
/// </summary>
public sealed class ServiceButtons : Row
{
    private readonly IGamesService? games;
    private readonly Func<IReadOnlyDictionary<string, string>> titles;
    private bool busy;

    public ServiceButtons(IGamesService? games, Func<IReadOnlyDictionary<string, string>> titles, Func<Task>? showLeaderboards)
    {
        this.games = games;
        this.titles = titles;
        Spacing = Foundation.Ui.Theme.Unit;
        CrossAlign = CrossAlign.Centre;
        var achievements = new Button(LanguageController.GetCapString("achievements.service")) { Icon = "award", Height = 44, Id = "ach.service" };
        achievements.Clicked += () => Run(() => this.games!.ShowAchievementsAsync(this.titles()));
        Children.Add(achievements);
        if (showLeaderboards != null)
        {
            var boards = new Button(LanguageController.GetCapString("achievements.leaderboards")) { Icon = "chart-no-axes-column", Height = 44, Id = "ach.leaderboards" };
            boards.Clicked += () => Run(showLeaderboards);
            Children.Add(boards);
        }
    }

    /// <summary>Where a plain message for the player goes.</summary>
    public Action<string> Message { get; set; } = _ => { };

    private async void Run(Func<Task> show)
    {
        if (busy)
        {
            return;
        }

        if (games == null)
        {
            Message(LanguageController.GetCapString("games_service.absent"));
            return;
        }

        busy = true;
        Message(string.Empty);
        try
        {
            if (!games.IsSignedIn)
            {
                var result = await games.SignInAsync(interactive: true);
                if (result.Status != SignInStatus.Success)
                {
                    Message(LanguageController.GetCapString(result.Status == SignInStatus.Canceled ? "games_service.sign_in_canceled" : "games_service.sign_in_failed"));
                    return;
                }
            }

            await show();
        }
        catch (Exception ex) when (ex is not OutOfMemoryException)
        {
            CustomDebug.Log("Games service: " + ex.Message);
            Message(LanguageController.GetCapString("games_service.failed"));
        }
        finally
        {
            busy = false;
        }
    }
}
