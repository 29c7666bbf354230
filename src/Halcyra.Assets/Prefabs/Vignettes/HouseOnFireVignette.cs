using Engine.Rendering;
using Halcyra.Assets.Levels;
using Halcyra.Content;
using Halcyra.Run;
using static Halcyra.Assets.Prefabs.GameplayPalette;

namespace Halcyra.Assets.Prefabs.Vignettes;

/// <summary>
/// A bucket of water on the road; ahead, a cottage with flames licking out of its roof and windows on the
/// good side, and a grandpa dozing on a bench on the other. Doused, the fire goes out in a cloud of steam
/// and the cottage gives a happy hop; soaked, the grandpa wakes dripping in a puddle and shakes his fists.
/// </summary>
internal sealed class HouseOnFireVignette(PropKit props, PeopleKit people)
{
    public static readonly Color Water = PrefabKit.Hex("#5BC0F0");
    private static readonly Color Flame = PrefabKit.Hex("#FF8A1F");
    /// <summary>How far past its choice each target stands: she starts the swing at the trigger, set back along the road, and walks on for a second and a half before the water lands.</summary>
    private const float Lead = 5.5f;

    private static readonly Color FlameCore = PrefabKit.Hex("#FFD23F");

    private static readonly PersonLook Sleeper = new(1.6f, PrefabKit.Hex("#EBC3A0"), PrefabKit.Hex("#7FA7D9"), PrefabKit.Hex("#5B6C8F"), PrefabKit.Hex("#F0F0F0"));

    private PrefabKit Kit => props.Kit;

    public SceneObject Build(PrefabArguments arguments)
    {
        var (root, goodX, ahead) = VignettePrefabs.Root(VignettePrefabs.HouseOnFire, arguments);
        var bucket = props.PickUp(root.Transform, "Bucket", Vector3.Zero, CharacterAnimationType.WaterBucket, BucketModel, 0.2f, Water);
        var house = props.Choice(root.Transform, "Burning House", new Vector3(goodX, 0f, ahead), InteractObjectType.Item, (bucket, MoralObjectType.Good, VignettePrefabs.DeedPoints));
        house._isUseAnimation = true;
        house._animator = Cottage(house, goodX);

        var bench = props.Choice(root.Transform, "Dozing Grandpa", new Vector3(-goodX, 0f, ahead), InteractObjectType.Character, (bucket, MoralObjectType.Bad, VignettePrefabs.DeedPoints));
        bench._isUseAnimation = true;
        bench._animator = Bench(bench, goodX);
        return root;
    }

    private void BucketModel(Transform model)
    {
        var kit = Kit;
        kit.Part(model, kit.Cylinder, Steel, Vector3.Zero, new Vector3(0.26f, 0.24f, 0.26f));
        kit.Part(model, kit.Cylinder, Iron, new Vector3(0f, -0.11f, 0f), new Vector3(0.22f, 0.03f, 0.22f));
        kit.Part(model, kit.Cylinder, Water, new Vector3(0f, 0.1f, 0f), new Vector3(0.23f, 0.02f, 0.23f));
        kit.Part(model, kit.Ring, Iron, new Vector3(0f, 0.14f, 0f), new Vector3(0.26f, 0.4f, 0.26f), new Vector3(90f, 90f, 0f));
    }

