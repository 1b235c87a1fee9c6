/*
 * Builds the widget tree of the news panel once, in the constructor, and exposes its parts through
 * get-only properties for a controller to fill, show and hide. The class holds no post, page or
 * loading state of its own, and the one click it connects itself is that of the close button. The
 * states of the post share one fixed area and those of the pre-registration share one slot, so
 * changing state means hiding one widget and showing another. The error, empty, waiting and done
 * states start with Visible false and Alpha 0, so showing one takes both.
 */
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Startup.NextGame;

/// <summary>
/// The news panel of the maker's next game: one post at a time with its picture, date, text, views and likes,
/// arrows and a page counter under it, the loading and failure states, the store buttons and the pre-registration
/// with its reward. The controller fills it and answers its buttons.
/// </summary>
public sealed class DevelopmentPanelView : ModalPanel
{
    /// <summary>
    /// Parts are assigned before the containers that list them, because a Children initialiser
    /// reads each property at that moment and would add null for one not yet set.
    /// </summary>
    public DevelopmentPanelView()
    {
        Id = "dev_news";
        CardWidth = 920;
        Close = new Button { Id = "dev_news.close", Icon = "x", Variant = ButtonVariant.Quiet, Width = 44, Height = 44, Anchor = Anchor.TopRight };
        // In this class the plain name Close means the button, so the inherited Close is reached
        // through base.
        Close.Clicked += base.Close;

        // Starts transparent, so the plate and the spinner show until a picture is ready and Alpha
        // is raised.
        PostImagePreview = new Image { Fill = true, Mode = ImageMode.Fill, Alpha = 0 };
        PostImageLoadingBar = Spinner("dev_news.image_spinner", 40);
        // Hidden while the spinner beside it is not, so a new panel starts in the loading state of
        // the picture.
        PostImageLoadingError = new Icon("image-off") { Id = "dev_news.image_error", Anchor = Anchor.Centre, IconSize = 40, Colour = Theme.QuietText, Visible = false };
        var picture = new Widget
        {
            Width = 400,
            Height = 225,
            CornerRadius = Theme.TileRadius,
            ClipChildren = true,
            Children = { new Placeholder(), PostImagePreview, PostImageLoadingBar, PostImageLoadingError },
        };

        DateText = new Label(string.Empty) { Id = "dev_news.date", TextSize = Theme.SmallText, Colour = Theme.QuietText };
        PostText = new TextBlock { Id = "dev_news.text", Wrap = true, FillWidth = true, TextSize = Theme.BodyText, Plain = true };
        ViewsText = new Label("0") { Id = "dev_news.views", TextSize = Theme.BodyText, Colour = Theme.QuietText };
        // A second heart laid over the button's own icon. Raising its Alpha marks the post as
        // liked without changing the icon of the button.
        LikesFill = new Icon("heart") { Anchor = Anchor.Centre, IconSize = 22, Colour = Theme.Bad, Alpha = 0 };
        LikesButton = new Button { Id = "dev_news.like", Icon = "heart", Variant = ButtonVariant.Quiet, Width = 44, Height = 44 };
        LikesButton.Children.Add(LikesFill);
        LikesText = new Label("0") { Id = "dev_news.likes", TextSize = Theme.BodyText };
        // The empty widget sets the likes apart from the views: with the row's own spacing on both
        // sides the gap is Space(1) + Space(2) + Space(1).
        var stats = new Row
        {
            Spacing = Theme.Space(1),
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                new Icon("eye") { IconSize = 22, Colour = Theme.QuietText },
                ViewsText,
                new Widget { Width = Theme.Space(2) },
                LikesButton,
                LikesText,
            },
        };
        // The picture keeps its 400 units and the text column grows into the rest. A long post
        // scrolls inside 170 units, so its length does not move the date or the counts.
        PostCg = new Row
        {
            Id = "dev_news.post",
            FillWidth = true,
            Spacing = Theme.Space(3),
            Children =
            {
                picture,
                new Column { Grow = 1, Spacing = Theme.Space(1), Children = { DateText, new ScrollView { FillWidth = true, Height = 170, Content = PostText }, stats } },
            },
        };

