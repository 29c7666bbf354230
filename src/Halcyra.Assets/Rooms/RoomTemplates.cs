using Engine.Animation;
using Engine.Rendering;
using Engine.UI;
using Halcyra.Assets.Prefabs;
using Halcyra.Assets.Scenes;
using Halcyra.Economy;
using Halcyra.Rooms;
using Halcyra.Skins;

namespace Halcyra.Assets.Rooms;

/// <summary>
/// The Paradise and Hell room templates, far off either side of the levels and on the room layer: the
/// shell, seven furnishing spots in rising price order (each with its filled model, its empty look of a
/// translucent outline on a dashed ring, a sparkle for the purchase and a price tag over it), the room girl
/// in the middle, the view point the room camera takes, and the room's canvas with its title, the tags,
/// a hint and the arrow to the other room.
/// </summary>
internal static class RoomTemplates
{
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Vector2 TagSize = new(224f, 88f);
    private static readonly Vector3 ViewPoint = new(0f, 13f, -13f);
    private static readonly Vector3 ViewTarget = new(0f, 0.3f, 3f);
    private static readonly Vector3 GirlSpot = new(0f, 0f, 0.6f);

    /// <summary>The spots, cheapest first: the front pair, the sides, the back pair, the far middle.</summary>
    private static readonly Vector3[] Spots =
    [
        new(-2.3f, 0f, -2.6f), new(2.3f, 0f, -2.6f), new(-3f, 0f, 0.9f), new(3f, 0f, 0.9f),
        new(-2.4f, 0f, 4.3f), new(2.4f, 0f, 4.3f), new(0f, 0f, 6.6f),
    ];

    public static readonly RoomSpec ParadiseSpec = new(
        "PARADISE", new Vector3(-4000f, 0f, 0f), SkinTypes.GoodSkin, CoinTypes.AngelCoin,
        Palette.AngelSky, Palette.Gold, PrefabKit.Hex("#5A3A0A"), new Color(0.72f, 0.88f, 1f, 0.42f), Palette.Gold,
        RoomShells.Paradise,
        [
            new(PurchaseID.Harp, 150, ParadiseFurnishings.Harp, 2.1f),
            new(PurchaseID.Lounger, 250, ParadiseFurnishings.Lounger, 1.4f),
            new(PurchaseID.Palm, 400, ParadiseFurnishings.Palm, 2.7f),
            new(PurchaseID.Grapes, 600, ParadiseFurnishings.Grapes, 2.4f),
            new(PurchaseID.Tree, 850, ParadiseFurnishings.Tree, 2.9f),
            new(PurchaseID.Fountain, 1150, ParadiseFurnishings.Fountain, 2.3f),
            new(PurchaseID.Gazeba, 1500, ParadiseFurnishings.Gazebo, 3.9f),
        ]);

    public static readonly RoomSpec HellSpec = new(
        "HELL", new Vector3(4000f, 0f, 0f), SkinTypes.BadSkin, CoinTypes.DaemonCoin,
        PrefabKit.Hex("#2A0F18"), UiPalette.Red, PrefabKit.Hex("#2A0A10"), new Color(1f, 0.45f, 0.4f, 0.38f), Palette.Ember,
        RoomShells.Hell,
        [
            new(PurchaseID.Weapon, 150, HellFurnishings.Weapon, 2.2f),
            new(PurchaseID.RockTools, 250, HellFurnishings.RockTools, 1.9f),
            new(PurchaseID.AlcoholShelf, 400, HellFurnishings.AlcoholShelf, 2.6f),
            new(PurchaseID.Gold, 600, HellFurnishings.Gold, 1.5f),
            new(PurchaseID.Refrigerator, 850, HellFurnishings.Refrigerator, 2.8f),
            new(PurchaseID.Slave, 1150, HellFurnishings.Slave, 1.9f),
            new(PurchaseID.Dog, 1500, HellFurnishings.Dog, 2.4f),
        ]);

    /// <summary>The room girl: the heroine's rig and body, standing in her idle, without an outfit yet.</summary>
    public static CutSceneGirl Girl()
    {
        var root = SceneObject.CreateTemplate("Room Girl");
        var rig = HeroineRig.Build(root);
        var girl = root.AddComponent<CutSceneGirl>();
        girl._characterRoot = rig.Bones[HumanBones.Hips];
        girl._characterBody = rig.Body;
        CutScene.PutOnRoomLayer(root);
        return girl;
    }

