/*
 * Feeds the moral meter a value straight through UpdateState, with no frame stepped, and reads the
 * caption of its enabled state.
 */
using Engine.Hosting;
using Engine.UI;
using Halcyra.Assets.Scenes;

namespace Halcyra.Assets.Tests.Scenes;

public sealed class MoralMeterCaptionTests
{
    [Theory]
    [InlineData(1.2f, "Angel")]
    [InlineData(0.9f, "Angel")]
    [InlineData(0.7f, "Saint")]
    [InlineData(0.6f, "Good")]
    [InlineData(0.5f, "Neutral")]
    [InlineData(0.4f, "Naughty")]
    [InlineData(0.3f, "Sinner")]
    [InlineData(0.1f, "Devil")]
    [InlineData(-0.2f, "Devil")]
    public void The_meter_names_the_moral_value_from_angel_to_devil(float value, string caption)
    {
        using var runner = new HeadlessRunner();
        var canvas = UiObjects.CreateCanvas("Canvas");
        var (bar, _) = GameHud.BuildMoralMeter(canvas.SceneObject.GetComponent<RectTransform>()!);

        bar.UpdateState(value);

        // Find gives null when no state is enabled, so a gap between bands fails. Values past 0
        // and 1 keep the end captions.
        Assert.Equal(caption, bar._states.Find(state => state.IsEnabled)?.text);
    }
}
