using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;
using Kestrune.Platform.Input;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Foundation.Desktop;

/// <summary>
/// A taskbar icon: the app's white glyph on its coloured tile, with a dot while something new waits in the app. A
/// short press opens the app; a longer hold shows the app's info panel instead. Enter or Space held on the selected
/// icon works as the pointer's press and hold; a gamepad's submit, which reports no release, opens the app at once.
/// </summary>
public sealed class TaskbarButton : IconTile
{
    public const float TileSize = 72;

    public TaskbarButton(int id)
        : base(AppCatalogue.Icon(id), AppCatalogue.Colour(id), TileSize)
    {
        AppId = id;
        Id = "taskbar." + DesktopKeys.N(id);
        Interactive = true;
        Focusable = true;
    }

    private Key? heldKey;

    public int AppId { get; }

    public event Action<int>? Down;

    /// <summary>A hold by key ended without its release, as when the selection moved away: nothing opens.</summary>
    public event Action<int>? Abandoned;

    public event Action<int>? Up;

    public event Action<int>? Submitted;

    public void ShowPing() => Badge = true;

    public void HidePing() => Badge = false;

    protected override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (e.Button == PointerButton.Primary)
        {
            Down?.Invoke(AppId);
        }
    }

    protected override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        if (e.Button == PointerButton.Primary)
        {
            Up?.Invoke(AppId);
        }
    }

    // A pointer's press and release are handled above, so a click does nothing more.
    protected override void OnClick(PointerEvent e) { }

    protected override void OnKeyDown(KeyEvent e)
    {
        base.OnKeyDown(e);
        if (e.FromGamepad || e.Modifiers != KeyModifiers.None || e.Key is not (Key.Enter or Key.KeypadEnter or Key.Space))
        {
            return;
        }

        // The key's own repeats while it is held are part of the one press.
        e.Handled = true;
        if (heldKey == null && !e.Repeat)
        {
            heldKey = e.Key;
            Down?.Invoke(AppId);
        }
    }

    protected override void OnKeyUp(KeyEvent e)
    {
        base.OnKeyUp(e);
        if (heldKey == e.Key)
        {
            heldKey = null;
            e.Handled = true;
            Up?.Invoke(AppId);
        }
    }

    protected override void OnBlur()
    {
        base.OnBlur();
        if (heldKey != null)
        {
            heldKey = null;
            Abandoned?.Invoke(AppId);
        }
    }

    protected override bool OnNavigate(NavigationAction action)
    {
        if (action != NavigationAction.Submit)
        {
            return false;
        }

        Submitted?.Invoke(AppId);
        return true;
    }
}

/// <summary>
/// The taskbar: the installed apps in id order and the add-apps button, on a card at the bottom of the desktop. It
/// handles the press and hold of its icons for the desktop.
/// </summary>
public sealed class Taskbar : Widget
{
    public const float HoldSeconds = 0.25f;

    private readonly TaskbarButton[] buttons = new TaskbarButton[AppCatalogue.Count];
    private readonly Row row = new() { Spacing = Theme.Space(2), CrossAlign = CrossAlign.Centre };
    private readonly Column column = new() { Spacing = 4, CrossAlign = CrossAlign.Centre };
    private readonly Card card;
    private int held = -1;
    private float heldTime;
    private Widget? heldInfo;

    public Taskbar(AppWindows windows)
    {
        Windows = windows;
        Anchor = Anchor.Bottom;
        Margin = new Thickness(0, 0, 0, Theme.ScreenMargin - 4);
        for (var i = 0; i < buttons.Length; i++)
        {
            var b = new TaskbarButton(i) { Visible = false };
            b.Down += AppPointerDown;
            b.Up += AppPointerUp;
            b.Abandoned += AppHoldAbandoned;
            b.Submitted += OpenAppFromMenu;
            buttons[i] = b;
            row.Children.Add(b);
        }

        AddButton = new AddAppsButton { Id = "taskbar.add" };
        row.Children.Add(AddButton);
        card = new Card { Padding = new Thickness(Theme.Space(2)), Children = { row } };
        Children.Add(column);
        column.Children.Add(card);
    }

