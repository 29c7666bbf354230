using System.Numerics;
using Engine.Core;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using Halcyra.Content;
using Halcyra.Screens;

namespace Halcyra.Assets.Screens;

/// <summary>
/// Builds the chest room, hidden until a full set of keys is stored: a violet vault that takes every press,
/// the "TREASURE!" ribbon, the best prize turning in its rays, the row of three keys, six chests in two rows
/// of three, and the "More keys" (video) and "Continue" controls under them. Also the start page's key
/// tally, the keys gathered towards the next room.
/// </summary>
public static class ChestRoomView
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 CellSize = new(310f, 270f);
    private static readonly Vector2 ButtonSize = new(640f, 140f);
    private const int Columns = 3;
    private const int ChestCount = 6;
    /// <summary>A set of keys: what opens the room is what the room holds in hand.</summary>
    private const int KeyCount = GameRules.KeysPerChest;

    /// <summary>What a money chest may hold; each draws one amount uniformly, of either money.</summary>
    private static readonly int[] MoneyPrizes = [50, 75, 100, 150, 200, 300];

    /// <summary>The room; its continue closes it and refreshes <paramref name="tally"/>. Positions down the page are top edges.</summary>
    public static ChestsPanel Build(Transform canvasRoot, CollectedKeysScreen tally)
    {
        var root = ViewTemplate.Create("Chest Room");
        var panel = root.SceneObject.AddComponent<ChestsPanel>();
        panel._moneyPrizes = MoneyPrizes;
        var backdrop = UiKit.Image(root, ChestSprites.Shared.Backdrop, Middle, Vector2.Zero, Vector2.Zero);
        backdrop.SceneObject.Name = "Backdrop";
        backdrop.RectTransform.Stretch();
        backdrop.PointerTarget = true;

        BestPrize(panel, root);
        Banner(root);
        panel._keys = KeyRow(root, new Vector2(0f, -760f), new Vector2(560f, 120f));
        for (var i = 0; i < ChestCount; i++)
        {
            var at = new Vector2((i % Columns - 1) * (CellSize.X + 20f), -905f - (i / Columns * (CellSize.Y + 20f)));
            panel._chests.Add(Cell(root, at));
        }

        var hint = UiKit.Label(root, "Tap a chest to open it!", 60f, Top, new Vector2(0f, -1540f), new Vector2(1000f, 90f));
        hint.SceneObject.Name = "Tap Hint";
        panel._tapHint = hint.SceneObject;
        var more = UiKit.VideoButton(root, "More keys", UiPalette.Green, Top, new Vector2(0f, -1500f), ButtonSize, 60f);
        more.SceneObject.Name = "More Keys";
        more.SceneObject.SetActive(false);
        panel._getKeysButton = more;
        var next = UiKit.TextButton(root, "Continue", UiPalette.Orange, Top, new Vector2(0f, -1670f), ButtonSize, 64f);
        next.SceneObject.Name = "Chest Continue";
        next.OnClick.Scene.Bind(root.SceneObject, static room => room.SetActive(false));
        next.OnClick.Scene.Bind(tally, static keys => keys.ShowStoredKeys());
        next.SceneObject.SetActive(false);
        panel._continueButton = next;

        root.SceneObject.SetActive(false);
        var room = ViewTemplate.Place(panel, canvasRoot);
        // Started on the copy: a template plays nothing.
        room._tapHint!.GetComponent<RectTransform>()!.TweenScale(1.06f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        return room;
    }

    /// <summary>Three key slots in a dark pill with a chest at its end, at the left of the start page, level with the booster at the right.</summary>
    public static CollectedKeysScreen BuildTally(RectTransform startPage)
    {
        var rect = UiObjects.CreateRect("Key Tally", startPage, new Vector2(0f, 0.5f), new Vector2(40f, -330f), new Vector2(420f, 130f));
        rect.Pivot = new Vector2(0f, 0.5f);
        var tally = rect.SceneObject.AddComponent<CollectedKeysScreen>();
        tally._keys = KeyRow(rect, new Vector2(-60f, 0f), new Vector2(300f, 130f), anchor: Middle);
        // What the keys are for, at the row's end.
        UiKit.Image(rect, ChestSprites.Shared.Closed, new Vector2(1f, 0.5f), new Vector2(0f, 4f), new Vector2(120f, 120f)).SceneObject.Name = "Chest Badge";
        return tally;
    }

    private static void Banner(RectTransform root)
    {
        var ribbon = UiKit.Image(root, RewardSprites.Shared.Ribbon, Top, new Vector2(0f, -150f), new Vector2(1000f, 190f), UiPalette.Violet);
        ribbon.SceneObject.Name = "Banner";
        var title = UiKit.Label(ribbon, "TREASURE!", 104f, Middle, new Vector2(0f, 12f), new Vector2(800f, 150f), UiPalette.Gold);
        title.OutlineColor = UiPalette.Hex(0x3A1A5A);
        title.OutlineWidth = 12f;
    }

    /// <summary>The outfit one chest may hold, in turning gold rays; the rays stay when there is no outfit left to win.</summary>
    private static void BestPrize(ChestsPanel panel, RectTransform root)
    {
        var rays = UiKit.Image(root, ChestSprites.Shared.Rays, Top, new Vector2(0f, -550f), new Vector2(760f, 760f), UiPalette.Gold.WithAlpha(0.4f));
        rays.SceneObject.Name = "Rays";
        // Turning about its middle, behind the prize.
        rays.RectTransform.Pivot = Middle;
        var turning = root.SceneObject.AddComponent<ChestObjects>();
        turning._skinsParent = rays.RectTransform;
        turning._rotationSpeed = 12f;

        var prize = UiObjects.CreateRect("Best Prize", root, Top, new Vector2(0f, -350f), new Vector2(600f, 400f));
        UiKit.Image(prize, UiKit.Sprites.Glow, Middle, Vector2.Zero, new Vector2(380f, 380f), Color.White.WithAlpha(0.55f)).SceneObject.Name = "Glow";
        var icon = UiKit.Image(prize, null, Middle, new Vector2(0f, 5f), new Vector2(290f, 290f));
        icon.SceneObject.Name = "Prize Icon";
        icon.PreserveAspect = true;
        var caption = UiKit.Label(prize, ChestsPanel.PrizeCaption, 54f, Top, new Vector2(0f, 10f), new Vector2(600f, 70f), UiPalette.Gold);
        caption.OutlineColor = UiPalette.Hex(0x3A1A5A);
        caption.OutlineWidth = 7f;
        panel._bestPrizeName = UiKit.Label(prize, "", 54f, new Vector2(0.5f, 0f), new Vector2(0f, -10f), new Vector2(600f, 70f));
        panel._bestPrizeIcon = icon;
        panel._bestPrizeCaption = caption;
        panel._bestPrizeObj = prize.SceneObject;
    }

    /// <summary>Key slots side by side in a dark pill: a dim key in each, the gold key over it while it is in hand.</summary>
    private static Key[] KeyRow(RectTransform parent, Vector2 at, Vector2 size, Vector2? anchor = null)
    {
        var pill = UiKit.Image(parent, UiKit.Sprites.Pill, anchor ?? Top, at, size, UiPalette.PanelDark);
        pill.SceneObject.Name = "Keys";
        var keys = new Key[KeyCount];
        var step = size.X / KeyCount;
        var keySize = Math.Min(step * 0.85f, size.Y - 10f);
        for (var i = 0; i < KeyCount; i++)
        {
            var x = (i - ((KeyCount - 1) * 0.5f)) * step;
            var slot = UiKit.Image(pill, UiKit.Sprites.Key, Middle, new Vector2(x, 0f), new Vector2(keySize, keySize), UiPalette.Ink.WithAlpha(0.55f));
            slot.SceneObject.Name = "Key Slot";
            var key = slot.SceneObject.AddComponent<Key>();
            key._goldKey = UiKit.Image(slot, UiKit.Sprites.GoldKey, Middle, Vector2.Zero, new Vector2(keySize, keySize));
            keys[i] = key;
        }
        return keys;
    }

    private static Chest Cell(RectTransform root, Vector2 at)
    {
        var card = UiKit.Panel(root, Top, at, CellSize, UiPalette.Ink.WithAlpha(0.35f));
        card.SceneObject.Name = "Chest";
        var chest = card.SceneObject.AddComponent<Chest>();
        chest._button = card.SceneObject.AddComponent<Button>();
        chest._unlocked = UiKit.Image(card, ChestSprites.Shared.Open, Middle, new Vector2(0f, 6f), new Vector2(250f, 250f));
        chest._locked = UiKit.Image(card, ChestSprites.Shared.Closed, Middle, new Vector2(0f, 6f), new Vector2(250f, 250f));
        chest._unlockParticle = Burst(card, "Unlock Burst", UiPalette.Hex(0xFFE98A), 8, 170f);
        var icon = UiKit.Image(card, null, Middle, new Vector2(0f, 30f), new Vector2(200f, 200f));
        icon.SceneObject.Name = "Item Icon";
        icon.PreserveAspect = true;
        chest._itemIcon = icon;
        chest._itemParticle = Burst(card, "Item Burst", Color.White, 12, 220f);
        chest._coinImage = UiKit.Image(card, UiKit.Sprites.AngelCoin, Middle, new Vector2(0f, 40f), new Vector2(120f, 120f));
        chest._angelicCoin = UiKit.Sprites.AngelCoin;
        chest._demonicCoin = UiKit.Sprites.DevilCoin;
        chest._moneyText = UiKit.Label(card, "+0", 64f, new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(300f, 84f));
        return chest;
    }

    private static SparkBurst Burst(Component card, string name, Color colour, int sparks, float radius)
    {
        var rect = UiObjects.CreateRect(name, card, Middle, new Vector2(0f, 20f), new Vector2(10f, 10f));
        var burst = rect.SceneObject.AddComponent<SparkBurst>();
        burst._flash = UiKit.Image(rect, UiKit.Sprites.Glow, Middle, Vector2.Zero, new Vector2(320f, 320f), colour.WithAlpha(1f));
        for (var i = 0; i < sparks; i++)
        {
            burst._sparks.Add(UiKit.Image(rect, ChestSprites.Shared.Spark, Middle, Vector2.Zero, new Vector2(54f, 54f), colour));
        }
        burst._radius = radius;
        return burst;
    }
}
