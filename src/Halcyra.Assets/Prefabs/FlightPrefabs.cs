using Engine.Rendering;
using Halcyra.Assets.Levels;
using Halcyra.Assets.Sounds;
using Halcyra.Content;
using Halcyra.Run.Flight;
using static Halcyra.Assets.Prefabs.GameplayPalette;

namespace Halcyra.Assets.Prefabs;

/// <summary>
/// What the flight zone behind the finish is made of. Each stands in the flight's frame: she flies along
/// its −X and drifts along Z. Her body stays at the height she finished at while her model flies
/// <see cref="FlyHeight"/> above it, so the visuals hang at the model's height and the triggers sit on the
/// body below them. Rings and energy glow, so they read against the Paradise sky and the Hell fog alike.
/// Each piece is built in Paradise's gold, white and sky and carries Hell's crimson, black, violet, ember
/// and ash in its <see cref="SideLook"/>, for <see cref="FlightZoneLook"/> to dress it in.
/// </summary>
internal sealed class FlightPrefabs(PrefabKit kit)
{
    public const float FlyHeight = 2.2f;

    private const float RingRadius = 1.5f;

    /// <summary>Where a ring's multiplier sign hangs: just over its rim.</summary>
    public const float SignHeight = FlyHeight + ModelMiddle + RingRadius + 0.75f;

    /// <summary>Turns a sign to read from behind her as she flies along −X.</summary>
    public static readonly Quaternion SignFacing = QuaternionX.Euler(0f, -90f, 0f);

    /// <summary>A pass counts while her middle is within this of the ring's axis: about the width of its opening.</summary>
    private const float PassReach = 1.2f;

    /// <summary>Wider than the corridor from anywhere the ring may stand, so no flight slips past a ring.</summary>
    private const float MissHalfWidth = 8f;

    private const float BodyRadius = 0.4f;
    private const float ModelMiddle = 0.9f;

    /// <summary>
    /// As tall as her body and no taller: the bones of her lifted model carry colliders too, and one of them
    /// reaching a volume first would spend the ring without counting it.
    /// </summary>
    private const float TriggerHeight = 1.6f;
    private const float CloudSpacing = 6f;
    private static readonly Color Cloud = PrefabKit.Hex("#E6EEF8");

    /// <summary>Hell's bank: violet-grey ash heaped over smouldering puffs, here and there one still glowing.</summary>
    private static readonly Color Ash = PrefabKit.Hex("#3A2F3A");
    private static readonly Color Smoulder = PrefabKit.Hex("#6E2C22");
    private static readonly Color Live = PrefabKit.Hex("#A8391C");
    private static readonly Color Ember = PrefabKit.Hex("#FF6A1F");

    /// <summary>Turns the kit's flat rings and discs to stand across the flight line.</summary>
    private static readonly Vector3 FacingFlight = new(0f, 0f, 90f);

    /// <summary>
    /// Gold and white rings around a faint glowing disc, with sparkles on the rim; in Hell a crimson ring
    /// round a black one about a violet glow, sparking embers. The middle volume lies in
    /// the ring's plane and the miss volume two units further on: she reaches the middle first, and passing
    /// it switches the miss volume off before she gets there, since both report in the same step otherwise.
    /// </summary>
    public SceneObject Ring()
    {
        var root = SceneObject.CreateTemplate(FlightZoneDefinition.RingPrefab);
        var ring = root.AddComponent<MultiplierRing>();
        var look = root.AddComponent<SideLook>();
        var centre = new Vector3(0f, FlyHeight + ModelMiddle, 0f);
        var scale = new Vector3(RingRadius * 2f);
        Glowing(look, kit.Ring, Gold, Crimson, centre, scale, FacingFlight);
        Glowing(look, kit.Ring, White, Black, centre, scale * 0.82f, FacingFlight);
        Glowing(look, kit.Disc, Gold with { A = 0.18f }, Violet with { A = 0.3f }, centre, new Vector3(RingRadius * 1.6f, 0.02f, RingRadius * 1.6f), FacingFlight);
        var sparkles = PrefabKit.Stream(root.Transform, "Sparkles", centre, White, 12f, new Vector3(0.2f, RingRadius * 2f, RingRadius * 2f));
        sparkles.StartColorOverLife = Gold;
        look.Add(sparkles, Warning, Ember);

        var burst = PrefabKit.Burst(root.Transform, "Pass Burst", centre, Gold, 40, 6f, 0.25f);
        burst.Shape = ParticleShape.Sphere;
        burst.ShapeRadius = RingRadius;
        look.Add(burst, Crimson, Ember);
        ring._passBurst = burst.SceneObject.AddComponent<ParticleSystemPro>();
        var body = new Vector3(0f, TriggerHeight * 0.5f, 0f);
        ring._multiplierTrigger = Volume(root.Transform, "Middle", body, new Vector3(1f, TriggerHeight, (PassReach - BodyRadius) * 2f));
        ring._missTrigger = Volume(root.Transform, "Miss", body + new Vector3(-2f, 0f, 0f), new Vector3(1f, TriggerHeight, MissHalfWidth * 2f));
        return root;
    }

