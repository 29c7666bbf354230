/*
 * Checks the start gate, which sets the heroine's type and the colour of the world, and the gate
 * kind of InteractObject, which shows a caption and plays its reactions. The start gate is reached
 * by moving walkers into it, so the test covers who may use it and how often. The gate choices are
 * stepped once to start and then driven by calling Interact directly, first with all the optional
 * parts the test needs and then with nearly none.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Halcyra.Content;
using Halcyra.Run;

namespace Halcyra.Tests.Content;

public class GateTests
{
    private static readonly Color AngelFog = new(1f, 1f, 0.6f, 1f);
    private static readonly Color DevilFog = new(0.7f, 0f, 0f, 1f);

    /// <summary>
    /// Adds a Character with both bursts to a walker, so a test can see which one plays and that
    /// the other stays silent.
    /// </summary>
    private static Character Heroine(ContentFixture f)
    {
        var heroine = f.Walker().SceneObject.AddComponent<Character>();
        heroine._angelParticle = ContentFixture.Particle(heroine.Transform, "Angelic");
        heroine._daemonParticle = ContentFixture.Particle(heroine.Transform, "Demonic");
        return heroine;
    }

    [Theory]
    [InlineData(LevelType.Good)]
    [InlineData(LevelType.Bad)]
    public void Start_gate_sets_the_goal_tints_the_world_and_bursts_once_for_the_character_only(LevelType type)
    {
        using var f = new ContentFixture();
        var manager = new SceneObject("GameManager").AddComponent<GameManager>();
        var look = manager._worldLook = manager.SceneObject.AddComponent<WorldLook>();
        look._angelColor = AngelFog;
        look._devilishColor = DevilFog;
        var gates = new SceneObject("Start Gates");
        var gate = ContentFixture.Placed<StartGate>("Start Gate", gates.Transform);
        gate._type = type;
        gate._particle = ContentFixture.Particle(gate.Transform);
        f.Runner.Step();
        var other = type == LevelType.Good ? LevelType.Bad : LevelType.Good;
        var heroine = Heroine(f);
        // She starts with the opposite type, so a match after the gate can only come from the
        // gate.
        heroine.SetLevelType(other);
        var stranger = f.Walker(character: false);

        // A walker without a Character goes first: it must neither trigger the gate nor use it up
        // for the heroine.
        f.MoveTo(stranger, Vector3.Zero);
        Assert.False(gate.IsUsed);
        Assert.False(gate._particle.IsPlaying);

        f.MoveTo(heroine, Vector3.Zero);
        Assert.True(gate.IsUsed);
        Assert.Equal(type, heroine.CharacterType);
        // The burst moves up to the gate's parent, so it no longer depends on the gate's own
        // object.
        Assert.Same(gates.Transform, gate._particle.Transform.Parent);
        Assert.True(gate._particle.IsPlaying);
        var (played, silent) = type == LevelType.Bad
            ? (heroine.DaemonParticle!, heroine.AngelParticle!)
            : (heroine.AngelParticle!, heroine.DaemonParticle!);
        Assert.True(played.IsPlaying);
        Assert.False(silent.IsPlaying);
        var target = type == LevelType.Bad ? DevilFog : AngelFog;
        var before = Distance(RenderSettings.Current.FogColor, target);
        f.Runner.Step(60);
        // The fog approaches its target over time, so the check asks for a drop below 70% of the
        // starting distance within 60 steps and not for the exact colour.
        Assert.True(Distance(RenderSettings.Current.FogColor, target) < before * 0.7f);

        // Her type is set back and she leaves and enters again. A used gate must not change it a
        // second time.
        heroine.SetLevelType(other);
        f.MoveTo(heroine, new Vector3(0f, 0f, 20f));
        f.MoveTo(heroine, Vector3.Zero);
        Assert.Equal(other, heroine.CharacterType);
    }

    [Fact]
    public void Gate_choice_shows_its_type_and_points_and_plays_every_reaction()
    {
        using var f = new ContentFixture();
        var group = new SceneObject("Pair").AddComponent<InteractGroup>();
        var choice = new SceneObject("Bad Gate", group.Transform).AddComponent<InteractObject>();
        choice._interactObjectType = InteractObjectType.Gate;
        // A gate has its outcome fixed in this field, so GetMoralType below answers SuperBad
        // whatever object is carried.
        choice._gateMoralType = MoralObjectType.SuperBad;
        choice._goodMoralText = ContentFixture.Text("Good", choice.Transform);
        choice._badMoralText = ContentFixture.Text("Bad", choice.Transform);
        choice._interactParticle = ContentFixture.Particle(choice.Transform);
        choice._isSetInteractParticleOutside = true;
        choice._isUseAnimation = true;
        choice._animator = choice.SceneObject.AddComponent<Animator>();
        // Both triggers exist, so the check that "Good" stays unset means the outcome's own
        // trigger was chosen.
        choice._animator.Controller = new AnimatorController().AddTrigger("Good").AddTrigger("SuperBad");
        choice._isDisableObjectAfterInteract = true;
        choice._disableObjectAfterInteract = new SceneObject("Barrier", choice.Transform);
        choice._isMakeAction = true;
        choice._action = new SceneEvent();
        var actions = 0;
        // Counting the calls shows that the action runs exactly once, not merely that it runs.
        choice._action.Bind(choice, _ => actions++);
        var heard = new List<MoralObjectType>();
        group.OnInteractedObject += heard.Add;
        f.Runner.Step();
        Assert.False(choice._badMoralText.SceneObject.ActiveSelf);

        Assert.Equal(MoralObjectType.SuperBad, choice.GetMoralType(new SceneObject("Carried").AddComponent<Gem>()));
        choice.Interact(MoralObjectType.SuperBad, 10, null);

        Assert.True(choice.IsInteracted);
        // SuperBad shares the bad side's text and the word EVIL; the good text stays hidden.
        Assert.Equal("+10 EVIL", choice._badMoralText.Text);
        Assert.True(choice._badMoralText.SceneObject.ActiveSelf);
        Assert.False(choice._goodMoralText.SceneObject.ActiveSelf);
        Assert.Null(choice._interactParticle.Transform.Parent);
        Assert.True(choice._interactParticle.IsPlaying);
        Assert.True(choice._animator.IsTriggerSet("SuperBad"));
        Assert.False(choice._animator.IsTriggerSet("Good"));
        Assert.False(choice._disableObjectAfterInteract.ActiveSelf);
        Assert.Equal(1, actions);
        // The group hears the outcome once, as the moral type passed to Interact.
        Assert.Equal([MoralObjectType.SuperBad], heard);
    }

    [Fact]
    public void Gate_choice_without_its_optional_parts_only_scores_the_caption()
    {
        using var f = new ContentFixture();
        var choice = new SceneObject("Good Gate").AddComponent<InteractObject>();
        choice._interactObjectType = InteractObjectType.Gate;
        choice._goodMoralText = ContentFixture.Text("Good", choice.Transform);
        // The switches are on but the animator, action and object behind them are left unset, and
        // there is no group. Interact must skip them without throwing or logging.
        choice._isUseAnimation = true;
        choice._isMakeAction = true;
        choice._isDisableObjectAfterInteract = true;
        f.Runner.Step();

        choice.Interact(MoralObjectType.Good, 25, null);

        Assert.Equal("+25 GOOD", choice._goodMoralText.Text);
        Assert.Empty(f.Runner.Log.Entries);
    }

    /// <summary>
    /// Sums the differences of red, green and blue; alpha is left out. From (1, 1, 0.6) to (0.7, 0,
    /// 0) it gives 0.3 + 1 + 0.6 = 1.9.
    /// </summary>
    private static float Distance(Color a, Color b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
