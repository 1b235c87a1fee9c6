using SkiaSharp;

namespace Kestrune.Economy.Staff.Views;

/// <summary>
/// How a person looks, read from the name and the gender alone, so that the same person looks the same in the staff
/// app and at the desk, after every reload: skin, hair colour and style, and the colour of the clothes.
/// </summary>
public readonly record struct PersonLook(bool Woman, SKColor Skin, SKColor Hair, SKColor Shirt, int HairStyle)
{
    // Picture data: tones of people and their clothes.
    private static readonly SKColor[] Skins =
    [
        new(0xF6, 0xD3, 0xB8), new(0xEB, 0xBE, 0x9B), new(0xD9, 0xA0, 0x78), new(0xC0, 0x85, 0x5E),
        new(0xA0, 0x6B, 0x48), new(0x7E, 0x52, 0x36), new(0x5E, 0x3D, 0x29),
    ];

    private static readonly SKColor[] Hairs =
    [
        new(0x1E, 0x18, 0x16), new(0x3B, 0x2A, 0x20), new(0x6A, 0x45, 0x2C), new(0x9C, 0x6B, 0x3E),
        new(0xD8, 0xB3, 0x6E), new(0xB5, 0x4A, 0x26), new(0x8C, 0x8C, 0x92), new(0x2E, 0x2C, 0x3A),
    ];

    private static readonly SKColor[] Shirts =
    [
        new(0x3B, 0x82, 0xF6), new(0xF5, 0x9E, 0x0B), new(0x10, 0xB9, 0x81), new(0xEC, 0x48, 0x99),
        new(0x8B, 0x5C, 0xF6), new(0x06, 0xB6, 0xD4), new(0xEF, 0x44, 0x44), new(0x64, 0x74, 0x8B),
        new(0x84, 0xCC, 0x16), new(0xF9, 0x73, 0x16),
    ];

    /// <summary>The hair styles of each gender.</summary>
    public const int Styles = 4;

    /// <param name="portrait">0 a man, 1 a woman.</param>
    public static PersonLook Of(string name, int portrait)
    {
        var h = Hash(name);
        return new PersonLook(
            portrait == 1,
            Skins[(int)(h % (uint)Skins.Length)],
            Hairs[(int)((h >> 5) % (uint)Hairs.Length)],
            Shirts[(int)((h >> 10) % (uint)Shirts.Length)],
            (int)((h >> 15) % Styles));
    }

    /// <summary>FNV-1a over the characters: the same on every machine and in every run, unlike the runtime's hash.</summary>
    public static uint Hash(string s)
    {
        var h = 2166136261u;
        foreach (var c in s)
        {
            h = (h ^ c) * 16777619u;
        }

        // Mix the high bits down, so that the fields taken from shifted bits vary as much as the lowest.
        h ^= h >> 13;
        h *= 0x5BD1E995u;
        return h ^ (h >> 15);
    }
}
