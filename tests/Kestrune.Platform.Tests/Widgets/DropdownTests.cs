/*
 * Checks the dropdown by driving a headless host with keys and clicks and then reading its state.
 * Open builds the scene, a dropdown with a button below it, and hands back the host, which the
 * test disposes. Opening puts the list in the engine's overlay layer rather than under the
 * dropdown, so several tests also look at that layer. Choices arrive in the shared changes list
 * through SelectionChanged, and Run lets time pass so that the list can open or go away.
 */
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Input;
using Kestrune.Platform.Widgets;
using SkiaSharp;

namespace Kestrune.Platform.Tests.Widgets;

public class DropdownTests
{
    private static (HeadlessHost Host, Dropdown Dropdown, List<int> Changes) Open(int count = 4)
    {
        var host = new HeadlessHost();
        var changes = new List<int>();
        var dropdown = new Dropdown
        {
            Id = "lang",
            Items = Enumerable.Range(0, count).Select(i => i == 1 ? "Русский" : $"Item {i}").ToList(),
            Offset = new SKPoint(100, 100),
        };
        // Index 0 is chosen before the handler is attached, so changes holds just what the test
        // itself causes.
        dropdown.SelectedIndex = 0;
        dropdown.SelectionChanged += changes.Add;
        host.Engine.SceneLayer.Children.Add(dropdown);
        host.Engine.SceneLayer.Children.Add(new Button("Beneath") { Id = "beneath", Offset = new SKPoint(100, 300) });
        // The first step lays the scene out; clicks by id need the widgets to have their places.
        host.Step();
        return (host, dropdown, changes);
    }

    [Fact]
    public void ChoosesByKeys()
    {
        var (host, dropdown, changes) = Open();
        using var _ = host;
        host.Engine.Ui.SetFocus(dropdown);
        host.Press(Key.Enter);
        Assert.True(dropdown.IsOpen);
        // The highlight starts at the selected row 0 and goes 1, 2, 1, so Enter takes row 1. A
        // single entry in changes shows that moving the highlight reports nothing.
        host.Press(Key.Down);
        host.Press(Key.Down);
        host.Press(Key.Up);
        host.Press(Key.Enter);

        Assert.False(dropdown.IsOpen);
        Assert.Equal(1, dropdown.SelectedIndex);
        Assert.Equal("Русский", dropdown.SelectedItem);
        Assert.Equal([1], changes);
        Assert.True(dropdown.IsFocused);

        host.Press(Key.Enter);
        host.Press(Key.Down);
        // The highlight had moved on to row 2; Escape drops it and the selection stays at 1.
        host.Press(Key.Escape);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(1, dropdown.SelectedIndex);
    }

    [Fact]
    public void ChoosesByPointerOverEverythingAndIsModalWhileOpen()
    {
        var (host, dropdown, changes) = Open();
        using var _ = host;
        host.Click("lang");
        host.Run(0.2f);
        Assert.True(dropdown.IsOpen);
        Assert.Same(host.Engine.OverlayLayer, dropdown.OpenList!.Parent);

        // The open list covers the screen: what lies beneath cannot be clicked, and a click there only closes it.
        var pressed = 0;
        ((Button)host.Get("beneath")).Clicked += () => pressed++;
        // Clicking by id throws when something covers the widget, while clicking at a point sends
        // the press to whatever is there. The second form is what closes the list.
        Assert.Throws<InvalidOperationException>(() => host.Click("beneath"));
        host.Click(host.CentreOf("beneath"));
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, pressed);

        host.Click("lang");
        host.Run(0.2f);
        host.Click("lang-item-3");
        Assert.Equal(3, dropdown.SelectedIndex);
        Assert.Equal([3], changes);
        // IsOpen turns false at once, but the overlay is checked only after time has passed.
        host.Run(0.2f);
        Assert.Empty(host.Engine.OverlayLayer.Children);
    }

    [Fact]
    public void AFailingHandlerIsReportedAndTheListStillCloses()
    {
        var (host, dropdown, _) = Open();
        using var _ = host;
        var errors = new List<Exception>();
        host.Engine.Error += errors.Add;
        // This handler runs after changes.Add. Its exception has to end up in Engine.Error, with
        // the selection kept and the overlay emptied.
        dropdown.SelectionChanged += _ => throw new InvalidOperationException("handler");
        host.Click("lang");
        host.Run(0.2f);
        host.Click("lang-item-2");
        host.Run(0.2f);

        Assert.Equal("handler", Assert.Single(errors).Message);
        Assert.Equal(2, dropdown.SelectedIndex);
        Assert.Empty(host.Engine.OverlayLayer.Children);
        // The call is itself the check: it would throw if anything still covered the button.
        host.Click("beneath");
    }

    [Fact]
    public void ListClosesWhenItsDropdownLeavesTheScreen()
    {
        var (host, dropdown, changes) = Open();
        using var _ = host;
        host.Click("lang");
        host.Run(0.2f);
        // The list is not a child of the dropdown, so removing the dropdown does not take it along
        // by itself; it must close without reporting a choice.
        dropdown.RemoveFromParent();
        host.Run(0.2f);
        Assert.Empty(host.Engine.OverlayLayer.Children);
        Assert.Empty(changes);
        host.Click("beneath");
    }

    [Fact]
    public void ClickOutsideClosesWithoutChoosing()
    {
        var (host, dropdown, changes) = Open();
        using var _ = host;
        host.Click("lang");
        host.Run(0.2f);
        host.Click(new SKPoint(1500, 800));
        Assert.False(dropdown.IsOpen);
        Assert.Empty(changes);
    }

    [Fact]
    public void LongListStaysOnScreenAndScrollsToTheHighlightedRow()
    {
        var (host, dropdown, _) = Open(count: 60);
        using var __ = host;
        host.Click("lang");
        host.Run(0.2f);
        // End highlights the last of the 60 rows, index 59, and Enter chooses it. Reopening must
        // then show that row without any key being pressed.
        host.Press(Key.End);
        host.Press(Key.Enter);
        Assert.Equal(59, dropdown.SelectedIndex);

        host.Click("lang");
        host.Run(0.2f);
        var list = dropdown.OpenList!;
        var panel = list.Children[0];
        Assert.True(panel.ScreenBounds.Bottom <= host.Engine.Ui.UnitSize.Height);
        var last = host.Get("lang-item-59").ScreenBounds;
        Assert.True(panel.ScreenBounds.Contains(last.MidX, last.MidY), "the chosen row is scrolled into view");
    }
}
