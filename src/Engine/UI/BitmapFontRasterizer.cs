/*
 * Turns codepoints into coverage bitmaps from dot patterns held in the code, and measures text on
 * the same grid. The patterns are parsed once into a shared dictionary when the type initialises;
 * after that nothing changes, so calls need no particular order. Metrics, advance and bitmap size
 * all derive from one dot size, the pixel size divided by nine, so they scale together.
 */
namespace Engine.UI;

/// <summary>
/// Our own 5×7 dot font for when no TrueType font can be found: digits, capitals (small letters draw
/// as capitals), common punctuation, and a box for everything else. Dots are box-filtered to any size.
/// </summary>
internal sealed class BitmapFontRasterizer : IGlyphRasterizer
{
    // Nine dot rows per pixel size: one above the capitals, seven for them, one below the baseline.
    private const float RowsPerEm = 9f;

    private static readonly Dictionary<int, byte[]> Dots = BuildDots();
    private static readonly byte[] Box = [0x1F, 0x11, 0x11, 0x11, 0x11, 0x11, 0x1F];

    /// <summary>
    /// At pixel size 18 a dot is 2 pixels, giving ascent 16, descent -2 (negative, below the
    /// baseline) and line gap 2.
    /// </summary>
    public void GetLineMetrics(float pixelSize, out float ascent, out float descent, out float lineGap)
    {
        var dot = pixelSize / RowsPerEm;
        ascent = 8f * dot;
        descent = -dot;
        lineGap = dot;
    }

    /// <summary>
    /// True even for unlisted codepoints, because Lookup falls back to the box.
    /// </summary>
    public bool HasGlyph(int codepoint) => true;

    /// <summary>
    /// Five dot columns plus one blank column as spacing, the same for every codepoint: 12 pixels
    /// at size 18.
    /// </summary>
    public float Advance(int codepoint, float pixelSize) => 6f * pixelSize / RowsPerEm;

    public float Kerning(int left, int right, float pixelSize) => 0f;

    public byte[]? Rasterize(int codepoint, float pixelSize, out int width, out int height, out int offsetX, out int offsetY)
    {
        var dot = pixelSize / RowsPerEm;
        var rows = Lookup(codepoint);
        offsetX = 0;
        // The bitmap's bottom edge sits on the baseline. Rounding up keeps partly covered edge
        // pixels: at size 12 a dot is 1.33 pixels, so the glyph is 7 wide and 10 high.
        offsetY = -(int)MathF.Ceiling(7f * dot);
        width = Math.Max(1, (int)MathF.Ceiling(5f * dot));
        height = -offsetY;
        if (rows is null)
        {
            return null;
        }
        var pixels = new byte[width * height];
        const int Samples = 4;
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var hits = 0;
                for (var sy = 0; sy < Samples; sy++)
                {
                    for (var sx = 0; sx < Samples; sx++)
                    {
                        var row = (int)((y + ((sy + 0.5f) / Samples)) / dot);
                        var column = (int)((x + ((sx + 0.5f) / Samples)) / dot);
                        // Rounded-up sizes let samples fall beyond the pattern, so the bounds are
                        // tested before indexing. Bit 4 is the leftmost column, bit 0 the
                        // rightmost.
                        if (row < 7 && column < 5 && (rows[row] & (0x10 >> column)) != 0)
                        {
                            hits++;
                        }
                    }
                }
                // Coverage out of 16 samples: 8 hits give 127, 16 give 255.
                pixels[(y * width) + x] = (byte)(hits * 255 / (Samples * Samples));
            }
        }
        return pixels;
    }

    private static byte[]? Lookup(int codepoint)
    {
        if (codepoint == ' ')
        {
            return null;
        }
        if (codepoint is >= 'a' and <= 'z')
        {
            codepoint -= 'a' - 'A';
        }
        // Returns the shared array itself, so callers must only read it.
        return Dots.TryGetValue(codepoint, out var rows) ? rows : Box;
    }

    private static Dictionary<int, byte[]> BuildDots()
    {
        // Each entry is one character, a space, then two hex digits per row, top row first; '|'
        // separates entries and so cannot be a glyph here.
        const string Table =
            "0 0E11131519110E|1 040C040404040E|2 0E11010204081F|3 1F02040201110E|4 02060A121F0202|5 1F101E0101110E|" +
            "6 0608101E11110E|7 1F010204080808|8 0E11110E11110E|9 0E11110F01020C|A 0E1111111F1111|B 1E11111E11111E|" +
            "C 0E11101010110E|D 1C12111111121C|E 1F10101E10101F|F 1F10101E101010|G 0E11101711110F|H 1111111F111111|" +
            "I 0E04040404040E|J 0702020202120C|K 11121418141211|L 1010101010101F|M 111B1515111111|N 11111915131111|" +
            "O 0E11111111110E|P 1E11111E101010|Q 0E11111115120D|R 1E11111E141211|S 0F10100E01011E|T 1F040404040404|" +
            "U 1111111111110E|V 11111111110A04|W 1111111515150A|X 11110A040A1111|Y 1111110A040404|Z 1F01020408101F|" +
            ". 00000000000C0C|, 000000000C0408|! 04040404040004|? 0E110102040004|- 0000001F000000|+ 0004041F040400|" +
            ": 000C0C000C0C00|% 18190204081303|/ 00010204081000|' 0C040800000000|( 02040808080402|) 08040202020408|" +
            "× 00110A040A1100";
        var dots = new Dictionary<int, byte[]>();
        foreach (var entry in Table.Split('|'))
        {
            var hex = entry[2..];
            var rows = new byte[7];
            // A shorter entry leaves its remaining rows blank.
            for (var i = 0; i < 7 && (i * 2) + 2 <= hex.Length; i++)
            {
                rows[i] = Convert.ToByte(hex.Substring(i * 2, 2), 16);
            }
            dots[entry[0]] = rows;
        }
        return dots;
    }
}
