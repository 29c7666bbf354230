using Engine.Rendering;
using Halcyra.Assets.Sounds;
using Halcyra.Content;
using Halcyra.Run;
using static Halcyra.Assets.Prefabs.GameplayPalette;

namespace Halcyra.Assets.Prefabs.Vignettes;

/// <summary>
/// The things she picks up, and the choice objects of the vignettes. A pick-up floats at her chest over a
/// glowing disc, its model on a child the hands reach for (IK targets either side of it); taken, it pops
/// and sits on her hand holder with the model where the disc's middle was. A choice object is a person or a
/// thing with a trigger sphere of its own (made by the choice), a hidden outline, its score texts, and an
/// outcome burst per kind of deed that shows (and plays, with its sound) when such a deed is done there.
/// </summary>
internal sealed class PropKit(PrefabKit kit)
{
    public const float Height = 0.9f;
    public const float PickUpRadius = 0.6f;

    /// <summary>Props are modelled life-size and shown larger, so they read in her hands from the camera behind her.</summary>
    public const float ModelScale = 1.5f;

    public PrefabKit Kit => kit;

    /// <summary>A pick-up under the vignette's root; <paramref name="model"/> builds its look around the model's centre. The action's moment puffs in <paramref name="moment"/> (white by default).</summary>
    public PickUpObject PickUp(Transform parent, string name, Vector3 position, CharacterAnimationType action, Action<Transform> model, float handSpread = 0.14f, Color? moment = null)
    {
        var root = PrefabKit.Pivot(name, parent, position);
        var pickUp = root.AddComponent<PickUpObject>();
        pickUp._characterAnimationAfterAction = action;
        PrefabKit.SphereTrigger(root, new Vector3(0f, Height, 0f), PickUpRadius);
        var visual = PrefabKit.Pivot("Model", root.Transform, new Vector3(0f, Height, 0f));
        visual.Transform.LocalScale = new Vector3(ModelScale);
        model(visual.Transform);
        pickUp._localPositionAfterPickUp = new Vector3(0f, -Height, 0f);
        pickUp._leftHandIk = PrefabKit.Pivot("Left Hand", visual.Transform, new Vector3(-handSpread / ModelScale, 0f, 0f), new Vector3(0f, 0f, -90f)).Transform;
        pickUp._rightHandIk = PrefabKit.Pivot("Right Hand", visual.Transform, new Vector3(handSpread / ModelScale, 0f, 0f), new Vector3(0f, 0f, 90f)).Transform;
        var glow = kit.Part(root.Transform, kit.Disc, Gold with { A = 0.45f }, new Vector3(0f, 0.03f, 0f), new Vector3(1.2f, 0.04f, 1.2f), glowing: true);
        var pop = PrefabKit.Burst(root.Transform, "Pop", new Vector3(0f, Height, 0f), White, 16, 2.5f);
        ParticleSound.Attach(pop, SoundBank.Shared.Pop);
        pickUp._isMakeAction = true;
        pickUp._action = new SceneEvent();
        pickUp._action.Bind(pop, static p => Level.PlayDetached(p));
        pickUp._action.Bind(glow, static g => g.SetActive(false));
        if (ActionSound(action) is { } sound)
        {
            var puff = PrefabKit.Burst(visual.Transform, "Action", Vector3.Zero, moment ?? White, moment is null ? 10 : 30, 1.5f, 0.12f);
            ParticleSound.Attach(puff, sound);
            pickUp._pickUpActionDatas.Add(new PickUpActionData { ActionState = ActionState.SomeAction, IsUseParticle = true, _particle = puff, _isPlayParticle = true });
        }
        return pickUp;
    }

    /// <summary>The sound of the action's moment: the bite, the throw, the pour, the snip or the gulp.</summary>
    private static Engine.Audio.AudioClip? ActionSound(CharacterAnimationType action) => action switch
    {
        CharacterAnimationType.Hotdog or CharacterAnimationType.Bit => SoundBank.Shared.Chomp,
        CharacterAnimationType.MoneyThrow or CharacterAnimationType.ThrowBall => SoundBank.Shared.Toss,
        CharacterAnimationType.Watering or CharacterAnimationType.WaterBucket => SoundBank.Shared.Splash,
        CharacterAnimationType.Cut => SoundBank.Shared.Snip,
        CharacterAnimationType.Beer => SoundBank.Shared.Gulp,
        _ => null,
    };

