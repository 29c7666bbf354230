/*
 * Builds one roadside scene: two items to pick up and, further on, two people who can each be
 * given either one. Build places everything from a signed side offset and a distance ahead,
 * creating the items first because both choices refer to them. The model methods shape the juice
 * and beer, and serve both the pickups on the road and the copies shown in a hand. Sign and Bus
 * add the scenery, and Bus also returns the animator that the driver's worst outcome sets off.
 */
using Engine.Rendering;
using Halcyra.Assets.Levels;
using Halcyra.Content;
using Halcyra.Run;
using static Halcyra.Assets.Prefabs.GameplayPalette;

namespace Halcyra.Assets.Prefabs.Vignettes;

/// <summary>
/// A juice box on the good side of the road and a bottle of beer on the other; ahead, a thirsty kid waiting
/// under the bus stop sign on the good side and the bus driver by his bus on the other. Juice is a kindness
/// to either; beer is evil for the kid and super evil for the driver, whose bus shudders as he drinks.
/// </summary>
internal sealed class BusStopVignette(PropKit props, PeopleKit people)
{
    private static readonly Color Juice = PrefabKit.Hex("#FFA62B");
    private static readonly Color Glass = PrefabKit.Hex("#7A4A1E");
    private static readonly PersonLook Kid = new(1.2f, PrefabKit.Hex("#E8B894"), PrefabKit.Hex("#4CB5AE"), PrefabKit.Hex("#3D4E7A"), PrefabKit.Hex("#3B2A20"));
    private static readonly PersonLook Driver = new(1.7f, PrefabKit.Hex("#C98B62"), PrefabKit.Hex("#2F4A7A"), PrefabKit.Hex("#2B3346"), PrefabKit.Hex("#2B1E16"), Cap: true);

    private PrefabKit Kit => props.Kit;

    public SceneObject Build(PrefabArguments arguments)
    {
        // Positions across the road are written as multiples of goodX or its negative, so a change
        // of its sign mirrors the scene. With goodX at 2, the juice lies at x 1, the beer at -1,
        // the kid stands at 2 and the driver at -2.
        var (root, goodX, ahead) = VignettePrefabs.Root(VignettePrefabs.BusStop, arguments);
        var juice = props.PickUp(root.Transform, "Juice", new Vector3(goodX * 0.5f, 0f, 0f), CharacterAnimationType.Nan, JuiceModel);
        var beer = props.PickUp(root.Transform, "Beer", new Vector3(-goodX * 0.5f, 0f, 0f), CharacterAnimationType.Beer, BeerModel);
        var kid = props.Choice(root.Transform, "Thirsty Kid", new Vector3(goodX, 0f, ahead), InteractObjectType.Character,
            (juice, MoralObjectType.Good, VignettePrefabs.DeedPoints), (beer, MoralObjectType.Bad, VignettePrefabs.DeedPoints));
        kid._isUseAnimation = true;
        kid._animator = people.Person(kid.Transform, "Figure Root", Kid, Vector3.Zero, VignettePrefabs.Facing(goodX));
        Sign(kid.Transform, goodX);

        var driver = props.Choice(root.Transform, "Bus Driver", new Vector3(-goodX, 0f, ahead), InteractObjectType.Character,
            (juice, MoralObjectType.Good, VignettePrefabs.DeedPoints), (beer, MoralObjectType.SuperBad, VignettePrefabs.SuperPoints));
        driver._isUseAnimation = true;
        driver._animator = people.Person(driver.Transform, "Figure Root", Driver, Vector3.Zero, VignettePrefabs.Facing(-goodX));
        driver._receiveGroupInteracts =
        [
            new ReceiveGroupInteract
            {
                // This must match the moral type the beer has in the driver's choice above, or
                // drinking it would not move the bus. The bus hangs from the root rather than the
                // driver, so it is placed in the scene's own coordinates.
                MoralObjectType = MoralObjectType.SuperBad,
                IsCallAnimationByMoralType = true,
                ReceiveInteractType = ReceiveInteractType.IsAlreadyInteracted,
                _animators = [Bus(root.Transform, new Vector3(-goodX * 1.45f, 0f, ahead + 1.6f))],
            },
        ];
        foreach (var person in new[] { kid, driver })
        {
            // InHand needs the figure's animator, so this loop has to come after both people are
            // built.
            PropKit.OnDeed(person, MoralObjectType.Good, PeopleKit.InHand(person._animator!, "Juice In Hand", JuiceModel), item: juice);
            // The same beer counts as Bad for the kid and SuperBad for the driver. The type given
            // here has to agree with each person's choice, since the bottle is shown for that
            // deed.
            PropKit.OnDeed(person, person == kid ? MoralObjectType.Bad : MoralObjectType.SuperBad, PeopleKit.InHand(person._animator!, "Beer In Hand", BeerModel), item: beer);
        }
        return root;
    }

