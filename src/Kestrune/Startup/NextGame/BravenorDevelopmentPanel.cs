/*
 * Drives a menu panel that reads posts from a document database, pages through them with pictures,
 * views and likes, and pays out a pre-registration reward. Awake looks up the services, Start
 * wires the buttons and the ping, and the first OpenDevelopmentPanel starts FetchRoutine, which
 * waits on FetchPosts frame by frame and then hands an index to UpdatePost. UpdatePost is the one
 * place that moves selPost; it also starts the view count and, when no picture is held,
 * LoadPostImage. Posts and sprites share indexes, and player-side flags live in Data settings
 * keyed by post. Update runs only the timer behind the reward.
 */
using System.Collections;
using Kestrune.Foundation;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services;
using Kestrune.Platform.Services.Documents;
using Kestrune.Platform.Services.Web;
using Kestrune.Platform.Widgets;
using Kestrune.Progression.Daily;
using SkiaSharp;

namespace Kestrune.Startup.NextGame;

/// <summary>
/// The menu's news of the maker's next game: the posts of the "posts" collection, fetched once per menu visit when
/// the panel is first opened, each view counted once per player, likes that can be taken back, a ping on the menu
/// button when a post may have appeared since the newest was last read, and a pre-registration worth 50 gems.
/// </summary>
public sealed class BravenorDevelopmentPanel : SceneObject
{
    public const string Collection = "posts";
    public const string LastCheckKey = "last_post_check_time";
    /// <summary>
    /// The post's key is appended to this and to LikedPrefix, giving one saved flag per post and
    /// per kind.
    /// </summary>
    public const string ViewedPrefix = "post_viewed.";
    public const string LikedPrefix = "post_liked.";
    public const string PreRegisteredKey = "bravenor_pre_registered";
    public const int PreRegisterReward = 50;

    /// <summary>
    /// Multiplied by Engine.Delta in Spin, so the turning speed does not depend on the frame rate.
    /// </summary>
    private const float SpinSpeed = -200;

    private readonly DevelopmentPanelView view;
    private readonly Widget ping;
    private readonly Func<DateTime> utcNow;
    private readonly List<Post> posts = [];
    /// <summary>
    /// Runs parallel to posts: entry i is the picture of posts[i], or null until LoadPostImage has
    /// decoded it.
    /// </summary>
    private readonly List<Picture?> sprites = [];
    private IDocumentDatabase? documents;
    private IWebClient? web;
    /// <summary>
    /// Set when a fetch starts and not cleared, so reopening the panel during the fetch does not
    /// start a second one.
    /// </summary>
    private bool postsFetching;
    private bool postsFetched;
    private bool fetchError;
    private int selPost;
    private bool preRegisterClicked;
    /// <summary>
    /// Guards the reward within this instance; the saved PreRegisteredKey guards it across visits.
    /// </summary>
    private bool paid;
    /// <summary>
    /// Keys of posts whose view update is still under way. The saved flag is written only after the
    /// update succeeds, so without this set a post shown again in the meantime would be counted
    /// twice.
    /// </summary>
    private readonly HashSet<string> viewing = new(StringComparer.Ordinal);
    private float preRegisterTime;