    /// <summary>A room template, closed.</summary>
    public static CutScene Build(RoomSpec spec, CutSceneGirl girl)
    {
        var root = SceneObject.CreateTemplate(spec.Title);
        root.Transform.Position = spec.Place;
        var room = root.AddComponent<CutScene>();
        room._skinType = spec.Slot;
        room._girlTemplate = girl;
        room._skyColor = spec.Sky;
        var view = PrefabKit.Pivot("View Point", root.Transform, ViewPoint);
        view.Transform.LocalRotation = QuaternionX.LookRotation(ViewTarget - ViewPoint);
        room._viewPoint = view.Transform;
        room._girlParent = PrefabKit.Pivot("Girl Spot", root.Transform, GirlSpot, new Vector3(0f, 180f, 0f)).Transform;
        // A little larger than in the levels: she is the room's centrepiece.
        room._girlParent.LocalScale = new Vector3(1.3f, 1.3f, 1.3f);
        spec.Shell(RoomModel.Filled(root.Transform, "Shell"));
        var ambient = PrefabKit.Stream(root.Transform, "Ambient Sparkles", RoomShells.FloorCentre + new Vector3(0f, 1.5f, 0f), spec.Sparkle.WithAlpha(0.8f), 10f, new Vector3(11f, 2.5f, 10f));
        ambient.GravityModifier = -0.05f;

        var canvas = UiObjects.CreateCanvas("Room Canvas", root.Transform, -1, 1f);
        canvas.SceneObject.GetComponent<CanvasScaler>()!.Expand = true;
        room._canvas = canvas;
        var title = UiKit.Label(canvas, spec.Title, 120f, Top, new Vector2(0f, -215f), new Vector2(1000f, 160f), spec.TitleColour);
        title.OutlineColor = spec.TitleOutline;
        title.OutlineWidth = 13f;
        var progress = root.AddComponent<RoomProgress>();
        progress._room = room;
        // At the bottom, where after a win the page's continue control covers it.
        progress._fill = UiKit.Bar(canvas, 0f, spec.TitleColour, Bottom, new Vector2(0f, 150f), new Vector2(420f, 64f));
        progress._label = UiKit.Label(progress._fill.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!, "0 / 7", 40f, Middle, Vector2.Zero, new Vector2(420f, 64f));
        progress._label.OutlineColor = UiPalette.Ink;
        progress._label.OutlineWidth = 5f;
        var hint = UiKit.Label(canvas, "Tap a price to furnish", 46f, Bottom, new Vector2(0f, 70f), new Vector2(1000f, 70f));
        hint.OutlineColor = UiPalette.Ink;
        hint.OutlineWidth = 6f;
        var tags = UiObjects.CreateStretched("Price Tags", canvas.GetComponent<RectTransform>()!);

        var ghost = new Material(ShaderNames.Lit, spec.Title + " Outline") { Color = spec.Ghost };
        ghost.SetTransparent(true);
        var coin = spec.Money == CoinTypes.DaemonCoin ? UiKit.Sprites.DevilCoin : UiKit.Sprites.AngelCoin;
        for (var i = 0; i < spec.Furnishings.Count; i++)
        {
            var furnishing = Furnishing(root.Transform, spec, spec.Furnishings[i], Spots[i], ghost);
            room._purchasedObjects.Add(furnishing);
            Tag(tags, furnishing, coin);
        }
        room._nextSceneArrow = Arrow(canvas, spec.Money == CoinTypes.AngelCoin).SceneObject;
        room._nextSceneArrow.SetActive(false);
        CutScene.PutOnRoomLayer(root);
        root.SetActive(false);
        return room;
    }

