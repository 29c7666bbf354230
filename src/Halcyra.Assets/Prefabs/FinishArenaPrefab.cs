using Engine.Paths;
using Engine.Physics;
using Engine.Rendering;
using Halcyra.Assets.Levels;
using Halcyra.Assets.Scenes;
using Halcyra.Assets.Sounds;
using Halcyra.Run.Finish;
using static Halcyra.Assets.Prefabs.GameplayPalette;

namespace Halcyra.Assets.Prefabs;

/// <summary>
/// The arena at the end of the road: a plaza, the finish path she walks on over it, and two sides across
/// it, each a gate pair (the gates' arch, doors swinging inside it) with its own floor and surroundings: Paradise (marble tiles set in gold, white
/// columns, a cloud bank) and Hell (cracked basalt glowing crimson, basalt columns, lava pools, smoke).
/// The arena's controller raises the pair of her side (scaling its root from flat to 3) and, at the end of
/// the road, swings its doors open about their local Z and shows that side's final person. So each
/// pair is built at a third of its size (its scenery sits under a child scaled back to world units), its
/// doors hinge at the outer posts with local Z turned up, and both pairs and persons start hidden. The
/// controller sits on a child turned a quarter to the right: a flight leaves along the controller's
/// negative right axis and drifts along its forward one, which that turn makes on along the road and
/// across it. Each side's scenery and each person is merged as static geometry: a few draws apiece.
/// </summary>
internal sealed class FinishArenaPrefab(PrefabKit kit)
{
    public const float PathLength = 14f;
    public const float GatesAt = 9f;
    public const float PersonAt = PathLength + 1.5f;
    private const float RaisedScale = 3f;
    private const float DoorHeight = 1.5f;
    private const float PlazaMargin = 1f;

    /// <summary>Smaller stones than the road's: the plaza fills the view at the finish.</summary>
    private const float FloorTilesAcross = 7f;
    private static readonly Vector3 FlightTurn = new(0f, 90f, 0f);

    private static readonly Color Marble = PrefabKit.Hex("#FBF8F1");
    private static readonly Color Cloud = PrefabKit.Hex("#F4F9FF");
    private static readonly Color Basalt = PrefabKit.Hex("#2E2530");
    private static readonly Color Lava = PrefabKit.Hex("#FF6A2B");
    private static readonly Color Smoke = PrefabKit.Hex("#3B3038").WithAlpha(0.55f);
    private static readonly Color Hair = PrefabKit.Hex("#F3D28A");

    private readonly GateArch arch = new(kit);
    private readonly Mesh hoop = MeshShapes.Torus(0.5f, 0.012f, 40, 4, flat: true);
    private readonly Mesh prism = MeshShapes.Cylinder(0.5f, 1f, 6, flat: true);

    public SceneObject Make(PrefabArguments arguments)
    {
        var width = arguments.Number("width");
        var root = SceneObject.CreateTemplate(GameplayPrefabs.FinishArena);
        var arena = PrefabKit.Pivot("Flight Frame", root.Transform, Vector3.Zero, FlightTurn).AddComponent<ReworkedFinishController>();
        // She walks the finish path on the plaza, so it is road to her feet and to the road check; each side paves it its own way.
        var plaza = PrefabKit.Pivot("Plaza", root.Transform, new Vector3(0f, -0.2f, PlazaMiddle));
        plaza.Layer = Layers.Road;
        plaza.AddComponent<BoxCollider>().Size = new Vector3(PlazaWidth(width), 0.4f, PlazaLength);

        var path = new SceneObject("FinishPath", root.Transform).AddComponent<SplinePath>();
        path.Spacing = LevelBuilder.PathSpacing;
        path.Path = new BezierPath([Vector3.Zero, new Vector3(0f, 0f, PathLength * 0.5f), new Vector3(0f, 0f, PathLength)], null);
        arena.FinishPatch = path;

        arena._paradiseData = Side(root.Transform, "ParadiseGates", width, good: true);
        arena._hellData = Side(root.Transform, "HellGates", width, good: false);
        return root;
    }

