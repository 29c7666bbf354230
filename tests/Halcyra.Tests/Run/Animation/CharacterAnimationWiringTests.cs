using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Halcyra.Assets;
using Halcyra.Run;

namespace Halcyra.Tests.Run.Animation;

/// <summary>The run's character with the heroine rig under her visual, driven through holds, the lose state and restarts.</summary>
public sealed class CharacterAnimationWiringTests
{
    private static readonly Vector2 Middle = new(270f, 480f);

    [Fact]
    public void Holding_walks_releasing_stands_and_losing_or_winning_stands_her_still()
    {
        using var scene = new GameSceneFixture(withCharacter: true);
        var (animation, rig, _) = Wire(scene.Character);
        scene.Started();
        scene.Manager.StartGame();
        var runner = scene.Run.Runner;

        runner.Input.Press(Middle);
        runner.Step(3);
        Assert.Equal(CharacterBodyAnimationType.Walk, animation.LastAnimationType);
        Assert.Equal("Walk", rig.Animator.GetCurrentStateName(HeroineControllers.BodyLayer));

        runner.Input.Release();
        runner.Step(3);
        Assert.Equal(CharacterBodyAnimationType.Idle, animation.LastAnimationType);
        Assert.Equal("Idle", rig.Animator.GetCurrentStateName(HeroineControllers.BodyLayer));

        runner.Input.Press(Middle);
        runner.Step(3);
        scene.Manager.GameState = GameState.Lose;
        Assert.Equal(CharacterBodyAnimationType.Idle, animation.LastAnimationType);

        animation.SetTrigger(true, CharacterBodyAnimationType.Walk);
        scene.Manager.Win(FinishType.Paradise, 1);
        Assert.Equal(CharacterBodyAnimationType.Idle, animation.LastAnimationType);
    }

    [Fact]
    public void Init_readies_the_ragdoll_and_a_restart_stands_it_back_up_with_clear_triggers()
    {
        using var scene = new GameSceneFixture(withCharacter: true);
        var (_, rig, ragdoll) = Wire(scene.Character);
        scene.Started();
        var hips = Assert.Single(ragdoll.Rigidbodies);
        Assert.True(hips.IsKinematic);
        var standing = hips.Transform.Position;

        scene.Manager.StartGame();
        // Dies as an obstacle kills her: the run is lost and her mover no longer holds the bones up.
        scene.Manager.GameState = GameState.Lose;
        scene.Character._characterController!.Enabled = false;
        ragdoll.SetActiveRagdoll(true);
        scene.Run.Runner.Step(30);
        Assert.True(hips.Transform.Position.Y < standing.Y - 0.3f, $"hips at {hips.Transform.Position}");
        rig.Animator.SetTrigger(HeroineAnimationNames.Beer);

        scene.Manager.RestartLevel();

        Assert.True(hips.IsKinematic);
        Assert.True(rig.Animator.Enabled);
        Assert.True(Vector3.Distance(standing, hips.Transform.Position) < 1e-4f);
        Assert.False(rig.Animator.IsTriggerSet(HeroineAnimationNames.Beer));
    }

    private static (CharacterAnimationController Animation, HeroineRig Rig, RagdollController Ragdoll) Wire(Character character)
    {
        var visual = character.Visual!.SceneObject;
        var rig = HeroineRig.Build(visual);
        var animation = character.SceneObject.AddComponent<CharacterAnimationController>();
        animation._characterAnimator = rig.Animator;
        animation._pickUpParentAnimator = rig.HandAnchorAnimator;
        var hips = rig.Bones[HumanBones.Hips].SceneObject;
        hips.AddComponent<SphereCollider>().Radius = 0.1f;
        hips.AddComponent<RigidBody>();
        var ragdoll = visual.AddComponent<RagdollController>();
        ragdoll._animator = rig.Animator;
        character._characterAnimationController = animation;
        character._ragdollController = ragdoll;
        return (animation, rig, ragdoll);
    }
}
