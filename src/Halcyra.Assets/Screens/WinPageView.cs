/*
 * Builds the win page on a template, wires its two components together and returns a hidden copy
 * on the canvas. WinPage holds the banner, the reward, the colours and the closing buttons, while
 * BonusGame runs the wheel and is the one that the claim and "No, thanks" controls call. The order
 * in Build matters: the reward row comes first because the wheel needs its label, and the buttons
 * come last because they bind to the wheel. One list of coin images is passed through these steps,
 * so that the wheel ends up with the coins of both amount rows.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.UI;
using Halcyra.Screens;

namespace Halcyra.Assets.Screens;

/// <summary>
/// Builds the win page in the game's look, hidden until the run controller opens it: the ribbon banner,
/// the reward with its coin, the bonus wheel with its swinging needle and the multiplied amount, the green
/// claim button, the small "No, thanks" link and the continue button that replaces the claim once paid.
/// </summary>
public static class WinPageView
{
    private const float WheelRadius = 470f;
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 BottomMiddle = new(0.5f, 0f);
    private static readonly Vector2 ButtonSize = new(700f, 170f);
    /// <summary>
    /// Shared by the claim and continue buttons, which take the same place in turn; the "No,
    /// thanks" link hangs 170 units below it, at -1400.
    /// </summary>
    private const float ButtonY = -1230f;

    public static WinPage Build(Transform canvasRoot)
    {
        var root = SceneObject.CreateTemplate("Win Page").AddComponent<RectTransform>();
        root.Stretch();
        var page = root.SceneObject.AddComponent<WinPage>();
        page._winCanvas = root.SceneObject.AddComponent<CanvasGroup>();

        var dim = UiKit.Image(root, null, Middle, Vector2.Zero, Vector2.Zero, UiPalette.Ink.WithAlpha(0.38f));
        dim.SceneObject.Name = "Dim";
        dim.RectTransform.Stretch();
        dim.PointerTarget = true;

        // This list gathers what has to disappear when a room is shown: the dim here, the ribbon
        // in Banner and the reward row below. A new element that should vanish with them must be
        // added to it as well.
        page._hiddenOverRoom.Add(dim.SceneObject);
        Banner(page, root);
        // Filled by AmountRow, first for the reward and then for the bonus inside Wheel, so it
        // holds two coins when the wheel keeps it.
        var coinIcons = new List<Image>();
        var reward = UiObjects.CreateRect("Reward", root, Top, new Vector2(0f, -405f), new Vector2(600f, 130f));
        page._tapToContinueText = reward.SceneObject.AddComponent<CanvasGroup>();
        page._hiddenOverRoom.Add(reward.SceneObject);
        var rewardText = AmountRow(reward, 96f, coinIcons, out var rewardCoin);
        page._coinIcon = rewardCoin;

        var wheel = Wheel(root, coinIcons, rewardText);
        page._bonusGame = wheel;
        Buttons(page, root, wheel);
        page._loadSkinPanel = LoadSkinPanelView.Build(root);
        page._angelicCoin = UiKit.Sprites.AngelCoin;
        page._demonicCoin = UiKit.Sprites.DevilCoin;
        page._paradiseColor = UiPalette.Blue;
        page._hellColor = UiPalette.Night;
        page._paradiseTitleColor = UiPalette.Gold;
        page._hellTitleColor = UiPalette.Red;
        page._noThanksTime = 2.5f;

        root.SceneObject.SetActive(false);
        // Fields and handlers set above refer to the template's components, so everything must be
        // wired before this copy is made. The returned page is the one on the canvas.
        return SceneObject.Instantiate(page, canvasRoot);
    }

    /// <summary>
    /// Makes the ribbon and puts the title inside it, so moving or scaling the page's _winBg
    /// carries the title along.
    /// </summary>
    private static void Banner(WinPage page, RectTransform root)
    {
        var ribbon = UiKit.Image(root, RewardSprites.Shared.Ribbon, Top, new Vector2(0f, -250f), new Vector2(1040f, 228f), UiPalette.Blue);
        ribbon.SceneObject.Name = "Banner";
        var title = UiKit.Label(ribbon, "PARADISE!", 118f, Middle, new Vector2(0f, 14f), new Vector2(820f, 170f), UiPalette.Gold);
        title.OutlineColor = UiPalette.Hex(0x5A3A0A);
        title.OutlineWidth = 12f;
        page._winBg = ribbon.RectTransform;
        page._hiddenOverRoom.Add(ribbon.SceneObject);
        page._winText = title;
    }

    /// <summary>A coin and an amount side by side, centred on the row; returns the amount's label.</summary>
    private static Text AmountRow(RectTransform row, float fontSize, List<Image> coinIcons, out Image coin)
    {
        // Sizes follow the font, which lets one method serve both rows: the reward at 96 gets a
        // coin of 120, the bonus at 84 one of 105.
        coin = UiKit.Image(row, UiKit.Sprites.AngelCoin, Middle, new Vector2(-150f, 0f), new Vector2(fontSize * 1.25f, fontSize * 1.25f));
        coinIcons.Add(coin);
        var amount = UiKit.Label(row, "+0", fontSize, Middle, new Vector2(70f, 0f), new Vector2(360f, fontSize * 1.3f));
        // Left alignment keeps the start of the amount fixed beside the coin while the number
        // grows longer.
        amount.Alignment = TextAlign.MiddleLeft;
        return amount;
    }

    /// <summary>
    /// Builds the half-disc wheel from back to front, then fills in the BonusGame. It adds the
    /// bonus row's coin to the list it was given and keeps that same list.
    /// </summary>
    private static BonusGame Wheel(RectTransform root, List<Image> coinIcons, Text rewardText)
    {
        // A half disc is twice as wide as it is high, with 3 percent of margin around the radius:
        // 968.2 by 484.1.
        var size = new Vector2(WheelRadius * 2f * 1.03f, WheelRadius * 1.03f);
        var rect = UiObjects.CreateRect("Bonus Wheel", root, Top, new Vector2(0f, -1020f), size);
        // Puts the pivot at the middle of the flat side, so the wheel grows upwards out of its
        // base. It starts at scale zero, which makes it invisible until something scales it up.
        rect.Pivot = BottomMiddle;
        rect.Scale = Vector2.Zero;
        var wheel = rect.SceneObject.AddComponent<BonusGame>();

        var face = UiKit.Image(rect, RewardSprites.Shared.AngelWheel, BottomMiddle, Vector2.Zero, size);
        face.SceneObject.Name = "Bands";
        wheel._wheelFace = face;
        wheel._angelWheel = RewardSprites.Shared.AngelWheel;
        wheel._daemonWheel = RewardSprites.Shared.DaemonWheel;
        foreach (var (multiplier, degrees) in RewardSprites.Labels)
        {
            // A band off the centre exists on both sides and gets a label at minus and plus its
            // angle. The band at 0 degrees is its own mirror image, so it gets one label instead
            // of two on top of each other.
            foreach (var side in degrees == 0f ? new[] { 1f } : [-1f, 1f])
            {
                BandLabel(rect, multiplier, side * degrees);
            }
        }
        UiKit.Image(rect, UiKit.Sprites.Pill, BottomMiddle, new Vector2(0f, -30f), new Vector2(size.X + 40f, 44f), UiPalette.Gold).SceneObject.Name = "Base";
        // An empty rect at the centre of the wheel's base; turning it swings the needle, which is
        // its child. The needle's foot reaches 24 units below this point, and the hub, added
        // afterwards, covers it.
        var needle = UiObjects.CreateRect("Needle Pivot", rect, BottomMiddle, Vector2.Zero, new Vector2(10f, 10f));
        UiKit.Image(needle, RewardSprites.Shared.Needle, BottomMiddle, new Vector2(0f, -24f), new Vector2(80f, WheelRadius * 0.92f));
        UiKit.Image(rect, RewardSprites.Shared.Hub, BottomMiddle, new Vector2(0f, -10f), new Vector2(210f, 210f)).SceneObject.Name = "Hub";

        var bonus = UiObjects.CreateRect("Bonus", rect, BottomMiddle, new Vector2(0f, -150f), new Vector2(600f, 120f));
        wheel._bonusCoinText = AmountRow(bonus, 84f, coinIcons, out _);
        wheel._arrowRotationPoint = needle;
        wheel._coinIcons = coinIcons;
        wheel._coinText = rewardText;
        wheel._angelCoin = UiKit.Sprites.AngelCoin;
        wheel._daemonCoin = UiKit.Sprites.DevilCoin;
        wheel._videoButton = UiKit.Sprites.VideoBadge;
        wheel._simpleButton = UiKit.Sprites.Star;
        return wheel;
    }

    /// <summary>"×N" near the rim in the middle of its band, turned with it.</summary>
    private static void BandLabel(RectTransform wheel, int multiplier, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        // The middle bands are narrow: their labels sit out by the rim, where a band is widest.
        var narrow = multiplier != 2;
        // Angles run from straight up and grow to the left, hence the minus before the sine. With
        // the narrow radius of 470 × 0.87 = 408.9, 0 degrees gives (0, 408.9) and 30 degrees gives
        // about (-204.5, 354.1).
        var at = new Vector2(-MathF.Sin(radians), MathF.Cos(radians)) * (WheelRadius * (narrow ? 0.87f : 0.7f));
        var label = UiKit.Label(wheel, "×" + multiplier.ToString(CultureInfo.InvariantCulture), narrow ? 50f : 72f, BottomMiddle, at, new Vector2(150f, 90f));
        // The point worked out above is meant for the label's middle, and the rotation has to turn
        // it about that middle as well.
        label.RectTransform.Pivot = Middle;
        label.RectTransform.Rotation = degrees;
    }

    private static void Buttons(WinPage page, RectTransform root, BonusGame wheel)
    {
        // Handlers go to two different components: claim and "No, thanks" call the wheel, continue
        // calls the page.
        var claim = UiKit.VideoButton(root, "Claim ×2", UiPalette.Green, Top, new Vector2(0f, ButtonY), ButtonSize, 64f);
        claim.SceneObject.Name = "Claim";
        claim.OnClick.Scene.Bind(wheel, static w => w.ShowAd());
        wheel._claimText = claim.GetComponentInChildren<Text>();
        // The badge is found by its sprite because VideoButton returns just the button. The wheel
        // keeps this image along with a video and a star sprite.
        wheel._bonusButtonImage = FindImage(claim, UiKit.Sprites.VideoBadge);
        page._multiplyButton = claim;

        var link = UiObjects.CreateRect("No Thanks", root, Top, new Vector2(0f, ButtonY - 170f), new Vector2(420f, 100f));
        var group = link.SceneObject.AddComponent<CanvasGroup>();
        // The link starts out invisible and unpressable. Both settings have to be turned over on
        // this group, which the page keeps as _noThanks, before the link can be used.
        group.Alpha = 0f;
        group.Interactable = false;
        // Fully transparent, there to be pressed: stretched over the link, it makes the whole 420
        // by 100 area respond and not just the letters. The button sits on this image for that
        // reason.
        var hit = UiKit.Image(link, null, Middle, Vector2.Zero, Vector2.Zero, Color.White.WithAlpha(0f));
        hit.RectTransform.Stretch();
        hit.PointerTarget = true;
        var noThanks = hit.SceneObject.AddComponent<Button>();
        noThanks.OnClick.Scene.Bind(wheel, static w => w.NoThanks());
        var text = UiKit.Label(link, "No, thanks", 54f, Middle, Vector2.Zero, new Vector2(420f, 90f), Color.White.WithAlpha(0.85f));
        text.OutlineWidth = 3f;
        UiKit.Image(link, null, Middle, new Vector2(0f, -36f), new Vector2(270f, 4f), Color.White.WithAlpha(0.6f)).SceneObject.Name = "Underline";
        page._noThanks = group;

        var next = UiKit.TextButton(root, "Continue", UiPalette.Orange, Top, new Vector2(0f, ButtonY), ButtonSize, 68f);
        next.SceneObject.Name = "Continue";
        next.OnClick.Scene.Bind(page, static p => p.OnContinueButtonClickHandler());
        // Lies exactly over the claim button, so it starts switched off to leave the claim visible
        // and pressable.
        next.SceneObject.SetActive(false);
        page._continueButton = next;
        // Over a room, low on the screen and clear of the furnishings.
        page._continueOverRoomPosition = new Vector2(0f, -1680f);
    }

    /// <summary>
    /// Returns the first image under the root that uses the given sprite, or null if there is none.
    /// The match is on the sprite itself, so pass the same shared sprite that the control was built
    /// with.
    /// </summary>
    private static Image? FindImage(Component root, Sprite sprite)
    {
        foreach (var image in root.GetComponentsInChildren<Image>())
        {
            if (image.Sprite == sprite)
            {
                return image;
            }
        }
        return null;
    }
}