        PostLoadingBar = Spinner("dev_news.spinner", 48);
        LoadingErrorImage = new Column
        {
            Id = "dev_news.error",
            Anchor = Anchor.Centre,
            Spacing = Theme.Space(1),
            CrossAlign = CrossAlign.Centre,
            Visible = false,
            Alpha = 0,
            Children =
            {
                new Icon("wifi-off") { IconSize = 40, Colour = Theme.Bad },
                new Label(T("dev_news_error")) { TextSize = Theme.BodyText, Colour = Theme.QuietText },
            },
        };
        // Hidden separately from the error column that holds it, so the message can appear without
        // the button. To show the button, both the column and the button must be made visible and
        // opaque.
        TryAgainButton = new Button(T("dev_news_try_again")) { Id = "dev_news.try_again", Icon = "refresh-cw", Height = 44, MinWidth = 180, Visible = false, Alpha = 0 };
        LoadingErrorImage.Children.Add(TryAgainButton);
        NoPosts = new EmptyState("rocket", T("dev_news_empty_title"), T("dev_news_empty_text")) { Id = "dev_news.empty", Visible = false, Alpha = 0 };
        // The post, spinner, error and empty state overlap here, and nothing in this class keeps
        // them exclusive. The fixed height keeps the rows below in place when the state changes;
        // it must stay above the picture's 225.
        var postArea = new Widget { FillWidth = true, Height = 236, Children = { PostCg, PostLoadingBar, LoadingErrorImage, NoPosts } };

        // Down is the step to the previous page and Up the step to the next, as their ids and left
        // and right arrows show.
        DownButton = new Button { Id = "dev_news.previous", Icon = "chevron-left", Width = 44, Height = 44 };
        UpButton = new Button { Id = "dev_news.next", Icon = "chevron-right", Width = 44, Height = 44 };
        // The minimum width keeps the arrows from shifting when the counter gains or loses a
        // digit, for as long as the text fits in 64 units.
        PageText = new Label(string.Empty) { Id = "dev_news.page", TextSize = Theme.BodyText, MinWidth = 64 };
        PageTextCg = new Row { Anchor = Anchor.Centre, Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre, Children = { DownButton, PageText, UpButton } };

        AppStoreButton = Store("dev_news.app_store", "smartphone", "dev_news_app_store");
        GooglePlayButton = Store("dev_news.google_play", "tablet-smartphone", "dev_news_google_play");
        // The id and the text key say only "store", unlike the property, so a search for the
        // property's name does not find them.
        SteamButton = Store("dev_news.store", "monitor", "dev_news_store");

        PreRegisterButtonCg = new Button(T("dev_news_pre_register")) { Id = "dev_news.pre_register", Icon = "gem", Variant = ButtonVariant.Accent, Height = 44, MinWidth = 220 };
        // Passes no anchor because the row places this spinner next to its label; the other
        // spinners are centred over an area.
        PreRegisterLoadingBar = Spinner("dev_news.pre_register_spinner", 24, null);
        PreRegisterWaitCg = new Row
        {
            Id = "dev_news.pre_register_wait",
            Spacing = Theme.Space(1),
            CrossAlign = CrossAlign.Centre,
            Visible = false,
            Alpha = 0,
            Children = { PreRegisterLoadingBar, new Label(T("dev_news_pre_register_wait")) { TextSize = Theme.BodyText, Colour = Theme.QuietText } },
        };
        PreRegisterSuccess = new Row
        {
            Id = "dev_news.pre_register_done",
            Spacing = Theme.Space(1),
            CrossAlign = CrossAlign.Centre,
            Visible = false,
            Alpha = 0,
            Children = { new Icon("circle-check") { IconSize = 24, Colour = Theme.Good }, new Label(T("dev_news_pre_register_done")) { TextSize = Theme.BodyText, Colour = Theme.Gems } },
        };
        // The button, the waiting row and the done row overlap in one 260 by 44 slot, aligned
        // right, so the text beside them keeps its width when one replaces another. Only the
        // button starts visible. Its minimum width of 220 fits the slot; a longer translation has
        // 40 units to grow.
        PreRegisterPanel = new Row
        {
            FillWidth = true,
            Spacing = Theme.Space(2),
            CrossAlign = CrossAlign.Centre,
            Children =
            {
                new TextBlock { Text = T("dev_news_pre_register_text"), Wrap = true, Grow = 1, TextSize = Theme.BodyText, Colour = Theme.QuietText, Plain = true },
                new Widget { Width = 260, Height = 44, Children = { PreRegisterButtonCg.With(Anchor.Right), PreRegisterWaitCg.With(Anchor.Right), PreRegisterSuccess.With(Anchor.Right) } },
            },
        };