    private static float PlazaWidth(float width) => width + 2f * PlazaMargin;

    private static float PlazaLength => PathLength + 4f;

    private static float PlazaMiddle => PathLength * 0.5f + 1.5f;

    private FinishData Side(Transform root, string name, float width, bool good)
    {
        var pair = PrefabKit.Pivot(name, root, new Vector3(0f, 0f, GatesAt));
        pair.Transform.LocalScale = new Vector3(RaisedScale);
        var scenery = PrefabKit.Pivot("Scenery", pair.Transform, new Vector3(0f, 0f, -GatesAt / RaisedScale));
        scenery.Transform.LocalScale = new Vector3(1f / RaisedScale);
        scenery.AddComponent<StaticGeometry>();
        Floor(scenery.Transform, width, good ? Palette.AngelPaving : Palette.DevilPaving);
        if (good)
        {
            Paradise(scenery.Transform, width);
        }
        else
        {
            Hell(scenery.Transform, width);
        }

        var post = good ? White : Black;
        var door = good ? Gold : Crimson;
        var half = width * 0.5f / RaisedScale;
        arch.Build(pair.Transform, half + 0.1f, DoorHeight * 1.1f, good);
        var data = new FinishData
        {
            LeftGate = Door(pair.Transform, "LeftGate", -half, 1f, door, post),
            RightGate = Door(pair.Transform, "RightGate", half, -1f, door, post),
            FinalPerson = good ? Angel(root) : Devil(root),
        };
        pair.SetActive(false);
        return data;
    }

    /// <summary>The side's paving over the plaza, its top level with the plaza's; scenery stands in world units from the arena's origin.</summary>
    private static void Floor(Transform scenery, float width, PavingLook look)
    {
        var floor = new SceneObject("Floor", scenery);
        floor.Transform.LocalPosition = new Vector3(0f, -0.2f, PlazaMiddle);
        var plazaWidth = PlazaWidth(width);
        floor.AddComponent<MeshFilter>().Mesh = PavedSlab.Build(new Vector3(plazaWidth, 0.4f, PlazaLength));
        floor.AddComponent<MeshRenderer>().SharedMaterial = PavedSlab.Material("Arena Floor", plazaWidth, FloorTilesAcross, look);
    }

    /// <summary>Gold rings on the marble round where the angel waits, white columns capped in gold, and clouds banked all round.</summary>
    private void Paradise(Transform scenery, float width)
    {
        foreach (var radius in (ReadOnlySpan<float>)[1.6f, 2.6f, 3.6f])
        {
            kit.Part(scenery, hoop, Gold, new Vector3(0f, 0.01f, PersonAt), new Vector3(radius * 2f, 1f, radius * 2f), glowing: true);
        }
        // Light falls on the angel from above.
        kit.Part(scenery, kit.Cone, PrefabKit.Hex("#FFF3C4").WithAlpha(0.16f), new Vector3(0f, 5f, PersonAt), new Vector3(4.5f, 10f, 4.5f), glowing: true);
        var side = width * 0.5f + PlazaMargin + 0.7f;
        foreach (var x in (ReadOnlySpan<float>)[-side, side])
        {
            foreach (var z in (ReadOnlySpan<float>)[1f, 5f, 13f, 17f])
            {
                kit.Part(scenery, kit.Cube, Gold, new Vector3(x, 0.15f, z), new Vector3(1f, 0.3f, 1f));
                kit.Part(scenery, kit.Cylinder, Marble, new Vector3(x, 1.8f, z), new Vector3(0.7f, 3.1f, 0.7f));
                kit.Part(scenery, kit.Cube, Gold, new Vector3(x, 3.45f, z), new Vector3(1f, 0.25f, 1f));
                kit.Part(scenery, kit.Ball, Gold, new Vector3(x, 3.85f, z), new Vector3(0.5f, 0.5f, 0.5f), glowing: true);
            }
        }
        var random = new RandomSource(7);
        for (var i = 0; i < 26; i++)
        {
            var left = i % 2 == 0 ? -1f : 1f;
            var x = left * (width * 0.5f + PlazaMargin + random.Range(1.5f, 7f));
            var z = random.Range(-4f, PlazaLength + 6f);
            var size = random.Range(2.2f, 4.2f);
            kit.Part(scenery, kit.Ball, Cloud, new Vector3(x, random.Range(-0.9f, 0.2f), z), new Vector3(size * 1.4f, size * 0.6f, size));
        }
        for (var i = 0; i < 9; i++)
        {
            var size = random.Range(3f, 5f);
            kit.Part(scenery, kit.Ball, Cloud, new Vector3(random.Range(-10f, 10f), random.Range(-0.6f, 0.6f), PlazaLength + random.Range(3f, 8f)), new Vector3(size * 1.5f, size * 0.7f, size));
        }
        PrefabKit.Stream(scenery, "Sparkles", new Vector3(0f, 0.6f, PlazaMiddle), Gold, 14f, new Vector3(width, 1f, PlazaLength));
    }

