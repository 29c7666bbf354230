/*
 * Holds colours as immutable float channels that the operators and lerps combine without clamping,
 * so results may leave [0, 1]. Bytes enter through FromBytes, which TryParseHex also uses once its
 * digits are decoded, and leave through ToBytes, which clamps and rounds each channel.
 */
using System.Globalization;

namespace Engine.Mathematics;

/// <summary>
/// A linear RGBA colour with float channels, nominally in [0, 1]. Channels are not clamped, so tinting
/// and HDR maths stay exact; clamping happens only when converting to 8-bit.
/// </summary>
public readonly record struct Color(float R, float G, float B, float A)
{
    public static Color White => new(1f, 1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f, 1f);
    public static Color Clear => new(0f, 0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f, 1f);
    public static Color Green => new(0f, 1f, 0f, 1f);
    public static Color Blue => new(0f, 0f, 1f, 1f);
    public static Color Yellow => new(1f, 1f, 0f, 1f);
    public static Color Cyan => new(0f, 1f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f, 1f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, MathX.Clamp01(t));

    /// <summary>
    /// A t outside [0, 1] extrapolates: Black to White at 1.5 gives 1.5 in R, G and B, while A
    /// stays 1.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) => new(
        MathX.LerpUnclamped(a.R, b.R, t),
        MathX.LerpUnclamped(a.G, b.G, t),
        MathX.LerpUnclamped(a.B, b.B, t),
        MathX.LerpUnclamped(a.A, b.A, t));

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is scaled along with the colour: White * 0.5f also ends up with A = 0.5.
    /// </summary>
    public static Color operator *(Color color, float scale) =>
        new(color.R * scale, color.G * scale, color.B * scale, color.A * scale);

    public static Color operator *(float scale, Color color) => color * scale;

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Each channel clamped to [0, 1] and rounded to the nearest of 0..255.</summary>
    public (byte R, byte G, byte B, byte A) ToBytes() => (ToByte(R), ToByte(G), ToByte(B), ToByte(A));

    /// <summary>Reads "#RRGGBB" (opaque) or "#RRGGBBAA"; anything else gives false and <see cref="Clear"/>.</summary>
    public static bool TryParseHex(string? text, out Color color)
    {
        // Set up front so that each failing return leaves Clear; color is replaced only after all
        // digits have parsed.
        color = Clear;
        if (text is null || text.Length is not (7 or 9) || text[0] != '#')
        {
            return false;
        }
        // Alpha starts at 255, so the three pairs of #RRGGBB leave it opaque and a fourth pair
        // overwrites it.
        Span<byte> channels = [0, 0, 0, 255];
        for (var i = 0; i < (text.Length - 1) / 2; i++)
        {
            var high = HexDigit(text[1 + i * 2]);
            var low = HexDigit(text[2 + i * 2]);
            if (high < 0 || low < 0)
            {
                return false;
            }
            // In #FF8000, i = 1 reads '8' and '0', giving 8 * 16 + 0 = 128.
            channels[i] = (byte)(high * 16 + low);
        }
        color = FromBytes(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");

    /// <summary>
    /// Clamping first keeps finite values within the byte range. MathF.Round takes halves to the
    /// even number, so 0.5 gives 127.5 and then 128.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(MathX.Clamp01(channel) * 255f);

    private static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };
}