        // The close button is a sibling of the column, not one of its rows, so it anchors to the
        // corner of the whole content and takes no height from the layout.
        Children.Add(new Widget
        {
            FillWidth = true,
            Children =
            {
                new Column
                {
                    FillWidth = true,
                    Spacing = Theme.Space(2),
                    Children =
                    {
                        new PanelHeading("rocket", T("dev_news_title"), T("dev_news_subtitle")),
                        postArea,
                        new Widget { FillWidth = true, Height = 44, Children = { PageTextCg } },
                        new Divider(),
                        PreRegisterPanel,
                        new Row { Anchor = Anchor.Right, Spacing = Theme.Space(1), Children = { AppStoreButton, GooglePlayButton, SteamButton } },
                    },
                },
                Close,
            },
        });
    }

    public new Button Close { get; }

    public Row PostCg { get; }

    /// <summary>Says that there is no news, in place of the post, when the collection holds no post.</summary>
    public EmptyState NoPosts { get; }

    public Icon PostLoadingBar { get; }

    public Label ViewsText { get; }

    public Button LikesButton { get; }

    public Label LikesText { get; }

    public Icon LikesFill { get; }

    public Label DateText { get; }

    public TextBlock PostText { get; }

    public Column LoadingErrorImage { get; }

    public Button TryAgainButton { get; }

    public Image PostImagePreview { get; }

    public Icon PostImageLoadingBar { get; }

    public Icon PostImageLoadingError { get; }

    public Row PageTextCg { get; }

    public Label PageText { get; }

    public Button DownButton { get; }

    public Button UpButton { get; }

    public Button AppStoreButton { get; }

    public Button GooglePlayButton { get; }

    public Button SteamButton { get; }

    public Row PreRegisterPanel { get; }

    /// <summary>
    /// Unlike the waiting and done rows this is the button itself, so hiding it also removes the
    /// click target.
    /// </summary>
    public Button PreRegisterButtonCg { get; }

    public Row PreRegisterWaitCg { get; }

    public Icon PreRegisterLoadingBar { get; }

    public Row PreRegisterSuccess { get; }

    private static Icon Spinner(string id, float size) => Spinner(id, size, Anchor.Centre);

    /// <summary>
    /// A null anchor leaves the icon's default untouched, for a spinner placed by its container.
    /// </summary>
    private static Icon Spinner(string id, float size, Anchor? anchor)
    {
        // Width and Height equal the icon size, so the pivot at half of each is the middle of the
        // icon, (24, 24) for a size of 48, and a rotation turns it in place.
        var spinner = new Icon("loader-circle") { Id = id, IconSize = size, Colour = SKColors.White, Width = size, Height = size, Pivot = new SKPoint(0.5f, 0.5f) };
        if (anchor is { } a)
        {
            spinner.Anchor = a;
        }

        return spinner;
    }

    private static Button Store(string id, string icon, string text) =>
        new(T(text)) { Id = id, Icon = icon, Variant = ButtonVariant.Quiet, Height = 44 };

    /// <summary>
    /// Looked up while the constructor runs and stored as plain text, so a panel built before a
    /// change of language keeps its old words until it is built again.
    /// </summary>
    private static string T(string key) => LanguageController.GetCapString(key);

    /// <summary>The dim plate behind a post's picture while it loads or when it has none.</summary>
    private sealed class Placeholder : Widget
    {
        public Placeholder() => Fill = true;

        protected override void OnDraw(SKCanvas canvas)
        {
            // Alpha 28 of 255 is about 11 percent, which leaves the plate faint. The paint wraps a
            // native object, so it is disposed after each draw.
            using var paint = new SKPaint { Color = Theme.QuietText.WithAlpha(28), IsAntialias = true };
            canvas.DrawRoundRect(LocalBounds, Theme.TileRadius, Theme.TileRadius, paint);
        }
    }

    /// <summary>A thin line between the post and the pre-registration.</summary>
    private sealed class Divider : Widget
    {
        public Divider()
        {
            FillWidth = true;
            Height = 1;
        }

        protected override void OnDraw(SKCanvas canvas)
        {
            using var paint = new SKPaint { Color = Theme.QuietText.WithAlpha(50) };
            canvas.DrawRect(LocalBounds, paint);
        }
    }
}

internal static class WidgetPlacement
{
    /// <summary>
    /// Changes the widget it is given and returns that same instance under its own type, so an
    /// anchor can be set inside a Children list without a separate statement.
    /// </summary>
    public static T With<T>(this T widget, Anchor anchor)
        where T : Widget
    {
        widget.Anchor = anchor;
        return widget;
    }
}
