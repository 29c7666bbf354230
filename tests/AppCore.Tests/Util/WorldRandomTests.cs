/*
 * Checks that shuffling a list draws from the random source of the running headless world, so
 * equal seeds give equal orders.
 */
using AppCore.Util;
using Engine.Hosting;

namespace AppCore.Tests.Util;

public sealed class WorldRandomTests
{
    [Fact]
    public void A_seed_fixes_what_the_list_helpers_draw_in_its_world()
    {
        Assert.Equal(ShuffledInWorld(5), ShuffledInWorld(5));
        Assert.NotEqual(ShuffledInWorld(5), ShuffledInWorld(6));
    }

    private static string ShuffledInWorld(int seed)
    {
        using var runner = new HeadlessRunner();
        runner.World.GetSystem<WorldRandom>().Seed(seed);
        // Twenty items leave 20! orders, so seeds 5 and 6 matching by chance is practically
        // impossible.
        var list = Enumerable.Range(0, 20).ToList();
        list.Shuffle();
        return string.Join(",", list);
    }
}
