using Engine.Rendering;

namespace Halcyra.Assets.Scenery;

/// <summary>
/// Dresses scenery in the side chosen at the start gate, with the road: for good, blossoms, cloud whites
/// and gold; for evil, ash, dead wood, basalt and embers. Each colour's two variants come from one rule
/// (<see cref="Variant"/>), made once per material and shared. The scenery is merged static geometry,
/// so the swap would merge it anew in the frame she passes the gate; every look is merged once when the
/// scenery starts instead, and the swap then finds it cached. A restart puts the neutral look back,
/// since the world's look forgets the choice.
/// </summary>
public sealed class SideDress : Behaviour
{
    private static readonly Dictionary<Material, (Material Good, Material Evil)> Variants = [];

    [Serialized] public List<DressedRenderer> _renderers = [];
    private LevelType? _worn;

    /// <summary>Dresses every plain-coloured renderer under the root.</summary>
    public static SideDress Attach(SceneObject root)
    {
        var dress = root.AddComponent<SideDress>();
        dress.Collect();
        return dress;
    }

    protected override void OnStart() => MergeEveryLook();

    /// <summary>For scenery made anew in play (a backdrop fitted to another level): dresses and merges what is there now.</summary>
    public void Redress()
    {
        var side = _worn;
        _renderers.Clear();
        Collect();
        MergeEveryLook();
        Wear(side);
    }

    private void Collect()
    {
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.SharedMaterial is { IsPlainColor: true } neutral)
            {
                var (good, evil) = VariantsOf(neutral);
                _renderers.Add(new DressedRenderer { Renderer = renderer, Neutral = neutral, Good = good, Evil = evil });
            }
        }
    }

    private void MergeEveryLook()
    {
        Wear(LevelType.Good);
        Merge();
        Wear(LevelType.Bad);
        Merge();
        Wear(null);
        Merge();
    }

    protected override void OnLateUpdate()
    {
        var side = GameManager.Instance?.WorldLook?.ChosenSide;
        if (side != _worn)
        {
            Wear(side);
        }
    }

    private void Wear(LevelType? side)
    {
        _worn = side;
        foreach (var part in _renderers)
        {
            if (part.Renderer is { } renderer)
            {
                renderer.SharedMaterial = side switch
                {
                    LevelType.Good => part.Good,
                    LevelType.Bad => part.Evil,
                    _ => part.Neutral,
                };
            }
        }
    }

    private void Merge()
    {
        foreach (var geometry in SceneObject.GetComponentsInChildren<StaticGeometry>(includeInactive: true))
        {
            _ = geometry.Chunks;
        }
    }

    /// <summary>The cache is shared by every world of the process, and levels may be built on several threads at once (parallel tests do).</summary>
    private static (Material Good, Material Evil) VariantsOf(Material neutral)
    {
        lock (Variants)
        {
            if (!Variants.TryGetValue(neutral, out var variants))
            {
                variants = (Copy(neutral, Variant(neutral.Color, good: true)), Copy(neutral, Variant(neutral.Color, good: false)));
                Variants[neutral] = variants;
            }
            return variants;
        }
    }

    private static Material Copy(Material neutral, Color colour) => new(neutral) { Color = colour };

    /// <summary>
    /// Greens (leaves, grass, needles) turn to blossom pink or to ash; reds and pinks (roofs, blossoms) to
    /// gold or to embers; everything else (wood, stone, walls, snow) to cloud white or to basalt. Each keeps
    /// a share of its own brightness, so light and dark parts still read apart.
    /// </summary>
    public static Color Variant(Color colour, bool good)
    {
        var light = (0.3f * colour.R) + (0.59f * colour.G) + (0.11f * colour.B);
        var green = colour.G > colour.R && colour.G > colour.B;
        var red = colour.R > colour.G + 0.2f;
        if (good)
        {
            var target = green ? new Color(1f, 0.84f, 0.9f, 1f) : red ? new Color(0.97f, 0.79f, 0.28f, 1f) : new Color(1f, 0.98f, 0.95f, 1f);
            return Color.Lerp(target * (0.8f + 0.25f * light), colour, 0.2f).WithAlpha(colour.A);
        }
        var evil = green
            ? new Color(0.3f + 0.2f * light, 0.25f + 0.12f * light, 0.26f + 0.12f * light, 1f)
            : red
                ? new Color(0.86f, 0.24f + 0.1f * light, 0.16f, 1f)
                : new Color(0.16f + 0.3f * light, 0.12f + 0.18f * light, 0.15f + 0.2f * light, 1f);
        return evil.WithAlpha(colour.A);
    }
}
