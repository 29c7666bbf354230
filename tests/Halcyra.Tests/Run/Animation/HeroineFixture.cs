/*
 * Builds the heroine rig on a fresh object in a headless runner and wires her controller to both
 * animators, so animation tests need no game scene. Tests add the component under test to Owner
 * and advance time through the runner; disposing the fixture disposes that runner.
 */
using Engine.Core;
using Engine.Hosting;
using Halcyra.Assets;
using Halcyra.Run;

namespace Halcyra.Tests.Run.Animation;

/// <summary>The real heroine rig in a headless world, with the animation controller wired to both her animators.</summary>
internal sealed class HeroineFixture : IDisposable
{
    public HeroineFixture()
    {
        Runner = new HeadlessRunner();
        Owner = new SceneObject("Heroine");
        Rig = HeroineRig.Build(Owner);
        Controller = Owner.AddComponent<CharacterAnimationController>();
        Controller._characterAnimator = Rig.Animator;
        Controller._pickUpParentAnimator = Rig.HandAnchorAnimator;
    }

    public HeadlessRunner Runner { get; }

    public SceneObject Owner { get; }

    public HeroineRig Rig { get; }

    public CharacterAnimationController Controller { get; }

    public float IdleArmsWeight => Rig.Animator.GetLayerWeight(HeroineControllers.IdleArmsLayer);

    public float ActionsWeight => Rig.Animator.GetLayerWeight(HeroineControllers.ActionsLayer);

    /// <summary>
    /// Rounds up to whole frames so that at least the requested time passes: two and a half frames'
    /// worth steps three, and zero steps none.
    /// </summary>
    public void StepSeconds(float seconds) => Runner.Step((int)MathF.Ceiling(seconds / HeadlessPlatform.FrameSeconds));

    public void Dispose() => Runner.Dispose();
}
