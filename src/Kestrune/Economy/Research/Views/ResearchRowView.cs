/*
 * Shows one characteristic as a pressable tile and turns presses into pending levels on the shared
 * Learning. The tile holds only an index, so the same widget serves whichever kind Learning lists
 * at the moment, and its texts are right only after Refresh. A press starts the hold, Advance adds
 * levels while it lasts, and the answer of the hold's release decides whether a click adds one
 * more. Each accepted level raises Changed, on which ResearchView refreshes all shown rows,
 * because one added level changes what the others can still afford.
 */
using System.Globalization;
using Kestrune.Economy.Staff.Views;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Tables;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Input;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Economy.Research.Views;

/// <summary>
/// One characteristic of the shown kind: its name and the value the next level brings, its level with the pending
/// ones, and the next level's price in points and money, green while affordable. A click adds a level; a held press
/// adds them faster and faster. At the top it says so; while the characteristic it needs is missing it is covered.
/// </summary>
public sealed class ResearchRowView : Pressable
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly Learning learning;
    private readonly CharacteristicDatabase db;
    /// <summary>
    /// Paces a held press: Step gives a length when the next level is due and null otherwise.
    /// </summary>
    private readonly HoldRepeat hold = new();
    private readonly TextBlock title = new() { TextSize = Theme.BodyText, Weight = FontWeight.SemiBold, Wrap = false, Shrink = true, MinTextSize = Theme.SmallText, FillWidth = true };
    private readonly Label level = new() { TextSize = Theme.SmallText, Colour = Theme.QuietText };
    private readonly TextBlock points = new() { TextSize = Theme.BodyText, Weight = FontWeight.SemiBold, TabularDigits = true, Wrap = false };
    private readonly Label money = new() { TextSize = Theme.BodyText, Weight = FontWeight.SemiBold };
    private readonly Row prices = new() { Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre };
    private readonly Badge maximum;
    private readonly Row locked = new() { Spacing = Theme.Unit, CrossAlign = CrossAlign.Centre, Visible = false };
    private readonly Label lockedText = new() { TextSize = Theme.SmallText, Colour = Theme.QuietText };
    private readonly Button info = new() { Icon = "info", Variant = ButtonVariant.Quiet, Width = 36, Height = 36, Padding = new Thickness(6), Anchor = Anchor.TopRight };
    /// <summary>
    /// Strength of the white overlay: 1 when a level is added, then tweened back to 0.
    /// </summary>
    private float flash;
    /// <summary>
    /// The answer of hold.Release at pointer up, read and cleared by OnClick, so one release adds
    /// at most one level there.
    /// </summary>
    private bool clickCounts;

    public ResearchRowView(Learning learning, CharacteristicDatabase db, int index)
    {
        this.learning = learning;
        this.db = db;
        Index = index;
        Id = "research.row." + index.ToString(CultureInfo.InvariantCulture);
        Height = 112;
        FillWidth = true;
        Padding = new Thickness(Theme.Space(2));
        maximum = new Badge(LanguageController.GetCapString("maximum"), Tone.Good);
        info.Id = Id + ".info";
        info.Clicked += () => InfoRequested?.Invoke(Index);
        locked.Children.Add(new Icon("lock") { IconSize = 16, Colour = Theme.QuietText });
        locked.Children.Add(lockedText);
        prices.Children.Add(points);
        prices.Children.Add(money);
        // The right padding of 40 keeps the texts clear of the 36 wide info button in the corner.
        // Prices, maximum and locked share the one 28 high slot at the bottom, and Refresh leaves
        // just one of them visible.
        Children.Add(new Column
        {
            Fill = true,
            Spacing = Theme.Unit / 2,
            Padding = new Thickness(0, 0, 40, 0),
            Children =
            {
                title,
                level,
                new Widget { Grow = 1 },
                new Widget { FillWidth = true, Height = 28, Children = { prices, maximum, locked } },
            },
        });
        Children.Add(info);
    }

    /// <summary>The characteristic index shown.</summary>
    public int Index { get; }

    public event Action<int>? InfoRequested;

    /// <summary>
    /// Raised only after Learning has accepted a level, not when it refuses one.
    /// </summary>
    public event Action? Changed;

    /// <summary>
    /// Looked up on each use because Learning's list changes with the kind. It is null when the
    /// shown kind has fewer characteristics than this index.
    /// </summary>
    private TechnologyRow? Row => Index < learning.Rows.Count ? learning.Rows[Index] : null;

    /// <summary>Shows the row's state as the research stands.</summary>
    public void Refresh()
    {
        // With no characteristic behind it the tile keeps its old texts; ResearchView leaves such
        // a tile out of the grid.
        if (Row is not { } row)
        {
            return;
        }

        var key = Variables.ComponentKeys(row.Kind)[row.Id];
        var kindKey = Variables.OfficeKeys[row.Kind];
        // These are the two keys that ResearchView.OpenInfo looks for, so the button shows only
        // where the panel has a text to open with.
        info.Visible = LanguageController.HasKey(key + ".description") || LanguageController.HasKey(kindKey + "." + key + ".description");
        var name = LanguageController.GetCapString(key);
        // Levels are stored from 0 but printed from 1, and both texts look one level ahead. With 3
        // researched and 1 pending, Level is 4: the title gives the value of level 5 and the label
        // reads 6 (+1). At the top nothing lies ahead, so the current level is shown.
        var shown = row.AtMaximum ? row.Level : row.Level + 1;
        // A toggle's value is only an X or a V, so its name stands alone. Math.Min keeps the
        // lookup inside the table when a stored level exceeds the maximum.
        title.Text = row.IsToggle ? name : name + ": " + UnitText.Localise(db.ComponentStringValue(row.Kind, row.Id, Math.Min(shown, row.MaxLevel)));
        var levelText = LanguageController.GetCapString("level") + " " + (row.AtMaximum ? row.Level + 1 : row.Level + 2).ToString(CultureInfo.InvariantCulture);
        if (row.Upgrades > 0)
        {
            levelText += " (+" + row.Upgrades.ToString(CultureInfo.InvariantCulture) + ")";
        }

        level.Text = levelText;
        var available = learning.IsAvailable(row);
        locked.Visible = !available && !row.AtMaximum;
        if (locked.Visible)
        {
            // Indexing here relies on a locked row having an entry in DependsOn, as -1 is no valid
            // index. For kind 7, characteristic 13 this names characteristic 12.
            var needed = Variables.ComponentKeys(row.Kind)[ResearchRules.DependsOn(row.Kind, row.Id)];
            lockedText.Text = string.Format(CultureInfo.InvariantCulture, LanguageController.GetCapString("research.needs"), LanguageController.GetString(needed));
        }
        maximum.Visible = row.AtMaximum;
        // The text is set on each refresh because the same tile may show a toggle under one kind
        // and a levelled characteristic under another.
        if (maximum.Children[0] is Label m)
        {
            m.Text = LanguageController.GetCapString(row.IsToggle ? "unlocked" : "maximum");
        }

        prices.Visible = available && !row.AtMaximum;
        if (prices.Visible)
        {
            var rp = learning.NextPoints(row);
            var cost = learning.NextMoney(row);
            points.Text = StaffText.N(rp) + "`";
            money.Text = StaffText.Short(cost) + "$";
            // Each price is coloured by itself against what the pending levels leave, so one can
            // be green while the other is red.
            points.Colour = learning.PointsLeft >= rp ? Theme.Good : Theme.Bad;
            money.Colour = learning.BalanceLeft >= cost ? Theme.Good : Theme.Bad;
        }

        // A row at its top stays fully opaque even when the characteristic it needs is missing.
        Alpha = available || row.AtMaximum ? 1 : 0.6f;
        Invalidate();
    }

    /// <summary>
    /// Asks Learning for one more level; a refusal gives neither flash nor event. The length sets
    /// the flash time, with a floor of 0.1 so that it can still be seen when a held press repeats
    /// quickly.
    /// </summary>
    private void Upgrade(float length)
    {
        if (!learning.Upgrade(Index))
        {
            return;
        }

        flash = 1;
        this.TweenTo(() => flash, v => flash = v, 0, Math.Max(0.1f, length));
        Changed?.Invoke();
    }

    protected override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        hold.Press();
        // The hold only moves on in Advance, so the animation has to be started with the press.
        Animate();
    }

    protected override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        clickCounts = hold.Release();
    }

    protected override void OnClick(PointerEvent e)
    {
        if (e.Button == PointerButton.Primary && clickCounts)
        {
            Upgrade(0.3f);
        }

        clickCounts = false;
    }

    /// <summary>
    /// Submit adds a single level without the hold, and reports true even when Learning refuses the
    /// level.
    /// </summary>
    protected override bool OnNavigate(NavigationAction action)
    {
        if (action != NavigationAction.Submit)
        {
            return false;
        }

        Upgrade(0.3f);
        return true;
    }

    protected override bool Advance(float delta)
    {
        if (hold.IsHeld && !IsPressed)
        {
            // The pointer left the row while held: the hold ends without a click.
            hold.Release();
            return false;
        }

        if (hold.Step(delta) is { } length)
        {
            Upgrade(length);
        }

        return hold.IsHeld;
    }

    protected override void DrawControl(SKCanvas canvas)
    {
        var b = LocalBounds;
        var r = Theme.TileRadius;
        paint.Style = SKPaintStyle.Fill;
        paint.Color = Theme.Hairline.WithAlpha(0x0C);
        canvas.DrawRoundRect(b, r, r, paint);
        if (flash > 0.001f)
        {
            // The overlay stays faint: alpha is 35 of 255 at full flash and 17 at half.
            paint.Color = SKColors.White.WithAlpha((byte)(35 * flash));
            canvas.DrawRoundRect(b, r, r, paint);
        }

        // An accent border marks pending levels. It is inset by 0.75, half the stroke width, so
        // the whole stroke lies inside the bounds.
        if (Row is { Upgrades: > 0 })
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeWidth = 1.5f;
            paint.Color = Theme.Accent;
            canvas.DrawRoundRect(SKRect.Inflate(b, -0.75f, -0.75f), r, r, paint);
            paint.Style = SKPaintStyle.Fill;
        }

        base.DrawControl(canvas);
    }
}
