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
        else if (ContentBounds.Width > 0 && ContentBounds.Height > 0)
        {
            // A device screen fits the shell as it switches on, not only at the next layout.
            Fit(shell, ContentBounds);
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

    private void Fit(OSPreview shell, SKRect content)
    {
        if (Mode == FittingMode.DeviceScreen)
        {
            // The corners' multiplier: the screen's corner radius measured in shell units gives the inset to keep.
            var units = OSPreview.ShellSizeFor(content.Width, content.Height).Width / content.Width;
            var m = CornerRadius <= 0 ? 0 : 22.5f / (CornerRadius * units);
            shell.SetPreviewSize(content.Width, content.Height, m);
        }
        else
        {
            shell.FitTo(content.Width, content.Height);
        }
    }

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

                Fit(shell, content);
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
