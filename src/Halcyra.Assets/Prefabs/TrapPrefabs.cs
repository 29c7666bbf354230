using Engine.Rendering;
using Halcyra.Assets.Levels;
using Halcyra.Assets.Sounds;
using Halcyra.Content;
using static Halcyra.Assets.Prefabs.GameplayPalette;

namespace Halcyra.Assets.Prefabs;

/// <summary>
/// The traps and the moral floors. Kill volumes stay on the default layer (the "Obstacle" layer would
/// stop her in front of them instead); each is a little smaller than its model, so a graze that looks
/// clear is clear. A trap that spans the road leaves a gap: its length is a parameter and its side offset
/// places it. Parts that move together (a bed of spikes, a spinning log, a jaw) are merged as static
/// geometry under the pivot that moves them, so a dense trap is still a draw or two.
/// </summary>
internal sealed class TrapPrefabs(PrefabKit kit)
{
    public const float PlateWidth = 2.2f;
    public const float PlateDepth = 1.6f;
    public const float WireHeight = 0.9f;
    public const float CylinderHeight = 0.6f;

    /// <summary>Electric violet: a white or pale blue bolt vanishes against a cream road.</summary>
    private static readonly Color Bolt = PrefabKit.Hex("#8B5CFF");

    public SceneObject Spikes()
    {
        var root = SceneObject.CreateTemplate(GameplayPrefabs.Spikes);
        var spikes = root.AddComponent<Spikes>();
        spikes._obstacleType = ObstacleType.Spike;
        TrapSound.Attach(root, SoundBank.Shared.BlowDeath);
        spikes._trigger = PrefabKit.BoxTrigger(root, new Vector3(0f, 0.4f, 0f), new Vector3(PlateWidth - 0.3f, 0.8f, PlateDepth - 0.3f));
        kit.Part(root.Transform, kit.Cube, Iron, new Vector3(0f, 0.05f, 0f), new Vector3(PlateWidth, 0.1f, PlateDepth));
        kit.Part(root.Transform, kit.Cube, Warning, new Vector3(0f, 0.035f, 0f), new Vector3(PlateWidth + 0.14f, 0.07f, PlateDepth + 0.14f));
        // The cycle squashes the spikes along their local Z, so that axis points up.
        var bed = PrefabKit.Pivot("Spikes", root.Transform, new Vector3(0f, 0.1f, 0f), new Vector3(-90f, 0f, 0f));
        bed.AddComponent<StaticGeometry>();
        for (var column = 0; column < 5; column++)
        {
            for (var row = 0; row < 4; row++)
            {
                var x = (column - 2f) * 0.42f;
                var depth = (row - 1.5f) * 0.36f;
                kit.Part(bed.Transform, kit.Cone, Steel, new Vector3(x, -depth, 0.35f), new Vector3(0.22f, 0.7f, 0.22f), new Vector3(90f, 0f, 0f));
            }
        }
        spikes._spikes = bed.Transform;
        // Holes in the plate, so it reads as a bed of spikes even while they lie sunk.
        for (var column = 0; column < 5; column++)
        {
            for (var row = 0; row < 4; row++)
            {
                kit.Part(root.Transform, kit.Disc, Black, new Vector3((column - 2f) * 0.42f, 0.1f, (row - 1.5f) * 0.36f), new Vector3(0.16f, 0.01f, 0.16f));
            }
        }
        var shimmer = PrefabKit.Stream(root.Transform, "Shimmer", new Vector3(0f, 0.15f, 0f), Warning, 60f, new Vector3(PlateWidth, 0.05f, PlateDepth), playOnEnable: false);
        shimmer.StartSpeed = new FloatRange(0.8f, 2f);
        shimmer.StartSize = new FloatRange(0.1f, 0.22f);
        spikes._warning = shimmer;
        return root;
    }

