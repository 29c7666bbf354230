/*
 * Covers small helpers for lists, numbers, vectors, flags, enums, transforms and tweens. Those
 * that work on plain values are called directly, while the transform and tween tests create a
 * harness for its world and its stepped frames. Random results are checked by what must hold for
 * any outcome or by counts over many runs, so no seed is needed.
 */
using System.Numerics;
using AppCore.Util;
using Engine.Core;

namespace AppCore.Tests.Util;

public class UtilityTests
{
    [Fact]
    public void Empty_lists_fail_the_random_and_last_helpers_with_list_is_empty()
    {
        var empty = new List<int>();

        // .NET appends the "(Parameter 'list')" part to the message by itself, so the helper has
        // to pass the parameter name along with its text.
        Assert.Equal("List is empty (Parameter 'list')", Assert.Throws<ArgumentOutOfRangeException>(() => empty.GetLastAndRemove()).Message);
        Assert.StartsWith("List is empty", Assert.Throws<ArgumentOutOfRangeException>(() => empty.GetRandomAndRemove()).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => empty.GetAndRemove(0));
    }

    [Fact]
    public void List_helpers_take_out_what_they_return()
    {
        var list = new List<int> { 1, 2, 3, 4 };

        // Taking index 1 leaves 1, 3, 4 and taking the last leaves 1, 3, so the random pick can
        // only be one of those two.
        Assert.Equal(2, list.GetAndRemove(1));
        Assert.Equal(4, list.GetLastAndRemove());
        var picked = list.GetRandomAndRemove();

        Assert.Contains(picked, new[] { 1, 3 });
        Assert.Single(list);
        Assert.DoesNotContain(picked, list);
    }

    /// <summary>
    /// The empty list and the single item are the limits at which there is nothing to swap.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 7 })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    public void Shuffle_keeps_the_elements(int[] items)
    {
        var list = items.ToList();
        list.Shuffle();

        // Both sides are sorted, so contents and duplicates count but order does not: a fair
        // shuffle may well return the starting order.
        Assert.Equal(items.Order(), list.Order());
    }

    [Fact]
    public void Shuffle_reaches_every_order_of_three_about_equally()
    {
        var counts = new Dictionary<string, int>();
        for (var i = 0; i < 6000; i++)
        {
            var list = new List<int> { 1, 2, 3 };
            list.Shuffle();
            var key = string.Join("", list);
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }

        Assert.Equal(6, counts.Count);
        // Three items have 3! = 6 orders, so 6000 runs give about 1000 each. The standard
        // deviation is about 29, so a margin of 200 leaves ample room for chance, while an order
        // that is strongly favoured or rare fails.
        Assert.All(counts.Values, c => Assert.InRange(c, 800, 1200));
    }

    /// <summary>
    /// The floor of -0.25 is -1, so the result is -0.25 + 1 = 0.75. The remainder operator would
    /// keep the sign and give -0.25.
    /// </summary>
    [Theory]
    [InlineData(2.75f, 0.75f)]
    [InlineData(-0.25f, 0.75f)]
    [InlineData(3f, 0f)]
    public void Frac_is_the_part_above_the_floor(float value, float expected) => Assert.Equal(expected, value.Frac(), 5);

    [Fact]
    public void Clamp_takes_the_borders_in_either_order()
    {
        var value = new Vector3(5, 0, -5);
        var one = Vector3.One;

        Assert.Equal(new Vector3(1, 0, -1), value.Clamp(one, -one));
        Assert.Equal(new Vector3(1, 0, -1), value.Clamp(-one, one));
        // The borders are ordered for each axis on its own. X runs from -1 to 2, so 5 becomes 2; Y
        // runs from -3 to 3 and keeps 0; Z runs from -3 to 3, so -5 becomes -3.
        Assert.Equal(new Vector3(2, 0, -3), value.Clamp(new Vector3(-1, 3, -3), new Vector3(2, -3, 3)));
    }

