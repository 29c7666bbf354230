/*
 * Tests how a `Skin` shows and hides its parts as the moral value passed to `UpdateVisible`
 * crosses the thresholds of a rule. `Outfit` builds a minimal skin with one hidden part and two
 * particle systems, and the tests feed it values, step frames for the fade and read the part's
 * active flag and its material's alpha. Values above 0.5 play the angel burst on a flip, values
 * below it the daemon burst.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Halcyra.Run;
using Halcyra.Skins;
using Halcyra.Tests.Run;

namespace Halcyra.Tests.Skins;

public class OutfitRuleTests
{
    /// <summary>The fade's 0.2 s at 60 frames a second, with a frame to spare.</summary>
    private const int FadeFrames = 13;

    /// <summary>
    /// Both rows enter the range once and leave it once. The comparisons are strict, so landing
    /// exactly on 0.7 or 0.3 already hides the part.
    /// </summary>
    [Theory]
    [InlineData(Comparison.Above, 0.7f, new[] { 0.65f, 0.72f, 0.75f, 0.7f, 0.69f }, new[] { false, true, true, false, false }, "angel")]
    [InlineData(Comparison.Less, 0.3f, new[] { 0.35f, 0.28f, 0.1f, 0.3f }, new[] { false, true, true, false }, "daemon")]
    public void A_rule_flips_once_per_crossing_with_the_burst_of_the_side_it_is_on(Comparison comparison, float threshold, float[] values, bool[] shown, string burst)
    {
        using var run = new RunFixture();
        var (skin, part, angel, daemon) = Outfit(fades: true, (comparison, threshold));
        var flips = 0;
        var bursts = 0;
        // Counts bursts from the opposite side, so a flip that played both systems would fail too.
        var wrongBursts = 0;
        (burst == "angel" ? angel : daemon).Played += () => bursts++;
        (burst == "angel" ? daemon : angel).Played += () => wrongBursts++;
        var wasShown = false;
        for (var i = 0; i < values.Length; i++)
        {
            skin.UpdateVisible(values[i]);
            // A part that is fading out stays active until the fade ends, so its flag is only
            // meaningful after the whole fade.
            run.Runner.Step(FadeFrames);
            Assert.Equal(shown[i], part.ActiveSelf);
            flips += shown[i] != wasShown ? 1 : 0;
            wasShown = shown[i];
        }
        // In the first row the part shows at 0.72 and hides at 0.7, and both flips happen above
        // 0.5, so hiding plays the angel burst as well.
        Assert.Equal(2, flips);
        Assert.Equal(flips, bursts);
        Assert.Equal(0, wrongBursts);
    }

    [Fact]
    public void A_part_fades_in_from_clear_and_ends_opaque_and_one_that_cannot_fade_is_switched_at_once()
    {
        using var run = new RunFixture();
        // Both conditions must hold, which makes a band: 0.5 and 0.55 are inside, 0.6 is out
        // because "less" is strict.
        var (skin, part, angel, _) = Outfit(fades: true, (Comparison.Above, 0.3f), (Comparison.Less, 0.6f));
        var material = part.GetComponent<MeshRenderer>()!.Material;
        var bursts = 0;
        angel.Played += () => bursts++;

        skin.UpdateVisible(0.5f);
        // Read before any frame has run: the part is switched on in the call itself, fully clear,
        // and the fade then raises its alpha.
        Assert.True(part.ActiveSelf);
        Assert.Equal(0f, material.Color.A);
        Assert.True(material.IsTransparent);
        // A flip at exactly neutral plays no burst.
        Assert.Equal(0, bursts);
        run.Runner.Step(FadeFrames);
        Assert.Equal(1f, material.Color.A);
        Assert.False(material.IsTransparent);

        skin.UpdateVisible(0.6f);
        // Two frames are a sixth of the fade, so the part is caught half-transparent and still
        // active.
        run.Runner.Step(2);
        Assert.True(part.ActiveSelf && material.Color.A is > 0f and < 1f);
        // Back before the fade-out ends: the fade-out is dropped and the part stays.
        skin.UpdateVisible(0.55f);
        run.Runner.Step(FadeFrames);
        Assert.True(part.ActiveSelf);
        Assert.Equal(1f, material.Color.A);

        // No frames are stepped from here on, because a part that can't fade has to change within
        // the call.
        var (plain, plainPart, _, _) = Outfit(fades: false, (Comparison.Above, 0.7f));
        plain.UpdateVisible(0.8f);
        Assert.True(plainPart.ActiveSelf);
        plain.UpdateVisible(0.6f);
        Assert.False(plainPart.ActiveSelf);
    }

    /// <summary>A worn outfit with one hidden part under one rule; the part's material can fade or not.</summary>
    private static (Skin Skin, SceneObject Part, ParticleSystem Angel, ParticleSystem Daemon) Outfit(bool fades, params (Comparison Comparison, float Value)[] thresholds)
    {
        var skin = new SceneObject("Outfit").AddComponent<Skin>();
        var part = new SceneObject("Part", skin.Transform);
        part.AddComponent<MeshFilter>().Mesh = MeshShapes.Cube(Vector3.One);
        var material = new Material(ShaderNames.Lit, "Part");
        if (fades)
        {
            // Having a `_Mode` value is what makes the material able to fade; without it the skin
            // switches the part on and off directly.
            material.SetFloat("_Mode", 0f);
        }
        part.AddComponent<MeshRenderer>().SharedMaterial = material;
        part.SetActive(false);
        var rule = new MoralSkinValueData { EnableObject = [part] };
        // The thresholds all go into one rule, so the part shows only while every one of them is
        // met.
        rule.MoralSkinComparisionValueDatas.AddRange(thresholds.Select(t => new MoralSkinComparisionValueData(t.Comparison, t.Value)));
        skin.MoralSkinValueDatas.Add(rule);
        var angel = new SceneObject("Angel").AddComponent<ParticleSystem>();
        var daemon = new SceneObject("Daemon").AddComponent<ParticleSystem>();
        skin.SetBursts(angel, daemon);
        return (skin, part, angel, daemon);
    }
}