    /// <summary>The grip that slides the taskbar, once the side panels it makes room for exist.</summary>
    public TaskbarDrag? Grip { get; private set; }

    public TaskbarDrag AddGrip(IReadOnlyList<Widget> sidePanels)
    {
        Grip = new TaskbarDrag(this, sidePanels);
        column.Children.Insert(0, Grip);
        return Grip;
    }

    public AppWindows Windows { get; }

    public AddAppsButton AddButton { get; }

    /// <summary>A notice that shows over the taskbar (an app's bubble); a held icon's info panel keeps above it.</summary>
    public Widget? KeepClearOf { get; set; }

    /// <summary>The icon held, −1 for none.</summary>
    public int Held => held;

    public TaskbarButton Button(int id) => buttons[id];

    /// <summary>Each button shows exactly when its app is installed.</summary>
    public void StartApps()
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i].Visible = Data.GetBoolSetting(DesktopKeys.AppAdded(i), false);
            buttons[i].Scale = new SKPoint(1, 1);
            buttons[i].Alpha = 1;
        }

        Fit();
    }

    /// <summary>The card is as wide as the buttons it shows, so that it stays centred.</summary>
    private void Fit()
    {
        var shown = buttons.Count(b => b.Visible && !b.IsClosing) + 1;
        card.Width = (shown * TaskbarButton.TileSize) + ((shown - 1) * row.Spacing) + card.Padding.Horizontal;
    }

    /// <summary>Installs an app: its button grows in at its place.</summary>
    public void AddApp(int id)
    {
        var b = buttons[id];
        Data.SetBoolSetting(DesktopKeys.AppAdded(id), true);
        b.Animator.Clear();
        b.Visible = true;
        b.Scale = new SKPoint(0, 0);
        b.Alpha = 0;
        b.ScaleTo(1, 0.3f);
        b.FadeTo(1, 0.3f);
        Fit();
    }

    /// <summary>Takes an app off the taskbar: its button shrinks away.</summary>
    public void RemoveApp(int id)
    {
        var b = buttons[id];
        Data.SetBoolSetting(DesktopKeys.AppAdded(id), false);
        b.Animator.Clear();
        b.IsClosing = true;
        b.ScaleTo(0, Theme.FadeSeconds).Then(() =>
        {
            b.Visible = false;
            b.IsClosing = false;
            b.Scale = new SKPoint(1, 1);
            Fit();
        });
    }

    public void AppPointerDown(int id)
    {
        if (held >= 0)
        {
            return;
        }

        held = id;
        heldTime = 0;
        heldInfo = Windows.Apps[id]?.InfoPanel;
        if (heldInfo != null)
        {
            Windows.Apps[id]!.OpenInfo();

            // A hidden panel measures as nothing, so it is shown (still clear) before it is placed.
            heldInfo.Visible = true;
            heldInfo.Alpha = 0;
            PlaceInfo(heldInfo, buttons[id]);
        }
    }

    public void AppPointerUp(int id)
    {
        if (held != id)
        {
            return;
        }

        if (heldTime < HoldSeconds)
        {
            Windows.OpenApp(id);
        }

        if (heldInfo != null)
        {
            Animations.CloseCG(heldInfo);
        }

        held = -1;
        heldInfo = null;
    }

    /// <summary>Ends a hold without opening the app, and puts its info panel away.</summary>
    public void AppHoldAbandoned(int id)
    {
        if (held != id)
        {
            return;
        }

        if (heldInfo != null)
        {
            Animations.CloseCG(heldInfo);
        }

        held = -1;
        heldInfo = null;
    }

    /// <summary>Opens an app from the keyboard or a menu, unless its info panel is showing.</summary>
    public void OpenAppFromMenu(int id)
    {
        if (Windows.Apps[id]?.InfoPanel is { Visible: true, Alpha: > 0 })
        {
            return;
        }

        Windows.OpenApp(id);
    }

    /// <summary>The hold of one frame.</summary>
    public void Tick(float delta)
    {
        if (held < 0)
        {
            return;
        }

        heldTime += delta;
        if (heldInfo != null)
        {
            heldInfo.Alpha = Math.Clamp((3 * heldTime) - 0.25f, 0, 1);

            // A notice may come up over the icon while it is held.
            PlaceInfo(heldInfo, buttons[held]);
        }
    }

    /// <summary>Puts the info panel over its icon, or over the notice when that stands where the panel would.</summary>
    private void PlaceInfo(Widget info, Widget button)
    {
        if (info.Parent is not { } parent)
        {
            return;
        }

        var b = button.ScreenBounds;
        var at = parent.FromRoot(new SKPoint(b.MidX, b.Top));
        var size = info.Measure(new SKSize(420, 400));
        var offset = new SKPoint(at.X - (size.Width / 2), at.Y - size.Height - Theme.Space(2));
        if (KeepClearOf is { Visible: true } notice && !notice.IsClosing)
        {
            var clear = notice.ScreenBounds;
            var topLeft = parent.FromRoot(new SKPoint(clear.Left, clear.Top));
            var bottomRight = parent.FromRoot(new SKPoint(clear.Right, clear.Bottom));
            var placed = SKRect.Create(offset.X, offset.Y, size.Width, size.Height);
            if (!clear.IsEmpty && placed.IntersectsWith(new SKRect(topLeft.X, topLeft.Y, bottomRight.X, bottomRight.Y)))
            {
                offset.Y = topLeft.Y - size.Height - Theme.Unit;
            }
        }

        info.Offset = offset;
    }
}