    /// <summary>Basalt columns of uneven height, lava pools glowing beside the cracked floor, black spurs of rock and smoke rising.</summary>
    private void Hell(Transform scenery, float width)
    {
        var random = new RandomSource(11);
        var side = width * 0.5f + PlazaMargin + 0.8f;
        foreach (var x in (ReadOnlySpan<float>)[-side, side])
        {
            foreach (var z in (ReadOnlySpan<float>)[1f, 5f, 13f, 17f])
            {
                var height = random.Range(2.4f, 4.2f);
                kit.Part(scenery, prism, Basalt, new Vector3(x, height * 0.5f, z), new Vector3(1.1f, height, 1.1f));
                kit.Part(scenery, prism, Basalt, new Vector3(x + MathF.Sign(x) * 0.7f, height * 0.3f, z + 0.6f), new Vector3(0.8f, height * 0.6f, 0.8f));
                kit.Part(scenery, kit.Ball, Lava, new Vector3(x, height + 0.15f, z), new Vector3(0.45f, 0.3f, 0.45f), glowing: true);
            }
            foreach (var z in (ReadOnlySpan<float>)[3f, 9f, 15f])
            {
                var pool = x + MathF.Sign(x) * 2.6f;
                kit.Part(scenery, prism, Basalt, new Vector3(pool, -0.25f, z), new Vector3(3.4f, 0.5f, 3.4f));
                kit.Part(scenery, kit.Disc, Lava, new Vector3(pool, 0.02f, z), new Vector3(2.6f, 0.02f, 2.6f), glowing: true);
                PrefabKit.Stream(scenery, "Embers", new Vector3(pool, 0.2f, z), Crimson, 6f, new Vector3(2f, 0.1f, 2f));
            }
        }
        for (var i = 0; i < 18; i++)
        {
            var left = i % 2 == 0 ? -1f : 1f;
            var x = left * (width * 0.5f + PlazaMargin + random.Range(4.5f, 9f));
            var height = random.Range(1.5f, 4.5f);
            kit.Part(scenery, kit.Cone, Black, new Vector3(x, height * 0.5f - 0.6f, random.Range(-3f, PlazaLength + 5f)), new Vector3(height * 0.5f, height, height * 0.5f), new Vector3(random.Range(-12f, 12f), random.Range(0f, 360f), random.Range(-12f, 12f)));
        }
        var smoke = PrefabKit.Stream(scenery, "Smoke", new Vector3(0f, 0.5f, PlazaLength + 2f), Smoke, 10f, new Vector3(width + 8f, 0.5f, 6f));
        smoke.Blend = ParticleBlend.Alpha;
        smoke.StartSize = new FloatRange(1.2f, 2.4f);
        smoke.StartLifetime = new FloatRange(2.5f, 4f);
        smoke.EndSizeMultiplier = 2f;
    }

