/*
 * Paints five round landmark icons with signed distance functions and keeps them as sprites. The
 * first use of Shared runs the private constructor, which calls Draw once per icon. Draw lays down
 * the common disc, lets the given landmark method paint over it, then turns the pixels into a
 * sprite. Coordinates are fractions of the picture, and later fills cover earlier ones, so the
 * order of the Fill calls is the drawing's depth order.
 */
using Engine.UI;

namespace Halcyra.Assets.Scenery;

/// <summary>The backdrops' pictures for the progress widget: a sky disc with the backdrop's landmark, drawn once per process.</summary>
internal sealed class BackdropIcons
{
    private const int Size = 128;
    /// <summary>
    /// Lazy construction matters here: static fields initialise in text order, so icons built
    /// eagerly on this line would read Centre before it is set. The default Lazy mode also lets
    /// only one thread build them.
    /// </summary>
    private static readonly Lazy<BackdropIcons> SharedIcons = new(() => new BackdropIcons());
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private BackdropIcons()
    {
        Meadow = Draw("Meadow Isles", DrawMeadow);
        Town = Draw("Pastel Town", DrawTown);
        Pines = Draw("Snowy Pines", DrawPines);
        Canyon = Draw("Red Canyon", DrawCanyon);
        Fair = Draw("Candy Fair", DrawFair);
    }

    public static BackdropIcons Shared => SharedIcons.Value;

    public Sprite Meadow { get; }

    public Sprite Town { get; }

    public Sprite Pines { get; }

    public Sprite Canyon { get; }

    public Sprite Fair { get; }

    private static Sprite Draw(string name, Action<SpritePainter> landmark)
    {
        var painter = new SpritePainter(Size, Size);
        painter.Fill(q => Sdf.Circle(q, Centre, 0.48f), Color.White);
        // The smaller sky disc leaves a white rim 0.05 wide, about 6 of the 128 pixels.
        painter.Fill(q => Sdf.Circle(q, Centre, 0.43f), UiPalette.Sky);
        landmark(painter);
        return new Sprite(painter.ToTexture(name), name);
    }

    // Picture space runs top-down: larger y is lower in the icon.
    private static void DrawMeadow(SpritePainter p)
    {
        // The larger of two distances is the shapes' intersection, so the hill is cut off at the
        // sky disc and the white rim stays whole. The other ground ellipses use the same trick.
        p.Fill(q => MathF.Max(Sdf.Ellipse(q, new(0.5f, 0.8f), new(0.36f, 0.12f)), Sdf.Circle(q, Centre, 0.43f)), UiPalette.Hex(0x8FD16A));
        p.Fill(q => Sdf.RoundedBox(q, new(0.5f, 0.6f), new(0.045f, 0.13f), 0.02f), UiPalette.Hex(0x8A5A3C));
        p.Fill(q => Sdf.Circle(q, new(0.5f, 0.4f), 0.19f), UiPalette.Hex(0x5DBB47));
        p.Fill(q => Sdf.Circle(q, new(0.62f, 0.5f), 0.11f), UiPalette.Hex(0x9BD86A));
    }

    private static void DrawTown(SpritePainter p)
    {
        p.Fill(q => Sdf.RoundedBox(q, new(0.5f, 0.62f), new(0.2f, 0.16f), 0.02f), UiPalette.Hex(0xF7C6C7));
        // Subtracting 0.01 from the distance grows the roof by that much and rounds its corners.
        p.Fill(q => Sdf.Polygon(q, [new(0.25f, 0.47f), new(0.5f, 0.24f), new(0.75f, 0.47f)]) - 0.01f, UiPalette.Hex(0xE0735E));
        p.Fill(q => Sdf.RoundedBox(q, new(0.5f, 0.71f), new(0.05f, 0.08f), 0.01f), UiPalette.Hex(0x8A5A3C));
        p.Fill(q => Sdf.RoundedBox(q, new(0.39f, 0.58f), new(0.045f, 0.045f), 0.01f), UiPalette.Hex(0x6FA8DC));
        p.Fill(q => Sdf.RoundedBox(q, new(0.61f, 0.58f), new(0.045f, 0.045f), 0.01f), UiPalette.Hex(0x6FA8DC));
    }

