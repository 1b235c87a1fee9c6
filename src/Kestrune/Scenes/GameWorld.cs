using System.Reflection;
using Kestrune.Design;
using Kestrune.Economy;
using Kestrune.Foundation.Clock;
using Kestrune.Foundation.Desktop;
using Kestrune.Foundation.Store;
using Kestrune.Release.Benchmarks;
using Kestrune.Release.Flow;
using Kestrune.Release.Ratings;
using Kestrune.Rivals;

namespace Kestrune.Scenes;

/// <summary>
/// What the game scene's own objects are built from: the databases, the clock, the desktop, money, the market and
/// the rivals, with the simulation's chance and the scene's lifetime. It is handed to every <see cref="GamePartAttribute"/>
/// class when the scene loads.
/// </summary>
public sealed class GameWorld
{
    public required CharacteristicDatabase Database { get; init; }

    public required TimeController Clock { get; init; }

    public required UIController Desktop { get; init; }

    public required FinanceController Finance { get; init; }

    public required Rating Rating { get; init; }

    public required BenchmarksController Benchmarks { get; init; }

    public required Presentation Release { get; init; }

    public required News News { get; init; }

    public required DesignHooks DesignHooks { get; init; }

    public required Random Random { get; init; }

    public required CancellationToken Lifetime { get; init; }
}

/// <summary>
/// Marks a scene object (an app window, a daily service) that the game scene creates by itself, after its
/// desktop, economy and rivals, through a public constructor taking the <see cref="GameWorld"/>. Lower
/// <see cref="Order"/> starts first; equal orders go by type name.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class GamePartAttribute(int order = 0) : Attribute
{
    public int Order { get; } = order;

    /// <summary>Every marked type of this program in the order the scene adds them.</summary>
    public static IReadOnlyList<Type> Types { get; } = typeof(GamePartAttribute).Assembly.GetTypes()
        .Select(t => (Type: t, Part: t.GetCustomAttribute<GamePartAttribute>()))
        .Where(p => p.Part is not null)
        .OrderBy(p => p.Part!.Order)
        .ThenBy(p => p.Type.FullName, StringComparer.Ordinal)
        .Select(p => p.Type)
        .ToList();
}
