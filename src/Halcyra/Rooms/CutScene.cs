using Engine.Rendering;
using Engine.UI;
using Halcyra.Run;
using Halcyra.Skins;

namespace Halcyra.Rooms;

/// <summary>
/// One afterlife room: its furnishings, the room girl and the room's own canvas. Rules:
/// <list type="bullet">
/// <item>Opening shows every furnishing as the ledger has it and dresses the girl in the outfit the heroine
/// wears in the room's slot; she is made again only when that outfit changed.</item>
/// <item>Everything of the room is on <see cref="Layers.Room"/>, seen only by the game's room camera, which
/// the opened room takes to its view point.</item>
/// <item>The arrow to the other room shows only when the room was opened from the menu.</item>
/// </list>
/// </summary>
public sealed class CutScene : Behaviour
{
    [Serialized] public List<PurchasedObject> _purchasedObjects = [];
    [Serialized] public SkinTypes _skinType;
    [Serialized] public CutSceneGirl? _girlTemplate;
    [Serialized] public Transform? _girlParent;
    [Serialized] public Canvas? _canvas;
    [Serialized] public SceneObject? _nextSceneArrow;
    [Serialized] public Transform? _viewPoint;
    [Serialized] public Color _skyColor = Color.White;
    [Serialized] public int _activeObjectID;
    private CutSceneGirl? _activeGirl;
    private Skin? _activeSkin;

    public SceneObject? NextSceneArrow => _nextSceneArrow;

    public IReadOnlyList<PurchasedObject> PurchasedObjects => _purchasedObjects;

    public CutSceneGirl? ActiveGirl => _activeGirl;

    public Skin? ActiveSkin => _activeSkin;

    public SkinTypes SkinType => _skinType;

    public void OpenScene(bool isMenu)
    {
        var manager = GameManager.Instance;
        manager?.WinScreen?.SetInteractableCanvas(true);
        if (manager?.CameraUI is { } camera)
        {
            _canvas?.Camera = camera;
            camera.BackgroundColor = _skyColor;
            camera.Transform.SetParent(_viewPoint ?? Transform, keepWorldPose: false);
            camera.Transform.LocalPosition = Vector3.Zero;
            camera.Transform.LocalRotation = Quaternion.Identity;
            camera.SceneObject.SetActive(true);
        }
        SceneObject.SetActive(true);
        RenderSettings.Current.Fog = false;
        HideObjects();
        // Without an outfit of the slot she stays as she was.
        var model = manager?.Character?.CharacterMoral?.SkinManager?.GetActiveSkins().FirstOrDefault(s => s.Type == _skinType && s.Exists());
        if (model is not null && (_activeSkin is not { } worn || !worn.Exists() || worn.SkinId != model.SkinId))
        {
            SetNewSkin(model);
        }
        _nextSceneArrow?.SetActive(isMenu);
    }

    public void CloseScene()
    {
        SceneObject.SetActive(false);
        _nextSceneArrow?.SetActive(false);
    }

    public void SetFlags()
    {
        foreach (var furnishing in _purchasedObjects)
        {
            furnishing.SetFlags();
        }
    }

    public void HideObjects()
    {
        foreach (var furnishing in _purchasedObjects)
        {
            furnishing.Hide();
        }
    }

    /// <summary>Makes the girl again in a copy of the outfit, every part of it shown.</summary>
    public void SetNewSkin(Skin skin)
    {
        if (_girlTemplate is null)
        {
            return;
        }
        if (_activeGirl.Exists())
        {
            _activeGirl!.SceneObject.DestroyImmediate();
        }
        var girl = _activeGirl = SceneObject.Instantiate(_girlTemplate, _girlParent ?? Transform);
        _activeSkin = null;
        var template = Engine.Resources.Resources.Load<Skin>(SkinManager.ResourcePrefix + SkinNames.Of(skin.SkinId));
        if (template is null || girl.CharacterRoot is not { } root || girl.CharacterBody is not { } body)
        {
            return;
        }
        var outfit = SceneObject.Instantiate(template, girl.Transform);
        outfit.Transform.LocalScale = Vector3.One;
        outfit.SetSkinToCharacter(root, girl.Transform, body, true);
        _activeSkin = outfit;
        // The whole girl, not only the parts the outfit's rules name: the room camera sees nothing else.
        PutOnRoomLayer(girl.SceneObject);
    }

    /// <summary>The smallest price of a furnishing still to buy; -1 when there is none.</summary>
    public int LessObjectsPrice()
    {
        var least = -1;
        foreach (var furnishing in _purchasedObjects)
        {
            if (!furnishing.IsBought && (least < 0 || furnishing.Price < least))
            {
                least = furnishing.Price;
            }
        }
        return least;
    }

    /// <summary>Buys the furnishing at <see cref="_activeObjectID"/> with money; nothing when short or out of range.</summary>
    public void BuyObject()
    {
        if (_activeObjectID < 0 || _activeObjectID >= _purchasedObjects.Count)
        {
            return;
        }
        var furnishing = _purchasedObjects[_activeObjectID];
        if (!furnishing.IsBought && furnishing.Charge(furnishing.Price))
        {
            furnishing.Buy();
        }
    }

    /// <summary>Puts a hierarchy where only the room camera sees it.</summary>
    public static void PutOnRoomLayer(SceneObject root)
    {
        root.Layer = Layers.Room;
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            PutOnRoomLayer(root.Transform.GetChild(i).SceneObject);
        }
    }
}
