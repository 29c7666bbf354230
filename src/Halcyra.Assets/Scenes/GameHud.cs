using Engine.Tweening;
using Engine.UI;
using Halcyra.Run.Flight;

namespace Halcyra.Assets.Scenes;

/// <summary>
/// The game's own pages on the canvas: the start page ("LEVEL n", the hold hint, the press that starts the
/// run), the gameplay page's moral meter and the flight's energy bar. The shared views (money panels,
/// progress bar, lose and fade screens) come from Halcyra.Screens.
/// </summary>
public static class GameHud
{
    private const float CaptionY = -74f;
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color BadCaptionColor = UiPalette.Hex(0xFF5468);

    /// <summary>First holding state wins, so each caption needs only its lower bound; "Devil" takes the rest.</summary>
    private static readonly (string Caption, float Above)[] Captions =
    [
        ("Angel", 0.8f),
        ("Saint", 0.65f),
        ("Good", 0.55f),
        ("Neutral", 0.45f),
        ("Naughty", 0.35f),
        ("Sinner", 0.2f),
    ];

    public sealed record StartPage(SceneObject Root, Text LevelNumber, PressToStart Press, Button Booster, Button Settings);

    public static StartPage BuildStartPage(Transform canvas)
    {
        var page = UiObjects.CreateStretched("Start Page", canvas.SceneObject.GetComponent<RectTransform>()!);
        // The whole page is the control: a press anywhere on it starts the run.
        var catcher = UiKit.Image(page, null, Middle, Vector2.Zero, Vector2.Zero, Color.White.WithAlpha(0f));
        catcher.SceneObject.Name = "Press Area";
        catcher.RectTransform.Stretch();
        catcher.PointerTarget = true;
        var press = catcher.SceneObject.AddComponent<PressToStart>();

        var number = LevelCaption(page, -150f, 96f);

        Outlined(UiKit.Label(page, "HOLD TO WALK", 104f, Bottom, new Vector2(0f, 380f), new Vector2(1000f, 140f)));
        HandHint(page);
        // Over the press area, so pressing it asks for the booster instead of starting the run.
        var booster = UiKit.VideoButton(page, "Wings", UiPalette.Purple, new Vector2(1f, 0.5f), new Vector2(-40f, -330f), new Vector2(340f, 130f), 54f);
        // The bottom row's right slot; shop and rooms take the slots left of it.
        var settings = UiKit.IconButton(page, UiKit.Sprites.Gear, "SETTINGS", UiPalette.Purple, Bottom, new Vector2(240f, 190f), 150f);
        return new StartPage(page.SceneObject, number, press, booster, settings);
    }

    /// <summary>"LEVEL n" across the top of a page; returns the number's label for the run controller to write.</summary>
    public static Text LevelCaption(RectTransform page, float y, float fontSize)
    {
        var level = UiObjects.CreateRect("Level Caption", page, Top, new Vector2(0f, y), new Vector2(fontSize * 6.25f, fontSize * 1.35f));
        // Two labels because the run controller writes only the number.
        var caption = Outlined(UiKit.Label(level, "LEVEL", fontSize, Middle, new Vector2(fontSize * -1.25f, 0f), new Vector2(fontSize * 3.75f, fontSize * 1.35f)));
        caption.Alignment = TextAlign.MiddleRight;
        var number = Outlined(UiKit.Label(level, "1", fontSize, Middle, new Vector2(fontSize * 2.08f, 0f), new Vector2(fontSize * 2.3f, fontSize * 1.35f)));
        number.Alignment = TextAlign.MiddleLeft;
        return number;
    }

