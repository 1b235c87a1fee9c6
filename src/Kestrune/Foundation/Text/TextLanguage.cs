using Kestrune.Platform.Widgets;

namespace Kestrune.Foundation.Text;

/// <summary>
/// A label that shows the text of a key in the current language. While it is on screen it is relabelled at every
/// language load; one that comes back on screen takes the language it finds.
/// </summary>
public class TextLanguage : Label
{
    private string key;
    private bool isCap;
    private bool isUpper;
    private string ending = string.Empty;
    private LanguageTable? table;
    private LanguageTable? registeredIn;

    public TextLanguage(string key)
    {
        this.key = key;
    }

    public string Key { get => key; set => Change(ref key, value); }

    /// <summary>Upper-case the first letter.</summary>
    public bool IsCap { get => isCap; set => Change(ref isCap, value); }

    /// <summary>Upper-case the whole text (when <see cref="IsCap"/> is off).</summary>
    public bool IsUpper { get => isUpper; set => Change(ref isUpper, value); }

    /// <summary>Appended after the text, such as ":".</summary>
    public string Ending { get => ending; set => Change(ref ending, value ?? string.Empty); }

    /// <summary>The texts it reads; the program's unless set.</summary>
    public LanguageTable Table { get => table ?? LanguageController.Current; init => table = value; }

    /// <summary>Rewrites the text from the table.</summary>
    public void Relabel()
    {
        var t = Table;
        var s = isCap ? t.GetCapString(key) : isUpper ? t.GetUpperString(key) : t.GetString(key);
        Text = s + ending;
    }

    protected override void OnAttached()
    {
        base.OnAttached();
        Relabel();
        registeredIn = Table;
        registeredIn.Register(this);
    }

    protected override void OnDetached()
    {
        registeredIn?.Unregister(this);
        registeredIn = null;
        base.OnDetached();
    }

    private void Change<T>(ref T field, T value)
    {
        field = value;
        if (Root != null)
        {
            Relabel();
        }
    }
}
