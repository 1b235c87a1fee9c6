namespace Kestrune.Startup.Settings;

/// <summary>How an option is kept in the settings.</summary>
public enum OptionType
{
    Bool,
    Int,
    Float,
    String,
}

/// <summary>
/// One choice of an option: its label (a localisation key when <see cref="LabelIsKey"/>, else shown as it is) and
/// its value, <see cref="Value"/> for bool, int and float options and <see cref="Text"/> for text ones.
/// </summary>
public sealed record OptionChoice(string Label, bool LabelIsKey, float Value, string Text = "");

/// <summary>One option of the settings panel: its settings key, its group, its choices in order and its default.</summary>
public sealed record OptionRow(string Key, string TitleKey, string Group, OptionType Type, IReadOnlyList<OptionChoice> Choices, int DefaultIndex)
{
    public OptionChoice Default => Choices[DefaultIndex];

    /// <summary>The index of the choice equal to <paramref name="value"/>, or −1.</summary>
    public int IndexOf(float value)
    {
        for (var i = 0; i < Choices.Count; i++)
        {
            if (Type == OptionType.Int ? (int)Choices[i].Value == (int)value : Math.Abs(Choices[i].Value - value) < 1e-4f)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The index of the text choice equal to <paramref name="text"/>, or −1.</summary>
    public int IndexOf(string text)
    {
        for (var i = 0; i < Choices.Count; i++)
        {
            if (string.Equals(Choices[i].Text, text, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }
}
