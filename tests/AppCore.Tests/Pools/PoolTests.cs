/*
 * Covers Pool, which hands out copies of a template and takes them back, and PoolsManager, which
 * keeps one pool per type name. Idle copies are inactive and leave in last-in, first-out order,
 * and their numbered names show which copy came out. Removed copies are destroyed when a frame is
 * stepped, so those tests step once before they look at the result.
 */
using AppCore.Pools;
using AppCore.Util;
using Engine.Core;

namespace AppCore.Tests.Pools;

public class PoolTests
{
    private static Pool CreatePool(int count)
    {
        var template = SceneObject.CreateTemplate("Spark");
        return Pool.Create(template, count, "Pool_Sparks");
    }

    [Fact]
    public void Prepared_copies_are_idle_numbered_children_and_the_last_one_goes_out_first()
    {
        using var app = new AppHarness();
        var pool = CreatePool(10);

        Assert.Equal(10, pool.Transform.ChildCount);
        Assert.All(pool.Transform.GetChildren(), c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.Equal("Pooled_Spark_0", pool.Transform.GetChild(0).SceneObject.Name);
        var first = pool.Get();
        // Numbering starts at 0, so the last of ten copies is number 9, and copies are taken from
        // the end.
        Assert.Equal("Pooled_Spark_9", first.Name);
        Assert.True(first.ActiveSelf);
    }

    [Fact]
    public void A_returned_copy_comes_back_first_and_an_exhausted_pool_grows_with_the_next_number()
    {
        using var app = new AppHarness();
        var pool = CreatePool(2);
        var a = pool.Get();
        var b = pool.Get();

        Assert.True(pool.Return(a));
        Assert.False(a.ActiveSelf);
        Assert.Same(a, pool.Get());
        // Of the two prepared copies, a is number 1 and b number 0. Since a was returned and taken
        // again, the pool is empty here and makes number 2.
        var c = pool.Get();

        Assert.Equal(["Pooled_Spark_1", "Pooled_Spark_0", "Pooled_Spark_2"], new[] { a.Name, b.Name, c.Name });
        // A copy made on demand carries the link to its pool just as the prepared ones do.
        Assert.Same(pool, c.GetComponent<PoolableElement>()!.Pool);
    }

    [Fact]
    public void Returning_or_removing_what_the_pool_does_not_hand_out_answers_false()
    {
        using var app = new AppHarness();
        var pool = CreatePool(1);
        var item = pool.Get();

        Assert.True(pool.Return(item));
        // A second return must be refused: accepting it would list the copy as idle twice, and two
        // callers could then receive the same object.
        Assert.False(pool.Return(item));
        Assert.False(pool.Return(new SceneObject("stranger")));
        Assert.False(pool.Remove(new SceneObject("stranger")));
    }

    [Fact]
    public void Removing_a_handed_out_copy_deactivates_it_with_the_notice_and_destroys_it()
    {
        using var app = new AppHarness();
        var pool = CreatePool(1);
        var item = pool.Get();
        var element = item.GetComponent<PoolableElement>()!;
        var notices = new List<string>();
        // Subscribed after Get, so the activation on handing out is not recorded and "off" is the
        // only notice expected.
        element.OnActivatedEvent += () => notices.Add("on");
        element.OnDeactivatedEvent += () => notices.Add("off");

        Assert.True(element.Remove());
        Assert.False(item.ActiveSelf);
        // Remove deactivates the copy at once, while its destruction is complete only after this
        // step.
        app.Runner.Step();

        Assert.True(item.IsDestroyed);
        Assert.Equal(["off"], notices);
        // The pool is empty again and names its new copy with number 0, so a number can be reused
        // and does not identify a copy over the pool's whole life.
        Assert.Equal("Pooled_Spark_0", pool.Get().Name);
    }

    [Fact]
    public void ReturnAll_and_RemoveAll_cover_every_copy()
    {
        using var app = new AppHarness();
        var pool = CreatePool(3);
        // Two of three copies are out, so RemoveAll meets copies that were just returned as well
        // as one that was never taken.
        var taken = new[] { pool.Get(), pool.Get() };

        pool.ReturnAll();
        Assert.All(taken, t => Assert.False(t.ActiveSelf));
        pool.RemoveAll();
        app.Runner.Step();

        Assert.Equal(0, pool.Transform.ChildCount);
    }

    [Fact]
    public void A_copy_destroyed_from_outside_is_forgotten_and_reuse_goes_on()
    {
        using var app = new AppHarness();
        var pool = CreatePool(2);
        var a = pool.Get();
        var b = pool.Get();
        pool.Return(a);
        pool.Return(b);
        // Having been returned last, b would be the next to go out. Get has to pass over the
        // destroyed copy and give a instead.
        b.DestroyImmediate();

        Assert.Same(a, pool.Get());
    }

    /// <summary>
    /// Minimal typed element; its text is the key under which PoolsManager files the template's
    /// pool.
    /// </summary>
    private sealed class Typed : Component, ITypedElement
    {
        [Serialized] public string type = "";

        public string TypeAsString => type;
    }

    [Fact]
    public void The_manager_makes_one_pool_per_typed_template_and_logs_what_it_skips()
    {
        using var app = new AppHarness();
        var coin = SceneObject.CreateTemplate("Coin");
        coin.AddComponent<Typed>().type = "Coin";
        var untyped = SceneObject.CreateTemplate("Plain");
        PoolsManager? manager = null;
        // The list and the count are filled in while the scene is being built, so they are in
        // place before the manager makes its pools. The pools are ready when LoadScene returns.
        app.Runner.LoadScene("S", _ =>
        {
            manager = new SceneObject("Pools").AddComponent<PoolsManager>();
            // Four entries give one pool: the null, the repeated coin and the template without a
            // type are each logged and skipped, and none of them stops the rest.
            manager._templatesForPooling = [coin, null, coin, untyped];
            manager._initialCountPerType = 2;
        });

        Assert.Equal(["Coin"], manager!.AvailableTypes);
        var taken = manager.Get("Coin");
        Assert.Equal("Pooled_Coin_1", taken.Name);
        Assert.NotNull(manager.Get<Typed>("Coin"));
        Assert.True(manager.Return(taken));
        Assert.False(manager.Return(new SceneObject("stranger")));
        Assert.Same(coin, manager.GetTemplate("Coin"));
        Assert.Throws<KeyNotFoundException>(() => manager.Get("Gem"));
        Assert.True(app.Runner.Log.Contains(LogLevel.Error, "(empty)"));
        Assert.True(app.Runner.Log.Contains(LogLevel.Error, "'Coin' is empty or a duplicate"));
        Assert.True(app.Runner.Log.Contains(LogLevel.Error, "no type found on template 'Plain'"));
    }

    [Fact]
    public void A_manager_with_children_disables_itself_and_makes_no_pool()
    {
        using var app = new AppHarness();
        PoolsManager? manager = null;
        app.Runner.LoadScene("S", _ =>
        {
            var host = new SceneObject("Pools");
            // One child under the manager's own object is enough for it to log an error and
            // disable itself.
            new SceneObject("child", host.Transform);
            manager = host.AddComponent<PoolsManager>();
            manager._templatesForPooling = [SceneObject.CreateTemplate("Coin")];
        });

        Assert.False(manager!.Enabled);
        Assert.Empty(manager.AvailableTypes);
        Assert.True(app.Runner.Log.Contains(LogLevel.Error, "remove all children of 'Pools'"));
    }
}