    /// <summary>A choice at a person or thing; <paramref name="deeds"/> says what each carried object means here.</summary>
    public InteractObject Choice(Transform parent, string name, Vector3 position, InteractObjectType type, params (PickUpObject Item, MoralObjectType Type, int Points)[] deeds)
    {
        var root = PrefabKit.Pivot(name, parent, position);
        var choice = root.AddComponent<InteractObject>();
        choice._interactObjectType = type;
        choice._moralObjectDatas = [.. deeds.Select(d => new MoralObjectData { InteractableObject = d.Item, MoralObjectType = d.Type, AddMoralPoints = d.Points })];
        var outline = root.AddComponent<Outline>();
        outline.Width = 0.05f;
        outline.Enabled = false;
        choice._goodMoralText = ScoreText(root.Transform, "GoodText", Gold, position.X);
        choice._badMoralText = ScoreText(root.Transform, "BadText", Crimson, position.X);
        choice._interactParticle = PrefabKit.Burst(root.Transform, "Sparkle", new Vector3(0f, 1.2f, 0f), White, 20, 3f);
        choice._moralEnableObjects = [.. deeds.Select(d => d.Type).Distinct().Select(kind => new MoralEnableObjects
        {
            MoralObjectType = kind,
            EnableObjects = [Outcome(root.Transform, kind)],
        })];
        return choice;
    }

    /// <summary>
    /// Shows (or with <paramref name="show"/> false hides) <paramref name="target"/> when a deed of
    /// <paramref name="kind"/> is done at the choice, only with <paramref name="item"/> if one is given: the
    /// juice in the kid's hand, the flames going out. Until then it stands the other way round.
    /// </summary>
    public static void OnDeed(InteractObject choice, MoralObjectType kind, SceneObject target, bool show = true, PickUpObject? item = null) =>
        choice._moralEnableObjects =
        [
            .. choice._moralEnableObjects,
            new MoralEnableObjects { MoralObjectType = kind, IsEnable = show, IsBindingObject = item is not null, BindingObject = item?.SceneObject, EnableObjects = [target] },
        ];

    /// <summary>A burst shown (and so played) by a deed: steam off a fire, a splash of water.</summary>
    public static SceneObject Puff(Transform choice, string name, Vector3 position, Color colour, int count, float gravity)
    {
        var holder = PrefabKit.Pivot(name, choice, Vector3.Zero);
        var burst = PrefabKit.Burst(holder.Transform, name, position, colour, count, 2.5f, 0.35f);
        burst.Blend = ParticleBlend.Alpha;
        burst.GravityModifier = gravity;
        burst.StartLifetime = new FloatRange(0.6f, 1.2f);
        holder.AddComponent<DeedCue>()._burst = burst;
        return holder;
    }

    /// <summary>Like a gate's: over the road's middle rather than the roadside, smaller, so it stays on screen as she passes.</summary>
    private static TextLabel ScoreText(Transform choice, string name, Color colour, float choiceX)
    {
        var text = PrefabKit.ScoreText(choice, name, colour, 2f);
        text.Transform.LocalPosition = new Vector3(-choiceX * 0.8f, 2f, 0f);
        text.Size = 0.45f;
        return text;
    }

    /// <summary>The deed's burst and its sound, hidden until such a deed is done: gold sparks for good, red smoke for evil, more of them for the super kinds.</summary>
    private static SceneObject Outcome(Transform choice, MoralObjectType kind)
    {
        var good = kind is MoralObjectType.Good or MoralObjectType.SuperGood;
        var super = kind is MoralObjectType.SuperGood or MoralObjectType.SuperBad;
        var holder = PrefabKit.Pivot(kind + " Outcome", choice, Vector3.Zero);
        var burst = PrefabKit.Burst(holder.Transform, "Burst", new Vector3(0f, 1.4f, 0f), good ? Gold : Crimson, super ? 60 : 30, super ? 5f : 3.5f, 0.28f);
        if (!good)
        {
            burst.Blend = ParticleBlend.Alpha;
            burst.GravityModifier = -0.3f;
        }
        var cue = holder.AddComponent<DeedCue>();
        cue._burst = burst;
        cue._clip = (good, super) switch
        {
            (true, true) => SoundBank.Shared.SuperGoodDeed,
            (true, false) => SoundBank.Shared.GoodDeed,
            (false, true) => SoundBank.Shared.SuperEvilDeed,
            _ => SoundBank.Shared.EvilDeed,
        };
        holder.SetActive(false);
        return holder;
    }
}
