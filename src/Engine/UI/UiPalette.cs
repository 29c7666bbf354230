using Engine.Mathematics;

namespace Engine.UI;

/// <summary>The game's UI colours: good is gold and white, evil is crimson and black.</summary>
public static class UiPalette
{
    public static Color Gold { get; } = Hex(0xF7C948);
    public static Color GoldDark { get; } = Hex(0xC98F1B);
    public static Color Crimson { get; } = Hex(0xC0263A);
    public static Color CrimsonDark { get; } = Hex(0x7A1424);
    public static Color Night { get; } = Hex(0x231A24);
    public static Color Violet { get; } = Hex(0x6B3FA0);
    public static Color Sky { get; } = Hex(0x9ED8F5);
    public static Color Orange { get; } = Hex(0xF7A21B);
    public static Color Blue { get; } = Hex(0x3D9BEA);
    public static Color Purple { get; } = Hex(0x9B6BE0);
    public static Color Green { get; } = Hex(0x5CC93B);
    public static Color Red { get; } = Hex(0xF0453A);
    public static Color Cyan { get; } = Hex(0x35D3E8);

    /// <summary>The translucent dark of panels over the 3D world.</summary>
    public static Color PanelDark { get; } = new(0.16f, 0.2f, 0.28f, 0.55f);

    /// <summary>Outlines of text over the world.</summary>
    public static Color Ink { get; } = Hex(0x1E2433);

    public static Color Hex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);
}