    private static PurchasedObject Furnishing(Transform room, RoomSpec spec, FurnishingSpec item, Vector3 spot, Material ghost)
    {
        var holder = new SceneObject(PurchaseNames.Of(item.Id), room);
        holder.Transform.LocalPosition = spot;
        // Turned a little towards the middle of the floor, so each shows its front to the camera.
        holder.Transform.LocalRotation = QuaternionX.Euler(0f, -spot.X * 5f, 0f);
        var furnishing = holder.AddComponent<PurchasedObject>();
        furnishing._purchaseID = item.Id;
        furnishing._price = item.Price;
        furnishing._type = spec.Money;
        var filled = RoomModel.Filled(holder.Transform, "Filled");
        item.Model(filled);
        furnishing._filledObject = filled.Root.SceneObject;
        var empty = RoomModel.Empty(holder.Transform, "Empty", ghost);
        item.Model(empty);
        DashedRing(empty, spec.Ghost with { A = 0.8f });
        furnishing._emptyObject = empty.Root.SceneObject;
        furnishing._buyParticle = PrefabKit.Burst(holder.Transform, "Purchase Sparkle", new Vector3(0f, 1f, 0f), spec.Sparkle, 40, 4f, 0.26f);
        furnishing._cameraPoint = PrefabKit.Pivot("Tag Point", holder.Transform, new Vector3(0f, item.TagHeight, 0f)).Transform;
        return furnishing;
    }

    /// <summary>The spot's dashed outline on the floor.</summary>
    private static void DashedRing(RoomModel empty, Color colour)
    {
        const int dashes = 14;
        for (var i = 0; i < dashes; i++)
        {
            var yaw = i * (360f / dashes);
            var dash = empty.Pivot(Vector3.Zero, new Vector3(0f, yaw, 0f));
            empty.Part(RoomModel.Cube, colour, new Vector3(0f, 0.03f, 1.05f), new Vector3(0.28f, 0.03f, 0.08f), under: dash, glowing: true);
        }
    }

    /// <summary>The price tag over a furnishing: the green price to pay, an orange break offer over it while the balance is short.</summary>
    private static void Tag(RectTransform tags, PurchasedObject furnishing, Sprite coin)
    {
        var rect = UiObjects.CreateRect("Tag " + PurchaseNames.Of(furnishing.PurchaseID), tags, Vector2.Zero, Vector2.Zero, TagSize);
        rect.Pivot = Bottom;
        rect.SceneObject.AddComponent<WorldPin>()._target = furnishing.CameraPoint;
        var price = furnishing.Price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var buy = UiKit.TextButton(rect, price, UiPalette.Green, Middle, Vector2.Zero, TagSize, 44f);
        var label = buy.GetComponentInChildren<Text>()!;
        label.RectTransform.Stretch(left: 76f, bottom: 12f, top: 4f);
        UiKit.Image(buy, coin, new Vector2(0f, 0.5f), new Vector2(44f, 5f), new Vector2(58f, 58f)).SceneObject.Name = "Coin";
        var shine = UiKit.Image(buy, UiKit.Sprites.Pill, Middle, new Vector2(0f, 15f), new Vector2(TagSize.X - 36f, 18f), Color.White.WithAlpha(0.35f));
        shine.Type = ImageType.Filled;
        shine.FillMethod = FillMethod.Horizontal;
        shine.FillOrigin = FillOrigin.Left;
        var free = UiKit.VideoButton(rect, price, UiPalette.Orange, Middle, Vector2.Zero, TagSize, 44f);
        free.SceneObject.Name = "Free";
        free.SceneObject.SetActive(false);
        var control = rect.SceneObject.AddComponent<BuyButton>();
        control._purchasedObject = furnishing;
        control._priceText = label;
        control._buyButton = buy;
        control._getFreeButton = free;
        control._filledImage = shine;
    }

    /// <summary>The arrow to the other room, in a bottom corner clear of the tags: at the right towards Hell, at the left towards Paradise.</summary>
    private static Button Arrow(Canvas canvas, bool towardsHell)
    {
        var anchor = new Vector2(towardsHell ? 1f : 0f, 0f);
        var arrow = UiKit.IconButton(canvas, UiKit.Sprites.Arrow, towardsHell ? "HELL" : "PARADISE", towardsHell ? UiPalette.Crimson : UiPalette.Gold, anchor, new Vector2(towardsHell ? -70f : 70f, 200f), 150f);
        arrow.SceneObject.Name = "Next Room Arrow";
        if (!towardsHell)
        {
            // The icon is drawn pointing right.
            arrow.GetComponentsInChildren<Image>()[1].RectTransform.Scale = new Vector2(-1f, 1f);
        }
        return arrow;
    }
}
