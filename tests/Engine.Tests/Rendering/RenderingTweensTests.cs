/*
 * Checks the tweens that animate materials and text labels, and how KillTweens ends them. A test
 * starts tweens, steps the HeadlessRunner, at sixty steps a second, through part or all of their
 * duration, and reads the animated value from the target itself.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests.Rendering;

public class RenderingTweensTests
{
    [Fact]
    public void Material_colour_and_alpha_tween_by_property_name()
    {
        using var runner = new HeadlessRunner();
        var material = new Material(ShaderNames.Water);
        material.SetColor("_WaterColor", new Color(0f, 0f, 1f, 1f));
        material.Color = new Color(1f, 0.5f, 0.25f, 1f);

        // Linear easing is set because this tween is sampled midway, after 15 of its 30 steps,
        // where red must be 0.5. The other two are checked only at their end.
        material.TweenColor("_WaterColor", new Color(1f, 0f, 0f, 1f), 0.5f).SetEase(Ease.Linear);
        material.TweenAlpha(0f, 0.5f);
        material.TweenFloat("_WaveHeight", 2f, 0.5f);
        runner.Step(15);
        var halfway = material.GetColor("_WaterColor");
        runner.Step(15);

        Assert.Equal(0.5f, halfway.R, 2);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), material.GetColor("_WaterColor"));
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), material.Color);
        Assert.Equal(2f, material.GetFloat("_WaveHeight"), 4);
    }

    [Fact]
    public void Killing_a_materials_tweens_stops_only_that_material()
    {
        using var runner = new HeadlessRunner();
        var a = new Material { Color = Color.White };
        var b = new Material { Color = Color.White };
        a.TweenAlpha(0f, 1f);
        b.TweenAlpha(0f, 1f);
        runner.Step(30);

        // KillTweens returns how many tweens it ended. The killed alpha stays where it was after
        // half a second, while the other material goes on to 0.
        Assert.Equal(1, a.KillTweens());
        var frozen = a.Color.A;
        runner.Step(30);

        Assert.Equal(frozen, a.Color.A);
        Assert.Equal(0f, b.Color.A, 4);
        Assert.Equal(0, a.KillTweens());
    }

    [Fact]
    public void Text_label_colour_and_alpha_tween_on_the_label()
    {
        using var runner = new HeadlessRunner();
        var label = new SceneObject("Score").AddComponent<TextLabel>();
        label.Color = new Color(1f, 1f, 1f, 1f);

        label.TweenColor(new Color(1f, 0.8f, 0.2f, 1f), 0.25f);
        // Twenty steps outlast the 15 that the colour tween needs. Its target includes an alpha of
        // 1, so it must be finished before the alpha tween starts.
        runner.Step(20);
        label.TweenAlpha(0f, 0.25f);
        runner.Step(20);

        Assert.Equal(0.8f, label.Color.G, 4);
        Assert.Equal(0.2f, label.Color.B, 4);
        Assert.Equal(0f, label.Color.A, 4);
        Assert.Equal(0, label.KillTweens());
    }
}
