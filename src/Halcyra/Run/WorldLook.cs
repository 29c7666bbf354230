using Engine.Cameras;
using Engine.Rendering;
using Engine.Timing;
using Engine.Tweening;

namespace Halcyra.Run;

/// <summary>
/// The world's look: fog, sky, the shared water and the current level's road. Rules:
/// <list type="bullet">
/// <item>A choice at the start gate blends everything towards that side's look for
/// <see cref="GameRules.LookBlendSeconds"/>; each frame moves a share of <see cref="GameRules.LookBlendRate"/> × the frame time of the
/// remaining way, so the blend ends close to the targets, not on them. A new choice goes on from the
/// colours reached.</item>
/// <item><see cref="PutBack"/> (every restart) stops the blends and sets the start look at once.</item>
/// <item><see cref="ChosenSide"/> is the side the last start gate chose, for the scenery to dress in; null
/// before a choice and after a restart.</item>
/// <item>The finish opens the far plane at once and the fog over <see cref="GameRules.FinishFogSeconds"/>.</item>
/// <item>The water material is shared with the scene: its colour at <see cref="Init"/> is given back when
/// the run controller is disabled.</item>
/// </list>
/// </summary>
public sealed class WorldLook : Behaviour
{
    private const string WaterColorProperty = "_WaterColor";

    [Serialized] public Color _startFogColor;
    [Serialized] public float _startFogDistance = 51f;
    [Serialized] public Color _devilishColor;
    [Serialized] public Color _angelColor;
    [Serialized] public Color _angelWaterColor;
    [Serialized] public Color _devilishWaterColor;
    [Serialized] public Material? _firstWaterMaterial;
    [Serialized] public PavingLook _angelRoadLook;
    [Serialized] public PavingLook _devilishRoadLook;
    private VirtualCamera? _virtualCamera;
    private LevelManager? _levelManager;
    private TweenHandle _colorTween;
    private TweenHandle _fogTween;
    private Color _blendFogColor;
    private Color _blendWaterColor;
    private RoadLook? _blendRoad;
    private PavingLook? _blendRoadLook;
    private Action<float>? _blendStep;
    private Color _startFirstColor;

    public LevelType? ChosenSide { get; private set; }

    /// <summary>Takes the camera whose far plane follows the fog, the levels whose road blends, and the water's start colour.</summary>
    public void Init(VirtualCamera? virtualCamera, LevelManager? levelManager)
    {
        _virtualCamera = virtualCamera;
        _levelManager = levelManager;
        if (_firstWaterMaterial is not null)
        {
            _startFirstColor = _firstWaterMaterial.GetColor(WaterColorProperty);
        }
    }

    public void PutBack()
    {
        ChosenSide = null;
        var render = RenderSettings.Current;
        if (_virtualCamera is not null)
        {
            _virtualCamera.FarClipPlane = _startFogDistance;
        }
        render.FogEndDistance = _startFogDistance;
        render.Fog = true;
        _colorTween.Kill();
        _fogTween.Kill();
        if (Camera.Main is { } main)
        {
            main.BackgroundColor = _startFogColor;
        }
        render.FogColor = _startFogColor;
        _startFirstColor = _startFirstColor with { A = 1f };
        _firstWaterMaterial?.SetColor(WaterColorProperty, _startFirstColor);
    }

    public void GiveBackWater() => _firstWaterMaterial?.SetColor(WaterColorProperty, _startFirstColor);

    /// <summary>1 blends to the angelic look, 0 to the devilish one, anything else back to the start colours.</summary>
    public void ChangeEnvironment(int index)
    {
        ChosenSide = index switch
        {
            1 => LevelType.Good,
            0 => LevelType.Bad,
            _ => null,
        };
        switch (index)
        {
            case 1:
                UpdateEnvironment(_angelColor, _angelWaterColor, _angelRoadLook);
                break;
            case 0:
                UpdateEnvironment(_devilishColor, _devilishWaterColor, _devilishRoadLook);
                break;
            default:
                UpdateEnvironment(_startFogColor, _startFirstColor, CurrentRoadLook()?.Neutral);
                break;
        }
    }

    /// <summary>The current level's road blends the same way as the colours towards its look, when given one.</summary>
    public void UpdateEnvironment(Color fogColor, Color waterColor, PavingLook? roadLook = null)
    {
        _colorTween.Kill();
        _blendFogColor = fogColor;
        _blendWaterColor = waterColor;
        _blendRoad = CurrentRoadLook();
        _blendRoadLook = roadLook;
        // One step made once: the blend starts as she passes a gate, and that frame should allocate nothing.
        _colorTween = Tween.Float(0f, 1f, GameRules.LookBlendSeconds, _blendStep ??= _ => BlendStep());
    }

    /// <summary>Opens the view for the finish arena and the flight zone behind it.</summary>
    public void IncreaseFogDistance()
    {
        if (_virtualCamera is not null)
        {
            _virtualCamera.FarClipPlane = GameRules.FinishFogDistance;
        }
        // Kept so a restart within the two seconds does not let the finish fog overwrite the start fog.
        _fogTween.Kill();
        _fogTween = Tween.To(RenderSettings.Current, static r => r.FogEndDistance, static (r, v) => r.FogEndDistance = v, GameRules.FinishFogDistance, GameRules.FinishFogSeconds);
    }

    private void BlendStep()
    {
        var t = MathX.Clamp01(Time.DeltaTime * GameRules.LookBlendRate);
        if (Camera.Main is { } main)
        {
            main.BackgroundColor = Color.Lerp(main.BackgroundColor, _blendFogColor, t);
        }
        var render = RenderSettings.Current;
        render.FogColor = Color.Lerp(render.FogColor, _blendFogColor, t);
        if (_firstWaterMaterial is not null)
        {
            _firstWaterMaterial.SetColor(WaterColorProperty, Color.Lerp(_firstWaterMaterial.GetColor(WaterColorProperty), _blendWaterColor, t));
        }
        if (_blendRoadLook is { } target)
        {
            _blendRoad?.BlendTowards(target, t);
        }
    }

    private RoadLook? CurrentRoadLook() =>
        _levelManager?.CurrentLevel is { } level && level.Exists() ? level.GetComponentInChildren<RoadLook>() : null;
}
