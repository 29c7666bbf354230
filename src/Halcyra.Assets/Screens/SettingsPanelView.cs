/*
 * Assembles the settings panel on a template, fills the fields of its SettingsPanel component with
 * the controls it creates, and returns the copy placed on the canvas. Build lays the cover first,
 * then the card with its rows, then the reset confirmation over the card. Both the confirmation
 * and the whole panel are switched off before the copy is made, so the panel arrives closed.
 * Switch and Volume make the rows, while Cover and Outlined are internal so that other views can
 * share the same dimming and heading style.
 */
using Engine.UI;
using Halcyra.Screens;

namespace Halcyra.Assets.Screens;

/// <summary>
/// The settings card over a dimmed screen: vibration, the sound and music volumes, mute, rewarded breaks,
/// fullscreen, and the reset of the progress behind a confirmation of its own. Hidden until opened.
/// </summary>
public static class SettingsPanelView
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Color Card = UiPalette.Hex(0x2B3350);
    /// <summary>
    /// The left edge of the rows, measured from the card's centre. Switch and Volume add their own
    /// offsets to it, so changing it moves the toggles and captions but not the sliders, which stay
    /// centred.
    /// </summary>
    private const float ColumnX = -330f;

    public static SettingsPanel Build(Transform canvasRoot)
    {
        var root = ViewTemplate.Create("Settings Panel");
        // Goes in before the card so that it lies beneath it; laid later, it would dim the card
        // and take its presses.
        Cover(root);
        var card = UiKit.Panel(root, Middle, Vector2.Zero, new Vector2(920f, 1440f), Card);
        Outlined(UiKit.Label(card, "Settings", 100f, Middle, new Vector2(0f, 600f), new Vector2(700f, 140f), UiPalette.Gold));
        var close = UiKit.IconButton(card, UiKit.Sprites.Close, "", UiPalette.Red, TopRight, new Vector2(-80f, -80f), 120f);
        close.SceneObject.Name = "Close Settings";

        var panel = root.SceneObject.AddComponent<SettingsPanel>();
        panel._vibrationToggle = Switch(card, "Vibration", 450f);
        // A volume row is taller than a switch row, since its slider sits below the caption: Sound
        // at 330 puts the caption at 350 and the slider at 260. Leave about 190 units after a
        // volume row and 130 after a switch.
        panel._soundSlider = Volume(card, "Sound", 330f);
        panel._musicSlider = Volume(card, "Music", 140f);
        panel._muteToggle = Switch(card, "Mute", -40f);
        panel._breaksToggle = Switch(card, "Rewarded breaks", -170f);
        panel._fullscreenToggle = Switch(card, "Fullscreen", -300f);
        panel._resetButton = UiKit.TextButton(card, "Reset progress", UiPalette.Crimson, Middle, new Vector2(0f, -520f), new Vector2(600f, 130f), 52f);
        panel._closeButton = close;

        // As large as the card and added after its controls, so it hides them behind a nearly
        // opaque sheet of the same colour while the question is open.
        var confirmation = UiKit.Panel(card, Middle, Vector2.Zero, new Vector2(920f, 1440f), Card.WithAlpha(0.97f));
        confirmation.SceneObject.Name = "Reset Confirmation";
        Outlined(UiKit.Label(confirmation, "Forget all progress?", 72f, Middle, new Vector2(0f, 220f), new Vector2(860f, 110f), UiPalette.Gold));
        UiKit.Label(confirmation, "Levels, coins and keys start again.\nYour settings stay.", 46f, Middle, new Vector2(0f, 70f), new Vector2(860f, 150f));
        panel._confirmResetButton = UiKit.TextButton(confirmation, "Reset", UiPalette.Crimson, Middle, new Vector2(-200f, -160f), new Vector2(340f, 130f));
        panel._cancelResetButton = UiKit.TextButton(confirmation, "Keep", UiPalette.Green, Middle, new Vector2(200f, -160f), new Vector2(340f, 130f));
        panel._resetConfirmation = confirmation.SceneObject;
        confirmation.SceneObject.SetActive(false);

        root.SceneObject.SetActive(false);
        // The panel's fields must all be set by now, because the copy is made from the template as
        // it stands. Callers get the copy's component, not the one filled in above.
        return ViewTemplate.Place(panel, canvasRoot);
    }

    /// <summary>A dim over the whole screen that keeps presses from reaching what lies under the card.</summary>
    internal static void Cover(RectTransform root)
    {
        var cover = UiKit.Image(root, null, Middle, Vector2.Zero, Vector2.Zero, UiPalette.Ink.WithAlpha(0.6f));
        cover.SceneObject.Name = "Cover";
        cover.RectTransform.Stretch();
        cover.PointerTarget = true;
    }

    /// <summary>
    /// Changes the given text and returns the same object, so a call can wrap the making of a
    /// label. The outline is a tenth of the font size: 10 for the 100-unit title, 7.2 for the
    /// 72-unit question.
    /// </summary>
    internal static Text Outlined(Text text)
    {
        text.OutlineColor = UiPalette.Ink;
        text.OutlineWidth = text.FontSize * 0.1f;
        return text;
    }

    private static Toggle Switch(Image card, string label, float y)
    {
        var toggle = UiKit.CheckToggle(card, label, false, new Vector2(0.5f, 0.5f), new Vector2(ColumnX + 210f, y));
        // Widens the toggle's caption to 600 units so that a long one such as "Rewarded breaks"
        // has room. The toggle must contain a Text, or this line throws.
        toggle.GetComponentInChildren<Text>()!.RectTransform.SizeDelta = new Vector2(600f, 80f);
        return toggle;
    }

    private static Slider Volume(Image card, string label, float y)
    {
        // The caption is 300 wide and centred at -330 + 150 = -180, so with left alignment its
        // text starts at ColumnX.
        var caption = UiKit.Label(card, label, 50f, Middle, new Vector2(ColumnX + 150f, y + 20f), new Vector2(300f, 80f));
        caption.Alignment = TextAlign.MiddleLeft;
        return UiKit.PillSlider(card, 1f, UiPalette.Gold, Middle, new Vector2(0f, y - 70f), new Vector2(700f, 56f));
    }
}
