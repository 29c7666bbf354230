/*
 * Puts together one rewarded-break card straight on a new canvas and returns the component that
 * runs it. Build makes the canvas and the card component first, then the backdrop, texts,
 * countdown ring and close control as children of the canvas root, and last hands the countdown
 * text, the ring and the close button to the card. The one thing carried from call to call is the
 * tip counter, which moves on with each card built.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Halcyra.Screens;

namespace Halcyra.Assets.Screens;

/// <summary>
/// The card of a rewarded break, on a canvas of its own above every page: a deep night-blue card with the
/// game's emblem colours, "Sponsored break", a tip, the countdown in a filling ring and, after a moment,
/// the close control. Made anew for each break and gone with it.
/// </summary>
public static class RewardedBreakCardView
{
    /// <summary>Above the pages, the win page and the fade.</summary>
    private const int SortOrder = 100;

    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);

    private static readonly string[] Tips =
    [
        "A very good or very bad run ends in a flight.",
        "Wings from the start page make your first gate count four times.",
        "Gems along the road add to your reward.",
        "The further from neutral you finish, the more you earn.",
    ];

    /// <summary>
    /// Counts cards built in this process and is taken modulo the number of tips: the first card
    /// shows tip 0, the fourth tip 3, and the fifth wraps to tip 0 again.
    /// </summary>
    private static int nextTip;

    public static RewardedBreakCard Build()
    {
        var canvas = UiObjects.CreateCanvas("Rewarded Break", null, SortOrder, 1f);
        canvas.SceneObject.GetComponent<CanvasScaler>()!.Expand = true;
        var root = canvas.SceneObject.GetComponent<RectTransform>()!;
        // Added before the controls because the close handler below binds to it. Its three fields
        // are filled at the end of this method, so nothing the card runs while being added can
        // count on them.
        var card = canvas.SceneObject.AddComponent<RewardedBreakCard>();

        // Given no size of its own because Stretch makes it fill the canvas. As a pointer target
        // it takes the presses that miss the close control, which keeps them from the page
        // beneath.
        var back = UiKit.Image(root, null, Middle, Vector2.Zero, Vector2.Zero, UiPalette.Hex(0x141A2E));
        back.RectTransform.Stretch();
        back.PointerTarget = true;
        UiKit.Image(root, UiKit.Sprites.Glow, Middle, new Vector2(0f, 120f), new Vector2(1500f, 1500f), UiPalette.Violet.WithAlpha(0.45f));
        UiKit.Image(root, UiKit.Sprites.Glow, Middle, new Vector2(0f, 420f), new Vector2(900f, 900f), UiPalette.Gold.WithAlpha(0.25f));

        UiKit.Label(root, "Sponsored break", 96f, Top, new Vector2(0f, -360f), new Vector2(1000f, 140f), UiPalette.Gold);
        var tip = UiKit.Label(root, Tips[nextTip++ % Tips.Length], 50f, Top, new Vector2(0f, -500f), new Vector2(960f, 90f));
        tip.OutlineWidth = 3f;

        // The faint ring is the track. The gold one is its child with the same sprite and size,
        // centred on it, so the two coincide and the gold covers the track exactly as far as it is
        // filled.
        var ringBack = UiKit.Image(root, RewardSprites.Shared.Ring, Middle, new Vector2(0f, 40f), new Vector2(460f, 460f), Color.White.WithAlpha(0.15f));
        var ring = UiKit.Image(ringBack, RewardSprites.Shared.Ring, Middle, Vector2.Zero, new Vector2(460f, 460f), UiPalette.Gold);
        // A radial fill from the top turns FillAmount into a clock-like sweep: 0 shows no gold,
        // 0.5 half the ring, 1 all of it.
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillAmount = 0f;
        var countdown = UiKit.Label(ringBack, "5", 200f, Middle, new Vector2(0f, 6f), new Vector2(300f, 260f));
        UiKit.Label(root, "Your reward is on its way", 52f, Middle, new Vector2(0f, -330f), new Vector2(960f, 90f), Color.White.WithAlpha(0.9f));
        UiKit.Label(root, "Close early to skip it", 40f, Middle, new Vector2(0f, -420f), new Vector2(960f, 70f), Color.White.WithAlpha(0.6f));

        var close = UiKit.IconButton(root, UiKit.Sprites.Close, "", UiPalette.PanelDark, TopRight, new Vector2(-110f, -130f), 130f);
        close.SceneObject.Name = "Close Break";
        close.OnClick.Scene.Bind(card, static c => c.Close());

        card._countdownText = countdown;
        card._countdownRing = ring;
        card._closeButton = close;
        return card;
    }
}
