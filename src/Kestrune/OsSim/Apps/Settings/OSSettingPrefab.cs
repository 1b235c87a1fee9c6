/*
 * Draws one settings row and reports presses on it to the settings app. Initialize supplies the
 * owner, id and look, and can be called again to restyle the row without losing its switch state.
 * A press on a switch row flips the state, starts the knob's slide and then tells the app; a press
 * on a button row only passes on the id. The icon tables at the end are looked up by the same id.
 */
using Kestrune.OsSim.Shell;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Apps.Settings;

/// <summary>
/// One setting row: icon, title and a switch, or a button with an arrow. Square at apps design 0, rounded above;
/// pressing a switch row flips its switch.
/// </summary>
public sealed class OSSettingPrefab : OsButton
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly OsText title = new() { TextSize = 18, Height = 28 };
    private OSSettingsApp? app;
    private int iconSet;
    private bool isLight = true;
    private int designLevel;
    /// <summary>
    /// The drawn position of the switch, 0 for off and 1 for on. During a tween it trails ToggleOn,
    /// which already holds the new state.
    /// </summary>
    private float knob;

    public OSSettingPrefab()
    {
        Height = 60;
        FillWidth = true;
        Children.Add(title);
        Clicked += Press_;
    }

    public int SettingId { get; private set; }

    public bool IsToggle { get; private set; }

    public bool ToggleOn { get; private set; }

    public string Title => title.Text;

    /// <summary>Styles the row; <paramref name="toggleState"/> -1 leaves the switch, 0 or 1 sets it.</summary>
    public void Initialize(bool light, int level, string text, OsFont font, int icons, bool toggle, OSSettingsApp owner, int id, int toggleState)
    {
        app = owner;
        SettingId = id;
        isLight = light;
        designLevel = level;
        iconSet = icons;
        title.Text = text;
        title.Font = font;
        // Dark theme gives white at every level; light gives black at level 0 and grey above it.
        title.Colour = !light ? SKColors.White : level != 0 ? OsPalette.Grey50 : SKColors.Black;
        IsToggle = toggle;
        // With -1 a restyle keeps what the user last chose; a given state is set without a slide.
        if (toggleState >= 0)
        {
            SetToggle(toggleState == 1, false);
        }

        RingRadius = level == 0 ? 0 : 12;
        Invalidate();
    }

    /// <summary>Sets the switch without telling the app.</summary>
    public void SetToggle(bool on, bool animate)
    {
        ToggleOn = on;
        if (animate)
        {
            // The tween starts from the current knob, so a press in mid-slide turns back from
            // there instead of jumping.
            this.TweenTo(() => knob, v => { knob = v; Invalidate(); }, on ? 1 : 0, 0.15f);
        }
        else
        {
            knob = on ? 1 : 0;
            Invalidate();
        }
    }

    private void Press_()
    {
        if (!IsToggle)
        {
            app?.ButtonClick(SettingId);
            return;
        }

        // The state flips before the app is told, so ToggleEnable receives the new value.
        SetToggle(!ToggleOn, true);
        app?.ToggleEnable(SettingId, ToggleOn);
    }

    protected override void ArrangeContent(SKRect content)
    {
        // The 64 is the icon's right edge at 48 plus a gap of 16, and the 90 keeps clear of the
        // switch. In a row 400 wide the title spans 64 to 310 and the track 324 to 380.
        var r = SKRect.Create(64, (content.Height - 28) / 2, Math.Max(0, content.Width - 64 - 90), 28);
        title.Measure(r.Size);
        title.Arrange(r);
    }

    private float Radius => designLevel == 0 ? 0 : 12;

    protected override void DrawControl(SKCanvas canvas)
    {
        var b = LocalBounds;
        paint.Color = OsPalette.RowGround(isLight);
        canvas.DrawRoundRect(b, Radius, Radius, paint);
        OsButton.Veil(canvas, b, Radius, HoverAmount, PressAmount, !isLight);
        var iconBox = SKRect.Create(16, (b.Height - 32) / 2, 32, 32);
        var glyph = Fonts.Icon(SettingIcons.Glyph(SettingId)) ?? "";
        if (iconSet == 1)
        {
            // The coloured set: a tile of the setting's own colour under a white glyph.
            paint.Color = SettingIcons.Colour(SettingId);
            canvas.DrawRoundRect(iconBox, 8, 8, paint);
            Icon.DrawGlyph(canvas, glyph, iconBox, 20, SKColors.White, paint);
        }
        else
        {
            // Level 2 or a dark theme gives a white glyph; in the light theme level 1 gives grey
            // and level 0 black.
            var tint = designLevel == 2 || !isLight ? SKColors.White : designLevel == 1 ? OsPalette.Grey50 : SKColors.Black;
            Icon.DrawGlyph(canvas, glyph, iconBox, 24, tint, paint);
        }

        if (IsToggle)
        {
            var track = SKRect.Create(b.Right - 76, b.MidY - 14, 56, 28);
            var tr = designLevel == 0 ? 0 : 14;
            var on = new SKColor(0x34, 0xC7, 0x59);
            var off = isLight ? new SKColor(0, 0, 0, 50) : new SKColor(255, 255, 255, 50);
            paint.Color = Blend(off, on, knob);
            canvas.DrawRoundRect(track, tr, tr, paint);
            // The knob is 20 wide in a track of 56 and travels 28: its left edge moves from 4 to
            // 32, which leaves a margin of 4 at both ends.
            var kx = track.Left + 4 + ((track.Width - 28) * knob);
            var k = SKRect.Create(kx, track.Top + 4, 20, 20);
            paint.Color = SKColors.White;
            canvas.DrawRoundRect(k, designLevel == 0 ? 0 : 10, designLevel == 0 ? 0 : 10, paint);
        }
        else
        {
            var arrow = SKRect.Create(b.Right - 48, b.MidY - 14, 28, 28);
            Icon.DrawGlyph(canvas, Fonts.Icon("chevron-right") ?? "", arrow, 24, isLight ? SKColors.Black.WithAlpha(50) : SKColors.White.WithAlpha(40), paint);
        }

        DrawFocusRing(canvas, b, Radius, paint);
    }

    /// <summary>
    /// Mixes each channel on its own, alpha included, and drops the fraction. Halfway from alpha 50
    /// to 255 gives 152. Keep t within 0 to 1 so that the results stay between the two colours.
    /// </summary>
    private static SKColor Blend(SKColor a, SKColor b, float t) => new(
        (byte)(a.Red + ((b.Red - a.Red) * t)),
        (byte)(a.Green + ((b.Green - a.Green) * t)),
        (byte)(a.Blue + ((b.Blue - a.Blue) * t)),
        (byte)(a.Alpha + ((b.Alpha - a.Alpha) * t)));
}

/// <summary>The seven setting icons: a glyph each, white or on a tile of its own colour.</summary>
internal static class SettingIcons
{
    /// <summary>
    /// Position is the setting id, so the order must match Colours below and TitleKeys in
    /// OSSettingsApp.
    /// </summary>
    private static readonly string[] Glyphs = ["moon", "wifi", "bluetooth", "volume-2", "bell", "sunset", "image"];

    private static readonly SKColor[] Colours =
        [new(0x5B, 0x4C, 0xF0), new(0x2F, 0x8C, 0xF0), new(0x2B, 0x6C, 0xE8), new(0xF0, 0x4E, 0x6E), new(0xF0, 0x4E, 0x4E), new(0xF5, 0x9A, 0x2B), new(0x2E, 0xB8, 0x9A)];

    /// <summary>
    /// Ids out of range take the nearest end: -1 gives "moon" and 9 gives "image".
    /// </summary>
    public static string Glyph(int id) => Glyphs[Math.Clamp(id, 0, Glyphs.Length - 1)];

    public static SKColor Colour(int id) => Colours[Math.Clamp(id, 0, Colours.Length - 1)];
}
