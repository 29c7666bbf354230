using Engine.Core;
using Engine.Mathematics;

namespace AppCore.Util;

/// <summary>
/// The one random source of a world, which every random choice of the game draws from, so a seed makes a
/// whole run repeatable. Seeded from the clock unless <see cref="Seed"/> is called before the game draws.
/// </summary>
public sealed class WorldRandom : WorldSystem
{
    public RandomSource Source { get; private set; } = new(Environment.TickCount);

    /// <summary>The running world's source.</summary>
    public static RandomSource Current => World.Current.GetSystem<WorldRandom>().Source;

    public void Seed(int seed) => Source = new RandomSource(seed);
}
