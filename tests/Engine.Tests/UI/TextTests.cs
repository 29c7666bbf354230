/*
 * Checks text by the quads and glyph atlases it produces, without looking at a finished picture.
 * Most tests have UiSystem build an overlay draw list, by way of Draw or directly, and inspect the
 * position, colour and texture page of its quads; the rest ask a font for an atlas and look up
 * glyphs in it. An atlas belongs to one pixel size and outline width, and its page names carry the
 * size, which is how tests learn what size was drawn. A HeadlessRunner must exist before anything
 * is drawn, because the UI system is found through World.Current.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// Builds one text on a new canvas and returns a copy of its quads. The setup callback runs
    /// last, so it can override the value and the font size. The canvas is switched off afterwards,
    /// so a second call in the same test does not pick up the first text as well.
    /// </summary>
    private static (Text Text, ScreenQuad[] Quads) Draw(int width, int height, string value, Action<Text>? setup = null, Vector2? size = null)
    {
        var canvas = UiObjects.CreateCanvas("ui");
        var text = UiObjects.Create<Text>("t", canvas, size ?? new Vector2(800f, 300f));
        // The fractional offset keeps the text off the pixel grid, so quads have whole-pixel
        // corners only if drawing snaps them.
        text.RectTransform.AnchoredPosition = new Vector2(0.3f, 0.7f);
        text.Value = value;
        text.FontSize = 60f;
        setup?.Invoke(text);
        var list = new ScreenDrawList();
        World.Current.GetSystem<UiSystem>().BuildOverlay(list, width, height);
        canvas.SceneObject.SetActive(false);
        return (text, list.Quads.ToArray());
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1200, 1600)]
    public void Glyphs_are_rasterised_at_their_screen_size_and_drawn_texel_for_pixel(int width, int height)
    {
        using var runner = new HeadlessRunner(width: width, height: height);
        var (text, quads) = Draw(width, height, "Hold to walk");
        var scale = (float)width / 1080f;

        // Twelve characters less two spaces, which draw no quad.
        Assert.Equal(10, quads.Length);
        foreach (var quad in quads)
        {
            var page = quad.Texture!;
            // The page is made for the size on screen, not the font size: 60 becomes 30 px on the
            // 540-wide screen and 67 px on the 1200-wide one.
            Assert.StartsWith($"{text.EffectiveFont.Name} {(int)MathF.Round(60f * scale)}px", page.Name);
            foreach (var corner in new[] { quad.BottomLeft, quad.TopRight })
            {
                Assert.Equal(MathF.Round(corner.X), corner.X, 3);
                Assert.Equal(MathF.Round(corner.Y), corner.Y, 3);
            }
            // The texture span in texels equals the quad's size in pixels, so nothing is
            // stretched. Texture v grows downwards while screen y grows upwards, hence the swapped
            // order in the height check.
            Assert.Equal((quad.UvTopRight.X - quad.UvTopLeft.X) * page.Width, quad.TopRight.X - quad.TopLeft.X, 3);
            Assert.Equal((quad.UvBottomLeft.Y - quad.UvTopLeft.Y) * page.Height, quad.TopLeft.Y - quad.BottomLeft.Y, 3);
        }
    }

    [Fact]
    public void A_prepared_text_draws_its_first_time_without_rasterising_a_glyph()
    {
        using var runner = new HeadlessRunner(width: 1080, height: 1920);
        var canvas = UiObjects.CreateCanvas("ui");
        var text = UiObjects.Create<Text>("t", canvas, new Vector2(800f, 300f));
        text.Font = Font.BuiltIn;
        text.FontSize = 41f;
        text.OutlineWidth = 3f;
        text.Value = "+0";
        // Prepares the characters of the current value along with the ones passed in: the plus
        // sign comes from "+0" and the digits from the string. Together they cover the "+1290"
        // drawn later, in both the plain and the outlined atlas.
        text.Prepare(canvas.ScaleFactor, "0123456789");
        var atlas = Font.BuiltIn.GetAtlas(41);
        var outlined = Font.BuiltIn.GetAtlas(41, 3);
        var glyphs = (atlas.GlyphCount, outlined.GlyphCount);

        text.Value = "+1290";
        var list = new ScreenDrawList();
        World.Current.GetSystem<UiSystem>().BuildOverlay(list, 1080, 1920);

        Assert.Equal(glyphs, (atlas.GlyphCount, outlined.GlyphCount));
        // Without this the test would also pass if nothing had been drawn, since the glyph counts
        // would then be unchanged too.
        Assert.True(list.Count > 0);
    }

    [Fact]
    public void A_pulsing_text_draws_from_a_few_sizes_and_is_exact_again_once_its_size_holds()
    {
        using var runner = new HeadlessRunner(width: 1080, height: 1920);
        var canvas = UiObjects.CreateCanvas("ui");
        var text = UiObjects.Create<Text>("t", canvas, new Vector2(800f, 300f));
        text.Value = "PARADISE!";
        text.FontSize = 60f;
        text.OutlineWidth = 6f;
        var ui = World.Current.GetSystem<UiSystem>();
        var list = new ScreenDrawList();
        var sizes = new HashSet<string>();
        // Draws once and reads the size from the page name of the last quad, which belongs to the
        // plain text since the outline is drawn before it. The size is taken as the second word,
        // so the font's name must contain no space.
        string SizeDrawn()
        {
            list.Clear();
            ui.BuildOverlay(list, 1080, 1920);
            return list.Quads[^1].Texture!.Name.Split(' ')[1];
        }

        Assert.Equal("60px", SizeDrawn());
        // A pop from 1 to 1.2 and back, as the banner titles pulse.
        for (var frame = 0; frame <= 60; frame++)
        {
            var scale = 1f + (0.2f * MathF.Sin(frame * MathF.PI / 60f));
            text.RectTransform.Scale = new Vector2(scale, scale);
            sizes.Add(SizeDrawn());
        }
        // The pulse runs from 60 to 72 px, which would need up to 13 whole-pixel sizes if each
        // were drawn exactly.
        Assert.InRange(sizes.Count, 2, 5);

        text.RectTransform.Scale = new Vector2(1.1f, 1.1f);
        // The exact size, 60 × 1.1 = 66 px, must not appear during the first RestingDrawings
        // drawings at the new scale, and must appear on the very next one.
        for (var frame = 0; frame < Text.RestingDrawings; frame++)
        {
            Assert.NotEqual("66px", SizeDrawn());
        }
        Assert.Equal("66px", SizeDrawn());
    }

    [Fact]
    public void The_games_symbols_come_from_the_font_and_unknown_ones_fall_back_to_a_question_mark()
    {
        var atlas = Fonts.Bold.GetAtlas(32);
        foreach (var symbol in "★×é✓€…")
        {
            var glyph = atlas.GetGlyph(symbol);
            // A symbol missing from the font would come back as the question mark's glyph, so
            // comparing code points detects the fallback.
            Assert.Equal(symbol, glyph.Codepoint);
            Assert.NotNull(glyph.Page);
        }
        Assert.Equal('?', atlas.GetGlyph(0x4E2D).Codepoint);
        Assert.Same(atlas.GetGlyph('★'), atlas.GetGlyph('★'));
    }

    [Fact]
    public void Small_text_gets_small_pages_and_glyphs_keep_their_place_when_a_page_fills()
    {
        var atlas = Fonts.Bold.GetAtlas(28, 2);
        var first = atlas.GetGlyph('A');
        var firstUv = first.Uv;
        // These 223 code points are more than one small page holds, so further pages are opened
        // while 'A' must keep its glyph object and its place.
        for (var codepoint = 0x21; codepoint <= 0xFF; codepoint++)
        {
            var glyph = atlas.GetGlyph(codepoint);
            Assert.InRange(glyph.Uv.Right, 0f, 1f);
            Assert.InRange(glyph.Uv.Bottom, 0f, 1f);
        }

        Assert.True(first.Page!.Width <= 256, $"a 28 px outlined atlas took a {first.Page.Width} px page");
        Assert.True(atlas.PageCount > 1);
        Assert.Same(first, atlas.GetGlyph('A'));
        Assert.Equal(firstUv, first.Uv);
        Assert.Equal(1024, Fonts.Bold.GetAtlas(140).GetGlyph('W').Page!.Width);
    }

    [Fact]
    public void Wrapping_breaks_between_words_within_the_width_and_newlines_always_break()
    {
        using var runner = new HeadlessRunner(width: 1080, height: 1920);
        const string Sentence = "moral choices make the run";
        var (_, oneLine) = Draw(1080, 1920, Sentence, size: new Vector2(400f, 400f));
        var (_, wrapped) = Draw(1080, 1920, Sentence, t => t.Wrap = true, new Vector2(400f, 400f));
        var (_, broken) = Draw(1080, 1920, "a\nb", size: new Vector2(400f, 400f));

        Assert.Single(Baselines(oneLine));
        Assert.Equal(2, Baselines(wrapped).Count);
        // The 400-wide rectangle is centred on x = 540, so wrapped glyphs must stay within 340 to
        // 740.
        Assert.All(wrapped, q => Assert.InRange(q.TopRight.X, 340f, 740f));
        Assert.Equal(2, Baselines(broken).Count);
    }

    [Theory]
    [InlineData(TextAlign.UpperLeft)]
    [InlineData(TextAlign.MiddleCenter)]
    [InlineData(TextAlign.LowerRight)]
    public void Alignment_places_the_block_inside_the_rectangle(TextAlign alignment)
    {
        using var runner = new HeadlessRunner(width: 1080, height: 1920);
        var (_, quads) = Draw(1080, 1920, "Saint", t => t.Alignment = alignment);
        var left = quads.Min(q => q.BottomLeft.X);
        var right = quads.Max(q => q.TopRight.X);
        var top = quads.Max(q => q.TopRight.Y);
        var bottom = quads.Min(q => q.BottomLeft.Y);
        // The rectangle spans x 140..940 and y 810..1110.
        var column = (int)alignment % 3;
        var row = (int)alignment / 3;
        // The alignment's number is read as a cell in a 3 × 3 grid, row by row from the top-left:
        // 4 is column 1, row 1. Each result is the gap to the edge the text is aligned to, or the
        // distance between centres for the middle cells, so zero is a perfect fit.
        var expectedX = column == 0 ? left - 140f : column == 2 ? 940f - right : ((left + right) * 0.5f) - 540f;
        var expectedY = row == 0 ? 1110f - top : row == 2 ? bottom - 810f : ((top + bottom) * 0.5f) - 960f;
        Assert.InRange(expectedX, -8f, 8f);
        Assert.InRange(expectedY, -20f, 20f);
    }

    [Fact]
    public void Outline_and_shadow_draw_beneath_the_text()
    {
        using var runner = new HeadlessRunner(width: 1080, height: 1920);
        var (text, quads) = Draw(1080, 1920, "OK", t =>
        {
            t.OutlineWidth = 4f;
            t.ShadowOffset = new Vector2(0f, -6f);
        });

        Assert.Equal(6, quads.Length);
        // Each layer holds two quads, one per letter, so 0, 2 and 4 are the same 'O' as shadow,
        // outline and plain text.
        var (shadow, outline, plain) = (quads[0], quads[2], quads[4]);
        Assert.Equal(text.ShadowColor, shadow.Color);
        Assert.Equal(text.OutlineColor, outline.Color);
        Assert.Equal(text.Color, plain.Color);
        // An outline of 4 px widens the glyph's quad by 4 px on each side. The shadow has the
        // outlined shape, so it is offset from the outline's quad and not from the plain one.
        Assert.Equal(plain.BottomLeft - new Vector2(4f, 4f), outline.BottomLeft);
        Assert.Equal(outline.BottomLeft + new Vector2(0f, -6f), shadow.BottomLeft);
    }

    [Fact]
    public void Missing_fonts_fall_back_to_the_built_in_dots_with_an_error()
    {
        var log = new CaptureLogSink();
        Log.AddSink(log);
        try
        {
            // Neither path yields a font: one leads nowhere and the other names a plain text file.
            // The sink must be added before this call to catch the errors, and is removed in the
            // finally block because the log is shared.
            var font = Fonts.Find(["/nowhere/Missing.ttf", "/etc/hostname"], "Missing.ttf");
            Assert.True(font.IsBuiltIn);
            Assert.True(log.Contains(LogLevel.Error, "built-in"));
            Assert.True(log.Contains(LogLevel.Error, "/etc/hostname"));
        }
        finally
        {
            Log.RemoveSink(log);
        }

        var atlas = Font.BuiltIn.GetAtlas(27);
        var a = atlas.GetGlyph('A');
        Assert.Equal(a.Width, atlas.GetGlyph('a').Width);
        Assert.Equal(a.Width, atlas.GetGlyph('#').Width);
        var alphaSum = 0;
        for (var y = 0; y < a.Height; y++)
        {
            for (var x = 0; x < a.Width; x++)
            {
                // Finds the glyph's top-left pixel on the page from its UVs, then steps through
                // the page row by row. A pixel takes four bytes with alpha last, so the sum is
                // above zero once any pixel of the glyph is visible.
                alphaSum += a.Page!.Pixels[(((int)(a.Uv.Top * a.Page.Height) + y) * a.Page.Width + (int)(a.Uv.Left * a.Page.Width) + x) * 4 + 3];
            }
        }
        Assert.True(alphaSum > 0);
    }

    private static HashSet<float> Baselines(ScreenQuad[] quads)
    {
        var lines = new HashSet<float>();
        foreach (var quad in quads)
        {
            lines.Add(MathF.Round(quad.BottomLeft.Y / 40f));
        }
        return lines;
    }
}
