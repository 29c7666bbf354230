/*
 * Checks the geometry and texture coordinates that an image turns into, without rasterising
 * anything. Each drawing test sets up one centred image, collects its quads through Draw and
 * compares positions, UVs or the summed Area with numbers worked out by hand. The screen is 1080 ×
 * 1920, where one canvas unit is one pixel, so sizes can be compared directly.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class ImageTests
{
    /// <summary>
    /// NaN has its own case because a plain Math.Clamp would hand it back unchanged; here it has to
    /// end up as 0.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_clamps_to_zero_one(float set, float expected)
    {
        using var runner = new HeadlessRunner();
        var image = UiObjects.Create<Image>("i", UiObjects.CreateCanvas("ui"), new Vector2(10f, 10f));
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    public static TheoryData<FillMethod, FillOrigin, bool, float> Fills()
    {
        var data = new TheoryData<FillMethod, FillOrigin, bool, float>();
        // Radial fills sweep an angle: in a square, the area matches the amount at every eighth of a turn.
        foreach (var amount in new[] { 0f, 0.125f, 0.375f, 0.5f, 0.875f })
        {
            // Direction has no meaning for a straight fill, so linear cases pass one fixed value;
            // radial ones run both ways from every origin.
            data.Add(FillMethod.Horizontal, FillOrigin.Left, true, amount);
            data.Add(FillMethod.Horizontal, FillOrigin.Right, true, amount);
            data.Add(FillMethod.Vertical, FillOrigin.Bottom, true, amount);
            data.Add(FillMethod.Vertical, FillOrigin.Top, true, amount);
            foreach (var origin in Enum.GetValues<FillOrigin>())
            {
                data.Add(FillMethod.Radial360, origin, true, amount);
                data.Add(FillMethod.Radial360, origin, false, amount);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Fills))]
    public void Filled_images_cover_the_fill_amount_of_the_rectangle(FillMethod method, FillOrigin origin, bool clockwise, float amount)
    {
        using var runner = new HeadlessRunner(width: 1080, height: 1920);
        var image = UiObjects.Create<Image>("i", UiObjects.CreateCanvas("ui"), new Vector2(200f, 200f));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = amount;

        var quads = Draw(runner);

        var area = 0f;
        foreach (var quad in quads)
        {
            // The bounds check below keeps quads inside 540 ± 100 by 960 ± 100, and the sum then
            // shows how much is covered. Overlapping quads would count twice and overshoot it. An
            // amount of 0.375 has to give 15,000 square pixels; an amount of 0 also accepts no
            // quads at all.
            area += Area(quad);
            foreach (var corner in new[] { quad.BottomLeft, quad.BottomRight, quad.TopRight, quad.TopLeft })
            {
                Assert.InRange(corner.X, 440f - 0.01f, 640f + 0.01f);
                Assert.InRange(corner.Y, 860f - 0.01f, 1060f + 0.01f);
            }
        }
        Assert.Equal(amount * 200f * 200f, area, 0.5f);
    }

    [Fact]
    public void Linear_and_radial_fills_grow_from_their_origin()
    {
        using var runner = new HeadlessRunner(width: 1080, height: 1920);
        var image = UiObjects.Create<Image>("i", UiObjects.CreateCanvas("ui"), new Vector2(200f, 200f));
        image.Type = ImageType.Filled;
        image.FillAmount = 0.25f;

        image.FillMethod = FillMethod.Horizontal;
        image.FillOrigin = FillOrigin.Right;
        var right = Draw(runner)[0];
        // A quarter of 200 is 50, so the strip starts at 640 − 50 = 590. Its UV starts at 0.75:
        // the fill crops the picture rather than squeezing it.
        Assert.Equal(590f, right.BottomLeft.X, 3);
        Assert.Equal(0.75f, right.UvBottomLeft.X, 4);

        image.FillMethod = FillMethod.Vertical;
        image.FillOrigin = FillOrigin.Bottom;
        var bottom = Draw(runner)[0];
        // The bottom strip ends at 860 + 50 = 910. V runs downwards from the top of the texture,
        // so that edge is at 0.75, not 0.25.
        Assert.Equal(910f, bottom.TopLeft.Y, 3);
        Assert.Equal(0.75f, bottom.UvTopLeft.Y, 4);

        // A clockwise quarter from the top is the top-right quadrant.
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        foreach (var quad in Draw(runner))
        {
            Assert.All(new[] { quad.BottomLeft, quad.BottomRight, quad.TopRight }, p =>
            {
                Assert.True(p.X >= 540f - 0.01f && p.Y >= 960f - 0.01f, $"{p} is outside the top-right quadrant");
            });
        }
    }

    [Fact]
    public void Sliced_images_keep_borders_and_shrink_them_only_when_too_small()
    {
        using var runner = new HeadlessRunner(width: 1080, height: 1920);
        var texture = new Texture(64, 64, "frame");
        // The second border value is the bottom one (8) and the fourth the top (24); left and
        // right are both 16.
        var sprite = new Sprite(texture, "frame", new Vector4(16f, 8f, 16f, 24f));
        var image = UiObjects.Create<Image>("i", UiObjects.CreateCanvas("ui"), new Vector2(400f, 100f));
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;

        var quads = Draw(runner);
        // Three columns by three rows, with the bottom-left corner at index 0 and the centre at
        // index 4.
        Assert.Equal(9, quads.Length);
        var bottomLeft = quads[0];
        Assert.Equal(16f, bottomLeft.BottomRight.X - bottomLeft.BottomLeft.X, 3);
        Assert.Equal(8f, bottomLeft.TopLeft.Y - bottomLeft.BottomLeft.Y, 3);
        Assert.Equal(new Vector2(0f, 1f), bottomLeft.UvBottomLeft);
        Assert.Equal(new Vector2(0.25f, 1f - (8f / 64f)), bottomLeft.UvTopRight);
        var middle = quads[4];
        Assert.Equal(400f - 32f, middle.BottomRight.X - middle.BottomLeft.X, 3);
        Assert.Equal(100f - 32f, middle.TopLeft.Y - middle.BottomLeft.Y, 3);

        // The side borders want 16 + 16 = 32 but only 16 is there, so both are halved to 8.
        image.RectTransform.SizeDelta = new Vector2(16f, 100f);
        quads = Draw(runner);
        Assert.Equal(8f, quads[0].BottomRight.X - quads[0].BottomLeft.X, 3);
        Assert.Equal(8f, quads[2].BottomRight.X - quads[2].BottomLeft.X, 3);
    }

    /// <summary>
    /// Builds into a fresh list on each call and needs no Step first, so a property changed just
    /// before shows in the result.
    /// </summary>
    private static ScreenQuad[] Draw(HeadlessRunner runner)
    {
        var list = new ScreenDrawList();
        runner.World.GetSystem<UiSystem>().BuildOverlay(list, runner.World.ScreenWidth, runner.World.ScreenHeight);
        return list.Quads.ToArray();
    }

    /// <summary>
    /// Shoelace formula: half the absolute sum of cross products around the outline. Taking the
    /// absolute value makes the winding irrelevant, and a quad with two equal corners still gives
    /// its triangle's area. A 200 × 200 square sums to 80,000 and returns 40,000.
    /// </summary>
    private static float Area(in ScreenQuad q)
    {
        ReadOnlySpan<Vector2> p = [q.BottomLeft, q.BottomRight, q.TopRight, q.TopLeft];
        var sum = 0f;
        for (var i = 0; i < 4; i++)
        {
            var a = p[i];
            var b = p[(i + 1) % 4];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }
        return MathF.Abs(sum) * 0.5f;
    }
}
