using Kestrune.Platform.Hosting;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Workbench.Monkey;

/// <summary>
/// One random act of a careless player per step: pointer moves, clicks (half of them aimed at something that takes
/// them), drags, the wheel, keys with modifiers, gamepad buttons and sticks, typed text of every awkward kind, window
/// resizes and focus changes. Chance comes from the seed alone.
/// </summary>
internal sealed class MonkeyInput(HeadlessHost host, Random random)
{
    private static readonly string[] Texts =
    [
        "", " ", "Acme", "Компания «Ромашка»", "Tëst \"quoted\" 'single' `back`", "emoji 🚀💾🖥️ 👩‍💻", "a,b;c.d:e|f/g\\h",
        "1,000.50", "-1", "0", "99999999999999999999", "NaN", "1e309", "\t\n\r", "<b>bold</b> {0} %s {{x}}", "../../etc",
        "\u200b\u202e reversed", new string('W', 300), string.Concat(Enumerable.Repeat("Длинное название ", 40)),
    ];

    private static readonly SKSizeI[] Sizes = [new(1600, 900), new(1280, 720), new(2560, 1080), new(1024, 768), new(800, 600), new(1920, 1200), new(640, 360)];

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly GamepadButton[] Buttons = Enum.GetValues<GamepadButton>();

    // Whatever ends the program is left alone: the run would end with it. The quit is checked at the end of the run.
    private static readonly string[] Spared = ["quit", "exit", "delete_all", "delete-all"];

    private UiRoot Ui => host.Engine.Ui;

    /// <summary>Plays one act and names it.</summary>
    public string Act()
    {
        var roll = random.Next(1000);
        switch (roll)
        {
            case < 270:
                return ClickTarget() ?? ClickAnywhere();
            case < 300:
                return Burst();
            case < 380:
                return ClickAnywhere();
            case < 460:
                host.MovePointer(Anywhere());
                return "move";
            case < 520:
                var from = Target() is { } t ? Centre(t) : Anywhere();
                host.Drag(from, Anywhere(), random.Next(1, 10));
                return "drag";
            case < 600:
                host.Wheel(Target() is { } w ? Centre(w) : Anywhere(), (random.NextSingle() * 20) - 10);
                return "wheel";
            case < 760:
                var key = random.Next(4) == 0 ? Keys[random.Next(Keys.Length)] : Common();
                host.Press(key, random.Next(6) == 0 ? (KeyModifiers)random.Next(16) : KeyModifiers.None);
                return "key";
            case < 840:
                Ui.GamepadButtonDown(Buttons[random.Next(Buttons.Length)]);
                host.Step();
                return "gamepad";
            case < 870:
                Ui.GamepadAxis((GamepadAxis)random.Next(Enum.GetValues<GamepadAxis>().Length), (random.NextSingle() * 2.4f) - 1.2f);
                host.Step();
                return "stick";
            case < 950:
                host.Type(Texts[random.Next(Texts.Length)]);
                return "text";
            case < 970:
                var size = Sizes[random.Next(Sizes.Length)];
                host.Resize(size.Width, size.Height);
                host.Step();
                return "resize";
            case < 985:
                host.Focus(false);
                if (random.Next(4) != 0)
                {
                    host.Focus(true);
                }

                return "focus";
            default:
                // Time passes with no input: animations finish, days go by.
                host.Run(random.NextSingle() * 4);
                return "wait";
        }
    }

    /// <summary>
    /// Presses faster than a frame: a double or triple click on one control, or a key struck again before the next
    /// frame, as an impatient player does.
    /// </summary>
    private string Burst()
    {
        var times = random.Next(2, 5);
        if (random.Next(3) == 0)
        {
            var key = Common();
            for (var i = 0; i < times; i++)
            {
                Ui.KeyPress(key);
            }

            host.Step();
            return "key burst";
        }

        var point = Target() is { } t ? Centre(t) : Anywhere();
        Ui.PointerMove(point);
        for (var i = 0; i < times; i++)
        {
            Ui.PointerDown(point);
            Ui.PointerUp(point);
        }

        host.Step();
        return "click burst";
    }

    private Key Common() => random.Next(12) switch
    {
        0 => Key.Escape,
        1 => Key.Enter,
        2 => Key.Tab,
        3 => Key.Space,
        4 => Key.Backspace,
        5 => Key.D1 + random.Next(3),
        6 => Key.Left,
        7 => Key.Right,
        8 => Key.Up,
        9 => Key.Down,
        10 => Key.Delete,
        _ => Key.A + random.Next(26),
    };

    private string ClickAnywhere()
    {
        host.Click(Anywhere(), random.Next(8) == 0 ? PointerButton.Secondary : PointerButton.Primary);
        return "click";
    }

    private string? ClickTarget()
    {
        if (Target() is not { } target)
        {
            return null;
        }

        host.Click(Centre(target));
        return "click " + (target.Id ?? target.GetType().Name);
    }

    /// <summary>A widget that takes the pointer where the player could reach it: on top at its own centre.</summary>
    private Widget? Target()
    {
        Ui.LayoutIfNeeded();
        var found = new List<Widget>();
        Collect(Ui, found);
        for (var tries = 0; tries < 6 && found.Count > 0; tries++)
        {
            var pick = found[random.Next(found.Count)];
            var hit = Ui.WidgetAt(Centre(pick));
            for (var w = hit; w != null; w = w.Parent)
            {
                if (w == pick)
                {
                    return pick;
                }
            }
        }

        return null;
    }

    private static void Collect(Widget widget, List<Widget> into)
    {
        foreach (var child in widget.Children)
        {
            if (!child.Visible || !child.Enabled || child.IsClosing)
            {
                continue;
            }

            if (child.Interactive && !IsSpared(child))
            {
                into.Add(child);
            }

            Collect(child, into);
        }
    }

    private static bool IsSpared(Widget w) => w.Id is { } id && Spared.Any(s => id.Contains(s, StringComparison.OrdinalIgnoreCase));

    private static SKPoint Centre(Widget w)
    {
        var b = w.ScreenBounds;
        return new SKPoint(b.MidX, b.MidY);
    }

    private SKPoint Anywhere() => new(random.NextSingle() * Ui.UnitSize.Width, random.NextSingle() * Ui.UnitSize.Height);
}
