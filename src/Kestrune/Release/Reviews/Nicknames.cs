/*
 * Builds a name from draws on the caller's Random, in a fixed order: first word, pattern, second
 * word, suffix, then digits if the suffix has them. A seeded Random repeats its names, but
 * reordering the draws or resizing a word list changes them. Nothing here prevents the same name
 * from coming up twice.
 */
using System.Globalization;

namespace Kestrune.Release.Reviews;

/// <summary>Made-up critic names from two word lists, a joining pattern and an optional number.</summary>
public static class Nicknames
{
    public static readonly string[] NicknameFirst =
        ["Orvelle", "Velmo", "Oculus", "Techno", "Electro", "PC", "First", "Cyber", "Future", "Agent", "The", "Old", "Test", "Web", "Mega", "Super", "Best", "Stupid"];

    public static readonly string[] NicknameSecond =
        ["Boy", "Lover", "Com", "Man", "Girl", "Guy", "Dude", "Finder", "Reviewer", "Critic", "News", "Portal", "Site", "Fan", "Games", "Gamer", "Player", "User", "Ogre"];

    public static string GenerateNickname(Random chance)
    {
        ArgumentNullException.ThrowIfNull(chance);
        var first = NicknameFirst[chance.Next(0, NicknameFirst.Length)];
        // The upper bound is exclusive, so this gives 0 to 6, and 6 takes the default arm.
        var pattern = chance.Next(0, 7);
        var second = NicknameSecond[chance.Next(0, NicknameSecond.Length)];
        var name = pattern switch
        {
            0 => first + second,
            1 => first + " " + second,
            2 => first + " " + Lower(second),
            3 => Lower(first) + "_" + Lower(second),
            4 => Lower(first) + "-" + Lower(second),
            5 => Lower(first) + "." + Lower(second),
            _ => first + "." + second,
        };
        // Values 0 to 9 add nothing, so ten names in sixteen carry no number.
        return chance.Next(0, 16) switch
        {
            10 => name + "0" + Digit(chance),
            11 => name + Number(chance),
            12 => name + "_0" + Digit(chance),
            13 => name + "_" + Number(chance),
            14 => name + ".0" + Digit(chance),
            15 => name + "." + Number(chance),
            _ => name,
        };
    }

    /// <summary>
    /// Invariant casing keeps names the same under every system culture.
    /// </summary>
    private static string Lower(string s) => s.ToLowerInvariant();

    private static string Digit(Random chance) => chance.Next(0, 10).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Gives 10 to 99, two digits like the zero-padded suffixes.
    /// </summary>
    private static string Number(Random chance) => chance.Next(10, 100).ToString(CultureInfo.InvariantCulture);
}