    /// <summary>A door hinged at x, reaching towards the middle; its local Z is up, so the swing about Z opens it.</summary>
    private Transform Door(Transform pair, string name, float x, float towardsMiddle, Color colour, Color trim)
    {
        var hinge = PrefabKit.Pivot(name, pair, new Vector3(x, 0f, 0f), new Vector3(-90f, 0f, 0f));
        var length = MathF.Abs(x);
        kit.Part(hinge.Transform, kit.Cube, colour, new Vector3(towardsMiddle * length * 0.5f, 0f, DoorHeight * 0.5f), new Vector3(length, 0.06f, DoorHeight));
        kit.Part(hinge.Transform, kit.Cube, trim, new Vector3(towardsMiddle * length * 0.5f, 0f, DoorHeight * 0.75f), new Vector3(length, 0.08f, 0.06f));
        kit.Part(hinge.Transform, kit.Cube, trim, new Vector3(towardsMiddle * length * 0.5f, 0f, DoorHeight * 0.25f), new Vector3(length, 0.08f, 0.06f));
        return hinge.Transform;
    }

    /// <summary>Who greets her in Paradise: a tall angel in a white robe with a gold sash, fair hair, a halo and feathered wings, arms open.</summary>
    private SceneObject Angel(Transform root)
    {
        var person = Person(root, "Angel");
        var body = person.Transform;
        kit.Part(body, kit.Cone, White, new Vector3(0f, 0.8f, 0f), new Vector3(1.05f, 1.6f, 0.95f));
        kit.Part(body, kit.Ball, White, new Vector3(0f, 1.45f, 0f), new Vector3(0.62f, 0.8f, 0.48f));
        kit.Part(body, kit.Ring, Gold, new Vector3(0f, 1.18f, 0f), new Vector3(0.62f, 0.5f, 0.55f));
        Face(body, Skin, Hair, PrefabKit.Hex("#3A2A4A"));
        kit.Part(body, kit.Ring, Gold, new Vector3(0f, 2.62f, -0.02f), new Vector3(0.5f, 0.5f, 0.5f), glowing: true);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Arm(body, side, White, Skin, 55f);
            foreach (var (lift, spread, length) in (ReadOnlySpan<(float, float, float)>)[(1.75f, 35f, 1.1f), (1.55f, 55f, 0.95f), (1.35f, 75f, 0.8f)])
            {
                kit.Part(body, kit.Ball, White, new Vector3(side * 0.45f, lift, -0.3f), new Vector3(0.28f, length, 0.09f), new Vector3(0f, side * 20f, side * -spread));
            }
        }
        PrefabKit.Stream(body, "Aura", new Vector3(0f, 0.1f, 0f), Gold, 14f, new Vector3(1.4f, 0.1f, 1.4f));
        return Shown(person, SoundBank.Shared.ParadiseFanfare);
    }

    /// <summary>Who waits in Hell: a crimson devil in a black cape with horns, glowing eyes, bat wings, an arrow-tipped tail and a pitchfork.</summary>
    private SceneObject Devil(Transform root)
    {
        var person = Person(root, "Devil");
        var body = person.Transform;
        kit.Part(body, kit.Cone, Black, new Vector3(0f, 0.8f, -0.05f), new Vector3(1.1f, 1.6f, 1f));
        kit.Part(body, kit.Ball, Crimson, new Vector3(0f, 1.45f, 0f), new Vector3(0.62f, 0.8f, 0.48f));
        Face(body, ImpSkin, Black, Warning, glowingEyes: true);
        kit.Part(body, kit.Cube, Black, new Vector3(0f, 1.78f, 0.31f), new Vector3(0.18f, 0.04f, 0.02f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Arm(body, side, Crimson, ImpSkin, side < 0f ? 35f : 70f);
            kit.Part(body, kit.Cone, Black, new Vector3(side * 0.2f, 2.42f, 0f), new Vector3(0.14f, 0.4f, 0.14f), new Vector3(0f, 0f, side * -22f));
            kit.Part(body, kit.Cone, Black, new Vector3(side * 0.6f, 1.75f, -0.3f), new Vector3(0.55f, 1.1f, 0.06f), new Vector3(0f, side * 20f, side * -60f));
            kit.Part(body, kit.Cone, Black, new Vector3(side * 0.55f, 1.35f, -0.3f), new Vector3(0.4f, 0.8f, 0.06f), new Vector3(0f, side * 20f, side * -100f));
        }
        kit.Part(body, kit.Cylinder, Crimson, new Vector3(0.15f, 0.45f, -0.5f), new Vector3(0.06f, 0.7f, 0.06f), new Vector3(-50f, 0f, -20f));
        kit.Part(body, kit.Cone, Crimson, new Vector3(0.3f, 0.75f, -0.85f), new Vector3(0.16f, 0.2f, 0.05f), new Vector3(-50f, 0f, -20f));
        kit.Part(body, kit.Cylinder, Iron, new Vector3(0.78f, 1.2f, 0.15f), new Vector3(0.06f, 2.4f, 0.06f));
        foreach (var prong in (ReadOnlySpan<float>)[-0.14f, 0f, 0.14f])
        {
            kit.Part(body, kit.Cone, Iron, new Vector3(0.78f + prong, 2.5f, 0.15f), new Vector3(0.06f, 0.28f, 0.06f));
        }
        kit.Part(body, kit.Cube, Iron, new Vector3(0.78f, 2.36f, 0.15f), new Vector3(0.34f, 0.05f, 0.05f));
        PrefabKit.Stream(body, "Aura", new Vector3(0f, 0.1f, 0f), Crimson, 14f, new Vector3(1.4f, 0.1f, 1.4f));
        return Shown(person, SoundBank.Shared.HellFanfare);
    }

    /// <summary>A person stands facing the way she comes, merged into a few meshes of its own.</summary>
    private static SceneObject Person(Transform root, string name)
    {
        var person = PrefabKit.Pivot(name, root, new Vector3(0f, 0f, PersonAt), new Vector3(0f, 180f, 0f));
        person.AddComponent<StaticGeometry>();
        return person;
    }

    private static SceneObject Shown(SceneObject person, Engine.Audio.AudioClip fanfare)
    {
        ShowSound.Attach(person, fanfare);
        person.SetActive(false);
        return person;
    }

    /// <summary>Head, hair or scalp, and two eyes, looking along local +Z.</summary>
    private void Face(Transform body, Color skin, Color hair, Color eyes, bool glowingEyes = false)
    {
        kit.Part(body, kit.Ball, skin, new Vector3(0f, 2.05f, 0f), new Vector3(0.62f, 0.64f, 0.6f));
        kit.Part(body, kit.Ball, hair, new Vector3(0f, 2.18f, -0.06f), new Vector3(0.68f, 0.5f, 0.62f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            kit.Part(body, kit.Ball, eyes, new Vector3(side * 0.11f, 2.04f, 0.28f), new Vector3(0.08f, 0.1f, 0.05f), glowing: glowingEyes);
        }
    }

    /// <summary>An upper arm and forearm in one sleeve, raised sideways by the angle, with a hand at its end.</summary>
    private void Arm(Transform body, float side, Color sleeve, Color skin, float raise)
    {
        var angle = raise * MathF.PI / 180f;
        var shoulder = new Vector3(side * 0.3f, 1.68f, 0f);
        var direction = new Vector3(side * MathF.Sin(angle), -MathF.Cos(angle), 0.15f);
        kit.Part(body, kit.Cylinder, sleeve, shoulder + direction * 0.35f, new Vector3(0.15f, 0.7f, 0.15f), new Vector3(0f, 0f, side * raise));
        kit.Part(body, kit.Ball, skin, shoulder + direction * 0.74f, new Vector3(0.16f, 0.16f, 0.16f));
    }
}
