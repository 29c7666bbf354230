/*
 * Builds the moral meter and the energy bar as GameHud does, sets one lerped value and checks the
 * fill, its direction and the caption colours. The first step lets the new objects settle, the
 * second lets MeterBlocks act on the value.
 */
using Engine.Hosting;
using Engine.UI;
using Halcyra.Assets.Scenes;

namespace Halcyra.Assets.Tests.Scenes;

public sealed class MeterBlocksTests
{
    /// <summary>The fill shows the far half of the track (no blocks) plus a tenth of it per lit block.</summary>
    [Theory]
    [InlineData(0.5f, 0.5f, FillOrigin.Right, true)]
    [InlineData(0.54f, 0.5f, FillOrigin.Right, true)]
    [InlineData(0.6f, 0.6f, FillOrigin.Right, true)]
    [InlineData(0.87f, 0.8f, FillOrigin.Right, true)]
    [InlineData(1.4f, 1f, FillOrigin.Right, true)]
    [InlineData(0.46f, 0.5f, FillOrigin.Left, false)]
    [InlineData(0.4f, 0.6f, FillOrigin.Left, false)]
    [InlineData(0.05f, 0.9f, FillOrigin.Left, false)]
    [InlineData(-0.3f, 1f, FillOrigin.Left, false)]
    public void The_meter_lights_one_block_per_tenth_away_from_neutral_on_her_side_and_both_captions_take_its_colour(float value, float fill, FillOrigin origin, bool goodCaption)
    {
        using var runner = new HeadlessRunner();
        var canvas = UiObjects.CreateCanvas("Canvas");
        var page = canvas.SceneObject.GetComponent<RectTransform>()!;
        var (bar, _) = GameHud.BuildMoralMeter(page);
        var energy = GameHud.BuildEnergyBar(page, bar);
        var blocks = bar.SceneObject.GetComponent<MeterBlocks>()!;
        runner.Step();

        bar.LerpedMoralValue = value;
        runner.Step();

        // 0.87 is 0.37 from neutral, which is three whole tenths, so the fill is 0.5 + 0.3 = 0.8.
        // The row with 0.4 must light one block although 0.5f - 0.4f comes out just under a tenth
        // in floats.
        Assert.Equal(fill, bar._fillImage!.FillAmount, 3);
        Assert.Equal(origin, bar._fillImage.FillOrigin);
        var caption = goodCaption ? blocks._goodCaptionColor : blocks._badCaptionColor;
        Assert.Equal(caption, bar._moralText!.Color);
        Assert.Equal(caption, energy._textDisplay!.Color);
    }
}
