using Kestrune.Foundation;
using Kestrune.Foundation.Scenes;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Text;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Input;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Services.Configuration;
using Kestrune.Platform.Text;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Tools.Console;

/// <summary>
/// The developers' console: one command line, a launch button and the replies, opened and closed with F12 over the
/// menu and the game. It is there only in a debug or beta build, or when the configuration sets "developer".
/// The only state it keeps is its colour, stored in the save slot.
/// </summary>
public sealed class DevellopingUtile : SceneObject
{
    private readonly ConsoleHooks hooks;

    // The replies are laid out over the next frames; the output follows them down until they have settled.
    private int followFrames;
    private Widget? focusBefore;

    public DevellopingUtile(ConsoleHooks? hooks = null)
    {
        this.hooks = hooks ?? new ConsoleHooks();
        InputField = new TextField { Id = "console.input", Grow = 1, Height = 44, Placeholder = "setint.Balance.1000" };
        InputField.Submitted += _ => Launch();
        var launch = new Button("Launch") { Id = "console.launch", Icon = "play", Variant = ButtonVariant.Accent, Height = 44, MinWidth = 120 };
        launch.Clicked += Launch;
        var close = new Button { Id = "console.close", Icon = "x", Variant = ButtonVariant.Quiet, Width = 44, Height = 44 };
        close.Clicked += Hide;
        OutputText = new TextBlock { Id = "console.output", Wrap = true, FillWidth = true, TextSize = Theme.SmallText, Plain = true, Text = "> Type \"commands\" to see commands list" };
        Output = new ScrollView { FillWidth = true, Height = 300, Content = OutputText };
        TitleIcon = new Icon("terminal") { IconSize = 24 };
        LogList = CustomDebugScreen.DefaultList();
        LogList.Anchor = Anchor.TopLeft;
        LogPanel = new Card
        {
            Id = "console.log",
            Anchor = Anchor.BottomLeft,
            Margin = new Thickness(16),
            Width = 620,
            Visible = false,
            Children = { new ScrollView { FillWidth = true, Height = 260, Content = LogList } },
        };
        Panel = new Card
        {
            Id = "console",
            Anchor = Anchor.Top,
            Margin = new Thickness(0, 16, 0, 0),
            Width = 960,
            Visible = false,
            Spacing = Theme.Space(1),
            Children =
            {
                new Row
                {
                    FillWidth = true,
                    Spacing = Theme.Space(1),
                    CrossAlign = CrossAlign.Centre,
                    Children = { TitleIcon, TitleText, new Widget { Grow = 1 }, close },
                },
                new Row { FillWidth = true, Spacing = Theme.Space(1), Children = { InputField, launch } },
                Output,
            },
        };

        // Escape in the console closes it and reaches nothing behind it, such as the desktop's menu.
        Panel.Escape = Hide;
        Layer = new Widget { Fill = true, Visible = false, Children = { LogPanel, Panel } };
    }

    public Widget Layer { get; }

    public Card Panel { get; }

    public TextField InputField { get; }

    public TextBlock OutputText { get; }

    public ScrollView Output { get; }

    public Card LogPanel { get; }

    public Column LogList { get; }

    public Icon TitleIcon { get; }

    public Label TitleText { get; } = new("Console") { TextSize = Theme.LabelText, Weight = FontWeight.SemiBold };

    /// <summary>The text that "commands" shows.</summary>
    public string CommandsList { get; set; } = ConsoleHelp.Text;

    public bool IsOpen => Panel.Visible;

    /// <summary>True in a debug or beta build, or with "developer" in the configuration.</summary>
    public static bool Allowed(GameConfiguration? configuration)
    {
#if DEBUG || BETA
        _ = configuration;
        return true;
#else
        return configuration?.GetBool("developer") == true;
#endif
    }

    protected override void Awake()
    {
        Engine.OverlayLayer.Children.Add(Layer);
        Engine.Ui.UnhandledKey += OnKey;
        Engine.AddPersistent(new CustomDebugScreen(LogList));
    }

    protected override void Start() => UpdateColor();

    protected override void OnDestroy()
    {
        Engine.Ui.UnhandledKey -= OnKey;
        Layer.RemoveFromParent();
    }

    /// <summary>Runs the command line and empties it for the next command.</summary>
    public void Launch()
    {
        var line = InputField.Text;
        InputField.Text = string.Empty;
        var reply = ConsoleCommands.Run(line, CommandsList, new ConsoleHooks
        {
            SetFrameRate = hooks.SetFrameRate,
            CheckDebug = hooks.CheckDebug,
            ShowLog = ShowLog,
            GoHome = hooks.GoHome,
            DataPath = hooks.DataPath,
            ColourChanged = _ => UpdateColor(),
        });
        OutputText.Text = reply.Replaces ? reply.Text : OutputText.Text + reply.Text;
        Output.ScrollTo(new SKPoint(0, float.MaxValue));
        followFrames = 3;
    }

    protected override void Update(float delta)
    {
        if (followFrames > 0)
        {
            followFrames--;
            Output.ScrollTo(new SKPoint(0, float.MaxValue));
        }
    }

    /// <summary>Gives the title and the replies the stored console colour.</summary>
    public void UpdateColor()
    {
        var colour = Data.Inited ? Data.GetColor(ConsoleCommands.ColourKey, Colour.White).ToSKColor() : SKColors.White;
        TitleIcon.Colour = colour;
        TitleText.Colour = colour;
        OutputText.Colour = colour;
    }

    /// <summary>Opens the console with the command line taking the keys, so it is used without the pointer.</summary>
    public void Show()
    {
        Layer.Visible = true;
        Panel.Visible = true;
        UpdateColor();
        if (InputField.Root is { } root)
        {
            focusBefore = root.Focused == InputField ? focusBefore : root.Focused;
            root.SetFocus(InputField);
        }
    }

    /// <summary>Closes the console and gives the keys back to the control that had them before.</summary>
    public void Hide()
    {
        var root = InputField.Root;
        var hadKeys = root?.Focused is { } focused && focused.IsWithin(Layer);
        Panel.Visible = false;
        LogPanel.Visible = false;
        Layer.Visible = false;
        if (root != null && hadKeys)
        {
            root.SetFocus(focusBefore is { AcceptsInput: true } back ? back : null);
        }

        focusBefore = null;
    }

    private void ShowLog()
    {
        Layer.Visible = true;
        LogPanel.Visible = true;
    }

    private void OnKey(KeyEvent e)
    {
        if (e.Key == Key.F12 && !e.Repeat)
        {
            if (IsOpen)
            {
                Hide();
            }
            else
            {
                Show();
            }
        }
    }
}
