/*
 * Checks when a particle system raises Played, both for a system played directly and for one
 * reached through its parent. Counting handlers are attached to each system, and the tests compare
 * the counts after Play, Stop and activation. The second test nests one Play inside the handler of
 * another, using Tree and Child to build the two hierarchies.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ParticlePlayedTests
{
    [Fact]
    public void Played_fires_for_every_started_cycle_of_the_system_and_its_children()
    {
        using var runner = new HeadlessRunner();
        var parentObject = new SceneObject("Burst");
        // The object stays inactive until PlayOnEnable and the handlers are in place; otherwise
        // the child's start on activation could go uncounted.
        parentObject.SetActive(false);
        var parent = parentObject.AddComponent<ParticleSystem>();
        parent.PlayOnEnable = false;
        var childObject = new SceneObject("Sparks", parentObject.Transform);
        var child = childObject.AddComponent<ParticleSystem>();
        child.PlayOnEnable = true;
        var parentPlays = 0;
        var childPlays = 0;
        parent.Played += () => parentPlays++;
        child.Played += () => childPlays++;

        parentObject.SetActive(true);
        Assert.Equal((0, 1), (parentPlays, childPlays));

        // The first call starts parent and child, taking the counts from (0, 1) to (1, 2) although
        // the child is already playing. The second leaves the child out and gives (2, 2).
        parent.Play();
        parent.Play(withChildren: false);
        runner.Step(3);
        Assert.Equal((2, 2), (parentPlays, childPlays));
        parent.Stop();
        Assert.Equal((2, 2), (parentPlays, childPlays));
    }

    /// <summary>Playing a tree walks a reused snapshot of it: a handler that plays another tree meanwhile must not disturb either walk.</summary>
    [Fact]
    public void A_handler_that_plays_another_tree_leaves_both_trees_fully_played()
    {
        using var runner = new HeadlessRunner();
        var (first, firstPlays) = Tree("First");
        var (second, secondPlays) = Tree("Second");
        var nested = false;
        // The nested Play runs while the walk over the first tree is still under way. The flag
        // limits it to one call.
        first.Played += () =>
        {
            if (!nested)
            {
                nested = true;
                second.Play();
            }
        };

        first.Play();

        Assert.Equal([1, 1, 1], firstPlays);
        Assert.Equal([1, 1, 1], secondPlays);
    }

    /// <summary>A system with two child systems, and how often each of the three started a cycle.</summary>
    private static (ParticleSystem Root, int[] Plays) Tree(string name)
    {
        var root = new SceneObject(name).AddComponent<ParticleSystem>();
        ParticleSystem[] systems = [root, Child(root, "A"), Child(root, "B")];
        var plays = new int[systems.Length];
        for (var i = 0; i < systems.Length; i++)
        {
            // Handlers need their own copy of the index. A captured loop variable would be 3 by
            // the time they run, past the end of the array.
            var index = i;
            systems[i].Played += () => plays[index]++;
        }
        return (root, plays);
    }

    private static ParticleSystem Child(ParticleSystem parent, string name)
    {
        var child = new SceneObject(name, parent.Transform).AddComponent<ParticleSystem>();
        child.PlayOnEnable = false;
        return child;
    }
}
