using Kestrune.Foundation.Ui;
using Kestrune.Platform.Animation;

namespace Kestrune.OsSim.Shell;

/// <summary>Plays the shell's sounds by key.</summary>
public interface IOsSounds
{
    void Play(string key);

    bool IsPlaying(string key);

    void Stop(string key);
}

/// <summary>The game's sound effects.</summary>
public sealed class GameSounds : IOsSounds
{
    public void Play(string key) => AudioController.PlaySound(key);

    public bool IsPlaying(string key) => AudioController.Instance?.VoiceOf(key)?.IsPlaying ?? false;

    public void Stop(string key) => AudioController.Instance?.VoiceOf(key)?.Stop();
}

public sealed partial class OSPreview
{
    public const string NotificationSound = "bell";

    private string? soundKey;
    private bool soundLoops;
    private Tween? bannerClose;

    /// <summary>Plays the banner's sound.</summary>
    public IOsSounds Sounds { get; set; } = new GameSounds();

    /// <summary>The banner's sound is playing: a looping one until the banner is clicked.</summary>
    public bool NotificationSounding { get; private set; }

    /// <summary>What a click on the banner runs; it stays stored after the click.</summary>
    public Action? NotificationClickAction { get; private set; }

    /// <summary>
    /// Shows the banner of the current style with a title and description, and plays its sound (looping unless it
    /// closes itself). Nothing happens while notifications are switched off.
    /// </summary>
    public void ShowNotification(string title, string description, string? icon, bool autoClose, string? sound, Action? clickAction)
    {
        if (!NotificationsEnabled)
        {
            return;
        }

        bannerClose?.Cancel();
        StopNotificationSound();
        banner.Show(title, description, TaskbarDesignLevel > 0 ? icon : null);
        ShellFade.Open(banner, 1);
        soundKey = sound ?? NotificationSound;
        soundLoops = !autoClose;
        NotificationSounding = true;
        PlayNotificationSound();
        if (autoClose)
        {
            bannerClose = banner.Delay(3).Then(() =>
            {
                StopNotificationSound();
                ShellFade.Close(banner, 1, 0.5f);
            });
        }

        NotificationClickAction = clickAction;
    }

    /// <summary>The banner was pressed: the sound stops, the banner goes and the stored action runs.</summary>
    public void ClickNotification()
    {
        bannerClose?.Cancel();
        StopNotificationSound();
        ShellFade.Close(banner, 1, 0.5f);
        NotificationClickAction?.Invoke();
    }

    private void PlayNotificationSound()
    {
        // A muted shell plays nothing, though the banner still shows.
        if (soundKey != null && NotificationVolume > 0)
        {
            Sounds.Play(soundKey);
        }
    }

    /// <summary>Plays a looping banner sound again each time it ends, until the banner is clicked.</summary>
    private void KeepSoundLooping()
    {
        if (NotificationSounding && soundLoops && soundKey != null && NotificationVolume > 0 && !Sounds.IsPlaying(soundKey))
        {
            Sounds.Play(soundKey);
        }
    }

    private void StopNotificationSound()
    {
        if (soundKey != null)
        {
            Sounds.Stop(soundKey);
        }

        soundKey = null;
        NotificationSounding = false;
    }
}