    public BravenorDevelopmentPanel(DevelopmentPanelView view, Widget ping, Func<DateTime>? utcNow = null)
    {
        this.view = view;
        this.ping = ping;
        // The ping test and the saved reading time both use this clock, so a replacement passed in
        // keeps the two comparable.
        this.utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>The store pages of the next game; the configuration's "links" may set them.</summary>
    public static string GooglePlayLink { get; set; } = "next_game_android";

    public static string AppStoreLink { get; set; } = "next_game_iphone";

    public static string SteamLink { get; set; } = "next_game";

    /// <summary>Opens a store page by its link key; set by the menu.</summary>
    public Func<string, bool>? OpenStore { get; set; }

    /// <summary>"Android", "iPhone" or the desktop's name, for the store buttons.</summary>
    public string Platform { get; set; } = "Desktop";

    public IReadOnlyList<Post> Posts => posts;

    /// <summary>
    /// Stays 0 until a post has been shown, so it is a valid index only when Posts is not empty.
    /// </summary>
    public int SelectedPost => selPost;

    public bool PostsFetched => postsFetched;

    public bool FetchError => fetchError;

    public bool PingShown => ping.Visible;

    protected override void Awake()
    {
        // Either service may be absent and is then null; the methods that use them turn that into
        // their ordinary failure path, or in AddView into doing nothing.
        documents = Engine.Services.TryGet<IDocumentDatabase>();
        web = Engine.Services.TryGet<IWebClient>();
    }

    protected override void Start()
    {
        // The three conditions exclude each other and cover every value, so exactly one store
        // button shows. Platform must be set before Start runs, as it is not looked at again for
        // the buttons.
        view.AppStoreButton.Visible = Platform == "iPhone";
        view.GooglePlayButton.Visible = Platform == "Android";
        view.SteamButton.Visible = Platform is not ("iPhone" or "Android");
        view.DownButton.Clicked += () => SwitchPost(-1);
        view.UpButton.Clicked += () => SwitchPost(+1);
        view.LikesButton.Clicked += LikeClick;
        view.TryAgainButton.Clicked += TryAgainButtonClick;
        view.PreRegisterButtonCg.Clicked += PreRegisterClick;
        view.AppStoreButton.Clicked += OpenAppStore;
        view.GooglePlayButton.Clicked += OpenGooglePlay;
        view.SteamButton.Clicked += OpenSteam;
        if (Data.IsAttached && Data.GetBoolSetting(PreRegisteredKey, false))
        {
            // The reward is paid once per player: a returning player sees it as done.
            view.PreRegisterButtonCg.Visible = false;
            view.PreRegisterSuccess.Visible = true;
            view.PreRegisterSuccess.Alpha = 1;
        }

        ping.Visible = false;
        // With no data attached, or no reading time saved yet, the rule is given an empty string.
        if (PostRules.ShowsPing(Data.IsAttached ? Data.GetStringSetting(LastCheckKey, string.Empty) : string.Empty, utcNow()))
        {
            ping.Visible = true;
            ping.Scale = new SKPoint(0, 0);
            ping.ScaleTo(1, 0.25f, Ease.OutBack).Delay(1);
        }
    }

    /// <summary>The menu button.</summary>
    public void OpenDevelopmentPanel()
    {
        // Posts already read are shown again without a new request. With an empty list
        // UpdatePost(0) returns at once, since 0 is not below a count of 0.
        if (postsFetched)
        {
            view.PostCg.Visible = posts.Count > 0;
            view.PostCg.Alpha = 1;
            view.PostLoadingBar.Visible = false;
            UpdatePost(selPost);
        }
        else
        {
            if (ping.Visible)
            {
                ping.ScaleTo(0, 0.25f).Then(() => ping.Visible = false);
            }

            view.PageTextCg.Visible = false;
            view.PostCg.Visible = false;
            view.PostLoadingBar.Visible = true;
            view.PostLoadingBar.Alpha = 1;
            view.PostLoadingBar.Colour = SKColors.White;
            if (!postsFetching)
            {
                Scheduler.Start(FetchRoutine());
            }
        }

        view.Open();
    }

    /// <summary>
    /// Polls the task once per frame instead of awaiting it, which lets the spinner turn while the
    /// request runs.
    /// </summary>
    private IEnumerator FetchRoutine()
    {
        postsFetching = true;
        // Must be cleared before FetchPosts is called: with no database that method finishes
        // synchronously and has already set the flag when it returns.
        fetchError = false;
        var fetch = FetchPosts();
        while (!fetch.IsCompleted)
        {
            Spin(view.PostLoadingBar);
            yield return null;
        }

        // FetchPosts handles ServiceException itself, so a faulted task means some other
        // exception; it is reported and then shown to the player as a failed fetch.
        if (fetch.IsFaulted)
        {
            Engine.Report(fetch.Exception!.GetBaseException());
            fetchError = true;
        }

        view.PostLoadingBar.FadeTo(0, Theme.FadeSeconds);
        // Keeps the spinner turning for as long as its fade lasts; the outcome is shown only
        // afterwards.
        for (var t = 0f; t < Theme.FadeSeconds; t += Engine.Delta)
        {
            Spin(view.PostLoadingBar);
            yield return null;
        }

        view.PostLoadingBar.Visible = false;
        if (fetchError)
        {
            FadeIn(view.LoadingErrorImage);
            FadeIn(view.TryAgainButton);
            yield break;
        }

        // Resized to match posts before UpdatePost runs, because finished pictures are stored by
        // post index.
        sprites.Clear();
        sprites.AddRange(posts.Select(_ => (Picture?)null));
        if (posts.Count == 0)
        {
            FadeIn(view.NoPosts);
            yield break;
        }

        FadeIn(view.PostCg);
        FadeIn(view.PageTextCg);
        UpdatePost(PostRules.FirstShown(posts, p => Data.GetBoolSetting(ViewedPrefix + p.Key, false)));
    }

    private async Task FetchPosts()
    {
        CustomDebug.Log("Fetching posts!");
        if (documents is null)
        {
            CustomDebug.Log("Fetch not finished successfully: no document database");
            fetchError = true;
            return;
        }

        try
        {
            var found = await documents.GetCollectionAsync(Collection).ConfigureAwait(true);
            CustomDebug.Log("Fetch task finished!");
            var read = new List<Post>();
            foreach (var document in found)
            {
                CustomDebug.Log("Adding post: " + document.Id);
                // A document that cannot be read as a post is logged and skipped, so one bad entry
                // does not cost the player the others.
                if (Post.From(document, out var problem) is { } post)
                {
                    read.Add(post);
                }
                else
                {
                    CustomDebug.Log("Skipping a post: " + problem);
                }
            }

            // The list is replaced only after the whole collection has been read and converted, so
            // a failed request leaves it untouched.
            posts.Clear();
            posts.AddRange(PostRules.Ordered(read));
            CustomDebug.Log("Posts fetched!");
            postsFetched = true;
        }
        catch (ServiceException e)
        {
            CustomDebug.Log("Fetch task finished!");
            CustomDebug.Log("Fetch not finished successfully: " + e.Message);
            // The exception ends here and the task completes normally; FetchRoutine learns of the
            // failure through this flag alone.
            fetchError = true;
        }
    }

    public void TryAgainButtonClick()
    {
        // Only the failure state retries: a second press while the button fades out starts no second fetch.
        if (!fetchError)
        {
            return;
        }

        fetchError = false;
        view.LoadingErrorImage.FadeTo(0, Theme.FadeSeconds).Then(() => view.LoadingErrorImage.Visible = false);
        view.TryAgainButton.FadeTo(0, Theme.FadeSeconds).Then(() => view.TryAgainButton.Visible = false);
        view.PostLoadingBar.Visible = true;
        view.PostLoadingBar.Alpha = 0;
        view.PostLoadingBar.FadeTo(1, Theme.FadeSeconds).Delay(Theme.FadeSeconds);
        // Waits until the error image and button have faded out; the loading bar's fade-in is
        // delayed by the same time.
        Scheduler.After(Theme.FadeSeconds, () => Scheduler.Start(FetchRoutine()));
    }

    /// <summary>Shows post <paramref name="id"/>; an index outside the list is ignored.</summary>
    public void UpdatePost(int id)
    {
        if (id < 0 || id >= posts.Count)
        {
            return;
        }

        CustomDebug.Log("Updating post: " + id);
        var post = posts[id];
        view.PageText.Text = (id + 1) + "/" + posts.Count;
        // The buttons are only dimmed at the ends of the list; a press there still reaches
        // SwitchPost, which ignores it.
        view.DownButton.FadeTo(id == 0 ? 0.2f : 1, Theme.FadeSeconds);
        view.UpButton.FadeTo(id == posts.Count - 1 ? 0.2f : 1, Theme.FadeSeconds);
        view.PostText.Text = post.TextFor(LanguageController.Current.Language);
        view.DateText.Text = post.Date;
        if (Data.GetBoolSetting(ViewedPrefix + post.Key, false))
        {
            view.ViewsText.Text = CustomMath.FormatInt(post.Views);
        }
        else
        {
            // Written before AddView starts, since that may finish at once and raise post.Views:
            // 41 views must read 42, not 43. The long literal keeps the sum from wrapping at the
            // int limit.
            view.ViewsText.Text = CustomMath.FormatInt(post.Views + 1L);
            Watch(AddView(post));
        }

        view.LikesText.Text = CustomMath.FormatInt(post.Likes);
        view.LikesFill.Alpha = Data.GetBoolSetting(LikedPrefix + post.Key, false) ? 1 : 0;

        view.PostImageLoadingError.Visible = false;
        if (sprites.Count > id && sprites[id] is { } picture)
        {
            view.PostImagePreview.Picture = picture;
            view.PostImagePreview.Alpha = 1;
            view.PostImageLoadingBar.Visible = false;
        }
        else
        {
            view.PostImagePreview.Alpha = 0;
            view.PostImageLoadingBar.Visible = true;
            view.PostImageLoadingBar.Alpha = 1;
            view.PostImageLoadingBar.Colour = SKColors.White;
            Scheduler.Start(LoadPostImage(id));
        }

        selPost = id;
        // Only reaching the last post of the order counts as having read the news: with three
        // posts, index 2 saves the time and 0 and 1 do not.
        if (id == posts.Count - 1)
        {
            Data.SetStringSetting(LastCheckKey, PostRules.Stamp(utcNow()));
        }
    }

    public void SwitchPost(int step)
    {
        // The target is fixed at the press, while selPost moves only once the fade-out ends. From
        // post 1, two quick presses up both aim at post 2.
        var to = selPost + step;
        if (to < 0 || to >= posts.Count)
        {
            return;
        }

        view.PostCg.FadeTo(0, Theme.FadeSeconds).Then(() =>
        {
            UpdatePost(to);
            view.PostCg.FadeTo(1, Theme.FadeSeconds);
        });
    }

    private IEnumerator LoadPostImage(int id)
    {
        var post = posts[id];
        Task<byte[]> request;
        // A missing client, an empty address and an exception thrown by the call itself all become
        // a faulted task, so one check after the wait covers them. The wait stands outside the try
        // because C# allows no yield inside a try with a catch.
        try
        {
            request = web is null ? Task.FromException<byte[]>(new WebRequestException(WebFailure.Failed, "no web client"))
                : post.ImageUrl.Length == 0 ? Task.FromException<byte[]>(new WebRequestException(WebFailure.BadAddress, "no picture"))
                : web.GetBytesAsync(post.ImageUrl);
        }
        catch (WebRequestException e)
        {
            request = Task.FromException<byte[]>(e);
        }

        while (!request.IsCompleted)
        {
            // Several loads can run at once but share one spinner, so only the load of the
            // selected post turns it.
            if (selPost == id)
            {
                Spin(view.PostImageLoadingBar);
            }

            yield return null;
        }

        Picture? picture = null;
        if (request.IsCompletedSuccessfully)
        {
            try
            {
                picture = Picture.FromEncoded(request.Result);
            }
            catch (PictureLoadException)
            {
            }
        }

        // Reached by a failed or cancelled request and by bytes that do not decode; the entry in
        // sprites stays null, so showing the post again retries the load.
        if (picture is null)
        {
            CustomDebug.Log("Error loading post image!");
            if (selPost == id)
            {
                view.PostImageLoadingBar.Visible = false;
                view.PostImageLoadingError.Visible = true;
            }

            yield break;
        }

        // Kept even when the player has moved on, so returning to this post needs no second
        // request.
        if (id < sprites.Count)
        {
            sprites[id] = picture;
        }

        if (selPost != id)
        {
            yield break;
        }

        view.PostImageLoadingBar.FadeTo(0, Theme.FadeSeconds);
        view.PostImagePreview.Picture = picture;
        view.PostImagePreview.FadeTo(1, Theme.FadeSeconds);
        for (var t = 0f; t < Theme.FadeSeconds; t += Engine.Delta)
        {
            Spin(view.PostImageLoadingBar);
            yield return null;
        }

        view.PostImageLoadingBar.Visible = false;
    }

    private async Task AddView(Post post)
    {
        if (documents is null || !viewing.Add(post.Key))
        {
            return;
        }

        try
        {
            // The shared counter goes first; the saved flag and local count follow only on
            // success, so the three agree.
            await documents.IncrementAsync(Collection, post.Key, "views", 1).ConfigureAwait(true);
            Data.SetBoolSetting(ViewedPrefix + post.Key, true);
            post.Views++;
        }
        catch (ServiceException e)
        {
            // Nothing is recorded, so the view is counted the next time the post is shown.
            CustomDebug.Log("A post view was not counted: " + e.Message);
        }
        finally
        {
            viewing.Remove(post.Key);
        }
    }

    public void LikeClick()
    {
        if (selPost < 0 || selPost >= posts.Count)
        {
            return;
        }

        var post = posts[selPost];
        // Stays disabled until AddLike ends, so two presses cannot send overlapping updates.
        view.LikesButton.Interactive = false;
        int step;
        if (Data.GetBoolSetting(LikedPrefix + post.Key, false))
        {
            view.LikesFill.FadeTo(0, Theme.FadeSeconds);
            step = -1;
        }
        else
        {
            view.LikesFill.FadeTo(1, Theme.FadeSeconds);
            view.LikesButton.ScaleTo(1.1f, 0.15f, Ease.OutBack).Then(() => view.LikesButton.ScaleTo(1, 0.1f, Ease.OutQuad));
            step = 1;
        }

        // The count is shown before the update, which may complete at once and change the local count.
        view.LikesText.Text = CustomMath.FormatInt(post.Likes + (long)step);
        Watch(AddLike(post, step));
    }

    private async Task AddLike(Post post, int step)
    {
        try
        {
            if (documents is null)
            {
                // Thrown to reach the catch below, so a missing database undoes the heart and
                // count just as a failed update does.
                throw new ServiceException(ServiceStatus.Failed, "no document database");
            }

            await documents.IncrementAsync(Collection, post.Key, "likes", step).ConfigureAwait(true);
            Data.SetBoolSetting(LikedPrefix + post.Key, step == 1);
            post.Likes += step;
        }
        catch (ServiceException e)
        {
            // The heart and the count go back at once.
            CustomDebug.Log("A like was not counted: " + e.Message);
            // The player may have switched posts during the update; the shared widgets then belong
            // to another post and must not be overwritten.
            if (selPost >= 0 && selPost < posts.Count && posts[selPost] == post)
            {
                // Drops the fade begun by the press, which would otherwise go on changing the
                // alpha set next. The saved flag was not touched, so it still gives the state
                // before the press.
                view.LikesFill.Animator.Clear();
                view.LikesFill.Alpha = Data.GetBoolSetting(LikedPrefix + post.Key, false) ? 1 : 0;
                view.LikesText.Text = CustomMath.FormatInt(post.Likes);
            }
        }
        finally
        {
            // Runs after success, service failure and any other exception, so the button cannot
            // remain disabled.
            view.LikesButton.Interactive = true;
        }
    }

    public void PreRegisterClick()
    {
        view.PreRegisterButtonCg.FadeTo(0, Theme.FadeSeconds).Then(() => view.PreRegisterButtonCg.Visible = false);
        view.PreRegisterWaitCg.Visible = true;
        view.PreRegisterWaitCg.Alpha = 0;
        view.PreRegisterWaitCg.FadeTo(1, 0.5f).Delay(0.5f);
        // Starts the timer in Update, which swaps the waiting display for the success display and
        // pays the reward.
        preRegisterClicked = true;
        // On the desktop every store link is the desktop store's.
        Open(Platform == "Android" ? GooglePlayLink : Platform == "iPhone" ? AppStoreLink : SteamLink);
    }

    public void OpenGooglePlay() => Open(GooglePlayLink);

    public void OpenAppStore() => Open(AppStoreLink);

    public void OpenSteam() => Open(SteamLink);

    protected override void Update(float delta)
    {
        if (!preRegisterClicked)
        {
            return;
        }

        Spin(view.PreRegisterLoadingBar);
        preRegisterTime += delta;
        // Stops the timer for later frames only; the payment check below still runs in this call.
        // A jump from 3.9 to 12.1 therefore ends the timer and pays in the same frame.
        if (preRegisterTime > 11)
        {
            preRegisterClicked = false;
        }

        // A long frame may jump past the window, so the reward is paid on the first frame at or past 4 s, once.
        if (preRegisterTime >= 4 && !paid)
        {
            paid = true;
            if (Data.GetBoolSetting(PreRegisteredKey, false))
            {
                return;
            }

            view.PreRegisterWaitCg.FadeTo(0, Theme.FadeSeconds).Then(() => view.PreRegisterWaitCg.Visible = false);
            view.PreRegisterSuccess.Visible = true;
            view.PreRegisterSuccess.Alpha = 0;
            view.PreRegisterSuccess.FadeTo(1, Theme.FadeSeconds).Delay(Theme.FadeSeconds);
            DailyQuests.Grant(PreRegisterReward);
            // Saved so that Start shows the finished state on later visits and the check above
            // refuses a second grant.
            Data.SetBoolSetting(PreRegisteredKey, true);
        }
    }

    private void Open(string link)
    {
        // An unset OpenStore yields null, which differs from true, so it is logged just like a
        // refused link.
        if (OpenStore?.Invoke(link) != true)
        {
            CustomDebug.Log("The store page " + link + " is not set or could not be opened");
        }
    }

    /// <summary>Reports whatever other than a service failure stops a counter update.</summary>
    private void Watch(Task task) =>
        task.ContinueWith(t => Engine.MainThread.Post(_ => Engine.Report(t.Exception!.GetBaseException()), null), CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);

    private void Spin(Widget spinner) => spinner.Rotation += SpinSpeed * Engine.Delta;

    private static void FadeIn(Widget widget)
    {
        // Made visible at zero alpha first, so the fade starts from fully transparent whatever
        // state the widget was left in.
        widget.Visible = true;
        widget.Alpha = 0;
        widget.FadeTo(1, Theme.FadeSeconds);
    }
}