    /// <summary>The moral meter under the progress bar; returns the bar and the group the flight fades out.</summary>
    public static (MoralBar Bar, CanvasGroup Group) BuildMoralMeter(RectTransform page)
    {
        var meter = UiObjects.CreateRect("Moral Meter", page, Top, new Vector2(0f, -190f), new Vector2(900f, 230f));
        var group = meter.SceneObject.AddComponent<CanvasGroup>();
        var track = UiKit.Image(meter, UiKit.Sprites.Pill, Top, Vector2.Zero, new Vector2(660f, 70f), UiPalette.PanelDark);
        UiKit.Image(track, HudSprites.Shared.Track, Middle, Vector2.Zero, Vector2.Zero).RectTransform.Stretch(14f, 12f, 14f, 12f);
        var fill = UiKit.Image(track, HudSprites.Shared.GoodFill, Middle, Vector2.Zero, Vector2.Zero);
        fill.RectTransform.Stretch(14f, 12f, 14f, 12f);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = MeterBlocks.FillAmount(0.5f);
        // Under the bar, the way through the current tenth towards the next block.
        var mask = UiKit.Image(track, UiKit.Sprites.Pill, new Vector2(0.5f, 0f), new Vector2(0f, -16f), new Vector2(560f, 10f), Color.White.WithAlpha(0.8f));
        mask.Type = ImageType.Filled;
        mask.FillMethod = FillMethod.Horizontal;
        mask.FillOrigin = FillOrigin.Left;
        UiKit.Image(track, UiKit.Sprites.Pill, Middle, Vector2.Zero, new Vector2(6f, 70f), Color.White);
        UiKit.Image(meter, UiKit.Sprites.AngelCoin, new Vector2(0f, 1f), new Vector2(70f, 0f), new Vector2(80f, 80f));
        UiKit.Image(meter, UiKit.Sprites.DevilCoin, new Vector2(1f, 1f), new Vector2(-70f, 0f), new Vector2(80f, 80f));
        var caption = Caption(meter, "Neutral");

        // The goal she chose at the start gate sits left of the caption, as the sign she walks under.
        var goalHolder = UiObjects.CreateRect("Goal", meter, Top, new Vector2(-235f, CaptionY - 4f), new Vector2(96f, 96f));
        UiKit.Image(goalHolder, UiKit.Sprites.Circle, Middle, Vector2.Zero, new Vector2(96f, 96f), UiPalette.PanelDark);
        var goal = UiKit.Image(goalHolder, UiKit.Sprites.AngelCoin, Middle, Vector2.Zero, new Vector2(72f, 72f));
        goalHolder.SceneObject.SetActive(false);

        var bar = meter.SceneObject.AddComponent<MoralBar>();
        bar._fillImage = fill;
        bar._maskImage = mask;
        bar._targetMoral = goal;
        bar._goodFillSprite = HudSprites.Shared.GoodFill;
        bar._badFillSprite = HudSprites.Shared.BadFill;
        bar._beGoodSprite = UiKit.Sprites.AngelCoin;
        bar._beBadSprite = UiKit.Sprites.DevilCoin;
        bar._moralText = caption;
        foreach (var (text, above) in Captions)
        {
            bar._states.Add(new MoralState { text = text, _values = [new MoralValues { comparison = Comparison.Above, value = above }] });
        }
        bar._states.Add(new MoralState { text = "Devil" });
        var blocks = meter.SceneObject.AddComponent<MeterBlocks>();
        blocks._bar = bar;
        blocks._goodCaptionColor = UiPalette.Gold;
        blocks._badCaptionColor = BadCaptionColor;
        return (bar, group);
    }

    /// <summary>Hidden until the flight; it shows in the meter's place.</summary>
    public static EnergyView BuildEnergyBar(RectTransform page, MoralBar meter)
    {
        var root = UiObjects.CreateRect("Energy Bar", page, Top, new Vector2(0f, -190f), new Vector2(900f, 230f));
        root.SceneObject.AddComponent<CanvasGroup>();
        var slider = UiKit.PillSlider(root, 1f, UiPalette.Gold, Top, Vector2.Zero, new Vector2(660f, 70f));
        slider.Interactable = false;
        var caption = Caption(root, "");
        var view = root.SceneObject.AddComponent<EnergyView>();
        view._slider = slider;
        view._fill = slider.FillRect!.SceneObject.GetComponent<Image>();
        view._moralBarFill = meter._fillImage;
        view._moralBarText = meter._moralText;
        view._textDisplay = caption;
        meter.SceneObject.GetComponent<MeterBlocks>()!._flightCaption = caption;
        root.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>The meter's caption under its track; the flight's energy bar shows its copy in the same place.</summary>
    private static Text Caption(RectTransform parent, string value)
    {
        var caption = UiKit.Label(parent, value, 68f, Top, new Vector2(0f, CaptionY), new Vector2(560f, 96f), UiPalette.Gold);
        caption.OutlineColor = UiPalette.Ink;
        caption.OutlineWidth = 9f;
        return caption;
    }

    internal static Text Outlined(Text text)
    {
        text.OutlineColor = UiPalette.Ink;
        text.OutlineWidth = text.FontSize * 0.125f;
        return text;
    }

    /// <summary>A fingertip pressing into a ring, over and over: "press here and keep holding".</summary>
    private static void HandHint(RectTransform page)
    {
        var hint = UiObjects.CreateRect("Hand Hint", page, Bottom, new Vector2(0f, 560f), new Vector2(260f, 260f));
        var ring = UiKit.Image(hint, UiKit.Sprites.Glow, Middle, Vector2.Zero, new Vector2(240f, 240f), Color.White.WithAlpha(0.7f));
        ring.RectTransform.TweenScale(0.7f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        var hand = UiKit.Image(hint, HudSprites.Shared.Hand, Middle, new Vector2(30f, -90f), new Vector2(128f, 160f), Color.White);
        hand.RectTransform.TweenAnchoredPosition(new Vector2(30f, -60f), 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
    }
}
