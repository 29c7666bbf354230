using Halcyra.Assets.Levels;
using Halcyra.Content;
using Halcyra.Run;
using static Halcyra.Assets.Prefabs.GameplayPalette;

namespace Halcyra.Assets.Prefabs.Vignettes;

/// <summary>
/// The vignettes level files list under "vignettes": a group of things to pick up and people or things to
/// use them on. Rules:
/// <list type="bullet">
/// <item>A vignette's root is its group (<see cref="InteractGroup"/>), placed on the path's centre line (offset
/// 0 is usual); its pick-ups lie on the road there and its choices stand <c>ahead</c> units further on,
/// <c>spread</c> to either side, facing the camera, so she steers to one of them with the object in hand.</item>
/// <item><c>good</c> says on which side the good use stands; every vignette can be played both ways.</item>
/// <item>Deeds are worth <see cref="DeedPoints"/>, super deeds <see cref="SuperPoints"/>.</item>
/// </list>
/// </summary>
internal sealed class VignettePrefabs
{
    public const string HungryPup = "HungryPup";

    public const int DeedPoints = 15;
    public const int SuperPoints = 25;

    private readonly PropKit props;
    private readonly PeopleKit people;

    private VignettePrefabs(PrefabKit kit)
    {
        props = new PropKit(kit);
        people = new PeopleKit(kit);
    }

    public static void Register(PrefabRegistry registry)
    {
        var vignettes = new VignettePrefabs(new PrefabKit());
        PrefabParameter[] layout =
        [
            PrefabParameter.Choice("good", "left", "left", "right"),
            PrefabParameter.Number("spread", 2f, 4.5f, 3.2f),
            PrefabParameter.Number("ahead", 8f, 20f, 12f),
        ];
        registry.Register(new Prefab(HungryPup, PrefabZone.Vignette, 0f, layout, vignettes.HungryPupGroup));
    }

    /// <summary>A hot dog on the road; ahead, a hungry pup on one side and a bin on the other.</summary>
    private SceneObject HungryPupGroup(PrefabArguments arguments)
    {
        var (root, goodX, ahead) = Root(HungryPup, arguments);
        var hotdog = props.PickUp(root.Transform, "Hot Dog", Vector3.Zero, CharacterAnimationType.Hotdog, HotDogModel);
        hotdog._rotationAfterPickUp = new Vector3(0f, 90f, 0f);
        var pup = props.Choice(root.Transform, "Pup", new Vector3(goodX, 0f, ahead), InteractObjectType.Character, (hotdog, MoralObjectType.Good, DeedPoints));
        pup._isUseAnimation = true;
        pup._animator = people.Pup(pup.Transform, Vector3.Zero, Facing(goodX));
        var bin = props.Choice(root.Transform, "Bin", new Vector3(-goodX, 0f, ahead), InteractObjectType.Item, (hotdog, MoralObjectType.Bad, DeedPoints));
        bin._isUseAnimation = true;
        bin._animator = BinModel(bin.Transform);
        var binned = PrefabKit.Pivot("Binned Hot Dog", bin.Transform.Find("Body")!.Find("Lid")!, new Vector3(0f, 0.12f, 0f), new Vector3(0f, 0f, 60f));
        HotDogModel(binned.Transform);
        bin._moralEnableObjects[0].EnableObjects.Add(binned);
        return root;
    }

    private static (SceneObject Root, float GoodX, float Ahead) Root(string name, PrefabArguments arguments)
    {
        var root = SceneObject.CreateTemplate(name);
        root.AddComponent<InteractGroup>();
        var side = arguments.Choice("good") == "left" ? -1f : 1f;
        return (root, side * arguments.Number("spread"), arguments.Number("ahead"));
    }

    /// <summary>Facing back down the road towards the camera, turned a little towards the road's middle.</summary>
    private static float Facing(float x) => 180f + MathF.Sign(x) * 25f;

    private void HotDogModel(Transform model)
    {
        var kit = props.Kit;
        var bun = PrefabKit.Hex("#E8B765");
        kit.Part(model, kit.Ball, bun, new Vector3(0f, -0.03f, 0.04f), new Vector3(0.42f, 0.12f, 0.1f));
        kit.Part(model, kit.Ball, bun, new Vector3(0f, -0.03f, -0.04f), new Vector3(0.42f, 0.12f, 0.1f));
        kit.Part(model, kit.Cylinder, PrefabKit.Hex("#B5442E"), new Vector3(0f, 0.02f, 0f), new Vector3(0.08f, 0.5f, 0.08f), new Vector3(0f, 0f, 90f));
        kit.Part(model, kit.Cube, PrefabKit.Hex("#F2C230"), new Vector3(0f, 0.065f, 0f), new Vector3(0.36f, 0.015f, 0.03f));
    }

    /// <summary>A green street bin with a swinging lid, on its own "Body" pivot so it can rattle.</summary>
    private Engine.Animation.Animator BinModel(Transform choice)
    {
        var kit = props.Kit;
        var green = PrefabKit.Hex("#3E8E5A");
        var body = PrefabKit.Pivot("Body", choice, Vector3.Zero);
        kit.Part(body.Transform, kit.Cylinder, green, new Vector3(0f, 0.5f, 0f), new Vector3(0.7f, 1f, 0.7f));
        kit.Part(body.Transform, kit.Cylinder, Iron, new Vector3(0f, 0.02f, 0f), new Vector3(0.76f, 0.04f, 0.76f));
        var lid = PrefabKit.Pivot("Lid", body.Transform, new Vector3(0f, 1.02f, -0.35f));
        kit.Part(lid.Transform, kit.Cylinder, PrefabKit.Hex("#2F6E46"), new Vector3(0f, 0.03f, 0.35f), new Vector3(0.78f, 0.06f, 0.78f));
        kit.Part(lid.Transform, kit.Cube, Iron, new Vector3(0f, 0.1f, 0.35f), new Vector3(0.2f, 0.06f, 0.06f));
        return people.Thing(choice.SceneObject);
    }
}
