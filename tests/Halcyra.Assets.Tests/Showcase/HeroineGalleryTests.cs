/*
 * Runs the heroine gallery for 330 frames and records which animator states each replayer passes
 * through. A body trigger has to play on layer 0 with layer 2 at None, an action on layer 2 while
 * layer 0 idles.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Halcyra.Assets.Showcase;

namespace Halcyra.Assets.Tests.Showcase;

public class HeroineGalleryTests
{
    [Fact]
    public void Gallery_replays_every_animation_and_every_action_reaches_its_moment_and_hands_back_the_arms()
    {
        using var runner = new HeadlessRunner();
        var replayers = HeroineGallery.Build(Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.UnitX);
        Assert.Equal(HeroineAnimationNames.BodyTriggers.Concat(HeroineAnimationNames.ActionTriggers), replayers.Select(r => r.Trigger));

        // States come and go, so they are gathered each frame and checked after the loop; the set
        // drops repeats.
        var seen = new HashSet<string>();
        for (var frame = 0; frame < 330; frame++)
        {
            runner.Step();
            foreach (var replayer in replayers)
            {
                seen.Add($"{replayer.Trigger}:{replayer.Rig.Animator.GetCurrentStateName(0)}:{replayer.Rig.Animator.GetCurrentStateName(2)}");
            }
        }

        foreach (var replayer in replayers)
        {
            var isAction = HeroineAnimationNames.ActionTriggers.Contains(replayer.Trigger);
            Assert.Contains(isAction ? $"{replayer.Trigger}:Idle:{replayer.Trigger}" : $"{replayer.Trigger}:{replayer.Trigger}:None", seen);
            // Two moments mean an action ran through and was replayed within the 330 frames.
            Assert.Equal(isAction ? 2 : 0, replayer.Moments);
            if (isAction)
            {
                Assert.Equal(1f, replayer.Rig.Animator.GetLayerWeight(HeroineControllers.IdleArmsLayer));
            }
        }
        Assert.False(runner.Log.Contains(LogLevel.Warning, ""));
    }
}
