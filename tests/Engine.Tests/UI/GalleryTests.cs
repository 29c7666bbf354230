/*
 * Renders the widget gallery without a window at two screen sizes. One draw list serves both
 * halves of the test. It is first composited into a PNG for a person to look at, then its textures
 * are checked against the shared sprites and the bold font's pages.
 */
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Gallery;

namespace Engine.Tests.UI;

public class GalleryTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Gallery_draws_every_widget_and_sprite_and_is_written_out_for_a_look(int width, int height)
    {
        using var runner = new HeadlessRunner(width: width, height: height);
        var canvas = UiGallery.Build();
        runner.Step();
        var list = new ScreenDrawList();
        runner.World.GetSystem<UiSystem>().BuildOverlay(list, width, height);

        var image = OverlayPreview.Composite(list, width, height, (x, y) =>
        {
            var t = (float)y / height;
            return (0.62f + (0.3f * t), 0.85f + (0.1f * t), 0.96f);
        });
        // Written before the assertions, so the picture exists even when one of them fails; the
        // size in the name keeps the two cases from overwriting each other.
        OverlayPreview.WritePng(Path.Combine(Path.GetTempPath(), $"ui-gallery-{width}x{height}.png"), image, width, height);

        var textures = new HashSet<Texture?>();
        foreach (var quad in list.Quads)
        {
            textures.Add(quad.Texture);
        }
        foreach (var sprite in UiSprites.Shared.All)
        {
            Assert.Contains(sprite.Texture, textures);
        }
        Assert.NotEmpty(canvas.GetComponentsInChildren<Button>());
        Assert.NotEmpty(canvas.GetComponentsInChildren<Toggle>());
        Assert.NotEmpty(canvas.GetComponentsInChildren<Slider>());
        Assert.Contains(textures, t => t?.Name.StartsWith("DejaVuSans-Bold", StringComparison.Ordinal) == true);
        Assert.False(runner.Log.Contains(Engine.Core.LogLevel.Error, ""));

    }
}
