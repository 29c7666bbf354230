using Engine.Rendering;
using static Halcyra.Assets.Prefabs.GameplayPalette;

namespace Halcyra.Assets.Prefabs;

/// <summary>
/// The arch every gate of the game is built on, so all of them speak one language: good is white
/// stone banded in gold, crowned with a glowing halo and spread with feathered wings; evil is black
/// stone rimmed in crimson, crowned with two curved horns. Two square pillars carry a round arch whose
/// inside is lined in the side's colour. Sizes follow the half width, so a start gate and an arena's
/// pair (built at a third of its size) share the proportions. The arch never moves against its own
/// root, so it is merged as static geometry: a few draws however many stones it has.
/// </summary>
internal sealed class GateArch(PrefabKit kit)
{
    /// <summary>The half width the proportions were drawn at.</summary>
    private const float DrawnHalfWidth = 1.55f;
    private const int Stones = 9;

    private readonly Mesh feather = MeshShapes.Sphere(0.5f, 6, 4, flat: true);

    /// <summary>The arch's crown stands this far above the pillars' tops.</summary>
    public static float CrownHeight(float halfWidth) => halfWidth;

    public SceneObject Build(Transform parent, float halfWidth, float pillarHeight, bool good)
    {
        var arch = PrefabKit.Pivot("Arch", parent, Vector3.Zero);
        arch.AddComponent<StaticGeometry>();
        var t = arch.Transform;
        var s = halfWidth / DrawnHalfWidth;
        var stone = good ? White : Black;
        var band = good ? Gold : Crimson;
        var thick = 0.34f * s;
        foreach (var x in (ReadOnlySpan<float>)[-halfWidth, halfWidth])
        {
            kit.Part(t, kit.Cube, band, new Vector3(x, 0.14f * s, 0f), new Vector3(thick * 1.45f, 0.28f * s, thick * 1.45f));
            kit.Part(t, kit.Cube, stone, new Vector3(x, pillarHeight * 0.5f, 0f), new Vector3(thick, pillarHeight, thick));
            kit.Part(t, kit.Cube, band, new Vector3(x, pillarHeight, 0f), new Vector3(thick * 1.3f, 0.14f * s, thick * 1.3f));
        }
        // The arch's stones round a half circle from one pillar's top to the other's, the lining just inside them.
        for (var i = 0; i < Stones; i++)
        {
            var angle = MathF.PI * (i + 0.5f) / Stones;
            var along = MathF.PI * halfWidth / Stones * 1.12f;
            var tilt = 90f - angle * 180f / MathF.PI;
            kit.Part(t, kit.Cube, stone, ArcPoint(halfWidth, pillarHeight, angle), new Vector3(along, thick, thick), new Vector3(0f, 0f, tilt));
            kit.Part(t, kit.Cube, band, ArcPoint(halfWidth - thick * 0.55f, pillarHeight, angle) + new Vector3(0f, 0f, -thick * 0.3f),
                new Vector3(along * 0.9f, 0.07f * s, thick * 0.5f), new Vector3(0f, 0f, tilt));
        }
        var crown = pillarHeight + CrownHeight(halfWidth);
        if (good)
        {
            kit.Part(t, kit.Ring, Gold, new Vector3(0f, crown + 0.55f * s, 0f), new Vector3(1.1f * s, 1.4f * s, 1.1f * s), new Vector3(-18f, 0f, 0f), glowing: true);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Wing(t, new Vector3(side * halfWidth * 0.85f, pillarHeight + halfWidth * 0.55f, 0.1f * s), side, s);
            }
        }
        else
        {
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            {
                Horn(t, new Vector3(side * halfWidth * 0.55f, crown - 0.1f * s, 0f), side, s);
            }
        }
        return arch;
    }

    private static Vector3 ArcPoint(float radius, float height, float angle) =>
        new(-MathF.Cos(angle) * radius, height + MathF.Sin(angle) * radius, 0f);

    /// <summary>Five long feathers fanned out and up from the arch's shoulder.</summary>
    private void Wing(Transform arch, Vector3 root, float side, float s)
    {
        foreach (var (spread, length) in (ReadOnlySpan<(float, float)>)[(20f, 1.25f), (42f, 1.35f), (64f, 1.25f), (86f, 1.05f), (108f, 0.8f)])
        {
            var angle = spread * MathF.PI / 180f;
            var reach = length * s * 0.5f;
            var centre = root + new Vector3(side * MathF.Sin(angle) * reach, MathF.Cos(angle) * reach, 0f);
            kit.Part(arch, feather, White, centre, new Vector3(0.46f * s, length * s, 0.1f * s), new Vector3(0f, 0f, -side * spread));
        }
    }

    /// <summary>A horn in three tapering pieces, leaning out and curling back in at its tip.</summary>
    private void Horn(Transform arch, Vector3 root, float side, float s)
    {
        var at = root;
        foreach (var (lean, width, length) in (ReadOnlySpan<(float, float, float)>)[(35f, 0.42f, 0.6f), (12f, 0.3f, 0.55f), (-18f, 0.18f, 0.45f)])
        {
            var angle = lean * MathF.PI / 180f;
            var step = new Vector3(side * MathF.Sin(angle), MathF.Cos(angle), 0f) * length * s;
            kit.Part(arch, lean < 0f ? kit.Cone : kit.Cylinder, Black, at + step * 0.5f, new Vector3(width * s, length * s * 1.05f, width * s), new Vector3(0f, 0f, -side * lean));
            at += step;
        }
    }
}
