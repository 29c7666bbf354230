/*
 * Checks how the character, her animation controller and her ragdoll answer to input, kills, the
 * end of a run and restarts. Wire attaches the rig to the character and must run before the scene
 * is started, because Init readies the ragdoll. Tests then start the game, act through the runner,
 * the manager or Kill, and read the animator's state and the hips, the one bone that Wire gives a
 * rigid body. Most results are read with no further frame, so they must be in place when the call
 * returns.
 */
using System.Numerics;
using AppCore.Boot;
using AppCore.Haptics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Halcyra.Assets;
using Halcyra.Content;
using Halcyra.Run;
using Halcyra.Tests.Content;

namespace Halcyra.Tests.Run.Animation;

/// <summary>The run's character with the heroine rig under her visual, driven through holds, deaths, the lose state and restarts.</summary>
public sealed class CharacterAnimationWiringTests
{
    private static readonly Vector2 Middle = new(270f, 480f);
    /// <summary>
    /// A quarter turn about Y brings forward onto the X axis, so a push along a fixed Z axis would
    /// not match.
    /// </summary>
    private static readonly Quaternion QuaternionFacingX = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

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
        // The controller's last type is only what was asked for; the animator's state shows that
        // the body layer really followed.
        Assert.Equal("Walk", rig.Animator.GetCurrentStateName(HeroineControllers.BodyLayer));

        runner.Input.Release();
        runner.Step(3);
        Assert.Equal(CharacterBodyAnimationType.Idle, animation.LastAnimationType);
        Assert.Equal("Idle", rig.Animator.GetCurrentStateName(HeroineControllers.BodyLayer));

        runner.Input.Press(Middle);
        runner.Step(3);
        // The press is still held here, so the idle comes from the state change and not from a
        // release.
        scene.Manager.GameState = GameState.Lose;
        Assert.Equal(CharacterBodyAnimationType.Idle, animation.LastAnimationType);

        // Losing has already stood her still, so walking is set again to give the win something to
        // change.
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
        // The standing position is kept as the mark for both the fall and the restart.
        var standing = hips.Transform.Position;

        scene.Manager.StartGame();
        // Dies as an obstacle kills her: the run is lost and her mover no longer holds the bones up.
        scene.Manager.GameState = GameState.Lose;
        scene.Character._characterController!.Enabled = false;
        ragdoll.SetActiveRagdoll(true);
        scene.Run.Runner.Step(30);
        Assert.True(hips.Transform.Position.Y < standing.Y - 0.3f, $"hips at {hips.Transform.Position}");
        // The trigger is left pending so that the restart has one to clear; otherwise it could
        // play once she is up again.
        rig.Animator.SetTrigger(HeroineAnimationNames.Beer);

        scene.Manager.RestartLevel();