    private void JuiceModel(Transform model)
    {
        var kit = Kit;
        kit.Part(model, kit.Cube, Juice, Vector3.Zero, new Vector3(0.2f, 0.3f, 0.13f));
        // The box is 0.13 deep, so its front is at z 0.065; the label sits at 0.066 to show just
        // proud of it.
        kit.Part(model, kit.Cube, White, new Vector3(0f, 0.02f, 0.066f), new Vector3(0.15f, 0.12f, 0.005f));
        kit.Part(model, kit.Ball, PrefabKit.Hex("#FF7A1A"), new Vector3(0f, 0.02f, 0.07f), new Vector3(0.09f, 0.09f, 0.01f));
        kit.Part(model, kit.Cylinder, White, new Vector3(0.05f, 0.2f, 0f), new Vector3(0.018f, 0.14f, 0.018f), new Vector3(0f, 0f, -15f));
    }

    private void BeerModel(Transform model)
    {
        var kit = Kit;
        kit.Part(model, kit.Cylinder, Glass, new Vector3(0f, -0.03f, 0f), new Vector3(0.11f, 0.22f, 0.11f));
        kit.Part(model, kit.Cylinder, Glass, new Vector3(0f, 0.13f, 0f), new Vector3(0.05f, 0.12f, 0.05f));
        kit.Part(model, kit.Cylinder, Gold, new Vector3(0f, 0.2f, 0f), new Vector3(0.055f, 0.02f, 0.055f));
        // Slightly wider than the 0.11 bottle, so the paper label wraps around the glass instead
        // of being buried in it.
        kit.Part(model, kit.Cylinder, PrefabKit.Hex("#F2E3C6"), new Vector3(0f, -0.03f, 0f), new Vector3(0.115f, 0.09f, 0.115f));
    }

    /// <summary>A pole behind the kid with a round blue "BUS" sign.</summary>
    private void Sign(Transform kid, float goodX)
    {
        var kit = Kit;
        // Only the sign of goodX matters here: the pole stands 0.55 to the kid's outer side, at
        // -0.55 when goodX is -2.
        var x = MathF.Sign(goodX) * 0.55f;
        kit.Part(kid, kit.Cylinder, Iron, new Vector3(x, 1.1f, 0.35f), new Vector3(0.07f, 2.2f, 0.07f));
        kit.Part(kid, kit.Disc, PrefabKit.Hex("#2E7DD1"), new Vector3(x, 2.15f, 0.3f), new Vector3(0.6f, 0.04f, 0.6f), new Vector3(90f, 0f, 0f));
        var label = PrefabKit.Label(kid, "Bus Sign", "BUS", White, 2.1f, 0.22f);
        // Depth steps from pole 0.35 to disc 0.3 to text 0.26, which keeps the lettering in front
        // of the disc.
        label.Transform.LocalPosition = new Vector3(x, 2.1f, 0.26f);
    }

    /// <summary>A yellow bus beside the road, nose towards her, on a "Body" pivot that shudders on cue.</summary>
    private Engine.Animation.Animator Bus(Transform root, Vector3 position)
    {
        var kit = Kit;
        var bus = PrefabKit.Pivot("Bus", root, position);
        var body = PrefabKit.Pivot("Body", bus.Transform, Vector3.Zero);
        body.AddComponent<StaticGeometry>();
        var glass = PrefabKit.Hex("#2E3F5C");
        kit.Part(body.Transform, kit.Cube, PrefabKit.Hex("#F7C23A"), new Vector3(0f, 1.05f, 0f), new Vector3(1.5f, 1.5f, 3.8f));
        kit.Part(body.Transform, kit.Cube, glass, new Vector3(0f, 1.4f, -1.91f), new Vector3(1.3f, 0.6f, 0.02f));
        // One box makes the windows on both sides: at 1.52 wide against the body's 1.5, it shows
        // 0.01 beyond each.
        kit.Part(body.Transform, kit.Cube, glass, new Vector3(0f, 1.4f, 0.2f), new Vector3(1.52f, 0.45f, 3f));
        kit.Part(body.Transform, kit.Cube, Iron, new Vector3(0f, 0.38f, -1.93f), new Vector3(1.55f, 0.16f, 0.06f));
        kit.Part(body.Transform, kit.Cube, White, new Vector3(0f, 1.85f, -1.7f), new Vector3(0.8f, 0.2f, 0.05f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            kit.Part(body.Transform, kit.Ball, White, new Vector3(side * 0.55f, 0.65f, -1.92f), new Vector3(0.18f, 0.18f, 0.05f), glowing: true);
            foreach (var along in (ReadOnlySpan<float>)[-1.2f, 1.2f])
            {
                // The quarter turn about z lays the wheel's axle across the bus. Two sides by two
                // positions along give four wheels.
                kit.Part(body.Transform, kit.Cylinder, Black, new Vector3(side * 0.7f, 0.3f, along), new Vector3(0.55f, 0.2f, 0.55f), new Vector3(0f, 0f, 90f));
            }
        }
        return people.Thing(bus);
    }
}
