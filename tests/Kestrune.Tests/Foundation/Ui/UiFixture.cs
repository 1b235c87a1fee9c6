using Kestrune.Foundation.Ui;
using Kestrune.Platform.Hosting;
using Kestrune.Platform.Widgets;

namespace Kestrune.Tests.Foundation.Ui;

/// <summary>The kit's statics (the scene's transitions and sounds) are one per program, so these tests run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class UiCollection
{
    public const string Name = "Ui statics";
}

/// <summary>A headless host with the theme, the scene's transitions and a list of what handlers reported.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Theme.Apply();
        Host.Engine.Error += Errors.Add;
        Animations = Host.Engine.AddPersistent(new Animations());
    }

    public HeadlessHost Host { get; } = new(1600, 900);

    public List<Exception> Errors { get; } = [];

    public Animations Animations { get; }

    public T Show<T>(T widget)
        where T : Widget
    {
        Host.Engine.SceneLayer.Children.Add(widget);
        Host.Step();
        return widget;
    }

    public void Dispose()
    {
        Host.Engine.SceneLayer.Children.Clear();
        Host.Dispose();
    }
}

/// <summary>A pressable block that counts its clicks.</summary>
internal sealed class Block : Widget
{
    public Block(string id, float width = 120, float height = 40)
    {
        Id = id;
        Width = width;
        Height = height;
        Interactive = true;
    }

    public int Clicks { get; private set; }

    protected override void OnClick(Platform.Input.PointerEvent e) => Clicks++;
}
