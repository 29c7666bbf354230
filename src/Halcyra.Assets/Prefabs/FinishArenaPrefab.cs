using Engine.Paths;
using Engine.Physics;
using Halcyra.Assets.Levels;
using Halcyra.Assets.Sounds;
using Halcyra.Run.Finish;
using static Halcyra.Assets.Prefabs.GameplayPalette;

namespace Halcyra.Assets.Prefabs;

/// <summary>
/// The arena at the end of the road: a plaza, the finish path she walks on over it, and two gate pairs
/// across it: Paradise (white and gold, a halo over the arch) and Hell (black and red, horns). The
/// arena's controller raises the pair of her side (scaling its root from flat to 3) and, at the end of
/// the road, swings its doors open about their local Z and shows that side's final person. So each
/// pair is built at a third of its size, its doors hinge at the outer posts with local Z turned up, and
/// both pairs and persons start hidden. The controller sits on a child turned a quarter to the right:
/// a flight leaves along the controller's negative right axis and drifts along its forward one, which
/// that turn makes on along the road and across it.
/// </summary>
internal sealed class FinishArenaPrefab(PrefabKit kit)
{
    public const float PathLength = 14f;
    public const float GatesAt = 9f;
    public const float PersonAt = PathLength + 1.5f;
    private const float RaisedScale = 3f;
    private const float DoorHeight = 1.5f;
    private static readonly Vector3 FlightTurn = new(0f, 90f, 0f);

    public SceneObject Make(PrefabArguments arguments)
    {
        var width = arguments.Number("width");
        var root = SceneObject.CreateTemplate(GameplayPrefabs.FinishArena);
        var arena = PrefabKit.Pivot("Flight Frame", root.Transform, Vector3.Zero, FlightTurn).AddComponent<ReworkedFinishController>();
        // She walks the finish path on the plaza, so it is road to her feet and to the road check.
        var plaza = kit.Part(root.Transform, kit.Cube, PrefabKit.Hex("#F2E3C6"), new Vector3(0f, -0.2f, PathLength * 0.5f + 1.5f), new Vector3(width + 2f, 0.4f, PathLength + 4f));
        plaza.Layer = Layers.Road;
        plaza.AddComponent<BoxCollider>();
        kit.Part(root.Transform, kit.Cube, Gold, new Vector3(0f, -0.19f, 0.5f), new Vector3(width + 2.2f, 0.42f, 0.6f));

        var path = new SceneObject("FinishPath", root.Transform).AddComponent<SplinePath>();
        path.Spacing = LevelBuilder.PathSpacing;
        path.Path = new BezierPath([Vector3.Zero, new Vector3(0f, 0f, PathLength * 0.5f), new Vector3(0f, 0f, PathLength)], null);
        arena.FinishPatch = path;

        arena._paradiseData = Side(root.Transform, "ParadiseGates", width, good: true);
        arena._hellData = Side(root.Transform, "HellGates", width, good: false);
        return root;
    }

    private FinishData Side(Transform root, string name, float width, bool good)
    {
        var pair = PrefabKit.Pivot(name, root, new Vector3(0f, 0f, GatesAt));
        pair.Transform.LocalScale = new Vector3(RaisedScale);
        var post = good ? White : Black;
        var door = good ? Gold : Crimson;
        var half = width * 0.5f / RaisedScale;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            kit.Part(pair.Transform, kit.Cylinder, post, new Vector3(side * (half + 0.1f), DoorHeight * 0.6f, 0f), new Vector3(0.2f, DoorHeight * 1.2f, 0.2f));
            kit.Part(pair.Transform, kit.Ball, door, new Vector3(side * (half + 0.1f), DoorHeight * 1.25f, 0f), new Vector3(0.28f, 0.28f, 0.28f), glowing: good);
        }
        kit.Part(pair.Transform, kit.Cube, post, new Vector3(0f, DoorHeight * 1.2f, 0f), new Vector3(half * 2f + 0.4f, 0.16f, 0.16f));
        if (good)
        {
            kit.Part(pair.Transform, kit.Ring, Gold, new Vector3(0f, DoorHeight * 1.45f, 0f), new Vector3(0.8f, 0.8f, 0.8f), glowing: true);
        }
        else
        {
            kit.Part(pair.Transform, kit.Cone, Black, new Vector3(-half * 0.5f, DoorHeight * 1.4f, 0f), new Vector3(0.16f, 0.4f, 0.16f), new Vector3(0f, 0f, 25f));
            kit.Part(pair.Transform, kit.Cone, Black, new Vector3(half * 0.5f, DoorHeight * 1.4f, 0f), new Vector3(0.16f, 0.4f, 0.16f), new Vector3(0f, 0f, -25f));
        }
        var data = new FinishData
        {
            LeftGate = Door(pair.Transform, "LeftGate", -half, 1f, door, post),
            RightGate = Door(pair.Transform, "RightGate", half, -1f, door, post),
            FinalPerson = Person(root, good),
        };
        pair.SetActive(false);
        return data;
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

    /// <summary>Who greets her: an angel in white with a halo and wings, or a devil in red with horns and bat wings.</summary>
    private SceneObject Person(Transform root, bool good)
    {
        var person = PrefabKit.Pivot(good ? "Angel" : "Devil", root, new Vector3(0f, 0f, PersonAt), new Vector3(0f, 180f, 0f));
        var robe = good ? White : Crimson;
        var accent = good ? Gold : Black;
        kit.Part(person.Transform, kit.Cone, robe, new Vector3(0f, 0.8f, 0f), new Vector3(1f, 1.6f, 1f));
        kit.Part(person.Transform, kit.Ball, Skin, new Vector3(0f, 1.85f, 0f), new Vector3(0.65f, 0.65f, 0.65f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            kit.Part(person.Transform, kit.Ball, good ? White : Black, new Vector3(side * 0.55f, 1.3f, -0.25f), new Vector3(0.8f, 1f, 0.12f), new Vector3(0f, side * 25f, side * -20f));
            if (!good)
            {
                kit.Part(person.Transform, kit.Cone, accent, new Vector3(side * 0.18f, 2.2f, 0f), new Vector3(0.14f, 0.32f, 0.14f), new Vector3(0f, 0f, side * -20f));
            }
        }
        if (good)
        {
            kit.Part(person.Transform, kit.Ring, accent, new Vector3(0f, 2.35f, 0f), new Vector3(0.6f, 0.6f, 0.6f), glowing: true);
        }
        PrefabKit.Stream(person.Transform, "Aura", new Vector3(0f, 0.1f, 0f), good ? Gold : Crimson, 14f, new Vector3(1.4f, 0.1f, 1.4f));
        ShowSound.Attach(person, good ? SoundBank.Shared.ParadiseFanfare : SoundBank.Shared.HellFanfare);
        person.SetActive(false);
        return person;
    }
}