        Assert.True(hips.IsKinematic);
        Assert.True(rig.Animator.Enabled);
        Assert.True(Vector3.Distance(standing, hips.Transform.Position) < 1e-4f);
        Assert.False(rig.Animator.IsTriggerSet(HeroineAnimationNames.Beer));
    }

    /// <summary>
    /// Wires and cylinder traps push with a speed of 2, the other two not at all, and only a wire
    /// starts the electric particles.
    /// </summary>
    [Theory]
    [InlineData(ObstacleType.Wire, 2f, true)]
    [InlineData(ObstacleType.CylinderTrap, 2f, false)]
    [InlineData(ObstacleType.Spike, 0f, false)]
    [InlineData(ObstacleType.Killer, 0f, false)]
    public void A_kill_loses_the_run_drops_her_as_a_ragdoll_and_pushes_it_for_wires_and_cylinders(ObstacleType type, float push, bool shock)
    {
        using var scene = new GameSceneFixture(withCharacter: true);
        var (_, rig, ragdoll) = Wire(scene.Character);
        var haptics = Haptics(scene);
        var electro = new SceneObject("Electro").AddComponent<ParticleSystem>();
        // Without this the particles could already be playing, and the shock check would not show
        // that the kill started them.
        electro.PlayOnEnable = false;
        scene.Character._electroParticle = electro;
        scene.Started();
        scene.Manager.StartGame();
        var visual = scene.Character.Visual!;
        visual.Rotation = QuaternionFacingX;
        var obstacle = new SceneObject("Obstacle").AddComponent<Obstacle>();
        obstacle._obstacleType = type;

        scene.Character.Kill(obstacle);

        Assert.Equal(GameState.Lose, scene.Manager.GameState);
        Assert.False(scene.Character.IsLive);
        Assert.False(scene.Character._characterController!.Enabled);
        Assert.False(rig.Animator.Enabled);
        var hips = Assert.Single(ragdoll.Rigidbodies);
        Assert.False(hips.IsKinematic);
        // Velocity is read before any frame, so gravity has added nothing: it is 2 along her
        // forward direction, or zero for a push of 0.
        Assert.True(Vector3.Distance(push * visual.Forward, hips.Velocity) < 1e-4f, $"velocity {hips.Velocity}");
        Assert.Equal([TapticType.NotificationError], haptics.Played);
        Assert.Equal(shock, electro.IsPlaying);

        // A second kill of a dead character is ignored: there is no second haptic, and the speed
        // stays 2 instead of growing to 4.
        scene.Character.Kill(obstacle);
        Assert.Single(haptics.Played);
        Assert.True(Vector3.Distance(push * visual.Forward, hips.Velocity) < 1e-4f);
    }

    [Fact]
    public void A_mantrap_kill_grips_the_ragdoll_and_a_restart_takes_the_bone_back_before_the_trap_goes()
    {
        using var scene = new GameSceneFixture(withCharacter: true);
        var (_, _, ragdoll) = Wire(scene.Character);
        scene.Started();
        scene.Manager.StartGame();
        // The trap is a child of the current level, so it goes with the level on a restart, and so
        // would a bone still hanging under it.
        var mantrap = new SceneObject("Mantrap", scene.Manager.LevelManager!.CurrentLevel!.Transform).AddComponent<Mantrap>();
        mantrap._obstacleType = ObstacleType.Mantrap;

        scene.Character.Kill(mantrap);

        var hips = Assert.Single(ragdoll.Rigidbodies);
        Assert.Same(mantrap.Transform, hips.Transform.Parent);
        // A gripped bone is kinematic: it follows the trap instead of falling.
        Assert.True(hips.IsKinematic);

        scene.Manager.RestartLevel();

        Assert.True(hips.Exists());
        Assert.Same(scene.Character.Visual, hips.Transform.Parent);
        // Height is left out because the hips stand above the visual's origin; only the sideways
        // offset has to be zero.
        Assert.Equal(Vector3.Zero, hips.Transform.LocalPosition with { Y = 0f });
    }

    private static RecordingTapticClient Haptics(GameSceneFixture scene)
    {
        var settings = AppCoreSettings.Instance;
        settings.tapticEnabled = true;
        var client = SceneObject.CreateTemplate("Haptics").AddComponent<RecordingTapticClient>();
        // The client is in the settings before the manager is created, so the manager finds it
        // even if it looks at once.
        settings.tapticClient = client;
        new SceneObject("TapticManager").AddComponent<TapticManager>();
        // The player's own vibration setting is switched on as well as the application's.
        scene.Run.Data.Vibrations = true;
        return client;
    }

    /// <summary>The heroine rig, its animation controller and ragdoll, as the game scene wires them.</summary>
    internal static (CharacterAnimationController Animation, HeroineRig Rig, RagdollController Ragdoll) Wire(Character character)
    {
        var visual = character.Visual!.SceneObject;
        var rig = HeroineRig.Build(visual);
        var animation = character.SceneObject.AddComponent<CharacterAnimationController>();
        animation._characterAnimator = rig.Animator;
        animation._pickUpParentAnimator = rig.HandAnchorAnimator;
        // Only the hips get a body, which is why the tests expect a single one in the ragdoll.
        var hips = rig.Bones[HumanBones.Hips].SceneObject;
        hips.AddComponent<SphereCollider>().Radius = 0.1f;
        hips.AddComponent<RigidBody>();
        // The controller is added after the hips' body and is given no list of bodies, so it has
        // to collect them itself.
        var ragdoll = visual.AddComponent<RagdollController>();
        ragdoll._animator = rig.Animator;
        character._characterAnimationController = animation;
        character._ragdollController = ragdoll;
        return (animation, rig, ragdoll);
    }
}
