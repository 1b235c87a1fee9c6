using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Store;
using Kestrune.Foundation.Ui;
using Kestrune.Platform.Input;
using Kestrune.Platform.Scenes;
using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Navigation;

/// <summary>
/// The keyboard and gamepad layer of a scene, over the engine's focus navigation: the current navigation context (the
/// topmost open <see cref="InputPanel"/>, else the default one), Cancel closing it, ring lists, key bindings, selection
/// by hovering and the selection sound. Settings (bool, default on): "keypad_navigation" (arrows and the stick move
/// the selection), "hide_cursor" (the pointer hides while the player navigates by keys), "select_on_hover" (hovering
/// a button selects it) and "selection_sound" (selecting a button plays "select").
/// </summary>
public sealed class InputController : SceneObject
{
    public const string KeypadNavigationKey = "keypad_navigation";
    public const string HideCursorKey = "hide_cursor";
    public const string SelectOnHoverKey = "select_on_hover";
    public const string SelectionSoundKey = "selection_sound";

    private static InputController? instance;
    private readonly Func<string, bool, bool> readBool;
    private readonly Action<string> playSound;
    private readonly List<InputPanel> open = [];
    private readonly List<RingList> rings = [];
    private readonly List<KeyBinding> bindings = [];
    private Func<NavigationAction, bool>? inner;
    private Widget? lastHovered;
    private Widget? hoverSelected;
    private Widget? lastFocused;

    public InputController(Func<string, bool, bool>? readBool = null, Action<string>? playSound = null)
    {
        this.readBool = readBool ?? Data.GetBoolSetting;
        this.playSound = playSound ?? AudioController.PlaySound;
    }

    /// <summary>True on phones and tablets, where this layer switches itself off; this build is the desktop one.</summary>
    public static bool IsMobile { get; internal set; }

    public static InputController? Instance => instance;

    /// <summary>The context when no panel is open (on the desktop: Cancel opens the menu panel).</summary>
    public InputPanel? DefaultPanel { get; set; }

    /// <summary>The current context: the topmost open panel, else the default one.</summary>
    public InputPanel? Panel => open.Count > 0 ? open[^1] : DefaultPanel;

    public bool KeypadNavigation { get; private set; } = true;

    public bool SelectOnHover { get; private set; } = true;

    public bool SelectionSound { get; private set; } = true;

    private UiRoot Root => Engine.Ui;

    protected override void Awake()
    {
        if (IsMobile)
        {
            Destroy();
            return;
        }

        instance = this;
        inner = Root.Navigator;
        Root.Navigator = Navigate;
        Root.UnhandledKey += OnUnhandledKey;
    }

    protected override void Start()
    {
        if (IsDestroyed)
        {
            return;
        }

        UpdateKeypadNavigationState();
        if (Panel is { IsActive: false } p)
        {
            p.Activate();
        }
    }

    protected override void OnDestroy()
    {
        if (instance != this)
        {
            return;
        }

        instance = null;
        Root.Navigator = inner;
        Root.UnhandledKey -= OnUnhandledKey;
    }

    /// <summary>Reads the navigation settings again; the settings rows call this after a change.</summary>
    public void UpdateKeypadNavigationState()
    {
        KeypadNavigation = readBool(KeypadNavigationKey, true);
        Root.HideCursorWhileKeys = KeypadNavigation && readBool(HideCursorKey, true);
        SelectOnHover = readBool(SelectOnHoverKey, true);
        SelectionSound = readBool(SelectionSoundKey, true);
    }

    /// <summary>
    /// A panel has opened: it becomes current and remembers the selection, which it gives back when it closes. When
    /// the player is navigating (something is selected), its first control is selected.
    /// </summary>
    public void Open(InputPanel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (Panel == panel && panel.IsActive)
        {
            return;
        }

        if (panel.SelectChild)
        {
            panel.SelectChild = false;
            panel.OnOpenSelect = FirstControl(panel.Root);
        }

        if (Panel is { } below)
        {
            below.IsActive = false;
        }

        open.Remove(panel);
        open.Add(panel);
        panel.Activate();
        panel.RestoreFocus = Root.Focused;
        if (panel.OnOpenSelect != null && Root.Focused != null)
        {
            Root.SetFocus(panel.OnOpenSelect);
        }
    }

