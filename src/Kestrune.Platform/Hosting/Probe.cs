using System.Globalization;
using System.Text;
using Kestrune.Platform.Widgets;

namespace Kestrune.Platform.Hosting;

/// <summary>
/// A file that scripted play reads to find widgets in a real window and to check what they did. After each drawn
/// frame it holds one line <c>id x y w h</c> (window pixels) for every shown widget with an id, a line
/// <c>frame N</c>, and the <c>effect text</c> lines reported so far. It is replaced whole, so a reader never sees half.
/// </summary>
public sealed class Probe
{
    /// <summary>The variable that names the probe file.</summary>
    public const string Variable = "KESTRUNE_PROBE";

    private const int MaxEffects = 500;
    private readonly List<string> effects = [];

    public Probe(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
    }

    public string Path { get; }

    public IReadOnlyList<string> Effects => effects;

    /// <summary>The probe the environment asks for, or null.</summary>
    public static Probe? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? new Probe(path) : null;

    /// <summary>Records something the game did, for a script to check.</summary>
    public void Effect(string text)
    {
        if (effects.Count == MaxEffects)
        {
            effects.RemoveAt(0);
        }

        effects.Add(text.ReplaceLineEndings(" "));
    }

    /// <summary>Writes the probe for the frame just drawn.</summary>
    public void Write(UiRoot ui, long frame)
    {
        var temp = Path + ".tmp";
        File.WriteAllText(temp, Format(ui, frame, effects));
        File.Move(temp, Path, overwrite: true);
    }

    public static string Format(UiRoot ui, long frame, IEnumerable<string> effects)
    {
        var s = new StringBuilder();
        Append(s, ui, ui.UnitScale);
        s.Append("frame ").Append(frame.ToString(CultureInfo.InvariantCulture)).Append('\n');
        foreach (var e in effects)
        {
            s.Append("effect ").Append(e).Append('\n');
        }

        return s.ToString();
    }

    private static void Append(StringBuilder s, Widget w, float scale)
    {
        if (!w.Visible)
        {
            return;
        }

        if (w.Id is { } id && w is not UiRoot)
        {
            var b = w.ScreenBounds;
            s.Append(CultureInfo.InvariantCulture, $"{id} {Px(b.Left)} {Px(b.Top)} {Px(b.Width)} {Px(b.Height)}\n");
        }

        foreach (var child in w.Children)
        {
            Append(s, child, scale);
        }

        int Px(float units) => (int)MathF.Round(units * scale);
    }
}
