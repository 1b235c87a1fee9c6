namespace Kestrune.Events.Hacker;

/// <summary>
/// The five defence scripts: per script the tokens of each column (a token's position in its line) and the lines,
/// each the index of its right token in every column, <see cref="R"/> where the token is drawn anew each game.
/// </summary>
public static class HackerScripts
{
    /// <summary>A token drawn at the start of every game, uniformly over its column.</summary>
    public const int R = -1;

    /// <summary>Seconds the danger bar takes to fill, per script.</summary>
    public static IReadOnlyList<float> Times { get; } = [35, 30, 55, 38, 40];

    private static readonly string[] Codes =
        ["0000", "0001", "0010", "0100", "1000", "0011", "0110", "1100", "1010", "0101", "1001", "1110", "0111", "1101", "1011", "1111"];

    // Addresses from the documentation ranges, so none points at a real machine.
    private static readonly string[] Addresses =
        ["192.0.2.14", "192.0.2.87", "192.0.2.203", "198.51.100.7", "198.51.100.42", "198.51.100.199", "203.0.113.5", "203.0.113.66", "203.0.113.120", "203.0.113.251"];

    private static readonly string[][] Tools =
    [
        ["run", "dt", "rt", "cd", "delete", "finish", "start", "execute", "user", "git"],
        ["defence-tool", "invoke", "disconnect", "finish", "repair-tool", "start", "run", "execute", "path", "export"],
        ["check_system", "user321834", "analysis", "repair", "start", "run", "db237811", "delete", "clear", "find"],
        ["db283749", "db347673", "db787325", "db536258", "db030195", "db678342"],
    ];

    /// <summary>Per script, per column, the tokens of that column.</summary>
    public static IReadOnlyList<string[][]> Commands { get; } =
    [
        Tools,
        Tools,
        [Codes, Codes, Codes, Codes],
        [
            ["start", "analyze", "trace", "block", "deploy", "monitor", "enhance", "run", "execute", "finish"],
            ["attack", "attacker", "user", "countermeasures", "network", "firewall", "vulnerabilities", "monitor", "analysis", "disconnect"],
            ["reflection", "patterns", "IP", "traffic", "security", "attack", "user", "id", "finish", "stop"],
            Addresses,
        ],
        [
            ["initiate", "detect", "conduct", "trace", "blacklist", "implement", "monitor", "fortify", "start", "run"],
            ["defensive", "intrusion", "log", "attacker", "user", "countermeasures", "network", "firewall", "attack", "monitor"],
            ["protocol", "attempt", "analysis", "origin", "IP", "countermeasures", "traffic", "security", "reflection", "patterns", "finish"],
            Addresses,
        ],
    ];

    /// <summary>Per script, per line, the index of the right token in each column.</summary>
    public static IReadOnlyList<int[][]> Scenarios { get; } =
    [
        [[0, 0], [1, 1, 0], [1, 2, 1], [1, 3], [0, 4], [2, 5, 2], [2, 5, 3, R], [2, 3]],
        [[3, 8], [0, 0], [1, 5], [1, 1, 0], [1, 2, 1], [0, 4], [2, 5, 2], [2, 5, 3, R]],
        [[R, R, R, R], [R, R, R, R], [R, R, R, R], [R, R, R, R], [R, R, R, R], [R, R, R, R]],
        [[0, 0, 0], [1, 0, 1], [2, 1], [3, 2, 2, R], [4, 3], [5, 4, 3], [6, 5, 4], [7, 6]],
        [[0, 0, 0], [1, 1, 1], [2, 2, 2], [3, 3, 3], [4, 4, 4, R], [5, 5], [6, 6, 5], [7, 7, 6]],
    ];
}
