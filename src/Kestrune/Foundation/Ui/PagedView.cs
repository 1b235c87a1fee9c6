using Kestrune.Platform.Animation;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Ui;

/// <summary>
/// Pages side by side in a view that snaps to whole pages (of <see cref="Step"/> units, the frame's width unless set),
/// with arrows at the sides and a dot for each page beneath. It reports the page it settles on through
/// <see cref="PageChanged"/>; an arrow at the first or last page fades out and does nothing.
/// </summary>
public class PagedView : Column
{
    private readonly ScrollView view;
    private readonly Row strip = new();
    private readonly Row dots = new() { Spacing = Theme.Unit, Anchor = Anchor.Top };
    private readonly List<Dot> dotList = [];
    private float step = 1600;

    public PagedView()
    {
        Spacing = Theme.Space(2);
        CrossAlign = CrossAlign.Centre;
        view = new ScrollView { Horizontal = true, Vertical = false, Paged = true, ShowScrollBar = false, Content = strip, Fill = true };
        Left = new Button { Icon = "chevron-left", Variant = ButtonVariant.Quiet, Width = 44, Height = 44, Anchor = Anchor.Left, Padding = new Thickness(8) };
        Right = new Button { Icon = "chevron-right", Variant = ButtonVariant.Quiet, Width = 44, Height = 44, Anchor = Anchor.Right, Padding = new Thickness(8) };
        Left.Clicked += () => ClickButton(-1);
        Right.Clicked += () => ClickButton(1);
        view.PageChanged += PositionChanged;
        Children.Add(new Widget { Grow = 1, FillWidth = true, Children = { view, Left, Right } });
        Children.Add(dots);
        view.PageLength = step;
    }

    /// <summary>The width of a page.</summary>
    public float Step
    {
        get => step;
        set
        {
            step = value;
            view.PageLength = value;
            foreach (var page in strip.Children)
            {
                page.Width = value;
            }
        }
    }

    /// <summary>The pages, left to right; each is given the page width.</summary>
    public IReadOnlyList<Widget> Pages
    {
        init
        {
            foreach (var page in value)
            {
                page.Width = step;
                page.FillHeight = true;
                strip.Children.Add(page);
                var dot = new Dot();
                dotList.Add(dot);
                dots.Children.Add(dot);
            }

            Paint(0);
        }
    }

    public int PageCount => dotList.Count;

    /// <summary>The page settled on, from 0.</summary>
    public int Page { get; private set; }

    public Button Left { get; }

    public Button Right { get; }

    public ScrollView View => view;

    public event Action<int>? PageChanged;

    /// <summary>The arrows: -1 goes a page left, 1 a page right; nothing past the first or last page.</summary>
    public void ClickButton(int id)
    {
        var next = Page + id;
        if (next < 0 || next >= PageCount)
        {
            return;
        }

        view.GoToPage(next);
    }

    private void PositionChanged(int page)
    {
        if (page == Page)
        {
            return;
        }

        Page = page;
        Paint(Theme.FadeSeconds);
        PageChanged?.Invoke(page);
    }

    private void Paint(float seconds)
    {
        for (var i = 0; i < dotList.Count; i++)
        {
            dotList[i].FadeTo(i == Page ? 1 : 0.3f, seconds);
        }

        Left.FadeTo(Page > 0 ? 1 : 0, seconds);
        Right.FadeTo(Page < PageCount - 1 ? 1 : 0, seconds);
    }

    /// <summary>One page's dot; the current page's is bright.</summary>
    private sealed class Dot : Widget
    {
        private readonly SKPaint paint = new() { IsAntialias = true };

        public Dot()
        {
            Width = 10;
            Height = 10;
            Alpha = 0.3f;
        }

        protected override void OnDraw(SKCanvas canvas)
        {
            paint.Color = Style.Text;
            canvas.DrawCircle(5, 5, 5, paint);
        }
    }
}
