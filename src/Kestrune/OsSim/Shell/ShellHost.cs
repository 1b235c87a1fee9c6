using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.OsSim.Shell;

/// <summary>
/// A place that shows the shell: the design view's frame, a device's screen or the whole window. It takes the shell
/// from wherever it was, fits it to its own size in its mode and clips it to its (rounded) screen.
/// </summary>
public sealed class ShellHost : Widget
{
    public ShellHost(FittingMode mode, float cornerRadius = 0)
    {
        Mode = mode;
        CornerRadius = cornerRadius;
        ClipChildren = true;
    }

    public FittingMode Mode { get; }

    /// <summary>The shell shown here, or none.</summary>
    public OSPreview? Shell => Children.OfType<OSPreview>().FirstOrDefault();

    /// <summary>What the shell's off button does while it is shown here.</summary>
    public Action? PowerOff { get; set; }

    /// <summary>Moves the shell here and fits it.</summary>
    public void Attach(OSPreview shell)
    {
        if (shell.Parent != this)
        {
            shell.RemoveFromParent();
            Children.Add(shell);
        }

        shell.PowerOff = () => PowerOff?.Invoke();
        if (Mode != FittingMode.DeviceScreen)
        {
            shell.SetSafeAreaState(Mode);
        }

        InvalidateLayout();
    }

    /// <summary>Takes the shell off this host.</summary>
    public void Detach()
    {
        Shell?.RemoveFromParent();
        InvalidateLayout();
    }

    protected override SKSize MeasureContent(SKSize available) => SKSize.Empty;

    protected override void ArrangeContent(SKRect content)
    {
        foreach (var child in Children)
        {
            if (child is OSPreview shell)
            {
                if (content.Width <= 0 || content.Height <= 0)
                {
                    continue;
                }

                if (Mode == FittingMode.DeviceScreen)
                {
                    // The rounded corners' multiplier follows the screen's corner size: larger corners, smaller multiplier.
                    var m = CornerRadius <= 0 ? 0 : 22.5f * Math.Max(content.Width, content.Height) / 1600f / CornerRadius * 1600 / Math.Max(content.Width, 1);
                    shell.SetPreviewSize(content.Width, content.Height, m);
                }
                else
                {
                    shell.FitTo(content.Width, content.Height);
                }

                shell.Pivot = SKPoint.Empty;
                var size = new SKSize(shell.Width ?? 1600, shell.Height ?? 900);
                shell.Measure(size);
                shell.Arrange(SKRect.Create(content.Left, content.Top, size.Width, size.Height));
            }
            else
            {
                PlaceAnchored(child, content);
            }
        }
    }
}