    /// <summary>A bright orb in a halo of light, twinkling (sky blue, in Hell an ember); she takes it when her middle passes within a unit.</summary>
    public SceneObject Energy()
    {
        var root = SceneObject.CreateTemplate(FlightZoneDefinition.EnergyPrefab);
        root.AddComponent<EnergyBuster>();
        PickupSound.Attach(root, SoundBank.Shared.Pop);
        PrefabKit.SphereTrigger(root, new Vector3(0f, TriggerHeight * 0.5f, 0f), 1f - BodyRadius);
        var look = root.AddComponent<SideLook>();
        var centre = new Vector3(0f, FlyHeight + ModelMiddle, 0f);
        Glowing(look, kit.Ball, Spark, Ember, centre, new Vector3(0.5f));
        Glowing(look, kit.Ball, Spark with { A = 0.3f }, Ember with { A = 0.3f }, centre, new Vector3(0.9f));
        Glowing(look, kit.Ring, White, Crimson, centre, new Vector3(1.1f), FacingFlight);
        var twinkle = PrefabKit.Stream(root.Transform, "Twinkle", centre, White, 16f, new Vector3(0.8f, 0.8f, 0.8f));
        twinkle.StartColorOverLife = Spark;
        look.Add(twinkle, Warning, Ember);
        return root;
    }

    /// <summary>
    /// A bank of soft clouds under the flight line, running on past it, where she lands when the flight ends;
    /// in Hell a bank of ash and smoke.
    /// </summary>
    public SceneObject Clouds(PrefabArguments arguments)
    {
        var length = arguments.Number("length");
        var root = SceneObject.CreateTemplate(FlightZoneDefinition.CloudsPrefab);
        root.AddComponent<StaticGeometry>();
        var look = root.AddComponent<SideLook>();
        var (ash, smoulder, live) = (kit.MaterialOf(Ash), kit.MaterialOf(Smoulder), kit.MaterialOf(Live, glowing: true));
        for (var (along, i) = (0f, 0); along <= length; along += CloudSpacing, i++)
        {
            // A fixed wobble, so the bank looks heaped rather than tiled and every copy looks the same.
            var wobble = (i * 7 % 5 - 2) * 0.35f;
            var middle = kit.Part(root.Transform, kit.Ball, Cloud, new Vector3(-along, -0.45f, wobble), new Vector3(CloudSpacing * 1.6f, 0.9f, 10f + wobble));
            var left = kit.Part(root.Transform, kit.Ball, Cloud, new Vector3(-along - CloudSpacing * 0.5f, -0.7f, 4.5f - wobble), new Vector3(5f, 1.6f, 4f));
            var right = kit.Part(root.Transform, kit.Ball, Cloud, new Vector3(-along - CloudSpacing * 0.5f, -0.7f, -4.5f + wobble), new Vector3(5f, 1.6f, 4f));
            look.Add(middle.GetComponent<MeshRenderer>()!, ash);
            look.Add(left.GetComponent<MeshRenderer>()!, i % 3 == 0 ? live : smoulder);
            look.Add(right.GetComponent<MeshRenderer>()!, i % 3 == 1 ? live : smoulder);
        }
        return root;
    }

    private void Glowing(SideLook look, Mesh mesh, Color paradise, Color hell, Vector3 centre, Vector3 scale, Vector3? euler = null)
    {
        var part = kit.Part(look.Transform, mesh, paradise, centre, scale, euler, glowing: true);
        look.Add(part.GetComponent<MeshRenderer>()!, kit.MaterialOf(hell, glowing: true));
    }

    private static SepareteTrigger Volume(Transform ring, string name, Vector3 centre, Vector3 size)
    {
        var volume = new SceneObject(name, ring);
        PrefabKit.BoxTrigger(volume, centre, size);
        return volume.AddComponent<SepareteTrigger>();
    }
}
