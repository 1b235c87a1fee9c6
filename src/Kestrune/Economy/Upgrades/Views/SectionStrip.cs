using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Drawing;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Economy.Upgrades.Views;

/// <summary>
/// The window's sections as pages side by side, one page wide apart, slid so that page i shows at position i. Only
/// the pages in view take part; the others are hidden, so neither pointer nor keyboard reaches them.
/// </summary>
internal sealed class SectionStrip : Widget
{
    private float position;

    public SectionStrip()
    {
        Fill = true;
        ClipChildren = true;
    }

    /// <summary>The page shown, fractional while sliding.</summary>
    public float Position
    {
        get => position;
        set
        {
            position = value;
            Place();
        }
    }

    /// <summary>The strip's horizontal offset: 0 at the first page, one page width further left for each page on.</summary>
    public float X => -position * Math.Max(1, Frame.Width);

    public event Action<float>? Moved;

    /// <summary>Slides to page <paramref name="page"/> over the standard fade time.</summary>
    public void SlideTo(int page, bool animate)
    {
        Animator.Clear();
        if (!animate)
        {
            Position = page;
            return;
        }

        this.TweenTo(() => Position, v => Position = v, page, Theme.FadeSeconds);
    }

    protected override void ArrangeContent(SKRect content)
    {
        base.ArrangeContent(content);
        Translate();
    }

    private void Place()
    {
        for (var i = 0; i < Children.Count; i++)
        {
            var shown = Math.Abs(i - position) < 0.999f;
            if (Children[i].Visible != shown)
            {
                Children[i].Visible = shown;
            }
        }

        Translate();
        Moved?.Invoke(X);
    }

    private void Translate()
    {
        var w = Math.Max(1, Frame.Width);
        for (var i = 0; i < Children.Count; i++)
        {
            Children[i].Translation = new SKPoint((i - position) * w, 0);
        }
    }
}

/// <summary>
/// The window's ground beneath the pages: a warm glow while the office page is in view and a cool one past the
/// second page, towards the factory, each fading with the pages' position.
/// </summary>
internal sealed class SectionGround : Widget
{
    private readonly DrawingCache picture = new();
    private float office = 1;
    private float factory;

    public SectionGround()
    {
        Fill = true;
        Interactive = false;
    }

    public void Follow(float x, float page)
    {
        var (f, o, _) = UpgradeRules.Grounds(x, page);
        factory = f;
        office = o;
        Invalidate();
    }

    // A glow over the whole window is costly to fill in every frame without a graphics card: at rest it is drawn once
    // and copied after; while the pages slide it changes in every frame and is drawn directly.
    protected override void OnDraw(SKCanvas canvas)
    {
        var b = LocalBounds;
        if (office is 0 or 1 && factory is 0 or 1)
        {
            picture.Draw(canvas, b, (office, factory), c => DrawGlows(c, b));
        }
        else
        {
            DrawGlows(canvas, b);
        }
    }

    protected override void OnDetached()
    {
        base.OnDetached();
        picture.Release();
    }

    private void DrawGlows(SKCanvas canvas, SKRect b)
    {
        Glow(canvas, b, new SKPoint(b.Width * 0.3f, b.Height * 0.55f), Theme.Warning, office);
        Glow(canvas, b, new SKPoint(b.Width * 0.3f, b.Height * 0.55f), Theme.Accent, factory);
    }

    private static void Glow(SKCanvas canvas, SKRect b, SKPoint centre, SKColor colour, float alpha)
    {
        if (alpha <= 0)
        {
            return;
        }

        using var shader = SKShader.CreateRadialGradient(centre, b.Width * 0.45f, [colour.WithAlpha((byte)(0x26 * alpha)), colour.WithAlpha(0)], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsAntialias = true };
        canvas.DrawRect(b, paint);
    }
}
