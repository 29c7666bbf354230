/*
 * Builds a static showcase by calling layout helpers with hand-picked numbers. Build creates the
 * canvas, then passes it to one private method per section, along with the shared sprites where a
 * section draws them. The sections keep no state and return nothing, so they depend on each other
 * only through space: offsets are fixed, and resizing one block means moving its neighbours by
 * hand. States are set by writing properties on the widgets the helpers return, and no click or
 * change handlers are attached here.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI.Gallery;

/// <summary>
/// Every widget in every state on one screen-overlay canvas, in the game's look, for the showcase:
/// counters, banners, candy buttons (normal, pressed, disabled, video), round icon buttons, toggles,
/// sliders, bars, filled images (horizontal, vertical, radial), sliced panels, canvas-group fades,
/// texts (outline, shadow, wrapping, alignment, Unicode) and the whole sprite library.
/// </summary>
public static class UiGallery
{
    /// <summary>
    /// Anchor as a fraction of the parent, with y = 1 at the upper edge, so offsets paired with it
    /// use negative y to go down.
    /// </summary>
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>
    /// Nothing is cached here, so each call runs the whole construction again; the returned canvas
    /// is the only handle the caller gets.
    /// </summary>
    public static Canvas Build(Transform? parent = null, int sortOrder = 100)
    {
        var canvas = UiObjects.CreateCanvas("UI Gallery", parent, sortOrder);
        var sprites = UiSprites.Shared;

        UiKit.Counter(canvas, sprites.AngelCoin, "1250", new Vector2(0f, 1f), new Vector2(30f, -34f));
        UiKit.Counter(canvas, sprites.DevilCoin, "840", new Vector2(1f, 1f), new Vector2(-30f, -34f));
        UiKit.Label(canvas, "LEVEL 3", 64f, Top, new Vector2(0f, -40f), new Vector2(330f, 96f));

        Banners(canvas);
        Buttons(canvas, sprites);
        IconButtons(canvas, sprites);
        Controls(canvas);
        Fills(canvas, sprites);
        Texts(canvas);
        SpriteShelf(canvas, sprites);
        return canvas;
    }

    private static void Banners(Canvas canvas)
    {
        var good = UiKit.Label(canvas, "PARADISE!", 84f, Top, new Vector2(-250f, -160f), new Vector2(500f, 110f), UiPalette.Gold);
        good.OutlineColor = UiPalette.Hex(0x5A3A08);
        var evil = UiKit.Label(canvas, "HELL!", 84f, Top, new Vector2(270f, -160f), new Vector2(400f, 110f), UiPalette.Crimson);
        evil.OutlineColor = UiPalette.Night;
        // Replaces the crimson given at creation with a blend 30% of the way towards red; the
        // outline colour is a separate property and stays as set.
        evil.Color = Color.Lerp(UiPalette.Crimson, UiPalette.Red, 0.3f);
    }

    private static void Buttons(Canvas canvas, UiSprites sprites)
    {
        // Shared by the three state buttons, whose centres are 340 apart: at 300 wide that leaves
        // gaps of 40.
        var size = new Vector2(300f, 144f);
        UiKit.TextButton(canvas, "NORMAL", UiPalette.Orange, Top, new Vector2(-340f, -290f), size, 50f);
        var pressed = UiKit.TextButton(canvas, "PRESSED", UiPalette.Orange, Top, new Vector2(0f, -290f), size, 50f);
        // A specimen of the pressed look, held without a pointer.
        pressed.NormalColor = pressed.PressedColor;
        // The colour swap does not change the size, so the press scale is applied by hand, with
        // the same factor on both axes.
        pressed.RectTransform.Scale = new Vector2(pressed.PressScale);
        var disabled = UiKit.TextButton(canvas, "DISABLED", UiPalette.Orange, Top, new Vector2(340f, -290f), size, 50f);
        disabled.Interactable = false;

        UiKit.VideoButton(canvas, "×3 CLAIM", UiPalette.Green, Top, new Vector2(-170f, -460f), new Vector2(600f, 150f), 64f);
        UiKit.VideoButton(canvas, "WINGS", UiPalette.Blue, Top, new Vector2(330f, -460f), new Vector2(320f, 150f), 52f).Interactable = false;
        var noThanks = UiKit.Label(canvas, "No, thanks", 40f, Top, new Vector2(-170f, -615f), new Vector2(400f, 56f), new Color(1f, 1f, 1f, 0.85f));
        noThanks.Bold = false;
        noThanks.OutlineWidth = 0f;
        // Underline for the label above. It shares the label's x offset of -170 but has a fixed
        // width of 190, so it does not follow a change of text or position.
        UiKit.Image(canvas, sprites.Pill, Top, new Vector2(-170f, -667f), new Vector2(190f, 4f), new Color(1f, 1f, 1f, 0.6f));

        var tabs = new[] { ("EVIL", UiPalette.Crimson), ("EVERYDAY", UiPalette.Blue), ("GOOD", UiPalette.Gold) };
        for (var i = 0; i < tabs.Length; i++)
        {
            // Offsets come out as -340, 0 and 340, and a width of 310 leaves gaps of 30. The last
            // tab plays the selected one: 120 high instead of 100.
            var tab = UiKit.TextButton(canvas, tabs[i].Item1, tabs[i].Item2, Top, new Vector2(-340f + (i * 340f), -700f), new Vector2(310f, i == 2 ? 120f : 100f), 40f);
            if (i != 2)
            {
                // Greys the unselected tabs through the state colour, leaving the palette colour
                // each was created with alone.
                tab.NormalColor = new Color(0.85f, 0.85f, 0.85f, 0.9f);
            }
        }
    }

    private static void IconButtons(Canvas canvas, UiSprites sprites)
    {
        UiKit.IconButton(canvas, sprites.Hanger, "SHOP", UiPalette.Orange, Top, new Vector2(-360f, -850f));
        var rooms = UiKit.IconButton(canvas, sprites.House, "ROOMS", UiPalette.Blue, Top, new Vector2(-120f, -850f));
        // Notification dot parented to the button rather than the canvas, so it moves along with
        // it; the offset of 6 pushes it past the upper right corner.
        UiKit.Image(rooms, sprites.Circle, new Vector2(1f, 1f), new Vector2(6f, 6f), new Vector2(48f, 48f), UiPalette.Red);
        UiKit.IconButton(canvas, sprites.Gear, "SETTINGS", UiPalette.Purple, Top, new Vector2(120f, -850f));
        var close = UiKit.IconButton(canvas, sprites.Close, "", UiPalette.Night with { A = 0.85f }, Top, new Vector2(360f, -870f), 130f);
        // The button gets an empty caption, so this separate child label supplies one, hung 50
        // below the button's lower edge.
        UiKit.Label(close, "OFF", 38f, new Vector2(0.5f, 0f), new Vector2(0f, -50f), new Vector2(200f, 50f)).Color = new Color(1f, 1f, 1f, 0.7f);
        close.Interactable = false;
    }

    private static void Controls(Canvas canvas)
    {
        // Toggles and sliders form three rows with a step of 110 in both columns, each slider
        // offset 26 lower than its toggle (-1290 and -1316). Move both columns together; the last
        // row shows the disabled state.
        UiKit.CheckToggle(canvas, "Vibration", on: true, new Vector2(0f, 1f), new Vector2(40f, -1290f));
        UiKit.CheckToggle(canvas, "Sound off", on: false, new Vector2(0f, 1f), new Vector2(40f, -1400f));
        UiKit.CheckToggle(canvas, "Locked", on: true, new Vector2(0f, 1f), new Vector2(40f, -1510f)).Interactable = false;

        UiKit.PillSlider(canvas, 0.7f, UiPalette.Gold, new Vector2(1f, 1f), new Vector2(-60f, -1316f), new Vector2(520f, 48f));
        UiKit.PillSlider(canvas, 0.25f, UiPalette.Crimson, new Vector2(1f, 1f), new Vector2(-60f, -1426f), new Vector2(520f, 48f));
        UiKit.PillSlider(canvas, 0.5f, UiPalette.Blue, new Vector2(1f, 1f), new Vector2(-60f, -1536f), new Vector2(520f, 48f)).Interactable = false;
    }

    private static void Fills(Canvas canvas, UiSprites sprites)
    {
        // Anchored to the left edge while the bar and the "4" are anchored to the centre, so its
        // distance from the bar varies with the canvas width.
        UiKit.Label(canvas, "3", 44f, new Vector2(0f, 1f), new Vector2(40f, -1625f), new Vector2(60f, 60f));
        UiKit.Bar(canvas, 0.62f, UiPalette.Gold, Top, new Vector2(-280f, -1630f), new Vector2(320f, 50f));
        UiKit.Label(canvas, "4", 44f, Top, new Vector2(-90f, -1625f), new Vector2(60f, 60f));

        var amounts = new[] { 0.15f, 0.5f, 0.85f };
        for (var i = 0; i < amounts.Length; i++)
        {
            var back = UiKit.Image(canvas, sprites.Circle, Top, new Vector2(150f + (i * 108f), -1612f), new Vector2(96f, 96f), UiPalette.PanelDark);
            // An 80 disc centred in a 96 one leaves a dark rim of 8 around the dial.
            var radial = UiKit.Image(back, sprites.Circle, Middle, Vector2.Zero, new Vector2(80f, 80f), i == 1 ? UiPalette.Crimson : UiPalette.Gold);
            radial.Type = ImageType.Filled;
            radial.FillMethod = FillMethod.Radial360;
            radial.FillOrigin = FillOrigin.Top;
            // Share of a full turn, starting from the top: 0.15 covers 54 degrees, 0.5 covers 180
            // and 0.85 covers 306.
            radial.FillAmount = amounts[i];
        }
        // A faint copy at a quarter alpha stays visible where the same-sized child on top is not
        // filled. At 0.6 the child shows the left 57.6 of 96 units; the heart below does the same
        // upwards from its base.
        var star = UiKit.Image(canvas, sprites.Star, Top, new Vector2(20f, -1612f), new Vector2(96f, 96f), new Color(1f, 1f, 1f, 0.25f));
        var starFill = UiKit.Image(star, sprites.Star, Middle, Vector2.Zero, new Vector2(96f, 96f));
        starFill.Type = ImageType.Filled;
        starFill.FillMethod = FillMethod.Horizontal;
        starFill.FillOrigin = FillOrigin.Left;
        starFill.FillAmount = 0.6f;
        var heart = UiKit.Image(canvas, sprites.Heart, Top, new Vector2(470f, -1612f), new Vector2(96f, 96f), new Color(1f, 1f, 1f, 0.25f));
        var heartFill = UiKit.Image(heart, sprites.Heart, Middle, Vector2.Zero, new Vector2(96f, 96f));
        heartFill.Type = ImageType.Filled;
        heartFill.FillMethod = FillMethod.Vertical;
        heartFill.FillOrigin = FillOrigin.Bottom;
        heartFill.FillAmount = 0.55f;
    }

    private static void Texts(Canvas canvas)
    {
        var card = UiKit.Panel(canvas, new Vector2(0f, 1f), new Vector2(30f, -1080f), new Vector2(500f, 190f), new Color(1f, 1f, 1f, 0.92f));
        // The text stretches with the card, less its margins: 500 by 190 leaves 452 by 162 for
        // wrapping. The component is added directly because wrapping and alignment are set here.
        var wrapped = UiObjects.CreateStretched("Wrapped", card, 24f, 14f, 24f, 14f).SceneObject.AddComponent<Text>();
        // Mixes a forced line break with accented letters and symbols; a character the font lacks
        // shows as '?'.
        wrapped.Value = "Regular text wraps between words, left aligned.\nCafé ★ × é ✓ +120";
        wrapped.FontSize = 36f;
        wrapped.Wrap = true;
        wrapped.Alignment = TextAlign.UpperLeft;
        wrapped.Color = UiPalette.Ink;

        var faded = UiKit.Panel(canvas, new Vector2(1f, 1f), new Vector2(-30f, -1080f), new Vector2(500f, 190f), UiPalette.Violet);
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = UiKit.Panel(faded, Middle, new Vector2(0f, -26f), new Vector2(420f, 90f), UiPalette.Gold);
        // Nested groups multiply, so the label inside ends at 0.5 × 0.8 = 0.4. The captions spell
        // out these results and must be edited along with the alphas.
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.8f;
        UiKit.Label(faded, "GROUP ×0.5", 44f, Top, new Vector2(0f, -10f), new Vector2(460f, 60f));
        UiKit.Label(inner, "NESTED ×0.4", 40f, Middle, Vector2.Zero, new Vector2(400f, 80f));
    }

    private static void SpriteShelf(Canvas canvas, UiSprites sprites)
    {
        Sprite[] icons =
        [
            sprites.AngelCoin, sprites.DevilCoin, sprites.Gem, sprites.Key, sprites.GoldKey, sprites.ChestLocked, sprites.ChestOpen,
            sprites.Lock, sprites.Heart, sprites.Star, sprites.VideoBadge,
        ];
        var shelf = UiKit.Panel(canvas, new Vector2(0.5f, 0f), new Vector2(0f, 12f), new Vector2(1020f, 212f), UiPalette.PanelDark);
        for (var i = 0; i < icons.Length; i++)
        {
            // With eleven icons this equals i. The y offset has no row term, so a twelfth icon
            // would land on top of the first.
            var column = i % 11;
            if (icons[i] == sprites.GoldKey)
            {
                // The glow is 20 larger than the icon and starts 10 further left and 10 higher,
                // which centres it: for column 4, x is 366 against 376. It is created first so
                // that the icon lies over it.
                UiKit.Image(shelf, sprites.Glow, new Vector2(0f, 1f), new Vector2(6f + (column * 90f), 2f), new Vector2(104f, 104f), UiPalette.Gold);
            }
            // Keeps sprites that are not square undistorted inside the 84 by 84 cell.
            UiKit.Image(shelf, icons[i], new Vector2(0f, 1f), new Vector2(16f + (column * 90f), -8f), new Vector2(84f, 84f)).PreserveAspect = true;
        }
        Sprite[] white = [sprites.Arrow, sprites.Check, sprites.Close, sprites.Play, sprites.Gear, sprites.Hanger, sprites.House, sprites.Circle];
        for (var i = 0; i < white.Length; i++)
        {
            // Second row, measured up from the shelf's lower edge. A step of 125 with discs 100
            // wide leaves gaps of 25, and the eighth disc starts at 899 of the shelf's 1020.
            var back = UiKit.Image(shelf, sprites.CircleButton, new Vector2(0f, 0f), new Vector2(24f + (i * 125f), 12f), new Vector2(100f, 100f), i % 2 == 0 ? UiPalette.Blue : UiPalette.Green);
            UiKit.Image(back, white[i], Middle, new Vector2(0f, 3f), new Vector2(60f, 60f));
        }
    }
}