    /// <summary>Two poles with a crackling wire between them at her waist.</summary>
    public SceneObject Wire(PrefabArguments arguments)
    {
        var length = arguments.Number("length");
        var root = SceneObject.CreateTemplate(GameplayPrefabs.Wire);
        root.AddComponent<Obstacle>()._obstacleType = ObstacleType.Wire;
        TrapSound.Attach(root, SoundBank.Shared.WireDeath);
        PrefabKit.BoxTrigger(root, new Vector3(0f, WireHeight, 0f), new Vector3(length, 1.4f, 0.3f));
        foreach (var side in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            var x = side * length;
            kit.Part(root.Transform, kit.Cylinder, Iron, new Vector3(x, 0.8f, 0f), new Vector3(0.18f, 1.6f, 0.18f));
            kit.Part(root.Transform, kit.Ball, Warning, new Vector3(x, 1.65f, 0f), new Vector3(0.26f, 0.26f, 0.26f), glowing: true);
            kit.Part(root.Transform, kit.Cube, Iron, new Vector3(x, 0.04f, 0f), new Vector3(0.5f, 0.08f, 0.5f));
        }
        var arcs = new SceneObject("Arcs", root.Transform);
        arcs.AddComponent<MeshFilter>();
        arcs.AddComponent<MeshRenderer>().SharedMaterial = kit.MaterialOf(Bolt, glowing: true);
        var arc = arcs.AddComponent<WireArc>();
        arc._length = length;
        arc._height = WireHeight;
        kit.Part(root.Transform, kit.Cylinder, Bolt with { A = 0.22f }, new Vector3(0f, WireHeight, 0f), new Vector3(0.55f, length, 0.55f), new Vector3(0f, 0f, 90f), glowing: true);
        var crackle = PrefabKit.Stream(root.Transform, "Crackle", new Vector3(0f, WireHeight, 0f), Spark, 70f, new Vector3(length, 0.8f, 0.05f));
        crackle.StartSpeed = new FloatRange(1.5f, 4f);
        crackle.StartSize = new FloatRange(0.06f, 0.16f);
        crackle.StartLifetime = new FloatRange(0.15f, 0.4f);
        crackle.GravityModifier = 0.6f;
        foreach (var side in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            var sparks = PrefabKit.Stream(root.Transform, "Pole Sparks", new Vector3(side * length, WireHeight, 0f), White, 25f, new Vector3(0.1f, 0.8f, 0.1f));
            sparks.StartSpeed = new FloatRange(2f, 4f);
            sparks.StartLifetime = new FloatRange(0.1f, 0.3f);
        }
        return root;
    }

    /// <summary>A spiked log across the road turning over at shin height.</summary>
    public SceneObject CylinderTrap(PrefabArguments arguments)
    {
        var length = arguments.Number("length");
        var root = SceneObject.CreateTemplate(GameplayPrefabs.CylinderTrap);
        var trap = root.AddComponent<CylinderTrap>();
        trap._obstacleType = ObstacleType.CylinderTrap;
        TrapSound.Attach(root, SoundBank.Shared.CylinderDeath);
        PrefabKit.BoxTrigger(root, new Vector3(0f, CylinderHeight, 0f), new Vector3(length, 1.1f, 0.9f));
        foreach (var side in (ReadOnlySpan<float>)[-0.5f, 0.5f])
        {
            kit.Part(root.Transform, kit.Cube, Iron, new Vector3(side * (length + 0.3f), CylinderHeight * 0.5f + 0.1f, 0f), new Vector3(0.25f, CylinderHeight + 0.4f, 0.5f));
        }
        // The trap spins its visual about local Z, so the axle is turned to lie across the road.
        var axle = PrefabKit.Pivot("Axle", root.Transform, new Vector3(0f, CylinderHeight, 0f), new Vector3(0f, 90f, 0f));
        var spin = PrefabKit.Pivot("Spin", axle.Transform, Vector3.Zero);
        spin.AddComponent<StaticGeometry>();
        kit.Part(spin.Transform, kit.Cylinder, Iron, Vector3.Zero, new Vector3(0.7f, length, 0.7f), new Vector3(90f, 0f, 0f));
        // Crimson bands round the log, and rings of spikes all along it, each ring turned half a step from the last.
        var rings = (int)(length / 0.3f);
        for (var i = 0; i < rings; i++)
        {
            var along = (i + 0.5f) / rings * length - length * 0.5f;
            if (i % 3 == 1)
            {
                kit.Part(spin.Transform, kit.Cylinder, Crimson, new Vector3(0f, 0f, along), new Vector3(0.74f, 0.08f, 0.74f), new Vector3(90f, 0f, 0f));
            }
            for (var k = 0; k < 6; k++)
            {
                var spike = PrefabKit.Pivot("Spike", spin.Transform, new Vector3(0f, 0f, along), new Vector3(0f, 0f, k * 60f + (i % 2) * 30f));
                kit.Part(spike.Transform, kit.Cone, Steel, new Vector3(0f, 0.45f, 0f), new Vector3(0.13f, 0.32f, 0.13f));
            }
        }
        trap._visualRotation = spin.Transform;
        return root;
    }

