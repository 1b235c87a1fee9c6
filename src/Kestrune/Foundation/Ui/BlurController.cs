using Kestrune.Foundation.Store;
using Kestrune.Platform.Scenes;

namespace Kestrune.Foundation.Ui;

/// <summary>
/// Keeps the blur behind cards affordable: frozen unless a card that needs a live picture is on screen, and renewed
/// briefly when asked. One lives in each scene that blurs; the counts are shared by every card.
/// </summary>
public sealed class BlurController : SceneObject
{
    /// <summary>Renewals a second while a live card is on screen.</summary>
    public const float LiveRate = 30;

    private static readonly List<Card> Cards = [];
    private static BlurController? instance;
    private static bool inWindow;
    private static int windows;

    /// <summary>The bool setting "disable_blur" as last read: cards show a plain fill.</summary>
    public static bool DisableBlur { get; private set; }

    /// <summary>The bool setting "dynamic_blur_refresh_rate" as read when the scene's controller started.</summary>
    public static bool IsEnabled { get; private set; }

    public static int ActiveStaticImages { get; private set; }

    public static int ActiveDynamicImages { get; private set; }

    /// <summary>The renewals a second that every card on screen is given.</summary>
    public static float RefreshRate { get; private set; }

    /// <summary>Reads the player's blur switch; the splash and the settings call it.</summary>
    public static void CheckBlurDisable() => DisableBlur = Data.IsAttached && Data.GetBoolSetting("disable_blur", false);

    /// <summary>Sets the switch directly, where no store is attached (the Workbench's pictures).</summary>
    public static void SetBlurDisabled(bool disabled) => DisableBlur = disabled;

    protected override void Start()
    {
        IsEnabled = !Data.IsAttached || Data.GetBoolSetting("dynamic_blur_refresh_rate", true);
        if (!IsEnabled)
        {
            return;
        }

        instance = this;
        ActiveStaticImages = 0;
        ActiveDynamicImages = 0;
        Apply(LiveRate);
        OpenWindow(0.5f);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
            inWindow = false;
        }
    }

    /// <summary>Renews a frozen blur for a second (after something beneath the cards changed).</summary>
    public static void UpdateBlur()
    {
        if (IsEnabled && RefreshRate <= 0)
        {
            instance?.OpenWindow(1);
        }
    }

    internal static void EnableImage(Card card)
    {
        if (!Cards.Contains(card))
        {
            Cards.Add(card);
        }

        card.RefreshRate = RefreshRate;
        if (!IsEnabled)
        {
            return;
        }

        if (card.IsDynamic)
        {
            ActiveDynamicImages++;
        }
        else
        {
            ActiveStaticImages++;
        }

        UpdateRefreshRate();
    }

    internal static void DisableImage(Card card)
    {
        Cards.Remove(card);
        if (!IsEnabled)
        {
            return;
        }

        if (card.IsDynamic)
        {
            ActiveDynamicImages--;
        }
        else
        {
            ActiveStaticImages--;
        }

        UpdateRefreshRate();
    }

    private static void UpdateRefreshRate()
    {
        if (DisableBlur)
        {
            Apply(0);
        }
        else if (IsEnabled)
        {
            if (ActiveDynamicImages > 0)
            {
                Apply(LiveRate);
            }
            else
            {
                // A refresh window keeps one renewal a second until it ends.
                Apply(inWindow ? 1 : 0);
            }
        }
    }

    private void OpenWindow(float seconds)
    {
        var id = ++windows;
        inWindow = true;
        Apply(1);
        foreach (var card in Cards)
        {
            card.Refresh();
        }

        Scheduler.After(seconds, () =>
        {
            // A later window extends this one rather than being cut short by it.
            if (id == windows)
            {
                inWindow = false;
                UpdateRefreshRate();
            }
        });
    }

    private static void Apply(float rate)
    {
        RefreshRate = rate;
        foreach (var card in Cards)
        {
            card.RefreshRate = rate;
        }
    }
}
