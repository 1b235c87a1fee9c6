using Kestrune.Foundation.Store;

namespace Kestrune.Design.Records;

/// <summary>One design in development, entry <paramref name="Index"/> of the dense list counted by "Developments".</summary>
public readonly record struct DevelopmentEntry(int Index)
{
    public static int Count { get => Data.GetInt("Developments", 0); set => Data.SetInt("Developments", value); }

    /// <summary>The product kind being developed.</summary>
    public int Office { get => Data.GetInt(Key("Office"), 0); set => Data.SetInt(Key("Office"), value); }

    /// <summary>The product's index within its kind.</summary>
    public int Component { get => Data.GetInt(Key("Component"), 0); set => Data.SetInt(Key("Component"), value); }

    public int Needed { get => Data.GetInt(Key("Needed"), 0); set => Data.SetInt(Key("Needed"), value); }

    public int Generated { get => Data.GetInt(Key("Generated"), 0); set => Data.SetInt(Key("Generated"), value); }

    public bool Finished { get => Data.GetBool(Key("Finished"), false); set => Data.SetBool(Key("Finished"), value); }

    public bool Paused { get => Data.GetBool(Key("Paused"), false); set => Data.SetBool(Key("Paused"), value); }

    private string Key(string field) => "Development" + field + Index;
}