    /// <summary>Two toothed iron jaws lying open on a plate; they snap up about the hinge across the road.</summary>
    public SceneObject Mantrap()
    {
        var root = SceneObject.CreateTemplate(GameplayPrefabs.Mantrap);
        var trap = root.AddComponent<Mantrap>();
        trap._obstacleType = ObstacleType.Mantrap;
        TrapSound.Attach(root, SoundBank.Shared.MantrapDeath);
        PrefabKit.BoxTrigger(root, new Vector3(0f, 0.4f, 0f), new Vector3(1.1f, 0.8f, 1.1f));
        // An iron plate ringed in warning red: the dark disc it once was swallowed her when the jaws shut.
        kit.Part(root.Transform, kit.Disc, Crimson, new Vector3(0f, 0.02f, 0f), new Vector3(1.9f, 0.04f, 1.9f));
        kit.Part(root.Transform, kit.Disc, Steel, new Vector3(0f, 0.04f, 0f), new Vector3(1.7f, 0.05f, 1.7f));
        kit.Part(root.Transform, kit.Disc, Crimson, new Vector3(0f, 0.08f, 0f), new Vector3(0.35f, 0.06f, 0.35f));
        trap._leftPiece = Jaw(root.Transform, "BackJaw", -1f);
        trap._rightPiece = Jaw(root.Transform, "FrontJaw", 1f);
        return root;
    }

    public SceneObject Floor(PrefabArguments arguments, int type)
    {
        var good = type == FloorObstacle.GoodFloor;
        var width = arguments.Number("width");
        var length = arguments.Number("length");
        var root = SceneObject.CreateTemplate(good ? GameplayPrefabs.GoodFloor : GameplayPrefabs.BadFloor);
        var floor = root.AddComponent<FloorObstacle>();
        floor._type = type;
        floor._exposureTime = 0.5f;
        floor._force = 1;
        PrefabKit.BoxTrigger(root, new Vector3(0f, 0.6f, 0f), new Vector3(width, 1.2f, length));
        floor._goodMaterial = kit.MaterialOf(Gold);
        floor._badMaterial = kit.MaterialOf(Crimson);
        var tile = kit.Part(root.Transform, kit.Cube, good ? Gold : Crimson, new Vector3(0f, 0.03f, 0f), new Vector3(width, 0.06f, length));
        floor._visual = tile.GetComponent<MeshRenderer>();
        kit.Part(root.Transform, kit.Cube, good ? White : Black, new Vector3(0f, 0.02f, 0f), new Vector3(width + 0.2f, 0.04f, length + 0.2f));
        var area = new Vector3(width, 0.05f, length);
        floor._goodParticle = PrefabKit.Stream(root.Transform, "Sparkles", new Vector3(0f, 0.1f, 0f), White, width * length * 0.8f, area, playOnEnable: false);
        floor._badParticle = PrefabKit.Stream(root.Transform, "Bubbles", new Vector3(0f, 0.1f, 0f), Violet, width * length * 0.8f, area, playOnEnable: false);
        floor._badParticle.Blend = ParticleBlend.Alpha;
        floor._goodText = PrefabKit.ScoreText(root.Transform, "GoodText", Gold, 2.2f);
        floor._badText = PrefabKit.ScoreText(root.Transform, "BadText", Crimson, 2.2f);
        return root;
    }

    /// <summary>A hinge at the trap's middle, the jaw lying flat towards one side; the trap turns it about X.</summary>
    private Transform Jaw(Transform root, string name, float side)
    {
        var hinge = PrefabKit.Pivot(name, root, new Vector3(0f, 0.1f, 0f));
        hinge.AddComponent<StaticGeometry>();
        kit.Part(hinge.Transform, kit.Cube, Iron, new Vector3(0f, 0.04f, side * 0.7f), new Vector3(1.5f, 0.1f, 0.14f));
        kit.Part(hinge.Transform, kit.Cube, Iron, new Vector3(-0.7f, 0.04f, side * 0.35f), new Vector3(0.12f, 0.1f, 0.7f));
        kit.Part(hinge.Transform, kit.Cube, Iron, new Vector3(0.7f, 0.04f, side * 0.35f), new Vector3(0.12f, 0.1f, 0.7f));
        for (var i = 0; i < 7; i++)
        {
            kit.Part(hinge.Transform, kit.Cone, Steel, new Vector3(-0.63f + i * 0.21f, 0.2f, side * 0.7f), new Vector3(0.13f, 0.3f, 0.13f));
        }
        return hinge.Transform;
    }
}