    /// <summary>
    /// 6 is binary 0110 and contains 2, but 10 is 1010 and needs the bit of 8, so one shared bit is
    /// not enough. A check of 0 asks for nothing and holds. -1 has all bits set, including the sign
    /// bit that is all of long.MinValue.
    /// </summary>
    [Theory]
    [InlineData(6L, 2L, true)]
    [InlineData(6L, 10L, false)]
    [InlineData(6L, 0L, true)]
    [InlineData(-1L, long.MinValue, true)]
    public void HasFlag_wants_every_bit_of_the_check(long val, long check, bool expected)
    {
        Assert.Equal(expected, val.HasFlag(check));
        // Narrowing long.MinValue to int or byte drops its only set bit and leaves 0, so the
        // narrow overloads cannot test that row; the added term lets it through.
        Assert.Equal(expected, ((int)val).HasFlag((int)check) || check == long.MinValue);
        Assert.Equal(expected, ((byte)val).HasFlag((byte)check) || check == long.MinValue);
    }

    private enum Three
    {
        A,
        B,
        C,
    }

    [Fact]
    public void Enum_and_convert_helpers()
    {
        Assert.Equal(3, EnumExtensions.GetEnumElementsCount<Three>());
        Assert.Equal(3, Three.B.GetEnumElementsCount());
        Assert.Equal((1, 0), (true.ToInt(), false.ToInt()));
        // Any number other than zero counts as true, negative ones included.
        Assert.Equal((true, true, false), (5.ToBool(), (-1).ToBool(), 0.ToBool()));
    }

    [Fact]
    public void Transform_helpers_walk_and_move_in_world_space()
    {
        using var app = new AppHarness();
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.Transform);
        var a1 = new SceneObject("a1", a.Transform);
        var b = new SceneObject("b", root.Transform);
        // Moving the root after attaching the children makes world and local X differ by 10, which
        // the last assertion relies on.
        root.Transform.Position = new Vector3(10, 0, 0);
        foreach (var o in new[] { root, a, a1, b })
        {
            o.AddComponent<Marker>().Label = o.Name;
        }

        Assert.Same(root.Transform, a1.Transform.GetRoot());
        Assert.Same(root.Transform, root.Transform.GetRoot());
        Assert.Equal([a.Transform, b.Transform], root.Transform.GetChildren());
        // The starting object's own component comes first, and only if asked for. Below it,
        // descendants precede their parent, so a1 is listed before a.
        Assert.Equal(["root", "a1", "a", "b"], root.GetComponentsInChildrenRecursively<Marker>(true).Select(m => m.Label));
        Assert.Equal(["a1", "a", "b"], root.GetComponentsInChildrenRecursively<Marker>(false).Select(m => m.Label));

        var t = a1.Transform;
        t.SetX(1);
        t.SetY(2);
        t.SetZ(3);
        Assert.Equal(new Vector3(1, 2, 3), t.Position);
        t.MoveX(1);
        t.MoveY(1);
        t.MoveZ(1);
        Assert.Equal(new Vector3(2, 3, 4), t.Position);
        t.SetXY(new Vector2(7, 8));
        Assert.Equal(new Vector3(7, 8, 4), t.Position);
        t.MoveXY(new Vector2(1, 1));
        Assert.Equal(new Vector3(8, 9, 4), t.Position);
        // World X 8 under a parent at 10 is local -2, which shows that the helpers write world
        // coordinates.
        Assert.Equal(new Vector3(-2, 9, 4), t.LocalPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KillIfPlaying_kills_only_a_playing_tween(bool complete)
    {
        using var app = new AppHarness();
        var value = 0f;
        // Thirty frames bring this one-second linear tween to about its middle, asserted below as
        // 0.4 to 0.6, so it is still playing when it is killed.
        var tween = Engine.Tweening.Tween.Float(0f, 1f, 1f, v => value = v).SetEase(Engine.Tweening.Ease.Linear);
        app.Runner.Step(30);
        var reached = value;

        Assert.True(tween.KillIfPlaying(complete));
        // The first call ended the tween, so the handle no longer refers to a playing one. A
        // default handle, which was never tied to a tween, gets the same answer.
        Assert.False(tween.KillIfPlaying(complete));
        Assert.False(default(Engine.Tweening.TweenHandle).KillIfPlaying(complete));
        app.Runner.Step(5);
        Assert.InRange(reached, 0.4f, 0.6f);
        // With complete set, the kill jumps to the end value 1. Otherwise the value stays where it
        // was, and the five extra frames show that nothing moves it any more.
        Assert.Equal(complete ? 1f : reached, value);
    }

    private sealed class Marker : Component
    {
        public string Label = "";
    }
}
