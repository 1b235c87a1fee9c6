using Kestrune.Platform.Animation;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// A pop-up that fades in, holds and fades out draws frames while it fades, but none while it only holds or
    /// waits for its delay: a still screen with a held notice lets the loop rest.
    /// </summary>
    [Fact]
    public void OnlyATweenThatStepsDrawsFrames()
    {
        using var host = new HeadlessHost(200, 100);
        var box = new Widget { Width = 50, Height = 20 };
        host.Engine.SceneLayer.Children.Add(box);
        host.Step();
        host.Step();

        var faded = false;
        box.Alpha = 0;
        box.FadeTo(1, 0.2f).Then(() => box.Animator.Wait(2).Then(() => box.FadeTo(0, 0.2f).Then(() => faded = true)));
        host.Run(0.1f);
        var fading = host.FramesDrawn;
        host.Run(0.3f);
        Assert.True(host.FramesDrawn > fading, "the fade in drew no frame");

        var holding = host.FramesDrawn;
        host.Run(1.5f);
        Assert.Equal(holding, host.FramesDrawn);

        host.Run(1);
        Assert.True(faded);
        Assert.True(host.FramesDrawn > holding, "the fade out drew no frame");
        Assert.Equal(0, box.Alpha);

        var delayed = host.FramesDrawn;
        box.FadeTo(1, 0.2f).Delay(1);
        host.Step();
        var waiting = host.FramesDrawn;
        host.Run(0.8f);
        Assert.Equal(waiting, host.FramesDrawn);
        host.Run(0.5f);
        Assert.Equal(1, box.Alpha);
        Assert.True(host.FramesDrawn > delayed);
    }
}