    private static void DrawPines(SpritePainter p)
    {
        p.Fill(q => MathF.Max(Sdf.Ellipse(q, new(0.5f, 0.84f), new(0.4f, 0.12f)), Sdf.Circle(q, Centre, 0.43f)), UiPalette.Hex(0xF4F8FC));
        p.Fill(q => Sdf.RoundedBox(q, new(0.5f, 0.74f), new(0.035f, 0.07f), 0.01f), UiPalette.Hex(0x8A5A3C));
        p.Fill(q => Sdf.Polygon(q, [new(0.3f, 0.7f), new(0.5f, 0.4f), new(0.7f, 0.7f)]), UiPalette.Hex(0x2F7D5B));
        p.Fill(q => Sdf.Polygon(q, [new(0.34f, 0.52f), new(0.5f, 0.22f), new(0.66f, 0.52f)]), UiPalette.Hex(0x2F7D5B));
        // The snow shares the upper tier's tip and is painted last, so it covers the green there.
        p.Fill(q => Sdf.Polygon(q, [new(0.43f, 0.33f), new(0.5f, 0.22f), new(0.57f, 0.33f)]), UiPalette.Hex(0xF4F8FC));
    }

    private static void DrawCanyon(SpritePainter p)
    {
        p.Fill(q => MathF.Max(Sdf.Ellipse(q, new(0.5f, 0.84f), new(0.4f, 0.12f)), Sdf.Circle(q, Centre, 0.43f)), UiPalette.Hex(0xF0C987));
        p.Fill(q => Sdf.RoundedBox(q, new(0.42f, 0.58f), new(0.2f, 0.2f), 0.03f), UiPalette.Hex(0xD9764A));
        // The lighter band's top edge, 0.42 - 0.04 = 0.38, matches the rock's, so it reads as a
        // cap.
        p.Fill(q => Sdf.RoundedBox(q, new(0.42f, 0.42f), new(0.2f, 0.04f), 0.02f), UiPalette.Hex(0xE8A862));
        p.Fill(q => Sdf.RoundedBox(q, new(0.72f, 0.64f), new(0.035f, 0.13f), 0.03f), UiPalette.Hex(0x5E9E52));
        p.Fill(q => Sdf.RoundedBox(q, new(0.78f, 0.6f), new(0.025f, 0.06f), 0.02f), UiPalette.Hex(0x5E9E52));
    }

    private static void DrawFair(SpritePainter p)
    {
        p.Fill(q => MathF.Max(Sdf.Ellipse(q, new(0.5f, 0.84f), new(0.4f, 0.12f)), Sdf.Circle(q, Centre, 0.43f)), UiPalette.Hex(0x8FD16A));
        // Abs turns the disc's distance into distance from its outline; less 0.02, that leaves a
        // ring from radius 0.22 to 0.26.
        p.Fill(q => MathF.Abs(Sdf.Circle(q, new(0.5f, 0.45f), 0.24f)) - 0.02f, UiPalette.Hex(0xFFFFFF));
        p.Fill(q => Sdf.Circle(q, new(0.5f, 0.21f), 0.05f), UiPalette.Hex(0xF49AC1));
        p.Fill(q => Sdf.Circle(q, new(0.74f, 0.45f), 0.05f), UiPalette.Hex(0x9FE3C8));
        p.Fill(q => Sdf.Circle(q, new(0.26f, 0.45f), 0.05f), UiPalette.Hex(0xFFE27A));
        // Painted last, the tent hides the wheel's lowest part, which is why only the top, right
        // and left get a cabin.
        p.Fill(q => Sdf.Polygon(q, [new(0.3f, 0.8f), new(0.5f, 0.56f), new(0.7f, 0.8f)]), UiPalette.Hex(0xF49AC1));
    }
}