    /// <summary>A cream cottage under a red roof, on a "Body" pivot that hops when the fire is out; flames and smoke until then.</summary>
    private Engine.Animation.Animator Cottage(InteractObject house, float goodX)
    {
        var kit = Kit;
        // A little out towards the road's edge and on ahead of where she starts to swing the bucket, so the
        // fire is still in view when the water lands.
        var body = PrefabKit.Pivot("Body", house.Transform, new Vector3(MathF.Sign(goodX) * 0.1f, 0f, Lead), new Vector3(0f, VignettePrefabs.Facing(goodX), 0f));
        kit.Part(body.Transform, kit.Cube, PrefabKit.Hex("#F6D7B0"), new Vector3(0f, 0.6f, 0f), new Vector3(1.5f, 1.2f, 1.3f));
        kit.Part(body.Transform, kit.Cone, PrefabKit.Hex("#C8553D"), new Vector3(0f, 1.55f, 0f), new Vector3(2f, 0.8f, 1.8f), new Vector3(0f, 22.5f, 0f));
        kit.Part(body.Transform, kit.Cube, PrefabKit.Hex("#8A5A3B"), new Vector3(0f, 0.3f, 0.66f), new Vector3(0.36f, 0.6f, 0.04f));
        kit.Part(body.Transform, kit.Cube, PrefabKit.Hex("#9C9CA6"), new Vector3(0.45f, 1.7f, -0.25f), new Vector3(0.22f, 0.55f, 0.22f));
        var burning = PrefabKit.Pivot("Fire", body.Transform, Vector3.Zero);
        var cold = PrefabKit.Pivot("Windows", body.Transform, Vector3.Zero);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            kit.Part(burning.Transform, kit.Cube, Flame, new Vector3(side * 0.45f, 0.75f, 0.66f), new Vector3(0.32f, 0.32f, 0.04f), glowing: true);
            kit.Part(cold.Transform, kit.Cube, AngelSky, new Vector3(side * 0.45f, 0.75f, 0.66f), new Vector3(0.32f, 0.32f, 0.04f));
            Flames(burning.Transform, new Vector3(side * 0.45f, 0.95f, 0.72f), 0.55f);
        }
        Flames(burning.Transform, new Vector3(-0.2f, 1.75f, 0.1f), 1.1f);
        var fire = PrefabKit.Stream(burning.Transform, "Fire Sparks", new Vector3(0f, 1.7f, 0.2f), Flame, 24f, new Vector3(1.2f, 0.2f, 0.8f));
        fire.GravityModifier = -0.5f;
        fire.StartColorOverLife = PrefabKit.Hex("#D62F1F") with { A = 0f };
        var smoke = PrefabKit.Stream(burning.Transform, "Smoke", new Vector3(0f, 2.2f, 0f), PrefabKit.Hex("#4A4550") with { A = 0.6f }, 8f, new Vector3(0.6f, 0.2f, 0.6f));
        smoke.Blend = ParticleBlend.Alpha;
        smoke.GravityModifier = -0.25f;
        smoke.StartSize = new FloatRange(0.3f, 0.5f);
        smoke.EndSizeMultiplier = 2.5f;
        smoke.StartLifetime = new FloatRange(1.2f, 2f);
        PropKit.OnDeed(house, MoralObjectType.Good, burning, show: false);
        PropKit.OnDeed(house, MoralObjectType.Good, cold);
        PropKit.OnDeed(house, MoralObjectType.Good, PropKit.Puff(house.Transform, "Steam", new Vector3(0f, 1.6f, Lead), White with { A = 0.8f }, 50, -0.4f));
        return people.Thing(house.SceneObject);
    }

    /// <summary>Two glowing cones, the inner one brighter, flickering as they turn.</summary>
    private void Flames(Transform parent, Vector3 position, float size)
    {
        var kit = Kit;
        var flames = PrefabKit.Pivot("Flames", parent, position);
        flames.AddComponent<RotatingMovement>()._rotationSpeed = 160f / size;
        kit.Part(flames.Transform, kit.Cone, Flame, new Vector3(0f, size * 0.35f, 0f), new Vector3(size * 0.55f, size * 0.7f, size * 0.55f), new Vector3(0f, 0f, 8f), glowing: true);
        kit.Part(flames.Transform, kit.Cone, FlameCore, new Vector3(0.05f * size, size * 0.25f, 0f), new Vector3(size * 0.3f, size * 0.5f, size * 0.3f), new Vector3(0f, 0f, -10f), glowing: true);
    }

    /// <summary>A park bench with a grandpa asleep on it in his nightcap, "z Z z" over him until he is soaked.</summary>
    private Engine.Animation.Animator Bench(InteractObject bench, float goodX)
    {
        var kit = Kit;
        var wood = PrefabKit.Hex("#A86B3C");
        var seat = PrefabKit.Pivot("Bench", bench.Transform, new Vector3(-MathF.Sign(goodX) * 0.2f, 0f, Lead), new Vector3(0f, VignettePrefabs.Facing(-goodX), 0f));
        kit.Part(seat.Transform, kit.Cube, wood, new Vector3(0f, SeatedClips.BenchHeight - 0.04f, -0.05f), new Vector3(1.4f, 0.08f, 0.5f));
        kit.Part(seat.Transform, kit.Cube, wood, new Vector3(0f, 0.78f, -0.3f), new Vector3(1.4f, 0.3f, 0.06f), new Vector3(-10f, 0f, 0f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            kit.Part(seat.Transform, kit.Cube, Iron, new Vector3(side * 0.6f, 0.2f, -0.05f), new Vector3(0.06f, 0.42f, 0.45f));
            kit.Part(seat.Transform, kit.Cube, Iron, new Vector3(side * 0.6f, 0.6f, -0.3f), new Vector3(0.06f, 0.4f, 0.06f));
        }
        var grandpa = people.Person(seat.Transform, "Grandpa", Sleeper, new Vector3(0f, 0f, -0.05f), 0f, posture: Posture.Dozing);
        people.Aged(grandpa);
        var head = grandpa.Transform.Find("Figure")!.Find("Body")!.Find("Head")!;
        kit.Part(head, kit.Cone, PrefabKit.Hex("#3F6FB5"), new Vector3(0.05f, 0.5f, -0.05f), new Vector3(0.44f, 0.5f, 0.44f), new Vector3(-20f, 0f, -25f));
        kit.Part(head, kit.Ball, White, new Vector3(0.2f, 0.72f, -0.14f), new Vector3(0.12f));

        var snore = PrefabKit.Label(bench.Transform, "Snore", "z Z z", White, 1.9f, 0.35f);
        snore.Transform.LocalPosition += new Vector3(0f, 0f, Lead);
        PropKit.OnDeed(bench, MoralObjectType.Bad, snore.SceneObject, show: false);
        var wet = PrefabKit.Pivot("Soaked", bench.Transform, new Vector3(0f, 0f, Lead));
        kit.Part(wet.Transform, kit.Disc, Water with { A = 0.7f }, new Vector3(0f, 0.02f, 0.4f), new Vector3(1.8f, 0.02f, 1.2f));
        var drips = PrefabKit.Stream(wet.Transform, "Drips", new Vector3(0f, 1.3f, 0.2f), Water, 14f, new Vector3(0.5f, 0.1f, 0.4f));
        drips.GravityModifier = 0.6f;
        drips.StartSpeed = new FloatRange(0f, 0.2f);
        PropKit.OnDeed(bench, MoralObjectType.Bad, wet);
        PropKit.OnDeed(bench, MoralObjectType.Bad, PropKit.Puff(bench.Transform, "Splash", new Vector3(0f, 1.2f, Lead), Water, 40, 0.8f));
        return grandpa;
    }
}
