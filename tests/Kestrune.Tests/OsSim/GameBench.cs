namespace Kestrune.Tests.OsSim;

/// <summary>The bench's games list and logos last for the program's run, so tests that make benches take turns.</summary>
[CollectionDefinition(Name)]
public sealed class GameBench
{
    public const string Name = "game bench";
}
