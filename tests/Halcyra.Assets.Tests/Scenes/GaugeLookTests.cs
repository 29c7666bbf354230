/*
 * Builds a small gauge by hand, without booting the game, and checks the bar that GaugeLook draws
 * between one end and the arrow. CharacterMoral places the arrow from the moral value, and
 * GaugeLook then sets the fill's position, width and colour. The expected fill is worked out from
 * the arrow's actual position, so the test does not repeat the arrow's own rule.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Rendering;
using Halcyra.Assets.Scenes;
using Halcyra.Run;

namespace Halcyra.Assets.Tests.Scenes;

public sealed class GaugeLookTests
{
    /// <summary>The arrow's way through the current tenth, filled from the right end while good and from the left while evil.</summary>
    [Theory]
    [InlineData(0.55f, 0.45f, true)]
    [InlineData(0.62f, 0.45f, true)]
    [InlineData(0.45f, -0.45f, false)]
    [InlineData(0.28f, -0.45f, false)]
    public void The_fill_runs_from_the_sides_start_to_the_arrow_in_the_sides_colour(float value, float start, bool good)
    {
        using var runner = new HeadlessRunner();
        var gauge = new SceneObject("Gauge");
        var moral = gauge.AddComponent<CharacterMoral>();
        moral._arrow = new SceneObject("Arrow", gauge.Transform).Transform;
        moral._leftPoint = new SceneObject("Left", gauge.Transform).Transform;
        // The two ends lie at the same ±0.45 that the test data uses as the fill's start.
        moral._leftPoint.LocalPosition = new Vector3(-0.45f, 0f, 0f);
        moral._rightPoint = new SceneObject("Right", gauge.Transform).Transform;
        moral._rightPoint.LocalPosition = new Vector3(0.45f, 0f, 0f);
        var look = gauge.AddComponent<GaugeLook>();
        look._moral = moral;
        look._fill = new SceneObject("Fill", gauge.Transform).Transform;
        look._fillMaterial = new Material(ShaderNames.Unlit, "Fill");
        look._good = Color.Yellow;
        look._bad = Color.Red;
        // One frame with the parts in place, so that any start-up work is done before the values
        // are forced.
        runner.Step();

        // The raw value too, or the smoothing would pull the shown one back to neutral.
        moral.LerpedMoralValue = value;
        // The field is private, hence the reflection; renaming it makes GetField return null and
        // the test throw.
        typeof(CharacterMoral).GetField("_moralValue", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(moral, value);
        runner.Step();

        var arrow = moral._arrow.LocalPosition.X;
        // The fill is centred between its start and the arrow. With a start of 0.45 and the arrow
        // at 0, the centre is 0.225 and the width 0.45.
        Assert.Equal((start + arrow) * 0.5f, look._fill.LocalPosition.X, 2);
        Assert.Equal(MathF.Abs(arrow - start), look._fill.LocalScale.X, 2);
        Assert.Equal(good ? Color.Yellow : Color.Red, look._fillMaterial.Color);
    }
}
