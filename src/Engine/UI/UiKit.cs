using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.UI;

/// <summary>
/// Widgets built in the game's look: rounded candy buttons with white bold labels outlined in ink,
/// translucent dark panels for counters over the world, round icon buttons with captions, pill sliders.
/// Positions are those of <see cref="UiObjects.CreateRect"/>: the element's pivot sits at the anchor.
/// </summary>
public static class UiKit
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    public static UiSprites Sprites => UiSprites.Shared;

    /// <summary>White bold text with a dark outline and shadow, readable over the 3D world.</summary>
    public static Text Label(Component parent, string value, float fontSize, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var text = UiObjects.CreateRect($"Label {value}", parent, anchor, position, size).SceneObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = color ?? Color.White;
        text.OutlineWidth = MathF.Max(2f, fontSize * 0.07f);
        text.OutlineColor = UiPalette.Ink;
        text.ShadowOffset = new Vector2(0f, -MathF.Max(2f, fontSize * 0.06f));
        text.ShadowColor = UiPalette.Ink with { A = 0.6f };
        return text;
    }

    /// <summary>A label filling its parent, above a button's lip.</summary>
    public static Text ButtonLabel(Component parent, string value, float fontSize)
    {
        var text = Label(parent, value, fontSize, Middle, Vector2.Zero, Vector2.Zero);
        text.RectTransform.Stretch(bottom: 14f, top: 4f);
        return text;
    }

    public static Image Image(Component parent, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var image = UiObjects.CreateRect(sprite?.Name ?? "Image", parent, anchor, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color ?? Color.White;
        image.PointerTarget = false;
        if (sprite is { Border: var border } && border != Vector4.Zero)
        {
            image.Type = ImageType.Sliced;
        }
        return image;
    }

    public static Image Panel(Component parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var panel = Image(parent, Sprites.Panel, anchor, position, size, color);
        panel.PointerTarget = true;
        return panel;
    }

    /// <summary>A candy button: colour body, darker lip, bold outlined label.</summary>
    public static Button TextButton(Component parent, string label, Color color, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 56f)
    {
        var image = Image(parent, Sprites.Button, anchor, position, size, color);
        image.PointerTarget = true;
        image.SceneObject.Name = $"Button {label}";
        var button = image.SceneObject.AddComponent<Button>();
        ButtonLabel(button, label, fontSize);
        return button;
    }

    /// <summary>A button that asks for a rewarded video: the badge sits at the left of the label.</summary>
    public static Button VideoButton(Component parent, string label, Color color, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 56f)
    {
        var button = TextButton(parent, label, color, anchor, position, size, fontSize);
        var badgeSize = Math.Min(size.Y - 40f, 96f);
        Image(button, Sprites.VideoBadge, new Vector2(0f, 0.5f), new Vector2(36f, 6f), new Vector2(badgeSize, badgeSize));
        button.GetComponentInChildren<Text>()!.RectTransform.Stretch(left: badgeSize + 30f, bottom: 14f, top: 4f);
        return button;
    }

    /// <summary>A round button with a white icon and a caption below, like the start page's bottom row.</summary>
    public static Button IconButton(Component parent, Sprite icon, string caption, Color color, Vector2 anchor, Vector2 position, float diameter = 170f)
    {
        var image = Image(parent, Sprites.CircleButton, anchor, position, new Vector2(diameter, diameter), color);
        image.PointerTarget = true;
        image.SceneObject.Name = $"Button {caption}";
        var button = image.SceneObject.AddComponent<Button>();
        Image(button, icon, Middle, new Vector2(0f, 4f), new Vector2(diameter * 0.5f, diameter * 0.5f));
        if (caption.Length > 0)
        {
            Label(button, caption, 38f, new Vector2(0.5f, 0f), new Vector2(0f, -50f), new Vector2(diameter + 80f, 50f));
        }
        return button;
    }

    /// <summary>A translucent counter: an icon at the left, the amount, and an optional green plus at the right.</summary>
    public static Text Counter(Component parent, Sprite icon, string amount, Vector2 anchor, Vector2 position, bool plus = true)
    {
        var panel = Image(parent, Sprites.Pill, anchor, position, new Vector2(340f, 104f), UiPalette.PanelDark);
        Image(panel, icon, new Vector2(0f, 0.5f), new Vector2(-6f, 0f), new Vector2(118f, 118f));
        if (plus)
        {
            var add = Image(panel, Sprites.Circle, new Vector2(1f, 0.5f), new Vector2(-14f, 0f), new Vector2(64f, 64f), UiPalette.Green);
            Image(add, Sprites.Close, Middle, Vector2.Zero, new Vector2(54f, 54f)).RectTransform.Rotation = 45f;
        }
        var text = Label(panel, amount, 54f, new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(150f, 80f));
        text.Alignment = TextAlign.MiddleCenter;
        return text;
    }

    /// <summary>A pill toggle: a box that shows a check while on.</summary>
    public static Toggle CheckToggle(Component parent, string label, bool on, Vector2 anchor, Vector2 position)
    {
        var root = UiObjects.CreateRect($"Toggle {label}", parent, anchor, position, new Vector2(420f, 100f));
        var box = Image(root, Sprites.Button, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(100f, 100f), Color.White);
        box.PointerTarget = true;
        var toggle = root.SceneObject.AddComponent<Toggle>();
        toggle.TargetGraphic = box;
        var check = Image(box, Sprites.Check, Middle, new Vector2(0f, 6f), new Vector2(76f, 76f), UiPalette.Green);
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(on);
        var text = Label(root, label, 48f, new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(290f, 80f));
        text.Alignment = TextAlign.MiddleLeft;
        return toggle;
    }

    /// <summary>A pill track with a coloured fill and a round white handle.</summary>
    public static Slider PillSlider(Component parent, float value, Color fill, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var track = Image(parent, Sprites.Pill, anchor, position, size, UiPalette.PanelDark);
        track.PointerTarget = true;
        var slider = track.SceneObject.AddComponent<Slider>();
        var fillImage = Image(slider, Sprites.Pill, Middle, Vector2.Zero, Vector2.Zero, fill);
        fillImage.RectTransform.Pivot = Vector2.Zero;
        fillImage.RectTransform.Stretch(6f, 6f, 6f, 6f);
        var handle = Image(slider, Sprites.CircleButton, Middle, Vector2.Zero, new Vector2(size.Y + 30f, size.Y + 30f), Color.White);
        slider.FillRect = fillImage.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A pill bar filled from the left by stretching a sliced fill, so its round ends stay round; returns the fill.</summary>
    public static RectTransform Bar(Component parent, float amount, Color fill, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var back = Image(parent, Sprites.Pill, anchor, position, size, UiPalette.PanelDark);
        var bar = Image(back, Sprites.Pill, Middle, Vector2.Zero, Vector2.Zero, fill);
        bar.RectTransform.Pivot = Vector2.Zero;
        bar.RectTransform.Stretch(6f, 6f, 6f, 6f);
        bar.RectTransform.AnchorMax = new Vector2(Math.Clamp(amount, 0f, 1f), 1f);
        return bar.RectTransform;
    }
}
