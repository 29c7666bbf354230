using Engine.Physics;
using Halcyra.Assets.Levels;
using Halcyra.Content;
using Halcyra.Run;
using static Halcyra.Assets.Prefabs.GameplayPalette;

namespace Halcyra.Assets.Prefabs.Vignettes;

/// <summary>
/// A walking stick lost on the road; ahead, its owner teetering without it on the good side, and a duck
/// pond on the other. Handed back, he straightens up on it and waves; thrown in the pond, it floats off with
/// a splash, and the old man, who never got it back, topples over.
/// </summary>
internal sealed class GrandpasCaneVignette(PropKit props, PeopleKit people)
{
    private static readonly Color Wood = PrefabKit.Hex("#7A4E2D");
    private static readonly PersonLook Grandpa = new(1.55f, PrefabKit.Hex("#F0C8A8"), PrefabKit.Hex("#8C6A4F"), PrefabKit.Hex("#6E6A73"), PrefabKit.Hex("#F0F0F0"), Cap: true);

    private PrefabKit Kit => props.Kit;

    public SceneObject Build(PrefabArguments arguments)
    {
        var (root, goodX, ahead) = VignettePrefabs.Root(VignettePrefabs.GrandpasCane, arguments);
        var cane = props.PickUp(root.Transform, "Walking Stick", Vector3.Zero, CharacterAnimationType.Nan, CaneModel, 0.22f);
        var grandpa = props.Choice(root.Transform, "Grandpa", new Vector3(goodX, 0f, ahead), InteractObjectType.Character, (cane, MoralObjectType.Good, VignettePrefabs.DeedPoints));
        grandpa._isUseAnimation = true;
        grandpa._animator = people.Person(grandpa.Transform, "Figure Root", Grandpa, Vector3.Zero, VignettePrefabs.Facing(goodX), ragdoll: true, posture: Posture.Stooped);
        people.Aged(grandpa._animator);
        PropKit.OnDeed(grandpa, MoralObjectType.Good, PeopleKit.InHand(grandpa._animator, "Stick In Hand", StickInHand));
        // Without his stick he falls once it is gone for good: in the pond, before he was given it.
        grandpa._receiveGroupInteracts =
        [
            new ReceiveGroupInteract
            {
                MoralObjectType = MoralObjectType.Bad,
                ReceiveInteractType = ReceiveInteractType.IfDontInteracted,
                IsEnableRagdoll = true,
                _ragdollControllers = [grandpa._animator.GetComponent<RagdollController>()!],
            },
        ];

        var pond = props.Choice(root.Transform, "Duck Pond", new Vector3(-goodX, 0f, ahead), InteractObjectType.Item, (cane, MoralObjectType.Bad, VignettePrefabs.DeedPoints));
        pond._isUseAnimation = true;
        pond._animator = Pond(pond);
        var floating = PrefabKit.Pivot("Floating Stick", pond.Transform, new Vector3(0.2f, 0.09f, 0.1f), new Vector3(0f, 30f, 0f));
        CaneModel(floating.Transform);
        PropKit.OnDeed(pond, MoralObjectType.Bad, floating);
        PropKit.OnDeed(pond, MoralObjectType.Bad, PropKit.Puff(pond.Transform, "Splash", new Vector3(0.2f, 0.3f, 0.1f), HouseOnFireVignette.Water, 40, 0.8f));
        return root;
    }

    /// <summary>A brown stick with a curved handle, lying across her hands.</summary>
    private void CaneModel(Transform model)
    {
        var kit = Kit;
        kit.Part(model, kit.Cylinder, Wood, Vector3.Zero, new Vector3(0.04f, 0.7f, 0.04f), new Vector3(0f, 0f, 90f));
        kit.Part(model, kit.Ring, Wood, new Vector3(0.38f, 0.05f, 0f), new Vector3(0.14f, 0.3f, 0.14f), new Vector3(90f, 0f, 0f));
    }

    /// <summary>The stick upright in his fist, its tip on the ground.</summary>
    private void StickInHand(Transform hand)
    {
        var kit = Kit;
        kit.Part(hand, kit.Cylinder, Wood, new Vector3(0f, -0.22f, 0f), new Vector3(0.035f, 0.5f, 0.035f));
        kit.Part(hand, kit.Ring, Wood, new Vector3(0f, 0.04f, 0.05f), new Vector3(0.12f, 0.25f, 0.12f), new Vector3(0f, 90f, 90f));
    }

    /// <summary>A round pond ringed with stones and reeds; its duck is the "Body" pivot that flaps at a splash.</summary>
    private Engine.Animation.Animator Pond(InteractObject pond)
    {
        var kit = Kit;
        kit.Part(pond.Transform, kit.Disc, HouseOnFireVignette.Water, new Vector3(0f, 0.03f, 0.2f), new Vector3(2.1f, 0.06f, 1.6f));
        for (var i = 0; i < 10; i++)
        {
            var angle = i * MathF.Tau / 10f;
            kit.Part(pond.Transform, kit.Ball, PrefabKit.Hex("#9C9CA6"), new Vector3(MathF.Cos(angle) * 1.08f, 0.06f, 0.2f + MathF.Sin(angle) * 0.84f), new Vector3(0.3f, 0.16f, 0.24f));
        }
        foreach (var x in (ReadOnlySpan<float>)[-0.6f, -0.4f, 0.5f])
        {
            kit.Part(pond.Transform, kit.Cylinder, PrefabKit.Hex("#4FA153"), new Vector3(x, 0.4f, 0.85f), new Vector3(0.04f, 0.8f, 0.04f));
            kit.Part(pond.Transform, kit.Cylinder, PrefabKit.Hex("#6B4226"), new Vector3(x, 0.75f, 0.85f), new Vector3(0.08f, 0.2f, 0.08f));
        }
        var duck = PrefabKit.Pivot("Body", pond.Transform, new Vector3(-0.45f, 0.08f, 0.1f), new Vector3(0f, 200f, 0f));
        kit.Part(duck.Transform, kit.Ball, PrefabKit.Hex("#FFE066"), new Vector3(0f, 0.1f, 0f), new Vector3(0.34f, 0.22f, 0.44f));
        kit.Part(duck.Transform, kit.Ball, PrefabKit.Hex("#FFE066"), new Vector3(0f, 0.3f, 0.16f), new Vector3(0.2f));
        kit.Part(duck.Transform, kit.Cone, PrefabKit.Hex("#F39237"), new Vector3(0f, 0.29f, 0.3f), new Vector3(0.08f, 0.12f, 0.08f), new Vector3(90f, 0f, 0f));
        kit.Part(duck.Transform, kit.Ball, Black, new Vector3(0.06f, 0.33f, 0.23f), new Vector3(0.035f));
        kit.Part(duck.Transform, kit.Ball, Black, new Vector3(-0.06f, 0.33f, 0.23f), new Vector3(0.035f));
        return people.Thing(pond.SceneObject);
    }
}
