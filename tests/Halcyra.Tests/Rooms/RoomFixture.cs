/*
 * Builds a scene for room tests by joining a run scene, the purchase ledger, a scripted break
 * service and two room templates, and wiring them into the game manager's fields. Construct it
 * first, adjust the templates or settings, then call Started, or set the manager's state by hand
 * where the scene is shared. Angel and Daemon read and write the run's own data, so a test sees
 * directly what a purchase charged. Disposing it disposes the scene, including one that the caller
 * passed in.
 */
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Halcyra.Economy;
using Halcyra.Rooms;
using Halcyra.Run;
using Halcyra.Services;
using Halcyra.Skins;
using Halcyra.Tests.Economy;
using Halcyra.Tests.Run;

namespace Halcyra.Tests.Rooms;

/// <summary>
/// The run controller with the ledger, a scripted break service, the room camera, the menu's rooms control
/// with its badge and two small room templates whose furnishings have the given prices, not yet started.
/// </summary>
internal sealed class RoomFixture : IDisposable
{
    public RoomFixture((PurchaseID Id, int Price)[] paradise, (PurchaseID Id, int Price)[] hell, GameSceneFixture? scene = null)
    {
        // A caller with its own scene passes it in, so that both fixtures act on the same manager
        // and run data.
        Scene = scene ?? new GameSceneFixture();
        // The ledger is reached through a static instance, and a passed scene may come with one,
        // so another is added only when none exists.
        if (PurchaseManager.Instance is null)
        {
            new SceneObject("Ledger").AddComponent<PurchaseManager>();
        }
        new SceneObject("Ads").AddComponent<AdvertisingManager>().Use(Breaks);
        var camera = new SceneObject("Room Camera").AddComponent<Camera>();
        camera.SceneObject.SetActive(false);
        Manager._cameraUI = camera;
        Rooms = new SceneObject("Rooms").AddComponent<CutScenesManager>();
        Rooms._paradiseTemplate = Room("Paradise", CoinTypes.AngelCoin, SkinTypes.GoodSkin, paradise);
        Rooms._hellTemplate = Room("Hell", CoinTypes.DaemonCoin, SkinTypes.BadSkin, hell);
        Rooms._closeCutScenesButton = new SceneObject("Close Rooms");
        Rooms._closeCutScenesButton.SetActive(false);
        Manager._cutScenesManager = Rooms;
        Manager._cutSceneButton = new SceneObject("Rooms Control").AddComponent<Button>();
        Manager._notification = new SceneObject("Badge");
    }

    public GameSceneFixture Scene { get; }

    public GameManager Manager => Scene.Manager;

    public CutScenesManager Rooms { get; }

    /// <summary>
    /// The initializer runs before the constructor's body, which hands this object to the
    /// advertising manager.
    /// </summary>
    public ScriptedBreaks Breaks { get; } = new();

    public int Angel
    {
        get => Scene.Run.Data.AngelMoney;
        set => Scene.Run.Data.AngelMoney = value;
    }

    public int Daemon
    {
        get => Scene.Run.Data.DaemonMoney;
        set => Scene.Run.Data.DaemonMoney = value;
    }

    public bool Badge => Manager._notification!.ActiveSelf;

    /// <summary>
    /// Returns the fixture itself so that a test can construct and start it in one using
    /// declaration.
    /// </summary>
    public RoomFixture Started()
    {
        Scene.Started();
        return this;
    }

    /// <summary>The price control of a furnishing in the room instance.</summary>
    public static BuyButton Tag(CutScene room, PurchaseID id) =>
        room.SceneObject.GetComponentsInChildren<BuyButton>(includeInactive: true).Single(t => t.PurchasedObject!.PurchaseID == id);

    /// <summary>
    /// Single throws when the id is missing or listed twice, so a price list must hold an id once
    /// for it to be looked up.
    /// </summary>
    public static PurchasedObject Furnishing(CutScene room, PurchaseID id) => room.PurchasedObjects.Single(f => f.PurchaseID == id);

    public void Step(int frames = 1) => Scene.Run.Runner.Step(frames);

    public void Dispose() => Scene.Dispose();

    /// <summary>A closed room template: per furnishing its two looks and a price control under one parent, and the arrow.</summary>
    public static CutScene Room(string name, CoinTypes money, SkinTypes slot, (PurchaseID Id, int Price)[] items)
    {
        var root = SceneObject.CreateTemplate(name);
        var room = root.AddComponent<CutScene>();
        room._skinType = slot;
        room._girlParent = new SceneObject("Girl Spot", root.Transform).Transform;
        // The price controls hang under their own parent, apart from the furnishings, so hiding a
        // control leaves the furnishing's looks alone.
        var tags = new SceneObject("Tags", root.Transform);
        foreach (var (id, price) in items)
        {
            var holder = new SceneObject(PurchaseNames.Of(id), root.Transform);
            var furnishing = holder.AddComponent<PurchasedObject>();
            furnishing._purchaseID = id;
            furnishing._price = price;
            furnishing._type = money;
            furnishing._filledObject = new SceneObject("Filled", holder.Transform);
            furnishing._emptyObject = new SceneObject("Empty", holder.Transform);
            room._purchasedObjects.Add(furnishing);
            var tag = new SceneObject("Tag " + PurchaseNames.Of(id), tags.Transform);
            tag.AddComponent<RectTransform>();
            var control = tag.AddComponent<BuyButton>();
            // This link is how a price control knows what it sells, and how Tag finds the control
            // for an id.
            control._purchasedObject = furnishing;
            control._priceText = new SceneObject("Price", tag.Transform).AddComponent<Text>();
            control._buyButton = new SceneObject("Buy", tag.Transform).AddComponent<Button>();
            control._getFreeButton = new SceneObject("Free", tag.Transform).AddComponent<Button>();
            control._filledImage = new SceneObject("Shine", tag.Transform).AddComponent<Image>();
        }
        room._nextSceneArrow = new SceneObject("Arrow", root.Transform);
        room._nextSceneArrow.AddComponent<Button>();
        // The template is left inactive, so a room made from it stays closed until it is opened.
        root.SetActive(false);
        return room;
    }
}