/// <summary>The add-apps button: a "+" on a dark tile.</summary>
public sealed class AddAppsButton : Clickable
{
    private readonly SKPaint paint = new() { IsAntialias = true };
    private readonly string glyph = Fonts.RequireIcon("plus");

    public AddAppsButton()
    {
        Width = TaskbarButton.TileSize;
        Height = TaskbarButton.TileSize;
    }

    protected override void DrawControl(SKCanvas canvas)
    {
        var b = LocalBounds;
        var r = Theme.TileRadius * b.Width / 64;
        paint.Color = Style.Control.WithAlpha((byte)Math.Min(255, Style.Control.Alpha + (40 * HoverAmount)));
        canvas.DrawRoundRect(b, r, r, paint);
        Icon.DrawGlyph(canvas, glyph, b, b.Width * 0.45f, Mix(Theme.QuietText, Theme.Text, HoverAmount), paint);
        DrawFocusRing(canvas, b, r, paint);
    }
}

/// <summary>
/// The add-apps panel over the "+" button: one row for every app, installable and removable when unlocked, or locked
/// with the lock and its reason. It grows out of the button and shrinks back into it.
/// </summary>
public sealed class AddAppsPanel : Widget
{
    private readonly List<AppItem> items = [];
    private readonly Column list = new() { FillWidth = true, Spacing = Theme.Unit };

    public AddAppsPanel(Taskbar taskbar, AppWindows windows)
    {
        Id = "add-apps";
        Visible = false;
        Anchor = Anchor.Bottom;
        Width = 620;
        Height = 560;
        Margin = new Thickness(0, 0, 0, 160);
        Pivot = new SKPoint(0.5f, 1);
        BlocksPointer = true;
        for (var i = 0; i < AppCatalogue.Count; i++)
        {
            var item = new AppItem(i, taskbar, windows);
            items.Add(item);
            list.Children.Add(item);
        }

        Children.Add(new Card(LanguageController.GetCapString("add_apps"))
        {
            Fill = true,
            Children = { new ScrollView { FillWidth = true, Height = 460, Content = list, FadeLength = 16, Id = "add-apps.scroll" } },
        });
    }

    public bool IsOpen { get; private set; }

    public IReadOnlyList<AppItem> Items => items;

