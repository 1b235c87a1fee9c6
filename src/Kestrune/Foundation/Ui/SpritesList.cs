using Kestrune.Platform.Drawing;

namespace Kestrune.Foundation.Ui;

/// <summary>Pictures by key with a default for any other key; the list made last is the one in force.</summary>
public sealed class SpritesList
{
    private static Dictionary<string, Picture> dictionary = new(StringComparer.Ordinal);
    private static Picture? defaultSprite;

    public SpritesList(IReadOnlyList<string> keys, IReadOnlyList<Picture> sprites, Picture? defaultSprite)
    {
        var table = new Dictionary<string, Picture>(StringComparer.Ordinal);
        for (var i = 0; i < Math.Min(keys.Count, sprites.Count); i++)
        {
            table[keys[i]] = sprites[i];
        }

        dictionary = table;
        SpritesList.defaultSprite = defaultSprite;
    }

    /// <summary>The picture of the key, else the default.</summary>
    public static Picture? Get(string key) => dictionary.TryGetValue(key, out var p) ? p : defaultSprite;
}
