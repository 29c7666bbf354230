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

        parent.Play();
        parent.Play(withChildren: false);
        runner.Step(3);
        Assert.Equal((2, 2), (parentPlays, childPlays));
        parent.Stop();
        Assert.Equal((2, 2), (parentPlays, childPlays));
    }
}