    /// <summary>Opens or closes the panel.</summary>
    public void Toggle()
    {
        if (IsOpen)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    public void Open()
    {
        IsOpen = true;
        foreach (var item in items)
        {
            item.Refresh();
        }

        Animator.Clear();
        IsClosing = false;
        Visible = true;
        Alpha = 0;
        Scale = new SKPoint(0.2f, 0.2f);
        this.ScaleTo(1, Theme.FadeSeconds, Ease.OutQuad);
        this.FadeTo(1, 0.05f + 0.1f);
    }

    public void Close()
    {
        if (!IsOpen)
        {
            return;
        }

        IsOpen = false;
        Animator.Clear();
        IsClosing = true;
        this.ScaleTo(0.2f, Theme.FadeSeconds, Ease.InQuad).Then(() =>
        {
            Visible = false;
            IsClosing = false;
        });
        this.Delay(0.15f).Then(() => this.FadeTo(0, 0.1f));
    }
}

/// <summary>One app in the add-apps panel.</summary>
public sealed class AppItem : Widget
{
    private readonly Taskbar taskbar;
    private readonly AppWindows windows;
    private readonly Button install;
    private readonly Button remove;
    private readonly Button open;
    private readonly Widget locked;

    public AppItem(int id, Taskbar taskbar, AppWindows windows)
    {
        this.taskbar = taskbar;
        this.windows = windows;
        AppId = id;
        FillWidth = true;
        var n = DesktopKeys.N(id);
        install = new Button(LanguageController.GetCapString("install")) { Icon = "download", Variant = ButtonVariant.Accent, Id = "add-apps.install." + n };
        remove = new Button(LanguageController.GetCapString("remove")) { Icon = "trash-2", Variant = ButtonVariant.Danger, Id = "add-apps.remove." + n };
        open = new Button { Icon = "external-link", Width = 40, Padding = new Thickness(8), Id = "add-apps.open." + n };
        locked = new Row
        {
            Spacing = Theme.Unit,
            CrossAlign = CrossAlign.Centre,
            Children = { new Icon("lock") { Colour = Theme.Warning }, new Label(LanguageController.GetCapString("locked")) { Colour = Theme.QuietText, TextSize = Theme.SmallText } },
        };
        install.Clicked += Download;
        remove.Clicked += Delete;
        open.Clicked += Open;
        Children.Add(new Row
        {
            FillWidth = true,
            Spacing = Theme.Space(2),
            CrossAlign = CrossAlign.Centre,
            Padding = new Thickness(0, 4),
            Children =
            {
                new IconTile(AppCatalogue.Icon(id), AppCatalogue.Colour(id), 48),
                new Column
                {
                    Grow = 1,
                    Spacing = 2,
                    Children =
                    {
                        new Label(LanguageController.GetCapString(AppCatalogue.NameKey(id))) { Weight = FontWeight.SemiBold },
                        new TextBlock(LanguageController.GetCapString(AppCatalogue.DescriptionKey(id))) { TextSize = Theme.SmallText, Colour = Theme.QuietText, FillWidth = true },
                    },
                },
                locked,
                open,
                install,
                remove,
            },
        });
    }

    public int AppId { get; }

    /// <summary>Shows the buttons that apply: install or remove and open for an unlocked app, the lock otherwise.</summary>
    public void Refresh()
    {
        var unlocked = Data.GetBoolSetting(DesktopKeys.AppUnlocked(AppId), false);
        var added = Data.GetBoolSetting(DesktopKeys.AppAdded(AppId), false);
        locked.Visible = !unlocked;
        open.Visible = unlocked && windows.Apps[AppId] != null;
        install.Visible = unlocked && !added;
        remove.Visible = unlocked && added;
        install.Alpha = 1;
        remove.Alpha = 1;
    }

    public void Open() => windows.OpenMarketApp(AppId);

    public void Download()
    {
        taskbar.AddApp(AppId);
        Swap(install, remove);
    }

    public void Delete()
    {
        taskbar.RemoveApp(AppId);
        Swap(remove, install);
    }

    /// <summary>
    /// Fades one button out and the other in at its place. A player on the keys who pressed the first keeps the
    /// selection on the second, not on whatever stood nearest while neither showed.
    /// </summary>
    private void Swap(Widget from, Widget to)
    {
        var handOver = from.IsFocused;
        from.FadeTo(0, 0.15f).Then(from.Hide);
        to.Animator.Clear();
        to.Delay(0.15f).Then(() =>
        {
            to.Visible = true;
            to.Alpha = handOver ? 0.01f : 0;
            to.FadeTo(1, 0.15f);
            if (handOver && Root is { } root && (root.Focused == null || root.Focused == from || root.Focused.IsWithin(this)))
            {
                root.SetFocus(to);
            }
        });
    }
}
