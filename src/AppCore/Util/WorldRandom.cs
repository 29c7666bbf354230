using Engine.Core;
using Engine.Mathematics;

namespace AppCore.Util;

/// <summary>
/// The one random source of a world, which every random choice of the game draws from, so a seed makes a
/// whole run repeatable. Seeded from the clock unless <see cref="Seed"/> is called before the game draws.
/// </summary>
public sealed class WorldRandom : WorldSystem
{
    [ThreadStatic] private static RandomSource? withoutWorld;

    public RandomSource Source { get; private set; } = new(Environment.TickCount);

    /// <summary>The running world's source; a helper used with no world running draws from one of its thread.</summary>
    public static RandomSource Current => World.CurrentOrNull is { } world
        ? world.GetSystem<WorldRandom>().Source
        : withoutWorld ??= new RandomSource(Environment.TickCount ^ Environment.CurrentManagedThreadId);

    public void Seed(int seed) => Source = new RandomSource(seed);
}
