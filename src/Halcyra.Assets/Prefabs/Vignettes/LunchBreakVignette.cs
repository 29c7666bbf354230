using Engine.Rendering;
using Halcyra.Assets.Levels;
using Halcyra.Content;
using Halcyra.Run;
using static Halcyra.Assets.Prefabs.GameplayPalette;

namespace Halcyra.Assets.Prefabs.Vignettes;

/// <summary>
/// A sandwich on the good side of the road and an apple on the other; ahead, across the middle, a boy on a
/// picnic blanket staring into his empty lunch box. The sandwich is his, and he cheers with it; the apple
/// she bites herself in front of him, leaving him sobbing beside its core.
/// </summary>
internal sealed class LunchBreakVignette(PropKit props, PeopleKit people)
{
    private static readonly Color Bread = PrefabKit.Hex("#F2D49B");
    private static readonly Color AppleRed = PrefabKit.Hex("#D7263D");
    private static readonly PersonLook Boy = new(1.25f, PrefabKit.Hex("#8D5A3B"), PrefabKit.Hex("#F2C14E"), PrefabKit.Hex("#4A5A8C"), PrefabKit.Hex("#1E1A18"));

    private PrefabKit Kit => props.Kit;

    public SceneObject Build(PrefabArguments arguments)
    {
        var (root, goodX, ahead) = VignettePrefabs.Root(VignettePrefabs.LunchBreak, arguments);
        var sandwich = props.PickUp(root.Transform, "Sandwich", new Vector3(goodX * 0.5f, 0f, 0f), CharacterAnimationType.Nan, SandwichModel);
        var apple = props.PickUp(root.Transform, "Apple", new Vector3(-goodX * 0.5f, 0f, 0f), CharacterAnimationType.Bit, AppleModel);
        var boy = props.Choice(root.Transform, "Hungry Boy", new Vector3(0f, 0f, ahead), InteractObjectType.Character,
            (sandwich, MoralObjectType.Good, VignettePrefabs.DeedPoints), (apple, MoralObjectType.Bad, VignettePrefabs.DeedPoints));
        // Beside the boy rather than under him: left out of his outline, the blanket and box never change, so they draw as one.
        var picnic = PrefabKit.Pivot("Picnic", root.Transform, new Vector3(0f, 0f, ahead));
        picnic.AddComponent<StaticGeometry>();
        Blanket(picnic.Transform);
        boy._isUseAnimation = true;
        boy._animator = people.Person(boy.Transform, "Figure Root", Boy, new Vector3(0f, 0f, 0.1f), 180f, posture: Posture.Sitting);
        PropKit.OnDeed(boy, MoralObjectType.Good, PeopleKit.InHand(boy._animator, "Sandwich In Hand", SandwichModel), item: sandwich);
        var core = PrefabKit.Pivot("Apple Core", boy.Transform, new Vector3(-MathF.Sign(goodX) * 0.75f, 0.08f, -0.45f));
        CoreModel(core.Transform);
        PropKit.OnDeed(boy, MoralObjectType.Bad, core, item: apple);
        return root;
    }

    /// <summary>A red and white checked blanket with an open, empty blue lunch box on it.</summary>
    private void Blanket(Transform picnic)
    {
        var kit = Kit;
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
            {
                var colour = (row + column) % 2 == 0 ? PrefabKit.Hex("#E04848") : White;
                kit.Part(picnic, kit.Cube, colour, new Vector3(-0.9f + column * 0.6f, 0.02f, -0.9f + row * 0.6f), new Vector3(0.6f, 0.03f, 0.6f));
            }
        }
        var blue = PrefabKit.Hex("#3E7CC9");
        kit.Part(picnic, kit.Cube, blue, new Vector3(0.55f, 0.1f, -0.5f), new Vector3(0.4f, 0.16f, 0.28f));
        kit.Part(picnic, kit.Cube, PrefabKit.Hex("#F4F0FA"), new Vector3(0.55f, 0.18f, -0.5f), new Vector3(0.34f, 0.01f, 0.22f));
        kit.Part(picnic, kit.Cube, blue, new Vector3(0.55f, 0.3f, -0.33f), new Vector3(0.4f, 0.02f, 0.28f), new Vector3(-70f, 0f, 0f));
    }

    private void SandwichModel(Transform model)
    {
        var kit = Kit;
        kit.Part(model, kit.Cube, Bread, new Vector3(0f, -0.05f, 0f), new Vector3(0.3f, 0.05f, 0.24f));
        kit.Part(model, kit.Cube, PrefabKit.Hex("#7BC950"), new Vector3(0f, -0.015f, 0f), new Vector3(0.33f, 0.025f, 0.27f), new Vector3(0f, 8f, 0f));
        kit.Part(model, kit.Cube, PrefabKit.Hex("#FFD23F"), new Vector3(0f, 0.005f, 0f), new Vector3(0.31f, 0.02f, 0.25f), new Vector3(0f, -10f, 0f));
        kit.Part(model, kit.Cube, AppleRed, new Vector3(0.02f, 0.02f, 0.01f), new Vector3(0.26f, 0.02f, 0.2f));
        kit.Part(model, kit.Cube, Bread, new Vector3(0f, 0.05f, 0f), new Vector3(0.3f, 0.05f, 0.24f));
    }

    private void AppleModel(Transform model)
    {
        var kit = Kit;
        kit.Part(model, kit.Ball, AppleRed, Vector3.Zero, new Vector3(0.24f, 0.22f, 0.24f));
        kit.Part(model, kit.Cylinder, PrefabKit.Hex("#6B4226"), new Vector3(0f, 0.13f, 0f), new Vector3(0.02f, 0.07f, 0.02f));
        kit.Part(model, kit.Ball, PrefabKit.Hex("#4FA153"), new Vector3(0.05f, 0.14f, 0f), new Vector3(0.09f, 0.02f, 0.05f), new Vector3(0f, 0f, 25f));
    }

    /// <summary>What is left of the apple: its red ends on a pale bitten middle, lying on its side.</summary>
    private void CoreModel(Transform model)
    {
        var kit = Kit;
        kit.Part(model, kit.Cylinder, PrefabKit.Hex("#F4E2C4"), Vector3.Zero, new Vector3(0.1f, 0.2f, 0.1f), new Vector3(0f, 0f, 90f));
        kit.Part(model, kit.Ball, AppleRed, new Vector3(-0.11f, 0f, 0f), new Vector3(0.06f, 0.17f, 0.17f));
        kit.Part(model, kit.Ball, AppleRed, new Vector3(0.11f, 0f, 0f), new Vector3(0.06f, 0.17f, 0.17f));
    }
}