    /// <summary>A panel has closed: navigation goes back to the topmost one still open, with the selection it had.</summary>
    public void Close(InputPanel panel)
    {
        ArgumentNullException.ThrowIfNull(panel);
        if (!panel.CanBeDisabled || !open.Remove(panel))
        {
            return;
        }

        var wasCurrent = panel.IsActive;
        panel.IsActive = false;
        if (wasCurrent && Panel is { } now)
        {
            now.Activate();
        }

        if (panel.RestoreFocus is { } back && back.AcceptsInput)
        {
            Root.SetFocus(back);
        }
        else if (Root.Focused?.IsWithin(panel.Root) == true)
        {
            Root.SetFocus(null);
        }
    }

    public void AddRing(RingList ring) => rings.Add(ring);

    public KeyBinding Bind(Key key, Button button)
    {
        var binding = new KeyBinding(key, button);
        bindings.Add(binding);
        return binding;
    }

    protected override void Update(float delta)
    {
        Panel?.Tick(delta);
        UpdateHover();
        var focused = Root.Focused;
        if (focused != lastFocused)
        {
            lastFocused = focused;
            if (focused is Button && SelectionSound)
            {
                playSound(SoundBank.Select);
            }
        }
    }

    private bool Navigate(NavigationAction action)
    {
        if (action == NavigationAction.Cancel)
        {
            return Cancel();
        }

        if (!KeypadNavigation && action != NavigationAction.Submit)
        {
            return false;
        }

        var focused = Root.Focused is { AcceptsInput: true } f ? f : null;
        if (focused == null && action is not (NavigationAction.Submit or NavigationAction.Next or NavigationAction.Previous)
            && Panel is { } p && FirstControl(p.Root) is { } first)
        {
            Root.SetFocus(first);
            return true;
        }

        if (focused != null)
        {
            foreach (var ring in rings)
            {
                if (ring.Step(focused, action) is { } next)
                {
                    Root.SetFocus(next);
                    return true;
                }
            }
        }

        return inner?.Invoke(action) ?? false;
    }

    private bool Cancel()
    {
        if (TimeController.IsTraining())
        {
            return true;
        }

        var panel = Panel;
        if (panel == null)
        {
            return inner?.Invoke(NavigationAction.Cancel) ?? false;
        }

        if (panel.Delay > 0)
        {
            return true;
        }

        if (panel.CloseButton is { } button)
        {
            button.Press();
        }
        else
        {
            panel.CloseAction?.Invoke();
        }

        return true;
    }

    private void OnUnhandledKey(KeyEvent e)
    {
        if (e.Handled || e.Repeat || IsMobile || TimeController.IsTraining() || Root.Focused is { WantsTextInput: true })
        {
            return;
        }

        foreach (var binding in bindings)
        {
            if (binding.Key == e.Key && binding.Reachable(Root))
            {
                binding.Button.Press();
                e.Handled = true;
                return;
            }
        }
    }

    /// <summary>Hovering a button selects it, and leaving the button that hovering selected clears the selection.</summary>
    private void UpdateHover()
    {
        var hovered = ButtonAt(Root.Hovered);
        if (hovered == lastHovered)
        {
            return;
        }

        lastHovered = hovered;

        // A field being typed into keeps the focus whatever the pointer passes over.
        if (!SelectOnHover || Root.Focused is { WantsTextInput: true, AcceptsInput: true })
        {
            return;
        }

        if (hoverSelected != null && hoverSelected != hovered && Root.Focused == hoverSelected)
        {
            Root.SetFocus(null);
        }

        hoverSelected = null;
        if (hovered is { Focusable: true, AcceptsInput: true })
        {
            Root.SetFocus(hovered);
            hoverSelected = hovered;
        }
    }

    private static Button? ButtonAt(Widget? w)
    {
        for (var x = w; x != null; x = x.Parent)
        {
            if (x is Button b)
            {
                return b;
            }
        }

        return null;
    }

    private static Widget? FirstControl(Widget panel)
    {
        Widget? found = null;
        Visit(panel, w =>
        {
            if (found == null && w.Focusable && w.AcceptsInput)
            {
                found = w;
            }
        });
        return found;
    }

    private static void Visit(Widget w, Action<Widget> visit)
    {
        if (!w.Visible || !w.Enabled || w.IsClosing)
        {
            return;
        }

        visit(w);
        foreach (var c in w.Children)
        {
            Visit(c, visit);
        }
    }
}
