using Engine.Rendering;
using Halcyra.Run;

namespace Halcyra.Rooms;

/// <summary>
/// The two afterlife rooms. Rules:
/// <list type="bullet">
/// <item>Both rooms are made from their templates at the first opening of either and kept for the scene's
/// life; the Paradise arrow leads to Hell and the Hell arrow to Paradise.</item>
/// <item>At most one room is open: opening one closes the other. The close control shows exactly when the
/// room was opened from the menu.</item>
/// <item>Until a room exists its template answers for it, so the menu badge knows the prices before any
/// visit.</item>
/// <item>An open room covers the whole screen, so meanwhile the world's camera draws nothing behind it.</item>
/// </list>
/// </summary>
public sealed class CutScenesManager : Behaviour
{
    [Serialized] public CutScene? _paradiseTemplate;
    [Serialized] public CutScene? _hellTemplate;
    [Serialized] public SceneObject? _closeCutScenesButton;
    private CutScene? _paradise;
    private CutScene? _hell;
    private int? hiddenWorldLayers;

    public CutScene? Paradise => _paradise;

    public CutScene? Hell => _hell;

    /// <summary>The room on screen, if one is.</summary>
    public CutScene? OpenRoom => _paradise is { SceneObject.ActiveSelf: true } ? _paradise : _hell is { SceneObject.ActiveSelf: true } ? _hell : null;

    public void CreateCutScenes()
    {
        if (_paradise is null && _paradiseTemplate is not null)
        {
            _paradise = SceneObject.Instantiate(_paradiseTemplate);
            ArrowLeadsTo(_paradise, static manager => manager.OpenHellFromMenu());
            _paradise.SetFlags();
        }
        if (_hell is null && _hellTemplate is not null)
        {
            _hell = SceneObject.Instantiate(_hellTemplate);
            ArrowLeadsTo(_hell, static manager => manager.OpenParadiseFromMenu());
            _hell.SetFlags();
        }
    }

    public void OpenParadise(bool fromMemu) => Open(fromMemu, paradise: true);

    public void OpenHell(bool fromMemu) => Open(fromMemu, paradise: false);

    public void CloseScenes()
    {
        _paradise?.CloseScene();
        _hell?.CloseScene();
        _closeCutScenesButton?.SetActive(false);
        if (hiddenWorldLayers is { } layers && Camera.Main is { } world)
        {
            world.CullingMask = layers;
        }
        hiddenWorldLayers = null;
    }

    public void SetFlags()
    {
        _paradise?.SetFlags();
        _hell?.SetFlags();
        _paradiseTemplate?.SetFlags();
        _hellTemplate?.SetFlags();
    }

    public int GetLessPriseFromParadise() => (_paradise ?? _paradiseTemplate)?.LessObjectsPrice() ?? -1;

    public int GetLessPriseFromHell() => (_hell ?? _hellTemplate)?.LessObjectsPrice() ?? -1;

    private void Open(bool fromMemu, bool paradise)
    {
        CreateCutScenes();
        var (opened, other) = paradise ? (_paradise, _hell) : (_hell, _paradise);
        other?.CloseScene();
        opened?.OpenScene(fromMemu);
        _closeCutScenesButton?.SetActive(fromMemu);
        if (opened is not null && hiddenWorldLayers is null && Camera.Main is { } world)
        {
            hiddenWorldLayers = world.CullingMask;
            world.CullingMask = 0;
        }
    }

    private static void ArrowLeadsTo(CutScene room, Action<GameManager> open)
    {
        if (room.NextSceneArrow?.GetComponent<Engine.UI.Button>() is { } arrow)
        {
            arrow.OnClick.AddListener(() =>
            {
                if (GameManager.Instance is { } manager)
                {
                    open(manager);
                }
            });
        }
    }
}
