using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;

namespace Kestrune.Platform.Tests.Widgets;

/// <summary>A plain pressable widget that counts its clicks, for driving containers through the host.</summary>
internal sealed class TestBlock : Widget
{
    public TestBlock(string? id = null, float width = 100, float height = 40)
    {
        Id = id;
        Width = width;
        Height = height;
        Interactive = true;
        Focusable = true;
    }

    public int Clicks { get; private set; }

    public Action? Clicked { get; set; }

    protected internal override void OnClick(PointerEvent e)
    {
        Clicks++;
        Clicked?.Invoke();
    }
}
