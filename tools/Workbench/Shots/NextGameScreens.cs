/*
 * Shows the news panel with its document database and web client replaced by local ones, so no
 * screen needs a network. Each screen chooses how Posts answers and what to click; Panel registers
 * both services, builds the menu and its panel controller, opens the panel, gives it time to
 * fetch, performs the click and lets it settle. The services must be registered before the panel
 * is made and opened, as its posts and pictures come through them.
 */
using System.Text.Json.Nodes;
using Kestrune.Foundation.Text;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Documents;
using Kestrune.Platform.Services.Web;
using Kestrune.Platform.Widgets;
using Kestrune.Startup.Menu;
using Kestrune.Startup.NextGame;

namespace Kestrune.Workbench.Shots;

/// <summary>The news panel of the next game over the menu: loading, a post, no post, a failed fetch and a finished pre-registration.</summary>
internal static class NextGameScreens
{
    [Screen("menu.dev-news.loading")]
    private static Widget Loading(ScreenContext ctx) => Panel(ctx, new Posts(never: true), _ => { });

    [Screen("menu.dev-news.post")]
    private static Widget Post(ScreenContext ctx) => Panel(ctx, new Posts(), panel => panel.LikeClick());

    [Screen("menu.dev-news.empty")]
    private static Widget Empty(ScreenContext ctx) => Panel(ctx, new Posts(empty: true), _ => { });

    [Screen("menu.dev-news.error")]
    private static Widget Error(ScreenContext ctx) => Panel(ctx, new Posts(fail: true), _ => { });

    [Screen("menu.dev-news.pre-registered")]
    private static Widget PreRegistered(ScreenContext ctx) => Panel(ctx, new Posts(), panel =>
    {
        panel.PreRegisterClick();
        // The extra running time lets the pre-registration finish before the picture; with the
        // closing run in Panel that makes 6 in all.
        ctx.Host.Run(5);
    });

    private static Widget Panel(ScreenContext ctx, Posts posts, Action<BravenorDevelopmentPanel> act)
    {
        MenuScreens.UseLanguage(ctx);
        ShotStore.Attach();
        ctx.Engine.Services.Set<IDocumentDatabase>(posts);
        ctx.Engine.Services.Set<IWebClient>(new Pictures());
        var view = new MenuView(MenuKeys.RunningVersion, [LanguageTable.English, LanguageTable.Russian]);
        ctx.Engine.SceneLayer.Children.Add(view);
        // The clock is a fixed function, so anything the panel works out from the current time is
        // the same on each run.
        var panel = ctx.Engine.AddPersistent(new BravenorDevelopmentPanel(view.Development, view.DevNewsPing, () => new DateTime(2026, 12, 29, 12, 0, 0, DateTimeKind.Utc)));
        ctx.Host.Step();
        panel.OpenDevelopmentPanel();
        // The click in "act" needs a panel that has opened and received its posts, so this time
        // has to pass first.
        ctx.Host.Run(1.5f);
        act(panel);
        ctx.Host.Run(1);
        // The view was in the scene layer only so that the panel could run; it is returned without
        // a parent.
        view.RemoveFromParent();
        return view;
    }

    /// <summary>The packaged posts, or a database that is empty, fails or never answers.</summary>
    private sealed class Posts(bool fail = false, bool never = false, bool empty = false) : IDocumentDatabase
    {
        public Task<IReadOnlyList<Document>> GetCollectionAsync(string collection, CancellationToken cancel = default)
        {
            if (never)
            {
                // Nothing keeps the source, so its task can never complete and the panel stays in
                // its loading state. The cancel token is not watched either.
                return new TaskCompletionSource<IReadOnlyList<Document>>().Task;
            }

            if (fail)
            {
                // The error is carried by the task and not thrown by the call, so the caller meets
                // it on await, as with a real failed request.
                return Task.FromException<IReadOnlyList<Document>>(new ServiceException(ServiceStatus.Offline, "offline"));
            }

            if (empty)
            {
                return Task.FromResult<IReadOnlyList<Document>>([]);
            }

            // Each top-level property becomes one document, with its name as the id and its object
            // as the fields. A missing text is read as "{}" and gives an empty list. The
            // collection name plays no part.
            var seed = JsonNode.Parse(PackagedTexts.Read("Seed/posts") ?? "{}")!.AsObject();
            IReadOnlyList<Document> documents = [.. seed.Select(p => new Document(p.Key, p.Value!.AsObject()))];
            return Task.FromResult(documents);
        }

        public Task<Document?> GetAsync(string collection, string id, CancellationToken cancel = default) => Task.FromResult<Document?>(null);

        public Task SetAsync(string collection, string id, JsonObject fields, CancellationToken cancel = default) => Task.CompletedTask;

        public Task UpdateFieldAsync(string collection, string id, string field, JsonNode? value, CancellationToken cancel = default) => Task.CompletedTask;

        /// <summary>
        /// Nothing is stored; the answer is the step itself, as if the field had stood at 0, so
        /// adding 1 returns 1. The minimum is not applied.
        /// </summary>
        public Task<long> IncrementAsync(string collection, string id, string field, long by, long? minimum = null, CancellationToken cancel = default) => Task.FromResult(by);
    }

    /// <summary>Answers "res://" addresses from the packaged content.</summary>
    private sealed class Pictures : IWebClient
    {
        public Task<byte[]> GetBytesAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default) =>
            Task.FromResult(File.ReadAllBytes(Path.Combine(PackagedTexts.Root, url["res://".Length..])));

        public Task<WebResponse> GetAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default) => throw new NotSupportedException();

        public Task<string> GetTextAsync(string url, WebRequestOptions? options = null, CancellationToken cancel = default) => throw new NotSupportedException();

        public Task DownloadFileAsync(string url, string dataFolderName, WebRequestOptions? options = null, CancellationToken cancel = default) => throw new NotSupportedException();
    }
}
