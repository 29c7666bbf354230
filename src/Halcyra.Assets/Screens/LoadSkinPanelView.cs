/*
 * Lays out the unlock bar directly under the win page's rectangle and wires it to a LoadSkinPanel.
 * Build creates the card, two stacked pictures, the percent label and three buttons, stores the
 * parts in the panel's fields and binds each button to a panel method. Both pictures start without
 * a sprite, and the whole rectangle is returned switched off, so the panel has to be given its
 * pictures and activated before it shows anything.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Halcyra.Screens;

namespace Halcyra.Assets.Screens;

/// <summary>
/// The outfit-unlock bar on the win page, where the wheel stood: a rounded card with "NEW OUTFIT", the
/// outfit's dark silhouette with its picture filling up from the bottom, the percent figure, the take and
/// bonus controls (video badges) and "Continue". Hidden until the payment is done.
/// </summary>
public static class LoadSkinPanelView
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 IconSize = new(440f, 440f);
    private static readonly Vector2 ButtonSize = new(640f, 160f);

    public static LoadSkinPanel Build(RectTransform pageRoot)
    {
        var rect = UiObjects.CreateRect("Outfit Unlock", pageRoot, Top, new Vector2(0f, -560f), new Vector2(900f, 820f));
        var panel = rect.SceneObject.AddComponent<LoadSkinPanel>();
        panel._canvas = rect.SceneObject.AddComponent<CanvasGroup>();
        UiKit.Panel(rect, Middle, Vector2.Zero, new Vector2(900f, 820f), UiPalette.PanelDark.WithAlpha(0.75f)).SceneObject.Name = "Card";
        var title = UiKit.Label(rect, "NEW OUTFIT", 72f, Top, new Vector2(0f, -40f), new Vector2(800f, 100f), UiPalette.Gold);
        title.OutlineColor = UiPalette.Hex(0x5A3A0A);
        title.OutlineWidth = 8f;

        // Silhouette and fill share the same anchor, offset, size and aspect rule, so the rising
        // picture covers its own shadow exactly. The shadow is created first to lie behind; change
        // one rectangle and the other must follow.
        var shadow = UiKit.Image(rect, null, Top, new Vector2(0f, -150f), IconSize, UiPalette.Night.WithAlpha(0.85f));
        shadow.SceneObject.Name = "Silhouette";
        shadow.PreserveAspect = true;
        panel._shadowIconImage = shadow;
        var icon = UiKit.Image(rect, null, Top, new Vector2(0f, -150f), IconSize);
        icon.SceneObject.Name = "Fill";
        icon.PreserveAspect = true;
        icon.Type = ImageType.Filled;
        icon.FillMethod = FillMethod.Vertical;
        icon.FillOrigin = FillOrigin.Bottom;
        icon.FillAmount = 0f;
        panel._iconImage = icon;
        panel._percentText = UiKit.Label(rect, "0%", 80f, Top, new Vector2(0f, -610f), new Vector2(400f, 100f));

        // This button and the bonus one occupy the same spot, so both active at once would
        // overlap. Their centre at -520 puts the top edge at -440, 30 below the card's edge at
        // -410.
        panel._getSkin = Control(UiKit.VideoButton(rect, "Get skin", UiPalette.Green, Middle, new Vector2(0f, -520f), ButtonSize, 60f), "Get Skin");
        panel._getSkin.OnClick.Scene.Bind(panel, static p => p.GetSkin());
        panel._bonus = Control(UiKit.VideoButton(rect, "Bonus +10%", UiPalette.Purple, Middle, new Vector2(0f, -520f), ButtonSize, 60f), "Bonus");
        panel._bonus.OnClick.Scene.Bind(panel, static p => p.AddBonus());
        panel._continue = Control(UiKit.TextButton(rect, "Continue", UiPalette.Orange, Middle, new Vector2(0f, -700f), ButtonSize, 64f), "Unlock Continue");
        panel._continue.OnClick.Scene.Bind(panel, static p => p.Continue());
        panel._fillTime = 1f;
        panel._fadeTime = 0.3f;
        panel._fillValuePerLevel = 0.2f;
        // The "+10%" in the bonus button's label is written by hand, so change it together with
        // this 0.1.
        panel._fillValuePerBonus = 0.1f;
        rect.SceneObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Gives each button its own CanvasGroup, so it can fade apart from the panel, and leaves it
    /// inactive: activating the panel alone shows no buttons.
    /// </summary>
    private static Button Control(Button button, string name)
    {
        button.SceneObject.Name = name;
        button.SceneObject.AddComponent<CanvasGroup>();
        button.SceneObject.SetActive(false);
        return button;
    }
}
