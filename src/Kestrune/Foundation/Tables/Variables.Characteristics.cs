namespace Kestrune.Foundation.Tables;

public static partial class Variables
{
    /// <summary>Per kind the characteristic indices, most important first.</summary>
    public static readonly int[][] CHAR_IMPORTANCE =
    [
        [0, 3, 2, 1, 8, 9, 10, 4, 5, 6, 7],
        [8, 0, 16, 1, 3, 2, 4, 9, 10, 5, 6, 7, 11, 14, 15, 12, 13],
        [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20],
        [0, 1, 2, 3],
        [0, 1, 2, 3, 4, 5, 6],
        [1, 2, 3, 4, 5, 6, 0],
        [0, 1, 2, 4, 6, 3, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 26, 25, 20, 22, 24, 19, 18, 21, 23, 5, 27],
        [9, 10, 11, 20, 21, 22, 23, 18, 28, 0, 1, 3, 5, 6, 24, 27, 8, 12, 14, 15, 16, 17, 19, 25, 26, 2, 4, 7, 13],
        [5, 6, 7, 10, 11, 12, 8, 9, 0, 1, 2, 3, 14, 15, 16, 13, 4],
        [9, 0, 2, 10, 11, 12, 3, 5, 6, 7, 8, 1, 4],
    ];

    private static int _maxCharsNumber;

    /// <summary>The characteristic keys of a kind.</summary>
    public static string[] ComponentKeys(int id) => CHAR_KEYS[id];

    /// <summary>The characteristic keys of the kind whose key is given.</summary>
    public static string[] ComponentKeys(string key) => CHAR_KEYS[OfficeId(key)];

    /// <summary>The number of characteristics of the kind that has the most.</summary>
    public static int MaxCharsNumber()
    {
        if (_maxCharsNumber == 0)
        {
            _maxCharsNumber = CHAR_KEYS.Max(row => row.Length);
        }

        return _maxCharsNumber;
    }
}
